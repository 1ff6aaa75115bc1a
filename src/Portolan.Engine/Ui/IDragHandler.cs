namespace Portolan.Engine.Ui;

/// <summary>Told on every pointer move of a drag that began on the object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
