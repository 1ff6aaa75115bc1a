using System.Numerics;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// A cargo stack: the goods and an amount, which follows the stack's changes while the row shows it.
/// The amount is the part on no ship in a list of the goods waiting to be loaded (row parameter -2),
/// else the stack's amount. The header shows by row parameter: -3 "cargo aboard", -2 "cargo not
/// loaded", -1 the column captions, 0 or more the name of the ship at that place in the store.
/// </summary>
public class GoodsListItem : ColumnListItem<Cargo>
{
    public Cargo? gdata;
    public int otherP;

    private BaseAttribute<int>.updateWithLastHandler? numHandler;

    protected override string[] cellsOf(Cargo d) => [dm.getGoodsName(d.type), RowCells.num(amount(d))];

    private int amount(Cargo d) => otherP == GoodsOperation.headerNotLoaded ? d.notShipment : d.num.value;

    protected override string[] captions(int otherPara) => otherPara == -1 ? [word(214), word(208)] : [];

    protected override int titleWord(int otherPara) => otherPara switch
    {
        GoodsOperation.headerShipCargo => 222,
        GoodsOperation.headerNotLoaded => 221,
        _ => -1,
    };

    public override void init(ListItemData d, Vector2 l, Portolan.Engine.Ui.ToggleGroup? toggleGroup, int otherPara)
    {
        otherP = otherPara;
        base.init(d, l, toggleGroup, otherPara);
    }

    public override void setData(ListItemData d)
    {
        base.setData(d);
        if (isLabel || d is not Cargo c) return;
        gdata = c;
        numHandler ??= (_, _) => drawNum();
        c.num.update += numHandler;
    }

    private void drawNum()
    {
        if (gdata is { } c && cellAt(1) is { } t) t.text = RowCells.num(amount(c));
    }

    public override void toLabel(Vector2 l, int otherPara)
    {
        otherP = otherPara;
        base.toLabel(l, otherPara);
        if (otherPara < 0 || gameObject.Find("title")?.GetComponent<Text>() is not { } title) return;
        BoatDataCenter? boats = dm.boatDataCenter;
        title.gameObject.SetActive(true);
        title.text = boats is not null && otherPara < boats.boatDatas.Count ? boats.getBoatByIndex(otherPara).name : "";
    }

    public override void removeData()
    {
        if (gdata is not null && numHandler is not null) gdata.num.update -= numHandler;
        gdata = null;
        base.removeData();
    }
}
