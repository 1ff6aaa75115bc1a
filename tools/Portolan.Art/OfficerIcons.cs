using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The officer sheets' pictures, in the interface skin's manner (flat colour lit from the top left,
/// a dark ink outline, drawn two screen pixels to one). The six skill medallions ("roleSkill" 0..5):
/// a brass-rimmed disc of chart blue carrying the skill's emblem, a pair of dividers for mapping, a
/// sealed treaty scroll for negotiation, a merchant's balance for accounting, a cannon for artillery and a
/// quadrant with its plumb line for measuring, and an empty, tarnished disc for a skill not learned.
/// The six title marks ("titleIcon" 0..5): three brass compass stars (the lower ranks show one to
/// three of them), the noble's coronet, the laurel wreath that rings the coronet of a duke, and the
/// arched crown of a grand duke.
/// </summary>
public static class OfficerIcons
{
    public const string setName = "officerIcons", skillPrefix = "roleSkill", titlePrefix = "titleIcon";
    public const int skillCount = 6, titleCount = 6;
    public const int skillSize = 20, starSize = 12, crownSize = 28, wreathSize = 36;
    public const float pixelsPerUnit = UiSkinSheet.pixelsPerUnit;

    private static readonly Color ink = Pixels.Hex("#1E130B");
    private static readonly Color brassLight = Pixels.Hex("#F2D27A"), brass = Pixels.Hex("#C99A45"), brassDark = Pixels.Hex("#8A6428");
    private static readonly Color tarnish = Pixels.Hex("#6E6450"), tarnishDark = Pixels.Hex("#4A4436");
    private static readonly Color chart = Pixels.Hex("#1B2A38"), chartLight = Pixels.Hex("#2E4258"), chartDeep = Pixels.Hex("#132030");
    private static readonly Color parchmentLight = Pixels.Hex("#F7ECCD"), parchment = Pixels.Hex("#E6D5AA"), parchmentShade = Pixels.Hex("#C4AD7D");
    private static readonly Color sealRed = Pixels.Hex("#B8372A"), sealRedDark = Pixels.Hex("#6A1C14");
    private static readonly Color gold = Pixels.Hex("#E8B83A"), goldLight = Pixels.Hex("#FBE79A"), goldDark = Pixels.Hex("#A07418");
    private static readonly Color iron = Pixels.Hex("#5A5E64"), ironLight = Pixels.Hex("#8C9298"), ironDark = Pixels.Hex("#34383C");
    private static readonly Color wood = Pixels.Hex("#7A4E2C"), woodLight = Pixels.Hex("#A0703F"), woodDark = Pixels.Hex("#5E3B22");
    private static readonly Color steel = Pixels.Hex("#D8DCE0"), steelDark = Pixels.Hex("#8C9298");
    private static readonly Color pearl = Pixels.Hex("#F4F0E6"), ruby = Pixels.Hex("#C0283A"), sapphire = Pixels.Hex("#3E6FC8"), emerald = Pixels.Hex("#2F9A55");
    private static readonly Color velvet = Pixels.Hex("#8A1E2A"), velvetDark = Pixels.Hex("#5E1420");
    private static readonly Color laurel = Pixels.Hex("#4F8A3A"), laurelLight = Pixels.Hex("#7DB75C"), laurelDark = Pixels.Hex("#2F5E28");

    public static string SkillName(int i) => skillPrefix + i.ToString(CultureInfo.InvariantCulture);

    public static string TitleName(int i) => titlePrefix + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every sprite name of the set, for the checks.</summary>
    public static IEnumerable<string> SpriteNames() =>
        Enumerable.Range(0, skillCount).Select(SkillName).Concat(Enumerable.Range(0, titleCount).Select(TitleName));

    /// <summary>The sheets: the skill medallions, the stars, the two crowns and the wreath, one per picture size.</summary>
    public static IReadOnlyList<(Texture, IReadOnlyList<SpriteCut>)> Sheets()
    {
        (Texture, IReadOnlyList<SpriteCut>) pack(string name, List<(string, Cell)> cells) => PartSheet.IconRow(name, cells, pixelsPerUnit);
        return
        [
            pack("officerSkills", Enumerable.Range(0, skillCount).Select(i => (SkillName(i), Skill(i))).ToList()),
            pack("officerStars", Enumerable.Range(0, 3).Select(i => (TitleName(i), Star())).ToList()),
            pack("officerCrowns", [(TitleName(3), Coronet()), (TitleName(5), GrandCrown())]),
            pack("officerWreath", [(TitleName(4), Wreath())]),
        ];
    }

    /// <summary>Every picture at four times its size on parchment, skills first, for people to judge.</summary>
    public static Texture ReviewSheet()
    {
        const int scale = 4, side = wreathSize * scale + 8;
        var cells = Enumerable.Range(0, skillCount).Select(Skill).Concat([Star(), Coronet(), Wreath(), GrandCrown()]).ToList();
        // the duke's mark as the sheet shows it: the coronet inside its wreath
        var duke = new Cell(wreathSize, wreathSize);
        duke.Stamp(Wreath());
        duke.Stamp(Coronet(), (wreathSize - crownSize) / 2, (wreathSize - crownSize) / 2 - 1);
        cells.Add(duke);
        var t = Texture.Create(cells.Count * side, side, parchment, "officer_review");
        for (int k = 0; k < cells.Count; k++)
        {
            Cell c = cells[k];
            int ox = k * side + (side - c.width * scale) / 2, oy = (side - c.height * scale) / 2;
            PartSheet.Blit(t, c, ox, oy, scale);
        }
        return t;
    }

    // ================================================================ the skill medallions

    /// <summary>Skill medallion <paramref name="i"/>: 0 mapping, 1 negotiation, 2 accounting, 3 artillery, 4 measuring, 5 not learned.</summary>
    public static Cell Skill(int i)
    {
        if (i is < 0 or >= skillCount) throw new ArgumentOutOfRangeException(nameof(i), i, "the skill medallions are 0 to 5");
        bool learned = i < 5;
        var c = new Cell(skillSize, skillSize);
        const float cx = 10, cy = 10;
        c.Fill((x, y) =>
        {
            float d = MathF.Sqrt(Cell.Sq(x - cx) + Cell.Sq(y - cy));
            if (d > 9.5f) return null;
            if (d > 7.6f)
            {
                // the rim, lit from the top left
                float side = (x - cx) + (y - cy);
                if (!learned) return side < 0 ? tarnish : tarnishDark;
                return side < -4 ? brassLight : side > 4 ? brassDark : brass;
            }
            if (!learned) return d > 6.6f ? chartDeep : Pixels.Mix(chartDeep, chart, 0.4f);
            // the field: a little lighter towards the light
            return (x - cx) + (y - cy) < -6 ? chartLight : chart;
        });
        var e = new Cell(skillSize, skillSize);
        switch (i)
        {
            case 0: Dividers(e); break;
            case 1: Scroll(e); break;
            case 2: Scales(e); break;
            case 3: Cannon(e); break;
            case 4: Quadrant(e); break;
            default:
                // an engraved ring where an emblem would be
                c.Shade((x, y) => MathF.Abs(MathF.Sqrt(Cell.Sq(x - cx) + Cell.Sq(y - cy)) - 4.2f) < 0.5f ? tarnishDark : null);
                break;
        }
        if (learned)
        {
            e.Outline(ink);
            c.Stamp(e);
        }
        c.Outline(ink);
        return c;
    }

    private static void Dividers(Cell c)
    {
        // a pair of brass dividers standing open over a scrap of chart
        c.Fill((x, y) =>
        {
            if (y < 4 || y >= 16) return null;
            float t = (y - 4) / 12f;
            float left = 10 - 5f * t, right = 10 + 5f * t;
            if (MathF.Abs(x - left) < 0.7f) return steel;
            if (MathF.Abs(x - right) < 0.7f) return steelDark;
            return null;
        });
        // the quadrant arc that holds the legs apart
        c.Fill((x, y) => MathF.Abs(MathF.Sqrt(Cell.Sq(x - 10) + Cell.Sq(y - 4)) - 7.5f) < 0.6f && y > 9.5f && MathF.Abs(x - 10) < 3.6f ? brass : null);
        c.Ellipse(10, 4.5f, 1.6f, 1.6f, brass);
        c[9, 4] = brassLight;
        c[10, 2] = brassDark;
    }

    private static void Scroll(Cell c)
    {
        // a treaty rolled at both ends, a red wax seal hanging from its ribbon
        c.Rect(5, 5, 10, 8, parchment);
        c.Rect(5, 5, 10, 1, parchmentLight);
        c.Rect(4, 4, 12, 2, parchmentShade);
        c.Rect(4, 12, 12, 2, parchmentShade);
        c.Rect(4, 4, 12, 1, parchmentLight);
        for (int y = 7; y < 11; y += 2) c.Rect(7, y, 6, 1, parchmentShade);
        c.Rect(11, 13, 1, 2, sealRed);
        c.Ellipse(11.5f, 15.5f, 1.8f, 1.6f, sealRed);
        c[11, 15] = sealRedDark;
    }

    private static void Scales(Cell c)
    {
        // a merchant's balance: a post on a foot, the beam across its top, a pan hanging from each end
        c.Rect(9, 4, 2, 10, brass);
        c.Rect(9, 4, 1, 10, brassLight);
        c.Rect(7, 14, 6, 1, brassDark);
        c.Rect(4, 5, 12, 1, brass);
        c.Rect(4, 5, 6, 1, brassLight);
        c.Ellipse(10, 3.5f, 1.1f, 1.1f, goldLight);
        foreach (float px in new[] { 5f, 15f })
        {
            // the cords: a narrow V from the beam's end down to the pan
            c.Fill((x, y) => y >= 6 && y < 10 && MathF.Abs(MathF.Abs(x - px) - (y - 6) * 0.55f) < 0.5f ? parchmentShade : null);
            c.Fill((x, y) => y >= 10 && y < 12 && MathF.Abs(x - px) <= 3.2f - (y - 10) * 1.2f ? (x < px ? goldLight : gold) : null);
        }
        c[4, 9] = goldLight;
    }

    private static void Cannon(Cell c)
    {
        // a cannon on its carriage, the muzzle to the right and a little up
        c.Fill((x, y) =>
        {
            // the barrel: thicker at the breech
            float along = x - 4, centre = 9.5f - along * 0.18f, half = 2.1f - along * 0.09f;
            if (x < 4 || x >= 16 || MathF.Abs(y - centre) > half) return null;
            return y < centre - 0.5f ? ironLight : y > centre + 0.8f ? ironDark : iron;
        });
        c.Rect(15, 6, 1, 3, ironDark);
        c.Ellipse(4, 10, 1.3f, 1.3f, iron);
        c.Rect(5, 11, 7, 2, wood);
        c.Rect(5, 11, 7, 1, woodLight);
        c.Ellipse(7, 14, 1.9f, 1.9f, woodDark);
        c[7, 14] = brass;
    }

    private static void Quadrant(Cell c)
    {
        // a brass quadrant: a quarter disc with its graduated arc, and the plumb line with its bob
        c.Fill((x, y) =>
        {
            float dx = x - 5, dy = y - 4;
            if (dx < 0 || dy < 0) return null;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r > 10) return null;
            if (r > 8.6f) return ((int)(MathF.Atan2(dy, dx) * 9) % 2 == 0) ? brassLight : brassDark;
            if (dx < 1.2f || dy < 1.2f) return brass;
            return null;
        });
        c.Fill((x, y) =>
        {
            // the plumb line from the corner
            float dx = x - 5, dy = y - 4;
            return dx > 0 && MathF.Abs(dx - dy * 0.55f) < 0.55f && dy < 10 ? parchmentLight : null;
        });
        c.Ellipse(10.2f, 13.6f, 1.2f, 1.2f, brassDark);
    }

    // ================================================================ the title marks

    /// <summary>A compass star of eight points, four long and four short, in brass.</summary>
    public static Cell Star()
    {
        var c = new Cell(starSize, starSize);
        const float cx = 6, cy = 6;
        c.Fill((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float a = MathF.Atan2(dy, dx), r = MathF.Sqrt(dx * dx + dy * dy);
            // a star outline: long points on the axes, short on the diagonals
            float reach = 1.9f + 3.9f * MathF.Pow(MathF.Abs(MathF.Cos(2 * a)), 2.2f) + 1.3f * MathF.Pow(MathF.Abs(MathF.Sin(2 * a)), 3);
            if (r > reach) return null;
            // each point lit on its side towards the top left
            float cross = dx * MathF.Sin(a + MathF.PI / 4) - dy * MathF.Cos(a + MathF.PI / 4);
            return r < 1.2f ? brassLight : (dx + dy < 0 ? (cross > 0 ? brassLight : brass) : (cross > 0 ? brass : brassDark));
        });
        c.Outline(ink);
        return c;
    }

    /// <summary>The noble's coronet: a jewelled gold band with five pearl-tipped points.</summary>
    public static Cell Coronet()
    {
        var c = new Cell(crownSize, crownSize);
        // the band
        c.Fill((x, y) => y >= 17 && y < 22 && x >= 4 && x < 24 ? (y < 18 ? goldLight : y >= 21 ? goldDark : gold) : null);
        // three tall points rising from it, a pearl on a short stalk between each two
        (float x, float top)[] points = [(4.5f, 7), (9.5f, 13), (14, 7), (18.5f, 13), (23.5f, 7)];
        c.Fill((x, y) =>
        {
            if (y >= 17 || x < 4 || x >= 24) return null;
            foreach ((float px, float top) in points)
                if (y >= top + MathF.Abs(x - px) * (top < 10 ? 2.4f : 3.5f)) return x < 14 ? gold : goldDark;
            return null;
        });
        foreach ((float px, float top) in points)
        {
            c.Ellipse(px, top - 1, 1.2f, 1.2f, pearl);
            c[(int)px, (int)top - 2] = Color.white;
        }
        // the jewels of the band
        c.Ellipse(9, 19.5f, 1.2f, 1.2f, sapphire);
        c.Ellipse(14, 19.5f, 1.4f, 1.4f, ruby);
        c.Ellipse(19, 19.5f, 1.2f, 1.2f, emerald);
        c.Outline(ink);
        return c;
    }

    /// <summary>The grand duke's crown: a velvet cap under two gold arches, an orb and a cross on top, on a jewelled band.</summary>
    public static Cell GrandCrown()
    {
        var c = new Cell(crownSize, crownSize);
        // the velvet cap, rounded
        c.Fill((x, y) => y >= 9 && y < 19 && Cell.Sq((x - 14) / 8.5f) + Cell.Sq((y - 19) / 10f) <= 1 ? (x < 12 ? velvet : velvetDark) : null);
        // the arches: the outer rim and the middle one
        c.Fill((x, y) =>
        {
            float e = Cell.Sq((x - 14) / 9.5f) + Cell.Sq((y - 19) / 11f);
            if (y < 19 && e <= 1 && e > 0.78f) return x < 14 ? goldLight : gold;
            if (y >= 8 && y < 19 && MathF.Abs(x - 14) < 1.1f) return gold;
            return null;
        });
        c.Fill((x, y) => y >= 19 && y < 24 && x >= 4 && x < 24 ? (y < 20 ? goldLight : y >= 23 ? goldDark : gold) : null);
        // the orb and its cross
        c.Ellipse(14, 6.5f, 2.2f, 2.2f, gold);
        c[13, 5] = goldLight;
        c.Rect(13, 1, 2, 4, goldDark);
        c.Rect(12, 2, 4, 1, goldDark);
        foreach ((float jx, Color j) in new[] { (7.5f, emerald), (11f, sapphire), (14f, ruby), (17f, sapphire), (20.5f, emerald) })
            c.Ellipse(jx, 21.5f, 1.1f, 1.1f, j);
        foreach (int px in new[] { 6, 22 })
            c.Ellipse(px, 18.5f, 1.2f, 1.2f, pearl);
        c.Outline(ink);
        return c;
    }

    /// <summary>A laurel wreath open at the top, its two branches tied below with a red ribbon; a coronet sits inside it.</summary>
    public static Cell Wreath()
    {
        var c = new Cell(wreathSize, wreathSize);
        const float cx = 18, cy = 17, r = 14.5f;
        // leaves along each branch, from the knot below up to the open top
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 9; k++)
            {
                // the leaf's place on the ring, from the knot below round to the open top
                float turn = 0.35f + k * 0.3f;
                float lx = cx - side * r * MathF.Sin(turn), ly = cy + r * MathF.Cos(turn);
                // each leaf an oval along the branch, pointing upward on its own side
                float tang = turn + MathF.PI / 2;
                float ux = -side * MathF.Cos(tang), uy = -MathF.Sin(tang);
                for (int flip = -1; flip <= 1; flip += 2)
                {
                    float ox = lx + flip * 1.6f * uy, oy = ly - flip * 1.6f * ux;
                    c.Fill((x, y) =>
                    {
                        float dx = x - ox, dy = y - oy;
                        float along = dx * ux + dy * uy, across = dx * uy - dy * ux;
                        if (Cell.Sq(along / 2.3f) + Cell.Sq(across / 1.1f) > 1) return null;
                        return flip < 0 ? laurelLight : (side < 0 ? laurel : laurelDark);
                    });
                }
            }
        // the ribbon's knot and its two tails
        c.Ellipse(cx, cy + r + 0.5f, 2, 1.6f, sealRed);
        c.Fill((x, y) => y >= cy + r + 1 && y < cy + r + 5 && MathF.Abs(MathF.Abs(x - cx) - (y - cy - r) * 0.8f - 0.6f) < 1.1f ? sealRedDark : null);
        c.Outline(ink);
        return c;
    }
}
