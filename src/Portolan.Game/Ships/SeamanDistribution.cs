using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The sail and lookout shares of one ship.</summary>
public class SeamanDistribution : BaseUi
{
    public BoatData? boatData;

    public void show(BoatData bdata) => boatData = bdata;
}
