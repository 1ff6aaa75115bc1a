using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>
/// The list panel: a framed scroll view in the middle of the screen (sized by the list), its
/// header separator, and the yes and no buttons, which the list places over the frame's lower
/// right corner.
/// </summary>
public static class ListUiTemplate
{
    public static GameObject build()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_listUi);
        p.AddComponent<ToggleGroup>().allowSwitchOff = false;
        ListScrollView.build(p, framed: true);
        button(p, ListLayout.yesBtn, UiStyle.okWord);
        button(p, ListLayout.noBtn, UiStyle.cancelWord);
        p.AddComponent<ListUi>();
        p.SetActive(false);
        return p;
    }

    private static void button(GameObject panel, string name, int label)
    {
        Button b = UiStyle.button(panel, name, label, 0, 0);
        var rt = (RectTransform)b.gameObject.transform;
        rt.sizeDelta = new Vector2(UiStyle.listButtonWidth, UiStyle.listButtonHeight);
        // the list gives the right edge's position: the button reaches back over the frame
        rt.pivot = new Vector2(1, 0.5f);
        b.gameObject.SetActive(false);
    }
}
