using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

/// <summary>
/// The look shared by every panel, laid out for a 1280 x 720 landscape window: a sea-chart palette
/// of dark navy windows in walnut and brass frames, parchment buttons and text, brass accents (the
/// painted faces of <see cref="UiSkin"/>), three font sizes and one margin. English texts are drawn
/// six sizes smaller; the smallest size still reads at 14 pixels in English.
/// </summary>
public static partial class UiStyle
{
    public const float screenWidth = 1280, screenHeight = 720;

    // ---- palette ----
    public static readonly Color windowColor = Color.FromBytes(0x1B, 0x2A, 0x38, 0xF0);
    public static readonly Color windowEdgeColor = Color.FromBytes(0xC9, 0x8E, 0x3A);
    public static readonly Color textColor = Color.FromBytes(0xF4, 0xEF, 0xE4);
    /// <summary>The parchment of a button's face, painted and flat alike.</summary>
    public static readonly Color buttonColor = Color.FromBytes(0xE6, 0xD5, 0xAA);
    /// <summary>The walnut of the painted window frame.</summary>
    public static readonly Color frameWoodColor = Color.FromBytes(0x5E, 0x3B, 0x22);
    public static readonly Color buttonTextColor = Color.FromBytes(0x22, 0x22, 0x22);
    public static readonly Color accentColor = Color.FromBytes(0xC9, 0x8E, 0x3A);
    /// <summary>A panel's full-screen backdrop: catches taps, lets the scene show through.</summary>
    public static readonly Color backdropColor = new(0, 0, 0, 0.01f);
    public static readonly Color fadeColor = Color.black;

    // ---- type ----
    public const int smallFontSize = 20;
    public const int bodyFontSize = 24;
    public const int titleFontSize = 30;

    // ---- spacing ----
    public const float margin = 20;
    public const float buttonWidth = 160, buttonHeight = 48;
    /// <summary>The width of a button that carries a sentence rather than a word.</summary>
    public const float wideButtonWidth = 420;
    public const float edgeWidth = 3;

    /// <summary>A full-screen panel object (its direct children are its windows).</summary>
    public static GameObject panel(string name)
    {
        GameObject o = UiFactory.CreateObject(name, null);
        ((RectTransform)o.transform).Stretch();
        o.AddComponent<Image>().color = backdropColor;
        o.AddComponent<CanvasGroup>();
        return o;
    }

    /// <summary>
    /// A window of the given size, its centre offset from the panel's centre: the skin's walnut frame with
    /// its brass bead and corner brackets round the dark chart blue (flat, a brass edge, without the skin).
    /// </summary>
    public static Image window(GameObject panel, string name, float width, float height, float x = 0, float y = 0)
    {
        Image edge = UiFactory.CreateImage(panel, name, windowEdgeColor);
        edge.rectTransform.sizeDelta = new Vector2(width, height);
        edge.rectTransform.anchoredPosition = new Vector2(x, y);
        Image inner = UiFactory.CreateImage(edge.gameObject, "inner", windowColor);
        inner.raycastTarget = false;
        inner.rectTransform.Inset(edgeWidth, edgeWidth, edgeWidth, edgeWidth);
        if (UiSkin.face(edge, UiSkin.windowName)) inner.color = Color.clear;
        return edge;
    }

    /// <summary>A text filling its parent less the margin, or the given rectangle from the parent's upper left.</summary>
    public static Text text(GameObject parent, string name, int fontSize, TextAnchor alignment, float left = margin, float top = margin, float right = margin, float bottom = margin)
    {
        Text t = UiFactory.CreateText(parent, name, "", fontSize, textColor, alignment);
        t.raycastTarget = false;
        t.rectTransform.Inset(left, bottom, right, top);
        return t;
    }

    /// <summary>The body text of a scroll view's content: wrapped from the upper left, as tall as it needs.</summary>
    public static Text scrollingText(RectTransform content)
    {
        Text t = content.gameObject.AddComponent<Text>();
        t.fontSize = bodyFontSize;
        t.color = textColor;
        t.alignment = TextAnchor.UpperLeft;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.raycastTarget = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        return t;
    }

    // ---- words of the common buttons ----
    public const int yesWord = 1616, noWord = 1617, okWord = 1618, cancelWord = 1619, selectAllWord = 1620, closeWord = 1621;
    /// <summary>The help entry of a keeper's menu: it opens the service's dictionary entry.</summary>
    public const int helpWord = 937;

    /// <summary>A standard button labelled by a word, which follows the language.</summary>
    public static Button button(GameObject parent, string name, int wordId, float x, float y)
    {
        Button b = button(parent, name, "", x, y);
        if (b.gameObject.GetComponentInChildren<Text>(true) is { } t) t.gameObject.AddComponent<LangText>().wordId = wordId;
        return b;
    }

    /// <summary>A button for a sentence: as wide as <see cref="wideButtonWidth"/>, its label in the small size.</summary>
    public static Button wideButton(GameObject parent, string name, string label, float x, float y)
    {
        Button b = button(parent, name, label, x, y);
        ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(wideButtonWidth, buttonHeight);
        if (b.gameObject.GetComponentInChildren<Text>(true) is { } t) t.fontSize = smallFontSize;
        return b;
    }

    /// <summary>A standard button at an offset from its parent's centre.</summary>
    public static Button button(GameObject parent, string name, string label, float x, float y)
    {
        Button b = UiFactory.CreateButton(parent, name, label, bodyFontSize);
        Image face = b.gameObject.GetComponent<Image>()!;
        face.color = buttonColor;
        UiSkin.button(b, face);
        var rt = (RectTransform)b.gameObject.transform;
        rt.sizeDelta = new Vector2(buttonWidth, buttonHeight);
        rt.anchoredPosition = new Vector2(x, y);
        return b;
    }
}
