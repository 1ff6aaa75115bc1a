using Portolan.Engine.Maths;

namespace Portolan.Game;

/// <summary>
/// The grid mover of ships and walkers. For now it only knows its cell; paths, speed and the
/// movement events come with the movers themselves.
/// </summary>
public class TileMoveObj
{
    /// <summary>The cell the mover stands on.</summary>
    public Vector2Int curLoc;

    public TileMoveObj() { }

    public TileMoveObj(int x, int y) => curLoc = new Vector2Int(x, y);

    /// <summary>Puts the mover on cell (x, y).</summary>
    public void initPoint(int x, int y) => curLoc = new Vector2Int(x, y);

    public Vector2Int getCurLoc() => curLoc;
}
