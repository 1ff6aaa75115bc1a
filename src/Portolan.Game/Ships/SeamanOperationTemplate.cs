using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;

namespace Portolan.Game.Ships;

/// <summary>
/// The crew menu's look (a small window in the middle with its title and three buttons one under
/// another), the sailor list's row and the shares panel of one ship.
/// </summary>
public static class SeamanOperationTemplate
{
    public const int titleWord = 1486;

    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_seamanOperation, build),
        (ConstPara.Prefab_seamanDistribution, buildDistribution),
        (ConstPara.Prefab_adjustseamanlistitem, buildRow),
    ];

    public const float menuWidth = UiStyle.wideButtonWidth + 2 * UiStyle.margin, menuHeight = 56 + 3 * UiStyle.buttonHeight + 4 * UiStyle.margin;

    /// <summary>The menu's button <paramref name="i"/> (0 numbers, 1 distribution, 2 rations) in the window, from its top left.</summary>
    public static RectF menuButtonRect(int i)
        => new(UiStyle.margin, 56 + 2 * UiStyle.margin + i * (UiStyle.buttonHeight + UiStyle.margin) - UiStyle.margin, UiStyle.wideButtonWidth, UiStyle.buttonHeight);

    public static GameObject build()
    {
        float w = menuWidth, h = menuHeight, m = UiStyle.margin;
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
            RectF r = menuButtonRect(i);
            Button b = UiStyle.button(win, buttons[i].name, buttons[i].word, r.x + r.width / 2 - w / 2, h / 2 - r.y - r.height / 2);
            ((RectTransform)b.gameObject.transform).sizeDelta = new Vector2(r.width, r.height);
        }
        p.AddComponent<SeamanOperationUi>();
        p.SetActive(false);
        return p;
    }

    /// <summary>The row's columns: name, speed, sailors, sail crew, lookouts, deck crew; the pool stands at the header's right end.</summary>
    public static readonly float[] rowColumns = [220, 90, 130, 120, 120, 120];
    public const float rowWidth = 1000, rowHeight = 70;

    public static GameObject buildRow()
    {
        GameObject o = RowTemplate.columns<AdjustSeamanNumListItem>(ConstPara.Prefab_adjustseamanlistitem, rowWidth, rowHeight, rowColumns);
        float x = UiStyle.listCellPadding + rowColumns.Sum() + UiStyle.margin / 2, pw = rowWidth - x - UiStyle.listCellPadding;
        Text label = UiStyle.hudText(o, AdjustSeamanNumListItem.poolLabelName, new RectF(x, 4, pw, rowHeight / 2 - 4), UiStyle.listFontSize, TextAnchor.MiddleCenter);
        Text pool = UiStyle.hudText(o, AdjustSeamanNumListItem.poolName, new RectF(x, rowHeight / 2, pw, rowHeight / 2 - 4), UiStyle.listFontSize, TextAnchor.MiddleCenter);
        label.gameObject.SetActive(false);
        pool.gameObject.SetActive(false);
        return o;
    }

    public const float distributionWidth = 720, distributionHeight = 470;
    private const float shareLineTop = 84, shareLineStep = 100, shareCaptionHeight = 40, shareButtonWidth = 200;

    /// <summary>The top of share line <paramref name="i"/> (0 sail, 1 lookout, 2 deck) in the window; a slider stands under its caption.</summary>
    public static float shareLineY(int i) => shareLineTop + i * shareLineStep;

    /// <summary>The slider of share line <paramref name="i"/> in the window, from its top left.</summary>
    public static RectF shareSliderRect(int i)
        => new(2 * UiStyle.margin, shareLineY(i) + shareCaptionHeight + 4, distributionWidth - 4 * UiStyle.margin, UiStyle.sliderHeight);

    /// <summary>The foot's button <paramref name="i"/> (0 yes, 1 apply to all, 2 no) in the window, from its top left.</summary>
    public static RectF shareButtonRect(int i)
    {
        float m = UiStyle.margin, left = (distributionWidth - 3 * shareButtonWidth - 2 * m) / 2;
        return new(left + i * (shareButtonWidth + m), distributionHeight - m - UiStyle.buttonHeight, shareButtonWidth, UiStyle.buttonHeight);
    }

    /// <summary>
    /// The shares of one ship: the question along the top, the sail and lookout shares each with its
    /// caption, its figure and its slider, the deck share under them; yes, apply to all and no at the foot.
    /// </summary>
    public static GameObject buildDistribution()
    {
        float w = distributionWidth, h = distributionHeight, m = UiStyle.margin, figure = 140;
        GameObject p = UiStyle.panel(ConstPara.Prefab_seamanDistribution);
        GameObject win = UiStyle.window(p, "window", w, h).gameObject;
        UiStyle.hudText(win, "des", new RectF(m, m / 2, w - 2 * m, 56), UiStyle.bodyFontSize, TextAnchor.MiddleCenter);
        (string caption, string figure, string? slider)[] lines =
        [
            ("ccbl", "caochuan", SeamanDistribution.sailSliderName),
            ("lwbl", "liaowang", SeamanDistribution.lookoutSliderName),
            ("jbbl", "jiaban", null),
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            float top = shareLineY(i);
            UiStyle.hudText(win, lines[i].caption, new RectF(2 * m, top, w - 4 * m - figure, shareCaptionHeight), UiStyle.bodyFontSize, TextAnchor.MiddleLeft);
            UiStyle.hudText(win, lines[i].figure, new RectF(w - 2 * m - figure, top, figure, shareCaptionHeight), UiStyle.bodyFontSize, TextAnchor.MiddleRight);
            if (lines[i].slider is not { } name) continue;
            RectF r = shareSliderRect(i);
            UiSlider s = UiStyle.slider(win, name, r.width);
            ((RectTransform)s.transform).SetTopLeft(r.x, r.y, r.width, r.height);
        }
        (string name, int word)[] buttons = [("yesBtn", UiStyle.okWord), (SeamanDistribution.allButtonName, SeamanDistribution.allButtonWord), ("noBtn", UiStyle.cancelWord)];
        for (int i = 0; i < buttons.Length; i++)
            UiStyle.hudButton(win, buttons[i].name, shareButtonRect(i), UiStyle.bodyFontSize).gameObject.GetComponent<TextBtn>()!.wordId = buttons[i].word;
        p.AddComponent<SeamanDistribution>();
        p.SetActive(false);
        return p;
    }
}
