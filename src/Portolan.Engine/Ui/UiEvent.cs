using Portolan.Engine.Logging;

namespace Portolan.Engine.Ui;

/// <summary>
/// A control's event (a button's click). Listeners run in the order they were added; the ones
/// present when the event is raised all run, even if one removes another; one that throws is
/// logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the last registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Log.Error("interface event listener failed", e); }
        }
    }
}
