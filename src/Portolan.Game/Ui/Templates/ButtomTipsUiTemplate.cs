using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>The bottom tip ("buttomtipsui"): a wide, low window along the bottom of the screen with one centred line.</summary>
public static class ButtomTipsUiTemplate
{
    public static GameObject build()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_buttomtipsui);
        p.SetActive(false);
        float y = -UiStyle.screenHeight / 2 + UiStyle.tipBottomGap + UiStyle.tipHeight / 2;
        GameObject w = UiStyle.window(p, "window", UiStyle.tipWidth, UiStyle.tipHeight, 0, y).gameObject;
        Text t = UiStyle.text(w, "txt", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, top: 8, bottom: 8);
        t.gameObject.AddComponent<LangText>();
        p.AddComponent<ButtomTipsUi>();
        return p;
    }
}
