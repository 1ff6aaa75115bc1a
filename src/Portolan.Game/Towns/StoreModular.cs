using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The item shop of the towns, one object for the whole run. The clerk's menu offers buying from the
/// town's list (with the night ware at the end during hours 2 and 3 where the town has a black
/// market), selling the lead's sellable stacks, and the dictionary entry. A tapped row opens the
/// trade panel, where the deal is settled. The listeners on the menu and on the list end when that
/// panel closes.
/// </summary>
public class StoreModular
{
    public const int Btn_Buy = 0, Btn_Sell = 1, Btn_Help = 2;
    public const int menuButtonWidth = 240, menuButtonHeight = 60;
    public const int wordGreeting = 237, wordNightGreeting = 467;
    public const int wordBuyList = 331, wordSellList = 332, wordNothingForSale = 333, wordNothingToSell = 334, wordSoldOut = 1028;

    /// <summary>Buy, sell, help; made on the first opening.</summary>
    public List<int>? btnMeunWords;
    /// <summary>The open list is the shop's goods (true) or the lead's sellable items.</summary>
    public bool isBuy;

    private Subscriptions? menu, list;
    private ListUi? openList;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => hub.dataManager;

    /// <summary>The clerk's greeting at hour <paramref name="h"/>: word 467 in the night hours, else word 237.</summary>
    public static int greetingWord(int h) => ItemDeal.isNightWareHour(h) ? wordNightGreeting : wordGreeting;

    /// <summary>The lead reached the clerk: the menu opens with the clerk's greeting, then the first-use guide of the shop runs.</summary>
    public void openMeun()
    {
        btnMeunWords ??= [329, 330, UiStyle.helpWord];
        if (hub.uiManager is { } ui)
        {
            ui.openTextBtnListMenu(btnMeunWords, TextBtnListMenu.besideType_Right, false, null, true, menuButtonWidth, menuButtonHeight);
            TextBtnListMenu m = ui.textBtnListMenu!;
            Subscriptions s = m.openingScope(ref menu);
            s.listen(() => m.clickListBtn += clickBtn, () => m.clickListBtn -= clickBtn);
            s.listen(() => m.finnalClose += menuClose, () => m.finnalClose -= menuClose);
            say(greetingWord(hub.dateTime.Hour));
        }
        hub.newbie.openOperationInterface(GameFunction.Store);
    }

    /// <summary>An entry of the menu, by its position.</summary>
    public void clickBtn(int bid)
    {
        switch (bid)
        {
            case Btn_Buy: openItems(dm.getCurTimeAndTownStoreSellGoods(), true); break;
            case Btn_Sell: openItems(dm.itemCenter?.getAllCanSell() ?? new List<GameItemData>(), false); break;
            case Btn_Help: hub.openGameDescription(GameFunction.Store); break;
        }
    }

    // The list of the shop's goods or of the lead's sellable kinds, and the clerk's word about it.
    private void openItems(List<GameItemData> items, bool buying)
    {
        isBuy = buying;
        Log.Info($"item shop: the {(buying ? "buy" : "sell")} list of {items.Count} kinds");
        if (hub.uiManager is not { } ui) return;
        if (items.Count > 0)
        {
            ui.openGameItemListInStore(items);
            ListUi l = ui.listUi!;
            openList = l;
            Subscriptions s = l.openingScope(ref list);
            s.listen(() => l.clickItem += chooseItem, () => l.clickItem -= chooseItem);
            s.listen(() => l.readyCloseBaseUi += listClose, () => l.readyCloseBaseUi -= listClose);
            if (dm.itemCenter is { } c) s.listen(() => c.removeAItem += sellOutItem, () => c.removeAItem -= sellOutItem);
        }
        say(items.Count > 0 ? (buying ? wordBuyList : wordSellList) : (buying ? wordNothingForSale : wordNothingToSell));
    }

    /// <summary>A row tapped: buying, a kind without room is refused (word 328 or 326); otherwise the trade panel opens.</summary>
    public void chooseItem(ListItemData d)
    {
        if (d is not GameItemData kind || dm.itemCenter is not { } inv) return;
        if (isBuy && ItemDeal.refusalToBuy(inv, kind) is var w and >= 0)
        {
            say(w);
            return;
        }
        hub.uiManager?.openGameItemTrade(kind, isBuy);
    }

    /// <summary>A stack was sold out: its row leaves the list (word 1028), or the list closes when nothing sellable is left (word 334).</summary>
    public void sellOutItem(GameItem it)
    {
        if (isBuy || openList is not { } l || it.data is not { } kind) return;
        if (dm.itemCenter?.getAllCanSell().Count > 0)
        {
            l.removeData(kind);
            say(wordSoldOut);
        }
        else
        {
            l.close(true);
            say(wordNothingToSell);
        }
    }

    public void listClose()
    {
        openList = null;
        list?.Dispose();
    }

    public void menuClose() => menu?.Dispose();

    private static void say(int word) => hub.uiManager?.openDialog([dm.getOtherWords(word)], false, -1, null, false);
}
