using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Portolan.Content;

/// <summary>
/// Turns a word table source into the game's JSON word table. The source is UTF-8 text: the header
/// line "id\tl0\tl1\tl2\tl3", then one line per id from 0 in order with its four texts. Inside a text
/// "\n" stands for a line break, "\t" for a tab and "\\" for a backslash; no other escape exists.
/// The result is {"content":[{"id":0,"l0":..,"l1":..,"l2":..,"l3":..}, ...]}, members in that order.
/// </summary>
public static class WordTable
{
    public const string header = "id\tl0\tl1\tl2\tl3";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The JSON word table of <paramref name="tsv"/>; <paramref name="source"/> names the file in errors.</summary>
    public static string ToJson(string tsv, string source)
    {
        ArgumentNullException.ThrowIfNull(tsv);
        if (tsv.Length > 0 && tsv[0] == '\uFEFF') tsv = tsv[1..];
        string[] lines = tsv.Split('\n');
        if (lines[0].TrimEnd('\r') != header)
            throw new ContentException($"{source}:1: the first line must be the header \"{header.Replace("\t", "\\t")}\"");

        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartArray("content");
            int id = 0;
            for (int i = 1; i < lines.Length; i++)
            {
                string line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
                if (line.Length == 0 && i == lines.Length - 1) break;
                int lineNo = i + 1;
                string[] cols = line.Split('\t');
                if (cols.Length != 5)
                    throw new ContentException($"{source}:{lineNo}: {cols.Length} tab-separated columns, 5 are needed (id and four texts)");
                if (cols[0] != id.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    throw new ContentException($"{source}:{lineNo}: id \"{cols[0]}\" where {id} is due (one line per id, in order from 0)");
                w.WriteStartObject();
                w.WriteNumber("id", id);
                for (int l = 0; l < 4; l++) w.WriteString("l" + l, Unescape(cols[l + 1], source, lineNo));
                w.WriteEndObject();
                id++;
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Resolves "\n", "\t" and "\\" in a text.</summary>
    public static string Unescape(string text, string source, int lineNo)
    {
        int slash = text.IndexOf('\\');
        if (slash < 0) return text;
        var sb = new StringBuilder(text.Length);
        sb.Append(text, 0, slash);
        for (int i = slash; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\') { sb.Append(c); continue; }
            char next = i + 1 < text.Length ? text[i + 1] : '\0';
            switch (next)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case '\\': sb.Append('\\'); break;
                default:
                    string what = i + 1 < text.Length ? "\\" + next : "a lone \\ at the end";
                    throw new ContentException($"{source}:{lineNo}: unknown escape {what} in \"{text}\" (only \\n, \\t and \\\\ exist)");
            }
            i++;
        }
        return sb.ToString();
    }
}
