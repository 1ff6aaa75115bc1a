using System.Globalization;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.TestScenes;

/// <summary>
/// The voyage tools at sea (<c>--test-scene voyage</c>): the sea scene off Lisbon as the world test
/// screen enters it, in a language of choice, with a first mate who can measure (so the automatic
/// voyage is offered), a pinnace with crew and supplies, and one computer fleet lying idle a few cells west of the lead fleet, to be
/// picked, inspected and followed. It announces in the log what a script waits for: the scene, the
/// at-sea block, the overview map zoomed and dragged, the lead fleet under way and following.
/// </summary>
public sealed class VoyageTestScene
{
    public const string sceneName = "voyage";
    public const string readyLine = "voyage test: ready", blockLine = "voyage test: the at-sea block shows",
        zoomLine = "voyage test: the overview map is zoomed", dragLine = "voyage test: the overview map is dragged",
        sailLine = "voyage test: the lead fleet is under way", followLine = "voyage test: the lead fleet follows";
    /// <summary>Where the idle fleet lies from the lead fleet, in cells.</summary>
    public static readonly Vector2Int idleOffset = new(-6, 0);
    /// <summary>The mapping cells found at the start: 20 W .. 40 E, 25 N .. 60 N.</summary>
    public static readonly Vector2Int foundFrom = new(40, 28), foundTo = new(55, 37);

    public static readonly TestScene scene = new(sceneName, "the navigation menu, the overview map and the at-sea block off Lisbon",
        Make, MainUiTestScene.languageSwitch);

    private static void Make(TestSceneStart start)
    {
        int lang = start.Value(MainUiTestScene.languageSwitch) is string l ? int.Parse(l, NumberStyles.None, CultureInfo.InvariantCulture) : ConstPara.Language_English;
        _ = new VoyageTestScene(start.loop, lang, Path.Combine(Portolan.Engine.Assets.AssetPaths.packagedDataPath, "Windows"));
        TownTestScene.closeWhenScriptDone(start);
    }

    public GameMain hub { get; }
    private Fleet idle = null!;
    private bool ready, block, zoomed, dragged, sailing, following;

    public VoyageTestScene(EngineLoop loop, int language, string archiveDir)
    {
        var world = new WorldTestScene(loop, archiveDir);
        hub = world.hub;
        // the game is made once the hub's tables are in: the voyage's cast is set on it then
        world.started += () => setUp(language);
        loop.frame += _ => watch();
    }

    private void setUp(int language)
    {
        DataManager dm = hub.dataManager;
        dm.curLanguage.setValue(language, true);
        RoleData mate = dm.roleDataCenter!.getRoleById(1) ?? throw new InvalidOperationException("no person 1 to be the first mate");
        mate.skill_measure = true;
        dm.adjutant.setValue(mate, true);
        Fleet lead = hub.countryModular.getLead();
        Vector2Int at = lead.getCurLoc() + idleOffset;
        // a fleet of a country other than the pirates, not the one passing off Lisbon, brought to lie still near the lead
        idle = hub.countryModular.getCountries().Where(c => c.getCountryId() != ConstPara.Country_Pirate)
            .SelectMany(c => c.getFleets()).Last(f => f.type != ConstPara.Fleet_Type_Player && !f.isDead);
        idle.policy = ConstPara.Fleet_Policy_Idle;
        idle.gotoSea(at.x, at.y);
        // the coasts of Europe, the Mediterranean and north-west Africa found, as after a few voyages
        for (int i = foundFrom.x; i <= foundTo.x; i++)
            for (int j = foundFrom.y; j <= foundTo.y; j++) dm.worldMapFoundData[i, j] = true;
    }

    // A pinnace with its crew and a hold of supplies (what its 40 places of cargo take), so the at-sea block has a fleet to show; given once the
    // sea scene stands, as the tables are read again while it loads.
    private void giveShip()
    {
        DataManager dm = hub.dataManager;
        var ship = new BoatData { dataMod = dm.configDatas.getBoatConfigData(0), name = "Santa Clara", curSeamanMaxNum = 20, formationIndex = 1 };
        ship.setBoatStatus(BoatStatus.InOrganization);
        ship.repairMyself();
        ship.curSeamanNumAtBoat.setValue(18, false);
        ship.setSeamanStatus(100);
        ship.setGoodsNum(GoodsType.Food, 20);
        ship.setGoodsNum(GoodsType.Water, 20);
        ship.setCaptain(dm.leadRole);
        dm.boatDataCenter!.addBoat(ship);
    }

    private void watch()
    {
        if (hub.curScene is not WorldManager { isInited: true } w) return;
        UiManager ui = hub.uiManager!;
        Fleet lead = hub.countryModular.getLead();
        if (!ready)
        {
            ready = true;
            giveShip();
            Log.Info($"{readyLine}: lead at {w.moveObj!.getCurLoc()} with {hub.dataManager.boatDataCenter!.getTotalSeamanNum()} sailors on {hub.dataManager.boatDataCenter.allOrganizationBoat().Count} of {hub.dataManager.boatDataCenter.allBoat().Count} ships, fleet {idle.id} at {idle.getCurLoc()}");
        }
        if (!block && ui.mainUi?.seaStIfo?.gameObject.activeInHierarchy == true)
        {
            block = true;
            Log.Info(blockLine);
        }
        if (!zoomed && ui.worldMap is { x2: true } m && m.isOpen())
        {
            zoomed = true;
            Log.Info(zoomLine);
        }
        if (zoomed && !dragged && ui.worldMap?.conRt is { } c && c.anchoredPosition != System.Numerics.Vector2.Zero && ui.worldMap.x2
            && EngineLoop.current?.input.touchCount == 0)
        {
            dragged = true;
            Log.Info($"{dragLine} to {c.anchoredPosition}");
        }
        if (!sailing && ui.twoListUi is { } list && !list.isOpen() && w.moveObj!.isMoving.getValue())
        {
            sailing = true;
            Log.Info($"{sailLine} from {w.moveObj.getCurLoc()}");
        }
        if (!following && lead.target is not null && lead.policy != ConstPara.Fleet_Policy_None)
        {
            following = true;
            Log.Info($"{followLine} fleet {lead.target.id}");
        }
    }
}
