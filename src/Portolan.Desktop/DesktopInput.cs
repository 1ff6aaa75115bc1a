using System.Numerics;
using System.Text;
using Portolan.Engine.Input;
using InputKeyEventArgs = Microsoft.Xna.Framework.InputKeyEventArgs;
using TextInputEventArgs = Microsoft.Xna.Framework.TextInputEventArgs;

namespace Portolan.Desktop;

/// <summary>
/// Turns MonoGame's mouse, keyboard and typed text into events of the engine's input. Keys and
/// typed text come from the window's OS events as they happen, queued in order, so a key tapped
/// and released between two frames is not lost; the mouse is read once per frame. The pointer is
/// given in canvas units (through the letterbox); the mouse's left button is the first touch.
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

    /// <summary>Pointer in canvas units; outside 0..1280 x 0..720 when over a letterbox bar.</summary>
    public Vector2 pointer { get; private set; }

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

    /// <summary>Samples this frame's mouse and posts it, and every key and text event queued since the last frame, to <paramref name="target"/>.</summary>
    public void Update(Letterbox box, bool windowActive, InputState target)
    {
        _previousMouse = _mouse;
        _mouse = windowActive ? Mouse.GetState() : new MouseState(_previousMouse.X, _previousMouse.Y, _previousMouse.ScrollWheelValue,
            ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        pointer = box.WindowToCanvas(new Vector2(_mouse.X, _mouse.Y));

        bool held = _mouse.LeftButton == ButtonState.Pressed;
        bool wasHeld = _previousMouse.LeftButton == ButtonState.Pressed;
        if (pointer != _lastPointer)
        {
            target.Post(InputEvent.PointerMove(pointer));
            _lastPointer = pointer;
        }
        if (held && !wasHeld) target.Post(InputEvent.PointerDown(pointer));
        else if (!held && wasHeld) target.Post(InputEvent.PointerUp(pointer));

        int wheel = _mouse.ScrollWheelValue - _previousMouse.ScrollWheelValue;
        if (wheel != 0) target.Post(InputEvent.Wheel(wheel / 120f));

        InputEvent[] events;
        lock (_gate)
        {
            FlushText();
            events = _pending.ToArray();
            _pending.Clear();
        }
        foreach (InputEvent e in events)
        {
            if (e.kind == InputEventKind.KeyDown) _held.Add(e.key);
            else if (e.kind == InputEventKind.KeyUp && !_held.Remove(e.key)) continue;
            target.Post(e);
        }
        // A window that loses the focus hears no releases: every key still held goes up.
        if (!windowActive && _held.Count > 0)
        {
            foreach (Key key in _held) target.Post(InputEvent.KeyUp(key));
            _held.Clear();
        }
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
