using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.People;

/// <summary>
/// Template builders of the crew personnel panels: the personnel menu beside the command menu, the
/// posts panel and the salary panel.
/// </summary>
public static class CrewTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_hrOperation, buildHrOperation),
        (ConstPara.Prefab_rolePositionChange, buildRolePositionChange),
        (ConstPara.Prefab_salaryChangeUi, buildSalaryChange),
    ];

    /// <summary>The personnel menu's window, left of the command menu, as tall as it.</summary>
    public static readonly RectF hrMenuRect = new(UiStyle.commandMenuRect.x - UiStyle.margin - UiStyle.commandMenuWidth,
        UiStyle.commandMenuRect.y, UiStyle.commandMenuWidth, UiStyle.commandMenuHeight);

    /// <summary>The personnel menu: a window of five buttons beside the command menu.</summary>
    public static GameObject buildHrOperation()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_hrOperation);
        UiStyle.commandKindMenu(p, hrMenuRect, HrOperationMenu.buttonNames, HrOperationMenu.buttonWords);
        p.AddComponent<HrOperationMenu>();
        p.SetActive(false);
        return p;
    }

    public const float postWidth = 760, postTitleHeight = 56, postRowHeight = 64, postRowGap = 12;
    public const float postLabelWidth = 200, postButtonWidth = 170;
    public static float postHeight => UiStyle.margin + postTitleHeight + 3 * postRowHeight + 2 * postRowGap + 2 * UiStyle.margin + UiStyle.buttonHeight + UiStyle.margin;

    /// <summary>The top-left corner of post <paramref name="i"/>'s row inside the posts window.</summary>
    public static RectF postRowRect(int i)
        => new(UiStyle.margin, UiStyle.margin + postTitleHeight + i * (postRowHeight + postRowGap), postWidth - 2 * UiStyle.margin, postRowHeight);

    /// <summary>The button that gives post <paramref name="i"/>, inside the posts window.</summary>
    public static RectF postButtonRect(int i)
    {
        RectF row = postRowRect(i);
        return new(row.x + row.width - postButtonWidth - 10, row.y + (postRowHeight - UiStyle.buttonHeight) / 2, postButtonWidth, UiStyle.buttonHeight);
    }

    /// <summary>The posts panel: a row per post with its label, its holder and the button that gives it, and a close button.</summary>
    public static GameObject buildRolePositionChange()
    {
        float w = postWidth, h = postHeight, m = UiStyle.margin;
        GameObject p = UiStyle.panel(ConstPara.Prefab_rolePositionChange);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        Text title = UiStyle.hudText(win, "title", new RectF(m, m / 2, w - 2 * m, postTitleHeight), UiStyle.titleFontSize, TextAnchor.MiddleCenter);
        title.gameObject.AddComponent<LangText>().wordId = 157;
        for (int i = 0; i < RolePositionChangeUi.holderNames.Length; i++)
        {
            RectF r = postRowRect(i);
            Image line = UiStyle.picture(win, "post" + i, UiStyle.toggleRowColor);
            line.rectTransform.SetTopLeft(r.x, r.y, r.width, r.height);
            Text label = UiStyle.hudText(win, "label" + i, new RectF(r.x + 16, r.y, postLabelWidth, r.height), UiStyle.bodyFontSize, TextAnchor.MiddleLeft);
            label.color = UiStyle.accentColor;
            label.gameObject.AddComponent<LangText>().wordId = RolePositionChangeUi.postWords[i];
            float nx = r.x + 16 + postLabelWidth;
            UiStyle.hudText(win, RolePositionChangeUi.holderNames[i], new RectF(nx, r.y, postButtonRect(i).x - nx - 10, r.height), UiStyle.bodyFontSize, TextAnchor.MiddleLeft);
            UiStyle.hudButton(win, RolePositionChangeUi.buttonNames[i], postButtonRect(i), UiStyle.bodyFontSize)
                .gameObject.GetComponent<TextBtn>()!.wordId = RolePositionChangeUi.appointWord;
        }
        UiStyle.button(win, RolePositionChangeUi.closeButtonName, UiStyle.closeWord, 0, -h / 2 + m + UiStyle.buttonHeight / 2);
        p.AddComponent<RolePositionChangeUi>();
        p.SetActive(false);
        return p;
    }

    public const float salaryWidth = 720, salaryHeight = 400;

    /// <summary>The salary panel: its title, the line naming the officer, the slider, the salary chosen and yes and no.</summary>
    public static GameObject buildSalaryChange()
    {
        float w = salaryWidth, h = salaryHeight, m = UiStyle.margin;
        GameObject p = UiStyle.panel(ConstPara.Prefab_salaryChangeUi);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        Text title = UiStyle.hudText(win, "title", new RectF(m, m / 2, w - 2 * m, 50), UiStyle.titleFontSize, TextAnchor.MiddleCenter);
        title.gameObject.AddComponent<LangText>().wordId = 165;
        Text des = UiStyle.hudText(win, "des", new RectF(m, 80, w - 2 * m, 60), UiStyle.bodyFontSize, TextAnchor.MiddleCenter);
        des.horizontalOverflow = HorizontalWrapMode.Wrap;
        UiSlider s = UiStyle.slider(win, "shezhi", w - 4 * m);
        ((RectTransform)s.transform).SetTopLeft(2 * m, 160, w - 4 * m, UiStyle.sliderHeight);
        Text amount = UiStyle.hudText(win, "jine", new RectF(m, 220, w - 2 * m, 50), UiStyle.titleFontSize, TextAnchor.MiddleCenter);
        amount.color = UiStyle.accentColor;
        UiStyle.confirmButtons(win, -h / 2 + m + UiStyle.buttonHeight / 2);
        p.AddComponent<SalaryChangeUi>();
        p.SetActive(false);
        return p;
    }
}
