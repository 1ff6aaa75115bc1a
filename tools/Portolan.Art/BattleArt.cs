using System.Globalization;
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Battle;

namespace Portolan.Art;

/// <summary>
/// The pictures of the battle field, in the sea map's manner (flat colour, soft light, dark ink).
/// "battleField" (archive "boat"): the open sea of the battle with the hex lattice drawn on it, in four
/// tiles that join without seams ("battleSea_0".."battleSea_3", each two columns of cells, 1.5 x 1
/// world units, so that the lattice repeats over the field), the cell markers of a move
/// (the reach, the one-step cells in red, the planned path's back and its straight and slanting arrows)
/// and the two target markers (the grappling hook of a boarding, the gun sight of a shot).
/// "battleMapItems" (archive "uiotherimg"): the minimap's boat dots "mapitem1".."mapitem4", one colour a camp.
/// </summary>
public static class BattleArt
{
    public const string fieldSet = "battleField", mapItemSet = "battleMapItems";
    public const int px = 64;
    public const float pixelsPerUnit = 64f;

    private static readonly Color ink = Pixels.Hex("#14202A");
    private static readonly Color deep = Pixels.Hex("#1B4A6E"), mid = Pixels.Hex("#23608A"), light = Pixels.Hex("#3A7FA8"), foam = Pixels.Hex("#CFE6EE");
    private static readonly Color lattice = new(0.86f, 0.94f, 0.98f, 0.22f);
    private static readonly Color reach = new(0.55f, 0.85f, 1f, 0.34f), reachEdge = new(0.85f, 0.97f, 1f, 0.75f);
    private static readonly Color red = new(0.95f, 0.36f, 0.26f, 0.42f), redEdge = new(1f, 0.78f, 0.62f, 0.9f);
    private static readonly Color pathBack = new(0.98f, 0.86f, 0.42f, 0.45f), arrow = Pixels.Hex("#F7E3A0"), arrowDark = Pixels.Hex("#8A6428");
    private static readonly Color iron = Pixels.Hex("#4A4E54"), ironLight = Pixels.Hex("#A6ACB2"), rope = Pixels.Hex("#C8A060");
    private static readonly Color sight = Pixels.Hex("#F04A32"), sightLight = Pixels.Hex("#FFD2A0");

    /// <summary>The field set: the sea tiles with the lattice drawn on them on one sheet, the markers on another.</summary>
    public static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> Field()
    {
        int hw = px * 3 / 2;
        var sea = new Texture(hw * BattleTemplates.seaTiles, px, "battleSeaSheet") { filterMode = FilterMode.Point };
        var cuts = new List<SpriteCut>();
        for (int k = 0; k < BattleTemplates.seaTiles; k++)
        {
            int ox = k * hw;
            for (int y = 0; y < px; y++)
                for (int x = 0; x < hw; x++)
                {
                    // the tile's lower-left corner stands half a cell left of and below cell (0, 0)'s centre
                    float wx = (x + 0.5f) / px - 0.5f, wy = (y + 0.5f) / px - 0.5f;
                    Color c = Sea(x, y, k);
                    if (edgeDistance(wx, wy) < 1.2f / px) c = Pixels.Mix(c, lattice with { a = 1f }, lattice.a);
                    sea.SetPixel(ox + x, y, c);
                }
            cuts.Add(new SpriteCut(BattleTemplates.seaSprite(k), new RectF(ox, 0, hw, px), new Vector2(0.5f, 0.5f), pixelsPerUnit, default));
        }

        var marks = new Texture(px * 7, px, "battleMarkSheet") { filterMode = FilterMode.Point };
        var markCuts = new List<SpriteCut>();
        void Mark(int i, string name, Func<float, float, Color> paint)
        {
            for (int y = 0; y < px; y++)
                for (int x = 0; x < px; x++) marks.SetPixel(i * px + x, y, paint((x + 0.5f) / px - 0.5f, (y + 0.5f) / px - 0.5f));
            markCuts.Add(new SpriteCut(name, new RectF(i * px, 0, px, px), new Vector2(0.5f, 0.5f), pixelsPerUnit, default));
        }
        Mark(0, BattleMoveFlag.areaSprite, (x, y) => Hexagon(x, y, reach, reachEdge));
        Mark(1, BattleMoveFlag.redSprite, (x, y) => Hexagon(x, y, red, redEdge));
        Mark(2, BattleMoveFlag.pathSprite, (x, y) => Hexagon(x, y, pathBack, arrow));
        Mark(3, BattleMoveFlag.arrowSprite, (x, y) => Arrow(x, y, 0f, 1f));
        // the slanting arrow points up and to the left, along the hex step toward the left-up neighbour
        Mark(4, BattleMoveFlag.slantSprite, (x, y) => Arrow(x, y, -0.832f, 0.555f));
        Mark(5, AttackRangeTarget.closeSprite, Hook);
        Mark(6, AttackRangeTarget.shotSprite, Sight);
        return [(sea, cuts), (marks, markCuts)];
    }

    /// <summary>The minimap's boat dots: the enemy's ally, the player, the player's ally, the enemy (mapitem1..4).</summary>
    public static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> MapItems()
    {
        Color[] camp = [Pixels.Hex("#E89A3A"), Pixels.Hex("#4AA8F0"), Pixels.Hex("#7AD07A"), Pixels.Hex("#E84A3A")];
        const int s = 12;
        var t = new Texture(s * camp.Length, s, mapItemSet) { filterMode = FilterMode.Point };
        var cuts = new List<SpriteCut>();
        for (int i = 0; i < camp.Length; i++)
        {
            for (int y = 0; y < s; y++)
                for (int x = 0; x < s; x++)
                {
                    float d = MathF.Sqrt(Sq(x + 0.5f - s / 2f) + Sq(y + 0.5f - s / 2f));
                    Color c = d <= 4.2f ? (d <= 2f && y > s / 2 ? Pixels.Mix(camp[i], Color.white, 0.4f) : camp[i]) : d <= 5.5f ? ink : Color.clear;
                    t.SetPixel(i * s + x, y, c);
                }
            cuts.Add(new SpriteCut(BattleMapBoat.iconSet + (i + 1).ToString(CultureInfo.InvariantCulture), new RectF(i * s, 0, s, s), new Vector2(0.5f, 0.5f), 100f, default));
        }
        // the wind's arrow, a brass arrow pointing down (the way the wind blows when the arrow is not turned)
        const int a = 32;
        var w = new Texture(a, a, BattleUiTemplates.windArrowSprite) { filterMode = FilterMode.Point };
        for (int y = 0; y < a; y++)
            for (int x = 0; x < a; x++)
            {
                float u = (x + 0.5f) / a - 0.5f, v = (y + 0.5f) / a - 0.5f;
                Color c = Arrow(u, v, 0f, -1f);
                w.SetPixel(x, y, c.a > 0 ? c : Color.clear);
            }
        return [(t, cuts), (w, [new SpriteCut(BattleUiTemplates.windArrowSprite, new RectF(0, 0, a, a), new Vector2(0.5f, 0.5f), 100f, default)])];
    }

    // The open sea: long swells from the west with light on their crests and a fleck of foam; every
    // wave has a whole number of crests across the tile's 96 x 64 pixels, so that the tiles join on all sides.
    private static Color Sea(int x, int y, int k)
    {
        float u = x / 96f * MathF.PI * 2f, v = y / 64f * MathF.PI * 2f;
        float n = 0.5f + 0.25f * MathF.Sin(2 * u + v + k) + 0.15f * MathF.Sin(3 * u - 2 * v + 2 * k) + 0.1f * MathF.Sin(u + 3 * v + 3 * k);
        float swell = 0.5f + 0.5f * MathF.Sin(4 * v + 1.6f * MathF.Sin(u + k));
        Color c = Pixels.Mix(deep, mid, n);
        if (swell > 0.86f) c = Pixels.Mix(c, light, (swell - 0.86f) * 5f);
        if (Pixels.Hash(x / 2, y, 40 + k) > 0.994f) c = foam;
        return c;
    }

    // Distance from (x, y) to the nearest edge of the hex lattice: cell centres at (0.75 i, j) for even i,
    // (0.75 i, j + 0.5) for odd i; a flat-topped cell 1 across and 1 high.
    private static float edgeDistance(float x, float y)
    {
        float best = float.MaxValue, second = float.MaxValue;
        int i0 = (int)MathF.Floor(x / 0.75f);
        for (int i = i0 - 1; i <= i0 + 2; i++)
        {
            float cy = (i & 1) == 0 ? 0f : 0.5f;
            int j0 = (int)MathF.Floor(y - cy);
            for (int j = j0 - 1; j <= j0 + 2; j++)
            {
                float m = HexNorm(x - 0.75f * i, y - (j + cy));
                if (m < best) { second = best; best = m; }
                else if (m < second) second = m;
            }
        }
        return (second - best) / 2f;
    }

    // The hex norm: 1 on the edge of a cell centred at the origin.
    private static float HexNorm(float dx, float dy) => MathF.Max(2f * MathF.Abs(dy), MathF.Abs(dy) + 2f * MathF.Abs(dx));

    private static Color Hexagon(float x, float y, Color fill, Color edge)
    {
        float m = HexNorm(x, y);
        if (m > 0.94f) return Color.clear;
        return m > 0.86f ? edge : fill;
    }

    // An arrow from the centre along (dx, dy) on a dark outline.
    private static Color Arrow(float x, float y, float dx, float dy)
    {
        float along = x * dx + y * dy, across = -x * dy + y * dx;
        bool shaft = along is > -0.28f and < 0.12f && MathF.Abs(across) < 0.05f;
        bool head = along is >= 0.08f and < 0.34f && MathF.Abs(across) < (0.34f - along) * 0.8f;
        bool outline = along is > -0.31f and < 0.37f && (MathF.Abs(across) < 0.08f && along < 0.12f || along >= 0.05f && MathF.Abs(across) < (0.37f - along) * 0.8f + 0.03f);
        if (shaft || head) return arrow;
        return outline ? arrowDark : Color.clear;
    }

    // A grappling hook: a ring, a shank and three flukes, with its rope trailing off.
    private static Color Hook(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float ring = MathF.Abs(MathF.Sqrt(x * x + Sq(y - 0.26f)) - 0.06f);
        bool shank = MathF.Abs(x) < 0.035f && y is > -0.2f and < 0.22f;
        bool fluke = y is > -0.28f and < -0.05f && MathF.Abs(MathF.Sqrt(x * x + Sq(y + 0.05f)) - 0.2f) < 0.035f;
        bool line = y > 0.3f && MathF.Abs(x - (y - 0.3f) * 1.2f) < 0.025f;
        if (ring < 0.025f || shank || fluke) return ironLight;
        if (ring < 0.045f || MathF.Abs(x) < 0.055f && y is > -0.22f and < 0.24f || y is > -0.3f and < -0.03f && MathF.Abs(MathF.Sqrt(x * x + Sq(y + 0.05f)) - 0.2f) < 0.055f)
            return iron;
        if (line) return rope;
        return r < 0.44f && r > 0.4f ? new Color(1f, 0.85f, 0.5f, 0.8f) : Color.clear;
    }

    // A gun sight: two red rings and four ticks, clear in the middle.
    private static Color Sight(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (MathF.Abs(r - 0.36f) < 0.025f || MathF.Abs(r - 0.2f) < 0.018f) return sight;
        if ((MathF.Abs(x) < 0.02f || MathF.Abs(y) < 0.02f) && r is > 0.12f and < 0.44f) return sightLight;
        if (MathF.Abs(r - 0.36f) < 0.045f) return ink with { a = 0.6f };
        return Color.clear;
    }

    private static float Sq(float v) => v * v;
}
