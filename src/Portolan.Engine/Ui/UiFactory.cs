/*
 * Assembles interface controls in code, as small trees of game objects whose rects are already
 * anchored. Each builder goes through CreateObject, which gives the new object a RectTransform, so
 * the Rect helper can cast the transform back. The composite builders then add components and
 * child parts, and hand those parts to the control component (target graphic, fill, handle,
 * viewport, text) before returning it. No state is kept between calls; the builders share just the
 * read-only palette and the default font size. Stretched and inset parts are placed relative to
 * their parent, so they follow when a caller resizes the returned control.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Ui;

/// <summary>
/// Builders of the standard controls with their usual inner structure (a button with its label,
/// a toggle with box, check mark and label, a scroll view with a clipping viewport and content,
/// a slider with track, fill and handle, an input field with text area, placeholder and text, a
/// drop-down with caption and list template). Each returns the control; place it through its
/// rect transform (for instance <see cref="RectTransform.SetTopLeft"/>).
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// The fourth byte is alpha: 0xF0 is 240 of 255, about 94 percent opaque, so a little of what
    /// lies behind shows through.
    /// </summary>
    public static readonly Color panelColor = Color.FromBytes(0x1B, 0x2A, 0x38, 0xF0);
    public static readonly Color controlColor = Color.FromBytes(0xE8, 0xE0, 0xCC);
    public static readonly Color accentColor = Color.FromBytes(0xC9, 0x8E, 0x3A);
    public static readonly Color darkTextColor = Color.FromBytes(0x22, 0x22, 0x22);
    public static readonly Color lightTextColor = Color.FromBytes(0xF4, 0xEF, 0xE4);
    public static readonly Color placeholderColor = Color.FromBytes(0x80, 0x80, 0x80);
    /// <summary>
    /// A constant, not a static field, because it is the default value of optional parameters,
    /// which must be known at compile time.
    /// </summary>
    public const int defaultFontSize = 22;

    /// <summary>An active object with a rect transform, placed under <paramref name="parent"/> (keeping its local placement).</summary>
    public static GameObject CreateObject(string name, GameObject? parent)
    {
        var o = new GameObject(name, new RectTransform());
        if (parent != null) o.SetParent(parent, false);
        return o;
    }

    /// <summary>
    /// The cast holds for objects made by CreateObject; an object with a plain transform would
    /// throw an InvalidCastException.
    /// </summary>
    private static RectTransform Rect(GameObject o) => (RectTransform)o.transform;

    /// <summary>
    /// Margins run left, bottom, right, top; uneven insets such as 10, 2, 30, 2 depend on that
    /// order.
    /// </summary>
    private static void Inset(RectTransform rt, float left, float bottom, float right, float top) => rt.Inset(left, bottom, right, top);

    public static Image CreateImage(GameObject parent, string name, Color color)
    {
        var image = CreateObject(name, parent).AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>
    /// A null colour means lightTextColor: a static readonly colour cannot be a parameter's
    /// default, so the fallback is taken in the body. Controls with a light face pass darkTextColor
    /// instead.
    /// </summary>
    public static Text CreateText(GameObject parent, string name, string text, int fontSize = defaultFontSize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var t = CreateObject(name, parent).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? lightTextColor;
        t.alignment = alignment;
        return t;
    }

    public static Button CreateButton(GameObject parent, string name, string label, int fontSize = defaultFontSize)
    {
        var o = CreateObject(name, parent);
        Rect(o).sizeDelta = new Vector2(160, 40);
        o.AddComponent<Image>().color = controlColor;
        var button = o.AddComponent<Button>();
        var text = CreateText(o, "Text", label, fontSize, darkTextColor, TextAnchor.MiddleCenter);
        // Takes the words out of hit-testing, so a tap on them falls to the button's own image
        // behind.
        text.raycastTarget = false;
        Rect(text.gameObject).Stretch();
        return button;
    }

    /// <summary>
    /// The toggle's object has no image of its own: the box becomes its target graphic and the
    /// check mark the graphic of its state. A null group leaves the toggle independent of others.
    /// </summary>
    public static Toggle CreateToggle(GameObject parent, string name, string label, ToggleGroup? group = null, int fontSize = defaultFontSize)
    {
        var o = CreateObject(name, parent);
        Rect(o).sizeDelta = new Vector2(160, 32);
        var toggle = o.AddComponent<Toggle>();
        var box = CreateImage(o, "Background", controlColor);
        var boxRect = Rect(box.gameObject);
        // Both anchors on the middle of the left edge keep the box 26 by 26 whatever size the
        // toggle is given.
        boxRect.anchorMin = boxRect.anchorMax = new Vector2(0, 0.5f);
        boxRect.sizeDelta = new Vector2(26, 26);
        // Half the box's width: with a centred pivot the box spans 0 to 26 from the left edge.
        boxRect.anchoredPosition = new Vector2(13, 0);
        var check = CreateImage(box.gameObject, "Checkmark", accentColor);
        check.raycastTarget = false;
        // Five units off each side leave a mark of 16 by 16 inside the 26-unit box.
        Inset(Rect(check.gameObject), 5, 5, 5, 5);
        var text = CreateText(o, "Label", label, fontSize);
        // The label starts at 34, a gap of 8 after the box's right edge at 26.
        Inset(Rect(text.gameObject), 34, 0, 0, 0);
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.group = group;
        return toggle;
    }

    /// <summary>A vertical scroll view; its content is anchored at the top, as wide as the viewport, and grows downward.</summary>
    public static ScrollRect CreateScrollView(GameObject parent, string name, out RectTransform content)
    {
        var o = CreateObject(name, parent);
        Rect(o).sizeDelta = new Vector2(300, 300);
        o.AddComponent<Image>().color = panelColor;
        var scroll = o.AddComponent<ScrollRect>();
        var viewport = CreateObject("Viewport", o);
        Rect(viewport).Stretch();
        // Transparent, so the panel colour of the outer image shows through; the mask added next
        // clips the content to this rect.
        viewport.AddComponent<Image>().color = Color.clear;
        viewport.AddComponent<RectMask>();
        var contentObject = CreateObject("Content", viewport);
        content = Rect(contentObject);
        // The anchors span the viewport's width along its top edge, so in sizeDelta the 0 means
        // exactly as wide as the viewport and the 300 is the height itself. Nothing here fits that
        // height to the children: the caller sets it through the out parameter, and the top pivot
        // keeps the upper edge in place meanwhile.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 300);
        scroll.viewport = Rect(viewport);
        scroll.content = content;
        scroll.horizontal = false;
        return scroll;
    }

    public static Slider CreateSlider(GameObject parent, string name)
    {
        var o = CreateObject(name, parent);
        Rect(o).sizeDelta = new Vector2(240, 24);
        var slider = o.AddComponent<Slider>();
        var track = CreateImage(o, "Background", Color.FromBytes(0x55, 0x66, 0x77));
        // Eight units off the top and bottom of 24 leave a bar 8 high; the fill area below takes
        // the same insets so that the fill lies exactly over the track.
        Inset(Rect(track.gameObject), 0, 8, 0, 8);
        var fillArea = CreateObject("Fill Area", o);
        Inset(Rect(fillArea), 0, 8, 0, 8);
        var fill = CreateImage(fillArea, "Fill", accentColor);
        var fillRect = Rect(fill.gameObject);
        // Both anchors at x 0 with no size delta give a fill of zero width at the left edge, as
        // tall as its area.
        fillRect.anchorMin = Vector2.Zero;
        fillRect.anchorMax = new Vector2(0, 1);
        fillRect.sizeDelta = Vector2.Zero;
        var handleArea = CreateObject("Handle Slide Area", o);
        // No insets: the handle's area is the full 24 units high, so the handle stands out over
        // the 8-unit track.
        Inset(Rect(handleArea), 0, 0, 0, 0);
        var handle = CreateImage(handleArea, "Handle", controlColor);
        var handleRect = Rect(handle.gameObject);
        handleRect.anchorMin = Vector2.Zero;
        handleRect.anchorMax = new Vector2(0, 1);
        // With both anchors at x 0 the width comes from sizeDelta alone, 16 units, while the 0
        // keeps the area's full height.
        handleRect.sizeDelta = new Vector2(16, 0);
        slider.fillRect = fillRect;
        slider.handleRect = handleRect;
        slider.targetGraphic = handle;
        return slider;
    }

    public static InputField CreateInputField(GameObject parent, string name, string placeholder, int fontSize = defaultFontSize)
    {
        var o = CreateObject(name, parent);
        Rect(o).sizeDelta = new Vector2(240, 40);
        o.AddComponent<Image>().color = controlColor;
        var field = o.AddComponent<InputField>();
        var area = CreateObject("Text Area", o);
        // Leaves 220 by 32 of the initial 240 by 40 for the words; hint and text both stretch over
        // this area.
        Inset(Rect(area), 10, 4, 10, 4);
        area.AddComponent<RectMask>();
        var hint = CreateText(area, "Placeholder", placeholder, fontSize, placeholderColor);
        hint.raycastTarget = false;
        Rect(hint.gameObject).Stretch();
        var text = CreateText(area, "Text", "", fontSize, darkTextColor);
        text.raycastTarget = false;
        // Overflow both ways keeps a long entry from being wrapped or dropped; the text area's
        // mask cuts off what sticks out.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        // Typed markup appears as plain characters instead of styling the entry.
        text.supportRichText = false;
        Rect(text.gameObject).Stretch();
        field.textComponent = text;
        field.placeholder = hint;
        // Assigned after the text component and the placeholder, so both are in place when the
        // field gets its first value.
        field.text = "";
        return field;
    }

    /// <summary>
    /// Builds the visible control with caption and arrow, and under it an inactive list template
    /// with one sample row. The listHeight is the template's height in interface units, whatever
    /// the number of options.
    /// </summary>
    public static Dropdown CreateDropdown(GameObject parent, string name, IEnumerable<string> options, int fontSize = defaultFontSize,
        float listHeight = 150)
    {
        var o = CreateObject(name, parent);
        Rect(o).sizeDelta = new Vector2(200, 36);
        o.AddComponent<Image>().color = controlColor;
        var dropdown = o.AddComponent<Dropdown>();
        var caption = CreateText(o, "Label", "", fontSize, darkTextColor);
        caption.raycastTarget = false;
        // The 30 units kept free on the right hold the arrow, which is 28 wide.
        Inset(Rect(caption.gameObject), 10, 2, 30, 2);
        // Six below the caption's size, 16 for the default 22, so fontSize has to be above 6.
        var arrow = CreateText(o, "Arrow", "▼", fontSize - 6, darkTextColor, TextAnchor.MiddleCenter);
        arrow.raycastTarget = false;
        var arrowRect = Rect(arrow.gameObject);
        arrowRect.anchorMin = new Vector2(1, 0);
        arrowRect.anchorMax = Vector2.One;
        arrowRect.pivot = new Vector2(1, 0.5f);
        arrowRect.sizeDelta = new Vector2(28, 0);

        var templateObject = CreateObject("Template", o);
        var template = Rect(templateObject);
        // Anchored along the control's bottom edge with its pivot at the top, the list hangs
        // downward, as wide as the control and 2 units below it.
        template.anchorMin = Vector2.Zero;
        template.anchorMax = new Vector2(1, 0);
        template.pivot = new Vector2(0.5f, 1);
        template.sizeDelta = new Vector2(0, listHeight);
        template.anchoredPosition = new Vector2(0, -2);
        templateObject.AddComponent<Image>().color = Color.FromBytes(0xF7, 0xF2, 0xE6);
        var scroll = templateObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = CreateObject("Viewport", templateObject);
        Inset(Rect(viewport), 2, 2, 2, 2);
        viewport.AddComponent<Image>().color = Color.clear;
        viewport.AddComponent<RectMask>();
        var content = Rect(CreateObject("Content", viewport));
        // Content and sample row are both 30 high and anchored at the top, so the row fills the
        // content exactly.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 30);
        var item = CreateObject("Item", content.gameObject);
        var itemRect = Rect(item);
        itemRect.anchorMin = new Vector2(0, 1);
        itemRect.anchorMax = Vector2.One;
        itemRect.pivot = new Vector2(0.5f, 1);
        itemRect.sizeDelta = new Vector2(0, 30);
        var toggle = item.AddComponent<Toggle>();
        var itemBack = CreateImage(item, "Item Background", Color.FromBytes(0xF7, 0xF2, 0xE6));
        Rect(itemBack.gameObject).Stretch();
        var itemCheck = CreateImage(item, "Item Checkmark", Color.FromBytes(0xE3, 0xC9, 0x95));
        itemCheck.raycastTarget = false;
        // Covers the whole row, so the chosen option is marked by a tinted row and not by a tick.
        Rect(itemCheck.gameObject).Stretch();
        var itemLabel = CreateText(item, "Item Label", "", fontSize, darkTextColor);
        itemLabel.raycastTarget = false;
        Inset(Rect(itemLabel.gameObject), 10, 0, 10, 0);
        toggle.targetGraphic = itemBack;
        toggle.graphic = itemCheck;
        // The with expression copies the default colours and replaces just the highlight.
        toggle.colors = ColorBlock.defaultColorBlock with { highlightedColor = Color.FromBytes(0xE6, 0xDD, 0xC8) };
        scroll.viewport = Rect(viewport);
        scroll.content = content;
        // Switched off once complete, so the sample list is not drawn as part of the closed
        // control.
        templateObject.SetActive(false);

        dropdown.template = template;
        dropdown.captionText = caption;
        dropdown.itemText = itemLabel;
        // Options go in last, when template, caption and item text are already wired.
        dropdown.AddOptions(options);
        return dropdown;
    }
}
