namespace Portolan.Engine.Ui;

/// <summary>
/// Runs layout over a subtree, the widths top-down first and then the heights (so that wrapped
/// texts measure their height at their final width). Sizes that layout groups compute from their
/// children are remembered for the duration of one axis phase.
/// </summary>
internal static class LayoutPass
{
    [ThreadStatic] private static int _stamp;
    [ThreadStatic] private static int _counter;
    [ThreadStatic] private static List<ILayoutController>? _scratch;

    /// <summary>Non-zero while an axis phase runs; caches keyed by it are valid until it changes.</summary>
    public static int stamp => _stamp;

    public static void Run(RectTransform root)
    {
        if (!root.gameObject.activeInHierarchy) return;
        int saved = _stamp;
        try
        {
            for (int axis = 0; axis < 2; axis++)
            {
                _stamp = ++_counter == 0 ? ++_counter : _counter;
                Visit(root, (RectAxis)axis);
            }
        }
        finally { _stamp = saved; }
    }

    private static void Visit(RectTransform rt, RectAxis axis)
    {
        var o = rt.gameObject;
        var components = o.components;
        bool any = false;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController) { any = true; break; }
        if (any)
        {
            var list = _scratch ??= new List<ILayoutController>();
            int first = list.Count;
            for (int pass = 0; pass < 2; pass++)
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is ILayoutController lc && components[i].enabled && lc.controlsSelf == (pass == 0)) list.Add(lc);
            for (int i = first; i < list.Count; i++) list[i].SetLayout(axis);
            list.RemoveRange(first, list.Count - first);
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.activeSelf && child.transform is RectTransform crt) Visit(crt, axis);
        }
    }
}
