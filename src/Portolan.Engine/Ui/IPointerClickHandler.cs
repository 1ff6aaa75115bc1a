namespace Portolan.Engine.Ui;

/// <summary>Told when the pointer goes down and up again on the object without having started a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
