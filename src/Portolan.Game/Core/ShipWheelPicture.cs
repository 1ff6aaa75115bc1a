using System.Runtime.CompilerServices;

namespace Portolan.Game.Core;

/// <summary>
/// Paints the start screen's spinner, a ship's wheel seen face on: eight turned spokes whose
/// handles stand out past a wooden rim with a brass inlay, brass pins where the spokes pass
/// the rim, and a wooden hub with a brass boss. Shapes are signed distance fields, sampled
/// 4 x 4 per pixel for smooth edges; shading is rotationally symmetric, so the picture looks
/// right at any angle of the spinner. Output is straight-alpha RGBA, rows from the top.
/// </summary>
public static class ShipWheelPicture
{
    private const int samples = 4;
    private const double sector = Math.PI / 4;
    private const double rimCentre = 0.685, rimHalf = 0.058;

    private readonly record struct Rgb(double r, double g, double b)
    {
        public static Rgb Hex(int v) => new(((v >> 16) & 255) / 255.0, ((v >> 8) & 255) / 255.0, (v & 255) / 255.0);
        public Rgb Scale(double k) => new(r * k, g * k, b * k);
        public static Rgb Lerp(Rgb x, Rgb y, double t) => new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t);
    }

    private static readonly Rgb spokeWood = Rgb.Hex(0xB0703A);
    private static readonly Rgb rimWood = Rgb.Hex(0x8C4F24);
    private static readonly Rgb hubWood = Rgb.Hex(0x7E4722);
    private static readonly Rgb outline = Rgb.Hex(0x2B1607);
    private static readonly Rgb brass = Rgb.Hex(0xD2A048);
    private static readonly Rgb darkBrass = Rgb.Hex(0x6B4A1C);

    /// <summary>The picture, <paramref name="size"/> pixels square; its rows are painted side by side, as it stands before the first frame.</summary>
    public static byte[] Render(int size)
    {
        var rgba = new byte[size * size * 4];
        Parallel.For(0, size, py => RenderRow(rgba, size, py));
        return rgba;
    }

    // Fully optimised at once: the picture is painted while the program starts, before tiered code would warm up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderRow(byte[] rgba, int size, int py)
    {
        double half = size / 2.0;
        for (int px = 0; px < size; px++)
        {
            double r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < samples; sy++)
                for (int sx = 0; sx < samples; sx++)
                {
                    // A little margin so the soft shadow round the handles fits in the picture.
                    double u = (px + (sx + 0.5) / samples - half) / half / 0.96;
                    double v = (py + (sy + 0.5) / samples - half) / half / 0.96;
                    (Rgb c, double alpha) = Sample(u, v);
                    r += c.r * alpha; g += c.g * alpha; b += c.b * alpha; a += alpha;
                }
            int n = samples * samples;
            int i = (py * size + px) * 4;
            if (a > 0)
            {
                rgba[i] = ToByte(r / a);
                rgba[i + 1] = ToByte(g / a);
                rgba[i + 2] = ToByte(b / a);
            }
            rgba[i + 3] = ToByte(a / n);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (Rgb colour, double alpha) Sample(double u, double v)
    {
        double radius = Math.Sqrt(u * u + v * v);
        double theta = Math.Atan2(v, u);
        // Fold into the nearest spoke: a runs along the spoke, c across it.
        double phi = theta - sector * Math.Round(theta / sector);
        double a = radius * Math.Cos(phi), c = Math.Abs(radius * Math.Sin(phi));

        double dSpoke = SpokeDistance(a, c);
        double dRim = Math.Abs(radius - rimCentre) - rimHalf;
        double dHub = radius - 0.19;

        if (radius < 0.19) return (Hub(radius, dHub), 1);
        if (dRim < 0) return (Rim(radius, theta, a, c, dRim), 1);
        if (dSpoke < 0) return (Spoke(a, c, dSpoke), 1);

        // Soft shadow just outside the wood, so the wheel stands off any background.
        double d = Math.Min(dSpoke, Math.Min(dRim, dHub));
        const double spread = 0.035;
        if (d < spread) { double t = 1 - d / spread; return (new Rgb(0.02, 0.03, 0.05), 0.45 * t * t); }
        return (default, 0);
    }

    /// <summary>Spoke and handle as one turned piece: shaft, collar by the rim, neck, bulb and end knob.</summary>
    private static double SpokeDistance(double a, double c)
    {
        double taper = Math.Clamp((a - 0.14) / 0.66, 0, 1);
        double shaft = Math.Max(c - (0.047 + (0.033 - 0.047) * taper), Math.Max(0.14 - a, a - 0.80));
        double collar = Ellipse(a - 0.776, c, 0.017, 0.049);
        double neck = Math.Max(c - 0.025, Math.Max(0.78 - a, a - 0.95));
        double bulb = Ellipse(a - 0.862, c, 0.056, 0.052);
        double knob = Math.Sqrt((a - 0.952) * (a - 0.952) + c * c) - 0.040;
        const double k = 0.012;
        return SmoothMin(SmoothMin(SmoothMin(SmoothMin(shaft, collar, k), neck, k), bulb, k), knob, k);
    }

    private static Rgb Spoke(double a, double c, double d)
    {
        double depth = Smooth(0, 0.032, -d);
        double grain = Math.Sin(c * 420 + 3 * Math.Sin(a * 23));
        Rgb wood = spokeWood.Scale((0.58 + 0.42 * depth) * (1 + 0.05 * grain));
        wood = Rgb.Lerp(wood, new Rgb(1, 0.9, 0.75), 0.18 * Math.Pow(depth, 6));
        return Rgb.Lerp(outline, wood, Smooth(0, 0.009, -d));
    }

    private static Rgb Rim(double radius, double theta, double a, double c, double d)
    {
        double depth = Smooth(0, rimHalf, -d);
        double grain = Math.Sin(radius * 260 + 2.5 * Math.Sin(theta * 7 + radius * 30));
        Rgb wood = rimWood.Scale((0.62 + 0.38 * depth) * (1 + 0.05 * grain));
        // The rim is built of felloes: a fine joint midway between two spokes.
        double jointAngle = theta - sector * (Math.Floor(theta / sector) + 0.5);
        if (Math.Abs(jointAngle) * radius < 0.004) wood = wood.Scale(0.55);
        // Brass inlay round the middle of the rim, with a pin where each spoke passes under it.
        double inlay = Math.Abs(radius - rimCentre) - 0.008;
        if (inlay < 0) wood = Rgb.Lerp(brass.Scale(0.8), brass, Smooth(0, 0.006, -inlay));
        double pin = Math.Sqrt((a - rimCentre) * (a - rimCentre) + c * c) - 0.024;
        if (pin < 0)
        {
            double dome = Smooth(0, 0.024, -pin);
            wood = Rgb.Lerp(darkBrass, Rgb.Lerp(brass, new Rgb(1, 0.95, 0.8), 0.5 * dome * dome), Smooth(0, 0.005, -pin));
        }
        return Rgb.Lerp(outline, wood, Smooth(0, 0.009, -d));
    }

    private static Rgb Hub(double radius, double d)
    {
        Rgb wood = hubWood.Scale(0.7 + 0.3 * Smooth(0, 0.08, -d));
        if (Math.Abs(radius - 0.162) < 0.005) wood = wood.Scale(0.55);
        if (radius < 0.10)
        {
            double t = radius / 0.10;
            Rgb boss = brass.Scale(0.8 + 0.35 * (1 - t * t));
            boss = Rgb.Lerp(darkBrass, boss, Smooth(0, 0.008, 0.10 - radius));
            if (radius < 0.032) boss = Rgb.Lerp(darkBrass, brass.Scale(0.7), Smooth(0.02, 0.032, radius) * 0.6);
            return boss;
        }
        return Rgb.Lerp(outline, wood, Smooth(0, 0.009, -d));
    }

    /// <summary>Approximate signed distance to an axis-aligned ellipse with radii (rx, ry).</summary>
    private static double Ellipse(double x, double y, double rx, double ry)
    {
        double k0 = Math.Sqrt(x * x / (rx * rx) + y * y / (ry * ry));
        double k1 = Math.Sqrt(x * x / (rx * rx * rx * rx) + y * y / (ry * ry * ry * ry));
        return k1 == 0 ? -Math.Min(rx, ry) : k0 * (k0 - 1) / k1;
    }

    private static double SmoothMin(double x, double y, double k)
    {
        double h = Math.Clamp(0.5 + 0.5 * (y - x) / k, 0, 1);
        return y + (x - y) * h - k * h * (1 - h);
    }

    private static double Smooth(double e0, double e1, double x)
    {
        double t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static byte ToByte(double v) => (byte)Math.Clamp((int)Math.Round(v * 255), 0, 255);
}
