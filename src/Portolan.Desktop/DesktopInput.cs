using System.Numerics;
using System.Text;
using Microsoft.Xna.Framework.Input;
using Portolan.Engine.Input;
using TextInputEventArgs = Microsoft.Xna.Framework.TextInputEventArgs;

namespace Portolan.Desktop;

/// <summary>
/// Reads MonoGame's mouse, keyboard and typed text once per frame and posts what changed to the
/// engine's input as events. The pointer is given in canvas units (through the letterbox); the
/// mouse's left button is the first touch. Typed characters come from the window's OS text-input
/// event, so dead keys and input methods work; control characters are left to the key events.
/// </summary>
public sealed class DesktopInput
{
    private static readonly (Keys xna, Key key)[] keyMap = BuildKeyMap();

    private readonly object _textGate = new();
    private readonly StringBuilder _pendingText = new();
    private MouseState _previousMouse;
    private MouseState _mouse;
    private KeyboardState _previousKeys;
    private KeyboardState _keys;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);

    /// <summary>Pointer in canvas units; outside 0..1280 x 0..720 when over a letterbox bar.</summary>
    public Vector2 pointer { get; private set; }

    /// <summary>Handler for <c>GameWindow.TextInput</c>.</summary>
    public void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (char.IsControl(e.Character)) return;
        lock (_textGate) _pendingText.Append(e.Character);
    }

    /// <summary>Samples this frame's devices and posts the changes to <paramref name="target"/>.</summary>
    public void Update(Letterbox box, bool windowActive, InputState target)
    {
        _previousMouse = _mouse;
        _previousKeys = _keys;
        _mouse = windowActive ? Mouse.GetState() : new MouseState(_previousMouse.X, _previousMouse.Y, _previousMouse.ScrollWheelValue,
            ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        _keys = windowActive ? Keyboard.GetState() : default;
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

        foreach (var (xna, key) in keyMap)
        {
            bool down = _keys.IsKeyDown(xna), wasDown = _previousKeys.IsKeyDown(xna);
            if (down && !wasDown) target.Post(InputEvent.KeyDown(key));
            else if (!down && wasDown) target.Post(InputEvent.KeyUp(key));
        }

        string typed;
        lock (_textGate)
        {
            typed = _pendingText.ToString();
            _pendingText.Clear();
        }
        if (typed.Length > 0) target.Post(InputEvent.Text(typed));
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
