/*
 * Follows a tile map from cell arithmetic through culling, draw order and animation to copying.
 * Most tests build a map with Map, draw it through a camera of the shared world helpers and read
 * the sprite commands back. Test textures carry their sprite's name, so the names in the commands
 * show which tiles were drawn and in what order. The second class runs a whole engine loop
 * instead, because there the animation time has to come from the game clock.
 */
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Tiles;
using Portolan.Tests.Engine.Sprites;

namespace Portolan.Tests.Engine.Tiles;

public class TilemapTests
{
    private readonly WorldFixture _w = new();

    /// <summary>
    /// A map with one layer filled with sea. Tiles are 16 pixels at 32 pixels a unit, so they
    /// exactly fill the default cell of 0.5; another cell size leaves gaps or overlaps.
    /// </summary>
    private Tilemap Map(int width, int height, float cell = 0.5f, Vector2Int origin = default)
    {
        var map = _w.Root("Grid").AddComponent<Tilemap>();
        map.cellSize = new Vector2(cell, cell);
        map.origin = origin;
        // The order of adding fixes the palette: sea is 0 and land is 1, the numbers the tests
        // write into cells.
        map.AddTile(new Tile(WorldFixture.Sprite("sea", 16)));
        map.AddTile(new Tile(WorldFixture.Sprite("land", 16)));
        map.AddLayer("di", width, height).Fill(0);
        return map;
    }

    [Fact]
    public void CellsAndWorldPositionsConvertBothWays()
    {
        var map = Map(10, 10, 0.5f, new Vector2Int(-2, 3));
        map.transform.position = new Vector3(1, 1, 0);
        map.transform.localScale = new Vector3(2, 2, 1); // one cell is 1 world unit

        Assert.Equal(new Vector3(1, 1, 0), map.CellToWorld(new Vector2Int(0, 0)));
        // 3 x 0.5 x 2 + 1 = 4 and -2 x 0.5 x 2 + 1 = -1. The map's origin takes no part in this;
        // it only shifts where a cell sits in the layer's own array.
        Assert.Equal(new Vector3(4, -1, 0), map.CellToWorld(new Vector2Int(3, -2)));
        Assert.Equal(new Vector3(4.5f, -0.5f, 0), map.GetCellCenterWorld(new Vector2Int(3, -2)));
        Assert.Equal(new Vector2Int(3, -2), map.WorldToCell(new Vector3(4.99f, -1f, 0)));
        // Half a cell left of the map's position rounds down to -1; cutting off the fraction would
        // wrongly give 0.
        Assert.Equal(new Vector2Int(-1, 0), map.WorldToCell(new Vector3(0.5f, 1.5f, 0)));

        // Layer index (0, 0) is the origin cell.
        map.SetTile(0, new Vector2Int(-2, 3), 1);
        Assert.Equal(1, map.layers[0].Get(0, 0));
        Assert.Equal(1, map.GetTile(0, new Vector2Int(-2, 3)));
        Assert.Equal("land", map.GetTileBase(0, new Vector2Int(-2, 3))!.name);
        // One cell left of the origin is outside the layer. Reading there gives -1 or null, while
        // writing throws.
        Assert.Equal(-1, map.GetTile(0, new Vector2Int(-3, 3)));
        Assert.Null(map.GetTileBase(0, new Vector2Int(100, 100)));
        Assert.Throws<ArgumentOutOfRangeException>(() => map.SetTile(0, new Vector2Int(-3, 3), 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => map.SetTile(0, new Vector2Int(0, 3), 2)); // not in the palette
    }

    [Fact]
    public void BigLayerDrawsOnlyTheCellsInViewAndCoversTheViewport()
    {
        // 0.5-unit cells, orthographic size 5 on 16:9: 35.6 x 20 cells are visible.
        var map = Map(200, 200);
        // A hole inside the view: the cell spans x 47.5 to 48 and y 49 to 49.5, and the camera
        // looks at (50.1, 50.1).
        map.SetTile(0, new Vector2Int(95, 98), TilemapLayer.Empty);
        var cam = _w.Camera(5f, 50.1f, 50.1f);

        var range = map.GetVisibleCells(cam, map.layers[0]);
        // Cells cut by the view's edges count too, so there are at least 36; the upper bounds
        // allow a small margin but not the whole map.
        Assert.InRange(range.width, 36, 40);
        Assert.InRange(range.height, 20, 24);
        Assert.True(range.Contains(95, 98));
        var sprites = WorldFixture.Sprites(WorldFixture.Draw(cam));
        Assert.Equal(range.count - 1, sprites.Count); // the empty cell draws nothing

        // Every canvas point is inside some tile; neighbouring tiles share their edges exactly.
        foreach (var (x, y) in new[] { (0f, 0f), (1279.9f, 719.9f), (640f, 360f), (17.3f, 700.2f) })
            Assert.Contains(sprites, s => s.dest.Contains(x, y));
        var a = sprites.Single(s => s.dest.Contains(640, 300));
        Assert.Contains(sprites, s => Math.Abs(s.dest.x - a.dest.xMax) < 1e-3f && Math.Abs(s.dest.y - a.dest.y) < 1e-3f);
        // The view shows 2 x 5 world units on 720 canvas units, so one unit is 72 canvas units.
        Assert.Equal(36f, a.dest.width, 3); // 16 px at 32 px a unit is half a unit: 36 canvas units

        // At the map's corner the range stops at the edge; far away there is nothing to draw.
        cam.transform.position = new Vector3(0, 0, -10);
        var corner = map.GetVisibleCells(cam, map.layers[0]);
        Assert.Equal(0, corner.xMin);
        Assert.Equal(0, corner.yMin);
        cam.transform.position = new Vector3(-500, 0, -10);
        Assert.True(map.GetVisibleCells(cam, map.layers[0]).isEmpty);
        Assert.Empty(WorldFixture.Sprites(WorldFixture.Draw(cam)));
    }

    [Fact]
    public void LayersDrawByTheirSortingOrderBetweenSprites()
    {
        var map = Map(2, 1);
        map.layers[0].sortingOrder = 0;
        // The ship at 10 falls between this layer at 20 and the sea at 0, so a sprite can be drawn
        // between two layers of the same map.
        var top = map.AddLayer("top", 1, 1, sortingOrder: 20);
        top.Set(0, 0, 1);
        _w.SpriteObject("ship", Vector2.Zero, order: 10);
        var cam = _w.Camera(5f);

        var names = WorldFixture.Sprites(WorldFixture.Draw(cam)).Select(s => s.texture.name).ToList();
        Assert.Equal(new[] { "sea", "sea", "ship", "land" }, names);

        top.visible = false;
        // Hiding the layer removes its single land tile; two sea cells and the ship remain.
        Assert.Equal(3, WorldFixture.Sprites(WorldFixture.Draw(cam)).Count);
    }

    [Fact]
    public void AnimatedTilesShowTheFrameOfTheTime()
    {
        var frames = Enumerable.Range(0, 4).Select(i => WorldFixture.Sprite("shimmer" + i, 16)).ToArray();
        var tile = new AnimatedTile(frames, speed: 4f);
        // The frame is the time x 4, rounded down and wrapped at four frames: 0.99 s gives 3, and
        // 1 s gives 4, which wraps to 0.
        Assert.Equal("shimmer0", tile.GetSprite(0f).name);
        Assert.Equal("shimmer1", tile.GetSprite(0.25f).name);
        Assert.Equal("shimmer3", tile.GetSprite(0.99f).name);
        Assert.Equal("shimmer0", tile.GetSprite(1f).name);
        tile.startTime = 0.5f;
        // The start time is added to the time asked for: (0 + 0.5) x 4 = frame 2.
        Assert.Equal("shimmer2", tile.GetSprite(0f).name);

        var map = Map(1, 1);
        // AddTile returns the new tile's palette index, 2 here, which goes straight into the cell.
        map.layers[0].Set(0, 0, map.AddTile(new AnimatedTile(frames, 4f)));
        map.animationTime = 0.5f;
        map.animationFrameRate = 2f; // runs twice as fast: 1 s of tile time
        var cam = _w.Camera();
        // 0.5 x 2 = 1 s of tile time, which is step 4 and wraps to frame 0.
        Assert.Equal("shimmer0", WorldFixture.Sprites(WorldFixture.Draw(cam)).Single().texture.name);
        map.animationTime = 0.6f;
        // 1.2 s of tile time is step 4.8, still frame 0.
        Assert.Equal("shimmer0", WorldFixture.Sprites(WorldFixture.Draw(cam)).Single().texture.name);
        map.animationTime = 0.65f;
        // 1.3 s of tile time is step 5.2, which wraps to frame 1.
        Assert.Equal("shimmer1", WorldFixture.Sprites(WorldFixture.Draw(cam)).Single().texture.name);
    }

    [Fact]
    public void TilesInsideTheirCellsDrawGroupedByTextureAndATileOverItsCellKeepsTheCellOrder()
    {
        // sea, land, sea, land along the row: the two sea cells, then the two land cells
        var map = Map(4, 1);
        map.layers[0].Set(1, 0, 1);
        map.layers[0].Set(3, 0, 1);
        // The row is 4 x 0.5 = 2 units wide and 0.5 high, so this is its centre and all four cells
        // are in view.
        var cam = _w.Camera(5f, 1f, 0.25f);
        var drawn = WorldFixture.Sprites(WorldFixture.Draw(cam));
        Assert.Equal(new[] { "sea", "sea", "land", "land" }, drawn.Select(s => s.texture.name));
        // Distances from the first tile, in tile widths: sea stands in columns 0 and 2, land in 1
        // and 3. Tiles that stay inside their cells cannot cover each other, so the grouping does
        // not change the picture.
        Assert.Equal(new[] { 0f, 2f, 1f, 3f }, drawn.Select(s => MathF.Round((s.dest.x - drawn[0].dest.x) / drawn[0].dest.width)));

        // a tile twice its cell's size overlaps its neighbours: cells draw in their order
        map.AddTile(new Tile(WorldFixture.Sprite("rock", 32)));
        // Palette index 2 is the rock just added. It is one unit wide on a half-unit cell, so now
        // the order decides what covers what.
        map.layers[0].Set(2, 0, 2);
        Assert.Equal(new[] { "sea", "land", "rock", "land" }, WorldFixture.Sprites(WorldFixture.Draw(cam)).Select(s => s.texture.name));
    }

    [Fact]
    public void ColourAdjustAndCopiesOfTheMap()
    {
        var map = Map(3, 2);
        map.colorAdjust = new ColorAdjust(brightness: 0.5f);
        map.color = new Color(1, 1, 1, 0.5f);
        var cam = _w.Camera();
        var cmds = WorldFixture.Sprites(WorldFixture.Draw(cam));
        // The adjustment is worked into the texture: white at half brightness reads about 0.5. The
        // map's colour goes another way, into the tint of the command.
        Assert.All(cmds, c => Assert.Equal(0.5f, c.texture.GetPixel(0, 0).r, 2));
        Assert.Single(cmds.Select(c => c.texture).Distinct()); // one processed copy for every cell
        Assert.All(cmds, c => Assert.Equal(0.5f, c.tint.a));

        var copy = map.gameObject.Instantiate().GetComponent<Tilemap>()!;
        // The copy has cells of its own, so this write must not reach the source map. The tile
        // objects in the palette are shared by both.
        copy.SetTile(0, new Vector2Int(0, 0), 1);
        Assert.Equal(0, map.GetTile(0, new Vector2Int(0, 0)));
        Assert.Equal(map.colorAdjust, copy.colorAdjust);
        Assert.Same(map.palette[1], copy.palette[1]);
        // The copied layer must name the copy as its map, not the map it was copied from.
        Assert.Same(copy, copy.layers[0].map);
    }
}

public class TilemapTimeTests
{
    [Fact]
    public void AnimatedTilesAdvanceWithTheScaledGameTime()
    {
        // The clock is static and outlives this loop. A time scale left over from elsewhere would
        // change the sums below, and the finally block resets it even when an assertion fails.
        Time.Reset();
        try
        {
            var loop = new EngineLoop();
            var root = loop.scenes.AddRoot(new GameObject("world"));
            var map = root.AddComponent<Tilemap>();
            var frames = Enumerable.Range(0, 4).Select(i => WorldFixture.Sprite("f" + i, 32)).ToArray();
            map.AddLayer("sea", 1, 1).Fill(map.AddTile(new AnimatedTile(frames, 2f)));
            var camera = loop.scenes.AddRoot(new GameObject("camera")).AddComponent<Portolan.Engine.Cameras.Camera>();
            camera.backgroundColor = null;

            // Reads the list filled by the latest tick. Single also fails if commands of an
            // earlier frame were still in it.
            string Frame() => loop.drawList.commands.OfType<SpriteCommand>().Single().texture.name;
            // At 2 frames a second, 0.25 s is step 0.5 and 0.5 s is step 1. The last tick counts
            // double, which makes 1 s and step 2.
            loop.Tick(0.25f);
            Assert.Equal("f0", Frame());
            loop.Tick(0.25f);
            Assert.Equal("f1", Frame());
            Time.timeScale = 2f;
            loop.Tick(0.25f);
            Assert.Equal("f2", Frame());
        }
        finally { Time.Reset(); }
    }

}
