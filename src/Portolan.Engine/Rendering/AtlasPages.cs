namespace Portolan.Engine.Rendering;

/// <summary>
/// Places pictures on square pages of one size, each picture with a gutter of <see cref="gutter"/> texels all
/// round it that no other picture's texels or gutter take: a backend copies a picture's edge texels into its
/// gutter, so a point sample that strays just past the picture's edge reads what the picture alone, clamped at
/// its edges, would give. Pictures lie on shelves (rows of one height, filled from the left); a freed place is
/// taken again by a picture that fits it, a page whose last picture is freed is given up.
/// Whether a draw may sample a picture from a page at all: <see cref="ClearOfTexelEdges"/>.
/// </summary>
public sealed class AtlasPages
{
    /// <summary>Where a picture lies: its page and its top-left texel there (the gutter lies around it).</summary>
    public readonly record struct Slot(int page, int x, int y, int width, int height);

    private sealed class Shelf
    {
        public int y, height, end;
        // freed spans of the shelf below its end: start and width, gutter included, in x order
        public readonly List<(int x, int width)> free = new();
    }

    private sealed class Page
    {
        public readonly List<Shelf> shelves = new();
        public int top, pictures;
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
            {
                page.pictures++;
                return new Slot(id, x + gutter, y + gutter, width, height);
            }
        var fresh = new Page();
        int added = _nextPage++;
        _pages[added] = fresh;
        (int fx, int fy) = PlaceOn(fresh, w, h)!.Value;
        fresh.pictures++;
        return new Slot(added, fx + gutter, fy + gutter, width, height);
    }

    // the top-left of a span w x h (gutter included) on the page: on a shelf of its height, or of a height not a
    // quarter more, in a freed span or after the shelf's end; else on a new shelf below the others
    private (int x, int y)? PlaceOn(Page page, int w, int h)
    {
        foreach (Shelf s in page.shelves)
        {
            if (s.height < h || s.height > h + h / 4) continue;
            for (int i = 0; i < s.free.Count; i++)
            {
                (int fx, int fw) = s.free[i];
                if (fw < w) continue;
                if (fw == w) s.free.RemoveAt(i);
                else s.free[i] = (fx + w, fw - w);
                return (fx, s.y);
            }
            if (pageSize - s.end >= w)
            {
                int x = s.end;
                s.end += w;
                return (x, s.y);
            }
        }
        if (pageSize - page.top < h) return null;
        var shelf = new Shelf { y = page.top, height = h, end = w };
        page.top += h;
        page.shelves.Add(shelf);
        return (0, shelf.y);
    }

    /// <summary>Gives back a place that <see cref="Place"/> answered; true when its page now holds nothing.</summary>
    public bool Free(Slot slot)
    {
        if (!_pages.TryGetValue(slot.page, out Page? page)) throw new ArgumentException($"atlas page {slot.page} holds nothing", nameof(slot));
        int x = slot.x - gutter, y = slot.y - gutter, w = slot.width + 2 * gutter;
        Shelf shelf = page.shelves.Find(s => s.y == y && x + w <= s.end)
                      ?? throw new ArgumentException($"no picture at ({slot.x}, {slot.y}) of atlas page {slot.page}", nameof(slot));
        // the freed span joins the free spans it touches; one that reaches the shelf's end moves the end back
        int at = 0;
        while (at < shelf.free.Count && shelf.free[at].x < x) at++;
        shelf.free.Insert(at, (x, w));
        if (at + 1 < shelf.free.Count && shelf.free[at].x + shelf.free[at].width == shelf.free[at + 1].x)
        {
            shelf.free[at] = (shelf.free[at].x, shelf.free[at].width + shelf.free[at + 1].width);
            shelf.free.RemoveAt(at + 1);
        }
        if (at > 0 && shelf.free[at - 1].x + shelf.free[at - 1].width == shelf.free[at].x)
        {
            shelf.free[at - 1] = (shelf.free[at - 1].x, shelf.free[at - 1].width + shelf.free[at].width);
            shelf.free.RemoveAt(at);
            at--;
        }
        if (shelf.free[at].x + shelf.free[at].width == shelf.end)
        {
            shelf.end = shelf.free[at].x;
            shelf.free.RemoveAt(at);
        }
        if (--page.pictures > 0) return false;
        _pages.Remove(slot.page);
        return true;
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
