namespace Portolan.Engine.Objects;

/// <summary>
/// The originals and their copies during one <see cref="GameObject.Instantiate"/>, so that a copied
/// component that pointed into the copied hierarchy points into the copy.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _copies[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it lies inside the copied hierarchy, else the original itself.</summary>
    public T? Map<T>(T? original) where T : class
    {
        if (original is null) return null;
        return _copies.TryGetValue(original, out object? copy) ? (T)copy : original;
    }
}
