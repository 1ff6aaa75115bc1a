using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>A town of the navigation menu's list by name; the header names the geographic group of the row parameter, or "town" for none (below 0).</summary>
public class TownListItem : ColumnListItem<TownData>
{
    public TownData? town;

    protected override string[] cellsOf(TownData d)
    {
        town = d;
        return [d.getTownName()];
    }

    protected override string[] captions(int otherPara) => [otherPara is < 0 or > 8 ? word(552) : dm.getGeographicalPositionWord(otherPara)];

    public override void uninit()
    {
        base.uninit();
        town = null;
    }
}
