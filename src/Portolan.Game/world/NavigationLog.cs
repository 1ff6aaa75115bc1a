namespace Portolan.Game;

/// <summary>One voyage-log entry: its kind, five parameters and the game time it was made.</summary>
public class NavigationLog : PoolItem
{
    public NavigationLogType type;
    public readonly int[] paras = new int[5];
    public DateTime time;

    public override void reset()
    {
        base.reset();
        type = NavigationLogType.Navigation;
        Array.Clear(paras);
        time = default;
    }
}
