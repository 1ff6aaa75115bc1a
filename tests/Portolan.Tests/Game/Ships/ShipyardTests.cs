/*
 * Drives the shipyard through its windows as a player would and checks what happens to gold, fleet
 * and yard. The constructor starts a game in Lisbon with two ships, the flagship at index 0 and an
 * escort at index 1, and sets up the user interface without drawing anything. A typical test opens
 * the menu, chooses from a list, reads the dialog's words and answers yes or no; gold and ships
 * change only on the answer that settles the matter. Dialogs have to be dismissed between steps
 * because dialogText reads the one currently shown. Price and time rules are also tested directly
 * through static methods, with hulls made up for the purpose.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Ships;

/// <summary>The shipyard of Lisbon on a new game landed there with a two-ship fleet: orders, refits, collecting, used ships, sales and repairs.</summary>
public sealed class ShipyardTests : IDisposable
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private readonly List<BoatData> ships;
    private DataManager dm => hub.dataManager;
    private TownData lisbon => dm.getCurTown()!;
    private BoatDataCenter store => dm.boatDataCenter!;

    /// <summary>
    /// The order matters: the fleet is given to the running game, the manager needs both game and
    /// root object, and the archives are reported to it only after the game knows it.
    /// </summary>
    public ShipyardTests()
    {
        hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        ships = TradeFleet.give(hub);
        GameObject root = UiFactory.CreateObject("uiRoot", null);
        ((RectTransform)root.transform).sizeDelta = new System.Numerics.Vector2(1280, 720);
        ui = new UiManager(hub, root);
        hub.initUi(ui);
        // Reports the archives as loaded with nothing in them, so the windows are tested without
        // their art. A test that needs pictures puts them into otherImgs itself.
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
        foreach (GameFunction f in new[] { GameFunction.BoatFac, GameFunction.BoatAttributes }) hub.saveDataCenter.functionGuide(f);
        // Charm lowers order prices, so it starts at 0 and a price equals its plain sum unless a
        // test sets it.
        setCharm(0);
    }

    /// <summary>
    /// Leaves no generator behind for code that later runs on the same flow.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    private void setCharm(int v) => dm.leadRole!.attributes[ConstPara.Attribute_Charm] = v;

    /// <summary>
    /// Loops because closing one dialog may bring up the next; afterwards none is open. Closing can
    /// also carry the flow on, for example to the list of ships to give up.
    /// </summary>
    private void dismissDialogs()
    {
        while (ui.npcDialog is { } d && d.isOpen()) d.close(true);
    }

    /// <summary>
    /// One message can consist of several pieces, so they are joined before comparing. A dialog
    /// must have been shown before this is called.
    /// </summary>
    private string dialogText() => string.Concat(ui.npcDialog!.curTask!.words);

    private string word(int id) => dm.getOtherWords(id);

    /// <summary>
    /// Checks the greeting and clears it away, so that the next dialogText belongs to the action
    /// under test.
    /// </summary>
    private ShipbuildingMenuUi openMenu()
    {
        ui.openShipbuildingMenuUi();
        Assert.Equal(word(39), dialogText());
        dismissDialogs();
        return ui.shipbuildingMenuUi!;
    }

    /// <summary>
    /// Builds a hull with round numbers; a test names only the values its rule depends on and
    /// leaves the rest at the defaults.
    /// </summary>
    private static BoatConfigData hull(int zj = 10000, int nj = 100, int wq = 20, int jz = 200, int zdss = 60, int zxss = 20)
        => new() { id = 1, zj = zj, nj = nj, wq = wq, jz = jz, zdss = zdss, zxss = zxss, tj = 50, zx = 40 };

    // ================================================================ prices and times

    public static TheoryData<int, int, int, int, int, int, int> OrderCases => new()
    {
        // zj, material, figurehead, gun kind, guns, charm, price
        { 10000, 3, 3, 5, 20, 50, 23580 },   // oak, lion, 20 cannon: 0.9 × (11000 + 8000 + 7200)
        { 10000, 0, -1, -1, 0, 0, 8000 },     // teak: the price factor 0.8
        { 1000, 2, 0, 0, 10, 100, 1240 },     // beech, sea beast, 10 grapeshot: 0.8 × (1000 + 500 + 50)
        { 2000, 0, 9, 7, 5, 0, 56600 },       // teak, goddess, 5 heavy mortars: 1600 + 50000 + 5000
    };

    /// <summary>
    /// The material factor applies to the hull price alone, then figurehead and guns are added and
    /// the discount is taken from the whole sum. Charm 50 gives 0.9 and charm 100 gives 0.8. For
    /// the first row: 11000 + 8000 + 20 x 360 = 26200, times 0.9 = 23580.
    /// </summary>
    [Theory]
    [MemberData(nameof(OrderCases))]
    public void ANewOrderCostsTheHullByMaterialWithFigureheadAndGunsLessTheCharmDiscount(int zj, int material, int figurehead, int gunKind, int guns, int charm, int price)
    {
        setCharm(charm);
        Assert.Equal(price, BuildBoatUi.orderPrice(hull(zj), material, figurehead, gunKind, guns));
    }

    public static TheoryData<int, int, int, int, int> BuildTimeCases => new()
    {
        // nj, material, industry, hours, days in the question
        { 100, 3, 300, 2256, 94 },    // oak 110 durability: ((64 − 9) × 110 / 64) × 24
        { 100, 0, 0, 1920, 80 },      // teak 80 durability
        { 50, 2, 1000, 600, 25 },     // beech: (64 − 31) × 50 / 64 = 25 days
    };

    /// <summary>
    /// The time is cut to whole days before it is turned into hours: 55 x 110 / 64 = 94.5 becomes
    /// 94 days, or 2256 hours. Higher industry shortens it: the 64 drops by 9 at industry 300 and
    /// by 31 at 1000.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuildTimeCases))]
    public void TheBuildTimeFollowsTheTownsIndustryAndTheHullsDurability(int nj, int material, int industry, int hours, int days)
    {
        lisbon.setCurInd(industry);
        // The game's time takes the finished durability, material included, while buildDays takes
        // the hull and works it out itself; both must agree.
        int durability = BuildBoatUi.durability(hull(nj: nj), material);
        Assert.Equal(hours, dm.getBuildBoatTime(durability));
        Assert.Equal(days, BuildBoatUi.buildDays(hull(nj: nj), material));
    }

    public static TheoryData<int, int, int, int, string, int, bool> RefitCases => new()
    {
        // figurehead, places, guns, gun kind, name, price, changed — from a ship of 30 places, 10 cannons, no figurehead, named "Santa Clara"
        { -1, 30, 12, 5, "Santa Clara", 1000 + 2 * 360, true },
        { -1, 30, 10, 6, "Santa Clara", 6000, false },
        { -1, 30, 6, 5, "Santa Clara", 1000, true },
        { -1, 30, 10, 5, "Boa Sorte", 0, true },
        { 3, 30, 10, 5, "Santa Clara", 8000, true },
        { -1, 40, 10, 5, "Santa Clara", 1000, true },
        { -1, 30, 10, 5, "Santa Clara", 0, false },
        { -1, 30, 10, -1, "Santa Clara", 0, false },
    };

    /// <summary>
    /// A tenth of the type's price, 1000, is due once when the number of places or guns changes.
    /// Two more cannons add 2 x 360, while taking guns off pays nothing back. A figurehead costs
    /// only its own price, and a new name is free but still counts as a change.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefitCases))]
    public void ARefitCostsWhatChanges(int figurehead, int places, int guns, int gunKind, string name, int price, bool changed)
    {
        BoatData s = refitShip();
        Assert.Equal((price, changed), BuildBoatUi.refitPrice(s, figurehead, places, guns, gunKind, name));
    }

    private BoatData refitShip()
    {
        var s = new BoatData { dataMod = hull(), name = "Santa Clara", curSeamanMaxNum = 30, curWeaponMaxNum = 10, weaponType = 5, figurehead = -1 };
        // The maximum durability comes from the type, so the type must be set before this call.
        // Starting from a sound ship leaves only the damage a test adds.
        s.repairMyself();
        return s;
    }

    /// <summary>
    /// The walk stops at the first ship the remaining gold cannot cover. With 610 it pays 200 + 400
    /// and has too little for the third; with 199 it repairs nothing, although the third ship alone
    /// would cost just 20.
    /// </summary>
    [Fact]
    public void ARepairWalksTheDamagedShipsInOrderWhileTheSumStaysWithinTheGold()
    {
        BoatData[] three = [refitShip(), refitShip(), refitShip()];
        three[0].setCurDurable(three[0].getMaxDurable() - 10);   // 200
        three[1].setCurDurable(three[1].getMaxDurable() - 20);   // 400
        three[2].setCurDurable(three[2].getMaxDurable() - 1);    // 20
        Assert.Equal((600, 2), ShipbuildingMenuUi.repairWithin(three, 610));
        Assert.Equal((620, 3), ShipbuildingMenuUi.repairWithin(three, 620));
        Assert.Equal((0, 0), ShipbuildingMenuUi.repairWithin(three, 199));
    }

    public static TheoryData<int, int> NameLimitCases => new() { { 0, 7 }, { 1, 7 }, { 2, 14 }, { 3, 7 } };

    /// <summary>
    /// Checks the rule itself and that the form applies it: the language is set before the form
    /// opens, and the input field must carry the limit of that language.
    /// </summary>
    [Theory]
    [MemberData(nameof(NameLimitCases))]
    public void TheShipsNameIsLimitedByLanguage(int language, int limit)
    {
        dm.curLanguage.setValue(language, false);
        Assert.Equal(limit, BuildBoatUi.nameLimit(language));
        ui.openBuildBoat(lisbon.getAllCanBuildBoats()[0], null);
        Assert.Equal(limit, ui.buildBoatUi!.mingziInput!.characterLimit);
    }

    // ================================================================ the menu and the form

    [Fact]
    public void AnOrderIsPricedLiveBuiltOverTheHoursAndCollectedWithAFreeOfficer()
    {
        // Follows one order from the empty yard to the fleet. The menu's caption tracks the yard:
        // none, building, waiting, and none again once the ship is collected.
        ShipbuildingMenuUi menu = openMenu();
        Assert.Equal(ShipbuildingMenuUi.captionNone, menu.buildBoat!.wordId);
        menu.build();
        ListUi list = ui.listUi!;
        BoatConfigData type = (BoatConfigData)list.datas![0];
        list.clickListItem(type);
        Assert.False(list.isOpen());
        BuildBoatUi form = ui.buildBoatUi!;
        Assert.True(form.isOpen());
        // The form opens with a default name, teak, no figurehead and no guns, so durability and
        // price are both 0.8 of the type's values, cut to whole numbers.
        Assert.Equal(word(97), form.mingziInput!.text);
        Assert.Equal((int)(0.8f * type.nj), int.Parse(form.naijiu!.text, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((int)(type.zj * 0.8f), form.curCost);
        // A gun kind means nothing at zero guns, so the choice stays locked until the slider is
        // moved.
        Assert.False(form.wuqixuanze!.dropDown!.interactable);

        // guns make the kind choosable; the price follows each choice
        form.wuqinum!.setCurValueWithSlider(2, true);
        Assert.True(form.wuqixuanze.dropDown.interactable);
        form.wuqixuanze.setValue(1);
        // The drop-down holds positions, not gun kinds; the kind behind position 1 has to be read
        // from the form's list before its price can be looked up.
        int kind = form.curWuqi[1] is var k ? (int)k : -1;
        Assert.Equal((int)(type.zj * 0.8f) + 2 * ConstPara.cannonPrice[kind], form.curCost);
        Assert.Equal(form.curCost.ToString(System.Globalization.CultureInfo.InvariantCulture), form.zaojia!.text);

        // These are noted before the order is placed, because the answer below takes the gold and
        // closes the form.
        int gold = dm.getGold(), cost = form.curCost, days = BuildBoatUi.buildDays(type, 0);
        // Placing the order only asks, giving price and days. The gold is taken and the ship
        // enters the yard on yes.
        form.build();
        Assert.Equal(MyTools.getStr(word(66), cost.ToString(System.Globalization.CultureInfo.InvariantCulture))
            + MyTools.getStr(word(92), days.ToString(System.Globalization.CultureInfo.InvariantCulture)), dialogText());
        ui.npcDialog!.yes();
        Assert.False(form.isOpen());
        Assert.Equal(gold - cost, dm.getGold());
        BoatData ordered = dm.getCurTownBuildingBoat()!;
        Assert.Equal(BoatStatus.Building, ordered.getBoatStatus());
        // The default name was left as it stood, so the ship is named after its type.
        Assert.Equal(dm.getBoatTypeName(type.id), ordered.name);
        Assert.Equal(2, ordered.curWeaponMaxNum);
        Assert.Equal(ShipbuildingMenuUi.captionBuilding, menu.buildBoat.wordId);
        Assert.Equal(word(1020), dialogText());
        dismissDialogs();

        // another visit tells the days left; the hours pass and the ship waits
        menu.build();
        Assert.Equal(MyTools.getStr(word(1021), ordered.getBuildLeftDays().ToString(System.Globalization.CultureInfo.InvariantCulture)), dialogText());
        dismissDialogs();
        // Time passes in steps of one hour, as many as the question promised; the ship must be
        // finished by the last of them.
        for (int h = 0; h < days * 24; h++) hub.passMinute(60);
        Assert.Equal(BoatStatus.BuildingOver, ordered.getBoatStatus());
        // The menu stayed open while the hours passed, so its caption is refreshed by hand before
        // it is read.
        menu.refBtn();
        Assert.Equal(ShipbuildingMenuUi.captionWaiting, menu.buildBoat.wordId);

        // a free officer takes it into the fleet
        RoleData free = ShipTestGame.officer(hub, 5);
        menu.build();
        Assert.Equal(word(70), dialogText());
        Assert.Equal(BoatStatus.InOrganization, ordered.getBoatStatus());
        Assert.Same(free, ordered.getCaptain());
        Assert.Equal(3, store.allOrganizationBoat().Count);
        Assert.Equal(ShipbuildingMenuUi.captionNone, menu.buildBoat.wordId);
    }

    /// <summary>
    /// A failed video takes away the button and leaves the dialog open with the build unchanged. A
    /// completed one ends the build at once, however many hours are left, and closes the menu. The
    /// dialog is reopened in between to get the button back.
    /// </summary>
    [Fact]
    public void TheVideoFinishesTheBuildAndClosesTheMenu()
    {
        ShipbuildingMenuUi menu = openMenu();
        BoatData b = dm.getBoatUseToBuy(lisbon.getAllCanBuildBoats()[0]);
        store.buildBoat(b);
        menu.build();
        Assert.True(ui.npcDialog!.otherBtn!.activeSelf);
        menu.playAdFail(AdManager.zaochuan);
        Assert.False(ui.npcDialog.otherBtn.activeSelf);
        Assert.True(ui.npcDialog.isOpen());
        dismissDialogs();
        menu.build();
        menu.playAdOver(AdManager.zaochuan);
        Assert.Equal(BoatStatus.BuildingOver, b.getBoatStatus());
        Assert.Equal(0, b.leftBuildHours);
        Assert.False(menu.isOpen());
    }

    [Fact]
    public void AHullOfTheLeastDurabilityInTeakHasDurabilityOneAndTheVideoFinishesItsBuildOfNoHours()
    {
        // a player's design keeps the designer's least durability, 1: teak's 0.8 would truncate it to 0
        BoatConfigData least = hull(nj: 1);
        Assert.Equal(1, BuildBoatUi.durability(least, 0));
        Assert.Equal(0, BuildBoatUi.buildDays(least, 0));
        ShipbuildingMenuUi menu = openMenu();
        BoatData b = dm.getBoatUseToBuy(least);
        store.buildBoat(b);
        Assert.Equal((1, 1, 0), (b.getMaxDurable(), b.getCurDurable(), b.leftBuildHours));

        // Lisbon's industry of 700 builds it in ((64 − 21) × 1 / 64) × 24 = 0 hours: it is finished by the video at once
        menu.build();
        // A ship still in building is announced with at least one day, even with 0 hours left.
        Assert.Equal(MyTools.getStr(word(1021), "1"), dialogText());
        menu.playAdOver(AdManager.zaochuan);
        Assert.Equal(BoatStatus.BuildingOver, b.getBoatStatus());
        Assert.False(menu.isOpen());
    }

    /// <summary>
    /// A ship can be saved with 0 hours left and its status still Building, since only a passing
    /// hour checks for completion. After loading, it must not be stuck: the next hour counts 0 as
    /// finished.
    /// </summary>
    [Fact]
    public void ABuildOfNoHoursLeftSavedBeforeTheHourPassedStillFinishesWithTheNextHour()
    {
        BoatData b = dm.getBoatUseToBuy(hull(nj: 1));
        store.buildBoat(b);
        Assert.Equal(0, b.leftBuildHours);
        var loaded = new BoatData();
        Assert.True(loaded.loadData(b.serializedData(), -1));
        Assert.Equal(BoatStatus.Building, loaded.getBoatStatus());
        hub.passMinute(60);
        Assert.Equal(BoatStatus.BuildingOver, loaded.getBoatStatus());
    }

    [Fact]
    public void AFullFleetGivesUpAShipForTheFinishedOneOrLeavesItWaiting()
    {
        // Eight more ships bring the fleet to ten, each with an officer of its own, so the yard's
        // ship finds neither a place nor a free captain.
        for (int i = 2; i < 10; i++) TradeFleet.ship(dm, ships[1].dataMod!, "Extra " + i, ShipTestGame.officer(hub, 10 + i)).setBoatStatus(BoatStatus.InOrganization);
        // The ships made above have the fleet's status but no place in line yet; boatInTeam gives
        // them one.
        foreach (BoatData s in store.allBoat()) if (s.formationIndex == 0) store.boatInTeam(s);
        Assert.Equal(10, store.allOrganizationBoat().Count);
        ShipbuildingMenuUi menu = openMenu();
        BoatData b = dm.getBoatUseToBuy(lisbon.getAllCanBuildBoats()[0]);
        store.buildBoat(b);
        b.boatBuildOver();

        menu.build();
        Assert.Equal(word(1555), dialogText());
        // Dismissing the message opens the second list, which offers the ships to give up. Closing
        // that list without a choice leaves the finished ship in the yard.
        dismissDialogs();
        Assert.True(ui.isListUi2Open());
        ui.closeList2();
        Assert.Equal(BoatStatus.BuildingOver, b.getBoatStatus());
        menu.refBtn();
        Assert.Equal(ShipbuildingMenuUi.captionWaiting, menu.buildBoat!.wordId);

        // the flagship may be given up here: the lead captains the new ship
        menu.build();
        dismissDialogs();
        // Gold and place are noted now because the flagship is gone after the swap and its place
        // passes to the new ship.
        int gold = dm.getGold(), place = ships[0].formationIndex;
        menu.qrjh(ships[0]);
        Assert.Equal(MyTools.getStr(word(1556), (ships[0].dataMod!.zj / 2).ToString(System.Globalization.CultureInfo.InvariantCulture)), dialogText());
        // No returns to the list instead of ending the swap, so the same ship can be chosen again.
        ui.npcDialog!.no();
        Assert.True(ui.isListUi2Open());
        menu.qrjh(ships[0]);
        ui.npcDialog!.yes();
        Assert.False(ui.isListUi2Open());
        // The given-up ship brings half of its type's price, and the count stays at ten because
        // one leaves as the other joins.
        Assert.Equal(gold + ships[0].dataMod!.zj / 2, dm.getGold());
        Assert.DoesNotContain(store.allBoat(), x => ReferenceEquals(x, ships[0]));
        Assert.Same(dm.leadRole, b.getCaptain());
        Assert.Equal(place, b.formationIndex);
        Assert.Equal(10, store.allOrganizationBoat().Count);
        Assert.Equal(word(70), dialogText());
    }

    /// <summary>
    /// The fleet has room, but both captains are taken, so the ship can only join by replacing
    /// another. Until that choice is confirmed nothing is paid and the offer stays.
    /// </summary>
    [Fact]
    public void AUsedShipWithoutAFreeCaptainIsPaidOnlyWhenAShipIsGivenUp()
    {
        ShipbuildingMenuUi menu = openMenu();
        menu.buy();
        ListUi list = ui.listUi!;
        int offers = list.datas!.Count;
        Assert.InRange(offers, 3, 5);
        var second = (BoatData)list.datas[1];
        // A copy, because the purchase changes the shop's own list.
        List<int> before = new(hub.oldBoatShop.oldBoats());
        list.clickListItem(second);
        Assert.True(ui.boatDetails!.isOpen());
        Assert.Equal(BoatDetails.BoatDetailsType_Buy, ui.boatDetails.type);

        // Plenty of gold, so that the price cannot be the reason for a refusal.
        dm.addGold(1_000_000);
        int gold = dm.getGold(), price = dm.getBuyBoatPrice(second);
        menu.boatDetailsYes(second, BoatDetails.BoatDetailsType_Buy, price);
        Assert.Equal(word(1557), dialogText());
        dismissDialogs();
        Assert.Equal(gold, dm.getGold());
        Assert.True(ui.isListUi2Open());

        menu.qrjh(ships[1]);
        ui.npcDialog!.yes();
        // Both sides are settled together: half the price of the escort's type comes in and the
        // price of the used ship goes out.
        Assert.Equal(gold + ships[1].dataMod!.zj / 2 - price, dm.getGold());
        Assert.Contains(store.allOrganizationBoat(), x => ReferenceEquals(x, second));
        // The bought ship was the second offer, so removing index 1 gives the expected rest, with
        // the other offers in their old order.
        before.RemoveAt(1);
        Assert.Equal(before, hub.oldBoatShop.oldBoats());
    }

    [Fact]
    public void AUsedShipWithAFreeOfficerJoinsAtOnce()
    {
        RoleData free = ShipTestGame.officer(hub, 5);
        ShipbuildingMenuUi menu = openMenu();
        menu.buy();
        var first = (BoatData)ui.listUi!.datas![0];
        ui.listUi.clickListItem(first);
        int gold = dm.getGold(), n = hub.oldBoatShop.oldBoats().Count;
        // The price handed in is what gets charged: 700 here, not a price looked up again. With a
        // free officer no ship has to be given up and no further question is asked.
        menu.boatDetailsYes(first, BoatDetails.BoatDetailsType_Buy, 700);
        Assert.Equal(word(70), dialogText());
        Assert.Equal(gold - 700, dm.getGold());
        Assert.Equal(n - 1, hub.oldBoatShop.oldBoats().Count);
        Assert.Same(free, first.getCaptain());
        Assert.Equal(3, store.allOrganizationBoat().Count);
    }

    [Fact]
    public void TheFlagshipIsNotSoldAndAnotherShipSellsForHalfItsTypesPrice()
    {
        ShipbuildingMenuUi menu = openMenu();
        menu.sell();
        ui.listUi!.clickListItem(ships[0]);
        Assert.Equal(word(93), dialogText());
        // The refusal comes before the details window is opened, so that window may not exist yet;
        // the fallback counts this as closed.
        Assert.False(ui.boatDetails?.isOpen() ?? false);
        dismissDialogs();

        menu.sell();
        ui.listUi!.clickListItem(ships[1]);
        Assert.Equal(BoatDetails.BoatDetailsType_Sell, ui.boatDetails!.type);
        // The captain is noted before the sale, since he can no longer be reached through the ship
        // afterwards. He stays in the fleet without one.
        RoleData captain = ships[1].getCaptain()!;
        int gold = dm.getGold();
        ui.boatDetails.clickYes();
        Assert.Equal(gold + ships[1].dataMod!.zj / 2, dm.getGold());
        Assert.DoesNotContain(store.allBoat(), x => ReferenceEquals(x, ships[1]));
        Assert.Null(captain.getBoat());
        Assert.Equal(word(68), dialogText());

        dismissDialogs();
        menu.sell();
        // Leaving the list without choosing a ship is answered like a declined question.
        ui.closeList();
        Assert.Equal(word(80), dialogText());
    }

    /// <summary>
    /// Four visits in a row: nothing damaged, too little gold for the first ship, enough for the
    /// first only, and exactly enough for the rest. Damage costs 20 gold a point, so the ships need
    /// 200 and 400.
    /// </summary>
    [Fact]
    public void RepairAsksForTheShipsTheGoldCoversAndMendsExactlyThose()
    {
        ShipbuildingMenuUi menu = openMenu();
        menu.repair();
        Assert.Equal(word(96), dialogText());
        dismissDialogs();

        ships[0].setCurDurable(ships[0].getMaxDurable() - 10);   // 200 gold
        ships[1].setCurDurable(ships[1].getMaxDurable() - 20);   // 400 gold
        // Leaves exactly 199, one short of the first ship's repair.
        dm.reduceGold(dm.getGold() - 199);
        menu.repair();
        Assert.Equal(word(89), dialogText());
        dismissDialogs();

        // Now 499: it covers 200 but not 600, so the dialog adds the sentence for a partial repair
        // and only the first ship is mended, leaving 299.
        dm.addGold(300);
        menu.repair();
        Assert.Equal(word(90) + MyTools.getStr(word(91), "200"), dialogText());
        ui.npcDialog!.yes();
        Assert.Equal(299, dm.getGold());
        Assert.False(ships[0].needRepair());
        Assert.True(ships[1].needRepair());

        dismissDialogs();
        // Exactly 400, the price of the one ship still damaged. As all damage is covered, the
        // extra sentence is missing.
        dm.addGold(101);
        menu.repair();
        Assert.Equal(MyTools.getStr(word(91), "400"), dialogText());
        ui.npcDialog!.no();
        Assert.Equal(word(80), dialogText());
        Assert.True(ships[1].needRepair());
    }

    [Fact]
    public void ARefitThatOnlyRenamesIsFreeAndARefitThatShrinksLosesSailorsAndCargo()
    {
        ShipbuildingMenuUi menu = openMenu();
        BoatData s = ships[1];
        menu.reform();
        ui.listUi!.clickListItem(s);
        BuildBoatUi form = ui.buildBoatUi!;
        Assert.Equal(s.name, form.mingziInput!.text);
        // An unchanged form cannot be confirmed; the new name alone unlocks the button although
        // the price stays 0.
        Assert.False(form.yes!.interactable);
        form.mingziInput.text = "Nova|Esperanca";
        // Setting the text does not report an edit in this test, so the handler is called
        // directly. It stores the bar as NUL, the way ship names are kept.
        form.onNameEdited(form.mingziInput.text);
        Assert.Equal("Nova\0Esperanca", form.nameInput);
        Assert.True(form.yes.interactable);
        Assert.Equal(0, form.curCost);
        form.build();
        Assert.Equal(word(83), dialogText());
        // Declining keeps the form open and the ship's old name; the change is written only on
        // yes.
        ui.npcDialog!.no();
        Assert.Equal(word(80), dialogText());
        Assert.True(form.isOpen());
        Assert.Equal("Boa Vista", s.name);
        dismissDialogs();
        form.build();
        ui.npcDialog!.yes();
        Assert.Equal("Nova\0Esperanca", s.name);
        Assert.Equal(word(87) + word(68), dialogText());
        dismissDialogs();

        // fewer places than sailors aboard, and less room than the cargo
        s.curSeamanNumAtBoat.setValue(s.dataMod!.zdss, false);
        s.curSeamanMaxNum = s.dataMod.zdss;
        // Filled only after the sailor places are set, because they decide how much space is left.
        // The hold is now full to the last unit.
        s.addGoods(GoodsType.Food, s.getFreeSpace());
        int cargo = s.getGoodsTotalNum(), gold = dm.getGold();
        menu.reform();
        ui.listUi!.clickListItem(s);
        // Reducing the places to the least number costs a tenth of the type's price and sends the
        // surplus sailors off. Every place given up adds to the cargo space, so the full hold
        // still fits.
        form.shuishounum!.setCurValueWithSlider(s.dataMod.zxss, true);
        Assert.Equal(s.dataMod.zj / 10, form.curCost);
        form.build();
        Assert.Equal(word(84) + MyTools.getStr(word(86), (s.dataMod.zj / 10).ToString(System.Globalization.CultureInfo.InvariantCulture)), dialogText());
        ui.npcDialog!.yes();
        Assert.Equal(gold - s.dataMod.zj / 10, dm.getGold());
        Assert.Equal(s.dataMod.zxss, s.curSeamanMaxNum);
        Assert.Equal(s.dataMod.zxss, s.curSeamanNumAtBoat.value);
        Assert.Equal(cargo, s.getGoodsTotalNum());   // more places freed room: nothing thrown away
    }

    /// <summary>
    /// Without gold the price is shown in the warning colour and the button is locked. Calling
    /// build directly must ask nothing either, and a click beside the form does not close it.
    /// </summary>
    [Fact]
    public void ANewOrderBeyondTheGoldCannotBeConfirmed()
    {
        ShipbuildingMenuUi menu = openMenu();
        dm.reduceGold(dm.getGold());
        menu.build();
        ui.listUi!.clickListItem(ui.listUi.datas![0]);
        BuildBoatUi form = ui.buildBoatUi!;
        Assert.False(form.yes!.interactable);
        Assert.Equal(UiStyle.overBudgetColor, form.zaojia!.color);
        form.build();
        Assert.False(ui.isDialogOpen());
        form.clickBlank();
        Assert.True(form.isOpen());
    }

    [Fact]
    public void TheMaterialsAndFigureheadsFollowTheTownsIndustry()
    {
        // Set before the menu opens, since the lists are made from the town's industry at that
        // time.
        lisbon.setCurInd(90);
        ShipbuildingMenuUi menu = openMenu();
        menu.build();
        // At so low an industry the yard may have no type to offer. Then the message is the whole
        // result and there is no form to check.
        if (ui.listUi is not { } l || !l.isOpen())
        {
            Assert.Equal(word(40), dialogText());
            return;
        }
        l.clickListItem(l.datas![0]);
        BuildBoatUi form = ui.buildBoatUi!;
        Assert.Single(form.cailiaoxuanze!.dropDown!.options);
        Assert.Equal(word(42), form.cailiaoxuanze.dropDown.options[0].text);
        // The first entry stands for no figurehead, so a poor town offers two real ones.
        Assert.Equal([Figurehead.Null, Figurehead.Sea_Animal, Figurehead.Governor], form.curShouxiang);
    }

    [Fact]
    public void InvestmentWithoutGoldIsRefusedAndTheDialogIsCappedByTheMonthsRoom()
    {
        ShipbuildingMenuUi menu = openMenu();
        dm.reduceGold(dm.getGold());
        menu.industrialInvestment();
        Assert.Equal(word(107), dialogText());
        dismissDialogs();

        dm.addGold(10_000);
        // With 45,000 already invested, 5,000 of the month's room is left. The 10,000 gold would
        // allow more, so the limit shown must come from the room.
        dm.industryInvestmentMoneyData![lisbon.id] = 45_000;
        menu.industrialInvestment();
        Assert.Equal(5_000, ui.investmentUi!.max);
        ui.investmentUi.close(true);
    }

    /// <summary>
    /// Damage shows in two cells: a star instead of a blank before the name, and the durability in
    /// the warning colour. Mending the ship must rewrite both cells of the row already on screen,
    /// without opening the list again.
    /// </summary>
    [Fact]
    public void TheRepairListMarksTheDamagedShipAndRewritesItsRowOnChange()
    {
        ships[1].setCurDurable(ships[1].getMaxDurable() - 5);
        ui.openBoatRepair();
        var rows = ui.listUi!.items.Cast<BoatRepairListItem>().ToList();
        // Rows are found by the ship object itself, so neither the list's order nor equal names
        // matter.
        BoatRepairListItem sound = rows.Single(r => ReferenceEquals(r.data, ships[0])), hurt = rows.Single(r => ReferenceEquals(r.data, ships[1]));
        Assert.Equal(" " + ships[0].name, sound.cellText(0));
        Assert.Equal("*" + ships[1].name, hurt.cellText(0));
        int full = ships[1].getMaxDurable();
        Assert.Equal($"{full - 5}/{full}", hurt.cellText(BoatRepairListItem.durabilityColumn));
        Assert.Equal(UiStyle.overBudgetColor, hurt.cellColor(BoatRepairListItem.durabilityColumn));
        Assert.NotEqual(UiStyle.overBudgetColor, sound.cellColor(BoatRepairListItem.durabilityColumn));

        ships[1].setCurDurable(full);
        Assert.Equal($"{full}/{full}", hurt.cellText(BoatRepairListItem.durabilityColumn));
        Assert.Equal(" " + ships[1].name, hurt.cellText(0));
        Assert.NotEqual(UiStyle.overBudgetColor, hurt.cellColor(BoatRepairListItem.durabilityColumn));
        Assert.Equal(word(41), ((BoatRepairListItem)ui.listUi.label!).cellText(0));
    }

    [Fact]
    public void TheOrderFormShowsTheTypesPlateOrItsSmallPictureAndAPlayersTypeWithoutAPictureTheFirstShip()
    {
        (Portolan.Engine.Rendering.Texture texture, IReadOnlyList<Portolan.Engine.Assets.SpriteCut> cuts) = Portolan.Art.ShipyardPictures.Sheets(RepoPaths.content)[0];
        // The sheet has one plate for each ship type; the indexes below rely on both being in the
        // same order.
        Assert.Equal(dm.configDatas.getAllBoat().Count(), cuts.Count);
        Assert.All(cuts, c => Assert.Equal((Portolan.Art.ShipyardPictures.plateWidth, Portolan.Art.ShipyardPictures.plateHeight), ((int)c.rect.width, (int)c.rect.height)));
        // The pictures share one texture because only their names are compared. The first type
        // gets just a small picture, while the third gets both kinds, so the plate is seen to win.
        var small = new Portolan.Engine.Sprites.Sprite(texture, cuts[0].rect, cuts[0].pivot, 100f, "boaticon1");
        ui.otherImgs["boaticon1"] = small;
        ui.otherImgs["boaticon3"] = new Portolan.Engine.Sprites.Sprite(texture, cuts[0].rect, cuts[0].pivot, 100f, "boaticon3");
        ui.otherImgs[cuts[2].name] = new Portolan.Engine.Sprites.Sprite(texture, cuts[2].rect, cuts[2].pivot, 100f, cuts[2].name);

        BoatConfigData[] types = dm.configDatas.getAllBoat().ToArray();
        ui.openBuildBoat(types[2], null);
        Assert.Equal("boatplate3", ui.buildBoatUi!.icon!.getCurImg()?.name);
        ui.buildBoatUi.close(true);
        ui.openBuildBoat(types[0], null);
        Assert.Equal("boaticon1", ui.buildBoatUi.icon.getCurImg()?.name);
        ui.buildBoatUi.close(true);

        // a player's type without an icon number and without a stored picture
        ui.openBuildBoat(new BoatConfigData { id = ConstPara.customDataIdValue + 7, zj = 1000, nj = 50 }, null);
        Assert.Equal("boaticon1", ui.buildBoatUi.icon.getCurImg()?.name);
    }

    /// <summary>
    /// The name has 14 characters and language 0 allows 7. Cutting it on opening would count as a
    /// new name and unlock the button, so the locked button and the price of 0 show that merely
    /// opening the form changes nothing.
    /// </summary>
    [Fact]
    public void ARefitInALanguageOfShorterNamesKeepsTheWholeNameOfAShipNamedInEnglish()
    {
        dm.curLanguage.setValue(0, false);
        ships[1].name = "Boa Vista Nova";
        ui.openBuildBoat(ships[1].dataMod!, ships[1]);
        BuildBoatUi form = ui.buildBoatUi!;
        Assert.Equal("Boa Vista Nova", form.mingziInput!.text);
        Assert.False(form.yes!.interactable);
        Assert.Equal(0, form.curCost);
    }
}
