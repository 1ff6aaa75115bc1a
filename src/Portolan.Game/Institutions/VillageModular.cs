using Portolan.Engine.Logging;
using Portolan.Engine.Maths;

namespace Portolan.Game.Institutions;

/// <summary>The landings on empty coasts. Until the landing menu exists it notes where the fleet went ashore.</summary>
public class VillageModular
{
    /// <summary>The last coast cell landed on; (-1, -1) before any landing.</summary>
    public Vector2Int lastLanding = new(-1, -1);
    public int landings;

    /// <summary>The fleet lands on the empty coast cell (x, y).</summary>
    public void landing(int x, int y)
    {
        lastLanding = new Vector2Int(x, y);
        landings++;
        Log.Info($"landing on the coast at ({x}, {y})");
    }
}
