using Portolan.Game.Story;

namespace Portolan.SmokeTests;

/// <summary>
/// The story's first chapters played in the real program by clicks and keys from the title, on an
/// empty data folder: a new captain of Spain made in the person maker; the prologue in the house of
/// Seville, the capital of Spain (the uncle's letter, the caption, the walk out); across the street
/// into the tavern, where the cosmographer Pedro Nunes joins as first mate; out to the street and in
/// again, where the clerk of the House of Trade opens the second chapter and hands over Gonzalo's
/// caravel. A lead of Spain keeps the road in one town, since the second chapter begins in Seville's
/// tavern: a lead of Portugal would sail from Lisbon first. Every step waits for its log line; the
/// screenshots and the log are checked.
/// </summary>
public sealed class StoryChaptersRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("story-road");

    public void Dispose() => _temp.Dispose();

    private const string tapTitle = "click 640 600", newGame = "click 640 370";
    private const string makerOk = "click 550 570", confirmYes = "click 550 460", questionYes = "click 900 444";
    private const string pageTap = "click 640 610";
    // The maker's nationality list: its rows stand 32 apart under the field, Portugal's first, Spain's second.
    private const string nationalityList = "click 680 240", spain = "click 680 307";

    // Seville's street town_1 is laid out as Lisbon's, 36 x 26 cells: the house's door (30, 6), the
    // tavern's (10, 8). The tavern room is 15 x 12, its exit (5, 0); a story scene walks the lead two cells in.
    private static string at(int w, int h, int lx, int ly, int x, int y) => TownCells.at(w, h, lx, ly, x, y);

    private static string pages(int n) => string.Concat(Enumerable.Repeat($"wait-log dialog page complete\n{pageTap}\n", n));

    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    private static string plays(int scene, int chapter) => $"{PlotActions.playsLog} {scene} of chapter {chapter}";

    private static string over(int scene, int chapter) => $"{PlotActions.overLog} {scene} of chapter {chapter}";

    [SkippableFact]
    public void ANewCaptainOfSpainReadsTheLetterMeetsTheCosmographerAndOpensTheHouseOfTradeChapter()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string dataDir = Path.Combine(_temp.path, "data");
        string backspaces = string.Concat(Enumerable.Repeat("key BackSpace\n", 7));   // "Unnamed"
        string log = TitleRoadRun.Launch(_temp.path, dataDir, "road", $"""
            wait-log title shown
            wait-log title: mask cleared
            {tapTitle}
            wait-log title: buttons shown
            {newGame}
            wait-log panel opened: leadRoleMade
            {backspaces}
            key i
            key n
            key e
            key s
            key Return
            wait-log person maker: name "ines"
            {nationalityList}
            wait-log drop-down shown: nationalitySet
            {spain}
            wait-log person maker: nationality 1
            screenshot {Shot("1-maker")}
            {makerOk}
            wait-log panel opened: enterGameConfirm
            {confirmYes}
            wait-log {plays(1, 0)}
            wait-log dialog page complete
            screenshot {Shot("2-letter")}
            {pageTap}
            {pages(3)}
            wait-log caption typed
            wait-log {PlotCenter.chapterLog} 1
            wait-log scene shown: Town town_1
            screenshot {Shot("3-street")}
            {TownCells.walk(36, 26, 30, 5, 10, 8, plays(0, 1))}
            wait-log dialog page complete
            screenshot {Shot("4-nunes")}
            {pageTap}
            {pages(2)}
            wait-log caption typed
            wait-log {over(0, 1)}
            screenshot {Shot("4-joined")}
            click {at(15, 12, 5, 3, 5, 0)}
            wait-log scene shown: Town town_1
            {TownCells.walk(36, 26, 10, 7, 10, 8, plays(0, 2))}
            wait-log dialog page complete
            screenshot {Shot("5-clerk")}
            {pageTap}
            {pages(3)}
            wait-log {over(0, 2)}
            screenshot {Shot("5-caravel")}
            key Escape
            wait-log panel opened: townNpcDialog
            {questionYes}
            """, frames: 30_000);

        // the captain of Spain starts in Seville's house; the prologue plays the house of Seville's own scene
        Assert.Contains("person maker: nationality 1", log, StringComparison.Ordinal);
        Assert.True(TitleRoadRun.WindowPixels(Png.Load(Shot("1-maker")), 280, 120, 720, 480) > 200_000, "the person maker's window is missing");
        Assert.Contains("scene shown: Indoor home_", log, StringComparison.Ordinal);
        Assert.True(log.IndexOf("scene shown: Indoor bar_", StringComparison.Ordinal) > log.IndexOf($"{PlotCenter.chapterLog} 1", StringComparison.Ordinal), "the tavern was entered before the prologue ended");
        // each chapter moves on in its turn, the second chapter's scene plays once in the tavern
        int c1 = log.IndexOf($"{PlotCenter.chapterLog} 1", StringComparison.Ordinal), c2 = log.IndexOf($"{PlotCenter.chapterLog} 2", StringComparison.Ordinal);
        Assert.True(c1 >= 0 && c2 > c1, "the chapters did not move on from the prologue to the second");
        Assert.True(log.IndexOf(plays(0, 2), StringComparison.Ordinal) > c2, "the clerk's scene played before the second chapter began");
        Assert.Equal(1, CountOf(log, "[Info] " + plays(0, 2)));   // the script's own lines quote it too
        Assert.DoesNotContain($"{PlotCenter.chapterLog} 3", log, StringComparison.Ordinal);

        // every spoken page stands in the dialog at the bottom over the room
        foreach (string page in new[] { "2-letter", "4-nunes", "5-clerk" })
            Assert.True(TitleRoadRun.WindowPixels(Png.Load(Shot(page)), 320, 490, 820, 180) > 60_000, page + ": no dialog");
        // after the scenes the dialog is gone and the room shows again
        foreach (string room in new[] { "4-joined", "5-caravel" })
            Assert.True(TitleRoadRun.WindowPixels(Png.Load(Shot(room)), 320, 560, 820, 100) < 20_000, room + ": a dialog stayed open");
        Assert.True(TitleRoadRun.RoofPixels(Png.Load(Shot("3-street"))) > 20_000, "the lead did not walk out to the street after the prologue");
        Assert.Contains("quit: the player asked to leave", log, StringComparison.Ordinal);
        _temp.Passed();
    }

    private static int CountOf(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
