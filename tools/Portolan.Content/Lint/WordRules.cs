namespace Portolan.Content.Lint;

/// <summary>
/// Every row of a table whose names and descriptions live in a word table has that word row filled
/// in all four languages (for the tables the content holds). The tables of ships, items and persons add theirs with their own rules.
/// With port towns, the townspeople's running talk ("npcTalk") has at least one line and every line filled:
/// the talk walks over all of its rows.
/// </summary>
public sealed class WordRules : ILintRule
{
    /// <summary>Configuration table and the word table holding one row per record, by id.</summary>
    public static readonly (string table, string words)[] named =
    [
        ("town", "townName"),
        ("goods", "goodsName"),
        ("supplyPort", "supplyPortName"),
        ("barGirl", "barGirlName"),
        ("discovery", "discoveryName"),
        ("discovery", "discoveryDes"),
    ];

    public string name => "words";

    public void check(LintContext context, LintReport report)
    {
        foreach (var (table, words) in named)
            if (context.hasConfig(table)) LintChecks.wordsOfRows(context, report, table, words);
        if (context.hasConfig("town")) townTalk(context, report);
    }

    public const string townTalkWords = "npcTalk";

    private static void townTalk(LintContext context, LintReport report)
    {
        string file = LintContext.wordFile(townTalkWords);
        if (!File.Exists(Path.Combine(context.contentDir, file)))
        {
            report.fail(file, "is missing: the townspeople of every port town have nothing to say");
            return;
        }
        string[][] rows = context.wordRows(townTalkWords);
        if (rows.Length == 0) report.fail(file, "has no line: the townspeople of every port town have nothing to say");
        for (int id = 0; id < rows.Length; id++)
            if (!context.hasWord(townTalkWords, id)) report.fail(file, id, null, "an empty line: a townsperson would say nothing");
    }
}
