using Portolan.Engine.Maths;

namespace Portolan.Desktop;

/// <summary>
/// The clip rectangles of nested clip commands, in window pixels: each push is intersected with
/// the one around it (the outermost is the letterbox viewport); a pop without a push is ignored.
/// </summary>
public sealed class ScissorStack
{
    private readonly List<Rectangle> _stack = new();

    public Rectangle current => _stack.Count > 0 ? _stack[^1] : Rectangle.Empty;
    public bool isEmpty => current.Width <= 0 || current.Height <= 0;
    public int depth => _stack.Count - 1;

    public void Reset(Rectangle viewport)
    {
        _stack.Clear();
        _stack.Add(viewport);
    }

    /// <summary>Pushes a canvas rectangle given in window pixels (any fraction widens it to whole pixels).</summary>
    public void Push(RectF windowRect)
    {
        int x0 = (int)MathF.Floor(windowRect.x), y0 = (int)MathF.Floor(windowRect.y);
        int x1 = (int)MathF.Ceiling(windowRect.xMax), y1 = (int)MathF.Ceiling(windowRect.yMax);
        Rectangle outer = current;
        int ix0 = Math.Max(x0, outer.Left), iy0 = Math.Max(y0, outer.Top);
        int ix1 = Math.Min(x1, outer.Right), iy1 = Math.Min(y1, outer.Bottom);
        _stack.Add(new Rectangle(ix0, iy0, Math.Max(0, ix1 - ix0), Math.Max(0, iy1 - iy0)));
    }

    /// <summary>False when only the viewport is left (an unmatched pop).</summary>
    public bool Pop()
    {
        if (_stack.Count <= 1) return false;
        _stack.RemoveAt(_stack.Count - 1);
        return true;
    }
}
