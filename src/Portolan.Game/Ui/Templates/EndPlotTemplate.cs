/*
 * Builds the ending's panel as an inactive, parentless object: a stretched cover with a canvas
 * group, then the children "word", "img" and "fin". Each child gets its own component for its part
 * of the ending, and EndPlot goes on the panel once all three exist.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>The ending's look: black, a centred text block that scrolls, a picture below it in the old-film tone, the closing picture in the middle with its animator.</summary>
public static class EndPlotTemplate
{
    public const string name = ConstPara.Prefab_endPlot;
    public const float textWidth = 900, pictureHeight = 400, finSize = 256;

    public static GameObject build()
    {
        GameObject p = UiFactory.CreateObject(name, null);
        ((RectTransform)p.transform).Stretch();
        p.AddComponent<Image>().color = UiStyle.fadeColor;
        p.AddComponent<CanvasGroup>();
        Text t = UiFactory.CreateText(p, "word", "", UiStyle.titleFontSize, UiStyle.textColor, TextAnchor.UpperCenter);
        t.raycastTarget = false;
        t.rectTransform.sizeDelta = new Vector2(textWidth, 100);
        t.gameObject.AddComponent<EndText>();
        Image img = UiFactory.CreateImage(p, "img", Portolan.Engine.Maths.Color.white);
        img.raycastTarget = false;
        // The picture's box is 1.6 times as wide as it is high: with a height of 400 it measures
        // 640 by 400.
        img.rectTransform.sizeDelta = new Vector2(pictureHeight * 1.6f, pictureHeight);
        img.gameObject.AddComponent<EndImg>().sepiaColor = TextureLook.defaultSepiaColor;
        Image fin = UiFactory.CreateImage(p, "fin", Portolan.Engine.Maths.Color.white);
        fin.raycastTarget = false;
        fin.rectTransform.sizeDelta = new Vector2(finSize, finSize);
        // No sprite is set at build time; the animator added next sits on this same image object.
        fin.sprite = null;
        fin.gameObject.AddComponent<Animator>();
        p.AddComponent<EndPlot>();
        p.SetActive(false);
        return p;
    }
}
