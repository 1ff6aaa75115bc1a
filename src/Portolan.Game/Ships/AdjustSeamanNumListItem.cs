using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>A ship of the crew-adjustment list: its crew against its most and least sailors.</summary>
public class AdjustSeamanNumListItem : ColumnListItem<BoatData>
{
    protected override string[] cellsOf(BoatData d) => [d.name, RowCells.type(d), RowCells.crew(d), RowCells.num(d.dataMod?.zxss ?? 0)];

    protected override string[] captions(int otherPara) => [word(41), word(1598), word(1486), word(1441)];
}
