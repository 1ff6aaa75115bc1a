using Portolan.Game.Towns;

namespace Portolan.Game.World;

/// <summary>A country's profit figures by geographical position 0..7, refilled on every request.</summary>
public class ProfitData
{
    public const int Positions = 8;

    /// <summary>Commerce of the alliance ports per position.</summary>
    public readonly int[] businessValues = new int[Positions];
    /// <summary>Industry of the alliance ports per position.</summary>
    public readonly int[] industryValues = new int[Positions];
    /// <summary>The alliance ports per position.</summary>
    public readonly List<TownData>[] allianceTowns = Enumerable.Range(0, Positions).Select(_ => new List<TownData>()).ToArray();
    /// <summary>Profit per position.</summary>
    public readonly int[] profits = new int[Positions];
    public int totalProfits;
    public int totalAllianceNum;

    public void reset()
    {
        Array.Clear(businessValues);
        Array.Clear(industryValues);
        Array.Clear(profits);
        foreach (List<TownData> l in allianceTowns) l.Clear();
        totalProfits = 0;
        totalAllianceNum = 0;
    }

    /// <summary>Every position is linked.</summary>
    public bool isLink(int position) => true;
}
