using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// The exchange's buy list, the port office, a ship's resupply panel and the town information of a
/// new game in Lisbon, in the real window in each language: each stands alone in its painted frame,
/// with nothing drawn outside it or over its edge, and every row and button carries its text.
/// </summary>
public sealed class TradeSceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, int> panelsAndLanguages()
    {
        var d = new TheoryData<string, int>();
        foreach (string p in TradeTestScene.panels)
            for (int lang = 0; lang < 4; lang++) d.Add(p, lang);
        return d;
    }

    [Theory]
    [InlineData("exchange")]
    [InlineData("town")]
    public void ParsesThePanelSwitch(string panel)
    {
        Assert.True(TestSceneTable.TryParse(["--test-scene", TradeTestScene.sceneName, "--panel", panel, "--lang", "1"], out CommandLine c, out string error), error);
        Assert.Equal(panel, c.extra[TradeTestScene.panelSwitch.name]);
        Assert.False(TestSceneTable.TryParse(["--test-scene", TradeTestScene.sceneName, "--panel", "bank"], out _, out _));
    }

    private static bool near((int r, int g, int b) p, Color c, int tolerance = 8) =>
        Math.Abs(p.r - (int)MathF.Round(c.r * 255)) <= tolerance && Math.Abs(p.g - (int)MathF.Round(c.g * 255)) <= tolerance
        && Math.Abs(p.b - (int)MathF.Round(c.b * 255)) <= tolerance;

    private static bool floor((int r, int g, int b) p) => near(p, MainUiTestScene.landColor, 2);

    // text and caption ink on the window's dark blue
    private static bool ink((int r, int g, int b) p) => Png.Luma(p) > 110;

    private static int count(Png png, RectF r, Func<(int r, int g, int b), bool> test) => png.Count((int)r.x, (int)r.y, (int)r.width, (int)r.height, test);

    private static RectF centred(float w, float h) => new((UiStyle.screenWidth - w) / 2, (UiStyle.screenHeight - h) / 2, w, h);

    private static RectF inside(RectF outer, float x, float y, float w, float h) => new(outer.x + x, outer.y + y, w, h);

    /// <summary>The box round every pixel that is not the floor.</summary>
    private static RectF drawnBox(Png png)
    {
        int x0 = png.width, y0 = png.height, x1 = -1, y1 = -1;
        for (int y = 0; y < png.height; y++)
            for (int x = 0; x < png.width; x++)
            {
                if (floor(png[x, y])) continue;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        return x1 < 0 ? new RectF(0, 0, 0, 0) : new RectF(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>The separate lines of ink (runs of pixel rows holding ink) in a strip of the picture, top to bottom.</summary>
    private static List<(int top, int height)> inkLines(Png png, RectF strip) => inkLines(png, strip, ink);

    private static List<(int top, int height)> inkLines(Png png, RectF strip, Func<(int r, int g, int b), bool> ink)
    {
        var lines = new List<(int, int)>();
        int start = -1;
        for (int y = (int)strip.y; y <= (int)(strip.y + strip.height); y++)
        {
            bool any = y < (int)(strip.y + strip.height) && count(png, new RectF(strip.x, y, strip.width, 1), ink) > 0;
            if (any && start < 0) start = y;
            else if (!any && start >= 0)
            {
                lines.Add((start, y - start));
                start = -1;
            }
        }
        return lines;
    }

    [SkippableTheory]
    [MemberData(nameof(panelsAndLanguages))]
    public void ThePanelStandsInItsFrameWithEveryRowWritten(string panel, int lang)
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        string shot = Path.Combine(_temp.path, $"{panel}{lang}.png");
        ExeRunner.Result result = ExeRunner.RunTestScene(
            ["--test-scene", TradeTestScene.sceneName, "--panel", panel, "--lang", lang.ToString(CultureInfo.InvariantCulture),
                "--frames", (TradeTestScene.openFrame + 10).ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", _temp.path],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}; stderr:\n{result.stderr}");
        Png png = Png.Load(shot);

        // One window and nothing else: the drawn box is the window where the panel puts it.
        RectF box = drawnBox(png);
        RectF w = panel switch
        {
            "port" => new RectF(UiStyle.screenWidth - UiStyle.facilityMenuRight - UiStyle.facilityMenuWidth,
                (UiStyle.screenHeight - portMenuHeight) / 2, UiStyle.facilityMenuWidth, portMenuHeight),
            "supply" => centred(UiStyle.supplyWindowWidth, UiStyle.supplyWindowHeight),
            "town" => centred(UiStyle.townIfoWidth, UiStyle.townIfoHeight),
            "country" => centred(UiStyle.countryIfoWidth, UiStyle.countryIfoHeight),
            _ => centred(box.width, box.height), // the list sizes itself to its rows
        };
        Assert.True(Math.Abs(box.x - w.x) <= 1 && Math.Abs(box.y - w.y) <= 1 && Math.Abs(box.width - w.width) <= 1 && Math.Abs(box.height - w.height) <= 1,
            $"drawn {box}, the window stands at {w}");
        Assert.True(w.width > 200 && w.height > 300, $"{panel}: a window of {w}");

        // The painted frame round it, and no ink on the band just inside the frame: every text ends
        // within the window's margin.
        Assert.True(count(png, w, p => near(p, UiStyle.frameWoodColor, 40)) > 2 * (w.width + w.height), "no painted frame");
        const float frame = 14, band = 4;
        RectF[] edges =
        [
            inside(w, frame, frame, w.width - 2 * frame, band), inside(w, frame, w.height - frame - band, w.width - 2 * frame, band),
            inside(w, frame, frame, band, w.height - 2 * frame), inside(w, w.width - frame - band, frame, band, w.height - 2 * frame),
        ];
        foreach (RectF e in edges) Assert.True(count(png, e, ink) == 0, $"ink on the window's edge at {e}");

        switch (panel)
        {
            case "exchange": checkBuyList(png, w); break;
            case "prices": checkPriceView(png, w); break;
            case "port": checkPortMenu(png, w); break;
            case "supply": checkSupply(png, w); break;
            case "town": checkTownIfo(png, w); break;
            case "country": checkCountryIfo(png, w); break;
        }
    }

    private static void checkBuyList(Png png, RectF w)
    {
        // The header, its rule and one line per goods kind on sale, each line on its own: two texts
        // drawn over each other would run into one taller line.
        List<(int top, int height)> lines = inkLines(png, inside(w, 30, 30, w.width - 60, w.height - 60));
        Assert.True(lines.Count >= 2 + 5, $"{lines.Count} lines of ink in the buy list");
        Assert.All(lines, l => Assert.True(l.height < 40, $"a line of ink {l.height} pixels high at y {l.top}"));
        // each goods row has its name and its price
        foreach ((int top, int height) in lines.Skip(2))
        {
            RectF name = new(w.x + 30, top, w.width / 2 - 30, height), price = new(w.x + w.width / 2, top, w.width / 2 - 30, height);
            Assert.True(count(png, name, ink) > 20 && count(png, price, ink) > 10, $"the goods row at y {top} lacks its name or price");
        }
    }

    // the menu is as high as its longest group
    private static readonly float portMenuHeight = UiStyle.facilityMenuHeight(
        new[] { PortWaiterMenu.cityButtons, PortWaiterMenu.anchorButtons, PortWaiterMenu.supplyButtons }.Max(g => g.Length));

    private static void checkPriceView(Png png, RectF w)
    {
        // every group row shown starts with its big type's icon, in the strip before the names
        // (below the header's rule; an icon's lines of ink a few pixels apart are one icon)
        var icons = new List<(int top, int height)>();
        foreach ((int top, int height) l in inkLines(png, inside(w, 70, 115, 42, w.height - 145), p => !near(p, UiStyle.windowColor, 10)))
            if (icons.Count > 0 && l.top - (icons[^1].top + icons[^1].height) < 8) icons[^1] = (icons[^1].top, l.top + l.height - icons[^1].top);
            else icons.Add(l);
        Assert.True(icons.Count >= 6, $"{icons.Count} icons in the price view");
        Assert.All(icons, l => Assert.InRange(l.height, 16, (int)UiStyle.goodsIconSize + 2));
        // and the chosen group's goods with their prices, right
        List<(int top, int height)> goods = inkLines(png, inside(w, w.width / 2, 100, w.width / 2 - 30, w.height - 130));
        Assert.True(goods.Count >= 1 + 4, $"{goods.Count} lines of goods");
    }

    private static void checkPortMenu(Png png, RectF w)
    {
        // Lisbon lays up ships: the capital port's buttons
        for (int i = 0; i < PortWaiterMenu.anchorButtons.Length; i++)
        {
            RectF b = inside(w, (w.width - UiStyle.facilityButtonWidth) / 2, UiStyle.facilityButtonTop(i), UiStyle.facilityButtonWidth, UiStyle.facilityButtonHeight);
            int face = count(png, b, p => near(p, UiStyle.buttonColor, 16));
            RectF middle = inside(b, 16, 12, b.width - 32, b.height - 24);
            int text = count(png, middle, p => Png.Luma(p) < 90);
            Assert.True(face > b.width * b.height / 3 && text > 40, $"button {i}: {face} face and {text} text pixels");
            // the label stays clear of the button's ends, inside the brass rim
            foreach (RectF end in new[] { inside(b, 10, 10, 12, b.height - 20), inside(b, b.width - 22, 10, 12, b.height - 20) })
                Assert.Equal(0, count(png, end, p => Png.Luma(p) < 90));
        }
    }

    private static void checkCountryIfo(Png png, RectF w)
    {
        // the help button top right with its caption, beside the country's name
        float m = UiStyle.margin;
        RectF b = inside(w, w.width - m - UiStyle.buttonWidth, m, UiStyle.buttonWidth, UiStyle.buttonHeight);
        Assert.True(count(png, b, p => near(p, UiStyle.buttonColor, 16)) > b.width * b.height / 3, "no help button");
        Assert.True(count(png, inside(b, 16, 8, b.width - 32, b.height - 16), p => Png.Luma(p) < 90) > 40, "the help button has no caption");
        Assert.True(count(png, inside(w, m + UiStyle.buttonWidth, m, w.width - 2 * (m + UiStyle.buttonWidth), 50), ink) > 60, "no country name");
        // the six other countries, one line each, under the column heads
        List<(int top, int height)> rows = inkLines(png, inside(w, m, 80 + UiStyle.countryRowHeight, 280, 7 * UiStyle.countryRowHeight));
        Assert.True(rows.Count >= 1 + 6, $"{rows.Count} lines of country names");
    }

    private static void checkSupply(Png png, RectF w)
    {
        float m = UiStyle.margin;
        for (int k = 0; k < 4; k++)
        {
            float y = UiStyle.supplyRowTop + 10 + k * UiStyle.supplyRowHeight;
            Assert.True(count(png, inside(w, m, y, 150, 50), ink) > 40, $"supply {k} has no name");
            Assert.True(count(png, inside(w, 170, y, 120, 50), ink) > 10, $"supply {k} has no price");
            Assert.True(count(png, inside(w, 640, y, 110, 50), ink) > 5, $"supply {k} has no amount");
            // the row's texts stay in their row: nothing in the gap below it
            Assert.Equal(0, count(png, inside(w, m, y + 52, 290, UiStyle.supplyRowHeight - 54), ink));
        }
        // the captions, the gold line and the buttons
        Assert.True(count(png, inside(w, m, m / 2, w.width - 2 * m, 44), ink) > 60, "no title");
        Assert.True(count(png, inside(w, m, UiStyle.supplyRowTop + 16 + 4 * UiStyle.supplyRowHeight, 130, 40), ink) > 30, "no gold line");
    }

    private static void checkTownIfo(Png png, RectF w)
    {
        float m = UiStyle.margin, lh = UiStyle.townIfoLineHeight, st = 130;
        Assert.True(count(png, inside(w, m, m / 2, w.width - 2 * m, 48), ink) > 60, "no town name");
        for (int i = 0; i < 7; i++)
        {
            RectF line = inside(w, m, st + lh + 6 + i * (lh + 4), 420, lh);
            Assert.True(count(png, line, p => near(p, UiStyle.toggleRowColor, 12)) > line.width * line.height / 3, $"support line {i} is not drawn");
            Assert.True(count(png, inside(line, 12, 0, 220, lh), ink) > 30 && count(png, inside(line, 240, 0, 100, lh), ink) > 15,
                $"support line {i} lacks its country or its support");
        }
        for (int i = 0; i < 5; i++)
        {
            float y = st + lh + 6 + i * (lh + 14);
            Assert.True(count(png, inside(w, 480, y, 360, lh), ink) > 30 && count(png, inside(w, 840, y, 140, lh), ink) > 10, $"economy line {i} is not written");
            // the label ends before its figure's column
            Assert.Equal(0, count(png, inside(w, 800, y, 40, lh), ink));
        }
    }
}
