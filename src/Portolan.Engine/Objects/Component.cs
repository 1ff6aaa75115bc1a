namespace Portolan.Engine.Objects;

/// <summary>
/// A part of a <see cref="GameObject"/>: a picture, a text, a collider, an animator, a behaviour.
/// Components are made by <see cref="GameObject.AddComponent{T}"/> and copied with their object by
/// <see cref="GameObject.Instantiate"/>, which calls <see cref="CopyFrom"/> on a fresh instance.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;

    /// <summary>A disabled component gets no <see cref="Update"/> and draws nothing.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Enabled and on an object that is active in its hierarchy.</summary>
    public bool isActiveAndEnabled => enabled && _gameObject is { activeInHierarchy: true };

    /// <summary>The object, or null before the component was added to one.</summary>
    internal GameObject? attachedObject => _gameObject;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>
    /// Copies this component's settings from <paramref name="source"/> (same type) while its object is
    /// being instantiated. References to objects or components inside the copied hierarchy are mapped to
    /// their copies through <paramref name="map"/>; event subscribers are never copied.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map) => enabled = source.enabled;

    /// <summary>Called once right after the component was added (also on copies).</summary>
    protected internal virtual void OnAdded() { }

    /// <summary>Once per frame while the object is in a live hierarchy (see <see cref="Scenes.SceneManager.AddRoot"/>), active and enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>When the object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>When the object becomes active or inactive in its hierarchy.</summary>
    protected internal virtual void OnActiveChanged(bool active) { }
}
