/*
 * Builds the crew-count panel as an object tree whose child names are the paths
 * SeamanNumChangeUi.bind looks up under "window/"; a name that doesn't match there leaves that
 * text, slider or button unbound without an error.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>One ship's crew count: the question along the top, the slider, the pool and the three crews under it, yes and no at the foot.</summary>
public static class SeamanNumChangeTemplate
{
    public const float width = 720, height = 400;

    public static GameObject build()
    {
        float w = width, h = height, m = UiStyle.margin;
        GameObject p = UiStyle.panel(ConstPara.Prefab_seamanNumChange);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        UiStyle.hudText(win, "des", new RectF(m, m / 2, w - 2 * m, 56), UiStyle.bodyFontSize, TextAnchor.MiddleCenter);
        UiSlider s = UiStyle.slider(win, SeamanNumChangeUi.sliderName, 520);
        ((RectTransform)s.transform).SetTopLeft((w - 520) / 2, 90, 520, UiStyle.sliderHeight);
        string[] lines = ["shengyu", "caochuan", "liaowang", "jiaban"];
        // The remainder picks the column and the integer quotient the row: i = 3 gives the right
        // column at 160 + 48 = 208. Each column ends one margin before its half's right padding
        // begins.
        for (int i = 0; i < lines.Length; i++)
            UiStyle.hudText(win, lines[i], new RectF(i % 2 == 0 ? 2 * m : w / 2 + m, 160 + i / 2 * 48, w / 2 - 3 * m, 40), UiStyle.bodyFontSize, TextAnchor.MiddleLeft);
        float btnTop = h - m - UiStyle.buttonHeight;
        // Measured from the middle, so the two 160-wide buttons stay centred with one margin
        // between them.
        foreach ((string name, int word, float x) in new[] { ("yesBtn", UiStyle.okWord, w / 2 - 160 - m / 2), ("noBtn", UiStyle.cancelWord, w / 2 + m / 2) })
            UiStyle.hudButton(win, name, new RectF(x, btnTop, 160, UiStyle.buttonHeight), UiStyle.bodyFontSize).gameObject.GetComponent<TextBtn>()!.wordId = word;
        p.AddComponent<SeamanNumChangeUi>();
        // Stays hidden until activated; show does the binding on its first call.
        p.SetActive(false);
        return p;
    }
}
