/*
 * Plays small stories built with StoryFixture on a real hub and reads the result from story
 * parameters: a group that ran its mark(k) action leaves parameter k at 1, and a parameter nobody
 * set reads as -1. Most tests link the story straight into a new game's plot centre, start scene 0
 * of chapter 0 through play(), and keep the callbacks that dialogs and questions hand out, so the
 * test decides when each action reports. The save test instead passes the story in as
 * configuration tables, because a load has to build the chapters again from them.
 */
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Story;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.Tests.Game.State;
using static Portolan.Tests.Game.Story.StoryFixture;

namespace Portolan.Tests.Game.Story;

/// <summary>The story tables linked, a scene's group chain with its jumps and ends, and the story state across a save.</summary>
public sealed class StoryPlayTests
{
    /// <summary>
    /// Action ids that chain() defines. They stay well below markBase, so they can't collide with
    /// the marking actions, which begin at 9000.
    /// </summary>
    private const int Question = 50, Wait = 51, Jump = 52, Lose = 53, Talk = 54;

    /// <summary>
    /// Reads story parameter k with -1 as the fallback, so -1 in an assertion means that the group
    /// carrying mark(k) did not play.
    /// </summary>
    private static int para(GameMain hub, int k) => hub.dataManager.getPlotParas(k, -1);

    /// <summary>
    /// Entries are separated by dashes and tried from left to right. "20" is the default, "0,1,21"
    /// matches exactly 1, "2,5,9,23" matches a range from 5 to 9, and "1,3,22" matches values above
    /// 3. So 7 gives 23 while the range stands first, but 22 once the "above 3" entry is moved in
    /// front of it. The value 2 matches nothing and gives 20, and null tips give -1.
    /// </summary>
    [Theory]
    [InlineData("20-0,1,21-2,5,9,23-1,3,22", 1, 21)]
    [InlineData("20-0,1,21-2,5,9,23-1,3,22", 7, 23)]
    [InlineData("20-0,1,21-2,5,9,23-1,3,22", 4, 22)]
    [InlineData("20-0,1,21-2,5,9,23-1,3,22", 12, 22)]
    [InlineData("20-0,1,21-2,5,9,23-1,3,22", 2, 20)]
    [InlineData("20-0,1,21-2,5,9,23-1,3,22", -1, 20)]
    [InlineData("20-0,1,21-1,3,22-2,5,9,23", 7, 22)]
    [InlineData("7", 99, 7)]
    [InlineData(null, 1, -1)]
    public void TheHintIsTheFirstMatchingEntryElseTheDefault(string? tips, int value, int hint)
        => Assert.Equal(hint, new Plot(new PlotData { tips = tips }).getTipsWid(value));

    [Fact]
    public void LinkingResolvesIdsOnceSkipsBrokenRecordsAndReadsEmptyListsAsNone()
    {
        // One story holds both good and broken records. Linking must drop the broken ones without
        // throwing and keep their good neighbours, so the assertions below count what is left.
        GameMain hub = DataManagerTestGame.newGame();
        var story = new StoryFixture().chapter(0).chapter(1, cdn: 1, cdnp: 300).chapter(2, cdn: 2)
            .scene(0, 0, "-4", "-1", cpdi: "", cpdv: "3").scene(1, 0, "-4", "-1").scene(2, 0, "-4", "-1")
            .scene(7, 0, "-4", "-1")                        // names no chapter
            .scene(0, 3, "", "-1").scene(0, 4, "-4", "1,x")  // lists that are not numbers
            .action(5, PlotAction.PlotActionType_ChangeDataPara, "1,1").action(5, PlotAction.PlotActionType_ChangeDataPara, "1,2")
            .group(0, 0, 0, 5, 77)                          // action 77 does not exist
            .group(0, 9, 0, 5);                             // scene 9 does not exist
        story.link(hub);
        PlotCenter pc = hub.plotCenter;
        Assert.Equal([0, 1, 2], pc.plots.Select(p => p.getId()));
        // Scenes 3 and 4 are gone because their place and facility lists don't parse, which leaves
        // scene 0 alone in the chapter.
        Assert.Equal([0], pc.getPlot(0)!.plotActions.Select(a => a.getId()));
        PlotActions s = pc.getPlotActions(0, 0)!;
        // The empty cpdi leaves the scene without condition keys, although cpdv holds "3", and a
        // scene without keys fits whatever the parameters are.
        Assert.Null(s.conditionParasKeys);
        Assert.True(s.isConditionParasFit());
        // The group lists actions 5 and 77. The unknown 77 is skipped, so one action remains, and
        // of the two records with id 5 the first one wins.
        PlotAction a = Assert.Single(s.getGroupById(0)!.plotActions);
        Assert.Same(story.actions[0], a.data);              // the first action of the id
        Assert.Null(a.getParas1());
        Assert.NotNull(pc.capLeave);

        // Chapter 1 needs 300 points of prestige kind 2: 299 keeps it shut and 300 opens it.
        // Chapter 2 has cdn 2 and stays inactive even at 50000.
        Plot gated = pc.getPlot(1)!, never = pc.getPlot(2)!;
        hub.dataManager.setPrestige(2, 299);
        // The right-hand lookup runs only when the left one is null, so a null result shows that
        // both lookups found nothing.
        Assert.Null(gated.curPlaceHasPlot() ?? gated.hasPlotAtFacilities(0, 8, 0));
        Assert.False(gated.isActive());
        hub.dataManager.setPrestige(2, 300);
        Assert.True(gated.isActive());
        hub.dataManager.setPrestige(2, 50000);
        Assert.False(never.isActive());
    }

    /// <summary>
    /// The actions shared by the chain tests. Question reports 5 for yes and 3 for no, Wait reports
    /// after 2000 ms, Jump reports 5, Lose reports -3, and Talk reports when its dialog is closed.
    /// </summary>
    private static StoryFixture chain() => new StoryFixture().chapter(0).marks()
        .action(Question, PlotAction.PlotActionType_DialogConform, "1", "0,5,3")
        .action(Wait, PlotAction.PlotActionType_DelayTime, "2000")
        .action(Jump, PlotAction.PlotActionType_EndActions, "5")
        .action(Lose, PlotAction.PlotActionType_EndActions, "-3")
        .action(Talk, PlotAction.PlotActionType_Dialog, "1", "-2");

    /// <summary>
    /// Links the story, lets the caller install handlers, then starts the scene. That order
    /// matters: actions that report at once run inside scene.play(), so a handler or listener added
    /// afterwards would miss them.
    /// </summary>
    private static (GameMain hub, PlotActions scene) play(StoryFixture story, Action<GameMain>? before = null)
    {
        GameMain hub = DataManagerTestGame.newGame();
        story.link(hub);
        before?.Invoke(hub);
        PlotActions scene = hub.plotCenter.getPlotActions(0, 0)!;
        scene.play();
        return (hub, scene);
    }

    [Fact]
    public void GroupsPlayByNextNumberAndTheSceneEndsWhereNoGroupFollows()
    {
        // Group 3 is there to show that the chain counts up by one. After group 1 the scene looks
        // for group 2, finds none and ends, so group 3 is not reached.
        var story = chain().scene(0, 0, "-4", "-1")
            .group(0, 0, 0, mark(0)).group(0, 0, 1, mark(1)).group(0, 0, 3, mark(3));
        int ended = 0;
        GameMain hub = DataManagerTestGame.newGame();
        story.link(hub);
        PlotActions s = hub.plotCenter.getPlotActions(0, 0)!;
        s.actionsOver += () => ended++;
        s.play();
        Assert.Equal((1, 1, -1), (para(hub, 0), para(hub, 1), para(hub, 3)));
        Assert.Equal(1, ended);
        Assert.False(hub.inPlot.getValue());
        Assert.Null(s.curPlay);
    }

    [Theory]
    [InlineData(true, 5)]    // the jump reports last: group 5 follows
    [InlineData(false, 1)]   // the mark reports last: -1, group 1 follows
    public void TheLastReportOfAGroupDecidesWhereTheSceneGoes(bool jumpLast, int expectedGroup)
    {
        // Both actions report inside their start, so their order in the list is the order of their
        // reports. Groups 1, 3 and 5 have no direct successors, so whichever one is chosen plays
        // alone and Single can name it.
        int[] acts = jumpLast ? [mark(2), Jump] : [Jump, mark(2)];
        var story = chain().scene(0, 0, "-4", "-1")
            .group(0, 0, 0, acts).group(0, 0, 1, mark(1)).group(0, 0, 3, mark(3)).group(0, 0, 5, mark(5));
        (GameMain hub, _) = play(story);
        Assert.Equal(expectedGroup, new[] { 1, 3, 5 }.Single(g => para(hub, g) == 1));
        Assert.Equal(1, para(hub, 2));
    }

    [Fact]
    public void MinusThreeEndsTheSceneThenLosesTheGameAndAnUnknownGroupJustEnds()
    {
        var lose = chain().scene(0, 0, "-4", "-1").group(0, 0, 0, Lose).group(0, 0, 1, mark(1));
        var seen = new List<string>();
        (GameMain hub, PlotActions s) = play(lose, h =>
        {
            // Records inPlot at the moment of the game over, to prove that the scene was already
            // closed by then and not merely closed later.
            h.gameOverUiHandler = r => seen.Add($"game over {r} inPlot {h.inPlot.getValue()}");
            h.plotCenter.getPlotActions(0, 0)!.actionsOver += () => seen.Add("scene over");
        });
        Assert.Equal(["scene over", "game over 4 inPlot False"], seen);
        Assert.Equal(-1, para(hub, 1));

        // Report -2 ends the scene, and so does 40, which names no group. In neither scene may the
        // chain fall through to group 1, which would set a mark.
        var unknown = chain().action(60, PlotAction.PlotActionType_EndActions, "-2").action(61, PlotAction.PlotActionType_EndActions, "40")
            .scene(0, 0, "-4", "-1").group(0, 0, 0, 60).group(0, 0, 1, mark(1))
            .scene(0, 1, "-4", "-1").group(0, 1, 0, 61).group(0, 1, 1, mark(2));
        GameMain h2 = DataManagerTestGame.newGame();
        unknown.link(h2);
        h2.gameOverUiHandler = _ => Assert.Fail("no game over");
        h2.plotCenter.getPlotActions(0, 0)!.play();
        // getPlotActions takes the scene first and the chapter second, the reverse of the
        // fixture's scene(chapter, id). This call is scene 1 of chapter 0.
        h2.plotCenter.getPlotActions(1, 0)!.play();
        Assert.Equal((-1, -1), (para(h2, 1), para(h2, 2)));
        Assert.False(h2.inPlot.getValue());
    }

    [Fact]
    public void ThreeActionsThatReportInsideTheirStartEndTheGroupInTheThirdStart()
    {
        var story = chain().scene(0, 0, "-4", "-1")
            .group(0, 0, 0, mark(0), mark(1), Talk).group(0, 0, 1, mark(2), mark(3), mark(4)).group(0, 0, 2, Talk);
        Action? close = null;
        (GameMain hub, PlotActions s) = play(story, h => h.storyDialogHandler = (_, _, c) => close = c);
        Assert.Equal(0, s.curPlay!.getId());          // waiting on the dialog
        // actionsNum counts the actions still to report: the two marks have reported during the
        // start, so only the dialog is left.
        Assert.Equal(1, s.curPlay.actionsNum);
        Action first = close!;
        // Closing the first dialog runs on into group 2, whose dialog replaces the callback in
        // close. The later close!() therefore ends group 2 and not group 0 again.
        first();
        // Group 1's three at-once actions ran inside the close, and group 2's dialog opened.
        Assert.Equal((1, 1, 1), (para(hub, 2), para(hub, 3), para(hub, 4)));
        Assert.Equal(2, s.curPlay!.getId());
        Assert.True(hub.inPlot.getValue());
        close!();
        Assert.Null(s.curPlay);
        Assert.False(hub.inPlot.getValue());
    }

    [Theory]
    [InlineData(true, true, 1)]     // answered within the wait: the wait reports last, -1 goes on with group 1
    [InlineData(false, true, 1)]
    [InlineData(true, false, 5)]    // the wait is over before the answer: the answer decides
    [InlineData(false, false, 3)]
    public void AQuestionBesideAWaitDecidesOnlyWhenItIsAnsweredLast(bool yes, bool answerFirst, int expected)
    {
        var story = chain().scene(0, 0, "-4", "-1")
            .group(0, 0, 0, Question, Wait).group(0, 0, 1, mark(1)).group(0, 0, 3, mark(3)).group(0, 0, 5, mark(5));
        Action<bool>? answer = null;
        (GameMain hub, PlotActions s) = play(story, h => h.storyConfirmHandler = (_, _, a) => answer = a);
        if (answerFirst) answer!(yes);
        // 2.1 seconds is just past the wait's 2000 ms. Answered first, the reports are 5 or 3 and
        // then -1, so group 1 follows. Answered after this, they are -1 and then 5 or 3, and the
        // answer picks the group.
        hub.timeManagerOverall.passTime(2.1f);
        if (!answerFirst) answer!(yes);
        Assert.Equal(expected, new[] { 1, 3, 5 }.Single(g => para(hub, g) == 1));
        Assert.Null(s.curPlay);
    }

    [Fact]
    public void AGameSceneChangeInTheMiddleOfAStorySceneStartsTheNewPlacesSceneAndBothPlayOn()
    {
        // Scene 1 asks for parameter 2 to be unset (-1), and its first action sets that parameter
        // to 1. It can therefore start once, and its own guard shuts while it is still playing.
        var story = chain()
            .scene(0, 0, "-4", "-1").group(0, 0, 0, Talk).group(0, 0, 1, mark(1))
            .action(Talk + 1, PlotAction.PlotActionType_Dialog, "2", "-2")
            .scene(0, 1, "-1", "-1", cpdi: "2", cpdv: "-1").group(0, 1, 0, mark(2), Talk + 1);
        var closes = new List<Action>();
        (GameMain hub, PlotActions first) = play(story, h => h.storyDialogHandler = (_, _, c) => closes.Add(c));
        Assert.Single(closes);
        // The lead's town and the current scene object are put in place before sceneInited(),
        // which looks for a story scene that fits the place.
        Fleet lead = hub.countryModular.getLead();
        lead.landingTown = 1;
        hub.curScene = new TownManager();
        hub.curSceneId.setValue(GameScene.Town, true);     // arms the scene-start check
        hub.plotCenter.sceneInited();                      // the new scene has been built
        Assert.Equal(1, para(hub, 2));
        Assert.Equal(2, closes.Count);
        Assert.Null(hub.plotCenter.curHasPlot());          // the street scene's guard has changed
        closes[0]();
        Assert.Equal(1, para(hub, 1));
        Assert.False(hub.inPlot.getValue());               // the first scene to end clears it
        Assert.NotNull(hub.plotCenter.getPlotActions(1, 0)!.curPlay);
        closes[1]();
        Assert.Null(hub.plotCenter.getPlotActions(1, 0)!.curPlay);
    }

    [Fact]
    public void EndingTheChapterMidSceneLetsTheRestPlayAndALoadLinksTheStoryAgain()
    {
        // Chapter 0 ends itself in its first group. Chapter 1's scene 0 sets parameter 6 to 4, and
        // its scene 1 is guarded by exactly that value, so scene 1 can be found after the load
        // only if both the chapter and the parameter came back.
        var story = new StoryFixture().chapter(0, n: 1).marks().chapter(1, n: 2).chapter(2)
            .action(70, PlotAction.PlotActionType_EndPlot).action(71, PlotAction.PlotActionType_ChangeDataPara, "6,4")
            .action(72, PlotAction.PlotActionType_InsertDynamicParameter_MoneyAdd, "500")
            .scene(0, 0, "-4", "-1").group(0, 0, 0, 70).group(0, 0, 1, mark(1))
            .scene(1, 0, "-1", "-1", cpdi: "6", cpdv: "-1").group(1, 0, 0, 71, 72)
            .scene(1, 1, "-1", "-1", cpdi: "6", cpdv: "4").group(1, 1, 0, mark(7));
        GameMain hub = story.newGame();
        Assert.Equal(3, hub.plotCenter.plots.Count);
        hub.dataManager.setPlotParas(3, 3);
        hub.plotCenter.getPlotActions(0, 0)!.play();
        // The end of chapter 0 moves the step to its n, 1, while the scene that caused it is still
        // running.
        Assert.Equal(1, hub.dataManager.leadRolePlotStep.getValue());
        Assert.Equal(1, para(hub, 1));                     // played after the chapter ended
        hub.dataManager.clearPlotParas();
        hub.plotCenter.getPlotActions(0, 1)!.play();       // chapter 1, scene 0: the middle of the chapter
        string money = hub.dataManager.getPlotDynamicParameters("7", "-1");

        string saved = hub.saveDataCenter.getSavedata(0)!.getSDataStr();
        // The second hub gets the story tables but no new game, so the step and the parameters
        // checked below come from the loaded text.
        GameMain other = story.hub();
        Assert.True(DataManagerTestGame.loadText(other, saved));
        DataManager dm = other.dataManager;
        Assert.Equal(1, dm.leadRolePlotStep.getValue());
        Assert.Equal(4, dm.getPlotParas(6, -1));
        Assert.Equal(money, dm.getPlotDynamicParameters("7", "-1"));
        Assert.Equal(3, other.plotCenter.plots.Count);
        other.countryModular.getLead().landingTown = 1;
        other.countryModular.getLead().isLandingSupply = false;
        other.curSceneId.setValue(GameScene.Town, false);
        Assert.Same(other.plotCenter.getPlotActions(1, 1), other.plotCenter.curHasPlot());
    }
}
