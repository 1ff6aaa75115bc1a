using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// Something a canvas draws: a picture or a text. Its <see cref="color"/> is multiplied by the
/// tint of the control that uses it as its target (pressed, highlighted, disabled), by the
/// on/off alpha a toggle gives its check mark and by the alpha groups above it. With
/// <see cref="raycastTarget"/> it takes pointer hits over its rect (also while transparent).
/// </summary>
public abstract class Graphic : UiBehaviour
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;

    /// <summary>The tint a control's colour transition puts on the graphic.</summary>
    public Color transitionColor { get; internal set; } = Color.white;

    /// <summary>The alpha a toggle puts on its check mark (0 while off).</summary>
    public float toggleAlpha { get; internal set; } = 1f;

    /// <summary>The colour drawn, given the alpha of the groups above.</summary>
    public Color DrawColor(float groupAlpha) => Multiply(color, groupAlpha);

    /// <summary>Any colour (a tag colour of a text) with this graphic's tint and alphas applied.</summary>
    public Color Multiply(Color c, float groupAlpha)
    {
        Color t = transitionColor;
        return new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a * toggleAlpha * groupAlpha);
    }

    /// <summary>Adds the graphic's draw commands; the canvas calls it in sibling order while it draws.</summary>
    protected internal abstract void Populate(UiDrawContext context, in UiNode node);

    /// <summary>Whether the point (interface space) hits the graphic; the canvas has checked masks and groups already.</summary>
    public virtual bool IsRaycastHit(Vector2 point, in UiNode node) => node.worldRect.Contains(point);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Graphic)source;
        color = s.color;
        raycastTarget = s.raycastTarget;
        transitionColor = s.transitionColor;
        toggleAlpha = s.toggleAlpha;
    }
}
