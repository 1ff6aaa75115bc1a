using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Tests.Support;

/// <summary>Movers of walking persons for tests: made and moved from cell to cell without a scene.</summary>
public static class MoverPlacement
{
    /// <summary>A standing walker of one-unit cells on cell (x, y), facing down.</summary>
    public static TileMoveObj walker(MoveObjType type, int x, int y)
    {
        var mo = new TileMoveObj(5, 1, type, false, new Vector2Int(0, -1), Dir.Down, null, null);
        mo.initPoint(x, y);
        return mo;
    }

    /// <summary>Puts the mover on the centre of cell (x, y) as a step would, raising its position and cell events.</summary>
    public static void stepTo(this TileMoveObj mo, int x, int y)
    {
        System.Numerics.Vector2 p = mo.getPostion(x, y);
        mo.setCurPos(p.X, p.Y);
    }
}
