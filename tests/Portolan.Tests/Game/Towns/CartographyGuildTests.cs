/*
 * Checks the guild module through the game's own objects: a test sets the state the guild reads
 * (skills, gold, contract town, charted cells, items), calls a guild method or clicks a menu
 * entry, and then compares the last dialog, the menu buttons and the changed state. The
 * constructor builds the game, the UI and the module and leaves no contract and blank cell maps,
 * so a test states only how it differs from that. Texts are compared through word ids, never as
 * literal sentences. Where the guild has spoken before a menu click, the dialog is closed first.
 * The two walk-in tests step the entry coroutine by hand together with the room.
 */
using System.Collections;
using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.Towns;

/// <summary>
/// The cartography guild: the master's walk-in and menu, the contract, the report of charted cells
/// and the whole-map rule, the reading of the two treasure maps, the mapping and accounting lessons
/// and the measuring school of town 10.
/// </summary>
public sealed class CartographyGuildTests
{
    private readonly TownScenes game = new();
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly UiManager ui;
    private readonly RoleData lead;
    private readonly MappingModular guild;

    /// <summary>
    /// xUnit makes a new instance for each test case, so nothing set here or in a test carries over
    /// to the next.
    /// </summary>
    public CartographyGuildTests()
    {
        hub = game.hub;
        dm = game.dm;
        ui = UiTestRoot.make(hub);
        lead = dm.leadRole!;
        // A module the hub already has is kept, so guild and hub.mapping are one object and code
        // that goes through the hub sees the module under test.
        hub.mapping ??= new MappingModular();
        guild = hub.mapping;
        guild.start();
        dm.setCurFacilities(ConstPara.Facilities_Mapping);
        // No test uses -1 as a town, so it stands for having no contract; the signing entry is
        // then offered in town 0.
        dm.mappingSigningCity.setValue(-1, true);
        // Found cells that are not yet reported are what the guild pays for, so both maps are
        // blanked to leave only the cells a test charts.
        Array.Clear(dm.worldMapFoundData);
        Array.Clear(dm.worldMapReportData);
    }

    private string word(int id) => dm.getOtherWords(id);
    /// <summary>
    /// Arguments become text in the invariant culture before they fill the template, so the
    /// expected page does not depend on the machine's locale. A call with an id alone picks the
    /// overload above.
    /// </summary>
    private string word(int id, params object[] p) => MyTools.getStr(word(id), p.Select(o => Convert.ToString(o, CultureInfo.InvariantCulture)!).ToArray())!;
    /// <summary>
    /// Reads only the newest task, so a test must look at it before its next step makes the guild
    /// speak again.
    /// </summary>
    private DialogTask said => ui.npcDialog!.tasks[^1];
    private int[] buttons => ui.textBtnListMenu!.btns.Select(b => b.wordId).ToArray();

    /// <summary>
    /// The cap of 20 ends the loop should a dialog never close; the test then goes on with it open
    /// instead of hanging.
    /// </summary>
    private void closeDialogs()
    {
        for (int i = 0; i < 20 && ui.isDialogOpen(); i++) ui.npcDialog!.close(true);
    }

    private void inTown(int town)
    {
        dm.setCurTown(town, false);
        dm.setCurFacilities(ConstPara.Facilities_Mapping);
    }

    /// <summary>
    /// Marks distinct cells in rows of ten from (40, 20): chart(12) fills columns 40 to 49 of row
    /// 20, then 40 and 41 of row 21. The report map is left alone, so each of them counts as new.
    /// </summary>
    private void chart(int cells)
    {
        for (int n = 0; n < cells; n++) dm.worldMapFoundData[40 + n % 10, 20 + n / 10] = true;
    }

    /// <summary>
    /// Follows a visit in the order the module needs: scene change, master placed, scene ready,
    /// entry walk, menu, leave. The plot flag must be up from the scene change until the lead has
    /// walked out.
    /// </summary>
    [Fact]
    public void TheMasterStandsInHisHallAndTheLeadWalksUpToHimForTheMenu()
    {
        IndoorManager room = game.start<IndoorManager>(ConstPara.Facilities_Mapping, 10);
        guild.changeScene(GameScene.Indoor, GameScene.Town);
        Assert.True(hub.inPlot.getValue());
        guild.initNpc();
        Npc master = room.npcs.Last();
        Assert.Equal((NpcType.Professor, 66), (master.data!.type, master.data.avta));
        Assert.Equal(new Vector2Int(5, 9), master.moveObj!.getCurLoc());
        guild.sceneInited();
        // The coroutine is fetched only after sceneInited, since that call starts the walk.
        IEnumerator walk = guild.entry!;
        // Coroutine and room advance in turn, so that the walk the coroutine waits for can
        // progress. The cap of 5000 turns makes a stuck walk fail the asserts below rather than
        // loop forever.
        for (int i = 0; i < 5000 && walk.MoveNext(); i++) room.step(0.05f);
        // The lead stops two cells short of the master, who stands at (5, 9).
        Assert.Equal(new Vector2Int(5, 7), room.moveObj!.getCurLoc());
        Assert.True(ui.textBtnListMenu!.isOpen());
        Assert.Equal([word(939)], said.words);
        Assert.Equal([132], said.heads);

        closeDialogs();
        guild.clickBtn(MappingModular.Meun_Leave);
        TownScenes.walk(room);
        Assert.False(hub.inPlot.getValue());
        Assert.True(hub.isChangeScene);
    }

    /// <summary>
    /// Entry 918 signs, 919 reports, 920 teaches mapping, 921 and 1463 read the treasure and story
    /// maps, and 1376 teaches accounting in town 13; 937 and 803 close each row. Without the
    /// mapping skill, 920 takes the place of both signing and reporting, even with a contract here
    /// and a cell charted. A contract in another town, as in the second row, still offers signing.
    /// </summary>
    public static TheoryData<int, bool, int, bool, bool, bool, bool, int[]> menus => new()
    {
        // town, mapping skill, contract town, charted cells to report, signing allowed, treasure map, story map, the buttons
        { 0, true, -1, true, true, false, false, [918, 937, 803] },
        { 0, true, 3, true, true, false, false, [918, 937, 803] },
        { 0, true, 0, true, true, false, false, [919, 937, 803] },
        { 0, true, 0, false, true, false, false, [937, 803] },
        { 0, true, -1, false, false, false, false, [937, 803] },
        { 0, false, 0, true, true, false, false, [920, 937, 803] },
        { 0, true, 0, false, true, true, true, [921, 1463, 937, 803] },
        { 13, false, -1, false, true, false, true, [920, 1463, 1376, 937, 803] },
    };

    /// <summary>
    /// Accounting is set as unknown for each row, so the town alone decides whether 1376 appears.
    /// </summary>
    [Theory]
    [MemberData(nameof(menus))]
    public void TheMenuShowsTheEntriesBySkillContractMapsAndTown(int town, bool skill, int contract, bool charted, bool canSign, bool treasure, bool plot, int[] words)
    {
        inTown(town);
        (lead.skill_mapping, lead.skill_accounting) = (skill, false);
        dm.mappingSigningCity.setValue(contract, true);
        // One unreported cell is enough to bring up the report entry.
        if (charted) chart(1);
        hub.modManager!.getCurMod()!.modBaseIfo.canSignMapping = canSign;
        if (treasure) dm.itemCenter!.addItem(ConstPara.ValuableTreasureMapItemId, 1);
        if (plot) dm.itemCenter!.addItem(ConstPara.PlotTreasureMapItemId, 1);
        guild.openMenu();
        Assert.Equal(words, buttons);
    }

    /// <summary>
    /// The contract moves from town 3 to town 0, where the lead stands. The 12 charted cells would
    /// bring 960 gold as a report, but signing only marks them reported, so the gold must stay as
    /// it was.
    /// </summary>
    [Fact]
    public void SigningMovesTheContractHereAndCountsWhatIsChartedAsReportedWithoutPay()
    {
        lead.skill_mapping = true;
        dm.mappingSigningCity.setValue(3, true);
        chart(12);
        int gold = dm.getGold();
        guild.openMenu();
        closeDialogs();
        guild.clickBtn(MappingModular.Meun_Signing);
        Assert.Equal([word(904), word(905)], said.words);
        ui.npcDialog!.yes();
        Assert.Equal(0, dm.mappingSigningCity.getValue());
        Assert.Equal([word(907)], said.words);
        Assert.False(dm.canMappingReport());
        Assert.Equal(gold, dm.getGold());
        // Signing is gone because the contract is here, and reporting because no cell is left to
        // report.
        Assert.Equal([937, 803], buttons);
    }

    /// <summary>
    /// 12 cells give 12 × 80 = 960 gold and 12 × 5 = 60 prestige. Both are measured as differences
    /// because the starting amounts are not set here.
    /// </summary>
    [Fact]
    public void ReportingPaysEightyGoldAndFivePrestigeACellAndTheEntryGoes()
    {
        lead.skill_mapping = true;
        dm.mappingSigningCity.setValue(0, true);
        chart(12);
        int gold = dm.getGold(), fame = dm.getPrestige(ConstPara.Prestige_Adventure);
        guild.openMenu();
        closeDialogs();
        guild.clickBtn(MappingModular.Meun_Report);
        Assert.Equal(960, dm.getGold() - gold);
        Assert.Equal(60, dm.getPrestige(ConstPara.Prestige_Adventure) - fame);
        Assert.Equal([word(898, 960, 60)], said.words);
        Assert.Equal([132], said.heads);
        Assert.Equal([937, 803], buttons);
    }

    [Fact]
    public void AReportOnceNineTenthsOfTheSeaIsChartedPaysForEveryCellOfTheMap()
    {
        lead.skill_mapping = true;
        dm.mappingSigningCity.setValue(0, true);
        // an all-sea world
        dm.mapViewDatas = new byte[2160, 1080];
        // A new byte array holds only zeros, so this single entry at index 0 makes the whole view
        // walkable; the count below has to match, at 2160 × 1080 = 2,332,800.
        dm.viewIsWalkable = [true];
        dm.walkableGridsNum = 2160 * 1080;
        for (int i = 0; i < ConstPara.mapGridNumX; i++)
            for (int j = 0; j < ConstPara.mapGridNumY; j++)
                dm.worldMapFoundData[i, j] = true;
        // ten cells of the far south are left uncharted and come with the rest
        for (int i = 0; i < 10; i++) dm.worldMapFoundData[i, 0] = false;
        // Gold starts at zero so that the balance after the report is the payment itself.
        dm.setGold(0);
        guild.report();
        // The map has 90 × 45 = 4050 cells, of which 4040 are charted, well past nine tenths
        // (3645). All 4050 are paid, 324,000 gold, where the charted ones alone would give
        // 323,200.
        Assert.Equal(90 * 45 * 80, dm.getGold());
        Assert.True(dm.worldMapFoundData[0, 0] && dm.worldMapReportData[0, 0]);
    }

    /// <summary>
    /// The limit is inclusive: exactly 20000 gold gets the offer, and one coin less gets the
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData(20000, true)]
    [InlineData(19999, false)]
    public void ReadingAMapCostsTwentyThousandAndTheMapStays(int gold, bool offered)
    {
        dm.itemCenter!.addItem(ConstPara.PlotTreasureMapItemId, 1);
        // Plot parameter 3 holds the longitude and 4 the latitude of the story map's place, both
        // as text; the answer names the latitude first.
        dm.setPlotDynamicParameters("3", "1200");
        dm.setPlotDynamicParameters("4", "500");
        dm.setGold(gold);
        guild.identifyMap(true);
        if (!offered)
        {
            Assert.Equal([word(917, 2)], said.words);
            return;
        }
        Assert.Equal([word(900, 2)], said.words);
        ui.npcDialog!.yes();
        Assert.Equal(0, dm.getGold());
        Assert.Equal([word(903, dm.getLatitudeWord(500), dm.getLongitudeWord(1200))], said.words);
        // Reading does not use the map up; the item is still held after the payment.
        Assert.NotNull(dm.itemCenter.getItem(ConstPara.PlotTreasureMapItemId));
    }

    /// <summary>
    /// Passing false reads the treasure map, whose place is the village with the id in
    /// kingTaskPara3, here 4. The fee is the same 20000, leaving 10000 of 30000.
    /// </summary>
    [Fact]
    public void TheTreasureMapIsReadAsTheVillageOfTheKingsTreasureTask()
    {
        dm.itemCenter!.addItem(ConstPara.ValuableTreasureMapItemId, 1);
        hub.task.kingTaskPara3 = 4;
        dm.setGold(30000);
        guild.identifyMap(false);
        ui.npcDialog!.yes();
        TownData v = dm.getVillage(4);
        Assert.Equal([word(903, v.getLatitudeWord(), v.getLongitudeWord())], said.words);
        Assert.Equal(10000, dm.getGold());
    }

    private void attributes(int navigation, int intuition, int knowledge, int courage)
    {
        lead.setAttribute(ConstPara.Attribute_NavigationSkill, navigation);
        lead.setAttribute(ConstPara.Attribute_Intuition, intuition);
        lead.setAttribute(ConstPara.Attribute_Knowledge, knowledge);
        lead.setCourage(courage);
    }

    /// <summary>
    /// The needs are checked in the order gold (60000), navigation, intuition, knowledge, each
    /// attribute at 75. The second row shows it: all three attributes fall short, yet only
    /// navigation (923) is named. Negotiation is off so that the price stays at 60000.
    /// </summary>
    [Theory]
    [InlineData(50000, 90, 90, 90, 909)]
    [InlineData(70000, 74, 10, 10, 923)]
    [InlineData(70000, 75, 74, 10, 922)]
    [InlineData(70000, 75, 75, 74, 925)]
    public void TheMappingLessonNamesTheFirstUnmetNeed(int gold, int navigation, int intuition, int knowledge, int reason)
    {
        (lead.skill_mapping, lead.skill_negotiation) = (false, false);
        attributes(navigation, intuition, knowledge, 50);
        dm.setGold(gold);
        guild.learnMapping();
        // The gold refusal takes the price; the attribute refusal takes the attribute's name
        // twice, around the lesson's name, and then the least value.
        string refusal = reason == 909 ? word(909, 60000) : word(916, word(reason), word(924), word(reason), 75);
        Assert.Equal([word(928), refusal], said.words);
        Assert.False(lead.skill_mapping);
    }

    /// <summary>
    /// Gold and attributes sit exactly on their limits, so this also proves that the limits are
    /// inclusive. With the skill learned and no contract signed, the study entry gives way to
    /// signing.
    /// </summary>
    [Fact]
    public void TheMappingLessonTaughtOpensTheSigningEntry()
    {
        (lead.skill_mapping, lead.skill_negotiation) = (false, false);
        attributes(75, 75, 75, 50);
        dm.setGold(60000);
        guild.openMenu();
        closeDialogs();
        guild.clickBtn(MappingModular.Meun_Study);
        Assert.Equal([word(928), word(911, 60000)], said.words);
        ui.npcDialog!.yes();
        Assert.True(lead.skill_mapping);
        Assert.Equal(0, dm.getGold());
        Assert.Equal([918, 937, 803], buttons);
    }

    /// <summary>
    /// At charm 50 the negotiation skill lowers the price from 60000 to 55000. The 5000 left of
    /// 60000 shows that the quoted price is charged, not the full one.
    /// </summary>
    [Fact]
    public void AccountingQuotesTheNegotiatorsPriceAndChargesWhatItQuoted()
    {
        inTown(13);
        (lead.skill_mapping, lead.skill_negotiation, lead.skill_accounting) = (true, true, false);
        lead.setCharm(50);
        // Knowledge and courage stand at 80, the least this lesson accepts.
        attributes(50, 50, 80, 80);
        dm.setGold(60000);
        guild.openMenu();
        closeDialogs();
        guild.clickBtn(MappingModular.Meun_AccountingLearn);
        Assert.Equal([word(1378), word(911, 55000)], said.words);
        ui.npcDialog!.yes();
        Assert.True(lead.skill_accounting);
        Assert.Equal(5000, dm.getGold());
        Assert.DoesNotContain(1376, buttons);
    }

    /// <summary>
    /// Each row misses a single need by value, courage 50 or knowledge 79 against 80, so the rows
    /// do not fix which of the two is checked first.
    /// </summary>
    [Theory]
    [InlineData(50, 80, 926, 80)]
    [InlineData(80, 79, 925, 80)]
    public void AccountingIsRefusedForTooLittleCourageOrKnowledge(int courage, int knowledge, int reason, int need)
    {
        inTown(13);
        (lead.skill_accounting, lead.skill_negotiation) = (false, false);
        attributes(50, 50, knowledge, courage);
        dm.setGold(60000);
        guild.learnAccounting();
        Assert.Equal([word(1378), word(916, word(reason), word(1381), word(reason), need)], said.words);
    }

    /// <summary>
    /// A plain number is a word id used as it stands; 912, 909 and the codes with k (knowledge) or
    /// i (intuition) are filled in by the switch in the test. Saying yes and saying no both end on
    /// page 910.
    /// </summary>
    public static TheoryData<bool, int, int, int, bool, string[]> measures => new()
    {
        // known, gold, knowledge, intuition, say yes, the pages (the word ids; the filled ones are built below)
        { true, 100000, 90, 90, false, ["908", "912"] },
        { false, 100, 90, 90, false, ["908", "909"] },
        { false, 100000, 79, 90, false, ["908", "916k"] },
        { false, 100000, 90, 69, false, ["908", "916i"] },
        { false, 100000, 90, 90, true, ["910"] },
        { false, 100000, 90, 90, false, ["910"] },
    };

    /// <summary>
    /// Town 10 opens no menu: the entry coroutine leads straight to the school's answer, and the
    /// lead is walked out once the dialogs are closed, with no click on the leave entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(measures))]
    public void InTownTenTheMeasuringSchoolAnswersAndTheLeadAlwaysWalksOut(bool known, int gold, int knowledge, int intuition, bool yes, string[] pages)
    {
        inTown(10);
        (lead.skill_measure, lead.skill_negotiation) = (known, false);
        attributes(50, intuition, knowledge, 50);
        dm.setGold(gold);
        IndoorManager room = game.start<IndoorManager>(ConstPara.Facilities_Mapping, 10);
        guild.changeScene(GameScene.Indoor, GameScene.Town);
        guild.initNpc();
        guild.sceneInited();
        IEnumerator walk = guild.entry!;
        for (int i = 0; i < 5000 && walk.MoveNext(); i++) room.step(0.05f);
        // The menu is built only when needed, so null counts as not open.
        Assert.True(ui.textBtnListMenu is null || !ui.textBtnListMenu.isOpen());
        // Works out from the row whether the lesson is offered: skill unknown, 60000 gold,
        // knowledge 80 and intuition 70. Only then is there a question to answer, and it must be
        // answered before the final page is compared.
        if (!known && gold >= 60000 && knowledge >= 80 && intuition >= 70)
        {
            Assert.Equal([word(908), word(911, 60000)], said.words);
            if (yes) ui.npcDialog!.yes();
            else ui.npcDialog!.no();
            Assert.Equal(yes, lead.skill_measure);
        }
        string[] expected = pages.Select(p => p switch
        {
            "912" => word(912, word(929)),
            "909" => word(909, 60000),
            "916k" => word(916, word(925), word(929), word(925), 80),
            "916i" => word(916, word(922), word(929), word(922), 70),
            _ => word(int.Parse(p, CultureInfo.InvariantCulture)),
        }).ToArray();
        Assert.Equal(expected, said.words);
        // The speaker's head is 141 here, not the guild master's 132.
        Assert.Equal([141], said.heads);
        closeDialogs();
        TownScenes.walk(room);
        Assert.False(hub.inPlot.getValue());
        Assert.True(hub.isChangeScene);
    }
}
