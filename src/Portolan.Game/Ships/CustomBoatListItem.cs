/*
 * Shows one design as a row of seven text cells and keeps them current. setData fills the row
 * through the base class, then hooks redraw to the design's dataUpdate, which updateNotify raises;
 * removeData unhooks it. cellsOf and captions must keep the same column order, or numbers appear
 * under the wrong titles.
 */
using Portolan.Game.Core;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// One of the player's ship designs: name, durability, propulsion, turning, most sailors, guns and
/// capacity. The row redraws whenever the stored design is changed, until it is emptied.
/// </summary>
public class CustomBoatListItem : ColumnListItem<CustomBoatData>
{
    public const int nameWord = 156;

    public CustomBoatData? boatData;

    protected override string[] cellsOf(CustomBoatData d)
    {
        BoatConfigData c = d.data;
        return [d.bname, RowCells.num(c.nj), RowCells.num(c.tj), RowCells.num(c.zx), RowCells.num(c.zdss), RowCells.num(c.wq), RowCells.num(c.jz)];
    }

    protected override string[] captions(int otherPara)
    {
        int[] t = CustomBoatData.numTitleWords;
        return [word(nameWord), word(t[CustomBoatData.NumType_Naijiu]), word(t[CustomBoatData.NumType_Tuijing]), word(t[CustomBoatData.NumType_Zhuanxiang]),
            word(t[CustomBoatData.NumType_Zuidashuishou]), word(t[CustomBoatData.NumType_Wuqi]), word(t[CustomBoatData.NumType_Zaizhong])];
    }

    public override void setData(ListItemData d)
    {
        base.setData(d);
        // A caption row has no design behind it, so it subscribes to nothing.
        if (isLabel || d is not CustomBoatData b) return;
        boatData = b;
        boatData.dataUpdate += redraw;
    }

    public override void removeData()
    {
        // Unhooked while boatData still names the design; otherwise the design would keep a
        // reference to this row and go on calling redraw.
        if (boatData is not null) boatData.dataUpdate -= redraw;
        boatData = null;
        base.removeData();
    }

    private void redraw()
    {
        if (boatData is null) return;
        string[] texts = cellsOf(boatData);
        for (int i = 0; i < texts.Length; i++)
            if (cellAt(i) is { } t) t.text = texts[i];
    }
}
