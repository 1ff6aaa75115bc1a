using Portolan.Engine.Rendering;

namespace Portolan.Tests.Engine.Rendering;

public sealed class AtlasPagesTests
{
    // a picture's place with its gutter round it, as (page, left, top, right, bottom)
    private static (int page, int x0, int y0, int x1, int y1) WithGutter(AtlasPages.Slot s, int gutter) =>
        (s.page, s.x - gutter, s.y - gutter, s.x + s.width + gutter, s.y + s.height + gutter);

    private static void AssertApartAndOnTheirPages(IReadOnlyList<AtlasPages.Slot> slots, int pageSize, int gutter)
    {
        var spans = slots.Select(s => WithGutter(s, gutter)).ToList();
        foreach (var a in spans)
        {
            Assert.True(a.x0 >= 0 && a.y0 >= 0 && a.x1 <= pageSize && a.y1 <= pageSize, $"{a} leaves its page of {pageSize}");
        }
        for (int i = 0; i < spans.Count; i++)
            for (int j = i + 1; j < spans.Count; j++)
            {
                var (a, b) = (spans[i], spans[j]);
                bool overlap = a.page == b.page && a.x0 < b.x1 && b.x0 < a.x1 && a.y0 < b.y1 && b.y0 < a.y1;
                Assert.False(overlap, $"{slots[i]} and {slots[j]} share texels of picture or gutter");
            }
    }

    [Fact]
    public void PicturesOfTheSeaSceneLieApartWithTheirGuttersOnOnePage()
    {
        // the sea's sheets: tiles of 192 x 96, ships' sheets of 336 x 504, the flags of 42 x 640, the interface's skin
        var pages = new AtlasPages(2048, 2);
        var sizes = Enumerable.Repeat((192, 96), 30).Concat(Enumerable.Repeat((336, 504), 4)).Append((42, 640)).Append((128, 40)).ToList();
        var slots = sizes.Select(s => pages.Place(s.Item1, s.Item2)!.Value).ToList();
        for (int i = 0; i < sizes.Count; i++) Assert.Equal(sizes[i], (slots[i].width, slots[i].height));
        AssertApartAndOnTheirPages(slots, 2048, 2);
        Assert.All(slots, s => Assert.Equal(0, s.page));
    }

    [Fact]
    public void AFullPageMakesANewOneAndAPictureLargerThanAPageHasNoPlace()
    {
        var pages = new AtlasPages(64, 1);
        // four of 30 x 30 (32 x 32 with the gutter) fill a page of 64; the fifth starts a second page
        var slots = Enumerable.Range(0, 5).Select(_ => pages.Place(30, 30)!.Value).ToList();
        Assert.Equal([0, 0, 0, 0, 1], slots.Select(s => s.page));
        AssertApartAndOnTheirPages(slots, 64, 1);
        Assert.Null(pages.Place(63, 10));
        Assert.NotNull(pages.Place(62, 62));
    }

    [Fact]
    public void AFreedPlaceIsTakenAgainAndAnEmptyPageIsGivenUp()
    {
        var pages = new AtlasPages(64, 1);
        var slots = Enumerable.Range(0, 5).Select(_ => pages.Place(30, 30)!.Value).ToList();
        Assert.False(pages.Free(slots[1]));
        AtlasPages.Slot again = pages.Place(30, 30)!.Value;
        Assert.Equal(slots[1], again);
        // two freed neighbours on a shelf make room for one picture as wide as both
        Assert.False(pages.Free(slots[2]));
        Assert.False(pages.Free(slots[3]));
        AtlasPages.Slot wide = pages.Place(62, 30)!.Value;
        Assert.Equal((0, 1, 33), (wide.page, wide.x, wide.y));
        AssertApartAndOnTheirPages([slots[0], again, wide, slots[4]], 64, 1);
        Assert.True(pages.Free(slots[4]));
        Assert.Equal([0], pages.pages);
    }
}
