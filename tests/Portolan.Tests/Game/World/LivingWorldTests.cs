using Portolan.Content.Map;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Engine;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.World;

/// <summary>
/// The living world on the generated world map, headless at the world scene's clock (frames of
/// 1/60 s, an hour every 0.3 s): every fleet's home port lies on the sea the ships sail, and a
/// game played for a year writes a slot that reads back equal, its fleets in mid-voyage sailing on
/// to their towns after the load, and a game loaded and saved again at once writes the slot it was
/// loaded from.
/// </summary>
[Collection("WorldGrid")]
public sealed class LivingWorldTests : IDisposable
{
    private const float frame = 1f / 60f;
    private const int slot = 3;

    public LivingWorldTests() => Rand.UseForCurrentFlow(new Random(15));

    public void Dispose() => Rand.UseForCurrentFlow(null);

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
        int framesPerHour = (int)MathF.Round(ConstPara.mSecondPerHour / frame);
        for (int h = 0; h < hours; h++)
        {
            for (int i = 0; i < framesPerHour; i++) hub.countryModular.frameStep(frame);
            hub.passMinute(60);
            hub.countryModular.hourPass(1);
        }
    }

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
            Assert.True(m.target is not null || m.roadPointPath.Count > 0 || m.path is { Count: > 0 }, $"fleet {f.id} has no route after the load");
            bound[f.id] = f.targetPara;
            f.fleetLand += (fl, _) => { if (fl.landingTown == bound[fl.id]) landed.Add(fl.id); };
        }
        // A fleet may be sunk in an automatic fight on its way; every other one lands where it was bound
        // within half a year (from the Pacific coast of Peru round Cape Horn to Seville takes five months).
        var sunk = new HashSet<int>();
        for (int h = 0; h < 180 * 24; h++)
        {
            playHours(loaded, 1);
            foreach (int id in bound.Keys)
                if (!landed.Contains(id) && cm.getFleetById(id) is { isDead: true }) sunk.Add(id);
        }
        Assert.NotEmpty(landed);
        Assert.Equal(bound.Keys.Except(sunk).Order(), landed.Order());
    }

    // A game played on for the hours from a seed, saved into slot 3 of a data folder; a fresh run on
    // that folder loads it, restarts the fleets as the first scene after a load does and saves into
    // slot 4 at once; every fleet in port, waiting, sunk or at sea is saved as it was loaded. At the
    // save of the first case a navy's prey has been sunk in that hour (it turns home only at its next
    // hour); in the second and fourth a navy sailing home, in the third a merchant bound to invest,
    // lies on the cell of its port (it lands when it reaches the cell's centre); the last is played
    // for half a year.
    [Theory]
    [InlineData(10, 670)]
    [InlineData(11, 2760)]
    [InlineData(1, 1023)]
    [InlineData(6, 1197)]
    [InlineData(3, 4000)]
    public void ASlotWrittenAtOnceAfterALoadIsTheSlotLoaded(int seed, int hours)
    {
        using var dir = new TempFolder();
        Rand.UseForCurrentFlow(new Random(seed));
        GameMain hub = GameMain.createForCurrentFlow();
        hub.initMapInThread = false;
        hub.saveDataCenter.prefs = new Preferences(dir.path);
        atSea(LisbonNewGame.Start(hub, assets.Value));
        playHours(hub, hours);
        List<Fleet> fleets = hub.countryModular.allFleets().Skip(1).ToList();
        Assert.Contains(fleets, f => f.getMoveObj() is not null);
        Assert.Contains(fleets, f => f.isLanding() && !f.isDead && f.remainingTime > 0);
        Assert.Contains(fleets, f => f.isDead);
        hub.saveDataCenter.saveAt(slot);

        GameMain loaded = GameMain.createForCurrentFlow();
        loaded.initMapInThread = false;
        loaded.saveDataCenter.prefs = new Preferences(dir.path);
        loaded.dataManager.configLoaded(ConstPara.AB_Config, null, assets.Value);
        loaded.modManager!.addInstalledMod(LisbonNewGame.scenario());
        Assert.True(loaded.dataManager.loadSaves(slot), loaded.dataManager.lastLoadError);
        atSea(loaded);
        loaded.countryModular.startFleets();
        loaded.saveDataCenter.saveAt(slot + 1);

        var prefs = new Preferences(dir.path);
        Assert.Null(SlotStrings.differenceBesidesFacings(prefs.GetString(SingleSavedata.SDataKey + slot), prefs.GetString(SingleSavedata.SDataKey + (slot + 1))));
        Assert.Equal(prefs.GetString(SingleSavedata.PDataKey + slot), prefs.GetString(SingleSavedata.PDataKey + (slot + 1)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterALoadAFleetOnTheCellOfItsPortLandsAtItsNextStepNotAtOnce(bool inTheWorldScene)
    {
        GameMain hub = newWorld();
        if (!inTheWorldScene) hub.curSceneId.setValue(GameScene.Town, false);
        Fleet navy = hub.countryModular.getCountry(0).fleets.First(f => f.type == ConstPara.Fleet_Type_Battle);
        Vector2Int home = portOf(hub, navy.homePort);
        navy.policy = ConstPara.Fleet_Policy_Back;
        navy.sail(home.x, home.y, Dir.LeftDown);
        navy.targetPara = navy.homePort;
        navy.start();
        Assert.Equal((-1, (int)Dir.LeftDown), (navy.getCurLandingId(), navy.getFleetDir()));
        if (inTheWorldScene) navy.step(frame);
        else navy.stepOneHour();
        Assert.Equal((navy.homePort, (TileMoveObj?)null), (navy.getCurLandingId(), navy.getMoveObj()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterALoadAnAttackerBesideItsTargetFightsOrTurnsHomeOnlyAtItsNextHour(bool targetSunk)
    {
        GameMain hub = newWorld();
        CountryModular cm = hub.countryModular;
        Fleet navy = cm.getCountry(0).fleets.First(f => f.type == ConstPara.Fleet_Type_Battle);
        Fleet aim = cm.getCountry(ConstPara.Country_Ming).fleets[0];
        Vector2Int sea = portOf(hub, ConstPara.capitalTownIds[ConstPara.Country_Ming]);
        aim.initBoats(-1, 0, 0);
        aim.sail(sea.x, sea.y);
        navy.initBoats(-1, 0, 0);
        navy.sail(sea.x, sea.y);
        navy.policy = ConstPara.Fleet_Policy_Attack;
        navy.targetPara = aim.id;
        navy.policyTimeSurplus = ConstPara.policyTimeAttack;
        if (targetSunk) aim.destruction();
        Assert.Equal(0, hub.dataManager.canFight());

        navy.start();
        Assert.Equal((ConstPara.Fleet_Policy_Attack, aim.id, aim, false), (navy.policy, navy.targetPara, navy.target, navy.isDead || !targetSunk && aim.isDead));
        navy.stepOneHour();
        if (targetSunk) assertHeadsHome(hub, navy);
        else Assert.True(navy.isDead ^ aim.isDead, "no fight at the next hour");
    }

    // ---- The policies' start, step and end ----

    /// <summary>
    /// Where the mover is bound: the destination still to be planned at the next cell centre, else
    /// the last waypoint of its voyage, else the last cell of its leg, else the cell it approaches.
    /// </summary>
    private static Vector2Int destination(TileMoveObj m)
    {
        if (m.nextPathTarget.x != -1) return m.nextPathTarget;
        Portolan.Game.World.PathFind.Node? n = m.roadPointPath.Count > 0 ? m.roadPointPath[^1] : m.path is { Count: > 0 } p ? p[^1] : m.target;
        Assert.NotNull(n);
        return new Vector2Int(n.gridX, n.gridY);
    }

    private static Vector2Int portOf(GameMain hub, int tid) => hub.dataManager.configDatas.getTownConfigData(tid)!.getWorldPort();

    /// <summary>Plays until the fleet lands (at most the given days); the town it landed at.</summary>
    private static int sailUntilLanded(GameMain hub, Fleet f, int days)
    {
        for (int h = 0; h < days * 24 && !f.isLanding(); h++) playHours(hub, 1);
        Assert.True(f.isLanding(), $"fleet {f.id} has not landed in {days} days");
        return f.getCurLandingId();
    }

    private static void assertHeadsHome(GameMain hub, Fleet f)
    {
        Assert.Equal((ConstPara.Fleet_Policy_Back, f.homePort, (Fleet?)null), (f.policy, f.targetPara, f.target));
        Assert.Equal(portOf(hub, f.homePort), destination(f.getMoveObj()!));
    }

    [Theory]
    [InlineData(ConstPara.Fleet_Policy_Attack, false)]
    [InlineData(ConstPara.Fleet_Policy_Attack, true)]
    [InlineData(ConstPara.Fleet_Policy_Guard, false)]
    [InlineData(ConstPara.Fleet_Policy_Guard, true)]
    public void AnAttackOrGuardFollowsItsTargetAndTurnsHomeAfter720HoursOrWhenTheTargetIsDestroyed(int policy, bool targetDestroyed)
    {
        GameMain hub = newWorld();
        CountryModular cm = hub.countryModular;
        Fleet navy = cm.getCountry(0).fleets.First(f => f.type == ConstPara.Fleet_Type_Battle);
        Fleet aim = policy == ConstPara.Fleet_Policy_Attack
            ? cm.getCountry(ConstPara.Country_Ming).fleets[0]
            : cm.getCountry(0).fleets.First(f => f.type == ConstPara.Fleet_Type_Business);
        Vector2Int far = portOf(hub, ConstPara.capitalTownIds[ConstPara.Country_Ming]);
        aim.initBoats(-1, 0, 0);
        aim.sail(far.x, far.y);
        navy.policy = policy;
        navy.target = aim;
        navy.targetPara = aim.id;
        navy.policyTimeSurplus = ConstPara.policyTimeAttack;
        navy.gotoSea();
        // the target lies far beyond 25 cells: the long voyage over the road points, toward its cell
        Assert.True(navy.getMoveObj()!.roadPointPath.Count > 0);
        Assert.Equal(far, destination(navy.getMoveObj()!));
        Assert.Equal(policy == ConstPara.Fleet_Policy_Attack, aim.beAttack());
        Assert.Equal(policy == ConstPara.Fleet_Policy_Guard ? navy : null, aim.myGuard());

        if (targetDestroyed) aim.destruction();
        else
        {
            for (int h = 1; h < ConstPara.policyTimeAttack; h++) navy.stepOneHour();
            Assert.Equal((policy, 1, aim), (navy.policy, navy.policyTimeSurplus, navy.target));
        }
        navy.stepOneHour();
        assertHeadsHome(hub, navy);
        Assert.Equal(navy.homePort, sailUntilLanded(hub, navy, 60));
        Assert.Equal((0, (TileMoveObj?)null, ConstPara.Fleet_Policy_None), (navy.boats.Count, navy.getMoveObj(), navy.policy));
        // the rest of 3 to 12 days is drawn on landing, and the hour it landed in has already passed once
        Assert.InRange(navy.remainingTime, ConstPara.FleetRestMin * 24 - 1, ConstPara.FleetRestMax * 24);
    }

    [Fact]
    public void APatrolSailsForATownOfItsAreaAndTurnsHomeAfter720Hours()
    {
        GameMain hub = newWorld();
        Fleet navy = hub.countryModular.getCountry(0).fleets.First(f => f.type == ConstPara.Fleet_Type_Battle);
        int area = hub.dataManager.configDatas.getTownConfigData(LisbonNewGame.lisbon)!.area;
        var ports = hub.dataManager.getAreaTowns(area).Select(t => t.getWorldPort()).ToList();
        navy.policy = ConstPara.Fleet_Policy_Patrol;
        navy.targetPara = area;
        navy.policyTimeSurplus = ConstPara.policyTimePatrol;
        navy.gotoSea();
        Assert.Contains(destination(navy.getMoveObj()!), ports);
        for (int h = 1; h < ConstPara.policyTimePatrol; h++)
        {
            playHours(hub, 1);
            Assert.Equal(ConstPara.Fleet_Policy_Patrol, navy.policy);
            if (navy.getMoveObj()!.isMoving.getValue()) Assert.Contains(destination(navy.getMoveObj()!), ports);
        }
        playHours(hub, 1);
        assertHeadsHome(hub, navy);
    }

    [Fact]
    public void AMerchantLandsAtItsInvestmentTownInvestsAndThenSailsHome()
    {
        GameMain hub = newWorld();
        Country portugal = hub.countryModular.getCountry(0);
        Fleet merchant = portugal.fleets.First(f => f.type == ConstPara.Fleet_Type_Business);
        TownData town = portugal.getInvestmentTarget()!;
        Assert.True(merchant.canAiInvestmentTown(town) > 0);
        int support = town.getOccupancyrate(0);
        Assert.True(portugal.investmentAmountofmoney() > 0);
        merchant.policy = ConstPara.Fleet_Policy_Investment;
        merchant.targetPara = town.id;
        merchant.gotoSea();
        Assert.Equal(town.getWorldPort(), destination(merchant.getMoveObj()!));

        Assert.Equal(town.id, sailUntilLanded(hub, merchant, 60));
        Assert.True(town.getOccupancyrate(0) > support, "the landing invested nothing");
        Assert.Equal((0, ConstPara.Fleet_Policy_None), (merchant.boats.Count, merchant.policy));

        merchant.remainingTime = 1;
        merchant.stepOneHour();
        Assert.Equal(ConstPara.Fleet_Policy_Back, merchant.policy);
        Assert.Equal(portOf(hub, merchant.homePort), destination(merchant.getMoveObj()!));
        Assert.Equal(merchant.homePort, sailUntilLanded(hub, merchant, 60));
    }
}
