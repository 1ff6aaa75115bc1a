using System.Text;

namespace Portolan.Protocol;

/// <summary>
/// The web service's text escaping: UTF-8 bytes, a space as '+', and every control byte, every byte
/// above 0x7E and the 25 reserved marks (! " # $ % &amp; ' + , / : ; &lt; = &gt; ? @ [ \ ] ^ ` { | })
/// as '%' and two lowercase hexadecimal digits; all other bytes stand as themselves. Escaped text
/// therefore holds none of the reply separators '|' and '^', and no character above 0x7E.
/// </summary>
public static class WebEscape
{
    private static readonly bool[] Kept = BuildKept();

    private static bool[] BuildKept()
    {
        var kept = new bool[256];
        for (int b = 0x21; b <= 0x7E; b++) kept[b] = true;
        foreach (int b in "!\"#$%&'+,/:;<=>?@[\\]^`{|}") kept[b] = false;
        return kept;
    }

    /// <summary>True for a byte that the escaping writes as itself.</summary>
    public static bool IsKept(byte b) => Kept[b];

    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var sb = new StringBuilder(bytes.Length + 16);
        foreach (byte b in bytes)
        {
            if (b == 0x20) sb.Append('+');
            else if (Kept[b]) sb.Append((char)b);
            else sb.Append('%').Append(HexDigit(b >> 4)).Append(HexDigit(b & 0xF));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Undoes <see cref="Escape"/>: "%" and two hexadecimal digits (either case) to that byte, '+' to a
    /// space, then UTF-8. Lenient, for reading: a '%' without two digits after it stands as itself.
    /// </summary>
    public static string Unescape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = new List<byte>(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '%' && i + 2 < text.Length && HexValue(text[i + 1]) is >= 0 and int hi && HexValue(text[i + 2]) is >= 0 and int lo)
            {
                bytes.Add((byte)((hi << 4) | lo));
                i += 2;
            }
            else if (c == '+') bytes.Add(0x20);
            else if (c < 0x80) bytes.Add((byte)c);
            else bytes.AddRange(Encoding.UTF8.GetBytes(c.ToString()));
        }
        return Encoding.UTF8.GetString(bytes.ToArray());
    }

    /// <summary>
    /// Strict reading of text that must arrive escaped: only bytes the escaping keeps, '+' and '%'
    /// with two hexadecimal digits, decoding to well-formed UTF-8. Gives the plain text, or null and
    /// the reason when the text is not escaped text.
    /// </summary>
    public static string? TryUnescape(string text, out string? fault)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = new byte[text.Length];
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '%')
            {
                if (i + 2 >= text.Length || HexValue(text[i + 1]) < 0 || HexValue(text[i + 2]) < 0)
                {
                    fault = $"a '%' at position {i} is not followed by two hexadecimal digits";
                    return null;
                }
                bytes[n++] = (byte)((HexValue(text[i + 1]) << 4) | HexValue(text[i + 2]));
                i += 2;
            }
            else if (c == '+') bytes[n++] = 0x20;
            else if (c < 0x80 && Kept[c]) bytes[n++] = (byte)c;
            else
            {
                fault = $"the character U+{(int)c:X4} at position {i} must be escaped";
                return null;
            }
        }
        try
        {
            fault = null;
            return new UTF8Encoding(false, true).GetString(bytes, 0, n);
        }
        catch (DecoderFallbackException)
        {
            fault = "the escaped bytes are not UTF-8";
            return null;
        }
    }

    private static char HexDigit(int v) => (char)(v < 10 ? '0' + v : 'a' + v - 10);

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
