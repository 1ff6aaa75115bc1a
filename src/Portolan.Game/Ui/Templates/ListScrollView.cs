/*
 * Builds the scroll view used by lists, either with its own frame or as a clear area that fills
 * its parent. Both kinds then get the same clamped scrolling, row holder and hidden separator
 * line.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui.Templates;

/// <summary>
/// The scroll view of a list: "scrollView" with its viewport, the scrolling content, the row
/// holder "rows" hanging from the content's top, and the header separator "line".
/// </summary>
public static class ListScrollView
{
    public static ScrollRect build(GameObject parent, bool framed)
    {
        ScrollRect s = UiFactory.CreateScrollView(parent, ListLayout.scrollView, out RectTransform content);
        Image back = s.gameObject.GetComponent<Image>()!;
        if (framed)
        {
            back.color = UiStyle.windowEdgeColor;
            Image inner = UiFactory.CreateImage(s.gameObject, "inner", UiStyle.windowColor);
            inner.raycastTarget = false;
            inner.rectTransform.Inset(UiStyle.edgeWidth, UiStyle.edgeWidth, UiStyle.edgeWidth, UiStyle.edgeWidth);
            // The inner fill is created after the viewport, so it must move to the front of the
            // sibling order to be drawn behind the rows and not over them.
            inner.gameObject.SetAsFirstSibling();
            // When the skin supplies the window face for the back image, the plain fill turns
            // clear so that it does not cover it.
            if (UiSkin.face(back, UiSkin.windowName)) inner.color = Color.clear;
        }
        else
        {
            back.color = Color.clear;
            ((RectTransform)s.transform).Stretch();
        }
        s.movementType = MovementType.Clamped;

        GameObject rows = UiFactory.CreateObject("rows", content.gameObject);
        var rt = (RectTransform)rows.transform;
        // Anchored to the content's top centre with zero size, the holder gives rows an origin
        // that stays at the top when the content's height changes.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        rt.sizeDelta = Vector2.Zero;

        Image line = UiFactory.CreateImage(s.gameObject, ListLayout.line, UiStyle.listLineColor);
        line.raycastTarget = false;
        line.gameObject.SetActive(false);
        return s;
    }
}
