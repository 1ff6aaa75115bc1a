using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Ui;
using Portolan.Game;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The sea scene as the game enters it (<c>--test-scene world</c>): a new game in Lisbon on the
/// packed tables and world map, the lead fleet put to sea from the port, then the hub's change into
/// the world scene with every fleet of the countries placed. Clicks sail the fleet; arriving at a
/// found port asks whether to land.
/// </summary>
public sealed class WorldTestScene
{
    public const string sceneName = "world";
    public const string shownLine = "world test: the sea scene is shown";
    public static readonly TestScene scene = new(sceneName, "the sea scene off Lisbon with the countries' fleets",
        start => new WorldTestScene(start.loop, Path.Combine(AssetPaths.packagedDataPath, "Windows")));

    public GameMain hub { get; }

    public WorldTestScene(EngineLoop loop, string archiveDir)
    {
        hub = GameMain.createInScene(loop.scenes);
        hub.initMapInThread = false;
        UiCanvas canvas = UiCanvas.Create(loop, "uiRoot", survivesSceneLoad: true);
        var ui = new UiManager(hub, canvas.gameObject);
        hub.initUi(ui);
        var archives = new PackedArchives(loop, archiveDir);
        BoatTemplates.ensureRegistered(TemplateRegistry.shared);
        archives.feed(ui, ConstPara.AB_UIOtherImg, ConstPara.AB_WorldTile);
        hub.resLoader = new ResLib(loop);
        hub.reslibrary = new Reslibrary(hub.resLoader, false);
        LisbonNewGame.Start(hub, archives.load(ConstPara.AB_Config));
        hub.dataManager.curLanguage.setValue(ConstPara.Language_English, true);
        hub.dataManager.initWorldMapData();
        hub.dataManager.adjustWorld();
        hub.saveDataCenter.functionGuide(GameFunction.GameCommand);
        hub.saveDataCenter.functionGuide(GameFunction.OperationAtSea);
        loop.scenes.RegisterScene((int)GameScene.World, () => [new WorldManager()]);
        loop.scenes.RegisterScene((int)GameScene.Town, () => [new TownManager()]);
        loop.scenes.RegisterScene((int)GameScene.Start, () => []);
        // the lead fleet leaves Lisbon's port: the hub changes into the sea scene
        hub.countryModular.getLead().gotoSea();
        hub.countryModular.getLead().getMoveObj()!.reachTarget += () => Log.Info("world test: the lead fleet arrived");
        loop.frame += _ =>
        {
            if (hub.curScene is WorldManager { isInited: true } w && !shown)
            {
                shown = true;
                Log.Info($"{shownLine}: {w.boatViews.Count} sprites, lead at {w.moveObj!.getCurLoc()}");
            }
        };
    }

    private bool shown;
}
