using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Game.Towns;

/// <summary>
/// The bar girls of the port towns, one object for the whole run. A visit costs 10 gold and opens
/// her menu: she talks, takes gifts, tells of the countries' fleets, of the next place of the
/// commerce-chamber task and of the king's task, and, as she grows fond of the lead, what she likes
/// and how old she is. Her good opinion (0..60, kept per girl in the store and saved with the game)
/// rises with talk and gifts; reaching 60 gives the lead 1 point of charm. Every answer of hers is
/// spoken in the shared dialog with her portrait.
/// </summary>
public class BarGirlsModular
{
    public const int visitCost = 10;
    public const int menuButtonWidth = 240, menuButtonHeight = 60;

    public const int wordWelcome = 630, wordNoGold = 631, wordNotClose = 640, wordNoGiftXg0 = 654, wordNoGift = 641;
    public const int wordNoDiscovery = 642, wordDiscoveryHeard = 664, wordFleetNotClose = 643, wordNoFleetNews = 1352;
    public const int wordCountryHeader = 670, wordAge = 653, wordCharmUp = 1483;
    public const int wordDressLiked = 657, wordTreasureLiked = 659, wordGiftThanks = 656;
    public const int wordMerchant = 667, wordNavy = 668, wordOtherFleet = 669;
    public const int wordFirstInPort = 671, wordInPort = 663, wordFirstAtSea = 661, wordAtSea = 635;
    public const int wordTownInArea = 744, wordNoWork = 743, wordNotKnown = 1595;
    public const int wordNoKingTask = 897;

    /// <summary>The menu's entries: talk, gift, fleet news, work news, task news, her likes, her age, help.</summary>
    public static readonly int[] menuWords = [632, 633, 634, 636, 666, 637, 638, 937];
    public const int Btn_Chat = 0, Btn_Gift = 1, Btn_FleetIfo = 2, Btn_WorkIfo = 3, Btn_TaskIfo = 4, Btn_Like = 5, Btn_Age = 6, Btn_Help = 7;

    /// <summary>Every word of hers, each with the number of placeholders it is filled with.</summary>
    public static readonly (int id, int placeholders)[] words =
    [
        (wordWelcome, 1), (wordNoGold, 1), (632, 0), (633, 0), (634, 0), (636, 0), (666, 0), (637, 0), (638, 0), (937, 0),
        (645, 0), (646, 0), (647, 0), (648, 0), (649, 0), (650, 0), (651, 0), (652, 0), (655, 0), (658, 0), (659, 0),
        (wordNotClose, 0), (wordNoGift, 0), (wordNoGiftXg0, 0), (wordNoDiscovery, 0), (wordDiscoveryHeard, 0), (wordFleetNotClose, 0),
        (wordNoFleetNews, 0), (wordCountryHeader, 0), (wordAge, 1), (wordCharmUp, 1), (wordDressLiked, 0), (wordGiftThanks, 0),
        (wordMerchant, 0), (wordNavy, 0), (wordOtherFleet, 0), (wordFirstInPort, 3), (wordInPort, 3), (wordFirstAtSea, 4), (wordAtSea, 4),
        (wordTownInArea, 2), (wordNoWork, 0), (wordNotKnown, 0), (690, 2), (724, 0), (672, 1), (745, 0),
        (wordNoKingTask, 0), (881, 2), (880, 1), (639, 0), (884, 0), (896, 0), (891, 1), (1523, 3), (1519, 1), (1527, 2),
        (665, 0),
    ];

    /// <summary>The girl being visited: set when her menu opens, cleared when it closes.</summary>
    public BarGirlData? barGirlData;
    /// <summary>The menu's word ids, made on the first visit.</summary>
    public List<int>? btnMeunWords;
    /// <summary>Her answer to a discovery, by its kind (Ruins .. Treasure).</summary>
    public readonly int[] chatDWords = [645, 646, 648, 649, 650, 647, 651];
    /// <summary>How she tells her hobby, by hobby (dresses, treasures, easy to please, discoveries).</summary>
    public readonly int[] hobbyWords = [658, 659, 655, 652];

    public const int Hobby_Dress = 0, Hobby_Treasure = 1, Hobby_Easy = 2, Hobby_Discovery = 3;

    // the listeners on her menu and on the list she opened from it; each ends when that panel closes
    private Subscriptions? menu, list;
    private ListUi? openList;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;

    private static string str(int v) => v.ToString(CultureInfo.InvariantCulture);

    // ================================================================ the visit

    /// <summary>
    /// The lead reached the bar girl: with 10 gold or more it pays them and her menu opens with her
    /// welcome; with less she sends the lead away. The first-use guide of the bar girls runs last.
    /// </summary>
    public void openBarGirlMeun()
    {
        int gid = dm.getCurTown()?.barGirl() ?? -1;
        if (gid < 0) return;
        BarGirlData girl = dm.getTownBarGirlData(gid);
        string name = dm.getCurTownBarGirlName();
        if (dm.getGold() < visitCost) say(girl, [MyTools.getStr(dm.getOtherWords(wordNoGold), name) ?? ""]);
        else
        {
            barGirlData = girl;
            dm.reduceGold(visitCost);
            btnMeunWords ??= [.. menuWords];
            if (hub.uiManager is { } ui)
            {
                ui.openTextBtnListMenu(btnMeunWords, TextBtnListMenu.besideType_Right, false, null, true, menuButtonWidth, menuButtonHeight);
                TextBtnListMenu m = ui.textBtnListMenu!;
                Subscriptions s = m.openingScope(ref menu);
                s.listen(() => m.clickListBtn += clickBtn, () => m.clickListBtn -= clickBtn);
                s.listen(() => m.readyCloseBaseUi += btnClose, () => m.readyCloseBaseUi -= btnClose);
            }
            say(girl, [MyTools.getStr(dm.getOtherWords(wordWelcome), name) ?? ""]);
        }
        hub.newbie.openOperationInterface(GameFunction.BarGirl);
    }

    /// <summary>An entry of her menu, by its position.</summary>
    public void clickBtn(int bid)
    {
        if (barGirlData is null) return;
        switch (bid)
        {
            case Btn_Chat: chat(); break;
            case Btn_Gift: giftgiving(); break;
            case Btn_FleetIfo: fleetIfo(); break;
            case Btn_WorkIfo: answer(workNews()); break;
            case Btn_TaskIfo: answer(taskNews()); break;
            case Btn_Like: like(); break;
            case Btn_Age: age(); break;
            case Btn_Help: hub.openGameDescription(GameFunction.BarGirl); break;
        }
    }

    /// <summary>Her menu closed: the visit is over.</summary>
    public void btnClose()
    {
        barGirlData = null;
        menu?.Dispose();
    }

    // ================================================================ her opinion

    /// <summary>Her opinion of the lead, 0..60.</summary>
    public static int opinion(BarGirlData g) => dm.getBarGirlGoodOpinion(g.id);

    /// <summary>The ordinary pleasure: 3 for a girl easy to please, else 2 while her opinion is below 20 and nothing from then on.</summary>
    public static int ordinaryPleasure(BarGirlData g)
        => g.ah == Hobby_Easy ? 3 : opinion(g) < ConstPara.barGirlHobbyIfoNeed ? 2 : 0;

    /// <summary>
    /// She is pleased by <paramref name="g"/> (her opinion capped at 60, unchanged once there); the
    /// note of the lead's charm point when her opinion has just reached 60, else nothing.
    /// </summary>
    public static string please(BarGirlData girl, int g)
    {
        if (!dm.changeBarGirlGoodOpinion(girl.id, g)) return "";
        return "(" + MyTools.getStr(dm.getOtherWords(wordCharmUp), "1") + ")";
    }

    // ================================================================ talk

    /// <summary>Talk: the list of the discoveries found opens to tell her of one; with none she says so and is pleased as ever.</summary>
    public void chat()
    {
        if (barGirlData is not { } g) return;
        List<DiscoveryData> finds = dm.discoveryDataCenter?.getAllFinds() ?? new List<DiscoveryData>();
        if (finds.Count == 0)
        {
            answer(dm.getOtherWords(wordNoDiscovery) + please(g, ordinaryPleasure(g)));
            return;
        }
        if (hub.uiManager is not { } ui) return;
        ui.openDiscoveryFindsList(finds);
        listenToList(ui, clickDiscoveryItem, closeDiscoveryList);
    }

    /// <summary>
    /// A discovery told to her: a girl who loves discoveries answers after its kind and is pleased by
    /// 5; any other answers politely and is pleased as ever. Each telling counts.
    /// </summary>
    public void clickDiscoveryItem(ListItemData d)
    {
        if (barGirlData is not { } g || d is not DiscoveryData f) return;
        if (g.ah == Hobby_Discovery && f.type >= 0 && f.type < chatDWords.Length)
            answer(dm.getOtherWords(chatDWords[f.type]) + please(g, 5));
        else answer(dm.getOtherWords(wordDiscoveryHeard) + please(g, ordinaryPleasure(g)));
    }

    public void closeDiscoveryList() => endList();

    // ================================================================ gifts

    /// <summary>The lead's dresses, then treasures: what can be given to her.</summary>
    public static List<GameItem> giftItems()
    {
        GameItemCenter? items = dm.itemCenter;
        if (items is null) return new List<GameItem>();
        return [.. items.getGameItems(ItemType.Dress), .. items.getGameItems(ItemType.Treasure)];
    }

    /// <summary>Gift: the list of dresses and treasures opens; with none she answers after her temper.</summary>
    public void giftgiving()
    {
        if (barGirlData is not { } g) return;
        List<GameItem> gifts = giftItems();
        if (gifts.Count == 0)
        {
            answer(dm.getOtherWords(g.xg == 0 ? wordNoGiftXg0 : wordNoGift));
            return;
        }
        if (hub.uiManager is not { } ui) return;
        ui.openCheckItemList(gifts);
        Subscriptions s = listenToList(ui, clickItem, closeList);
        if (dm.itemCenter is { } c) s.listen(() => c.removeAItem += removeAItem, () => c.removeAItem -= removeAItem);
    }

    /// <summary>A stack of the gift list: its item screen opens to give one.</summary>
    public void clickItem(ListItemData d)
    {
        if (d is GameItem it) hub.uiManager?.openItemCheck(it, true);
    }

    /// <summary>A stack was used up: its row goes, and the list closes when nothing to give is left.</summary>
    public void removeAItem(GameItem it)
    {
        if (openList is not { } l) return;
        l.removeData(it);
        if (giftItems().Count == 0) l.close(true);
    }

    public void closeList() => endList();

    /// <summary>
    /// One item of kind <paramref name="d"/> given to her (the item screen then takes it from the
    /// inventory): a dress to a girl who loves dresses, or a treasure to one who loves treasures,
    /// pleases her by its price in thousands plus 4; any other gift only as ever.
    /// </summary>
    public void giveGift(GameItemData d)
    {
        if (barGirlData is not { } g) return;
        int p = d.getBuyPrice();
        ItemType t = d.getItemType();
        if (t == ItemType.Dress && g.ah == Hobby_Dress) answer(dm.getOtherWords(wordDressLiked) + please(g, p / 1000 + 4));
        else if (t == ItemType.Treasure && g.ah == Hobby_Treasure) answer(dm.getOtherWords(wordTreasureLiked) + please(g, p / 1000 + 4));
        else answer(dm.getOtherWords(wordGiftThanks) + please(g, ordinaryPleasure(g)));
    }

    // ================================================================ fleet news

    /// <summary>Fleet news: from opinion 40 on the list of the eight countries opens to ask about one.</summary>
    public void fleetIfo()
    {
        if (barGirlData is not { } g) return;
        if (opinion(g) < ConstPara.barGirlFleetIfoNeed)
        {
            answer(dm.getOtherWords(wordFleetNotClose));
            return;
        }
        if (hub.uiManager is not { } ui) return;
        ui.openOneWordList(new List<ListItemData>(hub.countryModular.getCountries()), true, false, wordCountryHeader, false);
        listenToList(ui, clickC, closeCList);
    }

    /// <summary>A country asked about: one page for each of its fleets under way or in port.</summary>
    public void clickC(ListItemData d)
    {
        if (barGirlData is null || d is not Country c) return;
        say(barGirlData, fleetNews(c));
    }

    public void closeCList() => endList();

    /// <summary>
    /// What she knows of the fleets of <paramref name="c"/>, in the order of its fleet list: every
    /// fleet neither destroyed nor special, by its governor, its kind and where it lies or sails.
    /// The first fleet of the list is told as news, the others as more of it.
    /// </summary>
    public static List<string> fleetNews(Country c)
    {
        var lines = new List<string>();
        List<Fleet> fleets = c.getFleets();
        for (int i = 0; i < fleets.Count; i++)
        {
            Fleet f = fleets[i];
            if (f.getIsDead() || f.getFleetType() == ConstPara.Fleet_Type_Special) continue;
            string governor = f.getGovernor()?.getName() ?? "";
            string kind = dm.getOtherWords(f.getFleetType() switch
            {
                ConstPara.Fleet_Type_Business => wordMerchant,
                ConstPara.Fleet_Type_Battle => wordNavy,
                _ => wordOtherFleet,
            });
            if (f.isLanding())
            {
                int t = f.getCurLandingId();
                string at = f.isLandingSupply ? dm.getSupplyTownName(t) : dm.getTownName(t);
                lines.Add(MyTools.getStr(dm.getOtherWords(i == 0 ? wordFirstInPort : wordInPort), governor, kind, at) ?? "");
            }
            else
            {
                var loc = f.getCurLoc();
                lines.Add(MyTools.getStr(dm.getOtherWords(i == 0 ? wordFirstAtSea : wordAtSea), governor, kind,
                    dm.getLatitudeWord(loc.y), dm.getLongitudeWord(loc.x)) ?? "");
            }
        }
        if (lines.Count == 0) lines.Add(dm.getOtherWords(wordNoFleetNews));
        return lines;
    }

    // ================================================================ work news and task news

    // "town X": the town's name with its area's.
    private static string townWord(int tid)
    {
        TownData t = dm.configDatas.getTownConfigData(tid);
        return MyTools.getStr(dm.getOtherWords(wordTownInArea), dm.getTownName(tid), dm.getAreaWords((Area)t.area)) ?? "";
    }

    private static bool isTown(int tid) => tid >= 0 && tid < (dm.configDatas.townConfigDatas?.content.Length ?? 0);

    // Where the task's next step leads: "town X", or what she does not know when the task names no town.
    private static string townOrNotKnown(int tid) => isTown(tid) ? townWord(tid) : dm.getOtherWords(wordNotKnown);

    /// <summary>Work news: where the commerce-chamber task leads next.</summary>
    public static string workNews()
    {
        TaskModular task = hub.task;
        int step = task.step, p0 = task.getTaskPara0(), p1 = task.getTaskPara1(), at = task.acceptTown;
        switch (task.getCurCciTask())
        {
            case -1: return dm.getOtherWords(wordNoWork);
            case ConstPara.CciTask_DeliverLetters: return townOrNotKnown(step == 0 ? p0 : at);
            case ConstPara.CciTask_DeliverGoods:
                return step switch
                {
                    0 => townOrNotKnown(p0),
                    1 => townOrNotKnown(p1),
                    2 => townOrNotKnown(at),
                    _ => dm.getOtherWords(wordNotKnown),
                };
            case ConstPara.CciTask_PurchaseGoods:
                switch (step)
                {
                    case 0: return townOrNotKnown(p0);
                    case 1:
                        if (!isTown(p1)) return dm.getOtherWords(wordNotKnown);
                        int goods = dm.configDatas.getTownConfigData(p1).getSpecialty();
                        if (goods == GoodsType.Null) return dm.getOtherWords(wordNotKnown);
                        return MyTools.getStr(dm.getOtherWords(690), dm.getGoodsName(goods), dm.getTownName(p1)) ?? "";
                    case 2: return townOrNotKnown(13);
                    default: return dm.getOtherWords(wordNotKnown);
                }
            case ConstPara.CciTask_DebtCollection:
                return step switch
                {
                    0 => townOrNotKnown(13),
                    1 => dm.getOtherWords(724),
                    2 => townOrNotKnown(at),
                    3 when isTown(at) => MyTools.getStr(dm.getOtherWords(672), dm.getTownName(at)) ?? "",
                    _ => dm.getOtherWords(wordNotKnown),
                };
            case ConstPara.CciTask_BeatPirates: return step == p0 ? townOrNotKnown(at) : dm.getOtherWords(745);
            default: return dm.getOtherWords(wordNotKnown);
        }
    }

    /// <summary>Task news: what the king's task asks for next.</summary>
    public static string taskNews()
    {
        TaskModular task = hub.task;
        int step = task.getKingTaskStep(), p0 = task.kingTaskPara0, p1 = task.kingTaskPara1, p2 = task.kingTaskPara2;
        string homeCapital()
        {
            int nid = dm.leadRole?.getNationality() ?? ConstPara.Country_Portugal;
            return dm.getCapital(nid).getTownName();
        }
        bool isCountry(int cid) => cid >= 0 && cid < CountryModular.CountryCount;
        switch (task.getCurKingTask())
        {
            case ConstPara.KingTask_DeliverLetters:
            case ConstPara.KingTask_Treaty:
                if (step == 0 && isCountry(p0))
                    return MyTools.getStr(dm.getOtherWords(881), dm.getNationalityWord(p0), dm.getCapital(p0).getTownName()) ?? "";
                if (step == 1) return MyTools.getStr(dm.getOtherWords(880), homeCapital()) ?? "";
                return dm.getOtherWords(wordNoKingTask);
            case ConstPara.KingTask_Unusual: return dm.getOtherWords(639);
            case ConstPara.KingTask_ValuableTreasure:
                return step switch
                {
                    0 => dm.getOtherWords(884),
                    1 => dm.getOtherWords(724),
                    2 => dm.getOtherWords(896),
                    _ => MyTools.getStr(dm.getOtherWords(891), dm.getItemName(p0)) ?? "",
                };
            case ConstPara.KingTask_PurchaseGoods:
                return MyTools.getStr(dm.getOtherWords(1523), str(p2), dm.getGoodsName(p1), isTown(p0) ? dm.getTownName(p0) : "") ?? "";
            case ConstPara.KingTask_BuyAlliance:
                return p0 - p1 <= 0 ? MyTools.getStr(dm.getOtherWords(880), homeCapital()) ?? "" : MyTools.getStr(dm.getOtherWords(1519), str(p0 - p1)) ?? "";
            case ConstPara.KingTask_BeatFleet:
                return p1 - p2 <= 0 ? MyTools.getStr(dm.getOtherWords(880), homeCapital()) ?? ""
                    : MyTools.getStr(dm.getOtherWords(1527), str(p1 - p2), isCountry(p0) ? dm.getNationalityWord(p0) : "") ?? "";
            default: return dm.getOtherWords(wordNoKingTask);
        }
    }

    // ================================================================ her likes and her age

    /// <summary>Her likes: told from opinion 20 on.</summary>
    public void like()
    {
        if (barGirlData is not { } g) return;
        bool close = opinion(g) >= ConstPara.barGirlHobbyIfoNeed && g.ah >= 0 && g.ah < hobbyWords.Length;
        answer(dm.getOtherWords(close ? hobbyWords[g.ah] : wordNotClose));
    }

    /// <summary>Her age: told from opinion 60 on, as it is this year.</summary>
    public void age()
    {
        if (barGirlData is not { } g) return;
        if (opinion(g) < ConstPara.barGirlAgeIfoNeed) answer(dm.getOtherWords(wordNotClose));
        else answer(MyTools.getStr(dm.getOtherWords(wordAge), str(g.age + dm.getPassYear())) ?? "");
    }

    // ================================================================ speaking

    private void answer(string s)
    {
        if (barGirlData is { } g) say(g, [s]);
    }

    // Her words, one page each, with her portrait.
    private static void say(BarGirlData girl, List<string> pages)
    {
        if (hub.uiManager is { } ui) ui.openDialog(pages, false, girl.head, null, false);
        else foreach (string p in pages) hub.openDialog(p, girl.head);
    }

    // The list just opened: its taps go to onClick and its closing to onClose, until it closes.
    private Subscriptions listenToList(UiManager ui, Action<ListItemData> onClick, Action onClose)
    {
        ListUi l = ui.listUi!;
        openList = l;
        Subscriptions s = l.openingScope(ref list);
        s.listen(() => l.clickItem += onClick, () => l.clickItem -= onClick);
        s.listen(() => l.readyCloseBaseUi += onClose, () => l.readyCloseBaseUi -= onClose);
        return s;
    }

    private void endList()
    {
        openList = null;
        list?.Dispose();
    }
}
