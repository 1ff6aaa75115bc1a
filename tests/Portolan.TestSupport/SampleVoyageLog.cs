
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.TestSupport;

/// <summary>
/// A voyage's worth of log entries of every kind that has a text, with parameters naming real
/// rows of the base tables (Lisbon, Seville, Porto, ...): arrivals, ports found, royal tasks and
/// guild jobs taken and finished, fleets defeated. Entry k of n is dated 3 x (n - 1 - k) days
/// before the hub's date, so the last one is today's.
/// </summary>
public static class SampleVoyageLog
{
    // (kind, p0 .. p4); -1 leaves a parameter out.
    private static readonly (NavigationLogType type, int p0, int p1, int p2, int p3, int p4)[] entries =
    [
        (NavigationLogType.Navigation, 4, 3, 0, -1, -1),                 // day 4 at sea: Porto
        (NavigationLogType.FindPort, 6, 0, -1, -1, -1),                  // Cádiz found
        (NavigationLogType.AcceptCciTask, 0, 20, 1, -1, -1),             // a letter to Seville in 20 days
        (NavigationLogType.Navigation, 9, 1, 0, -1, -1),                 // day 9 at sea: Seville
        (NavigationLogType.FinishCciTask, 0, -1, -1, -1, -1),
        (NavigationLogType.AcceptKingTask, 1, 1, -1, -1, -1),            // a treaty with Spain
        (NavigationLogType.DefeatFleet, ConstPara.Fleet_Type_Pirate, ConstPara.Country_Pirate, -1, -1, -1),
        (NavigationLogType.FindPort, 4, 0, -1, -1, -1),                  // Algiers found
        (NavigationLogType.AcceptCciTask, 1, 30, -1, 7, -1),             // cargo to Valencia in 30 days
        (NavigationLogType.DefeatFleet, ConstPara.Fleet_Type_Business, 2, -1, -1, -1),
        (NavigationLogType.FinishKingTask, -1, -1, -1, -1, -1),
        (NavigationLogType.Navigation, 15, 8, 0, -1, -1),                // day 15 at sea: Venice
    ];

    /// <summary>Writes <paramref name="count"/> entries into the hub's log (the log keeps its last 48).</summary>
    public static void write(GameMain hub, int count)
    {
        NavigationLogCenter log = hub.dataManager.navigationLogCenter ?? throw new InvalidOperationException("no voyage log");
        DateTime today = hub.dateTime;
        for (int k = 0; k < count; k++)
        {
            var e = entries[k % entries.Length];
            log.addLog(e.type, e.p0, e.p1, e.p2, e.p3, e.p4);
            log.logs[^1].dataTime = today.AddDays(-3 * (count - 1 - k));
        }
    }
}
