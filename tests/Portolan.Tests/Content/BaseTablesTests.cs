using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Portolan.Engine.Json;
using Portolan.Game;

namespace Portolan.Tests.Content;

/// <summary>Data-wide checks of the base game's configuration tables in content/config against the rules that read them.</summary>
public class BaseTablesTests(WorldMapDataFixture world) : IClassFixture<WorldMapDataFixture>
{
    private const int MapWidth = 2160, MapHeight = 1080;

    // Capital town of each nationality 0..7, as the built-in capitals table names them.
    private static readonly int[] capitals = [0, 1, 2, 29, 8, 33, 4, 100];

    // Rooms each interior style has, by facility id (an exit cell exists for it); facilities 14 and 15 have rooms of their own.
    private static readonly int[][] styleRooms =
    [
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 12],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12],
        [0, 1, 2, 3, 4, 5, 6, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 8, 9, 11, 12, 13],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
        [0, 1, 2, 3, 4, 5, 6, 9],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9],
    ];

    // Keys of a person row; the record class lives with the person registry.
    private static readonly string[] roleKeys =
    [
        "id", "hi", "uf", "ide", "ag", "na", "ti", "nl", "ne", "bl", "be", "co", "nav", "kn", "zj", "yq", "js", "ml",
        "lk", "sm", "sp", "sa", "sac", "sn", "sal", "lo", "tid", "inh", "url",
    ];

    private static string configText(string name) => File.ReadAllText(Path.Combine(RepoPaths.content, "config", name + ".json"));

    private static readonly Lazy<TownData[]> towns = new(() => JsonMapper.FromJson<TownConfigDatas>(configText("town")).content);
    private static readonly Lazy<GoodsData[]> goods = new(() => JsonMapper.FromJson<GoodsDatas>(configText("goods")).content);
    private static readonly Lazy<BoatConfigData[]> boats = new(() => JsonMapper.FromJson<BoatConfigDatas>(configText("boat")).content);
    private static readonly Lazy<GameItemData[]> items = new(() => JsonMapper.FromJson<GameItemDatas>(configText("item")).content);

    private static readonly Lazy<SupplyPortData[]> supplyPorts = new(() => JsonMapper.FromJson<SupplyPortDatas>(configText("supplyPort")).content);
    private static readonly Lazy<VillageData[]> villages = new(() => JsonMapper.FromJson<VillageDatas>(configText("village")).content);
    private static readonly Lazy<BarGirlData[]> barGirls = new(() => JsonMapper.FromJson<BarGirlDatas>(configText("barGirl")).content);
    private static readonly Lazy<DiscoveryData[]> discoveries = new(() => JsonMapper.FromJson<DiscoveryDatas>(configText("discovery")).content);

    private static JsonElement[] roles() => JsonDocument.Parse(configText("role")).RootElement.GetProperty("content").EnumerateArray().ToArray();

    private static string[][] wordRows(string table) =>
        File.ReadAllText(Path.Combine(RepoPaths.content, "words", table + ".tsv")).Split('\n').Skip(1)
            .Where(l => l.Length > 0).Select(l => l.Split('\t')).ToArray();

    private static void noProblems(List<string> problems) => Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));

    [Theory]
    [InlineData("town", typeof(TownData))]
    [InlineData("goods", typeof(GoodsData))]
    [InlineData("boat", typeof(BoatConfigData))]
    [InlineData("item", typeof(GameItemData))]
    [InlineData("supplyPort", typeof(SupplyPortData))]
    [InlineData("village", typeof(VillageData))]
    [InlineData("barGirl", typeof(BarGirlData))]
    [InlineData("discovery", typeof(DiscoveryData))]
    public void EveryKeyOfATableIsAFieldOfItsRecordAndIdsEqualPositions(string table, Type record)
    {
        // The mapper skips unknown keys, so a misspelt key would silently leave its field at the default.
        var fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet();
        var problems = new List<string>();
        JsonElement[] rows = JsonDocument.Parse(configText(table)).RootElement.GetProperty("content").EnumerateArray().ToArray();
        for (int i = 0; i < rows.Length; i++)
        {
            foreach (JsonProperty p in rows[i].EnumerateObject())
                if (!fields.Contains(p.Name)) problems.Add($"{table} row {i}: key {p.Name} is no field of {record.Name}");
            if (rows[i].GetProperty("id").GetInt32() != i) problems.Add($"{table} row {i} has id {rows[i].GetProperty("id")}");
        }
        noProblems(problems);
        Assert.NotEmpty(rows);
    }

    [Fact]
    public void PersonRowsHoldIntegerKeysOfThePersonRecordWithUniqueBuiltInIds()
    {
        var problems = new List<string>();
        var seen = new HashSet<int>();
        int last = -1;
        foreach (JsonElement r in roles())
        {
            int id = r.GetProperty("id").GetInt32();
            if (!seen.Add(id)) problems.Add($"person {id} twice");
            if (id <= last || id >= 1000) problems.Add($"person {id}: out of order or outside the built-in id space");
            last = id;
            foreach (JsonProperty p in r.EnumerateObject())
            {
                if (!roleKeys.Contains(p.Name)) problems.Add($"person {id}: unknown key {p.Name}");
                if (p.Value.ValueKind != JsonValueKind.Number) problems.Add($"person {id}: {p.Name} is not a number");
            }
        }
        noProblems(problems);
    }

    [Theory]
    [InlineData("town", "townName")]
    [InlineData("goods", "goodsName")]
    [InlineData("boat", "boatName")]
    [InlineData("boat", "boatDes")]
    [InlineData("item", "itemName")]
    [InlineData("item", "itemDes")]
    [InlineData("role", "roleName")]
    [InlineData("supplyPort", "supplyPortName")]
    [InlineData("barGirl", "barGirlName")]
    [InlineData("discovery", "discoveryName")]
    [InlineData("discovery", "discoveryDes")]
    public void EveryRecordHasItsWordRowFilledInAllFourLanguages(string table, string words)
    {
        int[] ids = JsonDocument.Parse(configText(table)).RootElement.GetProperty("content").EnumerateArray()
            .Select(r => r.GetProperty("id").GetInt32()).ToArray();
        string[][] rows = wordRows(words);
        var missing = ids.Where(id => id >= rows.Length || rows[id].Length != 5 || rows[id].Skip(1).Any(t => t.Length == 0))
            .Select(id => $"{words}: no full row for {table} {id}").ToList();
        noProblems(missing);
    }

    [Fact]
    public void TownsLieOnTheMapWithTheirPortBesideThemAndNameOnlyExistingThings()
    {
        TownData[] ts = towns.Value;
        int columns = goods.Value[0].getBuyPrcie().Length;
        int shipyards = wordRows("boatFactoryName").Length;
        var problems = new List<string>();
        foreach (TownData t in ts)
        {
            var l = ConfigDatas.str2Pos(t.wl);
            var p = ConfigDatas.str2Pos(t.wp);
            if (l.x < 0 || l.x + 1 >= MapWidth || l.y < 0 || l.y + 1 >= MapHeight) problems.Add($"town {t.id}: cell {t.wl} off the map");
            if (Math.Max(Math.Abs(l.x - p.x), Math.Abs(l.y - p.y)) != 1) problems.Add($"town {t.id}: port {t.wp} not next to {t.wl}");
            if (t.type != 0 || t.area is < 0 or > 12 || t.sp < 0 || t.sp >= columns) problems.Add($"town {t.id}: type, area or market column out of range");
            if (t.indoorType is < 0 or > 8 || t.npcType is < 0 or > 10 || t.jiu is < 1 or > 13) problems.Add($"town {t.id}: style, look set or drink out of range");
            if (t.oInd is < 0 or > 1000 || t.oBus is < 0 or > 1000) problems.Add($"town {t.id}: development out of 0..1000");
            if (t.cz < 0 || t.cz >= shipyards) problems.Add($"town {t.id}: shipyard kind {t.cz} has no name row");
            if (t.tc >= 0 && (t.tc < 4 || t.tc >= goods.Value.Length || t.czgy <= 0)) problems.Add($"town {t.id}: specialty {t.tc} is no priced trade goods");
            foreach (string s in t.sellItem.Split(','))
                if (int.Parse(s, CultureInfo.InvariantCulture) >= items.Value.Length) problems.Add($"town {t.id}: sells unknown item {s}");
            if (t.blackStore >= items.Value.Length) problems.Add($"town {t.id}: unknown night ware {t.blackStore}");
            string?[] doors = [t.port, t.sb, t.bar, t.cc, t.exc, t.hot, t.sto, t.chu, t.bank, t.fTel, t.map, t.duke, t.pal, t.qzs, t.other, t.hdjd];
            for (int f = 0; f < 14; f++)
                if (!string.IsNullOrEmpty(doors[f]) && !styleRooms[t.indoorType].Contains(f)) problems.Add($"town {t.id}: facility {f} has no room in style {t.indoorType}");
            if (string.IsNullOrEmpty(t.port) || string.IsNullOrEmpty(t.exc)) problems.Add($"town {t.id}: no port office or market");
        }
        noProblems(problems);
    }

    [Fact]
    public void StartingSupportIsWellFormedAndEveryCapitalIsHeldByItsOwnCountry()
    {
        TownData[] ts = towns.Value;
        Assert.True(ts.Length > capitals.Max(), "the table must reach every capital");
        var problems = new List<string>();
        foreach (TownData t in ts)
        {
            if (t.oAll == "-1") continue;
            string[] cv = t.oAll.Split(',');
            if (cv.Length != 2 || !int.TryParse(cv[0], out int c) || !int.TryParse(cv[1], out int v) || c is < 0 or > 7 || v is < 1 or > 100)
                problems.Add($"town {t.id}: support \"{t.oAll}\" is not a country and a share");
        }
        for (int nation = 0; nation < capitals.Length; nation++)
        {
            TownData t = ts[capitals[nation]];
            if (t.isCap != 1) problems.Add($"capital {t.id} of {nation} is not marked as one");
            if (allianceAtStart(t) != nation) problems.Add($"capital {t.id} starts held by {allianceAtStart(t)}, not {nation}");
        }
        foreach (TownData t in ts.Where(t => t.isCap == 1 && !capitals.Contains(t.id))) problems.Add($"town {t.id} is marked capital");
        noProblems(problems);
    }

    // The start shares walked the way the towns do: the first country above the threshold (0 for capitals, 75 otherwise).
    private static int allianceAtStart(TownData t)
    {
        var shares = new int[8];
        if (t.oAll == "-1") shares[6] = 100;
        else
        {
            string[] cv = t.oAll.Split(',');
            int c = int.Parse(cv[0], CultureInfo.InvariantCulture), v = int.Parse(cv[1], CultureInfo.InvariantCulture);
            shares[c] = v;
            if (v < 100) shares[6] += 100 - v;
        }
        int threshold = t.isCap == 1 ? 0 : 75;
        for (int c = 0; c < 8; c++)
            if (shares[c] > threshold) return c;
        return 6;
    }

    [Fact]
    public void NoGoodsSellsBackForMoreThanItCostsAndEveryMarketOffersGoods()
    {
        GoodsData[] gs = goods.Value;
        Assert.Equal(50, gs.Length);
        int columns = gs[0].getBuyPrcie().Length;
        var problems = new List<string>();
        foreach (GoodsData g in gs)
        {
            bool supply = g.id < 4;
            if (supply != (g.ty == 0) || g.ty is < 0 or > 10) problems.Add($"goods {g.id}: big type {g.ty}");
            if (g.sPrcie.Split(',').Length != columns || g.bPrice.Split(',').Length != columns || g.nbus.Split(',').Length != columns)
                problems.Add($"goods {g.id}: not one entry per market column");
            for (int c = 0; c < columns; c++)
            {
                int buy = g.getBasePrice(false, c), sell = g.getBasePrice(true, c);
                if (sell < 1) problems.Add($"goods {g.id}: no selling price in column {c}");
                // Compared with the bare base price: a duty-free town charges no more than that.
                if (buy > 0 && sell >= buy) problems.Add($"goods {g.id}, column {c}: sells for {sell}, bought for {buy}");
                if (supply && buy > 0) problems.Add($"goods {g.id}: a ship supply on sale at the market in column {c}");
            }
        }
        for (int c = 0; c < columns; c++)
            if (gs.Count(g => g.getBasePrice(false, c) > 0) < 5) problems.Add($"market column {c} offers fewer than five goods");
        noProblems(problems);
    }

    [Fact]
    public void ShipTypesKeepTheDesignerBoundsAndEveryShipyardHasSomethingToBuild()
    {
        BoatConfigData[] bs = boats.Value;
        Assert.True(bs.Length > 28, "the computer fleets sail ship types up to id 28");
        int shipyards = wordRows("boatFactoryName").Length;
        var problems = new List<string>();
        foreach (BoatConfigData b in bs)
        {
            if (b.zxss < 5 || b.zxss > b.zdss || b.wq < 5 || b.zdss + b.wq > b.jz) problems.Add($"boat {b.id}: crew, guns and capacity do not fit");
            if (b.nj is < 1 or > 1000 || b.tj is < 1 or > 100 || b.zx is < 1 or > 100 || b.uispp is < 6 or > 10 || b.fx is < 0 or > 7 || b.zj < 1000)
                problems.Add($"boat {b.id}: durability, propulsion, turning, speed, rig or price out of range");
            if (b.bbf is null || b.bbf != "-1" && b.bbf.Split(',').Any(k => int.Parse(k, CultureInfo.InvariantCulture) >= shipyards)) problems.Add($"boat {b.id}: shipyards \"{b.bbf}\"");
        }
        foreach (TownData t in towns.Value)
            if (!bs.Any(b => b.gyz <= t.oInd && b.bbf != null && b.bbf.Split(',').Contains(t.cz.ToString(CultureInfo.InvariantCulture))))
                problems.Add($"town {t.id}: its shipyard offers nothing at industry {t.oInd}");
        noProblems(problems);
    }

    [Fact]
    public void ItemsTheRulesNameByIdExistWithTheKindTheRulesExpect()
    {
        GameItemData[] its = items.Value;
        var problems = new List<string>();
        void expect(int id, int type)
        {
            if (id >= its.Length) problems.Add($"item {id} missing");
            else if (its[id].type != type) problems.Add($"item {id} is of type {its[id].type}, not {type}");
        }
        foreach (int id in new[] { 0, 1, 2 }) expect(id, 2);                      // rat poison, fever cure, holy oil
        foreach (int id in new[] { 6, 14, 15 }) expect(id, 4);                    // position instruments
        foreach (int id in new[] { 72, 70, 62, 65, 63, 11, 83 }) expect(id, 0);   // a duel opponent's weapon by level
        foreach (int id in new[] { 57, 56, 55, 9 }) expect(id, 1);                // a duel opponent's armour by level
        expect(78, 8);
        expect(79, 9);
        foreach (GameItemData it in its)
        {
            if (it.type is < 0 or > 10) problems.Add($"item {it.id}: type {it.type}");
            if (it.type is 0 or 1 && (it.p0 is < 0 or > 4 || it.p1 < 1)) problems.Add($"item {it.id}: quality or strength out of range");
            if (it.type == 0 && it.p2.Split('*').Any(s => !int.TryParse(s, out int a) || a is < 0 or > 2)) problems.Add($"item {it.id}: attacks \"{it.p2}\"");
            if (it.type == 3 && it.p0 is 1 or 2 && it.p1 is < 0 or > 7) problems.Add($"item {it.id}: permit of no country");
        }
        foreach (int country in new[] { 0, 1, 2, 3, 4, 5, 7 })
            if (!its.Any(it => it.type == 3 && it.p0 == 1 && it.p1 == country)) problems.Add($"no duty-free pass of country {country}");
        if (its.Count(it => it.type == 7) < 3) problems.Add("too few treasures for the king's treasure hunts");
        noProblems(problems);
    }

    [Fact]
    public void EveryFleetHasItsCommanderOfItsOwnCountryAtARealTown()
    {
        Dictionary<int, JsonElement> byId = roles().ToDictionary(r => r.GetProperty("id").GetInt32());
        var fleets = new List<(int fleet, int country)>();
        for (int c = 0; c < 6; c++)
            for (int k = 0; k < 9; k++) fleets.Add((6 + 9 * c + k, c));
        for (int k = 125; k <= 133; k++) fleets.Add((k, 7));
        foreach (int k in new[] { 67, 68, 69, 70, 71, 64, 65, 66, 117, 60, 134, 135 }) fleets.Add((k, 6));
        var problems = new List<string>();
        foreach ((int fleet, int country) in fleets)
        {
            if (!byId.TryGetValue(fleet, out JsonElement r)) { problems.Add($"fleet {fleet} has no commander"); continue; }
            if (r.GetProperty("na").GetInt32() != country) problems.Add($"commander {fleet} is not of country {country}");
        }
        foreach (JsonElement r in byId.Values)
        {
            int id = r.GetProperty("id").GetInt32();
            int tid = r.GetProperty("tid").GetInt32();
            if (tid >= towns.Value.Length) problems.Add($"person {id}: home town {tid} unknown");
            if (r.GetProperty("na").GetInt32() is < 0 or > 7) problems.Add($"person {id}: nationality");
            foreach (string a in new[] { "co", "nav", "kn", "zj", "yq", "js", "ml", "lk" })
                if (r.GetProperty(a).GetInt32() is < 1 or > 100) problems.Add($"person {id}: {a} out of 1..100");
        }
        Assert.True(byId.Values.Count(r => r.GetProperty("ti").GetInt32() == 0 && !fleets.Any(f => f.fleet == r.GetProperty("id").GetInt32())) >= 10,
            "too few officers for hire");
        noProblems(problems);
    }

    // Sea cells joined to the open Atlantic (eight neighbours, east-west wrap): a port on a lake or on
    // a sea the raster closes off could never be reached.
    private bool[,] openSea()
    {
        const int w = WorldMapDataFixture.width, h = WorldMapDataFixture.height;
        var open = new bool[w, h];
        var queue = new Queue<(int x, int y)>();
        (int x, int y) start = (WorldMapDataFixture.Column(-30), WorldMapDataFixture.Row(30));
        Assert.True(world.IsSea(start.x, start.y));
        open[start.x, start.y] = true;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    int nx = (x + dx + w) % w, ny = y + dy;
                    if (ny < 0 || ny >= h || open[nx, ny] || !world.IsSea(nx, ny)) continue;
                    open[nx, ny] = true;
                    queue.Enqueue((nx, ny));
                }
        }
        return open;
    }

    [Fact]
    public void SupplyPortsAndVillagesStandOnCoastalLandReachedFromTheOpenSeaAndNoTwoPlacesShareALandingCell()
    {
        bool[,] open = openSea();
        var problems = new List<string>();
        // Every landing place claims the 2 x 2 block from its cell; the first claim wins a tap, so blocks must not overlap.
        var claimed = new Dictionary<(int, int), string>();
        void claim(int x, int y, string who)
        {
            for (int dx = 0; dx <= 1; dx++)
                for (int dy = 0; dy <= 1; dy++)
                    if (!claimed.TryAdd((x + dx, y + dy), who)) problems.Add($"{who} and {claimed[(x + dx, y + dy)]} share cell {x + dx},{y + dy}");
        }
        bool onMap(int x, int y) => x >= 0 && x + 1 < MapWidth && y >= 0 && y + 1 < MapHeight;

        foreach (TownData t in towns.Value)
        {
            var l = ConfigDatas.str2Pos(t.wl);
            claim(l.x, l.y, $"town {t.id}");
        }
        foreach (SupplyPortData s in supplyPorts.Value)
        {
            var l = ConfigDatas.str2Pos(s.wl);
            var p = ConfigDatas.str2Pos(s.wp);
            if (!onMap(l.x, l.y) || !onMap(p.x, p.y)) { problems.Add($"supply port {s.id}: off the map"); continue; }
            if (world.IsSea(l.x, l.y)) problems.Add($"supply port {s.id}: cell {s.wl} is sea");
            if (Math.Max(Math.Abs(l.x - p.x), Math.Abs(l.y - p.y)) != 1 || !open[p.x, p.y]) problems.Add($"supply port {s.id}: port {s.wp} is no open sea beside {s.wl}");
            if (s.town is < 0 or > 4 || s.room is < 0 or > 8 || s.npc < 0) problems.Add($"supply port {s.id}: street map, interior or keeper out of range");
            claim(l.x, l.y, $"supply port {s.id}");
        }
        foreach (VillageData v in villages.Value)
        {
            if (!onMap(v.lx, v.ly)) { problems.Add($"village {v.id}: off the map"); continue; }
            if (world.IsSea(v.lx, v.ly)) problems.Add($"village {v.id}: cell {v.lx},{v.ly} is sea");
            // The fleet docks at the first navigable diagonal neighbour of the landing block.
            (int x, int y)? port = null;
            foreach ((int bx, int by) in new[] { (v.lx, v.ly), (v.lx, v.ly + 1), (v.lx + 1, v.ly), (v.lx + 1, v.ly + 1) })
                foreach ((int ox, int oy) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
                    if (port is null && world.IsSea(bx + ox, by + oy)) port = (bx + ox, by + oy);
            if (port is not { } pp || !open[pp.x, pp.y]) problems.Add($"village {v.id}: no landing from the open sea");
            claim(v.lx, v.ly, $"village {v.id}");
        }
        noProblems(problems);
    }

    [Fact]
    public void EnoughVillagesListExistingDiscoveriesAndEveryDiscoveryCanBeFoundSomewhere()
    {
        VillageData[] vs = villages.Value;
        DiscoveryData[] ds = discoveries.Value;
        Assert.True(vs.Length >= 90, "a new game marks 90 villages findable");
        var problems = new List<string>();
        var listed = new HashSet<int>();
        foreach (VillageData v in vs)
            foreach (string s in v.discoveryDatas.Split(','))
            {
                if (!int.TryParse(s, out int d) || d < 0 || d >= ds.Length) problems.Add($"village {v.id}: no discovery \"{s}\"");
                else listed.Add(d);
            }
        foreach (DiscoveryData d in ds)
        {
            if (!listed.Contains(d.id)) problems.Add($"discovery {d.id} lies in no village");
            if (d.type is < 0 or > 6 || d.pz is < 0 or > 4) problems.Add($"discovery {d.id}: type or quality out of range");
            if (d.pri <= 0 || d.prestige <= 0 || d.needFirend is < 0 or > 100) problems.Add($"discovery {d.id}: reward, prestige or friendliness out of range");
        }
        foreach (int t in Enumerable.Range(0, 7))
            if (!ds.Any(d => d.type == t)) problems.Add($"no discovery of type {t}");
        // The king's unusual-find task asks for up to 1600 prestige from the findable villages; even the
        // 90 poorest villages, each counting only its own first discovery, must carry that much.
        int poorest = vs.Select(v => ds[int.Parse(v.discoveryDatas.Split(',')[0], CultureInfo.InvariantCulture)].prestige).Order().Take(90).Sum();
        if (poorest < 1600) problems.Add($"the 90 poorest villages carry only {poorest} prestige");
        noProblems(problems);
    }

    [Fact]
    public void BarGirlsWorkInExactlyOneTownEachWithHobbyAndAgeInRange()
    {
        BarGirlData[] gs = barGirls.Value;
        var problems = new List<string>();
        List<TownData> withGirl = towns.Value.Where(t => t.bGirl >= 0).ToList();
        foreach (TownData t in towns.Value)
        {
            if (t.bGirl < -1 || t.bGirl >= gs.Length) problems.Add($"town {t.id}: bar girl {t.bGirl} does not exist");
            else if (t.bGirl >= 0 && string.IsNullOrEmpty(t.bar)) problems.Add($"town {t.id}: a bar girl but no bar");
        }
        foreach (BarGirlData g in gs)
        {
            int at = withGirl.Count(t => t.bGirl == g.id);
            if (at != 1) problems.Add($"bar girl {g.id} works in {at} towns");
            if (g.ah is < 0 or > 3 || g.age is < 16 or > 40 || g.url < 0) problems.Add($"bar girl {g.id}: hobby, age or figure out of range");
        }
        noProblems(problems);
    }
}
