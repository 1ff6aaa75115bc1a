using System.Globalization;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// The number-entry dialog: a description, a slider with minus and plus, and a field for typing
/// the number. Enter confirms, Escape cancels, a tap beside the window closes it with no answer.
/// Parts by name under "window": "des", "curNum", "numset", "yesBtn", "noBtn".
/// </summary>
public class NumSetUi : BaseUi
{
    /// <summary>The word that follows the description.</summary>
    public const int hintWord = 1528;

    public Text? des;
    public InputField? curNum;
    public UiSlider? numset;

    /// <summary>Confirmed with the slider's value.</summary>
    public event Action<int>? yesSetNum;

    private bool bound;
    private bool live;

    private void bind()
    {
        if (bound) return;
        bound = true;
        des ??= gameObject.Find("window/des")?.GetComponent<Text>();
        curNum ??= gameObject.Find("window/curNum")?.GetComponent<InputField>();
        numset ??= gameObject.Find("window/numset")?.GetComponent<UiSlider>();
        gameObject.Find("window/yesBtn")?.GetComponent<Button>()?.onClick.AddListener(yesSet);
        gameObject.Find("window/noBtn")?.GetComponent<Button>()?.onClick.AddListener(noSet);
        if (curNum is not null)
        {
            curNum.onSubmit.AddListener(submit);
            curNum.onEndEdit.AddListener(onInput);
            EntryKeys keys = curNum.gameObject.GetComponent<EntryKeys>() ?? curNum.gameObject.AddComponent<EntryKeys>();
            keys.escape += noSet;
        }
    }

    public void setNum(int c, int min, int max, string d)
    {
        bind();
        if (numset is null) return;
        numset.uiManager ??= uiManager;
        numset.init(min, max, c, true);
        UiSlider s = numset;
        listen(() => s.valueChange += valueChange, () => s.valueChange -= valueChange);
        if (des is not null) des.text = d + LangText.wordText(hintWord);
        if (curNum is not null) curNum.text = numset.getCurValue().ToString(CultureInfo.InvariantCulture);
        live = true;
        EntryKeys.focus(curNum);
    }

    /// <summary>The slider moved: the field follows.</summary>
    public void valueChange(int v, UiSlider s)
    {
        if (curNum is not null) curNum.text = s.getCurValue().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The player finished typing: the field's whole number, clamped to the slider's range, goes to
    /// the slider and back into the field. An empty field or one that holds no whole number shows
    /// the slider's value again.
    /// </summary>
    public void onInput(string typed)
    {
        if (!live || numset is null) return;
        int? n = readWholeNumber(typed);
        int v = n is int x ? Math.Clamp(x, numset.getMin(), Math.Max(numset.getMin(), numset.getMax())) : numset.getCurValue();
        if (curNum is not null) curNum.text = v.ToString(CultureInfo.InvariantCulture);
        if (n is not null) numset.setCurValueWithSlider(v, true);
    }

    /// <summary>A whole number in decimal (an optional minus, then digits), held within the integers; none for anything else.</summary>
    public static int? readWholeNumber(string? s)
    {
        s = s?.Trim();
        if (string.IsNullOrEmpty(s)) return null;
        bool negative = s[0] == '-';
        int start = negative ? 1 : 0;
        if (start == s.Length) return null;
        for (int i = start; i < s.Length; i++)
            if (s[i] is < '0' or > '9') return null;
        if (long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l))
            return (int)Math.Clamp(l, int.MinValue, int.MaxValue);
        return negative ? int.MinValue : int.MaxValue;
    }

    // Enter in the field: what was typed counts, then the dialog confirms.
    private void submit(string typed)
    {
        onInput(typed);
        yesSet();
    }

    public void yesSet()
    {
        if (!live || numset is null) return;
        yesSetNum?.Invoke(numset.getCurValue());
        close(true);
    }

    public void noSet()
    {
        if (!live) return;
        close(true);
    }

    public override void close(bool clearInUiManager)
    {
        live = false;
        numset?.uninit();
        base.close(clearInUiManager);
    }
}
