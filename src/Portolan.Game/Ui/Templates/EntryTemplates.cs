/*
 * Pairs the prefab name of each entry dialog with the method that builds it; the table holds
 * method references, so a dialog is built only when its entry is invoked.
 */
using Portolan.Engine.Objects;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>Template builders of the number, text and picture entry dialogs.</summary>
public static class EntryTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_numsetui, NumSetUiTemplate.build),
        (ConstPara.Prefab_numSetListUi, NumSetListUiTemplate.build),
        (ConstPara.Prefab_numSetItem, NumSetItemTemplate.build),
        (ConstPara.Prefab_wordInput, WordInputTemplate.build),
        (ConstPara.Prefab_imageSelUi, ImgSelTemplate.build),
    ];
}
