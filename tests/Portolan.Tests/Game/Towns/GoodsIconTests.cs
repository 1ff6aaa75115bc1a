using Portolan.Art;
using Portolan.Engine.Assets;
using Portolan.Engine.Rendering;
using Portolan.Game.Towns;

namespace Portolan.Tests.Game.Towns;

public sealed class GoodsIconTests
{
    [Fact]
    public void EveryBigTypeHasItsOwnIconUnderTheNameTheRowsAskFor()
    {
        (Texture texture, List<SpriteCut> sprites) = GoodsIcons.Sheet();
        int types = Enum.GetValues<GoodsBigType>().Count(t => t != GoodsBigType.Null);
        Assert.Equal(GoodsIcons.count, types);
        Assert.Equal(Enumerable.Range(0, types).Select(GoodsBigtypeListItem.iconOf), sprites.Select(s => s.name));
        Assert.Equal((types * GoodsIcons.size, GoodsIcons.size), (texture.width, texture.height));

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int t = 0; t < types; t++)
        {
            Cell c = GoodsIcons.Paint(t);
            int painted = c.px.Count(p => p.a > 0);
            // a drawn shape with its ink edge, not a filled square, and unlike every other icon
            Assert.InRange(painted, 40, GoodsIcons.size * GoodsIcons.size * 3 / 4);
            Assert.True(seen.Add(string.Join(",", c.px.Select(p => p.ToString()))), $"icon {t} repeats another");
            // the ink edge keeps inside the picture: the outer border ring holds at most the outline
            for (int i = 0; i < GoodsIcons.size; i++)
                foreach (var p in new[] { c[i, 0], c[0, i] })
                    Assert.True(p.a == 0 || p.r < 0.2f, $"icon {t} is painted right up to its edge");
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => GoodsIcons.Paint(11));
    }
}
