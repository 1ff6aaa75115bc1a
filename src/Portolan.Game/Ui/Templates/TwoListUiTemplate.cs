/*
 * Builds the inactive two-list panel: one background window holds both lists and the shared yes
 * and no buttons. The private helper gives each list the same parts, and TwoListUi is added to the
 * root once everything below it exists.
 */
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>The two-list panel: a framed background (sized by the panel) holding two lists side by side.</summary>
public static class TwoListUiTemplate
{
    public static GameObject build()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_twoListUi);
        GameObject back = UiStyle.window(p, "back", 1000, 600).gameObject;
        list(back, "list1");
        list(back, "list2");
        // Both buttons start hidden at the window's centre, so they need placing as well as
        // showing before use.
        UiStyle.button(back, ListLayout.yesBtn, UiStyle.okWord, 0, 0).gameObject.SetActive(false);
        UiStyle.button(back, ListLayout.noBtn, UiStyle.cancelWord, 0, 0).gameObject.SetActive(false);
        p.AddComponent<TwoListUi>();
        p.SetActive(false);
        return p;
    }

    private static void list(GameObject back, string name)
    {
        GameObject o = UiFactory.CreateObject(name, back);
        // Each list has its own group, so a choice in one does not clear the other; tapping the
        // selected row leaves it selected.
        o.AddComponent<ToggleGroup>().allowSwitchOff = false;
        ListScrollView.build(o, framed: false);
        o.AddComponent<SonList>();
    }
}
