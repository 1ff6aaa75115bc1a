using Portolan.Game.Story;

namespace Portolan.Content.Lint;

// Which scenes can ever play, whether each chapter can end, and whether a lost fight or duel
// leaves the chapter a way on.
public sealed partial class StoryRules
{
    /// <summary>A scene as the play analysis sees it.</summary>
    private sealed class Scene
    {
        public int row, chapter, id;
        public PlotActionsData data = null!;
        public int[] keys = [], values = [];
        /// <summary>The Or condition's key and value pairs (none: no Or condition, or one that always passes).</summary>
        public (int key, int value)[]? or;
        public int[] ocps = [];
        public bool placeOk;
        /// <summary>Group id to its actions, in order.</summary>
        public Dictionary<int, PlotActionData[]> groups = new();
        public int condition => ocps.Length > 0 ? ocps[0] : -1;
        public bool atSea => parseQuiet(data.pl) is { Length: > 0 } pl && pl[0] == PlotActions.Place_Sea;
        public bool afterBattle => atSea && condition == PlotActions.OtherConditionType_BattleAfter && ocps.Length >= 3;
        public bool beforeBattle => atSea && condition == PlotActions.OtherConditionType_BattleBefore && ocps.Length >= 2;
        public IEnumerable<PlotActionData> all => groups.Values.SelectMany(g => g);
    }

    private static List<Scene> scenesOf(PlotActionsData[] ss, PlotActionGroupData[] gs, Dictionary<int, PlotActionData> actionById)
    {
        var list = new List<Scene>();
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < ss.Length; i++)
        {
            PlotActionsData d = ss[i];
            if (!seen.Add((d.ssjq, d.id))) continue;   // the game finds only the first
            var s = new Scene { row = i, chapter = d.ssjq, id = d.id, data = d };
            s.keys = parseQuiet(d.cpdi ?? "") ?? [];
            s.values = parseQuiet(d.cpdv ?? "") ?? [];
            s.ocps = parseQuiet(d.ocps ?? "") ?? [];
            if (s.condition == PlotActions.OtherConditionType_Or && s.ocps.Length > 1 && s.ocps[1] != -1)
                s.or = Enumerable.Range(0, (s.ocps.Length - 1) / 2).Select(k => (s.ocps[1 + 2 * k], s.ocps[2 + 2 * k])).ToArray();
            foreach (PlotActionGroupData g in gs.Where(g => g.ssjq == d.ssjq && g.pas == d.id))
                if (!s.groups.ContainsKey(g.id))
                    s.groups[g.id] = (parseQuiet(g.acts ?? "") ?? []).Where(actionById.ContainsKey).Select(a => actionById[a]).ToArray();
            list.Add(s);
        }
        return list;
    }

    private static Write? writeOf(PlotActionData a)
    {
        int[]? p = parseQuiet(a.p0 ?? "");
        return a.aty switch
        {
            PlotAction.PlotActionType_ChangeDataPara when p is { Length: >= 2 } => new Write(p[0], p[1], false),
            PlotAction.PlotActionType_ParaAdd when p is { Length: >= 1 } => new Write(p[0], 0, true),
            _ => null,
        };
    }

    /// <summary>
    /// The scenes whose guard can be met: a fixpoint from the chapter's start, where every parameter
    /// is unset (-1), adding the writes of each scene that can play. Every order of play and every
    /// branch counts, and a scene's other conditions are taken to be met some day, so a scene left
    /// out can certainly never play.
    /// </summary>
    private static HashSet<Scene> playable(List<Scene> chapter, IEnumerable<Write> start)
    {
        var h = new Holdable();
        foreach (Write w in start) h.add(w);
        var can = new HashSet<Scene>();
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (Scene s in chapter)
            {
                if (can.Contains(s) || !s.placeOk || !s.groups.ContainsKey(0)) continue;
                bool guard = s.keys.Length <= s.values.Length && s.keys.Select((k, i) => h.holds(k, s.values[i])).All(b => b);
                if (!guard || (s.or is { } or && !or.Any(p => h.holds(p.key, p.value)))) continue;
                can.Add(s);
                grew = true;
                foreach (Write w in s.all.Select(writeOf).OfType<Write>()) h.add(w);
            }
        }
        return can;
    }

    private static void checkPlay(LintReport report, PlotData[] ps, List<Scene> scenes, PlotActionData[] capLeave, Dictionary<int, int> actionRows,
        out Dictionary<int, List<Write>> writesOf, out Dictionary<int, HashSet<int>> guardZero)
    {
        writesOf = new();
        guardZero = new();
        var chapterRow = new Dictionary<int, int>();
        for (int i = 0; i < ps.Length; i++) chapterRow.TryAdd(ps[i].id, i);
        // Writes that follow a chapter's end in the same scene fall to the next chapter.
        var carried = new Dictionary<int, List<Write>>();
        var own = new Dictionary<int, List<Write>>();
        void add(Dictionary<int, List<Write>> d, int chapter, Write w)
        {
            if (!d.TryGetValue(chapter, out var l)) d[chapter] = l = new();
            l.Add(w);
        }
        foreach (Scene s in scenes)
        {
            if (!chapterRow.TryGetValue(s.chapter, out int cr)) continue;
            bool ended = false;
            foreach (var g in s.groups.OrderBy(g => g.Key))
                foreach (PlotActionData a in g.Value)
                {
                    if (a.aty == PlotAction.PlotActionType_EndPlot) ended = true;
                    else if (writeOf(a) is { } w) add(ended ? carried : own, ended ? ps[cr].n : s.chapter, w);
                }
        }
        var capWrites = capLeave.Select(writeOf).OfType<Write>().ToList();
        foreach (var byChapter in scenes.GroupBy(s => s.chapter))
        {
            if (!chapterRow.TryGetValue(byChapter.Key, out int row)) continue;
            List<Scene> chapter = byChapter.ToList();
            var start = (carried.GetValueOrDefault(byChapter.Key) ?? []).Concat(capWrites).ToList();
            HashSet<Scene> can = playable(chapter, start);
            writesOf[byChapter.Key] = [.. own.GetValueOrDefault(byChapter.Key) ?? [], .. carried.GetValueOrDefault(byChapter.Key) ?? []];
            guardZero[byChapter.Key] = chapter.SelectMany(s => s.keys.Select((k, i) => (k, v: i < s.values.Length ? s.values[i] : -1))).Where(p => p.k == 0).Select(p => p.v).ToHashSet();
            foreach (Scene s in chapter.Where(s => s.placeOk && s.groups.ContainsKey(0) && !can.Contains(s)))
                report.fail(file(StoryRules.scenes), s.row, "cpdv", $"the guard {guardText(s)} can never hold: no scene of chapter {s.chapter} that can play gives it (ChangeDataPara sets a value, ParaAdd counts up from -1)");
            if (!can.Any(s => s.all.Any(a => a.aty == PlotAction.PlotActionType_EndPlot)))
                report.fail(file(chapters), row, "id", $"chapter {byChapter.Key} never ends: no scene of it that can play holds an EndPlot");
            waysOn(report, chapter, can, carried.GetValueOrDefault(byChapter.Key) ?? [], actionRows);
        }
        foreach (PlotData p in ps.Where(p => !scenes.Any(s => s.chapter == p.id)))
            report.fail(file(chapters), chapterRow[p.id], "id", $"chapter {p.id} has no scene, so it never ends");
    }

    private static string guardText(Scene s)
    {
        var parts = s.keys.Select((k, i) => $"{k} = {(i < s.values.Length ? s.values[i] : -1)}").ToList();
        if (s.or is { } or) parts.Add("one of " + string.Join(" or ", or.Select(p => $"{p.key} = {p.value}")));
        return string.Join(", ", parts);
    }

    // ---- ways on after a lost fight or duel ----

    /// <summary>One step of a group path: a write, the chapter's end, a forced fight, or the outcome a duel took.</summary>
    private readonly record struct Step(int kind, Write write = default, int fleet = -1, int row = -1, int outcome = -1);

    private const int stepWrite = 0, stepEnd = 1, stepFight = 2, stepDuel = 3, stepGameOver = 4;
    private const int duelWin = 1, duelLoss = 2, duelDraw = 3;
    private const int maxPaths = 256, maxStates = 20000, maxValue = 64;

    /// <summary>
    /// Every path through the scene's groups from group 0: each group goes on to the next id when one
    /// of its actions reports -1, and to each group a question, a duel or a jump may name (the last
    /// action to finish decides, so every one counts); a group seen before on the path ends it.
    /// Null when there are too many paths to follow.
    /// </summary>
    private static List<List<Step>>? paths(Scene s, Dictionary<int, int> actionRows)
    {
        var result = new List<List<Step>>();
        bool tooMany = false;
        void walk(int gid, List<Step> path, HashSet<int> on)
        {
            if (tooMany) return;
            if (result.Count >= maxPaths) { tooMany = true; return; }
            if (gid == -3) { result.Add([.. path, new Step(stepGameOver)]); return; }
            if (!s.groups.TryGetValue(gid, out var acts) || !on.Add(gid)) { result.Add(path); return; }
            var here = new List<Step>(path);
            var next = new List<(int gid, Step? duel)>();
            bool plain = acts.Length == 0;
            foreach (PlotActionData a in acts)
            {
                int[] p = parseQuiet(a.p0 ?? "") ?? [];
                int[] p1 = parseQuiet(a.p1 ?? "") ?? [];
                if (writeOf(a) is { } w) here.Add(new Step(stepWrite, w));
                switch (a.aty)
                {
                    case PlotAction.PlotActionType_EndPlot: here.Add(new Step(stepEnd)); plain = true; break;
                    case PlotAction.PlotActionType_Fight when p.Length > 0: here.Add(new Step(stepFight, fleet: p[0], row: actionRows.GetValueOrDefault(a.id, -1))); plain = true; break;
                    case PlotAction.PlotActionType_EndActions when p.Length > 0: next.Add((p[0], null)); break;
                    case PlotAction.PlotActionType_DialogConform when p1.Length >= 2: next.Add((p1[^2], null)); next.Add((p1[^1], null)); break;
                    case PlotAction.PlotActionType_Duel when p.Length >= 4:
                        int r = actionRows.GetValueOrDefault(a.id, -1);
                        next.Add((p[1], new Step(stepDuel, row: r, outcome: duelWin)));
                        next.Add((p[2], new Step(stepDuel, row: r, outcome: duelLoss)));
                        next.Add((p[3], new Step(stepDuel, row: r, outcome: duelDraw)));
                        break;
                    default: plain = true; break;
                }
            }
            if (plain) next.Add((gid + 1, null));
            foreach (var (g, duel) in next.Distinct())
                walk(g, duel is { } d ? [.. here, d] : here, new HashSet<int>(on));
        }
        walk(0, [], new HashSet<int>());
        return tooMany ? null : result;
    }

    /// <summary>
    /// A forced fight (Fight), a before-battle scene's battle and a duel that can end without a win
    /// must leave the chapter a way on. The chapter is followed state by state (the values of the
    /// parameters its guards read, from the start where all are unset): a scene plays where its guard
    /// holds; a forced fight or a before-battle scene's battle ends in a victory, or in 2 (the player
    /// fled) or 3 (the enemy flagship escaped), which leave the fleet at sea: night (4) never ends a
    /// battle with a fleet the story holds, a player it attacks is offered no surrender (5), and
    /// nothing gives 6; a defeat ends the game. Then the first after-battle scene of the chapter for that result and
    /// fleet (or -1) whose guard holds plays, if any; after-battle scenes for one fleet play only
    /// then. A duel ends in a win, a loss or a draw, each going on at its group. After a result that
    /// is no win, the chapter must still be able to reach an EndPlot: through the after-battle scene,
    /// through a scene that fights again, or otherwise. A group path that opens the game-over screen
    /// (-3) counts as an end. A chapter with too many states or paths to follow is not judged.
    /// </summary>
    private static void waysOn(LintReport report, List<Scene> chapter, HashSet<Scene> can, List<Write> carried, Dictionary<int, int> actionRows)
    {
        if (!can.Any(s => s.beforeBattle || s.all.Any(a => a.aty is PlotAction.PlotActionType_Fight or PlotAction.PlotActionType_Duel))) return;
        int[] keys = chapter.SelectMany(s => s.keys.Concat(s.or?.Select(p => p.key) ?? [])).Distinct().Order().ToArray();
        var index = keys.Select((k, i) => (k, i)).ToDictionary(p => p.k, p => p.i);
        var pathsOf = new Dictionary<Scene, List<List<Step>>>();
        foreach (Scene s in can)
            if (paths(s, actionRows) is { } p) pathsOf[s] = p;
            else return;

        static string enc(int[] v) => string.Join(",", v);
        // The chapter starts with every parameter unset, or with what a scene of the chapter before wrote after its EndPlot.
        int[] initial = keys.Select(_ => -1).ToArray(), carriedIn = (int[])initial.Clone();
        foreach (Write w in carried.Where(w => !w.up && index.ContainsKey(w.key))) carriedIn[index[w.key]] = w.value;
        bool fits(Scene s, int[] v)
        {
            for (int i = 0; i < s.keys.Length; i++)
                if (i >= s.values.Length || v[index[s.keys[i]]] != s.values[i]) return false;
            return s.or is not { } or || or.Any(p => v[index[p.key]] == p.value);
        }

        const string end = "end";
        var states = new Dictionary<string, int[]>();
        var edges = new Dictionary<string, HashSet<string>>();
        // What must go on: the state after a result that is no win, the file and row to blame, and what happened.
        var checks = new List<(string state, string file, int row, string key, string what)>();
        bool overflow = false;

        string state(int[] v)
        {
            string c = enc(v);
            states.TryAdd(c, v);
            return c;
        }

        // Plays one path of a scene from a state; the outcomes, with the battle it opens played out.
        List<string> playPath(Scene s, List<Step> path, int[] from, int depth)
        {
            int[] v = (int[])from.Clone();
            int fleet = -1, fightRow = -1;
            var duels = new List<(int row, int outcome)>();
            foreach (Step st in path)
            {
                switch (st.kind)
                {
                    case stepEnd: case stepGameOver: return [end];
                    case stepFight: fleet = st.fleet; fightRow = st.row; break;
                    case stepDuel: duels.Add((st.row, st.outcome)); break;
                    case stepWrite when index.TryGetValue(st.write.key, out int k):
                        v[k] = st.write.up ? v[k] + 1 : st.write.value;
                        if (v[k] > maxValue) overflow = true;
                        break;
                }
            }
            string here = state(v);
            foreach (var (row, outcome) in duels.Where(d => d.outcome != duelWin))
                checks.Add((here, file(actions), row, "p0", $"after a {(outcome == duelLoss ? "loss" : "draw")} in the duel of scene {s.id}"));
            int battle = fleet;
            int[] results = [resultFled, resultOppEscaped];
            string blame = file(actions), key = "p0";
            int blameRow = fightRow;
            if (battle < 0 && s.beforeBattle && (s.ocps.Length < 3 || s.ocps[2] != 0))
            {
                battle = s.ocps[1];
                blame = file(scenes);
                key = "ocps";
                blameRow = s.row;
            }
            if (battle < 0 || depth > 3) return [here];
            var outs = afterBattle(resultVictory, battle, v, depth);
            foreach (int r in results)
            {
                List<string> lost = afterBattle(r, battle, v, depth);
                outs.AddRange(lost);
                foreach (string l in lost)
                    checks.Add((l, blame, blameRow, key, $"after {resultNames[r]} in the battle with fleet {battle} of scene {s.id}"));
            }
            return outs;
        }

        // A battle with a story fleet ended with result r: the first after-battle scene that fits plays.
        List<string> afterBattle(int r, int fleet, int[] v, int depth)
        {
            Scene? s = chapter.FirstOrDefault(s => s.afterBattle && s.ocps[1] == r && (s.ocps[2] == -1 || s.ocps.Skip(2).Contains(fleet)) && fits(s, v));
            if (s is null || !pathsOf.ContainsKey(s)) return [state(v)];
            return pathsOf[s].SelectMany(p => playPath(s, p, v, depth + 1)).ToList();
        }

        var queue = new Queue<string>(new[] { state(initial), state(carriedIn) }.Distinct());
        var done = new HashSet<string>(queue);
        while (queue.Count > 0)
        {
            if (states.Count > maxStates || overflow) return;
            string code = queue.Dequeue();
            int[] v = states[code];
            var outs = edges[code] = new HashSet<string>();
            foreach (Scene s in can)
            {
                // After-battle scenes for given fleets play only after those fleets' battles (above); those for any fleet after any battle.
                if ((s.afterBattle && s.ocps[2] != -1) || !fits(s, v)) continue;
                foreach (List<Step> path in pathsOf[s])
                    foreach (string o in playPath(s, path, v, 0))
                    {
                        outs.Add(o);
                        if (o != end && done.Add(o)) queue.Enqueue(o);
                    }
            }
            // The states a lost battle or duel leaves are followed too.
            foreach (var c in checks.Select(c => c.state).Where(c => c != end && done.Add(c)).ToList()) queue.Enqueue(c);
        }

        // The states from which the chapter can still end.
        var good = new HashSet<string> { end };
        bool changed = true;
        while (changed)
        {
            changed = false;
            foreach (var (code, outs) in edges)
                if (!good.Contains(code) && outs.Any(good.Contains)) { good.Add(code); changed = true; }
        }
        var reported = new HashSet<(string, int, string)>();
        foreach (var (code, f, row, key, what) in checks)
            if (!good.Contains(code) && reported.Add((f, row, what)))
                report.fail(f, row, key, $"{what}, chapter {chapter[0].chapter} has no way on: no after-battle scene for that result, and no scene that can play again, leads on to its end");
    }
}
