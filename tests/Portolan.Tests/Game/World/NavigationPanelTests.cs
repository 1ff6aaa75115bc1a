/*
 * Opens the sea-chart, country, rations and voyage-status panels on a fresh Lisbon game and checks
 * what they show and what they write back. Each test gets its own game and UI from the
 * constructor, drives a panel through the UI manager and reads the panel's fields directly,
 * without drawing a frame. Panels read the same game data the tests change, so a change made while
 * one is open shows only after it refreshes or is opened again. The percentage and ration-face
 * checks call static functions and need no open panel.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.World;

/// <summary>The overview map, the country information, the rations panel and the voyage status on a new game in Lisbon.</summary>
public sealed class NavigationPanelTests : IDisposable
{
    private readonly GameMain hub;
    private readonly UiManager ui;
    private DataManager dm => hub.dataManager;

    /// <summary>
    /// xUnit builds a new instance for each test, so fog, friendliness and rations changed by one
    /// test never reach another.
    /// </summary>
    public NavigationPanelTests() => (hub, ui) = lisbonWithUi();

    /// <summary>A new game in Lisbon with a 1280 x 720 UI root whose archives are in and every first-use guide seen.</summary>
    internal static (GameMain hub, UiManager ui) lisbonWithUi()
    {
        // The order matters: the game must exist before the UI manager that takes it, and the hub
        // must know that manager before the archives are reported and the panels opened.
        GameMain hub = LisbonNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        GameObject root = UiFactory.CreateObject("uiRoot", null);
        ((RectTransform)root.transform).sizeDelta = new System.Numerics.Vector2(1280, 720);
        var ui = new UiManager(hub, root);
        hub.initUi(ui);
        // The archives are reported as loaded by hand, with no assets behind them, so the panels
        // can open without reading any files.
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
        foreach (GameFunction f in Enum.GetValues<GameFunction>()) hub.saveDataCenter.functionGuide(f);
        return (hub, ui);
    }

    /// <summary>
    /// xUnit calls this after each test; it drops the random source set for the current flow so
    /// that later work on the flow does not inherit it.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// Reads the alpha byte of one pixel in a mapping cell. A cell is 12 x 12 pixels, a pixel is
    /// four bytes with alpha last, and the rows are stored in reverse of j. In the 1080 x 540 fog,
    /// cell (3, 40) at offset (0, 0) is row 540 - 1 - 480 = 59 and column 36, so the byte at (59 *
    /// 1080 + 36) * 4 + 3 = 255027.
    /// </summary>
    private static byte fogAlpha(Texture t, int i, int j, int dx, int dy)
        => t.pixels[((t.height - 1 - (j * 12 + dy)) * t.width + i * 12 + dx) * 4 + 3];

    // ---------------------------------------------------------------- the overview map

    [Fact]
    public void TheFogClearsWholeMappingCellsAndRepaintsOnlyTheCellsThatChanged()
    {
        // Everything found at the start of the game is forgotten first, so the single cell set
        // below is the only clear one and its neighbours must be dark.
        for (int i = 0; i < ConstPara.mapGridNumX; i++)
            for (int j = 0; j < ConstPara.mapGridNumY; j++) dm.worldMapFoundData[i, j] = false;
        dm.worldMapFoundData[3, 40] = true;
        ui.openWorldMap(-1, -1);
        WorldMap m = ui.worldMap!;
        Texture fog = m.texture!;
        Assert.Equal((1080, 540), (fog.width, fog.height));
        // The first opening paints the whole grid: 1080 / 12 = 90 columns by 540 / 12 = 45 rows.
        Assert.Equal(90 * 45, m.lastFogCells);
        // The four corners prove the cell is cleared to its edges; the neighbours at i + 1 and j -
        // 1 would show a hole that is shifted, too large or flipped.
        foreach (var (dx, dy) in new[] { (0, 0), (11, 11), (0, 11), (11, 0) })
        {
            Assert.Equal(0, fogAlpha(fog, 3, 40, dx, dy));
            Assert.Equal(255, fogAlpha(fog, 4, 40, dx, dy));
            Assert.Equal(255, fogAlpha(fog, 3, 39, dx, dy));
        }
        m.close(true);

        // a cell found at any of its world cells (its last one here) clears at the next opening, alone
        dm.mapFoundPoint(5 * 24 + 23, 7 * 24 + 23);
        // A mapping cell covers 24 x 24 world cells, so world cell (143, 191) falls in mapping
        // cell (5, 7). The version is read after the find and before the reopening, so the rise
        // below belongs to the opening alone.
        int version = fog.version;
        ui.openWorldMap(-1, -1);
        Assert.Equal(1, m.lastFogCells);
        Assert.Equal(version + 1, fog.version);
        Assert.Equal(0, fogAlpha(fog, 5, 7, 6, 6));
        m.close(true);
        // With nothing newly found, the reopened panel is the same object, repaints no cell and
        // leaves the texture version alone.
        ui.openWorldMap(-1, -1);
        Assert.Same(m, ui.worldMap);
        Assert.Equal(0, m.lastFogCells);
        Assert.Equal(version + 1, fog.version);
    }

    [Fact]
    public void TheFlagShowsOnTopOnlyWhenAskedAndTheIconsFollowTheFoundTowns()
    {
        // The coordinates -1, -1 ask for no flag; a real world position, as used further down,
        // switches it on.
        ui.openWorldMap(-1, -1);
        WorldMap m = ui.worldMap!;
        Assert.False(m.flag!.gameObject.activeSelf);
        TownData lisbon = dm.allTown().First(t => t.isFounded());
        Assert.True(m.towns![lisbon.id]!.gameObject.activeSelf);
        // the fog lies under the icons: a found town shows even where its mapping cell is dark
        GameObject icons = m.conRt!.gameObject;
        // Later siblings are drawn over earlier ones, so the fog has to be child 0 for the icons
        // to stay visible above it.
        Assert.Same(m.invView!.gameObject, icons.GetChild(0));
        Assert.True(m.towns[lisbon.id]!.gameObject.GetSiblingIndex() > m.invView.gameObject.GetSiblingIndex());
        Vector2Int l = lisbon.getWorldLoc();
        Assert.Equal(m.mapped(l.x, l.y), ((RectTransform)m.towns[lisbon.id]!.gameObject.transform).anchoredPosition);
        m.close(true);

        TownData far = dm.allTown().First(t => !t.isFounded());
        ui.openWorldMap(far.getWorldLoc().x, far.getWorldLoc().y);
        Assert.True(m.flag.gameObject.activeSelf);
        GameObject content = m.conRt!.gameObject;
        // The flag has to be the last child, or a town icon could cover it.
        Assert.Same(m.flag.gameObject, content.GetChild(content.childCount - 1));
        // A town not yet found has no icon object at all, so code that walks this array must
        // expect null entries.
        Assert.Null(m.towns[far.id]);
        m.close(true);
    }

    [Fact]
    public void ZoomTogglesTheScaleAndDraggingIsClampedWhileZoomed()
    {
        ui.openWorldMap(-1, -1);
        WorldMap m = ui.worldMap!;
        Assert.Equal("x2", m.suofangTxt!.text);
        m.suofang();
        Assert.True(m.x2);
        Assert.Equal(2f, m.conRt!.localScale.X);
        Assert.Equal("x1", m.suofangTxt.text);
        // At double scale the 1080-wide map is 2160 wide in a 1280-wide view, which leaves 880 of
        // overhang and so a range of -440 to 440.
        Assert.Equal((-(1080f * 2 - 1280) / 2, (1080f * 2 - 1280) / 2), (m.dragXmin, m.dragXmax));
        var e = new PointerEventData(null!);
        m.OnBeginDrag(e);
        // The pointer jumps from its starting position to (5000, -5000), far past both limits, so
        // the map must stop at the largest x and the smallest y.
        typeof(PointerEventData).GetProperty("position")!.SetValue(e, new System.Numerics.Vector2(5000, -5000));
        m.OnDrag(e);
        Assert.Equal(new System.Numerics.Vector2(m.dragXmax, m.dragYmin), m.conRt.anchoredPosition);
        // Zooming out also puts the map back in the centre; otherwise it would keep an offset that
        // was only valid at double scale.
        m.suofang();
        Assert.Equal(System.Numerics.Vector2.Zero, m.conRt.anchoredPosition);
        Assert.Equal(1f, m.conRt.localScale.X);
        m.close(true);
    }

    [Fact]
    public void TheIconsBlinkEveryThreeTenthsOfASecondOnlyWhileOpen()
    {
        ui.openWorldMap(-1, -1);
        WorldMap m = ui.worldMap!;
        Assert.False(m.stepFlag);
        m.blinkStep(0.2f);
        Assert.False(m.stepFlag);
        // The steps add up: 0.2 s is too short alone, and the further 0.1 s reaches the 0.3 s at
        // which the flag flips.
        m.blinkStep(0.1f);
        Assert.True(m.stepFlag);
        m.close(true);
        // Half a second would be enough to flip the flag on an open map, so the unchanged value
        // shows that a closed map does not count time.
        hub.frameUpdate(0.5f);
        Assert.True(m.stepFlag);
    }

    // ---------------------------------------------------------------- the country information

    [Fact]
    public void TheCountryInformationShowsStandingsUnsignedInRedOrWhiteAndTheMonthsSentence()
    {
        Country portugal = hub.countryModular.getCountry(ConstPara.Country_Portugal);
        Country spain = hub.countryModular.getCountry(ConstPara.Country_Spain);
        // The minus sign is dropped in the text, so -35 reads "35" and only the red colour tells
        // that the standing is bad.
        dm.setCountryFriendly(spain.id, portugal.id, -35);
        // With neither a target country nor an investment town, the sentence falls back to the
        // idle wording, words 624 with 623 inserted.
        portugal.targetCountry = null;
        portugal.investmentTarget = null;
        ui.openCountryIfo(portugal);
        CountryIfo c = ui.countryIfo!;
        CountryIfoItem row = c.ifoItems.First(r => r!.country == spain)!;
        Assert.Equal("35", row.youhao!.text);
        Assert.Equal(UiStyle.negativeColor, row.youhao.color);
        // The two marks exclude each other; a row may show one or neither.
        Assert.All(c.ifoItems, r => Assert.False(r!.tongmeng!.activeSelf && r.fengsuo!.activeSelf));
        Assert.DoesNotContain(c.ifoItems, r => r!.country!.id == ConstPara.Country_Pirate || r.country == portugal);
        Assert.Equal(MyTools.getStr(dm.getOtherWords(624), portugal.getCountryName(), dm.getOtherWords(623)), c.actIfo!.text);

        portugal.targetCountry = spain;
        portugal.investmentTarget = dm.allTown()[0];
        dm.setCountryFriendly(spain.id, portugal.id, 0);
        // The row does not follow the data by itself, so it must be refreshed before the new
        // standing of 0 can be read.
        row.updateView();
        Assert.Equal(("0", UiStyle.textColor), (row.youhao.text, row.youhao.color));
        Assert.Equal(MyTools.getStr(dm.getOtherWords(617), portugal.getCountryName(), spain.getCountryName(), dm.allTown()[0].getTownName()),
            CountryIfo.activity(portugal, dm));
        c.close(true);
        // Closing releases the countries held by the rows, so a row must not be used after the
        // panel is shut.
        Assert.All(c.ifoItems, r => Assert.Null(r!.country));
    }

    [Fact]
    public void TheCountryInformationsHelpButtonOpensTheCountriesEntryOfTheDictionary()
    {
        ui.openCountryIfo(hub.countryModular.getCountry(ConstPara.Country_Spain));
        ui.countryIfo!.gameObject.Find("window/shuoming")!.GetComponent<Button>()!.onClick.Invoke();
        GameDictionariesUi d = ui.gameDictionariesUi!;
        Assert.True(d.isOpen());
        Assert.Equal(3, d.items.FindIndex(i => i.tog!.isOn));
    }

    // ---------------------------------------------------------------- rations

    [Theory]
    [InlineData(100, 1)]
    [InlineData(99, 2)]
    [InlineData(80, 2)]
    [InlineData(79, 3)]
    [InlineData(40, 4)]
    [InlineData(20, 5)]
    [InlineData(19, 6)]
    [InlineData(0, 6)]
    public void TheRationFaceFollowsTheShare(int v, int face) => Assert.Equal(face, WaterFoodDistribution.headOf(v));

    /// <summary>
    /// Runs the confirmation both ways. Moving the sliders changes only the labels, yes() on the
    /// panel only asks, and the shares reach the game data when the dialog itself is answered yes.
    /// Answering no keeps the panel open with its choice, so yes() can ask again.
    /// </summary>
    [Fact]
    public void RationsAreStoredOnlyWhenTheQuestionIsAnsweredYes()
    {
        ui.openWaterFoodDistribution();
        WaterFoodDistribution w = ui.waterFoodDistribution!;
        Assert.Equal("100%", w.water!.text);
        w.shuibili!.setCurValueWithSlider(79, true);
        w.shiwubili!.setCurValueWithSlider(19, true);
        Assert.Equal(("79%", "19%"), (w.water.text, w.food!.text));
        w.yes();
        Assert.Contains("79", string.Concat(ui.npcDialog!.curTask!.words));
        ui.npcDialog!.no();
        Assert.True(w.gameObject.activeSelf);
        Assert.Equal((100, 100), (dm.waterProportion.getValue(), dm.foodProportion.getValue()));
        w.yes();
        ui.npcDialog!.yes();
        Assert.Equal((79, 19), (dm.waterProportion.getValue(), dm.foodProportion.getValue()));
        Assert.False(w.gameObject.activeSelf);
    }

    // ---------------------------------------------------------------- voyage status

    [Theory]
    [InlineData(150, 400, 38)]
    [InlineData(0, 0, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(5, 12, 42)]
    [InlineData(12, 12, 100)]
    [InlineData(150, 300, 50)]
    public void PercentagesRoundUpAndAreZeroOverNothing(long part, long whole, int shown)
        => Assert.Equal(shown, SeaStatusIfo.percent(part, whole));

    /// <summary>
    /// An empty fleet has nothing to divide by, and each of the four readings must come out as 0
    /// instead of failing.
    /// </summary>
    [Fact]
    public void AFleetWithNoShipsShowsZeroPercentEverywhere()
    {
        List<BoatData> none = [];
        Assert.Equal((0, 0, 0, 0), (SeaStatusIfo.jizaiOf(none), SeaStatusIfo.liaowangOf(none), SeaStatusIfo.shuishoushuOf(none), SeaStatusIfo.jiankangOf(none)));
    }
}
