using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>
/// A ship of the fleet: name, speed, sailors aboard of places, cargo load in percent and the captain's
/// first name, kept up to date while the row shows the ship (a new captain, sailors coming or going).
/// A row parameter of 0 or more is the word id of the header's title.
/// </summary>
public class BoatListItem : ColumnListItem<BoatData>
{
    public const int speedWord = 1431, sailorsWord = 2804, loadWord = 600, noneWord = 64;

    private Subscriptions? watching;

    /// <summary>The ship of the row; none while the row is empty or a header.</summary>
    public BoatData? bdata;

    protected override string[] cellsOf(BoatData d) => [d.name, RowCells.num(d.getSpeedInUi()), RowCells.crew(d), RowCells.cargoPercent(d), captainOf(d)];

    protected override string[] captions(int otherPara) => [word(41), word(speedWord).Trim(), word(sailorsWord), word(loadWord), word(1597)];

    protected override int titleWord(int otherPara) => otherPara >= 0 ? otherPara : -1;

    private static string captainOf(BoatData d) => d.getCaptain()?.getFirstName() ?? word(noneWord);

    public override void setData(ListItemData d)
    {
        base.setData(d);
        if (isLabel || d is not BoatData b) return;
        bdata = b;
        watching = new Subscriptions();
        void captain()
        {
            if (cellAt(4) is { } c) c.text = captainOf(b);
            if (cellAt(1) is { } s) s.text = RowCells.num(b.getSpeedInUi());
        }
        void sailors(int now, int last)
        {
            if (cellAt(2) is { } c) c.text = RowCells.crew(b);
        }
        watching.listen(() => b.captainUpdate += captain, () => b.captainUpdate -= captain);
        watching.listen(() => b.curSeamanNumAtBoat.update += sailors, () => b.curSeamanNumAtBoat.update -= sailors);
    }

    public override void removeData()
    {
        watching?.Dispose();
        watching = null;
        bdata = null;
        base.removeData();
    }
}
