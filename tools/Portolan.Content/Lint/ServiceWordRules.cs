using Portolan.Game.Institutions;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The bank, the church and mosque and the pirate base: every word their keepers say is written in
/// all four languages with the placeholders it is filled with, and the pirate chief's walking
/// figure is a record of the figure table.
/// </summary>
public sealed class ServiceWordRules : ILintRule
{
    public string name => "bank, church and pirate base";

    public void check(LintContext context, LintReport report)
    {
        if (File.Exists(Path.Combine(context.contentDir, LintContext.wordFile("otherWords"))))
        {
            LintChecks.otherWords(context, report, BankModular.words, "bank");
            LintChecks.otherWords(context, report, ReligionModular.words, "church and mosque");
            LintChecks.otherWords(context, report, PiratebaseModular.words, "pirate base");
        }
        if (context.hasConfig("avtaViewdata") && PiratebaseModular.chiefFigure >= context.configRows("avtaViewdata").Length)
            report.fail(LintContext.configFile("avtaViewdata"), $"the pirate chief's figure {PiratebaseModular.chiefFigure} is not in the figure table");
    }
}
