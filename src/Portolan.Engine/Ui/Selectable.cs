using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;

namespace Portolan.Engine.Ui;

/// <summary>
/// Base of the controls: whether it answers (<see cref="interactable"/>, and every alpha group
/// above it interactable), its state (normal, highlighted under the pointer, pressed, selected,
/// disabled) and the tint or the sprite that state gives its <see cref="targetGraphic"/>. A press selects it.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;

    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateVisualState();
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SpriteState spriteState { get; set; }
    public Graphic? targetGraphic { get; set; }

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    protected internal override void OnAdded() => targetGraphic ??= gameObject.GetComponent<Graphic>();

    /// <summary>Interactable itself and not switched off by an alpha group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(gameObject);

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Puts the state's tint or sprite on the target graphic; the canvas calls it every frame before drawing.</summary>
    public void UpdateVisualState()
    {
        if (transition == Transition.SpriteSwap && targetGraphic is Image image)
        {
            image.overrideSprite = StateSprite();
            return;
        }
        if (transition != Transition.ColorTint || targetGraphic == null) return;
        ColorBlock c = colors;
        Color tint = currentSelectionState switch
        {
            SelectionState.Highlighted => c.highlightedColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Selected => c.selectedColor,
            SelectionState.Disabled => c.disabledColor,
            _ => c.normalColor,
        };
        float m = c.colorMultiplier;
        targetGraphic.transitionColor = new Color(tint.r * m, tint.g * m, tint.b * m, tint.a * m);
    }

    // A selected control without a sprite of its own for that state still shows the pointer over it.
    private Sprite? StateSprite()
    {
        SpriteState s = spriteState;
        return currentSelectionState switch
        {
            SelectionState.Highlighted => s.highlightedSprite,
            SelectionState.Pressed => s.pressedSprite,
            SelectionState.Selected => s.selectedSprite ?? (isPointerInside ? s.highlightedSprite : null),
            SelectionState.Disabled => s.disabledSprite,
            _ => null,
        };
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (active) return;
        isPointerDown = isPointerInside = hasSelection = false;
        UpdateVisualState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) eventData.eventSystem.SetSelectedGameObject(gameObject);
        isPointerDown = true;
        UpdateVisualState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        UpdateVisualState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        UpdateVisualState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        UpdateVisualState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        UpdateVisualState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        UpdateVisualState();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Selectable)source;
        _interactable = s._interactable;
        transition = s.transition;
        colors = s.colors;
        spriteState = s.spriteState;
        targetGraphic = map.Map(s.targetGraphic);
    }
}
