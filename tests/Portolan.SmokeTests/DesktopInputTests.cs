using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Portolan.Desktop;
using Portolan.Engine.Frame;
using Portolan.Engine.Input;

namespace Portolan.SmokeTests;

/// <summary>The desktop input's queue of button events, without a window: what the engine hears of them frame by frame.</summary>
public sealed class DesktopInputTests
{
    private static readonly MouseState still = new(120, 60, 0, ButtonState.Released, ButtonState.Released, ButtonState.Released,
        ButtonState.Released, ButtonState.Released);

    [Fact]
    public void APressAndReleaseHeardBetweenTwoFramesReachTheGameAsBeganThenEnded()
    {
        Time.Reset();
        var loop = new EngineLoop();
        var input = new DesktopInput();
        Letterbox box = Letterbox.Fit(640, 360); // half the canvas
        input.OnMouseButton(1, down: true, 100, 50);
        input.OnMouseButton(3, down: true, 300, 300); // the right button is no touch
        input.OnMouseButton(1, down: false, 100, 50);
        var seen = new List<(int, TouchPhase?, Vector2)>();
        for (int frame = 0; frame < 3; frame++)
        {
            // the mouse, read once a frame, shows the button up all along, and the pointer moved on since
            input.Post(still, still, box, windowActive: true, loop.input);
            loop.Tick(1f / 60f);
            InputState s = loop.input;
            seen.Add((s.touchCount, s.touchCount > 0 ? s.touchPhase : null, s.touchPosition));
        }
        Vector2 at = new(200, 100);
        Assert.Equal([(1, TouchPhase.Began, at), (1, TouchPhase.Ended, at), (0, null, at)], seen);
        Assert.Equal(new Vector2(240, 120), loop.input.pointerPosition);
    }
}
