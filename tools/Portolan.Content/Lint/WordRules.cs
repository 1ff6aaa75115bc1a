namespace Portolan.Content.Lint;

/// <summary>
/// Every row of a table whose names and descriptions live in a word table has that word row filled
/// in all four languages (for the tables the content holds). The tables of ships, items and persons add theirs with their own rules.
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
    }
}
