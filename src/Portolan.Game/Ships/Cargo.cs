using System.Globalization;
using Portolan.Game.Core;

namespace Portolan.Game.Ships;

/// <summary>One cargo entry: a goods type and an amount. Ships take entries from a shared pool and give them back.</summary>
public class Cargo : PoolItem
{
    /// <summary>Goods type id; -1 (GoodsType.Null) when free.</summary>
    public int gt = -1;
    public readonly BaseAttribute<int> num = new(0);
    public int notShipment;

    public override void reset()
    {
        base.reset();
        gt = -1;
        num.setValue(0, false);
        notShipment = 0;
    }

    /// <summary>Goods type, U+029F, amount.</summary>
    public string serializedData()
        => gt.ToString(CultureInfo.InvariantCulture) + ConstPara.Segmenter8 + num.value.ToString(CultureInfo.InvariantCulture);
}
