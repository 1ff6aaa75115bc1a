using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>Base of every interface component: access to the object's rect transform and to the canvas it is drawn on.</summary>
public abstract class UiBehaviour : Component
{
    public RectTransform rectTransform =>
        gameObject.transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on \"{gameObject.name}\" needs an object made with a RectTransform");

    /// <summary>The nearest canvas at or above the object, or null outside any canvas.</summary>
    public UiCanvas? canvas
    {
        get
        {
            for (GameObject? o = gameObject; o != null; o = o.parent)
                if (o.transform is RectTransform { rootCanvas: { } c }) return c;
            return null;
        }
    }

    /// <summary>The event system of the canvas's engine loop, once the canvas is attached.</summary>
    public EventSystem? eventSystem => canvas?.attachedEventSystem;

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActive() => isActiveAndEnabled && !gameObject.isDestroyed;
}
