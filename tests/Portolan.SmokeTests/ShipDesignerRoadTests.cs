using System.Text.Json;

namespace Portolan.SmokeTests;

/// <summary>
/// The real program by input on an empty data folder: the title's design button, New Ship Design,
/// a name typed by keys, the capacity entered in the number entry, two countries' fleets toggled
/// on, a shipyard chosen, confirmed; then a second launch on the same folder: Edit Ship Design
/// lists the design with its numbers, and a tap on its row opens the designer on it.
/// </summary>
public sealed class ShipDesignerRoadTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    // Canvas points of the controls the road presses.
    private const string tapTitle = "click 640 600", designButton = "click 640 538", newDesign = "click 640 395", editDesign = "click 640 465";
    private const string capacity = "click 750 404", fleets = "click 1060 440", shipyards = "click 220 558", designerOk = "click 550 654";
    private const string portugal = "click 513 154", spain = "click 513 208", fleetsOk = "click 550 624";
    private const string portugueseYard = "click 360 182", yardsOk = "click 810 596", firstRow = "click 640 395";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    private static string keys(string text) => string.Concat(text.Select(c => "key " + (c == ' ' ? "space" : c.ToString()) + "\n"));

    /// <summary>
    /// The steps from the title of a first launch to the confirmed design "sao roque": capacity 200,
    /// Portugal's and Spain's fleets at threshold 0, built by the Portuguese shipyards (Lisbon's kind);
    /// <paramref name="shot"/> names the screenshots "designer", "fleets" and "made".
    /// </summary>
    internal static string makeSaoRoque(Func<string, string> shot)
    {
        string backspaces = string.Concat(Enumerable.Repeat("key BackSpace\n", 7));   // "Unnamed"
        return $"""
            wait-log title shown
            wait-log title: mask cleared
            {tapTitle}
            wait-log title: buttons shown
            {designButton}
            wait-log panel opened: textBtnListMenu
            {newDesign}
            wait-log panel opened: boatMade
            screenshot {shot("designer")}
            {backspaces}
            {keys("sao roque")}
            key Return
            {capacity}
            wait-log panel opened: numsetui
            key BackSpace
            key BackSpace
            {keys("200")}
            key Return
            wait-log ship designer: 1439 set to 200
            {fleets}
            wait-log panel opened: customBoatAiUseSet
            {portugal}
            {spain}
            screenshot {shot("fleets")}
            {fleetsOk}
            wait-log panel closed: customBoatAiUseSet
            {shipyards}
            wait-log panel opened: toggleListUi
            {portugueseYard}
            {yardsOk}
            wait-log panel closed: toggleListUi
            screenshot {shot("made")}
            {designerOk}
            wait-log ship designer: design "sao roque" confirmed
            """;
    }

    [SkippableFact]
    public void ADesignMadeFromTheTitleIsListedAgainAfterARestart()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string dataDir = Path.Combine(_temp.path, "data");
        TitleRoadRun.Launch(_temp.path, dataDir, "first", makeSaoRoque(Shot), frames: 1500);

        using (JsonDocument file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "customBoatDatas.txt"))))
        {
            JsonElement d = file.RootElement.GetProperty("datas").EnumerateArray().Single();
            Assert.Equal("sao roque", d.GetProperty("bname").GetString());
            Assert.Equal((2000, 200), (d.GetProperty("data").GetProperty("id").GetInt32(), d.GetProperty("data").GetProperty("jz").GetInt32()));
            Assert.Equal([true, false], d.GetProperty("boatFac").EnumerateArray().Take(2).Select(e => e.GetBoolean()));
            Assert.Equal([0, 0, -1], d.GetProperty("countryAiUse").EnumerateArray().Take(3).Select(e => e.GetInt32()));
        }
        Png designer = Png.Load(Shot("designer")), made = Png.Load(Shot("made"));
        Assert.True(TitleRoadRun.WindowPixels(designer, 60, 40, 1160, 640) > 400_000, "the designer's window is missing");
        Assert.True(TitleRoadRun.WindowPixels(Png.Load(Shot("fleets")), 280, 80, 720, 520) > 70_000, "the countries' thresholds are missing");
        // the shipyard's name shows under the Shipyards button in the accent colour once chosen
        static int accent(Png p) => p.Count(60, 586, 320, 24, c => c.r > 150 && c.g is > 100 and < 180 && c.b < 100);
        Assert.True(accent(made) > accent(designer) + 40, "the chosen shipyard is not shown");

        TitleRoadRun.Launch(_temp.path, dataDir, "second", $"""
            wait-log title shown
            wait-log title: mask cleared
            {tapTitle}
            wait-log title: buttons shown
            {designButton}
            wait-log panel opened: textBtnListMenu
            {editDesign}
            wait-log panel opened: listUi
            screenshot {Shot("list")}
            {firstRow}
            wait-log panel opened: boatMade
            screenshot {Shot("again")}
            """, frames: 900);
        Png list = Png.Load(Shot("list"));
        Assert.True(TitleRoadRun.LightPixels(list, 90, 380, 1100, 32) > 150, "the design's row is empty");
        Assert.True(TitleRoadRun.LightPixels(list, 90, 440, 1100, 32) < 20, "a second row shows");
        Assert.True(TitleRoadRun.WindowPixels(Png.Load(Shot("again")), 60, 40, 1160, 640) > 400_000, "the designer did not open on the listed design");
    }

    [SkippableFact]
    public void ADesignFileWithADesignThatCannotBeUsedIsSaidAtTheMenuAndLeftAsItWas()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string dataDir = Path.Combine(_temp.path, "data");
        Directory.CreateDirectory(dataDir);
        const string good = "{\"data\":{\"id\":2000,\"jz\":15,\"zdss\":10,\"zxss\":5,\"wq\":5,\"icon\":0},\"bname\":\"Good\",\"bdes\":\"\"}";
        const string bad = "{\"data\":{\"id\":2001,\"jz\":15,\"zdss\":10,\"zxss\":5,\"wq\":50,\"icon\":0},\"bname\":\"Broken\",\"bdes\":\"\"}";
        string stored = "{\"datas\":[" + good + "," + bad + "]}";
        string file = Path.Combine(dataDir, "customBoatDatas.txt");
        File.WriteAllText(file, stored);
        string log = TitleRoadRun.Launch(_temp.path, dataDir, "damaged", $"""
            wait-log title shown
            wait-log title: mask cleared
            {tapTitle}
            wait-log title: buttons shown
            {designButton}
            wait-log panel opened: townNpcDialog
            screenshot {Shot("said")}
            """, frames: 900);
        Assert.Contains("Ship design \"Broken\" set aside: Gun Ports is 50", log, StringComparison.Ordinal);
        Assert.True(TitleRoadRun.LightPixels(Png.Load(Shot("said")), 0, 0, 1280, 720) > 0);
        Assert.Equal(stored, File.ReadAllText(file));
    }
}
