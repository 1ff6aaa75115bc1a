using System.Text;
using Portolan.Engine.Frame;
using Portolan.Engine.Input;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;

namespace Portolan.Engine.Ui;

/// <summary>
/// A one-line text field. Selecting it (a press on it, or the event system's selection) starts
/// editing: typed text from the OS (a composed CJK string arrives whole) goes in at the caret,
/// Backspace and Delete remove a character, Left, Right, Home and End move the caret (the four
/// editing keys repeat while held), Enter submits (<see cref="onSubmit"/>, then
/// <see cref="onEndEdit"/>), Escape cancels (the text as it was when editing began comes back,
/// then <see cref="onEndEdit"/>), and losing the selection ends editing (<see cref="onEndEdit"/>).
/// The text is limited to <see cref="characterLimit"/> characters (0: no limit) and, for
/// <see cref="InputContentType.IntegerNumber"/>, to digits with a leading minus sign; every change
/// raises <see cref="onValueChanged"/>. The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, ITextInputHandler, IKeyDownHandler, IUiOverlay
{
    public const float repeatDelay = 0.5f;
    public const float repeatInterval = 0.04f;

    private string _text = "";
    private string _originalText = "";
    private int _caret;
    private int _characterLimit;
    private InputContentType _contentType;
    private InputType _inputType;
    private float _blinkStart;
    private Key _repeatKey;
    private float _repeatNext;

    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();
    public UiEvent<string> onSubmit { get; } = new();

    /// <summary>The text widget that shows the text (its rich text is switched off).</summary>
    public Text? textComponent { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary><see cref="InputType.Password"/> masks the shown text; the field's text stays as typed.</summary>
    public InputType inputType
    {
        get => _inputType;
        set
        {
            _inputType = value;
            UpdateLabel();
        }
    }

    /// <summary>The character a masked field shows for each character of its text.</summary>
    public char asteriskChar { get; set; } = '*';

    public float caretBlinkRate { get; set; } = 0.85f;
    public float caretWidth { get; set; } = 2f;
    public Color caretColor { get; set; } = Color.FromBytes(50, 50, 50);

    public bool isFocused { get; private set; }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, true);
        }
    }

    public InputContentType contentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, true);
        }
    }

    /// <summary>The caret, as the number of characters before it.</summary>
    public int caretPosition
    {
        get => _caret;
        set
        {
            _caret = SnapToCodePoint(_text, Math.Clamp(value, 0, _text.Length));
            _blinkStart = Time.unscaledTime;
            UpdateLabel();
        }
    }

    private void SetText(string? value, bool notify)
    {
        string v = Validate(value ?? "");
        if (v == _text)
        {
            UpdateLabel();
            return;
        }
        _text = v;
        _caret = Math.Min(_caret, _text.Length);
        UpdateLabel();
        if (notify) onValueChanged.Invoke(_text);
    }

    /// <summary>The characters of <paramref name="value"/> the field accepts, up to the limit.</summary>
    private string Validate(string value)
    {
        var sb = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            int length = char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]) ? 2 : 1;
            if (_characterLimit > 0 && sb.Length + length > _characterLimit) break;
            if (Accepts(value[i], sb.Length, false)) sb.Append(value, i, length);
            i += length - 1;
        }
        return sb.ToString();
    }

    /// <summary>Whether <paramref name="c"/> may stand at <paramref name="position"/>, with a minus sign right after it or not.</summary>
    private bool Accepts(char c, int position, bool minusFollows)
    {
        if (char.IsControl(c)) return false;
        if (_contentType == InputContentType.IntegerNumber)
        {
            if (c is >= '0' and <= '9') return !(position == 0 && minusFollows);
            return c == '-' && position == 0 && !minusFollows;
        }
        return true;
    }

    // ---- editing ----

    public void ActivateInputField()
    {
        if (isFocused || !IsActive() || !IsInteractable()) return;
        isFocused = true;
        _originalText = _text;
        _caret = _text.Length;
        _blinkStart = Time.unscaledTime;
        _repeatKey = Key.None;
        UpdateLabel();
    }

    public void DeactivateInputField() => EndEdit(false);

    private void EndEdit(bool cancel)
    {
        if (!isFocused) return;
        isFocused = false;
        _repeatKey = Key.None;
        if (cancel) SetText(_originalText, true);
        UpdateLabel();
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        EndEdit(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!isFocused) ActivateInputField();
        if (!isFocused || textComponent == null) return;
        UiRect r = textComponent.rectTransform.worldRect;
        textComponent.rectTransform.GetWorldPivot(out _, out var scale);
        float sx = scale.X == 0 ? 1 : scale.X, sy = scale.Y == 0 ? 1 : scale.Y;
        caretPosition = textComponent.GetIndexAt((eventData.position.X - r.x) / sx, (r.yMax - eventData.position.Y) / sy);
    }

    public void OnTextInput(TextInputEventData eventData)
    {
        if (!isFocused) return;
        Insert(eventData.text);
        eventData.Use();
    }

    /// <summary>Puts text in at the caret, as far as the field accepts it.</summary>
    public void Insert(string typed)
    {
        var sb = new StringBuilder(_text.Length + typed.Length);
        sb.Append(_text, 0, _caret);
        int caret = _caret;
        for (int i = 0; i < typed.Length; i++)
        {
            int length = char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            if (char.IsLowSurrogate(typed[i]) && length == 1) continue; // a lone half of a pair
            if (_characterLimit > 0 && _text.Length + (caret - _caret) + length > _characterLimit) break;
            if (Accepts(typed[i], caret, caret == _caret && _caret < _text.Length && _text[_caret] == '-'))
            {
                sb.Append(typed, i, length);
                caret += length;
            }
            i += length - 1;
        }
        if (caret == _caret) return;
        sb.Append(_text, _caret, _text.Length - _caret);
        _text = sb.ToString();
        _caret = caret;
        _blinkStart = Time.unscaledTime;
        UpdateLabel();
        onValueChanged.Invoke(_text);
    }

    public void OnKeyDown(KeyEventData eventData)
    {
        if (!isFocused) return;
        Key key = eventData.key;
        eventData.Use();
        switch (key)
        {
            case Key.Enter:
                onSubmit.Invoke(_text);
                EndEdit(false);
                return;
            case Key.Escape:
                EndEdit(true);
                return;
        }
        if (EditKey(key))
        {
            _repeatKey = key;
            _repeatNext = Time.unscaledTime + repeatDelay;
        }
    }

    /// <summary>Applies one of the repeating editing keys; false for any other key.</summary>
    private bool EditKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace:
                if (_caret > 0) Remove(Previous(_caret), _caret);
                return true;
            case Key.Delete:
                if (_caret < _text.Length) Remove(_caret, Next(_caret));
                return true;
            case Key.Left:
                caretPosition = Previous(_caret);
                return true;
            case Key.Right:
                caretPosition = Next(_caret);
                return true;
            case Key.Home:
                caretPosition = 0;
                return false;
            case Key.End:
                caretPosition = _text.Length;
                return false;
            default:
                return false;
        }
    }

    private void Remove(int from, int to)
    {
        string next = _text.Remove(from, to - from);
        _text = next;
        _caret = from;
        _blinkStart = Time.unscaledTime;
        UpdateLabel();
        onValueChanged.Invoke(_text);
    }

    private int Previous(int i) => i <= 0 ? 0 : i >= 2 && char.IsLowSurrogate(_text[i - 1]) && char.IsHighSurrogate(_text[i - 2]) ? i - 2 : i - 1;
    private int Next(int i) => i >= _text.Length ? _text.Length : i + 1 < _text.Length && char.IsHighSurrogate(_text[i]) && char.IsLowSurrogate(_text[i + 1]) ? i + 2 : i + 1;

    private static int SnapToCodePoint(string s, int i) =>
        i > 0 && i < s.Length && char.IsLowSurrogate(s[i]) && char.IsHighSurrogate(s[i - 1]) ? i - 1 : i;

    protected internal override void Update()
    {
        if (!isFocused || _repeatKey == Key.None) return;
        InputState? input = eventSystem?.input;
        if (input == null || !input.GetKey(_repeatKey))
        {
            _repeatKey = Key.None;
            return;
        }
        float now = Time.unscaledTime;
        while (now >= _repeatNext)
        {
            EditKey(_repeatKey);
            _repeatNext += repeatInterval;
        }
    }

    protected internal override void OnActiveChanged(bool active)
    {
        base.OnActiveChanged(active);
        if (!active) EndEdit(false);
    }

    // ---- display ----

    private void UpdateLabel()
    {
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
        if (textComponent == null) return;
        textComponent.supportRichText = false;
        // one mask character per UTF-16 unit, so caret positions mean the same in both texts
        textComponent.text = _inputType == InputType.Password ? new string(asteriskChar, _text.Length) : _text;
        float width = textComponent.rectTransform.rect.width;
        float full = textComponent.unwrappedLayout.width;
        if (full <= width || !isFocused)
        {
            textComponent.scrollX = 0;
            return;
        }
        // Keep the caret in view: scroll the line left as far as needed.
        float caretX = _text.Length == 0 ? 0 : textComponent.unwrappedLayout.lines[0].CaretX(_caret);
        float scroll = textComponent.scrollX;
        if (caretX - scroll > width - caretWidth) scroll = caretX - width + caretWidth;
        if (caretX - scroll < 0) scroll = caretX;
        textComponent.scrollX = Math.Clamp(scroll, 0, MathF.Max(0, full - width + caretWidth));
    }

    void IUiOverlay.DrawOver(UiDrawContext context, in UiNode node)
    {
        if (!isFocused || textComponent == null || !textComponent.IsActive()) return;
        float period = caretBlinkRate > 0 ? 1f / caretBlinkRate : 0f;
        if (period > 0 && (Time.unscaledTime - _blinkStart) % period >= period / 2) return;
        UpdateLabel();
        var trt = textComponent.rectTransform;
        trt.GetWorldPivot(out _, out var scale);
        UiRect r = trt.worldRect;
        textComponent.GetCaret(_caret, out float x, out float top, out float height);
        var caret = new UiRect(r.x + x * scale.X - caretWidth / 2, r.yMax - (top + height) * scale.Y, caretWidth, height * scale.Y);
        Color c = caretColor;
        c = c with { a = c.a * node.alpha };
        if (context.IsVisible(caret)) context.Add(new FillRectCommand(context.ToCanvas(caret), c));
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (InputField)source;
        _text = s._text;
        _characterLimit = s._characterLimit;
        _contentType = s._contentType;
        _inputType = s._inputType;
        asteriskChar = s.asteriskChar;
        textComponent = map.Map(s.textComponent);
        placeholder = map.Map(s.placeholder);
        caretBlinkRate = s.caretBlinkRate;
        caretWidth = s.caretWidth;
        caretColor = s.caretColor;
    }
}
