using System.Globalization;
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

    /// <summary>A whole number, written as a JSON number or as a string of decimal digits.</summary>
    public int AsInt() => _e.ValueKind == JsonValueKind.String
        ? int.Parse(_e.GetString()!, NumberStyles.Integer, CultureInfo.InvariantCulture)
        : _e.TryGetInt32(out int v) ? v : throw new FormatException($"JSON value {_e.GetRawText()} is not a 32-bit whole number");

    public long AsLong() => _e.ValueKind == JsonValueKind.String
        ? long.Parse(_e.GetString()!, NumberStyles.Integer, CultureInfo.InvariantCulture)
        : _e.TryGetInt64(out long v) ? v : throw new FormatException($"JSON value {_e.GetRawText()} is not a 64-bit whole number");

    public double AsDouble() => _e.ValueKind == JsonValueKind.String
        ? double.Parse(_e.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : _e.GetDouble();

    /// <summary>Parsed straight to single precision (not through double, which could round twice).</summary>
    public float AsFloat() => _e.ValueKind == JsonValueKind.String
        ? float.Parse(_e.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : _e.GetSingle();

    public bool AsBool() => _e.GetBoolean();

    public override string ToString() => _e.ValueKind == JsonValueKind.Undefined ? "" : _e.GetRawText();
}
