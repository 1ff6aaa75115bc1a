/*
 * Carries one event's text, fixed at construction since it has no setter.
 */
namespace Portolan.Engine.Ui;

public sealed class TextInputEventData : BaseEventData
{
    public TextInputEventData(EventSystem eventSystem, string text) : base(eventSystem) => this.text = text;

    public string text { get; }
}
