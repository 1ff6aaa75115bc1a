/*
 * Drives InputState frame by frame and checks the touch, key, wheel and text state it shows after
 * each. Events are queued by Post, from any thread, and applied by Dispatch, which also clears the
 * values that last for one frame. A press and release of the same pointer or key never share a
 * frame: the later event waits, and everything queued behind it waits too, so order is kept.
 */
using System.Numerics;
using Portolan.Engine.Input;

namespace Portolan.Tests.Engine;

public class InputStateTests
{
    private readonly InputState _input = new();

    /// <summary>
    /// Stands for one frame. Called without events it still dispatches, which moves phases on and
    /// applies events held over from before.
    /// </summary>
    private void Frame(params InputEvent[] events)
    {
        foreach (var e in events) _input.Post(e);
        _input.Dispatch();
    }

    /// <summary>
    /// Gives null for the phase when there is no touch, so the phase is read only while one exists.
    /// </summary>
    private (int, TouchPhase?, Vector2) Touch() => (_input.touchCount, _input.touchCount > 0 ? _input.touchPhase : null, _input.touchPosition);

    [Fact]
    public void APressHeldMovedAndReleasedPassesThroughEveryPhase()
    {
        var a = new Vector2(10, 20);
        var b = new Vector2(15, 20);
        Frame();
        Assert.Equal(0, _input.touchCount);
        Frame(InputEvent.PointerMove(a), InputEvent.PointerDown(a));
        Assert.Equal((1, TouchPhase.Began, a), Touch());
        Frame();
        Assert.Equal((1, TouchPhase.Stationary, a), Touch());
        Frame(InputEvent.PointerMove(b));
        Assert.Equal((1, TouchPhase.Moved, b), Touch());
        // The frame of the release still counts one touch, in phase Ended; the count drops to 0 in
        // the next.
        Frame(InputEvent.PointerUp(b));
        Assert.Equal((1, TouchPhase.Ended, b), Touch());
        // With nothing pressed, a move updates the pointer position but starts no touch.
        Frame(InputEvent.PointerMove(a));
        Assert.Equal(0, _input.touchCount);
        Assert.Equal(a, _input.pointerPosition);
    }

    [Fact]
    public void EachFrameCountsTheEventsItAppliedAndAPressHeldOverCountsInTheFrameItIsApplied()
    {
        var a = new Vector2(10, 20);
        Frame(InputEvent.PointerMove(a), InputEvent.Wheel(1), InputEvent.KeyDown(Key.Escape), InputEvent.Text("x"));
        Assert.Equal(4, _input.eventsThisFrame);
        Frame();
        Assert.Equal(0, _input.eventsThisFrame);
        // a press and its release in one frame: the release waits for the next frame
        Frame(InputEvent.PointerDown(a), InputEvent.PointerUp(a));
        // Only the press was applied, so the count is 1. The held release is counted in the next
        // frame, even though nothing new is posted there.
        Assert.Equal(1, _input.eventsThisFrame);
        Frame();
        Assert.Equal(1, _input.eventsThisFrame);
    }

    [Fact]
    public void AClickWithinOneFrameIsSeenAsBeganThenEnded()
    {
        var p = new Vector2(5, 5);
        var q = new Vector2(9, 9);
        var ups = new List<Vector2>();
        _input.pointerUp += ups.Add;
        // Press, release and press again, all before one frame; the key press rides along behind.
        Frame(InputEvent.PointerDown(p), InputEvent.PointerUp(p), InputEvent.PointerDown(q), InputEvent.KeyDown(Key.A));
        Assert.Equal((1, TouchPhase.Began, p), Touch());
        // The key press is unrelated to the pointer but stands behind the held release. It arrives
        // only in the third frame, together with the second press.
        Assert.False(_input.GetKeyDown(Key.A));
        Frame();
        Assert.Equal((1, TouchPhase.Ended, p), Touch());
        Assert.Equal([p], ups);
        Frame();
        Assert.Equal((1, TouchPhase.Began, q), Touch());
        Assert.True(_input.GetKeyDown(Key.A));
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesGoesDownThenUpInOrder()
    {
        var seen = new List<string>();
        _input.keyDown += k => seen.Add("down " + k);
        _input.keyUp += k => seen.Add("up " + k);
        // Escape tapped twice and A tapped once, all before one frame: each press and release
        // gets its own frame and nothing overtakes what came before it.
        Frame(InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.Escape), InputEvent.KeyDown(Key.A),
            InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.A), InputEvent.KeyUp(Key.Escape));
        // Frame 1 applies Escape down. Frame 2 applies Escape up and A down, as different keys may
        // share a frame. Frame 3 applies Escape down and A up, and frame 4 the last Escape up.
        Assert.True(_input.backPressed);
        Assert.False(_input.GetKeyUp(Key.Escape));
        Frame();
        Assert.True(_input.GetKeyUp(Key.Escape));
        Assert.True(_input.GetKeyDown(Key.A));
        Frame();
        Assert.True(_input.backPressed);
        Assert.True(_input.GetKeyUp(Key.A));
        Frame();
        Assert.True(_input.GetKeyUp(Key.Escape));
        Frame();
        // By the fifth frame the queue is empty, so no key is held and the one-frame up flag has
        // cleared.
        Assert.False(_input.GetKey(Key.Escape) || _input.GetKeyUp(Key.Escape) || _input.GetKey(Key.A));
        Assert.Equal(["down Escape", "up Escape", "down A", "down Escape", "up A", "up Escape"], seen);
    }

    [Fact]
    public void KeysAreDownHeldAndUpForOneFrameEach()
    {
        Frame(InputEvent.KeyDown(Key.Escape), InputEvent.KeyDown(Key.W));
        // backPressed follows the Escape key and, like GetKeyDown, is true only in the frame of
        // the press.
        Assert.True(_input.GetKeyDown(Key.W) && _input.GetKey(Key.W) && _input.backPressed);
        Frame(InputEvent.KeyDown(Key.W)); // auto-repeat
        // A second key-down for a key already held is no new press, so GetKeyDown stays false
        // while GetKey stays true.
        Assert.False(_input.GetKeyDown(Key.W));
        Assert.True(_input.GetKey(Key.W));
        Assert.False(_input.backPressed);
        Frame(InputEvent.KeyUp(Key.W));
        Assert.True(_input.GetKeyUp(Key.W));
        Assert.False(_input.GetKey(Key.W));
        Frame();
        Assert.False(_input.GetKeyUp(Key.W));
        // No release was posted for Escape, so it is still held after four frames.
        Assert.True(_input.GetKey(Key.Escape));
    }

    [Fact]
    public void WheelAndTextAddUpOverTheFrameAndClearAfterIt()
    {
        var typed = new List<string>();
        _input.textEntered += typed.Add;
        Frame(InputEvent.Wheel(1), InputEvent.Text("里斯"), InputEvent.Wheel(0.5f), InputEvent.Text("本"));
        Assert.Equal(1.5f, _input.mouseScrollDelta);
        // The frame's string joins the pieces in order, while textEntered is raised once for each
        // piece.
        Assert.Equal("里斯本", _input.inputString);
        Assert.Equal(["里斯", "本"], typed);
        Frame();
        Assert.Equal(0f, _input.mouseScrollDelta);
        Assert.Equal("", _input.inputString);
    }

    [Fact]
    public void EventsPostedFromOtherThreadsAllArrive()
    {
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 100; i++) _input.Post(InputEvent.Wheel(1));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Frame();
        // 4 threads × 100 events of 1 make 400. Wheel events don't hold each other back, so a
        // single dispatch applies them all, and a lost post would lower the sum.
        Assert.Equal(400f, _input.mouseScrollDelta);
    }
}
