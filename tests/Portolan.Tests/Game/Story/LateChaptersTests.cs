/*
 * Checks story tables against the rest of the content, and plays just one scene live. The table
 * tests follow a chapter number through its scenes and action groups to the action rows, then
 * compare the numbers in those rows with the world map, the town and village cells, the fleet
 * table and the hint texts. The rows are read once into static arrays that the tests share, so a
 * test must not change them. The last test builds a game hub of its own and enters the same bar
 * twice, with one change to the fleet in between.
 */
using System.Globalization;
using Portolan.Content.Lint;
using Portolan.Content.Map;
using Portolan.Engine.Json;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Story;
using Portolan.Game.Towns;
using Portolan.Tests.Support;
using Portolan.TestSupport;
using WorldMap = Portolan.Content.Map.WorldMap;

namespace Portolan.Tests.Game.Story;

/// <summary>
/// The base story's chapters 7 to 13 as authored: the story map's shore and the encounters' waters
/// against the generated world map, a hint for every step of every chapter, and Pedro Nunes, who
/// must hand over a ship he commands before the King's courier can take him home.
/// </summary>
public sealed class LateChaptersTests
{
    private static T table<T>(string name) => JsonMapper.FromJson<T>(File.ReadAllText(Path.Combine(RepoPaths.content, "config", name + ".json")))!;

    private static readonly PlotData[] chapters = table<PlotDatas>("plot").content;
    private static readonly PlotActionsData[] scenes = table<PlotActionsDatas>("plotActions").content;
    private static readonly PlotActionData[] actions = table<PlotActionDatas>("plotAction").content;
    private static readonly PlotActionGroupData[] groups = table<PlotActionGroupDatas>("plotActionGroup").content;
    private static readonly TownData[] towns = table<TownConfigDatas>("town").content;

    /// <summary>
    /// Turns a missing list into an empty one, so a row without the field simply fails to match
    /// instead of throwing.
    /// </summary>
    private static int[] ints(string? s) => PlotActions.list(s) ?? [];

    /// <summary>
    /// Joins scene to actions by way of the groups, matching on both chapter and scene id. An
    /// action id that has no row makes First throw, so a dangling reference fails the test that
    /// walks over it.
    /// </summary>
    private static IEnumerable<PlotActionData> played(int chapter, int scene) =>
        groups.Where(g => g.ssjq == chapter && g.pas == scene).SelectMany(g => ints(g.acts)).Select(id => actions.First(a => a.id == id));

    private static IEnumerable<PlotActionData> chapterActions(int chapter) =>
        scenes.Where(s => s.ssjq == chapter).SelectMany(s => played(chapter, s.id));

    /// <summary>
    /// Reads "x,y" as a map cell. The invariant culture keeps the parse independent of the
    /// machine's settings, and text without a comma throws.
    /// </summary>
    private static (int x, int y) cell(string wl)
    {
        string[] p = wl.Split(',');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A block covers two by two cells, counted upward from its own cell: for block (10, 20), cell
    /// (11, 21) is inside, while (12, 20) and (9, 20) are not.
    /// </summary>
    private static bool inBlock((int x, int y) c, (int x, int y) block) => c.x - block.x is 0 or 1 && c.y - block.y is 0 or 1;

    [Fact]
    public void RuisMapMarksAShoreOfTernateBesideTheOpenSeaAndNoPlacesBlock()
    {
        WorldMap map = WorldMapCache.Get(Path.Combine(RepoPaths.content, "geo", "land-10m.json"));
        bool[] reach = MapRules.reachable(map);
        PlotActionData give = Assert.Single(chapterActions(7), a => a.aty == PlotAction.PlotActionType_GetPlotMap);
        // The list holds x and y of the mark first and the id of the item to be found at index 3.
        int[] p = ints(give.p0);
        (int x, int y) mark = (p[0], p[1]);
        Assert.Equal(85, p[3]);                                         // the eastern piece is the find
        Assert.False(map.IsSea(mark.x, mark.y), "the mark lies on land");
        // a ship reaches a cell beside it from the open sea, and going ashore there lands on it
        Assert.Contains(new[] { (-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1) },
            d => map.IsSea(mark.x + d.Item1, mark.y + d.Item2) && reach[WorldMap.Index(mark.x + d.Item1, mark.y + d.Item2)]);
        (int x, int y) ternate = cell(towns[79].wl);
        // Distance here is the larger of the two axis offsets, so diagonal steps count as one. The
        // lower bound of 1 keeps the mark off the town's own cell. The town is picked by its
        // position in the array, so the order of the rows matters.
        Assert.InRange(Math.Max(Math.Abs(mark.x - ternate.x), Math.Abs(mark.y - ternate.y)), 1, 4);
        Assert.All(towns, t => Assert.False(inBlock(mark, cell(t.wl)), $"the mark is in town {t.id}'s block"));
        var villages = table<Portolan.Game.Institutions.VillageDatas>("village").content;
        Assert.All(villages, v => Assert.False(inBlock(mark, (v.lx, v.ly)), $"the mark is in village {v.id}'s block"));
    }

    /// <summary>
    /// Each row ties a chapter to its fleet, that fleet's country and type, and the town it waits
    /// near. For outcome 2 in chapter 8 exactly one scene must carry the whole text "7,2,19";
    /// outcome 1 is not looked up.
    /// </summary>
    [Theory]
    [InlineData(8, 19, ConstPara.Country_Spain, ConstPara.Fleet_Type_Battle, 79)]      // the Castilians of Tidore, off Ternate
    [InlineData(12, 135, ConstPara.Country_Pirate, ConstPara.Fleet_Type_Pirate, 99)]   // Xu Dong's wako, off Shuangyu
    public void TheEncounterFleetOfTheChapterIsOfItsCountryAndSetDownOnOpenSeaNearItsIsland(int chapter, int fleet, int country, int type, int town)
    {
        WorldMap map = WorldMapCache.Get(Path.Combine(RepoPaths.content, "geo", "land-10m.json"));
        bool[] reach = MapRules.reachable(map);
        var entry = Assert.Single(Portolan.Game.World.CountryModular.fleetTable, f => f.id == fleet);
        Assert.Equal((country, type), (entry.country, entry.type));
        // The action's list reads fleet, x, y, policy. Assert.Single also rules out a second
        // placement within the chapter.
        int[] set = ints(Assert.Single(chapterActions(chapter), a => a.aty == PlotAction.PlotActionType_FleetSet).p0);
        Assert.Equal((fleet, ConstPara.Fleet_Policy_Idle), (set[0], set[3]));
        Assert.True(map.IsSea(set[1], set[2]) && reach[WorldMap.Index(set[1], set[2])], "the fleet waits on sea that ships reach");
        (int x, int y) port = cell(towns[town].wp);
        Assert.InRange(Math.Max(Math.Abs(set[1] - port.x), Math.Abs(set[2] - port.y)), 0, 5);
        Assert.Equal(fleet, ints(Assert.Single(chapterActions(chapter), a => a.aty == PlotAction.PlotActionType_Fight).p0)[0]);
        // a victory goes on, and every other way out of the battle but defeat sets the encounter up again
        foreach (int res in new[] { 0, 2, 3, 4, 5 })
            Assert.Single(scenes, s => s.ssjq == chapter && s.ocps == $"7,{res},{fleet}");
    }

    public static TheoryData<int> lateChapters => [7, 8, 9, 10, 11, 12, 13];

    [Theory]
    [MemberData(nameof(lateChapters))]
    public void EveryStepOfTheChapterHasAHintOfItsOwnInFourLanguages(int chapter)
    {
        PlotData c = Assert.Single(chapters, c => c.id == chapter);
        var plot = new Plot(c);
        // the values of parameter 0 the chapter's scenes wait on
        var steps = scenes.Where(s => s.ssjq == chapter && ints(s.cpdi) is [0]).Select(s => ints(s.cpdv)[0]).ToHashSet();
        // Only scenes whose condition names parameter 0 alone are gathered, and scenes waiting on
        // the same value count once. The value -1 has to be among them, so it needs a hint as
        // well.
        Assert.Contains(-1, steps);
        // The header is dropped, so a hint id is a row's position: id 400 is the 402nd line of the
        // file. Inserting a line shifts every later hint.
        string[][] words = File.ReadAllLines(Path.Combine(RepoPaths.content, "words", "plotWords.tsv")).Skip(1).Select(l => l.Split('\t')).ToArray();
        // Two steps sharing a hint leave this set smaller than the set of steps: ids 410, 411, 410
        // give two entries for three steps, and the final count fails.
        var hints = new HashSet<int>();
        foreach (int v in steps)
        {
            int w = plot.getTipsWid(v);
            Assert.InRange(w, 400, 799);
            Assert.All(words[w].Skip(1), t => Assert.False(string.IsNullOrWhiteSpace(t)));
            hints.Add(w);
        }
        // each step its own words
        Assert.Equal(steps.Count, hints.Count);
    }

    [Fact]
    public void NunesCommandingAShipHandsItOverBeforeTheCourierTakesHimHome()
    {
        GameMain hub = BaseStoryNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        DataManager dm = hub.dataManager;
        const int venice = 8;
        var lead = hub.countryModular.getLead();
        lead.setLandingTown(venice, false);
        dm.setCurTown(venice, false);
        RoleData nunes = dm.roleDataCenter!.getRoleById(63)!;
        lead.addMember(dm.leadRole!);
        lead.addMember(nunes);
        TradeFleet.ship(dm, dm.configDatas.getAllBoat().First(), "Esperanca", dm.leadRole!);
        BoatData his = TradeFleet.ship(dm, dm.configDatas.getAllBoat().First(), "Santa Clara", nunes);
        dm.leadRolePlotStep.setValue(10, true);
        var dialogs = new List<(List<string> pages, List<int> heads)>();
        // Calling close at once stands in for the player's tap and hands control back to the
        // story.
        hub.storyDialogHandler = (p, h, close) => { dialogs.Add((p, h)); close(); };
        hub.storyCaptionHandler = (_, _, _, over) => over();

        // Runs the story's check on entering, then at most 4000 frames of 0.05 s, 200 s of game
        // time. The walkers are copied before stepping, since a step may change the list. It also
        // passes when no scene starts, so the caller must check what happened.
        void enterBar()
        {
            hub.dateTime = new DateTime(1529, 3, 2, 11, 0, 0);
            IndoorManager bar = LisbonRooms.enter(hub, ConstPara.Facilities_Bar);
            hub.plotCenter.sceneInited();
            bar.fadein(0);
            for (int i = 0; i < 4000 && hub.getPlotSt(); i++)
            {
                hub.frameUpdate(0.05f);
                bar.step(0.05f);
                foreach (Npc n in bar.npcs.ToArray()) n.step(0.05f);
            }
            Assert.False(hub.getPlotSt(), "the scene did not play out");
        }

        // a captain first asks to be relieved of his ship; the courier's scene waits
        enterBar();
        // Exactly one dialog shows that the request came alone, without the courier's scene
        // following it.
        var asked = Assert.Single(dialogs);
        Assert.Equal([dm.getOtherWords(1588)], asked.pages);
        Assert.Equal([63], asked.heads);
        Assert.Equal(10, dm.leadRolePlotStep.getValue());
        Assert.True(nunes.isUnderLeadFleet());

        // Nothing else about the fleet changes between the visits, so the captaincy is what held
        // the courier back.
        his.setCaptain(null);                                           // relieved at the port office
        dialogs.Clear();
        enterBar();
        Assert.Equal(11, dm.leadRolePlotStep.getValue());
        Assert.False(nunes.isUnderLeadFleet());
        Assert.Equal(venice, nunes.locTownId);
        // One and the same dialog must show his head and speak the word; dialogs from the first
        // visit were cleared and cannot satisfy this.
        Assert.Contains(dialogs, d => d.heads.Contains(63) && d.pages.Any(p => p.Contains("cosmographer", StringComparison.Ordinal)));
    }
}
