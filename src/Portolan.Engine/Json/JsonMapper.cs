using System.Text.Encodings.Web;
using System.Text.Json;

namespace Portolan.Engine.Json;

/// <summary>
/// Maps records to and from JSON text by field name (public fields and properties, names exactly
/// as declared). Keys missing from the text leave the field at its default; unknown keys are
/// ignored. Numbers written as strings are read as numbers. Text is written as it is, not
/// \u-escaped, so CJK stays readable. Floating-point fields take finite values only. Every
/// malformed text, a lone surrogate character included, ends as a <see cref="JsonException"/>.
/// </summary>
public static class JsonMapper
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new FiniteNumberConverter<float>(), new FiniteNumberConverter<double>() },
    };

    private static readonly JsonSerializerOptions Indented = new(Options) { WriteIndented = true };

    /// <summary>Reads <typeparamref name="T"/> from <paramref name="json"/>; throws <see cref="JsonException"/> on malformed or null text.</summary>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        T? value;
        try { value = JsonSerializer.Deserialize<T>(json, Options); }
        catch (ArgumentException e) when (e is not ArgumentNullException)
        {
            throw JsonReader.NotUtf16(e);
        }
        return value ?? throw new JsonException($"JSON text holds null, not a {typeof(T).Name}");
    }

    public static string ToJson(object value, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), indented ? Indented : Options);
    }
}
