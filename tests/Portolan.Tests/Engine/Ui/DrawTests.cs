/*
 * Checks which draw commands a canvas yields for boxes, sprites, text, masks and alpha groups.
 * Each test puts a few objects on a detached canvas, renders it through Draw into a new list and
 * compares the commands. Positions are canvas units from the top left with y down. Commands come
 * in tree order, and several tests depend on this when they pick a command by its index or take
 * the first or last of a kind.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Text;
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

public class DrawTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the canvas starts without the
    /// boxes of other tests.
    /// </summary>
    private readonly UiCanvas _canvas = UiKit.DetachedCanvas();

    private DrawList Draw()
    {
        var list = new DrawList();
        _canvas.Render(list);
        return list;
    }

    [Fact]
    public void AlphaGroupsMultiplyDownTheTree()
    {
        var panel = UiKit.Box(_canvas.gameObject, "panel", 0, 0, 400, 400, new Color(1, 1, 1, 0.8f));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UiKit.Box(panel.gameObject, "inner", 10, 10, 100, 100, new Color(1, 0, 0, 1));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var fills = Draw().commands.OfType<FillRectCommand>().ToArray();
        // The panel's own 0.8 times its group's 0.5.
        Assert.Equal(0.4f, fills[0].color.a, 5);
        // 1 x 0.5 x 0.5: both groups count, but the panel's colour alpha of 0.8 is not handed down
        // to the child.
        Assert.Equal(0.25f, fills[1].color.a, 5);

        panel.gameObject.GetComponent<CanvasGroup>()!.alpha = 0;
        // An alpha of 0 yields no commands for the whole branch, not commands with invisible
        // colours.
        Assert.Empty(Draw().commands);
    }

    [Fact]
    public void RectsAreDrawnInCanvasCoordinatesWithYDown()
    {
        UiKit.Box(_canvas.gameObject, "box", 100, 50, 200, 80, new Color(0, 1, 0));
        var fill = Draw().commands.OfType<FillRectCommand>().Single();
        Assert.Equal(new RectF(100, 50, 200, 80), fill.rect);
    }

    [Fact]
    public void SpritesAndSlicedSpritesBecomeTheirCommands()
    {
        var texture = new Texture(64, 32, "sheet") { filterMode = FilterMode.Point };
        var plain = UiKit.Box(_canvas.gameObject, "plain", 0, 0, 128, 64);
        plain.sprite = new Sprite(texture, new RectF(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
        var framed = UiKit.Box(_canvas.gameObject, "framed", 200, 0, 300, 100);
        framed.sprite = new Sprite(texture, new RectF(32, 0, 32, 32), new Vector2(0.5f, 0.5f), 100, border: new Border(8, 8, 8, 8));
        // Makes this box a nine-slice command, so the two boxes left are the only sprite commands:
        // "plain" first and "aspect" last.
        framed.type = ImageType.Sliced;
        var wide = UiKit.Box(_canvas.gameObject, "aspect", 0, 100, 200, 100);
        wide.sprite = plain.sprite;
        wide.preserveAspect = true;

        var commands = Draw().commands;
        var sprite = commands.OfType<SpriteCommand>().First();
        Assert.Same(texture, sprite.texture);
        Assert.Equal(new RectF(0, 0, 32, 32), sprite.source);
        Assert.Equal(new RectF(0, 0, 128, 64), sprite.dest);
        var nine = commands.OfType<NineSliceCommand>().Single();
        Assert.Equal(new Border(8, 8, 8, 8), nine.border);
        Assert.Equal(new RectF(200, 0, 300, 100), nine.dest);
        // A square source in a box of 200 x 100 becomes 100 x 100, centred at x = (200 - 100) / 2
        // = 50.
        Assert.Equal(new RectF(50, 100, 100, 100), commands.OfType<SpriteCommand>().Last().dest);
        // The preferred size follows the 32 x 32 source and not the 128 x 64 box it is stretched
        // over.
        Assert.Equal(new Vector2(32, 32), new Vector2(plain.preferredWidth, plain.preferredHeight));
    }

    [Fact]
    public void TextIsOneCommandPerLineAndColourRunAtTheTopLeftOfItsLineBox()
    {
        var text = UiFactory.CreateText(_canvas.gameObject, "t", "Gold <color=#FFD700>12</color>\nsecond", 24, Color.white);
        ((RectTransform)text.transform).SetTopLeft(100, 200, 300, 100);
        text.alignment = TextAnchor.UpperRight;
        var runs = Draw().commands.OfType<TextCommand>().ToArray();
        Assert.Equal(new[] { "Gold ", "12", "second" }, runs.Select(r => r.text));
        FontStack f = FontStack.defaultStack;
        float firstWidth = f.MeasureWidth("Gold 12", 24);
        // The box spans x 100 to 400. Each line is set against 400 by its own full width, with the
        // runs on it measured together.
        Assert.Equal(new Vector2(400 - firstWidth, 200), runs[0].position);
        // The second run starts where "Gold " ends. The sum of floats is compared to three places.
        Assert.Equal(400 - firstWidth + f.MeasureWidth("Gold ", 24), runs[1].position.X, 3);
        Assert.Equal(Color.FromBytes(0xFF, 0xD7, 0x00), runs[1].color);
        // One line height of 24 below the first: 200 + 24 = 224.
        Assert.Equal(new Vector2(400 - f.MeasureWidth("second", 24), 224), runs[2].position);
        Assert.All(runs, r => Assert.Equal(24f, r.fontSize));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 38f)]
    [InlineData(TextAnchor.LowerCenter, 76f)]
    public void VerticalAlignmentPlacesTheBlockOfLines(TextAnchor alignment, float offset)
    {
        var text = UiFactory.CreateText(_canvas.gameObject, "t", "x", 24, Color.white, alignment);
        ((RectTransform)text.transform).SetTopLeft(0, 100, 200, 100);
        // The line is 24 high in a box of 100, which leaves 76 free: none of it goes above the
        // line for upper, half for middle and all for lower.
        Assert.Equal(100 + offset, Draw().commands.OfType<TextCommand>().Single().position.Y);
    }

    [Fact]
    public void TruncationDropsLinesThatDoNotFitAndOverflowKeepsThem()
    {
        var text = UiFactory.CreateText(_canvas.gameObject, "t", "a\nb\nc", 24, Color.white);
        ((RectTransform)text.transform).SetTopLeft(0, 0, 200, 50);
        // Two lines take 48 of the 50 units; a third would end at 72 and is dropped whole.
        Assert.Equal(2, Draw().commands.OfType<TextCommand>().Count());
        text.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, Draw().commands.OfType<TextCommand>().Count());
    }

    [Fact]
    public void AMaskClipsItsChildrenAndSkipsWhatLiesOutside()
    {
        var view = UiKit.Box(_canvas.gameObject, "view", 100, 100, 200, 100);
        // The mask clips the children of its object but not the object's own box, which is why
        // that fill comes before the push.
        view.gameObject.AddComponent<RectMask>();
        UiKit.Box(view.gameObject, "inside", 0, 0, 200, 50, new Color(1, 0, 0));
        // Child positions count from the view's top left, so this box starts 200 units below the
        // view's lower edge.
        UiKit.Box(view.gameObject, "outside", 0, 300, 200, 50, new Color(0, 0, 1));
        var label = UiFactory.CreateText(view.gameObject, "far", "far away", 20);
        ((RectTransform)label.transform).SetTopLeft(0, 400, 200, 30);
        UiKit.Box(_canvas.gameObject, "after", 0, 0, 10, 10, new Color(0, 1, 0));

        var commands = Draw().commands;
        Assert.IsType<FillRectCommand>(commands[0]);
        // The clip is the view's rectangle in canvas coordinates.
        Assert.Equal(new ClipPushCommand(new RectF(100, 100, 200, 100)), commands[1]);
        Assert.Equal(new Color(1, 0, 0), Assert.IsType<FillRectCommand>(commands[2]).color);
        Assert.Same(ClipPopCommand.instance, commands[3]);
        // A later sibling of the view comes after the pop, so the mask no longer applies to it.
        Assert.Equal(new Color(0, 1, 0), Assert.IsType<FillRectCommand>(commands[4]).color);
        // Five in all proves that neither the outside box nor the far text left a command.
        Assert.Equal(5, commands.Count);
    }

    [Fact]
    public void ADisabledGraphicOrInactiveObjectDrawsNothing()
    {
        // Two separate switches are tried: the component on the first box and the whole object on
        // the second.
        var a = UiKit.Box(_canvas.gameObject, "a", 0, 0, 10, 10);
        var b = UiKit.Box(_canvas.gameObject, "b", 0, 0, 10, 10);
        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.Empty(Draw().commands);
    }
}
