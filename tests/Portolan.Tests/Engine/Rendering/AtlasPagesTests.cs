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

    [Fact]
    public void ShortPicturesFillTheRoomBesideATallOneFromThePageTop()
    {
        var pages = new AtlasPages(64, 1);
        // a tall picture of 10 x 60 (12 x 62 with its gutter), then five of 14 x 14 (16 x 16)
        AtlasPages.Slot tall = pages.Place(10, 60)!.Value;
        var small = Enumerable.Range(0, 5).Select(_ => pages.Place(14, 14)!.Value).ToList();
        Assert.Equal((0, 1, 1), (tall.page, tall.x, tall.y));
        // three in the tall one's row (from x 12 to 60), the next two under them, all on the first page
        Assert.Equal([(13, 1), (29, 1), (45, 1), (13, 17), (29, 17)], small.Select(s => (s.x, s.y)));
        AssertApartAndOnTheirPages([tall, .. small], 64, 1);
        Assert.Equal(62, pages.UsedHeight(0));
        // a page holds rows down to its lowest picture's gutter only
        var other = new AtlasPages(64, 1);
        _ = other.Place(20, 8);
        Assert.Equal(10, other.UsedHeight(0));
        Assert.Equal(0, other.UsedHeight(1));
    }

    // pixel centres lie at whole pixels and a half; a span from x, width pixels wide, drawn over a number of texels
    [Theory]
    [InlineData(100f, 192f, 192, true)]    // at its size from a whole pixel: every sample at a texel's centre
    [InlineData(100.3f, 192f, 192, true)]  // moved by 0.3 of a pixel: every sample 0.2 of a texel past an edge
    [InlineData(100.5f, 192f, 192, false)] // moved by half a pixel: every sample on an edge
    [InlineData(100f, 384f, 192, true)]    // twice its size: samples at a quarter and three quarters of each texel
    [InlineData(100.5f, 384f, 192, false)] // twice its size, half a pixel over: every other sample on an edge
    [InlineData(100f, 96f, 192, false)]    // half its size: every sample on the edge between two texels
    [InlineData(100f, 64f, 192, true)]     // a third of its size: samples at the centre of every third texel
    [InlineData(20f, 30f, 42, true)]       // 1.4 texels a pixel: samples at 0.7, 2.1, 3.5, 4.9, 6.3, 7.7, ... none on an edge
    [InlineData(20f, 30f, 20, false)]      // 2/3 of a texel a pixel: the second pixel's centre samples 1.0, an edge
    [InlineData(10f, 0f, 8, false)]        // covers no pixel
    public void ASpanIsClearOfTexelEdgesWhereNoPixelCentreSamplesNearAnEdge(float x, float width, int texels, bool clear) =>
        Assert.Equal(clear, AtlasPages.ClearOfTexelEdges(x, width, texels));
}
