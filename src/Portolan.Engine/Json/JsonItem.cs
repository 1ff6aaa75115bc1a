using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Portolan.Engine.Json;

/// <summary>
/// One value of parsed JSON. Arrays are read by position; objects by key or by the position of
/// their members in the text, whatever the keys are. Reading a value as the wrong kind throws
/// <see cref="InvalidOperationException"/> or <see cref="FormatException"/>.
/// </summary>
public readonly struct JsonItem
{
    private readonly JsonElement _e;

    internal JsonItem(JsonElement e) => _e = e;

    public JsonValueKind kind => _e.ValueKind;
    public bool isArray => _e.ValueKind == JsonValueKind.Array;
    public bool isObject => _e.ValueKind == JsonValueKind.Object;

    /// <summary>Elements of an array or members of an object; 0 for anything else.</summary>
    public int count => _e.ValueKind switch
    {
        JsonValueKind.Array => _e.GetArrayLength(),
        JsonValueKind.Object => _e.EnumerateObject().Count(),
        _ => 0,
    };

    /// <summary>The array element, or the value of the object member, at <paramref name="index"/>.</summary>
    public JsonItem this[int index]
    {
        get
        {
            if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index), index, $"JSON {kind} has {count} items");
            return _e.ValueKind == JsonValueKind.Array
                ? new JsonItem(_e[index])
                : new JsonItem(_e.EnumerateObject().ElementAt(index).Value);
        }
    }

    /// <summary>The value of the object member named <paramref name="key"/>.</summary>
    public JsonItem this[string key]
        => TryGet(key, out var item) ? item : throw new KeyNotFoundException($"JSON object has no member \"{key}\"");

    public bool TryGet(string key, out JsonItem item)
    {
        if (_e.ValueKind == JsonValueKind.Object && _e.TryGetProperty(key, out var v))
        {
            item = new JsonItem(v);
            return true;
        }
        item = default;
        return false;
    }

    /// <summary>The key of the object member at <paramref name="index"/>.</summary>
    public string KeyAt(int index)
    {
        if (_e.ValueKind != JsonValueKind.Object) throw new InvalidOperationException($"JSON {kind} has no keys");
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index), index, $"JSON object has {count} members");
        return _e.EnumerateObject().ElementAt(index).Name;
    }

    /// <summary>The elements of an array, or the member values of an object, in text order.</summary>
    public IEnumerable<JsonItem> items => _e.ValueKind switch
    {
        JsonValueKind.Array => _e.EnumerateArray().Select(x => new JsonItem(x)),
        JsonValueKind.Object => _e.EnumerateObject().Select(x => new JsonItem(x.Value)),
        _ => Enumerable.Empty<JsonItem>(),
    };

    /// <summary>The string of a JSON string.</summary>
    public string AsString() => _e.GetString() ?? throw new InvalidOperationException("JSON null is not a string");

    /// <summary>A string's text, or the JSON text of any other value (a number as written: "12", "1.5").</summary>
    public string ToText() => _e.ValueKind == JsonValueKind.String ? _e.GetString()! : _e.GetRawText();

    /// <summary>A whole number, written as a JSON number or as a string of decimal digits; <see cref="FormatException"/> for anything else, one beyond the range included.</summary>
    public int AsInt() => _e.ValueKind == JsonValueKind.String
        ? int.TryParse(_e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : throw notA("32-bit whole number")
        : _e.ValueKind == JsonValueKind.Number && _e.TryGetInt32(out int v) ? v : throw notA("32-bit whole number");

    public long AsLong() => _e.ValueKind == JsonValueKind.String
        ? long.TryParse(_e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long s) ? s : throw notA("64-bit whole number")
        : _e.ValueKind == JsonValueKind.Number && _e.TryGetInt64(out long v) ? v : throw notA("64-bit whole number");

    /// <summary>A finite number, written as a JSON number or as a string; "NaN", "Infinity" and 1e400 are <see cref="FormatException"/>s.</summary>
    public double AsDouble() => finite(_e.ValueKind == JsonValueKind.String
        ? double.TryParse(_e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : double.NaN
        : _e.ValueKind == JsonValueKind.Number && _e.TryGetDouble(out double v) ? v : double.NaN, "finite number");

    /// <summary>Parsed straight to single precision (not through double, which could round twice); finite values only.</summary>
    public float AsFloat() => finite(_e.ValueKind == JsonValueKind.String
        ? float.TryParse(_e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) ? s : float.NaN
        : _e.ValueKind == JsonValueKind.Number && _e.TryGetSingle(out float v) ? v : float.NaN, "finite single-precision number");

    private T finite<T>(T v, string what) where T : IFloatingPointIeee754<T> => T.IsFinite(v) ? v : throw notA(what);

    private FormatException notA(string what) => new($"JSON value {shortText()} is not a {what}");

    private string shortText()
    {
        string t = _e.ValueKind == JsonValueKind.Undefined ? "(none)" : _e.GetRawText();
        return t.Length <= 40 ? t : t[..40] + "...";
    }

    public bool AsBool() => _e.GetBoolean();

    public override string ToString() => _e.ValueKind == JsonValueKind.Undefined ? "" : _e.GetRawText();
}
