/*
 * Presses a button carrying a LongPress through simulated pointer input and checks which of its
 * click, start and end events fire, and in what order. The constructor places the button at (100,
 * 100) with size 100 by 50, so (150, 125) is its centre and (500, 500) lies off it. Listeners
 * append to _log, which the tests compare as a sequence.
 */
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

public sealed class LongPressTests : IDisposable
{
    private readonly UiKit _ui = new();
    private readonly LongPress _press;
    private readonly List<string> _log = new();

    public LongPressTests()
    {
        var button = UiFactory.CreateButton(_ui.root, "plus", "+");
        ((RectTransform)button.transform).SetTopLeft(100, 100, 100, 50);
        _press = button.gameObject.AddComponent<LongPress>();
        _press.onClick.AddListener(() => _log.Add("click"));
        _press.onLongPressStart.AddListener(() => _log.Add("start"));
        _press.onLongPressEnd.AddListener(() => _log.Add("end"));
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>Presses, holds for <paramref name="seconds"/> in one frame, then releases with no time passing.</summary>
    private void Hold(float seconds)
    {
        // Press and release pass zero time, so the held time is exactly the one Tick and values
        // right at the limit can be tested.
        _ui.Down(150, 125, 0f);
        _ui.Tick(seconds);
        _ui.Up(150, 125, 0f);
    }

    [Theory]
    [InlineData(0.99f, new[] { "click" })]
    [InlineData(1.0f, new[] { "click" })] // not more than a second
    [InlineData(1.01f, new[] { "start", "end" })]
    public void APressIsAClickUntilItHasLastedMoreThanTheDuration(float held, string[] expected)
    {
        Hold(held);
        Assert.Equal(expected, _log);
    }

    [Fact]
    public void TheLongPressStartsWhileHeldAndEndsOnRelease()
    {
        _ui.Down(150, 125);
        // 55 steps of 0.02 make 1.1 seconds, past the default of one second. The 50 that follow
        // add another full second, in which a restarting timer would report a second start.
        for (int i = 0; i < 55; i++) _ui.Tick(0.02f);
        Assert.Equal(new[] { "start" }, _log);
        Assert.True(_press.isLongPressing);
        for (int i = 0; i < 50; i++) _ui.Tick(0.02f);
        Assert.Equal(new[] { "start" }, _log); // once
        _ui.Up(150, 125);
        Assert.Equal(new[] { "start", "end" }, _log);
    }

    [Fact]
    public void LeavingTheButtonEndsALongPressAndCancelsAShortOne()
    {
        _ui.Down(150, 125, 0f);
        _ui.Tick(1.2f);
        _ui.Move(500, 500);
        _ui.Up(500, 500);
        Assert.Equal(new[] { "start", "end" }, _log);

        // This time the pointer leaves before the duration is up, so there is neither a long press
        // to end nor a click.
        _log.Clear();
        _ui.Down(150, 125, 0f);
        _ui.Move(500, 500);
        _ui.Up(500, 500);
        Assert.Empty(_log);
    }

    [Fact]
    public void TheDurationCanBeShortenedAndAStoppedPressReportsNothing()
    {
        _press.duration = 0.6f;
        Hold(0.59f);
        Hold(0.61f);
        Assert.Equal(new[] { "click", "start", "end" }, _log);

        _log.Clear();
        _ui.Down(150, 125, 0f);
        _ui.Tick(0.7f);
        // Stopping after the start silences the rest of the press: the release brings neither an
        // end nor a click.
        _press.Stop();
        _ui.Up(150, 125);
        Assert.Equal(new[] { "start" }, _log);
    }
}
