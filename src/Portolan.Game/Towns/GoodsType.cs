namespace Portolan.Game.Towns;

/// <summary>Goods ids 0..49; the first four are ship supplies, the rest trade goods.</summary>
public enum GoodsType
{
    Null = -1,
    Food = 0,
    Water = 1,
    Shell = 2,
    Materials = 3,
}
