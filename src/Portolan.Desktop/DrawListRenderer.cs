using Portolan.Engine.Logging;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Portolan.Engine.Rendering;
using EngineColor = Portolan.Engine.Maths.Color;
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
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp,
            DepthStencilState.None, _scissored);
        _batch.Draw(_white, viewport, Premultiplied(list.background));
        foreach (DrawCommand command in list.commands)
        {
            switch (command)
            {
                case FillRectCommand fill: DrawFill(fill, box); break;
                case ImageCommand image: DrawImage(image, box); break;
                case TextCommand text: DrawText(text, box); break;
            }
        }
        _batch.End();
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
