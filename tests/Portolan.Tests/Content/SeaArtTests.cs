using Portolan.Art;
using Portolan.Content;
using Portolan.Content.Lint;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>The painted sea art as the packer packs it and the game files and builds it.</summary>
public sealed class SeaArtTests(WorldMapDataFixture data) : IClassFixture<WorldMapDataFixture>
{
    private readonly EngineLoop _loop = new();

    /// <summary>An archive of the content as the build packed it, opened as the game opens it.</summary>
    private Archive Packed(string name, TemplateRegistry templates) =>
        new ArchiveLoader(_loop.workers, templates).Open(PackedContent.PathOf(name), ContentPacker.LeadingBytes(name));

    [Fact]
    public void ThePackedTilesFileAs177TilesWhoseWaterPlaysOneTwoThreeTwoAndTheOpenOceanHasFourPictures()
    {
        UiManager ui = UiTestRoot.make(inited: false);
        ui.loaded("worldtileimg", null, Packed("worldtileimg", new TemplateRegistry()).LoadAllAssets());
        var lists = ui.getWorldTileSprites();
        Assert.All(Enumerable.Range(0, 177), k => Assert.NotEmpty(lists[k]!));
        foreach (int k in new[] { TileKinds.openOcean, 9, 139, 25, 168 }) // water and coast kinds move
        {
            var l = lists[k]!;
            Assert.Equal(4, l.Count);
            Assert.Same(l[1], l[3]);
            Assert.Equal("world_tile_" + k, l[0]!.name);
        }
        foreach (int k in new[] { 0, 17, 141, 21, 40, 68 }) Assert.Single(lists[k]!); // dry land stands still
        // The open ocean has three more pictures, moving as it does; no other kind has any.
        var others = ui.getWorldTileVariantSprites();
        Assert.Equal(3, others[TileKinds.openOcean]!.Count);
        Assert.All(others[TileKinds.openOcean]!, frames => Assert.Equal(4, frames.Count));
        Assert.Equal("world_tile_160_2", others[TileKinds.openOcean]![1][0]!.name);
        Assert.Equal(1, others.Count(o => o is not null));

        var tiles = Reslibrary.makeWorldTiles(lists, others);
        Assert.Equal(3, tiles[TileKinds.openOcean].variants.Length);
        var ocean = tiles[TileKinds.openOcean];
        Assert.Equal(2f, ocean.animationSpeed);
        Assert.Same(ocean.m_AnimatedSprites[0], ocean.GetSprite(0f));
        Assert.Same(ocean.m_AnimatedSprites[1], ocean.GetSprite(0.5f));
        Assert.Same(ocean.m_AnimatedSprites[0], ocean.GetSprite(2f));
        Assert.Null(new WorldMapTile().GetSprite(1f));
        Assert.Equal(0.5f, ocean.still!.worldSize.X); // one world cell
    }

    [Fact]
    public void ShipAndMarkerTemplatesBuildFromTheBoatArchiveWithEveryStateAndFlag()
    {
        var templates = new TemplateRegistry();
        BoatTemplates.ensureRegistered(templates);
        var archive = Packed("boat", templates);
        for (int n = 0; n < BoatTemplates.pictures; n++)
        {
            var ship = Assert.IsType<GameObject>(archive.LoadAsset(BoatTemplates.boatTemplate(n)));
            var animator = ship.GetComponent<Animator>()!;
            Assert.Equal(17, animator.states.Count());
            for (int d = 0; d < 8; d++)
            {
                Assert.Equal(3, animator.states.Single(s => s.name == WorldBoatView.stateName(true, d)).frames.Count);
                Assert.Equal(2, animator.states.Single(s => s.name == WorldBoatView.stateName(false, d)).frames.Count);
            }
            var sink = animator.states.Single(s => s.name == "shotdown");
            Assert.False(sink.loop);
            Assert.Equal("downstop", animator.currentStateName);
            var flag = ship.Find("flag")!.GetComponent<BoatFlag>()!;
            Assert.All(flag.flags, f => Assert.NotNull(f));
        }
        Assert.Equal(4, Assert.IsType<GameObject>(archive.LoadAsset("sea_move_target")).GetComponent<Animator>()!.states.Single().frames.Count);
        Assert.Equal(3, Assert.IsType<GameObject>(archive.LoadAsset("dengluqizi")).GetComponent<Animator>()!.states.Single().frames.Count);
        var badge = Assert.IsType<GameObject>(archive.LoadAsset("battleBoatNum")).GetComponent<SpriteChange>()!;
        Assert.Equal(40, badge.images.Count);
        badge.setSprite(45);
        Assert.Same(badge.images[39], badge.gameObject.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void AFlagFollowsTheHeadingItsShipPlaysAndHidesWhileItSinks()
    {
        var templates = new TemplateRegistry();
        BoatTemplates.ensureRegistered(templates);
        var ship = Packed("boat", templates).LoadAsset<GameObject>("nboat5")!.Instantiate();
        _loop.scenes.AddRoot(ship);
        var flagRenderer = ship.Find("flag")!.GetComponent<SpriteRenderer>()!;
        var flag = ship.Find("flag")!.GetComponent<BoatFlag>()!;
        _loop.Tick(0.02f);
        Assert.Null(flagRenderer.sprite); // no country yet
        flag.setCountry(5);
        ship.GetComponent<Animator>()!.Play("leftup");
        _loop.Tick(0.02f);
        Assert.StartsWith("nboat5_flag5_leftup_", flagRenderer.sprite!.name, StringComparison.Ordinal);
        ship.GetComponent<Animator>()!.Play("shotdown");
        _loop.Tick(0.02f);
        Assert.Null(flagRenderer.sprite);
    }

    /// <summary>
    /// Along the real coast from Lisbon to the Strait, each pair of neighbouring coast cells, drawn by
    /// the pictures of their neighbours, puts the coast line at the same place on their shared edge, so
    /// the beach, foam and surf bands run on.
    /// </summary>
    [Fact]
    public void CoastLinesMeetOnTheTilesEdges()
    {
        const int x0 = 1010, y0 = 745, w = 48, h = 36, n = WorldTileArt.tilePixels;
        int near = 0, apart = 0;
        int Mask(int x, int y) => WorldMapTile.neighbourMask(x, y, WorldMapDataFixture.width, WorldMapDataFixture.height, (cx, cy) => TileKinds.IsSea(data.kinds[cx, cy]));
        void Compare(int ax, int ay, float apx, float apy, int bx, int by, float bpx, float bpy)
        {
            if (WorldTileArt.SignedDistance(data.kinds[ax, ay], apx, apy, Mask(ax, ay)) is not { } sa
                || WorldTileArt.SignedDistance(data.kinds[bx, by], bpx, bpy, Mask(bx, by)) is not { } sb) return;
            if (MathF.Abs(sa) > 10 && MathF.Abs(sb) > 10) return;
            near++;
            if (MathF.Abs(sa - sb) > 1.5f) apart++;
        }
        for (int x = x0; x < x0 + w; x++)
            for (int y = y0; y < y0 + h; y++)
                for (int i = 0; i < n; i++)
                {
                    // East neighbour: this tile's right edge is its left edge; north neighbour: this top is its bottom.
                    Compare(x, y, n, i + 0.5f, x + 1, y, 0, i + 0.5f);
                    Compare(x, y, i + 0.5f, 0, x, y + 1, i + 0.5f, n);
                }
        Assert.True(near > 2000, $"only {near} edge points near the coast");
        Assert.True(apart == 0, $"the coast line jumps at {apart} of {near} edge points near the coast");
    }

    /// <summary>A coast kind is painted for every mask the map builder gives its shape, and only those.</summary>
    [Theory]
    [InlineData(9, 16, new[] { 1, 1 + 16, 1 + 16 + 32 + 64 + 128 }, new[] { 3, 16 })] // sea, land at side N: any diagonals
    [InlineData(1, 1, new[] { 16 }, new[] { 1, 16 + 32 })] // sea, land at point NE
    [InlineData(7, 11, new[] { 16 + 32, 16 + 32 + 64 + 128 }, new[] { 16, 2 + 16 + 32 })] // sea, land at several diagonals
    [InlineData(139, 16, new[] { 15, 255 }, new[] { 7 })] // sea, land on all four sides
    [InlineData(82, 16, new[] { 3, 3 + 16, 3 + 64 }, new[] { 1, 7 })] // grassland, sea at corner N+E
    [InlineData(14, 0, new int[0], new[] { 1 })] // inland grassland
    [InlineData(160, 0, new int[0], new[] { 1 })] // open ocean
    public void ACoastKindHasAPictureForEachMaskOfItsShape(int kind, int count, int[] some, int[] none)
    {
        var masks = WorldTileArt.CoastMasks(kind).ToHashSet();
        Assert.Equal(count, masks.Count);
        Assert.All(some, m => Assert.Contains(m, masks));
        Assert.All(none, m => Assert.DoesNotContain(m, masks));
        Assert.Equal("world_tile_9_n17", WorldTileArt.CoastPictureName(9, 17));
    }

    /// <summary>
    /// A coast running south-west to north-east cell by cell, land to the south-east of a staircase,
    /// is drawn as one straight diagonal: every pixel more than 3 pixels from the line through the
    /// middles of the steps' edges lies on its side, in land and sea cells alike. (Drawn as stairs
    /// the coast strays 11 pixels from that line at every step.)
    /// </summary>
    [Fact]
    public void ADiagonalRunOfCoastCellsGetsAStraightDiagonalCoast()
    {
        const int size = 12, n = WorldTileArt.tilePixels;
        // Cell (cx, cy) with cy counting rows southwards: land where cy >= cx.
        bool IsSea(int x, int y) => size - 1 - y < x;
        int checkedPixels = 0;
        for (int cx = 2; cx < size - 2; cx++)
            for (int cy = 2; cy < size - 2; cy++)
            {
                int y = size - 1 - cy;
                int mask = WorldMapTile.neighbourMask(cx, y, size, size, IsSea);
                if (mask == 0) continue;
                var field = WorldTileArt.FieldOf(IsSea(cx, y), mask);
                for (int px = 0; px < n; px++)
                    for (int py = 0; py < n; py++)
                    {
                        // The line through the middles of the steps: Y = X - 16 in pixels from the north-west, Y southwards.
                        float X = cx * n + px + 0.5f, Y = cy * n + py + 0.5f;
                        float off = (Y - (X - 16f)) / MathF.Sqrt(2f); // > 0 on the land side
                        if (MathF.Abs(off) <= 3f) continue;
                        checkedPixels++;
                        bool land = field.At(px + 0.5f, py + 0.5f) < 0;
                        Assert.True(land == off > 0, $"cell {cx},{cy} pixel {px},{py}: {(land ? "land" : "sea")} {off:F1} pixels off the diagonal");
                    }
            }
        Assert.True(checkedPixels > 10000, $"only {checkedPixels} pixels checked");
    }

    [Fact]
    public void TheArtLintFindsAMissingTileStateFlagAndTemplate()
    {
        var archives = ContentPacker.ReadArchivesFile(Path.Combine(RepoPaths.content, ContentPacker.archivesFileName)).archives;
        // The real art passes.
        var good = new LintReport();
        ArtRules.checkArt(good, archives, [9, 160, 17], [-1, 3, 7], set => PaintedSets.Paint(set).Select(p => p.sprites));
        Assert.True(good.ok, string.Join("\n", good.problems));

        // Art that lacks tile 160, the idle frames of picture 3 and a flag, with a template unlisted.
        IEnumerable<IReadOnlyList<SpriteCut>> Faulty(string set) => PaintedSets.Paint(set).Select(p =>
            (IReadOnlyList<SpriteCut>)p.sprites.Where(s => s.name != "world_tile_160" && !s.name.StartsWith("nboat3_upstop_", StringComparison.Ordinal)
                && s.name != "nboat7_flag6_left_2").ToList());
        var recipes = archives.Select(a => a.name != "boat" ? a : new ArchiveRecipe
        {
            name = a.name,
            sources = a.sources.Select(s => s.kind != "template" ? s : new SourceRecipe { kind = s.kind, names = s.names.Where(x => x != "dengluqizi").ToList() }).ToList(),
        }).ToList();
        var bad = new LintReport();
        ArtRules.checkArt(bad, recipes, [9, 160], [3, 7], Faulty);
        string all = string.Join("\n", bad.problems.Select(p => p.reason));
        Assert.Contains("world tile kind 160 has no picture", all);
        Assert.Contains("ship picture 3, state \"upstop\" has no picture \"nboat3_upstop_0\"", all);
        Assert.Contains("\"nboat7_flag6_left_2\"", all);
        Assert.Contains("no template \"dengluqizi\"", all);
        Assert.DoesNotContain("ship picture 5", all); // only the pictures the table names
    }

    // The first frame under way of ship picture n in heading d, row by row from the top.
    private static Color[] Sailing(int n, int d, int f = 0) => ShipSheet.PaintCell(ShipViews.designs[n], d, f, true);

    [Fact]
    public void EachOfTheEightPicturesIsBuiltAndRiggedInATraditionOfItsOwn()
    {
        var builds = ShipViews.designs.Select(d => (d.form, rig: string.Join(",", Enumerable.Range(0, d.masts.Length).Select(d.RigOf)))).ToList();
        Assert.Equal(ShipViews.pictureCount, builds.Distinct().Count());
        // Square-rigged European ships, fore-and-aft rigs elsewhere: the galley, the dhow, the jong and the junk carry no square sail.
        foreach (int n in new[] { 1, 3, 4, 6 }) Assert.DoesNotContain(nameof(ShipSheet.Rig.Square), builds[n].rig, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSailsMoveFromEachSailingFrameToTheNext()
    {
        // Above the deck, where sails and spars stand (the wake and the oars stay below).
        const int above = ShipViews.cell - (int)ShipViews.pivotY - 8;
        for (int n = 0; n < ShipViews.pictureCount; n++)
            for (int d = 0; d < 8; d++)
                for (int f = 0; f < ShipViews.movingFrames; f++)
                {
                    Color[] now = Sailing(n, d, f), next = Sailing(n, d, (f + 1) % ShipViews.movingFrames);
                    int moved = Enumerable.Range(0, above * ShipViews.cell).Count(i => now[i] != next[i] && (now[i].a >= 1f || next[i].a >= 1f));
                    Assert.True(moved >= 6, $"picture {n} heading {d}: only {moved} sail pixels change from frame {f}");
                }
    }

    [Theory]
    [InlineData(10, 0)] // the galleon
    [InlineData(11, 1)] // the war galley
    [InlineData(18, 2)] // the atakebune
    [InlineData(13, 3)] // the dhow
    [InlineData(16, 4)] // the jong
    [InlineData(9, 5)] // the carrack
    [InlineData(17, 6)] // the shachuan, a junk
    [InlineData(21, 7)] // the fluyt
    public void EachBoatTypeSailsInThePictureOfItsTradition(int type, int picture)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.content, "config", "boat.json")));
        Assert.Equal(picture, doc.RootElement.GetProperty("content")[type].GetProperty("url").GetInt32());
    }

    // The field of a country's flag as rows of letters: w white, r red, b blue, o anything else.
    private static string[] Field(int country)
    {
        Color white = ShipViews.FlagField(3, 0, 0), red = ShipViews.FlagField(3, 5, 3), blue = ShipViews.FlagField(5, 0, 6);
        return Enumerable.Range(0, ShipViews.fieldH).Select(j => new string(Enumerable.Range(0, ShipViews.fieldW).Select(i =>
            ShipViews.FlagField(country, i, j) is var c && c == white ? 'w' : c == red ? 'r' : c == blue ? 'b' : 'o').ToArray())).ToArray();
    }

    [Fact]
    public void PortugalsFlagIsTheRoyalShieldOnWhiteNotACross()
    {
        string[] rows = Field(0);
        // No cross: the middle row and every edge are white from end to end.
        Assert.All(new[] { rows[0], rows[^1], rows[ShipViews.fieldH / 2][..3], rows[ShipViews.fieldH / 2][^3..] }, r => Assert.DoesNotContain(r, c => c != 'w'));
        Assert.Equal('b', rows[3][5]); // the blue of the shield in the middle
        Assert.True(string.Concat(rows).Count(c => c == 'r') >= 8, "the shield's red border");
        Assert.NotEqual(Field(3), rows); // England's cross
    }

    [Fact]
    public void TheOttomanFlagIsAWhiteCrescentOpeningToTheFlyOnRed()
    {
        string[] rows = Field(2);
        var white = (from j in Enumerable.Range(0, rows.Length) from i in Enumerable.Range(0, rows[j].Length) where rows[j][i] == 'w' select (i, j)).ToList();
        int x0 = white.Min(p => p.i), x1 = white.Max(p => p.i), y0 = white.Min(p => p.j), y1 = white.Max(p => p.j);
        int box = (x1 - x0 + 1) * (y1 - y0 + 1);
        Assert.True(white.Count >= 6 && white.Count < box * 0.6, $"{white.Count} white pixels in a box of {box}");
        Assert.Equal('w', rows[(y0 + y1) / 2][x0]); // closed towards the hoist
        Assert.Equal('r', rows[(y0 + y1) / 2][x1]); // open to the fly
        Assert.All(rows, r => Assert.DoesNotContain(r, c => c is 'b' or 'o'));
    }
}
