using Portolan.Engine.Maths;

namespace Portolan.Engine.Rendering;

/// <summary>
/// Tells whether a frame's <see cref="DrawList"/> shows another picture than the frame before it:
/// another background, other commands or another order of them, or new pixels in an engine texture
/// one of them draws (its <see cref="Texture.version"/> moved on). The backend draws and presents
/// only a frame that changed; one that did not leaves the last picture standing. Keeps a copy of the
/// last list it was shown (the commands are immutable records, so the copy holds them by reference).
/// A change also tells where it lies (<see cref="damage"/>), so that a backend that keeps the last
/// picture can paint that part again alone.
/// </summary>
public sealed class DrawListWatch
{
    private readonly List<DrawCommand> _last = new();
    private readonly List<int> _versions = new();
    private Color _background;
    private bool _seen;

    /// <summary>Frames compared so far.</summary>
    public int frames { get; private set; }

    /// <summary>Frames that showed another picture than the one before (the first counts).</summary>
    public int changes { get; private set; }

    /// <summary>
    /// After a <see cref="Changed"/> that answered true: the canvas rectangle (canvas units) outside which
    /// the picture is the one before, or null when the whole frame is new: the first frame, another
    /// background, another number of commands, a text or a clip that changed, a picture turned about
    /// its centre.
    /// </summary>
    public RectF? damage { get; private set; }

    /// <summary>
    /// Compares <paramref name="list"/> with the list of the call before and keeps it: true when the
    /// picture differs, or on the first call.
    /// </summary>
    public bool Changed(DrawList list)
    {
        frames++;
        if (_seen && Same(list)) return false;
        damage = Damage(list);
        _seen = true;
        changes++;
        _background = list.background;
        _last.Clear();
        _versions.Clear();
        IReadOnlyList<DrawCommand> commands = list.commands;
        for (int i = 0; i < commands.Count; i++)
        {
            DrawCommand c = commands[i];
            _last.Add(c);
            if (TextureOf(c) is Texture t) _versions.Add(t.version);
        }
        return true;
    }

    private bool Same(DrawList list)
    {
        IReadOnlyList<DrawCommand> commands = list.commands;
        if (list.background != _background || commands.Count != _last.Count) return false;
        int v = 0;
        for (int i = 0; i < commands.Count; i++)
        {
            DrawCommand c = commands[i];
            if (!ReferenceEquals(c, _last[i]) && !c.Equals(_last[i])) return false;
            if (TextureOf(c) is Texture t && t.version != _versions[v++]) return false;
        }
        return true;
    }

    // the union of the places of the commands that differ from the list before (both where they were and are)
    private RectF? Damage(DrawList list)
    {
        IReadOnlyList<DrawCommand> commands = list.commands;
        if (!_seen || list.background != _background || commands.Count != _last.Count) return null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        int v = 0;
        for (int i = 0; i < commands.Count; i++)
        {
            DrawCommand now = commands[i], before = _last[i];
            bool same = ReferenceEquals(now, before) || now.Equals(before);
            bool repainted = false;
            if (TextureOf(before) is not null)
            {
                repainted = same && TextureOf(now)!.version != _versions[v];
                v++;
            }
            if (same && !repainted) continue;
            if (Bounds(before) is not RectF a || Bounds(now) is not RectF b) return null;
            x0 = MathF.Min(x0, MathF.Min(a.x, b.x));
            y0 = MathF.Min(y0, MathF.Min(a.y, b.y));
            x1 = MathF.Max(x1, MathF.Max(a.xMax, b.xMax));
            y1 = MathF.Max(y1, MathF.Max(a.yMax, b.yMax));
        }
        return x0 > x1 ? new RectF(0, 0, 0, 0) : new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The canvas rectangle a command paints within, or null when it is not known without the font (a
    /// text) or the command paints nothing of its own but changes what others paint (a clip).
    /// </summary>
    public static RectF? Bounds(DrawCommand c) => c switch
    {
        FillRectCommand f => f.rect,
        ImageCommand i => i.rotationDegrees == 0f ? i.rect : Turned(i.rect, new System.Numerics.Vector2(0.5f, 0.5f)),
        SpriteCommand s => s.rotationDegrees == 0f ? s.dest : Turned(s.dest, s.pivot),
        NineSliceCommand n => n.dest,
        _ => null,
    };

    // a rectangle that holds r turned any way about its point at pivot
    private static RectF Turned(RectF r, System.Numerics.Vector2 pivot)
    {
        float px = r.x + pivot.X * r.width, py = r.y + pivot.Y * r.height;
        float dx = MathF.Max(MathF.Abs(r.x - px), MathF.Abs(r.xMax - px)), dy = MathF.Max(MathF.Abs(r.y - py), MathF.Abs(r.yMax - py));
        float radius = MathF.Sqrt(dx * dx + dy * dy);
        return new RectF(px - radius, py - radius, 2 * radius, 2 * radius);
    }

    private static Texture? TextureOf(DrawCommand c) => c switch
    {
        SpriteCommand s => s.texture,
        NineSliceCommand n => n.texture,
        _ => null,
    };
}
