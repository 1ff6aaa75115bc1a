using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>A control that raises <see cref="onClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    protected internal override void CopyFrom(Component source, CloneMap map) => base.CopyFrom(source, map);
}
