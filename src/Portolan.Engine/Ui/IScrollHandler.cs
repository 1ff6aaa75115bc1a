namespace Portolan.Engine.Ui;

/// <summary>Told when the mouse wheel turns while the pointer is over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
