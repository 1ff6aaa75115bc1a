using Portolan.Engine.Scenes;

namespace Portolan.Game.Core;

// Build switches and development-only switches of the hub.
public partial class GameMain
{
    // ---- Build switches ----
    /// <summary>The ships' daily crew-health rules apply.</summary>
    public static bool isHealthchange = true;
    /// <summary>The gold of a new game.</summary>
    public static int newGameMoney = 0;
    /// <summary>The sibling-edition link on Android.</summary>
    public static bool useMblqOnAndroid = false;
    /// <summary>The asset cache hands out pooled copies of templates.</summary>
    public static bool usePool = true;
    /// <summary>Scene changes go through the loading scene (off: the target scene loads directly).</summary>
    public static bool useLoadingScene = false;
    /// <summary>Scene fades use a full-screen overlay (off: the UI root's fade).</summary>
    public static bool useFade = false;
    /// <summary>The grid mover asks the hub for its paths.</summary>
    public static bool findPathInOtherThread = true;
    /// <summary>The UI root's frame-rate text.</summary>
    public static bool showFps = false;
    /// <summary>Storms lower the durability of the fleet's ships.</summary>
    public static bool reduceDurableInStorm = true;
    /// <summary>The player's fleet always sails at full speed (development).</summary>
    public static bool playerFleetSpeedMax = false;
    /// <summary>Keyboard steering of the on-screen joystick.</summary>
    public static bool useKeyMove = false;
    /// <summary>The old title movie shows its device element.</summary>
    public static bool wjfkinphone = false;
    /// <summary>Walking figures use the layered figure view.</summary>
    public static bool useNewAvta = true;
    /// <summary>Portraits use the layered head.</summary>
    public static bool useNewHead = true;
    /// <summary>Duels open the card duel.</summary>
    public static bool uesNewDuel = true;
    /// <summary>A walking figure's parts are merged into one picture per frame.</summary>
    public static bool useMixAvta = true;
    /// <summary>The music player's MIDI mode.</summary>
    public static bool useMidPlayer = false;

    /// <summary>The stored-preferences key of the logged-in account.</summary>
    public const string AccountIdKey = "AccountId";

    private static GameMain? instance;
    // A hub made for one flow of work (a test) takes precedence there over the run's hub, so that
    // tests running side by side each see their own.
    private static readonly AsyncLocal<GameMain?> flowInstance = new();

    /// <summary>The hub.</summary>
    /// <exception cref="InvalidOperationException">No hub has been created.</exception>
    public static GameMain getInstance()
        => flowInstance.Value ?? instance ?? throw new InvalidOperationException("the hub has not been created");

    /// <summary>The hub, or none while no hub has been created.</summary>
    public static GameMain? tryGetInstance() => flowInstance.Value ?? instance;

    /// <summary>
    /// Creates the run's hub with its store and feature objects (the start scene does this once);
    /// it is the calling flow's hub as well, so that a hub made by another flow meanwhile does not
    /// take its place there.
    /// </summary>
    public static GameMain create()
    {
        var hub = new GameMain();
        instance = hub;
        flowInstance.Value = hub;
        return hub;
    }

    /// <summary>
    /// Creates the run's hub once and puts it into the scene manager as an object that survives
    /// scene loads; its start-up runs at once. A second call hands back the same hub.
    /// </summary>
    public static GameMain createInScene(SceneManager scenes)
    {
        if (tryGetInstance() is { isDestroyed: false } live && ReferenceEquals(live.manager, scenes)) return live;
        GameMain hub = create();
        hub.DontDestroyOnLoad();
        scenes.Add(hub);
        return hub;
    }

    /// <summary>A fresh hub with a fresh store for the calling flow only (other flows keep theirs).</summary>
    public static GameMain createForCurrentFlow()
    {
        var hub = new GameMain();
        flowInstance.Value = hub;
        return hub;
    }

    /// <summary>The ad-supported store edition (Android, package "com.vorn.korvgg"); never on the desktop.</summary>
    public static bool isGoogleVer() => false;
    /// <summary>The edition deals the bar's card game: the desktop edition does.</summary>
    public static bool desktopDealsCards = true;
    /// <summary>Whether the bar's guests offer their card game: in an edition that deals it.</summary>
    public static bool canGambling() => desktopDealsCards || isGoogleVer();
    /// <summary>Whether the resource update runs: only on the phone builds, never on the desktop.</summary>
    public static bool useHotUpdate() => false;
    /// <summary>The title screen's announcement.</summary>
    public static bool isUseNotice() => true;
    public static bool isShowFps() => showFps;
    public static bool isUseMidiPlayer() => useMidPlayer;
    // Development-only switches, off in every shipped build.
    public static bool isLeadRoleBoatFireMax() => false;
    public static bool isLeadRoleFireMaxInBattle() => false;
    public static bool isMoveMaxInBattle() => false;
    public static bool isOppMinFireHurt() => false;
    public static bool isDuelMustKill() => false;
    public static bool isDuelMustAccept() => false;
    public static bool isBarGirlMax() => false;
    public static bool isCheckOtherFleetBoatInFleetUi() => false;
    /// <summary>The screen-notch flag; always false.</summary>
    public bool liuhaiping() => false;

}
