using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Portolan.Engine.Json;

namespace Portolan.Game.State;

/// <summary>A word table: its records in file order; a word id is a position in <see cref="content"/>.</summary>
public class WordsDatas
{
    /// <summary>The rows; a text without this key is not a word table to the mapper.</summary>
    [JsonRequired]
    public BaseWordsData[] content = [];

    /// <summary>
    /// Reads a word table by position, whatever its keys: the root object's first member is the
    /// array; of each element, member 0 is the id (its text parsed as a decimal integer) and members
    /// 1 to 4 are the texts of languages 0 to 3. Throws <see cref="JsonException"/>,
    /// <see cref="FormatException"/> or <see cref="InvalidOperationException"/> on text of another shape.
    /// </summary>
    public static WordsDatas readByPosition(string text)
    {
        JsonItem root = JsonReader.Parse(text);
        if (!root.isObject || root.count == 0) throw new InvalidOperationException("the root is not an object with a first member");
        JsonItem rows = root[0];
        if (!rows.isArray) throw new InvalidOperationException($"the first member \"{root.KeyAt(0)}\" is not an array");
        var content = new BaseWordsData[rows.count];
        int i = 0;
        foreach (JsonItem row in rows.items)
        {
            if (!row.isObject && !row.isArray) throw new InvalidOperationException($"row {i} is not an object");
            if (row.count < 5) throw new InvalidOperationException($"row {i} has {row.count} members, not an id and four texts");
            content[i++] = new BaseWordsData
            {
                id = int.Parse(row[0].ToText(), NumberStyles.Integer, CultureInfo.InvariantCulture),
                l0 = text0(row[1]),
                l1 = text0(row[2]),
                l2 = text0(row[3]),
                l3 = text0(row[4]),
            };
        }
        return new WordsDatas { content = content };
    }

    private static string text0(JsonItem v) => v.kind == JsonValueKind.Null ? "" : v.ToText();
}
