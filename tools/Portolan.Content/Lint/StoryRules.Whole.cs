/*
 * Checks the story tables against each other and against the base tables: the chapter chain,
 * repeated ids, what actions and scene conditions refer to, and the hints. tablesOf gathers row
 * counts and id sets once, and the name, place and hint checks test against them. Number lists in
 * the columns go through parseQuiet, which turns an unreadable list into null so that a check can
 * pass over it. checkHints needs the writes and guard values that checkPlay fills in, so it has to
 * run after it. Holdable and Write carry the parameter values for the search in playable that
 * finds which scenes can ever play. Findings go to the report, and checking mostly goes on after
 * one, so a single run can show several.
 */
using Portolan.Art;
using Portolan.Content.Map;
using Portolan.Game.Core;
using Portolan.Game.Story;
using Portolan.Game.Towns;
using CountryModular = Portolan.Game.World.CountryModular;

namespace Portolan.Content.Lint;

// The story as a whole: the chapter chain, the hints, what the actions and conditions name, and
// the scenes that can never play.
public sealed partial class StoryRules
{
    /// <summary>Battle results (the after-battle condition's second value).</summary>
    public const int resultVictory = 0, resultDefeat = 1, resultFled = 2, resultOppEscaped = 3, resultNight = 4, resultSurrendered = 5, resultOppSurrendered = 6;

    /// <summary>
    /// Indexed by the result constants above, so the order must follow them; waysOn reads entries 2
    /// and 3 for its messages.
    /// </summary>
    private static readonly string[] resultNames = ["a victory", "a defeat", "the player fled", "the enemy flagship escaped", "night fell", "the player surrendered"];

    /// <summary>The base tables a story names, read once (a table the content lacks counts as empty).</summary>
    private sealed class Tables
    {
        /// <summary>
        /// Row counts, not highest ids: an id is its row number, so with a count of 40 the valid
        /// ids are 0 to 39.
        /// </summary>
        public int roles, items, goods, discoveries, boats, barGirls, figures;
        /// <summary>
        /// Indexed by town id; its length is the bound for town ids.
        /// </summary>
        public TownData[] towns = [];
        /// <summary>
        /// A set instead of a count, because the portrait ids come from several sources and need
        /// not form one unbroken range.
        /// </summary>
        public HashSet<int> portraits = new();
        public HashSet<int> fleets = new();
        /// <summary>
        /// Without its table a dialog's placeholder check is skipped, while checks that a story
        /// word exists fail outright.
        /// </summary>
        public bool hasStoryWords, hasOtherWords;
    }

    /// <summary>
    /// Reads through the context's hasConfig first, so content without some table still gives a
    /// usable object instead of stopping the lint.
    /// </summary>
    private static Tables tablesOf(LintContext c)
    {
        // A missing table gives 0, and a range test against 0 refuses every id.
        int count(string t) => c.hasConfig(t) ? c.configRows(t).Length : 0;
        var t = new Tables
        {
            roles = count("role"), items = count("item"), goods = count("goods"), discoveries = count("discovery"),
            boats = count("boat"), barGirls = count("barGirl"), figures = count("avtaViewdata"),
            towns = c.hasConfig(TownRules.table) ? c.config<TownConfigDatas>(TownRules.table).content : [],
            hasStoryWords = File.Exists(Path.Combine(c.contentDir, "words", storyWords + ".tsv")),
            hasOtherWords = File.Exists(Path.Combine(c.contentDir, "words", otherWords + ".tsv")),
        };
        // Portraits: the layered records, the painted kings and keepers past them, and the bar girls'.
        int heads = count("headData");
        t.portraits.UnionWith(Enumerable.Range(0, heads));
        t.portraits.UnionWith(PeopleLooks.kings.Keys);
        t.portraits.UnionWith(PeopleLooks.keepers.Keys);
        // Needs barGirls, which the initializer above has already set; portraitId maps each bar
        // girl's row to the portrait number she is shown under.
        t.portraits.UnionWith(Enumerable.Range(0, t.barGirls).Select(BarGirlPortraits.portraitId));
        t.fleets.UnionWith(CountryModular.fleetTable.Select(f => f.id));
        return t;
    }

    /// <summary>Whether town <paramref name="t"/> has the door of facility <paramref name="f"/>; facilities past the town doors (the cabin, the deck, the lakeside) are not entered by a door and always count.</summary>
    public static bool hasDoor(TownData t, int f)
    {
        // Has to come before the lookup: facilities past the base have no column in the array
        // below, so indexing with them could run off its end.
        if (f > ConstPara.Facilities_Base) return true;
        // The position in this array is the facility number, so the order is part of the data
        // format: f = 2 reads t.bar. A null or empty column means the town has no such door.
        string?[] doors = [t.port, t.sb, t.bar, t.cc, t.exc, t.hot, t.sto, t.chu, t.bank, t.fTel, t.map, t.duke, t.pal, t.qzs, t.other, t.hdjd];
        // A negative facility, such as the street's -1, has no door and never reaches the index.
        return f >= 0 && !string.IsNullOrEmpty(doors[f]);
    }

    // ---- the chapter chain ----

    private static void checkChain(LintReport report, PlotData[] ps)
    {
        string f = file(chapters);
        // Keeps the first row of each id, the one the game finds, so the walk below follows the
        // same chapters as the game even when an id is repeated.
        var rowOf = new Dictionary<int, int>();
        for (int i = 0; i < ps.Length; i++)
        {
            if (!rowOf.TryAdd(ps[i].id, i)) report.fail(f, i, "id", $"chapter {ps[i].id} is already row {rowOf[ps[i].id]}: the game finds only the first");
            // The prestige in cdnp is tested only under the condition that reads it; with
            // condition 0 its value does not matter.
            if (ps[i].cdn is not (Plot.PlotActCondition_Any or Plot.PlotActCondition_Prestige_Adventure))
                report.fail(f, i, "cdn", $"{ps[i].cdn} is neither 0 (always active) nor 1 (from an adventure prestige on): the chapter would never be active");
            else if (ps[i].cdn == Plot.PlotActCondition_Prestige_Adventure && ps[i].cdnp > ConstPara.PrestigeMax)
                report.fail(f, i, "cdnp", $"{ps[i].cdnp} is past the highest prestige {ConstPara.PrestigeMax}: the chapter would never be active");
        }
        // Without chapter 0 there is nothing to walk from, so the check stops here and does not
        // report every other chapter as unreached.
        if (!rowOf.TryGetValue(0, out int row)) { report.fail(f, "has no chapter 0, where a new game's story starts"); return; }
        // Serves twice: it detects a loop during the walk, and afterwards tells which chapters the
        // walk never met.
        var seen = new HashSet<int>();
        // The walk stops at a negative n (the story's end), at an n without a chapter, or at an n
        // already seen. For 0 to 1 to 2 to 1, the row of chapter 2 is blamed, since its n closes
        // the loop. Each turn adds a new id to seen, so the loop always finishes.
        while (true)
        {
            PlotData p = ps[row];
            seen.Add(p.id);
            if (p.n < 0) break;
            if (!rowOf.TryGetValue(p.n, out int next)) break;   // reported as a missing chapter
            if (seen.Contains(p.n)) { report.fail(f, row, "n", $"chapter {p.n} comes round again: the chain from chapter 0 never ends"); break; }
            row = next;
        }
        // Compares by id, so a repeated row of a reached chapter is not reported again here. After
        // a broken or looping link, the chapters meant to follow are reported as unreached too.
        for (int i = 0; i < ps.Length; i++)
            if (!seen.Contains(ps[i].id)) report.fail(f, i, "id", $"chapter {ps[i].id} is not reached from chapter 0 through the n chain");
    }

    // ---- duplicates ----

    private static void checkDuplicates(LintReport report, PlotActionsData[] ss, PlotActionGroupData[] gs, PlotActionData[] acts)
    {
        // Scene ids need to be unique only within their chapter, hence the pair as key. The local
        // names scenes and groups hide the class's own, which is why the file names are taken
        // through StoryRules.
        var scenes = new Dictionary<(int, int), int>();
        for (int i = 0; i < ss.Length; i++)
            if (!scenes.TryAdd((ss[i].ssjq, ss[i].id), i)) report.fail(file(StoryRules.scenes), i, "id", $"chapter {ss[i].ssjq} has scene {ss[i].id} already (row {scenes[(ss[i].ssjq, ss[i].id)]}): the game finds only the first");
        // A group belongs to one scene of one chapter, so group 0 may occur once in each scene.
        var groups = new Dictionary<(int, int, int), int>();
        for (int i = 0; i < gs.Length; i++)
            if (!groups.TryAdd((gs[i].ssjq, gs[i].pas, gs[i].id), i)) report.fail(file(StoryRules.groups), i, "id", $"scene {gs[i].pas} of chapter {gs[i].ssjq} has group {gs[i].id} already (row {groups[(gs[i].ssjq, gs[i].pas, gs[i].id)]}): the game plays only the first");
        // Action ids are shared by the whole story: groups name them by number alone, with no
        // chapter or scene beside it.
        var ids = new Dictionary<int, int>();
        for (int i = 0; i < acts.Length; i++)
            if (!ids.TryAdd(acts[i].id, i)) report.fail(file(actions), i, "id", $"action {acts[i].id} is already row {ids[acts[i].id]}: every group that names it gets the first");
    }

    // ---- what the actions name ----

    private static bool isStoryFleet(Tables t, int id) => t.fleets.Contains(id);

    /// <summary>
    /// Checks one action row. The local functions each test one kind of id and report on this row;
    /// the switch at the end decides which position of p0 holds which kind. The owners matter only
    /// to the Enter action, whose facility has to exist in the towns of the scenes passed in.
    /// </summary>
    private static void checkNames(LintContext context, LintReport report, Tables t, int row, PlotActionData a, PlotActionsData[] owners, WorldMap? map, bool[]? reach)
    {
        string f = file(actions);
        int[] p = parseQuiet(a.p0 ?? "") ?? [];
        // Stays null when unreadable, so the dialog cases can tell that from a list and skip their
        // portraits; an unreadable p0 becomes an empty list instead.
        int[]? p1 = parseQuiet(a.p1 ?? "");
        // The type test protects the index into requiredParas0, and the length test protects the
        // plain p[0], p[1] and so on in the cases below. A case that reads a position past the
        // required count must test the length itself, as the Duel case does for p[5] and p[6].
        if (a.aty < 0 || a.aty > PlotAction.PlotActionType_DialogUseOtherWords || p.Length < PlotAction.requiredParas0[a.aty]) return;
        void role(int v, string what) { if (v < 0 || v >= t.roles) report.fail(f, row, "p0", $"{what} {v} is no person of config/role.json (0..{t.roles - 1})"); }
        void town(int v) { if (v < 0 || v >= t.towns.Length) report.fail(f, row, "p0", $"town {v} is no town of config/town.json (0..{t.towns.Length - 1})"); }
        void item(int v) { if (v < 0 || v >= t.items) report.fail(f, row, "p0", $"item {v} is no item of config/item.json (0..{t.items - 1})"); }
        void goods(int v) { if (v < 0 || v >= t.goods) report.fail(f, row, "p0", $"goods {v} is no goods of config/goods.json (0..{t.goods - 1})"); }
        void fleet(int v) { if (!isStoryFleet(t, v)) report.fail(f, row, "p0", $"fleet {v} is no fleet of the fleet table"); }
        void boat(int v) { if (v < 0 || v >= t.boats) report.fail(f, row, "p0", $"ship type {v} is no ship of config/boat.json (0..{t.boats - 1})"); }
        void country(int v) { if (v < 0 || v >= CountryModular.CountryCount) report.fail(f, row, "p0", $"country {v} is no country (0..{CountryModular.CountryCount - 1})"); }
        void word(int v) { if (!t.hasStoryWords || !context.hasWord(storyWords, v)) report.fail(f, row, "p0", $"word {v} of {LintContext.wordFile(storyWords)} is not there in all four languages"); }
        // The values -1 and -2 are let through before the lookup because they are markers, not
        // portrait numbers.
        void portrait(string key, int v) { if (v is not (-1 or -2) && !t.portraits.Contains(v)) report.fail(f, row, key, $"portrait {v} is none the game shows: no record of config/headData.json, painted king or keeper, or bar girl's portrait (-1 none, -2 the lead)"); }
        void figure(int v) { if (v is not (-1 or -2 or -3) && (v < 0 || v >= t.figures)) report.fail(f, row, "p0", $"figure {v} is no figure of config/avtaViewdata.json (0..{t.figures - 1}), or -1, -2, -3 for the town's man, woman, old man"); }
        // A tid of -1 stands for a scene with no fixed towns: then only the facility's range is
        // tested. A town number out of range is passed over here, as the door test needs an
        // existing town.
        void facilityOf(int tid, int fac)
        {
            if (fac < 0 || fac > ConstPara.Facilities_Lakeside) report.fail(f, row, "p0", $"facility {fac} is no facility (0..{ConstPara.Facilities_Lakeside})");
            else if (tid >= 0 && tid < t.towns.Length && !hasDoor(t.towns[tid], fac)) report.fail(f, row, "p0", $"town {tid} has no door of facility {fac} ({TownRules.doorKeys[fac]} of config/town.json): the lead could never enter it");
        }
        // Only a dialog's first page with the extra value (-1 the days left, -2 the gold target) fills a {0}; elsewhere it would show as it is.
        void filled(string table, int w, bool wanted)
        {
            if (!context.hasWord(table, w)) return;   // reported with the words
            // Skips the first column of the word row and looks at the four language columns after
            // it, so the count runs from 0 to 4.
            int with = context.wordRows(table)[w].Skip(1).Take(4).Count(l => l.Contains("{0}", StringComparison.Ordinal));
            // A wanted placeholder must be in all four languages, while an unwanted one is
            // reported if even one language has it. Reading p1 at p.Length is sound here because
            // wanted is true only when that extra value exists.
            if (wanted && with < 4) report.fail(f, row, "p0", $"word {w} of {LintContext.wordFile(table)} needs {{0}} in all four languages for the {(p1![p.Length] == -1 ? "days left" : "gold target")} the dialog's first page shows");
            if (!wanted && with > 0) report.fail(f, row, "p0", $"word {w} of {LintContext.wordFile(table)} holds a {{0}} that nothing fills here: it would show as it is");
        }
        switch (a.aty)
        {
            case PlotAction.PlotActionType_NewNpc: figure(p[0]); break;
            case PlotAction.PlotActionType_Dialog or PlotAction.PlotActionType_DialogUseOtherWords:
                // The first values of p1 pair up with the words of p0, one portrait a page; a
                // value after them is the extra one and not a portrait.
                if (p1 != null) foreach (int h in p1.Take(p.Length)) portrait("p1", h);
                // With words 10 and 11 in p0 and 3, -2, -1 in p1, the portraits are 3 and -2 and
                // the extra value is -1. Word 10 must then hold {0} for the days left, and word 11
                // must not.
                bool extra = p1 != null && p1.Length > p.Length && p1[p.Length] is -1 or -2;
                string table = a.aty == PlotAction.PlotActionType_Dialog ? storyWords : otherWords;
                // The two dialog types differ only in the word table they read, so both the table
                // and the flag for its presence follow the type.
                if (a.aty == PlotAction.PlotActionType_Dialog ? t.hasStoryWords : t.hasOtherWords)
                    for (int i = 0; i < p.Length; i++) filled(table, p[i], i == 0 && extra);
                break;
            case PlotAction.PlotActionType_WordsScene or PlotAction.PlotActionType_HalfAlpOverAllWords:
                if (t.hasStoryWords) filled(storyWords, p[0], false);
                break;
            case PlotAction.PlotActionType_DialogConform:
                // The last two values of p1 are the groups the question leads on to, which paths
                // follows, so they are left out of the portraits.
                if (p1 != null) foreach (int h in p1.Take(Math.Max(0, p1.Length - 2))) portrait("p1", h);
                if (t.hasStoryWords) foreach (int w in p) filled(storyWords, w, false);
                break;
            case PlotAction.PlotActionType_Duel:
                // Positions 1 to 3 are the groups for a win, a loss and a draw, not ids of a base
                // table; positions 5 and 6 are optional items, with -1 for none.
                role(p[0], "the opponent");
                if (p.Length > 5 && p[5] != -1) item(p[5]);
                if (p.Length > 6 && p[6] != -1) item(p[6]);
                break;
            case PlotAction.PlotActionType_Enter:
                // The action does not say in which town it happens, so the door is looked for in
                // every town its scenes list. A scene at sea, in the capital or in any town gets
                // only the range test.
                foreach (PlotActionsData s in owners)
                    if (parseQuiet(s.pl) is { Length: > 0 } pl && pl[0] >= 0)
                        foreach (int tid in pl) facilityOf(tid, p[0]);
                    else facilityOf(-1, p[0]);
                break;
            case PlotAction.PlotActionType_AddSeaman: role(p[0], "person"); break;
            case PlotAction.PlotActionType_RemoveSeaman: role(p[0], "person"); portrait("p0", p[1]); figure(p[2]); break;
            case PlotAction.PlotActionType_PositionChange: role(p[0], "person"); break;
            case PlotAction.PlotActionType_ChangeGameItemNum: item(p[0]); break;
            case PlotAction.PlotActionType_GetBoat or PlotAction.PlotActionType_FlagshipChange:
                boat(p[0]);
                // -1 means that no word is given for the ship.
                if (p[1] != -1) word(p[1]);
                // Three values come first, then pairs. Six values leave three over, which is odd
                // and reported; the loop below still checks the one whole pair, at position 3, and
                // stops before the lone last value.
                if (p.Length > 3 && (p.Length - 3) % 2 != 0) report.fail(f, row, "p0", "the goods after the crew must come in pairs of goods and amount");
                for (int i = 3; i + 1 < p.Length; i += 2) goods(p[i]);
                break;
            case PlotAction.PlotActionType_FleetSet:
                fleet(p[0]);
                LintChecks.range(report, f, row, "p0", p[3], ConstPara.Fleet_Policy_None, ConstPara.Fleet_Policy_GuardEachOther);
                // Position 4 is read as a fleet only under the guarding policy; under other
                // policies it is not tested.
                if (p[3] == ConstPara.Fleet_Policy_GuardEachOther) fleet(p[4]);
                if (p[5] != -1) role(p[5], "the governor");
                if (p.Length > 6 && p[6] != -1) boat(p[6]);
                break;
            // Zero and negative values are not looked up in the fleet table.
            case PlotAction.PlotActionType_FleetMove: if (p[0] > 0) fleet(p[0]); break;
            case PlotAction.PlotActionType_FleetDel or PlotAction.PlotActionType_Fight: fleet(p[0]); break;
            case PlotAction.PlotActionType_Land: town(p[0]); break;
            case PlotAction.PlotActionType_GetPlotMap:
                // An item number of 0 or more is checked as the item; only without one is the word
                // in position 2 checked.
                if (p[3] >= 0) item(p[3]);
                else word(p[2]);
                // A negative x means no fixed cell, so there is no place on the map to test.
                if (p[0] >= 0) treasureCell(report, row, p[0], p[1], map, reach);
                break;
            case PlotAction.PlotActionType_TranToTownAndFacilities: town(p[0]); facilityOf(p[0], p[1]); break;
            case PlotAction.PlotActionType_SignDiscover or PlotAction.PlotActionType_SignMapping: if (p[0] != -1) town(p[0]); break;
            case PlotAction.PlotActionType_DiscoveryReported:
                if (p[0] < 0 || p[0] >= t.discoveries) report.fail(f, row, "p0", $"discovery {p[0]} is no discovery of config/discovery.json (0..{t.discoveries - 1})");
                break;
            case PlotAction.PlotActionType_ChangeGoods: goods(p[0]); break;
            case PlotAction.PlotActionType_PrestigeChange: LintChecks.range(report, f, row, "p0", p[0], 0, 2); break;
            case PlotAction.PlotActionType_NationalityChange: role(p[0], "person"); country(p[1]); break;
            case PlotAction.PlotActionType_ContributionChange: country(p[0]); break;
            case PlotAction.PlotActionType_BarGirlLike:
                if (p[0] < 0 || p[0] >= t.barGirls) report.fail(f, row, "p0", $"bar girl {p[0]} is no bar girl of config/barGirl.json (0..{t.barGirls - 1})");
                break;
            case PlotAction.PlotActionType_TitleChange: LintChecks.range(report, f, row, "p0", p[0], 0, ConstPara.TitleMax); break;
            case PlotAction.PlotActionType_Shipping: fleet(p[0]); goods(p[1]); break;
        }
    }

    /// <summary>
    /// A fixed treasure cell is land with a sea cell among its eight neighbours that ships reach from
    /// the open sea: the treasure is found by exploring the coast from a ship lying next to it.
    /// </summary>
    private static void treasureCell(LintReport report, int row, int x, int y, WorldMap? map, bool[]? reach)
    {
        string f = file(actions);
        // Only the upper bound of x is tested, since the caller comes here with x at 0 or more.
        // This has to precede the map lookups, which need a cell inside the map.
        if (x >= WorldMap.width || y < 0 || y >= WorldMap.height) { report.fail(f, row, "p0", $"{x},{y} is no world cell inside {WorldMap.width} x {WorldMap.height}"); return; }
        // Without the map or the reach table only the bounds can be judged.
        if (map is null || reach is null) return;
        if (map.IsSea(x, y)) { report.fail(f, row, "p0", $"the treasure cell {x},{y} is sea: a treasure lies on land"); return; }
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                int nx = x + dx, ny = y + dy;
                // One reachable sea neighbour is enough, so the search returns at the first. The
                // centre cell is skipped and neighbours over the edge are dropped without
                // wrapping: for x = 0 the column -1 is not looked at on the far side.
                if ((dx != 0 || dy != 0) && nx >= 0 && nx < WorldMap.width && ny >= 0 && ny < WorldMap.height && map.IsSea(nx, ny) && reach[WorldMap.Index(nx, ny)]) return;
            }
        report.fail(f, row, "p0", $"the treasure cell {x},{y} has no sea beside it that a ship reaches: no fleet could lie next to it");
    }

    // ---- where and when a scene can play ----

    /// <summary>
    /// The scene's places, facilities and extra condition, each against what exists; false when one
    /// of them certainly keeps the scene from ever playing (reported).
    /// </summary>
    private static bool checkPlace(LintReport report, Tables t, int row, PlotActionsData s, HashSet<int> storyFleets)
    {
        string f = file(scenes);
        // An unreadable ocps stays null and is then handled as no extra condition, while an
        // unreadable pl or fp ends the check with false, since nothing below can be judged without
        // them.
        int[]? pl = parseQuiet(s.pl), fp = parseQuiet(s.fp), oc = parseQuiet(s.ocps ?? "");
        if (pl is null || fp is null) return false;
        bool ok = true;
        // Reports and clears ok but does not return, so the remaining checks still run; some of
        // them read ok to avoid judging from values already refused.
        void no(string key, string why) { report.fail(f, row, key, why); ok = false; }
        // The first place decides how the rest of pl is read: from 0 on the whole list is towns,
        // while after -1 the rest are areas.
        int kind = pl[0];
        if (kind < PlotActions.Place_Daily) no("pl", $"{kind} is no place (-4 daily, -3 the capital, -2 at sea, -1 any town, 0 and on towns)");
        else if (kind >= 0)
        {
            foreach (int v in pl)
                if (v < 0 || v >= t.towns.Length) no("pl", $"town {v} is no town of config/town.json (0..{t.towns.Length - 1})");
        }
        else if (kind == PlotActions.Place_AnyTown)
            foreach (int v in pl.Skip(1))
                if (v < 0 || v >= TownRules.areas) no("pl", $"area {v} is no area (0..{TownRules.areas - 1})");
        // A -1 is accepted only in a list that itself begins with -1; in 3, -1 the second value is
        // reported.
        foreach (int v in fp)
            if (v < -1 || v > ConstPara.Facilities_Lakeside || (v == -1 && fp[0] != -1)) no("fp", $"{v} is no facility (0..{ConstPara.Facilities_Lakeside}, or -1 first for the street)");
        int ct = oc is { Length: > 0 } ? oc[0] : -1;
        // A value that is not there reads as int.MinValue. Tests with a lower bound therefore
        // report it, while tests of an upper bound alone let it pass.
        int c(int i) => oc != null && i < oc.Length ? oc[i] : int.MinValue;
        // A facility scene in towns plays only in a listed town that has a listed facility's door.
        bool facilityScene = fp[0] >= 0 && kind is not (PlotActions.Place_Daily or PlotActions.Place_Sea) && ok;
        // Runs only with ok still true, so the towns, areas and facilities it looks up are known
        // to exist.
        if (facilityScene)
        {
            var doors = fp.Where(v => v >= 0).ToArray();
            bool has(int tid) => tid >= 0 && tid < t.towns.Length && doors.Any(d => hasDoor(t.towns[tid], d));
            string list = string.Join(",", doors);
            if (kind >= 0)
            {
                // Listed towns are judged one by one, as a town without any of the doors is a dead
                // entry even if another works. In the branch below the towns are a pool, and one
                // with a door is enough.
                foreach (int tid in pl)
                    if (!has(tid)) no("fp", $"town {tid} has the door of none of the facilities {list}: the scene could never play there");
            }
            else
            {
                // For any town, a pl of just -1 takes all areas, and -1, 2, 5 takes the towns of
                // areas 2 and 5; towns named by an ExcludeTown condition are then removed. A scene
                // can so become unplayable when the only town with the door is excluded.
                IEnumerable<int> towns = kind == PlotActions.Place_Capital
                    ? ConstPara.capitalTownIds.Where(id => id >= 0 && id < t.towns.Length)
                    : Enumerable.Range(0, t.towns.Length).Where(id => (pl.Length == 1 || pl.Skip(1).Contains(t.towns[id].area))
                        && !(ct == PlotActions.OtherConditionType_ExcludeTown && oc!.Skip(1).Contains(id)));
                if (!towns.Any(has)) no("fp", $"no town the places {s.pl} allow has the door of one of the facilities {list}: the scene could never play");
            }
        }
        int goldMax = ConstPara.goldMax, pmax = ConstPara.PrestigeMax;
        // Each case tests whether the condition could ever hold, not whether it holds at some
        // moment. A type without a case here passes untested.
        switch (ct)
        {
            case -1: break;
            case PlotActions.OtherConditionType_Time:
                // Only the range of each hour is tested, not their order, so 22 and 4 pass.
                if (c(1) is < 0 or > 23 || c(2) is < 0 or > 23) no("ocps", "an hour window needs two hours 0..23");
                break;
            case PlotActions.OtherConditionType_ExcludeTown:
                foreach (int v in oc!.Skip(1)) if (v < 0 || v >= t.towns.Length) no("ocps", $"town {v} is no town of config/town.json");
                break;
            case PlotActions.OtherConditionType_InDay:
                if (c(1) is < 1 or > 31) no("ocps", $"day {c(1)} is no day of a month: the scene could never play");
                break;
            case PlotActions.OtherConditionType_BattleBefore:
                // The battle conditions are judged only for scenes at sea, the same limit that
                // Scene puts on beforeBattle and afterBattle.
                if (kind != PlotActions.Place_Sea) break;
                // Leaves the case at once, because the tests below need the fleet at position 1.
                if (oc!.Length < 2) { no("ocps", "a before-battle condition names its fleet"); break; }
                if (!isStoryFleet(t, c(1))) no("ocps", $"fleet {c(1)} is no fleet of the fleet table");
                else if (!oc.Skip(1).Any(storyFleets.Contains))
                    no("ocps", $"fleet {c(1)} is never put under the story (FleetSet with policy 6 or 7): the scene could never play before its battle");
                break;
            case PlotActions.OtherConditionType_BattleAfter:
                if (kind != PlotActions.Place_Sea) break;
                if (oc!.Length < 3) { no("ocps", "an after-battle condition needs the result and -1 or the fleets"); break; }
                // The defeat has a message of its own because it lies inside the range of results
                // that the next test accepts.
                if (c(1) == resultDefeat) no("ocps", "result 1 is a defeat, which ends the game: the scene could never play");
                else if (c(1) is < resultVictory or > resultOppSurrendered) no("ocps", $"{c(1)} is no battle result (0 victory, 2..6)");
                // -1 at position 2 means any fleet, so there are no fleet numbers to look up.
                if (c(2) != -1)
                {
                    foreach (int v in oc.Skip(2)) if (!isStoryFleet(t, v)) no("ocps", $"fleet {v} is no fleet of the fleet table");
                    // The test of ok keeps a scene that already has an error from being reported a
                    // second time for the same list.
                    if (ok && !oc.Skip(2).Any(storyFleets.Contains))
                        no("ocps", "none of its fleets is ever put under the story (FleetSet with policy 6 or 7), and only such a fleet's battle names it: the scene could never play");
                }
                break;
            case PlotActions.OtherConditionType_Gold:
                if (c(1) > goldMax) no("ocps", $"{c(1)} gold is more than anyone holds ({goldMax})");
                break;
            case PlotActions.OtherConditionType_Prestige_Adventure or PlotActions.OtherConditionType_Prestige_Battle or PlotActions.OtherConditionType_Prestige_Transaction:
                if (c(1) > pmax) no("ocps", $"prestige {c(1)} is past the highest, {pmax}");
                break;
            case PlotActions.OtherConditionType_PrestigeBattleAndTitle:
                // Both limits must be reachable, so passing either highest value is enough to
                // report the scene.
                if (c(1) > pmax || c(2) > ConstPara.TitleMax) no("ocps", $"prestige {c(1)} and title {c(2)} are not both reachable ({pmax}, {ConstPara.TitleMax})");
                break;
            case PlotActions.OtherConditionType_Title:
                if (c(1) > ConstPara.TitleMax) no("ocps", $"title {c(1)} is past the highest, {ConstPara.TitleMax}");
                break;
            case PlotActions.OtherConditionType_FoundedDiscovery or PlotActions.OtherConditionType_NoFoundedDiscovery:
                if (c(1) < 0 || c(1) >= t.discoveries) no("ocps", $"discovery {c(1)} is no discovery of config/discovery.json (0..{t.discoveries - 1})");
                break;
            case PlotActions.OtherConditionType_HasGameItem:
                if (c(1) < 0 || c(1) >= t.items) no("ocps", $"item {c(1)} is no item of config/item.json (0..{t.items - 1})");
                break;
            case PlotActions.OtherConditionType_SignMapping:
                if (c(1) is not (0 or 1)) no("ocps", $"{c(1)} is neither 0 (no contract) nor 1 (a contract): the condition never holds");
                break;
            case PlotActions.OtherConditionType_HasGoods:
                if (c(1) < 0 || c(1) >= t.goods) no("ocps", $"goods {c(1)} is no goods of config/goods.json (0..{t.goods - 1})");
                if (c(3) is not (0 or 1)) no("ocps", $"mode {c(3)} is neither 1 (at least) nor 0 (fewer than): the condition never holds");
                break;
            case PlotActions.OtherConditionType_HasAlliancePort:
                if (c(1) < 0 || c(1) >= CountryModular.CountryCount) no("ocps", $"country {c(1)} is no country (0..{CountryModular.CountryCount - 1})");
                break;
            case PlotActions.OtherConditionType_PrestigeMoneyNeed:
                // The amounts are tested only when the prestige kind is valid, so one entry gives
                // at most one message here.
                if (c(1) is < 0 or > 2) no("ocps", $"prestige kind {c(1)} is none of 0 trade, 1 battle, 2 adventure");
                else if (c(2) > pmax || c(3) > goldMax) no("ocps", $"prestige {c(2)} and {c(3)} gold are not both reachable");
                break;
        }
        return ok;
    }

    // ---- hints ----

    /// <summary>
    /// Every chapter but one that ends the story (n negative) has a hint table; its words exist, every
    /// entry is of a kind that can match, and every value the chapter's actions give story parameter 0
    /// (ChangeDataPara; for ParaAdd the values its scenes wait for; a write that follows an EndPlot in
    /// its scene counts for the next chapter) has an entry of its own.
    /// </summary>
    private static void checkHints(LintContext context, LintReport report, Tables t, PlotData[] ps, Dictionary<int, List<Write>> writesOf, Dictionary<int, HashSet<int>> guardZero)
    {
        string f = file(chapters);
        for (int i = 0; i < ps.Length; i++)
        {
            PlotData p = ps[i];
            if (string.IsNullOrEmpty(p.tips))
            {
                // A chapter with a negative n ends the story and may go without hints; either way
                // there are no entries to check, so the loop moves on.
                if (p.n >= 0) report.fail(f, i, "tips", $"chapter {p.id} has no hint: the player would not know where to go");
                continue;
            }
            string[] parts = p.tips!.Split(ConstPara.Segmenter2);
            var entries = new List<int[]>();
            for (int k = 0; k < parts.Length; k++)
            {
                int[]? e = parseQuiet(parts[k]);
                // Skips unreadable and empty entries without a message of their own; their words
                // and values then count for nothing below.
                if (e is null || e.Length == 0) continue;
                // The first entry is the chapter's default hint, a word number alone, and so does
                // not count as an entry for any value of parameter 0.
                if (k == 0) { hintWord(context, report, t, i, e[0]); continue; }
                // The number of values an entry needs, its kind included. The word is the last of
                // them: 2, 3, 6, 41 shows word 41 for the values 3 to 6, read at position 3.
                int need = e[0] switch { 0 or 1 => 3, 2 => 4, _ => -1 };
                if (need < 0 || e.Length < need) { report.fail(f, i, "tips", $"entry {parts[k]} is no hint entry (0,value,word; 1,from,word; 2,from,to,word): it never matches"); continue; }
                hintWord(context, report, t, i, e[need - 1]);
                entries.Add(e);
            }
            // Sorted, so that the values without a hint are reported in rising order.
            var values = new SortedSet<int>();
            foreach (Write w in writesOf.GetValueOrDefault(p.id) ?? [])
                if (w.key == 0 && !w.up) values.Add(w.value);
            // A ParaAdd write carries no resulting value, so the values that the chapter's guards
            // wait for on parameter 0 stand in for the steps of the count.
            if ((writesOf.GetValueOrDefault(p.id) ?? []).Any(w => w.key == 0 && w.up))
                values.UnionWith((guardZero.GetValueOrDefault(p.id) ?? []).Where(v => v >= 0));
            // The value -1 is the unset state and needs no entry. With the entries 0, 3 and 1, 5
            // (each with its word), the values 3, 5 and 9 are covered and 4 is reported. The last
            // arm of the switch can only be kind 2, as other kinds were refused above.
            foreach (int v in values.Where(v => v != -1))
                if (!entries.Any(e => e[0] switch { 0 => e[1] == v, 1 => v >= e[1], _ => e[1] <= v && v <= e[2] }))
                    report.fail(f, i, "tips", $"has no hint entry for the value {v} that the chapter gives story parameter 0");
        }
    }

    private static void hintWord(LintContext context, LintReport report, Tables t, int row, int w)
    {
        if (w < 0) return;   // a negative default is no hint
        // Existence is tested first, so the row lookup in the next branch only happens for a word
        // that is there.
        if (!t.hasStoryWords || !context.hasWord(storyWords, w))
            report.fail(file(chapters), row, "tips", $"word {w} of {LintContext.wordFile(storyWords)} is not there in all four languages");
        else if (w != CapitalHintWord && context.wordRows(storyWords)[w].Skip(1).Take(4).Any(l => l.Contains("{0}", StringComparison.Ordinal)))
            report.fail(file(chapters), row, "tips", $"word {w} of {LintContext.wordFile(storyWords)} holds a {{0}}, which only the capital hint (word {CapitalHintWord}) has filled: it would show as it is");
    }

    /// <summary>
    /// Lets callers choose what an unreadable list means: null to skip a check, or an empty list
    /// through ?? []. Only format and overflow errors are caught; another exception passes on to
    /// the caller.
    /// </summary>
    private static int[]? parseQuiet(string s)
    {
        try { return PlotActions.list(s); }
        catch (FormatException) { return null; }
        catch (OverflowException) { return null; }
    }

    // ---- reachability of the scenes ----

    /// <summary>One write of an integer story parameter: key := value (ChangeDataPara) or key + 1 (ParaAdd).</summary>
    private readonly record struct Write(int key, int value, bool up);

    /// <summary>The values each parameter can hold in a chapter: -1 (unset) and what the actions write; a counted-up key any value past its least.</summary>
    private sealed class Holdable
    {
        /// <summary>
        /// Values written to each key, always together with -1, because a write that can happen
        /// need not have happened yet. Nothing is ever removed, so what can hold only grows while
        /// playable repeats its rounds.
        /// </summary>
        private readonly Dictionary<int, HashSet<int>> set = new();
        /// <summary>
        /// Keys that some scene counts up. How often it plays is unknown, so no upper limit is
        /// kept.
        /// </summary>
        private readonly HashSet<int> up = new();

        public bool add(Write w)
        {
            // The result tells whether the write brought anything new; a counted key is only
            // marked, and its values are worked out in holds.
            if (w.up) return up.Add(w.key);
            if (!set.TryGetValue(w.key, out var s)) set[w.key] = s = new() { -1 };
            return s.Add(w.value);
        }

        public bool holds(int key, int value)
        {
            // An unset parameter counts as possible at any time, even after a write, so a guard on
            // -1 never rules a scene out.
            if (value == -1) return true;
            var s = set.GetValueOrDefault(key) ?? [-1];
            // With only the value 5 written, 5 holds and 6 does not. If the key is also counted
            // up, every value above the least one, -1 here, holds, so 3 and 6 do too. This may
            // accept too much but does not refuse a value the writes can give, which playable
            // relies on when it calls a scene unplayable.
            return s.Contains(value) || (up.Contains(key) && value > s.Min());
        }
    }
}
