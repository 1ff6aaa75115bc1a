namespace Portolan.Engine.Ui;

/// <summary>
/// How a control shows its state: not at all, by tinting its target graphic, or by showing the
/// target picture's sprite for that state (<see cref="SpriteState"/>).
/// </summary>
public enum Transition
{
    None,
    ColorTint,
    SpriteSwap,
}
