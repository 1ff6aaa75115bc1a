namespace Portolan.Game.Towns;

/// <summary>The "goods" table: the goods catalogue, index = goods id.</summary>
public class GoodsDatas
{
    public GoodsData[] content = [];

    private List<CargoData>? datas;

    public GoodsData getData(int gt) => content[gt];

    /// <summary>A new list of the kinds of big type bt, in table order.</summary>
    public List<GoodsData> getDatas(GoodsBigType bt)
    {
        var list = new List<GoodsData>();
        foreach (GoodsData g in content)
            if (g.ty == (int)bt) list.Add(g);
        return list;
    }

    /// <summary>
    /// The catalogue in 11 groups (big types 0..10), each the table's kinds followed by the player's
    /// kinds of that type. Built on the first call and answered unchanged afterwards, whatever
    /// player's goods are installed by then.
    /// </summary>
    public List<CargoData> getAllDatas(CustomGoodsDatas? custom)
    {
        if (datas is not null) return datas;
        var groups = new List<CargoData>();
        for (int bt = (int)GoodsBigType.Supply; bt <= (int)GoodsBigType.Other; bt++)
            groups.Add(new CargoData { type = (GoodsBigType)bt, gdatas = getDatas((GoodsBigType)bt) });
        if (custom is not null)
        {
            foreach (CustomGoodsData c in custom.content)
            {
                if (c is not null && c.ty >= 0 && c.ty < groups.Count) groups[c.ty].gdatas.Add(c.getGoodsData());
            }
        }
        datas = groups;
        return datas;
    }
}
