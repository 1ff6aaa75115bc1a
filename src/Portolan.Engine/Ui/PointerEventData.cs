using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;

namespace Portolan.Engine.Ui;

/// <summary>
/// The state of the pointer (the mouse, standing for the first touch) as handlers see it.
/// Positions are in interface space: canvas units from the lower-left corner, y up.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public Vector2 position { get; internal set; }
    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Wheel notches in y, positive when turned away from the user.</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The position in draw-list coordinates (top-left origin, y down).</summary>
    public Vector2 canvasPosition => new(position.X, Canvas.referenceHeight - position.Y);

    /// <summary>The object the pointer is over (the topmost hit).</summary>
    public GameObject? pointerEnter { get; internal set; }
    /// <summary>The object that took the current press.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object hit when the press began, whether or not it took it.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    /// <summary>The object that receives the drag of the current press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>The objects the pointer is over, from the hit up to its canvas.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool dragging { get; internal set; }
    /// <summary>A press handler may clear it so that the drag starts with the first move (a slider).</summary>
    public bool useDragThreshold { get; set; } = true;
    public bool eligibleForClick { get; internal set; }
    /// <summary>Whether the pointer is held.</summary>
    public bool pressed { get; internal set; }
    public int clickCount { get; internal set; }
    /// <summary>The frame (<see cref="Portolan.Engine.Frame.Time.frameCount"/>) in which the current or last press began.</summary>
    public int pressFrame { get; internal set; }
    public float clickTime { get; internal set; }
}
