using System.Text.RegularExpressions;

namespace Portolan.Content.Lint;

/// <summary>
/// A country, a skill or a facility goes by one name, and a date has one form, in each language wherever a text names it:
/// every word table's text and the help entries (zidian) are searched for the other names it has
/// gone by. The one name of each is its word row (the country words 2 and 3, the skills 1415 and
/// 1416, the facility names from 2540); the glossary in words/README.md lists them all.
/// </summary>
public sealed partial class NameRules : ILintRule
{
    /// <summary>One thing, the language (0-3), its one name there and a pattern of the names it must not go by.</summary>
    public static readonly (string thing, int lang, string name, string banned)[] names =
    [
        ("Osman", 1, "鄂圖曼", "奧斯曼|土耳其"),
        ("Osman", 2, "Ottoman", @"\bOsman\b|\bTurk"),
        ("Osman", 3, "オスマン帝国", "オスマン(?!帝国)|トルコ(?!石)"),
        ("Britain", 0, "英格兰", "英国|不列颠"),
        ("Britain", 1, "英格蘭", "英國|不列顛"),
        ("Britain", 2, "England", @"\bBritain\b|\bBritish\b"),
        ("Britain", 3, "イングランド", "イギリス|英国"),
        ("surveying", 2, "Surveying", @"\b[Mm]easuring\b"),
        ("cartography", 0, "制图", "测绘"),
        ("cartography", 1, "製圖", "測繪"),
        ("cartography", 2, "Cartography", @"\b[Mm]apping\b"),
        ("cartography", 3, "地図作成", "地図作り"),
        ("cartography guild", 0, "制图公会", "制图协会|制图工会"),
        ("cartography guild", 1, "製圖公會", "製圖協會|製圖工會"),
        ("cartography guild", 2, "Cartographers' Guild", @"\b[Cc]artography [Gg]uild\b|\bCartographers\b(?!' Guild)"),
        ("tavern", 0, "酒馆", "酒吧"),
        ("tavern", 1, "酒館", "酒吧"),
        ("tavern", 2, "Tavern", @"\b[Bb]ar\b"),
        ("port office", 0, "港务所", "港务局"),
        ("port office", 1, "港務所", "港務局"),
        ("port office", 2, "Port Office", @"\b[Hh]arbou?r [Oo]ffice\b"),
        // a date in running English text is written as the game writes dates everywhere: year.month.day
        ("date", 2, "{0}.{1}.{2}", @"\{1\}/\{2\}/\{0\}|\{0\}-\{1\}-\{2\}|\{2\}/\{1\}/\{0\}"),
    ];

    public string name => "names";

    private static readonly Regex[] patterns = names.Select(n => new Regex(n.banned, RegexOptions.CultureInvariant)).ToArray();

    public void check(LintContext context, LintReport report)
    {
        string words = Path.Combine(context.contentDir, "words");
        if (Directory.Exists(words))
            foreach (string f in Directory.GetFiles(words, "*.tsv").Order(StringComparer.Ordinal))
            {
                string table = Path.GetFileNameWithoutExtension(f);
                string[][] rows = context.wordRows(table);
                for (int r = 0; r < rows.Length; r++)
                    for (int lang = 0; lang < 4 && lang + 1 < rows[r].Length; lang++)
                        look(report, LintContext.wordFile(table), r, "l" + lang, lang, rows[r][lang + 1]);
            }
        if (!context.hasConfig(help)) return;
        var entries = context.configRows(help);
        for (int r = 0; r < entries.Length; r++)
            foreach (var p in entries[r].EnumerateObject())
                if (p.Value.ValueKind == System.Text.Json.JsonValueKind.String && helpLanguage(p.Name) is int lang)
                    look(report, LintContext.configFile(help), r, p.Name, lang, p.Value.GetString()!);
    }

    /// <summary>The help entries' table: "title" and "des" in language 0, "title1" ... "des3" in the others.</summary>
    public const string help = "zidian";

    private static int? helpLanguage(string key)
    {
        Match m = HelpKey().Match(key);
        return m.Success ? (m.Groups[1].Length == 0 ? 0 : m.Groups[1].Value[0] - '0') : null;
    }

    [GeneratedRegex("^(?:title|des)([1-3]?)$")]
    private static partial Regex HelpKey();

    private static void look(LintReport report, string file, int row, string key, int lang, string text)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i].lang != lang) continue;
            Match m = patterns[i].Match(text);
            if (m.Success)
                report.fail(file, row, key, $"names the {names[i].thing} \"{m.Value}\": its one name in language {lang} is \"{names[i].name}\"");
        }
    }
}
