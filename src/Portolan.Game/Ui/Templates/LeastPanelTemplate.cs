using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Battle;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>
/// The plain look shared by the feature panels that have no layout of their own yet: a window in
/// the middle of the screen with a title line along its top and one text filling the rest.
/// </summary>
public static class LeastPanelTemplate
{
    public const float width = 720, height = 420, titleHeight = 56;

    /// <summary>A panel named <paramref name="name"/> with its component; the title shows word <paramref name="titleWord"/>, or nothing for -1.</summary>
    public static GameObject build(string name, Func<GameObject, BaseUi> addPanel, int titleWord)
    {
        GameObject p = UiStyle.panel(name);
        GameObject w = UiStyle.window(p, "window", width, height).gameObject;
        Text title = UiStyle.text(w, "title", UiStyle.titleFontSize, TextAnchor.MiddleCenter,
            top: UiStyle.margin / 2, bottom: height - UiStyle.margin / 2 - titleHeight);
        if (titleWord >= 0) title.gameObject.AddComponent<LangText>().wordId = titleWord;
        UiStyle.text(w, "text", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, top: UiStyle.margin + titleHeight);
        addPanel(p);
        p.SetActive(false);
        return p;
    }

    /// <summary>The table entry of a panel of kind <typeparamref name="T"/>.</summary>
    public static (string name, Func<GameObject> build) entry<T>(string name, int titleWord) where T : BaseUi, new()
        => (name, () => build(name, o => o.AddComponent<T>(), titleWord));

    public const float numberWidth = 160, numberHeight = 48;

    /// <summary>The floating damage number of the sea battle: one number in the accent colour, not a panel.</summary>
    public static GameObject buildBattleNumber()
    {
        GameObject o = UiFactory.CreateObject(ConstPara.Prefab_battleNumber, null);
        ((RectTransform)o.transform).sizeDelta = new Vector2(numberWidth, numberHeight);
        Text t = UiStyle.text(o, "num", UiStyle.titleFontSize, TextAnchor.MiddleCenter, 0, 0, 0, 0);
        t.color = UiStyle.accentColor;
        // what the number counts, in small letters above it
        Text label = UiStyle.text(o, "label", UiStyle.smallFontSize, TextAnchor.MiddleCenter, 0, -22, 0, numberHeight - 4);
        label.gameObject.AddComponent<LangText>().text = label;
        o.AddComponent<BattleNumber>();
        o.SetActive(false);
        return o;
    }
}
