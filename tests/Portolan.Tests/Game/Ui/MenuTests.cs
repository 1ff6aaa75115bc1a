/*
 * Tests the button-list menu: where its frame stands, what its buttons answer, how it closes and
 * reopens, and how its labels follow language, bans and blinking. Each test builds its own
 * UiManager with root, which loads the words through MenuWords before a menu opens, then opens the
 * menu and calls its methods or its buttons' clicks directly. Expected labels are looked up in the
 * same word table, and the blink gets its time by hand from flashStep.
 */
using System.Numerics;
using Portolan.Content;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Tests.Support;

namespace Portolan.Tests.Game.Ui;

public sealed class MenuTests
{
    /// <summary>
    /// Word ids for a three-button menu. The list is shared by the tests, so one that changed it
    /// would alter what the others open.
    /// </summary>
    private static readonly List<int> three = [0, 1, 2];

    private static UiManager root()
    {
        UiManager ui = UiTestRoot.make();
        MenuWords.load(ui.hub);
        ui.hub.dataManager.curLanguage.setValue(0, false);
        return ui;
    }

    /// <summary>
    /// Opens the first menu. Opening again, while it is open or after it closed, gives the same
    /// menu object with new buttons, so some tests ignore the result.
    /// </summary>
    private static TextBtnListMenu open(UiManager ui, List<int> wids, int btype = TextBtnListMenu.besideType_Right, bool autoBeside = false,
        List<int>? commands = null, bool blankClose = true, int bwid = 200, int bhei = 40)
    {
        ui.openTextBtnListMenu(wids, btype, autoBeside, commands, blankClose, bwid, bhei);
        return ui.textBtnListMenu!;
    }

    private static UiRect frame(TextBtnListMenu m) => m.meun!.worldRect;

    // The root is 1280 x 720 with its lower-left corner at (0, 0).
    [Theory]
    [InlineData(9, TextBtnListMenu.besideType_Right, 40)]
    [InlineData(10, TextBtnListMenu.besideType_Right, 0)]
    [InlineData(9, TextBtnListMenu.besideType_Left, 40)]
    [InlineData(12, TextBtnListMenu.besideType_Left, 0)]
    public void TheFrameStandsBesideTheEdgeAndNineButtonsSitFortyHigherThanTen(int n, int btype, float bottom)
    {
        UiManager ui = root();
        TextBtnListMenu m = open(ui, Enumerable.Range(0, n).ToList(), btype, bwid: 200, bhei: 40);
        UiRect r = frame(m);
        // The width is the button's 200 plus 60. The height is 50 a button (40 and a gap of 10)
        // plus 50, so nine buttons stand from 40 to 540 and twelve from 0 to 650.
        Assert.Equal(260, r.width);
        Assert.Equal(n * 50 + 50, r.height);
        Assert.Equal(bottom, r.y, 3);
        if (btype == TextBtnListMenu.besideType_Left) Assert.Equal(80, r.x, 3);
        else Assert.Equal(1280 - 80, r.xMax, 3);
        Assert.Equal(n, m.btns.Count);
        // the buttons stand in a column, top first, 10 apart, inside the frame
        for (int i = 0; i < n; i++)
        {
            UiRect b = m.btns[i].gameObject.transform is RectTransform rt ? rt.worldRect : default;
            Assert.Equal((200f, 40f), (b.width, b.height));
            Assert.Equal(r.center.X, b.center.X, 3);
            Assert.True(b.y >= r.y && b.yMax <= r.yMax);
            // With y up, the earlier button has the larger y: 40 of height and 10 of gap put it 50
            // above the next.
            if (i > 0) Assert.Equal(50, ((RectTransform)m.btns[i - 1].transform).worldRect.y - b.y, 3);
        }
    }

    [Fact]
    public void CentreSitsMidScreenAndAutoBesideFollowsTheCameraRightSideWithout()
    {
        UiManager ui = root();
        Vector2 mid = frame(open(ui, three, TextBtnListMenu.besideType_Center)).center;
        Assert.Equal(new Vector2(640, 360), mid);

        // no scene camera: the right side, whatever the type says
        Assert.Equal(1200, frame(open(ui, three, TextBtnListMenu.besideType_Left, autoBeside: true)).xMax, 3);

        // Once the scene has a camera, its position decides the side, and both types passed below
        // name the opposite one. At x 95 of a maximum 100 the menu goes left and starts at 80; at
        // x 50 it goes right and ends at 1200.
        var cam = new Portolan.Engine.Objects.GameObject("cam").AddComponent<GameCamera>();
        cam.screenWid = 20;
        cam.xMax = 100;
        ui.hub.curScene = new GameSceneManager { gameCamera = cam };
        cam.transform.position = new Vector3(95, 0, 0);
        Assert.Equal(80, frame(open(ui, three, TextBtnListMenu.besideType_Right, autoBeside: true)).x, 3);
        cam.transform.position = new Vector3(50, 0, 0);
        Assert.Equal(1200, frame(open(ui, three, TextBtnListMenu.besideType_Left, autoBeside: true)).xMax, 3);
    }

    [Theory]
    [InlineData(null, new[] { 0, 1, 2 })]
    [InlineData(new[] { 7, 3, 9 }, new[] { 7, 3, 9 })]
    public void EachButtonAnswersItsCommandOrItsPosition(int[]? commands, int[] answers)
    {
        UiManager ui = root();
        TextBtnListMenu m = open(ui, three, commands: commands?.ToList());
        var got = new List<int>();
        m.clickListBtn += got.Add;
        foreach (TextBtn b in m.btns) b.btn!.onClick.Invoke();
        Assert.Equal(answers, got);
        Assert.True(m.isOpen());                      // the menu leaves closing to its owner
    }

    [Theory]
    [InlineData(false, 100, 600, true)]
    [InlineData(true, 100, 600, false)]
    [InlineData(true, 1130, 45, true)]                // on the frame, between the buttons' column and its edge
    public void BlankTapClosesOnlyMenusOpenedSo(bool blankClose, float x, float y, bool staysOpen)
    {
        UiManager ui = root();
        TextBtnListMenu m = open(ui, three, blankClose: blankClose);
        // The frame is 260 wide and ends at 1200, so x 100 lies left of it and counts as blank,
        // while x 1130 falls within its width and must not close the menu.
        m.clickBlankAreaJudge!.judge(new Vector2(x, y));
        Assert.Equal(staysOpen, m.isOpen());
        Assert.Equal(staysOpen ? 1 : 0, ui.curOpens!.Count);
    }

    [Fact]
    public void SetBtnsReplacesTheButtonsOfAnOpenMenuAndLeavesAClosedOneAlone()
    {
        UiManager ui = root();
        TextBtnListMenu m = open(ui, three, TextBtnListMenu.besideType_Left, commands: [4, 5, 6], blankClose: false, bwid: 180, bhei: 36);
        m.setBtns([1, 0], null);
        Assert.Equal([MenuWords.w(ui, 1), MenuWords.w(ui, 0)], m.btns.Select(b => b.text!.text));
        // Counts the buttons really under the frame, so a leftover from the first three would show
        // here.
        Assert.Equal(2, m.meun!.gameObject.GetComponentsInChildren<TextBtn>().Count);
        Assert.Equal(80, frame(m).x, 3);              // placement, flags and sizes are kept
        Assert.Equal(180, m.btns[0].btn!.gameObject.transform is RectTransform rt ? rt.rect.width : 0);
        Assert.False(m.clickBlankClose);
        var got = new List<int>();
        m.clickListBtn += got.Add;
        // This button shows word 0 but answers 1, its position: the null list also drops the
        // earlier commands 4, 5 and 6.
        m.btns[1].clickBtn();
        Assert.Equal([1], got);

        m.close(true);
        m.setBtns(three, null);
        Assert.Empty(m.btns);
        Assert.False(m.isOpen());
        Assert.Empty(ui.curOpens!);
    }

    [Fact]
    public void ClosingReEnablesBannedButtonsForTheNextOpening()
    {
        UiManager ui = root();
        TextBtnListMenu m = open(ui, three);
        var normal = m.btns[1].text!.color;
        m.banBtn(1);
        Assert.False(m.btns[1].btn!.interactable);
        Assert.Equal(TextBtn.banColor, m.btns[1].text!.color);
        m.close(true);

        m = open(ui, three);
        // The buttons are pooled, so the one that was banned may come back at another index; that
        // is why the whole column is checked.
        Assert.All(m.btns, b => Assert.True(b.btn!.interactable));
        Assert.All(m.btns, b => Assert.Equal(normal, b.text!.color));
    }

    [Fact]
    public void ReopeningAnOpenMenuShowsOnlyTheNewButtons()
    {
        UiManager ui = root();
        TextBtnListMenu m = open(ui, three);
        open(ui, [5, 6]);
        Assert.Equal(2, m.btns.Count);
        Assert.Equal(2, m.meun!.gameObject.GetComponentsInChildren<TextBtn>().Count);
        Assert.Equal([m], ui.curOpens!);
        var got = new List<int>();
        m.clickListBtn += got.Add;
        m.btns[0].btn!.onClick.Invoke();
        Assert.Equal([0], got);                       // the old buttons are not listened to twice
        // the old buttons went back to the pool and are reused, not made anew
        int made = ui.pool.pools["textBtn"].objNum;
        m.close(true);
        open(ui, three);
        Assert.Equal(made, ui.pool.pools["textBtn"].objNum);
    }

    [Fact]
    public void TheSecondMenuOpensOverTheFirstAndBothKeepTheirButtons()
    {
        UiManager ui = root();
        TextBtnListMenu a = open(ui, three);
        ui.openTextBtnListMenu1([4], TextBtnListMenu.besideType_Center, false, null, true, 200, 40);
        TextBtnListMenu b = ui.textBtnListMenu1!;
        Assert.NotSame(a, b);
        Assert.Equal([a, b], ui.curOpens!);
        Assert.Equal((3, 1), (a.btns.Count, b.btns.Count));
        // The first menu is hidden through its alpha while it stays in the open list with its
        // buttons, so closing the second brings it back as it was.
        Assert.Equal(0f, a.canvasGroup!.alpha);
        b.close(true);
        Assert.Equal(1f, a.canvasGroup!.alpha);
        Assert.Equal(3, a.btns.Count);
    }

    [Fact]
    public void AnOwnersHandlersLeaveWithTheMenuSoALaterUseIsNotHeard()
    {
        UiManager ui = root();
        var log = new List<string>();
        TextBtnListMenu m = open(ui, three);
        // Declared before they are assigned because the lambdas name them: cleanUp has to remove
        // the very delegates that were added, itself included.
        Action<int>? tap = null;
        Action? cleanUp = null;
        tap = c =>
        {
            log.Add("owner:" + c);
            // Closing from inside the click raises readyCloseBaseUi, so cleanUp runs before the
            // click is over and "clean" follows "owner:2".
            m.close(true);
        };
        cleanUp = () =>
        {
            m.clickListBtn -= tap;
            m.readyCloseBaseUi -= cleanUp;
            log.Add("clean");
        };
        m.clickListBtn += tap;
        m.readyCloseBaseUi += cleanUp;
        m.btns[2].clickBtn();
        Assert.Equal(["owner:2", "clean"], log);
        Assert.Empty(m.btns);

        // The same menu object serves a new user. Were tap still attached, this click would also
        // log "owner:0"; were cleanUp, the close would log "clean" again.
        open(ui, three).clickListBtn += c => log.Add("next:" + c);
        m.btns[0].clickBtn();
        m.close(true);
        Assert.Equal(["owner:2", "clean", "next:0"], log);
    }

    [Fact]
    public void LanguageSwitchRelabelsAtOnceButTheFontSizeOnlyFollowsAtTheNextOpening()
    {
        UiManager ui = root();
        DataManager dm = ui.hub.dataManager;
        TextBtnListMenu m = open(ui, three);
        TextBtn b = m.btns[1];
        Assert.Equal(MenuWords.w(ui, 1, 0), b.text!.text);
        Assert.Equal(UiStyle.bodyFontSize, b.text.fontSize);

        // The second argument is true here, where an open menu has to hear of the change; root
        // passes false, with no menu yet to relabel.
        dm.curLanguage.setValue(2, true);
        Assert.Equal(MenuWords.w(ui, 1, 2), b.text.text);
        Assert.Equal(UiStyle.bodyFontSize, b.text.fontSize);
        m.close(true);
        m = open(ui, three);
        Assert.All(m.btns, x => Assert.Equal(UiStyle.bodyFontSize - 6, x.text!.fontSize));
        dm.curLanguage.setValue(3, true);
        Assert.Equal(MenuWords.w(ui, 1, 3), m.btns[1].text!.text);
        Assert.Equal(UiStyle.bodyFontSize - 6, m.btns[1].text!.fontSize);

        // a returned button no longer listens
        m.close(true);
        // b comes from the first opening but was handed out again at the same index for the
        // second, so its last label is word 1 in language 3. Back in the pool, it must keep that
        // text.
        dm.curLanguage.setValue(1, true);
        Assert.Equal(MenuWords.w(ui, 1, 3), b.text.text);
    }

    [Fact]
    public void PlaceholdersFillTheWordUntilTheButtonIsHidden()
    {
        UiManager ui = root();
        TextBtnListMenu m = open(ui, three);
        TextBtn b = m.btns[0];
        b.setStr(86, ["500"]);
        Assert.Equal(MenuWords.w(ui, 86, 0).Replace("{0}", "500"), b.text!.text);
        ui.hub.dataManager.curLanguage.setValue(2, true);
        Assert.Equal("The refit costs 500 gold. Go ahead?", b.text.text);
        b.setStrWords("literal");
        ui.hub.dataManager.curLanguage.setValue(0, true);
        Assert.Equal("literal", b.text.text);

        b.setWord(86);
        // Hiding drops the placeholder values and showing does not bring them back, so the label
        // is the table's text with {0} left in it.
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        Assert.Null(b.strps);
        Assert.Equal(MenuWords.w(ui, 86, 0), b.text.text);
    }

    [Fact]
    public void BlinkSwapsEveryIntervalKeepsABannedColourAndStopsWhenHidden()
    {
        UiManager ui = root();
        TextBtnListMenu m = open(ui, three);
        TextBtn b = m.btns[0];
        var normal = b.normal;
        var seen = new List<bool>();
        b.flash(UiStyle.menuBlinkColor);
        // A swap is due at 0.15 s. The time runs 0.1, 0.2 (on), 0.1, 0.2 (off), 0.15 (on):
        // counting starts from zero again after a swap.
        foreach (float dt in new[] { 0.1f, 0.1f, 0.1f, 0.1f, 0.15f })
        {
            b.flashStep(dt);
            seen.Add(b.text!.color == UiStyle.menuBlinkColor);
        }
        Assert.Equal([false, true, true, false, true], seen);

        // The ban's colour wins over the blink but does not end it: the blink colour shows again
        // at the first due step after act.
        b.ban();
        b.flashStep(0.15f);
        Assert.Equal(TextBtn.banColor, b.text!.color);
        b.act();
        b.flashStep(0.15f);
        Assert.Equal(UiStyle.menuBlinkColor, b.text.color);

        m.close(true);
        // Closing ends the blink and restores the normal colour, so a pooled button does not carry
        // either into its next use.
        Assert.False(b.isFlash);
        Assert.Equal(normal, b.text.color);
    }

    [Fact]
    public void BanRaycastLetsTapsBesideTheMenuThroughAndActRaycastTakesThemAgain()
    {
        UiManager ui = root();
        TextBtnListMenu m = open(ui, three);
        Assert.Same(m.gameObject.GetComponent<Image>(), m.image);
        // One image sits on the menu's own object and one on the frame. Only the first is
        // switched, so the frame goes on catching the taps that fall on it.
        m.banRaycast();
        Assert.False(m.image!.raycastTarget);
        Assert.True(m.meun!.gameObject.GetComponent<Image>()!.raycastTarget);
        m.actRaycast();
        Assert.True(m.image.raycastTarget);
    }

    [Fact]
    public void AnEnglishLabelFitsTheStandardButtonOnOneLine()
    {
        UiManager ui = root();
        // Set before the menu opens, because the font size is taken at opening and language 2 has
        // a smaller one.
        ui.hub.dataManager.curLanguage.setValue(2, false);
        TextBtnListMenu m = open(ui, [379], bwid: (int)UiStyle.menuButtonWidth, bhei: (int)UiStyle.menuButtonHeight);
        Text t = m.btns[0].text!;
        Assert.Equal("Confirm Move", t.text);
        Assert.True(t.preferredWidth <= t.rectTransform.rect.width, $"{t.preferredWidth} > {t.rectTransform.rect.width}");
        Assert.True(t.preferredHeight <= t.rectTransform.rect.height);
    }
}

/// <summary>The base game's "otherWords" table for tests of widgets that show words.</summary>
internal static class MenuWords
{
    /// <summary>
    /// Read on first use and then shared, while each hub analyses the JSON for itself. Lazy also
    /// keeps an exception, so a missing file fails each test that loads the words.
    /// </summary>
    private static readonly Lazy<string> json = new(() =>
    {
        string f = Path.Combine(RepoPaths.content, "words", "otherWords.tsv");
        return WordTable.ToJson(File.ReadAllText(f), f);
    });

    public static void load(GameMain hub) => hub.dataManager.configDatas.analysis(ConfigDatas.ConfigName_OtherWords, json.Value);

    /// <summary>Word <paramref name="id"/> in <paramref name="lang"/> (the current language when none).</summary>
    public static string w(UiManager ui, int id, int lang = -1)
        => ui.hub.dataManager.configDatas.getOtherWords(id, lang < 0 ? ui.hub.dataManager.curLanguage.getValue() : lang);
}
