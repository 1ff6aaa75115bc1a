using System.Numerics;
using System.Runtime.CompilerServices;
using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// Turns one engine loop's input into interface events, in the order the input arrived: the
/// mouse (standing for the first touch) is hit-tested against the attached canvases, highest
/// sorting order first and within a canvas topmost first; the topmost hit's object and its
/// ancestors get enter and exit as the pointer moves over them, the nearest handler above the hit
/// gets down, up, click, drags and the wheel. A press that turns into a drag on another object
/// (a list under a button) loses its click. Keys and typed text go to the selected object.
/// </summary>
public sealed class EventSystem
{
    private static readonly ConditionalWeakTable<EngineLoop, EventSystem> Systems = new();

    private readonly List<UiCanvas> _canvases = new();
    private readonly List<RaycastResult> _results = new();
    private readonly PointerEventData _pointer;
    private GameObject? _selected;
    private bool _selecting;

    private EventSystem(EngineLoop loop)
    {
        this.loop = loop;
        _pointer = new PointerEventData(this);
        var input = loop.input;
        input.pointerDown += p => OnPointerDown(UiCanvas.CanvasToUi(p));
        input.pointerMoved += p => OnPointerMoved(UiCanvas.CanvasToUi(p));
        input.pointerUp += p => OnPointerUp(UiCanvas.CanvasToUi(p));
        input.wheelScrolled += OnWheel;
        input.keyDown += OnKeyDown;
        input.textEntered += OnText;
    }

    /// <summary>The event system of <paramref name="loop"/>, made on first use.</summary>
    public static EventSystem Get(EngineLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return Systems.GetValue(loop, static l => new EventSystem(l));
    }

    /// <summary>The event system of the loop the host runs.</summary>
    public static EventSystem? current => EngineLoop.current is { } loop ? Get(loop) : null;

    public EngineLoop loop { get; }
    public InputState input => loop.input;

    /// <summary>How far (canvas units) a press must move before it becomes a drag.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>The pointer as handlers last saw it.</summary>
    public PointerEventData pointer => _pointer;

    public IReadOnlyList<UiCanvas> canvases => _canvases;

    internal void Register(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(UiCanvas canvas) => _canvases.Remove(canvas);

    /// <summary>Highest sorting order first; among equal orders the canvas attached later (drawn later) first.</summary>
    internal void SortCanvases()
    {
        var ordered = _canvases.Select((c, i) => (c, i)).OrderByDescending(x => x.c.sortingOrder).ThenByDescending(x => x.i)
            .Select(x => x.c).ToList();
        _canvases.Clear();
        _canvases.AddRange(ordered);
    }

    // ---- hit tests ----

    /// <summary>Every graphic under <paramref name="uiPoint"/> (interface space), topmost first.</summary>
    public void RaycastAll(Vector2 uiPoint, List<RaycastResult> results)
    {
        results.Clear();
        foreach (var canvas in _canvases.ToArray())
            if (canvas.renderEnabled) canvas.Raycast(uiPoint, results);
    }

    /// <summary>The topmost graphic under <paramref name="uiPoint"/>, or an invalid result.</summary>
    public RaycastResult Raycast(Vector2 uiPoint)
    {
        RaycastAll(uiPoint, _results);
        return _results.Count > 0 ? _results[0] : default;
    }

    /// <summary>Whether the pointer is over interface: some raycast target of an attached canvas lies under it.</summary>
    /// <summary>
    /// Whether the latest press began on the interface, so a scene under it leaves that press
    /// alone even when the object it hit closed itself at once (a dialog tapped away).
    /// </summary>
    public bool pressBeganOverUi => _pointer.pointerPressRaycast.isValid;

    public bool IsPointerOverUi() => Raycast(UiCanvas.CanvasToUi(input.pointerPosition)).isValid;

    /// <summary>Whether a draw-list (canvas, y down) point lies over interface.</summary>
    public bool IsOverUi(Vector2 canvasPoint) => Raycast(UiCanvas.CanvasToUi(canvasPoint)).isValid;

    // ---- selection ----

    /// <summary>The object keys and typed text go to (a focused input field).</summary>
    public GameObject? currentSelectedGameObject => _selected is { isDestroyed: false } ? _selected : null;

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting) return;
        if (ReferenceEquals(selected, currentSelectedGameObject)) return;
        _selecting = true;
        try
        {
            var data = new BaseEventData(this);
            var old = currentSelectedGameObject;
            _selected = selected;
            ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect(data));
            ExecuteEvents.Execute<ISelectHandler>(selected, h => h.OnSelect(data));
        }
        finally { _selecting = false; }
    }

    // ---- pointer ----

    private void Hit(Vector2 position)
    {
        _pointer.delta = position - _pointer.position;
        _pointer.position = position;
        _pointer.pointerCurrentRaycast = Raycast(position);
    }

    private void OnPointerDown(Vector2 position)
    {
        Hit(position);
        var p = _pointer;
        p.Reset();
        GameObject? over = p.pointerCurrentRaycast.gameObject;
        UpdateHover(over);
        p.pressed = true;
        p.pressPosition = position;
        p.pressFrame = Time.frameCount;
        p.pointerPressRaycast = p.pointerCurrentRaycast;
        p.eligibleForClick = true;
        p.dragging = false;
        p.useDragThreshold = true;

        // A press elsewhere than on the selected object (or its own handler) ends its selection.
        if (!ReferenceEquals(ExecuteEvents.GetEventHandler<ISelectHandler>(over), currentSelectedGameObject))
            SetSelectedGameObject(null);

        GameObject? pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, h => h.OnPointerDown(p))
                              ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.unscaledTime;
        if (pressed != null && ReferenceEquals(pressed, p.pointerPress) && now - p.clickTime < 0.3f) p.clickCount++;
        else p.clickCount = 1;
        p.clickTime = now;
        p.pointerPress = pressed;
        p.rawPointerPress = over;
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
    }

    private void OnPointerMoved(Vector2 position)
    {
        Hit(position);
        var p = _pointer;
        UpdateHover(p.pointerCurrentRaycast.gameObject);
        if (!p.pressed || p.pointerDrag == null) return;
        if (!p.dragging && (!p.useDragThreshold || Vector2.Distance(position, p.pressPosition) >= dragThreshold))
        {
            ExecuteEvents.Execute<IBeginDragHandler>(p.pointerDrag, h => h.OnBeginDrag(p));
            p.dragging = true;
        }
        if (!p.dragging) return;
        if (!ReferenceEquals(p.pointerPress, p.pointerDrag))
        {
            // The drag belongs to another object: the press is over without a click.
            p.eligibleForClick = false;
            ExecuteEvents.Execute<IPointerUpHandler>(p.pointerPress, h => h.OnPointerUp(p));
            p.pointerPress = null;
            p.rawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(p.pointerDrag, h => h.OnDrag(p));
    }

    private void OnPointerUp(Vector2 position)
    {
        Hit(position);
        var p = _pointer;
        GameObject? over = p.pointerCurrentRaycast.gameObject;
        p.pressed = false;
        var press = p.pointerPress;
        ExecuteEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(p));
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (press != null && ReferenceEquals(press, clickHandler) && p.eligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler>(press, h => h.OnPointerClick(p));
        if (p.pointerDrag != null && p.dragging)
            ExecuteEvents.Execute<IEndDragHandler>(p.pointerDrag, h => h.OnEndDrag(p));
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
        UpdateHover(over);
    }

    private void OnWheel(float notches)
    {
        Hit(UiCanvas.CanvasToUi(input.pointerPosition));
        var p = _pointer;
        p.scrollDelta = new Vector2(0, notches);
        ExecuteEvents.ExecuteHierarchy<IScrollHandler>(p.pointerCurrentRaycast.gameObject, h => h.OnScroll(p));
        p.scrollDelta = Vector2.Zero;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over, below their common ancestor.</summary>
    private void UpdateHover(GameObject? over)
    {
        var p = _pointer;
        if (ReferenceEquals(over, p.pointerEnter) && (over == null || !over.isDestroyed)) return;
        GameObject? common = CommonRoot(p.pointerEnter, over);
        for (GameObject? t = p.pointerEnter; t != null && !ReferenceEquals(t, common); t = t.parent)
        {
            ExecuteEvents.Execute<IPointerExitHandler>(t, h => h.OnPointerExit(p));
            p.hovered.Remove(t);
        }
        p.pointerEnter = over;
        var entered = new List<GameObject>();
        for (GameObject? t = over; t != null && !ReferenceEquals(t, common); t = t.parent) entered.Add(t);
        foreach (var t in entered)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(t, h => h.OnPointerEnter(p));
            p.hovered.Add(t);
        }
        p.hovered.RemoveAll(h => h.isDestroyed);
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null || a.isDestroyed) return null;
        for (GameObject? x = a; x != null; x = x.parent)
            for (GameObject? y = b; y != null; y = y.parent)
                if (ReferenceEquals(x, y)) return x;
        return null;
    }

    // ---- keyboard ----

    private void OnKeyDown(Key key)
    {
        var target = currentSelectedGameObject;
        if (target == null) return;
        var data = new KeyEventData(this, key);
        ExecuteEvents.Execute<IKeyDownHandler>(target, h => h.OnKeyDown(data));
        if (data.used)
        {
            _usedKey = key;
            _usedKeyFrame = Time.frameCount;
        }
    }

    private Key? _usedKey;
    private int _usedKeyFrame = -1;

    /// <summary>Whether a handler of the interface used <paramref name="key"/> in this frame (so game code should leave it alone).</summary>
    public bool WasKeyUsedThisFrame(Key key) => _usedKey == key && _usedKeyFrame == Time.frameCount;

    private void OnText(string text)
    {
        var target = currentSelectedGameObject;
        if (target == null) return;
        var data = new TextInputEventData(this, text);
        ExecuteEvents.Execute<ITextInputHandler>(target, h => h.OnTextInput(data));
    }

    /// <summary>Whether keys go to an object now (an input field is being edited); the Back key should leave the game alone then.</summary>
    public bool isEditingText => currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };
}
