using Portolan.Game.People;
using Portolan.Game.Towns;

namespace Portolan.Content.Lint;

/// <summary>
/// The bar girls (config/barGirl.json): keys and ids, hobby and age in range, a figure of the figure table, each working in
/// exactly one town, which is a port town (supply ports and villages have no bar), and a portrait that
/// exists: none (-1), a person's record of the portrait table or her own whole portrait, which the art
/// tool paints for every bar girl. Every word she says is written in all four languages.
/// </summary>
public sealed class BarGirlRules : ILintRule
{
    public const string table = "barGirl";

    public string name => "bar girls";

    public void check(LintContext context, LintReport report)
    {
        if (!context.hasConfig(table) || !context.hasConfig(TownRules.table)) return;
        string file = LintContext.configFile(table);
        LintChecks.keysAreFields(context, report, table, typeof(BarGirlData));
        LintChecks.idsArePositions(context, report, table);
        BarGirlData[] girls = context.config<BarGirlDatas>(table).content;
        TownData[] towns = context.config<TownConfigDatas>(TownRules.table).content;
        int figures = context.hasConfig("avtaViewdata") ? context.configRows("avtaViewdata").Length : -1;
        int records = context.hasConfig("headData") ? context.config<HeadDatas>("headData").content.Length : 0;
        for (int i = 0; i < girls.Length; i++)
        {
            BarGirlData g = girls[i];
            LintChecks.range(report, file, i, "ah", g.ah, 0, 3);
            LintChecks.range(report, file, i, "age", g.age, 16, 40);
            if (g.url < 0 || (figures >= 0 && g.url >= figures)) report.fail(file, i, "url", $"{g.url} is no figure of {LintContext.configFile("avtaViewdata")}");
            if (g.head < -1 || (g.head >= records && g.head != Art.BarGirlPortraits.portraitId(g.id)))
                report.fail(file, i, "head", $"{g.head} is neither a portrait record (0..{records - 1}) nor her own portrait ({Art.BarGirlPortraits.portraitId(g.id)})");
            int at = towns.Count(t => t.bGirl == g.id);
            if (at != 1) report.fail(file, i, "id", $"works in {at} towns (config/town.json bGirl), not one");
            foreach (TownData t in towns.Where(t => t.bGirl == g.id && t.type != 0))
                report.fail(file, i, "id", $"works in town {t.id} of kind {t.type} (config/town.json), which is no port town and has no bar");
        }
        if (File.Exists(Path.Combine(context.contentDir, "words", "otherWords.tsv")))
            LintChecks.otherWords(context, report, BarGirlsModular.words, "bar girls");
    }
}
