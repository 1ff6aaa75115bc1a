namespace Portolan.Game;

/// <summary>The supply purchase for one ship.</summary>
public class SupplyDetailsUi : BaseUi
{
    public BoatData? boat;

    public void show(BoatData boat) => this.boat = boat;
}
