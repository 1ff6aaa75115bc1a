using Portolan.Engine.Assets;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Towns;

namespace Portolan.Art.Scenes;

/// <summary>
/// Every scene map of the game from the content's town tables: the street map of each port town's
/// <c>res</c> (built from the town's door table), of each supply-port style and every interior the
/// facility lookup can name. <see cref="plans"/> is quick (the content checks read it);
/// <see cref="painted"/> paints them all once per process and content folder.
/// </summary>
public static class SceneSet
{
    /// <summary>The port door of each supply-port street style.</summary>
    public static readonly Vector2Int[] supplyPortDoors = { new(7, 9), new(15, 11), new(8, 7), new(8, 8), new(8, 8) };

    /// <summary>The facility door keys of the town table in facility id order.</summary>
    public static readonly string[] doorKeys = { "port", "sb", "bar", "cc", "exc", "hot", "sto", "chu", "bank", "fTel", "map", "duke", "pal", "qzs", "other", "hdjd" };

    public sealed record Painted(string group, List<(string name, SceneMapData map)> maps, List<TileSheet> sheets);

    private static readonly Dictionary<string, Lazy<(List<ScenePlan> town, List<ScenePlan> indoor)>> planCache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Lazy<Dictionary<string, Painted>>> paintCache = new(StringComparer.Ordinal);

    /// <summary>Why a town's street map could not be made, by <c>res</c>.</summary>
    public static readonly Dictionary<string, string> planErrors = new(StringComparer.Ordinal);

    /// <summary>The door cells of one town record by facility id; an unreadable cell is left out (the town rules report it).</summary>
    public static Dictionary<int, Vector2Int> doorsOf(TownData t)
    {
        var doors = new Dictionary<int, Vector2Int>();
        string?[] cells = { t.port, t.sb, t.bar, t.cc, t.exc, t.hot, t.sto, t.chu, t.bank, t.fTel, t.map, t.duke, t.pal, t.qzs, t.other, t.hdjd };
        for (int f = 0; f < cells.Length; f++)
        {
            string? s = cells[f];
            if (string.IsNullOrEmpty(s)) continue;
            string[] parts = s.Split(',');
            if (parts.Length == 2 && int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int x)
                && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int y))
                doors[f] = new Vector2Int(x, y);
        }
        return doors;
    }

    /// <summary>The street plans (one per distinct <c>res</c>, then the supply ports) and the interior plans.</summary>
    public static (List<ScenePlan> town, List<ScenePlan> indoor) plans(string contentDir)
    {
        string key = Path.GetFullPath(contentDir);
        Lazy<(List<ScenePlan>, List<ScenePlan>)> lazy;
        lock (planCache)
        {
            if (!planCache.TryGetValue(key, out lazy!))
                planCache[key] = lazy = new Lazy<(List<ScenePlan>, List<ScenePlan>)>(() => makePlans(key));
        }
        return lazy.Value;
    }

    private static (List<ScenePlan>, List<ScenePlan>) makePlans(string contentDir)
    {
        var town = new List<ScenePlan>();
        string townFile = Path.Combine(contentDir, "config", "town.json");
        if (File.Exists(townFile))
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var towns = JsonMapper.FromJson<TownConfigDatas>(File.ReadAllText(townFile)).content
                .Where(t => !string.IsNullOrEmpty(t.res) && seen.Add(t.res)).ToList();
            // each street is planned from its own town alone: side by side, kept in the table's order
            var streets = new ScenePlan?[towns.Count];
            try
            {
                Parallel.For(0, towns.Count, i =>
                {
                    TownData t = towns[i];
                    // A town whose doors the street plan cannot hold gets no map; the content checks report it.
                    try { streets[i] = StreetPlans.town(t.res, StreetPlans.townRegion(t.area, t.indoorType), doorsOf(t), t.id + 1); }
                    catch (InvalidDataException e) { lock (planErrors) planErrors[t.res] = e.Message; }
                });
            }
            catch (AggregateException e) { System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]); }
            town.AddRange(streets.OfType<ScenePlan>());
        }
        for (int s = 0; s < supplyPortDoors.Length; s++) town.Add(StreetPlans.supply(s, supplyPortDoors[s]));
        var indoor = RoomPlans.needs().Select(RoomPlans.room).ToList();
        return (town, indoor);
    }

    /// <summary>Every map painted, by group ("town" and "indoor"), with the tile sheets they draw from.</summary>
    public static Dictionary<string, Painted> painted(string contentDir)
    {
        string key = Path.GetFullPath(contentDir);
        Lazy<Dictionary<string, Painted>> lazy;
        lock (paintCache)
        {
            if (!paintCache.TryGetValue(key, out lazy!))
                paintCache[key] = lazy = new Lazy<Dictionary<string, Painted>>(() => paintAll(key));
        }
        return lazy.Value;
    }

    private static Dictionary<string, Painted> paintAll(string contentDir)
    {
        var (town, indoor) = plans(contentDir);
        var result = new Dictionary<string, Painted>(StringComparer.Ordinal);
        var groups = new[] { ("town", town), ("indoor", indoor) };
        // the maps of both groups side by side, so that the rooms fill the cores while the last streets are painted
        var jobs = new List<(ScenePlan plan, TileSheet sheet, SceneMapData[] maps, int index)>();
        var made = new List<(string group, List<ScenePlan> list, SceneMapData[] maps, Dictionary<string, TileSheet> sheets)>();
        foreach (var (group, list) in groups)
        {
            var sheets = new Dictionary<string, TileSheet>(StringComparer.Ordinal);
            foreach (ScenePlan p in list)
                if (!sheets.ContainsKey(p.look.sheetName)) sheets[p.look.sheetName] = new TileSheet(p.look.sheetName);
            var maps = new SceneMapData[list.Count];
            for (int i = 0; i < list.Count; i++) jobs.Add((list[i], sheets[list[i].look.sheetName], maps, i));
            made.Add((group, list, maps, sheets));
        }
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            j => jobs[j].maps[jobs[j].index] = ScenePainter.paint(jobs[j].plan, jobs[j].sheet));
        // the cells in an order of the plans', not of the threads'
        foreach (var (_, _, maps, sheets) in made)
            foreach (TileSheet sheet in sheets.Values) sheet.renumber(maps.Where(m => m.sheet == sheet.name));
        foreach (var (group, list, maps, sheets) in made)
            result[group] = new Painted(group, list.Select((p, i) => (p.name, maps[i])).ToList(), sheets.Values.ToList());
        return result;
    }

    /// <summary>The pictures and map texts of one group, as the packer adds them to its archive.</summary>
    public static IEnumerable<(string name, Texture? texture, List<SpriteCut>? sprites, string? text)> assets(string contentDir, string group)
    {
        if (!painted(contentDir).TryGetValue(group, out Painted? p)) throw new KeyNotFoundException($"no scene group \"{group}\" (\"town\" or \"indoor\")");
        foreach (TileSheet s in p.sheets)
        {
            var (tex, cuts) = s.build();
            yield return (s.name, tex, cuts, null);
        }
        foreach (var (name, map) in p.maps) yield return (name, null, null, JsonMapper.ToJson(map));
    }
}
