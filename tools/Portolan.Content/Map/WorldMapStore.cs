using System.Security.Cryptography;
using System.Text;
using Portolan.Engine.Json;
using Portolan.Game.World;

namespace Portolan.Content.Map;

/// <summary>
/// Generated world maps kept in a folder under the key of what they are generated from: the
/// geography file's bytes and the hash of the code the generation can run (<see cref="CodeFootprint"/>).
/// A pack whose geography and generator are those of a kept map reads it back instead of generating
/// it again; within a process each is generated or read once.
/// </summary>
public static class WorldMapStore
{
    private const string extension = ".map";
    private static readonly Dictionary<string, Lazy<(WorldMap map, string key)>> maps = new(StringComparer.Ordinal);
    private static readonly Lazy<string> generatorKey = new(() => CodeFootprint.Of(typeof(WorldMapGenerator), typeof(WorldMap), typeof(WorldMapStore)));

    /// <summary>The map of <paramref name="topoJsonPath"/>, read from <paramref name="folder"/> when kept there, else generated and kept.</summary>
    public static WorldMap Get(string topoJsonPath, string folder) => Entry(topoJsonPath, folder).map;

    /// <summary>The key the map of <paramref name="topoJsonPath"/> is kept under: what a picture painted from it depends on.</summary>
    public static string KeyOf(string topoJsonPath, string folder) => Entry(topoJsonPath, folder).key;

    /// <summary>The key of a map this store gave out, or null for one it did not.</summary>
    public static string? KeyFor(WorldMap map)
    {
        lock (maps)
            foreach (var lazy in maps.Values)
                if (lazy.IsValueCreated && ReferenceEquals(lazy.Value.map, map)) return lazy.Value.key;
        return null;
    }

    private static (WorldMap map, string key) Entry(string topoJsonPath, string folder)
    {
        string path = Path.GetFullPath(topoJsonPath);
        Lazy<(WorldMap, string)> lazy;
        lock (maps)
        {
            string id = path + "\n" + Path.GetFullPath(folder);
            if (!maps.TryGetValue(id, out lazy!)) maps[id] = lazy = new Lazy<(WorldMap, string)>(() => Load(path, folder));
        }
        return lazy.Value;
    }

    private static (WorldMap, string) Load(string path, string folder)
    {
        byte[] geography = File.ReadAllBytes(path);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(generatorKey.Value));
        hash.AppendData(geography);
        string key = Convert.ToHexString(hash.GetHashAndReset())[..32].ToLowerInvariant();
        return (KeptFile.ReadOrMake(Path.Combine(folder, key + extension), Read, Write, () => WorldMapCache.Get(path)), key);
    }

    /// <summary>Writes <paramref name="map"/> whole: a map read back by <see cref="Read"/> is the same map.</summary>
    public static void Write(Stream stream, WorldMap map)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(map.land.Length);
        foreach (var cells in new[] { map.land.Select(b => (byte)(b ? 1 : 0)).ToArray(), map.kinds, map.canalKinds, map.ocean.Select(b => (byte)(b ? 1 : 0)).ToArray() })
            w.Write(cells);
        w.Write(JsonMapper.ToJson(map.roadPoints));
        w.Write(JsonMapper.ToJson(map.canalDiff));
        w.Write(JsonMapper.ToJson(map.windDat));
        w.Write(map.cuts.Count);
        foreach (var (channel, opened) in map.cuts) { w.Write(channel.name); Cells(w, opened); }
        w.Write(map.patched.Count);
        foreach (var (patch, raised) in map.patched) { w.Write(patch.name); Cells(w, raised); }
        Cells(w, map.canalCells);
    }

    public static WorldMap Read(string file)
    {
        using var r = new BinaryReader(File.OpenRead(file), Encoding.UTF8);
        int n = r.ReadInt32();
        if (n != WorldMap.width * WorldMap.height) throw new InvalidDataException($"{file}: {n} cells, not {WorldMap.width * WorldMap.height}");
        bool[] land = r.ReadBytes(n).Select(b => b != 0).ToArray();
        byte[] kinds = r.ReadBytes(n), canalKinds = r.ReadBytes(n);
        bool[] ocean = r.ReadBytes(n).Select(b => b != 0).ToArray();
        if (ocean.Length != n) throw new EndOfStreamException();
        var roadPoints = JsonMapper.FromJson<RoadPoints>(r.ReadString());
        var canalDiff = JsonMapper.FromJson<CanalDiff>(r.ReadString());
        var windDat = JsonMapper.FromJson<SeaIfoDatas>(r.ReadString());
        var channels = SeaChannel.straits.Concat(SeaChannel.rivers).Append(SeaChannel.suez).ToDictionary(c => c.name, StringComparer.Ordinal);
        var cuts = Enumerable.Range(0, r.ReadInt32()).Select(_ =>
            (channels.TryGetValue(r.ReadString(), out var c) ? c : throw new InvalidDataException($"{file}: a channel the generator no longer cuts"), ReadCells(r))).ToList();
        var patches = LandPatch.all.ToDictionary(p => p.name, StringComparer.Ordinal);
        var patched = Enumerable.Range(0, r.ReadInt32()).Select(_ =>
            (patches.TryGetValue(r.ReadString(), out var p) ? p : throw new InvalidDataException($"{file}: a patch the generator no longer raises"), ReadCells(r))).ToList();
        var canalCells = ReadCells(r);
        if (r.BaseStream.Position != r.BaseStream.Length) throw new InvalidDataException($"{file}: bytes after the map");
        return new WorldMap
        {
            land = land, kinds = kinds, canalKinds = canalKinds, ocean = ocean, roadPoints = roadPoints, canalDiff = canalDiff,
            windDat = windDat, cuts = cuts, patched = patched, canalCells = canalCells,
        };
    }

    private static void Cells(BinaryWriter w, List<(int x, int y)> cells)
    {
        w.Write(cells.Count);
        foreach (var (x, y) in cells) { w.Write(x); w.Write(y); }
    }

    private static List<(int x, int y)> ReadCells(BinaryReader r) =>
        Enumerable.Range(0, r.ReadInt32()).Select(_ => { int x = r.ReadInt32(); return (x, r.ReadInt32()); }).ToList();
}
