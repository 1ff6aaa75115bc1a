namespace Portolan.Content.Map;

/// <summary>
/// A channel cut into the raster along a line of longitude/latitude points: every cell the line
/// crosses becomes sea, four-connected, so a strait that the 1/6-degree cells close stays open one
/// cell wide. <see cref="ends"/> are open-water points on either side, where road points stand.
/// </summary>
public sealed record SeaChannel(string name, (double lon, double lat)[] points, (double lon, double lat)[] ends)
{
    /// <summary>The straits the map keeps open, west to east. Their cells are listed in content/geo/README.md.</summary>
    public static readonly SeaChannel[] straits =
    [
        new("Strait of Gibraltar", [(-6.40, 35.95), (-5.60, 35.97), (-5.20, 36.05)], [(-7.0, 36.0), (-4.5, 36.3)]),
        new("Oresund", [(12.70, 56.15), (12.62, 55.95), (12.70, 55.65), (12.75, 55.35)], [(11.9, 56.6), (13.2, 55.1)]),
        new("Dardanelles", [(26.05, 40.00), (26.40, 40.20), (26.70, 40.40), (27.10, 40.55)], [(25.6, 39.7), (27.8, 40.7)]),
        new("Bosporus", [(28.95, 40.95), (29.05, 41.10), (29.12, 41.25)], [(28.6, 40.8), (29.4, 41.6)]),
        new("Strait of Malacca", [(103.20, 1.30), (103.80, 1.20), (104.40, 1.25)], [(102.3, 2.0), (104.9, 1.4)]),
        new("Sunda Strait", [(105.55, -6.35), (105.80, -6.00), (106.00, -5.70)], [(105.2, -6.9), (106.2, -5.4)]),
    ];

    /// <summary>
    /// Rivers that sea-going ships sailed up to a port town, cut the way the straits are, from the
    /// estuary to the town: <see cref="ends"/> are the open water of the estuary and the town's reach.
    /// A road point stands on one only where its block holds no other sea; a fleet sails the grid to the town.
    /// </summary>
    public static readonly SeaChannel[] rivers =
    [
        new("Guadalquivir to Seville", [(-6.40, 36.80), (-6.30, 36.93), (-6.17, 37.05), (-6.08, 37.20), (-5.99, 37.38)], [(-6.6, 36.7), (-5.99, 37.38)]),
        new("Gironde to Bordeaux", [(-1.05, 45.55), (-0.85, 45.30), (-0.70, 45.10), (-0.60, 44.95), (-0.57, 44.85)], [(-1.4, 45.6), (-0.57, 44.85)]),
        new("Thames to London", [(0.75, 51.48), (0.30, 51.46), (-0.08, 51.47)], [(1.0, 51.5), (-0.08, 51.47)]),
        new("Scheldt to Antwerp", [(3.85, 51.42), (4.20, 51.37), (4.30, 51.30), (4.38, 51.24)], [(3.5, 51.5), (4.38, 51.24)]),
        new("Elbe to Hamburg", [(8.75, 53.88), (9.20, 53.82), (9.50, 53.65), (9.80, 53.55), (9.97, 53.54)], [(8.4, 53.9), (9.97, 53.54)]),
        new("Yangtze to Nanjing", [(121.80, 31.45), (121.00, 31.75), (120.30, 31.95), (119.45, 32.22), (118.95, 32.10), (118.80, 32.08)],
            [(122.2, 31.3), (118.80, 32.08)]),
        new("Shatt al-Arab to Basra", [(48.05, 29.95), (47.95, 30.20), (47.85, 30.40), (47.81, 30.51)], [(48.3, 29.7), (47.81, 30.51)]),
        new("Chao Phraya to Ayutthaya", [(100.59, 13.45), (100.58, 13.70), (100.50, 13.95), (100.52, 14.15), (100.56, 14.35)],
            [(100.6, 13.2), (100.56, 14.35)]),
    ];

    /// <summary>The Suez canal, opened by the game's canal option: Port Said to Suez.</summary>
    public static readonly SeaChannel suez =
        new("Suez canal", [(32.30, 31.40), (32.33, 30.90), (32.35, 30.50), (32.55, 30.00), (32.55, 29.80)], [(32.3, 31.7), (32.6, 29.5)]);

    /// <summary>The cells of the channel, in order along it, with each diagonal step filled so the cut is four-connected.</summary>
    public List<(int x, int y)> Cells()
    {
        var cells = new List<(int x, int y)>();
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var (lon0, lat0) = points[i];
            var (lon1, lat1) = points[i + 1];
            int steps = (int)Math.Ceiling(Math.Max(Math.Abs(lon1 - lon0), Math.Abs(lat1 - lat0)) * LandRaster.cellsPerDegree * 8) + 1;
            for (int s = 0; s <= steps; s++)
            {
                double t = (double)s / steps;
                var c = (LandRaster.Column(lon0 + (lon1 - lon0) * t), LandRaster.Row(lat0 + (lat1 - lat0) * t));
                if (cells.Count > 0)
                {
                    var last = cells[^1];
                    if (last == c) continue;
                    if (last.x != c.Item1 && last.y != c.Item2) cells.Add((c.Item1, last.y));
                }
                cells.Add(c);
            }
        }
        return cells;
    }
}
