/*
 * Checks the map picture writer and the road links against the world map that the class fixture
 * supplies to both tests. The first writes a small window of the map to a temporary folder and
 * reads the PNG's header back. The second searches a sea path for the road links and gathers the
 * failures, so one run shows up to twenty of them.
 */
using Portolan.Art;
using Portolan.Content.Map;
using WorldMap = Portolan.Content.Map.WorldMap;

namespace Portolan.Tests.Content;

/// <summary>The map tool's picture: it makes its folder, and road links follow the paths ships sail, never straight over land.</summary>
public class MapPictureTests(WorldMapDataFixture world) : IClassFixture<WorldMapDataFixture>
{
    [Fact]
    public void ThePictureIsWrittenIntoAFolderMadeForIt()
    {
        string dir = Path.Combine(Path.GetTempPath(), "portolan-map-" + Guid.NewGuid().ToString("N"));
        try
        {
            string file = Path.Combine(dir, "a", "b", "thames.png");
            MapPicture.Write(world.map, file, 1070, 840, 20, 16, 4, links: true);
            byte[] png = File.ReadAllBytes(file);
            // A PNG opens with the byte 0x89, and its width is a big-endian integer at offset 16,
            // after the 8-byte signature and the header chunk's length and type. Here 20 tiles at
            // 4 pixels give 80.
            Assert.Equal(0x89, png[0]);
            Assert.Equal(20 * 4, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void EveryRoadLinkIsDrawnAlongASeaPathAShipSails()
    {
        var sea = world.map.kinds.Select(k => TileKinds.IsSea(k)).ToArray();
        var search = new GridPath(sea);
        var points = world.roadPoints.content;
        var problems = new List<string>();
        // Taking j > i tests a link listed at both ends once.
        for (int i = 0; i < points.Length; i++)
            foreach (int j in points[i].links.Where(j => j > i))
            {
                var (a, b) = (points[i].loc, points[j].loc);
                var path = search.Path(a.x, a.y, b.x, b.y);
                int dx = Math.Abs(a.x - b.x), dy = Math.Abs(a.y - b.y);
                // The map wraps east to west: columns 0 and width - 1 give dx = width - 1, and the
                // minimum makes that 1. Neighbouring points may have an empty path.
                bool adjacent = Math.Min(dx, WorldMap.width - dx) <= 1 && dy <= 1;
                if (path.Count == 0 && !adjacent) problems.Add($"link {i}-{j}: no sailed path");
                if (path.Any(c => !sea[WorldMap.Index(c.x, c.y)])) problems.Add($"link {i}-{j}: crosses land");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }
}
