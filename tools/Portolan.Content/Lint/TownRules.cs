using System.Globalization;
using Portolan.Content.Map;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The port towns (config/town.json): keys and ids, ranges, what each row names (bar girl, store
/// items, shipyard, specialty goods, market column, supporting country, talk word), the doors each
/// interior style has rooms for, the item shop and its wares, the areas, and the capitals the countries find.
/// </summary>
public sealed class TownRules : ILintRule
{
    public const string table = "town";
    public const int areas = 13;

    /// <summary>Rooms each interior style has, by facility id (its exit cell is known); 14 and 15 have rooms of their own.</summary>
    public static readonly int[][] styleRooms =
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

    /// <summary>The door keys of facilities 0..15, in facility order.</summary>
    public static readonly string[] doorKeys = ["port", "sb", "bar", "cc", "exc", "hot", "sto", "chu", "bank", "fTel", "map", "duke", "pal", "qzs", "other", "hdjd"];

    /// <summary>Each town's harbour in the period, by longitude and latitude (content/geo/README.md).</summary>
    public const string harbourFile = "geo/harbours.tsv";

    /// <summary>The farthest a town's block may stand from its harbour: a few cells of the world grid.</summary>
    public const double harbourReachKm = 40;

    /// <summary>Specialties the period's trade gave these towns: Bristol's woollen cloth.</summary>
    public static readonly (int town, int goods, string what)[] periodSpecialties = [(25, 27, "Bristol's woollens")];

    public string name => "towns";

    public void check(LintContext context, LintReport report)
    {
        if (!context.hasConfig(table)) return;
        string file = LintContext.configFile(table);
        LintChecks.keysAreFields(context, report, table, typeof(TownData));
        LintChecks.idsArePositions(context, report, table);
        TownData[] towns = context.config<TownConfigDatas>(table).content;
        int barGirls = context.hasConfig(BarGirlRules.table) ? context.configRows(BarGirlRules.table).Length : 0;
        int[] itemPrices = context.hasConfig("item") ? context.configRows("item").Select(r => LintChecks.integer(r, "bp") ?? 0).ToArray() : [];
        int items = itemPrices.Length;
        int shipyards = context.wordRows("boatFactoryName").Length;
        GoodsData[] goods = context.hasConfig(GoodsRules.table) ? context.config<GoodsDatas>(GoodsRules.table).content : [];
        int columns = goods.Length > 0 ? goods[0].getBuyPrcie().Length : 0;
        BoatConfigData[] boats = context.hasConfig("boat") ? context.config<BoatConfigDatas>("boat").content : [];
        int words = context.wordRows("otherWords").Length;

        for (int i = 0; i < towns.Length; i++)
        {
            TownData t = towns[i];
            LintChecks.range(report, file, i, "type", t.type, 0, 0);
            LintChecks.range(report, file, i, "area", t.area, 0, areas - 1);
            LintChecks.range(report, file, i, "oInd", t.oInd, ConstPara.TownDevelopmentMin, ConstPara.TownDevelopmentMax);
            LintChecks.range(report, file, i, "oBus", t.oBus, ConstPara.TownDevelopmentMin, ConstPara.TownDevelopmentMax);
            LintChecks.range(report, file, i, "isCap", t.isCap, 0, 1);
            LintChecks.range(report, file, i, "indoorType", t.indoorType, 0, ConstDataCenter.StyleCount - 1);
            LintChecks.range(report, file, i, "npcType", t.npcType, 0, 10);
            LintChecks.range(report, file, i, "jiu", t.jiu, ConstPara.Alcoholic_Wine, ConstPara.Alcoholic_Turbid);
            LintChecks.reference(report, file, i, "sp", t.sp, columns, "market column of the goods' price lists", null);
            LintChecks.reference(report, file, i, "bGirl", t.bGirl, barGirls, "bar girl of " + LintContext.configFile(BarGirlRules.table));
            LintChecks.references(report, file, i, "sellItem", t.sellItem, items, "item of config/item.json");
            LintChecks.reference(report, file, i, "blackStore", t.blackStore, items, "item of config/item.json");
            if (LintChecks.reference(report, file, i, "cz", t.cz, shipyards, "shipyard class of " + LintContext.wordFile("boatFactoryName"), null)
                && boats.Length > 0 && !boats.Any(b => b.gyz <= t.oInd && b.bbf != null && b.bbf.Split(',').Contains(t.cz.ToString(CultureInfo.InvariantCulture))))
                report.fail(file, i, "cz", $"shipyard class {t.cz} builds no ship type at the town's industry {t.oInd}");
            if (t.tc != -1 && (t.tc < GoodsRules.firstTradeGoods || t.tc >= goods.Length))
                report.fail(file, i, "tc", $"{t.tc} names no trade goods ({GoodsRules.firstTradeGoods}..{goods.Length - 1}, or -1 for none)");
            else if (t.tc >= 0 && t.czgy <= 0) report.fail(file, i, "czgy", "a specialty needs a buying price above 0");
            if (t.nrg >= 2) LintChecks.reference(report, file, i, "nrg", t.nrg, words, "word of " + LintContext.wordFile("otherWords"), null);
            if (t.oAll != "-1")
            {
                string[] cv = (t.oAll ?? "").Split(',');
                if (cv.Length != 2 || !int.TryParse(cv[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int c)
                    || !int.TryParse(cv[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || c is < 0 or > 7 || v is < 1 or > 100)
                    report.fail(file, i, "oAll", $"\"{t.oAll}\" is neither \"-1\" nor a country 0..7 and a share 1..100");
            }
            string?[] doors = [t.port, t.sb, t.bar, t.cc, t.exc, t.hot, t.sto, t.chu, t.bank, t.fTel, t.map, t.duke, t.pal, t.qzs, t.other, t.hdjd];
            for (int f = 0; f < doors.Length; f++)
            {
                if (string.IsNullOrEmpty(doors[f])) continue;
                string[] xy = doors[f]!.Split(',');
                if (xy.Length != 2 || !xy.All(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0))
                    report.fail(file, i, doorKeys[f], $"\"{doors[f]}\" is no street cell \"x,y\"");
                else if (f < ConstPara.Facilities_Other && t.indoorType is >= 0 and < ConstDataCenter.StyleCount && !styleRooms[t.indoorType].Contains(f))
                    report.fail(file, i, doorKeys[f], $"facility {f} has no room in interior style {t.indoorType}");
            }
            if (string.IsNullOrEmpty(t.port)) report.fail(file, i, "port", "every town needs its port office");
            if (string.IsNullOrEmpty(t.exc)) report.fail(file, i, "exc", "every town needs its market");
            if (t.bGirl >= 0 && string.IsNullOrEmpty(t.bar)) report.fail(file, i, "bar", $"bar girl {t.bGirl} works here, but the town has no bar");
            checkShop(report, file, i, t, itemPrices);
        }

        for (int a = 0; a < areas; a++)
            if (!towns.Any(t => t.area == a)) report.fail(file, -1, "area", $"area {a} has no port town");
        checkCapitals(report, file, towns);
        checkHarbours(context, report, file, towns);
        foreach (var (town, specialty, what) in periodSpecialties)
            if (town < towns.Length && towns[town].tc != specialty) report.fail(file, town, "tc", $"{towns[town].tc} is not goods {specialty}, {what}");
    }

    /// <summary>
    /// The item shop of a port town: a town that lists wares or a night ware has its shop's door, a
    /// door leads to a shop with wares; every ware is listed once, has a price (a kind without one
    /// would be given away), and the night ware is not also sold by day.
    /// </summary>
    private static void checkShop(LintReport report, string file, int i, TownData t, int[] itemPrices)
    {
        var wares = (t.sellItem ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(w => int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : -1).Where(v => v >= 0).ToList();
        bool shop = wares.Count > 0 || t.blackStore >= 0;
        if (shop && string.IsNullOrEmpty(t.sto)) report.fail(file, i, "sto", "the town sells items, but has no item shop");
        if (!shop && !string.IsNullOrEmpty(t.sto)) report.fail(file, i, "sellItem", "the town has an item shop with nothing to sell");
        foreach (int w in wares.GroupBy(w => w).Where(g => g.Count() > 1).Select(g => g.Key))
            report.fail(file, i, "sellItem", $"item {w} is listed twice");
        foreach (int w in wares.Append(t.blackStore))
            if (w >= 0 && w < itemPrices.Length && itemPrices[w] <= 0) report.fail(file, i, w == t.blackStore ? "blackStore" : "sellItem", $"item {w} has no price to sell at");
        if (t.blackStore >= 0 && wares.Contains(t.blackStore)) report.fail(file, i, "blackStore", $"the night ware {t.blackStore} is sold by day as well");
    }

    /// <summary>
    /// Every town has its harbour in the harbour table, and the middle of the town's 2 x 2 block,
    /// where the map shows the town, lies within <see cref="harbourReachKm"/> of it.
    /// </summary>
    private static void checkHarbours(LintContext context, LintReport report, string file, TownData[] towns)
    {
        string path = Path.Combine(context.contentDir, harbourFile);
        if (!File.Exists(path)) { report.fail(harbourFile, "is missing: every port town needs its harbour"); return; }
        var harbours = new Dictionary<int, (double lon, double lat)>();
        string[] lines = File.ReadAllLines(path);
        for (int n = 1; n < lines.Length; n++)
        {
            if (lines[n].Length == 0) continue;
            string[] f = lines[n].Split('\t');
            if (f.Length < 3 || !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
                || !double.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double lon) || lon is < -180 or > 180
                || !double.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double lat) || lat is < -90 or > 90)
                report.fail(harbourFile, n - 1, "lon", "is no town, longitude and latitude");
            else if (!harbours.TryAdd(id, (lon, lat))) report.fail(harbourFile, n - 1, "town", $"town {id} has a second harbour");
        }
        for (int i = 0; i < towns.Length; i++)
        {
            if (!harbours.TryGetValue(i, out var harbour)) { report.fail(file, i, "wl", $"town {i} has no harbour in {harbourFile}"); continue; }
            if (LintChecks.cell(report, file, i, "wl", towns[i].wl) is not { } block) continue;
            double km = distanceKm(block.x + 1.0, block.y + 1.0, harbour.lon, harbour.lat);
            if (km > harbourReachKm)
                report.fail(file, i, "wl", $"the block at {block.x},{block.y} stands {km:0} km from its harbour ({harbour.lon:0.00}, {harbour.lat:0.00}), more than {harbourReachKm:0}");
        }
        foreach (int id in harbours.Keys.Where(id => id < 0 || id >= towns.Length))
            report.fail(harbourFile, -1, "town", $"{id} names no town");
    }

    /// <summary>Great-circle distance from the grid point (x, y), a corner of cells, to a longitude and latitude.</summary>
    public static double distanceKm(double x, double y, double lon, double lat)
    {
        double lon0 = x / LandRaster.cellsPerDegree - 180, lat0 = y / LandRaster.cellsPerDegree - 90;
        double p0 = lat0 * Math.PI / 180, p1 = lat * Math.PI / 180, dl = (lon - lon0) * Math.PI / 180;
        double a = Math.Pow(Math.Sin((p1 - p0) / 2), 2) + Math.Cos(p0) * Math.Cos(p1) * Math.Pow(Math.Sin(dl / 2), 2);
        return 2 * 6371 * Math.Asin(Math.Min(1, Math.Sqrt(a)));
    }

    /// <summary>
    /// Every country finds its capital as the countries do (the first town marked a capital that the
    /// country holds; the pirates' is fixed), that is the town the capitals table names, and every
    /// capital has the door of facility 14, where a new game starts.
    /// </summary>
    private static void checkCapitals(LintReport report, string file, TownData[] towns)
    {
        int[] capitals = ConstPara.capitalTownIds;
        for (int country = 0; country < capitals.Length; country++)
        {
            int id = capitals[country];
            if (id < 0 || id >= towns.Length) { report.fail(file, -1, "isCap", $"the capital {id} of country {country} is no town"); continue; }
            if (country == ConstPara.Country_Pirate) continue;
            TownData? found = towns.FirstOrDefault(t => t.isCap == 1 && allianceAtStart(t) == country);
            if (found is null) report.fail(file, id, "isCap", $"country {country} finds no capital: no town marked a capital starts held by it");
            else if (found.id != id) report.fail(file, found.id, "isCap", $"country {country} finds town {found.id} as its capital, not {id} of the capitals table");
        }
        foreach (TownData t in towns)
        {
            bool capital = capitals.Contains(t.id);
            if (t.isCap == 1 && !capital) report.fail(file, t.id, "isCap", "marks a capital the capitals table does not name");
            if (t.isCap != 1 && capital) report.fail(file, t.id, "isCap", "the capitals table names this town, but it is not marked a capital");
            if (capital && string.IsNullOrEmpty(t.other))
                report.fail(file, t.id, "other", "a capital needs the door of facility 14, where a new game starts");
        }
    }

    private static int allianceAtStart(TownData t)
    {
        t.resetData();
        return t.getCurAlliance();
    }
}
