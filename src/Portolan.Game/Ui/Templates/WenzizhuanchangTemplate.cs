/*
 * Builds the inactive full-screen caption: a root image, a stretched "bck" image over it, and two
 * texts drawn above both. The texts share side margins and differ in their vertical band. The fade
 * tool and the caption's own component are added after the children.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>The caption's look: a full-screen background with a large centred text, and a lower one for the see-through kind.</summary>
public static class WenzizhuanchangTemplate
{
    public static GameObject build()
    {
        GameObject p = UiFactory.CreateObject(ConstPara.Prefab_wenzizhuanchang, null);
        ((RectTransform)p.transform).Stretch();
        p.AddComponent<Image>().color = UiStyle.backdropColor;
        // A CanvasGroup's alpha applies to the whole subtree, so background and texts can fade as
        // one.
        p.AddComponent<CanvasGroup>();
        Image bck = UiFactory.CreateImage(p, "bck", UiStyle.fadeColor);
        bck.raycastTarget = false;
        bck.rectTransform.Stretch();
        // An eighth is left free on each side, so both texts span the middle three quarters of the
        // width.
        float side = UiStyle.screenWidth / 8;
        UiStyle.text(p, "text", UiStyle.titleFontSize, TextAnchor.MiddleCenter, side, UiStyle.screenHeight / 4, side, UiStyle.screenHeight / 4);
        // Starts at half the screen's height and stops three margins above the bottom.
        UiStyle.text(p, "btext", UiStyle.titleFontSize, TextAnchor.MiddleCenter, side, UiStyle.screenHeight / 2, side, UiStyle.margin * 3);
        p.AddComponent<UiFadeTool>();
        p.AddComponent<Wenzizhuanchang>();
        p.SetActive(false);
        return p;
    }
}
