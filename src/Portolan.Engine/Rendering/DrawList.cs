using System.Numerics;
using Portolan.Engine.Maths;

namespace Portolan.Engine.Rendering;

public enum TextAlign { Left, Center, Right }

/// <summary>One drawing command, in canvas units (origin top-left, y down).</summary>
public abstract record DrawCommand;

/// <summary>A filled rectangle.</summary>
public sealed record FillRectCommand(RectF rect, Color color) : DrawCommand;

/// <summary>A line of text; <paramref name="position"/> is the anchor point on the baseline box's top edge.</summary>
public sealed record TextCommand(string text, Vector2 position, float fontSize, Color color, TextAlign align = TextAlign.Left) : DrawCommand;

/// <summary>A picture by texture name, drawn into <paramref name="rect"/>, rotated about its centre.</summary>
public sealed record ImageCommand(string texture, RectF rect, Color tint, float rotationDegrees = 0f) : DrawCommand;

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
