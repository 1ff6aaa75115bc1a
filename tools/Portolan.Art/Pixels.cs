using Portolan.Engine.Maths;

namespace Portolan.Art;

/// <summary>Small painting helpers shared by the painters: hex colours, mixing and seamless noise.</summary>
public static class Pixels
{
    public static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);

    public static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>A repeatable hash of integers to 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>
    /// Smooth value noise that repeats every <paramref name="period"/> pixels in x and y (so tiles join
    /// without seams), with lattice points every <paramref name="cell"/> pixels; 0..1.
    /// </summary>
    public static float Noise(float x, float y, int cell, int period, int seed) => Noise(x, y, cell, cell, period, seed);

    /// <summary>As <see cref="Noise(float, float, int, int, int)"/> with lattice steps of their own in x and y.</summary>
    public static float Noise(float x, float y, int cellX, int cellY, int period, int seed)
    {
        int nx = Math.Max(1, period / cellX), ny = Math.Max(1, period / cellY);
        float fx = x / cellX, fy = y / cellY;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float Corner(int i, int j) => Hash(Wrap(x0 + i, nx), Wrap(y0 + j, ny), seed);
        float top = Corner(0, 0) + (Corner(1, 0) - Corner(0, 0)) * tx;
        float bottom = Corner(0, 1) + (Corner(1, 1) - Corner(0, 1)) * tx;
        return top + (bottom - top) * ty;
    }

    // 3 x 5 digits, rows from the top, three bits each.
    private static readonly int[][] digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    /// <summary>Calls <paramref name="plot"/> (x, y from the top-left) for each lit dot of a number in a 3 x 5 digit font, digits 4 dots apart.</summary>
    public static void Digits(string number, Action<int, int> plot)
    {
        for (int i = 0; i < number.Length; i++)
        {
            var rows = digits[number[i] - '0'];
            for (int r = 0; r < 5; r++)
                for (int b = 0; b < 3; b++)
                    if ((rows[r] & (4 >> b)) != 0) plot(i * 4 + b, r);
        }
    }

    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
