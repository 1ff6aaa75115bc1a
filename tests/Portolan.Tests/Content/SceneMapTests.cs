using Portolan.Art.Scenes;
using Portolan.Content.Lint;
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Tiles;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>
/// The street and room maps: made for every town's res, every supply-port style and every interior the
/// facility lookup names; every door, exit and talk cell sound on them; painted maps whose road layer is
/// exactly the walkable cells, read back and built into the four layer objects.
/// </summary>
public class SceneMapTests
{
    private static (List<ScenePlan> town, List<ScenePlan> indoor) plans => SceneSet.plans(RepoPaths.content);

    [Fact]
    public void EveryTownResSupplyStyleAndNamedInteriorHasAMap()
    {
        var names = plans.town.Concat(plans.indoor).Select(p => p.name).ToHashSet(StringComparer.Ordinal);
        foreach (TownData t in JsonMapper.FromJson<TownConfigDatas>(File.ReadAllText(Path.Combine(RepoPaths.content, "config", "town.json"))).content)
            Assert.Contains(t.res, names);
        for (int s = 0; s < 5; s++) Assert.Contains("bujigang_" + s, names);
        var table = new ConstDataCenter(new ConfigDatas());
        for (int style = 0; style < ConstDataCenter.StyleCount; style++)
            for (int f = 0; f <= ConstPara.Facilities_Lakeside; f++)
                Assert.Contains(table.getCurFacilitiesRes(style, f, null), names);
        foreach (string special in new[] { "port_3", "bighouse_4", "piratebase", "chuancang", "jiaban", "hubian" }) Assert.Contains(special, names);
    }

    [Fact]
    public void TheBaseContentPassesTheSceneMapRule()
    {
        var report = new LintReport();
        new TownMapRules().check(new LintContext(RepoPaths.content), report);
        Assert.Empty(report.problems);
    }

    [Theory]
    [InlineData(6, 3, null)]              // the port door on the quay
    [InlineData(6, 2, "not a door")]      // the quay itself is walkable
    [InlineData(6, 4, "not walkable")]    // inside the port office: the cell below is a wall
    [InlineData(40, 3, "off the")]
    public void ADoorMustBeBlockedWithAReachableCellBelow(int x, int y, string? fault)
    {
        ScenePlan town0 = plans.town.Single(p => p.name == "town_0");
        string? found = TownMapRules.doorFault(town0, new Vector2Int(x, y), -1);
        if (fault is null) Assert.Null(found);
        else Assert.Contains(fault, found);
    }

    [Fact]
    public void ADoorCutOffFromTheLandingIsReported()
    {
        var p = new ScenePlan("walled", new SceneLook(Region.Southern, false), 8, 6) { landing = new Vector2Int(1, 1) };
        p.pave(0, 1, 7, 1);
        p.pave(5, 3, 5, 3);
        p.place(new Thing(ThingKind.Facility, 4, 4, 3, 1, 0, 5));
        Assert.Contains("cannot be reached", TownMapRules.doorFault(p, new Vector2Int(5, 4), -1));
    }

    [Fact]
    public void ADoorOffItsBuildingIsRefusedWithTheTownNamed()
    {
        var doors = new Dictionary<int, Vector2Int> { [ConstPara.Facilities_Port] = new(6, 3), [ConstPara.Facilities_Bar] = new(3, 9) };
        var e = Assert.Throws<InvalidDataException>(() => StreetPlans.town("town_x", Region.Northern, doors, 1));
        Assert.Contains("town_x", e.Message);
    }

    [Fact]
    public void PaintedMapsPaveExactlyTheWalkableCellsAndBuildTheirLayers()
    {
        ScenePlan plan = plans.indoor.Single(p => p.name == "bar_0");
        var sheet = new TileSheet("test");
        SceneMapData map = JsonMapper.FromJson<SceneMapData>(JsonMapper.ToJson(ScenePainter.paint(plan, sheet)));
        for (int y = 0; y < plan.height; y++)
            for (int x = 0; x < plan.width; x++)
                Assert.Equal(plan.walkable(x, y), map.isRoad(x, y));
        Assert.False(map.isRoad(plan.doors[-1].x, plan.doors[-1].y));
        var obj = map.build("bar_0", _ => null);
        Assert.Equal(new[] { "di", "road", "block", "top" }, obj.children.Select(c => c.name));
        Tilemap block = obj.Find("block")!.GetComponent<Tilemap>()!;
        Assert.Equal(2, block.layers[0].sortingOrder);
        Assert.Equal(new Vector2Int(plan.width, plan.height), block.size);
    }

    [Fact]
    public void ASheetPaintedInEitherOrderComesOutTheSame()
    {
        // two rooms of one look, painted onto their sheet in one order and then in the other, as
        // painter threads may; numbered again by the plans' order, sheet and maps are the same
        ScenePlan[] pair = plans.indoor.GroupBy(p => p.look.sheetName).First(g => g.Count() >= 2).Take(2).ToArray();
        (byte[] pixels, string[] names) pack(bool reversed)
        {
            var sheet = new TileSheet(pair[0].look.sheetName);
            var maps = new SceneMapData[2];
            foreach (int i in reversed ? new[] { 1, 0 } : [0, 1]) maps[i] = ScenePainter.paint(pair[i], sheet);
            sheet.renumber(maps);
            return (sheet.build().texture.pixels, maps.SelectMany(m => m.tiles).ToArray());
        }
        var (pixels, names) = pack(reversed: false);
        var (pixels2, names2) = pack(reversed: true);
        Assert.Equal(names, names2);
        Assert.True(pixels.AsSpan().SequenceEqual(pixels2), "the sheets differ");
        Assert.Equal(pair[0].look.sheetName + "_0", names[0]);
    }
}
