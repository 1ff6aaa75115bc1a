namespace Portolan.Content.Map;

/// <summary>
/// Turns land rings into the world grid: 2160 x 1080 cells of 1/6 degree, equirectangular, column 0
/// at 180 W, row 0 at the south edge. A cell is land when its centre lies inside the rings by the
/// non-zero winding rule (holes run the other way round, so lakes cut out of a polygon, such as the
/// Caspian, stay water). Cells are indexed
/// y * <see cref="width"/> + x.
/// </summary>
public static class LandRaster
{
    public const int width = 2160;
    public const int height = 1080;
    public const int cellsPerDegree = 6;

    public static double Lon(int x) => -180.0 + (x + 0.5) / cellsPerDegree;
    public static double Lat(int y) => -90.0 + (y + 0.5) / cellsPerDegree;
    public static int Column(double lon) => Math.Clamp((int)Math.Floor((lon + 180.0) * cellsPerDegree), 0, width - 1);
    public static int Row(double lat) => Math.Clamp((int)Math.Floor((lat + 90.0) * cellsPerDegree), 0, height - 1);

    public static bool[] Rasterise(IReadOnlyList<double[]> rings)
    {
        // Crossings of every row's centre line with the ring edges, gathered row by row, each with
        // the edge's sense (+1 northward, -1 southward) for the non-zero winding rule. The merged
        // land rings cross the 180th meridian where land does (Chukotka, Fiji, Antarctica): each
        // ring is unwrapped to a continuous longitude, so crossings may lie up to one world's width
        // beyond either edge, and windings are folded back onto the map afterwards. A ring that
        // goes once round the world (Antarctica) is closed over its pole.
        var crossings = new List<(double x, int winding)>[height];
        for (int y = 0; y < height; y++) crossings[y] = new List<(double, int)>();
        foreach (var ring in rings)
        {
            int n = ring.Length / 2;
            if (n < 3) continue;
            double offset = 0, px = ring[0], py = ring[1], sumLat = 0;
            double firstX = ring[0];
            for (int i = 1; i <= n; i++)
            {
                int j = i % n;
                double x = ring[j * 2], y = ring[j * 2 + 1];
                double d = x + offset - px;
                if (d > 180) offset -= 360;
                else if (d < -180) offset += 360;
                double ux = x + offset;
                if (i < n || Math.Abs(ux - firstX) < 1e-9) AddEdge(crossings, px, py, ux, y);
                else
                {
                    // Round the world: down (or up) to the pole, along it and back.
                    double pole = sumLat < 0 ? -90 : 90;
                    AddEdge(crossings, px, py, ux, y);
                    AddEdge(crossings, ux, y, ux, pole);
                    AddEdge(crossings, ux, pole, firstX, pole);
                    AddEdge(crossings, firstX, pole, firstX, y);
                }
                px = ux; py = y; sumLat += y;
            }
        }

        var land = new bool[width * height];
        var diff = new int[width * 3 + 1];
        for (int y = 0; y < height; y++)
        {
            Array.Clear(diff);
            foreach (var (x, w) in crossings[y])
            {
                // Winding at a cell centre = the senses of the crossings west of it.
                int first = (int)Math.Ceiling((x + 540.0) * cellsPerDegree - 0.5);
                diff[Math.Clamp(first, 0, width * 3)] += w;
            }
            var winding = new int[width];
            int sum = 0;
            for (int c = 0; c < width * 3; c++)
            {
                sum += diff[c];
                winding[c % width] += sum;
            }
            for (int x = 0; x < width; x++) if (winding[x] != 0) land[y * width + x] = true;
        }

        // The polygons stop short of the pole: everything south of Antarctica's edge is its ice.
        for (int x = 0; x < width; x++)
        {
            int first = -1;
            for (int y = 0; y < height / 6; y++) if (land[y * width + x]) { first = y; break; }
            for (int y = 0; y < first; y++) land[y * width + x] = true;
        }
        return land;
    }

    private static void AddEdge(List<(double x, int winding)>[] crossings, double x1, double y1, double x2, double y2)
    {
        if (y1 == y2) return;
        double lo = Math.Min(y1, y2), hi = Math.Max(y1, y2);
        int sense = y2 > y1 ? 1 : -1;
        // Rows whose centre c satisfies lo <= c < hi: the half-open rule counts a shared vertex once.
        int r0 = Math.Max((int)Math.Ceiling((lo + 90.0) * cellsPerDegree - 0.5), 0);
        int r1 = Math.Min((int)Math.Ceiling((hi + 90.0) * cellsPerDegree - 0.5), height - 1);
        for (int r = r0; r <= r1; r++)
        {
            double c = Lat(r);
            if (c < lo || c >= hi) continue;
            crossings[r].Add((x1 + (c - y1) * (x2 - x1) / (y2 - y1), sense));
        }
    }
}
