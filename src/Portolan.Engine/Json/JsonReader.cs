using System.Text.Json;

namespace Portolan.Engine.Json;

/// <summary>Parses JSON text for reading by position and by key (see <see cref="JsonItem"/>).</summary>
public static class JsonReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The root value of <paramref name="json"/>; throws <see cref="JsonException"/> on malformed text, a lone surrogate character included.</summary>
    public static JsonItem Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            return new JsonItem(doc.RootElement.Clone());
        }
        catch (ArgumentException e) when (e is not ArgumentNullException)
        {
            throw NotUtf16(e);
        }
    }

    // The text cannot be turned into UTF-8 for the parser: it holds half of a surrogate pair.
    internal static JsonException NotUtf16(ArgumentException e)
        => new("the JSON text holds a lone surrogate character, so it is not valid Unicode text", e);
}
