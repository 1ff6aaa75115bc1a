/*
 * Compares the discovery table with the sprites that are really painted, and then feeds the art
 * check good and faulty rows to see that it accepts the former and names the latter.
 */
using System.Globalization;
using System.Text.Json;
using Portolan.Art;
using Portolan.Content;
using Portolan.Content.Lint;
using Portolan.Game.Institutions;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>
/// The pictures of the discoveries: every row of the discovery table has its picture, packed with
/// the interface pictures under the name the discovery screen asks for, and the art check names a
/// discovery whose picture is missing.
/// </summary>
public sealed class DiscoveryPictureTests
{
    /// <summary>
    /// ToList copies the numbers out before the document is disposed, after which its elements
    /// could not be read.
    /// </summary>
    private static List<(int id, int icon)> rows()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.content, "config", "discovery.json")));
        return doc.RootElement.GetProperty("content").EnumerateArray()
            .Select(r => (r.GetProperty("id").GetInt32(), r.GetProperty("icon").GetInt32())).ToList();
    }

    [Fact]
    public void EveryDiscoveryHasItsPicture()
    {
        List<(int id, int icon)> all = rows();
        // A fixed count, so adding or removing a discovery means changing it here.
        Assert.Equal(104, all.Count);
        var names = PaintedSets.Paint(DiscoveryPictures.setName, RepoPaths.content).SelectMany(p => p.sprites).Select(s => s.name).ToHashSet();
        // Picture names count from one while icons count from zero, so icon 0 asks for number 1.
        foreach (var (id, icon) in all)
            Assert.Contains(DiscoveryCheck.iconPrefix + (icon + 1).ToString(CultureInfo.InvariantCulture), names);
    }

    [Fact]
    public void TheArtCheckNamesADiscoveryWithoutItsPicture()
    {
        var archives = ContentPacker.ReadArchivesFile(Path.Combine(RepoPaths.content, ContentPacker.archivesFileName)).archives;
        var good = new LintReport();
        ArtRules.checkArt(good, archives, [], [], set => PaintedSets.Paint(set, RepoPaths.content).Select(p => p.sprites), null, rows());
        Assert.True(good.ok, string.Join("\n", good.problems));

        var bad = new LintReport();
        // Two different faults: an icon of -1 stands for no picture number, while icon 200 is a
        // valid number whose picture, fxw201, is not painted.
        ArtRules.checkArt(bad, archives, [], [], set => PaintedSets.Paint(set, RepoPaths.content).Select(p => p.sprites), null, [(3, -1), (200, 200)]);
        string said = string.Join("\n", bad.problems.Select(p => p.reason));
        Assert.Contains("discovery 3 has no picture number", said);
        Assert.Contains("discovery 200 has no picture \"fxw201\"", said);
    }
}
