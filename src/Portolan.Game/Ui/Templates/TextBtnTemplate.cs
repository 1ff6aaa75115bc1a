/*
 * Assembles an inactive button template from a face, a button and a label, then adds TextBtn,
 * which drives them at run time.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>A menu button: a parchment face with its label centred on it ("textBtn").</summary>
public static class TextBtnTemplate
{
    public static GameObject build()
    {
        GameObject o = UiFactory.CreateObject(ConstPara.Prefab_textBtn, null);
        // Being inactive keeps TextBtn's show step from running when it is added, so the template
        // does not subscribe to language changes.
        o.SetActive(false);
        var rt = (RectTransform)o.transform;
        rt.sizeDelta = new Vector2(UiStyle.menuButtonWidth, UiStyle.menuButtonHeight);
        Image face = o.AddComponent<Image>();
        face.color = UiStyle.buttonColor;
        UiSkin.button(o.AddComponent<Button>(), face);
        Text t = UiFactory.CreateText(o, "Text", "", UiStyle.bodyFontSize, UiStyle.buttonTextColor, TextAnchor.MiddleCenter);
        t.raycastTarget = false;
        t.rectTransform.Inset(6, 2, 6, 2);
        // Goes on after the label, because TextBtn looks up the child "Text" when added and
        // records its colour and font size as the normal look.
        o.AddComponent<TextBtn>();
        return o;
    }
}
