using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

// The looks of the entry widgets: the slider with its buttons, the stepper, the text field, the
// confirm and cancel pair and the frame of the entry dialogs.
public static partial class UiStyle
{
    /// <summary>The side of the square plus, minus and number-entry buttons.</summary>
    public const float stepButtonSize = 44;
    public const float sliderHeight = 44;
    public const float fieldHeight = 48;

    /// <summary>
    /// A ready <see cref="UiSlider"/> of the given width, centred at (x, y) in its parent: minus at
    /// the left, the slider between, plus at the right, and the number-entry button where plus
    /// stands (the slider's <see cref="UiSlider.init"/> shows one pair or the other).
    /// </summary>
    public static UiSlider slider(GameObject parent, string name, float width, float x = 0, float y = 0)
    {
        GameObject o = minusPlusRow(parent, name, width, sliderHeight, x, y, out float bx);
        stepButton(o, "inputBtn", "...", bx).gameObject.SetActive(false);

        Slider s = UiFactory.CreateSlider(o, "slider");
        s.rectTransform.sizeDelta = new Vector2(width - 2 * (stepButtonSize + margin / 2), sliderHeight / 2);
        s.rectTransform.anchoredPosition = Vector2.Zero;
        return o.AddComponent<UiSlider>();
    }

    /// <summary>
    /// A ready <see cref="ListSelByAddOrReduce"/> of the given width centred at (x, y): minus, the
    /// value in the middle, plus.
    /// </summary>
    public static ListSelByAddOrReduce stepper(GameObject parent, string name, float width, float x = 0, float y = 0)
    {
        GameObject o = minusPlusRow(parent, name, width, stepButtonSize, x, y, out _);
        Text t = UiFactory.CreateText(o, "curSelText", "", bodyFontSize, textColor, TextAnchor.MiddleCenter);
        t.raycastTarget = false;
        t.rectTransform.Inset(stepButtonSize + margin / 2, 0, stepButtonSize + margin / 2, 0);
        return o.AddComponent<ListSelByAddOrReduce>();
    }

    // A row of the given size centred at (x, y) with the minus ("reduce") button at its left end and
    // the plus ("add") button at its right; bx is the plus button's offset from the centre.
    private static GameObject minusPlusRow(GameObject parent, string name, float width, float height, float x, float y, out float bx)
    {
        GameObject o = UiFactory.CreateObject(name, parent);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, y);
        bx = width / 2 - stepButtonSize / 2;
        stepButton(o, "reduce", "-", -bx);
        stepButton(o, "add", "+", bx);
        return o;
    }

    /// <summary>A square button with a one-glyph label at an offset from its parent's centre.</summary>
    public static Button stepButton(GameObject parent, string name, string label, float x, float y = 0)
    {
        Button b = button(parent, name, label, x, y);
        ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(stepButtonSize, stepButtonSize);
        return b;
    }

    /// <summary>A one-line text field of the given size centred at (x, y), in the button colours.</summary>
    public static InputField inputField(GameObject parent, string name, float width, float x = 0, float y = 0, int characterLimit = 0, InputContentType contentType = InputContentType.Standard)
    {
        InputField f = UiFactory.CreateInputField(parent, name, "", bodyFontSize);
        var rt = (RectTransform)f.gameObject.transform;
        rt.sizeDelta = new Vector2(width, fieldHeight);
        rt.anchoredPosition = new Vector2(x, y);
        f.gameObject.GetComponent<Image>()!.color = buttonColor;
        f.caretColor = buttonTextColor;
        f.characterLimit = characterLimit;
        f.contentType = contentType;
        return f;
    }

    /// <summary>A drop-down of the given width centred at (x, y), its open list tall enough for <paramref name="entries"/> rows.</summary>
    public static UiDropDown dropDown(GameObject parent, string name, int entries, float width, float x, float y)
    {
        Dropdown d = UiFactory.CreateDropdown(parent, name, [], bodyFontSize, entries * 30 + 4);
        var rt = (RectTransform)d.gameObject.transform;
        rt.sizeDelta = new Vector2(width, 44);
        rt.anchoredPosition = new Vector2(x, y);
        d.gameObject.GetComponent<Image>()!.color = buttonColor;
        d.gameObject.Find("Arrow")!.GetComponent<Text>()!.fontSize = smallFontSize;
        UiDropDown u = d.gameObject.AddComponent<UiDropDown>();
        u.dropDown = d;
        return u;
    }

    /// <summary>A toggle of the given width centred at (x, y) whose label (renamed <paramref name="labelName"/>) shows word <paramref name="word"/> (none below 0).</summary>
    public static Toggle labelledToggle(GameObject parent, string name, string labelName, int word, float width, float x, float y)
    {
        Toggle t = UiFactory.CreateToggle(parent, name, "", null, bodyFontSize);
        var rt = (RectTransform)t.gameObject.transform;
        rt.sizeDelta = new Vector2(width, 40);
        rt.anchoredPosition = new Vector2(x, y);
        GameObject label = t.gameObject.Find("Label")!;
        label.name = labelName;
        if (word >= 0) label.AddComponent<LangText>().wordId = word;
        label.GetComponent<Text>()!.color = textColor;
        return t;
    }

    /// <summary>The confirm ("yesBtn") and cancel ("noBtn") buttons side by side at height y of a window.</summary>
    public static void confirmButtons(GameObject window, float y)
    {
        float bx = buttonWidth / 2 + margin / 2;
        button(window, "yesBtn", okWord, -bx, y);
        button(window, "noBtn", cancelWord, bx, y);
    }

    /// <summary>
    /// A hidden entry dialog panel with its component <typeparamref name="T"/>: a window of the given
    /// size with the wrapping description "des" at height <paramref name="desY"/>, the fields that
    /// <paramref name="fields"/> adds to the window, and the confirm and cancel buttons at height
    /// <paramref name="buttonsY"/>.
    /// </summary>
    public static GameObject entryDialog<T>(string name, float width, float height, int desFontSize, float desHeight, float desY,
        float buttonsY, Action<GameObject> fields) where T : Component, new()
    {
        GameObject p = panel(name);
        GameObject w = window(p, "window", width, height).gameObject;
        Text des = textAt(w, "des", desFontSize, TextAnchor.MiddleCenter, width - 2 * margin, desHeight, 0, desY);
        des.horizontalOverflow = HorizontalWrapMode.Wrap;
        fields(w);
        confirmButtons(w, buttonsY);
        p.AddComponent<T>();
        p.SetActive(false);
        return p;
    }

    /// <summary>A text at a centre offset with the given size, in the body colour.</summary>
    public static Text textAt(GameObject parent, string name, int fontSize, TextAnchor alignment, float width, float height, float x = 0, float y = 0)
    {
        Text t = UiFactory.CreateText(parent, name, "", fontSize, textColor, alignment);
        t.raycastTarget = false;
        t.rectTransform.sizeDelta = new Vector2(width, height);
        t.rectTransform.anchoredPosition = new Vector2(x, y);
        return t;
    }

    /// <summary>An image that only shows, never takes taps.</summary>
    public static Image picture(GameObject parent, string name, Color color)
    {
        Image i = UiFactory.CreateImage(parent, name, color);
        i.raycastTarget = false;
        return i;
    }
}
