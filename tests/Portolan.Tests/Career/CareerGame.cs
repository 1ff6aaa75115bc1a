using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Engine.Prefs;
using Portolan.Engine.Scenes;
using Portolan.Engine.Ui;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Career;

/// <summary>
/// One running game as the program builds it, without a window: the engine loop with the five
/// scenes by build index (streets and rooms painted from the content, the real sea scene and
/// battle scene), the hub made in the loop with its interface root and its archives in, the
/// preferences in a data folder of the run. The loop is ticked by the caller with a fixed frame
/// time, so the game clock moves only as the run steps it. Made for a new game of the base story
/// or for loading a slot, as the title's buttons start them.
/// </summary>
internal sealed class CareerGame
{
    /// <summary>Seconds of one frame: the sea's clock passes an hour every 0.3 s, three frames.</summary>
    public const float frame = 0.1f;




    public readonly EngineLoop loop = new();
    public readonly GameMain hub;
    public readonly UiManager ui;
    public DataManager dm => hub.dataManager;

    /// <summary>The battle scene as it was last built; the run plays its fights to their ends.</summary>
    public BattleManager? battle;

    public CareerGame(string dataDir)
    {
        hub = GameMain.createForCurrentFlow();
        hub.initMapInThread = false;
        hub.saveDataCenter.prefs = new Preferences(dataDir);
        hub.adventureModular.heldOff = true;
        GameObject uiRoot = UiFactory.CreateObject("uiRoot", null);
        ((RectTransform)uiRoot.transform).sizeDelta = new System.Numerics.Vector2(1280, 720);
        uiRoot.transform.localPosition = new System.Numerics.Vector3(640, 360, 0);
        loop.scenes.AddRoot(uiRoot, true);
        ui = new UiManager(hub, uiRoot);
        hub.initUi(ui);
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
        hub.sceneLoader = loop.scenes;
        hub.routines = loop.routines;
        loop.scenes.RegisterScene((int)GameScene.Start, () => []);
        loop.scenes.RegisterScene((int)GameScene.Town, () => [new TownManager { mapSource = (_, n) => PaintedContent.map(n) }]);
        loop.scenes.RegisterScene((int)GameScene.World, () => [new WorldManager()]);
        loop.scenes.RegisterScene((int)GameScene.Indoor, () => [new IndoorManager { mapSource = (_, n) => PaintedContent.map(n) }]);
        loop.scenes.RegisterScene((int)GameScene.Battle, () => [battle = new BattleManager()]);
        loop.scenes.RegisterScene((int)GameScene.Loading, () => []);
        // as in the program, each scene makes its own camera
        loop.scenes.Add(new HubDriver(hub));
        hub.dataManager.configLoaded(ConstPara.AB_Config, null, PaintedContent.config);
        if (!hub.dataManager.dataInited) throw new InvalidOperationException("the configuration tables did not load");
        // the first-use questions were answered in an earlier session of this player
        foreach (GameFunction f in Enum.GetValues<GameFunction>()) hub.saveDataCenter.functionGuide(f);
    }

    private sealed class HubDriver(GameMain hub) : SceneObject("hubDriver")
    {
        protected override void Awake() => DontDestroyOnLoad();
        protected override void Update() => hub.frameUpdate(Time.deltaTime);
    }

    /// <summary>One frame of the loop.</summary>
    public void tick() => loop.Tick(frame);

    /// <summary>The new game of the title's lead maker: a Portuguese lead of the base story.</summary>
    public static CareerGame newGame(string dataDir)
    {
        var g = new CareerGame(dataDir);
        g.hub.newGameWithCustomRole(BaseStoryNewGame.madeLead(g.dm), null, false);
        return g;
    }

    /// <summary>A slot loaded as the title's load list loads it, in a hub of its own.</summary>
    public static CareerGame load(string dataDir, int slot)
    {
        var g = new CareerGame(dataDir);
        g.hub.loadGame(slot);
        return g;
    }

    public GameScene scene => hub.curSceneId.getValue();

    /// <summary>A scene has been built and shown, no change is under way.</summary>
    public bool settled => !hub.isChangeScene && hub.curScene is { isInited: true } && hub.curSceneId.getValue() != GameScene.Null;

    public Fleet lead => hub.countryModular.getLead();
}
