using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.SmokeTests;

/// <summary>
/// A port found by sailing, in the real program on an empty data folder: a new captain (the maker's
/// defaults) plays the opening in Lisbon, walks to the port office, fills the stores and sets sail;
/// clicks on the sea take the fleet south-west from Lisbon's port (1023, 771) to (996, 737), east
/// of Madeira, where Funchal (town 46, not known at the start, its block 978..979 x 736..737) lies
/// on the screen's left edge as plain land, beyond the best sight of 7 units (14 cells). Sailing
/// west along row 737 to (980, 737) brings it into sight (the start's Barca, ten aboard, keeps two
/// lookouts, who see 1.2 units, a little over two cells): it is found, the adjutant says so and the island shows
/// the town. A click on its land sails to its port (978, 735) and asks to land; Yes lands the fleet
/// and the lead walks Funchal's street to its inn, open at every hour
/// (the fleet may land before the exchange opens).
/// </summary>
public sealed class DiscoveryRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("discovery-road");

    public void Dispose() => _temp.Dispose();

    private const string tapTitle = "click 640 600", newGame = "click 640 370", makerOk = "click 550 570", confirmYes = "click 550 460";
    private const string questionYes = "click 900 444", questionNo = "click 1080 444", dialogTap = "click 640 600";

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    private static string sea(int lx, int ly, int x, int y) => TownCells.sea(lx, ly, x, y);

    /// <summary>The steps of a leg at sea by a click on cell (x, y) with the lead on (lx, ly), until it arrives; dialogs on the way are read through.</summary>
    internal static string leg(int lx, int ly, int x, int y) => $"""
        click {sea(lx, ly, x, y)}
        wait-log {WorldManager.reachedLog} ({x}, {y})
        on dialog page complete {dialogTap}
        """;

    [SkippableFact]
    public void SailingWithinSightOfFunchalFindsItAndTheFleetLandsThereAndWalksItsStreet()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string dataDir = Path.Combine(_temp.path, "data");
        string log = TitleRoadRun.Launch(_temp.path, dataDir, "discovery", $"""
            wait-log title shown
            {tapTitle}
            wait-log title: buttons shown
            {newGame}
            wait-log panel opened: leadRoleMade
            {makerOk}
            wait-log panel opened: enterGameConfirm
            {confirmYes}
            {TitleRoadRun.opening}
            {TownCells.intoPortOfficeFrom(30, 5)}
            {questionNo}
            wait-log panel closed: townNpcDialog-1
            click 1100 465
            wait-log panel opened: listUi-0
            click 1012 {85 + ListPoints.rowsDown(70, 2)}
            wait-log dialog page complete
            {questionYes}
            wait-log panel closed: townNpcDialog
            click 1100 185
            wait-log dialog page complete
            {questionYes}
            wait-log {WorldManager.shownLog} (1023, 771)
            {leg(1023, 771, 1010, 762)}
            {leg(1010, 762, 1005, 752)}
            {leg(1005, 752, 1000, 743)}
            {leg(1000, 743, 996, 737)}
            screenshot {Shot("1-before")}
            click {sea(996, 737, 980, 737)}
            wait-log {TownData.foundLog} kind 0, id 46, at (978, 736)
            screenshot {Shot("2-found")}
            {dialogTap}
            wait-log {WorldManager.reachedLog} (980, 737)
            on dialog page complete {dialogTap}
            screenshot {Shot("3-after")}
            click {sea(980, 737, 978, 737)}
            wait-log the lead fleet is at the port of place 46 (kind 0): asking whether to land
            on dialog page complete {dialogTap}
            on panel closed: townNpcDialog click {sea(980, 737, 978, 737)}
            screenshot {Shot("4-question")}
            {questionYes}
            click-repeat 640 600 dialog page complete until scene shown: Town town_46
            screenshot {Shot("5-funchal")}
            {TownCells.walk(36, 26, 6, 2, 6, 12, "scene shown: Indoor hotel_")}
            screenshot {Shot("6-hotel")}
            key Escape
            wait-log panel opened: townNpcDialog
            {questionYes}
            """, frames: 60_000);

        // Before: the island on the left edge is plain land, no roofs; found, the adjutant speaks
        // in the dialog at the bottom; after, two cells west of the fleet, the walled town with
        // its red roofs stands on the island. Roofs and land are told by their hue, as night may have fallen.
        static bool roof((int r, int g, int b) p) => p.r > 40 && p.r > p.g * 1.6f && p.r > p.b * 1.8f;
        static bool land((int r, int g, int b) p) => p.g > p.b + 10 && p.g > p.r;
        Png before = Png.Load(Shot("1-before"));
        Assert.True(before.Count(48, 344, 64, 64, land) > 64 * 64 / 2, "no island west of the fleet");
        Assert.True(before.Count(48, 344, 64, 64, roof) < 20, "the town shows before it is found");
        Png found = Png.Load(Shot("2-found"));
        Assert.True(found.Count(320, 490, 820, 180, p => p.r < 50 && p.g < 60 && p.b > 40 && p.b < 90) > 80_000, "the adjutant said nothing");
        Png after = Png.Load(Shot("3-after"));
        Assert.True(after.Count(560, 344, 64, 64, roof) > 150, "no town on the island once found");
        Assert.Contains("place found: kind 0, id 46", log, StringComparison.Ordinal);
        Assert.Contains("scene shown: Town town_46", log, StringComparison.Ordinal);
        // The fleet may land after dark: the street's roofs are told by their hue too.
        Assert.True(Png.Load(Shot("5-funchal")).Count(0, 160, 1040, 480, roof) > 20_000, "no street of Funchal");
        Assert.Contains("scene shown: Indoor hotel_", log, StringComparison.Ordinal);
        Assert.Contains("quit: the player asked to leave", log, StringComparison.Ordinal);
        _temp.Passed();
    }
}
