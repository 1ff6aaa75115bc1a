using Portolan.Engine.Maths;

namespace Portolan.Game.Core;

// Hooks through which parts that are not built yet, or are built later than the hub, answer it:
// kept in one place so it is plain what still stands in.
public partial class GameMain
{
    // ---- Where the interface answers, until the UI root exists ----
    /// <summary>Shows a text in the shared dialog with a speaker's portrait; none logs it.</summary>
    public Action<string, int>? dialogHandler;
    /// <summary>Tells the UI root that the configuration is in.</summary>
    public Action? configsLoadedHandler;
    /// <summary>The cell of the current scene's lead walker, while landed.</summary>
    public Func<Vector2Int>? leadWalkerCell;

    // ---- Where other parts answer, until they exist ----
    /// <summary>A sea adventure runs: world time, game timers and the game frame step stop.</summary>
    public Func<bool>? inAdventure;
    /// <summary>The Back key (Escape): set by the UI root, which closes its topmost panel or, with none open, asks whether to quit.</summary>
    public Action? quitGameConfirmHandler;
    /// <summary>Steers the on-screen joystick by a direction number (0..7, 8 none), with <see cref="useKeyMove"/>.</summary>
    public Action<int>? virtualRockerDirHandler;
    /// <summary>The game-over screen; when set it opens the screen (which sets <see cref="isGameOver"/>).</summary>
    public Action<int>? gameOverUiHandler;
    /// <summary>The main screen's clock and day refresh.</summary>
    public Action<int>? uiPassHour;
    public Action? uiPassDay;
}
