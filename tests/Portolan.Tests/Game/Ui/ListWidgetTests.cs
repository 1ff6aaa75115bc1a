/*
 * Drives the list widget, its rows and the two-list panel with pointer events and ticks of an
 * engine loop, then compares the reported events, the rows' state and their rectangles. The
 * constructor hangs a fresh UI root in the loop, so that ticks can reach the rows' press timers. A
 * typical test calls open, which opens a list and writes its events into the shared log, and then
 * tap, which presses, ticks and releases one row. Log entries carry the record's name, so one
 * comparison shows who reported, what, and in which order.
 */
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

/// <summary>A record that shows its own name.</summary>
internal sealed class NamedRecord(string n) : ListItemData
{
    public override string getOneWordText() => n;
    /// <summary>
    /// The log is built by string concatenation, which calls ToString: "click:" + d becomes
    /// "click:r1" for the second record.
    /// </summary>
    public override string ToString() => n;
}

/// <summary>
/// xUnit builds a new instance for every test case, so the loop, the UI root and the log start
/// fresh for each row of a theory too.
/// </summary>
public sealed class ListWidgetTests : IDisposable
{
    private readonly EngineLoop loop = new();
    private readonly UiManager ui;
    private readonly PointerEventData pointer;
    private readonly List<string> log = new();

    public ListWidgetTests()
    {
        // The clock is static and outlives the instance, so it is reset here and again in Dispose;
        // otherwise a time scale of 2 set by one case would shorten the presses of the next.
        Time.Reset();
        ui = UiTestRoot.make();
        loop.scenes.AddRoot(ui.root, survivesSceneLoad: true);
        pointer = new PointerEventData(EventSystem.Get(loop));
    }

    public void Dispose() => Time.Reset();

    private static List<ListItemData> records(int n) => Enumerable.Range(0, n).Select(i => (ListItemData)new NamedRecord("r" + i)).ToList();

    /// <summary>
    /// Opens a 500 wide list on the given record list itself, not on a copy, so tests can watch the
    /// widget edit it. It also subscribes to long presses, so a test that needs no such subscriber
    /// has to call openListUi directly.
    /// </summary>
    private ListUi open(List<ListItemData> ds, bool withL = false, bool withC = false, bool notify = false, int ih = 60, int pn = 8)
    {
        ui.openListUi(ds, "oneWordListItem", ih, 500, pn, 60, 60, withL, withC, -1, notify);
        ListUi l = ui.listUi!;
        l.clickItem += d => log.Add("click:" + d);
        l.longPressItem += d => log.Add("long:" + d);
        // Reads isOpen at the moment the event arrives, which records whether the list closed
        // before or after telling its owner.
        l.clickNo += () => log.Add("no:" + (l.isOpen() ? "open" : "closed"));
        l.clickBlankNotify += () => log.Add("blank");
        return l;
    }

    // a press held for the given frames, then released on the row
    private void tap(ListItem row, int frames = 1, float dt = 0.05f)
    {
        row.OnPointerDown(pointer);
        // The ticks between press and release make up the press length: with the defaults it is
        // one frame of 0.05 s, well under the 0.6 s that counts as long.
        for (int i = 0; i < frames; i++) loop.Tick(dt);
        row.gol!.OnPointerClick(pointer);
    }

    [Theory]
    [InlineData(0.3f, 1f, "long:r1")]       // 0.6 s: a long press
    [InlineData(0.295f, 1f, "click:r1")]    // 0.59 s: a click
    [InlineData(0.15f, 2f, "long:r1")]      // double speed: 0.3 s of real time is long
    [InlineData(0.145f, 2f, "click:r1")]
    public void PressLengthOnTheScaledClockDecidesClickOrLongPress(float dt, float scale, string expected)
    {
        ListUi l = open(records(3));
        Time.timeScale = scale;
        // Two ticks, so the length is 2 * dt * scale: 2 * 0.15 * 2 reaches 0.6 and is long, while
        // 2 * 0.145 * 2 = 0.58 stays a click.
        tap(l.items[1], 2, dt);
        Assert.Equal([expected], log);
    }

    [Fact]
    public void LongPressWithoutSubscriberRaisesNothingAndTheRowStaysSelected()
    {
        ui.openListUi(records(2), "oneWordListItem", 60, 500, 8, 60, 60, false, false, -1, false);
        ListUi l = ui.listUi!;
        var clicks = new List<ListItemData>();
        l.clickItem += clicks.Add;
        // 13 ticks of 0.05 s make 0.65 s, past the long press limit. The press must not fall back
        // to a click just because nobody listens for long presses.
        tap(l.items[0], 13);
        Assert.Empty(clicks);
        Assert.True(l.items[0].gol!.isOn);
    }

    [Fact]
    public void PointerExitStopsTheTimerAndTheNextPressStartsAgain()
    {
        ListUi l = open(records(2));
        ListItem row = l.items[0];
        row.OnPointerDown(pointer);
        loop.Tick(0.25f);
        row.OnPointerExit(pointer);
        loop.Tick(1f);
        // The second that passed after the exit was not added, and the old 0.25 s stays readable
        // until the next press sets it back to zero.
        Assert.Equal(0.25f, row.curPass);
        row.OnPointerDown(pointer);
        Assert.Equal(0f, row.curPass);
        loop.Tick(0.1f);
        row.gol!.OnPointerClick(pointer);
        Assert.Equal(["click:r0"], log);
        Assert.False(row.isPress);
    }

    [Fact]
    public void OnlyATapThatSelectsAnotherRowIsReported()
    {
        ListUi l = open(records(3), withL: true);
        tap(l.items[0]);
        tap(l.items[0]);          // already selected: the group keeps it on, nothing is raised
        tap(l.items[2]);
        tap(l.label!);            // the header is not pressable
        Assert.Equal(["click:r0", "click:r2"], log);
        Assert.False(l.items[0].gol!.isOn);
        Assert.True(l.items[2].gol!.isOn);
        Assert.False(l.label!.gol!.isOn);
    }

    [Fact]
    public void RowTapReachesTheListAndTheUiRootWithTheSameRecord()
    {
        List<ListItemData> ds = records(2);
        var seen = new List<ListItemData>();
        ui.clickListItem += seen.Add;
        ListUi l = open(ds);
        tap(l.items[1]);
        Assert.Equal(["click:r1"], log);
        // Compares by reference: both routes must hand over the caller's own record, not an equal
        // one.
        Assert.Same(ds[1], Assert.Single(seen));
    }

    [Fact]
    public void HeaderLineViewportAndRowsStandWhereTheLayoutPutsThem()
    {
        ListUi l = open(records(10), withL: true, ih: 70);
        Assert.Equal(new Vector2(0, 275), ((RectTransform)l.label!.transform).anchoredPosition);
        Assert.Same(l.scrollRect!.gameObject, l.label.gameObject.parent);
        Assert.Equal(new Vector2(0, 230), l.line!.anchoredPosition);
        Assert.Equal(new Vector2(500, 4), l.line.sizeDelta);
        Assert.True(l.line.gameObject.activeSelf);
        RectTransform vp = l.scrollRect.viewport!;
        // A page is 8 rows of 70 and the header uses one of them, which leaves 7 * 70 = 490 for
        // the viewport. It is moved down by half a row, so its top edge, and with it the first
        // row, is at 245 - 35 = 210.
        Assert.Equal(new Vector2(500, 490), vp.sizeDelta);
        Assert.Equal(new Vector2(0, -35), vp.anchoredPosition);
        Assert.Equal(new Vector2(620, 680), ((RectTransform)l.scrollRect.transform).sizeDelta);
        Assert.Equal(new Vector2(0, 210), ((RectTransform)l.items[0].transform).anchoredPosition);
        Assert.Same(l.listContent!.gameObject, l.items[0].gameObject.parent);
        Assert.Equal(new Vector2(0, 210 - 9 * 70), ((RectTransform)l.items[9].transform).anchoredPosition);
        // the content spans the rows, so that the last one can be scrolled into the window
        Assert.Equal(700, l.scrollRect.content!.sizeDelta.Y);
        Assert.Equal(new Vector2(0, -245), l.listContent.anchoredPosition);
        Assert.Equal(1f, l.scrollRect.verticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The height is the number of rows shown, header included, times 70, plus 120 of frame. Three
    /// records with a header give 4 * 70 + 120 = 400, and ten are cut to a page, 8 * 70 + 120 =
    /// 680. An empty list still reserves one row. The first row is at half the viewport height,
    /// less 35 when there is a header: 105 - 35 = 70.
    /// </summary>
    [Theory]
    [InlineData(10, true, false, 680, 210)]     // more records than a page: a page of 8 rows
    [InlineData(3, true, false, 400, 70)]       // the header and 3 rows
    [InlineData(0, true, false, 260, 0)]        // the header and room for one row
    [InlineData(0, false, false, 190, 0)]       // one row
    [InlineData(1, false, true, 270, 35)]       // the yes and no buttons keep their own height
    public void TheWindowIsAsTallAsItsRowsUpToAPage(int n, bool withL, bool withC, int height, int firstRowY)
    {
        ListUi l = open(records(n), withL: withL, withC: withC, ih: 70);
        Assert.Equal(height, ((RectTransform)l.scrollRect!.transform).sizeDelta.Y);
        if (n > 0) Assert.Equal(firstRowY, ((RectTransform)l.items[0].transform).anchoredPosition.Y);
    }

    [Fact]
    public void ARecordAddedToAShortListMakesTheWindowTaller()
    {
        List<ListItemData> ds = records(2);
        ListUi l = open(ds, ih: 70);
        Assert.Equal(2 * 70 + 120, ((RectTransform)l.scrollRect!.transform).sizeDelta.Y);
        l.addData(new NamedRecord("r2"));
        Assert.Equal(3 * 70 + 120, ((RectTransform)l.scrollRect.transform).sizeDelta.Y);
        Assert.Equal(3, l.items.Count);
    }

    [Fact]
    public void WithoutHeaderTheRowsStartAtHalfTheWindow()
    {
        ListUi l = open(records(8), ih: 65);
        Assert.Null(l.label);
        Assert.False(l.line!.gameObject.activeSelf);
        Assert.Equal(new Vector2(500, 520), l.scrollRect!.viewport!.sizeDelta);
        Assert.Equal(Vector2.Zero, l.scrollRect.viewport.anchoredPosition);
        // Half of 8 * 65 = 520; the last row is seven steps lower, 260 - 7 * 65 = -195.
        Assert.Equal(260, ((RectTransform)l.items[0].transform).anchoredPosition.Y);
        Assert.Equal(-195, ((RectTransform)l.items[7].transform).anchoredPosition.Y);
    }

    /// <summary>
    /// The third row sets both flags, which shows that the notification takes precedence over the
    /// buttons.
    /// </summary>
    [Theory]
    [InlineData(false, false, "", false)]          // a blank tap closes the list
    [InlineData(false, true, "", true)]            // with the buttons shown it is ignored
    [InlineData(true, true, "blank", true)]        // with the notification it is reported
    public void BlankTaps(bool notify, bool withC, string expected, bool staysOpen)
    {
        ListUi l = open(records(2), withC: withC, notify: notify);
        l.clickBlank();
        Assert.Equal(expected, string.Join(",", log));
        Assert.Equal(staysOpen, l.isOpen());
    }

    [Fact]
    public void YesAndNoButtonsStandAtTheWindowsRightEdgeInsideItsFrame()
    {
        ListUi l = open(records(7), withC: true);
        Assert.True(l.yesBtn!.activeSelf);
        Assert.Equal(new Vector2(310 + 60, -270 + 60), ((RectTransform)l.noBtn!.transform).anchoredPosition);
        Assert.Equal(new Vector2(370, -270 + 210), ((RectTransform)l.yesBtn.transform).anchoredPosition);
        // the frame reaches 20 past the buttons' right edges, on both sides
        Assert.Equal(new Vector2(620 + 2 * (60 + 20), 540), ((RectTransform)l.scrollRect!.transform).sizeDelta);
        // Banning only makes the button non-interactable. A direct call of yes still raises
        // clickYes, and the list stays open until its owner closes it.
        l.banYes();
        Assert.False(l.yesBtn.GetComponent<Button>()!.interactable);
        var yes = 0;
        l.clickYes += () => yes++;
        l.yes();
        Assert.Equal(1, yes);
        Assert.True(l.isOpen());
    }

    [Fact]
    public void NoClosesFirstThenTellsTheOwnerAndEveryRowGoesBack()
    {
        List<ListItemData> ds = records(3);
        ListUi l = open(ds, withL: true, withC: true);
        // The row objects are collected before closing, because close empties items and clears
        // label, after which they could no longer be reached from the list.
        var rows = l.items.Select(i => i.gameObject).Append(l.label!.gameObject).ToList();
        l.no();
        Assert.Equal(["no:closed"], log);
        Assert.Empty(l.items);
        Assert.Null(l.label);
        Assert.Null(l.datas);
        Assert.All(rows, r => Assert.False(r.activeSelf));
        Assert.Equal(3, ds.Count);               // the caller's list is let go, not emptied
        Assert.False(ui.hub.isPause);
        l.close(true);                           // closing a closed list does nothing
        Assert.Single(log);
    }

    [Fact]
    public void RemoveDataRebuildsWithNothingSelectedAndChangeDataSwapsInPlace()
    {
        List<ListItemData> ds = records(4);
        ListUi l = open(ds);
        tap(l.items[3]);
        ListItemData gone = ds[1];
        // The widget removes the record from the caller's list and builds the rows anew, so the
        // selection made on the fourth row is not carried over to any of the three left.
        l.removeData(gone);
        Assert.Equal(3, l.items.Count);
        Assert.Same(ds, l.datas);
        Assert.DoesNotContain(gone, ds);
        Assert.All(l.items, i => Assert.False(i.gol!.isOn));
        Assert.Equal(-1, l.indexOfData(gone));
        l.removeData(gone);                      // absent: the records stay, the rows are rebuilt
        Assert.Equal(3, l.items.Count);

        tap(l.items[1]);
        ListItem row = l.items[1];
        var fresh = new NamedRecord("new");
        l.changeData(ds[1], fresh);
        // Unlike a removal, a change keeps the row object and its selection and only replaces the
        // record and the text.
        Assert.Same(row, l.items[1]);
        Assert.Same(fresh, row.data);
        Assert.True(row.gol!.isOn);
        Assert.Equal("new", row.gameObject.Find("Text")!.GetComponent<Text>()!.text);
        l.changeData(gone, fresh);               // absent: nothing changes
        Assert.Equal(1, l.indexOfData(fresh));

        l.addData(new NamedRecord("added"));
        Assert.Equal(4, ds.Count);
        Assert.Equal(4, l.items.Count);
    }

    [Fact]
    public void AnEmptyListShowsOnlyItsHeader()
    {
        ListUi l = open(new List<ListItemData>(), withL: true);
        Assert.Empty(l.items);
        Assert.NotNull(l.label);
        Assert.True(l.line!.gameObject.activeSelf);
    }

    [Fact]
    public void TheTwoListPanelSharesTheWindowHeightAndStandsTheListsSideBySide()
    {
        ui.openTwoList(records(3), "oneWordListItem", 550, 60, records(9), "oneWordListItem", 350, 70, 8, true, false, -1, -1);
        TwoListUi t = ui.twoListUi!;
        Assert.Equal(8, t.list1!.pageNum);
        // Both lists share the height of the first, 8 * 60 = 480. The second fits 480 / 70 = 6
        // whole rows, one of which its header takes, so its viewport shows 5.
        Assert.Equal(6, t.list2!.pageNum);          // 480 / 70
        Assert.Equal(new Vector2(350, 70 * 5), t.list2.scrollRect!.viewport!.sizeDelta);
        Assert.Equal(new Vector2(550 + 350 + 30 + 120, 480 + 120), t.back!.sizeDelta);
        // The lists and margins are 1050 wide, so the left edge is at -525. A margin of 60 and
        // half the first list's 550 put its centre at -190; half of each list and the gap of 30
        // put the second at 290.
        float x1 = 60 - 1050 * 0.5f + 275;
        Assert.Equal(new Vector2(x1, 0), ((RectTransform)t.list1.transform).anchoredPosition);
        Assert.Equal(new Vector2(x1 + 275 + 175 + 30, 0), ((RectTransform)t.list2.transform).anchoredPosition);
        Assert.False(t.yesBtn!.activeSelf);

        var left = new List<ListItemData>();
        t.clickListItem1 += left.Add;
        // A handler of the first list refills the second while the tap is still being reported, as
        // a master and detail view does.
        t.clickListItem1 += d => t.setList2Data(records(2), 5);
        tap(t.list1.items[2]);
        Assert.Single(left);
        Assert.Equal(2, t.list2.items.Count);
        Assert.Equal(5, t.list2.otherPara);

        // set up again: the lists are rebuilt and each tap is still reported once
        ui.openTwoList(records(2), "oneWordListItem", 550, 60, records(2), "oneWordListItem", 350, 60, 8, false, true, -1, -1);
        Assert.Equal((8, 8), (t.list1.pageNum, t.list2.pageNum));
        Assert.Equal(480, t.list2.getScrollRectHight());
        Assert.Equal(2, t.list1.items.Count);
        var right = 0;
        t.clickListItem2 += _ => right++;
        tap(t.list2.items[0]);
        Assert.Equal(1, right);

        // With the buttons shown, a blank tap only asks through conformClose; closing is left to
        // the subscriber.
        var asked = 0;
        t.conformClose += () => asked++;
        t.clickBlank();
        Assert.Equal(1, asked);
        Assert.True(t.isOpen());
        t.close(true);
        Assert.Empty(t.list1.items);
        Assert.Empty(t.list2.items);
    }

    [Fact]
    public void OneWordRowFollowsARenameOfItsPersonUntilTheListCloses()
    {
        DataManager dm = ui.hub.dataManager;
        var watched = new TestRole(7);
        var other = new TestRole(8);
        ListUi l = open([watched, other]);
        Text text = l.items[0].gameObject.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal("p7", text.text);
        // Both people get the new text before either rename is announced. A row that refreshed on
        // the wrong person's rename would therefore show "Ana" too early and be caught.
        watched.shown = other.shown = "Ana";
        dm.setCustomName(8, "Ana");              // another person: the row keeps its text
        Assert.Equal("p7", text.text);
        dm.setCustomName(7, "Ana");
        Assert.Equal("Ana", text.text);
        l.close(true);
        watched.shown = "Cid";
        dm.setCustomName(7, "Cid");
        // Closing has to end the row's subscription, or the later rename to "Cid" would still
        // reach it.
        Assert.Equal("Ana", text.text);
    }

    /// <summary>A person whose one-word text is set by the test.</summary>
    private sealed class TestRole : RoleData
    {
        public string shown;
        public TestRole(int id) : base(new RoleConfigData { id = id }) { this.id = id; shown = "p" + id; }
        public override string getOneWordText() => shown;
    }
}
