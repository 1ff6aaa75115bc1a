/*
 * Runs the bar keeper's two services from the panel down to the gold, crews and daily marks they
 * change. A treat is a question whose yes pays. Hiring goes from a speech to the crew list, then
 * to a crew dialog for each ship tapped, and ends in a confirmation; meanwhile the sailors not yet
 * placed are held in a shared pool, seamanNumAdjustTemp. The order matters: a speech must be
 * closed before the list opens, and a treat bought first spares the adjutant's question.
 */
using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Towns;

/// <summary>The bar keeper: the treat for the sailors and the hiring of sailors through the crew list, in Lisbon with two ships.</summary>
public sealed class BarKeeperTests : IDisposable
{
    private readonly BarGame g = new();

    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// Closes the greeting as well, so the next speech read by a test belongs to the action it
    /// tried.
    /// </summary>
    private BarWaiterUi keeper()
    {
        g.ui.openBarWaiterUi();
        g.hush();
        return g.ui.barWaiterUi!;
    }

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void TheKeeperGreetsWithTheTownsDrink()
    {
        g.ui.openBarWaiterUi();
        Assert.Equal(MyTools.getStr(g.word(109), g.dm.getAlcoholicWord(g.dm.getCurTown()!.jiu)), g.said());
        Assert.True(g.ui.barWaiterUi!.isOpen());
    }

    [Fact]
    public void ATreatForFiveHundredGoldIsCountedForTheTownAndBringsTheSailorsTalk()
    {
        BarWaiterUi k = keeper();
        // Exactly the price: the yes, not the question, takes the 500 and leaves 0.
        g.setGold(500);
        k.drink();
        Assert.Equal(MyTools.getStr(g.word(113), "500"), g.said());
        g.ui.npcDialog!.yes();
        Assert.Equal(0, g.dm.getGold());
        Assert.Equal(1, g.dm.drinkAtBar![0]);
        Assert.Equal(g.word(973), g.pages()[0]);
        // The second page is counted but its words are left open.
        Assert.Equal(2, g.pages().Count);
        Assert.True(g.ui.npcDialog.curTask!.useRandomHead);
    }

    [Fact]
    public void WithFourHundredNinetyNineGoldThereIsNoTreat()
    {
        BarWaiterUi k = keeper();
        g.setGold(499);
        k.drink();
        Assert.Equal(MyTools.getStr(g.word(112), "500"), g.said());
        // Without enough gold the keeper merely speaks: there is no yes or no that could still
        // lead to a charge.
        Assert.False(g.ui.npcDialog!.curTask!.withConfirm);
        Assert.Equal(499, g.dm.getGold());
        Assert.Equal(0, g.dm.drinkAtBar![0]);
    }

    [Fact]
    public void ANoToTheTreatCostsNothing()
    {
        BarWaiterUi k = keeper();
        k.drink();
        g.ui.npcDialog!.no();
        Assert.Equal(TradeFleet.gold, g.dm.getGold());
        Assert.Equal(0, g.dm.drinkAtBar![0]);
    }

    /// <summary>
    /// Buys a treat and closes the talk after it. It needs 500 gold, so tests read the gold they
    /// compare with after this call.
    /// </summary>
    private void treat(BarWaiterUi k)
    {
        k.drink();
        g.ui.npcDialog!.yes();
        g.hush();
    }

    /// <summary>The hiring up to the crew list: after a treat the speech comes at once; the list opens when it closes.</summary>
    private ListUi hireList(BarWaiterUi k)
    {
        k.hire();
        Assert.Equal([MyTools.getStr(g.word(123), g.lead.getName()), MyTools.getStr(g.word(125), num(k.hireNum))], g.pages());
        g.hush();
        Assert.True(g.ui.listUi!.isOpen());
        Assert.Equal(UiManager.SeamanManageType_BarHire, g.ui.seamanManageType);
        // The pool starts with everyone on offer; boarding takes from it and unloading adds to it.
        Assert.Equal(k.hireNum, g.dm.seamanNumAdjustTemp.value);
        return g.ui.listUi;
    }

    /// <summary>Moves <paramref name="n"/> sailors from the pool onto <paramref name="ship"/> in its crew dialog, as a tap on its row does.</summary>
    private void board(BarWaiterUi k, BoatData ship, int n)
    {
        k.clickItem(ship);
        SeamanNumChangeUi c = g.ui.seamanNumChangeUi!;
        Assert.True(c.isOpen());
        // The slider holds the ship's whole crew, not the number moved, hence the sum: with 12
        // aboard and n = 5 it is set to 17.
        c.shezhi!.setCurValueWithSlider(ship.curSeamanNumAtBoat.value + n, true);
        c.yes();
        Assert.False(c.isOpen());
    }

    [Fact]
    public void TwentySailorsHiredAfterATreatCostFiftyEachAndStayAboard()
    {
        BarWaiterUi k = keeper();
        treat(k);
        int gold = g.dm.getGold(), crew = g.dm.boatDataCenter!.getTotalSeamanNum();
        ListUi list = hireList(k);
        // The number on offer comes from the game, so the test first makes sure that 20 can be
        // hired at all.
        Assert.True(k.hireNum >= 20, $"only {k.hireNum} offered");
        // twenty aboard: the first ship filled, the rest on the second
        int first = Math.Min(20, g.ships[0].curSeamanMaxNum - g.ships[0].curSeamanNumAtBoat.value);
        // With 15 free places on the first ship, 15 go there and 20 - 15 = 5 to the second.
        board(k, g.ships[0], first);
        board(k, g.ships[1], 20 - first);
        Assert.Equal(k.hireNum - 20, g.dm.seamanNumAdjustTemp.value);

        k.yesToChange();
        // The question is put together from parts: word 126 leads when sailors are left in the
        // pool, then come the price of 50 each and the total, 20 * 50 = 1000.
        string q = (k.hireNum > 20 ? g.word(126) : "") + MyTools.getStr(g.word(127), "50", "1000") + g.word(129);
        Assert.Equal(q, g.said());
        g.ui.npcDialog!.yes();
        Assert.Equal(gold - 1000, g.dm.getGold());
        Assert.Equal(crew + 20, g.dm.boatDataCenter.getTotalSeamanNum());
        Assert.True(g.dm.isHireAtbar());
        Assert.False(list.isOpen());
        // Closing the hiring leaves -1 in the crew number recorded on each ship, so a later cancel
        // has no old number to restore.
        Assert.All(g.ships, s => Assert.Equal(-1, s.tempRecordSeamanNum));

        // one hiring a day in a town
        g.hush();
        k.hire();
        Assert.Equal(g.word(124), g.said());
    }

    [Fact]
    public void WithoutATreatTheAdjutantAsksFirstAndNoEndsTheHiring()
    {
        BarWaiterUi k = keeper();
        k.hire();
        Assert.Equal(g.word(122), g.said());
        // The question comes from the adjutant and not the keeper, which the head shows.
        Assert.Equal(g.dm.getAdjutantHeadId(), g.ui.npcDialog!.curHeadId);
        g.ui.npcDialog.no();
        g.hush();
        Assert.False(g.ui.listUi?.isOpen() ?? false);

        // The no did not use up the day's hiring, so the same question can be asked again and
        // answered with yes.
        k.hire();
        g.ui.npcDialog!.yes();
        Assert.Equal(MyTools.getStr(g.word(123), g.lead.getName()), g.pages()[0]);
    }

    [Fact]
    public void ATreatOnlyFillsTheBarItWasBoughtIn()
    {
        BarWaiterUi k = keeper();
        // Taken before either treat, so the count bought elsewhere can be compared with the one
        // bought here.
        int before = g.dm.getCanHireSeamanNum();
        g.dm.drinkAtBar![1] = 3;       // bought in Seville
        Assert.Equal(before, g.dm.getCanHireSeamanNum());
        treat(k);
        Assert.True(g.dm.getCanHireSeamanNum() > before);
    }

    /// <summary>
    /// Nobody was placed, so word 138 stands where the price would be. The yes still marks the
    /// day's hiring as done, although gold and crews are unchanged.
    /// </summary>
    [Fact]
    public void ConfirmingWithTheWholePoolLeftChargesNothingYetEndsTodaysHiring()
    {
        BarWaiterUi k = keeper();
        treat(k);
        int gold = g.dm.getGold();
        int[] crews = g.ships.Select(s => s.curSeamanNumAtBoat.value).ToArray();
        hireList(k);
        k.yesToChange();
        Assert.Equal(g.word(126) + g.word(138) + g.word(129), g.said());
        g.ui.npcDialog!.yes();
        Assert.Equal(gold, g.dm.getGold());
        Assert.Equal(crews, g.ships.Select(s => s.curSeamanNumAtBoat.value).ToArray());
        Assert.True(g.dm.isHireAtbar());
    }

    [Fact]
    public void SailorsTakenOffAShipIntoThePoolAreLostAndCostNothing()
    {
        BarWaiterUi k = keeper();
        treat(k);
        int gold = g.dm.getGold(), aboard = g.ships[1].curSeamanNumAtBoat.value;
        hireList(k);
        k.clickItem(g.ships[1]);
        // Two fewer than aboard: the pool grows by 2, above the number first offered. Confirming
        // neither charges nor refunds, and the two do not return to the ship.
        g.ui.seamanNumChangeUi!.shezhi!.setCurValueWithSlider(aboard - 2, true);
        g.ui.seamanNumChangeUi.yes();
        Assert.Equal(k.hireNum + 2, g.dm.seamanNumAdjustTemp.value);
        k.yesToChange();
        Assert.Equal(g.word(126) + g.word(138) + g.word(129), g.said());
        g.ui.npcDialog!.yes();
        Assert.Equal(gold, g.dm.getGold());
        Assert.Equal(aboard - 2, g.ships[1].curSeamanNumAtBoat.value);
    }

    [Fact]
    public void TheListsNoGivesEveryShipBackItsCrewAndLeavesHiringOpen()
    {
        BarWaiterUi k = keeper();
        treat(k);
        int gold = g.dm.getGold();
        int[] crews = g.ships.Select(s => s.curSeamanNumAtBoat.value).ToArray();
        ListUi list = hireList(k);
        board(k, g.ships[0], 5);
        // Boarding had already changed the ship's crew, so the list's no has to put back the old
        // numbers, not just close.
        list.no();
        Assert.Equal(crews, g.ships.Select(s => s.curSeamanNumAtBoat.value).ToArray());
        Assert.Equal(gold, g.dm.getGold());
        Assert.False(g.dm.isHireAtbar());
        k.hire();
        // The greeting comes at once, without the adjutant's question: the treat still counts
        // after the cancelled hiring.
        Assert.Equal(MyTools.getStr(g.word(123), g.lead.getName()), g.pages()[0]);
    }

    [Fact]
    public void TheCrewDialogRunsToTheShipsPlacesOrTheSailorsToHand()
    {
        BarWaiterUi k = keeper();
        treat(k);
        hireList(k);
        BoatData ship = g.ships[0];
        int aboard = ship.curSeamanNumAtBoat.value, pool = g.dm.seamanNumAdjustTemp.value;
        k.clickItem(ship);
        SeamanNumChangeUi c = g.ui.seamanNumChangeUi!;
        Assert.Equal(0, c.shezhi!.getMin());
        // The smaller of two limits: with 30 places, 12 aboard and 25 in the pool it is 30; with
        // 10 in the pool it is 22.
        Assert.Equal(Math.Min(ship.curSeamanMaxNum, aboard + pool), c.shezhi.getMax());
        Assert.Equal(aboard, c.shezhi.getCurValue());
        Assert.Equal(MyTools.getStr(g.word(131), ship.name), c.des!.text);
        // A tap beside the dialog must not close it; no() does, leaving ship and pool as they
        // were.
        c.clickBlank();
        Assert.True(c.isOpen());
        c.no();
        Assert.Equal(aboard, ship.curSeamanNumAtBoat.value);
        Assert.Equal(pool, g.dm.seamanNumAdjustTemp.value);
    }

    [Theory]
    [InlineData(0.5f, 7, 4, 2, 1)]       // 3.5 rounds to the even 4
    [InlineData(0.5f, 5, 2, 2, 1)]       // 2.5 rounds to the even 2; the lookouts fill what is left of their share
    [InlineData(1f, 9, 9, 0, 0)]         // the sail crew takes everyone: no lookouts
    [InlineData(0.8f, 10, 8, 2, 0)]      // the lookouts are cut to what the sails leave
    public void TheCrewPreviewRoundsHalvesToEven(float sail, int v, int s, int l, int d)
    {
        var ship = new BoatData();
        ship.curSail.value = sail;
        ship.curLookout.value = 0.3f;
        // The three numbers are sails, lookouts and the rest. For 7 sailors, sails take 3.5,
        // rounded to 4, lookouts 0.3 * 7 = 2.1, rounded to 2, and 1 is left. For 10 at 0.8, sails
        // take 8, so the lookouts' 3 is cut to 2.
        Assert.Equal((s, l, d), SeamanNumChangeUi.preview(ship, v));
    }

    [Theory]
    [InlineData("noShip", 81)]
    [InlineData("poor", 130)]
    [InlineData("full", 121)]
    [InlineData("hiredToday", 124)]
    public void HiringIsRefusedWithTheWordOfItsReason(string reason, int wordId)
    {
        // No treat is bought here, yet the refusal is what is said, so these reasons are checked
        // before the adjutant's question.
        BarWaiterUi k = keeper();
        switch (reason)
        {
            case "noShip": foreach (BoatData b in g.ships) b.setBoatStatus(BoatStatus.Retention); break;
            // One gold short of the 50 that a single sailor costs.
            case "poor": g.setGold(49); break;
            case "full": foreach (BoatData b in g.ships) b.curSeamanNumAtBoat.value = b.curSeamanMaxNum; break;
            // Sets the day's mark directly, as a finished hiring would.
            case "hiredToday": g.dm.hireAtbar(); break;
        }
        k.hire();
        Assert.Equal(g.word(wordId), g.said());
        Assert.False(g.ui.listUi?.isOpen() ?? false);
    }
}
