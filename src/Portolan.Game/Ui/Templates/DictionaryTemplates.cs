using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>
/// Template builders of the dictionary: the panel (a wide window, the titles' scroll view with its
/// bar on the left, the explanation's scroll view on the right) and its title row.
/// </summary>
public static class DictionaryTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_gameDictionariesUi, buildPanel),
        (GameDictionariesUi.itemTemplateName, buildTitleItem),
    ];

    private const float pad = UiStyle.margin;
    private const float innerHeight = UiStyle.dictionaryHeight - 2 * pad;
    private const float barLeft = pad + UiStyle.dictionaryTitlesWidth + UiStyle.dictionaryInnerGap;
    private const float explainLeft = barLeft + UiStyle.dictionaryBarWidth + pad;

    /// <summary>The button under the reading column that closes the dictionary.</summary>
    public const string closeButton = "closeBtn";

    public static GameObject buildPanel()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_gameDictionariesUi);
        GameObject w = UiStyle.window(p, "window", UiStyle.dictionaryWidth, UiStyle.dictionaryHeight).gameObject;

        // titles: a column of toggle rows, one selected at a time
        ScrollRect titles = UiFactory.CreateScrollView(w, "titles", out RectTransform con);
        titles.rectTransform.SetTopLeft(pad, pad, UiStyle.dictionaryTitlesWidth, innerHeight);
        titles.gameObject.GetComponent<Image>()!.color = UiStyle.dictionaryWellColor;
        titles.viewport!.Inset(UiStyle.dictionaryInnerGap, UiStyle.dictionaryInnerGap, UiStyle.dictionaryInnerGap, UiStyle.dictionaryInnerGap);
        titles.scrollSensitivity = UiStyle.dictionaryRowHeight + UiStyle.dictionaryRowSpacing;
        VerticalLayoutGroup vl = con.gameObject.AddComponent<VerticalLayoutGroup>();
        vl.spacing = UiStyle.dictionaryRowSpacing;
        vl.childControlWidth = true;
        vl.childForceExpandWidth = true;
        vl.childControlHeight = false;
        vl.childForceExpandHeight = false;
        con.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        con.gameObject.AddComponent<ToggleGroup>().allowSwitchOff = false;

        // the titles' scroll bar: a thin track with a brass handle
        Image track = UiFactory.CreateImage(w, "scrBar", UiStyle.dictionaryBarTrackColor);
        track.raycastTarget = false;
        track.rectTransform.SetTopLeft(barLeft, pad, UiStyle.dictionaryBarWidth, innerHeight);
        Image handle = UiFactory.CreateImage(track.gameObject, "handle", UiStyle.accentColor);
        handle.raycastTarget = false;
        handle.rectTransform.SetTopLeft(0, 0, UiStyle.dictionaryBarWidth, innerHeight);

        // the explanation: one wrapped text that grows downward and scrolls
        ScrollRect explain = UiFactory.CreateScrollView(w, "explain", out RectTransform textCon);
        // the reading column leaves a row at its foot for the close button
        float explainHeight = innerHeight - UiStyle.buttonHeight - pad;
        explain.rectTransform.SetTopLeft(explainLeft, pad, UiStyle.dictionaryWidth - explainLeft - pad, explainHeight);
        explain.gameObject.GetComponent<Image>()!.color = UiStyle.dictionaryWellColor;
        float tp = UiStyle.dictionaryTextPadding;
        explain.viewport!.Inset(tp, tp, tp, tp);
        UiStyle.scrollingText(textCon).lineSpacing = UiStyle.dictionaryLineSpacing;

        UiStyle.button(w, closeButton, UiStyle.closeWord,
            UiStyle.dictionaryWidth / 2 - pad - UiStyle.buttonWidth / 2, -(UiStyle.dictionaryHeight / 2 - pad - UiStyle.buttonHeight / 2));

        p.AddComponent<GameDictionariesUi>();
        p.SetActive(false);
        return p;
    }

    public static GameObject buildTitleItem()
    {
        GameObject o = UiFactory.CreateObject(GameDictionariesUi.itemTemplateName, null);
        ((RectTransform)o.transform).sizeDelta = new Vector2(UiStyle.dictionaryTitlesWidth - 2 * UiStyle.dictionaryInnerGap, UiStyle.dictionaryRowHeight);
        Image back = o.AddComponent<Image>();
        back.color = UiStyle.dictionaryRowColor;
        Toggle tog = o.AddComponent<Toggle>();

        Image mark = UiFactory.CreateImage(o, "selected", UiStyle.dictionaryRowSelectedColor);
        mark.raycastTarget = false;
        mark.rectTransform.Stretch();

        Text title = UiStyle.text(o, "title", UiStyle.bodyFontSize, TextAnchor.MiddleLeft,
            left: UiStyle.dictionaryRowTextLeft, top: 0, right: UiStyle.dictionaryRowTextRight, bottom: 0);
        title.horizontalOverflow = HorizontalWrapMode.Overflow;

        tog.targetGraphic = back;
        tog.graphic = mark;
        o.AddComponent<DictionariesTitleItem>();
        return o;
    }
}
