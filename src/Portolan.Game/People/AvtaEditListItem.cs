/*
 * Supplies a one-column list row showing a figure record's id as a number, under one caption.
 */
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.People;

/// <summary>A walking figure by its number.</summary>
public class AvtaEditListItem : ColumnListItem<AvtaViewData>
{
    protected override string[] cellsOf(AvtaViewData d) => [RowCells.num(d.id)];

    protected override string[] captions(int otherPara) => [word(1608)];
}
