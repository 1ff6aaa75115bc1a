using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;
using Portolan.Game.People;

namespace Portolan.Art;

/// <summary>
/// The walking figures of the palaces' people at the positions the palace gives them
/// (<see cref="ConstPara.kingAvta"/>, <see cref="ConstPara.queenAvta"/>, <see cref="ConstPara.guardAvta"/>),
/// in the court dress of the 1520s: the kings in robes of state under the ermine-edged mantle, with
/// the collar of their order and a crown (the Italian prince and the governor of the Low Countries a
/// coronet, the sultan his great turban with its aigrette, the Ming emperor his winged cap over the
/// yellow robe); the queens gowned and crowned; the guards in breastplate and morion with a halberd
/// (the sultan's janissaries in their tall white caps). A position that two countries share is worn as
/// the first of them dresses it.
/// </summary>
public static class PalaceLooks
{
    public enum Rank { King, Queen, Guard }

    private static Color C(string hex) => Pixels.Hex(hex);

    private static readonly Color white = Color.white, shirt = C("#F0EBDF"), black = C("#1D1B20"), leather = C("#5A3D26"),
        gold = C("#D9B24A"), steel = C("#A9B1BA"), pearl = C("#F2EEE4");

    /// <summary>Every palace figure by position, in position order.</summary>
    public static IEnumerable<(int position, AvtaViewData figure)> Figures()
    {
        var at = new SortedDictionary<int, AvtaViewData>();
        for (int country = 0; country < ConstPara.CountryTotalNum; country++)
            foreach (var (rank, table) in new[] { (Rank.King, ConstPara.kingAvta), (Rank.Queen, ConstPara.queenAvta), (Rank.Guard, ConstPara.guardAvta) })
                if (!at.ContainsKey(table[country])) at[table[country]] = Figure(table[country], country, rank);
        return at.Select(p => (p.Key, p.Value));
    }

    /// <summary>The figure table with the palace's people at their positions (<see cref="PeopleLooks.Place"/>).</summary>
    public static AvtaViewData[] Place(IReadOnlyList<AvtaViewData> table) => PeopleLooks.Place(table, Figures().Select(f => f.figure));

    /// <summary>The review sheet of the palaces: the kings' portraits, then each palace figure (<see cref="Art.ReviewSheet.PortraitsAndFigures"/>).</summary>
    public static Texture ReviewSheet()
        => Art.ReviewSheet.PortraitsAndFigures("palaceReview", PeopleLooks.kings.Keys.Order().Select(PeopleLooks.King), Figures().Select(f => f.figure));

    /// <summary>The figure of a palace's king, queen or guard of a country (Portugal 0 .. Ming 7; the pirates' palace is dressed as Ming's).</summary>
    public static AvtaViewData Figure(int id, int country, Rank rank) => rank switch
    {
        Rank.King => King(id, country),
        Rank.Queen => Queen(id, country),
        _ => Guard(id, country),
    };

    // The robe of state under the mantle, the skin, hair and beard of each king.
    private static readonly (string robe, Color skin, Color hair, int beard)[] kings =
    [
        ("#2E5A3C", PeopleLooks.oliveSkins[0], PeopleLooks.darkBrown, 2),   // Portugal: green under crimson
        ("#24232B", PeopleLooks.paleSkins[2], PeopleLooks.brown, 2),        // Spain: Habsburg black
        ("#3E6B5A", PeopleLooks.warmSkins[0], PeopleLooks.black, 3),        // the sultan: a green silk kaftan
        ("#B08A3A", PeopleLooks.paleSkins[0], PeopleLooks.auburn, 2),       // Britain: cloth of gold
        ("#5A2A6A", PeopleLooks.oliveSkins[1], PeopleLooks.salt, 2),        // the Italian prince: purple
        ("#1D1D22", PeopleLooks.paleSkins[1], PeopleLooks.brown, 1),        // the governor of the Low Countries: black
    ];

    private static AvtaViewData King(int id, int country)
    {
        if (country >= kings.Length) return MingEmperor(id);
        var (robe, skin, hair, beard) = kings[country];
        var d = new AvtaViewData
        {
            id = id, b = 1, bc = skin, h = 1, hc = hair, m = beard, mc = hair,
            d = 8, dc = C(robe), ny = 2, nyc = shirt, xz = 1, xzc = C(robe), xs = 1, xsc = black, xzi = 1, xzic = black,
            yd = 4, ydc = gold, bd = 3, bdc = white,
            hd = country is ConstPara.Country_Italy or ConstPara.Country_Netherlands ? 9 : 8, hdc = white,
        };
        if (country == ConstPara.Country_Osman)
        {
            // the sultan wears the kaftan with a gold sash and the turban with its aigrette, no mantle
            (d.d, d.ny, d.nyc, d.xz, d.xzc, d.xs, d.xsc, d.yd, d.ydc, d.bd, d.hd) =
                (6, 3, C("#E9DCC0"), 1, C("#E9DCC0"), 2, C("#8E2D22"), 2, gold, 0, 10);
            d.xzic = C("#C9A24A");
        }
        return d;
    }

    private static AvtaViewData MingEmperor(int id) => new()
    {
        id = id, b = 1, bc = PeopleLooks.eastSkins[1], h = 4, hc = PeopleLooks.black, m = 2, mc = PeopleLooks.black,
        d = 5, dc = C("#E0B43A"), ny = 3, nyc = C("#E9DCC0"), xz = 3, xzc = C("#E0B43A"), xs = 4, xsc = C("#B8862A"),
        xzi = 1, xzic = black, yd = 1, ydc = C("#3E8A6A"), hd = 3, hdc = black,
    };

    // Each queen's gown and skirt.
    private static readonly (string gown, string skirt, Color skin, Color hair)[] queens =
    [
        ("#6B2340", "#4A172C", PeopleLooks.oliveSkins[1], PeopleLooks.darkBrown), // Portugal: wine
        ("#2A2830", "#C9A24A", PeopleLooks.paleSkins[2], PeopleLooks.brown),      // Spain (and the Low Countries): black over gold
        ("#6B2340", "#D6B04E", PeopleLooks.oliveSkins[2], PeopleLooks.auburn),   // the sultan's consort: entari over gold
        ("#2F5238", "#8E1F24", PeopleLooks.paleSkins[0], PeopleLooks.darkBrown), // Britain: Tudor green over crimson
        ("#C9A24A", "#8E1F24", PeopleLooks.oliveSkins[0], PeopleLooks.auburn),   // Italy: gold brocade over crimson
    ];

    private static AvtaViewData Queen(int id, int country)
    {
        if (country >= queens.Length) return MingEmpress(id);
        var (gown, skirt, skin, hair) = queens[country];
        var d = new AvtaViewData
        {
            id = id, b = 2, bc = skin, h = 3, hc = hair, mc = hair,
            d = 4, dc = C(gown), ny = 2, nyc = shirt, xz = 1, xzc = C(gown), xs = 3, xsc = C(skirt), xzi = 1, xzic = black,
            yd = 4, ydc = pearl, bd = 3, bdc = white, hd = 9, hdc = white,
        };
        if (country == ConstPara.Country_Osman) (d.d, d.h, d.bd, d.xz) = (6, 5, 0, 3);
        return d;
    }

    private static AvtaViewData MingEmpress(int id) => new()
    {
        id = id, b = 2, bc = PeopleLooks.eastSkins[0], h = 3, hc = PeopleLooks.black, mc = PeopleLooks.black,
        d = 5, dc = C("#B32F3A"), ny = 1, nyc = shirt, xz = 3, xzc = C("#B32F3A"), xs = 3, xsc = C("#1F2F4A"),
        xzi = 1, xzic = black, yd = 3, ydc = C("#D6B04E"), hd = 9, hdc = white,
    };

    // Each guard's sleeves and hose in his court's colours.
    private static readonly (string sleeves, string hose, Color skin)[] guards =
    [
        ("#2E5A3C", "#A8342E", PeopleLooks.oliveSkins[2]), // Portugal: green and red
        ("#A8342E", "#C9A24A", PeopleLooks.oliveSkins[1]), // Spain: red and yellow
        ("#2B4D7E", "#8E2D22", PeopleLooks.warmSkins[1]),  // the janissary: a blue kaftan
        ("#3F6A4A", "#E6DCC4", PeopleLooks.paleSkins[1]),  // Britain: Tudor green and white
        ("#8E1F24", "#2E2A38", PeopleLooks.oliveSkins[0]), // Italy: crimson
        ("#C8782A", "#1F1F25", PeopleLooks.paleSkins[0]),  // the Low Countries: orange and black
    ];

    private static AvtaViewData Guard(int id, int country)
    {
        var d = new AvtaViewData
        {
            id = id, b = 1, h = 1, hc = PeopleLooks.darkBrown, m = 1, mc = PeopleLooks.darkBrown,
            d = 7, dc = steel, ny = 1, nyc = shirt, xz = 2, xs = 1, xzi = 2, xzic = leather,
            yd = 1, ydc = leather, bd = 4, bdc = white, hd = 5, hdc = steel,
        };
        if (country >= guards.Length)
        {
            // the Ming palace guard: lacquered armour, a dark iron helmet, trousers
            (d.bc, d.hc, d.mc, d.dc, d.xzc, d.xs, d.xsc, d.hdc, d.m) =
                (PeopleLooks.eastSkins[2], PeopleLooks.black, PeopleLooks.black, C("#8E2D22"), C("#1F2F4A"), 2, C("#1F2F4A"), C("#4A4E55"), 2);
            return d;
        }
        var (sleeves, hose, skin) = guards[country];
        (d.bc, d.xzc, d.xsc) = (skin, C(sleeves), C(hose));
        if (country == ConstPara.Country_Osman)
        {
            (d.d, d.dc, d.xs, d.hd, d.hdc, d.hc, d.mc, d.m, d.ny, d.nyc) =
                (6, C(sleeves), 2, 7, C("#F3EFE6"), PeopleLooks.black, PeopleLooks.black, 2, 3, C("#E9DCC0"));
            d.xz = 1;
        }
        return d;
    }
}
