namespace Portolan.Game.Core;

/// <summary>Base of the pooled records. Overrides of <see cref="reset"/> clear their own fields and then call the base.</summary>
public class PoolItem : ListItemData, IPoolItem, ICompareObj
{
    /// <summary>True while the record is out of its pool.</summary>
    public bool isUsing;

    public virtual void reset()
    {
        isUsing = false;
    }

    public void setInUse(bool v)
    {
        isUsing = v;
    }

    public bool getInUse() => isUsing;

    public virtual int compare(ICompareObj other) => 0;
}
