using Portolan.Engine.Sprites;

namespace Portolan.Game;

/// <summary>The ship designer, on a design or on a new one.</summary>
public class BoatMadeUi : BaseUi
{
    public CustomBoatData? boatData;

    /// <summary>The finished design and its own picture (none for a built-in icon), raised on confirmation.</summary>
    public event Action<CustomBoatData, Sprite?>? madeYes;

    /// <summary>Hands the finished design on.</summary>
    public void yesMade(CustomBoatData d, Sprite? picture) => madeYes?.Invoke(d, picture);

    public void madeBoat(CustomBoatData? boatData) => this.boatData = boatData;
}
