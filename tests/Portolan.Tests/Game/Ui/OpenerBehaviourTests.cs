/*
 * Drives a UiManager from UiTestRoot.make() through the calls whose effect goes beyond opening a
 * panel and passing arguments: openings that are refused, answers that start a game, panels made
 * but left hidden, and values passed on to listeners. Each test asks for its own root, makes the
 * calls in the order a player's actions would cause them, and reads the result from the panels'
 * fields, from the open list curOpens and from the hub. Private events are counted by reflection,
 * because a handler left behind would answer for a later use of the same panel.
 */
using System.Reflection;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

/// <summary>The openers that do more than open and set up: guards, answers, hidden creation, relays.</summary>
public sealed class OpenerBehaviourTests
{
    [Fact]
    public void TheLogKeepsItsFirstTextWhileOpenButTheNoticeTakesTheNewOne()
    {
        UiManager ui = UiTestRoot.make();
        ui.openLog("first log");
        ui.openLog("second log");
        ui.openNotice("first notice");
        ui.openNotice("second notice");

        Assert.NotSame(ui.logUi, ui.notice);
        Assert.Equal("first log", ui.logUi!.shown());
        Assert.Equal("second notice", ui.notice!.shown());
        Assert.True(ui.logUi.isOpen());

        // The guard looks at whether the log is open, not at whether it was ever made: once
        // closed, the same panel accepts a new text.
        ui.logUi.close(true);
        ui.openLog("after closing");
        Assert.Equal("after closing", ui.logUi.shown());
    }

    /// <summary>
    /// Reads the field behind a private event, which bears the event's name. Without subscribers
    /// the field holds null and the count is 0; a wrong event name makes GetField return null, so
    /// the call throws instead of quietly counting 0.
    /// </summary>
    private static int handlers(EnterGameConfirm c, string e)
        => (typeof(EnterGameConfirm).GetField(e, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(c) as Delegate)?.GetInvocationList().Length ?? 0;

    [Fact]
    public void YesForAScenarioStartsItsNewGameWithTheCanalOptionAndUnhooks()
    {
        UiManager ui = UiTestRoot.make();
        ui.openEnterGameConfirm(3, "Scenario three");
        ui.openEnterGameConfirm(3, "Scenario three");          // asked twice before the answer
        EnterGameConfirm c = ui.enterGameConfirm!;
        // Two openings must leave one handler on each answer, or a single yes would start the new
        // game twice.
        Assert.Equal(1, handlers(c, "yesEnter"));
        Assert.Equal(1, handlers(c, "noEnter"));
        Assert.False(c.yunhe);                                 // the option starts off

        c.yunhe = true;
        c.yes();

        Assert.False(c.isOpen());
        Assert.Empty(ui.curOpens!);
        // The answer travels through the hub's temp fields: scenario 3 from the opener, true from
        // the option set just before yes(), and -1 as the save id.
        Assert.Equal((-1, 3, true), (ui.hub.tempSaveId, ui.hub.tempModId, ui.hub.tempYunhe));
        Assert.True(ui.isFading());                            // the new game's fade-out has begun
        Assert.Equal(0, handlers(c, "yesEnter") + handlers(c, "noEnter"));
    }

    /// <summary>
    /// Two ways to end without a new game: yes with scenario id -1, and no with id 4. Both have to
    /// unhook the root as a successful yes does.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(4, false)]
    public void YesWithoutAScenarioOrNoStartsNothingAndLeavesNoHandler(int modId, bool answerYes)
    {
        UiManager ui = UiTestRoot.make();
        ui.openEnterGameConfirm(modId, "?");
        EnterGameConfirm c = ui.enterGameConfirm!;
        if (answerYes) c.yes();
        else c.no();

        Assert.False(c.isOpen());
        Assert.Equal(0, handlers(c, "yesEnter") + handlers(c, "noEnter"));
        // the panel answering again (as the title screen's own use would) reaches no handler of the root
        c.modId = 3;
        // The id is 3 here because yes with -1 would start nothing even if the root's handler were
        // still attached.
        c.yes();
        Assert.False(ui.isFading());
        Assert.Equal(0, ui.hub.tempModId);
    }

    [Fact]
    public void TheNewGameQuestionIgnoresTapsBesideIt()
    {
        UiManager ui = UiTestRoot.make();
        ui.openEnterGameConfirm(3, "?");
        ui.enterGameConfirm!.clickBlank();
        Assert.True(ui.enterGameConfirm.isOpen());
    }

    [Fact]
    public void GoodsAddedBeforeTheCargoPanelWaitInItHiddenUntilItOpens()
    {
        UiManager ui = UiTestRoot.make();
        // The goods need a panel to hold them, so this call makes one, yet it must not count as an
        // opening: it stays out of curOpens and does not pause the game.
        ui.goodsOperationAddGoodsToDistribution(2, 5);
        GoodsOperation g = ui.goodsOperation!;
        Assert.NotNull(g);
        Assert.False(g.isOpen());
        Assert.Empty(ui.curOpens!);
        Assert.False(ui.hub.isPause);

        ui.goodsOperationAddGoodsToDistribution(4, 1);
        ui.goodsOperationAddGoodsToDistribution(2, 3);         // the same type adds to its stack
        ui.openGoodsManage();

        // A second instance would lose the goods already waiting in the hidden one.
        Assert.Same(g, ui.goodsOperation);
        Assert.True(g.isOpen());
        // waiting on no ship, nothing counted as loaded
        Assert.Equal([(2, 8, 0), (4, 1, 0)], g.tempGoods.Select(c => (c.type, c.notShipment, c.num.getValue())));

        ui.goodsOperationAddGoodsToDistribution(4, 2);         // while it shows: it stays open
        Assert.True(g.isOpen());
        Assert.Equal(3, g.waitingNum(4));
    }

    [Fact]
    public void TheProgressBoxIgnoresProgressAndClosingBeforeItShowsAndAfterItClosed()
    {
        UiManager ui = UiTestRoot.make();
        // With no box made yet, both calls have to pass without throwing and without making one.
        ui.showNetTransLoaded(10, 100);
        ui.closeNetTrans();
        Assert.Null(ui.transUi);

        ui.showNetTrans(1297, false);
        NetTransUi n = ui.transUi!;
        ui.showNetTransLoaded(50, 200);
        Assert.Equal("25%", n.jd);
        Assert.EndsWith("25%", n.tips!.text);
        n.clickBlank();
        Assert.True(n.isOpen());                               // a tap never closes it

        ui.closeNetTrans();
        Assert.False(n.isOpen());
        Assert.Empty(ui.curOpens!);
        ui.showNetTransLoaded(200, 200);
        // The report of 200 out of 200 came after the close, so the text stays at the 25% of 50
        // out of 200.
        Assert.Equal("25%", n.jd);
        ui.closeNetTrans();
        Assert.False(ui.hub.isPause);
    }

    /// <summary>
    /// The two largest loads guard the arithmetic: ulong.MaxValue / uint.MaxValue is exactly
    /// 4294967297, hence 429496729700%, though the load times 100 no longer fits in 64 bits. With a
    /// total of 1 even the result is beyond ulong.
    /// </summary>
    [Theory]
    [InlineData(50UL, 200U, false, "25%")]
    [InlineData(7UL, 0U, false, "0%")]                         // an unknown total divides by nothing
    [InlineData(ulong.MaxValue, uint.MaxValue, false, "429496729700%")]
    [InlineData(ulong.MaxValue, 1U, false, "1844674407370955161500%")]
    [InlineData(50UL, 200U, true, "")]
    public void TheProgressIsAWholePercentAndCanBeHidden(ulong ld, uint tl, bool hideJd, string shownPart)
    {
        UiManager ui = UiTestRoot.make();
        ui.showNetTrans(1297, hideJd);
        ui.showNetTransLoaded(ld, tl);
        string caption = ui.word(1297);
        // A hidden progress drops the line break too, so the caption must stand alone.
        Assert.Equal(hideJd ? caption : caption + "\n" + shownPart, ui.transUi!.tips!.text);
    }

    [Fact]
    public void DamageNumbersAreTakenFromThePoolUnderTheRootAndGivenBack()
    {
        UiManager ui = UiTestRoot.make();
        BattleNumber a = ui.getBattleAttackNum();
        BattleNumber b = ui.getBattleAttackNum();
        Assert.NotSame(a, b);
        Assert.Same(ui.root, a.gameObject.parent);
        Assert.True(a.gameObject.activeSelf);
        Assert.Null(ui.curOpens!.FirstOrDefault());            // nothing is opened

        // b is still in use here, so the next request can only yield a if the pool took it back.
        ui.returnBattleAttackNum(a);
        Assert.False(a.gameObject.activeSelf);
        Assert.Same(a, ui.getBattleAttackNum());               // the returned one is used again
    }

    [Fact]
    public void TheInnMenuOpensWithTheKeepersGreetingWithoutAPortrait()
    {
        UiManager ui = UiTestRoot.make();
        ui.openHotelWaiterMenu();
        TownNpcDialog d = ui.npcDialog!;
        Assert.True(ui.hotelWaiterMenu!.isOpen());
        Assert.Same(d, ui.curOpens![^1]);
        Assert.Equal(ui.word(UiManager.hotelWaiterWord), d.text!.text);
        // With no portrait the greeting is in text; a speaker with a portrait has the words in
        // headText.
        Assert.Equal(-1, d.curHeadId);
        Assert.False(d.yesBtn!.activeSelf);
    }

    [Fact]
    public void TheJoystickDirectionIsRelayedToItsListeners()
    {
        UiManager ui = UiTestRoot.make();
        // Raising an event without subscribers must not throw, and Up must not reach a listener
        // added later.
        ui.changeVirtualRockerDir(Dir.Up);                     // nobody listens yet
        var seen = new List<Dir>();
        ui.virtualRockerDirChange += seen.Add;
        ui.changeVirtualRockerDir(Dir.LeftDown);
        ui.changeVirtualRockerDir(Dir.None);
        Assert.Equal([Dir.LeftDown, Dir.None], seen);
    }
}
