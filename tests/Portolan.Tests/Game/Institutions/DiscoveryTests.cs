/*
 * Checks how discoveries move from found to reported, how that state is saved, and how the
 * discovery screen and the treasure map are laid out. The first tests build a bare four-row table,
 * so expected flags can be read off by row. The slot test writes one game's state to text and
 * loads it into a second hub, which shows that the values came from the text. The screen and map
 * tests open their panels through BarGame and read back positions and pixels, so game data must be
 * set before the panel is opened.
 */
using System.Numerics;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Institutions;
using Portolan.Tests.Game.Towns;
using static Portolan.Tests.Game.State.DataManagerTestGame;
using Vector2Int = Portolan.Engine.Maths.Vector2Int;

namespace Portolan.Tests.Game.Institutions;

/// <summary>Found and reported discoveries with their saved record, the discovery screen and the treasure map.</summary>
public sealed class DiscoveryTests
{
    private static DiscoveryDataCenter four() => new(Enumerable.Range(0, 4).Select(i => new DiscoveryData { id = i }).ToArray());

    /// <summary>
    /// Keeps the order of the list, so the assertions also require rows in table order and not just
    /// the right members.
    /// </summary>
    private static List<int> ids(List<DiscoveryData> ds) => ds.Select(d => d.id).ToList();

    [Fact]
    public void FindingListsADiscoveryUntilItIsReportedAndReportingAloneListsItNowhere()
    {
        DiscoveryDataCenter c = four();
        Assert.Empty(c.getAllFinds());
        Assert.Empty(c.getNotReport());
        c.find(1);
        c.find(3);
        Assert.Equal([1, 3], ids(c.getNotReport()));
        c.report(1);
        Assert.Equal([3], ids(c.getNotReport()));
        Assert.Equal([1, 3], ids(c.getAllFinds()));
        // Row 2 was never found. Reporting it must neither mark it as found nor put it in either
        // list.
        c.report(2);
        Assert.False(c.isFind(2));
        Assert.Equal([1, 3], ids(c.getAllFinds()));
        Assert.Equal([3], ids(c.getNotReport()));
    }

    /// <summary>
    /// U+029A parts the found flags from the reported flags, one character per row. In the second
    /// case row 1 is found, rows 2 and 3 have no character and stay unfound, and the empty right
    /// half leaves row 1 unreported. In the last case the characters past the fourth row are
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("0101\u029A0100", new[] { 1, 3 }, new[] { 3 })]
    [InlineData("01\u029A", new[] { 1 }, new[] { 1 })]
    [InlineData("\u029A", new int[0], new int[0])]
    [InlineData("111111\u029A1111110", new[] { 0, 1, 2, 3 }, new int[0])]
    public void TheRecordHoldsOneFlagPerRowAndShorterOrLongerTextsFitTheTable(string record, int[] found, int[] notReported)
    {
        DiscoveryDataCenter c = four();
        c.loadData(record);
        Assert.Equal(found, ids(c.getAllFinds()));
        Assert.Equal(notReported, ids(c.getNotReport()));
        // Whatever the length of the loaded text, saving writes four found flags again.
        Assert.Equal(4, c.serializedData().Split('\u029A')[0].Length);
    }

    [Fact]
    public void RowsOneAndThreeFoundAndRowOneReportedAreSavedAs0101Then0100()
    {
        DiscoveryDataCenter c = four();
        c.find(1);
        c.find(3);
        c.report(1);
        Assert.Equal("0101\u029A0100", c.serializedData());
    }

    [Fact]
    public void TheFlagsAndTheVillagesTravelInTheSlotString()
    {
        Portolan.Game.Core.GameMain hub = newGame();
        var dm = hub.dataManager;
        dm.discoveryDataCenter!.find(0);
        dm.discoveryDataCenter.find(2);
        dm.discoveryDataCenter.report(0);
        dm.villageFoundData![1] = true;
        // The friendliness comes first and the village second: village 1 gets 64.
        dm.setVillageFriendliness(64, 1);
        string s = hub.saveDataCenter.getSavedata(0)!.getSDataStr();
        // U+029C parts the fields of the slot string, and field 36 holds the discovery record.
        // Only the first three flags are compared, because this game's table isn't the four-row
        // one.
        string[] f = s.Split('\u029C');
        Assert.Equal("101", f[36][..3]);
        Assert.Equal("100", f[36].Split('\u029A')[1][..3]);

        // A second hub starts without the finds made above, so what it reports after loading can
        // only come from the string.
        Portolan.Game.Core.GameMain other = newHub();
        Assert.True(loadText(other, s));
        DiscoveryDataCenter c = other.dataManager.discoveryDataCenter!;
        Assert.Equal([0, 2], ids(c.getAllFinds()));
        Assert.Equal([2], ids(c.getNotReport()));
        Assert.True(other.dataManager.isVillageFounded(1));
        Assert.Equal(64, other.dataManager.getVillageFriendliness(1));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(-1, false)]
    public void WithoutAPictureTheNameAndKindMoveLeftBy136(int icon, bool shown)
    {
        var g = new BarGame();
        DiscoveryData d = g.dm.discoveryDataCenter!.getData(0);
        d.icon = icon;
        d.pz = 3;
        g.ui.openDiscoveryCheck(d);
        DiscoveryCheck p = g.ui.discoveryCheck!;
        Assert.Equal(shown, p.dIcon!.gameObject.activeSelf);
        // Both labels keep their height and shift by the same 136: 73 - 136 = -63 for the name and
        // -37 - 136 = -173 for the kind.
        Assert.Equal(shown ? new Vector2(73, 136) : new Vector2(-63, 136), p.dname!.rectTransform.anchoredPosition);
        Assert.Equal(shown ? new Vector2(-37, 77) : new Vector2(-173, 77), p.dtype!.rectTransform.anchoredPosition);
        Assert.Equal((g.dm.getDiscoveryName(0), g.dm.getDiscoveryDes(0), "A"), (p.dname.text, p.ddes!.text, p.pinzhi!.text));
    }

    /// <summary>
    /// The excerpt is 30 by 26 cells of 16 pixels, hence 480 by 416. Its origin is the target less
    /// (15, 13), kept within 0..2130 and 0..1054. The marker moves 8 units per cell: for target
    /// (100, 100), (100 - 85) * 8 = 120 and (100 - 87) * 8 = 104.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(100, 100, 85, 87, 120, 104)]
    [InlineData(2159, 1079, 2130, 1054, 232, 200)]
    public void TheTreasureMapStaysInsideTheWorldWithItsMarkerOnTheTarget(int tx, int ty, int x0, int y0, int mx, int my)
    {
        var g = new BarGame();
        (g.dm.xSize, g.dm.ySize) = (2160, 1080);
        g.dm.mapViewDatas = new byte[2160, 1080];
        g.ui.openTreasureMap(new Vector2Int(tx, ty));
        TreasureMap m = g.ui.treasureMap!;
        Assert.Equal(new Vector2Int(x0, y0), m.origin);
        Assert.Equal(new Vector2(mx, my), m.frt!.anchoredPosition);
        Assert.Equal((480, 416), (m.texture!.width, m.texture.height));
    }

    [Fact]
    public void AView21IsDrawnAsItsRowsDefaultLandAndAView25AsItIsInGrey()
    {
        var g = new BarGame();
        (g.dm.xSize, g.dm.ySize) = (2160, 1080);
        g.dm.mapViewDatas = new byte[2160, 1080];
        g.dm.mapViewDatas[100, 100] = 21;
        g.dm.mapViewDatas[101, 100] = 25;
        // A tile of one flat colour, so a single sampled pixel tells which view was drawn.
        Sprite tile(byte r, byte gr, byte b)
        {
            var t = Texture.Create(16, 16, Portolan.Engine.Maths.Color.FromBytes(r, gr, b));
            return Sprite.Create(t);
        }
        // row 100 lies in the band whose default land is view 43
        g.ui.tileSprites[43] = [tile(200, 200, 200)];
        // Black stands apart from the 200 grey of view 43, so drawing view 21 with its own tile
        // would fail the first pixel check.
        g.ui.tileSprites[21] = [tile(0, 0, 0)];
        g.ui.tileSprites[25] = [tile(255, 0, 0)];
        g.ui.openTreasureMap(new Vector2Int(100, 100));
        Texture tex = g.ui.treasureMap!.texture!;
        // cell (100, 100) is (15, 13) of the excerpt, (101, 100) is (16, 13); pixels counted from the bottom
        Portolan.Engine.Maths.Color a = tex.GetPixel(15 * 16 + 3, 13 * 16 + 3), b = tex.GetPixel(16 * 16 + 3, 13 * 16 + 3);
        Assert.Equal((200, 200, 200), (px(a.r), px(a.g), px(a.b)));
        // The red tile must come out with three equal channels, neither black nor white. The exact
        // grey is left open.
        Assert.True(px(b.r) == px(b.g) && px(b.g) == px(b.b) && px(b.r) is > 0 and < 255);
    }

    /// <summary>
    /// Rounds to the nearest byte, since a channel stored as a float may come back slightly under
    /// its value and a plain cast would lose one.
    /// </summary>
    private static int px(float c) => (int)MathF.Round(c * 255);
}
