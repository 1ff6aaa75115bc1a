using System.Numerics;
using System.Text;
using System.Text.Json;
using Portolan.Content.Map;
using Portolan.Engine.Assets;
using Portolan.Engine.Audio;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;

namespace Portolan.Content;

/// <summary>
/// Packs the content folder into the archives of the desktop's platform folder, as content/archives.json
/// declares them: OUT/Windows/NAME for each archive, behind the loader's leading bytes (none for "sound"),
/// and the manifest archive OUT/Windows/Windows (no leading bytes) with every archive's dependencies.
/// </summary>
public static class ContentPacker
{
    public const string archivesFileName = "archives.json";
    /// <summary>The picture of the generated world map, written beside the platform folder.</summary>
    public const string mapPictureName = "worldmap.png";
    /// <summary>The folder under the output that keeps each painted picture's PNG under the hash of its pixels.</summary>
    public const string pictureCacheName = "picture-cache";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The platform folder the desktop build reads.</summary>
    public static string platform => ResLib.platformFolder();

    /// <summary>Leading bytes of an archive file: the offset the loader opens it at.</summary>
    public static ulong LeadingBytes(string archiveName) => new LoaderTask(archiveName, null, null).loadDeviation();

    /// <summary>
    /// Packs <paramref name="contentDir"/> into <paramref name="outDir"/>/Windows. Throws <see cref="ContentException"/>
    /// for content it cannot pack, or that fails the content checks (<see cref="Lint.ContentLint"/>), before writing anything.
    /// When the content and the packer's assemblies are those of the pack already there (<see cref="PackStamp"/>),
    /// and its files are all in place, nothing is painted, checked or written again.
    /// </summary>
    public static PackReport Pack(string contentDir, string outDir)
    {
        var whole = System.Diagnostics.Stopwatch.StartNew();
        string stamp = PackStamp.Of(contentDir, PackStamp.ToolAssemblies());
        var report = new PackReport();
        report.times.Add(("input stamp", whole.ElapsedMilliseconds));
        if (PackStamp.UpToDate(outDir, stamp))
        {
            report.unchanged = true;
            report.mapPicture = PackStamp.Outputs(outDir).FirstOrDefault(f => Path.GetFileName(f) == mapPictureName);
            report.times.Add(("whole pack", whole.ElapsedMilliseconds));
            return report;
        }
        var list = ReadArchivesFile(Path.Combine(contentDir, archivesFileName));
        var manifest = BuildManifest(list);
        string pictureCache = Path.Combine(outDir, pictureCacheName);
        DateTime started = DateTime.UtcNow;
        // What each painted set and the world map are made from, by the code they can run: a set or a
        // map kept under its key is read back, not painted or generated again.
        var store = new PictureStore(pictureCache, contentDir);
        report.times.Add(("code keys", whole.ElapsedMilliseconds));
        Func<string, WorldMap> mapOf = file => WorldMapStore.Get(file, pictureCache);
        // The checks and every archive run side by side (the painted sets are painted or read once for
        // both), each on a thread of its own, so those that wait for a shared painting leave the pool to
        // the painters; nothing is written before the checks pass.
        var checks = Task.Factory.StartNew(() => Timed(() => CheckContent(contentDir, store, mapOf)), TaskCreationOptions.LongRunning);
        var built = list.archives.Select(archive => Task.Factory.StartNew(() =>
        {
            var notes = new List<string>();
            WorldMap? map = null;
            var step = System.Diagnostics.Stopwatch.StartNew();
            var writer = BuildArchive(archive, contentDir, notes, m => map = m, store, mapOf);
            return (writer, notes, map, ms: step.ElapsedMilliseconds);
        }, TaskCreationOptions.LongRunning)).ToArray();
        // Every task has ended before the pack returns or throws, whichever of them failed: none may
        // still be writing into the output folder (the picture cache) once the caller has it back.
        try { Task.WaitAll([checks, .. built]); }
        catch (AggregateException) { }
        report.times.Add(("content checks", Wait(checks)));
        var writers = built.Select(Wait).ToArray();
        string folder = Path.Combine(outDir, platform);
        Directory.CreateDirectory(folder);
        // A pack that fails while writing leaves no stamp that would pass its files as whole.
        PackStamp.Clear(outDir);
        for (int i = 0; i < writers.Length; i++)
        {
            var archive = list.archives[i];
            var (writer, notes, map, ms) = writers[i];
            report.notes.AddRange(notes);
            if (map != null) report.worldMap = map;
            string path = Path.Combine(folder, archive.name);
            ulong lead = LeadingBytes(archive.name);
            writer.Write(path, lead);
            report.archives.Add(new PackedArchive(archive.name, path, writer.count, new FileInfo(path).Length, lead));
            report.times.Add((archive.name, ms));
        }
        string manifestPath = Path.Combine(folder, platform);
        var m = new ArchiveWriter().AddManifest(manifest);
        m.Write(manifestPath, 0);
        report.archives.Add(new PackedArchive(platform, manifestPath, 1, new FileInfo(manifestPath).Length, 0));
        report.times.Add(("archives written", whole.ElapsedMilliseconds));
        if (report.worldMap != null)
        {
            report.mapPicture = Path.Combine(outDir, mapPictureName);
            WriteMapPicture(report.worldMap, report.mapPicture, store);
            report.times.Add(("map picture", whole.ElapsedMilliseconds));
        }
        // sets, pictures and maps no longer made leave the cache
        store.Forget(started);
        report.painted = store.paintedCount;
        PackStamp.Write(outDir, stamp, report.archives.Select(a => a.path).Concat(report.mapPicture is { } p ? [p] : []));
        report.times.Add(("whole pack", whole.ElapsedMilliseconds));
        return report;
    }

    // The world map's picture, copied from the cache when the map and the drawing code are those it was drawn from.
    private static void WriteMapPicture(WorldMap map, string path, PictureStore store)
    {
        string geography = WorldMapStore.KeyFor(map) ?? "";
        var kept = store.Get("mappicture", mapPictureName, false, () =>
        {
            string temp = path + ".tmp";
            MapPicture.Write(map, temp);
            byte[] png = File.ReadAllBytes(temp);
            File.Delete(temp);
            return [new PaintedAsset(mapPictureName, png, [], FilterMode.Point, null)];
        }, geography.Length > 0 ? geography + " " + CodeFootprint.Of(typeof(MapPicture)) : Guid.NewGuid().ToString());
        File.WriteAllBytes(path, kept[0].png!);
    }

    private static long Timed(Action action)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        action();
        return watch.ElapsedMilliseconds;
    }

    // The task's result, or the exception that ended it as it was thrown.
    private static T Wait<T>(Task<T> task)
    {
        try { return task.GetAwaiter().GetResult(); }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1) { throw e.InnerExceptions[0]; }
    }

    /// <summary>
    /// Runs the content checks; throws <see cref="ContentException"/> listing the faults, one build error
    /// line each ("PATH(LINE): error : row R, key "K": reason", the path under <paramref name="contentDir"/>).
    /// </summary>
    public static void CheckContent(string contentDir) => CheckContent(contentDir, null, null);

    // The checks with the pack's painted sets and world map, so that nothing is painted or generated twice.
    private static void CheckContent(string contentDir, PictureStore? store, Func<string, WorldMap>? mapOf)
    {
        Func<string, IReadOnlyList<IReadOnlyList<SpriteCut>>>? sprites = store is null ? null
            : set => PaintedSet(set, contentDir, store).Select(a => a.sprites).ToList();
        var lint = Lint.ContentLint.run(contentDir, null, sprites, mapOf);
        if (lint.ok) return;
        const int shown = 200;
        var lines = lint.problems.Take(shown).Select(p => p.ToBuildError(contentDir));
        throw new ContentException($"the content fails {lint.problems.Count} check{(lint.problems.Count == 1 ? "" : "s")}:\n" +
            string.Join("\n", lines) + (lint.problems.Count > shown ? $"\n... and {lint.problems.Count - shown} more" : ""));
    }

    public static ArchivesFile ReadArchivesFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{path}: cannot be read: {e.Message}", e);
        }
        ArchivesFile file;
        try { file = JsonMapper.FromJson<ArchivesFile>(text); }
        catch (JsonException e) { throw new ContentException($"{path}: not a valid archive list: {e.Message}", e); }

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in file.archives)
        {
            if (!AssetPaths.IsPlainName(a.name))
                throw new ContentException($"{path}: \"{a.name}\" is not a usable archive name");
            if (a.name == platform)
                throw new ContentException($"{path}: \"{a.name}\" is the name of the manifest archive");
            if (!names.Add(a.name))
                throw new ContentException($"{path}: archive \"{a.name}\" is listed twice");
        }
        foreach (var a in file.archives)
            foreach (var d in a.dependencies)
                if (!names.Contains(d))
                    throw new ContentException($"{path}: archive \"{a.name}\" depends on \"{d}\", which is not listed");
        return file;
    }

    /// <summary>The manifest: each archive with its direct and indirect dependencies, each after its own ones. A cycle is refused.</summary>
    public static ArchiveManifest BuildManifest(ArchivesFile file)
    {
        var byName = file.archives.ToDictionary(a => a.name, StringComparer.Ordinal);
        var manifest = new ArchiveManifest();
        foreach (var a in file.archives)
        {
            var order = new List<string>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var path = new Stack<string>();
            Visit(a.name);
            order.Remove(a.name);
            manifest.Add(a.name, order);

            void Visit(string n)
            {
                if (path.Contains(n))
                    throw new ContentException($"{archivesFileName}: archive dependencies form a cycle: {string.Join(" -> ", path.Reverse().Append(n))}");
                if (!seen.Add(n)) return;
                path.Push(n);
                if (byName.TryGetValue(n, out var recipe))
                    foreach (var d in recipe.dependencies) Visit(d);
                path.Pop();
                order.Add(n);
            }
        }
        return manifest;
    }

    /// <summary>The entries of one archive from its sources, in order.</summary>
    /// <remarks>
    /// With a <paramref name="store"/> each painted set is read back from it when kept under the key of what
    /// it is painted from; <paramref name="mapOf"/> gives the world map of a geography file (generated by default).
    /// </remarks>
    public static ArchiveWriter BuildArchive(ArchiveRecipe archive, string contentDir, List<string>? notes = null, Action<WorldMap>? mapBuilt = null,
        PictureStore? store = null, Func<string, WorldMap>? mapOf = null)
    {
        mapOf ??= WorldMapCache.Get;
        var writer = new ArchiveWriter();
        foreach (var source in archive.sources)
        {
            string where = $"archive \"{archive.name}\"";
            if (source.kind == "template")
            {
                foreach (var n in source.names) Add(where, n, () => writer.AddTemplate(n));
                continue;
            }
            if (source.kind is "painted" or "scenes")
            {
                foreach (var set in source.names)
                {
                    IReadOnlyList<PaintedAsset> assets;
                    try { assets = source.kind == "painted" ? PaintedSet(set, contentDir, store) : SceneGroup(set, contentDir, store); }
                    catch (ArgumentException e) { throw new ContentException($"{archivesFileName}: {where}: {e.Message}", e); }
                    foreach (var a in assets)
                        Add(where, a.name, () => { if (a.png != null) writer.AddPicture(a.name, a.png, a.sprites, a.filter); else writer.AddText(a.name, a.text!); });
                }
                continue;
            }
            string folder = Path.Combine(contentDir, source.folder);
            string[] files = Directory.Exists(folder)
                ? Directory.GetFiles(folder, source.pattern, SearchOption.TopDirectoryOnly)
                    .Where(f => !f.EndsWith(".sprites.json", StringComparison.Ordinal) || source.kind != "picture")
                    .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal).ToArray()
                : Array.Empty<string>();
            if (files.Length == 0) notes?.Add($"{where}: {source.folder}/{source.pattern} matches no file");
            if (source.kind == "music")
            {
                // The scores go in as they are written: the game's synthesiser renders each when it is first played.
                foreach (var file in files)
                {
                    string text = ReadText(file);
                    Score score;
                    try { score = ScoreParser.Parse(text, file); }
                    catch (FormatException e) { throw new ContentException(e.Message, e); }
                    Add(score.name, score.name, () => writer.AddSound(score.name, "score", StrictUtf8.GetBytes(text)));
                    notes?.Add($"{score.name}: {MusicRenderer.Frames(score) / (double)Instruments.sampleRate:0.0} s{(score.loop ? ", looping" : "")} - {score.idiom}");
                }
                continue;
            }
            foreach (var file in files)
            {
                string name = Path.GetFileNameWithoutExtension(file);
                switch (source.kind)
                {
                    case "text":
                        string text = ReadText(file);
                        if (file.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) CheckJson(file, text);
                        Add(file, name, () => writer.AddText(name, text));
                        break;
                    case "words":
                        string json = WordTable.ToJson(ReadText(file), file);
                        Add(file, name, () => writer.AddText(name, json));
                        break;
                    case "picture":
                        byte[] png = File.ReadAllBytes(file);
                        var (sprites, filter) = ReadSpriteSheet(file, PngSize(file, png));
                        Add(file, name, () => writer.AddPicture(name, png, sprites, filter));
                        break;
                    case "sound":
                        string format = Path.GetExtension(file).TrimStart('.').ToLowerInvariant();
                        if (format is not ("wav" or "ogg")) throw new ContentException($"{file}: a sound must be a .wav or .ogg file");
                        Add(file, name, () => writer.AddSound(name, format, File.ReadAllBytes(file)));
                        break;
                    case "worldmap":
                        WorldMap map;
                        try { map = mapOf(file); }
                        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException or FormatException)
                        {
                            throw new ContentException($"{file}: not a TopoJSON topology with a \"land\" object: {e.Message}", e);
                        }
                        foreach (var (assetName, assetText) in map.Assets())
                            Add(file, assetName, () => writer.AddText(assetName, assetText));
                        mapBuilt?.Invoke(map);
                        break;
                    case "worldpicture":
                        WorldMap pictured;
                        try { pictured = mapOf(file); }
                        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException or FormatException)
                        {
                            throw new ContentException($"{file}: not a TopoJSON topology with a \"land\" object: {e.Message}", e);
                        }
                        // the picture of the map is painted from the map alone: kept under the map's key
                        IReadOnlyList<PaintedAsset> PaintWorld()
                        {
                            var (picture, cuts) = Art.NavigationArt.WorldPicture(pictured.kinds, WorldMap.width, WorldMap.height);
                            return [new PaintedAsset(picture.name, picture.EncodeToPNG(), cuts, FilterMode.Bilinear, null)];
                        }
                        var world = store is null ? PaintWorld()
                            : store.Get("worldpicture", Path.GetFileName(file), false, PaintWorld, WorldMapStore.KeyOf(file, store.folder));
                        foreach (var a in world) Add(file, a.name, () => writer.AddPicture(a.name, a.png!, a.sprites, a.filter));
                        break;
                    case "bytes":
                        Add(file, name, () => writer.AddBytes(name, File.ReadAllBytes(file)));
                        break;
                    default:
                        throw new ContentException($"{archivesFileName}: archive \"{archive.name}\" has a source of unknown kind \"{source.kind}\"");
                }
            }
        }
        return writer;
    }

    // The sets PaintedSets hands the content folder to; every other set is painted from code alone.
    private static readonly string[] setsReadingContent = ["wholePortraits", "plainRoles"];

    /// <summary>The pictures of a painted set as its archive takes them, from <paramref name="store"/> when it keeps them.</summary>
    public static IReadOnlyList<PaintedAsset> PaintedSet(string set, string contentDir, PictureStore? store)
    {
        IReadOnlyList<PaintedAsset> Paint()
        {
            var pictures = Art.PaintedSets.Paint(set, contentDir).ToList();
            var pngs = Encode(pictures.Select(p => (Texture?)p.texture).ToList(), store);
            return pictures.Select((p, k) => new PaintedAsset(p.texture.name, pngs[k], p.sprites, FilterMode.Point, null)).ToList();
        }
        if (Array.IndexOf(Art.PaintedSets.names, set) < 0) return Paint();
        return store is null ? Paint() : store.Get("painted", set, setsReadingContent.Contains(set), Paint);
    }

    // The pictures and map texts of a scene group (painted from the content's town tables).
    private static IReadOnlyList<PaintedAsset> SceneGroup(string group, string contentDir, PictureStore? store)
    {
        IReadOnlyList<PaintedAsset> Paint()
        {
            var assets = Art.Scenes.SceneSet.assets(contentDir, group).ToList();
            var pngs = Encode(assets.Select(a => a.texture).ToList(), store);
            return assets.Select((a, k) => new PaintedAsset(a.name, pngs[k], (IReadOnlyList<SpriteCut>?)a.sprites ?? [], FilterMode.Point, pngs[k] is null ? a.text : null)).ToList();
        }
        return store is null ? Paint() : store.Get("scenes", group, true, Paint);
    }

    private static byte[]?[] Encode(IReadOnlyList<Texture?> textures, PictureStore? store)
    {
        if (store != null) return store.EncodeAll(textures);
        var pngs = new byte[]?[textures.Count];
        Parallel.For(0, textures.Count, i => pngs[i] = textures[i]?.EncodeToPNG());
        return pngs;
    }

    private static void Add(string where, string name, Action add)
    {
        try { add(); }
        catch (ArgumentException e) { throw new ContentException($"{where}: asset \"{name}\": {e.Message}", e); }
    }

    private static string ReadText(string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try { return StrictUtf8.GetString(bytes, start, bytes.Length - start); }
        catch (DecoderFallbackException) { throw new ContentException($"{file}: not valid UTF-8 text"); }
    }

    private static void CheckJson(string file, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}:{(e.LineNumber ?? 0) + 1}: not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>Width and height from a PNG file's header.</summary>
    private static (int width, int height) PngSize(string file, byte[] png)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(signature) || !png.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            throw new ContentException($"{file}: not a PNG file");
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    private static (IReadOnlyList<SpriteCut> sprites, FilterMode filter) ReadSpriteSheet(string picture, (int width, int height) size)
    {
        string sheetPath = Path.Combine(Path.GetDirectoryName(picture)!, Path.GetFileNameWithoutExtension(picture) + ".sprites.json");
        if (!File.Exists(sheetPath)) return (Array.Empty<SpriteCut>(), FilterMode.Bilinear);
        SpriteSheet sheet;
        try { sheet = JsonMapper.FromJson<SpriteSheet>(ReadText(sheetPath)); }
        catch (JsonException e) { throw new ContentException($"{sheetPath}: not a valid sprite list: {e.Message}", e); }
        var filter = sheet.filter switch
        {
            "point" => FilterMode.Point,
            "bilinear" => FilterMode.Bilinear,
            _ => throw new ContentException($"{sheetPath}: filter \"{sheet.filter}\" is neither \"point\" nor \"bilinear\""),
        };
        var cuts = new List<SpriteCut>();
        foreach (var s in sheet.sprites)
        {
            if (string.IsNullOrEmpty(s.name) || s.rect.Length != 4 || s.pivot.Length != 2 || s.border.Length != 4 || !(s.pixelsPerUnit > 0))
                throw new ContentException($"{sheetPath}: sprite \"{s.name}\" needs a name, rect [x, y, w, h], pivot [x, y], border [l, t, r, b] and pixels per unit above 0");
            if (s.rect[0] < 0 || s.rect[1] < 0 || !(s.rect[2] > 0) || !(s.rect[3] > 0) || s.rect[0] + s.rect[2] > size.width || s.rect[1] + s.rect[3] > size.height)
                throw new ContentException($"{sheetPath}: sprite \"{s.name}\" [{string.Join(", ", s.rect)}] is not inside the {size.width} x {size.height} picture");
            cuts.Add(new SpriteCut(s.name, new RectF(s.rect[0], s.rect[1], s.rect[2], s.rect[3]), new Vector2(s.pivot[0], s.pivot[1]),
                s.pixelsPerUnit, new Border(s.border[0], s.border[1], s.border[2], s.border[3])));
        }
        return (cuts, filter);
    }
}
