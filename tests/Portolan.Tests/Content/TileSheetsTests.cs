using System.Numerics;
using Portolan.Art;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Tests.Content;

public sealed class TileSheetsTests
{
    // A picture of frames 32 pixels square side by side, each frame its own colour.
    private static (Texture, IReadOnlyList<SpriteCut>) Picture(string name, params Color[] frames)
    {
        var t = new Texture(32 * frames.Length, 32, name);
        for (int f = 0; f < frames.Length; f++)
            for (int y = 0; y < 32; y++)
                for (int x = 0; x < 32; x++) t.SetPixel(f * 32 + x, y, frames[f]);
        var cuts = Enumerable.Range(0, frames.Length).Select(f => new SpriteCut(name, new RectF(f * 32, 0, 32, 32), new Vector2(0.5f, 0.5f), 64f)).ToList();
        return (t, cuts);
    }

    [Fact]
    public void PicturesGoIntoTheFirstShelfWithRoomEachWholeFirstThenItsFramesAndANewSheetWhenFull()
    {
        Color red = new(1, 0, 0), green = new(0, 1, 0), blue = new(0, 0, 1);
        var pictures = new[]
        {
            Picture("world_tile_9", red, green, blue),
            Picture("world_tile_9_n3", blue, red, green),
            Picture("world_tile_0", green),
            Picture("world_tile_12", red, red, red),
            Picture("world_tile_13", blue, blue, blue),
            Picture("world_tile_14", green, green, green),
        };
        var sheets = TileSheets.Pack("worldTiles", pictures, 128, 128);

        Assert.Equal(new[] { "worldTiles_0", "worldTiles_1" }, sheets.Select(s => s.texture.name));
        Assert.All(sheets, s => Assert.Equal((128, 128, FilterMode.Point), (s.texture.width, s.texture.height, s.texture.filterMode)));
        var first = sheets[0].sprites;
        // 96 + 32 fill the first shelf: the one-frame picture goes beside the first one
        Assert.Equal(new RectF(0, 0, 96, 32), first[0].rect);
        Assert.Equal(new RectF(32, 0, 32, 32), first[2].rect);
        Assert.Equal(new[] { "world_tile_9", "world_tile_9", "world_tile_9", "world_tile_9" }, first.Take(4).Select(s => s.name));
        Assert.Equal(new RectF(0, 32, 96, 32), first[4].rect); // world_tile_9_n3 whole, on the second shelf
        Assert.Equal(new[] { new RectF(96, 0, 32, 32), new RectF(96, 0, 32, 32) }, first.Where(s => s.name == "world_tile_0").Select(s => s.rect));
        Assert.All(first, s => Assert.Equal((new Vector2(0.5f, 0.5f), 64f), (s.pivot, s.pixelsPerUnit)));
        // four shelves of 32 fit a sheet of 128: the sixth picture starts the second sheet
        Assert.Equal(new RectF(0, 96, 96, 32), first.First(s => s.name == "world_tile_13").rect);
        Assert.Equal(("world_tile_14", new RectF(0, 0, 96, 32)), (sheets[1].sprites[0].name, sheets[1].sprites[0].rect));

        // The pixels went along: frame 2 of world_tile_9_n3 is green, at its place on the sheet.
        var frame = first.Where(s => s.name == "world_tile_9_n3").ElementAt(3);
        Assert.Equal(new RectF(64, 32, 32, 32), frame.rect);
        Texture sheet = sheets[0].texture;
        Assert.Equal(green, sheet.GetPixel(70, sheet.height - 1 - 40));
        Assert.Equal(0f, sheet.GetPixel(127, sheet.height - 1 - 40).a); // the shelf's free end stays clear

        Assert.Throws<ArgumentException>(() => TileSheets.Pack("big", [Picture("wide", red, red, red, red, red)], 128, 128));
    }
}
