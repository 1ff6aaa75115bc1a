using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;

namespace Portolan.Art;

/// <summary>
/// The looks of the base game's people: from a person's nation, sex and age, a portrait record and a
/// figure record in the dress of 1500-1650 (Iberian, Italian, English, Dutch, Ottoman, Ming, Japanese,
/// and the pirates of every sea). Chosen by a repeatable hash of the id, so the tables are stable.
/// </summary>
public static class PeopleLooks
{
    public enum Style { Iberian, Italian, English, Dutch, Ottoman, Ming, Japanese, Pirate }

    /// <summary>Portrait and figure positions written to the tables: every person's id and the random speakers 177..190 lie below.</summary>
    public const int tableLength = 200;

    /// <summary>Persons whose look is not their flag's: pirates of Chinese, Ottoman and Japanese birth.</summary>
    private static readonly Dictionary<int, Style> birth = new()
    {
        [60] = Style.Ming, [117] = Style.Ming, [134] = Style.Ming, [135] = Style.Ming,
        [64] = Style.Ottoman, [65] = Style.Ottoman, [67] = Style.Ottoman, [68] = Style.Ottoman, [69] = Style.Ottoman,
        [70] = Style.Ottoman, [71] = Style.Ottoman, [87] = Style.Japanese,
    };

    /// <summary>The look of a country's people (country ids of the base game).</summary>
    public static Style StyleOf(int id, int country)
    {
        if (birth.TryGetValue(id, out var s)) return s;
        return country switch
        {
            ConstPara.Country_Portugal or ConstPara.Country_Spain => Style.Iberian,
            ConstPara.Country_Osman => Style.Ottoman,
            ConstPara.Country_Britain => Style.English,
            ConstPara.Country_Italy => Style.Italian,
            ConstPara.Country_Netherlands => Style.Dutch,
            ConstPara.Country_Ming => Style.Ming,
            _ => Style.Pirate,
        };
    }

    /// <summary>Who stands at a position no person of the table uses: townsfolk of every nation, in turn.</summary>
    public static (Style style, bool female, int age) Passer(int position)
    {
        var styles = Enum.GetValues<Style>();
        var style = styles[position % styles.Length];
        bool female = Pixels.Hash(position, 1, 77) < 0.3f;
        int age = 18 + (int)(Pixels.Hash(position, 2, 77) * 48);
        return (style, female, age);
    }

    internal static readonly Color[] paleSkins = [new(0.99f, 0.85f, 0.74f), new(0.97f, 0.81f, 0.7f), new(0.95f, 0.78f, 0.66f)];
    internal static readonly Color[] oliveSkins = [new(0.93f, 0.76f, 0.61f), new(0.9f, 0.72f, 0.56f), new(0.87f, 0.69f, 0.53f)];
    internal static readonly Color[] warmSkins = [new(0.86f, 0.68f, 0.51f), new(0.81f, 0.62f, 0.45f), new(0.74f, 0.55f, 0.4f)];
    internal static readonly Color[] eastSkins = [new(0.98f, 0.85f, 0.69f), new(0.95f, 0.8f, 0.63f), new(0.9f, 0.75f, 0.57f)];

    public static readonly Color black = new(0.2f, 0.17f, 0.16f), darkBrown = new(0.33f, 0.22f, 0.15f), brown = new(0.5f, 0.34f, 0.2f),
        auburn = new(0.62f, 0.32f, 0.17f), blond = new(0.95f, 0.8f, 0.5f), salt = new(0.58f, 0.55f, 0.52f), grey = new(0.76f, 0.76f, 0.78f),
        white = new(0.93f, 0.93f, 0.94f);

    private static float H(int id, int k) => Pixels.Hash(id, k, 1537);

    private static T Pick<T>(int id, int k, params T[] options) => options[Math.Min(options.Length - 1, (int)(H(id, k) * options.Length))];

    private static Color Skin(int id, Style s) => s switch
    {
        Style.English or Style.Dutch => Pick(id, 1, paleSkins),
        Style.Iberian or Style.Italian => Pick(id, 1, oliveSkins[0], oliveSkins[1], oliveSkins[2], paleSkins[2]),
        Style.Ottoman => Pick(id, 1, warmSkins[0], warmSkins[1], oliveSkins[2]),
        Style.Ming or Style.Japanese => Pick(id, 1, eastSkins),
        _ => Pick(id, 1, warmSkins[0], oliveSkins[1], warmSkins[2], paleSkins[2]),
    };

    private static Color HairColour(int id, Style s, int age)
    {
        if (age >= 55) return Pick(id, 2, grey, white);
        if (age >= 45 && H(id, 3) < 0.5f) return salt;
        return s switch
        {
            Style.English => Pick(id, 2, brown, auburn, blond, darkBrown),
            Style.Dutch => Pick(id, 2, blond, brown, auburn, darkBrown),
            Style.Ming or Style.Japanese or Style.Ottoman => black,
            Style.Pirate => Pick(id, 2, black, darkBrown, auburn, brown),
            _ => Pick(id, 2, darkBrown, black, brown, darkBrown),
        };
    }

    public static HeadData Head(int id, Style s, bool female, int age)
    {
        bool old = age >= 50, east = s is Style.Ming or Style.Japanese;
        var hair = HairColour(id, s, age);
        var d = new HeadData
        {
            id = id,
            fc = Skin(id, s),
            hc = hair,
            mc = hair,
            b = s switch
            {
                Style.Iberian => Pick(id, 4, 1, 6),
                Style.Italian => 3,
                Style.English => 4,
                Style.Dutch => 6,
                Style.Ottoman => Pick(id, 4, 3, 1),
                Style.Ming => 1,
                Style.Japanese => 4,
                _ => Pick(id, 4, 2, 5),
            },
            f = female ? (old ? 10 : age < 24 ? 9 : 5) : old ? 7 : age < 24 ? 9 : Pick<int>(id, 5, east || s == Style.Ottoman ? [8, 6, 2] : [1, 2, 3, 4, 6]),
            e = east ? (female ? 8 : old ? 4 : 3) : female ? 5 : old ? Pick(id, 6, 4, 9)
                : s is Style.English or Style.Dutch ? Pick(id, 6, 1, 7, 6, 2) : Pick(id, 6, 2, 6, 2, 7),
            n = east ? Pick(id, 7, 3, 6) : s == Style.Ottoman ? Pick(id, 7, 2, 5) : female ? 3 : Pick(id, 7, 1, 2, 4, 5),
            m = female ? 5 : old ? 6 : Pick(id, 8, 1, 2, 3, 4),
            mm = female ? (east ? 6 : 3) : old ? 4 : hair == blond ? 5 : east ? 2 : Pick(id, 9, 1, 2),
            mo = 0, sp = 0, hns = 0, lh = 0, hf = 0,
        };
        if (female)
        {
            switch (s)
            {
                case Style.Ming: (d.h, d.lh, d.hf, d.hns, d.c, d.sp) = (8, 5, 6, Pick(id, 10, 5, 4), 12, 10); break;
                case Style.Japanese: (d.h, d.lh, d.hf, d.hns, d.c, d.sp) = (8, 5, 6, 0, 13, 0); break;
                case Style.Ottoman: (d.h, d.lh, d.hf, d.hns, d.c, d.sp) = (10, 0, 2, 0, 14, 9); break;
                case Style.Pirate: (d.h, d.lh, d.hf, d.hns, d.c, d.sp) = (8, 6, 2, 0, 9, 8); break;
                default: (d.h, d.lh, d.hf, d.hns, d.c, d.sp) = (10, 0, Pick(id, 10, 0, 2), 4, 11, Pick(id, 11, 9, 0)); break;
            }
            return d;
        }
        bool beard = H(id, 12) < (s is Style.Ottoman ? 0.95f : s is Style.Japanese ? 0.3f : 0.7f) && age >= 22;
        switch (s)
        {
            case Style.Ottoman:
                (d.h, d.c, d.sp) = (9, 6, 1);
                d.mo = beard ? (old ? 8 : Pick(id, 13, 4, 3, 4)) : 1;
                break;
            case Style.Ming:
                (d.h, d.hns, d.c) = (5, 2, Pick(id, 14, 7, 7, 4, 9));
                d.sp = d.c == 7 ? 2 : d.c == 9 ? 6 : 12;
                d.mo = beard ? (old ? 8 : 5) : 0;
                break;
            case Style.Japanese:
                (d.h, d.hns, d.c) = (7, 3, 8);
                d.mo = beard ? 7 : 0;
                break;
            case Style.Pirate:
                (d.h, d.lh, d.hf, d.c) = (Pick(id, 15, 4, 1, 6), Pick(id, 16, 1, 4, 0), Pick(id, 17, 1, 3, 5), 9);
                d.sp = Pick(id, 18, 6, 8, 6);
                d.mo = beard ? Pick(id, 13, 3, 7, 1, 6) : 7;
                break;
            default:
                d.h = old ? Pick(id, 15, 2, 1) : Pick(id, 15, 6, 3, 1, 4);
                d.lh = d.h == 2 ? 0 : Pick(id, 16, 3, 0, 2);
                d.hf = s == Style.Dutch ? Pick(id, 17, 1, 3) : Pick(id, 17, 5, 4, 1);
                d.c = s switch
                {
                    Style.Iberian => Pick(id, 19, 1, 1, 15, 4, 16),
                    Style.Italian => Pick(id, 19, 2, 2, 4, 10),
                    Style.English => Pick(id, 19, 3, 3, 10, 4),
                    _ => Pick(id, 19, 5, 5, 10),
                };
                d.sp = d.c == 15 ? 7 : s switch
                {
                    Style.Iberian => Pick(id, 18, 3, 0, 11, 0),
                    Style.Italian => Pick(id, 18, 5, 0, 11),
                    Style.English => Pick(id, 18, 11, 3, 0),
                    _ => Pick(id, 18, 4, 0),
                };
                d.mo = beard ? (old ? Pick(id, 13, 8, 3, 6) : Pick(id, 13, 2, 1, 3, 6)) : 0;
                break;
        }
        return d;
    }

    // Cloth colours by nation: (dress, sleeves, trousers, cloak, hat).
    private static readonly Dictionary<Style, Color[]> cloth = new()
    {
        [Style.Iberian] = [C("#2A2830"), C("#3A3642"), C("#2A2830"), C("#7A2228"), C("#1F1D22")],
        [Style.Italian] = [C("#8E1F24"), C("#A8342E"), C("#5E1418"), C("#2E2A38"), C("#9A2429")],
        [Style.English] = [C("#2F5238"), C("#3F6A4A"), C("#3B3024"), C("#6E5434"), C("#26232A")],
        [Style.Dutch] = [C("#1F1F25"), C("#2A2A32"), C("#1F1F25"), C("#3C3A40"), C("#1A191D")],
        [Style.Ottoman] = [C("#B4772E"), C("#E9DCC0"), C("#8E2D22"), C("#2D5A4A"), C("#F3EFE6")],
        [Style.Ming] = [C("#2B4D7E"), C("#2B4D7E"), C("#1F2F4A"), C("#5A2A24"), C("#1D1B20")],
        [Style.Japanese] = [C("#2E3F66"), C("#3E5280"), C("#3A3A44"), C("#5A4030"), C("#2A2420")],
        [Style.Pirate] = [C("#6B4A2E"), C("#E6DCC4"), C("#3E4A5A"), C("#3A2E24"), C("#B72C2A")],
    };

    private static Color C(string hex) => Pixels.Hex(hex);

    public static AvtaViewData Figure(int id, Style s, bool female, int age)
    {
        var head = Head(id, s, female, age);
        var cl = cloth[s];
        var shirt = C("#F0EBDF");
        var leather = C("#5A3D26");
        var d = new AvtaViewData
        {
            id = id,
            b = female ? 2 : H(id, 20) < 0.25f ? 3 : 1,
            bc = head.fc,
            hc = head.hc,
            mc = head.mc,
            ny = 1, nyc = shirt,
            xzi = 1, xzic = leather,
        };
        d.h = female ? (s is Style.Ming or Style.Japanese ? Pick(id, 21, 3, 5) : s == Style.Pirate ? 5 : 3)
            : s switch { Style.Ottoman => 0, Style.Ming or Style.Japanese => 4, Style.Pirate => Pick(id, 21, 2, 1), _ => head.h == 2 ? 6 : 1 };
        d.m = FigureBeard(head.mo);
        if (female)
        {
            (d.xz, d.xzc, d.xs, d.xsc, d.d, d.dc) = (1, cl[1], 3, cl[2], 4, cl[0]);
            switch (s)
            {
                case Style.Ming: (d.xz, d.d, d.dc, d.xsc, d.yd, d.ydc) = (3, 5, C("#8FB39A"), C("#C9B27A"), 3, C("#C83B4A")); break;
                case Style.Japanese: (d.xz, d.d, d.dc, d.xsc, d.yd, d.ydc) = (3, 5, C("#B32F3A"), C("#7E1F28"), 3, C("#E8C15A")); break;
                case Style.Ottoman: (d.d, d.dc, d.xsc, d.yd, d.ydc) = (6, C("#6B2340"), C("#D6B04E"), 2, C("#D6B04E")); break;
                case Style.Pirate: (d.d, d.dc, d.xs, d.xsc, d.yd, d.ydc, d.xzi) = (2, C("#3E4A5A"), 2, C("#6B4A2E"), 2, C("#A3282A"), 2); break;
                default: d.dc = Pick(id, 22, C("#253A6B"), C("#6B2340"), C("#2F5238"), C("#3A2A22")); d.xsc = d.dc; break;
            }
            return d;
        }
        switch (s)
        {
            case Style.Ottoman:
                (d.ny, d.xz, d.xzc, d.xs, d.xsc, d.d, d.dc, d.yd, d.ydc, d.xzi, d.xzic, d.hd, d.hdc) =
                    (3, 1, cl[1], 2, cl[2], 6, Pick(id, 23, cl[0], cl[3], C("#8E2D22")), 2, C("#C9A24A"), 3, C("#C9A24A"), 1, cl[4]);
                d.nyc = C("#E9DCC0");
                break;
            case Style.Ming:
                (d.ny, d.xz, d.xzc, d.xs, d.xsc, d.d, d.dc, d.yd, d.ydc, d.xzi, d.xzic, d.hd, d.hdc) =
                    (3, 3, cl[1], 4, cl[2], 5, Pick(id, 23, cl[0], C("#7E2424"), C("#3E6B5A")), 1, C("#2A2024"), 1, C("#1D1B20"), 3, cl[4]);
                d.xzc = d.dc;
                if (head.c is 9 or 4) (d.d, d.dc, d.hd, d.hdc, d.xs) = (2, C("#4A5A6A"), 4, C("#3A5A7A"), 2);
                break;
            case Style.Japanese:
                (d.xz, d.xzc, d.xs, d.xsc, d.d, d.dc, d.yd, d.ydc, d.xzic) = (3, cl[1], 4, cl[2], 5, cl[0], 3, C("#D9D3C0"), C("#3A2A20"));
                break;
            case Style.Pirate:
                (d.xz, d.xzc, d.xs, d.xsc, d.d, d.dc, d.yd, d.ydc, d.xzi, d.xzic) =
                    (4, cl[1], 2, Pick(id, 24, cl[2], C("#8A7452")), 2, cl[0], 2, C("#A3282A"), 2, C("#3A2A1E"));
                d.nyc = C("#E6DCC4");
                if (head.sp == 6) (d.hd, d.hdc) = (4, cl[4]);
                break;
            default:
                bool soldier = head.c == 15, cleric = head.c == 16, plain = head.c is 4 or 10;
                d.ny = plain ? 1 : 2;
                (d.xz, d.xzc, d.xs, d.xsc, d.d, d.dc, d.yd, d.ydc) = (2, cl[1], 1, cl[2], 1, cl[0], 1, C("#7A5A2C"));
                if (s == Style.Dutch) d.d = 3;
                if (plain) (d.xz, d.d, d.dc, d.xs, d.xsc) = (1, head.c == 10 ? 3 : 2, head.c == 10 ? C("#2D4763") : C("#7A5434"), 2, C("#5A4A3A"));
                if (soldier) (d.d, d.dc, d.xzi) = (1, C("#A9B1BA"), 2);
                if (cleric) (d.d, d.dc, d.xz, d.xzc, d.xs, d.xsc, d.yd) = (6, C("#1B1A1D"), 1, C("#1B1A1D"), 2, C("#1B1A1D"), 0);
                d.hd = head.sp switch { 3 => 7, 4 => 2, 5 => 6, 7 => 5, 11 => 6, _ => 0 };
                d.hdc = head.sp == 7 ? C("#A9B1BA") : head.sp == 5 ? cl[4] : cl[4];
                if (!plain && !cleric && H(id, 25) < 0.45f) (d.bd, d.bdc) = (Pick(id, 26, 1, 2), cl[3]);
                break;
        }
        return d;
    }

    /// <summary>The figure's beard for a portrait's: none for none or stubble, else short, full or long.</summary>
    private static int FigureBeard(int portraitBeard) => portraitBeard switch { 0 or 7 => 0, 1 or 5 => 1, 4 or 8 => 3, _ => 2 };

    /// <summary>
    /// The kings' portraits the palaces show, by position: each king in his nation's dress, past his
    /// youth, in his robe of state and crown (<see cref="PortraitRegalia"/>). Positions past the portrait
    /// table (Ming's emperor) are painted as whole portraits.
    /// </summary>
    public static readonly Dictionary<int, (Style style, int age, string robe, string crown, int beard)> kings = new()
    {
        [133] = (Style.Iberian, 52, "Portugal", "royal", 2), [134] = (Style.Iberian, 44, "Spain", "royal", 2),
        [135] = (Style.Ottoman, 48, "Ottoman", "turban", 3), [136] = (Style.English, 40, "Britain", "royal", 3),
        [137] = (Style.Italian, 56, "Italy", "coronet", 2), [138] = (Style.Dutch, 46, "Netherlands", "archducal", 1),
        [217] = (Style.Ming, 50, "Ming", "winged", 5),
    };

    /// <summary>The portrait of the king at a position of <see cref="kings"/>: his face, robe of state, crown and beard.</summary>
    public static HeadData King(int position)
    {
        var (style, age, robe, crown, beard) = kings[position];
        HeadData d = Head(position, style, false, age);
        d.c = PortraitParts.robeId(robe);
        d.sp = PortraitParts.crownId(crown);
        // the beard is trimmed short enough to leave the collar of his order seen; the hair short under the crown
        d.mo = beard;
        if (style != Style.Ming) d.hns = 0;
        d.b = 3;
        return d;
    }

    /// <summary>
    /// The Ming keepers that Nanjing's cartography guild and discovery workshop show by fixed ids, by
    /// portrait position: the figure they walk in, their age, garment and headdress (portrait part ids),
    /// beard, and the colour of their robe. The guild's master is a scholar-official in the black gauze
    /// cap with its wings and the round-collared robe with its badge; the workshop's keeper, who keeps
    /// its hall of curiosities and records, a merchant-scholar in the square cap and the blue robe with
    /// the crossed collar. Their positions lie past the portrait table, so they are painted as whole portraits.
    /// </summary>
    public static readonly Dictionary<int, (int figure, int age, int garment, int cap, int beard, string robe)> keepers = new()
    {
        [218] = (106, 58, 7, 2, 2, "#7E2424"),
        [219] = (107, 42, 23, 12, 5, "#2B4D7E"),
    };

    /// <summary>The portrait of a keeper of <see cref="keepers"/>: the face of his figure, in his garment and headdress.</summary>
    public static HeadData Keeper(int position)
    {
        var (figure, age, garment, cap, beard, _) = keepers[position];
        HeadData d = Head(figure, Style.Ming, false, age);
        (d.id, d.c, d.sp, d.mo, d.b) = (position, garment, cap, beard, 1);
        return d;
    }

    /// <summary>The walking figure of a keeper of <see cref="keepers"/>, at its figure id: the long robe with wide sleeves, belt and headdress, his face's colours.</summary>
    public static AvtaViewData KeeperFigure(int position)
    {
        var (figure, age, _, cap, _, robe) = keepers[position];
        HeadData face = Keeper(position);
        AvtaViewData d = Figure(figure, Style.Ming, false, age);
        (d.bc, d.hc, d.mc) = (face.fc, face.hc, face.mc);
        (d.b, d.ny, d.xz, d.xs, d.d, d.bd) = (1, 3, 3, 4, 5, 0);
        (d.dc, d.xzc) = (C(robe), C(robe));
        // the official's black cap with its wings and his belt of office; the scholar's soft black cap and a plain sash
        (d.hd, d.hdc) = (cap == 2 ? 3 : 6, C("#1D1B20"));
        (d.yd, d.ydc) = (1, cap == 2 ? C("#C9A24A") : C("#2A2024"));
        d.m = FigureBeard(face.mo);
        return d;
    }

    /// <summary>
    /// The story's own persons, who sit at their own ids in both tables (their portrait and figure ids):
    /// 90 Gonzalo Anes, an old Castilian pilot of Santo Domingo who crossed with the first fleets, grey and
    /// weather-beaten in a patched doublet of brown wool and a soft woollen bonnet; 91 Kanji Malam, the
    /// Gujarati master pilot of Malindi, in the white cotton jama tied under the arm, a red shawl and the
    /// white pagri; 92 Rui Farinha, the Portuguese factor on Ternate, sunburnt, in undyed linen and a
    /// hat of palm straw.
    /// </summary>
    public static readonly int[] storyPersons = [90, 91, 92];

    /// <summary>The portrait of a person of <see cref="storyPersons"/>.</summary>
    public static HeadData StoryHead(int id)
    {
        HeadData d;
        switch (id)
        {
            case 90:
                d = Head(id, Style.Iberian, false, 62);
                (d.fc, d.hc, d.mc) = (warmSkins[0], grey, grey);
                (d.f, d.e, d.n, d.m, d.mm, d.h, d.lh, d.hf, d.hns, d.mo, d.b) = (7, 4, 4, 4, 4, 9, 0, 4, 0, 3, 2);
                (d.c, d.sp) = (PortraitParts.storyGarmentId("falling"), PortraitParts.storyOrnamentId("bonnet"));
                break;
            case 91:
                d = Head(id, Style.Ottoman, false, 46);
                (d.fc, d.hc, d.mc) = (warmSkins[2], black, salt);
                (d.f, d.e, d.n, d.m, d.mm, d.h, d.lh, d.hf, d.hns, d.mo, d.b) = (8, 2, 5, 4, 2, 9, 0, 0, 0, 1, 1);
                (d.c, d.sp) = (PortraitParts.storyGarmentId("jama"), PortraitParts.storyOrnamentId("pagri"));
                break;
            default:
                d = Head(id, Style.Iberian, false, 52);
                (d.fc, d.hc, d.mc) = (oliveSkins[1], salt, salt);
                (d.f, d.e, d.n, d.m, d.mm, d.h, d.lh, d.hf, d.hns, d.mo, d.b) = (4, 6, 1, 3, 1, 1, 0, 5, 0, 2, 4);
                (d.c, d.sp) = (PortraitParts.storyGarmentId("linen"), PortraitParts.storyOrnamentId("straw"));
                break;
        }
        d.id = id;
        return d;
    }

    /// <summary>The walking figure of a person of <see cref="storyPersons"/>, in the dress of his portrait and with its colours.</summary>
    public static AvtaViewData StoryFigure(int id)
    {
        HeadData face = StoryHead(id);
        AvtaViewData d = Figure(id, Style.Iberian, false, 50);
        (d.id, d.b, d.bc, d.hc, d.mc, d.h, d.m) = (id, 1, face.fc, face.hc, face.mc, 1, FigureBeard(face.mo));
        Color shirt = C("#F0EBDF"), leather = C("#5A3D26");
        switch (id)
        {
            case 90:
                // the brown doublet and breeches, boots, the bonnet
                (d.ny, d.nyc, d.xz, d.xzc, d.d, d.dc, d.xs, d.xsc) = (1, shirt, 1, C("#6E5A44"), 1, C("#6E5A44"), 1, C("#4C3D2E"));
                (d.yd, d.ydc, d.xzi, d.xzic, d.hd, d.hdc, d.bd) = (1, leather, 1, C("#4A3422"), 6, C("#7A3428"), 0);
                break;
            case 91:
                // the long white jama over loose trousers, the red sash and shawl, the white pagri
                (d.ny, d.nyc, d.xz, d.xzc, d.d, d.dc, d.xs, d.xsc) = (1, shirt, 1, C("#F0ECE2"), 5, C("#F0ECE2"), 2, C("#E4DDCC"));
                (d.yd, d.ydc, d.xzi, d.xzic, d.hd, d.hdc, d.bd, d.bdc) = (2, C("#B8562A"), 1, C("#7A4A2A"), 1, C("#F4F1EA"), 1, C("#B8562A"));
                break;
            default:
                // the linen doublet, tan breeches, the straw hat
                (d.ny, d.nyc, d.xz, d.xzc, d.d, d.dc, d.xs, d.xsc) = (1, shirt, 1, C("#D8CBA8"), 1, C("#D8CBA8"), 1, C("#8A7452"));
                (d.yd, d.ydc, d.xzi, d.xzic, d.hd, d.hdc, d.bd) = (1, leather, 1, leather, 2, C("#D8BE7A"), 0);
                break;
        }
        return d;
    }

    /// <summary>
    /// The figures of the persons who walk in a figure of their own past the persons' table (by id, the
    /// figure id where it is not the id), each at that figure id and dressed as at its own id, in figure order.
    /// </summary>
    public static IEnumerable<AvtaViewData> FiguresPast(IEnumerable<(int id, int country, bool female, int age)> persons, IReadOnlyDictionary<int, int> figureAt)
    {
        foreach (var (id, country, female, age) in persons.Where(p => figureAt.TryGetValue(p.id, out int f) && f >= tableLength).OrderBy(p => figureAt[p.id]))
        {
            AvtaViewData d = Figure(id, StyleOf(id, country), female, age);
            d.id = figureAt[id];
            yield return d;
        }
    }

    /// <summary>
    /// The figure table with each of <paramref name="figures"/> at its id: a position inside the table
    /// is repainted, one past its end is added, and any position between is filled with a passer-by.
    /// </summary>
    public static AvtaViewData[] Place(IReadOnlyList<AvtaViewData> table, IEnumerable<AvtaViewData> figures)
    {
        var rows = table.ToList();
        foreach (AvtaViewData figure in figures.OrderBy(f => f.id))
        {
            while (rows.Count < figure.id)
            {
                var (style, female, age) = Passer(rows.Count);
                rows.Add(Figure(rows.Count, style, female, age));
            }
            if (figure.id < rows.Count) rows[figure.id] = figure;
            else rows.Add(figure);
        }
        return [.. rows];
    }

    /// <summary>
    /// Both tables for the given persons (id, country, female, age, and the portrait position when it
    /// is not the id); the kings take their positions; other positions get passers-by.
    /// </summary>
    public static (HeadDatas heads, AvtaViewDatas figures) Tables(IEnumerable<(int id, int country, bool female, int age)> persons, IReadOnlyDictionary<int, int>? headAt = null)
    {
        var byId = persons.ToDictionary(p => p.id);
        // the person whose portrait stands at a position: by its own position, else by its id
        var byHead = new Dictionary<int, int>();
        foreach (int id in byId.Keys) byHead.TryAdd(headAt is not null && headAt.TryGetValue(id, out int h) && h >= 0 ? h : id, id);
        int length = Math.Max(tableLength, byId.Count == 0 ? 0 : byId.Keys.Max() + 1);
        var heads = new HeadData[length];
        var figures = new AvtaViewData[length];
        for (int i = 0; i < length; i++)
        {
            var (style, female, age) = byId.TryGetValue(i, out var p) ? (StyleOf(i, p.country), p.female, p.age) : Passer(i);
            figures[i] = Figure(i, style, female, age);
            foreach (var (at, keeper) in keepers)
                if (keeper.figure == i) figures[i] = KeeperFigure(at);
            if (Array.IndexOf(storyPersons, i) >= 0) figures[i] = StoryFigure(i);
            if (kings.ContainsKey(i)) heads[i] = King(i);
            else if (Array.IndexOf(storyPersons, i) >= 0) heads[i] = StoryHead(i);
            else if (byHead.TryGetValue(i, out int who) && byId.TryGetValue(who, out var q))
            {
                heads[i] = Head(who, StyleOf(who, q.country), q.female, q.age);
                heads[i].id = i;
            }
            else heads[i] = Head(i, style, female, age);
        }
        return (new HeadDatas { content = heads }, new AvtaViewDatas { content = figures });
    }
}
