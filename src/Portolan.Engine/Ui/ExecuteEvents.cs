using Portolan.Engine.Logging;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>Delivers an interface event to the components of an object that handle it; a handler that throws is logged and the others still run.</summary>
public static class ExecuteEvents
{
    [ThreadStatic] private static List<Component>? _scratch;

    /// <summary>Calls <paramref name="call"/> on every active handler of type <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target == null || target.isDestroyed || !target.activeInHierarchy) return false;
        var list = _scratch ??= new List<Component>();
        int first = list.Count;
        foreach (var c in target.components)
            if (c is T && c.isActiveAndEnabled) list.Add(c);
        int found = list.Count - first;
        try
        {
            for (int i = first; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.isActiveAndEnabled) continue;
                try { call((c as T)!); }
                catch (Exception e) { Log.Error($"{c.GetType().Name} on \"{target.name}\" failed handling {typeof(T).Name}", e); }
            }
        }
        finally { list.RemoveRange(first, list.Count - first); }
        return found > 0;
    }

    public static bool CanHandle<T>(GameObject o) where T : class
    {
        foreach (var c in o.components)
            if (c is T && c.isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The object at or above <paramref name="root"/> nearest to it that handles <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class
    {
        for (GameObject? o = root; o != null; o = o.parent)
            if (!o.isDestroyed && CanHandle<T>(o)) return o;
        return null;
    }

    /// <summary>Delivers to the nearest handler at or above <paramref name="root"/>; returns it, or null when none.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, Action<T> call) where T : class
    {
        var target = GetEventHandler<T>(root);
        if (target != null) Execute(target, call);
        return target;
    }
}
