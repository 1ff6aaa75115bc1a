/*
 * Drives sliders and drop-downs through a real canvas with posted pointer events, and also checks
 * that copied controls refer to their own children. Each test gets a fresh UiKit. MakeSlider or
 * MakeDropdown places a control at known canvas coordinates, so a click position can be worked out
 * as a value or a list row. Listeners are attached after the control is built, so the recorded
 * values come from the test's own steps. UiKit's pointer methods post input and tick the loop, so
 * results can be asserted straight after the call.
 */
using System.Numerics;
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

using Text = Portolan.Engine.Ui.Text;

public sealed class SliderDropdownTests : IDisposable
{
    private readonly UiKit _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The track is 200 units wide for a range of 0 to 10, so one whole step is 20 canvas units.
    /// The pointer positions in the drag test rest on this.
    /// </summary>
    private Slider MakeSlider()
    {
        var slider = UiFactory.CreateSlider(_ui.root, "amount");
        ((RectTransform)slider.transform).SetTopLeft(100, 100, 200, 20); // track from x 100 to 300
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        return slider;
    }

    [Fact]
    public void PressingTheTrackJumpsAndDraggingFollows()
    {
        var slider = MakeSlider();
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        // (160 - 100) / 200 x 10 = 3, so the press alone already sets the value, before any
        // movement.
        _ui.Down(160, 110);
        Assert.Equal(3f, slider.value);
        // 143 / 200 x 10 = 7.15, which rounds to 7. The next move lies 100 units beyond the
        // track's end and is held at 10, and the release at the same point must add no fourth
        // report.
        _ui.Move(243, 110);
        _ui.Move(400, 110);
        _ui.Up(400, 110);
        Assert.Equal(new[] { 3f, 7f, 10f }, values);
        var handle = slider.handleRect!.worldRect;
        Assert.Equal(300f, handle.center.X, 3);
    }

    [Fact]
    public void ValuesAreClampedRoundedAndOnlyChangesAreReported()
    {
        var slider = MakeSlider();
        int reports = 0;
        slider.onValueChanged.AddListener(_ => reports++);
        // 4.4 rounds to 4 and is the first report. 4.2 also rounds to 4, so nothing changes and
        // nothing is reported. 25 is held at 10 and is the second.
        slider.value = 4.4f;
        slider.value = 4.2f;
        Assert.Equal(4f, slider.value);
        slider.value = 25;
        Assert.Equal(10f, slider.value);
        Assert.Equal(1f, slider.normalizedValue);
        Assert.Equal(2, reports);
        // The silent setter must still move the visuals: the report count stays at 2 while the
        // fill's right anchor drops to 0.
        slider.SetValueWithoutNotify(0);
        Assert.Equal(2, reports);
        Assert.Equal(0f, slider.fillRect!.anchorMax.X);
    }

    private Dropdown MakeDropdown()
    {
        var d = UiFactory.CreateDropdown(_ui.root, "language", new[] { "简体中文", "繁體中文", "English", "日本語" });
        ((RectTransform)d.transform).SetTopLeft(100, 100, 200, 36);
        return d;
    }

    [Fact]
    public void ClickingOpensTheListOverEverythingAndChoosingAnItemSetsTheValue()
    {
        var dropdown = MakeDropdown();
        UiKit.Box(_ui.root, "later sibling", 100, 136, 300, 300); // drawn after the drop-down, under its list
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        Assert.Equal("简体中文", dropdown.captionText!.text);

        // The drop-down covers y 100 to 136, so this hits its middle, clear of the sibling that
        // starts at 136.
        _ui.Click(200, 118);
        Assert.True(dropdown.isExpanded);
        var list = dropdown.list!;
        var items = list.GetComponentsInChildren<Toggle>();
        Assert.Equal(4, items.Count);
        Assert.True(items[0].isOn);
        Assert.Equal("English", items[2].gameObject.Find("Item Label")!.GetComponent<Text>()!.text);

        // The list lies over the later sibling, hits first, and draws last.
        var third = items[2].gameObject.transform as RectTransform;
        Vector2 at = third!.worldRect.center;
        // The ray hits a child graphic of the item, hence the comparison with the hit object's
        // parent.
        Assert.Same(items[2].gameObject, _ui.events.Raycast(at).gameObject.parent);
        // World rectangles have y up while UiKit takes canvas points with y down, so y is turned
        // over within the canvas height of 720.
        var canvasPoint = new Vector2(at.X, 720 - at.Y);
        _ui.Click(canvasPoint.X, canvasPoint.Y);
        Assert.False(dropdown.isExpanded);
        // The list object is destroyed on closing, so code must not keep a reference to it between
        // openings.
        Assert.True(list.isDestroyed);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("English", dropdown.captionText.text);
        Assert.Equal(new[] { 2 }, chosen);
    }

    [Fact]
    public void ClickingBesideTheOpenListClosesItWithoutAChoice()
    {
        var dropdown = MakeDropdown();
        var behind = UiFactory.CreateButton(_ui.root, "behind", "behind");
        ((RectTransform)behind.transform).SetTopLeft(800, 500, 100, 40);
        int clicks = 0;
        behind.onClick.AddListener(() => clicks++);
        dropdown.Show();
        // The point is inside the button behind, which spans 800 to 900 by 500 to 540, so its
        // listener would count the click if it got through.
        _ui.Click(850, 520);
        Assert.False(dropdown.isExpanded);
        Assert.Equal(0, clicks); // the blocker took the click
        Assert.Equal(0, dropdown.value);
    }

    [Fact]
    public void SettingTheValueByCodeReportsAChangeOnce()
    {
        var dropdown = MakeDropdown();
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        dropdown.value = 3;
        dropdown.value = 3;
        // Only indices 0 to 3 exist. After 99 the selection still shows the last option, and no
        // second report is made.
        dropdown.value = 99;
        Assert.Equal(new[] { 3 }, chosen);
        Assert.Equal("日本語", dropdown.captionText!.text);
        dropdown.ClearOptions();
        Assert.Equal("", dropdown.captionText.text);
    }

    [Fact]
    public void ACopiedControlPointsIntoTheCopy()
    {
        var dropdown = MakeDropdown();
        // Instantiate has to redirect references that point inside the copied tree. If one still
        // pointed at the source, using the copy would change the source control instead.
        var copy = dropdown.gameObject.Instantiate();
        copy.SetParent(_ui.root, false);
        var d2 = copy.GetComponent<Dropdown>()!;
        Assert.NotSame(dropdown.captionText, d2.captionText);
        Assert.Same(copy, d2.captionText!.gameObject.parent);
        Assert.Same(copy.Find("Template")!.transform, d2.template);
        Assert.Equal(4, d2.options.Count);
        Assert.Same(d2.gameObject.GetComponent<Image>(), d2.targetGraphic);

        var slider = MakeSlider();
        var sliderCopy = slider.gameObject.Instantiate().GetComponent<Slider>()!;
        // The slider and input field copies get no parent, so the redirection may not depend on
        // being attached to a canvas.
        Assert.Same(sliderCopy.gameObject.Find("Handle Slide Area/Handle")!.transform, sliderCopy.handleRect);

        var field = UiFactory.CreateInputField(_ui.root, "f", "hint");
        var fieldCopy = field.gameObject.Instantiate().GetComponent<InputField>()!;
        Assert.Same(fieldCopy.gameObject.Find("Text Area/Text")!.GetComponent<Text>(), fieldCopy.textComponent);
    }
}
