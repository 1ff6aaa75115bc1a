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

    /// <summary>The root value of <paramref name="json"/>; throws <see cref="JsonException"/> on malformed text.</summary>
    public static JsonItem Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var doc = JsonDocument.Parse(json, Options);
        return new JsonItem(doc.RootElement.Clone());
    }
}
