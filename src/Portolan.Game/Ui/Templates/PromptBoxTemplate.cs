using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>The prompt box's look: a window in the middle of the screen with one centred message.</summary>
public static class PromptBoxTemplate
{
    public const float width = 640, height = 200;

    public static GameObject build()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_promptBox);
        GameObject w = UiStyle.window(p, "window", width, height).gameObject;
        UiStyle.text(w, "text", UiStyle.bodyFontSize, TextAnchor.MiddleCenter);
        p.AddComponent<PromptBox>();
        p.SetActive(false);
        return p;
    }
}
