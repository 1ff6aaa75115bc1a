namespace Portolan.Game.State;

/// <summary>
/// One word record: its id as written in the file and its text in the four languages. Word ids
/// are positions in the table, so <see cref="id"/> is read but never consulted.
/// </summary>
public class BaseWordsData
{
    public int id;
    /// <summary>Simplified Chinese.</summary>
    public string? l0;
    /// <summary>Traditional Chinese.</summary>
    public string? l1;
    /// <summary>English.</summary>
    public string? l2;
    /// <summary>Japanese.</summary>
    public string? l3;

    // Language number to text, made on the first lookup from the l fields.
    private Dictionary<int, string>? words;

    /// <summary>The text in language <paramref name="lang"/> (0..3); a missing text reads as "".</summary>
    public string getWords(int lang)
    {
        words ??= new Dictionary<int, string>(4)
        {
            [0] = l0 ?? "",
            [1] = l1 ?? "",
            [2] = l2 ?? "",
            [3] = l3 ?? "",
        };
        return words[lang];
    }
}
