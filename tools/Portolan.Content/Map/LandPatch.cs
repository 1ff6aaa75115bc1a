namespace Portolan.Content.Map;

/// <summary>
/// Land the raster's 1/6-degree cells miss where a port stands: a small island or a thin point of
/// the coast. The builder makes the 2 x 2 cells from the one holding (lon, lat) land, so the place's
/// block stands on land and can be sighted from the sea; the place's cell is that first cell.
/// </summary>
public sealed record LandPatch(string name, double lon, double lat)
{
    /// <summary>The patches of the base map, west to east. content/geo/README.md lists them.</summary>
    public static readonly LandPatch[] all =
    [
        new("Angra, Terceira", -27.25, 38.75),
        new("Ponta Delgada, São Miguel", -25.58, 37.75),
        new("Ribeira Grande, Santiago", -23.58, 15.08),
        new("Funchal, Madeira", -16.92, 32.75),
        new("São Tomé", 6.58, 0.25),
        new("Djerba", 10.92, 33.75),
        new("Anjouan", 44.42, -12.25),
        new("Nicobar", 93.08, 8.25),
        new("Macau", 113.42, 22.25),
        new("Jolo", 121.08, 6.08),
        new("Shuangyu", 122.08, 29.75),
        new("Naha, Okinawa", 127.75, 26.25),
        new("Banda Neira", 129.92, -4.58),
        new("Nagasaki", 129.92, 32.75),
        new("Tanegashima", 130.92, 30.42),
        new("Guam", 144.75, 13.42),
    ];

    /// <summary>The place's cell: the south-west cell of the patch.</summary>
    public (int x, int y) cell => (LandRaster.Column(lon), LandRaster.Row(lat));

    public IEnumerable<(int x, int y)> Cells()
    {
        var (x, y) = cell;
        for (int dx = 0; dx <= 1; dx++)
            for (int dy = 0; dy <= 1; dy++) yield return (x + dx, y + dy);
    }
}
