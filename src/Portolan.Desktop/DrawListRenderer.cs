using Portolan.Engine.Logging;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using System.Runtime.CompilerServices;
using Portolan.Engine.Rendering;
using EngineColor = Portolan.Engine.Maths.Color;
using EngineTexture = Portolan.Engine.Rendering.Texture;
using FilterMode = Portolan.Engine.Rendering.FilterMode;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Portolan.Desktop;

/// <summary>
/// Turns one frame's <see cref="DrawList"/> into SpriteBatch calls: the canvas is scaled into
/// the letterbox, everything outside it stays black, commands are drawn in list order. Text is
/// rasterised at its size on screen (not scaled afterwards), so it stays sharp in any window.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly FontLibrary _fonts;
    private readonly TextureRegistry _textures;
    private readonly HashSet<string> _missingReported = new(StringComparer.Ordinal);
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    // Stand-in drawing of engine textures until the interface renderer lands: uploaded on first use and
    // again when their version moves, sampled as they ask; clip rectangles become scissor rectangles.
    private sealed class Uploaded { public Texture2D? gpu; public int version = -1; }
    private readonly ConditionalWeakTable<EngineTexture, Uploaded> _uploaded = new();
    private readonly Stack<Rectangle> _clips = new();
    private SamplerState _sampler = SamplerState.LinearClamp;

    public DrawListRenderer(GraphicsDevice device, FontLibrary fonts, TextureRegistry textures)
    {
        _device = device;
        _fonts = fonts;
        _textures = textures;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { XnaColor.White });
    }

    public void Render(DrawList list, Letterbox box)
    {
        _device.Clear(XnaColor.Black);
        if (box.width <= 0 || box.height <= 0) return;
        var viewport = new Rectangle(box.x, box.y, box.width, box.height);
        _device.ScissorRectangle = viewport;
        _clips.Clear();
        _clips.Push(viewport);
        _sampler = SamplerState.LinearClamp;
        BeginBatch();
        _batch.Draw(_white, viewport, Premultiplied(list.background));
        foreach (DrawCommand command in list.commands)
        {
            switch (command)
            {
                case FillRectCommand fill: DrawFill(fill, box); break;
                case ImageCommand image: DrawImage(image, box); break;
                case TextCommand text: DrawText(text, box); break;
                case SpriteCommand sprite: DrawSprite(sprite, box); break;
                case ClipPushCommand push: PushClip(push, box); break;
                case ClipPopCommand: PopClip(); break;
            }
        }
        _batch.End();
    }

    private void BeginBatch() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, _sampler, DepthStencilState.None, _scissored);

    private void Restart(SamplerState sampler)
    {
        _batch.End();
        _sampler = sampler;
        _device.ScissorRectangle = _clips.Peek();
        BeginBatch();
    }

    private void PushClip(ClipPushCommand push, Letterbox box)
    {
        var r = box.CanvasToWindow(push.rect);
        var rect = Rectangle.Intersect(_clips.Peek(), new Rectangle((int)MathF.Round(r.x), (int)MathF.Round(r.y),
            (int)MathF.Round(r.width), (int)MathF.Round(r.height)));
        _clips.Push(rect);
        Restart(_sampler);
    }

    private void PopClip()
    {
        if (_clips.Count <= 1) return;
        _clips.Pop();
        Restart(_sampler);
    }

    private void DrawSprite(SpriteCommand sprite, Letterbox box)
    {
        Texture2D gpu = Upload(sprite.texture);
        var sampler = sprite.texture.filterMode == FilterMode.Point ? SamplerState.PointClamp : SamplerState.LinearClamp;
        if (!ReferenceEquals(sampler, _sampler)) Restart(sampler);
        var src = sprite.source;
        if (src.width <= 0 || src.height <= 0) return;
        var d = box.CanvasToWindow(sprite.dest);
        var at = new Vector2(d.x + sprite.pivot.X * d.width, d.y + sprite.pivot.Y * d.height);
        var origin = new Vector2(sprite.pivot.X * src.width, sprite.pivot.Y * src.height);
        var scale = new Vector2(d.width / src.width, d.height / src.height);
        var effects = (sprite.flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
            | (sprite.flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        _batch.Draw(gpu, at, new Rectangle((int)src.x, (int)src.y, (int)src.width, (int)src.height), Premultiplied(sprite.tint),
            MathHelper.ToRadians(sprite.rotationDegrees), origin, scale, effects, 0f);
    }

    private Texture2D Upload(EngineTexture texture)
    {
        var entry = _uploaded.GetOrCreateValue(texture);
        if (entry.gpu != null && entry.version == texture.version) return entry.gpu;
        if (entry.gpu == null || entry.gpu.Width != texture.width || entry.gpu.Height != texture.height)
        {
            entry.gpu?.Dispose();
            entry.gpu = new Texture2D(_device, texture.width, texture.height, false, SurfaceFormat.Color);
        }
        var rgba = texture.pixels;
        var pixels = new XnaColor[texture.width * texture.height];
        for (int i = 0; i < pixels.Length; i++)
        {
            int a = rgba[i * 4 + 3];
            pixels[i] = new XnaColor((byte)((rgba[i * 4] * a + 127) / 255), (byte)((rgba[i * 4 + 1] * a + 127) / 255),
                (byte)((rgba[i * 4 + 2] * a + 127) / 255), (byte)a);
        }
        entry.gpu.SetData(pixels);
        entry.version = texture.version;
        return entry.gpu;
    }

    private void DrawFill(FillRectCommand fill, Letterbox box)
    {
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
        var r = box.CanvasToWindow(image.rect);
        var centre = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        var origin = new Vector2(texture.Width / 2f, texture.Height / 2f);
        var scale = new Vector2(r.width / texture.Width, r.height / texture.Height);
        // Positive degrees turn clockwise on screen (the canvas's y axis points down).
        float radians = MathHelper.ToRadians(image.rotationDegrees);
        _batch.Draw(texture, centre, null, Premultiplied(image.tint), radians, origin, scale, SpriteEffects.None, 0f);
    }

    private void DrawText(TextCommand text, Letterbox box)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        SpriteFontBase? font = _fonts.Get(text.fontSize * box.scale);
        if (font == null) return;
        var p = box.CanvasToWindow(text.position);
        float x = p.X;
        if (text.align != TextAlign.Left)
        {
            float width = font.MeasureString(text.text).X;
            x -= text.align == TextAlign.Center ? width / 2 : width;
        }
        font.DrawText(_batch, text.text, new Vector2(MathF.Round(x), MathF.Round(p.Y)), Premultiplied(text.color));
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
    }
}
