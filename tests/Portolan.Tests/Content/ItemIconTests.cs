using System.Globalization;
using System.Text.Json;
using Portolan.Art;
using Portolan.Content;
using Portolan.Content.Lint;
using Portolan.Game.Ships;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>
/// The pictures of the item kinds: every kind of the item table has its own, painted and packed
/// with the interface pictures under the name the item screen asks for; no two are alike; and the
/// art check names a kind whose picture is missing.
/// </summary>
public sealed class ItemIconTests
{
    private static List<(int id, int icon)> kinds()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.content, "config", "item.json")));
        return doc.RootElement.GetProperty("content").EnumerateArray()
            .Select(r => (r.GetProperty("id").GetInt32(), r.GetProperty("icon").GetInt32())).ToList();
    }

    [Fact]
    public void EveryKindHasAPictureOfItsOwnAndNoTwoAreAlike()
    {
        List<(int id, int icon)> all = kinds();
        Assert.Equal(88, all.Count);
        var names = PaintedSets.Paint(ItemIcons.setName).SelectMany(p => p.sprites).Select(s => s.name).ToHashSet();
        var seen = new HashSet<string>();
        foreach (var (id, icon) in all)
        {
            Assert.Contains(GameItemCheck.iconPrefix + (icon + 1).ToString(CultureInfo.InvariantCulture), names);
            Cell c = ItemIcons.Paint(icon);
            int painted = c.px.Count(p => p.a > 0);
            Assert.InRange(painted, 100, ItemIcons.size * ItemIcons.size - 1);
            Assert.True(seen.Add(string.Concat(c.px.Select(p => p.ToString()))), $"item {id} looks like another");
        }
    }

    [Fact]
    public void TheArtCheckNamesAKindWithoutItsPicture()
    {
        var archives = ContentPacker.ReadArchivesFile(Path.Combine(RepoPaths.content, ContentPacker.archivesFileName)).archives;
        var good = new LintReport();
        ArtRules.checkArt(good, archives, [], [], set => PaintedSets.Paint(set).Select(p => p.sprites), kinds());
        Assert.True(good.ok, string.Join("\n", good.problems));

        var bad = new LintReport();
        ArtRules.checkArt(bad, archives, [], [], set => PaintedSets.Paint(set).Select(p => p.sprites), [(3, -1), (90, 90)]);
        string said = string.Join("\n", bad.problems.Select(p => p.reason));
        Assert.Contains("item kind 3 has no icon number", said);
        Assert.Contains("item kind 90 has no picture \"itemicon91\"", said);
    }
}
