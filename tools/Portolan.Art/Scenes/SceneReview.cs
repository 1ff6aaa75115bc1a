using Portolan.Engine.Rendering;

namespace Portolan.Art.Scenes;

/// <summary>The review sheets of the scenes: one street map of each look, the supply ports, and the rooms of each interior style.</summary>
public static class SceneReview
{
    public static IEnumerable<(string file, Texture texture)> sheets(string contentDir)
    {
        var painted = SceneSet.painted(contentDir);
        foreach (var (group, perRow, shrink) in new[] { ("town", 3, 2), ("indoor", 8, 2) })
        {
            SceneSet.Painted p = painted[group];
            var sheets = p.sheets.ToDictionary(s => s.name, StringComparer.Ordinal);
            // One map of each look, then for the towns also every supply port.
            var chosen = p.maps.GroupBy(m => m.map.sheet).Select(g => g.First()).ToList();
            if (group == "town") chosen.AddRange(p.maps.Where(m => m.name.StartsWith("bujigang_", StringComparison.Ordinal) && !chosen.Contains(m)));
            var canvases = chosen.Select(m => SceneSheet.render(m.map, sheets[m.map.sheet])).ToList();
            yield return ($"scenes_{group}.png", SceneSheet.grid(canvases, perRow, shrink));
            foreach (var (m, c) in chosen.Zip(canvases).Take(group == "town" ? 16 : 0))
                yield return ($"street_{m.name}.png", SceneSheet.grid([c], 1, 1));
        }
        // Every room of one style at full size, for a closer look.
        SceneSet.Painted rooms = painted["indoor"];
        var rs = rooms.sheets.ToDictionary(s => s.name, StringComparer.Ordinal);
        var style0 = rooms.maps.Where(m => m.name.EndsWith("_0", StringComparison.Ordinal)).Select(m => SceneSheet.render(m.map, rs[m.map.sheet])).ToList();
        yield return ("rooms_style0.png", SceneSheet.grid(style0, 5, 1));
    }
}
