/*
 * Checks how world map JSON becomes a grid of kinds, a walkable grid and a path finder. Most tests
 * write a small text, parse it with the size they expect, and compare mapViewDatas, walkable and
 * walkableGridsNum with the nodes in finder.grid, which must agree on what is sea. Texts that
 * break the format or the size must end in a FormatException. Tests that get a finder call its
 * uninit last, after the grid has been read. One test parses on a worker and takes the finder over
 * through a MainThreadQueue.
 */
using Portolan.Engine.Routines;
using Portolan.Game.World;
using Portolan.Game.World.PathFind;

namespace Portolan.Tests.Game.World;

[Collection("WorldGrid")]
public class WorldMapParseTests
{
    [Fact]
    public void ItemsRunColumnByColumnSoItem1080IsCell10()
    {
        // 3 columns of 1080 rows: only item 1080 is sea.
        var k = new byte[3, 1080];
        string text = MapFixture.fmapdata(k);
        // The slice starts after the first :" that follows "data" and drops the closing quote and
        // brace, so it relies on data being the last field of the fixture's text.
        string[] items = text[(text.IndexOf(":\"", text.IndexOf("data", StringComparison.Ordinal), StringComparison.Ordinal) + 2)..^2].Split(',');
        // A column is filled before the next begins, so item i is cell (i / 1080, i % 1080) and
        // 1080 gives (1, 0). Read row by row over 3 columns it would be (0, 360).
        items[1080] = "1";
        text = "{\"x_size\":3,\"y_size\":1080,\"data\":\"" + string.Join(",", items) + "\"}";

        WorldMapParse r = WorldMapParse.parse(text, 3, 1080);

        Assert.Equal(1, r.mapViewDatas[1, 0]);
        Assert.Equal(0, r.mapViewDatas[0, 1]);
        Assert.NotNull(r.finder!.grid.getNode(1, 0));
        Assert.Null(r.finder.grid.getNode(0, 1));
        Assert.Equal(1, r.walkableGridsNum);
        r.finder.uninit();
    }

    [Theory]
    [InlineData(160, true)]
    [InlineData(161, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(159, true)]
    [InlineData(176, false)]
    public void OnlyTheSeaKindsGetANode(int kind, bool sea)
    {
        var k = new byte[2, 2];
        k[1, 1] = (byte)kind;
        WorldMapParse r = MapFixture.parse(k);

        // Node, walkable flag and count must agree on each kind, while the kind itself is kept for
        // land too. The three other cells stay 0, which is no sea, so the count is 1 or 0.
        Assert.Equal(sea, r.finder!.grid.getNode(1, 1) is not null);
        Assert.Equal(sea, r.walkable[1, 1]);
        Assert.Equal(sea ? 1 : 0, r.walkableGridsNum);
        Assert.Equal(kind, r.mapViewDatas[1, 1]);
        r.finder.uninit();
    }

    [Fact]
    public void TheWorldFinderWrapsHasNoNodeOnLandAndCountsTheSea()
    {
        WorldMapParse r = MapFixture.parse(MapFixture.IslandAndStrait);
        Grid g = r.finder!.grid;

        Assert.Equal((40, 20), (r.xSize, r.ySize));
        Assert.True(g.isWorldMap);
        Assert.False(g.isHex);
        int sea = 0;
        foreach (Node? n in MapFixture.nodes(g))
            if (n is not null) { Assert.True(n.walkable); sea++; }
        Assert.Equal(r.walkableGridsNum, sea);
        // Inside the lambda r is a row of the picture, not the parse result. Of the 800 cells,
        // those not drawn as '#' must be sea.
        Assert.Equal(40 * 20 - MapFixture.IslandAndStrait.Sum(r => r.Count(c => c == '#')), sea);
        Assert.Equal(28, r.viewIsWalkable.Count(b => b));
        // One entry per kind, 0 to 176, which is why an item of 177 is refused as malformed.
        Assert.Equal(177, r.viewIsWalkable.Length);
        r.finder.uninit();
    }

    [Theory]
    [InlineData("{\"x_size\":2,\"y_size\":2,\"data\":\"1,1,1\"}")]          // too few items
    [InlineData("{\"x_size\":2,\"y_size\":2,\"data\":\"1,1,1,1,1\"}")]      // too many
    [InlineData("{\"x_size\":2,\"y_size\":2,\"data\":\"1,1,1,177\"}")]      // no such kind
    [InlineData("{\"x_size\":2,\"y_size\":2,\"data\":\"1,1,1,1,\"}")]       // trailing separator
    [InlineData("{\"x_size\":2,\"y_size\":2,\"data\":\"1,1,,1\"}")]         // empty item
    [InlineData("{\"x_size\":2,\"y_size\":2,\"data\":\"1,1,-1,1\"}")]       // negative
    [InlineData("{\"x_size\":0,\"y_size\":2,\"data\":\"\"}")]               // no size
    [InlineData("not json")]
    public void AMalformedMapIsRefusedWhole(string text)
    {
        Assert.Throws<FormatException>(() => WorldMapParse.parse(text, 2, 2));
    }

    [Theory]
    [InlineData("{\"x_size\":2,\"y_size\":2,\"data\":\"0,1,160,4\"}")]
    [InlineData("\uFEFF{\"y_size\":\"2\", \"x_size\":2, \"other\":{\"data\":\"9\"}, /* a note */ \"data\":\"0,\\u0031,160,4\",}")]
    [InlineData("{\"x_size\":2,\"y_size\":2,\"data\":\"5,5,5,5\",\"data\":\"0,1,160,4\"}")]
    public void TheRecordIsReadAsTheObjectMapperReadsIt(string text)
    {
        // a byte-order mark, sizes as strings, fields in any order, other fields, comments, a trailing
        // comma and escapes are taken; of a field named twice the later counts
        WorldMapParse r = WorldMapParse.parse(System.Text.Encoding.UTF8.GetBytes(text), 2, 2);
        // Items 0 and 1 fill column 0, 160 and 4 fill column 1. Only 1 and 160 are sea, hence the
        // count of 2.
        Assert.Equal(new byte[,] { { 0, 1 }, { 160, 4 } }, r.mapViewDatas);
        Assert.Equal(2, r.walkableGridsNum);
        r.finder!.uninit();
    }

    [Fact]
    public void TheParseRunsOnAWorkerAndTheFinderIsHandedOverOnTheMainThread()
    {
        var queue = new MainThreadQueue();
        var runner = new WorkerRunner(queue);
        string text = MapFixture.fmapdata(MapFixture.kinds(MapFixture.IslandAndStrait));
        WorldMapParse? parsed = null;
        MyPathFinder? installed = null;
        // handBackThread starts at -1, so the comparison with the main thread fails if the posted
        // action never ran.
        int mainThread = Environment.CurrentManagedThreadId, workerThread = -1, handBackThread = -1;

        WorkerJob job = runner.Run(() =>
        {
            workerThread = Environment.CurrentManagedThreadId;
            parsed = WorldMapParse.parse(text, 40, 20);
            WorldMapParse p = parsed;
            queue.Post(() => { handBackThread = Environment.CurrentManagedThreadId; installed = p.finder; });
        });
        var until = DateTime.UtcNow.AddSeconds(20);
        // The waiting thread must keep draining, because the posted hand-over runs inside Drain.
        // After 20 seconds the loop gives up, and the isDone check fails instead of the test
        // hanging.
        while (!job.isDone && DateTime.UtcNow < until)
        {
            queue.Drain();
            Thread.Sleep(1);
        }

        Assert.True(job.isDone);
        Assert.Null(job.exception);
        Assert.NotEqual(mainThread, workerThread);
        Assert.Equal(mainThread, handBackThread);
        Assert.Same(parsed!.finder, installed);
        Assert.NotNull(installed!.findPathReNodes(0, 0, 39, 19, false, null, false, false, false));
        installed.uninit();
    }

    [Theory]
    [InlineData(2160, 1081)]
    [InlineData(2159, 1080)]
    [InlineData(16384, 16383)]   // 268 M cells: tens of gigabytes if it were built
    [InlineData(40, 20)]
    public void TheWorldMapIs2160By1080AndAnyOtherSizeIsRefusedAtOnce(int w, int h)
    {
        string text = "{\"x_size\":" + w + ",\"y_size\":" + h + ",\"data\":\"1\"}";
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Without a size from the caller, parse accepts 2160 x 1080 alone, so even 40 x 20 is
        // refused here though the overload with sizes takes it.
        var e = Assert.Throws<FormatException>(() => WorldMapParse.parse(text));
        Assert.Contains("2160 x 1080", e.Message);
        // The limit is 1,048,576 bytes on this thread. For the three large sizes a single byte per
        // cell would already exceed it: 2159 x 1080 is 2,331,720.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "the refusal came after the grids were made");
    }
}
