using Portolan.Engine.Maths;

namespace Portolan.Engine.Text;

/// <summary>
/// Colour tags in interface texts: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or
/// <c>&lt;color=red&gt;</c> (red, green, yellow, white, black; the value may stand in quotes) up
/// to <c>&lt;/color&gt;</c>. Tags nest; an unclosed tag colours the rest of the text. Anything
/// that is not a well-formed colour tag, and a closing tag with nothing open, stays as text.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>The named colours (the interface toolkit's values: green is the darker #008000).</summary>
    public static bool TryNamedColor(string name, out Color color)
    {
        switch (name.ToLowerInvariant())
        {
            case "red": color = new Color(1, 0, 0); return true;
            case "green": color = Color.FromBytes(0x00, 0x80, 0x00); return true;
            case "yellow": color = new Color(1, 1, 0); return true;
            case "white": color = Color.white; return true;
            case "black": color = Color.black; return true;
            default: color = Color.white; return false;
        }
    }

    /// <summary>
    /// Removes the colour tags of <paramref name="source"/>: the plain text, and for each of its
    /// characters the index into <paramref name="colors"/> of its tag colour (-1: the text's own colour).
    /// </summary>
    public static string Parse(string source, List<Color> colors, List<int> colorOfChar)
    {
        colors.Clear();
        colorOfChar.Clear();
        var plain = new System.Text.StringBuilder(source.Length);
        var open = new Stack<int>();
        int i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                if (string.CompareOrdinal(source, i, CloseTag, 0, CloseTag.Length) == 0 && open.Count > 0)
                {
                    open.Pop();
                    i += CloseTag.Length;
                    continue;
                }
                if (TryOpenTag(source, i, out Color c, out int length))
                {
                    colors.Add(c);
                    open.Push(colors.Count - 1);
                    i += length;
                    continue;
                }
            }
            plain.Append(source[i]);
            colorOfChar.Add(open.Count > 0 ? open.Peek() : -1);
            i++;
        }
        return plain.ToString();
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string source)
    {
        if (source.IndexOf('<') < 0) return source;
        return Parse(source, new List<Color>(), new List<int>());
    }

    private static bool TryOpenTag(string s, int at, out Color color, out int length)
    {
        color = Color.white;
        length = 0;
        if (string.Compare(s, at, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        int start = at + OpenPrefix.Length;
        int end = s.IndexOf('>', start);
        if (end < 0 || end - start > 40) return false;
        string value = s.Substring(start, end - start).Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        bool ok = value.StartsWith('#') ? Color.TryParseHex(value, out color) : TryNamedColor(value, out color);
        if (!ok) return false;
        length = end + 1 - at;
        return true;
    }
}
