namespace Portolan.Engine.Tiles;

/// <summary>Cells xMin..xMax-1 by yMin..yMax-1 of a tile map layer (layer indexes, not cell coordinates).</summary>
public readonly record struct CellRange(int xMin, int yMin, int xMax, int yMax)
{
    public static readonly CellRange empty = new(0, 0, 0, 0);
    public int width => Math.Max(0, xMax - xMin);
    public int height => Math.Max(0, yMax - yMin);
    public int count => width * height;
    public bool isEmpty => count == 0;
    public bool Contains(int x, int y) => x >= xMin && x < xMax && y >= yMin && y < yMax;
}
