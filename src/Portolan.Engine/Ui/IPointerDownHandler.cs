namespace Portolan.Engine.Ui;

/// <summary>Told when the pointer goes down on the object or on an object below it that does not take the press itself.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
