/*
 * Exercises the store that keeps painted sets on disk, and the file form of the world map. The
 * painters made by Painter write their name to a log when run, so the log shows which sets were
 * really painted and in what order. A new PictureStore over the same cache folder stands for a
 * later pack: it shares nothing with the earlier one but the files. Content rewrites the one
 * content file to change what a set may depend on. The world map comes from the class fixture and
 * is only compared.
 */
using System.Numerics;
using Portolan.Content;
using Portolan.Content.Map;
using Portolan.Engine.Assets;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Tests.Content;

/// <summary>
/// The packer's keeping of painted sets and of the world map: a set kept under the key of what it is
/// painted from is read back as it was, never painted again; a change of the content a set reads
/// repaints it and leaves a set painted from code alone as kept.
/// </summary>
public sealed class PictureStoreTests(WorldMapDataFixture world) : IClassFixture<WorldMapDataFixture>, IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "portolan-store-" + Guid.NewGuid().ToString("N"));
    private string content => Path.Combine(dir, "content");
    private string cache => Path.Combine(dir, "cache");

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Can be called again within a test to overwrite the table, which is how a content change is
    /// made.
    /// </summary>
    private void Content(string town)
    {
        Directory.CreateDirectory(Path.Combine(content, "config"));
        File.WriteAllText(Path.Combine(content, "config", "town.json"), town);
    }

    /// <summary>
    /// The values differ from one another, so fields swapped in writing or reading would show up in
    /// the comparison.
    /// </summary>
    private static readonly SpriteCut cut = new("tile_3", new RectF(2, 4, 16, 8), new Vector2(0.5f, 0.25f), 32f, new Border(1, 2, 3, 4));

    // A set of one picture and one text, counting how often it is painted.
    private static Func<IReadOnlyList<PaintedAsset>> Painter(List<string> log, string name) => () =>
    {
        log.Add(name);
        // The pair covers both shapes an asset can have: a picture with sprites and no text, and a
        // text with a null picture. The null must survive the round trip and not come back as an
        // empty array.
        return [new PaintedAsset(name, [1, 2, 3, 4], [cut], FilterMode.Bilinear, null), new PaintedAsset(name + "_map", null, [], FilterMode.Point, "{\"w\": 3}")];
    };

    [Fact]
    public void AKeptSetIsReadBackAsItWasPaintedAndNotPaintedAgain()
    {
        Content("[1]");
        var log = new List<string>();
        var first = new PictureStore(cache, content).Get("painted", "tiles", false, Painter(log, "tiles"));
        var again = new PictureStore(cache, content);
        var read = again.Get("painted", "tiles", false, Painter(log, "tiles"));
        Assert.Equal(["tiles"], log);
        // The count belongs to the store object, so it speaks only of the second store's work.
        Assert.Equal(0, again.paintedCount);
        Assert.Equal(first.Select(a => (a.name, a.text, a.filter)), read.Select(a => (a.name, a.text, a.filter)));
        Assert.Equal([1, 2, 3, 4], read[0].png);
        Assert.Equal(cut, Assert.Single(read[0].sprites));
        Assert.Null(read[1].png);
    }

    [Fact]
    public void AChangeOfTheContentRepaintsTheSetsThatReadItAndNoOther()
    {
        Content("[1]");
        var log = new List<string>();
        var store = new PictureStore(cache, content);
        // The third argument says whether the set reads the content: true ties its key to the
        // content folder, false leaves it out.
        store.Get("scenes", "town", true, Painter(log, "town"));
        store.Get("painted", "boats", false, Painter(log, "boats"));
        Content("[2]");
        // The second round uses a fresh store, because one store keeps a set for the length of a
        // pack, as the parallel test below shows.
        store = new PictureStore(cache, content);
        store.Get("scenes", "town", true, Painter(log, "town"));
        store.Get("painted", "boats", false, Painter(log, "boats"));
        // Town appears twice and boats once: after the change from [1] to [2] only the set that
        // reads content was painted again.
        Assert.Equal(["town", "boats", "town"], log);
    }

    [Fact]
    public void WithinOnePackASetIsPaintedOnceForTheArchiveAndTheChecks()
    {
        Content("[1]");
        var log = new List<string>();
        var store = new PictureStore(cache, content);
        // Eight callers ask for the same set at once, and the later ones must wait for or reuse
        // the first painting. The log is a plain list without a lock, which works only while a
        // single painter runs.
        Parallel.For(0, 8, _ => store.Get("painted", "boats", false, Painter(log, "boats")));
        Assert.Equal(["boats"], log);
    }

    [Fact]
    public void ADamagedKeptSetIsPaintedAgain()
    {
        Content("[1]");
        var log = new List<string>();
        new PictureStore(cache, content).Get("painted", "tiles", false, Painter(log, "tiles"));
        string file = Assert.Single(Directory.GetFiles(cache, "*.set"));
        // Keeps the file under its right name but cuts it to 20 bytes, so the store must notice
        // the damage while reading and fall back to painting, without throwing.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..20]);
        var read = new PictureStore(cache, content).Get("painted", "tiles", false, Painter(log, "tiles"));
        Assert.Equal(["tiles", "tiles"], log);
        Assert.Equal([1, 2, 3, 4], read[0].png);
    }

    [Fact]
    public void ThePackPaintsTheSetsThatReadBackGiveTheSameArchive()
    {
        Content("[1]");
        var recipe = new ArchiveRecipe { name = "uiotherimg", sources = [new SourceRecipe { kind = "painted", names = ["goodsIcons", "endings"] }] };
        var store = new PictureStore(cache, content);
        // The first build paints both sets and fills the cache; the second reads them from it.
        // Comparing the archives byte by byte also catches a difference in order or in a field
        // that the other tests do not look at.
        ContentPacker.BuildArchive(recipe, content, store: store).Write(Path.Combine(dir, "painted"), 0);
        var again = new PictureStore(cache, content);
        ContentPacker.BuildArchive(recipe, content, store: again).Write(Path.Combine(dir, "read"), 0);
        Assert.Equal(2, store.paintedCount);
        Assert.Equal(0, again.paintedCount);
        Assert.Equal(File.ReadAllBytes(Path.Combine(dir, "painted")), File.ReadAllBytes(Path.Combine(dir, "read")));
    }

    [Fact]
    public void AWorldMapWrittenAndReadBackIsTheSameMap()
    {
        // This test does not call Content, so it has to make the folder itself.
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "world.map");
        // The using closes the stream before the file is opened again for reading.
        using (var stream = File.Create(file)) WorldMapStore.Write(stream, world.map);
        var read = WorldMapStore.Read(file);
        Assert.Equal(world.map.land, read.land);
        Assert.Equal(world.map.kinds, read.kinds);
        Assert.Equal(world.map.canalKinds, read.canalKinds);
        Assert.Equal(world.map.ocean, read.ocean);
        Assert.Equal(world.map.Assets(), read.Assets());
        // The opened cells are joined into text because tuples compare a collection member by its
        // own Equals, which for arrays and lists means the same object and not the same contents.
        Assert.Equal(world.map.cuts.Select(c => (c.channel, string.Join(" ", c.opened))), read.cuts.Select(c => (c.channel, string.Join(" ", c.opened))));
        Assert.Equal(world.map.patched.Select(c => (c.patch, string.Join(" ", c.raised))), read.patched.Select(c => (c.patch, string.Join(" ", c.raised))));
        Assert.Equal(world.map.canalCells, read.canalCells);
    }
}
