using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// The card table: the customer's speech along the top, his row of cards with his total above it
/// and the player's row below with the player's total under it, both portraits on the right, and
/// along the foot the gold in hand, the stake and its slider, the buttons of the moment and the rules.
/// A card is a face with its suit in the middle and its rank in two corners, over its back.
/// </summary>
public static class GamblingTemplates
{
    public const string tableName = "table", oppoHeadName = "oppoHead", myHeadName = "myHead", oppWordsName = "oppWords";
    public const string oppScoreName = "oppScore", scoreName = "score", jinbiName = "jinbi", jinkuaiName = "jinkuai", myBetName = "myBet";
    public const string yesName = "yesBtn", noName = "noBtn", oprtMenuName = "oprtMenu", drawName = "fapaiBtn", standName = "jieshuBtn";
    public const string startName = "startBtn", clickFlagName = "clickFlag", sliderName = "duzhushezhi", rulesName = "shuomingBtn";

    /// <summary>A card's size on the table: its painted picture drawn two screen pixels to one.</summary>
    public const float cardWidth = 104, cardHeight = 144, suitSize = 40;
    public const float headSize = 140;
    /// <summary>The foot's buttons, from the top left of the screen.</summary>
    public static readonly RectF leftButton = new(720, 604, 170, 56), rightButton = new(904, 604, 170, 56), rulesButton = new(1088, 604, 150, 56);

    /// <summary>The table and the card.</summary>
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_gamblingMain, buildTable),
        (ConstPara.Prefab_poker, buildCard),
    ];

    public static GameObject buildTable()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_gamblingMain);
        UiStyle.window(p, tableName, UiStyle.screenWidth - 20, UiStyle.screenHeight - 20);
        Text t(GameObject parent, string name, RectF r, int size, TextAnchor a) => UiStyle.hudText(parent, name, r, size, a);
        t(p, oppWordsName, new RectF(120, 40, 860, 80), UiStyle.bodyFontSize, TextAnchor.MiddleCenter);
        t(p, oppScoreName, new RectF(40, 150, 320, 40), UiStyle.bodyFontSize, TextAnchor.MiddleLeft);
        t(p, scoreName, new RectF(40, 530, 320, 40), UiStyle.bodyFontSize, TextAnchor.MiddleLeft);
        t(p, jinbiName, new RectF(40, 598, 220, 32), UiStyle.smallFontSize, TextAnchor.MiddleLeft);
        t(p, jinkuaiName, new RectF(40, 634, 220, 32), UiStyle.smallFontSize, TextAnchor.MiddleLeft);
        t(p, myBetName, new RectF(250, 560, 420, 36), UiStyle.bodyFontSize, TextAnchor.MiddleCenter);
        LooksTemplates.headImage(p, oppoHeadName, headSize, 470, 110);
        LooksTemplates.headImage(p, myHeadName, headSize, 470, -110);
        UiStyle.slider(p, sliderName, 420, 460 - UiStyle.screenWidth / 2, UiStyle.screenHeight / 2 - 632);
        void button(GameObject parent, string name, RectF r, int word)
            => UiStyle.hudButton(parent, name, r, UiStyle.bodyFontSize).gameObject.GetComponent<TextBtn>()!.wordId = word;
        button(p, startName, rightButton, GamblingMain.wordStart);
        GameObject menu = UiFactory.CreateObject(oprtMenuName, p);
        ((RectTransform)menu.transform).Stretch();
        button(menu, drawName, leftButton, GamblingMain.wordDraw);
        button(menu, standName, rightButton, GamblingMain.wordStand);
        button(p, yesName, leftButton, GamblingMain.wordYes);
        button(p, noName, rightButton, GamblingMain.wordNo);
        button(p, rulesName, rulesButton, GamblingMain.wordRulesBtn);
        Text flag = t(p, clickFlagName, new RectF(800, 550, 440, 40), UiStyle.bodyFontSize, TextAnchor.MiddleRight);
        flag.color = UiStyle.accentColor;
        flag.gameObject.AddComponent<LangText>().wordId = GamblingMain.wordTap;
        p.AddComponent<GamblingMain>();
        p.SetActive(false);
        return p;
    }

    public static GameObject buildCard()
    {
        GameObject c = UiFactory.CreateObject(ConstPara.Prefab_poker, null);
        var rt = (RectTransform)c.transform;
        rt.sizeDelta = new Vector2(cardWidth, cardHeight);
        Image back = c.AddComponent<Image>();
        back.color = Color.clear;
        back.raycastTarget = false;
        Image backImg = UiStyle.picture(c, Poker.backImgName, Color.white);
        backImg.rectTransform.Stretch();
        Image face = UiStyle.picture(c, Poker.positiveImgName, Color.white);
        face.rectTransform.Stretch();
        Image suit = UiStyle.picture(face.gameObject, Poker.huaseName, Color.white);
        suit.rectTransform.sizeDelta = new Vector2(suitSize, suitSize);
        suit.rectTransform.anchoredPosition = new Vector2(0, -6);
        foreach ((string name, RectF r, TextAnchor a) in new[]
        {
            (Poker.num1Name, new RectF(7, 4, 44, 32), TextAnchor.UpperLeft),
            (Poker.num2Name, new RectF(cardWidth - 51, cardHeight - 36, 44, 32), TextAnchor.LowerRight),
        })
        {
            Text n = UiStyle.hudText(face.gameObject, name, r, UiStyle.bodyFontSize, a);
            n.color = Poker.colors[0];
        }
        c.AddComponent<Poker>();
        c.SetActive(false);
        return c;
    }
}
