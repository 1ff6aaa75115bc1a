namespace Portolan.Engine.Maths;

/// <summary>
/// Three whole numbers: a grid cell (x, y) with a third value, such as a facing (a step of a path)
/// or a distance (a cell in gun range).
/// </summary>
public readonly record struct Vector3Int(int x, int y, int z)
{
    public override string ToString() => $"({x}, {y}, {z})";
}
