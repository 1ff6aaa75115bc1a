/*
 * Adds, subtracts, negates and scales integer pairs component by component; the record struct
 * supplies equality and hashing by value, so two equal cells match as dictionary keys.
 */
namespace Portolan.Engine.Maths;

/// <summary>2D vector of whole numbers (grid cells, directions).</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public static readonly Vector2Int zero = new(0, 0);
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static Vector2Int operator -(Vector2Int a) => new(-a.x, -a.y);
    public static Vector2Int operator *(Vector2Int a, int s) => new(a.x * s, a.y * s);
    public override string ToString() => $"({x}, {y})";
}
