namespace Portolan.Engine.Ui;

/// <summary>Told of a key pressed while the object is selected.</summary>
public interface IKeyDownHandler
{
    void OnKeyDown(KeyEventData eventData);
}
