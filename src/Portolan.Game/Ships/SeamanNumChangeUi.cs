using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The crew count of one ship.</summary>
public class SeamanNumChangeUi : BaseUi
{
    public BoatData? boatData;

    public void show(BoatData bdata) => boatData = bdata;
}
