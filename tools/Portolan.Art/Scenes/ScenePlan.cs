using Portolan.Engine.Maths;

namespace Portolan.Art.Scenes;

/// <summary>What covers a cell of a scene's ground layer.</summary>
public enum Ground { Earth, Water, Floor, Wall }

/// <summary>What a walkable cell is paved with.</summary>
public enum Paving { None, Street, Pier, Plaza, Carpet }

/// <summary>Things that stand on cells and block walking: houses, trees, furniture.</summary>
public enum ThingKind
{
    House, Facility, Warehouse, FortWall, Tower,
    Tree, Bush, Well, Boat, Crates,
    Counter, Table, Bed, Shelf, Pew, Altar, Throne, Pillar, Barrels, Desk, Rug, Plant, Mast, Cannon, Rock,
}

/// <summary>A thing on the plan: cells x..x+w-1 by y..y+h-1; a facility's door cell on its front row (or none).</summary>
public sealed record Thing(ThingKind kind, int x, int y, int w, int h, int facility = -1, int doorX = -1)
{
    public bool covers(int cx, int cy) => cx >= x && cx < x + w && cy >= y && cy < y + h;
}

/// <summary>A person's place in a room: where the figure stands and where the lead talks to it.</summary>
public readonly record struct PersonPlace(Vector2Int stand, Vector2Int talk, bool interaction);

/// <summary>
/// The layout of one scene map before it is painted: its size, the ground, the paved (walkable)
/// cells, the things that stand on cells, the doors (town) or the exit (room) and where the lead
/// arrives. Painters turn it into the four tile layers; the content checks read it directly.
/// </summary>
public sealed class ScenePlan
{
    public ScenePlan(string name, SceneLook look, int width, int height)
    {
        this.name = name;
        this.look = look;
        this.width = width;
        this.height = height;
        ground = new Ground[width * height];
        paving = new Paving[width * height];
    }

    public string name { get; }
    public SceneLook look { get; }
    public int width { get; }
    public int height { get; }
    public Ground[] ground { get; }
    public Paving[] paving { get; }
    public List<Thing> things { get; } = new();
    /// <summary>Door cells by facility id (town) or the exit (room, under key -1).</summary>
    public SortedDictionary<int, Vector2Int> doors { get; } = new();
    public List<PersonPlace> people { get; } = new();
    public Vector2Int landing { get; set; }

    public bool inside(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height;
    public Ground groundAt(int x, int y) => ground[y * width + x];
    public Paving pavingAt(int x, int y) => inside(x, y) ? paving[y * width + x] : Paving.None;
    public bool walkable(int x, int y) => pavingAt(x, y) != Paving.None;

    public void setGround(int x0, int y0, int x1, int y1, Ground g)
    {
        for (int y = Math.Max(0, y0); y <= Math.Min(height - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++) ground[y * width + x] = g;
    }

    /// <summary>Paves cells x0..x1 by y0..y1 (inclusive) that no thing stands on.</summary>
    public void pave(int x0, int y0, int x1, int y1, Paving p = Paving.Street)
    {
        for (int y = Math.Max(0, y0); y <= Math.Min(height - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++)
                if (thingAt(x, y) is null) paving[y * width + x] = p;
    }

    public void unpave(int x, int y) { if (inside(x, y)) paving[y * width + x] = Paving.None; }

    public Thing? thingAt(int x, int y)
    {
        foreach (Thing t in things) if (t.covers(x, y)) return t;
        return null;
    }

    /// <summary>Places a thing; its cells lose their paving.</summary>
    public Thing place(Thing t)
    {
        things.Add(t);
        for (int y = t.y; y < t.y + t.h; y++)
            for (int x = t.x; x < t.x + t.w; x++) unpave(x, y);
        return t;
    }

    /// <summary>Whether cells x..x+w-1 by y..y+h-1 are inside and free of things and of paving.</summary>
    public bool isFree(int x, int y, int w, int h)
    {
        for (int cy = y; cy < y + h; cy++)
            for (int cx = x; cx < x + w; cx++)
                if (!inside(cx, cy) || thingAt(cx, cy) is not null || walkable(cx, cy)) return false;
        return true;
    }

    /// <summary>The walkable cells reachable from <paramref name="from"/> by steps up, down, left and right.</summary>
    public bool[] reachable(Vector2Int from)
    {
        var seen = new bool[width * height];
        if (!walkable(from.x, from.y)) return seen;
        var queue = new Queue<Vector2Int>();
        queue.Enqueue(from);
        seen[from.y * width + from.x] = true;
        while (queue.Count > 0)
        {
            Vector2Int c = queue.Dequeue();
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int x = c.x + dx, y = c.y + dy;
                if (!walkable(x, y) || seen[y * width + x]) continue;
                seen[y * width + x] = true;
                queue.Enqueue(new Vector2Int(x, y));
            }
        }
        return seen;
    }
}
