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
    /// <summary>The mover's facing.</summary>
    public Dir dir = Dir.Down;
    /// <summary>What moves: a person, a townsperson, the lead fleet, another fleet or a battle boat.</summary>
    public MoveObjType moveObjType;
    /// <summary>The fleet the mover carries, for fleets.</summary>
    public Fleet? fleet;

    public TileMoveObj() { }

    public TileMoveObj(int x, int y) => curLoc = new Vector2Int(x, y);

    /// <summary>Puts the mover on cell (x, y).</summary>
    public void initPoint(int x, int y) => curLoc = new Vector2Int(x, y);

    public Vector2Int getCurLoc() => curLoc;

    /// <summary>The facing as its direction number.</summary>
    public int getIntDir() => (int)dir;
}
