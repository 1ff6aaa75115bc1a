using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>
/// The toggle list ("toggleListUi"): a window in the middle of the screen with the prompt along its
/// top, the scrolling grid of rows and, along its bottom, select-all at the left and confirm and
/// close at the right.
/// </summary>
public static class ToggleListUiTemplate
{
    public const float promptHeight = 50, buttonBand = 88;

    public static GameObject build()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_toggleListUi);
        p.SetActive(false);
        float w = UiStyle.toggleListWidth, h = UiStyle.toggleListHeight, m = UiStyle.margin;
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;

        Text ifo = UiStyle.text(win, "ifo", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, top: m, bottom: h - m - promptHeight);
        ifo.gameObject.AddComponent<LangText>();

        ScrollRect scroll = UiFactory.CreateScrollView(win, "scroll", out RectTransform content);
        scroll.gameObject.GetComponent<Image>()!.color = UiStyle.windowColor;
        ((RectTransform)scroll.transform).Inset(m, buttonBand, m, m * 1.5f + promptHeight);
        GridLayoutGroup grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(UiStyle.toggleRowWidth, UiStyle.toggleRowHeight);
        grid.spacing = new Vector2(UiStyle.toggleRowSpacing, UiStyle.toggleRowSpacing);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.childAlignment = TextAnchor.UpperCenter;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        content.gameObject.AddComponent<ToggleGroup>();

        float by = -h / 2 + m + UiStyle.buttonHeight / 2;
        float bx = w / 2 - m - UiStyle.buttonWidth / 2;
        UiStyle.button(win, "allsel", UiStyle.selectAllWord, -bx, by);
        UiStyle.button(win, "queding", UiStyle.okWord, bx - UiStyle.buttonWidth - m, by);
        UiStyle.button(win, "guanbi", UiStyle.closeWord, bx, by);

        p.AddComponent<ToggleListUi>();
        return p;
    }
}
