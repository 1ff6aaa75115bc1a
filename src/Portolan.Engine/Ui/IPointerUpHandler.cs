namespace Portolan.Engine.Ui;

/// <summary>Told when the pointer that went down on the object is released, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
