/*
 * Plays the fleets of the whole world by stepping frames and hours in a loop. Both tests begin
 * with newWorld, which starts the Lisbon game and then has atSea build the map data, in that
 * order. One test asks the path finder for a voyage to each home port. The other plays a year,
 * loads the saved string into a second hub, and plays on until the fleets that were under way have
 * landed.
 */
using Portolan.Content;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Game;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.world;

/// <summary>
/// The living world on the generated world map, headless at the world scene's clock (frames of
/// 1/60 s, an hour every 0.3 s): every fleet's home port lies on the sea the ships sail, and a
/// game played for a year writes a slot that reads back equal, its fleets in mid-voyage sailing on
/// to their towns after the load.
/// </summary>
[Collection("WorldGrid")]
public sealed class LivingWorldTests : IDisposable
{
    private const float frame = 1f / 60f;
    private const int slot = 3;

    public LivingWorldTests() => Rand.UseForCurrentFlow(new Random(15));

    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// Built on first use and then shared by both tests. The map's assets join the config tables in
    /// one array, the form in which the game's loading takes them.
    /// </summary>
    private static readonly Lazy<object[]> assets = new(() =>
    {
        List<TextAsset> list = ConfigAssets.tables();
        list.AddRange(WorldMapCache.Get(Path.Combine(RepoPaths.content, "geo", "land-10m.json")).Assets()
            .Select(a => new TextAsset(a.name, a.text)));
        return list.ToArray<object>();
    });

    /// <summary>The world map parsed into the hub's finders, the canal closed, the world scene shown.</summary>
    private static GameMain atSea(GameMain hub)
    {
        DataManager dm = hub.dataManager;
        // Both hubs set initMapInThread to false beforehand, so the map data must be complete when
        // this call returns; adjustWorld comes only after that check.
        dm.initWorldMapData();
        Assert.True(dm.isMapDataInited());
        dm.adjustWorld();
        hub.curSceneId.setValue(GameScene.World, false);
        return hub;
    }

    private static GameMain newWorld()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        hub.initMapInThread = false;
        return atSea(LisbonNewGame.Start(hub, assets.Value));
    }

    private static void playHours(GameMain hub, int hours)
    {
        // 0.3 s at 1/60 s per frame is 18 frames; rounding keeps a float quotient just under 18
        // from being cut to 17.
        int framesPerHour = (int)MathF.Round(ConstPara.mSecondPerHour / frame);
        for (int h = 0; h < hours; h++)
        {
            for (int i = 0; i < framesPerHour; i++) hub.countryModular.frameStep(frame);
            hub.passMinute(60);
            hub.countryModular.hourPass(1);
        }
    }

    /// <summary>
    /// The "or" joins two patterns inside one "is", so a move object is required for both policies.
    /// </summary>
    private static bool headsForTown(Fleet f)
        => f.getMoveObj() is not null && f.policy is ConstPara.Fleet_Policy_Investment or ConstPara.Fleet_Policy_Back;

    [Fact]
    public void EveryFleetsHomePortIsReachedBySeaFromLisbon()
    {
        GameMain hub = newWorld();
        MyPathFinder finder = hub.worldPathFinder!;
        Vector2Int lisbon = hub.dataManager.configDatas.getTownConfigData(LisbonNewGame.lisbon)!.getWorldPort();
        Assert.Equal(LisbonNewGame.lisbon, hub.countryModular.getLead().getCurLandingId());
        foreach (Fleet f in hub.countryModular.allFleets().Skip(1))
        {
            Assert.Equal(f.homePort, f.getCurLandingId());
            Vector2Int port = f.getCurLoc();
            // Checked before the route, so that a port cell on land is reported apart from a port
            // that no voyage reaches.
            Assert.True(finder.grid.getNode(port.x, port.y) is not null, $"fleet {f.id}: the port cell {port.x},{port.y} of its home port {f.homePort} is no sea");
            Assert.True(finder.findPathReNodes(lisbon.x, lisbon.y, port.x, port.y, false, null, false, false, false) is not null,
                $"fleet {f.id}: no voyage from Lisbon to its home port {f.homePort}");
        }
    }

    [Fact]
    public void AYearPlayedSavesAndLoadsEqualAndTheFleetsAtSeaSailOnToTheirTowns()
    {
        GameMain hub = newWorld();
        playHours(hub, 365 * 24);
        SingleSavedata saved = hub.saveDataCenter.getSavedata(0)!;
        string s = saved.getSDataStr();
        Assert.Null(hub.dataManager.checkSlotDataStr(s));
        // The first hub is not stepped again, so these fleets keep their state at the save and
        // serve as the reference for the loaded ones.
        List<Fleet> sailing = hub.countryModular.allFleets().Where(headsForTown).ToList();
        Assert.NotEmpty(sailing);

        GameMain loaded = GameMain.createForCurrentFlow();
        loaded.initMapInThread = false;
        DataManager dm = loaded.dataManager;
        dm.configLoaded(ConstPara.AB_Config, null, assets.Value);
        loaded.modManager!.addInstalledMod(LisbonNewGame.scenario());
        loaded.saveDataCenter.getSavedata(slot)!.setData(s, LisbonNewGame.scenarioId, 1523, 1, 29, 8, false, 0);
        Assert.True(dm.loadSaves(slot), dm.lastLoadError);
        atSea(loaded);
        // Compared after atSea and before startFleets: setting up the map must leave the saved
        // state unchanged, and no fleet has moved yet.
        Assert.Equal(s, loaded.saveDataCenter.getSavedata(0)!.getSDataStr());

        CountryModular cm = loaded.countryModular;
        Assert.True(cm.fromSave);
        cm.startFleets();
        var landed = new HashSet<int>();
        var bound = new Dictionary<int, int>();
        foreach (Fleet before in sailing)
        {
            Fleet f = cm.getFleetById(before.id)!;
            Assert.Equal((before.getCurLoc(), before.policy, before.targetPara), (f.getCurLoc(), f.policy, f.targetPara));
            Assert.Equal(before.getBoats().Count, f.getBoats().Count);
            TileMoveObj m = f.getMoveObj()!;
            // A fleet under way may hold its route as a direct target, as queued road points or as
            // a path with steps left; any one will do.
            Assert.True(m.target is not null || m.roadPointPath.Count > 0 || m.path is { Count: > 0 }, $"fleet {f.id} has no route after the load");
            // The destination is fixed here because targetPara may change once the fleet goes on
            // to another task.
            bound[f.id] = f.targetPara;
            // Landings at other towns are ignored, and the set counts repeated ones once.
            f.fleetLand += (fl, _) => { if (fl.landingTown == bound[fl.id]) landed.Add(fl.id); };
        }
        playHours(loaded, 120 * 24);
        // Each fleet must have reached its own town within the 120 days; one that did not shows up
        // as a missing id.
        Assert.Equal(bound.Keys.Order(), landed.Order());
    }
}
