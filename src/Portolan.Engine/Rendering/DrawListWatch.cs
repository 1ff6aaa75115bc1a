using Portolan.Engine.Maths;

namespace Portolan.Engine.Rendering;

/// <summary>
/// Tells whether a frame's <see cref="DrawList"/> shows another picture than the frame before it:
/// another background, other commands or another order of them, or new pixels in an engine texture
/// one of them draws (its <see cref="Texture.version"/> moved on). The backend draws and presents
/// only a frame that changed; one that did not leaves the last picture standing. Keeps a copy of the
/// last list it was shown (the commands are immutable records, so the copy holds them by reference).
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
    /// Compares <paramref name="list"/> with the list of the call before and keeps it: true when the
    /// picture differs, or on the first call.
    /// </summary>
    public bool Changed(DrawList list)
    {
        frames++;
        if (_seen && Same(list)) return false;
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

    private static Texture? TextureOf(DrawCommand c) => c switch
    {
        SpriteCommand s => s.texture,
        NineSliceCommand n => n.texture,
        _ => null,
    };
}
