namespace Portolan.Content.Map;

/// <summary>
/// The shortest sea path between two cells over the world grid as a ship sails it: eight
/// neighbours, wrapping east-west, searched breadth-first within <see cref="reach"/> steps.
/// </summary>
public sealed class GridPath(bool[] sea)
{
    /// <summary>The longest path searched; a road link is never longer.</summary>
    public const int reach = 64;

    private readonly int[] seen = new int[WorldMap.width * WorldMap.height];
    private readonly int[] from = new int[WorldMap.width * WorldMap.height];
    private readonly int[] steps = new int[WorldMap.width * WorldMap.height];
    private readonly List<int> queue = new();
    private int stamp;

    /// <summary>The cells between (x0, y0) and (x1, y1), both left out; empty when no path within reach exists.</summary>
    public List<(int x, int y)> Path(int x0, int y0, int x1, int y1)
    {
        stamp++;
        int start = WorldMap.Index(x0, y0), goal = WorldMap.Index(x1, y1);
        queue.Clear();
        queue.Add(start);
        seen[start] = stamp; steps[start] = 0; from[start] = -1;
        for (int head = 0; head < queue.Count && seen[goal] != stamp; head++)
        {
            int i = queue[head];
            if (steps[i] >= reach) continue;
            int x = i % WorldMap.width, y = i / WorldMap.width;
            for (int dy = -1; dy <= 1; dy++)
            {
                int ny = y + dy;
                if (ny < 0 || ny >= WorldMap.height) continue;
                for (int dx = -1; dx <= 1; dx++)
                {
                    int n = WorldMap.Index(WorldMapGenerator.Wrap(x + dx), ny);
                    if (seen[n] == stamp || !sea[n]) continue;
                    seen[n] = stamp; steps[n] = steps[i] + 1; from[n] = i;
                    queue.Add(n);
                }
            }
        }
        var path = new List<(int x, int y)>();
        if (seen[goal] != stamp) return path;
        for (int c = from[goal]; c != start && c >= 0; c = from[c]) path.Add((c % WorldMap.width, c / WorldMap.width));
        path.Reverse();
        return path;
    }
}
