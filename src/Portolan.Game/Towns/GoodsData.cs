using System.Globalization;
using Portolan.Game.Core;

namespace Portolan.Game.Towns;

/// <summary>A goods kind: a row of the "goods" table, with its prices and commerce threshold per market column.</summary>
public class GoodsData : ListItemData
{
    /// <summary>Goods id, equal to the row's index in the table.</summary>
    public int id;
    /// <summary>Big type (<see cref="GoodsBigType"/> 0..10).</summary>
    public int ty;
    /// <summary>Selling price per market column, joined by ','.</summary>
    public string sPrcie = "";
    /// <summary>Buying price per market column, joined by ','.</summary>
    public string bPrice = "";
    /// <summary>Commerce a town needs before it sells the kind, per market column, joined by ','.</summary>
    public string nbus = "";

    private int[]? sellPrcie;
    private int[]? buyPrice;
    private int[]? needBus;

    public GoodsBigType getBigType() => (GoodsBigType)ty;

    /// <summary>The selling (sell true) or buying price of the column, as listed.</summary>
    public int getBasePrice(bool sell, int column)
    {
        initPrice();
        return sell ? sellPrcie![column] : buyPrice![column];
    }

    public int[] getSellPrcie()
    {
        initPrice();
        return sellPrcie!;
    }

    public int[] getBuyPrcie()
    {
        initPrice();
        return buyPrice!;
    }

    /// <summary>The commerce array as it stands; callers parse first through one of the price getters.</summary>
    public int[]? getNeedBus() => needBus;

    public void setSellPrcie(int[] a) => sellPrcie = a;

    public void setBuyPrcie(int[] a) => buyPrice = a;

    public void setNeedBus(int[] a) => needBus = a;

    // The selling list decides the column count; the other two lists read -1 where they are shorter.
    private void initPrice()
    {
        if (sellPrcie is not null) return;
        string[] sell = parts(sPrcie);
        int n = sell.Length;
        sellPrcie = toColumns(sell, n);
        buyPrice = toColumns(parts(bPrice), n);
        needBus = toColumns(parts(nbus), n);
    }

    private static string[] parts(string? s) => string.IsNullOrEmpty(s) ? [] : s.Split(',');

    private static int[] toColumns(string[] parts, int n)
    {
        var a = new int[n];
        for (int i = 0; i < n; i++)
            a[i] = i < parts.Length ? int.Parse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture) : -1;
        return a;
    }
}
