using System.Globalization;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Scenes;
using Portolan.Game.Ui;

namespace Portolan.Game.Core;

/// <summary>
/// Controller of the first scene: the loading panel with its turning ship's wheel and the label in
/// the system language, the creation of the hub on the first start, and on a return to the start
/// scene the load of the waiting slot or the interface's fade-in.
/// </summary>
public class GameStartScene : SceneObject
{
    public const string simplifiedLabel = "加载中";
    public const string traditionalLabel = "加載中";
    public const string japaneseLabel = "読み込み中";
    public const string otherLabel = "Loading";

    /// <summary>Creates the hub (it starts at once); the platform's start-up supplies it.</summary>
    public Func<GameMain>? gameObj;
    /// <summary>The spinner's label.</summary>
    public string text = otherLabel;
    /// <summary>The loading panel is shown.</summary>
    public bool initUi;
    /// <summary>The panel's alpha.</summary>
    public float cg;
    /// <summary>Spinner angle in degrees.</summary>
    public float ang;
    /// <summary>Degrees per second.</summary>
    public float angSp = 30f;
    /// <summary>0 idle, 1 panel fading in, 2 panel fading out.</summary>
    public int flag;
    /// <summary>Seconds of the running panel fade.</summary>
    public float p;
    /// <summary>Length of a panel fade in seconds.</summary>
    public float tt = 0.4f;
    /// <summary>The system language; the current interface culture when none.</summary>
    public CultureInfo? language;
    /// <summary>The hub that exists already (a return to the start scene); looked up when none.</summary>
    public Func<GameMain?>? existingHub;

    private GameMain? hub;

    public GameStartScene() : base("GameStartScene") { }

    protected override void Start()
    {
        ang = 0;
        text = LoadingLabel(language ?? CultureInfo.CurrentUICulture);
        GameMain? live = existingHub is not null ? existingHub() : tryHub();
        if (live is null)
        {
            initUi = false;
            // The desktop has no resource update: the check succeeds at once.
            var check = new ResInit();
            check.initSuc += () =>
            {
                Log.Info("resInitSuc");
                enterGame();
            };
            check.initFail += () =>
            {
                Log.Info("resInitFail");
                enterGame();
            };
            check.init(language ?? CultureInfo.CurrentUICulture, r => EngineLoop.current?.routines.Start(r, this));
            return;
        }
        hub = live;
        initUi = false;
        hub.curSceneId.setValue(GameScene.Start, true);
        if (hub.tempLoadIndex < 0)
        {
            hub.uiManager?.fadeIn(0, UiManager.sceneFadeTime);
            hub.playBgm(ConstPara.Bgm_MainTitle, true);
        }
        else
        {
            int slot = hub.tempLoadIndex;
            hub.tempLoadIndex = -1;
            hub.loadGame(slot);
        }
    }

    private static GameMain? tryHub()
    {
        try { return GameMain.getInstance(); }
        catch (InvalidOperationException) { return null; }
    }

    private void enterGame()
    {
        initUi = true;
        cg = 0;
        flag = 1;
        p = 0;
        if (gameObj is null) return;
        hub = gameObj();
        // what the title does not show is loaded after its first frame, once this panel is gone
        if (hub.uiManager is { isUiInited: false } ui) ui.holdLaterArchives = true;
        hub.abLoadOver += abLoadOver;
        // Archives that cannot be read fail at once, so the interface may be in before the hub is handed back.
        if (hub.uiManager?.isUiInited == true) abLoadOver();
    }

    private void abLoadOver()
    {
        hub!.abLoadOver -= abLoadOver;
        hub.playBgm(ConstPara.Bgm_MainTitle, true);
        cg = 1;
        flag = 2;
        p = 0;
    }

    protected override void Update() => step(Time.deltaTime);

    /// <summary>One frame: the spinner turns while the panel shows, the panel fade runs.</summary>
    public void step(float dt)
    {
        if (initUi)
        {
            ang += angSp * dt;
            if (ang > 360f) ang -= 360f;
        }
        if (flag == 0) return;
        p = Math.Min(p + dt, tt);
        float f = p / tt;
        cg = flag == 1 ? f : 1 - f;
        if (f < 1) return;
        if (flag == 2)
        {
            initUi = false;
            releaseLaterArchives();
        }
        flag = 0;
    }

    // The panel is gone: the title's first frame is up, and the archives it does not show may load.
    private void releaseLaterArchives()
    {
        if (hub?.uiManager is not { } ui) return;
        ui.holdLaterArchives = false;
        ui.loadLaterArchives();
    }

    /// <summary>
    /// The spinner label for the system language: Chinese and simplified Chinese "加载中",
    /// traditional Chinese (zh-Hant, Taiwan, Hong Kong, Macao) "加載中", Japanese "読み込み中",
    /// any other language "Loading".
    /// </summary>
    public static string LoadingLabel(CultureInfo culture)
    {
        for (CultureInfo c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            string name = c.Name;
            if (name.Equals("zh-Hant", StringComparison.OrdinalIgnoreCase)) return traditionalLabel;
            if (name.Equals("zh-TW", StringComparison.OrdinalIgnoreCase) || name.Equals("zh-HK", StringComparison.OrdinalIgnoreCase)
                || name.Equals("zh-MO", StringComparison.OrdinalIgnoreCase)) return traditionalLabel;
            if (name.Equals("zh", StringComparison.OrdinalIgnoreCase)) return simplifiedLabel;
            if (name.Equals("ja", StringComparison.OrdinalIgnoreCase)) return japaneseLabel;
            if (ReferenceEquals(c, c.Parent)) break;
        }
        return otherLabel;
    }
}
