using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Ships;

/// <summary>A ship type the shipyard can build, by its name; the header says "ship types".</summary>
public class BuildBoatListItem : ColumnListItem<BoatConfigData>
{
    protected override string[] cellsOf(BoatConfigData d) => [dm.getBoatTypeName(d.id) ?? ""];

    protected override string[] captions(int otherPara) => [word(82)];
}
