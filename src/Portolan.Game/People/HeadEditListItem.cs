/*
 * Gives the column-row base class one cell, the portrait's id as text, and one matching caption.
 */
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.People;

/// <summary>A portrait by its number.</summary>
public class HeadEditListItem : ColumnListItem<HeadData>
{
    protected override string[] cellsOf(HeadData d) => [RowCells.num(d.id)];

    protected override string[] captions(int otherPara) => [word(1609)];
}
