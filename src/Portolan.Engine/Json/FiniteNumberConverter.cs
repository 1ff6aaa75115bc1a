using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Portolan.Engine.Json;

/// <summary>
/// Reads single and double precision fields for the <see cref="JsonMapper"/>: a JSON number or a
/// string of one, and only a finite value. "NaN", "Infinity" and numbers beyond the type's range
/// (1e400) are refused with a <see cref="JsonException"/>, which the mapper names by its path.
/// </summary>
internal sealed class FiniteNumberConverter<T> : JsonConverter<T> where T : struct, IFloatingPointIeee754<T>
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string text = reader.TokenType switch
        {
            JsonTokenType.Number => Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan),
            JsonTokenType.String => reader.GetString()!,
            _ => throw new JsonException($"a {reader.TokenType} is not a number"),
        };
        if (!T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out T v))
            throw new JsonException($"\"{text}\" is not a number");
        if (!T.IsFinite(v)) throw new JsonException($"{text} is not a finite number");
        return v;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (typeof(T) == typeof(float)) writer.WriteNumberValue((float)(object)value);
        else writer.WriteNumberValue((double)(object)value);
    }
}
