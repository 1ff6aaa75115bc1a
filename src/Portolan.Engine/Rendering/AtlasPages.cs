namespace Portolan.Engine.Rendering;

/// <summary>
/// Places pictures on square pages of one size, each picture with a gutter of <see cref="gutter"/> texels all
/// round it that no other picture's texels or gutter take: a backend copies a picture's edge texels into its
/// gutter, so a point sample that strays just past the picture's edge reads what the picture alone, clamped at
/// its edges, would give. A page keeps its free room as rectangles; a picture takes the top-left corner of the
/// free rectangle where its bottom comes highest (the smallest such rectangle on a tie), and what is left of that
/// rectangle is cut in two: the rest of the picture's row to its right, and all below it as wide as the rectangle.
/// So pictures of one height lie in rows, and a short picture fills the room beside a tall one, under the row it
/// starts. A page is filled from its top, and its rows in use (<see cref="UsedHeight"/>) are all a backend need
/// hold of it. A freed place joins the free rectangles it shares a whole side with; a page whose last picture is
/// freed is given up.
/// Whether a draw may sample a picture from a page at all: <see cref="ClearOfTexelEdges"/>.
/// </summary>
public sealed class AtlasPages
{
    /// <summary>Where a picture lies: its page and its top-left texel there (the gutter lies around it).</summary>
    public readonly record struct Slot(int page, int x, int y, int width, int height);

    private readonly record struct Room(int x, int y, int width, int height)
    {
        public int right => x + width;
        public int bottom => y + height;
    }

    private sealed class Page
    {
        public readonly List<Room> free = new();
        public int pictures, usedHeight;
    }

    private readonly Dictionary<int, Page> _pages = new();
    private int _nextPage;

    public AtlasPages(int pageSize, int gutter)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(gutter);
        this.pageSize = pageSize;
        this.gutter = gutter;
    }

    public int pageSize { get; }
    public int gutter { get; }

    /// <summary>The pages that hold a picture.</summary>
    public IEnumerable<int> pages => _pages.Keys;

    /// <summary>The rows of <paramref name="page"/> from its top down to the lowest that a picture or its gutter has taken since the page was begun (0 for a page given up).</summary>
    public int UsedHeight(int page) => _pages.TryGetValue(page, out Page? p) ? p.usedHeight : 0;

    /// <summary>
    /// A place for a picture of <paramref name="width"/> x <paramref name="height"/> texels, on a page in use if one
    /// has room, else on a new page; null when the picture with its gutter is larger than a page.
    /// </summary>
    public Slot? Place(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        int w = width + 2 * gutter, h = height + 2 * gutter;
        if (w > pageSize || h > pageSize) return null;
        foreach (var (id, page) in _pages.OrderBy(p => p.Key))
            if (PlaceOn(page, w, h) is (int x, int y))
                return new Slot(id, x + gutter, y + gutter, width, height);
        var fresh = new Page();
        fresh.free.Add(new Room(0, 0, pageSize, pageSize));
        int added = _nextPage++;
        _pages[added] = fresh;
        (int fx, int fy) = PlaceOn(fresh, w, h)!.Value;
        return new Slot(added, fx + gutter, fy + gutter, width, height);
    }

    // the top-left of a span w x h (gutter included) on the page, taken from its free rectangles
    private static (int x, int y)? PlaceOn(Page page, int w, int h)
    {
        int best = -1;
        for (int i = 0; i < page.free.Count; i++)
        {
            Room r = page.free[i];
            if (r.width < w || r.height < h) continue;
            if (best < 0) { best = i; continue; }
            Room b = page.free[best];
            if (r.y < b.y || (r.y == b.y && (long)r.width * r.height < (long)b.width * b.height)) best = i;
        }
        if (best < 0) return null;
        Room room = page.free[best];
        page.free.RemoveAt(best);
        if (room.width > w) page.free.Add(new Room(room.x + w, room.y, room.width - w, h));
        if (room.height > h) page.free.Add(new Room(room.x, room.y + h, room.width, room.height - h));
        page.pictures++;
        page.usedHeight = Math.Max(page.usedHeight, room.y + h);
        return (room.x, room.y);
    }

    /// <summary>Gives back a place that <see cref="Place"/> answered; true when its page now holds nothing.</summary>
    public bool Free(Slot slot)
    {
        if (!_pages.TryGetValue(slot.page, out Page? page)) throw new ArgumentException($"atlas page {slot.page} holds nothing", nameof(slot));
        var room = new Room(slot.x - gutter, slot.y - gutter, slot.width + 2 * gutter, slot.height + 2 * gutter);
        if (room.x < 0 || room.y < 0 || room.right > pageSize || room.bottom > pageSize
            || page.free.Exists(f => f.x < room.right && room.x < f.right && f.y < room.bottom && room.y < f.bottom))
            throw new ArgumentException($"no picture at ({slot.x}, {slot.y}) of atlas page {slot.page}", nameof(slot));
        if (--page.pictures == 0)
        {
            _pages.Remove(slot.page);
            return true;
        }
        // the freed room joins each free rectangle it shares a whole side with, as long as there is one
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int i = 0; i < page.free.Count; i++)
            {
                Room f = page.free[i];
                Room? both =
                    f.y == room.y && f.height == room.height && (f.right == room.x || room.right == f.x)
                        ? new Room(Math.Min(f.x, room.x), f.y, f.width + room.width, f.height)
                    : f.x == room.x && f.width == room.width && (f.bottom == room.y || room.bottom == f.y)
                        ? new Room(f.x, Math.Min(f.y, room.y), f.width, f.height + room.height)
                    : null;
                if (both is not Room b) continue;
                page.free.RemoveAt(i);
                room = b;
                joined = true;
                break;
            }
        }
        page.free.Add(room);
        return false;
    }

    /// <summary>Texel distance from a texel's edge within which a point sample counts as on the edge.</summary>
    public const double edgeMargin = 1.0 / 256;

    /// <summary>
    /// The pixel centres of the window span from <paramref name="x"/>, <paramref name="width"/> pixels long, that a
    /// picture's <paramref name="texels"/> texels are drawn over sample no texel coordinate within
    /// <see cref="edgeMargin"/> of a texel's edge. Which texel a sample on an edge reads turns on the last bits of the
    /// rasteriser's arithmetic, which differ between a picture's own texture and a page; away from the
    /// edges both read the same texel. A picture drawn at its size from a whole pixel, or at whole multiples of it,
    /// samples texel centres; one drawn at half its size samples nothing but edges.
    /// </summary>
    public static bool ClearOfTexelEdges(float x, float width, int texels)
    {
        if (!(width > 0) || texels <= 0) return false;
        double step = texels / (double)width;
        double first = Math.Ceiling(x - 0.5), end = Math.Ceiling(x + width - 0.5);
        if (end - first > 8192) return false;
        // at a whole number of texels a pixel the samples repeat after one pixel, at a pixel of 1/m texel after m
        double period = Math.Abs(step - Math.Round(step)) < 1e-9 ? 1 : Math.Abs(1 / step - Math.Round(1 / step)) < 1e-9 ? Math.Round(1 / step) : double.MaxValue;
        double last = Math.Min(end, first + period);
        for (double p = first; p < last; p++)
        {
            double t = (p + 0.5 - x) * step, f = t - Math.Floor(t);
            if (f < edgeMargin || f > 1 - edgeMargin) return false;
        }
        return true;
    }
}
