/*
 * Builds the object trees of two UI panels in code: the voyage log and the menu of other
 * operations. The builders table pairs each panel's name with the method that makes it, so a
 * caller can look up a name and run its delegate. Each call assembles a new tree, attaches its
 * behaviour components and returns the root inactive, leaving the caller to show it. Sizes,
 * colours and word ids come from UiStyle, so layout changes belong there.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.Game.World;

/// <summary>Template builders of the voyage log and of the other-operations menu that opens it.</summary>
public static class NavigationLogTemplates
{
    /// <summary>
    /// Each name here is also the one its builder gives the root panel, so the two must change
    /// together.
    /// </summary>
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_navigationLogUi, buildNavigationLog),
        (ConstPara.Prefab_otherOperation, buildOtherOperation),
    ];

    /// <summary>
    /// The voyage log: a window with its title, six entry rows (each a <see cref="SingleLog"/>) and the
    /// page bar; the body <see cref="NavigationLogUiContent"/> sits on the window.
    /// </summary>
    public static GameObject buildNavigationLog()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_navigationLogUi);
        Image w = UiStyle.window(p, "window", UiStyle.logWindowWidth, UiStyle.logWindowHeight);
        GameObject win = w.gameObject;
        // The bottom inset leaves a band logTitleHeight tall: with height 600, margin 20 and title
        // 40 it is 550, and 600 - 10 - 550 = 40.
        Text title = UiStyle.text(win, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter,
            top: UiStyle.margin / 2, bottom: UiStyle.logWindowHeight - UiStyle.margin / 2 - UiStyle.logTitleHeight);
        title.gameObject.AddComponent<LangText>().wordId = UiStyle.logTitleWord;

        // Attached before the rows and page bar exist, so nothing it does on being added can find
        // them.
        win.AddComponent<NavigationLogUiContent>();
        for (int i = 0; i < UiStyle.logRows; i++) buildRow(win, i);
        pageButton(win, "pre", UiStyle.logPreWord, -UiStyle.logButtonX);
        pageButton(win, "next", UiStyle.logNextWord, UiStyle.logButtonX);
        Text page = UiFactory.CreateText(win, "pageNum", "", UiStyle.bodyFontSize, UiStyle.textColor, TextAnchor.MiddleCenter);
        page.raycastTarget = false;
        // Spans the gap between the page buttons centred at -logButtonX and +logButtonX: 200 and a
        // button width of 120 give 280.
        page.rectTransform.sizeDelta = new System.Numerics.Vector2(2 * UiStyle.logButtonX - UiStyle.buttonWidth, UiStyle.buttonHeight);
        page.rectTransform.anchoredPosition = new System.Numerics.Vector2(0, UiStyle.logBarY);

        p.AddComponent<NavigationLogUi>();
        p.SetActive(false);
        return p;
    }

    private static void buildRow(GameObject win, int i)
    {
        RectF r = UiStyle.logRowRect(i);
        Image row = UiFactory.CreateImage(win, "log" + i, UiStyle.logRowColor);
        row.raycastTarget = false;
        UiSkin.face(row, UiSkin.plateName);
        row.rectTransform.SetTopLeft(r.x, r.y, r.width, r.height);
        Text date = UiStyle.hudText(row.gameObject, "dateTxt", new RectF(10, 4, UiStyle.logDateWidth - 10, r.height - 8), UiStyle.smallFontSize, TextAnchor.MiddleLeft);
        date.color = UiStyle.accentColor;
        // Starts 10 past the date column and ends 10 short of the row's right edge.
        Text text = UiStyle.hudText(row.gameObject, "logContent",
            new RectF(UiStyle.logDateWidth + 10, 4, r.width - UiStyle.logDateWidth - 20, r.height - 8), UiStyle.bodyFontSize, TextAnchor.MiddleLeft);
        row.gameObject.AddComponent<SingleLog>();
        row.gameObject.SetActive(false);
    }

    private static void pageButton(GameObject win, string name, int word, float x)
    {
        Button b = UiStyle.button(win, name, word, x, UiStyle.logBarY);
        b.gameObject.AddComponent<TextBtn>();
    }

    /// <summary>The other-operations menu: a window of three buttons left of the command menu.</summary>
    public static GameObject buildOtherOperation()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_otherOperation);
        UiStyle.commandKindMenu(p, UiStyle.otherOperationRect, OtherOperation.buttonNames, UiStyle.otherOperationWords);
        // Attached after the menu's buttons are built.
        p.AddComponent<OtherOperation>();
        p.SetActive(false);
        return p;
    }
}
