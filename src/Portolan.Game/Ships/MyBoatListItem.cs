using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>A ship by its name; the header says "ship".</summary>
public class MyBoatListItem : ColumnListItem<BoatData>
{
    protected override string[] cellsOf(BoatData d) => [d.name];

    protected override string[] captions(int otherPara) => [word(41)];
}
