namespace Portolan.Game;

/// <summary>One stack of the lead character's inventory: an item kind, a count and the days left.</summary>
public class GameItem : PoolItem
{
    public GameItemData? data;
    public int num;
    /// <summary>Days left of an item with a limited life.</summary>
    public int leftDays;

    public int getId() => data?.id ?? -1;

    public override void reset()
    {
        base.reset();
        data = null;
        num = 0;
        leftDays = 0;
    }
}
