namespace Portolan.Engine.Ui;

/// <summary>What every interface event carries: the event system that sent it, and whether a handler has used it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;
}
