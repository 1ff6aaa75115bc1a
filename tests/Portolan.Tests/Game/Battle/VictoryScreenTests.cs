/*
 * Plays the settlement after a won sea battle on prepared spoils, from the first tap to the
 * closing word. The helper open shows the screen, waits for its prompt and taps, which pays the
 * reward and queues the dialog that readDialog then reads through. What follows depends on the
 * ships that may be taken: the list of captures comes first if there are any, then the loading
 * panel for cargo left behind, then the closing word, whose end raises vicOver. Tests that depend
 * on the reward item seed the random source of the current flow, and clear it again in a finally
 * block.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;
using SeaBattle = Portolan.Game.Battle.Battle;

namespace Portolan.Tests.Game.Battle;

/// <summary>
/// The victory screen's settlement without a window, on the spoils of <see cref="VictorySpoils"/>:
/// the ships that may be taken, the gold and the item, taking ships until none may be taken, leaving
/// the others, the cargo left behind going to the loading panel, and the closing step when there is
/// nothing to load onto.
/// </summary>
public sealed class VictoryScreenTests
{
    private readonly UiManager ui;
    private readonly GameMain hub;
    private readonly DataManager dm;

    public VictoryScreenTests()
    {
        ui = UiTestRoot.make();
        hub = ui.hub;
        LisbonNewGame.Start(hub, ConfigAssets.withMapStandIn());
        dm = hub.dataManager;
    }

    private string word(int id, params string[] fill) => MyTools.getStr(dm.getOtherWords(id), fill) ?? "";

    /// <summary>
    /// The lines of the dialog at the head of the queue, the one on screen. It needs an open
    /// dialog, as an empty queue would make the index fail.
    /// </summary>
    private List<string> said() => ui.npcDialog!.tasks[0].words;

    private void readDialog()
    {
        // Each tryShow moves the dialog on. The limit of 10 ends the loop if dialogs keep coming.
        for (int i = 0; i < 10 && ui.isDialogOpen(); i++) ui.npcDialog!.tryShow();
    }

    private BattleVicUi open()
    {
        ui.openBattleVic();
        BattleVicUi v = ui.battleVicUi!;
        v.touch();                                            // before the prompt shows a tap does nothing
        Assert.False(ui.isDialogOpen());
        // Waits exactly as long as the prompt needs, so the next tap is the first one that counts
        // and starts the settlement.
        v.step(BattleVicUi.promptDelay);
        v.touch();
        return v;
    }

    /// <summary>
    /// The result is the smallest of the three counts: 4 captures, 2 berths and 3 officers give 2.
    /// A zero gets its own code that names the cause, full for no berths and no officer for no
    /// officers. A surrender, or no captures at all, gives none whatever the rest.
    /// </summary>
    [Theory]
    [InlineData(4, false, 2, 3, 2)]
    [InlineData(4, false, 8, 3, 3)]
    [InlineData(1, false, 8, 3, 1)]
    [InlineData(4, false, 0, 3, BattleVicUi.Compile_Full)]
    [InlineData(4, false, 2, 0, BattleVicUi.Compile_NoOfficer)]
    [InlineData(4, true, 2, 3, BattleVicUi.Compile_None)]
    [InlineData(0, false, 2, 3, BattleVicUi.Compile_None)]
    public void TheShipsThatMayBeTakenAreTheFewestOfBerthsCapturesAndFreeOfficers(int captured, bool surrender, int berths, int officers, int expected)
        => Assert.Equal(expected, BattleVicUi.compileNum(captured, surrender, berths, officers));

    [Fact]
    public void TheFirstTapAddsTheGoldAndTellsTheCapturesThenTakingTheLastShipClosesTheListAndLoadsTheRest()
    {
        SeaBattle b = VictorySpoils.give(hub);
        // Both are read before the screen opens, because the first tap already adds the reward to
        // the gold.
        int gold = dm.getGold(), reward = b.getBattleRewardGold();
        Rand.UseForCurrentFlow(new Random(1));
        BattleVicUi v;
        try { v = open(); }
        finally { Rand.UseForCurrentFlow(null); }
        Assert.Equal(gold + reward, dm.getGold());
        // The captures are told in the last line, so it is read from the end, whatever lines come
        // before it.
        Assert.Equal(word(434, "2", "2"), said()[^1]);
        Assert.Equal(2, v.tempCompileNum.value);
        readDialog();
        Assert.True(ui.listUi!.isOpen());

        // a tap beside the list asks whether to leave the rest; no keeps the list
        ui.listUi.clickBlank();
        Assert.Equal([word(437)], said());
        ui.npcDialog!.no();
        Assert.True(ui.listUi.isOpen());

        BoatData taken = b.oppAllBoats.boats[0].boat;
        v.clickItem(taken);
        ui.boatDetails!.clickYes();
        Assert.Equal(1, v.tempCompileNum.value);
        Assert.Contains(taken, dm.boatDataCenter!.allOrganizationBoat());
        Assert.Same(dm.leadRole, taken.getCommander());
        Assert.True(ui.listUi.isOpen());
        BoatData second = b.getCapturedBoats().Select(x => x.boat).First(x => x != taken);
        v.clickItem(second);
        // Declining in the details leaves the count at 1, and the same ship can be picked again.
        ui.boatDetails!.clickNo();
        Assert.Equal(1, v.tempCompileNum.value);
        v.clickItem(second);
        ui.boatDetails!.clickYes();
        // both taken: the list closes and, with no ship left behind, the closing word follows
        Assert.False(ui.listUi.isOpen());
        Assert.Equal(0, v.tempCompileNum.value);
        Assert.Equal([dm.getOtherWords(BattleVicUi.merchantWord)], said());
    }

    [Fact]
    public void LeavingTheShipsPutsTheCargoOfThoseLeftBehindIntoTheLoadingPanel()
    {
        VictorySpoils.give(hub);
        BattleVicUi v = open();
        readDialog();
        ui.listUi!.clickBlank();
        ui.npcDialog!.yes();
        Assert.False(ui.listUi.isOpen());
        Assert.True(ui.twoListUi!.isOpen());
        GoodsOperation g = ui.goodsOperation!;
        // both captured ships stay behind: 5 and 2 ore wait to be loaded
        Assert.Equal(VictorySpoils.oreTaken + VictorySpoils.oreLeftBehind, g.waitingNum(GoodsType.Ironmine));
        // Left null until the event comes, so the check for false below also fails if vicOver was
        // not raised. False means that no video was watched.
        bool? over = null;
        v.vicOver += seen => over = seen;
        g.trueClose();
        Assert.False(ui.twoListUi.isOpen());
        Assert.Equal([dm.getOtherWords(BattleVicUi.merchantWord)], said());
        readDialog();
        Assert.False(over);
        Assert.False(v.isOpen());
    }

    [Fact]
    public void WithNoShipToLoadOntoTheScreenGoesOnToTheClosingWordAndDropsTheCargo()
    {
        VictorySpoils.give(hub, freeOfficers: 0);
        // Walks a copy, since removing ships from the fleet while enumerating it could break the
        // loop.
        foreach (BoatData s in dm.boatDataCenter!.allOrganizationBoat().ToList()) dm.boatDataCenter.removeBoat(s, 2);
        BattleVicUi v = open();
        readDialog();
        ui.listUi!.clickBlank();
        ui.npcDialog!.yes();
        // the loading panel cannot open without a ship: it says so, and the closing word comes after
        Assert.False(ui.twoListUi is { } t && t.isOpen());
        Assert.True(ui.isDialogOpen());
        Assert.Equal([dm.getOtherWords(GoodsOperation.noShipsWord)], said());
        bool? over = null;
        v.vicOver += seen => over = seen;
        // Reading the notice away is what drops the waiting cargo and brings up the closing word.
        ui.npcDialog!.tryShow();
        Assert.Equal(0, ui.goodsOperation!.waitingNum(GoodsType.Ironmine));
        Assert.Equal([dm.getOtherWords(BattleVicUi.merchantWord)], said());
        readDialog();
        Assert.False(over);
    }

    [Fact]
    public void ARewardItemWithoutRoomIsNamedButNotAdded()
    {
        SeaBattle b = VictorySpoils.give(hub);
        // Looks for a seed whose first draw yields an item, as a negative result means none. First
        // throws if none of the 200 seeds does, so the test cannot pass without an item.
        int seed = Enumerable.Range(1, 200).First(s =>
        {
            Rand.UseForCurrentFlow(new Random(s));
            try { return b.getBattleRewardItem() >= 0; }
            finally { Rand.UseForCurrentFlow(null); }
        });
        Rand.UseForCurrentFlow(new Random(seed));
        int item = b.getBattleRewardItem();
        GameItemCenter items = dm.itemCenter!;
        // Adds as many as still fit, so the item is known to the store but has no room left.
        items.addItem(item, items.getItemSurplusSpace(item));
        int held = items.getItem(item)!.num;
        // Seeded again with the same number, because the draw above used up the sequence. The
        // screen then draws the same item as the test did.
        Rand.UseForCurrentFlow(new Random(seed));
        try { open(); }
        finally { Rand.UseForCurrentFlow(null); }
        Assert.Equal(word(433, b.getBattleRewardGold().ToString(System.Globalization.CultureInfo.InvariantCulture), dm.getItemName(item)), said()[0]);
        Assert.Equal(held, items.getItem(item)!.num);
    }

    [Fact]
    public void TheVideoWatchedDuringTheClosingWordIsReportedWhenTheScreenCloses()
    {
        VictorySpoils.give(hub, freeOfficers: 0);
        BattleVicUi v = open();
        Assert.Equal(BattleVicUi.Compile_NoOfficer, v.tempCompileNum.value);
        Assert.Equal(word(435, "2"), said()[^1]);
        readDialog();
        // With no officer free no list is offered, so the loading panel is the next step and is
        // closed here to reach the closing word.
        ui.goodsOperation!.trueClose();
        bool? over = null;
        v.vicOver += seen => over = seen;
        Assert.True(ui.npcDialog!.otherBtn!.activeSelf);
        v.clickAd();
        // Reports the end of the video directly, in place of an advertising service. It closes the
        // screen, and vicOver carries true.
        v.playAdOver(AdManager.zhandoujingyan);
        Assert.True(over);
        Assert.False(v.isOpen());
    }
}
