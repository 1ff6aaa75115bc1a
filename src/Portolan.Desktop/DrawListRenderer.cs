using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using EngineColor = Portolan.Engine.Maths.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Portolan.Desktop;

/// <summary>
/// Turns one frame's <see cref="DrawList"/> into SpriteBatch calls: the canvas is scaled into
/// the letterbox, everything outside it stays black, commands are drawn in list order. Engine
/// textures are uploaded on first use and when their version changes, and sampled point or
/// bilinear by their filter mode; nine-slice pictures keep their corners; clip commands become
/// nested scissor rectangles in window pixels. Text is rasterised at its size on screen and its
/// glyphs are copied pixel for pixel (never scaled), so it stays sharp in any window; a run fitted to
/// the width the layout measured takes up the difference between its glyphs; a text command's position is the top-left
/// of its line box and the font's ascent puts the baseline below it, as the engine's text layout
/// measured it. Small point-sampled pictures share the pages of <see cref="EngineTextureCache"/>'s atlas,
/// so the sprites of consecutive commands from different sheets go to the device as one draw call.
/// A frame can also be painted over the last picture (<see cref="RenderKept"/>): only the part of the
/// canvas that changed is painted again, into the back buffer and shown alone where the driver can show
/// one rectangle of it (<see cref="presentPart"/>), else into a frame target the size of the window that
/// keeps the last picture and is then copied to the window. Either costs a software renderer far less
/// than painting every layer of a still room again because one figure stepped.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly FontLibrary _fonts;
    private readonly TextureRegistry _textures;
    private readonly EngineTextureCache _engineTextures;
    private readonly ScissorStack _scissor = new();
    private readonly HashSet<string> _missingReported = new(StringComparer.Ordinal);
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private SamplerState _sampler = SamplerState.LinearClamp;
    private bool _began;
    private readonly SubBufferPresent _subBuffer = new();
    private Letterbox _windowBox;
    private bool _windowPainted;
    private RenderTarget2D? _kept;
    // the frame target holds the picture of the last frame painted (false after one painted straight into the window)
    private bool _keptCurrent;
    private Letterbox _keptBox;
    // the canvas part being painted again, in window pixels (the whole viewport for a whole frame)
    private Rectangle _region;
    private RectF? _regionCanvas;
    // the sprites of the list being painted that later ones paint over, and the places those later ones cover
    private bool[] _hidden = [];
    private readonly HashSet<(RectF dest, System.Numerics.Vector2 pivot, float width, float height)> _covers = new();

    public DrawListRenderer(GraphicsDevice device, FontLibrary fonts, TextureRegistry textures)
    {
        _device = device;
        _fonts = fonts;
        _textures = textures;
        _engineTextures = new EngineTextureCache(device);
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { XnaColor.White });
    }

    public EngineTextureCache engineTextures => _engineTextures;

    /// <summary>Paints the whole frame straight into the window.</summary>
    public void Render(DrawList list, Letterbox box)
    {
        _keptCurrent = false;
        presentPart = null;
        Paint(list, box);
        _windowBox = box;
        _windowPainted = true;
    }

    /// <summary>
    /// After a <see cref="RenderKept"/> that painted a part alone into the back buffer: the window rectangle
    /// to show (<see cref="PresentPart"/>) instead of presenting the whole back buffer, whose other pixels
    /// are stale; empty when nothing changed; null when the whole back buffer is to be presented.
    /// </summary>
    public Rectangle? presentPart { get; private set; }

    /// <summary>Shows <see cref="presentPart"/> of the back buffer in the window.</summary>
    public void PresentPart()
    {
        if (presentPart is Rectangle r) _subBuffer.Present(r, _device.PresentationParameters.BackBufferHeight);
    }

    /// <summary>
    /// Paints the frame through the frame target: when the target holds the frame before at the same
    /// letterbox, only <paramref name="damage"/> (canvas units; null: all of it, empty: nothing) is painted
    /// again; then the target is copied to the window.
    /// </summary>
    public void RenderKept(DrawList list, Letterbox box, RectF? damage)
    {
        presentPart = null;
        if (_subBuffer.available)
        {
            if (_windowPainted && box == _windowBox && damage is RectF part && list.background.a >= 1f)
            {
                presentPart = Rectangle.Empty;
                if (part.width > 0 && part.height > 0 && PaintPart(list, box, part)) presentPart = _region;
                return;
            }
            Render(list, box);
            return;
        }
        PresentationParameters window = _device.PresentationParameters;
        if (_kept is null || _kept.Width != window.BackBufferWidth || _kept.Height != window.BackBufferHeight)
        {
            _kept?.Dispose();
            _kept = new RenderTarget2D(_device, window.BackBufferWidth, window.BackBufferHeight, false, SurfaceFormat.Color,
                DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            _keptCurrent = false;
        }
        bool partial = _keptCurrent && box == _keptBox && damage is not null && list.background.a >= 1f;
        _device.SetRenderTarget(_kept);
        if (!partial) Paint(list, box);
        else if (damage is RectF part && part.width > 0 && part.height > 0) _ = PaintPart(list, box, part);
        _device.SetRenderTarget(null);
        _keptCurrent = true;
        _keptBox = box;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_kept, Vector2.Zero, XnaColor.White);
        _batch.End();
    }

    // paints again the window pixels of the canvas rectangle d alone, the rest of the target left as it is
    private bool PaintPart(DrawList list, Letterbox box, RectF d)
    {
        RectF w = box.CanvasToWindow(d);
        // a pixel more each way: what a filtered edge or a rounded position touches
        int x0 = Math.Max(box.x, (int)MathF.Floor(w.x) - 1), y0 = Math.Max(box.y, (int)MathF.Floor(w.y) - 1);
        int x1 = Math.Min(box.x + box.width, (int)MathF.Ceiling(w.xMax) + 1), y1 = Math.Min(box.y + box.height, (int)MathF.Ceiling(w.yMax) + 1);
        if (x1 <= x0 || y1 <= y0) return false;
        _region = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        float pad = 2f / Math.Max(box.scale, 0.01f);
        _regionCanvas = new RectF(d.x - pad, d.y - pad, d.width + 2 * pad, d.height + 2 * pad);
        (int first, EngineColor background) = Cover(list, box);
        try { Commands(list, box, cleared: false, first, background); }
        finally { _regionCanvas = null; }
        return true;
    }

    private void Paint(DrawList list, Letterbox box)
    {
        _region = new Rectangle(box.x, box.y, box.width, box.height);
        (int first, EngineColor background) = Cover(list, box);
        // A canvas that fills the window with an opaque background is cleared to it: clearing costs a
        // software renderer far less than blending a quad over every pixel.
        PresentationParameters window = _device.PresentationParameters;
        bool cleared = box.x <= 0 && box.y <= 0 && box.width >= window.BackBufferWidth && box.height >= window.BackBufferHeight
                       && background.a >= 1f;
        _device.Clear(cleared ? Premultiplied(background) : XnaColor.Black);
        if (box.width <= 0 || box.height <= 0) return;
        Commands(list, box, cleared, first, background);
    }

    /// <summary>
    /// Where the painting of <see cref="_region"/> starts: after the last opaque fill, outside any clip, that
    /// covers every pixel of the region (a camera's background, a screen's backdrop), whose colour then stands
    /// for the background; nothing drawn before it shows. Without one, at the first command over the list's
    /// background.
    /// </summary>
    private (int first, EngineColor background) Cover(DrawList list, Letterbox box)
    {
        IReadOnlyList<DrawCommand> commands = list.commands;
        (int first, EngineColor background) cover = (0, list.background);
        for (int i = 0; i < commands.Count; i++)
        {
            DrawCommand c = commands[i];
            // a clip changes what the fills after it cover: the search ends at the first one
            if (c is ClipPushCommand or ClipPopCommand) break;
            if (c is FillRectCommand fill && fill.color.a >= 1f && Covers(box.CanvasToWindow(fill.rect), _region))
                cover = (i + 1, fill.color);
        }
        return cover;
    }

    // every pixel of r lies inside w (window pixels)
    private static bool Covers(RectF w, Rectangle r) =>
        r.Width > 0 && r.Height > 0 && w.x <= r.X && w.y <= r.Y && w.xMax >= r.Right && w.yMax >= r.Bottom;

    // the commands in order from first, within _region (the background first unless the window was cleared to it)
    private void Commands(DrawList list, Letterbox box, bool cleared, int first, EngineColor background)
    {
        _scissor.Reset(_region);
        // a fill samples a single white pixel alike in either mode; pictures and glyphs choose their own
        _sampler = SamplerState.PointClamp;
        Begin();
        if (!cleared) _batch.Draw(_white, _region, Premultiplied(background));
        IReadOnlyList<DrawCommand> commands = list.commands;
        MarkHidden(commands, first, box);
        for (int i = first; i < commands.Count; i++)
        {
            DrawCommand command = commands[i];
            if (_hidden[i]) continue;
            switch (command)
            {
                case ClipPushCommand push:
                    Flush();
                    _scissor.Push(box.CanvasToWindow(push.rect));
                    continue;
                case ClipPopCommand:
                    Flush();
                    _scissor.Pop();
                    continue;
            }
            if (_scissor.isEmpty || Outside(command)) continue;
            switch (command)
            {
                case FillRectCommand fill: DrawFill(fill, box); break;
                case ImageCommand image: DrawImage(image, box); break;
                case TextCommand text: DrawText(text, box); break;
                case SpriteCommand sprite: DrawSprite(sprite, box); break;
                case NineSliceCommand nine: DrawNineSlice(nine, box); break;
            }
        }
        End();
        // a part painted again draws only what lies there: the pictures' idle count goes by whole frames
        if (_regionCanvas is null) _engineTextures.EndFrame();
    }

    /// <summary>
    /// Marks in <see cref="_hidden"/> each sprite from <paramref name="first"/> on that a later sprite paints over
    /// whole: one with the very same place on the canvas, pivot and size of region (so the very same corners, to the
    /// last bit, and the same pixels), neither turned, of full alpha in its tint and in every texel it can sample (its
    /// point-sampled region and the texels around it), with no clip between them.
    /// Such a sprite shows nothing, as in a street the ground under a house's wall: it is not drawn at all.
    /// </summary>
    private void MarkHidden(IReadOnlyList<DrawCommand> commands, int first, Letterbox box)
    {
        if (_hidden.Length < commands.Count) _hidden = new bool[Math.Max(commands.Count, 2 * _hidden.Length)];
        Array.Clear(_hidden, 0, commands.Count);
        _covers.Clear();
        for (int i = commands.Count - 1; i >= first; i--)
        {
            switch (commands[i])
            {
                case ClipPushCommand or ClipPopCommand:
                    _covers.Clear();
                    break;
                case SpriteCommand s when s.rotationDegrees == 0f:
                    var place = (s.dest, s.pivot, MathF.Round(s.source.width), MathF.Round(s.source.height));
                    if (_covers.Contains(place)) _hidden[i] = true;
                    else if (Covering(s, box)) _covers.Add(place);
                    break;
            }
        }
    }

    // the sprite paints every pixel of its place opaque
    private bool Covering(SpriteCommand s, Letterbox box)
    {
        if (s.tint.a < 1f || s.texture.filterMode != FilterMode.Point || s.dest.width <= 0 || s.dest.height <= 0) return false;
        var source = new Rectangle((int)MathF.Round(s.source.x), (int)MathF.Round(s.source.y),
            (int)MathF.Round(s.source.width), (int)MathF.Round(s.source.height));
        if (source.Width <= 0 || source.Height <= 0) return false;
        _ = _engineTextures.Get(s.texture, source, Pageable(s, box.CanvasToWindow(s.dest), source));
        // a pixel centre on the very edge of its place may round to the texel beyond the region
        source.Inflate(1, 1);
        return _engineTextures.OpaqueRegion(s.texture, source);
    }

    // a command that paints nowhere inside the part being painted again
    private bool Outside(DrawCommand command)
    {
        if (_regionCanvas is not RectF part || DrawListWatch.Bounds(command) is not RectF r) return false;
        return r.xMax < part.x || r.x > part.xMax || r.yMax < part.y || r.y > part.yMax;
    }

    private void Begin()
    {
        if (_began) return;
        _device.ScissorRectangle = _scissor.isEmpty ? new Rectangle(0, 0, 0, 0) : _scissor.current;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, _sampler, DepthStencilState.None, _scissored);
        _began = true;
    }

    private void End()
    {
        if (!_began) return;
        _batch.End();
        _began = false;
    }

    /// <summary>Ends the running batch; the next draw begins one with the current sampler and scissor.</summary>
    private void Flush() => End();

    private void UseSampler(SamplerState sampler)
    {
        if (!ReferenceEquals(sampler, _sampler))
        {
            End();
            _sampler = sampler;
        }
        Begin();
    }

    private void DrawFill(FillRectCommand fill, Letterbox box)
    {
        Begin();
        var r = box.CanvasToWindow(fill.rect);
        _batch.Draw(_white, new Vector2(r.x, r.y), null, Premultiplied(fill.color), 0f, Vector2.Zero,
            new Vector2(r.width, r.height), SpriteEffects.None, 0f);
    }

    private void DrawImage(ImageCommand image, Letterbox box)
    {
        Texture2D? texture = _textures.Get(image.texture);
        if (texture == null)
        {
            if (_missingReported.Add(image.texture)) Log.Warning($"render: no texture named \"{image.texture}\"");
            return;
        }
        UseSampler(SamplerState.LinearClamp);
        var r = box.CanvasToWindow(image.rect);
        var centre = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        var origin = new Vector2(texture.Width / 2f, texture.Height / 2f);
        var scale = new Vector2(r.width / texture.Width, r.height / texture.Height);
        // Positive degrees turn clockwise on screen (the canvas's y axis points down).
        float radians = MathHelper.ToRadians(image.rotationDegrees);
        _batch.Draw(texture, centre, null, Premultiplied(image.tint), radians, origin, scale, SpriteEffects.None, 0f);
    }

    private static SamplerState SamplerFor(Portolan.Engine.Rendering.Texture texture) =>
        texture.filterMode == FilterMode.Point ? SamplerState.PointClamp : SamplerState.LinearClamp;

    private void DrawSprite(SpriteCommand sprite, Letterbox box)
    {
        if (sprite.source.width <= 0 || sprite.source.height <= 0) return;
        var source = new Rectangle((int)MathF.Round(sprite.source.x), (int)MathF.Round(sprite.source.y),
            (int)MathF.Round(sprite.source.width), (int)MathF.Round(sprite.source.height));
        if (source.Width <= 0 || source.Height <= 0) return;
        var r = box.CanvasToWindow(sprite.dest);
        (Texture2D texture, Point offset) = _engineTextures.Get(sprite.texture, source, Pageable(sprite, r, source));
        UseSampler(SamplerFor(sprite.texture));
        var origin = new Vector2(sprite.pivot.X * source.Width, sprite.pivot.Y * source.Height);
        var position = new Vector2(r.x + sprite.pivot.X * r.width, r.y + sprite.pivot.Y * r.height);
        var scale = new Vector2(r.width / source.Width, r.height / source.Height);
        var effects = (sprite.flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
                      | (sprite.flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        source.Offset(offset);
        _batch.Draw(texture, position, source, Premultiplied(sprite.tint), MathHelper.ToRadians(sprite.rotationDegrees), origin, scale,
            effects, 0f);
    }

    // the sprite, unturned, samples its texels away from their edges (window place r, source texels source)
    private static bool Pageable(SpriteCommand s, RectF r, Rectangle source) =>
        s.rotationDegrees == 0f && AtlasPages.ClearOfTexelEdges(r.x, r.width, source.Width)
        && AtlasPages.ClearOfTexelEdges(r.y, r.height, source.Height);

    private void DrawNineSlice(NineSliceCommand nine, Letterbox box)
    {
        var d = box.CanvasToWindow(nine.dest);
        RectF s = nine.source;
        Border b = nine.border;
        // Border widths on screen; shrunk together when the picture is smaller than its borders.
        float k = nine.borderScale * box.scale;
        float left = b.left * k, right = b.right * k, top = b.top * k, bottom = b.bottom * k;
        if (left + right > d.width && left + right > 0)
        {
            float f = d.width / (left + right);
            left *= f;
            right *= f;
        }
        if (top + bottom > d.height && top + bottom > 0)
        {
            float f = d.height / (top + bottom);
            top *= f;
            bottom *= f;
        }
        Span<float> sx = stackalloc float[] { s.x, s.x + b.left, s.xMax - b.right, s.xMax };
        Span<float> sy = stackalloc float[] { s.y, s.y + b.top, s.yMax - b.bottom, s.yMax };
        Span<float> dx = stackalloc float[] { d.x, d.x + left, d.xMax - right, d.xMax };
        Span<float> dy = stackalloc float[] { d.y, d.y + top, d.yMax - bottom, d.yMax };
        XnaColor color = Premultiplied(nine.tint);
        // the texels all nine parts take, which decide where the picture is drawn from
        Rectangle? all = null;
        bool pageable = true;
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
                if (NinePart(sx, sy, dx, dy, row, column, nine.fillCenter) is (Rectangle source, float w, float h))
                {
                    all = all is Rectangle a ? Rectangle.Union(a, source) : source;
                    pageable = pageable && AtlasPages.ClearOfTexelEdges(dx[column], w, source.Width)
                                        && AtlasPages.ClearOfTexelEdges(dy[row], h, source.Height);
                }
        if (all is not Rectangle texels) return;
        (Texture2D texture, Point offset) = _engineTextures.Get(nine.texture, texels, pageable);
        UseSampler(SamplerFor(nine.texture));
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                if (NinePart(sx, sy, dx, dy, row, column, nine.fillCenter) is not (Rectangle source, float w, float h)) continue;
                source.Offset(offset);
                _batch.Draw(texture, new Vector2(dx[column], dy[row]), source, color, 0f, Vector2.Zero,
                    new Vector2(w / source.Width, h / source.Height), SpriteEffects.None, 0f);
            }
    }

    // the source texels and the size on screen of a part of a nine-slice picture, when it draws
    private static (Rectangle source, float w, float h)? NinePart(ReadOnlySpan<float> sx, ReadOnlySpan<float> sy, ReadOnlySpan<float> dx,
        ReadOnlySpan<float> dy, int row, int column, bool fillCenter)
    {
        if (row == 1 && column == 1 && !fillCenter) return null;
        var source = new Rectangle((int)MathF.Round(sx[column]), (int)MathF.Round(sy[row]),
            (int)MathF.Round(sx[column + 1] - sx[column]), (int)MathF.Round(sy[row + 1] - sy[row]));
        float w = dx[column + 1] - dx[column], h = dy[row + 1] - dy[row];
        return source.Width <= 0 || source.Height <= 0 || w <= 0 || h <= 0 ? null : (source, w, h);
    }

    private void DrawText(TextCommand text, Letterbox box)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        SpriteFontBase? font = _fonts.Get(text.fontSize * box.scale);
        if (font == null) return;
        // Glyphs are rasterised at their size on screen and copied pixel for pixel: never scaled.
        UseSampler(SamplerState.PointClamp);
        var p = box.CanvasToWindow(text.position);
        float x = p.X;
        float spacing = 0f;
        if (text.width > 0 || text.align != TextAlign.Left)
        {
            float drawn = font.MeasureString(text.text).X;
            float width = drawn;
            if (text.width > 0 && drawn > 0)
            {
                // Glyph advances are whole pixels at the drawn size; a window scaled from the canvas rounds them
                // differently from the layout, so the gaps between the glyphs take up the difference and the
                // run meets the width the layout gave it.
                spacing = FitSpacing(font, text.text, drawn, text.width * box.scale);
                width = font.MeasureString(text.text, characterSpacing: spacing).X;
            }
            if (text.align != TextAlign.Left) x -= text.align == TextAlign.Center ? width / 2 : width;
        }
        var at = new Vector2(MathF.Round(x), MathF.Round(p.Y));
        font.DrawText(_batch, text.text, at, Premultiplied(text.color), characterSpacing: spacing);
    }

    /// <summary>
    /// The space to add between each two glyphs of <paramref name="text"/> (negative to close them up) so that the
    /// run, <paramref name="drawn"/> pixels wide without it, is <paramref name="wanted"/> pixels wide; the run keeps
    /// between 0.8 and 1.25 times its own width.
    /// </summary>
    public static float FitSpacing(SpriteFontBase font, string text, float drawn, float wanted)
    {
        float gaps = font.MeasureString(text, characterSpacing: 1f).X - drawn;
        if (gaps < 1f || drawn <= 0f) return 0f;
        return (Math.Clamp(wanted, drawn * 0.8f, drawn * 1.25f) - drawn) / gaps;
    }

    /// <summary>SpriteBatch blends premultiplied colours; the engine's colours are straight alpha.</summary>
    public static XnaColor Premultiplied(EngineColor c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _scissored.Dispose();
        _kept?.Dispose();
        _engineTextures.Dispose();
    }
}
