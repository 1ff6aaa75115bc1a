using System.Collections.Concurrent;
using System.Numerics;
using System.Text;
using Portolan.Engine.Logging;

namespace Portolan.Engine.Input;

/// <summary>
/// The input of the current frame. The backend posts events from any thread; the engine loop
/// dispatches them at the start of each frame, raising the events below in order, and the
/// queries then answer for that frame. The mouse is the first touch.
/// A touch passes through at most one press or release per frame: when a press and its
/// release (or a release and a new press) arrive within one frame, the second one and every
/// event after it wait for the next frame, so a quick click is still seen as Began, then Ended.
/// Each key follows the same rule: a key tapped between two frames goes down in one frame and
/// up in the next, so no press or release is lost and the order of all events is kept.
/// </summary>
public sealed class InputState
{
    private readonly ConcurrentQueue<InputEvent> _queue = new();
    private readonly List<InputEvent> _deferred = new();
    private readonly List<InputEvent> _frameEvents = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly HashSet<Key> _changed = new();
    private readonly StringBuilder _text = new();

    /// <summary>1 while the first touch is held and in the frame it ends; otherwise 0.</summary>
    public int touchCount { get; private set; }

    /// <summary>The phase of the first touch; meaningful while <see cref="touchCount"/> is 1.</summary>
    public TouchPhase touchPhase { get; private set; } = TouchPhase.Ended;

    /// <summary>Where the first touch is (or was released), in canvas units.</summary>
    public Vector2 touchPosition { get; private set; }

    /// <summary>The last known pointer position, also while no button is held.</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>Wheel notches turned in this frame, positive away from the user.</summary>
    public float mouseScrollDelta { get; private set; }

    /// <summary>Text typed in this frame.</summary>
    public string inputString { get; private set; } = "";

    /// <summary>Input events applied in this frame: presses, releases, moves, wheel turns, keys and text.</summary>
    public int eventsThisFrame { get; private set; }

    /// <summary>The Back key (Escape) was pressed in this frame.</summary>
    public bool backPressed => _down.Contains(Key.Escape);

    public event Action<Vector2>? pointerDown;
    public event Action<Vector2>? pointerMoved;
    public event Action<Vector2>? pointerUp;
    public event Action<float>? wheelScrolled;
    public event Action<Key>? keyDown;
    public event Action<Key>? keyUp;
    public event Action<string>? textEntered;

    /// <summary>Queues an event for the next frame; safe from any thread.</summary>
    public void Post(InputEvent e) => _queue.Enqueue(e);

    /// <summary>Pressed in this frame.</summary>
    public bool GetKeyDown(Key key) => _down.Contains(key);

    /// <summary>Held at the end of this frame's input.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>Released in this frame.</summary>
    public bool GetKeyUp(Key key) => _up.Contains(key);

    private bool touchHeld => touchCount == 1 && touchPhase != TouchPhase.Ended;

    /// <summary>Starts a new input frame and applies the queued events; called by the engine loop on the main thread.</summary>
    internal void Dispatch()
    {
        _down.Clear();
        _up.Clear();
        _text.Clear();
        mouseScrollDelta = 0f;
        if (touchCount == 1)
        {
            if (touchPhase == TouchPhase.Ended) touchCount = 0;
            else touchPhase = TouchPhase.Stationary;
        }

        var events = _frameEvents;
        events.Clear();
        events.AddRange(_deferred);
        _deferred.Clear();
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var e); n--) events.Add(e);

        bool pressedOrReleased = false;
        int applied = 0;
        _changed.Clear();
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool transition = e.kind == InputEventKind.PointerDown && !touchHeld
                || e.kind == InputEventKind.PointerUp && touchHeld;
            bool keyTransition = e.kind == InputEventKind.KeyDown && e.key != Key.None && !_held.Contains(e.key)
                || e.kind == InputEventKind.KeyUp && _held.Contains(e.key);
            if (transition && pressedOrReleased || keyTransition && _changed.Contains(e.key))
            {
                _deferred.AddRange(events.GetRange(i, events.Count - i));
                break;
            }
            if (transition) pressedOrReleased = true;
            if (keyTransition) _changed.Add(e.key);
            Apply(e);
            applied++;
        }
        eventsThisFrame = applied;
        inputString = _text.ToString();
    }

    private void Apply(InputEvent e)
    {
        switch (e.kind)
        {
            case InputEventKind.PointerDown:
                pointerPosition = touchPosition = e.position;
                if (touchHeld) break; // a second press without a release: nothing new
                touchCount = 1;
                touchPhase = TouchPhase.Began;
                Raise(pointerDown, e.position);
                break;
            case InputEventKind.PointerMove:
                pointerPosition = e.position;
                if (touchHeld)
                {
                    touchPosition = e.position;
                    if (touchPhase == TouchPhase.Stationary) touchPhase = TouchPhase.Moved;
                }
                Raise(pointerMoved, e.position);
                break;
            case InputEventKind.PointerUp:
                pointerPosition = e.position;
                if (!touchHeld) break; // a release with no press
                touchPosition = e.position;
                touchPhase = TouchPhase.Ended;
                Raise(pointerUp, e.position);
                break;
            case InputEventKind.Wheel:
                mouseScrollDelta += e.wheel;
                Raise(wheelScrolled, e.wheel);
                break;
            case InputEventKind.KeyDown:
                if (e.key == Key.None || !_held.Add(e.key)) break; // auto-repeat of a held key
                _down.Add(e.key);
                Raise(keyDown, e.key);
                break;
            case InputEventKind.KeyUp:
                if (!_held.Remove(e.key)) break;
                _up.Add(e.key);
                Raise(keyUp, e.key);
                break;
            case InputEventKind.Text:
                if (string.IsNullOrEmpty(e.text)) break;
                _text.Append(e.text);
                Raise(textEntered, e.text);
                break;
        }
    }

    private static void Raise<T>(Action<T>? handler, T value)
    {
        if (handler is null) return;
        foreach (Action<T> h in handler.GetInvocationList())
        {
            try { h(value); }
            catch (Exception ex) { Log.Error("Input handler failed", ex); }
        }
    }
}
