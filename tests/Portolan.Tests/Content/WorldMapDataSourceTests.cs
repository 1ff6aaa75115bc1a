/*
 * Writes broken geography into a temporary content folder, packs it through a one-source recipe
 * and expects a ContentException whose message holds the file's path.
 */
using Portolan.Content;

namespace Portolan.Tests.Content;

/// <summary>The packer's "worldmap" source with geography it cannot use.</summary>
public class WorldMapDataSourceTests
{
    /// <summary>
    /// The texts break at different depths: valid JSON without a land object, JSON cut off inside
    /// an arc, and a polygon that refers to arc 3 when arc 0 is the only one.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"Topology\",\"arcs\":[],\"objects\":{}}")]
    [InlineData("{\"type\":\"Topology\",\"arcs\":[[[0,0],[1,")]
    [InlineData("{\"type\":\"Topology\",\"arcs\":[[[0,0],[10,0]]],\"objects\":{\"land\":{\"type\":\"Polygon\",\"arcs\":[[3]]}}}")]
    public void UnusableGeographyStopsThePackWithTheFileNamed(string text)
    {
        string dir = Path.Combine(Path.GetTempPath(), "portolan-geo-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "geo"));
        try
        {
            string file = Path.Combine(dir, "geo", "land.json");
            File.WriteAllText(file, text);
            var recipe = new ArchiveRecipe { name = "config", sources = { new SourceRecipe { kind = "worldmap", folder = "geo", pattern = "land.json" } } };
            var e = Assert.Throws<ContentException>(() => ContentPacker.BuildArchive(recipe, dir));
            Assert.Contains(file, e.Message);
        }
        finally { Directory.Delete(dir, true); }
    }
}
