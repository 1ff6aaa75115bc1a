/*
 * One test starts the program three times through TitleRoadRun.Launch, handing each run a script
 * of clicks, keys and log waits, and then checks the returned log, the screenshots and the
 * server's records. The script fragments held as constants and static strings are spliced into
 * those scripts, so a moved control is corrected in one place. The order of the runs matters: the
 * first sends the game that the second opens from the same LocalServer, and the third needs that
 * server disposed. Each run has its own data folder, so only the service can carry anything
 * between them.
 */
using System.Text;
using Portolan.Server.Mods;
using Portolan.Server.Tests;

namespace Portolan.SmokeTests;

/// <summary>
/// The real program against the real web service on loopback, by keys and clicks: the login from
/// the title, a story mod listed, downloaded and offered to start, a new game saved and sent with
/// the contact form, and that game entered from the records browser by a run on another data folder;
/// then, with the service stopped, the login, the mod list and the contact form each saying so.
/// </summary>
public sealed class WebRoadTests : IDisposable
{
    private readonly RunFolder _temp = new("web-road");

    public void Dispose() => _temp.Dispose();

    // Canvas points of the controls the road presses.
    private const string tapTitle = "click 640 600", newGame = "click 640 370", extra = "click 640 482", account = "click 640 650";
    private const string nameField = "click 640 290", passwordField = "click 640 360", loginYes = "click 550 450";
    /// <summary>
    /// The first press on modRow0 leads to the download dialog; once the mod is installed, the same
    /// row opens the start confirmation, which confirmNo declines so that the run can go on to an
    /// ordinary new game.
    /// </summary>
    private const string modRow0 = "click 870 182", pageTurn = "click 640 610", dialogYes = "click 900 444", confirmNo = "click 730 460";
    private const string makerOk = "click 550 570", confirmYes = "click 550 460";
    private const string systemButton = "click 1160 416", menuSave = "click 1049 200", menuCommunity = "click 1049 480";
    /// <summary>
    /// slotRow3 and attachSlot3 are the same save slot in two different lists; change them
    /// together, or the form attaches a slot that was not written.
    /// </summary>
    private const string slotRow3 = "click 640 385", attachList = "click 760 470", attachSlot3 = "click 640 541", sendReport = "click 640 570";
    private const string records = "click 1120 50", recordRow0 = "click 310 170", enterRecord = "click 860 625";

    // a new captain through the opening scene to the street, and the system menu opened there
    private static readonly string newGameToSystemMenu = $"""
        {newGame}
        wait-log panel opened: leadRoleMade
        {makerOk}
        wait-log panel opened: enterGameConfirm
        {confirmYes}
        {TitleRoadRun.opening}
        {systemButton}
        wait-log panel opened: textBtnListMenu
        """;

    // the account button, and the account's name and password typed into the login panel
    private static readonly string typedLogin = $"""
        {account}
        wait-log title: login panel shown
        {nameField}
        {Keys("kapitan")}
        {passwordField}
        {Keys("sea")}
        """;

    /// <summary>
    /// The runs share this folder, so a shot name must be unique across all three scripts.
    /// </summary>
    private string Shot(string name) => Path.Combine(_temp.path, name + ".png");

    /// <summary>
    /// Gives one script line per character: "sea" becomes key s, key e, key a, each ended by a line
    /// break.
    /// </summary>
    private static string Keys(string text) => string.Concat(text.Select(c => $"key {c}\n"));

    /// <summary>
    /// The run ends with the contact form and the system menu still open, so several Escapes come
    /// before the closing question; the second run, standing in the town, needs just one. The last
    /// click is the same point as dialogYes.
    /// </summary>
    private const string quit = """
        key Escape
        key Escape
        key Escape
        wait-log panel opened: townNpcDialog
        click 900 444
        """;

    /// <summary>
    /// Starts the service and seeds what the scripts expect: the account that typedLogin types, a
    /// notice and one mod. The caller owns the returned server and must dispose it.
    /// </summary>
    private static async Task<LocalServer> ServerWithAStoryMod()
    {
        LocalServer server = await LocalServer.StartAsync();
        await server.AddAccountAsync("kapitan", "sea");
        Directory.CreateDirectory(Path.Combine(server.options.DataDir, "notices"));
        File.WriteAllText(Path.Combine(server.options.DataDir, "notices", "gg.txt"), "v0.9*Fair winds to every captain. The North Sea is on the mod list.");
        // GetBytes adds no byte order mark, so the three UTF-8 mark bytes are put in front by
        // hand: the entry is 5 bytes long.
        byte[] baseIfo = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{}")];
        // The 9 is the mod's number, which returns in the awaited log line "mod 9 installed" and
        // in the file name mod_9.
        await server.AddModAsync(new ModInfo { title = "北海", titleEn = "The North Sea", desEn = "A voyage north.", type = 1, needVer = "0.1" },
            [new PackageEntry("baseIfo.json", baseIfo)], 9);
        return server;
    }

    [SkippableFact]
    public async Task ACaptainLogsInFetchesAModSendsAGameAndAnotherFolderEntersIt()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        // The test also disposes the server itself before the third run, so DisposeAsync must bear
        // a second call; this one covers a check that fails earlier.
        await using LocalServer server = await ServerWithAStoryMod();
        // Taken as text while the server runs, so the third run still calls the same address after
        // the stop.
        string[] at = ["--server", "http://" + server.hostAndPort];
        string first = Path.Combine(_temp.path, "first"), second = Path.Combine(_temp.path, "second");

        // Each wait-log holds the next click until the program has reached that state. The wait
        // for slot 3 to be written must stay ahead of the contact form, which attaches that save.
        string log1 = TitleRoadRun.Launch(_temp.path, first, "web-first", $"""
            wait-log title shown
            wait-log panel opened: gonggao
            screenshot {Shot("notice")}
            key Escape
            {tapTitle}
            wait-log title: buttons shown
            {typedLogin}
            screenshot {Shot("login")}
            {loginYes}
            wait-log login: account
            screenshot {Shot("loggedin")}
            {extra}
            wait-log mods: page 1 shown
            screenshot {Shot("mods")}
            {modRow0}
            wait-log dialog page complete
            {pageTurn}
            wait-log dialog page complete
            screenshot {Shot("download")}
            {dialogYes}
            wait-log mods: mod 9 installed
            screenshot {Shot("installed")}
            {modRow0}
            wait-log panel opened: enterGameConfirm
            screenshot {Shot("start")}
            {confirmNo}
            key Escape
            {newGameToSystemMenu}
            {menuSave}
            wait-log panel opened: listUi
            {slotRow3}
            wait-log save slot 3 written
            key Escape
            {menuCommunity}
            wait-log panel opened: communicationUi
            {attachList}
            screenshot {Shot("attach")}
            {attachSlot3}
            {sendReport}
            wait-log panel opened: promptBox
            screenshot {Shot("sent")}
            key Escape
            """ + "\n" + quit, more: at);
        Assert.Contains("login: account", log1, StringComparison.Ordinal);
        Assert.Contains("mods: mod 9 installed", log1, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(first, "mods", "mod_9")));
        Assert.Contains("upload: sent, the service answered record", log1, StringComparison.Ordinal);
        // Exactly one record also makes recordRow0 unambiguous in the next run.
        Assert.Equal(1, await server.records.CountAsync());

        // ---- another data folder, with the administrator's token: the records browser enters the game sent
        string log2 = TitleRoadRun.Launch(_temp.path, second, "web-second", $"""
            wait-log title shown
            wait-log panel opened: gonggao
            key Escape
            {tapTitle}
            wait-log title: buttons shown
            {records}
            wait-log panel opened: fankuixinxi
            wait-log records: page 1 shown
            screenshot {Shot("records")}
            {recordRow0}
            wait-log record: 
            screenshot {Shot("record")}
            {enterRecord}
            wait-log scene shown: Town
            screenshot {Shot("entered")}
            key Escape
            wait-log panel opened: townNpcDialog
            {dialogYes}
            """, more: at, environment: new Dictionary<string, string> { ["PORTOLAN_ADMIN_TOKEN"] = server.adminToken });
        Assert.Contains("scene shown: Town", log2, StringComparison.Ordinal);
        // The log line only tells that a town scene was shown; counting roof pixels checks that it
        // was drawn.
        Assert.True(TitleRoadRun.RoofPixels(Png.Load(Shot("entered"))) > 20_000, "the game sent was not entered in its town");

        // ---- the service stopped: the login, the mod list and the contact form each say it cannot be reached
        await server.DisposeAsync();
        // With no service the script waits for the notice's failure instead of its panel. Each
        // refused request opens a promptBox, which Escape must close before the next click can
        // reach the control beneath it.
        string log3 = TitleRoadRun.Launch(_temp.path, Path.Combine(_temp.path, "third"), "web-stopped", $"""
            wait-log title shown
            wait-log title: mask cleared
            wait-log web: /tazu/gg.txt failed
            {tapTitle}
            wait-log title: buttons shown
            {typedLogin}
            {loginYes}
            wait-log panel opened: promptBox
            screenshot {Shot("nologin")}
            key Escape
            {extra}
            wait-log panel opened: promptBox
            screenshot {Shot("nomods")}
            key Escape
            key Escape
            {newGameToSystemMenu}
            {menuCommunity}
            wait-log panel opened: communicationUi
            {sendReport}
            wait-log panel opened: promptBox
            screenshot {Shot("noreport")}
            key Escape
            """ + "\n" + quit, more: at);
        // The three prompts share one panel name, so these paths tell which request failed: login,
        // mod list, then contact form.
        foreach (string path in new[] { "/tazu/denglu failed", "/tazu/modPageList failed", "/tazu/dataup failed" })
            Assert.Contains(path, log3, StringComparison.Ordinal);
        // The counted area is 400 x 160, or 64,000 pixels, centred on the 1280 x 720 canvas; the
        // prompt's window must fill nearly half of it.
        foreach (string shot in new[] { "nologin", "nomods", "noreport" })
            Assert.True(TitleRoadRun.WindowPixels(Png.Load(Shot(shot)), 440, 280, 400, 160) > 30_000, $"{shot}: no prompt says the service cannot be reached");
        // Reached only if every check held; a failed one throws past it, and Dispose then runs
        // without this call.
        _temp.Passed();
    }
}
