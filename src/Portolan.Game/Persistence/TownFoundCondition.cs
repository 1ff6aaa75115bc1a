namespace Portolan.Game.Persistence;

/// <summary>One of the current scenario's find conditions: the town can be found once the story has come far enough.</summary>
public class TownFoundCondition
{
    public int townid;
    /// <summary>The lead's story step needed.</summary>
    public int needPlotStep;
    /// <summary>The story parameter that must have reached <see cref="needSonParaValue"/>.</summary>
    public int needSonPara;
    public int needSonParaValue;
}
