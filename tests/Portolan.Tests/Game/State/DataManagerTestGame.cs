/*
 * Builds the hubs that the store's tests run on. newHub takes the hub of the current flow, feeds
 * it the asset list from assets and installs the Mod from scenario; newGame goes one step further
 * and starts that scenario. On such a started game, addFleetShip puts a manned ship under the
 * lead's fleet, and play uses it while moving many fields off their new-game values. loadText goes
 * the other way and pushes a save string into a slot before loading it. The helpers keep no state
 * of their own, so everything lives in the hub passed between them.
 */
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.State;

/// <summary>
/// A hub with its store loaded from the small configuration under Fixtures/store, for the calling
/// test only, with one installed scenario (id 1) and a way to play a little so the state differs
/// from a new game.
/// </summary>
internal static class DataManagerTestGame
{
    public const int ScenarioId = 1;
    /// <summary>
    /// The id lies in the range that DataManager.dataType maps to 1 (1000 to 1999), apart from the
    /// fixture persons 0 to 3, so both kinds can be registered in one game without clashing.
    /// </summary>
    public const int ScenarioPerson = 1000;

    public static string fixtureDir => Path.Combine(RepoPaths.root, "tests", "Portolan.Tests", "Fixtures", "store");

    /// <summary>
    /// Each entry serves both as the fixture's file name without ".json" and as the asset name, so
    /// a new table needs a matching file in the folder.
    /// </summary>
    private static readonly string[] tables = ["town", "supplyPort", "village", "barGirl", "role", "item", "boat", "discovery", "goods"];

    /// <summary>The configuration assets: the fixture tables (villages cut to <paramref name="villages"/> rows when given) and word tables.</summary>
    public static List<TextAsset> assets(int? villages = null)
    {
        var list = new List<TextAsset>();
        foreach (string t in tables)
        {
            string text = File.ReadAllText(Path.Combine(fixtureDir, t + ".json"));
            if (t == "village" && villages is int n)
            {
                // Replaces the file's villages with n generated rows in a line: id 0 sits at (600,
                // 300), id 49 at (649, 300). The ids stay consecutive from 0, which matters
                // because the tests index the village arrays directly. With n of 0 the content is
                // an empty array.
                var rows = Enumerable.Range(0, n).Select(i => $"{{\"id\":{i},\"lx\":{600 + i},\"ly\":300,\"foundAdd\":0,\"discoveryDatas\":\"-1\",\"foundNeedFriend\":0}}");
                text = "{\"content\":[" + string.Join(",", rows) + "]}";
            }
            // The role table alone starts with a byte-order mark, so every configuration load in
            // these tests also proves that the parser copes with one.
            list.Add(new TextAsset(t, t == "role" ? "\uFEFF" + text : text));
        }
        // The map text is a marker, not map data: the load test expects to find "map" unchanged in
        // mapdata.
        list.Add(new TextAsset("fmapdata", "map"));
        list.Add(new TextAsset("walkable_data", "ignored"));
        // Tests compare dialog texts with generated words such as w1113-2 and w1399-2, so the list
        // must stay long enough to cover the highest index in use.
        list.Add(new TextAsset("otherWords", ConfigFixtures.Words("w", 1700)));
        list.Add(new TextAsset("boatFactoryName", ConfigFixtures.Words("yard", 2)));
        // Read from the real content folder rather than the fixtures, so a change to the shipped
        // settings can change the results of these tests.
        list.Add(new TextAsset("globalConfig", File.ReadAllText(Path.Combine(RepoPaths.content, "config", "globalConfig.json"))));
        return list;
    }

    /// <summary>A fresh hub for this test, its configuration loaded and scenario 1 installed.</summary>
    public static GameMain newHub(int? villages = null, bool withRectangle = true)
    {
        // The order matters: modManager is nullable and is used here only after configLoaded has
        // run, and the scenario has to be installed before newGame can find it by id.
        GameMain hub = GameMain.createForCurrentFlow();
        hub.dataManager.configLoaded("config", null, assets(villages).Cast<object>().ToArray());
        hub.modManager!.addInstalledMod(scenario(withRectangle));
        return hub;
    }

    /// <summary>
    /// Returns a new Mod on each call, so a test can alter its copy and install it under another
    /// id. mapFoundData reads as x from, x to, y from, y to, both ends included: [4, 6, 10, 11]
    /// covers 3 x 2 = 6 cells. Without the rectangle only the waters round the known ports start as
    /// found.
    /// </summary>
    public static Mod scenario(bool withRectangle) => new()
    {
        modId = ScenarioId,
        startYear = 1522, startMonth = 1, startDay = 1, startHour = 8,
        leadRoleId = 0,
        startTown = 0,
        startFacilities = ConstPara.Facilities_Port,
        startLoc = new Vector2Int(12, 7),
        defaultAdj = 1,
        mapFoundData = withRectangle ? [4, 6, 10, 11] : null,
        roleDatas = [new RoleConfigData { id = ScenarioPerson, hi = 140, uf = 2, na = 2, co = 30, kn = 90, lk = 5, tid = 1, url = 9 }],
    };

    /// <summary>A new game of scenario 1 on a fresh hub.</summary>
    public static GameMain newGame(int? villages = null)
    {
        GameMain hub = newHub(villages);
        // Asserting here makes a failed start show up at once instead of as a confusing failure
        // later in the calling test.
        Assert.True(hub.dataManager.newGame(ScenarioId, null, false));
        return hub;
    }

    /// <summary>A ship of type 0 in the fleet with its captain, sailors and supplies.</summary>
    public static BoatData addFleetShip(GameMain hub, RoleData captain, int sailors, int food, int water, int line)
    {
        DataManager dm = hub.dataManager;
        var b = new BoatData { dataMod = dm.configDatas.getBoatConfigData(0), name = "Santa Clara", curSeamanMaxNum = 30, formationIndex = line };
        // Food and water totals are taken over the ships in organization, so without this status
        // the supplies set below would not count for the fleet.
        b.setBoatStatus(BoatStatus.InOrganization);
        b.repairMyself();
        b.curSeamanNumAtBoat.setValue(sailors, false);
        b.setGoodsNum(GoodsType.Food, food);   // supplies beyond the hold are a test's own choice
        b.setGoodsNum(GoodsType.Water, water);
        b.setCaptain(captain);
        // The captain joins the lead's fleet as well as the ship, because captaincy and fleet
        // membership are set by separate calls.
        hub.countryModular.getLead().addMember(captain);
        dm.boatDataCenter!.addBoat(b);
        return b;
    }

    /// <summary>Changes every part of the state the slot string carries.</summary>
    public static void play(GameMain hub)
    {
        // Expects a hub from newGame: the lead, persons 1 and ScenarioPerson and the centres are
        // all taken as present. Values are chosen to differ from the new-game ones, so a field
        // that is not reset or not restored stands out.
        DataManager dm = hub.dataManager;
        RoleDataCenter rc = dm.roleDataCenter!;
        RoleData lead = dm.leadRole!;
        RoleData officer = rc.getRoleById(1)!;
        RoleData mate = rc.getRoleById(ScenarioPerson)!;
        addFleetShip(hub, lead, 25, 50, 40, 1);
        BoatData second = addFleetShip(hub, officer, 12, 0, 40, 2);
        second.addGoods(5, 7);
        hub.countryModular.getLead().addMember(mate);
        officer.salary.setValue(300, true);
        officer.setLoyal(77);
        mate.salary.setValue(120, true);
        lead.curArms.setValue(0, true);
        lead.curArmor.setValue(1, true);
        dm.adjutant.setValue(officer, true);
        dm.leadSeaman.setValue(mate, true);
        // A ship outside the fleet, with no captain and another status, so both kinds of ship
        // occur in the state.
        var laidUp = new BoatData { dataMod = dm.configDatas.getBoatConfigData(1), name = "Old Hulk" };
        laidUp.setBoatStatus(BoatStatus.Retention);
        laidUp.setPos(2);
        dm.boatDataCenter!.addBoat(laidUp);

        dm.itemCenter!.addItem(0, 1);
        dm.itemCenter.addItem(1, 1);
        dm.itemCenter.addItem(2, 4);
        dm.prestige![0] = 120; dm.prestige[1] = 40; dm.prestige[2] = 75;
        dm.worldMapFoundData[30, 20] = true;
        dm.worldMapReportData[30, 20] = true;
        // The last cell of the 90 x 45 grid, which catches an index that stops one short.
        dm.worldMapFoundData[89, 44] = true;
        dm.townFoundData![2] = true;
        dm.supplyTownFoundData![1] = true;
        dm.villageFoundData![7] = true;
        dm.villageFriend![7] = 35;
        dm.assistanceMoneyGeted = true;
        dm.valuableTreasureUsedData.Add(12);
        dm.valuableTreasureUsedData.Add(-3);
        dm.title = 2;
        dm.barGirlGoodOpinion![1] = 44;
        dm.mappingSigningCity.setValue(1, true);
        dm.discoveryWorkshopSigningCity = 2;
        dm.industryInvestmentMoneyData![1] = 9000;
        dm.businessInvestmentMoneyData![2] = 300;
        dm.drinkAtBar![0] = 2;
        dm.hireAtBar![1] = true;
        dm.waterProportion.setValue(80, true);
        dm.foodProportion.setValue(90, true);
        dm.setCountryFriendly(2, 5, -45);
        dm.setCountryRelationship(3, 6, 2);
        dm.bankPayments.setValue(-2500, true);
        dm.seaStatus!.windDirection = 2;
        dm.seaStatus.oceanSpeed = 1;
        dm.seaStatus.nextAdvLeftHour = 120;
        hub.countryModular.getCountry(3).setContribution(15);
        dm.kingTaskRandomSeed = 42;
        dm.prayAddLuck = true;
        dm.curGold.setValue(123456, true);
        dm.discoveryDataCenter!.find(1);
        hub.task.curTask = 2;
        hub.task.step = 1;
        hub.oldBoatShop.shops[0] = 1;
        hub.oldBoatShop.datas[0].AddRange([0, 1, 1]);
        hub.oldBoatShop.nextRefId = 1;
        dm.priceLevel![1, 4] = 117;
        dm.priceLevel[2, 10] = 76;
        dm.navigationLogCenter!.addLog(NavigationLogType.FindPort, 2, 0, 0, -1, -1);
        dm.navigationLogCenter.addLog(NavigationLogType.BuyGoods, 5, 7, 1500, 1, -1);
        dm.daysAtSea.setValue(6, true);
        dm.badWeather.setValue(2, true);
        dm.badWeatherLeftTime.setValue(5, true);
        dm.holyOilLeftTime = 9;
        dm.hasRat.setValue(true, true);
        dm.leadRolePlotStep.setValue(3, true);
        dm.setPlotParas(4, 17);
        dm.setPlotParas(-2, 0);
        // These values carry unusual letters and punctuation on purpose: the story value has
        // U+02A4, and the names below have a middle dot, comma, hyphen and asterisk, all of which
        // the name cleaning leaves alone.
        dm.setPlotDynamicParameters("0", "1523\u02A43\u02A41");
        dm.setPlotDynamicParameters("met", "yes");
        dm.setCustomName(2, "Joao\u00B7da Silva");
        dm.setSupplyTownName(0, "Cabo, Verde-1*");
        TownData t1 = dm.configDatas.getTownConfigData(1);
        t1.curInd = 33;
        t1.curBus = 21;
        // Town 1 starts with 100 for country 1 and 0 for country 4, so both entries differ from a
        // fresh game.
        t1.setAllianceData(1, 90);
        t1.setAllianceData(4, 5);
        Fleet lead_ = hub.countryModular.getLead();
        lead_.sail(640, 280, Dir.RightUp);
    }

    /// <summary>Loads the slot string into slot 3 of the hub and reads it back through the store.</summary>
    public static bool loadText(GameMain hub, string sdata, int slot = 3, int locationType = 0)
    {
        // The text goes into the slot directly, without a save being made first, so a test can
        // load any string it likes. The slot must exist, since a null result would throw on the
        // next line.
        SingleSavedata sd = hub.saveDataCenter.getSavedata(slot)!;
        sd.setData(sdata, ScenarioId, 1523, 4, 5, 6, false, locationType);
        return hub.dataManager.loadSaves(slot);
    }
}
