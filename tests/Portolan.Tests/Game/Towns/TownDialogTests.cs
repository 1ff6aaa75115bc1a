/*
 * Runs the town dialogs against real scenes and checks their effect on the clock, the purse, the
 * scene change and the save slot. The constructor takes the hub and data from one game and builds
 * the UI on that hub, so a dialog and the scene that opened it share state. A test starts a room
 * or street, opens a dialog through a keeper, a walk or the UI manager, answers it, and moves time
 * or the walk on by hand. Several results appear only after the keeper's pages are read, so the
 * calls that read on belong to the sequence.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.Towns;

/// <summary>
/// The towns' dialogs on a new game in Lisbon: sleeping at the inn, the amount to invest, the
/// quick move, the keepers whose services come later, the arrest check at a door and the
/// autosave on landing.
/// </summary>
public sealed class TownDialogTests : IDisposable
{
    private readonly TownScenes game = new();
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly UiManager ui;

    public TownDialogTests()
    {
        hub = game.hub;
        dm = game.dm;
        ui = UiTestRoot.make(hub);
    }

    /// <summary>
    /// The guards' test puts a seeded generator on the current flow; passing null takes it off
    /// again so that it does not reach beyond this test.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    private string word(int id) => dm.getOtherWords(id);

    // The lead walks up to the first keeper of that kind in the room and reaches it.
    private static Npc reach(IndoorManager room, NpcType type)
    {
        Npc keeper = room.npcs.First(n => n.data!.type == type);
        // The keeper is set as the tracked one before the walk starts, since arrival looks there
        // for whom to talk to. Arrival clears it, so if it is still set after the walk the arrival
        // is raised by hand, and a keeper already reached is not opened twice.
        room.curTrackNpc = keeper;
        room.moveObj!.swichTarget(keeper.data!.talkGridX, keeper.data.talkGridY, false, false, false, false);
        TownScenes.walk(room);
        if (room.curTrackNpc is not null) room.reachTargetPos();
        return keeper;
    }

    /// <summary>
    /// The sleep always ends on the next date, so its length is 24 - now + wake: from 10 to 8 is 22
    /// hours, from 23 to 0 only 1, and from 0 to 23 is 47. Choosing the present hour gives a full
    /// 24.
    /// </summary>
    [Theory]
    [InlineData(10, 8, 22)]
    [InlineData(10, 12, 26)]
    [InlineData(10, 10, 24)]
    [InlineData(23, 0, 1)]
    [InlineData(0, 23, 47)]
    public void SleepingAtTheInnWakesTheLeadInTheStreetAtTheChosenHourOfTheNextDay(int now, int wake, int hours)
    {
        var inn = game.start<IndoorManager>(ConstPara.Facilities_Hotel, now);
        DateTime before = hub.dateTime;
        reach(inn, NpcType.Hotel_Waiter);
        SleepDialog sleep = ui.sleepDialog!;
        Assert.True(sleep.isOpen());
        Assert.Equal([word(IndoorManager.wordSleepAsked)], ui.npcDialog!.curTask!.words);
        Assert.Equal(8, sleep.hour());
        ui.npcDialog.tryShow();

        sleep.shezhi!.setCurValueWithSlider(wake, true);
        Assert.Equal(MyTools.getStr(word(SleepDialog.wordQuestion), wake.ToString(System.Globalization.CultureInfo.InvariantCulture)), sleep.words!.text);
        sleep.clickBlank();                                     // a tap beside it does not close it
        Assert.True(sleep.isOpen());
        sleep.yes();
        Assert.Equal([word(SleepDialog.wordConfirmed)], ui.npcDialog.curTask!.words);
        ui.npcDialog.tryShow();                                 // the answer read: the sleep begins

        Assert.Empty(ui.curOpens!);
        Assert.NotNull(sleep.sleepTimer);
        // The sleep runs on the overall timer: after 5.9 seconds it still lasts, and at 6.1 it has
        // ended and asked for the street.
        hub.timeManagerOverall.passTime(5.9f);
        Assert.False(hub.isChangeScene);
        hub.timeManagerOverall.passTime(0.2f);
        Assert.Null(sleep.sleepTimer);
        Assert.True(hub.isChangeScene);
        Assert.Equal(GameScene.Town, hub.nextSceneId);
        // The hours are only noted here; entering the town adds them to the date, which is why the
        // clock is compared after that call.
        Assert.Equal(hours, hub.tempPassHour);

        hub.trueEnterTown();                                    // the street scene lets the hours pass
        Assert.Equal(before.AddHours(hours), hub.dateTime);
        Assert.Equal(wake, hub.dateTime.Hour);
        Assert.Equal(before.Date.AddDays(1), hub.dateTime.Date);
    }

    [Fact]
    public void NoAtTheInnClosesTheQuestionAndNothingPasses()
    {
        var inn = game.start<IndoorManager>(ConstPara.Facilities_Hotel, 10);
        inn.openKeeper(NpcType.Hotel_Waiter);
        ui.sleepDialog!.no();
        Assert.False(ui.sleepDialog.isOpen());
        Assert.Null(ui.sleepDialog.sleepTimer);
        Assert.False(hub.isChangeScene);
    }

    [Fact]
    public void TheAmountDialogChoosesWithinItsRangeAndReportsOnlyTheAnswerGiven()
    {
        // changeGold takes a difference, so subtracting the present gold leaves exactly 1234
        // whatever the new game started with.
        dm.changeGold(1234 - dm.getGold());
        var yes = new List<int>();
        int no = 0;
        ui.openInvestmentUi(1, 500, 1, 103, 106);
        InvestmentUi p = ui.investmentUi!;
        // The handlers are attached once and stay through the later openings of the same dialog,
        // so the list and the counter add up over all three answers.
        p.confirmYes += yes.Add;
        p.confirmNo += () => no++;
        Assert.Equal(word(103), p.gameObject.Find("window/txt0")!.GetComponent<Portolan.Engine.Ui.Text>()!.text);
        Assert.Equal("1", p.jine!.text);
        Assert.Equal(dm.getJinbi().ToString(System.Globalization.CultureInfo.InvariantCulture), p.jinbi!.text);
        p.touzijine!.setCurValueWithSlider(250, true);
        Assert.Equal("250", p.jine.text);
        // A tap beside the window neither closes it nor counts as an answer.
        p.clickBlank();
        Assert.True(p.isOpen());
        p.yes();
        Assert.Equal([250], yes);
        Assert.Equal(0, no);
        Assert.False(p.isOpen());

        // a single amount: shown, fixed, confirmed as it is
        ui.openInvestmentUi(1, 1, 1, 751, 756);
        // With lowest and highest both 1 there is nothing to choose, so the slider is locked while
        // yes and no still work.
        Assert.Equal("1", p.jine.text);
        Assert.False(p.touzijine.slider!.interactable);
        p.no();
        Assert.Equal([250], yes);
        Assert.Equal(1, no);
        ui.openInvestmentUi(1, 1, 1, 751, 756);
        p.yes();
        Assert.Equal([250, 1], yes);
    }

    [Fact]
    public void QuickMoveOffersTheTownsDoorsAndWalksToTheChosenOneAtSpeedTwelve()
    {
        var street = game.start<TownManager>(ConstPara.Facilities_Other, 10);
        ui.openQuickMove();
        QuickMoveUi q = ui.quickMove!;
        TownData lisbon = dm.getCurTown()!;
        // A door the town lacks has a negative x, and its button must then be disabled.
        for (int f = 0; f < QuickMoveUi.doorCount; f++)
            Assert.Equal(lisbon.getFacilitiesLoc(f).x >= 0, q.btns[f]!.interactable);
        Assert.False(q.btns[ConstPara.Facilities_Duke]!.interactable);
        // Lisbon has a church and a palace but neither a mosque nor a pirate base
        Assert.True(q.btns[ConstPara.Facilities_Palace]!.gameObject.activeSelf);
        Assert.False(q.btns[ConstPara.Facilities_Base]!.gameObject.activeSelf);
        Assert.True(q.btns[ConstPara.Facilities_Church]!.gameObject.activeSelf);
        Assert.False(q.btns[ConstPara.Facilities_Mosque]!.gameObject.activeSelf);

        q.click(ConstPara.Facilities_Bank);
        Assert.False(q.isOpen());
        Assert.Equal(QuickMoveUi.moveSpeed, street.moveObj!.getSpeed());
        // The chosen door is kept as the walk's command, and the lead enters only on arrival, as
        // after a tap on the door itself.
        Assert.Equal(ConstPara.Facilities_Bank, street.commandPara.para1);
        TownScenes.walk(street);
        Assert.True(hub.isChangeScene);
        Assert.Equal(ConstPara.Facilities_Bank, dm.getCurFacilities());
    }

    [Fact]
    public void QuickMoveInATownWithAPirateBaseShowsItInThePalacesPlace()
    {
        // The town is searched for by its door, so the test does not hang on a fixed id; First
        // throws if no town has a pirate base.
        int town = dm.allTown().First(t => t.getFacilitiesLoc(ConstPara.Facilities_Base).x >= 0).id;
        dm.setCurTown(town, false);
        ui.openQuickMove();
        QuickMoveUi q = ui.quickMove!;
        Assert.True(q.btns[ConstPara.Facilities_Base]!.gameObject.activeSelf);
        Assert.True(q.btns[ConstPara.Facilities_Base]!.interactable);
        Assert.False(q.btns[ConstPara.Facilities_Palace]!.gameObject.activeSelf);
    }

    [Fact]
    public void TheShopKeeperGreetsAtNightWithTheBlackMarketWord()
    {
        // Two in the morning is the hour that brings the black market word.
        var room = game.start<IndoorManager>(ConstPara.Facilities_Store, 2);
        room.openKeeper(NpcType.Store_Waiter);
        Assert.Equal([word(467)], ui.npcDialog!.curTask!.words);
    }

    // A street built the way the scene base builds it, counting its arrivals.
    private sealed class CountedStreet : TownManager
    {
        public int arrivals;
        /// <summary>
        /// Makes the scene's own preparation step callable from the test.
        /// </summary>
        public void build() => readyStep();
        public override void reachTargetPos()
        {
            // Counted before the base handles the arrival, so a refused arrival is counted too.
            arrivals++;
            base.reachTargetPos();
        }
    }

    [Fact]
    public void AWalkToAClosedDoorArrivesOnceAndIsRefusedOnce()
    {
        game.start<TownManager>(ConstPara.Facilities_Other, 10);   // the maps of the town, at ten
        // The counting street borrows the map source of the street just started, and must become
        // the hub's current scene before it is loaded and built.
        var street = new CountedStreet { mapSource = hub.curScene is TownManager t ? t.mapSource : null };
        hub.curScene = street;
        street.initResBeLoadedList();
        street.build();
        // The fortune teller is closed at ten, so the walk ends at the door with a prompt. A
        // second arrival would show as a count of 2.
        street.clickGrid(dm.getCurTown()!.getFacilitiesLoc(ConstPara.Facilities_FortuneTelling));
        TownScenes.walk(street);
        Assert.Equal(1, street.arrivals);
        Assert.Equal([word(TownManager.wordClosed)], ui.promptBox!.words);
        Assert.False(hub.isChangeScene);
    }

    /// <summary>
    /// Swordplay 100 gets past the guards, while 0 is caught and loses half the gold, 1000 to 500,
    /// but gains contributionAdd with the angered country. The lead enters in both cases.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(0, true)]
    public void WalkingIntoAFacilityOfAnAngeredCountryMeetsItsGuards(int swordplay, bool caught)
    {
        Rand.UseForCurrentFlow(new Random(3));
        var street = game.start<TownManager>(ConstPara.Facilities_Other, 10);
        Country country = hub.countryModular.getCountry(dm.getCurTown()!.getCurAlliance());
        country.setContribution(-100);
        RoleData lead = dm.leadRole!;
        lead.luck = 0;                                          // with no luck at all at -100 the guards always come
        // The difference between the two readings is what comes on top of the bare attribute.
        // Taking it off makes the full figure equal the wanted one: with 7 on top, 93 is stored
        // for 100.
        lead.attributes[ConstPara.Attribute_Swordplay] = swordplay - (lead.getSwordplay(true) - lead.getSwordplay(false));
        dm.changeGold(1000 - dm.getGold());
        street.clickGrid(dm.getCurTown()!.getFacilitiesLoc(ConstPara.Facilities_Exchange));
        TownScenes.walk(street);

        // the guards' pages show first; the lead is let in when they are read
        List<string> pages = ui.npcDialog!.curTask!.words;
        Assert.Equal(word(1081), pages[0]);
        Assert.Equal(caught ? word(1083) : word(1084), pages[2]);
        Assert.Equal(caught ? 500 : 1000, dm.getGold());
        Assert.Equal(caught ? -100 + ConstPara.contributionAdd : -100, country.getContribution());
        // The door stays shut until the guards' pages are read; tryShow stands for that reading.
        Assert.False(hub.isChangeScene);
        ui.npcDialog.tryShow();
        Assert.True(hub.isChangeScene);
        Assert.Equal(ConstPara.Facilities_Exchange, dm.getCurFacilities());
    }

    [Theory]
    [InlineData(true, false, false, true)]      // landed from the sea at a port town
    [InlineData(true, false, true, false)]      // at a supply port
    [InlineData(true, true, false, false)]      // brought in by a story step
    [InlineData(false, false, false, false)]    // back from a facility
    public void LandingFromTheSeaAtAPortTownWritesTheAutosave(bool fromWorld, bool byStory, bool supply, bool saved)
    {
        // The three flags are set before the street starts, because the decision to save is made
        // while it starts.
        hub.fromWorldToTown = fromWorld;
        hub.fromPlotEnterTown = byStory;
        hub.countryModular.getLead().isLandingSupply = supply;
        game.start<TownManager>(-1, 10);
        Assert.Equal(saved, hub.saveDataCenter.getSavedata(SaveDataCenter.AutoSaveSlot)!.isUsed);
    }
}
