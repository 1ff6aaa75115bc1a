using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Json;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;
using Portolan.Game.People;

namespace Portolan.Art;

/// <summary>
/// The plain person sprites of the "role" archive: for "navta0".."navta7", a townsperson of each
/// nation composed once into single pictures, named by template, state and frame
/// ("navta3_left_walk_2"); the right-facing states are the left ones mirrored.
/// </summary>
public static class PlainRoles
{
    /// <summary>The figure records painted as the plain sprites, one per nation (passers-by of the figure table).</summary>
    public static readonly int[] figures = [96, 89, 90, 91, 92, 93, 94, 95];

    public static (Texture texture, List<SpriteCut> sprites) Paint(string contentDir)
    {
        var table = JsonMapper.FromJson<AvtaViewDatas>(File.ReadAllText(Path.Combine(contentDir, "config", "avtaViewdata.json")));
        var cells = new List<(string, Cell)>();
        for (int n = 0; n < figures.Length; n++)
        {
            var d = table.content[Math.Min(figures[n], table.content.Length - 1)];
            string prefix = ConstPara.Prefab_navta + n;
            foreach (var (state, view, mirror) in new[] { ("back", 2, false), ("face", 0, false), ("left", 1, false), ("right", 1, true) })
            {
                var steps = new[] { 0, 1, 2, 1 };
                for (int k = 0; k < steps.Length; k++) cells.Add(($"{prefix}_{state}_walk_{k}", Frame(d, view * 3 + steps[k], mirror)));
                cells.Add(($"{prefix}_{state}_stand_0", Frame(d, view * 3 + 1, mirror)));
            }
        }
        return PartSheet.Pack("plainRoles", cells, 20, new Vector2(0.5f, 0.5f), FigureParts.pixelsPerUnit);
    }

    private static Cell Frame(AvtaViewData d, int frame, bool mirror)
    {
        var f = Compose.Figure(d, frame);
        if (!mirror) return f;
        var m = new Cell(f.width, f.height);
        m.Stamp(f, mirror: true);
        return m;
    }
}
