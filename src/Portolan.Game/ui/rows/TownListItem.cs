/*
 * Supplies a one-column town row; cell and caption arrays must keep equal lengths.
 */
namespace Portolan.Game;

/// <summary>A town by name.</summary>
public class TownListItem : ColumnListItem<TownData>
{
    protected override string[] cellsOf(TownData d) => [d.getTownName()];

    protected override string[] captions(int otherPara) => [word(552)];
}
