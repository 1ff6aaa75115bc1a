/*
 * Drives a text field the way a user does, with clicks, typed text and keys sent through a running
 * UI. The constructor places one field and writes its three events into a common log, so tests can
 * check their order as well as their values. A test has to call Focus before typing, because a
 * field without focus ignores the keyboard. Results are read from the field itself, from the text
 * it displays or from the draw commands.
 */
using Portolan.Engine.Input;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;

namespace Portolan.Tests.Engine.Ui;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiKit _ui = new();
    private readonly InputField _field;
    private readonly List<string> _log = new();

    /// <summary>
    /// xUnit runs this before each test case and Dispose after it, so text, focus and log start
    /// fresh every time.
    /// </summary>
    public InputFieldTests()
    {
        _field = UiFactory.CreateInputField(_ui.root, "name", "Your name");
        ((RectTransform)_field.transform).SetTopLeft(100, 100, 300, 40);
        _field.onValueChanged.AddListener(t => _log.Add("value " + t));
        _field.onEndEdit.AddListener(t => _log.Add("end " + t));
        _field.onSubmit.AddListener(t => _log.Add("submit " + t));
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The point must stay inside the field, which covers x 100 to 400 and y 100 to 140. It also
    /// lies right of any short text, so the caret lands at the end.
    /// </summary>
    private void Focus() => _ui.Click(250, 120);

    [Fact]
    public void ClickingFocusesAndTypedTextGoesInAtTheCaret()
    {
        Assert.False(_field.isFocused);
        // Without focus the text is dropped and raises no event; the log at the end of the test
        // has no entry for it.
        _ui.Type("ignored");
        Assert.Equal("", _field.text);

        Focus();
        Assert.True(_field.isFocused);
        Assert.True(_ui.events.isEditingText);
        _ui.Type("Zheng He");
        _ui.Key(Key.Home);
        _ui.Type("航海家 ");
        Assert.Equal("航海家 Zheng He", _field.text);
        // The caret moves past what was typed at the start: three characters and a space.
        Assert.Equal(4, _field.caretPosition);
        Assert.Equal("航海家 Zheng He", _field.textComponent!.text);
        Assert.False(_field.placeholder!.enabled);
        // One entry for each piece of typed text, not one for each character.
        Assert.Equal(new[] { "value Zheng He", "value 航海家 Zheng He" }, _log);
    }

    [Fact]
    public void APasswordFieldShowsOneMarkACharacterAndKeepsTheTextAsTyped()
    {
        _field.inputType = InputType.Password;
        Focus();
        _ui.Type("s3cr€t");
        _ui.Key(Key.Left);
        _ui.Key(Key.Backspace);   // s3cr|t
        Assert.Equal("s3crt", _field.text);
        Assert.Equal("*****", _field.textComponent!.text);
        Assert.Equal(4, _field.caretPosition);
        // The text starts at x = 110, so 101 is inside the field but left of the first mark.
        _ui.Click(101, 120);      // a press at the left edge puts the caret before the first mark
        Assert.Equal(0, _field.caretPosition);

        _field.asteriskChar = '•';
        _field.inputType = InputType.Standard;
        // The marks exist only in the displayed text. The field keeps the real one, so a change of
        // type can show it again at once.
        Assert.Equal("s3crt", _field.textComponent.text);
        _field.inputType = InputType.Password;
        Assert.Equal("•••••", _field.textComponent.text);
    }

    [Fact]
    public void EditingKeysMoveTheCaretAndRemoveCharacters()
    {
        Focus();
        _ui.Type("abcd");
        _ui.Key(Key.Left);
        _ui.Key(Key.Left);
        _ui.Key(Key.Backspace); // a|cd
        _ui.Key(Key.Delete); // a|d
        Assert.Equal("ad", _field.text);
        Assert.Equal(1, _field.caretPosition);
        _ui.Key(Key.End);
        // The caret is already at the end and stays there.
        _ui.Key(Key.Right);
        Assert.Equal(2, _field.caretPosition);
        _ui.Key(Key.Home);
        // Nothing stands before the caret, so nothing is removed.
        _ui.Key(Key.Backspace);
        Assert.Equal("ad", _field.text);
    }

    [Fact]
    public void AHeldKeyRepeatsAfterADelay()
    {
        Focus();
        _ui.Type("abcdefghij");
        // Only the press is posted, so the key stays held over the following ticks until the
        // release below.
        _ui.loop.input.Post(InputEvent.KeyDown(Key.Backspace));
        _ui.Tick(0.01f);
        Assert.Equal("abcdefghi", _field.text);
        _ui.Tick(0.45f);
        // The press removed one character at once; 0.45 s later the delay of 0.5 s is not yet
        // over.
        Assert.Equal("abcdefghi", _field.text);
        _ui.Tick(0.06f + 0.04f * 2); // past the delay by 0.09 s: repeats at 0, 0.04 and 0.08 s
        Assert.Equal("abcdef", _field.text);
        _ui.loop.input.Post(InputEvent.KeyUp(Key.Backspace));
        // If the key still counted as held, a second at 0.04 s a repeat would empty the field.
        _ui.Tick(1f);
        Assert.Equal("abcdef", _field.text);
    }

    [Fact]
    public void EnterSubmitsAndEscapeBringsBackTheTextOfBeforeEditing()
    {
        _field.text = "Lisboa";
        // Leaves only the events of the edit itself to compare.
        _log.Clear();
        Focus();
        _ui.Type("!");
        _ui.Key(Key.Enter);
        Assert.False(_field.isFocused);
        // Enter reports the submit first and the end of editing after it.
        Assert.Equal(new[] { "value Lisboa!", "submit Lisboa!", "end Lisboa!" }, _log);

        _log.Clear();
        Focus();
        _ui.Type("??");
        _ui.Key(Key.Escape);
        // Escape goes back to the text at the moment of focus, which is "Lisboa!" after the first
        // edit and not the "Lisboa" set by code.
        Assert.Equal("Lisboa!", _field.text);
        // Bringing the text back counts as a change of value. Editing then ends without a submit.
        Assert.Equal(new[] { "value Lisboa!??", "value Lisboa!", "end Lisboa!" }, _log);
        _ui.Type("x");
        Assert.Equal("Lisboa!", _field.text);
    }

    [Fact]
    public void ClickingElsewhereEndsEditing()
    {
        Focus();
        _ui.Type("Sevilla");
        _ui.Click(900, 600);
        Assert.False(_field.isFocused);
        Assert.Null(_ui.events.currentSelectedGameObject);
        // Leaving by a click keeps the typed text and ends the edit.
        Assert.Equal("end Sevilla", _log.Last());
    }

    /// <summary>
    /// A limit of 0 means no limit. The limit counts UTF-16 units, so "a" and one surrogate pair
    /// need 3; with 2 only half the pair would fit, and it is left out whole.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 5, "東インド会社", "東インド会")]
    [InlineData(InputContentType.Standard, 3, "a\U0002000Bb", "a\U0002000B")]
    [InlineData(InputContentType.Standard, 2, "a\U0002000Bb", "a")] // a pair is never split
    [InlineData(InputContentType.Standard, 0, "tab\tand\nline", "tabandline")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(InputContentType.IntegerNumber, 4, "99999999999", "9999")]
    public void TypedTextIsLimitedAndFiltered(InputContentType type, int limit, string typed, string expected)
    {
        _field.contentType = type;
        _field.characterLimit = limit;
        Focus();
        _ui.Type(typed);
        Assert.Equal(expected, _field.text);
        _field.text = typed; // code goes through the same rules
        Assert.Equal(expected, _field.text);
    }

    [Fact]
    public void AMinusSignOnlyLeadsAnIntegerField()
    {
        _field.contentType = InputContentType.IntegerNumber;
        Focus();
        _ui.Type("-5");
        _ui.Key(Key.Home);
        // The caret stands before the minus sign. A digit there would push the sign off the front
        // and a second sign is not allowed, so both are refused.
        _ui.Type("3-");
        Assert.Equal("-5", _field.text);
        // The refused text left the caret at 0, so this removes the sign. With only "5" left, a
        // new minus is accepted.
        _ui.Key(Key.Delete);
        _ui.Type("-");
        Assert.Equal("-5", _field.text);
    }

    [Fact]
    public void ThePlaceholderShowsOnlyWhileEmptyAndTheCaretIsDrawnWhileFocused()
    {
        Assert.True(_field.placeholder!.enabled);
        Assert.Contains(_ui.Draw().commands.OfType<TextCommand>(), t => t.text == "Your name");
        Focus();
        _ui.Type("x");
        var commands = _ui.Draw().commands;
        Assert.DoesNotContain(commands.OfType<TextCommand>(), t => t.text == "Your name");
        // The caret is drawn after the field's other rectangles, so it is the last fill.
        var caret = commands.OfType<FillRectCommand>().Last();
        // The text starts at 110, and the caret stands just behind its one letter.
        Assert.True(caret.rect.width <= 2 && caret.rect.x > 110 && caret.rect.x < 140);
    }

    [Fact]
    public void ALongLineScrollsToKeepTheCaretInView()
    {
        Focus();
        // Far wider than the 300 units of the field.
        _ui.Type(new string('m', 60));
        var last = _ui.Draw().commands.OfType<TextCommand>().Single(t => t.text.StartsWith('m'));
        Assert.True(last.position.X < 110); // shifted left, clipped by the text area
        Assert.Contains(_ui.Draw().commands, c => c is ClipPushCommand);
        _ui.Key(Key.Home);
        // With the caret at the start the shift is gone, and the text is back at the field's left
        // edge of 100 plus 10.
        Assert.Equal(110f, _ui.Draw().commands.OfType<TextCommand>().Single(t => t.text.StartsWith('m')).position.X);
    }
}
