/*
 * Plays the commerce chamber's commissions from offer to reward by standing the player in a town
 * and facility and calling the clerk's entry points. take forces the first offer to a chosen kind
 * and seed and accepts it through the real menus; at and days then move the player and the date,
 * and hub.cci.taskAbout does whatever the task's step allows at that place. task.meunExtra names
 * the extra menu entry for the same state, so it is checked before a step is worked. The tests
 * share one pattern: note gold and prestige, act, then compare the differences and the words last
 * spoken. Other tests cover paid information, the informant and the saved record.
 */
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Towns;
using Portolan.Tests.Game.Ui;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Institutions;

/// <summary>
/// The commerce chamber's tasks on a new game in Lisbon (area 1): the offers, each kind taken at
/// Lisbon's chamber, worked, handed in on time and late, and given up; the clerk's menu; the
/// offers' seeds through a save and a load.
/// </summary>
public sealed class ChamberTaskTests
{
    // Lisbon's towns at area distance 0 (areas 0..4), in table order: 37 towns.
    private static readonly int[] lisbonNear =
        [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 25, 26, 27, 29, 30, 32, 33, 34, 35, 36, 38, 41, 43, 44];
    /// <summary>
    /// porto, algiers and istanbul sit at positions 2, 3 and 1 of lisbonNear, and the expected
    /// targets below are worked out from those positions.
    /// </summary>
    private const int lisbon = LisbonNewGame.lisbon, porto = 3, algiers = 4, istanbul = 2, debtBank = 13;

    private readonly TownScenes game = new();
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly UiManager ui;
    private readonly TaskModular task;

    public ChamberTaskTests()
    {
        hub = game.hub;
        dm = game.dm;
        ui = UiTestRoot.make(hub);
        task = hub.task;
        hub.saveDataCenter.functionGuide(GameFunction.CommerceChamber);
        hub.saveDataCenter.functionGuide(GameFunction.Exchange);
        game.start<IndoorManager>(ConstPara.Facilities_CommerceChamber, 10);
    }

    private string word(int id) => dm.getOtherWords(id);
    /// <summary>
    /// Reads the newest entry of the dialog, so it must be called before a further step adds
    /// another one.
    /// </summary>
    private List<string> said() => ui.npcDialog!.tasks[^1].words;
    private int gold => dm.getGold();

    /// <summary>
    /// Places the player without a voyage. The clerk's entries depend on both values: the same
    /// letter task answers 699 in Lisbon and 700 in Porto.
    /// </summary>
    private void at(int town, int facility)
    {
        dm.setCurTown(town, false);
        dm.setCurFacilities(facility);
    }

    /// <summary>
    /// Moves the date in one step and does not play the hours between.
    /// </summary>
    private void days(int n) => hub.dateTime = hub.dateTime.AddDays(n);

    // The first offer made kind k with seed s, taken at Lisbon's chamber through the clerk's menu.
    private void take(int kind, int seed)
    {
        // The kind and seed are written before the menu opens, so the offer, its targets and its
        // wording all follow from the arguments and not from the random offers of the new game.
        task.tasks[0].type = kind;
        task.tasks[0].randomSeed = seed;
        at(lisbon, ConstPara.Facilities_CommerceChamber);
        hub.cci.openMenu();
        ui.textBtnListMenu!.clickBtn(0);             // Find Work
        Assert.True(ui.textBtnListMenu1!.isOpen());
        ui.textBtnListMenu1.clickBtn(0);            // the first offer
        ui.npcDialog!.yes();
        Assert.Equal(kind, task.curTask);
        Assert.False(ui.textBtnListMenu1.isOpen());
        Assert.True(ui.textBtnListMenu!.isOpen());              // the chamber's menu is back
        ui.textBtnListMenu.close(true);
    }

    /// <summary>
    /// The list holds ten times each index, so the value picked reveals the position. For seven
    /// entries, 7305 = 7 * 1043 + 4 gives position 4.
    /// </summary>
    [Theory]
    [InlineData(6, 6)]
    [InlineData(7, 0)]
    [InlineData(7305, 4)]
    public void TheSeededPickTakesSeedModTheCount(int seed, int index)
        => Assert.Equal(index * 10, CciTask.seededPick([0, 10, 20, 30, 40, 50, 60], seed));

    [Fact]
    public void TheTargetsComeFromTheSeedRelativeToTheChamberTown()
    {
        CciTask t = new() { type = ConstPara.CciTask_DeliverLetters, randomSeed = 2 };
        Assert.Equal(porto, t.getPara0());
        // 42 wraps round the 37 towns to position 5, showing that a seed beyond the list is still
        // valid.
        t.randomSeed = 37 + 5;
        Assert.Equal(lisbonNear[5], t.getPara0());
        t.type = ConstPara.CciTask_DeliverGoods;
        t.randomSeed = 2;
        Assert.Equal(porto, t.getPara0());
        // Without Porto the list begins Lisbon, Istanbul, Algiers, so the same seed 2 now lands on
        // Algiers and the two ends of the delivery cannot coincide.
        Assert.Equal(algiers, t.getPara1(porto));               // Porto left out: position 2 is Algiers
        t.type = ConstPara.CciTask_PurchaseGoods;
        Assert.Equal(lisbonNear[3], t.getPara0());              // seed + 1
        t.type = ConstPara.CciTask_BeatPirates;
        Assert.Equal(1, t.getPara0());
        Assert.Equal(-1, t.getPara1(1));
        // Targets are worked out from the current town, not stored in the offer, so the same seed
        // gives another answer in another chamber; -1 means no target.
        dm.setCurTown(algiers, false);                          // the chamber of town 4 sends no letters
        t.type = ConstPara.CciTask_DeliverLetters;
        Assert.Equal(-1, t.getPara0());
    }

    /// <summary>
    /// The limit is 30 days and day 30 itself is already late: 29 days pay 1000 gold, 30 pay 500,
    /// and both kinds of prestige are halved as well.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LettersDeliveredInPortoPayFullOrHalfByTheDeliveryDate(bool late)
    {
        take(ConstPara.CciTask_DeliverLetters, 2);
        Assert.Equal(porto, task.para0);
        Assert.Equal(30, task.taskTotalDays);
        Assert.Equal(0, task.taskPassDays());
        Assert.Equal(699, task.meunExtra());
        // The starting values are noted after acceptance, so the differences below hold just what
        // delivery and hand-in bring.
        int g0 = gold, a0 = dm.getPrestige(ConstPara.Prestige_Adventure), t0 = dm.getPrestige(ConstPara.Prestige_Transaction);

        days(late ? 30 : 29);
        at(porto, ConstPara.Facilities_CommerceChamber);
        Assert.Equal(700, task.meunExtra());
        hub.cci.taskAbout(-1);
        Assert.Equal(1, task.step);
        Assert.Equal(late ? MyTools.getStr(word(674), "Lisbon", "Lisbon") : MyTools.getStr(word(694), "Lisbon"), said()[0]);

        // By the hand-in 49 or 50 days have passed, beyond the limit in both cases, yet the
        // punctual delivery is still paid in full.
        days(20);                                               // handed in later: lateness is fixed by the delivery
        at(lisbon, ConstPara.Facilities_CommerceChamber);
        Assert.Equal(701, task.meunExtra());
        hub.cci.taskAbout(-1);
        Assert.Equal(-1, task.curTask);
        Assert.Equal(gold - g0, late ? 500 : 1000);
        Assert.Equal(late ? 50 : 100, dm.getPrestige(ConstPara.Prestige_Adventure) - a0);
        Assert.Equal(late ? 25 : 50, dm.getPrestige(ConstPara.Prestige_Transaction) - t0);
        Assert.Equal([word(late ? 675 : 683), MyTools.getStr(word(696), late ? "500" : "1000", late ? "50" : "100", "0", late ? "25" : "50")], said());
        Assert.Equal(NavigationLogType.FinishCciTask, dm.navigationLogCenter!.logs[^1].type);
    }

    /// <summary>
    /// Steps run 0 to 1 when the goods are taken over in Porto, 1 to 2 when they are delivered in
    /// Algiers, and the reward follows in Lisbon.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GoodsTakenOverInPortoAndDeliveredInAlgiers(bool late)
    {
        take(ConstPara.CciTask_DeliverGoods, 2);
        Assert.Equal((porto, algiers), (task.para0, task.para1));
        Assert.Equal(-1, task.startYear);                       // the clock runs from the take-over
        // These ten days must not count. If they did, the punctual case would stand at 39 of 30
        // days and be paid as late.
        days(10);
        at(porto, ConstPara.Facilities_Exchange);
        Assert.Equal(709, task.meunExtra());
        hub.cci.taskAbout(-1);
        Assert.Equal(MyTools.getStr(word(679), "Algiers", "5000"), said()[0]);
        ui.npcDialog!.yes();
        Assert.Equal(1, task.step);
        Assert.Equal(710, task.meunExtra());
        days(late ? 30 : 29);
        at(algiers, ConstPara.Facilities_Exchange);
        Assert.Equal(711, task.meunExtra());
        hub.cci.taskAbout(-1);
        Assert.Equal(2, task.step);
        // The lateness is already spoken at the delivery, and the hand-in pays by it: 5000 gold in
        // time, 2500 late.
        Assert.Equal(MyTools.getStr(word(late ? 706 : 707), "Lisbon"), said()[0]);
        at(lisbon, ConstPara.Facilities_CommerceChamber);
        Assert.Equal(712, task.meunExtra());
        int g0 = gold;
        hub.cci.taskAbout(-1);
        Assert.Equal(late ? 2500 : 5000, gold - g0);
        Assert.Equal(word(late ? 708 : 683), said()[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PurchasedGoodsHandedOverAtTheClientsExchange(bool late)
    {
        // The ships are needed before the goods are added below, as a fleet without hold space
        // could not take them.
        TradeFleet.give(hub);                                   // two ships with room in the hold
        take(ConstPara.CciTask_PurchaseGoods, 0);
        Assert.Equal(istanbul, task.para0);                     // seed + 1 = position 1
        Assert.Equal(45, task.taskTotalDays);
        // The goods wanted are the specialty of the town in para1, and para2 is the number asked
        // for, between 0 and 20.
        int g = dm.getTownConfigData(task.para1).getSpecialty(), n = task.para2;
        Assert.InRange(n, 0, 20);
        at(istanbul, ConstPara.Facilities_Exchange);
        Assert.Equal(713, task.meunExtra());
        hub.cci.taskAbout(-1);
        ui.npcDialog!.yes();
        Assert.Equal(1, task.step);
        hub.cci.taskAbout(-1);                                  // nothing aboard: asked whether to give up
        // With n at 0 nothing can be missing, so the question about giving up is checked only for
        // a real shortage.
        if (n > 0)
        {
            Assert.Equal(MyTools.getStr(word(716), n.ToString(System.Globalization.CultureInfo.InvariantCulture), dm.getGoodsName(g), "45"), said()[0]);
            // Declining to give up keeps the task at step 1, so the goods can still be brought
            // later.
            ui.npcDialog!.no();
            Assert.Equal(1, task.step);
        }
        // The return value is the number actually stowed; equality with n proves that the whole
        // order found room.
        Assert.Equal(n, dm.boatDataCenter!.addGoodsInOrganization(g, n));
        Assert.Equal(n, dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(g));
        days(late ? 45 : 44);
        hub.cci.taskAbout(-1);
        // The handover removes the goods from the fleet and settles punctuality: 44 of 45 days is
        // in time, 45 is late.
        Assert.Equal(2, task.step);
        Assert.Equal(0, dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(g));
        at(lisbon, ConstPara.Facilities_CommerceChamber);
        Assert.Equal(714, task.meunExtra());
        int g0 = gold;
        hub.cci.taskAbout(-1);
        Assert.Equal(late ? 6000 : 12000, gold - g0);
        Assert.Equal(word(late ? 720 : 683), said()[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADebtCommissionedAndReportedAtTheBankOfTownThirteen(bool late)
    {
        // The steps are commission at the bank (1), debtor met (2), report at the bank (3), and
        // then the reward in Lisbon.
        take(ConstPara.CciTask_DebtCollection, 0);
        int debtor = task.para0;
        Assert.Equal(15, task.para1);
        Assert.True(task.isCciTaskTarget(debtor));
        at(debtBank, ConstPara.Facilities_Bank);
        Assert.Equal(736, task.meunExtra());
        hub.cci.taskAbout(-1);
        Assert.Equal(MyTools.getStr(word(722), dm.getRoleName(debtor), "30", "10000"), said()[0]);
        ui.npcDialog!.yes();
        Assert.Equal(737, task.meunExtra());
        // The step is passed outright here and for the meeting below, while -1 elsewhere lets the
        // task's own state decide.
        hub.cci.taskAbout(0);                                   // the bank's entry at step 1 asks to give up
        Assert.Equal(MyTools.getStr(word(723), dm.getRoleName(debtor), "30"), said()[0]);
        ui.npcDialog!.no();
        hub.cci.taskAbout(2);                                   // the debtor met
        Assert.Equal(2, task.step);
        Assert.Equal(3, ui.npcDialog!.tasks[^1].words.Count);
        // The debtor was met on day 0 in both cases, so the halved reward of the late case shows
        // that the meeting does not settle punctuality.
        days(late ? 30 : 29);
        Assert.Equal(738, task.meunExtra());
        hub.cci.taskAbout(-1);
        Assert.Equal(3, task.step);
        at(lisbon, ConstPara.Facilities_CommerceChamber);
        Assert.Equal(735, task.meunExtra());
        int g0 = gold, t0 = dm.getPrestige(ConstPara.Prestige_Transaction), b0 = dm.getPrestige(ConstPara.Prestige_Battle);
        hub.cci.taskAbout(-1);
        Assert.Equal(late ? 5000 : 10000, gold - g0);
        Assert.Equal(late ? 75 : 150, dm.getPrestige(ConstPara.Prestige_Transaction) - t0);
        Assert.Equal(late ? 75 : 150, dm.getPrestige(ConstPara.Prestige_Battle) - b0);
        Assert.Equal([word(late ? 720 : 683), MyTools.getStr(word(696), late ? "5000" : "10000", "0", late ? "75" : "150", late ? "75" : "150")], said());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PiratesBeatenAreCountedOnceAndJudgedAtHandIn(bool late)
    {
        take(ConstPara.CciTask_BeatPirates, 0);
        Assert.Equal(702, task.meunExtra());
        var pirates = new Fleet(hub.countryModular.getCountry(ConstPara.Country_Pirate), ConstPara.Fleet_Type_Pirate, 0, 50, 50);
        task.defeatFleet(pirates);
        // The second victory over the fleet changes nothing: the step stays at 1 and does not run
        // past the one the hand-in expects.
        task.defeatFleet(pirates);
        Assert.Equal(1, task.step);
        Assert.Equal(703, task.meunExtra());
        // The fight was won on day 0 in both cases, yet 30 days still halve the reward. Unlike the
        // letters, this task has no delivery that fixes the date earlier.
        days(late ? 30 : 29);
        int g0 = gold, b0 = dm.getPrestige(ConstPara.Prestige_Battle);
        hub.cci.taskAbout(-1);
        Assert.Equal(late ? 10000 : 20000, gold - g0);
        Assert.Equal(late ? 500 : 1000, dm.getPrestige(ConstPara.Prestige_Battle) - b0);
        Assert.Equal(word(late ? 742 : 740), said()[0]);
    }

    /// <summary>
    /// The question differs by kind. Letters and pirates are asked about giving up, so yes ends the
    /// task; the others are asked to accept the client's request, so no ends it. A town of -1
    /// stands for the task's own target in para0.
    /// </summary>
    [Theory]
    [InlineData(ConstPara.CciTask_DeliverLetters, lisbon, ConstPara.Facilities_CommerceChamber, 676, true)]
    [InlineData(ConstPara.CciTask_DeliverGoods, -1, ConstPara.Facilities_Exchange, 679, false)]
    [InlineData(ConstPara.CciTask_PurchaseGoods, -1, ConstPara.Facilities_Exchange, 689, false)]
    [InlineData(ConstPara.CciTask_DebtCollection, debtBank, ConstPara.Facilities_Bank, 722, false)]
    [InlineData(ConstPara.CciTask_BeatPirates, lisbon, ConstPara.Facilities_CommerceChamber, 692, true)]
    public void EveryKindCanBeGivenUpForNothing(int kind, int town, int facility, int question, bool giveUpIsYes)
    {
        take(kind, 2);
        int g0 = gold, logs = dm.navigationLogCenter!.logs.Count;
        int[] p0 = [dm.getPrestige(0), dm.getPrestige(1), dm.getPrestige(2)];
        at(town >= 0 ? town : task.para0, facility);
        hub.cci.taskAbout(-1);
        string w = word(question);
        // The template still holds placeholders while the spoken text has them filled in, so only
        // the part before the first brace can be compared.
        Assert.StartsWith(w[..w.IndexOf('{', StringComparison.Ordinal)], said()[0]);
        // a give-up question answered yes, or the request question declined
        if (giveUpIsYes) ui.npcDialog!.yes();
        else ui.npcDialog!.no();
        Assert.Equal(-1, task.curTask);
        Assert.Equal(g0, gold);
        Assert.Equal(p0, new[] { dm.getPrestige(0), dm.getPrestige(1), dm.getPrestige(2) });
        Assert.Equal(NavigationLogType.RefuseCciTask, dm.navigationLogCenter.logs[^1].type);
        // Exactly one log entry is added, so giving up is recorded once and leaves no trace of a
        // finished task.
        Assert.Equal(logs + 1, dm.navigationLogCenter.logs.Count);
        Assert.Equal(-1, task.meunExtra());
    }

    [Fact]
    public void TheMenuHasFourEntriesOrFiveWithTheTaskInHandAndClosingKeepsFour()
    {
        hub.cci.openMenu();
        Assert.Equal([610, 611, 612, 937], ui.textBtnListMenu!.btns.Select(b => b.wordId));
        ui.textBtnListMenu.close(true);
        take(ConstPara.CciTask_BeatPirates, 0);
        hub.cci.openMenu();
        Assert.Equal([610, 611, 612, 937, 702], ui.textBtnListMenu!.btns.Select(b => b.wordId));
        ui.textBtnListMenu.close(true);
        // The task's entry is added for one opening only. If it stayed in btnMeunWords after
        // closing, each further opening would make the list longer.
        Assert.Equal([610, 611, 612, 937], hub.cci.btnMeunWords);
        hub.cci.openMenu();
        ui.textBtnListMenu!.clickBtn(0);            // work with a task in hand: the reminder
        Assert.Equal(word(678), said()[0]);
    }

    [Fact]
    public void DecliningAnOfferLeavesTheListOpenAndNoTask()
    {
        hub.cci.openMenu();
        ui.textBtnListMenu!.clickBtn(0);
        Assert.Equal(task.tasks.Select(t => dm.getCciTaskWordId(t.type)), ui.textBtnListMenu1!.btns.Select(b => b.wordId));
        // The type is changed after the list was shown, and the question still follows the new
        // type: the offer is read at the click, not when the list is built.
        task.tasks[1].type = ConstPara.CciTask_BeatPirates;
        ui.textBtnListMenu1.clickBtn(1);
        Assert.Equal(MyTools.getStr(word(691), "30", "1", "20000") + MyTools.getStr(word(697), "0", "1000", "0"), said()[0]);
        ui.npcDialog!.no();
        Assert.True(ui.textBtnListMenu1.isOpen());
        Assert.Equal(-1, task.curTask);
        ui.textBtnListMenu1.close(true);
        Assert.True(ui.textBtnListMenu!.isOpen());
    }

    /// <summary>
    /// The price must be covered in full but may empty the purse: 100 is enough and leaves 0, 99 is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void CountryInformationCostsAHundred(int money, bool bought)
    {
        // Adding the difference sets the gold to exactly the wanted amount, whatever the new game
        // started with.
        dm.addGold(money - gold);
        hub.cci.countryIfo();
        Assert.DoesNotContain(ui.listUi!.items, r => r.data is Country c && c.getCountryId() == ConstPara.Country_Pirate);
        hub.cci.clickC(hub.countryModular.getCountry(1));
        if (!bought)
        {
            Assert.Equal(MyTools.getStr(word(619), "100"), said()[0]);
            // The chosen country is dropped on a refusal as well as after a purchase, so no
            // earlier choice lingers for the next question.
            Assert.Null(hub.cci.temp);
            return;
        }
        Assert.Equal(MyTools.getStr(word(616), "100"), said()[0]);
        ui.npcDialog!.yes();
        Assert.Equal(0, gold);
        Assert.Null(hub.cci.temp);
    }

    [Fact]
    public void TheChamberOfTheInformantsTownNamesTheInformantAndSetsStepOneOnce()
    {
        int item = dm.getGameItemDatasByType(ItemType.ValuableTreasure)[0].id;
        (task.kingTask, task.kingTaskStep, task.kingTaskPara0, task.kingTaskPara1, task.kingTaskPara2) = (ConstPara.KingTask_ValuableTreasure, 0, item, porto, 1);
        string treasure = dm.getGameItemDataById(item)!.getName();
        hub.cci.openMenu();                                     // elsewhere: where the informant's town lies
        TownData p = dm.getTownConfigData(porto);
        Assert.Equal(MyTools.getStr(word(885), treasure, "Porto", "Porto", p.getLatitudeWord(), p.getLongitudeWord()), said()[0]);
        Assert.Equal(0, task.kingTaskStep);
        ui.textBtnListMenu!.close(true);
        at(porto, ConstPara.Facilities_CommerceChamber);
        // Opening the menu twice shows that the informant is named again on a later visit while
        // the step stays at 1.
        for (int i = 0; i < 2; i++)
        {
            hub.cci.openMenu();
            Assert.Equal(MyTools.getStr(word(886), treasure, dm.getRoleName(1)), said()[0]);
            Assert.Equal(1, task.kingTaskStep);
            ui.textBtnListMenu!.close(true);
        }
    }

    [Fact]
    public void APortsLocationCostsFiveHundredAndShowsTheTownOnTheMap()
    {
        dm.addGold(600 - gold);
        // The local variable hides the constant of the same name, so the constant has to be
        // reached through the class.
        TownData porto = dm.getTownConfigData(ChamberTaskTests.porto);
        hub.cci.clickCity(porto);
        Assert.Equal(MyTools.getStr(word(616), "500"), said()[0]);
        ui.npcDialog!.yes();
        // 600 - 500 leaves 100, which sets up the refusal of the second request below.
        Assert.Equal(100, gold);
        Assert.Equal(MyTools.getStr(word(625), "Porto", porto.getLatitudeWord(), porto.getLongitudeWord()), said()[0]);
        Assert.Null(hub.cci.tempTown);
        hub.cci.clickCity(porto);                               // 100 left: not enough
        Assert.Equal(MyTools.getStr(word(619), "500"), said()[0]);
    }

    /// <summary>
    /// Saves depend on this layout: U+029B separates the 27 fields, U+029D the offers in the last
    /// field, and U+029A the type from the seed. Moving a field would make stored positions such as
    /// 18 for curTask read the wrong value.
    /// </summary>
    [Fact]
    public void TheRecordKeepsTheFieldsInOrderAndTheOffersAsTypeAndSeed()
    {
        task.tasks[0].type = 2; task.tasks[0].randomSeed = 410;
        task.tasks[1].type = 0; task.tasks[1].randomSeed = 388;
        task.tasks[2].type = 4; task.tasks[2].randomSeed = 455;
        (task.acceptYear, task.curTask, task.step, task.kingTask, task.kingTaskStep) = (1522, 1, 2, 6, 0);
        string[] p = task.serializedData().Split('\u029B');
        Assert.Equal(27, p.Length);
        Assert.Equal(["1522", "1", "2", "6", "0"], [p[0], p[18], p[19], p[20], p[25]]);
        Assert.Equal("2\u029A410\u029D0\u029A388\u029D4\u029A455", p[26]);
        // checkData must answer something other than null both for a record cut to 26 fields,
        // without the offers, and for one with a fourth offer added.
        Assert.NotNull(TaskModular.checkData(string.Join('\u029B', p.Take(26))));
        Assert.NotNull(TaskModular.checkData(task.serializedData() + "\u029D1\u029A2"));
    }

    [Fact]
    public void TheOffersAreTheSameAfterASaveAndALoad()
    {
        task.refTask();
        take(ConstPara.CciTask_DeliverLetters, 2);
        task.refTask();
        // ToList fixes the values now; a lazy query would be evaluated only at the comparison,
        // after the second game has been set up.
        var before = task.tasks.Select(t => (t.type, t.randomSeed)).ToList();
        // Targets depend on the current town, so both games are placed in Lisbon before they are
        // read.
        at(lisbon, ConstPara.Facilities_CommerceChamber);
        var targets = task.tasks.Select(t => t.getPara0()).ToList();
        string s = hub.saveDataCenter.getSavedata(0)!.getSDataStr();

        // Loading into a second, separate game makes sure the offers come from the saved text and
        // not from objects still in memory.
        var other = new TownScenes();
        other.hub.saveDataCenter.getSavedata(3)!.setData(s, LisbonNewGame.scenarioId, 1522, 1, 29, 8, false, 0);
        Assert.True(other.dm.loadSaves(3));
        TaskModular t2 = other.hub.task;
        Assert.Equal(before, t2.tasks.Select(t => (t.type, t.randomSeed)));
        other.dm.setCurTown(lisbon, false);
        Assert.Equal(targets, t2.tasks.Select(t => t.getPara0()));
        // The accepted task comes back too, with its target and the town that gave it, which the
        // hand-in needs.
        Assert.Equal((ConstPara.CciTask_DeliverLetters, porto, lisbon), (t2.curTask, t2.para0, t2.acceptTown));
    }
}
