/*
 * Measures the texts of the main screen and the command menu against their rectangles, once per
 * language, and checks that the screen's parts stay on the screen and apart. Each test builds a
 * MainUiTests.World; the text tests load the real word table into it, since placeholder words
 * would have other widths. The helper fits writes a candidate text into a label and compares the
 * preferred size with the rectangle, while langSize supplies the font size for the language.
 * Labels are found by object name, so renaming an object in the screen breaks these tests.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Tests.Game.Ui;

/// <summary>
/// The main screen's and the command menu's texts fit their rectangles in all four languages with
/// every label they can show, and the screen's parts do not overlap.
/// </summary>
public sealed class MainUiLayoutTests
{
    /// <summary>
    /// Overwrites the label's text and font size and leaves them so. The check for a width above
    /// zero comes first, because a text that was not measured would otherwise fit any rectangle.
    /// </summary>
    private static void fits(Text t, string s, int fontSize, string what)
    {
        t.text = s;
        t.fontSize = fontSize;
        UiRect r = t.rectTransform.rect;
        Assert.True(t.preferredWidth > 0, $"{what}: \"{s}\" was not measured");
        Assert.True(t.preferredWidth <= r.width && t.preferredHeight <= r.height,
            $"{what}: \"{s}\" at {fontSize} needs {t.preferredWidth} x {t.preferredHeight}, has {r.width} x {r.height}");
    }

    // TextBtn and LangText draw 6 sizes smaller in English.
    private static int langSize(int size, int lang) => lang == LangText.englishLanguage ? size - LangText.englishFontReduce : size;

    private static Text label(GameObject root, string path) => root.Find(path + "/Text")!.GetComponent<Text>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryTextOfTheMainScreenFitsWithEveryLabelItCanShow(int lang)
    {
        var w = new MainUiTests.World(words: true);
        w.dm.curLanguage.setValue(lang, false);
        GameObject o = w.main.gameObject;
        string W(int id) => w.ui.word(id);

        var buttons = new (string name, string[] labels)[]
        {
            ("ifoBtn", [W(UiStyle.infoWord)]),
            ("cmdBtn", [W(UiStyle.commandWord)]),
            ("funBtn", [W(UiStyle.systemWord)]),
            ("seaBtn", [W(MianUi.wordVoyage), W(MianUi.wordGoTo), W(MianUi.wordLeave)]),
            ("seaStBtn", [W(MianUi.wordSeaStClosed), W(MianUi.wordSeaStOpen)]),
            ("padBtn", [W(MianUi.wordPadHidden), W(MianUi.wordPadShown)]),
            ("gameSpBtn", [W(MianUi.wordSpeed) + "x2"]),
        };
        foreach (var (name, labels) in buttons)
        {
            Text t = label(o, name);
            // Read once before the loop: fits overwrites fontSize, so reading it again for every
            // label would take the English reduction off several times.
            int size = langSize(t.fontSize, lang);
            foreach (string s in labels) fits(t, s, size, name);
        }

        Text tip = o.Find("tishi")!.GetComponent<Text>()!;
        fits(tip, W(UiStyle.edgeTipWord), langSize(tip.fontSize, lang), "edge tip");

        Text date = o.Find("dateTxt")!.GetComponent<Text>()!;
        fits(date, "1522.12.29\n08:00", date.fontSize, "date");
        // the plate that holds the date alone reaches past the longest date and its lines
        foreach (string d in new[] { "1522.12.29", "1522.12.29\n08:00" })
        {
            date.text = d;
            // The plate grows with the number of lines, so the line breaks are counted: one break
            // means two lines. The text starts at dateRect inside the plate, hence its offset is
            // added before the edges are compared.
            RectF plate = UiStyle.hudPlateRectFor(d.Count(c => c == '\n') + 1, false);
            Assert.True(UiStyle.dateRect.x + date.preferredWidth <= plate.x + plate.width, $"\"{d}\" is wider than its plate");
            Assert.True(UiStyle.dateRect.y + date.preferredHeight <= plate.y + plate.height, $"\"{d}\" is taller than its plate");
        }
        foreach (string n in new[] { "jindu", "weidu" })
        {
            Text t = o.Find(n)!.GetComponent<Text>()!;
            foreach (int v in new[] { 0, 179, 180, 1259, 1300, 440, 900 })
                fits(t, n == "jindu" ? w.dm.getLongitudeWord(v) : w.dm.getLatitudeWord(v), t.fontSize, n);
        }

        foreach (var (caption, value, _) in UiStyle.seaStRows)
        {
            // A negative caption marks a row without a caption label. Where there is one, its
            // object carries the value's name with an "L" added.
            if (caption >= 0)
            {
                Text c = o.Find("seaStIfo/" + value + "L")!.GetComponent<Text>()!;
                fits(c, W(caption), c.fontSize, "sea status caption " + value);
            }
            Text t = o.Find("seaStIfo/" + value)!.GetComponent<Text>()!;
            // The day count is put into its translated phrase, so the whole phrase is measured
            // with three digits; the other rows show a bare four-digit number.
            string shown = value == "hanghaitianshu" ? MyTools.getStr(W(SeaStatusIfo.daysWord), "999") : "9999";
            fits(t, shown, t.fontSize, "sea status " + value);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheCommandMenuAndTheScreensOwnMenusFitTheirButtons(int lang)
    {
        var w = new MainUiTests.World(words: true);
        w.dm.curLanguage.setValue(lang, false);
        w.ui.openCommandMenu();
        GameObject menu = w.ui.commandMenu!.gameObject;
        for (int i = 0; i < CommandMenu.buttonNames.Length; i++)
        {
            Text t = label(menu, "window/" + CommandMenu.buttonNames[i]);
            string s = w.ui.word(UiStyle.commandMenuWords[i]);
            fits(t, s, langSize(t.fontSize, lang), CommandMenu.buttonNames[i]);
        }
        w.ui.closeAll();

        // The pop-up menus are the menu widget's; once it draws them, each of their texts must fit too.
        foreach (Action open in new Action[] { w.main.ifos, w.main.functions, w.main.operations })
        {
            open();
            // Here the texts are measured as the menu has drawn them, with no words or sizes set
            // by the test. An entry that leaves no menu object is passed over.
            if (w.ui.textBtnListMenu is { } m)
                foreach (Text t in m.gameObject.GetComponentsInChildren<Text>())
                {
                    UiRect r = t.rectTransform.rect;
                    Assert.True(t.preferredWidth <= r.width && t.preferredHeight <= r.height, $"menu text \"{t.text}\" does not fit {r.width} x {r.height}");
                }
            w.ui.closeAll();
        }
    }

    [Fact]
    public void TheScreensPartsLieOnTheScreenAndDoNotOverlap()
    {
        var w = new MainUiTests.World();
        GameObject o = w.main.gameObject;
        // ToList takes the rectangles now, while the main screen is up, so they can still be used
        // after the command menu has replaced it. Parts that appear only on demand, such as the
        // joystick, are included.
        var parts = UiStyle.mainBtnNames.Concat(["hudPlate", "tishi", "seaStIfo", "virtualRocker"])
            .Select(n => (n, r: ((RectTransform)o.Find(n)!.transform).worldRect)).ToList();
        UiRect screen = ((RectTransform)w.ui.root.transform).worldRect;
        foreach (var (n, r) in parts)
            Assert.True(r.x >= screen.x && r.y >= screen.y && r.x + r.width <= screen.x + screen.width && r.y + r.height <= screen.y + screen.height,
                $"{n} ({r.x}, {r.y}, {r.width}, {r.height}) leaves the screen");
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                UiRect a = parts[i].r, b = parts[j].r;
                // Strict comparisons let parts touch: one ending at x = 100 and one starting there
                // do not overlap. The inner loop starts at i + 1, so each pair is tested once.
                bool overlap = a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
                Assert.False(overlap, $"{parts[i].n} overlaps {parts[j].n}");
            }

        // the command menu's window stays clear of the button column it opens beside
        w.ui.openCommandMenu();
        UiRect menu = ((RectTransform)w.ui.commandMenu!.gameObject.Find("window")!.transform).worldRect;
        // The first entry of mainBtnNames stands for the whole column, so the order of those names
        // matters here.
        UiRect column = parts[0].r;
        Assert.True(menu.x + menu.width <= column.x);
    }
}
