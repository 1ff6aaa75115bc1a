/*
 * Starts story actions from short parameter strings and checks what they report through actionOver
 * and what they leave behind in the game. A test makes its game first, sets the state or handlers
 * the action will meet, and only then calls run, because the action is not handed the hub. The
 * list that run returns stays subscribed, so a test of a waiting action can see it empty, finish
 * the wait and look again.
 */
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Story;
using Portolan.Tests.Game.State;

namespace Portolan.Tests.Game.Story;

/// <summary>The action table run through the dispatcher: each type's effect on the game and when it reports.</summary>
public sealed class StoryActionTests
{
    private static readonly DateTime today = new(1522, 3, 14, 10, 0, 0);

    /// <summary>
    /// Fixes the clock so that dated rows have known results: 20 days after 14 March is 3 April.
    /// Later actions work on the newest game made here.
    /// </summary>
    private static GameMain game()
    {
        GameMain hub = DataManagerTestGame.newGame();
        hub.dateTime = today;
        return hub;
    }

    private static List<int> run(int aty, string? p0, string? p1 = null) => run(new PlotAction(new PlotActionData { id = 1, aty = aty, p0 = p0, p1 = p1 }));

    /// <summary>
    /// The handler goes on before start because an immediate action reports inside start. The
    /// returned list stays live: a timer or a closed dialog can still add to it later.
    /// </summary>
    private static List<int> run(PlotAction a)
    {
        var reports = new List<int>();
        a.actionOver += reports.Add;
        a.start();
        return reports;
    }

    private static string d(int y, int m, int day) => PlotAction.dateText(new DateTime(y, m, day));

    /// <summary>
    /// Each row holds a type, its p0 and the state text expected afterwards, worked out from the
    /// values the test sets first. Gold 1000 - 400 gives 600, and prestige 40 + 49990 = 50030 is
    /// held to 50000. A last number of 1 in the contribution rows adds (15 + 20 = 35), while 0
    /// replaces (20). Item 0 starts at 2, so -5 stops at 0.
    /// </summary>
    public static TheoryData<int, string?, string> atOnce => new()
    {
        { PlotAction.PlotActionType_ChangeDataPara, "4,9", "para 4 = 9" },
        { PlotAction.PlotActionType_ParaAdd, "4", "para 4 = 0" },
        { PlotAction.PlotActionType_GoldChange, "-400", "gold 600" },
        { PlotAction.PlotActionType_ChangeGameItemNum, "2,3", "item 2 = 3" },
        { PlotAction.PlotActionType_ChangeGameItemNum, "0,-5", "item 0 = 0" },
        { PlotAction.PlotActionType_InsertDynamicParameter_Time, "0,20", "text 0 = " + d(1522, 4, 3) },
        { PlotAction.PlotActionType_InsertDynamicParameter_Time, "1,1523,2,1", "text 0 = " + d(1523, 2, 1) },
        { PlotAction.PlotActionType_InsertDynamicParameter_BattlePrestige, "0,49990", "text 1 = 50000" },
        { PlotAction.PlotActionType_InsertDynamicParameter_BattlePrestige, "1,77", "text 1 = 77" },
        { PlotAction.PlotActionType_InsertDynamicParameter_DateBattlePrestige, null, "text 2 = 40" },
        { PlotAction.PlotActionType_InsertDynamicParameter_MoneyAdd, "999999999", "text 7 = 999999999" },
        { PlotAction.PlotActionType_InsertDynamicParameter_MoneyAdd, "-1500", "text 7 = -500" },
        { PlotAction.PlotActionType_PrestigeChange, "1,60000", "prestige 1 = 50000" },
        { PlotAction.PlotActionType_TitleChange, "3", "title 3" },
        { PlotAction.PlotActionType_NationalityChange, "1,5", "nationality 1 = 5" },
        { PlotAction.PlotActionType_ContributionChange, "3,20,1", "contribution 3 = 35" },
        { PlotAction.PlotActionType_ContributionChange, "3,20,0", "contribution 3 = 20" },
        { PlotAction.PlotActionType_BarGirlLike, "1,30,1", "bar girl 1 = 60" },
        { PlotAction.PlotActionType_BarGirlLike, "1,30,0", "bar girl 1 = 30" },
        { PlotAction.PlotActionType_SignMapping, "2", "mapping 2" },
        { PlotAction.PlotActionType_SignDiscover, "2", "discovery workshop 2" },
        { PlotAction.PlotActionType_DelPlotMap, null, "item 79 = 0" },
        { PlotAction.PlotActionType_GetPlotMap, "300,120,15,4", "text 3 = 300" },
        { PlotAction.PlotActionType_GetPlotMap, "300,120,15,4", "text 6 = 4" },
        { PlotAction.PlotActionType_EndActions, "7", "reports 7" },
    };

    /// <summary>
    /// Reads the value that the expected text names and writes it in the same form, so a mismatch
    /// shows both. In "item 2 = 3" the first word picks the reader, 2 is the index, and the wanted
    /// 3 is not used.
    /// </summary>
    private static string state(GameMain hub, string what)
    {
        DataManager dm = hub.dataManager;
        string[] w = what.Split(' ');
        int n(int i) => int.Parse(w[i], System.Globalization.CultureInfo.InvariantCulture);
        // An unset para or text reads -1 and an absent item counts as 0. A first word with no
        // reader is returned unchanged, so the "reports 7" row is really decided by the report
        // check.
        return w[0] switch
        {
            "para" => $"para {w[1]} = {dm.getPlotParas(n(1), -1)}",
            "gold" => $"gold {dm.getGold()}",
            "item" => $"item {w[1]} = {dm.itemCenter!.getItem(n(1))?.getNum() ?? 0}",
            "text" => $"text {w[1]} = {dm.getPlotDynamicParameters(w[1], "-1")}",
            "prestige" => $"prestige {w[1]} = {dm.getPrestige(n(1))}",
            "title" => $"title {dm.title}",
            "nationality" => $"nationality {w[1]} = {dm.roleDataCenter!.getRoleById(n(1))!.getNationality()}",
            "contribution" => $"contribution {w[1]} = {dm.getContribution(n(1))}",
            "bar" => $"bar girl {w[2]} = {dm.getBarGirlGoodOpinion(int.Parse(w[2], System.Globalization.CultureInfo.InvariantCulture))}",
            "mapping" => $"mapping {dm.mappingSigningCity.getValue()}",
            "discovery" => $"discovery workshop {dm.discoveryWorkshopSigningCity}",
            _ => what,
        };
    }

    [Theory]
    [MemberData(nameof(atOnce))]
    public void StateActionsTakeEffectAndReportBeforeTheirStartReturns(int aty, string? p0, string expected)
    {
        GameMain hub = game();
        DataManager dm = hub.dataManager;
        // The sums in atOnce start from these values, so changing one changes the expected texts
        // there.
        dm.curGold.setValue(1000, true);
        dm.setPrestige(1, 40);
        dm.itemCenter!.addItem(0, 2);
        dm.itemCenter.addItem(ConstPara.PlotTreasureMapItemId, 1);
        dm.setContribution(3, 15);
        dm.setBarGirlGoodOpinion(1, 30);
        List<int> reports = run(aty, p0);
        // EndActions reports its own parameter, 7 here. Comparing whole lists also proves that the
        // report came only once.
        Assert.Equal([aty == PlotAction.PlotActionType_EndActions ? 7 : -1], reports);
        Assert.Equal(expected, state(hub, expected));
    }

    [Fact]
    public void ParaAddCountsFromMinusOneAndTheSameActionPlaysAgainFromItsRecord()
    {
        GameMain hub = game();
        var a = new PlotAction(new PlotActionData { aty = PlotAction.PlotActionType_ParaAdd, p0 = "6" });
        var reports = new List<int>();
        a.actionOver += reports.Add;
        a.start();
        a.start();
        // An unset para counts as -1, so the two starts take it from -1 to 0 to 1.
        Assert.Equal(1, hub.dataManager.getPlotParas(6, -1));
        Assert.Equal([-1, -1], reports);
    }

    [Theory]
    [InlineData(74, "1,2")]
    [InlineData(-5, null)]
    [InlineData(PlotAction.PlotActionType_ChangeDataPara, "4")]       // a required position missing
    [InlineData(PlotAction.PlotActionType_Dialog, "1")]               // a dialog without portraits
    [InlineData(PlotAction.PlotActionType_DialogConform, "1", "0")]   // a question without its groups
    public void MalformedActionsReportMinusOneAtOnceAndChangeNothing(int aty, string? p0, string? p1 = null)
    {
        GameMain hub = game();
        // Comparing the saved form before and after catches a change without naming each value;
        // the failing handlers below cover the interface.
        string before = hub.saveDataCenter.getSavedata(0)!.getSDataStr();
        hub.storyDialogHandler = (_, _, _) => Assert.Fail("no dialog");
        hub.storyConfirmHandler = (_, _, _) => Assert.Fail("no question");
        Assert.Equal([-1], run(aty, p0, p1));
        Assert.Equal(before, hub.saveDataCenter.getSavedata(0)!.getSDataStr());
    }

    [Fact]
    public void TheStoryTreasureMapIsHeldOnceAndARandomPlaceComesFromTheTreasureTable()
    {
        GameMain hub = game();
        DataManager dm = hub.dataManager;
        run(PlotAction.PlotActionType_GetPlotMap, "-1,0,15,4");
        run(PlotAction.PlotActionType_GetPlotMap, "-1,0,15,4");
        Assert.True((dm.itemCenter!.getItem(ConstPara.PlotTreasureMapItemId)?.getNum() ?? 1) <= 1);
        string x = dm.getPlotDynamicParameters("3", "-1"), y = dm.getPlotDynamicParameters("4", "-1");
        // Both numbers must match one row of the table, or the x of one place could pass with the
        // y of another.
        Assert.Contains(ConstPara.PlotTreasureRandomLoc, l => l.x.ToString(System.Globalization.CultureInfo.InvariantCulture) == x && l.y.ToString(System.Globalization.CultureInfo.InvariantCulture) == y);
        Assert.Equal("15", dm.getPlotDynamicParameters("5", "-1"));
    }

    [Fact]
    public void TheQuestionShowsEachPagesOwnPortraitAndLeavesMinusTwoAsItIs()
    {
        GameMain hub = game();
        Portolan.Game.Ui.UiManager ui = Portolan.Tests.Game.Ui.UiTestRoot.make(hub);
        // Three pages come with four numbers: the first three are the pages' portraits, and the
        // last two are the groups reported for yes and no. The 5 is therefore both the third
        // page's portrait and the yes answer.
        List<int> reports = run(PlotAction.PlotActionType_DialogConform, "1,2,3", "12,-2,5,7");
        Portolan.Game.Towns.TownNpcDialog d = ui.npcDialog!;
        var seen = new List<int> { d.curHeadId };
        d.tap();
        seen.Add(d.curHeadId);
        d.tap();
        seen.Add(d.curHeadId);
        Assert.Equal([12, -1, 5], seen);                                   // -2 shows no portrait: it is not the lead's here
        Assert.Equal([12, -2, 5, 7], d.curTask!.heads);
        d.yes();
        Assert.Equal([5], reports);
    }

    [Fact]
    public void EndPlotMovesTheStepEmptiesTheParametersAndALastChapterOpensTheEnding()
    {
        GameMain hub = game();
        // Here n is the step that follows: chapter 0 leads to 4 and chapter 4 to -1, so each
        // EndPlot run moves one link along.
        new StoryFixture().chapter(0, n: 4).chapter(4, n: -1).link(hub);
        hub.dataManager.setPlotParas(1, 1);
        hub.dataManager.setPlotDynamicParameters("7", "5");
        Assert.Equal([-1], run(PlotAction.PlotActionType_EndPlot, null));
        Assert.Equal(4, hub.dataManager.leadRolePlotStep.getValue());
        Assert.Empty(hub.dataManager.plotParas);
        Assert.Empty(hub.dataManager.plotDynamicParameter);
        Assert.Equal([-1], run(PlotAction.PlotActionType_EndPlot, null));
        Assert.Equal(-1, hub.dataManager.leadRolePlotStep.getValue());
    }

    [Fact]
    public void AWaitEndsOnTheOverallTimersEvenWhileTheGameIsPaused()
    {
        GameMain hub = game();
        hub.pauseGame();
        var a = new PlotAction(new PlotActionData { aty = PlotAction.PlotActionType_DelayTime, p0 = "500" });
        List<int> reports = run(a);
        // The wait is in milliseconds and the frames in seconds: 0.4 is short of 500 ms, and 0.4 +
        // 0.2 = 0.6 is past it.
        hub.frameUpdate(0.4f);
        Assert.Empty(reports);
        Assert.NotNull(a.timer);
        hub.frameUpdate(0.2f);
        Assert.Equal([-1], reports);
        // A finished wait gives its timer back: the action drops its reference and no overall
        // timer stays in use.
        Assert.Null(a.timer);
        Assert.DoesNotContain(hub.timeManagerOverall.timers, t => t.isUsing);
    }

    [Fact]
    public void DialogsQuestionsAndFadesWaitForTheInterfaceAndReportOnce()
    {
        GameMain hub = game();
        var shown = new List<(List<string> pages, List<int> heads)>();
        Action? close = null;
        // Keeps the close callback instead of calling it, which holds the action open so the test
        // can look before the dialog ends.
        hub.storyDialogHandler = (p, h, c) => { shown.Add((p, h)); close = c; };
        hub.dataManager.setPlotDynamicParameters("0", d(1522, 3, 24));
        List<int> reports = run(PlotAction.PlotActionType_DialogUseOtherWords, "5,6,7", "-2,3,3,-1");
        Assert.Empty(reports);
        (List<string> pages, List<int> heads) = Assert.Single(shown);
        Assert.Equal([hub.dataManager.leadRole!.getHead(), 3, 3], heads);   // -2 is the lead's portrait
        Assert.Equal(hub.dataManager.getOtherWords(6), pages[1]);
        // Only 9 days and 14 hours lie between the two times, yet the count is 10: the hour of
        // today does not shorten it.
        Assert.Equal(10, PlotAction.daysUntil(new DateTime(1522, 3, 24), today));   // ten days left until the date
        close!();
        Assert.Equal([-1], reports);

        Action<bool>? answer = null;
        hub.storyConfirmHandler = (_, _, a) => answer = a;
        List<int> q = run(PlotAction.PlotActionType_DialogConform, "1", "4,8,9");
        answer!(false);
        Assert.Equal([9], q);

        Action? faded = null;
        hub.storyFadeHandler = (cover, over) => { Assert.True(cover); faded = over; };
        List<int> f = run(PlotAction.PlotActionType_FadeOut, null);
        Assert.Empty(f);
        faded!();
        Assert.Equal([-1], f);

        // With no handlers nothing could ever call back, so these actions have to report by
        // themselves or the story would hang.
        GameMain bare = game();                                          // no interface at all: at once
        Assert.Equal([-1], run(PlotAction.PlotActionType_Dialog, "1", "-2"));
        Assert.Equal([-1], run(PlotAction.PlotActionType_FadeIn, null));
        Assert.Equal([-1], run(PlotAction.PlotActionType_WaitSceneFadeInOver, null));
        Assert.Null(bare.curScene);
    }

    [Fact]
    public void WithoutAScenePeopleOrFleetsToAddressEveryStepReportsOnceAndTheUnbuiltWorkshopLogs()
    {
        GameMain hub = game();
        var waiting = new HashSet<int> { 3, 5, 6, 13, 25, 26, 73 };
        for (int t = 0; t <= PlotAction.PlotActionType_DialogUseOtherWords; t++)
        {
            if (waiting.Contains(t)) continue;
            // A malformed action also reports once, so too few parameters would pass without
            // reaching the step itself. The count is the table's entry plus two, and at least one:
            // an entry of 2 gives 1,1,1,1.
            string p0 = string.Join(",", Enumerable.Repeat("1", Math.Max(1, PlotAction.requiredParas0[t] + 2)));
            int logs = hub.logStr.Count;
            List<int> reports = run(t, p0, "1,2,3");
            Assert.True(reports.Count == 1, $"type {t} reported {reports.Count} times");
            if (t == PlotAction.PlotActionType_OpenDiscoveryWorkshop) Assert.Equal(logs + 1, hub.logStr.Count);
        }
    }

    [Fact]
    public void ACaptainWhoLeavesTheCrewPlaysTheCaptainLeavesSceneAndTheStorySceneWaits()
    {
        GameMain hub = game();
        DataManager dm = hub.dataManager;
        RoleData captain = dm.roleDataCenter!.getRoleById(1)!;
        BoatData ship = DataManagerTestGame.addFleetShip(hub, captain, 5, 0, 0, 2);
        // Actions 26, 28, 115 and 135 are in no group of this story. Each writes its own id to a
        // separate para, so those values show that the captain-leaves scene ran them. The story
        // scene needs para 1 at -1, and its mark sets it to 1.
        var story = new StoryFixture().chapter(0).marks()
            .action(26, PlotAction.PlotActionType_ChangeDataPara, "10,26").action(28, PlotAction.PlotActionType_ChangeDataPara, "11,28")
            .action(115, PlotAction.PlotActionType_ChangeDataPara, "12,115").action(135, PlotAction.PlotActionType_ChangeDataPara, "13,135")
            .action(40, PlotAction.PlotActionType_RemoveSeaman, "1,77,66")
            .scene(0, 0, "-1", "-1", cpdi: "1", cpdv: "-1").group(0, 0, 0, StoryFixture.mark(1)).group(0, 0, 1, 40);
        story.link(hub);
        hub.countryModular.getLead().landingTown = 1;
        hub.curSceneId.setValue(GameScene.Town, false);
        var heads = new List<int>();
        hub.storyDialogHandler = (_, h, c) => { heads.AddRange(h); c(); };
        hub.plotCenter.sceneInited();
        Assert.Equal(-1, dm.getPlotParas(1, -1));                          // the story scene did not play
        Assert.Equal((26, 28, 115, 135), (dm.getPlotParas(10, -1), dm.getPlotParas(11, -1), dm.getPlotParas(12, -1), dm.getPlotParas(13, -1)));
        // Of RemoveSeaman's 1,77,66 the second number is the portrait shown, and the third ends up
        // in group 2's first action.
        Assert.Equal([77], heads);
        PlotActions cap = hub.plotCenter.capLeave!;
        Assert.Equal(66, cap.getGroupById(2)!.plotActions[0].getParas0()![0]);

        // Captain and ship refer to each other, so both ends are cleared; the same call then plays
        // the story scene.
        ship.setCaptain(null);
        captain.boat = null;
        hub.plotCenter.sceneInited();
        Assert.Equal(1, dm.getPlotParas(1, -1));
    }
}
