/*
 * Works out an object's sizes by polling the enabled layout elements on it. The axis methods
 * choose width or height, and the per-dimension methods hand Get a selector for one property.
 * Nothing is cached here, so each call reads the properties again, which on a LayoutGroup can mean
 * measuring its children. IgnoresLayout is a separate question, which LayoutGroup asks to pick the
 * children it places.
 */
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>The minimum, preferred and flexible sizes of an object, from the layout elements on it.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetMinWidth(rt) : GetMinHeight(rt);

    public static float GetPreferredSize(RectTransform rt, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetPreferredWidth(rt) : GetPreferredHeight(rt);

    public static float GetFlexibleSize(RectTransform rt, RectAxis axis) =>
        axis == RectAxis.Horizontal ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    public static float GetMinWidth(RectTransform rt) => Get(rt.gameObject, static e => e.minWidth, 0);
    public static float GetMinHeight(RectTransform rt) => Get(rt.gameObject, static e => e.minHeight, 0);
    public static float GetFlexibleWidth(RectTransform rt) => Get(rt.gameObject, static e => e.flexibleWidth, 0);
    public static float GetFlexibleHeight(RectTransform rt) => Get(rt.gameObject, static e => e.flexibleHeight, 0);

    /// <summary>The preferred width, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rt) =>
        MathF.Max(GetMinWidth(rt), Get(rt.gameObject, static e => e.preferredWidth, 0));

    /// <summary>
    /// The minimum wins over a smaller preferred height: 80 against 50 gives 80.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rt) =>
        MathF.Max(GetMinHeight(rt), Get(rt.gameObject, static e => e.preferredHeight, 0));

    /// <summary>
    /// With an Image preferring 64 at priority 0 and a LayoutElement at priority 1, a value of 100
    /// gives 100, while -1 leaves 64. The fallback is returned when no element has an opinion.
    /// </summary>
    private static float Get(GameObject o, Func<ILayoutElement, float> property, float fallback)
    {
        float result = fallback;
        int priority = int.MinValue;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].enabled) continue;
            if (components[i] is LayoutElement { ignoreLayout: true }) continue;
            int p = e.layoutPriority;
            if (p < priority) continue;
            float v = property(e);
            // Skipped before priority is raised, so an element without an opinion cannot shut out
            // lower ones.
            if (v < 0) continue;
            if (p > priority)
            {
                result = v;
                priority = p;
            }
            else if (v > result) result = v;
        }
        return result;
    }

    /// <summary>Whether a layout group leaves this child alone.</summary>
    public static bool IgnoresLayout(GameObject o)
    {
        foreach (var c in o.components)
            if (c is LayoutElement { enabled: true, ignoreLayout: true }) return true;
        return false;
    }
}
