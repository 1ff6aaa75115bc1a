/*
 * Plays the bar girls' talk against a started game and checks what is said, what it costs and how
 * her opinion moves. The two visit tests go in through the bar's keeper entry and so meet the
 * charge; the tests of her answers use a helper that makes a girl current directly, then press a
 * menu button or call the matching method. Results are read back from the last request of the
 * shared dialog, from the shared list and from the data manager. Opinion, tasks and fleets are
 * written straight into the game state first, since the answer is worked out from them at the
 * moment of the call.
 */
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Towns;

/// <summary>
/// The bar girls on a new game in Lisbon, whose bar has Inês (girl 0: dresses, temper 1): the visit
/// and its charge, her opinion from talk and gifts with its limits and the lead's charm point, the
/// thresholds of her likes, fleet news and age, and each kind of news.
/// </summary>
public sealed class BarGirlTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so gold, opinion and tasks
    /// changed by one case start afresh in the next.
    /// </summary>
    private readonly TownScenes game = new();
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly UiManager ui;
    private readonly BarGirlsModular girls;

    public BarGirlTests()
    {
        hub = game.hub;
        dm = game.dm;
        ui = UiTestRoot.make(hub);
        girls = hub.barGirls;
        // the first-use question of the bar girls is asked once: not in these tests
        hub.saveDataCenter.functionGuide(GameFunction.BarGirl);
    }

    private string word(int id) => dm.getOtherWords(id);

    /// <summary>
    /// Adds the difference to the present gold, so the lead ends with exactly g: from 300, a g of
    /// 10 adds -290.
    /// </summary>
    private void setGold(int g) => dm.addGold(g - dm.getGold());

    // The words of the latest request of the shared dialog.
    private List<string> said() => ui.npcDialog!.tasks[^1].words;

    // A tap on the row of <paramref name="d"/> in the open list.
    private void tap(ListItemData d) => ui.listUi!.items.First(r => !r.isLabel && ReferenceEquals(r.data, d)).clickThis(true);

    /// <summary>
    /// Reads the same latest request as said(), so both describe one speech; the first head is the
    /// speaker's picture.
    /// </summary>
    private int saidHead() => ui.npcDialog!.tasks[^1].heads![0];

    // The first girl of that hobby, visited.
    private BarGirlData visit(int hobby, int opinion)
    {
        // Takes the girl by hobby from the configuration, whatever town she belongs to, and skips
        // the bar's entry, so no gold is charged and no menu opens. The opinion goes to the data
        // manager under her id, while barGirlData tells the module whom the next call is about.
        BarGirlData g = dm.configDatas.barGirlDatas!.content.First(b => b.ah == hobby);
        dm.setBarGirlGoodOpinion(g.id, opinion);
        girls.barGirlData = g;
        return g;
    }

    /// <summary>
    /// A made-up item that is not in the lead's pack: it carries just the type and price that the
    /// opinion rule works from, so giveGift can be tried at any price.
    /// </summary>
    private static GameItemData gift(ItemType type, int price) => new() { id = 0, type = (int)type, bp = price };

    // ================================================================ the visit

    [Fact]
    public void WithExactlyTenGoldTheVisitOpensHerMenuAndLeavesNothing()
    {
        var bar = game.start<IndoorManager>(ConstPara.Facilities_Bar, 20);
        // The visit costs 10, so this is the least that suffices: 10 - 10 leaves the 0 checked
        // below.
        setGold(10);
        bar.openKeeper(NpcType.Bar_Girl);

        Assert.Equal(0, dm.getGold());
        TextBtnListMenu menu = ui.textBtnListMenu!;
        Assert.True(menu.isOpen());
        // The comparison includes the order, so moving a button in the menu fails here as well as
        // adding or dropping one.
        Assert.Equal([632, 633, 634, 636, 666, 637, 638, 937], menu.btns.Select(b => b.wordId));
        Assert.Equal(220, girls.barGirlData!.head);
        Assert.Equal([MyTools.getStr(word(630), "Inês")], said());
        Assert.Equal(220, saidHead());

        menu.close(true);                                       // the visit ends with her menu
        Assert.Null(girls.barGirlData);
        Assert.Equal(0, menu.opening.count);
    }

    /// <summary>
    /// One gold below the charge, the refusal has to come before any change of state: the gold
    /// stays at 9, no girl becomes current and the menu stays shut. Her name still appears in the
    /// answer, so she is looked up before she is turned into the current girl.
    /// </summary>
    [Fact]
    public void WithNineGoldSheOnlySendsTheLeadAwayAndChargesNothing()
    {
        var bar = game.start<IndoorManager>(ConstPara.Facilities_Bar, 20);
        setGold(9);
        bar.openKeeper(NpcType.Bar_Girl);

        Assert.Equal(9, dm.getGold());
        Assert.False(ui.textBtnListMenu?.isOpen() ?? false);
        Assert.Null(girls.barGirlData);
        Assert.Equal([MyTools.getStr(word(631), "Inês")], said());
    }

    // ================================================================ her opinion

    public static TheoryData<string, int, int, int> pleasing => new()
    {
        // what, hobby, opinion before, opinion after
        { "dress 2500 to dresses", 0, 0, 6 },
        { "dress 2500 to treasures", 1, 0, 2 },
        { "dress 2500 to treasures from 20", 1, 20, 20 },
        { "treasure 2500 to treasures", 1, 30, 36 },
        { "treasure 2500 to the easy", 2, 30, 33 },
        { "talk without discoveries below 20", 0, 19, 21 },
        { "talk without discoveries from 20", 0, 20, 20 },
        { "talk to the easy from 20", 2, 45, 48 },
        { "talk to discoveries without any found", 3, 25, 25 },
        { "dress 9999 to dresses near the top", 0, 55, 60 },
    };

    /// <summary>
    /// A gift she loves adds price / 1000 in whole numbers plus 4: 2500 gives 2 + 4 = 6. Easy girls
    /// gain 3 from talk or a gift; for the others a gift or talk outside their taste adds 2, and
    /// that just while the opinion is below 20. The limit is tested before adding, so 19 becomes 21
    /// while 20 stays. The top is 60: 55 + 9 + 4 would be 68 and is cut to 60.
    /// </summary>
    [Theory]
    [MemberData(nameof(pleasing))]
    public void TalkAndGiftsPleaseHerByTheirRule(string what, int hobby, int before, int after)
    {
        BarGirlData g = visit(hobby, before);
        // The row's text is also its switch: the first word picks talk, dress or treasure, and
        // "9999" anywhere in it picks the higher price. Rewording a row can therefore change what
        // it does.
        if (what.StartsWith("talk", StringComparison.Ordinal)) girls.clickBtn(BarGirlsModular.Btn_Chat);
        else girls.giveGift(gift(what.StartsWith("dress", StringComparison.Ordinal) ? ItemType.Dress : ItemType.Treasure, what.Contains("9999") ? 9999 : 2500));
        Assert.Equal(after, dm.getBarGirlGoodOpinion(g.id));
    }

    [Fact]
    public void ReachingSixtyGivesTheLeadOneCharmOnceAndSaysSo()
    {
        // Hobby 2 gains 3 per talk, so 58 + 3 = 61 is cut to 60 and the threshold is crossed in
        // one call.
        BarGirlData g = visit(2, 58);
        int charm = dm.leadRole!.getCharm();
        girls.chat();
        Assert.Equal(60, dm.getBarGirlGoodOpinion(g.id));
        Assert.Equal(charm + 1, dm.leadRole.getCharm());
        // The charm note is joined to the end of her own words on the same page, with the gain of
        // 1 filled in, so the whole page has to match.
        string note = "(" + MyTools.getStr(word(1483), "1") + ")";
        Assert.Equal([word(642) + note], said());
        Assert.Equal(g.head, saidHead());

        girls.chat();                                           // at 60 nothing changes and nothing is noted
        Assert.Equal(60, dm.getBarGirlGoodOpinion(g.id));
        Assert.Equal(charm + 1, dm.leadRole.getCharm());
        Assert.Equal([word(642)], said());
    }

    /// <summary>
    /// Covers the other way to earn no note: the opinion does reach 60, but charm is already at its
    /// limit. The note therefore follows the charm really gained, not the crossing of the
    /// threshold.
    /// </summary>
    [Fact]
    public void ALeadOfFullCharmGainsNoneAndHearsNoNote()
    {
        BarGirlData g = visit(2, 58);
        // Adding 100 overshoots on purpose; the check below shows that the sum is held at 100.
        dm.leadRole!.charmAdd(100);
        int charm = dm.leadRole.getCharm();
        Assert.Equal(100, charm);
        girls.chat();
        Assert.Equal(60, dm.getBarGirlGoodOpinion(g.id));
        Assert.Equal(100, dm.leadRole.getCharm());
        Assert.Equal([word(642)], said());
    }

    [Fact]
    public void EachDiscoveryToldPleasesAGirlOfDiscoveriesByFiveAndOthersAsEver()
    {
        DiscoveryData[] all = dm.configDatas.discoveryDatas!.content;
        DiscoveryData ruins = all.First(d => d.type == (int)DiscoveryType.Ruins), plant = all.First(d => d.type == (int)DiscoveryType.Plants);
        // Both finds are recorded before the talk. With none found, a girl of hobby 3 opens no
        // such gain: the table above keeps her at 25.
        dm.discoveryDataCenter!.find(ruins.id);
        dm.discoveryDataCenter.find(plant.id);

        BarGirlData g = visit(3, 25);
        girls.chat();
        ListUi list = ui.listUi!;
        Assert.True(list.isOpen());
        // The expected ids are sorted, so the list must run by ascending id and not by the order
        // of finding.
        Assert.Equal(new[] { ruins.id, plant.id }.Order(), list.datas!.Cast<DiscoveryData>().Select(d => d.id));
        tap(ruins);
        Assert.Equal([word(645)], said());
        tap(ruins);                                  // the same one told again counts again
        tap(plant);
        Assert.Equal([word(650)], said());
        // Three tellings at 5 each: 25 + 15 = 40. Opening the list adds nothing by itself.
        Assert.Equal(40, dm.getBarGirlGoodOpinion(g.id));

        list.close(true);
        // A girl of dresses gets the ordinary 2 for a discovery, 10 + 2 = 12, and answers with the
        // same word whichever hobby the find would suit better.
        BarGirlData other = visit(0, 10);
        girls.chat();
        tap(ruins);
        Assert.Equal([word(664)], said());
        Assert.Equal(12, dm.getBarGirlGoodOpinion(other.id));
        list.close(true);
        // The list window is shared, so a tap must reach her only while the list was opened by her
        // talk. The opinion staying at 12 shows that the link ended with the closing.
        ui.openDiscoveryFindsList([ruins]);                     // the list opened again by someone else: she no longer listens
        tap(ruins);
        Assert.Equal(12, dm.getBarGirlGoodOpinion(other.id));
    }

    [Fact]
    public void ADressGivenFromTheGiftListIsUsedUpAndTheListClosesWhenNoGiftIsLeft()
    {
        GameItemCenter items = dm.itemCenter!;
        GameItemData dress = dm.configDatas.gameItemDatas!.content.First(d => d.getItemType() == ItemType.Dress);
        GameItemData treasure = dm.configDatas.gameItemDatas.content.First(d => d.getItemType() == ItemType.Treasure);
        // The treasure goes in first, yet the list below must show the dress first, so the order
        // is not that of adding.
        items.addItem(treasure.id, 1);
        items.addItem(dress.id, 1);
        BarGirlData g = visit(0, 0);

        // The gift passes through three steps: the menu button opens the list, a tap opens the
        // item check in its gift mode, and yes() hands the item over. Nothing is used up before
        // that last step.
        girls.clickBtn(BarGirlsModular.Btn_Gift);
        ListUi list = ui.listUi!;
        Assert.Equal([dress.id, treasure.id], list.datas!.Cast<GameItem>().Select(i => i.getItemId()));
        tap(list.datas![0]);
        GameItemCheck check = ui.gameItemCheck!;
        Assert.True(check.isOpen());
        Assert.True(check.isGivingGift);
        Assert.Equal(word(665), check.useTxt!.text);
        check.yes();

        Assert.False(check.isOpen());
        Assert.Null(items.getItem(dress.id));
        // Starts from opinion 0, so the whole value is the gain. The division drops the remainder:
        // a price of 3800 would give 3 + 4 = 7.
        Assert.Equal(dress.getBuyPrice() / 1000 + 4, dm.getBarGirlGoodOpinion(g.id));
        Assert.Equal([word(657)], said());
        Assert.True(list.isOpen());
        // The open list is refilled after the gift, so its first entry is now the treasure and the
        // next tap must read the data again.
        Assert.Equal([treasure.id], list.datas!.Cast<GameItem>().Select(i => i.getItemId()));

        tap(list.datas![0]);
        ui.gameItemCheck!.yes();
        Assert.Equal([word(656)], said());                      // a treasure to a girl of dresses: only thanks
        Assert.Null(items.getItem(treasure.id));
        Assert.False(list.isOpen());
    }

    [Theory]
    [InlineData(0, 654)]
    [InlineData(1, 641)]
    public void WithNothingToGiveSheAnswersAfterHerTemper(int xg, int answer)
    {
        BarGirlData g = visit(0, 0);
        // Overwrites her temper in the configuration object itself, so both answers can be had
        // from one girl; 0 leads to word 654 and 1 to word 641.
        g.xg = xg;
        girls.giftgiving();
        Assert.Equal([word(answer)], said());
        Assert.False(ui.listUi?.isOpen() ?? false);
    }

    // ================================================================ thresholds

    [Theory]
    [InlineData(BarGirlsModular.Btn_Like, 19, 640)]
    [InlineData(BarGirlsModular.Btn_Like, 20, 658)]
    [InlineData(BarGirlsModular.Btn_Age, 59, 640)]
    [InlineData(BarGirlsModular.Btn_FleetIfo, 39, 643)]
    public void BelowHerThresholdSheKeepsItToHerself(int bid, int opinion, int answer)
    {
        // Hobby 0 throughout, so the row with opinion 20 shows the other side of the limit: it
        // gets word 658, her real answer about dresses, where 19 gets the refusal. Age needs 60
        // and fleet news 40, each tried one point below.
        visit(0, opinion);
        girls.clickBtn(bid);
        Assert.Equal([word(answer)], said());
    }

    [Fact]
    public void FromSixtySheTellsHerAgeAsItIsThisYear()
    {
        BarGirlData g = visit(0, 60);
        // Only the year is moved on, so the configured age counts as her age in 1522: an age of 20
        // is told as 23.
        hub.dateTime = new DateTime(1525, 3, 1, 8, 0, 0);       // three years after the start in 1522
        girls.age();
        Assert.Equal([MyTools.getStr(word(653), (g.age + 3).ToString(System.Globalization.CultureInfo.InvariantCulture))], said());
    }

    [Theory]
    [InlineData(0, 658)]
    [InlineData(1, 659)]
    [InlineData(2, 655)]
    [InlineData(3, 652)]
    public void FromTwentySheTellsHerHobby(int hobby, int answer)
    {
        // 20 is the lowest opinion at which she answers, and the hobby alone then picks the word.
        visit(hobby, 20);
        girls.like();
        Assert.Equal([word(answer)], said());
    }

    // ================================================================ fleet news

    [Fact]
    public void FromFortyTheCountriesListOpensAndACountryGivesALineForEachFleetAtSeaOrInPort()
    {
        // 40 is the lowest opinion at which fleet news opens the list.
        visit(0, 40);
        girls.fleetIfo();
        ListUi list = ui.listUi!;
        Assert.True(list.isOpen());
        Assert.Equal(8, list.datas!.Count);
        Assert.Equal(670, list.otherPara);

        Country spain = hub.countryModular.getCountry(ConstPara.Country_Spain);
        List<Fleet> fs = spain.getFleets();
        // The four cases below need a fleet each, at indexes 0 to 3. This stops the test with a
        // clear failure instead of an index error if Spain has fewer.
        Assert.True(fs.Count >= 4);
        // One fleet in port, one at sea, one destroyed and one special. The rest are marked
        // destroyed, so exactly two lines are to be told.
        fs[0].dock(LisbonNewGame.lisbon);
        fs[1].sail(1000, 700);
        fs[2].isDead = true;
        fs[3].type = ConstPara.Fleet_Type_Special;
        for (int i = 4; i < fs.Count; i++) fs[i].isDead = true;
        string kind(Fleet f) => word(f.type switch { 1 => 667, 2 => 668, _ => 669 });
        // A fleet may be without a governor; its line then has an empty name.
        string gov(Fleet f) => f.getGovernor()?.getName() ?? "";

        tap(spain);
        // The sentence depends on place in the list and on port or sea: the first fleet uses word
        // 671 in port and 661 at sea, later ones 663 and 635. The position at sea is told latitude
        // first, although sail() takes the longitude first.
        Assert.Equal(
        [
            MyTools.getStr(word(671), gov(fs[0]), kind(fs[0]), dm.getTownName(LisbonNewGame.lisbon)),
            MyTools.getStr(word(635), gov(fs[1]), kind(fs[1]), dm.getLatitudeWord(700), dm.getLongitudeWord(1000)),
        ], said());
        Assert.True(list.isOpen());                             // the list stays for another choice

        // The wording goes by the fleet's place in the country's list, not by how many lines were
        // told: the second fleet keeps its "later" sentence even when it is the single one left.
        fs[0].isDead = true;
        fs[1].dock(LisbonNewGame.lisbon);
        tap(spain);                                  // the first fleet of the list gone: the next is told as more news
        Assert.Equal([MyTools.getStr(word(663), gov(fs[1]), kind(fs[1]), dm.getTownName(LisbonNewGame.lisbon))], said());

        fs[0].isDead = false;
        // Brings the first fleet back at sea, which gives the one sentence of the four not yet
        // met.
        fs[0].sail(1200, 600);
        fs[1].isDead = true;
        tap(spain);
        Assert.Equal([MyTools.getStr(word(661), gov(fs[0]), kind(fs[0]), dm.getLatitudeWord(600), dm.getLongitudeWord(1200))], said());

        fs[0].isDead = true;
        tap(spain);                                  // all destroyed or special
        Assert.Equal([word(1352)], said());
    }

    // ================================================================ work news

    public static TheoryData<int, int, int, int, int, string> work => new()
    {
        // task, step, parameter 0, parameter 1, accepted in, expected: "town N", "word N" or "specialty N"
        { -1, 0, 0, 0, 0, "word 743" },
        { 0, 0, 25, 0, 3, "town 25" },
        { 0, 1, 25, 0, 3, "town 3" },
        { 1, 0, 25, 30, 3, "town 25" },
        { 1, 1, 25, 30, 3, "town 30" },
        { 1, 2, 25, 30, 3, "town 3" },
        { 1, 3, 25, 30, 3, "word 1595" },
        { 2, 0, 25, 30, 3, "town 25" },
        { 2, 1, 25, 30, 3, "specialty 30" },
        { 2, 2, 25, 30, 3, "town 13" },
        { 2, 3, 25, 30, 3, "word 1595" },
        { 3, 0, 7, 0, 3, "town 13" },
        { 3, 1, 7, 0, 3, "word 724" },
        { 3, 2, 7, 0, 3, "town 3" },
        { 3, 3, 7, 0, 3, "debt 3" },
        { 3, 4, 7, 0, 3, "word 1595" },
        { 4, 2, 2, 0, 3, "town 3" },
        { 4, 1, 2, 0, 3, "word 745" },
        { 5, 0, 0, 0, 3, "word 1595" },
    };

    /// <summary>
    /// The step picks which stored town is named. For task 1 with 25, 30 and 3, step 0 names 25,
    /// step 1 names 30, step 2 returns to the accepting town 3, and step 3 has no town left and
    /// gets word 1595. With no task (-1) the answer is word 743.
    /// </summary>
    [Theory]
    [MemberData(nameof(work))]
    public void WorkNewsTellsWhereTheChamberTaskLeadsNext(int type, int step, int p0, int p1, int at, string expected)
    {
        // The task is written straight into its fields, so a step can be tried without playing the
        // ones before it.
        TaskModular task = hub.task;
        task.curTask = type;
        task.step = step;
        task.para0 = p0;
        task.para1 = p1;
        task.acceptTown = at;
        string[] e = expected.Split(' ');
        int n = int.Parse(e[1], System.Globalization.CultureInfo.InvariantCulture);
        // The town sentence names the area too, looked up in the configuration of the same town,
        // so a wrong town number would show in both parts.
        string town(int t) => MyTools.getStr(word(744), dm.getTownName(t), dm.getAreaWords((Area)dm.configDatas.getTownConfigData(t).area))!;
        string want = e[0] switch
        {
            "town" => town(n),
            "specialty" => MyTools.getStr(word(690), dm.getGoodsName(dm.configDatas.getTownConfigData(n).getSpecialty()), dm.getTownName(n))!,
            "debt" => MyTools.getStr(word(672), dm.getTownName(n))!,
            _ => word(n),
        };
        // An opinion of 0 is enough here: work news has no threshold, unlike likes, age and fleet
        // news.
        visit(0, 0);
        girls.clickBtn(BarGirlsModular.Btn_WorkIfo);
        Assert.Equal([want], said());
    }

    /// <summary>
    /// An accepting town of -1 must not be looked up as a town. The answer falls back to word 1595,
    /// and no girl needs to be current, as workNews() is static and reads the task alone.
    /// </summary>
    [Fact]
    public void WorkNewsOfATaskNamingNoTownIsWhatSheDoesNotKnow()
    {
        hub.task.curTask = ConstPara.CciTask_DeliverLetters;
        hub.task.step = 1;
        hub.task.acceptTown = -1;
        Assert.Equal(word(1595), BarGirlsModular.workNews());
    }

    // ================================================================ task news

    public static TheoryData<int, int, int, int, int, string> king => new()
    {
        // king's task, step, parameters 0..2, expected
        { -1, 0, 0, 0, 0, "word 897" },
        { 7, 0, 0, 0, 0, "word 897" },
        { 0, 0, 1, 0, 0, "country 1" },
        { 1, 0, 3, 0, 0, "country 3" },
        { 0, 1, 1, 0, 0, "home" },
        { 1, 2, 1, 0, 0, "word 897" },
        { 2, 0, 0, 0, 0, "word 639" },
        { 3, 0, 52, 0, 0, "word 884" },
        { 3, 1, 52, 0, 0, "word 724" },
        { 3, 2, 52, 0, 0, "word 896" },
        { 3, 3, 52, 0, 0, "item 52" },
        { 4, 0, 25, 10, 30, "goods 30 10 25" },
        { 5, 0, 5, 5, 0, "home" },
        { 5, 0, 5, 2, 0, "towns 3" },
        { 6, 0, 1, 4, 4, "home" },
        { 6, 0, 1, 4, 1, "fleets 3 1" },
    };

    /// <summary>
    /// Parameters change their meaning with the task. Task 4 with 25, 10, 30 asks for 30 of goods
    /// 10 for town 25. Tasks 5 and 6 tell what remains: 5 - 2 = 3 towns, or 4 - 1 = 3 fleets of
    /// country 1. When nothing remains (5 and 5, or 4 and 4) she sends the lead home to the
    /// capital.
    /// </summary>
    [Theory]
    [MemberData(nameof(king))]
    public void TaskNewsTellsWhatTheKingsTaskAsksNext(int type, int step, int p0, int p1, int p2, string expected)
    {
        TaskModular task = hub.task;
        task.kingTask = type;
        task.kingTaskStep = step;
        task.kingTaskPara0 = p0;
        task.kingTaskPara1 = p1;
        task.kingTaskPara2 = p2;
        string[] e = expected.Split(' ');
        // Reads the number at place i of the expected text, since "goods" carries three numbers
        // and "home" none; it is called just in the arms that have one.
        int n(int i) => int.Parse(e[i], System.Globalization.CultureInfo.InvariantCulture);
        // the lead of the Lisbon game is Portuguese: the home capital is Lisbon
        string home = dm.getTownName(LisbonNewGame.lisbon);
        string want = e[0] switch
        {
            "home" => MyTools.getStr(word(880), home)!,
            "country" => MyTools.getStr(word(881), dm.getNationalityWord(n(1)), dm.getCapital(n(1)).getTownName())!,
            "item" => MyTools.getStr(word(891), dm.getItemName(n(1)))!,
            "goods" => MyTools.getStr(word(1523), e[1], dm.getGoodsName(n(2)), dm.getTownName(n(3)))!,
            "towns" => MyTools.getStr(word(1519), e[1])!,
            "fleets" => MyTools.getStr(word(1527), e[1], dm.getNationalityWord(n(2)))!,
            _ => word(n(1)),
        };
        visit(0, 0);
        girls.clickBtn(BarGirlsModular.Btn_TaskIfo);
        Assert.Equal([want], said());
    }
}
