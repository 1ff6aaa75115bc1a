using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.Institutions;

namespace Portolan.Content.Lint;

/// <summary>
/// The villages and their discoveries (config/village.json, config/discovery.json): keys and ids,
/// every village lists existing discoveries, every discovery lies in some village, and the villages
/// carry what the king's tasks ask of them.
/// </summary>
public sealed class VillageRules : ILintRule
{
    public const string table = "village";
    public const string discoveries = "discovery";
    /// <summary>A new game marks this many villages findable.</summary>
    public const int findable = 90;
    /// <summary>The prestige the king's unusual-find task asks for at each of its levels.</summary>
    public static readonly int[] taskPrestige = ConstPara.needUnusualPrestige;

    public string name => "villages";

    public void check(LintContext context, LintReport report)
    {
        if (!context.hasConfig(table) || !context.hasConfig(discoveries)) return;
        string file = LintContext.configFile(table), dfile = LintContext.configFile(discoveries);
        LintChecks.keysAreFields(context, report, table, typeof(VillageData));
        LintChecks.idsArePositions(context, report, table);
        LintChecks.keysAreFields(context, report, discoveries, typeof(DiscoveryData));
        LintChecks.idsArePositions(context, report, discoveries);
        VillageData[] vs = context.config<VillageDatas>(table).content;
        DiscoveryData[] ds = context.config<DiscoveryDatas>(discoveries).content;
        if (vs.Length < findable) report.fail(file, $"holds {vs.Length} villages; a new game marks {findable} findable");
        var listed = new HashSet<int>();
        for (int i = 0; i < vs.Length; i++)
        {
            LintChecks.references(report, file, i, "discoveryDatas", vs[i].discoveryDatas, ds.Length, "discovery of " + dfile);
            foreach (string s in (vs[i].discoveryDatas ?? "").Split(','))
                if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int d)) listed.Add(d);
        }
        for (int i = 0; i < ds.Length; i++)
        {
            DiscoveryData d = ds[i];
            if (!listed.Contains(d.id)) report.fail(dfile, i, "id", "lies in no village");
            LintChecks.range(report, dfile, i, "type", d.type, 0, 6);
            LintChecks.range(report, dfile, i, "pz", d.pz, 0, 4);
            LintChecks.range(report, dfile, i, "needFirend", d.needFirend, 0, 100);
            if (d.pri <= 0) report.fail(dfile, i, "pri", "a discovery needs a reward above 0");
            if (d.prestige <= 0) report.fail(dfile, i, "prestige", "a discovery needs prestige above 0");
        }
        for (int t = 0; t < 7; t++)
            if (!ds.Any(d => d.type == t)) report.fail(dfile, -1, "type", $"no discovery of type {t}");
        // Even the poorest findable villages, each counting only its own first discovery, must carry the task's prestige.
        int poorest = vs.Select(v => int.TryParse((v.discoveryDatas ?? "").Split(',')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int d) && d >= 0 && d < ds.Length ? ds[d].prestige : 0)
            .Order().Take(findable).Sum();
        foreach (int need in taskPrestige)
            if (poorest < need) report.fail(file, $"the {findable} poorest villages carry only {poorest} prestige, the king's task asks {need} at one of its levels");
    }
}
