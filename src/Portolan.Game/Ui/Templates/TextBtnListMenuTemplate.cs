using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>
/// The pop-up menu ("textBtnListMenu"): a full-screen backdrop that takes the taps beside the menu
/// and the menu's window "meun", anchored at the lower-right corner and pivoted at its centre;
/// the menu sizes and places the window when it builds its buttons.
/// </summary>
public static class TextBtnListMenuTemplate
{
    public static GameObject build()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_textBtnListMenu);
        p.SetActive(false);
        Image meun = UiStyle.window(p, "meun", UiStyle.menuButtonWidth + 60, UiStyle.menuButtonHeight + 60);
        RectTransform rt = meun.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0.5f);
        p.AddComponent<TextBtnListMenu>();
        return p;
    }
}
