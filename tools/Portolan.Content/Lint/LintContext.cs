using System.Text.Json;
using Portolan.Content.Map;
using Portolan.Engine.Json;

namespace Portolan.Content.Lint;

/// <summary>
/// What the rules read: the content folder's configuration tables (as JSON rows and as the game's
/// records), its word tables and, when a rule asks, the generated world map. Everything is read once
/// and kept for the run. A caller that has the map already (the tests' shared one) may hand it in.
/// </summary>
public sealed class LintContext(string contentDir, WorldMap? givenMap = null)
{
    private readonly Dictionary<string, JsonElement[]> rows = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> records = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[][]> words = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int[]> rowLines = new(StringComparer.Ordinal);
    private WorldMap? worldMap = givenMap;

    public string contentDir { get; } = contentDir;

    /// <summary>Where the world map of a geography file comes from (generated once a process by default).</summary>
    public Func<string, WorldMap>? mapOf { get; init; }

    /// <summary>The sprites of each picture of a painted set, as the pack paints it; null paints the set here.</summary>
    public Func<string, IReadOnlyList<IReadOnlyList<Engine.Assets.SpriteCut>>>? paintedSprites { get; init; }

    /// <summary>
    /// The sprite names of a painted set's pictures: as the pack paints the set when it handed its sets in
    /// (<see cref="paintedSprites"/>), so that the checks paint nothing the pack paints; else as
    /// <paramref name="paint"/> paints them here.
    /// </summary>
    public IEnumerable<string> paintedSpriteNames(string set, Func<string, IEnumerable<string>> paint) =>
        paintedSprites is { } given ? given(set).SelectMany(p => p).Select(c => c.name) : paint(set);

    /// <summary>The path of a configuration table under content/ ("config/town.json").</summary>
    public static string configFile(string table) => "config/" + table + ".json";

    public static string wordFile(string table) => "words/" + table + ".tsv";

    public bool hasConfig(string table) => File.Exists(Path.Combine(contentDir, "config", table + ".json"));

    /// <summary>The rows of a configuration table, as JSON objects, under its "content" (or "datas") array.</summary>
    public JsonElement[] configRows(string table)
    {
        if (rows.TryGetValue(table, out var r)) return r;
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentDir, "config", table + ".json")));
        var root = doc.RootElement;
        JsonElement array = root.TryGetProperty("content", out var c) ? c : root.TryGetProperty("datas", out var d) ? d : default;
        r = array.ValueKind == JsonValueKind.Array ? array.EnumerateArray().Select(e => e.Clone()).ToArray() : [];
        rows[table] = r;
        return r;
    }

    /// <summary>
    /// The line (1-based) where row <paramref name="row"/> of <paramref name="file"/> begins, for a
    /// configuration table ("config/NAME.json") or a table of lines under a header ("words/NAME.tsv", "geo/NAME.tsv"); 0 when unknown.
    /// </summary>
    public int rowLine(string file, int row)
    {
        if (!rowLines.TryGetValue(file, out var lines))
        {
            lines = [];
            string path = Path.Combine(contentDir, file);
            try
            {
                if (file.StartsWith("config/", StringComparison.Ordinal) && file.EndsWith(".json", StringComparison.Ordinal) && File.Exists(path))
                    lines = JsonRowLines(File.ReadAllBytes(path));
                else if (file.EndsWith(".tsv", StringComparison.Ordinal) && File.Exists(path))
                    lines = Enumerable.Range(2, Math.Max(0, File.ReadAllLines(path).Length - 1)).ToArray();
            }
            catch (JsonException) { lines = []; }
            rowLines[file] = lines;
        }
        return row >= 0 && row < lines.Length ? lines[row] : 0;
    }

    // The line of each object of the table's "content" (or "datas") array.
    private static int[] JsonRowLines(byte[] bytes)
    {
        var result = new List<int>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        int line = 1;
        long counted = 0;
        bool inRows = false;
        while (reader.Read())
        {
            if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName)
                inRows = reader.ValueTextEquals("content") || reader.ValueTextEquals("datas");
            else if (inRows && reader.CurrentDepth == 2 && reader.TokenType == JsonTokenType.StartObject)
            {
                long at = reader.TokenStartIndex;
                for (long i = counted; i < at; i++) if (bytes[i] == (byte)'\n') line++;
                counted = at;
                result.Add(line);
            }
        }
        return result.ToArray();
    }

    /// <summary>A configuration table read by the game's own mapper into its container record <typeparamref name="T"/>.</summary>
    public T config<T>(string table)
    {
        if (records.TryGetValue(table, out var o)) return (T)o;
        var t = JsonMapper.FromJson<T>(File.ReadAllText(Path.Combine(contentDir, "config", table + ".json")));
        records[table] = t!;
        return t;
    }

    /// <summary>The rows of a word table (id, l0, l1, l2, l3), header left out, escapes kept as written.</summary>
    public string[][] wordRows(string table)
    {
        if (words.TryGetValue(table, out var w)) return w;
        w = File.ReadAllText(Path.Combine(contentDir, "words", table + ".tsv")).Split('\n').Skip(1)
            .Where(l => l.Length > 0).Select(l => l.Split('\t')).ToArray();
        words[table] = w;
        return w;
    }

    /// <summary>Whether word <paramref name="id"/> of <paramref name="table"/> has text in all four languages.</summary>
    public bool hasWord(string table, int id)
    {
        var w = wordRows(table);
        return id >= 0 && id < w.Length && w[id].Length >= 5 && w[id].Skip(1).Take(4).All(s => s.Length > 0);
    }

    /// <summary>Whether a world map was handed in or the content's archive list has a "worldmap" source.</summary>
    public bool hasWorldMap()
    {
        if (worldMap != null) return true;
        string list = Path.Combine(contentDir, ContentPacker.archivesFileName);
        return File.Exists(list) && ContentPacker.ReadArchivesFile(list).archives.SelectMany(a => a.sources).Any(s => s.kind == "worldmap");
    }

    /// <summary>The world map generated from the content's geography (cached across runs of one process).</summary>
    public WorldMap map()
    {
        if (worldMap != null) return worldMap;
        var source = ContentPacker.ReadArchivesFile(Path.Combine(contentDir, ContentPacker.archivesFileName)).archives
            .SelectMany(a => a.sources).First(s => s.kind == "worldmap");
        string geography = Directory.GetFiles(Path.Combine(contentDir, source.folder), source.pattern)
            .OrderBy(f => f, StringComparer.Ordinal).First();
        worldMap = (mapOf ?? WorldMapCache.Get)(geography);
        return worldMap;
    }
}
