using System.Numerics;
using Portolan.Engine.Maths;

namespace Portolan.Game;

/// <summary>
/// The grid mover of ships and walkers. For now it knows its cell, position, facing and moving flag
/// and tells its watchers when they change; paths and speed come with the movers themselves.
/// </summary>
public class TileMoveObj
{
    /// <summary>The cell the mover stands on.</summary>
    public Vector2Int curLoc;
    public MoveObjType type = MoveObjType.Role;
    /// <summary>Whether the mover has a target; watchers are told on change (new, previous).</summary>
    public readonly BaseAttribute<bool> isMoving = new(false);
    /// <summary>The facing as a grid vector.</summary>
    public FixVector2 dir = new(0, -1);
    /// <summary>The world position.</summary>
    public Vector2 curPos;
    /// <summary>The draw order of the current cell (town and facility scenes set it; elsewhere 0).</summary>
    public Func<Vector2Int, int>? layerOf;

    /// <summary>The cell changed.</summary>
    public event Action? locUpdate;
    /// <summary>The facing changed.</summary>
    public event Action? dirUpdate;

    public TileMoveObj() { }

    public TileMoveObj(int x, int y) => curLoc = new Vector2Int(x, y);

    public TileMoveObj(MoveObjType type, int x, int y) : this(x, y) => this.type = type;

    /// <summary>Puts the mover on cell (x, y).</summary>
    public void initPoint(int x, int y) => curLoc = new Vector2Int(x, y);

    public Vector2Int getCurLoc() => curLoc;

    public Vector2 getCurPos() => curPos;

    public Dir getDir() => MyTools.v2Dir2Dir(dir);

    public int getLayer() => layerOf?.Invoke(curLoc) ?? 0;

    /// <summary>Moves to another cell and tells the watchers.</summary>
    public void setLoc(int x, int y)
    {
        var c = new Vector2Int(x, y);
        if (c == curLoc) return;
        curLoc = c;
        locUpdate?.Invoke();
    }

    /// <summary>Turns to face <paramref name="v"/>; the watchers hear only of a change.</summary>
    public void setFixedPointDir(FixVector2 v)
    {
        if (v == dir) return;
        dir = v;
        dirUpdate?.Invoke();
    }
}
