using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Art;

/// <summary>
/// The bar girls' faces: each a young woman of the region of the town she works in, in its dress of
/// 1500-1650, painted as a whole portrait "head" + (<see cref="firstPortraitId"/> + her id + 1) beside
/// the lead candidates'. The bar girl table names that portrait id in her "head", and her walking
/// figure, which follows the persons' figures in the figure table, in her "url"
/// (<see cref="firstFigureId"/> + her id). Her face is drawn from her figure id, so face and figure agree.
/// </summary>
public static class BarGirlPortraits
{
    /// <summary>The figure id of bar girl 0; the ids below belong to the persons' figures.</summary>
    public const int firstFigureId = PeopleLooks.tableLength;

    /// <summary>
    /// The portrait id of bar girl 0: past the persons' layered records and past the last portrait
    /// the palaces, the guilds and the workshops show by a fixed id (Ming's king 217, Nanjing's guild
    /// master 218 and workshop keeper 219).
    /// </summary>
    public const int firstPortraitId = 220;

    public enum Look { Iberian, Italian, English, Dutch, Ottoman, Ming, Japanese, African, Indian, SoutheastAsian, Colonial, Pirate }

    public static int portraitId(int girl) => firstPortraitId + girl;

    public static int figureId(int girl) => firstFigureId + girl;

    /// <summary>The look of a woman of a town, by its sea area and its buildings' style (towns by id where the map's area says too little).</summary>
    public static Look LookOf(TownData t) => t.id switch
    {
        45 => Look.Pirate,                       // Tortuga
        93 or 94 => Look.Japanese,               // Nagasaki, Sakai
        _ => (Area)t.area switch
        {
            Area.Iberia => Look.Iberian,
            Area.Mediterranean_Sea => Look.Italian,
            Area.Northern_Europe => t.id is 27 or 29 ? Look.English : Look.Dutch, // Dublin and London; the Hanse and the Low Countries
            Area.Islam or Area.North_Africa or Area.Middle_East => Look.Ottoman,
            Area.West_Africa or Area.East_Africa => t.indoorType == ConstPara.Area_Facilities_Europe0 ? Look.Iberian : Look.African,
            Area.India => Look.Indian,
            Area.Southeast_Asia => Look.SoutheastAsian,
            Area.East_Asia => Look.Ming,
            _ => Look.Colonial,
        },
    };

    private static readonly Color[] darkSkins = [new(0.55f, 0.38f, 0.27f), new(0.48f, 0.33f, 0.23f), new(0.62f, 0.44f, 0.31f)];
    private static readonly Color[] brownSkins = [new(0.74f, 0.55f, 0.4f), new(0.68f, 0.49f, 0.34f), new(0.8f, 0.6f, 0.44f)];

    private static T Pick<T>(int id, int k, params T[] options) => options[Math.Min(options.Length - 1, (int)(Pixels.Hash(id, k, 2903) * options.Length))];

    /// <summary>The people's look of the persons' tables nearest to a region's.</summary>
    public static PeopleLooks.Style styleOf(Look look) => look switch
    {
        Look.Iberian or Look.Colonial => PeopleLooks.Style.Iberian,
        Look.Italian => PeopleLooks.Style.Italian,
        Look.English => PeopleLooks.Style.English,
        Look.Dutch => PeopleLooks.Style.Dutch,
        Look.Ottoman => PeopleLooks.Style.Ottoman,
        Look.Ming => PeopleLooks.Style.Ming,
        Look.Japanese => PeopleLooks.Style.Japanese,
        _ => PeopleLooks.Style.Pirate,
    };

    /// <summary>
    /// Her walking figure in the bar, as the figure id of her portrait: a young woman in the dress of
    /// her region, with the skin and hair of her portrait.
    /// </summary>
    public static AvtaViewData Figure(int id, Look look, int age)
    {
        AvtaViewData f = PeopleLooks.Figure(id, styleOf(look), true, age);
        HeadData face = Head(id, look, age);
        (f.bc, f.hc, f.mc) = (face.fc, face.hc, face.hc);
        return f;
    }

    /// <summary>The portrait record of a bar girl of this look and age, repeatable from her portrait id.</summary>
    public static HeadData Head(int id, Look look, int age)
    {
        HeadData d = PeopleLooks.Head(id, styleOf(look), true, age);
        switch (look)
        {
            case Look.Iberian:
                (d.c, d.sp) = (17, Pick(id, 1, 8, 10, 0, 8));
                break;
            case Look.Italian:
                (d.c, d.sp, d.hf) = (18, Pick(id, 1, 10, 8, 0), Pick(id, 2, 2, 0));
                break;
            case Look.English:
                (d.c, d.sp) = (19, Pick(id, 1, 0, 8));
                break;
            case Look.Dutch:
                (d.c, d.sp) = (5, Pick(id, 1, 0, 8));
                break;
            case Look.Ottoman:
                (d.sp, d.hf) = (Pick(id, 1, 9, 8), Pick(id, 2, 2, 6));
                break;
            case Look.Colonial:
                (d.c, d.b, d.sp) = (11, 2, Pick(id, 1, 8, 10, 0));
                break;
            case Look.African:
                (d.h, d.lh, d.hf, d.hns, d.c, d.b) = (8, 0, 0, Pick(id, 2, 4, 5), 20, Pick(id, 4, 2, 1));
                d.sp = Pick(id, 1, 8, 0);
                break;
            case Look.Indian:
                (d.h, d.lh, d.hf, d.hns, d.c, d.b) = (10, 0, 2, 0, 21, 3);
                d.sp = Pick(id, 1, 8, 10);
                break;
            case Look.SoutheastAsian:
                (d.h, d.lh, d.hf, d.hns, d.c, d.b) = (8, 5, Pick(id, 2, 6, 2), Pick(id, 5, 4, 5), 22, 4);
                d.sp = 10;
                break;
        }
        Features(d, id, look, age);
        return d;
    }

    private static readonly Color honey = new(0.78f, 0.6f, 0.35f), chestnut = new(0.42f, 0.25f, 0.14f), blueBlack = new(0.13f, 0.12f, 0.15f);
    private static readonly Color rosy = new(1f, 0.87f, 0.78f), deepSkin = new(0.42f, 0.29f, 0.2f);

    /// <summary>
    /// Her own face among the parts the portrait maker holds: the face's shape, eyes, brows, nose and
    /// mouth, the hair's fall and colour and the skin, each within what fits her region and her age,
    /// from her portrait id; the dress and ornaments stay her town's.
    /// </summary>
    private static void Features(HeadData d, int id, Look look, int age)
    {
        bool east = look is Look.Ming or Look.Japanese;
        d.fc = look switch
        {
            Look.English or Look.Dutch => Pick(id, 10, PeopleLooks.paleSkins[0], PeopleLooks.paleSkins[1], PeopleLooks.paleSkins[2], rosy),
            Look.Iberian or Look.Italian => Pick(id, 10, PeopleLooks.oliveSkins[0], PeopleLooks.oliveSkins[1], PeopleLooks.oliveSkins[2], PeopleLooks.paleSkins[2], PeopleLooks.warmSkins[0]),
            Look.Ottoman => Pick(id, 10, PeopleLooks.warmSkins[0], PeopleLooks.warmSkins[1], PeopleLooks.oliveSkins[1], PeopleLooks.oliveSkins[2]),
            Look.Ming or Look.Japanese => Pick(id, 10, PeopleLooks.eastSkins),
            Look.Colonial => Pick(id, 10, brownSkins[0], brownSkins[2], PeopleLooks.oliveSkins[2], PeopleLooks.warmSkins[0], PeopleLooks.paleSkins[2]),
            Look.African => Pick(id, 10, darkSkins[0], darkSkins[1], darkSkins[2], deepSkin),
            Look.Indian => Pick(id, 10, brownSkins[0], brownSkins[1], brownSkins[2], PeopleLooks.warmSkins[2]),
            Look.SoutheastAsian => Pick(id, 10, brownSkins[2], brownSkins[0], PeopleLooks.warmSkins[0], PeopleLooks.warmSkins[1]),
            _ => Pick(id, 10, PeopleLooks.warmSkins[0], PeopleLooks.oliveSkins[1], brownSkins[2], PeopleLooks.paleSkins[2]),
        };
        d.hc = d.mc = look switch
        {
            Look.English => Pick(id, 11, PeopleLooks.blond, PeopleLooks.auburn, PeopleLooks.brown, honey, chestnut, PeopleLooks.darkBrown),
            Look.Dutch => Pick(id, 11, PeopleLooks.blond, honey, PeopleLooks.brown, PeopleLooks.auburn, chestnut),
            Look.Italian => Pick(id, 11, PeopleLooks.darkBrown, chestnut, PeopleLooks.auburn, honey, PeopleLooks.black),
            Look.Iberian or Look.Colonial or Look.Pirate => Pick(id, 11, PeopleLooks.darkBrown, PeopleLooks.black, chestnut, PeopleLooks.brown),
            Look.Ottoman => Pick(id, 11, PeopleLooks.black, PeopleLooks.darkBrown, chestnut),
            _ => Pick(id, 11, PeopleLooks.black, blueBlack),
        };
        // The youngest have the round, soft faces; broad cheekbones are of the south and the east.
        int[] shapes = look switch
        {
            Look.African or Look.SoutheastAsian or Look.Indian => [9, 5, 8, 2, 1],
            Look.Ming => [9, 5, 2, 8, 1],
            Look.Japanese => [5, 3, 9, 1],
            _ => [9, 5, 1, 2, 3],
        };
        d.f = age < 24 ? Pick(id, 12, shapes) : Pick(id, 12, shapes.Where(f => f != 9).ToArray());
        d.e = look switch
        {
            Look.English or Look.Dutch => Pick(id, 13, 5, 1, 7, 2, 6),
            Look.Iberian or Look.Italian or Look.Colonial or Look.Pirate => Pick(id, 13, 5, 2, 6, 5, 7),
            _ when east => Pick(id, 13, 8, 3, 8),
            _ => Pick(id, 13, 5, 2, 5),
        };
        // Brows of the hair's shade: fair, brown with a high arch, or black.
        Color hair = d.hc;
        d.mm = hair == PeopleLooks.blond || hair == honey ? 5
            : hair == PeopleLooks.auburn ? Pick(id, 14, 5, 3)
            : hair == PeopleLooks.black || hair == blueBlack ? Pick(id, 14, 6, 6, 3)
            : Pick(id, 14, 1, 3, 6);
        d.n = look switch
        {
            Look.African or Look.SoutheastAsian => Pick(id, 15, 6, 4, 3),
            _ when east => Pick(id, 15, 3, 6),
            Look.Ottoman or Look.Indian or Look.Italian => Pick(id, 15, 3, 5, 2, 1),
            _ => Pick(id, 15, 3, 1, 5, 3),
        };
        d.m = east ? Pick(id, 16, 5, 5, 3) : Pick(id, 16, 5, 3, 2, 5);
        // How she wears her hair, where the dress leaves it seen.
        switch (look)
        {
            case Look.Iberian or Look.Italian or Look.English or Look.Dutch or Look.Colonial:
                d.h = Pick(id, 17, 10, 8, 3, 6);
                d.lh = Pick(id, 18, 0, 0, 2, 3, look is Look.English or Look.Dutch ? 4 : 1);
                d.hf = Pick(id, 19, 0, 2, 1, 3, 5);
                d.hns = d.hf is 0 or 4 or 5 ? Pick(id, 20, 4, 1, 2) : Pick(id, 20, 0, 4);
                break;
            case Look.Ottoman or Look.Indian:
                d.h = Pick(id, 17, 10, 8);
                d.lh = Pick(id, 18, 0, 0, 2);
                d.hf = Pick(id, 19, 2, 6, 1);
                d.hns = Pick(id, 20, 0, 0, 1);
                break;
            case Look.African:
                d.h = Pick(id, 17, 8, 4, 1);
                d.hns = Pick(id, 20, 4, 5, 2, 0);
                break;
            case Look.Ming:
                d.lh = Pick(id, 18, 5, 1, 0);
                d.hf = Pick(id, 19, 6, 4, 5);
                d.hns = Pick(id, 20, 5, 4, 2);
                break;
            case Look.Japanese:
                d.lh = Pick(id, 18, 5, 1, 0);
                d.hf = Pick(id, 19, 6, 2);
                d.hns = Pick(id, 20, 0, 0, 1);
                break;
            case Look.SoutheastAsian:
                d.lh = Pick(id, 18, 5, 0, 2);
                break;
        }
    }

    /// <summary>Every bar girl's portrait id and record, from the bar girl and town tables of a content folder (none when either is missing).</summary>
    public static IEnumerable<(int portrait, HeadData head)> All(string contentDir)
        => Girls(contentDir).Select(g =>
        {
            HeadData head = Head(figureId(g.girl.id), g.look, g.girl.age);
            head.id = portraitId(g.girl.id);
            return (head.id, head);
        });

    /// <summary>Every bar girl's walking figure at her figure id, in id order (none when either table is missing).</summary>
    public static IEnumerable<AvtaViewData> Figures(string contentDir)
        => Girls(contentDir).Select(g => Figure(figureId(g.girl.id), g.look, g.girl.age));

    private static IEnumerable<(BarGirlData girl, Look look)> Girls(string contentDir)
    {
        string config = Path.Combine(contentDir, "config");
        string girlsFile = Path.Combine(config, "barGirl.json"), townsFile = Path.Combine(config, "town.json");
        if (!File.Exists(girlsFile) || !File.Exists(townsFile)) yield break;
        BarGirlData[] girls = JsonMapper.FromJson<BarGirlDatas>(File.ReadAllText(girlsFile)).content;
        TownData[] towns = JsonMapper.FromJson<TownConfigDatas>(File.ReadAllText(townsFile)).content;
        foreach (BarGirlData g in girls)
        {
            TownData? town = Array.Find(towns, t => t.bGirl == g.id);
            yield return (g, town is null ? Look.Colonial : LookOf(town));
        }
    }
}
