using System.Numerics;
using TextInputEventArgs = Microsoft.Xna.Framework.TextInputEventArgs;
using Microsoft.Xna.Framework.Input;

namespace Portolan.Desktop;

/// <summary>
/// This frame's mouse, keyboard and typed text, read from MonoGame once per frame. The pointer
/// is given in canvas units (through the letterbox); the mouse's left button is the first touch.
/// Typed characters come from the window's OS text-input event, so dead keys and input methods
/// work. Nothing here is forwarded to the engine yet: that adapter is still to be written.
/// </summary>
public sealed class DesktopInput
{
    private readonly List<char> _pendingText = new();
    private readonly List<char> _typed = new();
    private MouseState _previousMouse;
    private MouseState _mouse;
    private KeyboardState _previousKeys;
    private KeyboardState _keys;

    /// <summary>Pointer in canvas units; outside 0..1280 x 0..720 when over a letterbox bar.</summary>
    public Vector2 pointer { get; private set; }
    /// <summary>True while the pointer is over the canvas.</summary>
    public bool pointerOnCanvas { get; private set; }
    public bool primaryHeld => _mouse.LeftButton == ButtonState.Pressed;
    public bool primaryBegan => primaryHeld && _previousMouse.LeftButton == ButtonState.Released;
    public bool primaryEnded => !primaryHeld && _previousMouse.LeftButton == ButtonState.Pressed;
    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public int wheelNotches { get; private set; }
    /// <summary>Characters typed this frame, in order (control characters such as backspace included).</summary>
    public IReadOnlyList<char> typed => _typed;

    /// <summary>Handler for <c>GameWindow.TextInput</c>.</summary>
    public void OnTextInput(object? sender, TextInputEventArgs e) => _pendingText.Add(e.Character);

    public void Update(Letterbox box, bool windowActive)
    {
        _previousMouse = _mouse;
        _previousKeys = _keys;
        _mouse = windowActive ? Mouse.GetState() : new MouseState(_previousMouse.X, _previousMouse.Y, _previousMouse.ScrollWheelValue,
            ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        _keys = windowActive ? Keyboard.GetState() : default;
        var windowPoint = new Vector2(_mouse.X, _mouse.Y);
        pointer = box.WindowToCanvas(windowPoint);
        pointerOnCanvas = box.Contains(windowPoint);
        wheelNotches = (_mouse.ScrollWheelValue - _previousMouse.ScrollWheelValue) / 120;
        _typed.Clear();
        _typed.AddRange(_pendingText);
        _pendingText.Clear();
    }

    public bool KeyHeld(Keys key) => _keys.IsKeyDown(key);

    /// <summary>The key went down in this frame.</summary>
    public bool KeyBegan(Keys key) => _keys.IsKeyDown(key) && !_previousKeys.IsKeyDown(key);
}
