/*
 * Scrolls a list by normalised position, wheel, drag and inertia and checks the content's vertical
 * offset. The constructor builds the list that the tests share in shape, and one Tick lays it out
 * before they start. The offset runs from 0 at the top to 1200 at the end, while the normalised
 * position runs the other way, from 1 to 0.
 */
using System.Numerics;
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

public sealed class ScrollRectTests : IDisposable
{
    private readonly UiKit _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    public ScrollRectTests()
    {
        // A window of 300 over 30 rows of 50 (1500): 1200 hidden.
        _scroll = UiFactory.CreateScrollView(_ui.root, "list", out _content);
        ((RectTransform)_scroll.transform).SetTopLeft(100, 100, 300, 300);
        var group = _content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        // The rows keep their own height of 50; the group only stacks them, and the fitter makes
        // the content as high as their sum.
        group.childControlHeight = false;
        _content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 30; i++)
        {
            var row = UiFactory.CreateObject($"row{i}", _content.gameObject);
            ((RectTransform)row.transform).sizeDelta = new Vector2(0, 50);
        }
        // With inertia off, drags end at exact offsets; the glide test switches it back on.
        _scroll.inertia = false;
        _ui.Tick();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The offset is (1 - normalised) * 1200, so 0.25 gives 900.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1200f)]
    [InlineData(0.25f, 900f)]
    public void NormalisedPositionMapsToTheContentOffset(float normalised, float offset)
    {
        _scroll.verticalNormalizedPosition = normalised;
        Assert.Equal(offset, _content.anchoredPosition.Y, 3);
        Assert.Equal(normalised, _scroll.verticalNormalizedPosition, 4);
        Assert.Equal(new Vector2(0, normalised), _scroll.normalizedPosition);
    }

    [Fact]
    public void TheWheelScrollsDownTowardTheUserAndStopsAtTheEnds()
    {
        _scroll.scrollSensitivity = 50;
        _ui.Move(200, 200);
        // A notch moves 50, so -2 scrolls down 100 and 1 goes back to 50. The larger turns would
        // reach -200 and 5000 and stop at 0 and 1200.
        _ui.Wheel(-2);
        Assert.Equal(100f, _content.anchoredPosition.Y, 3);
        _ui.Wheel(1);
        Assert.Equal(50f, _content.anchoredPosition.Y, 3);
        _ui.Wheel(5);
        Assert.Equal(0f, _content.anchoredPosition.Y, 3);
        _ui.Wheel(-100);
        Assert.Equal(1200f, _content.anchoredPosition.Y, 3);
        Assert.Equal(0f, _scroll.verticalNormalizedPosition, 4);
        _ui.Move(700, 200); // off the list: nothing scrolls
        _ui.Wheel(3);
        Assert.Equal(1200f, _content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void DragMovesTheContentWithThePointerWithinBounds()
    {
        _ui.Drag(new Vector2(200, 350), new Vector2(200, 150));
        Assert.Equal(200f, _content.anchoredPosition.Y, 2);
        // Dragging down 240 from an offset of 200 would give -40, which is held at 0.
        _ui.Drag(new Vector2(200, 150), new Vector2(200, 390)); // past the top
        Assert.Equal(0f, _content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void WithInertiaAReleasedDragGlidesOnAndSlowsDown()
    {
        _scroll.inertia = true;
        _ui.Down(200, 350);
        for (int i = 1; i <= 10; i++) _ui.Move(200, 350 - i * 10);
        _ui.Up(200, 250);
        float released = _content.anchoredPosition.Y;
        Assert.True(_scroll.velocity.Y > 0);
        // Enough frames for the glide to die out: the velocity has to reach exactly zero, not just
        // become small.
        for (int i = 0; i < 300; i++) _ui.Tick();
        Assert.True(_content.anchoredPosition.Y > released + 20);
        Assert.Equal(Vector2.Zero, _scroll.velocity);
    }

    [Fact]
    public void ContentThatShrinksIsPulledBackIntoTheView()
    {
        _scroll.verticalNormalizedPosition = 0;
        // Destroying a child removes it from the list at once and the next one moves into index
        // 10, so the same index serves for 20 rows. Ten rows of 50 remain, leaving 500 - 300 = 200
        // to scroll.
        for (int i = 10; i < 30; i++) _content.gameObject.GetChild(10).Destroy();
        _ui.Tick();
        _ui.Draw();
        Assert.Equal(200f, _content.anchoredPosition.Y, 2);
    }
}
