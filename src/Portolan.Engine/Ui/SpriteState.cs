using Portolan.Engine.Sprites;

namespace Portolan.Engine.Ui;

/// <summary>
/// The sprites a control's target picture shows in its states under <see cref="Transition.SpriteSwap"/>;
/// a state without a sprite shows the picture's own sprite.
/// </summary>
public readonly record struct SpriteState(Sprite? highlightedSprite, Sprite? pressedSprite, Sprite? selectedSprite, Sprite? disabledSprite);
