using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>
/// The shipyard clerk's menu: ordering a ship and collecting it when it is finished (with the
/// exchange list when the fleet is full or no officer is free), buying a used ship, selling a fleet
/// ship, repairing the fleet within the gold, refitting a ship, investing in the town's industry and
/// the shipyard's dictionary entry. It keeps no state of its own beyond the question under way:
/// every change lives in the ship store, the ships, the gold, the used-ship market and the town.
/// Each list, sheet and dialog it opens is listened to until its answer or until it closes.
/// </summary>
public class ShipbuildingMenuUi : BaseUi
{
    public const int BoatsUiType_Sell = 0, BoatsUiType_Reform = 1, BoatsUiType_Buy = 2;

    /// <summary>The menu's buttons by object name, in the order of <see cref="buttonWords"/>; the first is the build button.</summary>
    public static readonly string[] buttonNames = ["buildBoat", "buy", "sell", "repair", "reform", "industrialInvestment", "illustration"];
    /// <summary>Build (its caption follows the town's build state), buy used, sell, repair, refit, invest, help.</summary>
    public static readonly int[] buttonWords = [31, 2970, 2971, 2972, 2973, 2974, 937];

    /// <summary>The build caption with nothing ordered here, with a ship building, and with one waiting.</summary>
    public const int captionNone = 31, captionBuilding = 32, captionWaiting = 33;
    public const int welcomeWord = 39;
    public const string joinedLog = "shipyard: a ship joins the fleet", exchangedLog = "shipyard: a ship is given up for another",
        leftLog = "shipyard: build days left", finishedLog = "shipyard: the video finished the build";
    /// <summary>The advert placement that finishes a build at once.</summary>
    public const string buildAdPlacement = AdManager.zaochuan;

    public TextBtn? buildBoat;
    public int boatsUiType;
    public int sellPrice;
    public BoatData? readySell;
    public int repairCost;
    public int repairFlag;
    public readonly List<BoatData> needRepair = new();
    public int confirmType;
    public bool exchangeByBuyBoat;
    public BoatData? tempBoat;
    public int tempIndex;
    public int tempPrice;
    public BoatData? temp;

    private bool bound;
    private Subscriptions? list, exchangeList, sheet, investment, leftTime, ad;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;
    private static TownData town => dm.getCurTown() ?? throw new InvalidOperationException("the shipyard needs a current town");
    private static BoatDataCenter boats => dm.boatDataCenter ?? throw new InvalidOperationException("the store has no ships");

    private static string word(int id) => dm.getOtherWords(id);

    private static string num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A one-page message without a portrait.</summary>
    private void say(string s) => ui.openDialog([s], false, -1, null, false);

    private void say(int w) => say(word(w));

    public override void open()
    {
        bind();
        base.open();
        if (dm.getCurTown() is null) return;
        say(welcomeWord);
        refBtn();
        hub.newbie.openOperationInterface(GameFunction.BoatFac);
    }

    private void bind()
    {
        if (bound) return;
        bound = true;
        Action[] handlers = [build, buy, sell, repair, reform, industrialInvestment, illustration];
        GameObject? g = gameObject.Find("window/" + ShipyardTemplates.menuGroup);
        g?.SetActive(true);
        for (int i = 0; i < buttonNames.Length; i++)
            if (g?.Find(buttonNames[i]) is { } b)
            {
                b.GetComponent<Button>()?.onClick.AddListener(handlers[i]);
                b.GetComponent<TextBtn>()?.setWord(buttonWords[i]);
            }
        buildBoat = g?.Find(buttonNames[0])?.GetComponent<TextBtn>();
    }

    /// <summary>The text alone, when the menu shows; nothing while it is hidden.</summary>
    public void setWelcome(string text)
    {
        if (isOpen()) say(text);
    }

    /// <summary>The build caption of the town's state, the button active.</summary>
    public void refBtn()
    {
        buildBoat?.setWord(buildCaption());
        buildBoat?.act();
    }

    /// <summary>The build button's word for the player's ship at this town: none, building, or waiting.</summary>
    public static int buildCaption() => dm.getCurTownBuildingBoat()?.getBoatStatus() switch
    {
        BoatStatus.Building => captionBuilding,
        BoatStatus.BuildingOver => captionWaiting,
        _ => captionNone,
    };

    // ================================================================ ordering and collecting

    public void build()
    {
        List<BoatConfigData> types = town.getAllCanBuildBoats();
        if (types.Count == 0)
        {
            say(40);
            return;
        }
        BoatData? ship = dm.getCurTownBuildingBoat();
        if (ship is null)
        {
            ui.openBuildBoatListUi(new List<ListItemData>(types));
            listenList(ui.listUi!);
            return;
        }
        if (ship.getBoatStatus() == BoatStatus.BuildingOver)
        {
            if (getNewBoat(ship, false) == 0) refBtn();
            return;
        }
        Log.Info($"{leftLog}: {num(ship.getBuildLeftDays())} ({num(ship.leftBuildHours)} hours)");
        showBuildBoatLeftTime(ship, MyTools.getStr(word(1021), num(ship.getBuildLeftDays()))!);
    }

    /// <summary>
    /// Takes a ship into the fleet: 0 joined (a bought one added to the store), said with word 70;
    /// 1 with the fleet full and 2 with no officer free open the exchange list.
    /// </summary>
    public int getNewBoat(BoatData ship, bool bought)
    {
        int r = boats.getNewBoat(ship, bought ? 1 : 0);
        if (r == 0)
        {
            Log.Info($"{joinedLog}: {ship.name}, {boats.allOrganizationBoat().Count} ships");
            say(70);
        }
        else exchangeBoat(ship, bought, r);
        return r;
    }

    /// <summary>The fleet's ships to give one up for <paramref name="ship"/>; nothing moves until a ship is chosen and the sale confirmed.</summary>
    public void exchangeBoat(BoatData ship, bool bought, int answer)
    {
        tempBoat = ship;
        exchangeByBuyBoat = bought;
        ui.openAllMyBoats(boats.allOrganizationBoat(), false);
        ListUi l = ui.listUi2!;
        exchangeList?.Dispose();
        exchangeList = whileOpen(l);
        exchangeList.listen(() => l.clickItem += qrjh, () => l.clickItem -= qrjh);
        say(answer == 1 ? 1555 : 1557);
    }

    /// <summary>A ship of the exchange list: the question with its sale price.</summary>
    public void qrjh(ListItemData d)
    {
        if (d is not BoatData b) return;
        readySell = b;
        sellPrice = dm.getSellBoatPrice(b);
        ui.askConfirm([MyTools.getStr(word(1556), num(sellPrice))!], -1, null, qdjh, qxjh);
    }

    /// <summary>The chosen ship is given up: its price is paid, the new ship takes its place, a bought one is paid for.</summary>
    public void qdjh(string? cid)
    {
        if (tempBoat is not { } ship || readySell is not { } old) return;
        exchangeList?.Dispose();
        ui.closeList2();
        dm.addGold(sellPrice);
        boats.replaceNewBoatToOrganization(ship, old, exchangeByBuyBoat);
        Log.Info($"{exchangedLog}: {old.name} sold for {num(sellPrice)} gold, {ship.name} in its place, {boats.allOrganizationBoat().Count} ships");
        if (exchangeByBuyBoat)
        {
            dm.reduceGold(tempPrice);
            hub.oldBoatShop.buyBoat(tempIndex);
        }
        else refBtn();
        tempBoat = null;
        readySell = null;
        say(70);
    }

    /// <summary>Not this ship: the list stays for another choice.</summary>
    public void qxjh(string? cid) { }

    // ================================================================ build time and the video

    /// <summary>The text with the offer of a video that finishes <paramref name="ship"/> at once.</summary>
    public void showBuildBoatLeftTime(BoatData ship, string text)
    {
        temp = ship;
        say(text);
        if (!dm.hasProfitAd()) return;
        TownNpcDialog d = ui.npcDialog!;
        d.showOtherBtn(word(1511));
        leftTime?.Dispose();
        leftTime = whileOpen(d);
        leftTime.listen(() => d.clickOther += clickAd, () => d.clickOther -= clickAd);
    }

    public void clickAd()
    {
        AdManager ads = hub.getAdManager();
        ad?.Dispose();
        ad = new Subscriptions();
        ad.firstOf<string>(h => ads.playAdOver += h, h => ads.playAdOver -= h, playAdOver);
        ad.firstOf<string>(h => ads.playAdFail += h, h => ads.playAdFail -= h, playAdFail);
        ads.showVideoAds(buildAdPlacement);
    }

    /// <summary>Watched: the build is finished, the dialog and the menu close; the next visit collects the ship.</summary>
    public void playAdOver(string pid)
    {
        ad?.Dispose();
        leftTime?.Dispose();
        ui.npcDialog?.hideOtherBtn();
        ui.startSaveDataAdCd();
        ui.npcDialog?.close(true);
        temp?.boatBuildOver();
        Log.Info(finishedLog);
        close(true);
    }

    /// <summary>Not watched: the offer goes, the dialog stays.</summary>
    public void playAdFail(string pid)
    {
        ad?.Dispose();
        ui.npcDialog?.hideOtherBtn();
    }

    // ================================================================ buying, selling, refitting

    public void buy()
    {
        List<BoatData> ships = dm.getCurTownBuyBoats();
        if (ships.Count == 0)
        {
            say(101);
            return;
        }
        openBoats(ships, BoatsUiType_Buy);
    }

    public void sell() => openMyBoats(BoatsUiType_Sell);

    public void reform() => openMyBoats(BoatsUiType_Reform);

    public void openMyBoats(int kind)
    {
        List<BoatData> ships = boats.allOrganizationBoat();
        if (ships.Count == 0)
        {
            say(81);
            return;
        }
        openBoats(ships, kind);
    }

    public void openBoats(List<BoatData> ships, int kind)
    {
        boatsUiType = kind;
        ui.openBoatListUi(new List<ListItemData>(ships));
        listenList(ui.listUi!);
    }

    private void listenList(ListUi l)
    {
        list?.Dispose();
        list = whileOpen(l);
        list.listen(() => l.clickItem += clickItem, () => l.clickItem -= clickItem);
        list.listen(() => l.readyCloseBaseUi += listClose, () => l.readyCloseBaseUi -= listClose);
    }

    /// <summary>The list closed without a choice.</summary>
    public void listClose()
    {
        list?.Dispose();
        say(80);
    }

    /// <summary>A row of the type list or of a ship list: the form, a sheet, or the flagship's refusal.</summary>
    public void clickItem(ListItemData d)
    {
        tempIndex = ui.listUi?.indexOfData(d) ?? -1;
        list?.Dispose();
        ui.closeList();
        if (d is BoatConfigData type)
        {
            ui.openBuildBoat(type, null);
            return;
        }
        if (d is not BoatData b) return;
        switch (boatsUiType)
        {
            case BoatsUiType_Reform:
                ui.openBuildBoat(b.dataMod!, b);
                return;
            case BoatsUiType_Buy:
                ui.openBoatBuyDetails(b);
                break;
            default:
                if (b.isFlagship())
                {
                    ui.openDialog([word(93)], false, dm.getAdjutantHeadId(), null, false);
                    return;
                }
                ui.openBoatSellDetails(b);
                break;
        }
        BoatDetails s = ui.boatDetails!;
        sheet?.Dispose();
        sheet = whileOpen(s);
        sheet.listen(() => s.confirmYes += boatDetailsYes, () => s.confirmYes -= boatDetailsYes);
        sheet.listen(() => s.confirmNo += boatDetailsNo, () => s.confirmNo -= boatDetailsNo);
    }

    /// <summary>The sheet's yes: a purchase (type 1) or a sale (type 0) at the price it showed.</summary>
    public void boatDetailsYes(BoatData ship, int type, int price)
    {
        sheet?.Dispose();
        if (type == BoatDetails.BoatDetailsType_Buy)
        {
            tempPrice = price;
            int r = boats.getNewBoat(ship, 1);
            if (r == 0)
            {
                Log.Info($"{joinedLog}: {ship.name}, {boats.allOrganizationBoat().Count} ships");
                dm.reduceGold(price);
                hub.oldBoatShop.buyBoat(tempIndex);
                say(70);
            }
            else exchangeBoat(ship, true, r);
            return;
        }
        dm.addGold(price);
        ship.setCaptain(null, true);
        boats.removeBoat(ship, 0);
        say(68);
    }

    public void boatDetailsNo()
    {
        sheet?.Dispose();
        say(80);
    }

    // ================================================================ repair

    public void repair()
    {
        needRepair.Clear();
        needRepair.AddRange(boats.allOrganizationBoatsNeedRepair());
        if (needRepair.Count == 0)
        {
            say(96);
            return;
        }
        (repairCost, repairFlag) = repairWithin(needRepair, dm.getGold());
        if (repairFlag == 0)
        {
            say(89);
            return;
        }
        string q = MyTools.getStr(word(91), num(repairCost))!;
        if (repairFlag < needRepair.Count) q = word(90) + q;
        confirmType = 1;
        ui.askConfirm([q], dm.getAdjutantHeadId(), null, confirmYes, confirmNo);
    }

    /// <summary>
    /// The ships from the first whose repair prices, added in order, stay within the gold: the sum
    /// and how many; the walk stops at the first ship that would pass the gold.
    /// </summary>
    public static (int cost, int count) repairWithin(IReadOnlyList<BoatData> ships, int gold)
    {
        long sum = 0;
        int n = 0;
        foreach (BoatData b in ships)
        {
            long next = sum + dm.getRepairBoatPrice(b);
            if (next > gold) break;
            sum = next;
            n++;
        }
        return ((int)sum, n);
    }

    public void confirmYes(string? cid)
    {
        confirmType = 0;
        dm.reduceGold(repairCost);
        for (int i = 0; i < repairFlag && i < needRepair.Count; i++) needRepair[i].repairMyself();
        say(68);
    }

    public void confirmNo(string? cid)
    {
        confirmType = 0;
        say(80);
    }

    // ================================================================ industry and help

    public void industrialInvestment()
    {
        switch (dm.curTownCanInvestment(true, true))
        {
            case 0:
                say(MyTools.getStr(word(102), dm.getCountryWords(town.getCurAlliance()))!);
                break;
            case 1:
                int m = Math.Min(dm.curTownInvestmentValue(true), dm.getGold());
                ui.openInvestmentUi(1, m, 1, 103, 106);
                InvestmentUi p = ui.investmentUi!;
                investment?.Dispose();
                investment = whileOpen(p);
                investment.listen(() => p.confirmYes += confirmInvestment, () => p.confirmYes -= confirmInvestment);
                investment.listen(() => p.confirmNo += confirmInvestmentNo, () => p.confirmNo -= confirmInvestmentNo);
                break;
            case 2: say(107); break;
            case 3: say(105); break;
        }
    }

    public void confirmInvestment(int v)
    {
        investment?.Dispose();
        say(104);
        dm.curTownInvestment(v, true);
    }

    public void confirmInvestmentNo()
    {
        investment?.Dispose();
        say(80);
    }

    public void illustration() => hub.openGameDescription(GameFunction.BoatFac);
}
