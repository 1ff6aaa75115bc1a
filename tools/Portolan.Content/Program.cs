using System.Diagnostics;
using System.Globalization;
using Portolan.Content;
using Portolan.Content.Map;
using Portolan.Content.Music;

// Portolan.Content pack --content DIR --out DIR [--map-picture FILE]
//   Packs DIR's archives (content/archives.json) into OUT/Windows; the build runs it after compiling
//   the game. A generated world map's picture goes to OUT/worldmap.png and, if asked, to FILE.
// Portolan.Content render --score FILE --wav FILE
//   Renders one score of content/music to a 16-bit PCM WAV file to listen to (any player, or `play FILE`).
// Portolan.Content map --content DIR --picture FILE [--window X,Y,W,H,SCALE] [--canal] [--links]
//   Generates the world map from the "worldmap" source of DIR/archives.json and writes its picture (a window of cells, enlarged, if asked;
//   with --links the road links along the paths ships sail them). The picture's folder is made if missing.
const string usage = "usage: Portolan.Content pack --content DIR --out DIR [--map-picture FILE]\n" +
                     "       Portolan.Content render --score FILE --wav FILE\n" +
                     "       Portolan.Content map --content DIR --picture FILE [--window X,Y,W,H,SCALE] [--canal] [--links]";

if (args.Length > 0 && args[0] == "render") return RenderCommand.Run(args[1..]);

string? content = null, output = null, picture = null, window = null;
bool canal = false, links = false, mapOnly = false;
int i = 0;
if (args.Length > 0 && args[0] == "pack") i = 1;
else if (args.Length > 0 && args[0] == "map") { i = 1; mapOnly = true; }
for (; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--content" when i + 1 < args.Length: content = args[++i]; break;
        case "--out" when i + 1 < args.Length && !mapOnly: output = args[++i]; break;
        case "--map-picture" when i + 1 < args.Length && !mapOnly: picture = args[++i]; break;
        case "--picture" when i + 1 < args.Length && mapOnly: picture = args[++i]; break;
        case "--window" when i + 1 < args.Length && mapOnly: window = args[++i]; break;
        case "--canal" when mapOnly: canal = true; break;
        case "--links" when mapOnly: links = true; break;
        case "--help" or "-h": Console.WriteLine(usage); return 0;
        default:
            Console.Error.WriteLine($"Portolan.Content: error: unknown argument \"{args[i]}\"");
            Console.Error.WriteLine(usage);
            return 2;
    }
}
if (content is null || (mapOnly ? picture is null : output is null))
{
    Console.Error.WriteLine(usage);
    return 2;
}

try
{
    if (mapOnly)
    {
        // Every argument is checked before the map is generated.
        int[] w = [0, 0, WorldMap.width, WorldMap.height, 1];
        if (window != null)
        {
            string[] parts = window.Split(',');
            if (parts.Length != 5 || !parts.All(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
                throw new ContentException("--window takes X,Y,W,H,SCALE (whole numbers)");
            w = parts.Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            if (w[2] < 1 || w[3] < 1 || w[4] < 1 || w[1] < 0 || w[1] + w[3] > WorldMap.height)
                throw new ContentException($"--window {window}: width, height and scale must be at least 1 and the rows inside 0..{WorldMap.height - 1}");
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(picture!))!);
        var watch = Stopwatch.StartNew();
        var source = ContentPacker.ReadArchivesFile(Path.Combine(content, ContentPacker.archivesFileName)).archives
            .SelectMany(a => a.sources).FirstOrDefault(s => s.kind == "worldmap")
            ?? throw new ContentException($"{ContentPacker.archivesFileName}: no archive has a \"worldmap\" source");
        string geography = Directory.GetFiles(Path.Combine(content, source.folder), source.pattern).OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault()
            ?? throw new ContentException($"{source.folder}/{source.pattern} matches no file");
        var map = WorldMapCache.Get(geography);
        Console.WriteLine($"  world map generated in {watch.ElapsedMilliseconds} ms: {map.roadPoints.content.Length} road points, " +
            $"{map.roadPoints.content.Sum(p => p.links.Length) / 2} links, {map.canalDiff.viewDiff.Length} canal cells, land {100.0 * map.land.Count(l => l) / map.land.Length:F1} %");
        foreach (var (name, text) in map.Assets()) Console.WriteLine($"  {name}: {text.Length} characters");
        foreach (var (channel, opened) in map.cuts)
            Console.WriteLine($"  {channel.name}: opened {string.Join(" ", opened.Select(c => $"({c.x},{c.y})"))}");
        Console.WriteLine($"  {SeaChannel.suez.name}: {string.Join(" ", map.canalCells.Select(c => $"({c.x},{c.y})"))}");
        foreach (var (patch, raised) in map.patched)
            Console.WriteLine($"  {patch.name}: raised {string.Join(" ", raised.Select(c => $"({c.x},{c.y})"))}");
        MapPicture.Write(map, picture!, w[0], w[1], w[2], w[3], w[4], canal, links);
        Console.WriteLine($"Portolan.Content: wrote {picture}");
        return 0;
    }
    var report = ContentPacker.Pack(content, output!);
    foreach (var note in report.notes) Console.WriteLine($"  note: {note}");
    foreach (var a in report.archives)
        Console.WriteLine($"  {a.name}: {a.entries} assets, {a.bytes} bytes{(a.leadingBytes > 0 ? $" ({a.leadingBytes} leading)" : "")}");
    if (report.worldMap != null && picture != null) MapPicture.Write(report.worldMap, picture);
    else if (report.unchanged && report.mapPicture != null && picture != null) File.Copy(report.mapPicture, picture, true);
    if (report.mapPicture != null) Console.WriteLine($"  world map picture: {picture ?? report.mapPicture}");
    if (!report.unchanged) Console.WriteLine($"  sets painted anew: {report.painted} (the others read back as kept)");
    Console.WriteLine($"  times: {string.Join(", ", report.times.Select(t => $"{t.step} {t.ms} ms"))}");
    Console.WriteLine(report.unchanged
        ? $"Portolan.Content: the content and the packer are those of the pack in {Path.Combine(output!, ContentPacker.platform)}: nothing to pack"
        : $"Portolan.Content: packed {report.archives.Count} archives into {Path.Combine(output!, ContentPacker.platform)}");
    return 0;
}
catch (ContentException e)
{
    // A message of several lines (the content checks) carries one build error line after the first.
    string[] lines = e.Message.Split('\n');
    Console.Error.WriteLine($"Portolan.Content: error: {lines[0]}");
    foreach (string line in lines.Skip(1)) Console.Error.WriteLine(line);
    return 1;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
{
    Console.Error.WriteLine($"Portolan.Content: error: {e.Message}");
    return 1;
}
