/*
 * Carries the pressed key, fixed at construction, to IKeyDownHandler.OnKeyDown.
 */
using Portolan.Engine.Input;

namespace Portolan.Engine.Ui;

public sealed class KeyEventData : BaseEventData
{
    public KeyEventData(EventSystem eventSystem, Key key) : base(eventSystem) => this.key = key;

    public Key key { get; }
}
