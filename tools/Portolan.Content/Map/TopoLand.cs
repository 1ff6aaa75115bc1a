/*
 * Turns shared topology arcs into standalone rings in two passes. ReadRings first decodes the
 * whole arc table into absolute coordinates, so an arc used by two neighbouring polygons is
 * decoded once; AddGeometry then walks the named object and appends to one list, calling Ring to
 * stitch the arcs of each ring. Outer rings and holes land in that list alike, with nothing to
 * tell which polygon a ring came from.
 */
using System.Text.Json;

namespace Portolan.Content.Map;

/// <summary>
/// Reads the land polygons of a TopoJSON topology (world-atlas "land-*.json"): arcs are quantized
/// and delta-encoded, and every ring of every polygon of the named object is a list of arc indices
/// (~i for arc i walked backwards). The answer is the rings as longitude/latitude pairs, interleaved.
/// </summary>
public static class TopoLand
{
    public static List<double[]> ReadRings(string json, string objectName = "land")
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        double sx = 1, sy = 1, tx = 0, ty = 0;
        bool quantized = root.TryGetProperty("transform", out var transform);
        if (quantized)
        {
            var scale = transform.GetProperty("scale");
            var translate = transform.GetProperty("translate");
            sx = scale[0].GetDouble(); sy = scale[1].GetDouble();
            tx = translate[0].GetDouble(); ty = translate[1].GetDouble();
        }

        var arcsJson = root.GetProperty("arcs");
        var arcs = new double[arcsJson.GetArrayLength()][];
        int a = 0;
        foreach (var arc in arcsJson.EnumerateArray())
        {
            var pts = new double[arc.GetArrayLength() * 2];
            // The sums restart for each arc, whose first pair is a position and whose later pairs
            // are offsets: (10, 20) then (3, -1) gives grid point (13, 19). Adding as integers and
            // scaling afterwards keeps rounding errors from piling up along the arc.
            long qx = 0, qy = 0;
            int k = 0;
            foreach (var p in arc.EnumerateArray())
            {
                if (quantized)
                {
                    qx += p[0].GetInt64(); qy += p[1].GetInt64();
                    pts[k++] = qx * sx + tx;
                    pts[k++] = qy * sy + ty;
                }
                else
                {
                    pts[k++] = p[0].GetDouble();
                    pts[k++] = p[1].GetDouble();
                }
            }
            arcs[a++] = pts;
        }

        var rings = new List<double[]>();
        var obj = root.GetProperty("objects").GetProperty(objectName);
        AddGeometry(obj, arcs, rings);
        return rings;
    }

    private static void AddGeometry(JsonElement g, double[][] arcs, List<double[]> rings)
    {
        // A geometry of another type, such as a line or a null type, matches no case and adds no
        // ring.
        switch (g.GetProperty("type").GetString())
        {
            case "GeometryCollection":
                foreach (var child in g.GetProperty("geometries").EnumerateArray()) AddGeometry(child, arcs, rings);
                break;
            case "Polygon":
                foreach (var ring in g.GetProperty("arcs").EnumerateArray()) rings.Add(Ring(ring, arcs));
                break;
            case "MultiPolygon":
                foreach (var polygon in g.GetProperty("arcs").EnumerateArray())
                    foreach (var ring in polygon.EnumerateArray()) rings.Add(Ring(ring, arcs));
                break;
        }
    }

    private static double[] Ring(JsonElement ring, double[][] arcs)
    {
        var pts = new List<double>();
        foreach (var ia in ring.EnumerateArray())
        {
            int i = ia.GetInt32();
            bool reverse = i < 0;
            // ~ maps -1 to arc 0 and -3 to arc 2, so arc 0 can be reversed too.
            var arc = arcs[reverse ? ~i : i];
            int n = arc.Length / 2;
            // Consecutive arcs share their joining point: keep it once.
            for (int j = pts.Count == 0 ? 0 : 1; j < n; j++)
            {
                // The skip counts in walking order: for a reversed arc of 4 points, j = 1 reads
                // point 2 and leaves out point 3, the shared one.
                int src = reverse ? n - 1 - j : j;
                pts.Add(arc[src * 2]);
                pts.Add(arc[src * 2 + 1]);
            }
        }
        return pts.ToArray();
    }
}
