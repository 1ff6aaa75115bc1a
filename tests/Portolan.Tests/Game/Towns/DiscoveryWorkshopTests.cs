/*
 * Checks the workshop module through the game's own objects: a test sets the town, the contract
 * town, the finds, the skills and the gold, calls a workshop method or clicks a menu entry, and
 * compares the last dialog, the menu buttons and the changed state. Finds are marked in the game's
 * discovery data, and reporting one pays gold and prestige and flags it as reported. The facility
 * must be set again after the town, which inTown does. Texts are compared through word ids, and
 * the walk-in tests step the entry coroutine by hand together with the room.
 */
using System.Collections;
using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Story;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.Towns;

/// <summary>
/// The discovery workshop: the keeper's walk-in and menu, signing, the reports of finds with each
/// town's reward factor, hearsay of unfound villages, the lessons of towns 9 and 10 and the
/// artillery school of town 35.
/// </summary>
public sealed class DiscoveryWorkshopTests
{
    private readonly TownScenes game = new();
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly UiManager ui;
    private readonly RoleData lead;
    private readonly DiscoveryWorkshopModular shop;

    /// <summary>
    /// The contract town is not set here, so a test that needs a contract must set
    /// discoveryWorkshopSigningCity itself.
    /// </summary>
    public DiscoveryWorkshopTests()
    {
        hub = game.hub;
        dm = game.dm;
        ui = UiTestRoot.make(hub);
        lead = dm.leadRole!;
        // Keeps a module the hub already has, so the story action, which is given no module, and
        // the tests work on the same one.
        hub.discoveryWorkshop ??= new DiscoveryWorkshopModular();
        shop = hub.discoveryWorkshop;
        shop.start();
        dm.setCurFacilities(ConstPara.Facilities_Duke);
    }

    private string word(int id) => dm.getOtherWords(id);
    /// <summary>
    /// Arguments are turned to text in the invariant culture, so that the expected page is the same
    /// on each machine.
    /// </summary>
    private string word(int id, params object[] p) => MyTools.getStr(word(id), p.Select(o => Convert.ToString(o, CultureInfo.InvariantCulture)!).ToArray())!;
    private DialogTask said => ui.npcDialog!.tasks[^1];
    private int[] buttons => ui.textBtnListMenu!.btns.Select(b => b.wordId).ToArray();

    /// <summary>
    /// Stops after 20 closings, so a dialog that stays open cannot hang the test.
    /// </summary>
    private void closeDialogs()
    {
        for (int i = 0; i < 20 && ui.isDialogOpen(); i++) ui.npcDialog!.close(true);
    }

    /// <summary>
    /// Marks the discoveries as found but not reported, the state in which the keeper will pay for
    /// them.
    /// </summary>
    private void find(params int[] ids)
    {
        foreach (int id in ids) dm.discoveryDataCenter!.find(id);
    }

    private void inTown(int town)
    {
        dm.setCurTown(town, false);
        dm.setCurFacilities(ConstPara.Facilities_Duke);
    }

    /// <summary>
    /// The calls follow the order of a real visit; initNpc must come before the walk, since the
    /// lead walks up to the keeper it adds. The plot flag stays up until the lead has left.
    /// </summary>
    [Fact]
    public void TheKeeperStandsInHisHallAndTheLeadWalksUpToHimForTheMenu()
    {
        IndoorManager room = game.start<IndoorManager>(ConstPara.Facilities_Duke, 10);
        shop.changeScene(GameScene.Indoor, GameScene.Town);
        Assert.True(hub.inPlot.getValue());
        shop.initNpc();
        Npc keeper = room.npcs.Last();
        Assert.Equal((NpcType.Professor, 70), (keeper.data!.type, keeper.data.avta));
        Assert.Equal(new Vector2Int(5, 9), keeper.moveObj!.getCurLoc());
        shop.sceneInited();
        IEnumerator walk = shop.entry!;
        // Turns the coroutine and the room forward together; if the walk never ends, the cap of
        // 5000 turns lets the asserts below fail.
        for (int i = 0; i < 5000 && walk.MoveNext(); i++) room.step(0.05f);
        Assert.Equal(new Vector2Int(5, 7), room.moveObj!.getCurLoc());
        Assert.True(ui.textBtnListMenu!.isOpen());
        Assert.False(ui.textBtnListMenu.clickBlankClose);
        Assert.Equal([word(940)], said.words);
        Assert.Equal([123], said.heads);

        closeDialogs();
        shop.clickBtn(DiscoveryWorkshopModular.Meun_Leave);
        TownScenes.walk(room);
        Assert.False(hub.inPlot.getValue());
        Assert.True(hub.isChangeScene);
    }

    /// <summary>
    /// Entry 918 signs, 935 reports, 936 is hearsay, 1375 the negotiation lesson of town 9 and 1537
    /// the measuring lesson of town 10. Reporting needs both a contract in this town and an
    /// unreported find. Forbidding new contracts hides 918 but leaves 935 to a lead who has already
    /// signed here, as the fifth row shows.
    /// </summary>
    public static TheoryData<int, bool, int, bool, int[]> menus => new()
    {
        // town, signing allowed, signed town, a find to report, the buttons
        { 0, true, -1, true, [918, 936, 937, 803] },
        { 0, true, 0, false, [936, 937, 803] },
        { 0, true, 0, true, [935, 936, 937, 803] },
        { 0, false, -1, true, [936, 937, 803] },
        { 0, false, 0, true, [935, 936, 937, 803] },
        { 9, true, 9, false, [936, 1375, 937, 803] },
        { 10, true, 0, true, [918, 936, 1537, 937, 803] },
    };

    /// <summary>
    /// Both lesson skills are set as unknown, so that the town decides which lesson entry is shown.
    /// </summary>
    [Theory]
    [MemberData(nameof(menus))]
    public void TheMenuShowsSigningReportHearsayAndTheTownsLesson(int town, bool canSign, int signed, bool finds, int[] words)
    {
        inTown(town);
        hub.modManager!.getCurMod()!.modBaseIfo.canSignDiscover = canSign;
        dm.discoveryWorkshopSigningCity = signed;
        if (finds) find(3);
        (lead.skill_measure, lead.skill_negotiation) = (false, false);
        shop.openMenu(false);
        Assert.Equal(words, buttons);
    }

    [Fact]
    public void TheStoryOpensTheKeepersMenuWithoutHisGreeting()
    {
        var action = new PlotAction(new PlotActionData { id = 1, aty = PlotAction.PlotActionType_OpenDiscoveryWorkshop, p0 = "0" });
        int reports = 0;
        // The handler is attached before start because the action reports its end during that
        // call, without waiting for the menu to be closed.
        action.actionOver += _ => reports++;
        action.start();
        Assert.Equal(1, reports);
        Assert.True(ui.textBtnListMenu!.isOpen());
        Assert.Equal([918, 936, 937, 803], buttons);
        Assert.False(ui.isDialogOpen());
    }

    /// <summary>
    /// The contract moves from town 9 to town 0. Unlike the guild's signing, which writes off
    /// charted cells, this leaves find 3 unreported, so the report entry takes the place of the
    /// signing one.
    /// </summary>
    [Fact]
    public void SigningMakesThisTownTheContractTownAndTheReportEntryAppears()
    {
        find(3);
        dm.discoveryWorkshopSigningCity = 9;
        shop.openMenu(true);
        // The menu was opened with true, which lets the keeper greet, so his dialog is closed
        // before the click.
        closeDialogs();
        shop.clickBtn(DiscoveryWorkshopModular.Meun_Signing);
        Assert.Equal([word(930)], said.words);
        ui.npcDialog!.yes();
        Assert.Equal(0, dm.discoveryWorkshopSigningCity);
        Assert.Equal([word(907)], said.words);
        Assert.Equal([935, 936, 937, 803], buttons);
    }

    /// <summary>
    /// The factor depends on town and type: 1.3 for treasure in town 18, 1.1 for both types tried
    /// in town 0, 1.2 for the favoured types of towns 9, 27, 34 and 100, and 1 otherwise. The
    /// fraction is dropped, not rounded: 999 × 1.1 = 1098.9 pays 1098.
    /// </summary>
    public static TheoryData<int, int, int, int> rewards => new()
    {
        // town, type, price, gold paid
        { 18, (int)DiscoveryType.Treasure, 1000, 1300 },
        { 18, (int)DiscoveryType.Ruins, 1000, 1000 },
        { 0, (int)DiscoveryType.Beast, 999, 1098 },
        { 0, (int)DiscoveryType.Treasure, 999, 1098 },
        { 9, (int)DiscoveryType.Aboriginal, 1000, 1200 },
        { 9, (int)DiscoveryType.Plants, 1000, 1200 },
        { 9, (int)DiscoveryType.Natural, 1000, 1000 },
        { 27, (int)DiscoveryType.Beast, 1000, 1200 },
        { 27, (int)DiscoveryType.RareAnimals, 1000, 1200 },
        { 27, (int)DiscoveryType.Ruins, 1000, 1000 },
        { 34, (int)DiscoveryType.Ruins, 1000, 1200 },
        { 34, (int)DiscoveryType.Natural, 1000, 1200 },
        { 34, (int)DiscoveryType.Treasure, 1000, 1000 },
        { 100, (int)DiscoveryType.Plants, 1000, 1200 },
        { 5, (int)DiscoveryType.Treasure, 1000, 1000 },
    };

    /// <summary>
    /// Only the gold follows the town's factor; the prestige paid is the find's own 40 in each row.
    /// </summary>
    [Theory]
    [MemberData(nameof(rewards))]
    public void AReportPaysTheTownsFactorOnThePriceAndThePrestige(int town, int type, int price, int gold)
    {
        inTown(town);
        dm.discoveryWorkshopSigningCity = town;
        // Two finds are marked so that one is still unreported after the click.
        find(3, 5);
        int gold0 = dm.getGold(), fame0 = dm.getPrestige(ConstPara.Prestige_Adventure);
        shop.openMenu(false);
        shop.clickBtn(DiscoveryWorkshopModular.Meun_Report);
        Assert.True(ui.listUi!.isOpen());
        // A handmade record lets the row choose type and price, because the reward is taken from
        // the record passed in; its id 3 ties it to a find that is really marked, so the reported
        // flag can be checked.
        var d = new DiscoveryData { id = 3, type = type, pri = price, prestige = 40 };
        shop.clickDiscoveryItem(d);
        Assert.Equal(gold, dm.getGold() - gold0);
        Assert.Equal(40, dm.getPrestige(ConstPara.Prestige_Adventure) - fame0);
        Assert.True(dm.discoveryDataCenter!.reportStatus![3]);
        Assert.Equal([word(943, dm.getDiscoveryName(3), gold, 40)], said.words);
    }

    /// <summary>
    /// The list is refreshed in place: the first record, 3, drops out, 5 remains, and the report
    /// entry stays while there is something left to report.
    /// </summary>
    [Fact]
    public void ReportingOneOfTwoFindsLeavesTheOtherInTheOpenList()
    {
        dm.discoveryWorkshopSigningCity = 0;
        find(3, 5);
        shop.openMenu(false);
        shop.clickBtn(DiscoveryWorkshopModular.Meun_Report);
        shop.clickDiscoveryItem(ui.listUi!.datas![0]);
        Assert.True(ui.listUi.isOpen());
        Assert.Equal([5], ui.listUi.datas!.Cast<DiscoveryData>().Select(x => x.id));
        Assert.Contains(935, buttons);
    }

    /// <summary>
    /// With nothing left to report, the list closes by itself and the menu behind it is rebuilt
    /// without 935.
    /// </summary>
    [Fact]
    public void ReportingTheLastFindClosesTheListAndTheReportEntryGoes()
    {
        dm.discoveryWorkshopSigningCity = 0;
        find(3);
        shop.openMenu(false);
        Assert.Contains(935, buttons);
        shop.clickBtn(DiscoveryWorkshopModular.Meun_Report);
        shop.clickDiscoveryItem(dm.discoveryDataCenter!.getNotReport()[0]);
        Assert.False(ui.listUi!.isOpen());
        Assert.Equal([936, 937, 803], buttons);
    }

    /// <summary>
    /// The king's task is checked before the list opens, so the find stays unreported and can still
    /// be taken to the palace.
    /// </summary>
    [Fact]
    public void WhileTheKingWantsARareFindTheKeeperSendsTheLeadToThePalace()
    {
        dm.discoveryWorkshopSigningCity = 0;
        find(3);
        hub.task.kingTask = ConstPara.KingTask_Unusual;
        shop.openMenu(false);
        shop.clickBtn(DiscoveryWorkshopModular.Meun_Report);
        Assert.Equal([word(882)], said.words);
        Assert.True(ui.listUi is null || !ui.listUi.isOpen());
        Assert.False(dm.discoveryDataCenter!.reportStatus![3]);
    }

    /// <summary>
    /// The list is taken before anything is found, so its order gives the expected answers: entry 0
    /// first, then entry 1 once village 0 of the list is marked. At least two unfound villages are
    /// needed at the start.
    /// </summary>
    [Fact]
    public void HearsayNamesTheFirstUnfoundVillageUntilItIsFoundThenTheNext()
    {
        List<TownData> unfound = dm.getVillagesNotBeFounded();
        shop.hearsay();
        Assert.Equal([word(938, unfound[0].getLatitudeWord(), unfound[0].getLongitudeWord())], said.words);
        dm.villageFoundData![unfound[0].id] = true;
        shop.hearsay();
        Assert.Equal([word(938, unfound[1].getLatitudeWord(), unfound[1].getLongitudeWord())], said.words);
    }

    [Fact]
    public void WithNoVillageLeftToFindTheHearsayEntryGoesAndTheKeeperHasNothing()
    {
        // The list is fetched once, before the loop, so marking villages as found does not disturb
        // the walk through it.
        foreach (TownData v in dm.getVillagesNotBeFounded()) dm.villageFoundData![v.id] = true;
        shop.openMenu(false);
        Assert.DoesNotContain(936, buttons);
        // Called directly, since the menu no longer has an entry to click.
        shop.hearsay();
        Assert.Equal([word(1352)], said.words);
    }

    /// <summary>
    /// Takes intuition, knowledge and courage in that order; navigation is not set.
    /// </summary>
    private void attributes(int intuition, int knowledge, int courage)
    {
        lead.setAttribute(ConstPara.Attribute_Intuition, intuition);
        lead.setAttribute(ConstPara.Attribute_Knowledge, knowledge);
        lead.setCourage(courage);
    }

    /// <summary>
    /// Intuition 70 and knowledge 90 are the least values accepted, and 70000 less the quoted 60000
    /// leaves 10000. Without the negotiation skill the full price applies.
    /// </summary>
    [Fact]
    public void NegotiationInTownNineCostsTheSixtyThousandItQuotes()
    {
        inTown(9);
        lead.skill_negotiation = false;
        attributes(70, 90, 50);
        dm.setGold(70000);
        shop.openMenu(false);
        shop.clickBtn(DiscoveryWorkshopModular.Meun_NegotiationSkillLearn);
        Assert.Equal([word(1377), word(911, 60000)], said.words);
        ui.npcDialog!.yes();
        Assert.True(lead.skill_negotiation);
        Assert.Equal(10000, dm.getGold());
        Assert.DoesNotContain(1375, buttons);
    }

    /// <summary>
    /// Each row misses one need only: gold under 60000, intuition under 70 or knowledge under 90.
    /// The refusal follows the opening page 1377 in the same dialog.
    /// </summary>
    [Theory]
    [InlineData(50000, 70, 90, 909)]
    [InlineData(70000, 69, 90, 922)]
    [InlineData(70000, 70, 89, 925)]
    public void NegotiationIsRefusedForTheFirstUnmetNeed(int gold, int intuition, int knowledge, int reason)
    {
        inTown(9);
        lead.skill_negotiation = false;
        attributes(intuition, knowledge, 50);
        dm.setGold(gold);
        shop.learnNegotiation();
        string refusal = reason == 909 ? word(909, 60000)
            : word(916, word(reason), word(1380), word(reason), reason == 922 ? 70 : 90);
        Assert.Equal([word(1377), refusal], said.words);
        Assert.False(lead.skill_negotiation);
    }

    /// <summary>
    /// A refusal here is a single page, without the opening page 908 that comes before the offer.
    /// In the third row both attributes fall short (79 of 80 and 60 of 70) and knowledge is named,
    /// so it is checked before intuition.
    /// </summary>
    [Theory]
    [InlineData(true, 100000, 90, 90, "known")]
    [InlineData(false, 100, 90, 90, "poor")]
    [InlineData(false, 100000, 79, 60, "knowledge")]
    [InlineData(false, 100000, 90, 69, "intuition")]
    public void MeasuringInTownTenAnswersEachRefusalInOneDialog(bool known, int gold, int knowledge, int intuition, string reason)
    {
        inTown(10);
        lead.skill_measure = known;
        lead.skill_negotiation = false;
        attributes(intuition, knowledge, 50);
        dm.setGold(gold);
        shop.learnMeasure();
        string expected = reason switch
        {
            "known" => word(914),
            "poor" => word(909, 60000),
            "knowledge" => word(916, word(925), word(929), word(925), 80),
            _ => word(916, word(922), word(929), word(922), 70),
        };
        Assert.Equal([expected], said.words);
    }

    /// <summary>
    /// This entry behaves differently from negotiation, whose entry goes at once: 1537 is still in
    /// the menu after the lesson, and a second click only answers that the skill is known, with
    /// page 914.
    /// </summary>
    [Fact]
    public void MeasuringLearnedLeavesItsEntryUntilTheNextVisitWhereItAnswersItIsKnown()
    {
        inTown(10);
        lead.skill_measure = false;
        lead.skill_negotiation = false;
        attributes(70, 80, 50);
        dm.setGold(60000);
        shop.openMenu(false);
        shop.clickBtn(DiscoveryWorkshopModular.Meun_MeasureSkillLearn);
        Assert.Equal([word(908), word(911, 60000)], said.words);
        ui.npcDialog!.yes();
        Assert.True(lead.skill_measure);
        Assert.Equal(0, dm.getGold());
        Assert.Contains(1537, buttons);
        closeDialogs();
        shop.clickBtn(DiscoveryWorkshopModular.Meun_MeasureSkillLearn);
        Assert.Equal([word(914)], said.words);
    }

    /// <summary>
    /// Town 35 shows no menu; the entry coroutine goes straight to the artillery answer. Here the
    /// opening page 913 does come before the answer 914, and closing the dialog starts the walk
    /// out.
    /// </summary>
    [Fact]
    public void InTownThirtyFiveALeadWhoKnowsArtilleryHearsSoAndIsWalkedOut()
    {
        inTown(35);
        lead.skill_artillery = true;
        IndoorManager room = game.start<IndoorManager>(ConstPara.Facilities_Duke, 10);
        shop.changeScene(GameScene.Indoor, GameScene.Town);
        shop.initNpc();
        shop.sceneInited();
        IEnumerator walk = shop.entry!;
        for (int i = 0; i < 5000 && walk.MoveNext(); i++) room.step(0.05f);
        Assert.True(ui.textBtnListMenu is null || !ui.textBtnListMenu.isOpen());
        Assert.Equal([word(913), word(914)], said.words);
        closeDialogs();
        TownScenes.walk(room);
        Assert.False(hub.inPlot.getValue());
        Assert.True(hub.isChangeScene);
    }

    /// <summary>
    /// At charm 50 negotiation takes 5000 off the 60000, and accounting on top of it another 5000.
    /// The case of accounting without negotiation is not covered.
    /// </summary>
    [Theory]
    [InlineData(false, false, 60000)]
    [InlineData(true, false, 55000)]
    [InlineData(true, true, 50000)]
    public void TheArtilleryLessonQuotesTheLessonPriceByNegotiationAccountingAndCharm(bool negotiation, bool accounting, int price)
    {
        inTown(35);
        (lead.skill_artillery, lead.skill_negotiation, lead.skill_accounting) = (false, negotiation, accounting);
        lead.setCharm(50);
        attributes(50, 65, 80);
        // The lead holds exactly the quoted price, so an empty purse at the end proves that the
        // quote and the charge agree, and that having just enough is accepted.
        dm.setGold(price);
        shop.learnArtillery();
        Assert.Equal([word(913), word(911, price)], said.words);
        ui.npcDialog!.yes();
        Assert.True(lead.skill_artillery);
        Assert.Equal(0, dm.getGold());
        Assert.Equal([word(915)], said.words);
    }
}
