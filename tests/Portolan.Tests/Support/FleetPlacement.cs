
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Tests.Support;

/// <summary>Places a fleet for a test the way a new game or a load does, without the scene changes of a real landing or departure.</summary>
public static class FleetPlacement
{
    /// <summary>At sea on cell (x, y), on a new mover.</summary>
    public static void sail(this Fleet f, int x, int y, Dir facing = Dir.Down)
        => f.init(false, 0, -1, -1, f.policy, x, y, facing, 0);

    /// <summary>Lying in port town (or supply port) tid.</summary>
    public static void dock(this Fleet f, int tid, bool supply = false)
    {
        f.init(false, 0, tid, -1, f.policy, -1, -1, Dir.Down, 0);
        f.setLandingTown(tid, supply);
    }
}
