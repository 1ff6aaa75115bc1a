using Portolan.Engine.Logging;

namespace Portolan.Engine.Objects;

/// <summary>
/// A node of the object hierarchy: a name, an active flag, a transform, components and ordered
/// children. Interface panels and widgets, sprites, tile maps and markers are all game objects;
/// drawing order among siblings is their order. Main thread only.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private GameObject? _parent;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>An object with a transform of a given kind (interface objects take a rect transform).</summary>
    public GameObject(string name, Transform transform)
    {
        this.name = name;
        this.transform = transform;
        transform.Attach(this);
    }

    public string name { get; set; }
    public Transform transform { get; }
    public GameObject? parent => _parent;
    public IReadOnlyList<GameObject> children => _children;
    public IReadOnlyList<Component> components => _components;
    public int childCount => _children.Count;
    public GameObject GetChild(int index) => _children[index];

    /// <summary>True once destroyed.</summary>
    public bool isDestroyed { get; private set; }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeSelf && (_parent?.activeInHierarchy ?? true);

    /// <summary>The topmost ancestor (itself when it has no parent).</summary>
    public GameObject root => _parent?.root ?? this;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool before = activeInHierarchy;
        _activeSelf = value;
        bool after = activeInHierarchy;
        if (before != after) NotifyActive(after);
    }

    private void NotifyActive(bool active)
    {
        foreach (var c in _components.ToArray()) SafeCall(c, active ? "OnActiveChanged(true)" : "OnActiveChanged(false)", x => x.OnActiveChanged(active));
        foreach (var child in _children.ToArray())
            if (child._activeSelf) child.NotifyActive(active);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        c.OnAdded();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components) if (c is T t) into.Add(t);
    }

    /// <summary>The first component of that type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject o, List<T> list, bool includeInactive)
        {
            if (!includeInactive && !o.activeInHierarchy) return;
            o.GetComponents(list);
            foreach (var child in o._children) Collect(child, list, includeInactive);
        }
    }

    /// <summary>
    /// Moves the object under <paramref name="newParent"/> (null: no parent), as its last child.
    /// With <paramref name="worldPositionStays"/> the world position is kept; otherwise the local one.
    /// </summary>
    public void SetParent(GameObject? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        for (var p = newParent; p != null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"{name} cannot be placed under itself");
        bool before = activeInHierarchy;
        var world = transform.position;
        float worldRotation = transform.rotation;
        var worldScale = transform.lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            transform.rotation = worldRotation;
            var parentScale = newParent?.transform.lossyScale ?? System.Numerics.Vector3.One;
            transform.localScale = new System.Numerics.Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y),
                Div(worldScale.Z, parentScale.Z));
            transform.position = world;
        }
        bool after = activeInHierarchy;
        if (before != after) NotifyActive(after);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by a path of child names separated by '/'; null when there is none.</summary>
    public GameObject? Find(string path)
    {
        GameObject? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current == null) return null;
            GameObject? next = null;
            foreach (var c in current._children) if (c.name == part) { next = c; break; }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A deep copy of this object, its children and their components, with no parent, active as the
    /// original is. References that pointed inside the original hierarchy point inside the copy.
    /// Every copied component is on its object before any of them copies its settings, and all have
    /// copied their settings before the first <see cref="Component.OnAdded"/> runs, so that each can
    /// find its neighbours.
    /// </summary>
    public GameObject Instantiate()
    {
        var map = new CloneMap();
        var pairs = new List<(Component original, Component copy)>();
        var copy = CopyTree(this, map, pairs);
        foreach (var (original, cc) in pairs) cc.CopyFrom(original, map);
        foreach (var (_, cc) in pairs) SafeCall(cc, "OnAdded", static x => x.OnAdded());
        return copy;

        static GameObject CopyTree(GameObject src, CloneMap map, List<(Component, Component)> pairs)
        {
            var t = src.transform.CreateEmpty();
            var dst = new GameObject(src.name, t) { _activeSelf = src._activeSelf };
            t.CopyFrom(src.transform);
            map.Add(src, dst);
            map.Add(src.transform, t);
            foreach (var c in src._components)
            {
                var cc = (Component)Activator.CreateInstance(c.GetType())!;
                cc.Attach(dst);
                dst._components.Add(cc);
                map.Add(c, cc);
                pairs.Add((c, cc));
            }
            foreach (var child in src._children)
            {
                var cc = CopyTree(child, map, pairs);
                cc._parent = dst;
                dst._children.Add(cc);
            }
            return dst;
        }
    }

    /// <summary>Destroys the object and everything below it, and takes it off its parent.</summary>
    public void Destroy()
    {
        if (isDestroyed) return;
        _parent?._children.Remove(this);
        _parent = null;
        DestroyTree(this);

        static void DestroyTree(GameObject o)
        {
            o.isDestroyed = true;
            foreach (var child in o._children.ToArray()) DestroyTree(child);
            foreach (var c in o._components.ToArray()) SafeCall(c, "OnDestroy", x => x.OnDestroy());
        }
    }

    /// <summary>Runs Update on every enabled component of every active object in this hierarchy, depth first.</summary>
    internal void UpdateTree()
    {
        if (!_activeSelf || isDestroyed) return;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.enabled) SafeCall(c, "Update", static x => x.Update());
            // An update may destroy or deactivate its own object.
            if (!_activeSelf || isDestroyed) return;
        }
        // Children may be added or removed by an update; walk a stable count and re-check bounds.
        for (int i = 0; i < _children.Count; i++) _children[i].UpdateTree();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private static void SafeCall(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Error($"{c.GetType().Name}.{what} on \"{c.attachedObject?.name}\" failed", e); }
    }

    public override string ToString() => name;
}
