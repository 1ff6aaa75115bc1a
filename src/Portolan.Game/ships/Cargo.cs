namespace Portolan.Game;

/// <summary>One cargo stack: a goods type and an amount.</summary>
public class Cargo : PoolItem
{
    /// <summary>Goods type id; -1 none.</summary>
    public int gt = -1;
    public readonly BaseAttribute<int> num = new(0);

    public override void reset()
    {
        base.reset();
        gt = -1;
        num.setValue(0, false);
    }
}
