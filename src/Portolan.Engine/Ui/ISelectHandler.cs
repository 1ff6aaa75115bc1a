namespace Portolan.Engine.Ui;

/// <summary>Told when the object becomes the event system's selected object (the one keys and typed text go to).</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
