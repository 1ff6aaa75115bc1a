using System.Numerics;

namespace Portolan.SmokeTests;

/// <summary>Where the cells of a town or room map stand on the 1280 x 720 canvas, the camera following the lead within the map's bounds.</summary>
internal static class TownCells
{
    /// <summary>The canvas point "X Y" of the centre of cell (x, y) on a map of w x h cells with the lead on (lx, ly).</summary>
    public static string at(int w, int h, int lx, int ly, int x, int y)
    {
        const float halfW = 1280 / 2f / 32f, halfH = 720 / 2f / 32f;
        static float clamp(float v, float size, float half) => size <= 2 * half ? size / 2 : Math.Clamp(v, half, size - half);
        var cam = new Vector2(clamp(lx + 0.5f, w, halfW), clamp(ly + 0.5f, h, halfH));
        int sx = (int)(640 + (x + 0.5f - cam.X) * 32), sy = (int)(360 - (y + 0.5f - cam.Y) * 32);
        return $"{sx} {sy}";
    }
}
