using System.Globalization;
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// The portrait and figure widgets and the three panels that edit them: the portrait maker
/// ("headMade"), the colour picker ("colorSet") and the figure maker ("avtaMade").
/// </summary>
public static class LooksTemplates
{
    // Words: part names 1780..1791 (face .. bangs), tints 1792..1794, random 1795, background 1796,
    // figure parts 1797..1805, pose 1806, turn 1807, colour 1808, titles 1809..1811.
    public const int randomWord = 1795, poseWord = 1806, turnWord = 1807, colourWord = 1808;
    public const int headMadeTitle = 1809, avtaMadeTitle = 1810, colorSetTitle = 1811;

    /// <summary>The word naming each portrait maker stepper, in <see cref="HeadMade.selectorNames"/> order.</summary>
    public static readonly int[] headSelectorWords = [1780, 1781, 1782, 1783, 1784, 1785, 1786, 1787, 1788, 1789, 1790, 1791];
    /// <summary>The word naming each figure part (0 body .. 10 shoes).</summary>
    public static readonly int[] avtaPartWords = [1797, 1798, 1784, 1786, 1799, 1800, 1801, 1802, 1803, 1804, 1805];

    public const float headMadeWidth = 1160, headMadeHeight = 660, previewSize = 256;
    public const float avtaMadeWidth = 1160, avtaMadeHeight = 660, figureWidth = 192, figureHeight = 288;
    public const float colorSetWidth = 760, colorSetHeight = 520;
    public const float stepperWidth = 220, labelWidth = 140, rowStep = 64;

    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_headMade, buildHeadMade),
        (ConstPara.Prefab_colorSet, buildColorSet),
        (ConstPara.Prefab_avtaMade, buildAvtaMade),
    ];

    /// <summary>A portrait widget of the given size centred at (x, y): the 13 layers stacked in the portrait's order.</summary>
    public static HeadImage headImage(GameObject parent, string name, float size, float x = 0, float y = 0)
    {
        GameObject o = stack(parent, name, size, size, x, y, HeadImage.stackOrder);
        foreach (GameObject layer in o.children) layer.SetActive(false);
        HeadImage h = o.AddComponent<HeadImage>();
        h.initImgs();
        return h;
    }

    /// <summary>A panel figure of the given size centred at (x, y): the eleven part images.</summary>
    public static AvtaImg avtaImg(GameObject parent, string name, float width, float height, float x = 0, float y = 0)
        => stack(parent, name, width, height, x, y, AvtaImg.partNames).AddComponent<AvtaImg>();

    // An object of the given size centred at (x, y) holding one stretched picture per name, bottom first.
    private static GameObject stack(GameObject parent, string name, float width, float height, float x, float y, IEnumerable<string> layers)
    {
        GameObject o = UiFactory.CreateObject(name, parent);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, y);
        foreach (string layer in layers) UiStyle.picture(o, layer, Color.white).rectTransform.Stretch();
        return o;
    }

    /// <summary>A framed dark backing behind a preview of the given size centred at (x, y).</summary>
    public static void frame(GameObject w, float width, float height, float x, float y)
    {
        Image f = UiStyle.picture(w, "frame", UiStyle.windowEdgeColor);
        f.rectTransform.sizeDelta = new Vector2(width + 8, height + 8);
        f.rectTransform.anchoredPosition = new Vector2(x, y);
        framed(f);
    }

    /// <summary>
    /// Makes a picture the framed dark backing of a portrait: the edge colour with a dark inset, so
    /// that an empty portrait shows a frame, never a bare light square.
    /// </summary>
    public static void framed(Image f)
    {
        f.color = UiStyle.windowEdgeColor;
        Image inner = UiStyle.picture(f.gameObject, "inner", Color.FromBytes(0x10, 0x1B, 0x26));
        inner.rectTransform.Inset(4, 4, 4, 4);
    }

    private static void title(GameObject w, float height, int word)
    {
        Text t = UiStyle.textAt(w, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 600, 48, 0, height / 2 - 36);
        t.gameObject.AddComponent<LangText>().wordId = word;
    }

    // A stepper with its label on the left, centred at (x, y).
    private static void labelledStepper(GameObject w, string name, int word, float x, float y)
    {
        Text label = UiStyle.textAt(w, name + "Label", UiStyle.smallFontSize, TextAnchor.MiddleRight, labelWidth, 40, x - stepperWidth / 2 - labelWidth / 2 - 8, y);
        label.gameObject.AddComponent<LangText>().wordId = word;
        UiStyle.stepper(w, name, stepperWidth, x, y);
    }

    private static Button smallButton(GameObject w, string name, int word, float width, float x, float y)
    {
        Button b = UiStyle.button(w, name, word, x, y);
        ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(width, 44);
        return b;
    }

    public static GameObject buildHeadMade()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_headMade);
        GameObject w = UiStyle.window(p, "window", headMadeWidth, headMadeHeight).gameObject;
        title(w, headMadeHeight, headMadeTitle);
        const float px = -380, py = 80;
        frame(w, previewSize, previewSize, px, py);
        headImage(w, "head", previewSize, px, py);
        // background swatches under the preview; the maker shows each background on its button
        Text bl = UiStyle.textAt(w, "backLabel", UiStyle.smallFontSize, TextAnchor.MiddleCenter, 300, 30, px, py - previewSize / 2 - 28);
        bl.gameObject.AddComponent<LangText>().wordId = 1796;
        for (int i = 0; i < HeadMade.backIds.Length; i++)
        {
            Button b = UiStyle.button(w, "back" + HeadMade.backIds[i].ToString(CultureInfo.InvariantCulture), "", px + (i - 2.5f) * 46, py - previewSize / 2 - 66);
            ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(40, 40);
        }
        smallButton(w, "faceColorBtn", 1792, 124, px - 132, -176);
        smallButton(w, "hairColorBtn", 1793, 124, px, -176);
        smallButton(w, "moustacheColorBtn", 1794, 124, px + 132, -176);
        smallButton(w, "randomBtn", randomWord, 124, px, -230);
        for (int i = 0; i < HeadMade.selectorNames.Length; i++)
        {
            float x = i < 6 ? -10 : 350, y = 200 - (i % 6) * rowStep;
            labelledStepper(w, HeadMade.selectorNames[i], headSelectorWords[i], x + labelWidth / 2, y);
        }
        UiStyle.confirmButtons(w, -headMadeHeight / 2 + 50);
        p.AddComponent<HeadMade>();
        p.SetActive(false);
        return p;
    }

    public static GameObject buildColorSet()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_colorSet);
        GameObject w = UiStyle.window(p, "window", colorSetWidth, colorSetHeight).gameObject;
        title(w, colorSetHeight, colorSetTitle);
        const float sy = 20;
        Image sat = UiFactory.CreateImage(w, "Saturation", Color.white);
        sat.rectTransform.sizeDelta = new Vector2(ColorPick.sWidth, ColorPick.sHeight);
        sat.rectTransform.anchoredPosition = new Vector2(-20, sy);
        sat.gameObject.AddComponent<ColorPickClick>();
        marker(sat.gameObject, "Point_Stauration", 12);
        Image hue = UiFactory.CreateImage(w, "Hue", Color.white);
        hue.rectTransform.sizeDelta = new Vector2(40, ColorPick.sHeight);
        hue.rectTransform.anchoredPosition = new Vector2(120, sy);
        hue.gameObject.AddComponent<ColorPickClick>();
        RectTransform hm = marker(hue.gameObject, "Point_Hue", 6);
        hm.sizeDelta = new Vector2(48, 6);
        // the strip starts on red, its top
        hm.anchoredPosition = new Vector2(0, ColorPick.sHeight / 2);
        frame(w, 200, 240, -250, sy);
        headImage(w, "head", 200, -250, sy);
        AvtaImg a = avtaImg(w, "avta", 160, 240, -250, sy);
        a.gameObject.SetActive(false);
        UiStyle.confirmButtons(w, -colorSetHeight / 2 + 50);
        p.AddComponent<ColorPick>();
        p.SetActive(false);
        return p;
    }

    // A ring marker at the centre of its parent, moved by the picker.
    private static RectTransform marker(GameObject parent, string name, float size)
    {
        Image m = UiStyle.picture(parent, name, Color.white);
        m.rectTransform.sizeDelta = new Vector2(size, size);
        Image dot = UiStyle.picture(m.gameObject, "inner", Color.black);
        dot.rectTransform.Inset(2, 2, 2, 2);
        return m.rectTransform;
    }

    public static GameObject buildAvtaMade()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_avtaMade);
        GameObject w = UiStyle.window(p, "window", avtaMadeWidth, avtaMadeHeight).gameObject;
        title(w, avtaMadeHeight, avtaMadeTitle);
        const float px = -420, py = 60;
        frame(w, figureWidth + 40, figureHeight + 20, px, py);
        avtaImg(w, "avta", figureWidth, figureHeight, px, py);
        smallButton(w, "actBtn", poseWord, 100, px - 108, -150);
        smallButton(w, "dirBtn", turnWord, 100, px, -150);
        smallButton(w, "randomBtn", randomWord, 100, px + 108, -150);
        for (int i = 0; i < AvtaViewData.partCount; i++)
        {
            float x = i < 6 ? -110 : 300, y = 200 - (i % 6) * rowStep;
            labelledStepper(w, AvtaMade.setNames[i], avtaPartWords[i], x + labelWidth / 2, y);
            Button c = UiStyle.button(w, "color" + i.ToString(CultureInfo.InvariantCulture), "", x + labelWidth / 2 + stepperWidth / 2 + 34, y);
            ((RectTransform)c.gameObject.transform).sizeDelta = new Vector2(44, 44);
            Image swatch = UiStyle.picture(c.gameObject, "swatch", UiStyle.accentColor);
            swatch.rectTransform.Inset(10, 10, 10, 10);
        }
        UiStyle.confirmButtons(w, -avtaMadeHeight / 2 + 50);
        p.AddComponent<AvtaMade>();
        p.SetActive(false);
        return p;
    }
}
