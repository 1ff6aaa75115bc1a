using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The shipyard's order form: a new ship of a type, or the refit of a ship.</summary>
public class BuildBoatUi : BaseUi
{
    public BoatConfigData? cdata;
    public BoatData? boatData;

    public void openUi(BoatConfigData cdata, BoatData? data)
    {
        this.cdata = cdata;
        boatData = data;
    }
}
