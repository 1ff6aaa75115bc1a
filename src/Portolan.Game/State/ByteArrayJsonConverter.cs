using System.Text.Json;
using System.Text.Json.Serialization;

namespace Portolan.Game.State;

/// <summary>
/// Reads and writes a byte array as a JSON array of numbers 0..255, the form the configuration
/// files use (the mapper's own form would be a base-64 string).
/// </summary>
public sealed class ByteArrayJsonConverter : JsonConverter<byte[]>
{
    public override byte[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"expected an array of numbers 0..255, found {reader.TokenType}");
        var bytes = new List<byte>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetByte(out byte b))
                throw new JsonException($"a byte array holds only whole numbers 0..255, found {reader.TokenType}");
            bytes.Add(b);
        }
        return bytes.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (byte b in value) writer.WriteNumberValue(b);
        writer.WriteEndArray();
    }
}
