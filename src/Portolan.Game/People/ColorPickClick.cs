using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.People;

/// <summary>A touch area of the colour picker: presses and drags, told in the area's own coordinates (origin at its pivot, y up).</summary>
public class ColorPickClick : Component, IPointerDownHandler, IDragHandler
{
    public event Action<Vector2>? downPoint;
    public event Action<Vector2>? dragPoint;

    /// <summary>An interface-space point in this area's coordinates.</summary>
    public Vector2 toLocal(Vector2 p)
    {
        var rt = (RectTransform)gameObject.transform;
        rt.GetWorldPivot(out Vector2 pivot, out Vector2 scale);
        return new Vector2((p.X - pivot.X) / scale.X, (p.Y - pivot.Y) / scale.Y);
    }

    public void OnPointerDown(PointerEventData eventData) => downPoint?.Invoke(toLocal(eventData.position));

    public void OnDrag(PointerEventData eventData) => dragPoint?.Invoke(toLocal(eventData.position));
}
