using System.Globalization;

namespace Portolan.Engine.Logging;

/// <summary>
/// Logs each distinct failure once: the first exception of a given type from a given place is
/// logged in full, later ones are only counted (a handler that throws on every frame must not
/// flood the log); the count is logged after 1, 10, 100, ... repeats. The place is the caller's
/// name for it rather than the stack trace, which changes when the runtime recompiles a hot
/// method (an inlined frame drops out of the trace).
/// </summary>
public sealed class RepeatedErrors
{
    private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);

    /// <summary>Repeats counted so far of <paramref name="exception"/>'s type failing <paramref name="what"/> (0 when seen once or never).</summary>
    public int RepeatsOf(string what, Exception exception) => _seen.TryGetValue(Key(what, exception), out int n) ? n : 0;

    /// <summary>Distinct failures seen.</summary>
    public int distinct => _seen.Count;

    /// <summary>Logs <paramref name="exception"/> as failing <paramref name="what"/> the first time; counts it after.</summary>
    public void Report(string what, Exception exception)
    {
        string key = Key(what, exception);
        if (!_seen.TryGetValue(key, out int repeats))
        {
            _seen[key] = 0;
            Log.Error($"{what} failed", exception);
            return;
        }
        _seen[key] = ++repeats;
        if (IsPowerOfTen(repeats))
            Log.Warning($"{what} failed again, {repeats.ToString(CultureInfo.InvariantCulture)} times since the first: {exception.GetType().Name}: {exception.Message}");
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }

    private static string Key(string what, Exception e) => what + "\n" + e.GetType().FullName;
}
