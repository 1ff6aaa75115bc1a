using System.Globalization;
using Portolan.Content.Map;
using Portolan.Game.Core;
using Portolan.Game.Story;

namespace Portolan.Content.Lint;

/// <summary>
/// The story tables (config/plot.json, plotActions.json, plotActionGroup.json, plotAction.json):
/// every list is decimal integers, every chapter, scene and action a record names exists, every
/// scene has a group 0, every action's parameters fit its type, the words it shows exist in four
/// languages, the captain-leaves scene's actions exist, the capital hint (story word 15) takes the capital's name, and every scene changes its own guard.
/// Nothing records that a scene has played, so a scene whose guard its own actions leave as it was
/// would play again at every check; such a scene is refused. Checks nothing while the content has
/// no chapter.
/// <para>
/// The story as a whole (StoryRules.Whole.cs, StoryRules.Play.cs), refusing only what certainly keeps
/// it from being played through:
/// - the chapters: one chain from chapter 0 through <c>n</c> that ends at a negative <c>n</c> without a
///   cycle, every chapter on it, no id twice, each active by a rule that can hold, each with a
///   scene that can play and holds an EndPlot; no scene, group or action id twice;
/// - every scene can play: its places name towns or areas, its facilities exist and (for a facility
///   scene in towns) some listed town has the door of a listed facility, its extra condition can
///   hold (an hour window within the day, a day of the month, thresholds not past the highest
///   prestige, gold or title, a goods mode of 0 or 1, a contract flag of 0 or 1, an after-battle
///   result that is no defeat), a before- or after-battle scene for given fleets names a fleet the
///   story puts under itself (FleetSet with policy 6 or 7: only such a fleet's battle is told by
///   its id); and its guard can be met: each key's value is -1 (unset, the chapter's start) or given
///   by a scene of the chapter that can play itself (a fixpoint; ChangeDataPara sets a value,
///   ParaAdd counts up from -1; writes after a chapter's EndPlot fall to the next chapter, and the
///   captain-leaves scene's count everywhere), the Or condition likewise for one of its pairs;
/// - every person, town, facility door (Enter in the scene's towns, TranToTownAndFacilities),
///   item, goods, fleet (the fleet table), discovery, ship type, bar girl, country, prestige kind
///   and title an action names exists; a dialog's portraits are -1, -2 or one the game shows (a
///   portrait record, a painted king or keeper past them, a bar girl's portrait), a figure -1, -2,
///   -3 or a figure record; ship and treasure names are words in four languages;
/// - every chapter but one that ends the story has a hint whose words exist, whose entries are of a
///   kind that matches, with an entry for every value its actions give story parameter 0;
/// - a fixed treasure cell (GetPlotMap) is land with sea beside it that ships reach;
/// - a way on after a fight or duel lost (see <see cref="waysOn"/>).
/// </para>
/// </summary>
public sealed partial class StoryRules : ILintRule
{
    public const string chapters = "plot", scenes = "plotActions", groups = "plotActionGroup", actions = "plotAction";
    public const string storyWords = "plotWords", otherWords = "otherWords";
    /// <summary>The story word of the hint that names the capital of the lead's nationality in its {0}.</summary>
    public const int CapitalHintWord = 15;

    public string name => "story";

    private static string file(string t) => LintContext.configFile(t);

    public void check(LintContext context, LintReport report)
    {
        if (!context.hasConfig(chapters)) return;
        PlotData[] ps = context.config<PlotDatas>(chapters).content;
        if (ps.Length == 0) return;
        PlotActionsData[] ss = context.hasConfig(scenes) ? context.config<PlotActionsDatas>(scenes).content : [];
        PlotActionGroupData[] gs = context.hasConfig(groups) ? context.config<PlotActionGroupDatas>(groups).content : [];
        PlotActionData[] acts = context.hasConfig(actions) ? context.config<PlotActionDatas>(actions).content : [];
        LintChecks.keysAreFields(context, report, chapters, typeof(PlotData));
        foreach ((string t, Type r, int n) in new[] { (scenes, typeof(PlotActionsData), ss.Length), (groups, typeof(PlotActionGroupData), gs.Length), (actions, typeof(PlotActionData), acts.Length) })
            if (n > 0) LintChecks.keysAreFields(context, report, t, r);

        var chapterIds = ps.Select(p => p.id).ToHashSet();
        for (int i = 0; i < ps.Length; i++)
        {
            if (!string.IsNullOrEmpty(ps[i].tips))
                foreach (string part in ps[i].tips!.Split(ConstPara.Segmenter2))
                    ints(report, file(chapters), i, "tips", part, true);
            if (ps[i].n >= 0 && !chapterIds.Contains(ps[i].n)) report.fail(file(chapters), i, "n", $"chapter {ps[i].n} does not exist");
        }

        checkChain(report, ps);
        checkDuplicates(report, ss, gs, acts);
        Tables tables = tablesOf(context);
        WorldMap? map = context.hasWorldMap() && acts.Any(a => a.aty == PlotAction.PlotActionType_GetPlotMap && parseQuiet(a.p0 ?? "") is { Length: >= 4 } p && p[0] >= 0)
            ? context.map() : null;
        bool[]? reach = map is null ? null : MapRules.reachable(map);
        var actionById = new Dictionary<int, PlotActionData>();
        var actionRows = new Dictionary<int, int>();
        for (int i = 0; i < acts.Length; i++)
        {
            PlotActionData a = acts[i];
            if (actionById.TryAdd(a.id, a)) actionRows[a.id] = i;
            checkAction(context, report, i, a);
        }
        // The scenes whose groups play each action, for the actions that depend on where they play.
        var owners = new Dictionary<int, List<PlotActionsData>>();
        foreach (PlotActionGroupData g in gs)
            foreach (int id in parseQuiet(g.acts ?? "") ?? [])
                if (ss.FirstOrDefault(s => s.id == g.pas && s.ssjq == g.ssjq) is { } owner)
                {
                    if (!owners.TryGetValue(id, out var l)) owners[id] = l = new();
                    if (!l.Contains(owner)) l.Add(owner);
                }
        for (int i = 0; i < acts.Length; i++)
            checkNames(context, report, tables, i, acts[i], [.. owners.GetValueOrDefault(acts[i].id) ?? []], map, reach);
        if (acts.Length > 0)
            foreach (int id in new[] { PlotCenter.CapLeaveActionFirst, PlotCenter.CapLeaveActionSecond, PlotCenter.CapLeaveActionThird, PlotCenter.CapLeaveActionLast })
                if (!actionById.ContainsKey(id)) report.fail(file(actions), $"has no action {id}, which the captain-leaves scene plays");

        if (File.Exists(Path.Combine(context.contentDir, "words", storyWords + ".tsv")))
        {
            string[][] rows = context.wordRows(storyWords);
            if (!context.hasWord(storyWords, CapitalHintWord) || rows[CapitalHintWord].Skip(1).Take(4).Any(t => !t.Contains("{0}", StringComparison.Ordinal)))
                report.fail(LintContext.wordFile(storyWords), $"word {CapitalHintWord} is the hint that names the lead's capital: it needs {{0}} in all four languages");
        }

        var groupsOf = new Dictionary<(int chapter, int scene), List<int[]>>();
        for (int i = 0; i < gs.Length; i++)
        {
            PlotActionGroupData g = gs[i];
            if (!ss.Any(s => s.id == g.pas && s.ssjq == g.ssjq)) report.fail(file(groups), i, "pas", $"scene {g.pas} of chapter {g.ssjq} does not exist");
            int[]? ids = ints(report, file(groups), i, "acts", g.acts, true);
            if (ids is null) continue;
            foreach (int id in ids)
                if (!actionById.ContainsKey(id)) report.fail(file(groups), i, "acts", $"action {id} does not exist");
            if (!groupsOf.TryGetValue((g.ssjq, g.pas), out var l)) groupsOf[(g.ssjq, g.pas)] = l = new();
            l.Add([g.id, .. ids]);
        }

        for (int i = 0; i < ss.Length; i++)
        {
            PlotActionsData s = ss[i];
            string f = file(scenes);
            if (!chapterIds.Contains(s.ssjq)) report.fail(f, i, "ssjq", $"chapter {s.ssjq} does not exist");
            ints(report, f, i, "pl", s.pl, true);
            ints(report, f, i, "fp", s.fp, true);
            int[]? ocps = ints(report, f, i, "ocps", s.ocps, false);
            int[]? keys = ints(report, f, i, "cpdi", s.cpdi, false);
            int[]? values = ints(report, f, i, "cpdv", s.cpdv, false);
            if (keys is not null && (values?.Length ?? 0) != keys.Length) report.fail(f, i, "cpdv", $"holds {values?.Length ?? 0} values for {keys.Length} keys");
            if (!groupsOf.TryGetValue((s.ssjq, s.id), out var own) || !own.Any(g => g[0] == 0))
            {
                report.fail(f, i, "id", "the scene has no group 0");
                continue;
            }
            var played = own.SelectMany(g => g.Skip(1)).Where(actionById.ContainsKey).Select(id => actionById[id]).ToList();
            if (!changesGuard(keys, ocps, played))
                report.fail(f, i, "cpdi", "none of the scene's actions changes its guard (its story parameters, its condition's parameters or the chapter), so it would play again at every check");
        }

        var storyFleets = acts.Where(a => a.aty == PlotAction.PlotActionType_FleetSet).Select(a => parseQuiet(a.p0 ?? ""))
            .Where(p => p is { Length: >= 4 } && p[3] is ConstPara.Fleet_Policy_Idle or ConstPara.Fleet_Policy_GuardEachOther).Select(p => p![0]).ToHashSet();
        List<Scene> model = scenesOf(ss, gs, actionById);
        foreach (Scene s in model) s.placeOk = checkPlace(report, tables, s.row, s.data, storyFleets);
        PlotActionData[] capLeave = [.. new[] { PlotCenter.CapLeaveActionFirst, PlotCenter.CapLeaveActionSecond, PlotCenter.CapLeaveActionThird, PlotCenter.CapLeaveActionLast }
            .Where(actionById.ContainsKey).Select(id => actionById[id])];
        checkPlay(report, ps, model, capLeave, actionRows, out var writesOf, out var guardZero);
        checkHints(context, report, tables, ps, writesOf, guardZero);
    }

    private static void checkAction(LintContext context, LintReport report, int row, PlotActionData a)
    {
        string f = file(actions);
        if (!LintChecks.range(report, f, row, "aty", a.aty, 0, PlotAction.PlotActionType_DialogUseOtherWords)) return;
        int[] p0 = ints(report, f, row, "p0", a.p0, false) ?? [];
        int[]? p1 = ints(report, f, row, "p1", a.p1, false);
        int need = PlotAction.requiredParas0[a.aty];
        if (p0.Length < need) report.fail(f, row, "p0", $"type {a.aty} needs {need} parameters, the list holds {p0.Length}");
        if (PlotAction.needsParas1(a.aty) && p1 is null) report.fail(f, row, "p1", $"type {a.aty} needs its portraits");
        if (a.aty == PlotAction.PlotActionType_DialogConform && (p1?.Length ?? 0) < 3) report.fail(f, row, "p1", "a question needs a portrait, a yes group and a no group");
        IEnumerable<int> words = a.aty switch
        {
            PlotAction.PlotActionType_Dialog or PlotAction.PlotActionType_DialogConform or PlotAction.PlotActionType_DialogUseOtherWords => p0,
            PlotAction.PlotActionType_WordsScene or PlotAction.PlotActionType_HalfAlpOverAllWords => p0.Take(1),
            _ => [],
        };
        string table = a.aty == PlotAction.PlotActionType_DialogUseOtherWords ? otherWords : storyWords;
        bool hasTable = File.Exists(Path.Combine(context.contentDir, "words", table + ".tsv"));
        foreach (int w in words)
            if (!hasTable || !context.hasWord(table, w)) report.fail(f, row, "p0", $"word {w} of {LintContext.wordFile(table)} is not there in all four languages");
    }

    /// <summary>Whether one of the scene's actions ends the chapter or writes a value the scene's guard reads.</summary>
    public static bool changesGuard(int[]? keys, int[]? ocps, IEnumerable<PlotActionData> played)
    {
        var intKeys = new HashSet<int>(keys ?? []);
        var textKeys = new HashSet<string>(StringComparer.Ordinal);
        if (ocps is { Length: > 0 })
        {
            switch (ocps[0])
            {
                case PlotActions.OtherConditionType_Or:
                    for (int i = 1; i + 1 < ocps.Length; i += 2) intKeys.Add(ocps[i]);
                    break;
                case PlotActions.OtherConditionType_DynamicParameter_TimeAndBattlePrestigeGe:
                case PlotActions.OtherConditionType_DynamicParameter_TimeAndBattlePrestigeLess:
                    textKeys.UnionWith([Plot.DynamicParameter_Time, Plot.DynamicParameter_BattlePrestige, Plot.DynamicParameter_BattlePrestigeSametime]);
                    break;
                case >= PlotActions.OtherConditionType_DynamicParameter_TimeBefore and <= PlotActions.OtherConditionType_InDynamicParameterDate:
                    textKeys.Add(Plot.DynamicParameter_Time);
                    break;
                case PlotActions.OtherConditionType_DynamicParameterMoney_GreaterThan:
                case PlotActions.OtherConditionType_DynamicParameterMoney_LessThan:
                    textKeys.Add(Plot.DynamicParameter_Money);
                    break;
            }
        }
        foreach (PlotActionData a in played)
        {
            int first = parseQuiet(a.p0 ?? "") is { Length: > 0 } p ? p[0] : int.MinValue;
            bool hit = a.aty switch
            {
                PlotAction.PlotActionType_EndPlot => true,
                PlotAction.PlotActionType_ChangeDataPara or PlotAction.PlotActionType_ParaAdd => intKeys.Contains(first),
                PlotAction.PlotActionType_InsertDynamicParameter_Time => textKeys.Contains(Plot.DynamicParameter_Time),
                PlotAction.PlotActionType_InsertDynamicParameter_BattlePrestige => textKeys.Contains(Plot.DynamicParameter_BattlePrestige),
                PlotAction.PlotActionType_InsertDynamicParameter_DateBattlePrestige => textKeys.Contains(Plot.DynamicParameter_BattlePrestigeSametime),
                PlotAction.PlotActionType_InsertDynamicParameter_MoneyAdd => textKeys.Contains(Plot.DynamicParameter_Money),
                _ => false,
            };
            if (hit) return true;
        }
        return false;
    }

    // A list of decimal integers; absent or empty is none (a fault when required).
    private static int[]? ints(LintReport report, string f, int row, string key, string? list, bool required)
    {
        if (string.IsNullOrEmpty(list))
        {
            if (required) report.fail(f, row, key, "the list is empty");
            return null;
        }
        string[] parts = list.Split(',');
        var r = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out r[i]))
            {
                report.fail(f, row, key, $"\"{parts[i]}\" is not a decimal integer");
                return null;
            }
        return r;
    }
}
