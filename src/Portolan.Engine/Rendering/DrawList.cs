using System.Numerics;
using Portolan.Engine.Maths;

namespace Portolan.Engine.Rendering;

public enum TextAlign { Left, Center, Right }

/// <summary>One drawing command, in canvas units (origin top-left, y down).</summary>
public abstract record DrawCommand;

/// <summary>A filled rectangle.</summary>
public sealed record FillRectCommand(RectF rect, Color color) : DrawCommand;

/// <summary>
/// A line of text; <paramref name="position"/> is the anchor point on the top edge of the line box (the baseline lies
/// the font's ascent below it). <paramref name="width"/>, when above 0, is the width the engine's text layout measured
/// for the text at the reference size: the backend fits the drawn text to it, so that runs of one line meet exactly at
/// any window size.
/// </summary>
public sealed record TextCommand(string text, Vector2 position, float fontSize, Color color, TextAlign align = TextAlign.Left,
    float width = 0f) : DrawCommand;

/// <summary>A picture by texture name, drawn into <paramref name="rect"/>, rotated about its centre.</summary>
public sealed record ImageCommand(string texture, RectF rect, Color tint, float rotationDegrees = 0f) : DrawCommand;

/// <summary>
/// A region <paramref name="source"/> (pixels, top-left origin) of a texture drawn into <paramref name="dest"/>,
/// rotated clockwise on screen by <paramref name="rotationDegrees"/> about the point of <paramref name="dest"/>
/// at <paramref name="pivot"/> (0..1 from its top-left), optionally mirrored.
/// </summary>
public sealed record SpriteCommand(Texture texture, RectF source, RectF dest, Color tint,
    float rotationDegrees = 0f, Vector2 pivot = default, bool flipX = false, bool flipY = false) : DrawCommand;

/// <summary>Edge widths in pixels: left, top, right, bottom.</summary>
public readonly record struct Border(float left, float top, float right, float bottom);

/// <summary>
/// A nine-slice picture: the corners of <paramref name="source"/> keep their size (times
/// <paramref name="borderScale"/>), the edges stretch along, the centre stretches both ways.
/// </summary>
public sealed record NineSliceCommand(Texture texture, RectF source, Border border, RectF dest, Color tint,
    float borderScale = 1f, bool fillCenter = true) : DrawCommand;

/// <summary>Everything until the matching <see cref="ClipPopCommand"/> is clipped to <paramref name="rect"/> (within any enclosing clip).</summary>
public sealed record ClipPushCommand(RectF rect) : DrawCommand;

public sealed record ClipPopCommand : DrawCommand
{
    public static readonly ClipPopCommand instance = new();
}

/// <summary>
/// What one frame draws, in order. The game fills it; the desktop backend turns it into
/// draw calls. Tests read it directly.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();
    public IReadOnlyList<DrawCommand> commands => _commands;
    public Color background { get; set; } = Color.black;
    public void Clear() => _commands.Clear();
    public void Add(DrawCommand c) => _commands.Add(c);
}
