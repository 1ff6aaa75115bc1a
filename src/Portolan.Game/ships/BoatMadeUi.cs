namespace Portolan.Game;

/// <summary>The ship designer, on a design or on a new one.</summary>
public class BoatMadeUi : BaseUi
{
    public CustomBoatData? boatData;

    public void madeBoat(CustomBoatData? boatData) => this.boatData = boatData;
}
