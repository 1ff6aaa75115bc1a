/*
 * Plays through the royal palace with a KingModular placed on the hub of a TownScenes game. Tests
 * of the entrance call enter and then drive, which advances the entry coroutine and the room
 * together until a dialog needs closing or the walk ends. Tests of the services skip the walk and
 * call the king's methods or menu buttons directly, answering questions with the dialog's yes or
 * no. State such as gold, title, prestige and nationality is set on the shared data before the
 * call, and the result is read from that data and from the newest dialog task.
 */
using System.Collections;
using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.Towns;

/// <summary>
/// The royal palace of Lisbon (Portugal's capital): the guard's verdict, the walk to the king, the
/// king's menu for citizens and foreigners, and each service: naturalisation, the privateer licence,
/// the duty-free permit, the month's gifts and the profits by region; and what the licence and the
/// permit change at the exchange and in the battle routing.
/// </summary>
public sealed class PalaceTests
{
    /// <summary>
    /// Item ids, one for each pairing of permit and country. Licence 39 is also the item found
    /// under MarineSupplies with the robbery permit parameter and country 0.
    /// </summary>
    private const int portugueseLicence = 39, portugueseDutyFree = 32, spanishLicence = 40;

    private readonly TownScenes game = new();
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly UiManager ui;
    private readonly RoleData lead;
    private readonly KingModular king;

    public PalaceTests()
    {
        hub = game.hub;
        dm = game.dm;
        ui = UiTestRoot.make(hub);
        lead = dm.leadRole!;
        hub.king ??= new KingModular();
        king = hub.king;
        king.start();
        // The palace must be the current facility before a test asks for the exit, since the
        // guard's and the lead's cells are measured from it.
        dm.setCurFacilities(ConstPara.Facilities_Palace);
    }

    private string word(int id) => dm.getOtherWords(id);
    /// <summary>
    /// Numbers are turned into text with the invariant culture, so the expected sentence does not
    /// vary with the machine's settings.
    /// </summary>
    private string word(int id, params object[] p) => MyTools.getStr(word(id), p.Select(o => Convert.ToString(o, CultureInfo.InvariantCulture)!).ToArray())!;
    private DialogTask said => ui.npcDialog!.tasks[^1];

    /// <summary>
    /// Counts the ships in the organization as the maximum less the free places, so one more ship
    /// shows as one place fewer.
    /// </summary>
    private static int fleet(BoatDataCenter boats) => ConstPara.OrganizationMaxBoatNum - boats.getOrganizationFree();

    /// <summary>
    /// One close may leave a further queued dialog open, hence the loop. The bound of 20 keeps a
    /// dialog that will not close from hanging the test.
    /// </summary>
    private void closeDialogs()
    {
        for (int i = 0; i < 20 && ui.isDialogOpen(); i++) ui.npcDialog!.close(true);
    }

    // Steps the room, the guard and the entry walk until the walk waits for a dialog or ends.
    private bool drive(IndoorManager room, IEnumerator walk)
    {
        // True means a dialog is waiting, false that the coroutine has finished. The dialog is
        // checked first, so one raised by the last step still returns true. At most 5000 steps of
        // 0.05, or 250 seconds of game time, are allowed before the walk counts as stuck.
        for (int i = 0; i < 5000; i++)
        {
            bool more = walk.MoveNext();
            if (ui.isDialogOpen()) return true;
            if (!more) return false;
            room.step(0.05f);
            king.npcMObj?.step(0.05f, -1);
        }
        throw new InvalidOperationException("the walk did not end");
    }

    // Enters the palace as the scene base does: the guard is placed, the lead walks up to him.
    private IndoorManager enter()
    {
        var room = game.start<IndoorManager>(ConstPara.Facilities_Palace, 10);
        // The order follows the scene change: inPlot is already set here, before the guard is
        // placed, and realyEnter then starts the walk kept in king.entry.
        king.changeScene(GameScene.Indoor, GameScene.Town);
        Assert.True(hub.inPlot.getValue());
        king.sceneInited();
        king.realyEnter();
        return room;
    }

    private void prestige(int transaction, int battle, int adventure)
    {
        dm.setPrestige(ConstPara.Prestige_Transaction, transaction);
        dm.setPrestige(ConstPara.Prestige_Battle, battle);
        dm.setPrestige(ConstPara.Prestige_Adventure, adventure);
    }

    /// <summary>
    /// The rows show which condition wins. A title admits whatever the nation. Without one, a
    /// citizen of country 0 needs enough prestige or a task, and a pirate is let in. A foreigner
    /// needs a letter or treaty task at step 0 aimed at country 0: the same task at step 1, or
    /// aimed at country 2, is refused, and so is high prestige alone.
    /// </summary>
    public static TheoryData<int, int, int, int, int, bool, int> admissions => new()
    {
        // title, nation, king's task, its step, its target country, prestige enough to rise, verdict word
        { 1, 1, -1, 0, 0, false, 788 },
        { 4, 3, ConstPara.KingTask_BeatFleet, 0, 0, false, 788 },
        { 0, 0, -1, 0, 0, true, 800 },
        { 0, 0, -1, 0, 0, false, 787 },
        { 0, ConstPara.Country_Pirate, -1, 0, 0, false, 800 },
        { 0, 1, -1, 0, 0, true, 787 },
        { 0, 1, ConstPara.KingTask_DeliverLetters, 0, 0, false, 800 },
        { 0, 1, ConstPara.KingTask_Treaty, 0, 0, false, 800 },
        { 0, 1, ConstPara.KingTask_DeliverLetters, 1, 0, false, 787 },
        { 0, 1, ConstPara.KingTask_DeliverLetters, 0, 2, false, 787 },
        { 0, 0, ConstPara.KingTask_Treaty, 1, 2, false, 800 },
        { 0, 1, ConstPara.KingTask_BeatFleet, 0, 0, false, 787 },
        { 0, 0, ConstPara.KingTask_PurchaseGoods, 0, 0, false, 800 },
    };

    [Theory]
    [MemberData(nameof(admissions))]
    public void TheGuardAdmitsByTitleNationAndTask(int title, int nation, int kind, int step, int target, bool canRise, int verdict)
    {
        lead.nationality = nation;
        dm.title = title;
        hub.task.kingTask = kind;
        hub.task.kingTaskStep = step;
        hub.task.kingTaskPara0 = target;
        prestige(canRise ? 100000 : 0, canRise ? 100000 : 0, canRise ? 100000 : 0);
        (bool admitted, string text) = king.admission();
        // 787 is the one refusal among the three verdicts, and 788 the one that takes the lead's
        // title and name.
        Assert.Equal(verdict != 787, admitted);
        Assert.Equal(verdict == 788 ? word(788, lead.getTitleWordWithName()) : word(verdict), text);
    }

    [Fact]
    public void AnAdmittedLeadIsEscortedToTheKingWhoOpensHisMenu()
    {
        dm.title = 2;
        IndoorManager room = enter();
        Vector2Int exit = dm.getCurFacilitiesExit(), k = KingModular.kingCell();
        Npc guard = room.npcs.Last();
        Assert.Equal(NpcType.Palace_Guard, guard.data!.type);
        Assert.Equal(new Vector2Int(exit.x, exit.y + 5), guard.moveObj!.getCurLoc());

        IEnumerator walk = king.entry!;
        // The first stop is at the guard: he stands five cells from the exit and the lead halts at
        // three, leaving two between them. His line has no portrait.
        Assert.True(drive(room, walk));
        Assert.Equal(new Vector2Int(exit.x, exit.y + 3), room.moveObj!.getCurLoc());
        Assert.Equal([word(788, lead.getTitleWordWithName())], said.words);
        Assert.Null(said.heads);
        // The walk resumes only after this, because drive returns as soon as it sees an open
        // dialog.
        closeDialogs();

        Assert.True(drive(room, walk));
        Assert.Equal(new Vector2Int(k.x - 1, k.y - 2), guard.moveObj.getCurLoc());
        Assert.Equal(new Vector2Int(k.x, k.y - 3), room.moveObj.getCurLoc());
        Assert.True(ui.textBtnListMenu!.isOpen());
        // The king's menu cannot be dismissed by a tap beside it, so the lead has to leave through
        // its own entry.
        Assert.False(ui.textBtnListMenu.clickBlankClose);
        Assert.Equal([word(790, lead.getName())], said.words);
        Assert.Equal([133], said.heads);
    }

    [Fact]
    public void ARefusedLeadWalksOutAndInteractionIsGivenBack()
    {
        // Country 1 with neither title nor task gives verdict 787, so the walk ends after the
        // guard's line.
        lead.nationality = 1;
        IndoorManager room = enter();
        IEnumerator walk = king.entry!;
        Assert.True(drive(room, walk));
        Assert.Equal([word(787)], said.words);
        closeDialogs();
        // False shows that the entry coroutine is over. The way out is a separate walk of the
        // room, and at its end interaction is released and the scene change begins.
        Assert.False(drive(room, walk));
        TownScenes.walk(room);
        Assert.False(hub.inPlot.getValue());
        Assert.True(hub.isChangeScene);
        Assert.Null(king.leadRoleMObj);
    }

    /// <summary>
    /// Foreigners lack the licence, the gifts and the profits, and get 798 at the top where the mod
    /// allows a change of nation. 802 comes first when the prestige is enough for a rise.
    /// </summary>
    public static TheoryData<int, bool, bool, int[]> menus => new()
    {
        // nation, naturalisation allowed, can rise (the task entry), the buttons
        { 0, true, false, [793, 794, 795, 796, 797, 937, 803] },
        { 0, true, true, [802, 793, 794, 795, 796, 797, 937, 803] },
        { 1, true, false, [798, 793, 795, 937, 803] },
        { 1, false, false, [793, 795, 937, 803] },
    };

    [Theory]
    [MemberData(nameof(menus))]
    public void TheMenuShowsACitizenOrAForeignerHisEntries(int nation, bool canChange, bool canRise, int[] words)
    {
        lead.nationality = nation;
        hub.modManager!.getCurMod()!.modBaseIfo.canChangeNa = canChange;
        prestige(canRise ? 100000 : 0, 0, 0);
        king.openMenu();
        Assert.Equal(words, ui.textBtnListMenu!.btns.Select(b => b.wordId));
        // The click id is the word's place in commandWords, not the button's place on screen, so
        // leaving out an entry does not shift what the others do.
        Assert.Equal(words.Select(w => Array.IndexOf(KingModular.commandWords, w)), ui.textBtnListMenu.btns.Select(b => b.clickId));
    }

    [Fact]
    public void NaturalisationMakesTheLeadACitizenAndTheMenuShowsItAtOnce()
    {
        lead.nationality = 1;
        dm.title = 3;
        Assert.NotNull(dm.itemCenter!.addItem(portugueseLicence, 1));
        int c0 = dm.getContribution(0), c1 = dm.getContribution(1);
        king.openMenu();
        closeDialogs();
        king.clickBtn(KingModular.Meun_Loyal);
        Assert.Equal([word(806), word(804)], said.words);
        ui.npcDialog!.yes();
        Assert.Equal(0, lead.getNationality());
        // The new country gains 10 contribution and the old one loses 20. Differences are
        // compared, so the starting values do not matter.
        Assert.Equal((10, -20), (dm.getContribution(0) - c0, dm.getContribution(1) - c1));
        // The licence against country 0 goes with the change, as the lead now belongs to that
        // country.
        Assert.Null(dm.itemCenter.getGameItem(ItemType.MarineSupplies, ConstPara.Item_Para0_RobberyPermit, 0));
        Assert.Equal([793, 794, 795, 796, 797, 937, 803], ui.textBtnListMenu!.btns.Select(b => b.wordId));
        Assert.Equal([word(805)], said.words);
    }

    [Fact]
    public void NaturalisationRefusedChangesNothing()
    {
        lead.nationality = 1;
        king.naturalization();
        ui.npcDialog!.no();
        Assert.Equal(1, lead.getNationality());
        Assert.Equal([word(807)], said.words);
    }

    /// <summary>
    /// A tie is enough: 100 in all three is granted, while 201 against a battle prestige of 200 is
    /// refused, whichever of the other two is higher.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100, true)]
    [InlineData(100, 200, 100, true)]
    [InlineData(201, 200, 100, false)]
    [InlineData(100, 200, 201, false)]
    public void TheLicenceGoesToTheLeadWhoseBattlePrestigeIsHighest(int transaction, int battle, int adventure, bool granted)
    {
        prestige(transaction, battle, adventure);
        king.siluexueke();
        Assert.Equal(granted, dm.itemCenter!.getItem(portugueseLicence) is not null);
        Assert.Equal([word(granted ? 848 : 846)], said.words);
        Assert.Equal([133], said.heads);
        // Asking again while holding the licence gives 792 instead of a second one.
        king.siluexueke();
        if (granted) Assert.Equal([word(792)], said.words);
    }

    /// <summary>
    /// The rows fit 110000 less 10000 for each title: title 3 pays 80000 and title 9 pays 20000.
    /// </summary>
    [Theory]
    [InlineData(0, 110000)]
    [InlineData(3, 80000)]
    [InlineData(9, 20000)]
    public void ThePermitCostsLessByTitleAndTheExactPriceIsTooLittle(int title, int price)
    {
        dm.title = title;
        dm.setGold(price);
        king.mianshuizheng();
        Assert.Equal([word(845, price)], said.words);
        Assert.Null(dm.itemCenter!.getItem(portugueseDutyFree));

        closeDialogs();
        // The purse must exceed the price. With 80000 the lead is turned away, with 80001 he may
        // buy, and 1 is left over.
        dm.setGold(price + 1);
        king.mianshuizheng();
        Assert.Equal([word(791, price)], said.words);
        Assert.True(said.withConfirm);
        ui.npcDialog!.yes();
        Assert.Equal(1, dm.getGold());
        Assert.NotNull(dm.itemCenter.getItem(portugueseDutyFree));
        Assert.Equal([word(789)], said.words);

        // A held permit is noticed before the price, so the answer is 792 and not the one for too
        // little gold, though just 1 is in hand.
        king.mianshuizheng();
        Assert.Equal([word(792)], said.words);
        Assert.Equal(1, dm.getGold());
    }

    [Fact]
    public void ThePermitDeclinedCostsNothing()
    {
        dm.setGold(200000);
        king.mianshuizheng();
        ui.npcDialog!.no();
        Assert.Equal(200000, dm.getGold());
        Assert.Null(dm.itemCenter!.getItem(portugueseDutyFree));
    }

    [Fact]
    public void TheMoneyGiftComesOnceAMonthAndOnlyWithATitle()
    {
        dm.setGold(0);
        dm.title = 0;
        king.requestMoney();
        Assert.Equal([word(799)], said.words);
        Assert.Equal(0, dm.getGold());

        for (int title = 1; title <= 3; title++)
        {
            dm.title = title;
            // Starting each round from nothing makes the gold in hand equal to the gift itself.
            dm.setGold(0);
            int amount = dm.curKingHelpMoney();
            Assert.True(amount >= 1);
            king.requestMoney();
            Assert.Equal(amount, dm.getGold());
            Assert.Equal([word(850, amount)], said.words);
            Assert.Null(said.heads);
            king.requestMoney();
            Assert.Equal([word(799)], said.words);
            Assert.Equal(amount, dm.getGold());
            // The month's end clears the flag; without it the next title in the loop would be
            // answered with 799.
            dm.monthPass();
            Assert.False(dm.assistanceMoneyGeted);
        }
    }

    [Fact]
    public void TheShipGiftNeedsAPlaceAndACaptainAndComesOnceAMonth()
    {
        BoatDataCenter boats = dm.boatDataCenter!;
        dm.title = 0;
        king.requestBoat();
        Assert.Equal([word(799)], said.words);

        dm.title = 2;
        int ships = fleet(boats);
        Assert.Equal(0, dm.roleDataCenter!.getFreeSeamanNum());
        king.requestBoat();
        // With a place free but no seaman to command the ship, the king refuses and the month's
        // gift stays unused, so the later request in the same month can succeed.
        Assert.Equal([word(199)], said.words);
        Assert.False(dm.assistanceBoatGeted);
        RoleData officer = dm.roleDataCenter.allRoles().First(r => !r.isUnderLeadFleet() && r.id != lead.id && r.id > 5);
        hub.countryModular.getLead().addMember(officer);
        Assert.True(dm.roleDataCenter.getFreeSeamanNum() > 0);
        // A copy of the fleet from before the gift, so that Except leaves just the new ship.
        // Single also fails if more than one arrived.
        List<BoatData> before = [.. boats.allOrganizationBoat()];
        king.requestBoat();
        Assert.Equal(ships + 1, fleet(boats));
        Assert.True(dm.assistanceBoatGeted);
        BoatData given = boats.allOrganizationBoat().Except(before).Single();
        Assert.NotNull(given.getCaptain());
        Assert.Equal([word(851, given.name)], said.words);
        king.requestBoat();
        Assert.Equal([word(799)], said.words);
        Assert.Equal(ships + 1, fleet(boats));
    }

    [Fact]
    public void AFullFleetIsToldSoAndKeepsTheMonthsShip()
    {
        dm.title = 2;
        BoatDataCenter boats = dm.boatDataCenter!;
        // Fills the places with the first configured ship. The bound of 20 stops a fleet that
        // never fills, and the check after the loop catches that case.
        for (int i = 0; boats.getOrganizationFree() > 0 && i < 20; i++)
        {
            BoatData b = dm.getBoatUseToBuy(dm.configDatas.boatConfigDatas!.content[0]);
            boats.addBoat(b);
            boats.takeOut(b);
        }
        Assert.Equal(0, boats.getOrganizationFree());
        king.requestBoat();
        Assert.Equal([word(849)], said.words);
        // The refusal must not use up the gift, so the lead can make room and ask again within the
        // month.
        Assert.False(dm.assistanceBoatGeted);
    }

    [Fact]
    public void TheProfitsAreToldByRegionAndARegionWithoutTownsOpensNoList()
    {
        king.shouyi();
        ProfitData p = king.tempProfitData!;
        Assert.Equal([word(852, p.totalAllianceNum, p.totalProfits)], said.words);
        Assert.Equal([547, 548, 13, 14, 15, 16, 17, 18], ui.textBtnListMenu1!.btns.Select(b => b.wordId));
        Assert.True(ui.textBtnListMenu1.clickBlankClose);

        // Both kinds of region are looked up rather than fixed by number, so changes to the
        // starting alliances do not matter as long as one of each remains. First throws otherwise.
        int empty = Enumerable.Range(0, 8).First(r => p.allianceTowns[r].Count == 0);
        int full = Enumerable.Range(0, 8).First(r => p.allianceTowns[r].Count > 0);
        king.clickArea(empty);
        Assert.Equal([word(854, dm.getGeographicalPositionWord(empty))], said.words);
        Assert.Null(ui.listUi?.isOpen() == true ? ui.listUi : null);
        king.clickArea(full);
        Assert.Equal([word(853, dm.getGeographicalPositionWord(full), p.profits[full])], said.words);
        Assert.True(ui.listUi!.isOpen());

        ui.listUi.close(true);
        // Closing the region menu, not the town list, discards the computed profits. clickArea
        // reads them, so they must last as long as the menu.
        ui.textBtnListMenu1.close(true);
        Assert.Null(king.tempProfitData);
    }

    [Fact]
    public void LeavingClosesTheMenuAndWalksOut()
    {
        IndoorManager room = enter();
        // The menu is opened without playing the entry walk, so this covers the leave button and
        // the way out alone.
        king.openMenu();
        king.clickBtn(KingModular.Meun_Leave);
        Assert.False(ui.textBtnListMenu!.isOpen());
        TownScenes.walk(room);
        Assert.False(hub.inPlot.getValue());
        Assert.True(hub.isChangeScene);
    }

    [Fact]
    public void TheKingsTaskChangedFromThePalaceRebuildsTheMenu()
    {
        prestige(500, 0, 0);   // just enough for the first title
        IndoorManager room = enter();
        king.openMenu();
        Assert.Equal(802, ui.textBtnListMenu!.btns[0].wordId);
        closeDialogs();
        king.clickBtn(KingModular.Meun_Task);
        ui.npcDialog!.no();   // refused: the prestige is halved, too little now, and the entry goes
        Assert.DoesNotContain(802, ui.textBtnListMenu.btns.Select(b => b.wordId));
        Assert.NotNull(room);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePalacesPermitTakesTheDutyOffLisbonsPrices(bool permit)
    {
        TownData lisbon = dm.getCurTown()!;
        // A price above 100 keeps whole-number rounding small next to the ratio measured below.
        int gt = lisbon.getCurSellGoods().First(g => lisbon.getBuyPrice(g) > 100);
        int before = lisbon.getBuyPrice(gt);
        Assert.False(lisbon.isDutyfree());
        if (permit)
        {
            dm.setGold(200000);
            king.mianshuizheng();
            ui.npcDialog!.yes();
        }
        Assert.Equal(permit, lisbon.isDutyfree());
        int after = lisbon.getBuyPrice(gt);
        // The duty adds about a fifth: a ware at 120 drops to about 100 with the permit. The
        // narrow range allows for rounding.
        if (permit) Assert.InRange(before / (double)after, 1.19, 1.21);
        else Assert.Equal(before, after);
    }

    /// <summary>
    /// Attacking country 1 without the licence costs the lead 10 contribution there and leaves the
    /// friendship between the countries alone. With it he loses 1, and the friendship drops by 5
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(false, -10, 0)]
    [InlineData(true, -1, -5)]
    public void ThePalacesLicenceChangesWhatAnAttackCosts(bool licence, int contribution, int friendliness)
    {
        if (licence)
        {
            prestige(0, 100, 0);
            king.siluexueke();
            closeDialogs();
        }
        Assert.Equal(licence, dm.itemCenter!.getGameItem(ItemType.MarineSupplies, ConstPara.Item_Para0_RobberyPermit, 0) is not null);
        Assert.Null(dm.itemCenter.getItem(spanishLicence));
        Fleet opp = hub.countryModular.getCountry(1).fleets[0];
        // An empty handler takes the place of the battle's start, so confirming the attack settles
        // its cost without loading a fight.
        hub.readyToBattle = (f, go) => { };
        int c0 = dm.getContribution(1), f0 = dm.getCountryFriendly(0, 1);
        hub.fight(opp, false, false);
        ui.npcDialog!.yes();
        Assert.Equal(contribution, dm.getContribution(1) - c0);
        Assert.Equal(friendliness, dm.getCountryFriendly(0, 1) - f0);
    }
}
