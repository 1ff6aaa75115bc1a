using System.Text;
using Portolan.Engine.Logging;

namespace Portolan.Game.World;

/// <summary>
/// The facade through which every grid search of the world, town, indoor and battle maps is asked
/// for: it owns one search grid and answers the path as grid nodes, from the
/// first step to the goal (the start cell is left out).
/// </summary>
public class MyPathFinder
{
    /// <summary>The result of a search made through <see cref="findPathInThread"/>: start x, start y, goal x, goal y, path.</summary>
    public event Action<int, int, int, int, List<PathFind.Node>?>? findPathResult;

    public PathFind.Grid grid;
    /// <summary>0 for every finder: the grid search.</summary>
    public int type;
    /// <summary>Recorded with the finder; a search's direction mode comes with each request.</summary>
    public bool use4d;

    public MyPathFinder(bool[,] bs, int type, bool use4d, bool isworld, bool ishex, bool useNullGrid)
    {
        this.type = type;
        this.use4d = use4d;
        grid = new PathFind.Grid(bs.GetLength(0), bs.GetLength(1), bs, useNullGrid, isworld, ishex);
    }

    /// <summary>
    /// One search from (sx, sy) to (tx, ty). Null when a cell lies outside the grid or the grid search
    /// finds no way; an empty list when start and goal are the same cell, when the start or goal has
    /// no node (unless <paramref name="ignoreBlock"/> or <paramref name="nearMove"/>), or when the
    /// on-screen search over <paramref name="sameScreenTiles"/> finds nothing. Without screen tiles
    /// the nearest-cell mode is not passed on. A world search with <paramref name="resetSortFlag"/> is
    /// made afresh rather than answered from the searches remembered.
    /// </summary>
    public List<PathFind.Node>? findPathReNodes(int sx, int sy, int tx, int ty, bool use4Dir, AStarNode?[,]? sameScreenTiles,
        bool resetSortFlag, bool ignoreBlock, bool nearMove)
    {
        if (sx < 0 || sx >= grid.gridSizeX || tx < 0 || tx >= grid.gridSizeX
            || sy < 0 || sy >= grid.gridSizeY || ty < 0 || ty >= grid.gridSizeY)
            return null;
        if (!ignoreBlock && !nearMove && (!grid.hasNode(tx, ty) || !grid.hasNode(sx, sy)))
        {
            PathFind.Node? startNode = grid.getNode(sx, sy), goalNode = grid.getNode(tx, ty);
            var sb = new StringBuilder("wrong find para! ");
            sb.Append(sx).Append(':').Append(sy).Append(" node= ").Append(startNode)
              .Append(" to ").Append(tx).Append(':').Append(ty).Append(" node= ").Append(goalNode);
            Log.Warning(sb.ToString());
            return new List<PathFind.Node>();
        }
        if (sameScreenTiles is null)
        {
            if (!grid.isWorldMap || resetSortFlag || ignoreBlock)
                return PathFind.Pathfinding._ImpFindPath(grid, sx, sy, tx, ty, use4Dir, ignoreBlock, false);
            // water that no ship can reach (a lake) is refused at once: the search would open every
            // cell of the ocean before it answered none
            if (!use4Dir && !grid.mayReach(sx, sy, tx, ty)) return null;
            return rememberedSearch(sx, sy, tx, ty, use4Dir);
        }

        List<AStarNode>? tiles = AStarPathFind.findPathInArr2(sameScreenTiles, sx, sy, tx, ty, nearMove);
        var result = new List<PathFind.Node>();
        if (tiles is not null && tiles.Count > 0)
        {
            foreach (AStarNode t in tiles)
            {
                PathFind.Node? n = grid.getNode(t.x, t.y);
                if (n is null)
                {
                    // A tile the window took for sea has no node on the grid: the path would run over land.
                    Log.Warning($"tongpingxunlu error: no node at {t.x}:{t.y}");
                    return new List<PathFind.Node>();
                }
                result.Add(n);
            }
            return result;
        }
        Log.Warning("tongpingxunlu error");
        return result;
    }

    // The world's cells stay as they are between canal changes, and the grid search answers the
    // same path for the same start and goal, so the fleets' searches (the legs between road points
    // above all, sailed again and again) are answered from what was found before. The memory is
    // bounded: when full it starts afresh.
    private const int RememberedSearches = 4096;
    private readonly Dictionary<(int sx, int sy, int tx, int ty, bool dir4), PathFind.Node[]?> remembered = new();
    private int rememberedVersion;

    private List<PathFind.Node>? rememberedSearch(int sx, int sy, int tx, int ty, bool dir4)
    {
        if (rememberedVersion != grid.version)
        {
            remembered.Clear();
            rememberedVersion = grid.version;
        }
        var key = (sx, sy, tx, ty, dir4);
        if (!remembered.TryGetValue(key, out PathFind.Node[]? found))
        {
            List<PathFind.Node>? path = PathFind.Pathfinding._ImpFindPath(grid, sx, sy, tx, ty, dir4, ignoreBlock: false, nearMove: false);
            if (remembered.Count >= RememberedSearches) remembered.Clear();
            found = path?.ToArray();
            remembered[key] = found;
        }
        return found is null ? null : new List<PathFind.Node>(found);
    }

    /// <summary>
    /// Runs <see cref="findPathReNodes"/> at once on the calling thread (no reset, no ignoring of
    /// blocks) and raises <see cref="findPathResult"/> before it returns. objType is not used.
    /// </summary>
    public void findPathInThread(int sx, int sy, int tx, int ty, MoveObjType objType, bool use4Dir, AStarNode?[,]? sameScreenTiles, bool nearMove)
    {
        List<PathFind.Node>? path = findPathReNodes(sx, sy, tx, ty, use4Dir, sameScreenTiles, resetSortFlag: false, ignoreBlock: false, nearMove);
        findPathResult?.Invoke(sx, sy, tx, ty, path);
    }

    /// <summary>Lets go of the grid's nodes.</summary>
    public void uninit() => grid.uninit();
}
