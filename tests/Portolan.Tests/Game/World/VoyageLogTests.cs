/*
 * Checks the voyage log from its list of entries out to its saved string, its wording and its
 * panel. The tests start from a new game, write entries through addLog, through the task calls or
 * on a loose NavigationLog, then read them back from logs, serializedData, getWords or the open
 * panel. The wording tests pass entry kinds as plain numbers cast to NavigationLogType, so
 * renumbering that enum breaks them. A parameter of -1 stands for a missing one, and an entry must
 * keep the later parameters in place around it.
 */
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Persistence;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using static Portolan.Tests.Game.People.BaseTablesGame;

namespace Portolan.Tests.Game.World;

/// <summary>The voyage log: its cap, parameters by position, its texts in four languages, its saved form and its panel.</summary>
public sealed class VoyageLogTests
{
    /// <summary>
    /// Stands between the parameters of an entry in the saved string. It is spelled out here so
    /// that a changed separator, which would make existing saved strings unreadable, fails a test.
    /// </summary>
    private const char P = '\u02A3';

    /// <summary>
    /// Fills the log exactly to its cap, so the round trip must neither lose nor add an entry, and
    /// one more entry must push out the oldest.
    /// </summary>
    [Fact]
    public void TheCapKeepsTheNewestFortyEightThroughSaveAndLoad()
    {
        GameMain hub = newGame();
        NavigationLogCenter log = hub.dataManager.navigationLogCenter!;
        // Parameter 0 runs from 1 to 48 and so marks each entry by its age.
        for (int i = 0; i < 48; i++) log.addLog(NavigationLogType.Navigation, i + 1, 0, 0, -1, -1);
        string s = log.serializedData();
        log.loadData(s);
        Assert.Equal(48, log.logs.Count);
        Assert.Equal(s, log.serializedData());
        // The 49th entry drops the one marked 1, so the front now reads 2 and the new FindPort
        // entry stands last.
        log.addLog(NavigationLogType.FindPort, 3, 0, -1, -1, -1);
        Assert.Equal((48, 2, NavigationLogType.FindPort), (log.logs.Count, log.logs[0].getPara(0), log.logs[^1].type));
        log.restData();
        // An empty log is saved as "-1", not as an empty string.
        Assert.Equal("-1", log.serializedData());
        // Entries taken out of the list have to turn up in the pool.
        Assert.NotEmpty(log.logPool.objects);
    }

    [Fact]
    public void AMissingParameterKeepsTheLaterOnesInTheirPlaces()
    {
        GameMain hub = newGame();
        NavigationLogCenter log = hub.dataManager.navigationLogCenter!;
        // The gap at position 1 is written as -1 to hold the 7 at position 2, while the two
        // missing values at the end are left out of the saved string.
        log.addLog(NavigationLogType.DefeatFleet, 5, -1, 7, -1, -1);
        NavigationLog e = log.logs[0];
        // Reading past the last stored parameter, or at a negative index, gives -1 instead of
        // throwing.
        Assert.Equal((5, -1, 7, -1, -1), (e.getPara(0), e.getPara(1), e.getPara(2), e.getPara(3), e.getPara(-1)));
        Assert.EndsWith($"5{P}-1{P}7", e.serializedData(), StringComparison.Ordinal);
        // With no parameters at all a single -1 is still written after the field separator, so the
        // field is not empty.
        log.addLog(NavigationLogType.FinishKingTask, -1, -1, -1, -1, -1);
        Assert.EndsWith("\u02A2-1", log.logs[1].serializedData(), StringComparison.Ordinal);
        string s = log.serializedData();
        log.loadData(s);
        Assert.Equal(s, log.serializedData());
        Assert.Equal(7, log.logs[0].getPara(2));
    }

    // kind, parameters, language: the text expected
    public static TheoryData<int, int[], int, string> Texts() => new()
    {
        { 0, [12, 0, 0], 2, "Day 12 at sea: arrived at Lisbon." },
        { 0, [12, 0, 0], 0, "出航第12天，抵达里斯本。" },
        { 1, [29, 0], 3, "ロンドンを発見。" },
        { 9, [3, 6, 64], 2, "Defeated Pirates." },
        { 9, [2, 1, -1], 1, "擊敗了西班牙海軍。" },
        { 9, [1, 5, -1], 2, "Defeated Merchant fleet of Netherlands." },
        { 9, [4, 1, -1], 2, "Defeated Navy of Spain." },                // a special fleet without commander
        { 9, [4, -1, 33], 2, "Defeated Francis·Drake." },               // the commander keeps position 2
        { 3, [0, 0], 2, "Royal task completed." },
        { 6, [0, 20], 3, "商館の依頼を達成：書状の配達。" },
        { 5, [4, 30, 3], 2, "Guild job accepted: defeat 3 pirate fleets within 30 days." },
        { 2, [5, 4], 0, "接受王室任务：与4座城镇结盟。" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void EntriesAreWordedInTheCurrentLanguage(int kind, int[] ps, int lang, string expected)
    {
        GameMain hub = newGame();
        hub.dataManager.curLanguage.setValue(lang, true);
        // Rows list only the parameters that matter; the rest are filled with -1, the value addLog
        // takes for a missing one.
        int p(int i) => i < ps.Length ? ps[i] : -1;
        hub.dataManager.navigationLogCenter!.addLog((NavigationLogType)kind, p(0), p(1), p(2), p(3), p(4));
        Assert.Equal(expected, hub.dataManager.navigationLogCenter.logs[0].getWords());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryKindWithTextIsWrittenWholeAndTheOthersHaveNone(int lang)
    {
        GameMain hub = newGame();
        hub.dataManager.curLanguage.setValue(lang, true);
        NavigationLogCenter log = hub.dataManager.navigationLogCenter!;
        // One loose entry is initialised again for each combination, so init must overwrite
        // whatever the last round left behind.
        var n = new NavigationLog();
        for (int k = 0; k <= 7; k++)
            for (int t = 0; t <= 6; t++)
            {
                n.init((NavigationLogType)k, hub.dateTime, t, 3, 1, 2, 5);
                string? w = n.getWords();
                // Kinds 5, 6 and 7 have texts for tasks 0 to 4 only, so tasks 5 and 6 must give
                // null. Every other text must be non-empty and hold no '{', which would be a
                // placeholder left unfilled.
                bool none = k == 2 && t > 6 || k is 5 or 6 or 7 && t > 4;
                Assert.True(none ? w is null : w is { Length: > 0 } && !w.Contains('{', StringComparison.Ordinal), $"kind {k}, task {t}: {w}");
            }
        n.init(NavigationLogType.BuyGoods, hub.dateTime, 1, 1, 1, 1, 1);
        Assert.Null(n.getWords());
        n.init(NavigationLogType.AcceptCciTask, hub.dateTime, 9, 3, 1, 2, 5);
        Assert.Null(n.getWords());
        n.init(NavigationLogType.Navigation, hub.dateTime, 1, 9999, 0, -1, -1);   // a town no table has
        Assert.NotNull(n.getWords());
        // Wording an entry must not write it to the game's log.
        Assert.Empty(log.logs);
    }

    [Fact]
    public void TheTasksAndTheFindingOfAPortWriteTheirEntries()
    {
        GameMain hub = newGame();
        NavigationLogCenter log = hub.dataManager.navigationLogCenter!;
        // The six task calls below must leave one entry each, in call order. The task fields are
        // set by hand first, because the entries take their parameters from them.
        TaskModular t = hub.task;
        (t.temp, t.kingTaskPara0, t.kingTaskPara1, t.kingTaskPara2, t.kingTaskPara3) = (4, 2, 12, 30, -1);
        t.acceptKing(null);
        t.cancleKingTask(true);
        (t.temp, t.kingTaskPara0, t.kingTaskPara1, t.kingTaskPara2) = (1, 3, -1, -1);
        t.acceptKing(null);
        t.giveupKingTask(false);
        (t.curTask, t.taskTotalDays, t.para0, t.para1, t.para2) = (0, 20, 29, -1, -1);
        t.startTask();
        t.taskOver();
        Assert.Equal([2, 3, 2, 4, 5, 6], log.logs.Select(l => (int)l.type));
        // The chosen task comes first, then its parameters; the last one, -1, is cut off the end.
        Assert.Equal([4, 2, 12, 30], log.logs[0].paras);
        Assert.Equal([0, 20], log.logs[^1].paras);
    }

    /// <summary>
    /// Opens the panel on an empty log, then on two full pages and one row more.
    /// </summary>
    [Fact]
    public void ThePanelOpensOnTheLastPageAndPagesWithinItsRange()
    {
        UiManager ui = UiTestRoot.make();
        GameMain hub = ui.hub;
        hub.dataManager.configLoaded("config", null, ConfigAssets.withMapStandIn());
        hub.modManager!.addInstalledMod(new Mod { modId = 1, startYear = 1522, leadRoleId = 0, startTown = 0 });
        Assert.True(hub.dataManager.newGame(1, null, false));
        // The page label is compared in language 2, so the language is set before the panel opens.
        hub.dataManager.curLanguage.setValue(2, true);

        ui.openNavigationLog();
        NavigationLogUiContent c = ui.navigationLogUi!.content!;
        Assert.Equal("Page 1", c.pageNum!.text);
        Assert.False(c.pre!.btn!.interactable || c.next!.btn!.interactable);
        Assert.All(c.logItems, r => Assert.False(r.gameObject.activeSelf));
        // The panel is closed before the log grows because opening is what picks the page; c is
        // kept, as the same content object serves the next opening.
        ui.navigationLogUi.close(true);

        int rows = c.logItems.Length;
        // These entries must fit under the cap of 48, otherwise the third page would not exist.
        for (int i = 0; i < 2 * rows + 1; i++) hub.dataManager.navigationLogCenter!.addLog(NavigationLogType.FindPort, i, 0, -1, -1, -1);
        ui.openNavigationLog();
        Assert.Same(hub.dataManager.navigationLogCenter!.logs, c.logs);
        // curPage counts from 0 and the label from 1, so the last of three pages is 2 and reads
        // "Page 3".
        Assert.Equal((3, 2, "Page 3"), (c.totalPage, c.curPage, c.pageNum.text));
        Assert.Equal(1, c.logItems.Count(r => r.gameObject.activeSelf));
        Assert.True(c.pre.btn.interactable);
        Assert.False(c.next!.btn!.interactable);
        c.clickNext();
        Assert.Equal(2, c.curPage);
        // Three clicks from page 2 go to 1, to 0, and then stay at 0.
        c.clickPre(); c.clickPre(); c.clickPre();
        Assert.Equal((0, "Page 1"), (c.curPage, c.pageNum.text));
        Assert.Equal(rows, c.logItems.Count(r => r.gameObject.activeSelf));
        ui.navigationLogUi.close(true);
        // Closing lets go of the log's list, which the open panel shares rather than copies.
        Assert.Null(c.logs);
    }
}
