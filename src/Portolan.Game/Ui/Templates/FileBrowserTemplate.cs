/*
 * Builds the picture browser's window from top to bottom and returns it inactive, with
 * FileBrowserUi added once the children exist. Positions are offsets from the window's centre, so
 * positive y lies above the middle and the 640 high window runs from 320 down to -320.
 */
using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>The picture browser's look: title, root buttons, the folder's path, the scrolling rows, a status line, up, choose and cancel.</summary>
public static class FileBrowserTemplate
{
    public const string name = ConstPara.Prefab_fileBrowser;
    public const float width = 960, height = 640;

    public static GameObject build()
    {
        GameObject p = UiStyle.panel(name);
        GameObject w = UiStyle.window(p, "window", width, height).gameObject;
        UiStyle.textAt(w, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter, width - 2 * UiStyle.margin, 50, 0, 280);
        // Only an empty strip is made here, as wide as the window less a margin on both sides; it
        // has no buttons yet.
        GameObject roots = UiFactory.CreateObject("roots", w);
        var rr = (RectTransform)roots.transform;
        rr.sizeDelta = new Vector2(width - 2 * UiStyle.margin, UiStyle.buttonHeight);
        rr.anchoredPosition = new Vector2(0, 222);
        UiStyle.button(w, "up", FileBrowserUi.upWord, -width / 2 + UiStyle.margin + UiStyle.buttonWidth / 2, 166);
        // The path shares its line with the up button. Taking off three margins and the button's
        // width, and moving the centre right by half a button and half a margin, leaves one margin
        // between the two and one at the window's right edge.
        Text path = UiStyle.textAt(w, "path", UiStyle.bodyFontSize, TextAnchor.MiddleLeft, width - 3 * UiStyle.margin - UiStyle.buttonWidth, 40,
            UiStyle.buttonWidth / 2 + UiStyle.margin / 2, 166);
        // A long path stays on one line instead of wrapping into the rows below.
        path.horizontalOverflow = HorizontalWrapMode.Overflow;
        // With height 330 and centre -20 the rows reach from 145 down to -185, which fits between
        // the path's lower edge at 146 and the status line's upper edge at -195.
        ScrollRect s = UiFactory.CreateScrollView(w, "entries", out _);
        ((RectTransform)s.gameObject.transform).sizeDelta = new Vector2(width - 2 * UiStyle.margin, 330);
        ((RectTransform)s.gameObject.transform).anchoredPosition = new Vector2(0, -20);
        s.gameObject.GetComponent<Image>()!.color = UiStyle.windowColor;
        UiStyle.textAt(w, "status", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, width - 2 * UiStyle.margin, 40, 0, -215);
        UiStyle.button(w, "yesBtn", FileBrowserUi.chooseWord, -(UiStyle.buttonWidth / 2 + UiStyle.margin / 2), -272);
        UiStyle.button(w, "noBtn", UiStyle.cancelWord, UiStyle.buttonWidth / 2 + UiStyle.margin / 2, -272);
        p.AddComponent<FileBrowserUi>();
        p.SetActive(false);
        return p;
    }
}
