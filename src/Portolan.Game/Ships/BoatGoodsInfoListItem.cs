using Portolan.Game.Core;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>A ship with its cargo aboard against its cargo space, rewritten on each cargo change while the row shows it.</summary>
public class BoatGoodsInfoListItem : ColumnListItem<BoatData>
{
    public BoatData? bdata;

    private Action? spaceHandler;

    protected override string[] cellsOf(BoatData d) => [d.name, load(d)];

    /// <summary>Cargo aboard, "/", cargo space.</summary>
    public static string load(BoatData d) => RowCells.num(RowCells.cargo(d)) + "/" + RowCells.num(d.getMaxGoodsSpace());

    protected override string[] captions(int otherPara) => [word(41), word(220)];

    public override void setData(ListItemData d)
    {
        base.setData(d);
        if (isLabel || d is not BoatData b) return;
        bdata = b;
        spaceHandler ??= () =>
        {
            if (bdata is { } s && cellAt(1) is { } t) t.text = load(s);
        };
        b.spaceChange += spaceHandler;
    }

    public override void removeData()
    {
        if (bdata is not null && spaceHandler is not null) bdata.spaceChange -= spaceHandler;
        bdata = null;
        base.removeData();
    }
}
