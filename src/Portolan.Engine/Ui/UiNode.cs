using System.Numerics;

namespace Portolan.Engine.Ui;

/// <summary>Where one object of a canvas stands while the canvas is drawn or hit-tested.</summary>
public readonly struct UiNode
{
    public UiNode(RectTransform rectTransform, UiRect localRect, UiRect worldRect, Vector2 worldPivot, Vector2 worldScale,
        float alpha, float rotation)
    {
        this.rectTransform = rectTransform;
        this.localRect = localRect;
        this.worldRect = worldRect;
        this.worldPivot = worldPivot;
        this.worldScale = worldScale;
        this.alpha = alpha;
        this.rotation = rotation;
    }

    public RectTransform rectTransform { get; }
    /// <summary>The rect in the object's own space (relative to its pivot).</summary>
    public UiRect localRect { get; }
    /// <summary>The rect in interface space.</summary>
    public UiRect worldRect { get; }
    public Vector2 worldPivot { get; }
    public Vector2 worldScale { get; }
    /// <summary>Product of the alpha groups above and at the object.</summary>
    public float alpha { get; }
    /// <summary>Sum of the rotations down to the object, degrees, counter-clockwise.</summary>
    public float rotation { get; }

    internal UiNode Child(RectTransform child, float childAlpha)
    {
        UiRect local = child.LocalRectIn(localRect.size);
        Vector2 pivot = worldPivot + worldScale * child.LocalPivotIn(localRect);
        Vector2 scale = worldScale * new Vector2(child.localScale.X, child.localScale.Y);
        return new UiNode(child, local, RectTransform.ToWorld(local, pivot, scale), pivot, scale, childAlpha, rotation + child.localRotation);
    }
}
