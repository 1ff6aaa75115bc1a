using Portolan.Engine.Objects;

namespace Portolan.Game.Ui.Templates;

/// <summary>Template builders of menus, toggles, selectors and the bottom tip.</summary>
public static class WidgetTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        ("textBtn", TextBtnTemplate.build),
        ("textBtnListMenu", TextBtnListMenuTemplate.build),
        ("toggleItem", ToggleItemTemplate.build),
        ("toggleListUi", ToggleListUiTemplate.build),
        ("buttomtipsui", ButtomTipsUiTemplate.build),
    ];
}
