using System.Numerics;
using System.Text;
using Microsoft.Xna.Framework.Input;
using Portolan.Engine.Input;
using Portolan.Engine.Logging;
using InputKeyEventArgs = Microsoft.Xna.Framework.InputKeyEventArgs;
using TextInputEventArgs = Microsoft.Xna.Framework.TextInputEventArgs;

namespace Portolan.Desktop;

/// <summary>
/// Turns MonoGame's mouse, keyboard and typed text into events of the engine's input. Keys, typed
/// text and the left button's presses and releases come from the window's OS events as they
/// happen, queued in order, so a key tapped or a click made between two frames (a touchpad's tap)
/// is not lost; the pointer's position is read once per frame. The pointer is given in canvas
/// units (through the letterbox); the mouse's left button is the first touch. Where the windowing
/// library's event queue cannot be heard the button is read once per frame with the position.
/// Typed characters come from the window's OS text-input event, so dead keys and input methods
/// work; control characters are left to the key events.
/// </summary>
public sealed class DesktopInput
{
    private static readonly Dictionary<Keys, Key> keyMap = BuildKeyMap().ToDictionary(k => k.Item1, k => k.Item2);

    private readonly object _gate = new();
    private readonly List<InputEvent> _pending = new();
    private readonly StringBuilder _pendingText = new();
    private readonly HashSet<Key> _held = new();
    private MouseState _previousMouse;
    private MouseState _mouse;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private SdlMouseButtons? _buttons;
    private bool _buttonsHeard;
    // The left button as its posted events left it.
    private bool _leftHeld;

    /// <summary>Pointer in canvas units; outside 0..1280 x 0..720 when over a letterbox bar.</summary>
    public Vector2 pointer { get; private set; }

    /// <summary>Starts hearing the mouse buttons from the window's event queue; called once the window exists.</summary>
    public void ListenToButtons()
    {
        _buttons ??= SdlMouseButtons.Listen(OnMouseButton);
        _buttonsHeard = _buttons is not null;
        if (!_buttonsHeard) Log.Warning("input: the window's mouse button events cannot be heard; the button is read once a frame");
    }

    public void StopListening()
    {
        _buttons?.Dispose();
        _buttons = null;
    }

    /// <summary>
    /// A mouse button went down or up at a point of the window (pixels): the left one is queued, in
    /// order with the keys. From then on the button is taken from these events, not read per frame.
    /// </summary>
    public void OnMouseButton(int button, bool down, int windowX, int windowY)
    {
        if (button != 1) return;
        lock (_gate)
        {
            _buttonsHeard = true;
            FlushText();
            var at = new Vector2(windowX, windowY);
            _pending.Add(down ? InputEvent.PointerDown(at) : InputEvent.PointerUp(at));
        }
    }

    /// <summary>Handler for <c>GameWindow.TextInput</c>.</summary>
    public void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (char.IsControl(e.Character)) return;
        lock (_gate) _pendingText.Append(e.Character);
    }

    /// <summary>Handler for <c>GameWindow.KeyDown</c> (auto-repeats too; the engine drops those).</summary>
    public void OnKeyDown(object? sender, InputKeyEventArgs e) => QueueKey(e.Key, down: true);

    /// <summary>Handler for <c>GameWindow.KeyUp</c>.</summary>
    public void OnKeyUp(object? sender, InputKeyEventArgs e) => QueueKey(e.Key, down: false);

    private void QueueKey(Keys xna, bool down)
    {
        if (!keyMap.TryGetValue(xna, out Key key)) return;
        lock (_gate)
        {
            FlushText();
            _pending.Add(down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
        }
    }

    // Typed text so far becomes one event, ahead of the key that follows it.
    private void FlushText()
    {
        if (_pendingText.Length == 0) return;
        _pending.Add(InputEvent.Text(_pendingText.ToString()));
        _pendingText.Clear();
    }

    /// <summary>Samples this frame's mouse and posts it, and every key, button and text event queued since the last frame, to <paramref name="target"/>.</summary>
    public void Update(Letterbox box, bool windowActive, InputState target)
    {
        _previousMouse = _mouse;
        _mouse = windowActive ? Mouse.GetState() : new MouseState(_previousMouse.X, _previousMouse.Y, _previousMouse.ScrollWheelValue,
            ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        Post(_mouse, _previousMouse, box, windowActive, target);
    }

    /// <summary>
    /// Posts this frame's input to <paramref name="target"/>: the queued events in order (each press
    /// and release of the left button at the point it was made), then the pointer where
    /// <paramref name="mouse"/> has it, the wheel turned since <paramref name="previous"/>.
    /// </summary>
    public void Post(MouseState mouse, MouseState previous, Letterbox box, bool windowActive, InputState target)
    {
        pointer = box.WindowToCanvas(new Vector2(mouse.X, mouse.Y));
        InputEvent[] events;
        bool heard;
        lock (_gate)
        {
            FlushText();
            events = _pending.ToArray();
            _pending.Clear();
            heard = _buttonsHeard;
        }
        foreach (InputEvent e in events)
        {
            switch (e.kind)
            {
                case InputEventKind.PointerDown or InputEventKind.PointerUp:
                    bool down = e.kind == InputEventKind.PointerDown;
                    if (down == _leftHeld) continue;
                    _leftHeld = down;
                    PostPointer(box.WindowToCanvas(e.position), down, target);
                    continue;
                case InputEventKind.KeyDown:
                    _held.Add(e.key);
                    break;
                case InputEventKind.KeyUp when !_held.Remove(e.key):
                    continue;
            }
            target.Post(e);
        }
        if (!heard)
        {
            bool held = mouse.LeftButton == ButtonState.Pressed;
            if (held != _leftHeld)
            {
                _leftHeld = held;
                PostPointer(pointer, held, target);
            }
        }
        if (pointer != _lastPointer)
        {
            target.Post(InputEvent.PointerMove(pointer));
            _lastPointer = pointer;
        }

        int wheel = mouse.ScrollWheelValue - previous.ScrollWheelValue;
        if (wheel != 0) target.Post(InputEvent.Wheel(wheel / 120f));

        // A window that loses the focus hears no releases: every key still held goes up, and so does the button.
        if (!windowActive)
        {
            if (_leftHeld)
            {
                _leftHeld = false;
                target.Post(InputEvent.PointerUp(pointer));
            }
            foreach (Key key in _held) target.Post(InputEvent.KeyUp(key));
            _held.Clear();
        }
    }

    // The pointer moves to where the button changed, then the button goes down or up there.
    private void PostPointer(Vector2 at, bool down, InputState target)
    {
        if (at != _lastPointer)
        {
            target.Post(InputEvent.PointerMove(at));
            _lastPointer = at;
        }
        target.Post(down ? InputEvent.PointerDown(at) : InputEvent.PointerUp(at));
    }

    private static (Keys, Key)[] BuildKeyMap()
    {
        var map = new List<(Keys, Key)>();
        for (int i = 0; i < 26; i++) map.Add((Keys.A + i, Key.A + i));
        for (int i = 0; i < 10; i++)
        {
            map.Add((Keys.D0 + i, Key.Digit0 + i));
            map.Add((Keys.NumPad0 + i, Key.Digit0 + i));
        }
        map.AddRange(new[]
        {
            (Keys.Up, Key.Up), (Keys.Down, Key.Down), (Keys.Left, Key.Left), (Keys.Right, Key.Right),
            (Keys.Escape, Key.Escape), (Keys.Enter, Key.Enter), (Keys.Back, Key.Backspace), (Keys.Tab, Key.Tab),
            (Keys.Space, Key.Space), (Keys.Delete, Key.Delete), (Keys.Home, Key.Home), (Keys.End, Key.End),
            (Keys.LeftShift, Key.Shift), (Keys.RightShift, Key.Shift),
            (Keys.LeftControl, Key.Ctrl), (Keys.RightControl, Key.Ctrl),
        });
        return map.ToArray();
    }
}
