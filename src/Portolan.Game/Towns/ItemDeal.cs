using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Ui.Rows;

namespace Portolan.Game.Towns;

/// <summary>
/// The item shop's terms, without any panel: a kind is bought at its buy price and sold back at half
/// of it (whole gold, rounded down), raised by the lead's negotiation skill and charm; the night ware
/// is offered during hours 2 and 3 only; a purchase needs room in the inventory; the questions and
/// the answers of a deal.
/// </summary>
public static class ItemDeal
{
    public const int wordHaveOne = 328, wordNoRoom = 326;
    public const int wordBuyQuestion = 263, wordSellQuestion = 339, wordRaisedSellQuestion = 340, wordBought = 68;

    /// <summary>During hour <paramref name="h"/> the shops of the towns with a black market offer their night ware and greet with word 467.</summary>
    public static bool isNightWareHour(int h) => h >= ConstPara.blackStoreStartTime && h <= ConstPara.blackStoreEndTime;

    /// <summary>Half the buy price, in whole gold: what a kind sells for without a raise.</summary>
    public static int halfPrice(GameItemData d) => d.bp / 2;

    /// <summary>The price of one item of kind <paramref name="d"/>: buying its buy price; selling half of it times <paramref name="f"/>, rounded down.</summary>
    public static int unitPrice(GameItemData d, bool buying, float f) => buying ? d.bp : (int)(f * halfPrice(d));

    /// <summary>The lead's bargaining factor in a deal: selling <see cref="DataManager.getGameItemSellPricePara"/>; 1 buying, and before there is a lead.</summary>
    public static float factor(DataManager dm, bool buying) => buying || dm.leadRole is null ? 1f : dm.getGameItemSellPricePara();

    /// <summary>The price of one item in a deal with the lead as he is now.</summary>
    public static int unitPrice(DataManager dm, GameItemData d, bool buying) => unitPrice(d, buying, factor(dm, buying));

    /// <summary>The sale is raised above half the buy price by the lead's bargaining.</summary>
    public static bool isRaised(GameItemData d, int price) => price > halfPrice(d);

    /// <summary>The total of <paramref name="n"/> items at <paramref name="price"/>, held within the range of a gold amount.</summary>
    public static int total(int price, int n) => (int)Math.Clamp((long)price * n, 0, int.MaxValue);

    /// <summary>The word that refuses the purchase of kind <paramref name="d"/>: 328 when the one allowed is held, 326 when its stack is full; -1 when there is room.</summary>
    public static int refusalToBuy(GameItemCenter inv, GameItemData d)
    {
        if (inv.getItemSurplusSpace(d.id) > 0) return -1;
        return d.getMaxStacking() == 1 ? wordHaveOne : wordNoRoom;
    }

    /// <summary>The most of kind <paramref name="d"/> a deal can take: the room left buying, the number held selling.</summary>
    public static int maxQuantity(GameItemCenter inv, GameItemData d, bool buying)
        => buying ? Math.Max(0, inv.getItemSurplusSpace(d.id)) : inv.getItem(d.id)?.num ?? 0;

    /// <summary>The question before the deal: word 263 buying; selling word 339, or word 340 with the unit price when the price is raised.</summary>
    public static string question(DataManager dm, GameItemData d, bool buying, int price, int n)
    {
        string all = RowCells.num(total(price, n));
        if (buying) return MyTools.getStr(dm.getOtherWords(wordBuyQuestion), all) ?? "";
        if (isRaised(d, price)) return MyTools.getStr(dm.getOtherWords(wordRaisedSellQuestion), RowCells.num(price), all) ?? "";
        return MyTools.getStr(dm.getOtherWords(wordSellQuestion), all) ?? "";
    }

    /// <summary>
    /// Buys <paramref name="n"/> of kind <paramref name="d"/> at <paramref name="price"/>: the gold is
    /// taken and the items added. Nothing happens when the gold in hand or the room does not suffice.
    /// </summary>
    public static bool buy(DataManager dm, GameItemCenter inv, GameItemData d, int price, int n)
    {
        int all = total(price, n);
        if (n <= 0 || all > dm.getGold() || n > maxQuantity(inv, d, true)) return false;
        dm.reduceGold(all);
        inv.addItem(d.id, n);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"item shop: bought {n} of item {d.id} for {all} gold, {dm.getGold()} gold left"));
        return true;
    }

    /// <summary>
    /// Sells <paramref name="n"/> of kind <paramref name="d"/> at <paramref name="price"/>: the gold is
    /// paid and the items taken. A weapon or armour the lead carries is taken off with the last one
    /// sold. Nothing happens for more than is held.
    /// </summary>
    public static bool sell(DataManager dm, GameItemCenter inv, GameItemData d, int price, int n)
    {
        int held = maxQuantity(inv, d, false);
        if (n <= 0 || n > held) return false;
        if (n == held && dm.leadRole is { } lead)
        {
            if (lead.curArms.value == d.id) lead.curArms.setValue(-1, true);
            if (lead.curArmor.value == d.id) lead.curArmor.setValue(-1, true);
        }
        int all = total(price, n);
        dm.addGold(all);
        inv.removeItem(d.id, n);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"item shop: sold {n} of item {d.id} for {all} gold, {dm.getGold()} gold now"));
        return true;
    }
}
