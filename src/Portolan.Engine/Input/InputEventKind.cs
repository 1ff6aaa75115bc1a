/*
 * Selects how InputState applies an InputEvent and which payload field it reads.
 */
namespace Portolan.Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
}
