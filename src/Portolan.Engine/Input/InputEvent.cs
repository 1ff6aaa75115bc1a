using System.Numerics;

namespace Portolan.Engine.Input;

/// <summary>
/// One input event from the backend. Pointer positions are in canvas units (origin top-left,
/// y down); wheel deltas in notches, positive away from the user; text is what the OS text
/// input produced (a composed CJK string arrives whole).
/// </summary>
public readonly record struct InputEvent(InputEventKind kind, Vector2 position = default, Key key = Key.None, float wheel = 0f, string? text = null)
{
    public static InputEvent PointerDown(Vector2 position) => new(InputEventKind.PointerDown, position);
    public static InputEvent PointerMove(Vector2 position) => new(InputEventKind.PointerMove, position);
    public static InputEvent PointerUp(Vector2 position) => new(InputEventKind.PointerUp, position);
    public static InputEvent Wheel(float notches) => new(InputEventKind.Wheel, wheel: notches);
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, key: key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, key: key);
    public static InputEvent Text(string text) => new(InputEventKind.Text, text: text);
}
