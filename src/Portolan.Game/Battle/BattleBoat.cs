namespace Portolan.Game.Battle;

/// <summary>One boat of the current sea battle.</summary>
public class BattleBoat : object
{
    /// <summary>Statuses of a battle boat.</summary>
    public const int BoatStatus_Moving = 0, BoatStatus_WaitingOrders = 1, BoatStatus_Acted = 2, BoatStatus_Captured = 3,
        BoatStatus_ShotDown = 4, BoatStatus_Escape = 5, BoatStatus_MoveOverWaitingOrders = 6, BoatStatus_Attack = 7;

    /// <summary>The boat's place in the battle's boat list.</summary>
    public int index;
    /// <summary>The boat's status (the constants above); starts at 0.</summary>
    public int status;

    /// <summary>The status changed, with the new status.</summary>
    public event Action<int>? statusChange;

    /// <summary>Stores a status other than the current one and tells the listeners.</summary>
    public void setStatus(int s)
    {
        if (s == status) return;
        status = s;
        statusChange?.Invoke(s);
    }
}
