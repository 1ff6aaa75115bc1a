using Portolan.Art;
using Portolan.Engine.Logging;
using Portolan.Game.World;
using Portolan.Game.World.PathFind;
using Portolan.Tests.Content;
using Portolan.Tests.Engine;

namespace Portolan.Tests.Game.World;

/// <summary>
/// The game's parse and searches on the base game's world map: every road-point link is a voyage a
/// ship can sail on the grid, with and without the canal. The one class of the parallel tests that
/// builds the whole world's grid.
/// </summary>
public class RealWorldSearchTests(WorldMapDataFixture f) : IClassFixture<WorldMapDataFixture>
{
    [Fact]
    public void EveryRoadPointLinkIsAGridVoyageWithTheCanalAndWithout()
    {
        using var log = new LogCapture();
        WorldMapParse w = WorldMapParse.parse(f.fmapdata);
        Grid g = w.finder!.grid;

        int sea = 0;
        for (int x = 0; x < WorldMapDataFixture.width; x++)
            for (int y = 0; y < WorldMapDataFixture.height; y++)
            {
                Assert.Equal(f.kinds[x, y], w.mapViewDatas[x, y]);
                bool isSea = TileKinds.IsSea(f.kinds[x, y]);
                Assert.Equal(isSea, g.getNode(x, y) is not null);
                if (isSea) sea++;
            }
        Assert.Equal(sea, w.walkableGridsNum);

        AStarPathFind roads = f.roadPoints.init(g, null);
        w.initOMapViewData(f.canalDiff);
        Assert.False(log.Has(LogKind.Warning, "road point"), "the road points hold a point off the sea or a bad link");

        foreach (bool canal in new[] { true, false })
        {
            w.adjustWorld(canal, f.canalDiff, roads);
            List<AStarNode> nodes = roads.getNodes();
            int legs = 0;
            for (int i = 0; i < nodes.Count; i++)
                foreach (AStarNode to in nodes[i].getNeighbours())
                {
                    List<Node>? leg = w.finder.findPathReNodes(nodes[i].x, nodes[i].y, to.x, to.y, false, null, false, false, false);
                    Assert.True(leg is { Count: > 0 }, $"no grid voyage from road point {i} at {nodes[i].x}:{nodes[i].y} to {to.x}:{to.y} (canal {canal})");
                    MapFixture.assertConnected(g, nodes[i].x, nodes[i].y, to.x, to.y, leg!);
                    legs++;
                }
            Assert.True(legs > nodes.Count, $"{legs} links for {nodes.Count} road points");
        }
        Assert.False(log.Has(LogKind.Warning, "canal"));
    }
}
