using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The fleet's cargo menu; it also gathers goods waiting to be loaded (spoils, finds) while it is closed.</summary>
public class GoodsOperation : BaseUi
{
    /// <summary>Goods waiting to be loaded, one stack per goods type, in the order they came.</summary>
    public readonly List<Cargo> notShipment = new();
    /// <summary>Goods already aboard that the distribution starts from, one stack per goods type.</summary>
    public readonly List<Cargo> shipment = new();

    /// <summary>Adds n of goods type ty, to the goods waiting to be loaded with notShipment, else to those aboard.</summary>
    public void addGoodsByTypeNum(int ty, int n, bool notShipment)
    {
        List<Cargo> into = notShipment ? this.notShipment : shipment;
        Cargo? c = into.Find(x => x.type == ty);
        if (c is null)
        {
            c = new Cargo { type = ty };
            into.Add(c);
        }
        c.num.setValue(c.num.getValue() + n, true);
    }

    /// <summary>The amount of goods type ty waiting to be loaded.</summary>
    public int waitingNum(int ty) => notShipment.Find(x => x.type == ty)?.num.getValue() ?? 0;
}
