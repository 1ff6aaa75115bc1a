/*
 * Lists the widget family's template names with their build methods, for UiTemplates to chain into
 * its full sequence and register.
 */
using Portolan.Engine.Objects;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>Template builders of menus, toggles, selectors and the bottom tip.</summary>
public static class WidgetTemplates
{
    /// <summary>
    /// The entries are method references, so filling this array builds nothing; a new widget
    /// template needs an entry here to be registered with this family.
    /// </summary>
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_textBtn, TextBtnTemplate.build),
        (ConstPara.Prefab_textBtnListMenu, TextBtnListMenuTemplate.build),
        (ConstPara.Prefab_toggleItem, ToggleItemTemplate.build),
        (ConstPara.Prefab_toggleListUi, ToggleListUiTemplate.build),
        (ConstPara.Prefab_buttomtipsui, ButtomTipsUiTemplate.build),
    ];
}
