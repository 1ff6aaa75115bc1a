/*
 * Exercises three dialogs that return a value: number entry, text entry and the picture chooser.
 * The UI root hangs in a real engine loop, so posted keys and text travel through the event system
 * to the focused field, while other tests call the dialog's methods directly. Handlers write
 * answers and closings to one shared log, whose order and content the tests compare. They stay
 * attached when a dialog closes, so tests reopen through the UI manager and not through the
 * opening helpers.
 */
using System.Globalization;
using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Tests.Game.Ui;

/// <summary>The number-entry dialog, the text-entry dialog and the picture chooser, keyboard included.</summary>
public sealed class EntryDialogTests : IDisposable
{
    private readonly EngineLoop loop = new();
    private readonly UiManager ui;
    private readonly List<string> log = new();

    /// <summary>
    /// The clock is shared static state, so it is reset here and again in Dispose. The root must be
    /// in the loop's scenes and the event system must exist before input is posted.
    /// </summary>
    public EntryDialogTests()
    {
        Time.Reset();
        ui = UiTestRoot.make();
        loop.scenes.AddRoot(ui.root, survivesSceneLoad: true);
        EventSystem.Get(loop);
    }

    public void Dispose() => Time.Reset();

    /// <summary>
    /// Press and release are posted in separate ticks, so the key is down for one whole frame
    /// before it goes up.
    /// </summary>
    private void key(Key k)
    {
        loop.input.Post(InputEvent.KeyDown(k));
        loop.Tick(0.01f);
        loop.input.Post(InputEvent.KeyUp(k));
        loop.Tick(0.01f);
    }

    private void type(string s)
    {
        loop.input.Post(InputEvent.Text(s));
        loop.Tick(0.01f);
    }

    // ---- number entry ----

    private NumSetUi openNum(int c, int min, int max)
    {
        ui.openNumSet(c, min, max, "Sailors");
        NumSetUi d = ui.numSet!;
        d.yesSetNum += v => log.Add("yes " + v);
        d.finnalClose += () => log.Add("closed");
        return d;
    }

    /// <summary>
    /// The long numbers exceed the int range and must still end at the nearer limit instead of
    /// failing or wrapping. 7 lies below the minimum 10 and becomes 10, and leading zeros are
    /// dropped, so 0042 gives 42.
    /// </summary>
    [Theory]
    [InlineData(0, 500, "99999999999", 500)]
    [InlineData(10, 20, "7", 10)]
    [InlineData(-10, 10, "-99999999999", -10)]
    [InlineData(0, 500, "0042", 42)]
    public void EnterConfirmsTheTypedNumberClampedToTheRange(int min, int max, string typed, int answer)
    {
        NumSetUi d = openNum(min, min, max);
        Assert.True(d.curNum!.isFocused);            // typing goes straight into the field
        // The field starts with the current value, so it is emptied to leave the typed text alone
        // in it.
        d.curNum.text = "";
        type(typed);
        key(Key.Enter);
        Assert.Equal([$"yes {answer}", "closed"], log);
        Assert.Equal(answer.ToString(CultureInfo.InvariantCulture), d.curNum.text);
        Assert.Empty(ui.curOpens!);
    }

    /// <summary>
    /// None of these parses as a whole number: nothing, a lone sign, and digits followed by a
    /// letter. The slider keeps 37, the field returns to it, and confirming answers 37.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("12a")]
    public void AFieldWithoutAWholeNumberShowsTheSliderValueAgain(string typed)
    {
        NumSetUi d = openNum(37, 0, 100);
        d.onInput(typed);
        Assert.Equal("37", d.curNum!.text);
        Assert.Equal(37, d.numset!.getCurValue());
        d.yesSet();
        Assert.Equal(["yes 37", "closed"], log);
    }

    [Fact]
    public void TheFieldFollowsTheSliderAndTypingMovesIt()
    {
        NumSetUi d = openNum(5, 0, 100);
        Assert.Equal("Sailors" + LangText.wordText(NumSetUi.hintWord), d.des!.text);
        d.numset!.clickAdd();
        Assert.Equal("6", d.curNum!.text);
        d.onInput("80");
        Assert.Equal(80, d.numset.getCurValue());
        // 80 in a range of 0 to 100 puts the slider at 80 / 100 = 0.8.
        Assert.Equal(0.8f, d.numset.slider!.value, 5);
    }

    [Fact]
    public void EscapeCancelsWithoutAnAnswer()
    {
        NumSetUi d = openNum(5, 0, 100);
        // The typed digit makes a pending change, so the log shows that Escape drops it and
        // reports just the closing.
        type("9");
        key(Key.Escape);
        Assert.Equal(["closed"], log);
        Assert.False(d.isOpen());
        Assert.Empty(ui.curOpens!);
    }

    [Fact]
    public void ATapBesideTheNumberDialogClosesItWithoutAnAnswerAndItReopensClean()
    {
        NumSetUi d = openNum(5, 0, 100);
        d.clickBlank();
        Assert.Equal(["closed"], log);
        // The same dialog is opened with a new range and start value; 2 in the field shows that
        // nothing of the earlier 5 remains.
        ui.openNumSet(2, 0, 3, "");
        Assert.Equal("2", d.curNum!.text);
        d.numset!.clickAdd();                        // one report per change, not one per opening
        Assert.Equal("3", d.curNum.text);
        d.yesSet();
        Assert.Equal(["closed", "yes 3", "closed"], log);
    }

    // ---- text entry ----

    private WordInput openWords(string prompt, string text)
    {
        // Each answer is logged with the dialog's open state at that moment, which proves that the
        // dialog closes before its handler runs. A handler may therefore open the next dialog.
        ui.openWordInput(prompt, text);
        WordInput w = ui.wordInput!;
        w.yesInput += s => log.Add($"yes {s} open={w.isOpen()}");
        w.noInput += () => log.Add($"no open={w.isOpen()}");
        return w;
    }

    [Fact]
    public void EnterAnswersTheTextWithSeparatorsBlankedAfterTheDialogClosed()
    {
        WordInput w = openWords("Name your ship", "");
        Assert.Equal("Name your ship", w.des!.text);
        // The bar character comes back as a null character, so the text keeps its length of three.
        type("A|B");
        key(Key.Enter);
        Assert.Equal(["yes A\0B open=False"], log);
        Assert.Empty(ui.curOpens!);
    }

    [Fact]
    public void EscapeAndTheCancelButtonAnswerNoAfterTheDialogClosed()
    {
        WordInput w = openWords("", "Santa Maria");
        Assert.Equal("Santa Maria", w.input!.text);
        type(" II");
        key(Key.Escape);
        Assert.Equal(["no open=False"], log);

        ui.openWordInput("", "x");
        w.no();
        Assert.Equal(["no open=False", "no open=False"], log);
    }

    [Fact]
    public void ATapBesideTheTextDialogAnswersNothing()
    {
        // Unlike Escape, which answers no, a tap beside this dialog raises neither event, so a
        // caller hears nothing.
        WordInput w = openWords("", "abc");
        w.clickBlank();
        Assert.False(w.isOpen());
        Assert.Empty(log);
    }

    // ---- picture chooser ----

    private static Sprite sprite(string n) => new(Texture.Create(8, 8, Color.white, n), new RectF(0, 0, 8, 8), new System.Numerics.Vector2(0.5f, 0.5f), 100f, n);

    [Fact]
    public void ThePictureChooserCountsFromOneAndAnswersFromZero()
    {
        Sprite[] pics = [sprite("a"), sprite("b"), sprite("c")];
        // The last argument is a zero-based index: 2 shows the third picture and the label 3. As
        // that is the last one, the add button is disabled.
        ui.openImgSel(pics, 200, 120, 2);
        ImgSel p = ui.imgSel!;
        p.yesSel += i => log.Add("yes " + i);
        Assert.Equal("3", p.sel!.curSelText!.text);
        Assert.Same(pics[2], p.img!.getSprite());
        Assert.Equal(new System.Numerics.Vector2(200, 120), p.rt!.sizeDelta);
        Assert.False(p.sel.add!.interactable);
        p.yes();
        Assert.Equal(["yes 2"], log);

        ui.openImgSel(pics, 100, 100, 2);
        // Two steps back from index 2 reach index 0, which is answered as 0 although the chooser
        // counts from one.
        p.sel.clickReduce();
        p.sel.clickReduce();
        Assert.Same(pics[0], p.img.getSprite());
        p.yes();
        Assert.Equal(["yes 2", "yes 0"], log);

        ui.openImgSel(pics, 100, 100, 1);
        // Leaving by a tap beside it adds no answer and clears the reference to the pictures.
        p.clickBlank();
        Assert.Equal(["yes 2", "yes 0"], log);
        Assert.Null(p.imgs);
    }

    // ---- fit ----

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheNumberHintFitsItsLineInEveryLanguage(int language)
    {
        // Column 0 holds the word's number and the languages follow, so language 0 is read from
        // column 1. The text is put into the label directly, without switching the game's
        // language.
        string[] row = File.ReadAllLines(Path.Combine(Portolan.Tests.Support.RepoPaths.content, "words", "otherWords.tsv"))
            .Select(l => l.Split('\t')).First(c => c[0] == NumSetUi.hintWord.ToString(CultureInfo.InvariantCulture));
        ui.openNumSet(1, 0, 9, "Sailors:");
        Text des = ui.numSet!.des!;
        des.text = "Sailors:" + row[1 + language];
        Assert.True(des.preferredHeight <= des.rectTransform.rect.height, $"{des.preferredHeight} > {des.rectTransform.rect.height}");
    }
}
