/*
 * Covers the toggle list panel, which lets the player choose one or several rows, and the
 * ToggleImg component that swaps a picture with its toggle. Most list tests build a UI with root,
 * open the list through the UiManager, click rows and then confirm with queding or leave with
 * guanbi. Answers come back through two UiManager events, and confirming raises both: first the
 * chosen ids, then the close. Panel, rows and pool are reused between openings, so several tests
 * open the list more than once to catch leftovers.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

public sealed class ToggleListTests
{
    /// <summary>
    /// Ids are ten times the row number, so a mix-up of id and index shows: rows(3) has the ids 10,
    /// 20 and 30.
    /// </summary>
    private static List<ToggleItemData> rows(int n) => Enumerable.Range(1, n).Select(i => new ToggleItemData(i * 10, "row " + i)).ToList();

    private static (UiManager ui, List<string> log) root()
    {
        UiManager ui = UiTestRoot.make();
        // The panel's heading is looked up by word index, so the words must be loaded before a
        // list opens.
        MenuWords.load(ui.hub);
        var log = new List<string>();
        ui.toggleListSelYes += ids => log.Add("yes:" + string.Join(",", ids));
        ui.toggleListSelNo += () => log.Add("no");
        return (ui, log);
    }

    /// <summary>
    /// Reads the ids in row order, whatever order the rows were switched on in.
    /// </summary>
    private static List<int> on(ToggleListUi t) => t.items.Where(i => i.getToggle().isOn).Select(i => i.getData()!.did).ToList();

    private static void click(ToggleItem item) => item.getToggle().OnPointerClick(null!);

    [Fact]
    public void SingleChoicePreselectsOneRowKeepsItExclusiveAndReportsIt()
    {
        var (ui, log) = root();
        ui.openToggleListUiSelSingle(rows(5), 30, 0);
        ToggleListUi t = ui.toggleListUi!;
        Assert.Equal(MenuWords.w(ui, 0), t.ifo!.text!.text);
        Assert.Equal(["row 1", "row 2", "row 3", "row 4", "row 5"], t.items.Select(i => i.text!.text!.text));
        Assert.False(t.allsel!.gameObject.activeSelf);
        Assert.Equal([30], on(t));
        click(t.items[4]);
        Assert.Equal([50], on(t));
        click(t.items[4]);                            // the choice cannot be switched off
        Assert.Equal([50], on(t));
        // Confirming also closes the panel, and the close is relayed as "no" after the answer. A
        // "no" by itself therefore means cancelled, but after a "yes" it does not.
        t.queding();
        Assert.Equal(["yes:50", "no"], log);
        Assert.False(t.isOpen());
        Assert.Empty(ui.curOpens!);
    }

    /// <summary>
    /// The second row's -1 is never passed on, because the multiple-choice call takes null as its
    /// preselection.
    /// </summary>
    [Theory]
    [InlineData(false, 99)]                           // single choice, preselected id not among the rows
    [InlineData(true, -1)]                            // multiple choice, nothing chosen
    public void NothingOnConfirmsAnEmptyListThenTheCloseIsRelayed(bool more, int preselect)
    {
        var (ui, log) = root();
        if (more) ui.openToggleListUiSelMore(rows(3), null, 0);
        else ui.openToggleListUiSelSingle(rows(3), preselect, 0);
        Assert.Empty(on(ui.toggleListUi!));
        ui.toggleListUi!.queding();
        Assert.Equal(["yes:", "no"], log);
    }

    [Fact]
    public void MultipleChoicePreselectsSelectsAllAndReportsInRowOrder()
    {
        var (ui, log) = root();
        // The ids are given out of order and 77 matches no row: the unknown id is ignored and the
        // rest come out as 20, 40.
        ui.openToggleListUiSelMore(rows(5), [40, 20, 77], 0);
        ToggleListUi t = ui.toggleListUi!;
        Assert.True(t.allsel!.gameObject.activeSelf);
        Assert.Equal([20, 40], on(t));
        click(t.items[0]);
        // Row 2 was preselected, so this click switches it off while the one before switched row 1
        // on.
        click(t.items[1]);
        Assert.Equal([10, 40], on(t));
        t.allsel.onClick.Invoke();
        Assert.Equal([10, 20, 30, 40, 50], on(t));
        t.queding();
        Assert.Equal(["yes:10,20,30,40,50", "no"], log);
    }

    [Fact]
    public void ClosingWithoutConfirmingRelaysOnlyTheCloseAndABlankTapNeverCloses()
    {
        var (ui, log) = root();
        ui.openToggleListUiSelMore(rows(2), [10], 0);
        ToggleListUi t = ui.toggleListUi!;
        t.clickBlankAreaJudge!.judge(new Vector2(20, 20));
        t.clickBlankAreaJudge.judge(new Vector2(640, 360));
        Assert.True(t.isOpen());
        // Closing also hands the rows back, so neither items nor the container keeps any of them.
        t.guanbi();
        Assert.Equal(["no"], log);
        Assert.Empty(t.items);
        Assert.Equal(0, t.con!.childCount);
    }

    [Fact]
    public void TheOwnerHearsItsOwnAnswerOnceAndNothingOfTheNextUse()
    {
        UiManager ui = UiTestRoot.make();
        var heard = new List<string>();
        Action<List<int>>? yes = null;
        Action? no = null;
        // Each handler removes both before it reports. Without that, the close that follows a
        // confirmation would add a "no", and the second use of the list would be heard as well.
        // The variables are declared first because the two lambdas refer to each other.
        yes = ids =>
        {
            ui.toggleListSelYes -= yes;
            ui.toggleListSelNo -= no;
            heard.Add("yes:" + string.Join(",", ids));
        };
        no = () =>
        {
            ui.toggleListSelYes -= yes;
            ui.toggleListSelNo -= no;
            heard.Add("no");
        };
        ui.openToggleListUiSelMore(rows(2), [20], 0);
        ui.toggleListSelYes += yes;
        ui.toggleListSelNo += no;
        ui.toggleListUi!.queding();
        ui.openToggleListUiSelMore(rows(2), [10], 0);
        ui.toggleListUi.queding();
        Assert.Equal(["yes:20"], heard);
    }

    [Fact]
    public void RowsNeverShowTwiceWhenTheListOpensAgainOrAfterEveryPanelClosed()
    {
        var (ui, _) = root();
        ui.openToggleListUiSelMore(rows(4), null, 0);
        // Opened again without a close in between: the four old rows must go before the two new
        // ones are added, and the panel may stand in curOpens only once.
        ui.openToggleListUiSelMore(rows(2), [20], 0);
        ToggleListUi t = ui.toggleListUi!;
        Assert.Equal(2, t.items.Count);
        Assert.Equal(2, t.con!.childCount);
        Assert.Equal([t], ui.curOpens!);

        ui.closeAll();
        ui.openToggleListUiSelSingle(rows(3), 10, 0);
        Assert.Equal(3, t.con.childCount);
        Assert.Equal([10], on(t));
        // Nine rows were shown over the three openings, but never more than four at a time, so the
        // pool had to make only four.
        Assert.Equal(4, ui.pool.pools["toggleItem"].objNum);   // pooled rows are reused
    }

    [Fact]
    public void TheGridTakesTheRowSizeAndAsManyColumnsAsTheVisibleWidthHolds()
    {
        var (ui, _) = root();
        ui.openToggleListUiSelMore(rows(7), null, 0);
        ToggleListUi t = ui.toggleListUi!;
        float cell = UiStyle.toggleRowWidth + UiStyle.toggleRowSpacing;
        // The cast rounds down, so a column that would fit only partly is not counted.
        int columns = (int)(t.maskRect!.rect.width / cell);
        Assert.Equal(3, columns);
        Assert.Equal(columns, t.gridLayout!.constraintCount);
        Assert.Equal(new Vector2(UiStyle.toggleRowWidth, UiStyle.toggleRowHeight), t.gridLayout.cellSize);
        // With three columns the fourth item starts the second line: it shares its left edge with
        // the first and lies one row height plus spacing lower. World y grows upwards, so first.y
        // is the larger.
        UiRect first = t.items[0].getRect().worldRect, fourth = t.items[3].getRect().worldRect, third = t.items[2].getRect().worldRect;
        Assert.Equal(first.x, fourth.x, 2);
        Assert.Equal(UiStyle.toggleRowHeight + UiStyle.toggleRowSpacing, first.y - fourth.y, 2);
        Assert.True(third.xMax <= t.maskRect.worldRect.xMax);

        // a long list opens scrolled to its top, also after it was scrolled down
        ui.openToggleListUiSelMore(rows(30), null, 0);
        // A normalized position of 1 is the top and 0 the bottom.
        Assert.Equal(1f, t.scrollRect!.verticalNormalizedPosition, 3);
        t.scrollRect.verticalNormalizedPosition = 0;
        ui.openToggleListUiSelMore(rows(30), null, 0);
        Assert.Equal(1f, t.scrollRect.verticalNormalizedPosition, 3);
        Assert.Equal(t.maskRect.worldRect.yMax, t.items[0].getRect().worldRect.yMax, 2);
    }

    [Fact]
    public void AnEnglishRowLabelFitsItsRow()
    {
        var (ui, _) = root();
        ui.hub.dataManager.curLanguage.setValue(2, false);
        // Two words of language 2 are joined to make a long label. The two checks below go
        // together: the text must fit at its regular reduced size, not by shrinking further.
        ui.openToggleListUiSelMore([new ToggleItemData(1, MenuWords.w(ui, 379, 2) + " " + MenuWords.w(ui, 1, 2))], null, 0);
        Text label = ui.toggleListUi!.items[0].text!.text!;
        Assert.Equal(UiStyle.bodyFontSize - 6, label.fontSize);
        Assert.True(label.preferredWidth <= label.rectTransform.rect.width, $"{label.preferredWidth} > {label.rectTransform.rect.width}");
    }

    [Fact]
    public void PictureToggleShowsItsPictureAndItsCopiesFollowTheirOwnToggle()
    {
        var on = Sprite.Create(new Texture(1, 1, "on"), name: "on");
        var off = Sprite.Create(new Texture(1, 1, "off"), name: "off");
        GameObject o = UiFactory.CreateObject("img", null);
        o.AddComponent<Image>();
        ToggleImg ti = o.AddComponent<ToggleImg>();
        ti.beSelImg = on;
        ti.normalImg = off;
        // Setting the state the toggle is already in must still put the picture up, as the Image
        // starts without one.
        ti.setIsOn(false);
        Assert.Same(off, ti.img!.sprite);
        ti.tog!.OnPointerClick(null!);
        Assert.True(ti.isOn());
        Assert.Same(on, ti.img.sprite);

        // ToggleImg supplies a Toggle when its object has none. The copy already carries the
        // copied one, so it must not gain a second, and its clicks must change its own picture and
        // not the original's.
        ToggleImg copy = o.Instantiate().GetComponent<ToggleImg>()!;
        Assert.Single(copy.gameObject.components.OfType<Toggle>());
        // The copy was taken while the toggle was on, so one click switches it off.
        copy.tog!.OnPointerClick(null!);
        Assert.False(copy.isOn());
        Assert.Same(off, copy.img!.sprite);
        Assert.Same(on, ti.img.sprite);

        // a toggle the object already had is followed through setIsOn only
        GameObject own = UiFactory.CreateObject("own", null);
        own.AddComponent<Image>();
        own.AddComponent<Toggle>();
        ToggleImg oi = own.AddComponent<ToggleImg>();
        oi.beSelImg = on;
        oi.normalImg = off;
        // Changing this toggle directly leaves the picture unset; only setIsOn updates both.
        oi.tog!.isOn = true;
        Assert.Null(oi.img!.sprite);
        oi.setIsOn(true);
        Assert.Same(on, oi.img.sprite);
    }
}
