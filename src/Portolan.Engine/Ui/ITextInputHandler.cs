namespace Portolan.Engine.Ui;

/// <summary>Told of text typed (from the OS text input, a composed CJK string whole) while the object is selected.</summary>
public interface ITextInputHandler
{
    void OnTextInput(TextInputEventData eventData);
}
