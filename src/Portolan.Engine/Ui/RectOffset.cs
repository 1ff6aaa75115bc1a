namespace Portolan.Engine.Ui;

/// <summary>Padding inside a layout group: left, right, top, bottom.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    public float horizontal => left + right;
    public float vertical => top + bottom;
}
