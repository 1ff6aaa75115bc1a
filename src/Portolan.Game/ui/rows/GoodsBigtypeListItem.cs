namespace Portolan.Game;

/// <summary>A goods category with the number of its kinds.</summary>
public class GoodsBigtypeListItem : ColumnListItem<CargoData>
{
    protected override string[] cellsOf(CargoData d) => [dm.getGoodsBigTypeWords(d.type), RowCells.num(d.gdatas.Count)];

    protected override string[] captions(int otherPara) => [word(1602), word(255)];
}
