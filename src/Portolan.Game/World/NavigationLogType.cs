/*
 * Tags a voyage-log entry with its kind through explicit numbers, contiguous from 0 to 9.
 */
namespace Portolan.Game.World;

/// <summary>Kinds of voyage-log entries.</summary>
public enum NavigationLogType
{
    Navigation = 0,
    FindPort = 1,
    AcceptKingTask = 2,
    FinishKingTask = 3,
    RefuseKingTask = 4,
    AcceptCciTask = 5,
    FinishCciTask = 6,
    RefuseCciTask = 7,
    BuyGoods = 8,
    DefeatFleet = 9,
}
