using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>Sizes its own rect to the minimum or preferred size of its contents (a layout group or a text on the same object) on each axis it fits.</summary>
public sealed class ContentSizeFitter : UiBehaviour, ILayoutController
{
    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    bool ILayoutController.controlsSelf => true;

    public void SetLayout(RectAxis axis)
    {
        FitMode fit = axis == RectAxis.Horizontal ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rt = rectTransform;
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (ContentSizeFitter)source;
        horizontalFit = s.horizontalFit;
        verticalFit = s.verticalFit;
    }
}
