/*
 * Holds hand-set sizes that LayoutUtility reads alongside the object's other layout elements. Each
 * size is judged separately, so one left at -1 falls through to them.
 */
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>Overrides the sizes layout groups see for its object (-1: no override), or takes it out of layout.</summary>
public sealed class LayoutElement : UiBehaviour, ILayoutElement
{
    /// <summary>
    /// While the component is enabled, LayoutGroup skips the object, and LayoutUtility ignores the
    /// sizes set here.
    /// </summary>
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
    /// <summary>
    /// Starts at 1 to outrank the 0 that Image and LayoutGroup report.
    /// </summary>
    public int layoutPriority { get; set; } = 1;

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (LayoutElement)source;
        ignoreLayout = s.ignoreLayout;
        minWidth = s.minWidth;
        minHeight = s.minHeight;
        preferredWidth = s.preferredWidth;
        preferredHeight = s.preferredHeight;
        flexibleWidth = s.flexibleWidth;
        flexibleHeight = s.flexibleHeight;
        layoutPriority = s.layoutPriority;
    }
}
