namespace Portolan.Engine.Ui;

/// <summary>Told when the pointer comes over the object (or over something below it).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
