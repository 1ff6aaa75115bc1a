using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Art;

/// <summary>
/// The bar girls' faces: each a young woman of the region of the town she works in, in its dress of
/// 1500-1650, painted as a whole portrait "head" + (<see cref="firstId"/> + her id + 1) beside the
/// lead candidates'. The bar girl table names that portrait id in her "head".
/// </summary>
public static class BarGirlPortraits
{
    /// <summary>The portrait id of bar girl 0; the ids below belong to the persons' layered records.</summary>
    public const int firstId = PeopleLooks.tableLength;

    public enum Look { Iberian, Italian, English, Dutch, Ottoman, Ming, Japanese, African, Indian, SoutheastAsian, Colonial, Pirate }

    public static int portraitId(int girl) => firstId + girl;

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

    /// <summary>The portrait record of a bar girl of this look and age, repeatable from her portrait id.</summary>
    public static HeadData Head(int id, Look look, int age)
    {
        PeopleLooks.Style style = look switch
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
        HeadData d = PeopleLooks.Head(id, style, true, age);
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
                d.fc = Pick(id, 3, brownSkins[0], brownSkins[2], new Color(0.9f, 0.72f, 0.56f));
                break;
            case Look.African:
                (d.h, d.lh, d.hf, d.hns, d.c, d.b) = (8, 0, 0, Pick(id, 2, 4, 5), 20, Pick(id, 4, 2, 1));
                d.sp = Pick(id, 1, 8, 0);
                d.fc = Pick(id, 3, darkSkins);
                d.hc = d.mc = PeopleLooks.black;
                break;
            case Look.Indian:
                (d.h, d.lh, d.hf, d.hns, d.c, d.b) = (10, 0, 2, 0, 21, 3);
                d.sp = Pick(id, 1, 8, 10);
                d.fc = Pick(id, 3, brownSkins);
                d.hc = d.mc = PeopleLooks.black;
                break;
            case Look.SoutheastAsian:
                (d.h, d.lh, d.hf, d.hns, d.c, d.b) = (8, 5, Pick(id, 2, 6, 2), Pick(id, 5, 4, 5), 22, 4);
                d.sp = 10;
                d.fc = Pick(id, 3, brownSkins[2], brownSkins[0], new Color(0.86f, 0.68f, 0.51f));
                d.hc = d.mc = PeopleLooks.black;
                break;
        }
        return d;
    }

    /// <summary>Every bar girl's portrait id and record, from the bar girl and town tables of a content folder (none when either is missing).</summary>
    public static IEnumerable<(int portrait, HeadData head)> All(string contentDir)
    {
        string config = Path.Combine(contentDir, "config");
        string girlsFile = Path.Combine(config, "barGirl.json"), townsFile = Path.Combine(config, "town.json");
        if (!File.Exists(girlsFile) || !File.Exists(townsFile)) yield break;
        BarGirlData[] girls = JsonMapper.FromJson<BarGirlDatas>(File.ReadAllText(girlsFile)).content;
        TownData[] towns = JsonMapper.FromJson<TownConfigDatas>(File.ReadAllText(townsFile)).content;
        foreach (BarGirlData g in girls)
        {
            TownData? town = Array.Find(towns, t => t.bGirl == g.id);
            Look look = town is null ? Look.Colonial : LookOf(town);
            yield return (portraitId(g.id), Head(portraitId(g.id), look, g.age));
        }
    }
}
