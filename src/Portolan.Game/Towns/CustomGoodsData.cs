using Portolan.Game.Core;

namespace Portolan.Game.Towns;

/// <summary>A goods kind made by the player (ids 2000 and above), read from JSON.</summary>
public class CustomGoodsData : ListItemData
{
    public int id;
    /// <summary>Big type 0..10.</summary>
    public int ty = 1;
    /// <summary>Commerce needed per market column.</summary>
    public int[] bus = [];
    public int[] sellPrcie = [];
    public int[] buyPrice = [];
    /// <summary>The kind's name, the same in every language.</summary>
    public string gname = "customGoods";

    private GoodsData? goodsData;

    /// <summary>The catalogue kind made from this record on the first call, then kept.</summary>
    public GoodsData getGoodsData()
    {
        if (goodsData is null)
        {
            goodsData = new GoodsData { id = id, ty = ty };
            goodsData.setBuyPrcie(buyPrice);
            goodsData.setSellPrcie(sellPrcie);
            goodsData.setNeedBus(bus);
        }
        return goodsData;
    }
}
