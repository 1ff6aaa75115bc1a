/*
 * Rebuilds small trees of layout groups, size fitters and texts and compares the resulting rects
 * with hand-computed numbers. A test builds its tree under the shared canvas with Panel and Item,
 * sets the layout components, calls LayoutRebuilder.ForceRebuildLayoutImmediate on the root of
 * that tree, and then reads positions through TopLeft. The rebuild has to follow the last change
 * to the tree, because the groups and fitters place things during it. The last test does without a
 * rebuild, since it checks that text measures itself as soon as it is set.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Text;
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

public class LayoutTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so objects left on the canvas by one
    /// case do not reach the next and no cleanup is written here.
    /// </summary>
    private readonly UiCanvas _canvas = UiKit.DetachedCanvas();

    /// <summary>
    /// The cast holds for objects made by UiFactory and for the canvas's descendants used here; an
    /// object with another kind of transform would throw InvalidCastException.
    /// </summary>
    private static RectTransform Rt(Component c) => (RectTransform)c.transform;
    private static RectTransform Rt(GameObject o) => (RectTransform)o.transform;

    /// <summary>A panel pivoted at its top edge, so that a size fitter grows it downward.</summary>
    private GameObject Panel(float left, float top, float width, float height)
    {
        var o = UiFactory.CreateObject("panel", _canvas.gameObject);
        // A size change keeps the pivot in place. In the first test the height goes from 10 to
        // 180; about a centred pivot the top would rise by 85, from 50 to -35.
        Rt(o).pivot = new Vector2(0.5f, 1);
        Rt(o).SetTopLeft(left, top, width, height);
        return o;
    }

    /// <summary>
    /// The size given here matters only where the group leaves child sizes alone. Controlling
    /// groups and grids overwrite it, so their tests pass throwaway values such as 0, 1 or 10.
    /// </summary>
    private static GameObject Item(GameObject parent, float width, float height, string name = "item")
    {
        var o = UiFactory.CreateObject(name, parent);
        Rt(o).sizeDelta = new Vector2(width, height);
        return o;
    }

    /// <summary>Left and top of a rect in canvas terms (from the canvas's top-left, y down).</summary>
    private static (float left, float top, float width, float height) TopLeft(GameObject o)
    {
        // World rects have y up from the canvas's lower edge, so the top edge is yMax and is taken
        // from the canvas height of 720: a yMax of 650 reads as a top of 70.
        var r = Rt(o).worldRect;
        return (r.x, 720 - r.yMax, r.width, r.height);
    }

    [Fact]
    public void AColumnThatKeepsChildSizesStacksThemAndTheFitterGrowsTheContent()
    {
        // The height of 10 is far below what the children need, so a fitter that did nothing would
        // fail the height check.
        var content = Panel(100, 50, 300, 10);
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.childControlHeight = group.childControlWidth = false;
        group.childForceExpandHeight = group.childForceExpandWidth = false;
        group.spacing = 5;
        group.padding = new RectOffset(10, 10, 20, 30);
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var a = Item(content, 100, 40);
        var b = Item(content, 150, 60);
        // The hidden and the ignored item sit between b and c with a height of 999, so counting
        // either of them, or even just its spacing, would push c down visibly.
        var hidden = Item(content, 100, 999);
        hidden.SetActive(false);
        var ignored = Item(content, 100, 999);
        ignored.AddComponent<LayoutElement>().ignoreLayout = true;
        var c = Item(content, 80, 20);

        LayoutRebuilder.ForceRebuildLayoutImmediate(Rt(content));

        // Left is 100 + 10 of padding. Tops run 50 + 20 = 70, then 70 + 40 + 5 = 115, then 115 +
        // 60 + 5 = 180.
        Assert.Equal((110f, 70f, 100f, 40f), TopLeft(a));
        Assert.Equal((110f, 115f, 150f, 60f), TopLeft(b));
        Assert.Equal((110f, 180f, 80f, 20f), TopLeft(c));
        // Three counted children have two gaps between them, which gives 180 with the padding
        // above and below.
        Assert.Equal(20 + 40 + 5 + 60 + 5 + 20 + 30, Rt(content).rect.height);
        Assert.Equal(50f, TopLeft(content).top); // grown downward from its top
    }

    /// <summary>
    /// The two items and their gap form a block of 100 by 120 (50 + 20 + 50), leaving 200 by 180
    /// free in the group. Upper left uses none of it, the centre half (100, 90) and lower right all
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 100f, 90f)]
    [InlineData(TextAnchor.LowerRight, 200f, 180f)]
    public void ChildAlignmentPlacesTheBlockInTheGroup(TextAnchor alignment, float dx, float dy)
    {
        var panel = Panel(0, 0, 300, 300);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        group.childControlHeight = group.childControlWidth = false;
        group.childForceExpandHeight = group.childForceExpandWidth = false;
        group.childAlignment = alignment;
        group.spacing = 20;
        var a = Item(panel, 100, 50);
        var b = Item(panel, 100, 50);
        LayoutRebuilder.ForceRebuildLayoutImmediate(Rt(panel));
        Assert.Equal((dx, dy, 100f, 50f), TopLeft(a));
        Assert.Equal((dx, dy + 70, 100f, 50f), TopLeft(b));
    }

    [Fact]
    public void AControllingColumnGivesPreferredSizesAndTheRestToFlexibleChildren()
    {
        var panel = Panel(0, 0, 200, 300);
        var group = panel.AddComponent<VerticalLayoutGroup>();
        // With force expand off, the surplus goes by flexibleHeight alone, so fixedItem, which
        // sets none, stays at its preferred 80.
        group.childForceExpandHeight = false;
        var fixedItem = Item(panel, 0, 0);
        fixedItem.AddComponent<LayoutElement>().preferredHeight = 80;
        var grow1 = Item(panel, 0, 0);
        var e1 = grow1.AddComponent<LayoutElement>();
        e1.preferredHeight = 20;
        e1.flexibleHeight = 1;
        var grow3 = Item(panel, 0, 0);
        var e3 = grow3.AddComponent<LayoutElement>();
        e3.preferredHeight = 20;
        e3.flexibleHeight = 3;

        LayoutRebuilder.ForceRebuildLayoutImmediate(Rt(panel));

        // 300 - (80 + 20 + 20) = 180 surplus, shared 1 : 3; widths stretch to the group (force expand).
        Assert.Equal((0f, 0f, 200f, 80f), TopLeft(fixedItem));
        // grow1 gets 20 + 180 / 4 = 65 and grow3 gets 20 + 180 * 3 / 4 = 155. They start at 80 and
        // 145, and the last one ends exactly at 300.
        Assert.Equal((0f, 80f, 200f, 65f), TopLeft(grow1));
        Assert.Equal((0f, 145f, 200f, 155f), TopLeft(grow3));
    }

    [Fact]
    public void ARowWithForceExpandSharesTheWidthEqually()
    {
        var panel = Panel(0, 0, 310, 40);
        var group = panel.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 5;
        // ToArray creates the items now. A lazy query would create them only when the assertion
        // enumerates it, after the rebuild.
        var items = Enumerable.Range(0, 3).Select(_ => Item(panel, 10, 10)).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(Rt(panel));
        // Two gaps of 5 leave 300 for three items, so 100 apiece, starting at 0, 105 and 210. The
        // height of 40 comes from the panel, not from the items' own 10.
        Assert.Equal(new[] { (0f, 0f, 100f, 40f), (105f, 0f, 100f, 40f), (210f, 0f, 100f, 40f) }, items.Select(TopLeft));
    }

    [Fact]
    public void AGridWithAFixedColumnCountFillsRowsAndSizesItsContent()
    {
        var content = Panel(0, 0, 500, 10);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 40);
        grid.spacing = new Vector2(10, 5);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.padding = new RectOffset(0, 0, 8, 8);
        // The alignment moves the block of columns as a whole by (500 - 320) / 2 = 90. The seventh
        // cell, alone in its row, therefore stays in the first column instead of being centred by
        // itself.
        grid.childAlignment = TextAnchor.UpperCenter;
        content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var items = Enumerable.Range(0, 7).Select(i => Item(content, 1, 1, $"cell{i}")).ToArray();

        LayoutRebuilder.ForceRebuildLayoutImmediate(Rt(content));

        // Three columns of 100 with 10 between: 320 wide, centred in 500.
        Assert.Equal((90f, 8f, 100f, 40f), TopLeft(items[0]));
        Assert.Equal((310f, 8f, 100f, 40f), TopLeft(items[2]));
        // Rows are 40 + 5 apart below the top padding of 8, hence 53 and 98.
        Assert.Equal((90f, 53f, 100f, 40f), TopLeft(items[3]));
        Assert.Equal((90f, 98f, 100f, 40f), TopLeft(items[6]));
        Assert.Equal(8 + 3 * 40 + 2 * 5 + 8, Rt(content).rect.height);
    }

    [Fact]
    public void AFlexibleGridFitsAsManyColumnsAsTheWidthHolds()
    {
        // Three columns need 3 * 100 + 2 * 10 = 320 and fit in 330; a fourth would need 430, so
        // the fourth item wraps to the second row.
        var panel = Panel(0, 0, 330, 300);
        var grid = panel.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 0);
        var items = Enumerable.Range(0, 4).Select(_ => Item(panel, 1, 1)).ToArray();
        LayoutRebuilder.ForceRebuildLayoutImmediate(Rt(panel));
        Assert.Equal((220f, 0f, 100f, 50f), TopLeft(items[2]));
        Assert.Equal((0f, 50f, 100f, 50f), TopLeft(items[3]));
        // Two rows of 50. Without a fitter the panel keeps its height of 300 and the grid merely
        // reports what it would like.
        Assert.Equal(100f, grid.preferredHeight);
    }

    [Fact]
    public void ASizeFitterOnATextTakesItsPreferredSize()
    {
        var text = UiFactory.CreateText(_canvas.gameObject, "t", "Hello there, sailor", 24);
        Rt(text).SetTopLeft(0, 0, 10, 10);
        var fitter = text.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;
        LayoutRebuilder.ForceRebuildLayoutImmediate(Rt(text));
        Assert.Equal(FontStack.defaultStack.MeasureWidth("Hello there, sailor", 24), Rt(text).rect.width);
        Assert.Equal(24f, Rt(text).rect.height);

        // Releasing the horizontal fit lets the width set next survive the rebuild, while the
        // vertical fit still follows the text. That width holds the first two words with 2 to
        // spare, so the last word has to wrap.
        fitter.horizontalFit = FitMode.Unconstrained;
        Rt(text).SetSizeWithCurrentAnchors(RectAxis.Horizontal, FontStack.defaultStack.MeasureWidth("Hello there,", 24) + 2);
        LayoutRebuilder.ForceRebuildLayoutImmediate(Rt(text));
        Assert.Equal(48f, Rt(text).rect.height); // two lines at the fixed width
    }

    [Fact]
    public void RowsOfWrappedTextTakeTheirHeightAtTheWidthTheColumnGivesThem()
    {
        var column = Panel(0, 0, 200, 10);
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        column.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var shortText = UiFactory.CreateText(column, "a", "one line", 20);
        var longText = UiFactory.CreateText(column, "b", "这是一段很长的中文说明文字，需要换行显示在窄栏里面。", 20);
        LayoutRebuilder.ForceRebuildLayoutImmediate(Rt(column));

        // The line count depends on font metrics, so it is taken from the text's own layout at the
        // column width. Requiring at least two lines keeps the test from passing without any
        // wrapping. With 3 lines, say, the text is 60 high and the column 80.
        int lines = longText.GetLayout(200).lines.Count;
        Assert.True(lines >= 2);
        Assert.Equal((0f, 0f, 200f, 20f), TopLeft(shortText.gameObject));
        Assert.Equal((0f, 20f, 200f, 20f * lines), TopLeft(longText.gameObject));
        Assert.Equal(20f + 20f * lines, Rt(column).rect.height);
    }

    [Fact]
    public void TextSizesAreKnownAsSoonAsTheTextIsSet()
    {
        var text = UiFactory.CreateText(_canvas.gameObject, "t", "", 24);
        Rt(text).SetTopLeft(0, 0, 100, 30);
        Assert.Equal(0f, text.preferredHeight);
        text.text = "航海 Voyage <color=red>世界</color>";
        // The colour tags add nothing to the width, which is that of the whole text on one line
        // even though the rect is 100 wide. The preferred height, by contrast, counts the lines
        // after wrapping.
        Assert.Equal(FontStack.defaultStack.MeasureWidth("航海 Voyage 世界", 24), text.preferredWidth);
        Assert.Equal(24f * text.layout.lines.Count, text.preferredHeight);
        Assert.True(text.layout.lines.Count >= 2);
    }
}
