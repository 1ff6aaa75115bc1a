using Portolan.Game.Core;

namespace Portolan.Game.Towns;

/// <summary>One group of the goods catalogue: a big type and its goods kinds.</summary>
public class CargoData : ListItemData
{
    public GoodsBigType type;
    public List<GoodsData> gdatas = new();
}
