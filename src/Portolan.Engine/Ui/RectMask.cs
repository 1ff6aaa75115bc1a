namespace Portolan.Engine.Ui;

/// <summary>Clips everything below its object to its rect, for drawing and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask : UiBehaviour
{
}
