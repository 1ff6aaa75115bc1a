/*
 * Builds the world the economy tests run against. newGame feeds inline JSON tables and generated
 * name lists to a new hub's data manager, registers a scenario, starts it and puts the player in
 * town 0. A test then shapes that state through addFleetShip, setLevels or the hub itself. Many
 * expected numbers in the tests are worked out from the literals in these tables, so changing a
 * field here can shift results there.
 */
using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.State;

namespace Portolan.Tests.Game.State;

/// <summary>
/// A hub for the calling test with a store loaded from a small inline configuration and a new game
/// of scenario 1 started: three port towns (0 a capital of Portugal, 1 a capital of Spain, 2 a town
/// held by no country with a black market), two supply ports, 90 villages, a few goods, items, ship
/// types and persons. Word i of "otherWords" reads "w{i}".
/// </summary>
internal static class EconomyTestStore
{
    /// <summary>
    /// Used both as the registered scenario's modId and as the id given to the data manager's
    /// newGame, which must agree for the right scenario to start.
    /// </summary>
    public const int ScenarioId = 1;

    /// <summary>
    /// The figures feed the worked numbers in the tests: town 0's oBus of 400 is the commerce in
    /// the hiring count, and oInd 300 against 1000 separates the two shipyards. Town 2 has an empty
    /// sellItem and blackStore 3, so its shop has only item 3 to show, and only at night.
    /// </summary>
    private const string Towns = """
        {"content":[
         {"id":0,"wl":"100,200","wp":"101,200","res":"a","area":1,"oInd":300,"oBus":400,"isCap":1,"oAll":"0,100","type":0,"cz":1,"sp":0,"tc":-1,"nrg":-1,"indoorType":0,"npcType":0,"sellItem":"0,1","blackStore":-1,"bGirl":0,"alreadyFind":1,"jiu":0},
         {"id":1,"wl":"300,220","wp":"300,221","res":"b","area":1,"oInd":1000,"oBus":300,"isCap":1,"oAll":"1,100","type":0,"cz":1,"sp":1,"tc":-1,"nrg":-1,"indoorType":0,"npcType":1,"sellItem":"2","blackStore":-1,"bGirl":1,"alreadyFind":0,"jiu":1},
         {"id":2,"wl":"500,240","wp":"500,241","res":"c","area":4,"oInd":100,"oBus":150,"isCap":0,"oAll":"-1","type":0,"cz":0,"sp":1,"tc":-1,"nrg":-1,"indoorType":4,"npcType":2,"sellItem":"","blackStore":3,"bGirl":-1,"alreadyFind":0,"jiu":2}
        ]}
        """;

    /// <summary>
    /// Ids start at 0 just as the town ids do, so id 0 alone is ambiguous; the second argument of
    /// setCurTown tells whether a supply port is meant.
    /// </summary>
    private const string SupplyPorts = """
        {"content":[
         {"id":0,"town":0,"wl":"120,210","wp":"120,211","foundAdd":1,"npc":10,"room":0},
         {"id":1,"town":2,"wl":"520,250","wp":"520,251","foundAdd":0,"npc":11,"room":1}
        ]}
        """;

    /// <summary>
    /// Good 4 gives the buying test its 250 and 240, one for each price column, and good 5 costs 1
    /// so that a discount can be tried on the smallest price.
    /// </summary>
    private const string Goods = """
        {"content":[
         {"id":0,"ty":0,"sPrcie":"20,20","bPrice":"20,20","nbus":"0,0"},
         {"id":1,"ty":0,"sPrcie":"1,1","bPrice":"1,1","nbus":"0,0"},
         {"id":2,"ty":0,"sPrcie":"120,120","bPrice":"120,120","nbus":"0,0"},
         {"id":3,"ty":0,"sPrcie":"90,90","bPrice":"90,90","nbus":"0,0"},
         {"id":4,"ty":1,"sPrcie":"300,280","bPrice":"250,240","nbus":"100,0"},
         {"id":5,"ty":1,"sPrcie":"1,1","bPrice":"1,1","nbus":"0,0"}
        ]}
        """;

    /// <summary>
    /// Not valid JSON until assets() replaces the ITEMS mark with the rows from items(); the comma
    /// before the mark is needed to join them.
    /// </summary>
    private const string Items = """
        {"content":[
         {"id":0,"type":0,"p0":1,"p1":0,"p2":"0","bp":1000,"sp":1,"zddd":0,"icon":0},
         {"id":1,"type":1,"p0":1,"p1":0,"p2":"0","bp":800,"sp":1,"zddd":0,"icon":1},
         {"id":2,"type":2,"p0":1,"p1":0,"p2":"0","bp":50,"sp":1,"zddd":0,"icon":2},
         {"id":3,"type":3,"p0":2,"p1":1,"p2":"0","bp":5000,"sp":0,"zddd":0,"icon":3},
         ITEMS
        ]}
        """;

    /// <summary>
    /// Type 1 has zdss 61 and wq 10, from which the ship tests expect 30, 48 and 61 sailors and 5
    /// or 10 guns; the odd 61 makes the cutting of fractions visible.
    /// </summary>
    private const string Boats = """
        {"content":[
         {"id":0,"nj":100,"gyz":0,"tj":20,"zx":20,"zdss":30,"zxss":5,"wq":6,"jz":120,"zj":5000,"uispp":6,"fx":0,"fc":1,"bbf":"0,1"},
         {"id":1,"nj":200,"gyz":0,"tj":30,"zx":30,"zdss":61,"zxss":12,"wq":10,"jz":300,"zj":12000,"uispp":6,"fx":0,"fc":1,"bbf":"1"}
        ]}
        """;

    // Person 0 is the lead (personality 1, charm 50); 1 and 2 officers; 3 a governor (type 1).
    private const string Roles = """
        {"content":[
         {"id":0,"hi":-1,"uf":1,"na":0,"ti":0,"co":60,"nav":70,"kn":50,"zj":40,"yq":55,"js":45,"ml":50,"lk":30,"tid":0,"inh":0,"url":1},
         {"id":1,"hi":101,"uf":3,"na":0,"ti":0,"co":50,"nav":60,"kn":80,"zj":50,"yq":40,"js":30,"ml":45,"lk":20,"tid":0,"inh":1,"url":2},
         {"id":2,"hi":102,"uf":0,"na":1,"ti":0,"co":40,"nav":50,"kn":60,"zj":70,"yq":50,"js":60,"ml":30,"lk":10,"tid":1,"inh":0,"url":3},
         {"id":3,"hi":103,"uf":9,"na":3,"ti":1,"co":70,"nav":40,"kn":40,"zj":40,"yq":80,"js":80,"ml":20,"lk":50,"tid":2,"inh":1,"url":4}
        ]}
        """;

    /// <summary>
    /// The bGirl values 0 and 1 in Towns match these ids, while town 2 has -1.
    /// </summary>
    private const string BarGirls = """
        {"content":[{"id":0,"age":20,"head":40,"url":54,"ah":1,"xg":2},{"id":1,"age":22,"head":41,"url":54,"ah":2,"xg":1}]}
        """;

    private static string villages()
    {
        // Ids run from 0 to 89 and lx from 600 to 867 in steps of 3, so no two villages share a
        // place or lie on a town or supply port.
        var rows = Enumerable.Range(0, 90).Select(i =>
            $"{{\"id\":{i},\"lx\":{600 + i * 3},\"ly\":300,\"foundAdd\":0,\"discoveryDatas\":\"-1\",\"foundNeedFriend\":0}}");
        return "{\"content\":[" + string.Join(",", rows) + "]}";
    }

    // Items 4..17 are plain goods; 17 is the one that doubles the sight at sea.
    private static string items() => string.Join(",", Enumerable.Range(4, 14).Select(i =>
        $"{{\"id\":{i},\"type\":2,\"p0\":1,\"p1\":0,\"p2\":\"0\",\"bp\":500,\"sp\":1,\"zddd\":0,\"icon\":4}}"));

    /// <summary>
    /// Row i holds the same text in l0 to l3, so a test gets one expected string whichever column
    /// is read. Rows end at n - 1, so n must exceed the highest row a test reaches, such as 1329 in
    /// otherWords.
    /// </summary>
    private static string words(string tag, int n)
    {
        var rows = Enumerable.Range(0, n).Select(i =>
        {
            string t = tag + i.ToString(CultureInfo.InvariantCulture);
            return $"{{\"id\":{i},\"l0\":\"{t}\",\"l1\":\"{t}\",\"l2\":\"{t}\",\"l3\":\"{t}\"}}";
        });
        return "{\"content\":[" + string.Join(",", rows) + "]}";
    }

    /// <summary>
    /// The name tables have as many rows as the tables they go with: three towns, two supply ports,
    /// two bar girls, two ship types. Adding a row there calls for a larger count here.
    /// </summary>
    private static List<TextAsset> assets() =>
    [
        new("town", Towns),
        new("supplyPort", SupplyPorts),
        new("village", villages()),
        new("barGirl", BarGirls),
        new("role", Roles),
        new("item", Items.Replace("ITEMS", items())),
        new("boat", Boats),
        new("goods", Goods),
        new("discovery", """{"content":[]}"""),
        new("fmapdata", "map"),
        new("otherWords", words("w", 1500)),
        new("townName", words("town", 3)),
        new("supplyPortName", words("port", 2)),
        new("barGirlName", words("girl", 2)),
        new("boatName", words("boat", 2)),
        new("boatFactoryName", words("yard", 2)),
    ];

    /// <summary>A new game of scenario 1 (lead person 0, Portuguese, in town 0) on a fresh hub.</summary>
    public static GameMain newGame()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        hub.dataManager.configLoaded("config", null, assets().Cast<object>().ToArray());
        // The tests lean on these values: elapsed days are counted from 1 January 1522, and
        // defaultAdj 1 makes person 1 the default adjutant with head 101.
        hub.modManager!.addInstalledMod(new Mod
        {
            modId = ScenarioId,
            startYear = 1522, startMonth = 1, startDay = 1, startHour = 8,
            leadRoleId = 0, startTown = 0, startFacilities = -1, startLoc = new Vector2Int(12, 7), defaultAdj = 1,
        });
        // Comes after the tables and the scenario are in place, because starting the game uses
        // both; the assertion stops a test here if the start is refused.
        Assert.True(hub.dataManager.newGame(ScenarioId, null, false));
        hub.dataManager.setCurTown(0, false);
        return hub;
    }

    /// <summary>A ship of type 0 in the lead fleet, captained by the person given.</summary>
    public static BoatData addFleetShip(GameMain hub, RoleData captain, int sailors, int line)
    {
        DataManager dm = hub.dataManager;
        // The capacity is fixed at 30 whatever the type's table says, so the free places are 30 -
        // sailors, and passing 30 gives a full ship.
        var b = new BoatData { dataMod = dm.configDatas.getBoatConfigData(0), name = "ship", curSeamanMaxNum = 30, formationIndex = line };
        b.setBoatStatus(BoatStatus.InOrganization);
        b.repairMyself();
        b.curSeamanNumAtBoat.setValue(sailors, false);
        b.setCaptain(captain);
        // Membership and ship are recorded separately: this puts the captain in the lead's fleet,
        // and addBoat below registers the ship. A test that needs a member without a ship calls
        // addMember alone.
        hub.countryModular.getLead().addMember(captain);
        dm.boatDataCenter!.addBoat(b);
        return b;
    }

    /// <summary>Every price level of big types 1..10 in town tid set to v (their average is then v).</summary>
    public static void setLevels(DataManager dm, int tid, int v)
    {
        // Starts at 1 because type 0, the supplies, keeps its level of 100. The setter does not
        // clamp, so v may lie outside 75 to 125.
        for (int bt = 1; bt <= 10; bt++) dm.setPriceLev(tid, bt, v);
    }
}
