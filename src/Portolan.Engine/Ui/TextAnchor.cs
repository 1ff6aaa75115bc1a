namespace Portolan.Engine.Ui;

/// <summary>Nine-way alignment of a text in its rect, or of children in a layout group.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
