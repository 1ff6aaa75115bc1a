using Portolan.Engine.Objects;

namespace Portolan.Game.Ui.Templates;

/// <summary>Template builders of the number, text and picture entry dialogs.</summary>
public static class EntryTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        ("numsetui", NumSetUiTemplate.build),
        ("numSetListUi", NumSetListUiTemplate.build),
        ("numSetItem", NumSetItemTemplate.build),
        ("wordInput", WordInputTemplate.build),
        ("imageSelUi", ImgSelTemplate.build),
    ];
}
