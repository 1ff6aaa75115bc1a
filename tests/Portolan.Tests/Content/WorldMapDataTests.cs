/*
 * Checks the generated map against the asset layout, known geography and the needs of sailing. The
 * fixture loads the map once and shares it, so the tests only read it, and the canal test changes
 * a clone. The grid has six cells to a degree, with x counted from 180 west and y from the South
 * Pole; the fixture's Column and Row turn degrees into cells. Ocean moves a place to nearby ocean
 * water and SeaPath searches cell by cell, while the graph tests follow the links between road
 * points.
 */
using System.Globalization;
using Portolan.Art;
using Portolan.Content.Map;
using Portolan.Game.World;
using Portolan.Tests.Support;
using WorldMap = Portolan.Content.Map.WorldMap;

namespace Portolan.Tests.Content;

/// <summary>Data-wide checks of the generated world map: the grid, the straits, the canal, the road points and the sea regions.</summary>
public class WorldMapDataTests(WorldMapDataFixture f) : IClassFixture<WorldMapDataFixture>
{
    private const int width = WorldMapDataFixture.width, height = WorldMapDataFixture.height;

    [Fact]
    public void MapTextListsColumnsOneAfterAnotherEachFromTheSouthEdge()
    {
        // Item k is cell (k / 1080, k mod 1080): the text and the generator's grid agree everywhere.
        int mismatches = 0;
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                // Mismatches are only counted here, so a failure tells how many cells differ,
                // while a kind out of range stops the test at once.
                int k = f.kinds[x, y];
                if (k != f.map.kinds[WorldMap.Index(x, y)]) mismatches++;
                Assert.InRange(k, 0, 176);
            }
        Assert.Equal(0, mismatches);
        // The central Sahara's cell (x, y) is item x * 1080 + y.
        using var doc = System.Text.Json.JsonDocument.Parse(f.fmapdata);
        string[] items = doc.RootElement.GetProperty("data").GetString()!.Split(',');
        // The desert cell is (1170, 678), item 1170 * 1080 + 678 = 1264278. A reader going row by
        // row would take item 678 * 2160 + 1170 = 1465650, which in this layout is cell (1357,
        // 90), so the last check would catch swapped axes.
        int sx = WorldMapDataFixture.Column(15), sy = WorldMapDataFixture.Row(23);
        Assert.Equal(TileKinds.LandInland(TileKinds.desert).ToString(CultureInfo.InvariantCulture), items[sx * height + sy]);
        Assert.NotEqual(items[sx * height + sy], items[sy * width + sx]);
    }

    [Fact]
    public void LandFractionAndLandmarksAreWhereTheEarthHasThem()
    {
        // By area (a cell's area goes with the cosine of its latitude) the earth is 29 % land,
        // lakes included; by count the polar rows weigh more.
        double land = 0, all = 0;
        for (int y = 0; y < height; y++)
        {
            // The latitude is that of the row's centre: row 0 lies at -89.92 degrees and weighs
            // about 0.0015, row 540 lies at 0.08 degrees and weighs almost 1.
            double weight = Math.Cos((-90 + (y + 0.5) / 6) * Math.PI / 180);
            for (int x = 0; x < width; x++)
            {
                all += weight;
                if (!f.IsSea(x, y)) land += weight;
            }
        }
        Assert.InRange(land / all, 0.28, 0.30);

        Assert.Equal(TileKinds.openOcean, f.kinds[WorldMapDataFixture.Column(-40), WorldMapDataFixture.Row(30)]);   // mid-Atlantic
        Assert.Equal(TileKinds.LandInland(TileKinds.desert), f.kinds[WorldMapDataFixture.Column(15), WorldMapDataFixture.Row(23)]); // central Sahara
        Assert.False(f.IsSea(WorldMapDataFixture.Column(-60), WorldMapDataFixture.Row(-10)));                        // Amazon
        Assert.False(f.IsSea(WorldMapDataFixture.Column(0), WorldMapDataFixture.Row(-89)));                          // South Pole
        Assert.True(f.IsSea(WorldMapDataFixture.Column(0), WorldMapDataFixture.Row(89)));                            // North Pole
        Assert.Equal(TileKinds.inlandWater, f.kinds[WorldMapDataFixture.Column(51), WorldMapDataFixture.Row(42)]);  // Caspian

        // Lisbon stands on the coast: its neighbourhood holds land and sea that reaches the ocean.
        int lx = WorldMapDataFixture.Column(-9.14), ly = WorldMapDataFixture.Row(38.72);
        // Lisbon falls in cell (1025, 772). Sea alone does not set anyOcean: the generator's ocean
        // grid must hold the cell as well, so water cut off from the ocean does not count.
        bool anyLand = false, anyOcean = false;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (f.IsSea(lx + dx, ly + dy)) anyOcean |= f.map.ocean[WorldMap.Index(lx + dx, ly + dy)];
                else anyLand = true;
            }
        Assert.True(anyLand && anyOcean);
    }

    [Fact]
    public void CoastKindsStandExactlyWhereLandMeetsSea()
    {
        // Sea kinds are listed by their coast kinds and land kinds by their inland ones, so the
        // two sets are read in opposite senses below.
        var coastSea = new HashSet<int>(TileKinds.seaCoast);
        var inland = new HashSet<int>(Enumerable.Range(0, TileKinds.terrainNames.Length).Select(TileKinds.LandInland));
        var wrong = new List<string>();
        // The limit of five is looked at between columns only, so a bad column is still listed in
        // full and the message may hold more than five cells.
        for (int x = 0; x < width && wrong.Count < 5; x++)
            for (int y = 0; y < height; y++)
            {
                // A cell is mixed when one of its eight neighbours is of the other sort. Columns
                // wrap, so x = 0 has x = 2159 as its western neighbour; rows beyond the poles are
                // passed over.
                bool sea = f.IsSea(x, y), mixed = false;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int ny = y + dy;
                        if (ny >= 0 && ny < height && f.IsSea((x + dx + width) % width, ny) != sea) mixed = true;
                    }
                int k = f.kinds[x, y];
                bool coastKind = sea ? coastSea.Contains(k) : !inland.Contains(k);
                // Comparing the two flags catches both errors: a coast kind away from the shore
                // and a plain kind on it.
                if (coastKind != mixed) wrong.Add($"({x}, {y}) kind {k}");
            }
        Assert.Empty(wrong);
    }

    [Fact]
    public void TileTableDocumentListsEveryKindAsTheBuilderChoosesIt()
    {
        // Only lines that start with a bar, a space and a digit are table rows, which leaves out
        // headings and rules. The empty text before the first bar becomes cell 0, so number, sea
        // or land, and description are cells 1 to 3.
        var rows = File.ReadAllLines(Path.Combine(RepoPaths.content, "geo", "TILES.md"))
            .Where(l => l.StartsWith("| ", StringComparison.Ordinal) && char.IsDigit(l[2]))
            .Select(l => l.Split('|').Select(c => c.Trim()).ToArray()).ToList();
        Assert.Equal(TileKinds.count, rows.Count);
        Assert.Equal(28, rows.Count(r => r[2] == "sea"));
        // Row k must describe kind k, so the document has to list the kinds in order and without
        // gaps.
        for (int k = 0; k < TileKinds.count; k++)
            Assert.Equal($"{k}|{(TileKinds.IsSea(k) ? "sea" : "land")}|{TileKinds.Describe(k)}", $"{rows[k][1]}|{rows[k][2]}|{rows[k][3]}");
    }

    /// <summary>
    /// Only names are passed as test data and the test looks the channel up again with Single, so a
    /// name must be unique across straits and rivers together.
    /// </summary>
    public static TheoryData<string> straits() => new(SeaChannel.straits.Concat(SeaChannel.rivers).Select(s => s.name));

    [Theory]
    [MemberData(nameof(straits))]
    public void StraitOrRiverIsOpenWaterThatShipsCross(string name)
    {
        var strait = SeaChannel.straits.Concat(SeaChannel.rivers).Single(s => s.name == name);
        foreach (var (x, y) in strait.Cells()) Assert.True(f.IsSea(x, y), $"{strait.name}: cell ({x}, {y}) is land");
        var a = strait.ends[0];
        var b = strait.ends[^1];
        // The crossing stays near the strait: within a degree and a half of its ends.
        int x0 = WorldMapDataFixture.Column(Math.Min(a.lon, b.lon) - 1.5), x1 = WorldMapDataFixture.Column(Math.Max(a.lon, b.lon) + 1.5);
        // The margin of 1.5 degrees is nine cells on each side. It keeps the search from proving a
        // strait open by a long way round.
        int y0 = WorldMapDataFixture.Row(Math.Min(a.lat, b.lat) - 1.5), y1 = WorldMapDataFixture.Row(Math.Max(a.lat, b.lat) + 1.5);
        // An end may fall on a land cell, so both move to nearby ocean first. The target must
        // still lie inside the box, because SeaPath does not step out of it.
        var from = Ocean(a.lon, a.lat);
        var to = Ocean(b.lon, b.lat);
        Assert.True(WorldMapDataFixture.SeaPath(from, to, x0, y0, x1, y1, f.IsSea), $"{strait.name}: no sea path across");
    }

    [Fact]
    public void CanalOpensTheIsthmusOfSuezAndLinksItsTwoEndsAndClosedItIsLand()
    {
        Assert.NotEmpty(f.canalDiff.viewDiff);
        // The grid is shared with other tests, so the canal is dug in a copy and the fixture's own
        // kinds stay closed.
        var open = (byte[,])f.kinds.Clone();
        int turnedToSea = 0;
        foreach (var t in f.canalDiff.viewDiff)
        {
            Assert.Equal(3, t.Length);
            Assert.InRange(t[2], 0, 176);
            // Each entry is x, y and the new kind. One that leaves the kind as it was fails, so
            // the table holds real changes only.
            Assert.NotEqual(f.kinds[t[0], t[1]], (byte)t[2]);
            if (!f.IsSea(t[0], t[1]) && TileKinds.IsSea(t[2])) turnedToSea++;
            open[t[0], t[1]] = (byte)t[2];
        }
        Assert.True(turnedToSea >= 8, $"only {turnedToSea} isthmus cells become sea");

        // The link is a pair of road point indexes that the canal joins. It must be absent from
        // the plain table, or ships could pass while the canal is closed.
        var link = Assert.Single(f.canalDiff.linkDiff);
        Assert.Equal(2, link.Length);
        var med = f.roadPoints.content[link[0]].loc;
        var red = f.roadPoints.content[link[1]].loc;
        Assert.DoesNotContain(link[1], f.roadPoints.content[link[0]].links);
        // Within the isthmus' box: no way by sea without the canal, a way with it.
        int x0 = WorldMapDataFixture.Column(31), x1 = WorldMapDataFixture.Column(34), y0 = WorldMapDataFixture.Row(29), y1 = WorldMapDataFixture.Row(32);
        // Both searches use the same ends and the same 19 by 19 cells and differ only in the grid,
        // so the canal's cells alone decide the result. Without the box the closed map would also
        // give a way, round Africa.
        Assert.False(WorldMapDataFixture.SeaPath((med.x, med.y), (red.x, red.y), x0, y0, x1, y1, f.IsSea));
        Assert.True(WorldMapDataFixture.SeaPath((med.x, med.y), (red.x, red.y), x0, y0, x1, y1, (x, y) => TileKinds.IsSea(open[x, y])));
    }

    [Fact]
    public void RoadPointsStandOnSeaAndLinksAreSymmetricWithDistanceCosts()
    {
        var points = f.roadPoints.content;
        Assert.InRange(points.Length, 500, 6000);
        var cells = new HashSet<(int, int)>();
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            Assert.True(f.IsSea(p.loc.x, p.loc.y), $"road point {i} at {p.loc} is on land");
            Assert.True(cells.Add((p.loc.x, p.loc.y)), $"road point {i} at {p.loc} shares its cell");
            // Costs may be longer than links; only the entries that stand beside a link are
            // compared.
            Assert.True(p.costs.Length >= p.links.Length);
            Assert.NotEmpty(p.links);
            for (int k = 0; k < p.links.Length; k++)
            {
                int j = p.links[k];
                Assert.InRange(j, 0, points.Length - 1);
                Assert.NotEqual(i, j);
                // The way back stands at its own position in the other point's list, so its cost
                // is read at that index and not at k.
                int back = Array.IndexOf(points[j].links, i);
                Assert.True(back >= 0, $"road point {i} leads to {j}, not back");
                Assert.Equal(p.costs[k], points[j].costs[back]);
                int dx = Math.Abs(p.loc.x - points[j].loc.x);
                // The shorter way round the globe counts: columns 10 and 2150 are 2140 apart
                // directly, but 20 across the map's edge.
                dx = Math.Min(dx, width - dx);
                int dy = Math.Abs(p.loc.y - points[j].loc.y);
                // A diagonal step costs 14 and a straight one 10. For dx = 5 and dy = 3 that is
                // three diagonal and two straight steps, 14 * 3 + 10 * 2 = 62.
                Assert.Equal(14 * Math.Min(dx, dy) + 10 * Math.Abs(dx - dy), p.costs[k]);
            }
        }
    }

    [Fact]
    public void RoadPointGraphIsConnected()
    {
        var points = f.roadPoints.content;
        // Points are marked when pushed, so each is counted once even if several links lead to it.
        // Starting from point 0 is enough because links run both ways, which the test above
        // checks.
        var seen = new bool[points.Length];
        var stack = new Stack<int>([0]);
        seen[0] = true;
        int count = 1;
        while (stack.Count > 0)
            foreach (int j in points[stack.Pop()].links)
                if (!seen[j]) { seen[j] = true; count++; stack.Push(j); }
        Assert.Equal(points.Length, count);
    }

    [Theory]
    [InlineData("North Sea to Japan", 3.0, 56.0, 135.0, 35.0, "Cape of Good Hope")]
    [InlineData("Norway to Alaska", 5.0, 62.0, -150.0, 58.0, "Cape Horn or Good Hope")]
    public void RoadPointVoyageGoesTheWayOfSailNotThroughTheArctic(string voyage, double lon0, double lat0, double lon1, double lat1, string via)
    {
        var points = f.roadPoints.content;
        // Distance is the sum of column and row differences in cells; on a tie the lower index
        // wins.
        int Nearest(double lon, double lat)
        {
            int x = WorldMapDataFixture.Column(lon), y = WorldMapDataFixture.Row(lat);
            return Enumerable.Range(0, points.Length).MinBy(i => Math.Abs(points[i].loc.x - x) + Math.Abs(points[i].loc.y - y));
        }
        int from = Nearest(lon0, lat0), to = Nearest(lon1, lat1);
        var dist = Enumerable.Repeat(int.MaxValue, points.Length).ToArray();
        var back = new int[points.Length];
        // Dijkstra's search over link costs. The queue cannot lower a priority, so a point is
        // queued again whenever a shorter way turns up, and the outdated entries are dropped when
        // they come out with a distance above the recorded one.
        var queue = new PriorityQueue<int, int>();
        dist[from] = 0;
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out int i, out int d))
        {
            if (d > dist[i]) continue;
            for (int k = 0; k < points[i].links.Length; k++)
            {
                int j = points[i].links[k], nd = d + points[i].costs[k];
                if (nd < dist[j]) { dist[j] = nd; back[j] = i; queue.Enqueue(j, nd); }
            }
        }
        // This must come before the walk back: an unreached point still has 0 in back, which is a
        // valid index and would lead the walk astray.
        Assert.True(dist[to] < int.MaxValue, voyage);
        int northmost = 0;
        for (int i = to; i != from; i = back[i]) northmost = Math.Max(northmost, points[i].loc.y);
        // Row(72.5) is 975, so the way must stay south of that row. The cape in via only serves
        // the message; passing it is not checked.
        Assert.True(northmost < WorldMapDataFixture.Row(72.5), $"{voyage}: the way passes row {northmost}, not by {via}");
    }

    [Theory]
    [InlineData("Mediterranean", 18.0, 35.0)]
    [InlineData("Adriatic", 15.5, 43.0)]
    [InlineData("Black Sea", 34.0, 43.0)]
    [InlineData("Sea of Marmara", 28.0, 40.7)]
    [InlineData("Baltic", 19.0, 57.0)]
    [InlineData("Gulf of Bothnia", 20.0, 62.5)]
    [InlineData("North Sea", 3.0, 56.0)]
    [InlineData("Red Sea", 38.0, 20.0)]
    [InlineData("Persian Gulf", 51.0, 27.0)]
    [InlineData("Caribbean", -75.0, 15.0)]
    [InlineData("Gulf of Mexico", -90.0, 25.0)]
    [InlineData("South China Sea", 113.0, 12.0)]
    [InlineData("Java Sea", 110.0, -5.0)]
    [InlineData("Sea of Japan", 135.0, 40.0)]
    [InlineData("Hudson Bay", -85.0, 60.0)]
    public void EnclosedSeaReachesTheOceanAndHoldsRoadPoints(string sea, double lon, double lat)
    {
        int x = WorldMapDataFixture.Column(lon), y = WorldMapDataFixture.Row(lat);
        Assert.True(f.map.ocean[WorldMap.Index(x, y)], $"{sea}: ({x}, {y}) is not sea that reaches the ocean");
        // A road point within three degrees, reached over the same sea.
        var near = f.roadPoints.content.Where(p => Math.Abs(p.loc.x - x) <= 18 && Math.Abs(p.loc.y - y) <= 18).ToList();
        // Nearness alone would accept a point beyond a strip of land. The search is held to the
        // same 18 cells each way, so water inside that box must join the two.
        Assert.Contains(near, p => WorldMapDataFixture.SeaPath((x, y), (p.loc.x, p.loc.y), x - 18, y - 18, x + 18, y + 18, f.IsSea));
    }

    [Fact]
    public void SeaRegionsAre450RecordsOfValidCodesFollowingTheClimate()
    {
        var c = f.windDat.content;
        // The regions are squares of 72 cells, or 12 degrees: 30 across and 15 up make 450.
        Assert.Equal(450, c.Length);
        foreach (var r in c)
        {
            Assert.InRange(r.d4, 0, 7); Assert.InRange(r.d1, 0, 7); Assert.InRange(r.d, 0, 7);
            Assert.InRange(r.s4, 1, 12); Assert.InRange(r.s1, 1, 12); Assert.InRange(r.s, 0, 5);
            Assert.InRange(r.w, 0, 3);
            Assert.InRange(r.z4, 0, 1); Assert.InRange(r.z1, 0, 1);
            if (r.w != 0) Assert.True(r.z4 == 0 && r.z1 == 0, "hurricanes only where no fixed bad weather stands");
        }
        // Both divisions must drop their remainder before the row is multiplied. For 65 east, 15
        // north the cell is (1470, 630), so region column 20 and row 8 give record 8 * 30 + 20 =
        // 260.
        SeaIfoData At(double lon, double lat) => c[WorldMapDataFixture.Row(lat) / 72 * 30 + WorldMapDataFixture.Column(lon) / 72];

        var arabianSea = At(65, 15);
        Assert.Equal(SeaRegions.northEast, arabianSea.d4);      // south-west monsoon blows to the north-east in summer
        Assert.Equal(SeaRegions.southWest, arabianSea.d1);      // and back in winter
        // Directions say where air or water is heading, so trades named after the north-east they
        // come from are expected as southWest.
        Assert.Equal(SeaRegions.southWest, At(-40, 20).d4);     // north-east trades
        Assert.Equal(SeaRegions.northWest, At(-20, -20).d4);    // south-east trades
        Assert.Equal(SeaRegions.northEast, At(-30, 50).d1);     // westerlies
        Assert.Equal(SeaRegions.calm, At(-25, 2).w);             // doldrums
        Assert.Equal(SeaRegions.fog, At(-52, 46).w);             // Grand Banks
        Assert.Equal(SeaRegions.storm, At(-67, -57).w);          // Cape Horn
        Assert.Equal((1, 0), (At(-75, 15).z4, At(-75, 15).z1));  // Caribbean hurricanes in summer
        Assert.Equal(1, At(135, 20).z4);                         // typhoons
        Assert.Equal((3, SeaRegions.northEast), (At(-78, 30).s, At(-78, 30).d)); // Gulf Stream
        Assert.Equal(SeaRegions.southWest, At(30, -35).d);       // Agulhas
        Assert.Equal(SeaRegions.north, At(-78, -20).d);          // Humboldt
        // This probe and the next lie in region row 5, columns 27 and 29, so records 177 and 179
        // must differ with just one region between them.
        Assert.Equal((1, SeaRegions.south), (At(154, -28).s, At(154, -28).d)); // East Australian, off Brisbane
        Assert.Equal(SeaRegions.west, At(170, -28).d);           // and not out in the Tasman Sea
    }

    /// <summary>
    /// Finds ocean near a place by searching squares of growing radius, so the cell comes from the
    /// nearest ring that has any; within a ring the southernmost row wins, then the first column
    /// from the west. It gives up after 11 cells, a little under two degrees. Columns wrap but rows
    /// do not, so the place must lie clear of the poles.
    /// </summary>
    private (int x, int y) Ocean(double lon, double lat)
    {
        int x0 = WorldMapDataFixture.Column(lon), y0 = WorldMapDataFixture.Row(lat);
        for (int r = 0; r < 12; r++)
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                    if (f.map.ocean[WorldMap.Index((x0 + dx + width) % width, y0 + dy)]) return ((x0 + dx + width) % width, y0 + dy);
        throw new InvalidOperationException($"no sea near {lon}, {lat}");
    }
}
