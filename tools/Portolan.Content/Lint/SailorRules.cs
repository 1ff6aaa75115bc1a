using Portolan.Game.Ships;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The sailor screens and the other-operations menu: every word the crew menu, the sailor list, the
/// crew dialog, the shares panel and the other-operations menu show is written in all four languages.
/// </summary>
public sealed class SailorRules : ILintRule
{
    public string name => "sailors";

    public static IEnumerable<int> wordIds() => SeamanOperationUi.wordIds().Concat(AdjustSeamanNumListItem.wordIds())
        .Concat(SeamanNumChangeUi.wordIds()).Concat(SeamanDistribution.wordIds()).Concat(OtherOperation.wordIds()).Distinct().Order();

    public void check(LintContext context, LintReport report)
    {
        if (!File.Exists(Path.Combine(context.contentDir, LintContext.wordFile("otherWords")))) return;
        foreach (int w in wordIds())
            if (!context.hasWord("otherWords", w))
                report.fail(LintContext.wordFile("otherWords"), w, null, $"word {w} of the sailor screens is not written in all four languages");
    }
}
