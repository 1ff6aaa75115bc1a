namespace Portolan.Game;

/// <summary>A kind of goods on sale, with its category.</summary>
public class BuyGoodsListItem : ColumnListItem<GoodsData>
{
    protected override string[] cellsOf(GoodsData d) => [dm.getGoodsName(d.id), dm.getGoodsBigTypeWords(d.getBigType())];

    protected override string[] captions(int otherPara) => [word(214), word(1602)];
}
