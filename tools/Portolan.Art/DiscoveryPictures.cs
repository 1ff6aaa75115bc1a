/*
 * Paints one small framed picture per discovery icon and packs the pictures into a sprite sheet or
 * an enlarged review sheet. Both sheets take their rows from Icons and hand each one to Paint,
 * which settles the shape from the name or the number, fills the backdrop, draws the find through
 * one shape painter and closes with the frame. The painters work in absolute pixels with y growing
 * downwards, and later strokes cover earlier ones, so the order of calls inside them is part of
 * the drawing. Nothing is kept between pictures; the static fields hold palettes and lookup
 * tables.
 */
using System.Globalization;
using System.Numerics;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Art;

/// <summary>
/// The pictures of the discoveries ("fxw" 1..n, the discovery's icon number + 1), in the interface
/// skin's manner: a small vignette of 56 x 56 pixels in a brass frame, a sky over land or sea with
/// the find in front, flat colours lit from the top left and a dark ink outline round the find. The
/// find is drawn by its kind (ruins, beasts, peoples, rare animals, plants, natural wonders,
/// treasures), each kind from a few shapes: the one its English name asks for (a tree, a crocodile, a
/// waterfall), else the one its number picks, coloured by the number.
/// </summary>
public static class DiscoveryPictures
{
    public const string setName = "discoveryPictures", namePrefix = "fxw";
    /// <summary>
    /// The painters' coordinates are written out for a cell of this size. Changing it resizes the
    /// cell, the frame and the sheets, but the finds and the horizon stay where they are.
    /// </summary>
    public const int size = 56;
    public const float pixelsPerUnit = UiSkinSheet.pixelsPerUnit;

    /// <summary>The sprite of icon number <paramref name="icon"/>: "fxw" and icon + 1.</summary>
    public static string NameOf(int icon) => namePrefix + (icon + 1).ToString(CultureInfo.InvariantCulture);

    private static readonly Color ink = Pixels.Hex("#1E130B");
    /// <summary>
    /// The light, plain and dark tones of a material go to Box, Disc and Tri as their light, mid
    /// and dark arguments, which puts the light on the left.
    /// </summary>
    private static readonly Color brassLight = Pixels.Hex("#F2D27A"), brass = Pixels.Hex("#C99A45"), brassDark = Pixels.Hex("#8A6428");
    private static readonly Color stoneLight = Pixels.Hex("#E4D6B4"), stone = Pixels.Hex("#BFA97E"), stoneDark = Pixels.Hex("#86704C");
    private static readonly Color greyLight = Pixels.Hex("#C8C8C0"), grey = Pixels.Hex("#949890"), greyDark = Pixels.Hex("#5E625C");
    private static readonly Color goldLight = Pixels.Hex("#FBE79A"), gold = Pixels.Hex("#E8B83A"), goldDark = Pixels.Hex("#A07418");
    private static readonly Color woodLight = Pixels.Hex("#A0703F"), wood = Pixels.Hex("#7A4E2C"), woodDark = Pixels.Hex("#4E3019");
    private static readonly Color leafLight = Pixels.Hex("#8CCB5E"), leaf = Pixels.Hex("#4E9A3A"), leafDark = Pixels.Hex("#2A5E24");
    private static readonly Color water = Pixels.Hex("#3E78B8"), waterLight = Pixels.Hex("#9CD0F5"), foam = Pixels.Hex("#EAF6FF");
    private static readonly Color lava = Pixels.Hex("#E8602A"), lavaLight = Pixels.Hex("#FFC04A"), snow = Pixels.Hex("#F4F8FA");
    private static readonly Color skin = Pixels.Hex("#9A6238"), skinLight = Pixels.Hex("#C08050"), skinDark = Pixels.Hex("#6A3E20");
    private static readonly Color red = Pixels.Hex("#B8372A"), redLight = Pixels.Hex("#E06050"), redDark = Pixels.Hex("#6A1C14");
    private static readonly Color jewelBlue = Pixels.Hex("#3A6ED8"), jewelGreen = Pixels.Hex("#2FA866"), white = Pixels.Hex("#FFFFFF");

    // skies: day, dusk, tropical noon, pale north
    private static readonly (Color top, Color low)[] skies =
    [
        (Pixels.Hex("#6FA8DC"), Pixels.Hex("#CFE6F4")), (Pixels.Hex("#7A6AA8"), Pixels.Hex("#F0B47A")),
        (Pixels.Hex("#3F8FD8"), Pixels.Hex("#B6E0F0")), (Pixels.Hex("#9AB4C8"), Pixels.Hex("#E8EEF0")),
    ];
    // grounds: sand, grass, jungle, rock
    private static readonly (Color light, Color dark)[] grounds =
    [
        (Pixels.Hex("#E6CC8C"), Pixels.Hex("#B89858")), (Pixels.Hex("#9CC46A"), Pixels.Hex("#6A9040")),
        (Pixels.Hex("#5E9A48"), Pixels.Hex("#3A6A2C")), (Pixels.Hex("#A89A88"), Pixels.Hex("#786C5C")),
    ];
    // fur and feather colours of the animals
    private static readonly (Color light, Color mid, Color dark)[] coats =
    [
        (Pixels.Hex("#F0C060"), Pixels.Hex("#D08A3C"), Pixels.Hex("#8A5420")), (Pixels.Hex("#A0A8B0"), Pixels.Hex("#6E7880"), Pixels.Hex("#3E4348")),
        (Pixels.Hex("#8AD070"), Pixels.Hex("#4E9A3A"), Pixels.Hex("#2A5E24")), (Pixels.Hex("#E07060"), Pixels.Hex("#B8372A"), Pixels.Hex("#6A1C14")),
        (Pixels.Hex("#7AB0F0"), Pixels.Hex("#3A6ED8"), Pixels.Hex("#1E3A7A")), (Pixels.Hex("#C8A880"), Pixels.Hex("#8A6A48"), Pixels.Hex("#4E3A24")),
    ];

    /// <summary>The picture of a discovery of <paramref name="type"/> with icon number <paramref name="icon"/>.</summary>
    public static Cell Paint(int icon, int type, string name = "")
    {
        var c = new Cell(size, size);
        // A name match wins; otherwise the number decides, and Find reduces it to the painters of
        // the kind. Icon 10 without a match gives 10 / 7 + 10 = 11, so a ruin becomes 11 % 4 = 3,
        // a stele, and a beast 11 % 3 = 2, a crocodile.
        int shape = ShapeOf(type, name) is >= 0 and var named ? named : icon / 7 + icon;
        Backdrop(c, icon, type);
        // The find gets a cell of its own so that the ink outline follows its silhouette and not
        // the backdrop, and so that painters can erase holes without cutting into the sky.
        var find = new Cell(size, size);
        Find(find, type, shape, icon);
        find.Outline(ink);
        c.Stamp(find);
        // The frame must come last, because some finds, such as the volcano and the peak, spread
        // to the edge of the cell and would otherwise run over the brass.
        Frame(c);
        return c;
    }

    /// <summary>Pictures painted when there is no table: one of each kind.</summary>
    public const int kinds = 7;

    /// <summary>
    /// Every discovery with a picture, by icon number, from the "discovery" table of
    /// <paramref name="contentDir"/>; with no table, one picture of each kind.
    /// </summary>
    public static IReadOnlyList<(int icon, int type, string name)> Icons(string contentDir)
    {
        string path = Path.Combine(contentDir, "config", "discovery.json");
        // An empty directory or a missing table is a normal case: icon k is paired with type k and
        // a blank name, so the number picks the shape. Icon 3 of type 3, for example, becomes 3 %
        // 3 = 0, a bird.
        if (contentDir.Length == 0 || !File.Exists(path)) return Enumerable.Range(0, kinds).Select(k => (k, k, "")).ToList();
        var names = Names(contentDir);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var list = new List<(int, int, string)>();
        // The table needs a "content" array whose rows carry the integers "id", "icon" and "type".
        // GetProperty throws when one is absent, so a malformed table stops the run instead of
        // falling back to the sample pictures.
        foreach (var row in doc.RootElement.GetProperty("content").EnumerateArray())
        {
            int id = row.GetProperty("id").GetInt32(), icon = row.GetProperty("icon").GetInt32(), type = row.GetProperty("type").GetInt32();
            // Negative icons are left out, which Paint relies on: it indexes palettes by
            // remainders of the icon, and in C# the remainder of a negative number is negative or
            // zero. A discovery without an English name stays in the list with a blank one.
            if (icon >= 0) list.Add((icon, type, names.GetValueOrDefault(id, "")));
        }
        // Sprites are named by icon, so rows sharing an icon must collapse to one or the sheet
        // would hold the same name twice. The first row in table order supplies the type and name,
        // which is why duplicates are removed before sorting.
        return list.DistinctBy(x => x.Item1).OrderBy(x => x.Item1).ToList();
    }

    /// <summary>The English names of the discoveries by id (the word table beside the table); none when it is missing.</summary>
    public static IReadOnlyDictionary<int, string> Names(string contentDir)
    {
        string path = Path.Combine(contentDir, "words", "discoveryName.tsv");
        var names = new Dictionary<int, string>();
        if (contentDir.Length == 0 || !File.Exists(path)) return names;
        // The first line is skipped as a header. After that, column 0 is the id and column 3 the
        // name.
        foreach (string line in File.ReadLines(path).Skip(1))
        {
            string[] f = line.Split('\t');
            // Lines with fewer than four columns are passed over, as are ids with a sign or
            // spaces, since NumberStyles.None accepts digits alone. When an id occurs twice the
            // later line wins.
            if (f.Length > 3 && int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id)) names[id] = f[3];
        }
        return names;
    }

    // The shape a name asks for within its kind, by words in it; -1 when none does (the number picks).
    private static readonly (int type, int shape, string[] words)[] shapeWords =
    [
        (0, 1, ["Pyramid", "Teotihuacan", "Chichén", "Borobudur", "Angkor", "Temple"]), (0, 2, ["Zimbabwe", "Wall", "Dragon's Head", "Troy", "Chan Chan", "Nan Madol"]),
        (0, 3, ["Obelisk", "Stele"]), (1, 0, ["Anaconda", "snake", "serpent", "python"]), (1, 1, ["bear", "tiger", "Jaguar", "Lion", "Gorilla", "elephant"]), (1, 2, ["crocodile", "Komodo"]),
        (2, 0, ["Islanders", "Taíno", "Chamorro", "San", "Khoikhoi", "Andamanese"]), (2, 1, ["Mi'kmaq", "Inuit", "Ainu", "Mapuche"]),
        (3, 0, ["bird", "Dodo", "Penguin", "Quetzal"]), (3, 1, ["tortoise", "turtle"]), (3, 2, ["Giraffe", "Llama"]),
        (4, 0, ["palm"]), (4, 2, ["tree", "Baobab", "Sandalwood", "Breadfruit", "Coffee", "Cacao", "Cinchona", "Coca"]),
        (5, 0, ["Fuji", "Popocatépetl", "Geysir", "Kinabalu"]), (5, 1, ["Falls", "Bay", "Reef", "Strait", "Mouth", "River", "Cape", "Maelstrom", "Sea", "Lake", "Coast", "Canyon", "Icebergs", "lights"]),
        (5, 2, ["Mountain", "Mount", "Desert"]), (6, 0, ["Pearls", "emeralds", "Rubies", "diamond", "Silver", "silver", "Ambergris", "Gold of"]),
        (6, 1, ["raft", "Buddha"]), (6, 2, ["idol", "mask", "bronze"]),
    ];

    /// <summary>The shape of a find of <paramref name="type"/> named <paramref name="name"/>, or -1 when its name names none.</summary>
    public static int ShapeOf(int type, string name)
    {
        // The first matching row wins, so the order of the table matters: "Mount Fuji" of type 5
        // meets "Fuji" before it reaches "Mount" and becomes a volcano, not a peak. Words match as
        // substrings in any case, so a short word can also match inside a longer one. Shape
        // numbers here must agree with the cases in Find.
        foreach (var (t, shape, words) in shapeWords)
            if (t == type && words.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase))) return shape;
        // A blank name ends here too. No row asks for the colonnade, the mask or the flower, so
        // those are reached by number alone.
        return -1;
    }

    /// <summary>All the pictures of <paramref name="contentDir"/>'s discoveries on one sheet, each a sprite of its name.</summary>
    public static (Texture texture, List<SpriteCut> sprites) Sheet(string contentDir)
        => PartSheet.Pack(setName, Icons(contentDir).Select(d => (NameOf(d.icon), Paint(d.icon, d.type, d.name))).ToList(), 12, new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Every picture at three times its size on parchment, ten a row, for people to judge.</summary>
    public static Texture ReviewSheet(string contentDir)
    {
        // Each square is 56 * 3 + 8 = 176 pixels wide, which leaves a margin of 4 round the
        // enlarged picture.
        const int scale = 3, side = size * scale + 8, columns = 10;
        var icons = Icons(contentDir);
        // Rounds up to whole rows, so 25 icons need (25 + 9) / 10 = 3. The minimum of one keeps
        // the texture from having zero height when the table yields no icons.
        int rows = Math.Max(1, (icons.Count + columns - 1) / columns);
        var t = Texture.Create(columns * side, rows * side, Pixels.Hex("#E6D5AA"), "discovery_review");
        for (int i = 0; i < icons.Count; i++)
            PartSheet.Blit(t, Paint(icons[i].icon, icons[i].type, icons[i].name), i % columns * side + 4, i / columns * side + 4, scale);
        return t;
    }

    // ================================================================ backdrop and frame

    private const int horizon = 38;

    private static void Backdrop(Cell c, int icon, int type)
    {
        // The tuple order in skies and grounds is relied on by index. Icon 3 of type 2 takes sky
        // (15 + 2) % 4 = 1, the dusk one.
        var (top, low) = skies[(icon * 5 + type) % skies.Length];
        var (gl, gd) = type switch
        {
            4 => grounds[2],
            5 => grounds[3],
            1 or 3 => grounds[1 + icon % 2],
            _ => grounds[icon % 2 == 0 ? 0 : 1],
        };
        // Among the wonders, icons 1, 5, 9 and so on stand over sea in place of rock. A sea
        // picture still uses the ground's dark tone for the hill line.
        bool sea = type == 5 && icon % 4 == 1;
        c.Fill((x, y) =>
        {
            // The division is done in floating point because y is a float, so the blend runs
            // smoothly from the top colour towards the low one at the horizon.
            if (y < horizon) return Pixels.Mix(top, low, y / horizon);
            // Along a row one pixel in eleven is lit, and the pattern shifts by three from row to
            // row, which gives slanting glints.
            if (sea) return ((int)x + (int)y * 3) % 11 == 0 ? waterLight : water;
            // The icon seeds the noise, so the ground texture differs between icons yet comes out
            // the same for an icon on each run.
            float n = Pixels.Noise(x, y, 4, 64, icon + 7);
            return n > 0.62f ? gl : n < 0.3f ? gd : Pixels.Mix(gl, gd, 0.4f);
        });
        // a far hill line
        c.Fill((x, y) => y >= horizon - 3 - 2 * MathF.Sin(x / 7f + icon) && y < horizon ? Pixels.Mix(gd, low, 0.45f) : null);
    }

    private static void Frame(Cell c)
    {
        // The outer line is light at the top and left and dark at the bottom and right, matching
        // the light on the finds, with a plain brass line inside it.
        for (int i = 0; i < size; i++)
        {
            c[i, 0] = c[0, i] = brassLight;
            c[i, 1] = c[1, i] = brass;
            c[i, size - 1] = c[size - 1, i] = brassDark;
            c[i, size - 2] = c[size - 2, i] = brass;
        }
        // Clears the corners after the loop, which has just painted them, so that the frame looks
        // slightly rounded.
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) }) c[x, y] = Color.clear;
    }

    // ================================================================ the finds

    private static void Find(Cell c, int type, int shape, int icon)
    {
        // beasts keep the colours of the wild (tawny, grey, green, brown); birds and flowers take any
        int[] wild = [0, 1, 2, 5];
        // Beasts go through the index list, which leaves out the red and blue coats: icon 1 gives
        // wild[3], the brown one. For the other kinds the remainder by six depends on whether the
        // icon is even or odd, so rare animals get red or tawny and plants blue or grey.
        var coat = type == 1 ? coats[wild[(icon * 3) % wild.Length]] : coats[(icon * 3 + type) % coats.Length];
        // Each case reduces the shape by its own number of painters, so a shape chosen by name
        // passes unchanged and a number wraps round. Adding a painter means changing the divisor,
        // which also alters the pictures of finds chosen by number. Types without a case of their
        // own are drawn as treasures.
        switch (type)
        {
            case 0:
                switch (shape % 4) { case 0: Colonnade(c, icon); break; case 1: Pyramid(c, icon); break; case 2: Tower(c, icon); break; default: Stele(c, icon); break; }
                break;
            case 1:
                switch (shape % 3) { case 0: Serpent(c, coat); break; case 1: BigCat(c, coat); break; default: Crocodile(c); break; }
                break;
            case 2:
                switch (shape % 3) { case 0: Hut(c, icon); break; case 1: Totem(c, icon); break; default: Mask(c, icon); break; }
                break;
            case 3:
                switch (shape % 3) { case 0: Bird(c, coat); break; case 1: Tortoise(c); break; default: LongNeck(c, coat); break; }
                break;
            case 4:
                switch (shape % 3) { case 0: Palm(c); break; case 1: Flower(c, coat); break; default: Tree(c, icon); break; }
                break;
            case 5:
                switch (shape % 3) { case 0: Volcano(c); break; case 1: Arch(c); break; default: Peak(c); break; }
                break;
            default:
                switch (shape % 3) { case 0: Chest(c); break; case 1: Crown(c, icon); break; default: Idol(c); break; }
                break;
        }
    }

    private static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>
    /// The left and top bounds are inside the box and the right and bottom ones outside, so boxes
    /// sharing a bound meet without overlap. The light edge is tested before the dark one, each two
    /// pixels wide, so a box four wide shows no middle tone and a narrower one loses part of its
    /// dark side.
    /// </summary>
    private static void Box(Cell c, float x0, float y0, float x1, float y1, Color light, Color mid, Color dark)
        => c.Fill((x, y) => x >= x0 && x < x1 && y >= y0 && y < y1 ? (x < x0 + 2 ? light : x >= x1 - 2 ? dark : mid) : null);

    private static void Disc(Cell c, float cx, float cy, float r, Color light, Color mid, Color dark) => ItemIcons.Disc(c, cx, cy, r, light, mid, dark);

    private static void Tri(Cell c, float apexX, float apexY, float baseY, float halfBase, Color light, Color mid, Color dark)
        => c.Fill((x, y) =>
        {
            if (y < apexY || y > baseY) return null;
            // The half width grows evenly from zero at the apex to halfBase at the base. For the
            // hut's roof, halfway down at y = 21.5, it is 17 * 9.5 / 19 = 8.5. The lower limit of
            // one avoids dividing by zero when apex and base coincide.
            float w = halfBase * (y - apexY) / MathF.Max(1, baseY - apexY);
            float dx = x - apexX;
            if (MathF.Abs(dx) > w) return null;
            return dx < -w * 0.4f ? light : dx > w * 0.4f ? dark : mid;
        });

    // ---- ruins ----
    private static void Colonnade(Cell c, int icon)
    {
        int n = 3 + icon % 2;
        for (int k = 0; k < n; k++)
        {
            // Spreads the column centres from x = 12 to x = 44. There are three or four columns,
            // so the divisor is never zero.
            float x = 12 + k * (32f / (n - 1));
            // The last column is broken off at y = 24, while the others start between 14 and 17.
            // For icon 0 the tops are 14, 17 and 24. The beam drawn after the loop ends at x = 38,
            // short of the broken column.
            float top = k == n - 1 ? 24 : 14 + (k * 7 + icon) % 4;
            Box(c, x - 3, top, x + 3, 46, stoneLight, stone, stoneDark);
            Box(c, x - 4, top - 2, x + 4, top, stoneLight, stoneLight, stone);
        }
        Box(c, 8, 10, 38, 14, stoneLight, stone, stoneDark);
        Box(c, 6, 46, 50, 49, stone, stoneDark, stoneDark);
        c.Fill((x, y) => y >= 44 && y < 46 && x > 40 && x < 48 ? stoneDark : null);
    }

    private static void Pyramid(Cell c, int icon)
    {
        for (int s = 0; s < 5; s++)
        {
            // Five steps, each 7 high and 4.5 wider on both sides than the one above: the half
            // width runs from 6 to 24, and the lowest step ends at y = 49, level with the stairway
            // drawn over them.
            float y0 = 14 + s * 7, half = 6 + s * 4.5f;
            Box(c, 28 - half, y0, 28 + half, y0 + 7, stoneLight, stone, stoneDark);
        }
        Box(c, 25, 6, 31, 14, stoneLight, stone, stoneDark);
        Box(c, 26, 20, 30, 49, stoneDark, greyDark, greyDark);
        if (icon % 2 == 0) c.Fill((x, y) => y > 40 && y < 49 && MathF.Abs(x - 10) < 3 ? leaf : null);
    }

    private static void Tower(Cell c, int icon)
    {
        Box(c, 16, 12, 40, 48, greyLight, grey, greyDark);
        // The last battlement, from x = 37 to 41, juts past the wall. The erasing further down
        // removes it together with a slanting piece of the wall, so that step has to follow both.
        for (int k = 0; k < 4; k++) Box(c, 16 + k * 7, 8, 20 + k * 7, 12, greyLight, grey, greyDark);
        Box(c, 24, 34, 32, 48, ink, ink, ink);
        c.Fill((x, y) => x >= 24 && x < 32 && y >= 30 && y < 34 && Len(x - 28, y - 34) < 4 ? ink : null);
        // the broken corner and the ivy
        c.Erase((x, y) => x > 34 && y < 12 + (x - 34) * 1.5f);
        // Ivy is scattered by a hash seeded with the icon, so its pattern differs between icons
        // but not between runs.
        c.Fill((x, y) => x >= 16 && x < 22 && y > 26 && y < 48 && Pixels.Hash((int)x, (int)y, icon) > 0.55f ? leafDark : null);
    }

    private static void Stele(Cell c, int icon)
    {
        // Between y = 8 and 12 the half width grows from 2 to 6, which gives the stone its tapered
        // top; below that it stays at 6.
        c.Fill((x, y) => y >= 8 && y < 46 && MathF.Abs(x - 28) < 6 - (y < 12 ? (12 - y) : 0) ? (x < 25 ? stoneLight : x > 31 ? stoneDark : stone) : null);
        for (int k = 0; k < 5; k++) Box(c, 25, 16 + k * 6, 31, 18 + k * 6, stoneDark, stoneDark, stoneDark);
        Box(c, 18, 46, 38, 50, stone, stoneDark, stoneDark);
        if (icon % 3 == 0) Box(c, 40, 40, 48, 50, stoneLight, stone, stoneDark);
    }

    // ---- beasts ----
    private static void Serpent(Cell c, (Color light, Color mid, Color dark) k)
    {
        c.Fill((x, y) =>
        {
            // The body follows a sine wave whose middle lies between y = 32 and 44. Near x = 44 it
            // has to meet the upright neck, which reaches down to y = 40, so a change to the wave
            // can open a gap there.
            float cy = 38 + 6 * MathF.Sin(x / 5f);
            if (x < 6 || x > 44 || MathF.Abs(y - cy) > 3.2f) return null;
            return y < cy - 1 ? k.light : y > cy + 1.5f ? k.dark : k.mid;
        });
        c.Fill((x, y) => MathF.Abs(x - 46) < 3.2f && y > 18 && y < 40 ? (x < 45 ? k.light : k.mid) : null);
        Disc(c, 46, 17, 5, k.light, k.mid, k.dark);
        c[47, 15] = white;
        c[48, 15] = ink;
        c.Fill((x, y) => y >= 19 && y < 20 && x > 50 && x < 54 ? red : null);
    }

    private static void BigCat(Cell c, (Color light, Color mid, Color dark) k)
    {
        c.Ellipse(27, 34, 15, 7, k.mid);
        // These bands test y alone and so span the whole cell. They are applied before the legs
        // and head are drawn, which thus keep their own tones.
        c.Shade((x, y) => y < 31 ? k.light : y > 38 ? k.dark : null);
        foreach (float lx in new[] { 15f, 21, 33, 39 }) Box(c, lx - 2, 36, lx + 2, 48, k.mid, k.mid, k.dark);
        Disc(c, 43, 25, 7, k.light, k.mid, k.dark);
        Tri(c, 39, 15, 21, 3, k.mid, k.mid, k.dark);
        Tri(c, 47, 15, 21, 3, k.mid, k.mid, k.dark);
        c.Fill((x, y) => y > 28 && y < 34 && x < 13 && x > 5 && MathF.Abs(y - (31 - (13 - x) * 0.8f)) < 1.5f ? k.dark : null);
        c[45, 23] = ink;
        c[41, 23] = ink;
        // Diagonal stripes, one pixel in six. They stop at x = 36, where the head's disc begins.
        c.Shade((x, y) => (int)(x + y) % 6 == 0 && y > 28 && y < 40 && x < 36 ? k.dark : null);
    }

    private static void Crocodile(Cell c)
    {
        Color l = Pixels.Hex("#7AA050"), m = Pixels.Hex("#4E7A34"), d = Pixels.Hex("#2E4E20");
        c.Ellipse(26, 40, 18, 4.5f, m);
        c.Fill((x, y) => x > 40 && x < 54 && y > 37 && y < 42 ? m : null);
        c.Fill((x, y) => x > 2 && x < 10 && MathF.Abs(y - 40) < (x - 2) * 0.5f ? m : null);
        // Shading follows the body, snout and tail so that the three share one set of bands. The
        // ridge, eye and teeth come afterwards to keep their own colours.
        c.Shade((x, y) => y < 38 ? l : y > 42 ? d : null);
        for (int k = 0; k < 7; k++) c[12 + k * 4, 35] = d;
        c[44, 37] = white;
        c.Fill((x, y) => x > 42 && x < 54 && y >= 40 && y < 41 && (int)x % 2 == 0 ? white : null);
    }

    // ---- peoples ----
    private static void Figure(Cell c, float x0, float height)
    {
        // The feet stand at y = 48 and the rest is measured from the height. At 22 the top is 26,
        // the torso runs from 32 to 40.3 and the legs from there to 48. The torso vanishes once
        // 0.65 of the height is no more than the 6 pixels taken by the head.
        float top = 48 - height;
        Disc(c, x0, top + 3, 3, skinLight, skin, skinDark);
        Box(c, x0 - 3, top + 6, x0 + 3, top + height * 0.65f, skinLight, skin, skinDark);
        Box(c, x0 - 3.5f, top + height * 0.45f, x0 + 3.5f, top + height * 0.62f, redLight, red, redDark);
        Box(c, x0 - 3, top + height * 0.65f, x0 - 0.5f, 48, skin, skin, skinDark);
        Box(c, x0 + 0.5f, top + height * 0.65f, x0 + 3, 48, skin, skinDark, skinDark);
    }

    private static void Hut(Cell c, int icon)
    {
        Box(c, 10, 30, 36, 47, woodLight, wood, woodDark);
        // The roof ends one pixel below the top of the wall, so no gap shows between them, and
        // overhangs it by four pixels on each side.
        Tri(c, 23, 12, 31, 17, Pixels.Hex("#E0C070"), Pixels.Hex("#C09A48"), Pixels.Hex("#8A6A28"));
        Box(c, 20, 36, 26, 47, ink, ink, ink);
        Figure(c, 44, 22 + icon % 3);
    }

    private static void Totem(Cell c, int icon)
    {
        Color[] paint = [red, Pixels.Hex("#2A7A8A"), gold];
        for (int k = 0; k < 4; k++)
        {
            float y0 = 10 + k * 9;
            Box(c, 22, y0, 34, y0 + 9, woodLight, wood, woodDark);
            // The icon shifts the starting colour and each segment moves on by one, so the first
            // and fourth segments match. Icon 2 gives gold, red, the second colour, then gold.
            Box(c, 24, y0 + 2, 27, y0 + 4, paint[(k + icon) % 3], paint[(k + icon) % 3], paint[(k + icon) % 3]);
            Box(c, 29, y0 + 2, 32, y0 + 4, paint[(k + icon) % 3], paint[(k + icon) % 3], paint[(k + icon) % 3]);
            Box(c, 25, y0 + 6, 31, y0 + 7, ink, ink, ink);
        }
        Box(c, 12, 12, 44, 16, woodLight, wood, woodDark);
        Box(c, 24, 46, 32, 50, woodDark, woodDark, woodDark);
    }

    private static void Mask(Cell c, int icon)
    {
        Color l = icon % 2 == 0 ? woodLight : goldLight, m = icon % 2 == 0 ? wood : gold, d = icon % 2 == 0 ? woodDark : goldDark;
        c.Ellipse(28, 28, 14, 19, m);
        c.Shade((x, y) => x < 22 ? l : x > 35 ? d : null);
        // The eyes are real holes through which the backdrop shows once the find is stamped on it.
        c.Erase((x, y) => Len(x - 22, y - 24) < 3 || Len(x - 34, y - 24) < 3);
        Box(c, 22, 37, 34, 40, ink, ink, ink);
        c.Fill((x, y) => MathF.Abs(x - 28) < 1.5f && y > 26 && y < 34 ? d : null);
        foreach (float fx in new[] { 14f, 20, 26, 32, 38 }) Tri(c, fx + 2, 2, 10, 2.5f, redLight, red, redDark);
    }

    // ---- rare animals ----
    private static void Bird(Cell c, (Color light, Color mid, Color dark) k)
    {
        Box(c, 10, 30, 46, 33, woodLight, wood, woodDark);
        c.Ellipse(28, 22, 7, 10, k.mid);
        c.Shade((x, y) => x < 25 ? k.light : x > 31 ? k.dark : null);
        Disc(c, 29, 10, 5, k.light, k.mid, k.dark);
        Tri(c, 35, 9, 13, 2, goldLight, gold, goldDark);
        c[30, 9] = ink;
        c.Fill((x, y) => y > 30 && y < 46 && MathF.Abs(x - (26 - (y - 30) * 0.3f)) < 2.5f ? k.dark : null);
    }

    private static void Tortoise(Cell c)
    {
        Color l = Pixels.Hex("#B8A060"), m = Pixels.Hex("#8A7038"), d = Pixels.Hex("#5A4820");
        // The shell is the upper half of an ellipse centred on y = 42, so its top lies near y =
        // 22.
        c.Fill((x, y) => y < 42 && y > 20 && Cell.Sq((x - 27) / 16f) + Cell.Sq((y - 42) / 20f) <= 1 ? m : null);
        c.Shade((x, y) => x + y < 52 ? l : x + y > 76 ? d : null);
        // The grid of plates is laid over the light and dark tones but before the legs and head,
        // which stay free of it.
        c.Shade((x, y) => ((int)x % 8 == 0 || (int)y % 8 == 0) ? d : null);
        foreach (float lx in new[] { 15f, 37 }) Box(c, lx - 3, 40, lx + 3, 47, greyLight, grey, greyDark);
        Disc(c, 46, 36, 5, greyLight, grey, greyDark);
        c[48, 34] = ink;
    }

    private static void LongNeck(Cell c, (Color light, Color mid, Color dark) k)
    {
        c.Ellipse(22, 30, 11, 6, k.mid);
        foreach (float lx in new[] { 15f, 19, 26, 30 }) Box(c, lx - 1.5f, 33, lx + 1.5f, 49, k.mid, k.mid, k.dark);
        // The neck's middle leans from x = 31 at the body to about 38.7 at y = 8, where it meets
        // the head's disc. Moving either end means moving the other.
        c.Fill((x, y) => y > 8 && y < 30 && MathF.Abs(x - (31 + (30 - y) * 0.35f)) < 2.5f ? k.mid : null);
        Disc(c, 40, 8, 3.5f, k.light, k.mid, k.dark);
        // Hashing coordinates divided by three gives patches of 3 x 3 pixels. The seed is fixed,
        // so the markings do not vary with the icon; the eye follows so that no patch covers it.
        c.Shade((x, y) => Pixels.Hash((int)x / 3, (int)y / 3, 5) > 0.6f ? k.dark : null);
        c[41, 7] = ink;
    }

    // ---- plants ----
    private static void Palm(Cell c)
    {
        c.Fill((x, y) => y > 14 && y < 48 && MathF.Abs(x - (28 + MathF.Sin(y / 9f) * 3)) < 2.2f ? ((int)y % 4 == 0 ? woodDark : wood) : null);
        for (int k = 0; k < 6; k++)
        {
            // The six fronds point from 9 to about 173 degrees in steps of roughly 33. With y
            // growing downwards, that sweep runs from the right through below the crown to the
            // left.
            float a = MathF.PI * (0.05f + k / 5.5f);
            c.Fill((x, y) =>
            {
                float dx = x - 28, dy = y - 14;
                float along = dx * MathF.Cos(a) - dy * MathF.Sin(a) * -1;
                float t = dx * MathF.Cos(a) + dy * MathF.Sin(a);
                float n = -dx * MathF.Sin(a) + dy * MathF.Cos(a);
                // Here t is the distance along the frond and n the distance across it. The middle
                // bends as t * t / 40 while the half width shrinks: at t = 10 the middle lies at
                // 2.5 and the half width is 1.4.
                return t > 0 && t < 16 && MathF.Abs(n - t * t / 40f) < 2.4f - t / 10f ? (n < t * t / 40f ? leafLight : leaf) : null;
            });
        }
        Disc(c, 27, 17, 2, woodLight, wood, woodDark);
    }

    private static void Flower(Cell c, (Color light, Color mid, Color dark) k)
    {
        c.Fill((x, y) => y > 24 && y < 48 && MathF.Abs(x - 28) < 1.5f ? leafDark : null);
        c.Ellipse(20, 38, 7, 3, leaf);
        c.Ellipse(36, 34, 7, 3, leaf);
        for (int p = 0; p < 6; p++)
        {
            // Petals stand 60 degrees apart on a ring of radius 7, so neighbouring centres are 7
            // apart and discs of radius 5 overlap. They leave a small gap in the middle, which the
            // golden disc covers.
            float a = p * MathF.PI / 3;
            Disc(c, 28 + MathF.Cos(a) * 7, 18 + MathF.Sin(a) * 7, 5, k.light, k.mid, k.dark);
        }
        Disc(c, 28, 18, 4, goldLight, gold, goldDark);
    }

    private static void Tree(Cell c, int icon)
    {
        Box(c, 25, 28, 31, 48, woodLight, wood, woodDark);
        foreach (var (x, y, r) in new[] { (20f, 22f, 9f), (34f, 20f, 9f), (27f, 13f, 9f), (28f, 25f, 8f) }) Disc(c, x, y, r, leafLight, leaf, leafDark);
        Color fruit = icon % 2 == 0 ? red : gold;
        foreach (var (x, y) in new[] { (19, 20), (33, 15), (25, 26), (37, 24), (27, 10) }) Disc(c, x, y, 1.6f, fruit, fruit, fruit);
    }

    // ---- natural wonders ----
    private static void Volcano(Cell c)
    {
        // The slope reaches a half width of 31.5 at y = 50, more than half the picture, so the
        // foot of the mountain is cut off by the cell's edges.
        c.Fill((x, y) => y > 16 && y < 50 && MathF.Abs(x - 28) < 6 + (y - 16) * 0.75f ? (x < 24 ? greyLight : x > 34 ? greyDark : grey) : null);
        c.Fill((x, y) => y > 16 && y < 36 && MathF.Abs(x - (28 + MathF.Sin(y / 3f))) < 1.6f ? lava : null);
        foreach (var (x, y, r) in new[] { (26f, 10f, 5f), (33f, 6f, 4f), (22f, 4f, 3f) }) Disc(c, x, y, r, greyLight, grey, greyDark);
        // Drawn after the lava stream and the smoke, so the glow covers the stream's upper end at
        // the crater.
        Disc(c, 28, 15, 3, lavaLight, lava, red);
    }

    private static void Arch(Cell c)
    {
        c.Fill((x, y) =>
        {
            if (y < 12 || y > 46 || x < 8 || x > 48) return null;
            // The opening is the upper half of an ellipse centred on y = 46, 22 wide at its foot
            // and reaching up to y = 22. Returning null leaves it unpainted, so the backdrop is
            // seen through the arch.
            bool hole = Cell.Sq((x - 28) / 11f) + Cell.Sq((y - 46) / 24f) < 1;
            if (hole) return null;
            if (y < 12 + MathF.Abs(x - 28) * 0.3f) return null;
            return x < 18 ? stoneLight : x > 40 ? stoneDark : stone;
        });
        c.Fill((x, y) => y > 44 && y < 50 && x > 6 && x < 50 ? ((int)(x + y) % 5 == 0 ? foam : water) : null);
    }

    private static void Peak(Cell c)
    {
        c.Fill((x, y) =>
        {
            if (y < 8 || y > 48) return null;
            float w = (y - 8) * 0.8f;
            if (MathF.Abs(x - 30) > w) return null;
            if (y < 20) return x < 30 ? snow : greyLight;
            return x < 30 - w * 0.3f ? greyLight : x > 30 + w * 0.3f ? greyDark : grey;
        });
        c.Fill((x, y) => y > 26 && y < 48 && MathF.Abs(x - 14) < (y - 26) * 0.7f ? (x < 14 ? grey : greyDark) : null);
        // Carries snow past the straight snow line at y = 20 on one column in three, which makes
        // its lower edge ragged.
        c.Fill((x, y) => y > 19 && y < 23 && MathF.Abs(x - 30) < (y - 8) * 0.8f && (int)x % 3 == 0 ? snow : null);
    }

    // ---- treasures ----
    private static void Chest(Cell c)
    {
        Box(c, 10, 28, 46, 46, woodLight, wood, woodDark);
        c.Fill((x, y) => y > 18 && y < 28 && x > 10 && x < 46 && Cell.Sq((x - 28) / 18f) + Cell.Sq((y - 28) / 10f) <= 1 ? (y < 23 ? woodLight : wood) : null);
        foreach (float bx in new[] { 14f, 40 }) Box(c, bx - 1.5f, 20, bx + 1.5f, 46, goldLight, gold, goldDark);
        Box(c, 25, 30, 31, 36, goldLight, gold, goldDark);
        // The coins come last because they lie across the top of the lid.
        foreach (var (x, y) in new[] { (20f, 17f), (27f, 15f), (34f, 17f), (24f, 19f), (31f, 19f) }) Disc(c, x, y, 2.6f, goldLight, gold, goldDark);
    }

    private static void Crown(Cell c, int icon)
    {
        Box(c, 12, 32, 44, 42, goldLight, gold, goldDark);
        // The spikes reach one pixel into the band, which starts at y = 32, so no seam shows
        // between them.
        foreach (float px in new[] { 13f, 28, 43 }) Tri(c, px, 14, 33, 5, goldLight, gold, goldDark);
        foreach (float px in new[] { 13f, 28, 43 }) Disc(c, px, 13, 2.2f, white, white, white);
        Color[] gems = [red, jewelBlue, jewelGreen];
        // Three successive places in a list of three, so the gems differ from one another and the
        // icon merely turns their order: icon 1 gives blue, green, red.
        for (int k = 0; k < 3; k++) Disc(c, 18 + k * 10, 37, 2.6f, gems[(k + icon) % 3], gems[(k + icon) % 3], ink);
    }

    /// <summary>
    /// Takes neither icon nor coat, so idols differ from one another in their backdrop alone.
    /// </summary>
    private static void Idol(Cell c)
    {
        Disc(c, 28, 14, 7, goldLight, gold, goldDark);
        Box(c, 21, 20, 35, 40, goldLight, gold, goldDark);
        Box(c, 17, 40, 39, 47, goldLight, gold, goldDark);
        c[25, 13] = c[31, 13] = jewelGreen;
        Box(c, 25, 17, 31, 18, goldDark, goldDark, goldDark);
        Box(c, 23, 27, 33, 29, goldDark, goldDark, goldDark);
    }
}
