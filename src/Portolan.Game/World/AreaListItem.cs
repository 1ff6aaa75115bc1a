using Portolan.Game.Ui.Rows;

namespace Portolan.Game.World;

/// <summary>A geographical group of the town list by its name; the header names the column "region".</summary>
public class AreaListItem : ColumnListItem<AreaTowns>
{
    public AreaTowns? adata;

    protected override string[] cellsOf(AreaTowns d)
    {
        adata = d;
        return [dm.getGeographicalPositionWord(d.geographicalPosition)];
    }

    protected override string[] captions(int otherPara) => [word(NavigationModular.areaHeaderWord)];

    public override void uninit()
    {
        adata = null;
        base.uninit();
    }
}
