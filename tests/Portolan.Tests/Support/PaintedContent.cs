using System.Collections.Concurrent;
using Portolan.Art.Scenes;
using Portolan.Content.Map;
using Portolan.Engine.Assets;
using Portolan.Game.Towns;

namespace Portolan.Tests.Support;

/// <summary>
/// The base content as the headless games on the engine loop take it: the configuration tables with
/// the world map generated from the coastlines, and the streets and rooms painted from the content,
/// each painted once per test process when a scene first asks for it.
/// </summary>
public static class PaintedContent
{
    private static readonly Lazy<object[]> configWithMap = new(() =>
    {
        List<TextAsset> list = ConfigAssets.tables();
        list.AddRange(WorldMapCache.Get(Path.Combine(RepoPaths.content, "geo", "land-10m.json")).Assets()
            .Select(a => new TextAsset(a.name, a.text)));
        return list.ToArray<object>();
    });

    private static readonly Lazy<Dictionary<string, ScenePlan>> plans = new(() =>
    {
        var (town, indoor) = SceneSet.plans(RepoPaths.content);
        return town.Concat(indoor).GroupBy(p => p.name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
    });

    private static readonly ConcurrentDictionary<string, Lazy<SceneMapData?>> painted = new(StringComparer.Ordinal);

    /// <summary>The tables and the world map, in the form the store's loaded handler takes.</summary>
    public static object[] config => configWithMap.Value;

    /// <summary>The painted map of the street or room named, or none when the content has no such plan.</summary>
    public static SceneMapData? map(string name) => painted.GetOrAdd(name, n => new Lazy<SceneMapData?>(() =>
        plans.Value.TryGetValue(n, out ScenePlan? p) ? ScenePainter.paint(p, new TileSheet("test")) : null)).Value;
}
