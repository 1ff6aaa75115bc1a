using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Engine.Ui;

/// <summary>What a graphic draws into: the frame's draw list, the clip rectangle of the masks around it (interface space) and the canvas height for turning y up into y down.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(DrawList list, float canvasHeight)
    {
        this.list = list;
        this.canvasHeight = canvasHeight;
    }

    public DrawList list { get; }
    public float canvasHeight { get; }
    /// <summary>The area drawing is clipped to; null when no mask encloses the object.</summary>
    public UiRect? clip { get; internal set; }

    public RectF ToCanvas(in UiRect r) => r.ToCanvas(canvasHeight);

    /// <summary>Whether anything of <paramref name="r"/> can show within the clip.</summary>
    public bool IsVisible(in UiRect r) => r.width > 0 && r.height > 0 && (clip is not { } c || c.Overlaps(r));

    public void Add(DrawCommand command) => list.Add(command);
}
