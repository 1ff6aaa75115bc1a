namespace Portolan.Content.Map;

/// <summary>
/// Generates each geography file's world map once per process: the packer and the tests that
/// read several assets of one map share it. The generation depends on the file's text alone.
/// </summary>
public static class WorldMapCache
{
    private static readonly Dictionary<string, Lazy<WorldMap>> maps = new(StringComparer.Ordinal);

    public static WorldMap Get(string topoJsonPath)
    {
        string key = Path.GetFullPath(topoJsonPath);
        Lazy<WorldMap> lazy;
        lock (maps)
        {
            if (!maps.TryGetValue(key, out lazy!))
            {
                lazy = new Lazy<WorldMap>(() => WorldMapGenerator.Generate(File.ReadAllText(key)));
                maps[key] = lazy;
            }
        }
        return lazy.Value;
    }
}
