using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>The hint shown while the navigation menu picks a fleet on the sea: it takes no touches, so the sea beneath gets them.</summary>
public class WorldSelBoatUi : BaseUi
{
    /// <summary>"Tap a fleet on the sea to inspect it".</summary>
    public const int hintWord = 2480;
}
