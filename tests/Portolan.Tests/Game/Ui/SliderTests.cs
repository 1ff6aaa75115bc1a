/*
 * Drives a UiSlider through its integer range, its plus and minus buttons, the repeat on a long
 * press and the number dialog. The constructor builds a UI root inside an engine loop, copies a
 * slider out of a template and records what valueChange reports in the shared changes list. A test
 * calls init first, sends presses through down and up, and lets time pass with ticks, since a
 * repeat happens only while the loop runs. Time is static, so it is reset before and after each
 * test.
 */
using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

public sealed class SliderTests : IDisposable
{
    private readonly EngineLoop loop = new();
    private readonly UiManager ui;
    private readonly EventSystem es;
    private readonly UiSlider s;
    private readonly List<int> changes = new();

    public SliderTests()
    {
        Time.Reset();
        ui = UiTestRoot.make();
        loop.scenes.AddRoot(ui.root, survivesSceneLoad: true);
        es = EventSystem.Get(loop);
        // a copy of a slider made by the style helper, as it stands in other panels' templates
        GameObject template = UiFactory.CreateObject("host", null);
        UiStyle.slider(template, "numset", 400);
        // The slider under test belongs to the copy, so its references to buttons and control must
        // survive Instantiate and point into the copy.
        GameObject host = template.Instantiate();
        host.SetParent(ui.root, false);
        s = host.Find("numset")!.GetComponent<UiSlider>()!;
        s.valueChange += (v, _) => changes.Add(v);
    }

    public void Dispose() => Time.Reset();

    /// <summary>
    /// The bound lies half a step short of the duration, so float drift in t neither adds nor drops
    /// a tick: 0.95 s at 0.05 s stops at 0.925 and gives 19 ticks.
    /// </summary>
    private void ticks(float seconds, float dt = 0.05f)
    {
        for (float t = 0; t < seconds - dt / 2; t += dt) loop.Tick(dt);
    }

    private PointerEventData press() => new(es) { eligibleForClick = true };

    /// <summary>
    /// The handler is run on the button's own object, without a pointer position or hit test, so
    /// layout plays no part in these tests.
    /// </summary>
    private void down(Button b) => ExecuteEvents.Execute<IPointerDownHandler>(b.gameObject, h => h.OnPointerDown(press()));
    private void up(Button b) => ExecuteEvents.Execute<IPointerUpHandler>(b.gameObject, h => h.OnPointerUp(press()));

    [Fact]
    public void ASingleValueRangeShowsTheControlFullAndNothingIsInteractive()
    {
        // With min equal to max the span is zero and no position can be divided out of it; the
        // control is expected at 1.
        s.init(7, 7, 7, true);
        Assert.Equal(1f, s.slider!.value);
        Assert.False(s.slider.interactable);
        Assert.False(s.add!.interactable);
        Assert.False(s.reduce!.interactable);
        Assert.False(s.al!.enabled);
        Assert.False(s.rl!.enabled);
        down(s.add);
        up(s.add!);
        Assert.Equal(7, s.getCurValue());
    }

    /// <summary>
    /// In the third row 7 sits at 57/100 of the span. A product just under 57, cut to an integer,
    /// would read back as 6, so the conversion has to round.
    /// </summary>
    [Theory]
    [InlineData(0, 100_000_000, 12_345_671)]
    [InlineData(0, 5000, 1)]
    [InlineData(-50, 50, 7)]
    public void InitPlacesTheControlAndReadsTheSameValueBack(int min, int max, int v)
    {
        // the single-precision position of these values multiplied back falls just short of them
        s.init(min, max, v, true);
        Assert.Equal(v, s.getCurValue());
        Assert.Equal([v], changes);                  // the control's report reaches the owner, as a hand move would
        s.vChange(0.5f);
        Assert.Equal(min + (max - min) / 2, s.getCurValue());
    }

    [Fact]
    public void PlusAtTheMaximumDoesNothingAndMinusStillWorks()
    {
        s.init(0, 10, 10, true);
        // init reports its starting value too, so the list is emptied before the presses are
        // counted.
        changes.Clear();
        Assert.False(s.add!.interactable);
        Assert.False(s.al!.enabled);
        down(s.add);
        up(s.add!);
        Assert.Equal(10, s.getCurValue());
        Assert.Empty(changes);

        down(s.reduce!);
        up(s.reduce!);
        Assert.Equal(9, s.getCurValue());
        Assert.Equal([9], changes);
        Assert.True(s.add.interactable);
        Assert.True(s.al.enabled);
        // Stepping by button also moves the control: 9 of 10 is 0.9.
        Assert.Equal(0.9f, s.slider!.value, 5);
    }

    /// <summary>
    /// The largest step is a tenth of the maximum in the first two rows, 500 for 5000 and 10 for
    /// 100. The third row spans 1009 values and still moves by 1, so the span alone does not set
    /// the step.
    /// </summary>
    [Theory]
    [InlineData(0, 5000, 0, 7f, new[] { 1, 10, 100, 500 }, 5000)]
    [InlineData(0, 100, 0, 5f, new[] { 1, 10 }, 100)]
    [InlineData(-1000, 9, -1000, 5f, new[] { 1 }, null)]       // below 10 the step never grows
    public void HoldingPlusWaitsASecondThenRepeatsWithAGrowingStep(int min, int max, int start, float hold, int[] steps, int? end)
    {
        s.init(min, max, start, true);
        changes.Clear();
        down(s.add!);
        ticks(0.95f);
        Assert.Empty(changes);                       // no repeat before the press is long
        ticks(hold - 0.95f);

        var seen = new List<int>();
        int last = start;
        foreach (int v in changes)
        {
            // Equal neighbouring differences are stored once: reports of 1, 2, 3, 13, 23 leave the
            // steps 1 and 10.
            if (seen.Count == 0 || seen[^1] != v - last) seen.Add(v - last);
            last = v;
        }
        if (end is int e)
        {
            Assert.Equal(steps, seen.Take(steps.Length));
            Assert.True(seen.Count <= steps.Length + 1);   // at most a short last step, cut at the bound
            Assert.Equal(e, s.getCurValue());
        }
        else
        {
            Assert.Equal(steps, seen);
            Assert.True(s.getCurValue() > start + 30);
        }
        Assert.Equal(s.daddMax, s.dadd);
    }

    [Fact]
    public void ALongPressThatReachesTheMaximumStopsThoughTheButtonIsStillHeld()
    {
        // Five steps of 1 separate 15 from 20, so the bound is reached well inside the two
        // seconds, one of which is the initial wait.
        s.init(0, 20, 15, true);
        down(s.add!);
        ticks(2f);
        Assert.Equal(20, s.getCurValue());
        Assert.False(s.inLongPress);
        Assert.False(s.al!.isLongPressing);
        Assert.False(s.al.enabled);
        int n = changes.Count;
        ticks(1f);
        up(s.add!);                                   // the release is not a tap either
        Assert.Equal(n, changes.Count);

        // Going down to 19 makes room above the value, which switches the plus button's long press
        // on again.
        s.clickRed();
        Assert.True(s.al.enabled);
        down(s.add!);                                 // a fresh press starts over from step 1
        ticks(1.5f);
        up(s.add!);
        Assert.False(s.inLongPress);
        Assert.Equal(1, s.dadd);
        Assert.Equal(20, s.getCurValue());
    }

    [Fact]
    public void HoldingMinusStepsDownAndReleasingEndsTheRepeat()
    {
        s.init(0, 100, 50, true);
        s.setLongPressDuration(0.5f);
        down(s.reduce!);
        ticks(0.55f);
        Assert.True(s.inLongPress);
        ticks(0.3f);
        up(s.reduce!);
        int v = s.getCurValue();
        // The range leaves room for the exact repeat timing; what matters is that some steps were
        // taken and that none follow the release.
        Assert.InRange(v, 46, 49);
        ticks(1f);
        Assert.Equal(v, s.getCurValue());
        Assert.False(s.inLongPress);
    }

    [Fact]
    public void SetMaxMovesTheControlWithoutClampingOrTelling()
    {
        s.init(0, 100, 50, true);
        changes.Clear();
        s.setMax(200);
        Assert.Equal(0.25f, s.slider!.value, 5);
        // A maximum below the current value leaves 50 in place, and daddMax keeps the 10 it got
        // from init.
        s.setMax(40);
        Assert.Equal(50, s.getCurValue());
        Assert.Empty(changes);
        Assert.Equal(10, s.daddMax);
    }

    [Fact]
    public void TheNumberDialogShowsTheHintAndItsAnswerSetsTheSliderOnce()
    {
        s.init(0, 100, 5, false);
        Assert.True(s.inputBtn!.gameObject.activeSelf);
        Assert.False(s.add!.gameObject.activeSelf);
        changes.Clear();

        s.numInp();
        NumSetUi d = ui.numSet!;
        Assert.True(d.isOpen());
        Assert.Equal(LangText.wordText(NumSetUi.hintWord), d.des!.text);
        Assert.Equal("5", d.curNum!.text);
        Assert.True(d.curNum.isFocused);
        d.curNum.text = "42";
        // The key is only queued here; the following tick delivers it to the focused field.
        loop.input.Post(Portolan.Engine.Input.InputEvent.KeyDown(Portolan.Engine.Input.Key.Enter));
        loop.Tick(0.01f);
        Assert.False(d.isOpen());
        Assert.Equal(42, s.getCurValue());
        Assert.Equal([42], changes);

        // the slider let go of the dialog when it closed
        ui.openNumSet(3, 0, 10, "");
        d.yesSet();
        Assert.Equal(42, s.getCurValue());
        Assert.Equal([42], changes);
    }
}
