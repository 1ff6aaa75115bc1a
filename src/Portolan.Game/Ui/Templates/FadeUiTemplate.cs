using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>The root's fader: a full-screen black cover that takes every tap while it shows.</summary>
public static class FadeUiTemplate
{
    public static GameObject build()
    {
        GameObject o = UiFactory.CreateObject(ConstPara.Prefab_fadeui, null);
        ((RectTransform)o.transform).Stretch();
        o.AddComponent<Image>().color = UiStyle.fadeColor;
        o.AddComponent<CanvasGroup>().alpha = 0;
        o.AddComponent<UiFadeTool>();
        o.SetActive(false);
        return o;
    }
}
