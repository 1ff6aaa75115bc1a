using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The crew menu's look: a small window in the middle with its title and three buttons one under another.</summary>
public static class SeamanOperationTemplate
{
    public const int titleWord = 1486;

    public static readonly (string name, Func<GameObject> build)[] builders = [(ConstPara.Prefab_seamanOperation, build)];

    public static GameObject build()
    {
        float bw = UiStyle.wideButtonWidth, bh = UiStyle.buttonHeight, m = UiStyle.margin;
        float w = bw + 2 * m, h = 56 + 3 * bh + 4 * m;
        GameObject p = UiStyle.panel(ConstPara.Prefab_seamanOperation);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        Text title = UiStyle.text(win, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter, top: m / 2, bottom: h - m / 2 - 48);
        title.gameObject.AddComponent<LangText>().wordId = titleWord;
        (string name, int word)[] buttons =
        [
            ("shuishoubiancheng", SeamanOperationUi.numbersWord),
            ("chuanneifenpei", SeamanOperationUi.distributionWord),
            ("shuiliangfenpei", SeamanOperationUi.rationsWord),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            Button b = UiStyle.button(win, buttons[i].name, buttons[i].word, 0, h / 2 - 56 - m - bh / 2 - i * (bh + m));
            ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(bw, bh);
        }
        p.AddComponent<SeamanOperationUi>();
        p.SetActive(false);
        return p;
    }
}
