using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.Towns;

namespace Portolan.Game.Ships;

/// <summary>One cargo entry: a goods type and an amount. Ships take entries from a shared pool and give them back.</summary>
public class Cargo : PoolItem
{
    public readonly BaseAttribute<int> num = new(0);
    /// <summary>Goods id; <see cref="GoodsType.Null"/> while the entry is free.</summary>
    public int type = GoodsType.Null;
    /// <summary>The part not yet loaded onto a ship while the entry waits in the goods panel; 0 otherwise.</summary>
    public int notShipment;

    public override void reset()
    {
        type = GoodsType.Null;
        num.setValue(0, true);
        notShipment = 0;
        base.reset();
    }

    /// <summary>Goods id, U+029F, amount.</summary>
    public string serializedData()
        => type.ToString(CultureInfo.InvariantCulture) + ConstPara.Segmenter8 + num.value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads what <see cref="serializedData"/> writes; the amount is set with notification.</summary>
    public void loadData(string s)
    {
        string[] p = s.Split(ConstPara.Segmenter8);
        type = int.Parse(p[0], CultureInfo.InvariantCulture);
        num.setValue(int.Parse(p[1], CultureInfo.InvariantCulture), true);
    }
}
