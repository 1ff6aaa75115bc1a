namespace Portolan.Engine.Ui;

/// <summary>Told when the pointer leaves the object (and everything below it).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
