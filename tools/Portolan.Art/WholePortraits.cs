using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.People;

namespace Portolan.Art;

/// <summary>
/// The whole portraits "head" + (id + 1) of the persons who deserve a face of their own (the lead
/// candidates, the bar girls, and the kings and keepers whose portrait ids lie past the portrait table): a layered
/// record painted into one picture within a gilded frame, so the title screen's choice, the bar, the
/// palace, the guild and the workshop show them as finished paintings.
/// </summary>
public static class WholePortraits
{
    /// <summary>The lead candidates' portrait ids; the bar girls' follow from <see cref="BarGirlPortraits"/>.</summary>
    public static readonly int[] ids = [0, 1, 2, 3, 4, 5];

    public static (Texture texture, List<SpriteCut> sprites) Paint(string contentDir)
    {
        var heads = JsonMapper.FromJson<HeadDatas>(File.ReadAllText(Path.Combine(contentDir, "config", "headData.json")));
        var cells = ids.Where(i => i < heads.content.Length).Select(i => ("head" + (i + 1), Framed(Compose.Portrait(heads.content[i]))))
            .Concat(BarGirlPortraits.All(contentDir).Select(g => ("head" + (g.portrait + 1), Framed(Compose.Portrait(g.head)))))
            .Concat(PeopleLooks.kings.Keys.Where(k => k >= heads.content.Length).Order().Select(k => ("head" + (k + 1), Framed(Compose.Portrait(PeopleLooks.King(k))))))
            .Concat(PeopleLooks.keepers.Keys.Where(k => k >= heads.content.Length).Order().Select(k => ("head" + (k + 1), Framed(Compose.Portrait(PeopleLooks.Keeper(k)))))).ToList();
        return PartSheet.Pack("wholePortraits", cells, Math.Min(cells.Count, 16), new Vector2(0.5f, 0.5f), 100f);
    }

    private static readonly Color gold = Pixels.Hex("#D9B24A"), goldDark = Pixels.Hex("#8E6A22"), goldLight = Pixels.Hex("#F4DE8A");

    public static Cell Framed(Cell portrait)
    {
        var c = new Cell(portrait.width, portrait.height);
        c.Stamp(portrait);
        int n = c.width;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int edge = Math.Min(Math.Min(x, y), Math.Min(n - 1 - x, n - 1 - y));
                if (edge > 2) continue;
                bool lit = x < y && x + y < n; // left and top edges catch the light
                c[x, y] = edge == 1 ? (lit || y < 2 ? goldLight : gold) : edge == 0 ? goldDark : ((x + y) % 4 == 0 ? goldLight : goldDark);
            }
        return c;
    }
}
