/*
 * Drives the crew screens of a two-ship fleet as a player would: a button of the crew menu opens
 * the ship list, a tap on a row opens a dialog for that ship, and yes or no closes each step.
 * Dialogs write to the ships as soon as they are confirmed, while the list's own yes asks a
 * question first and its no puts the ships back. Sailors taken off a ship wait in a pool on the
 * data manager, shared by the list header and the crew dialog. A ship's tempRecordSeamanNum is -1
 * once no edit is open.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Tests.Game.World;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Ships;

/// <summary>
/// The sailor list of the crew menu on a new game in Lisbon with two ships: moving sailors between
/// them against the pool, the shares of each ship, confirming and giving up an edit, and the rows.
/// </summary>
public sealed class SailorScreenTests : IDisposable
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private readonly List<BoatData> ships;
    private DataManager dm => hub.dataManager;

    public SailorScreenTests()
    {
        (hub, ui) = NavigationPanelTests.lisbonWithUi();
        // Crew places, crews and shares are overwritten below, so the tests' numbers do not depend
        // on the ship types: 27 sailors for 40 places, with shares that differ between the ships.
        ships = TradeFleet.give(hub);
        // 20 places each: 12 and 15 aboard, sail share a half and lookout share a fifth
        (int aboard, float sail, float lookout)[] crews = [(12, 0.5f, 0.2f), (15, 0.6f, 0.3f)];
        for (int i = 0; i < ships.Count; i++)
        {
            ships[i].curSeamanMaxNum = 20;
            ships[i].curSeamanNumAtBoat.setValue(crews[i].aboard, false);
            ships[i].curSail.setValue(crews[i].sail, false);
            ships[i].curLookout.setValue(crews[i].lookout, false);
        }
    }

    public void Dispose() => Rand.UseForCurrentFlow(null);

    private string word(int id) => dm.getOtherWords(id);

    /// <summary>The crew menu's button <paramref name="button"/>, as the command menu opens the menu.</summary>
    private ListUi openList(string button)
    {
        // The menu has to be open before its button is looked up and pressed. The button decides
        // what the list is for: moving sailors or setting shares.
        ui.openSeamanOperationUi();
        ui.seamanOperationUi!.gameObject.Find("window/" + button)!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(ui.listUi!.isOpen());
        return ui.listUi;
    }

    /// <summary>A tap on the ship's row gives it <paramref name="v"/> sailors in its crew dialog.</summary>
    private void setAboard(ListUi list, BoatData ship, int v)
    {
        // The number given is the crew the ship should end up with, not a change; the difference
        // goes to the pool or comes out of it on yes.
        list.clickListItem(ship);
        SeamanNumChangeUi c = ui.seamanNumChangeUi!;
        Assert.True(c.isOpen());
        c.shezhi!.setCurValueWithSlider(v, true);
        c.yes();
    }

    /// <summary>
    /// The values are copied into arrays, so a state taken before an edit is not changed by it.
    /// </summary>
    private (int[] aboard, float[] sail, float[] lookout) state()
        => (ships.Select(s => s.curSeamanNumAtBoat.value).ToArray(), ships.Select(s => s.curSail.value).ToArray(), ships.Select(s => s.curLookout.value).ToArray());

    [Fact]
    public void SailorsMovedFromOneShipToTheOtherKeepTheTotalAndStayWithinThePlaces()
    {
        ListUi list = openList("shuishoubiancheng");
        Assert.Equal(UiManager.SeamanManageType_ManageUi, ui.seamanManageType);
        Assert.Equal(0, dm.seamanNumAdjustTemp.value);
        // Going from 15 to 4 puts 11 sailors in the pool.
        setAboard(list, ships[1], 4);
        Assert.Equal(11, dm.seamanNumAdjustTemp.value);
        // the first ship's dialog runs to its 20 places, not to its 12 and the 11 in the pool
        list.clickListItem(ships[0]);
        Assert.Equal(20, ui.seamanNumChangeUi!.shezhi!.getMax());
        // A value beyond the slider's end is held at the end, so 99 becomes 20. Confirming takes 8
        // from the pool and leaves 3, which the next line gives to the second ship (4 to 7).
        ui.seamanNumChangeUi.shezhi.setCurValueWithSlider(99, true);
        Assert.Equal(20, ui.seamanNumChangeUi.shezhi.getCurValue());
        ui.seamanNumChangeUi.yes();
        setAboard(list, ships[1], 7);
        Assert.Equal(0, dm.seamanNumAdjustTemp.value);

        // The list's yes only asks. With an empty pool the question has no warning in front, and
        // the list closes after the answer.
        list.yes();
        Assert.Equal(word(SeamanOperationUi.proceedWord), ui.npcDialog!.curTask!.words[0]);
        ui.npcDialog.yes();
        Assert.False(list.isOpen());
        Assert.Equal([20, 7], state().aboard);
        Assert.All(ships, s => Assert.Equal(-1, s.tempRecordSeamanNum));
    }

    [Fact]
    public void TheShipsDialogRunsToItsPlacesAndTheRestStaysInThePool()
    {
        ListUi list = openList("shuishoubiancheng");
        // With 12 aboard and 15 in the pool there would be 27 sailors for the ship, but the slider
        // ends at its 20 places. Filling it takes 8, so 7 stay in the pool.
        dm.seamanNumAdjustTemp.setValue(15, true);
        list.clickListItem(ships[0]);
        SeamanNumChangeUi c = ui.seamanNumChangeUi!;
        Assert.Equal((0, 20, 12), (c.shezhi!.getMin(), c.shezhi.getMax(), c.shezhi.getCurValue()));
        c.shezhi.setCurValueWithSlider(20, true);
        c.yes();
        Assert.Equal(7, dm.seamanNumAdjustTemp.value);
        Assert.Equal(20, ships[0].curSeamanNumAtBoat.value);
    }

    [Fact]
    public void ConfirmingWithSailorsInThePoolWarnsFirstAndTheyLeave()
    {
        ListUi list = openList("shuishoubiancheng");
        setAboard(list, ships[0], 2);
        list.yes();
        // Going from 12 to 2 leaves 10 sailors without a ship, so the warning comes before the
        // usual question in the same text.
        Assert.Equal(word(SeamanOperationUi.poolLostWord) + word(SeamanOperationUi.proceedWord), ui.npcDialog!.curTask!.words[0]);
        // no to the question: only the question closes
        ui.npcDialog.no();
        Assert.True(list.isOpen());
        list.yes();
        ui.npcDialog.yes();
        Assert.Equal([2, 15], state().aboard);
        // 2 + 15 = 17: the ten left in the pool no longer count once the list is confirmed.
        Assert.Equal(17, dm.boatDataCenter!.getTotalSeamanNum());
    }

    [Theory]
    [InlineData("no")]
    [InlineData("back")]
    public void GivingUpTheListRestoresEveryShipExactly(string how)
    {
        // Taken before the list opens, because the dialogs change the ships directly.
        var before = state();
        ListUi list = openList("shuishoubiancheng");
        setAboard(list, ships[0], 3);
        setAboard(list, ships[1], 20);
        // The shares are changed on the ships themselves, past any dialog, to show that giving up
        // brings them back as well as the crew numbers.
        ships[0].curSail.setValue(0.9f, true);
        ships[1].curLookout.setValue(0f, true);
        // 9 freed from the first ship less 5 taken by the second leaves 4.
        int pool = dm.seamanNumAdjustTemp.value;
        // The list can be left by its no button or by the back action, which also has to report
        // that it handled the request.
        if (how == "no") list.no();
        else Assert.True(list.backOut());
        Assert.False(list.isOpen());
        Assert.Equal(before.aboard, state().aboard);
        Assert.Equal(before.sail, state().sail);
        Assert.Equal(before.lookout, state().lookout);
        Assert.All(ships, s => Assert.Equal(-1, s.tempRecordSeamanNum));
        // the pool is left as it was
        Assert.Equal(pool, dm.seamanNumAdjustTemp.value);
    }

    [Fact]
    public void TheDistributionListAsksItsOwnQuestionAndKeepsTheShares()
    {
        ListUi list = openList("chuanneifenpei");
        list.clickListItem(ships[0]);
        SeamanDistribution d = ui.seamanDistribution!;
        Assert.True(d.isOpen());
        Assert.Equal(MyTools.getStr(word(143), ships[0].name), d.des!.text);
        Assert.Equal(MyTools.getStr(word(136), word(133)), d.ccbl!.text);
        Assert.Equal(MyTools.getStr(word(136), word(134)), d.lwbl!.text);
        // The sliders work in whole percent: shares of 0.5 and 0.2 show as 50 and 20, and the deck
        // gets the remaining 30.
        Assert.Equal((50, 20, "30%"), (d.caochuanbili!.getCurValue(), d.liaowangbili!.getCurValue(), d.jiaban!.text));
        d.caochuanbili.setCurValueWithSlider(70, true);
        // A click beside the dialog must not close it, or the 70 just set would be lost before
        // yes.
        d.clickBlank();
        Assert.True(d.isOpen());
        d.yes();
        Assert.Equal((0.7f, 0.2f), (ships[0].curSail.value, ships[0].curLookout.value));

        // Confirming the list closes the edit without touching the shares, which were already
        // written by the ship's dialog.
        list.yes();
        Assert.Equal(word(SeamanOperationUi.sharesQuestionWord), ui.npcDialog!.curTask!.words[0]);
        ui.npcDialog.yes();
        Assert.Equal(0.7f, ships[0].curSail.value);
        Assert.Equal(-1, ships[0].tempRecordSeamanNum);
    }

    [Theory]
    [InlineData(50, 30, "sail", 80, 80, 20, 0)]      // the lookouts give way to the sails
    [InlineData(50, 30, "lookout", 60, 40, 60, 0)]   // and the sails to the lookouts
    [InlineData(50, 30, "sail", 40, 40, 30, 30)]     // lowering a share leaves the other alone
    [InlineData(50, 30, "lookout", 0, 50, 0, 50)]
    public void RaisingOneShareLowersTheOtherSoTheDeckShareNeverFallsBelowNothing(int sail, int lookout, string moved, int to, int s, int l, int deck)
    {
        ships[0].curSail.setValue(sail / 100f, false);
        ships[0].curLookout.setValue(lookout / 100f, false);
        // The dialog takes its starting values from the ship when it opens, so the shares are set
        // first. It is opened here without the list.
        ui.openSeamanDistribution(ships[0]);
        SeamanDistribution d = ui.seamanDistribution!;
        (moved == "sail" ? d.caochuanbili! : d.liaowangbili!).setCurValueWithSlider(to, true);
        // Sail, lookout and deck add up to 100. From 50 and 30, sails at 80 leave at most 20 for
        // the lookouts, so these drop to 20 and the deck to 0; sails at 40 leave the 30 untouched
        // and the deck takes the other 30.
        Assert.Equal((s, l, deck), (d.caochuanNum, d.liaowangNum, d.jiabanNum));
        // The slider that was not moved has to follow too, or it would show a share that no longer
        // holds.
        Assert.Equal((s, l), (d.caochuanbili!.getCurValue(), d.liaowangbili!.getCurValue()));
        Assert.Equal(($"{s}%", $"{l}%", $"{deck}%"), (d.caochuan!.text, d.liaowang!.text, d.jiaban!.text));
        // The dialog keeps the new shares in its own numbers until yes, so no leaves the ship as
        // it was.
        d.no();
        Assert.Equal((sail / 100f, lookout / 100f), (ships[0].curSail.value, ships[0].curLookout.value));
    }

    [Fact]
    public void TheSharesAppliedToAllReachEveryFleetShipAfterTheQuestion()
    {
        ui.openSeamanDistribution(ships[0]);
        SeamanDistribution d = ui.seamanDistribution!;
        d.caochuanbili!.setCurValueWithSlider(40, true);
        d.liaowangbili!.setCurValueWithSlider(25, true);
        // Applying to all ships asks first and writes nothing until yes; after a no the dialog
        // stays open with its values and the second ship still has its 0.6.
        d.piliangshezhi();
        Assert.Equal(word(1374), ui.npcDialog!.curTask!.words[0]);
        ui.npcDialog.no();
        Assert.True(d.isOpen());
        Assert.Equal(0.6f, ships[1].curSail.value);
        d.piliangshezhi();
        ui.npcDialog.yes();
        Assert.False(d.isOpen());
        Assert.All(ships, b => Assert.Equal((0.4f, 0.25f), (b.curSail.value, b.curLookout.value)));
    }

    /// <summary>
    /// Rows are matched by the ship object, not by name. Single throws if the ship has no row or
    /// more than one.
    /// </summary>
    private AdjustSeamanNumListItem row(ListUi list, BoatData ship)
        => list.items.OfType<AdjustSeamanNumListItem>().Single(r => ReferenceEquals(r.bdata, ship));

    [Fact]
    public void ARowShowsTheShipsCrewsTruncatedAndFollowsItsChanges()
    {
        // a half of 7 on the sails: the crew dialog previews 4 (3.5 to even), the row after saving shows 3
        ships[0].curSail.setValue(0.5f, false);
        ships[0].curLookout.setValue(0.3f, false);
        ListUi list = openList("shuishoubiancheng");
        setAboard(list, ships[0], 9);
        list.clickListItem(ships[0]);
        ui.seamanNumChangeUi!.shezhi!.setCurValueWithSlider(7, true);
        // For 7 sailors the preview rounds: 3.5 becomes 4, 2.1 becomes 2, and the deck gets 1. The
        // row cuts the fractions off instead, 3 and 2, so its deck shows 2. Both add up to 7.
        Assert.Equal((4, 2, 1), SeamanNumChangeUi.preview(ships[0], 7));
        ui.seamanNumChangeUi.yes();
        AdjustSeamanNumListItem r = row(list, ships[0]);
        Assert.Equal(["7/20", "3", "2", "2"], new[] { r.cellText(2), r.cellText(3), r.cellText(4), r.cellText(5) });
        Assert.Equal(ships[0].name, r.cellText(0));
        Assert.Equal(RowCellsSpeed(ships[0]), r.cellText(1));
        // The share changes while the list is open, and the same row has to show it without being
        // opened again.
        ships[0].curSail.setValue(1f, true);
        // the sail crew takes everyone: no lookouts, whatever the lookout share
        Assert.Equal(["7", "0", "0"], new[] { r.cellText(3), r.cellText(4), r.cellText(5) });
    }

    private static string RowCellsSpeed(BoatData b) => b.getSpeedInUi().ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(0.1f, -1, 0, true, false)]   // a sail crew short of the type's least is red
    [InlineData(0.5f, 0, 99, false, true)]   // a deck crew short of the guns carried is red
    [InlineData(0.5f, -1, 99, false, false)] // without a gun kind no deck crew is short
    [InlineData(0.5f, 0, 0, false, false)]
    public void ARowShowsShortCrewsInRed(float sailShare, int weaponType, int guns, bool sailRed, bool deckRed)
    {
        BoatData b = ships[1];
        // twice the type's least aboard: a tenth on the sails falls short of it, a half does not
        b.curSeamanMaxNum = 2 * b.dataMod!.zxss;
        b.curSeamanNumAtBoat.setValue(2 * b.dataMod.zxss, false);
        b.curSail.setValue(sailShare, false);
        // Without lookouts, whoever is not on the sails is on deck, so the deck crew depends on
        // the sail share alone.
        b.curLookout.setValue(0f, false);
        b.weaponType = weaponType;
        b.curWeaponMaxNum = guns;
        // The ship is set up before the list opens, so the row is built from the final values.
        ListUi list = openList("chuanneifenpei");
        AdjustSeamanNumListItem r = row(list, b);
        // The cells are looked up by name because the test needs their colour; c3 is the sail crew
        // and c5 the deck crew, the numbers cellText uses.
        Text sail = r.gameObject.Find("c3")!.GetComponent<Text>()!, deck = r.gameObject.Find("c5")!.GetComponent<Text>()!;
        Assert.Equal(sailRed, sail.color == UiStyle.overBudgetColor);
        Assert.Equal(deckRed, deck.color == UiStyle.overBudgetColor);
    }

    [Fact]
    public void TheHeaderShowsThePoolWhileSailorsAreMovedAndHidesItForTheShares()
    {
        ListUi list = openList("shuishoubiancheng");
        var header = (AdjustSeamanNumListItem)list.label!;
        Assert.Equal("0", header.poolText());
        // 15 down to 10 frees 5 sailors, and the header follows at once.
        setAboard(list, ships[1], 10);
        Assert.Equal("5", header.poolText());
        // The first list is closed before the other button is pressed. In the shares list no
        // sailors move, so the header's pool text is empty rather than 0.
        list.no();
        ListUi shares = openList("chuanneifenpei");
        Assert.Equal("", ((AdjustSeamanNumListItem)shares.label!).poolText());
    }
}
