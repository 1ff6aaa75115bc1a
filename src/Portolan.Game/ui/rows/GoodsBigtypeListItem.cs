namespace Portolan.Game;

/// <summary>A group of the price view: the big type's name; the header shows the town's average price level.</summary>
public class GoodsBigtypeListItem : ColumnListItem<CargoData>
{
    public CargoData? cdata;

    protected override string[] cellsOf(CargoData d)
    {
        cdata = d;
        return [dm.getGoodsBigTypeWords(d.type)];
    }

    protected override string[] captions(int otherPara)
        => [MyTools.getStr(word(1138), RowCells.num(dm.getCurTown()?.getPriceLevel(-1) ?? 100))!];
}
