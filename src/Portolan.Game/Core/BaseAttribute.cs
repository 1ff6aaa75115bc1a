namespace Portolan.Game.Core;

/// <summary>
/// An observable value: <see cref="setValue"/> stores a different value and tells every
/// <see cref="update"/> handler (new value, previous value), in the order they were added.
/// Value types compare by value (for float NaN equals NaN and 0 equals -0), strings by their
/// characters, any other reference by identity.
/// </summary>
public class BaseAttribute<T>
{
    public delegate void updateWithLastHandler(T v, T last);

    private static readonly Func<T, T, bool> same = MakeEquality();

    public T value;

    /// <summary>Raised with (new value, previous value) after a change.</summary>
    public event updateWithLastHandler? update;

    public BaseAttribute(T initial)
    {
        value = initial;
    }

    public T getValue() => value;

    public void setValue(T v, bool notice)
    {
        if (same(v, value)) return;
        T last = value;
        value = v;
        // The delegate list is read once here, so handlers that subscribe or unsubscribe
        // during this notification only affect the next one.
        if (notice) update?.Invoke(v, last);
    }

    private static Func<T, T, bool> MakeEquality()
    {
        if (typeof(T).IsValueType) return EqualityComparer<T>.Default.Equals;
        if (typeof(T) == typeof(string)) return (a, b) => string.Equals((string?)(object?)a, (string?)(object?)b, StringComparison.Ordinal);
        return (a, b) => ReferenceEquals(a, b);
    }
}
