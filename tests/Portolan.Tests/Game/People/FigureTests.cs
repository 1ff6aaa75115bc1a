/*
 * Checks how a walking figure is layered from part sprites, tinted and animated over nine frames:
 * 0 to 2 show the face, 3 to 5 the side and 6 to 8 the back. AvtaView.stacking gives the order of
 * the parts, getMixSprite lays sprites over each other, and getMixAvta turns a whole record into
 * cached frames. A view steps through those frames by direction, while the panel figure AvtaImg
 * holds separate images for its parts. The tests share a UiManager that LooksAssets provides.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.People;

/// <summary>Walking figures: stacking, per-pixel composition, the cache, the views and the panel figure.</summary>
public sealed class FigureTests
{
    private readonly UiManager ui;

    public FigureTests()
    {
        ui = LooksAssets.uiRoot();
    }

    [Fact]
    public void TheCloakHangsBehindOnFaceAndSideViewsAndCoversTheClothesFromBehindAndTheMoustacheStopsAtFrame5()
    {
        // Joins the drawn layers from the bottom up, so the string also shows what a frame leaves
        // out. From frame 6 on the moustache is gone and bodydecorate has moved from below the
        // body to just above yaodai.
        string order(int frame) => string.Join(" ", AvtaView.stacking(frame, 6).Where(l => l.drawn).Select(l => UiManager.avtaPartWords[l.part]));
        for (int f = 0; f < 6; f++)
            Assert.Equal("bodydecorate body neiyi xiuzi xiezi xiashen clothing yaodai moustache hair headdecorate", order(f));
        for (int f = 6; f < 9; f++)
            Assert.Equal("body neiyi xiuzi xiezi xiashen clothing yaodai bodydecorate hair headdecorate", order(f));
    }

    [Fact]
    public void APixelWithAnyAlphaReplacesTheOneBelowMultipliedByItsTint()
    {
        Sprite bottom = LooksAssets.solid(new Color(0, 0, 1, 1), "b"), half = LooksAssets.solid(new Color(1, 1, 1, 0.5f), "h"),
            none = LooksAssets.solid(new Color(1, 1, 1, 0), "n"), hair = LooksAssets.solid(new Color(0.8f, 0.6f, 0.4f, 1), "r");
        Color px(Sprite s) => s.texture.GetPixel(3, 3);
        // White at alpha 0.5 keeps that alpha instead of blending with the blue below, while a
        // pixel of alpha 0 lets the blue stand. The tint multiplies channel by channel, so (0.8,
        // 0.6, 0.4) under pure red becomes (0.8, 0, 0).
        Assert.Equal(new Color(1, 1, 1, 0.5f), px(AvtaView.getMixSprite([bottom, half], [Color.white, Color.white])), new ColorNear());
        Assert.Equal(new Color(0, 0, 1, 1), px(AvtaView.getMixSprite([bottom, none], [Color.white, Color.white])), new ColorNear());
        Assert.Equal(new Color(0.8f, 0, 0, 1), px(AvtaView.getMixSprite([hair], [new Color(1, 0, 0, 1)])), new ColorNear());
        Sprite mixed = AvtaView.getMixSprite([bottom], [Color.white]);
        Assert.Equal((32f, 48f, FilterMode.Point), (mixed.rect.width, mixed.rect.height, mixed.texture.filterMode));
    }

    [Fact]
    public void ABodyAloneComposesToTheTintedBodyAndTheMoustacheOnlyOnFaceAndSideFrames()
    {
        var tint = new Color(0.5f, 0.5f, 0.5f);
        var alone = AvtaView.getMixAvta(new AvtaViewData { b = 1, bc = tint }, ui)!;
        Sprite body = ui.getCAvtaBody(1)![4]!;
        // The sprite's rect counts y from the top of the sheet but GetPixels counts from the
        // bottom, hence the subtraction of yMax. Without it the body would be compared with
        // another row of the sheet.
        int sx = (int)body.rect.x, sy = body.texture.height - (int)body.rect.yMax;
        Color[] src = body.texture.GetPixels(sx, sy, 32, 48), got = alone[4].texture.GetPixels();
        for (int i = 0; i < src.Length; i++)
            if (src[i].a > 0) Assert.Equal(src[i] * tint, got[i], new ColorNear());
            else Assert.Equal(0f, got[i].a);

        var bearded = AvtaView.getMixAvta(new AvtaViewData { b = 1, m = 2, mc = new Color(1, 0, 0) }, ui)!;
        var plain = AvtaView.getMixAvta(new AvtaViewData { b = 1 }, ui)!;
        for (int f = 0; f < 9; f++)
        {
            // The two records differ in the moustache alone, so an exact comparison of pixels
            // tells whether it was drawn in this frame.
            bool differs = !bearded[f].texture.pixels.AsSpan().SequenceEqual(plain[f].texture.pixels);
            Assert.Equal(f < 6, differs);
        }
    }

    /// <summary>
    /// Two records with equal contents get separate compositions, so the lookup goes by reference
    /// and not by value. A caller that wants altered parts to show must therefore pass a new record
    /// object.
    /// </summary>
    [Fact]
    public void TheCacheIsKeyedByTheRecordObject()
    {
        var a = new AvtaViewData { b = 1, h = 2 };
        var same = new AvtaViewData { b = 1, h = 2 };
        var first = AvtaView.getMixAvta(a, ui);
        Assert.Same(first, AvtaView.getMixAvta(a, ui));
        var second = AvtaView.getMixAvta(same, ui);
        Assert.NotSame(first, second);
        Assert.Same(second, AvtaView.getMixAvta(same, ui));
        // a record changed after its first showing keeps its first composition
        a.h = 3;
        Assert.Same(first, AvtaView.getMixAvta(a, ui));
        // No frames can be composed for body 77, and the answer is then null rather than an empty
        // array.
        Assert.Null(AvtaView.getMixAvta(new AvtaViewData { b = 77 }, ui));
    }

    /// <summary>
    /// Builds a view of body 1 with its own timer manager, handing over both services before init.
    /// With mo left null the figure has no mover to take its sorting order from.
    /// </summary>
    private (AvtaView view, SpriteRenderer r) figure(TileMoveObj? mo = null)
    {
        var o = RoleTemplates.buildAvtaView();
        var v = o.GetComponent<AvtaView>()!;
        v.uiManager = ui;
        v.timers = new TimerManager(false);
        v.init(new AvtaViewData { b = 1 }, false, mo);
        return (v, o.GetComponent<SpriteRenderer>()!);
    }

    [Theory]
    [InlineData(Dir.Right, "3 4 5 4", true)]
    [InlineData(Dir.Left, "3 4 5 4", false)]
    [InlineData(Dir.Up, "6 7 8 7", false)]
    [InlineData(Dir.Down, "0 1 2 1", false)]
    public void WalkingStepsThroughItsViewAndOnlyRightIsMirrored(Dir d, string frames, bool mirrored)
    {
        var (v, r) = figure();
        v.walk(d);
        var seen = new List<int> { v.curFrame };
        // A walk swings out and back, so the starting frame and three steps make one full round,
        // such as 3 4 5 4 for the side.
        for (int i = 0; i < 3; i++) { v.stepAnim(); seen.Add(v.curFrame); }
        Assert.Equal(frames, string.Join(" ", seen));
        Assert.Equal(mirrored, r.flipX);
        Assert.Same(v.curAvtas![v.curFrame], r.sprite);
        v.stand(d);
        // Standing rests on the middle frame of the view, the second number in the list: 4 for the
        // side, 7 for the back and 1 for the face.
        Assert.Equal(int.Parse(frames.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), v.curFrame);
    }

    [Fact]
    public void ADiagonalKeepsTheViewUnmirroredIdleIsSlowerAndWithoutAMoverTheOrderIs10()
    {
        var (v, r) = figure();
        v.walk(Dir.Right);
        v.updateAnim(true, Dir.RightUp);
        Assert.Equal((AvtaView.sideDir, false), (v.curDir, r.flipX));
        v.idle(Dir.Down);
        Assert.Equal(AvtaView.idleAnimTime, v.timer!.totalTime);
        v.walk(Dir.Down);
        Assert.Equal(AvtaView.animTime, v.timer!.totalTime);
        Assert.Equal(AvtaView.orderWithoutMover, r.sortingOrder);
        var mo = MoverPlacement.walker(MoveObjType.Npc, 2, 5);
        // The layer rule is set before the figure is built because init already reads it: row 5
        // gives 100 - 5 = 95. The later step to row 3 must reach the renderer by itself and give
        // 97.
        mo.layerOf = c => 100 - c.y;
        var (_, r2) = figure(mo);
        Assert.Equal(95, r2.sortingOrder);
        mo.stepTo(2, 3);
        Assert.Equal(97, r2.sortingOrder);
    }

    [Fact]
    public void ThePanelFigureTurnsFaceSideBackAndRetintsOnePart()
    {
        AvtaImg a = LooksTemplates.avtaImg(ui.root, "avta", 96, 144);
        a.uiManager = ui;
        a.setAvta(new AvtaViewData { b = 1, m = 1, h = 2, hc = Color.black, mc = Color.black });
        var dirs = new List<int>();
        // The views run 0, 1, 2 and back to 0, so four turns end on the side view and the extra
        // turn further down reaches the back.
        for (int i = 0; i < 4; i++) { a.switchDir(); dirs.Add(a.curDir); }
        Assert.Equal([1, 2, 0, 1], dirs);
        a.setAvtaPartColor(3, new Color(1, 0, 0));
        Assert.Equal((new Color(1, 0, 0), Color.black, 1), (a.getMoustacheColor(), a.getHairColor(), a.getMoustache()));
        Assert.Equal(new Color(1, 0, 0), a.moustache!.color);
        a.switchDir();
        Assert.False(a.moustache.gameObject.activeSelf); // the back view has no moustache
        // A part number without an image of its own, such as 42, yields the body image.
        Assert.Same(a.body, a.getAvtaPartImg(42));
    }
}

/// <summary>
/// Compares colours channel by channel with a tolerance of 0.01, enough to absorb the rounding of a
/// channel to a byte, whose step is about 0.004.
/// </summary>
internal sealed class ColorNear : IEqualityComparer<Color>
{
    public bool Equals(Color a, Color b) => Math.Abs(a.r - b.r) < 0.01f && Math.Abs(a.g - b.g) < 0.01f && Math.Abs(a.b - b.b) < 0.01f && Math.Abs(a.a - b.a) < 0.01f;
    /// <summary>
    /// Nearness is not transitive, so no finer hash could promise equal codes for colours that
    /// count as equal; a constant keeps the contract.
    /// </summary>
    public int GetHashCode(Color c) => 0;
}
