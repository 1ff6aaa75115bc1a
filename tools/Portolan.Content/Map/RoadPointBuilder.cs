using Portolan.Engine.Maths;
using Portolan.Game.World;

namespace Portolan.Content.Map;

/// <summary>
/// Lays the road-point graph over the ocean where ships sail (<see cref="Sailed(double, double)"/>): one point per block of 18 x 18 cells that holds ocean
/// (the block's cell farthest from land, the centre breaking ties), only every second block each
/// way on the high sea, plus the fixed points given (strait mouths, canal ends). A point is linked
/// both ways to the nearest point in each of eight directions that a sea path of bounded length
/// reaches; the cost is the 10/14 distance of the two cells. Parts left apart are then joined along
/// a sea path with points every few cells, so the graph is connected.
/// </summary>
public sealed class RoadPointBuilder
{
    public const int block = 18;
    public const int reach = 48;
    public const int highSea = 20;
    private const int joinStep = 16;

    private const int width = WorldMap.width, height = WorldMap.height;

    private readonly bool[] ocean;
    private readonly int[] distance;
    private readonly List<int> fixedPoints = new();

    public RoadPointBuilder(bool[] ocean, int[] distance)
    {
        this.ocean = Sailed(ocean);
        this.distance = distance;
    }

    /// <summary>
    /// Whether the age of sail sails there: south of 66 N, and from 75 W to 60 E (Davis Strait, the
    /// Greenland, Norwegian and Barents Seas) south of 72.5 N; north of 72 S. The ice-bound Arctic,
    /// through which the raster would let a voyage from Europe to the Pacific run, and the ice of the
    /// Ross and Weddell Seas carry no road point.
    /// </summary>
    public static bool Sailed(double lon, double lat) => lat > -72 && (lat < 66 || (lat < 72.5 && lon >= -75 && lon <= 60));

    /// <summary>The ocean cells that <see cref="Sailed(double, double)"/> allows and that join the open ocean through such cells.</summary>
    private static bool[] Sailed(bool[] ocean)
    {
        var allowed = new bool[ocean.Length];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = WorldMap.Index(x, y);
                allowed[i] = ocean[i] && Sailed(LandRaster.Lon(x), LandRaster.Lat(y));
            }
        var land = allowed.Select(a => !a).ToArray();
        return WorldMapGenerator.Ocean(land);
    }

    /// <summary>Adds a point at the ocean cell nearest to the place; answers its index in the table.</summary>
    public int AddFixed(double lon, double lat)
    {
        int cell = NearestOcean(LandRaster.Column(lon), LandRaster.Row(lat));
        int at = fixedPoints.IndexOf(cell);
        if (at >= 0) return at;
        fixedPoints.Add(cell);
        return fixedPoints.Count - 1;
    }

    private int NearestOcean(int x0, int y0)
    {
        for (int r = 0; r < 60; r++)
        {
            int best = -1, bestD = int.MaxValue;
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r) continue;
                    int y = y0 + dy;
                    if (y < 0 || y >= height) continue;
                    int i = WorldMap.Index(WorldMapGenerator.Wrap(x0 + dx), y);
                    int d = dx * dx + dy * dy;
                    if (ocean[i] && d < bestD) { best = i; bestD = d; }
                }
            if (best >= 0) return best;
        }
        throw new ContentException($"no ocean near cell ({x0}, {y0}) for a road point");
    }

    public RoadPoints Build()
    {
        var cells = new List<int>(fixedPoints);
        var index = new Dictionary<int, int>();
        for (int i = 0; i < cells.Count; i++) index[cells[i]] = i;

        for (int by = 0; by < height / block; by++)
            for (int bx = 0; bx < width / block; bx++)
            {
                int best = -1, bestD = -1, bestC = 0;
                int cx = bx * block + block / 2, cy = by * block + block / 2;
                for (int y = by * block; y < (by + 1) * block; y++)
                    for (int x = bx * block; x < (bx + 1) * block; x++)
                    {
                        int i = WorldMap.Index(x, y);
                        if (!ocean[i]) continue;
                        int d = Math.Min(distance[i], 30);
                        int c = Math.Abs(x - cx) + Math.Abs(y - cy);
                        if (d > bestD || (d == bestD && c < bestC)) { best = i; bestD = d; bestC = c; }
                    }
                if (best < 0) continue;
                if (bestD >= highSea && (bx % 2 != 0 || by % 2 != 0)) continue;
                if (index.ContainsKey(best)) continue;
                index[best] = cells.Count;
                cells.Add(best);
            }

        var pointAt = new int[width * height];
        Array.Fill(pointAt, -1);
        for (int i = 0; i < cells.Count; i++) pointAt[cells[i]] = i;
        var links = new List<SortedSet<int>>();
        for (int i = 0; i < cells.Count; i++) links.Add(new SortedSet<int>());
        var seen = new int[width * height];
        var steps = new int[width * height];
        int stamp = 0;
        var queue = new int[width * height];
        for (int p = 0; p < cells.Count; p++)
        {
            stamp++;
            var nearest = new int[8];
            var nearestSteps = new int[8];
            Array.Fill(nearest, -1);
            int start = cells[p];
            int sx = start % width, sy = start / width;
            seen[start] = stamp; steps[start] = 0;
            int head = 0, tail = 0;
            queue[tail++] = start;
            while (head < tail)
            {
                int i = queue[head++];
                int s = steps[i];
                int q = pointAt[i];
                if (i != start && q >= 0)
                {
                    int x = i % width, y = i / width;
                    int dx = Dx(sx, x), dy = y - sy;
                    int cheb = Math.Max(Math.Abs(dx), Math.Abs(dy));
                    if (s * 4 <= cheb * 5 + 8)
                    {
                        int sector = Sector(dx, dy);
                        if (nearest[sector] < 0) { nearest[sector] = q; nearestSteps[sector] = s; }
                    }
                }
                if (s >= reach) continue;
                int cx0 = i % width, cy0 = i / width;
                for (int ddy = -1; ddy <= 1; ddy++)
                {
                    int ny = cy0 + ddy;
                    if (ny < 0 || ny >= height) continue;
                    for (int ddx = -1; ddx <= 1; ddx++)
                    {
                        int n = WorldMap.Index(WorldMapGenerator.Wrap(cx0 + ddx), ny);
                        if (!ocean[n] || seen[n] == stamp) continue;
                        seen[n] = stamp; steps[n] = s + 1;
                        queue[tail++] = n;
                    }
                }
            }
            foreach (int q in nearest)
                if (q >= 0) { links[p].Add(q); links[q].Add(p); }
        }

        Join(cells, index, links);

        var content = new RoadPoint[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            var ls = links[i].ToArray();
            content[i] = new RoadPoint
            {
                loc = new Vector2Int(cells[i] % width, cells[i] / width),
                links = ls,
                costs = ls.Select(j => Cost(cells[i], cells[j])).ToArray(),
            };
        }
        return new RoadPoints { content = content };
    }

    /// <summary>Joins every part of the graph to the rest along a sea path, laying points on it.</summary>
    private void Join(List<int> cells, Dictionary<int, int> index, List<SortedSet<int>> links)
    {
        while (true)
        {
            var part = Parts(links, out int count);
            if (count <= 1) return;
            // The smallest part grows over the sea until it reaches another part.
            var sizes = new int[count];
            foreach (int pp in part) sizes[pp]++;
            int small = 0;
            for (int k = 1; k < count; k++) if (sizes[k] < sizes[small]) small = k;
            var from = new Dictionary<int, int>();
            var queue = new Queue<int>();
            for (int p = 0; p < cells.Count; p++)
                if (part[p] == small) { from[cells[p]] = -1; queue.Enqueue(cells[p]); }
            int hit = -1;
            while (queue.Count > 0 && hit < 0)
            {
                int i = queue.Dequeue();
                int x = i % width, y = i / width;
                for (int dy = -1; dy <= 1 && hit < 0; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= height) continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int n = WorldMap.Index(WorldMapGenerator.Wrap(x + dx), ny);
                        if (!ocean[n] || !from.TryAdd(n, i)) continue;
                        if (index.TryGetValue(n, out int q) && part[q] != small) { hit = n; break; }
                        queue.Enqueue(n);
                    }
                }
            }
            if (hit < 0) throw new ContentException("road points: a part of the ocean cannot be reached");
            var path = new List<int>();
            for (int c = hit; c != -1; c = from[c]) path.Add(c);
            // path runs from the other part back into the small one.
            int prev = index[path[0]];
            for (int k = joinStep; k < path.Count - 1; k += joinStep)
            {
                if (!index.TryGetValue(path[k], out int idx))
                {
                    idx = cells.Count;
                    index[path[k]] = idx;
                    cells.Add(path[k]);
                    links.Add(new SortedSet<int>());
                }
                links[prev].Add(idx); links[idx].Add(prev);
                prev = idx;
            }
            int last = index[path[^1]];
            links[prev].Add(last); links[last].Add(prev);
        }
    }

    private static int[] Parts(List<SortedSet<int>> links, out int count)
    {
        var part = new int[links.Count];
        Array.Fill(part, -1);
        count = 0;
        var stack = new Stack<int>();
        for (int s = 0; s < links.Count; s++)
        {
            if (part[s] >= 0) continue;
            part[s] = count;
            stack.Push(s);
            while (stack.Count > 0)
                foreach (int n in links[stack.Pop()])
                    if (part[n] < 0) { part[n] = count; stack.Push(n); }
            count++;
        }
        return part;
    }

    private static int Dx(int x0, int x1)
    {
        int dx = x1 - x0;
        if (dx > width / 2) dx -= width;
        if (dx < -width / 2) dx += width;
        return dx;
    }

    private static int Sector(int dx, int dy)
    {
        double a = Math.Atan2(dy, dx) + Math.PI;
        return Math.Min(7, (int)(a / (Math.PI / 4)));
    }

    /// <summary>The 10/14 distance between two cells, the shorter way round the seam.</summary>
    public static int Cost(int a, int b)
    {
        int dx = Math.Abs(Dx(a % width, b % width)), dy = Math.Abs(a / width - b / width);
        return 14 * Math.Min(dx, dy) + 10 * Math.Abs(dx - dy);
    }
}
