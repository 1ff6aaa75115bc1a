using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>The number-entry dialog's look: the description on top, the slider, the number field, confirm and cancel.</summary>
public static class NumSetUiTemplate
{
    public const float width = 640, height = 300;
    public const int numberLimit = 11;

    public static GameObject build() =>
        UiStyle.entryDialog<NumSetUi>(ConstPara.Prefab_numsetui, width, height, UiStyle.smallFontSize, desHeight: 64, desY: 96, buttonsY: -110, w =>
        {
            UiStyle.slider(w, "numset", width - 4 * UiStyle.margin, 0, 30);
            UiStyle.inputField(w, "curNum", 200, 0, -40, numberLimit, InputContentType.IntegerNumber);
        });
}
