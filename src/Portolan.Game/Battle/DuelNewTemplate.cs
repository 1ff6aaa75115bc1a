using System.Globalization;
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>
/// The duel screen's look: the painted deck of a ship at dusk behind everything; along the top the
/// player's window on the left and the opponent's on the right (portrait, name, weapon, armour,
/// swordplay, a red life bar and a gold strength bar); the round between them and the rules button
/// under it; the two fighters in the middle; along the foot the player's six card slots on the
/// left and the opponent's on the right, each side's kill and strikeback above its cards, and the
/// confirm button in the middle.
/// </summary>
public static class DuelNewTemplate
{
    /// <summary>The pictures: the cards by type (then "Sel", the frame of a chosen card), the backdrop.</summary>
    public const string cardPicture = "duelCard", cardSelPicture = "duelCardSel0", backPicture = "duelDeck0";
    public const float cardWidth = 96, cardHeight = 120, cardStep = 100, captionHeight = 44;
    public const float infoWidth = 560, infoHeight = 176, headSize = 140, barWidth = 360;
    /// <summary>The foot's top edge (the cards) and the row of specials above it, from the top of the screen.</summary>
    public const float cardsTop = 540, specialsTop = 494;
    /// <summary>The fighters' picture sizes: body, weapon.</summary>
    public const float bodyWidth = 128, bodyHeight = 160, armsSize = 112;
    /// <summary>Where the fighters stand: the stage's centre below the screen's centre.</summary>
    public const float stageY = -20;
    /// <summary>The confirm button, from the top left of the screen.</summary>
    public static readonly RectF actButton = new(565, 430, 150, 56);
    public static readonly RectF rulesButton = new(580, 80, 120, 44);
    public static readonly Color lifeColor = Color.FromBytes(0xB7, 0x2B, 0x2B), strengthColor = Color.FromBytes(0xE8, 0xB8, 0x3A);
    public static readonly Color captionPlateColor = Color.FromBytes(0x10, 0x0C, 0x08, 0xC0);
    public static readonly Color barBackColor = Color.FromBytes(0x10, 0x0C, 0x08, 0xD0), deckColor = Color.FromBytes(0x3A, 0x2A, 0x1E);
    public const int lifeWord = 3240, strengthWord = 3241, bishaWord = 3243, fanjiWord = 3244, actWord = 3245, rulesWord = 3103;

    public static GameObject build()
    {
        GameObject p = UiFactory.CreateObject(ConstPara.Prefab_duelNew, null);
        ((RectTransform)p.transform).Stretch();
        Image back = p.AddComponent<Image>();
        back.color = deckColor;
        p.AddComponent<CanvasGroup>();

        info(p, "me", UiStyle.margin, false);
        info(p, "opp", UiStyle.screenWidth - UiStyle.margin - infoWidth, true);
        Text round = UiStyle.hudText(p, "huihe", new RectF(540, 24, 200, 44), UiStyle.titleFontSize, TextAnchor.MiddleCenter);
        round.color = UiStyle.accentColor;
        UiStyle.hudButton(p, "shuoming", rulesButton, UiStyle.smallFontSize).gameObject.GetComponent<TextBtn>()!.wordId = rulesWord;

        GameObject stage = UiFactory.CreateObject("stage", p);
        var srt = (RectTransform)stage.transform;
        srt.sizeDelta = new Vector2(UiStyle.screenWidth, bodyHeight);
        srt.anchoredPosition = new Vector2(0, stageY);
        fighter(stage, "avta1", true);
        fighter(stage, "avta2", false);

        hand(p, "myCommands", UiStyle.margin, true);
        hand(p, "oppCommands", UiStyle.screenWidth - UiStyle.margin - cardStep * DuelNew.slotCount + (cardStep - cardWidth), false);
        UiStyle.hudButton(p, "act", actButton, UiStyle.titleFontSize).gameObject.GetComponent<TextBtn>()!.wordId = actWord;

        p.AddComponent<DuelNew>();
        p.SetActive(false);
        return p;
    }

    // A fighter's window: portrait on the outer side, the texts beside it, the two bars under them.
    private static void info(GameObject p, string name, float left, bool right)
    {
        Image w = UiStyle.window(p, name, infoWidth, infoHeight);
        var rt = w.rectTransform;
        rt.SetTopLeft(left, UiStyle.margin, infoWidth, infoHeight);
        float m = UiStyle.margin, headX = right ? infoWidth - m - headSize : m;
        float textX = right ? m : m * 2 + headSize, textW = infoWidth - headSize - m * 3;
        HeadImage head = LooksTemplates.headImage(w.gameObject, "head", headSize);
        ((RectTransform)head.gameObject.transform).SetTopLeft(headX, (infoHeight - headSize) / 2, headSize, headSize);
        TextAnchor a = right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        UiStyle.hudText(w.gameObject, "name", new RectF(textX, 12, textW, 32), UiStyle.bodyFontSize, a).color = UiStyle.accentColor;
        UiStyle.hudText(w.gameObject, "arms", new RectF(textX, 44, textW, 24), UiStyle.smallFontSize, a);
        UiStyle.hudText(w.gameObject, "helmet", new RectF(textX, 68, textW, 24), UiStyle.smallFontSize, a);
        UiStyle.hudText(w.gameObject, "jianshu", new RectF(textX, 92, textW, 24), UiStyle.smallFontSize, a);
        bar(w.gameObject, "life", lifeWord, new RectF(textX, 122, textW, 18), lifeColor, right);
        bar(w.gameObject, "strength", strengthWord, new RectF(textX, 146, textW, 14), strengthColor, right);
    }

    // A labelled bar: its fill ("fill") grows from the window's inner side by its horizontal scale.
    private static void bar(GameObject parent, string name, int word, RectF r, Color c, bool right)
    {
        const float labelWidth = 96;
        Text label = UiStyle.hudText(parent, name + "Label", new RectF(right ? r.x + r.width - labelWidth : r.x, r.y - 3, labelWidth, r.height + 6),
            UiStyle.smallFontSize, right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        label.gameObject.AddComponent<LangText>().wordId = word;
        float bx = right ? r.x : r.x + labelWidth + 8, bw = r.width - labelWidth - 8;
        Image b = UiFactory.CreateImage(parent, name, barBackColor);
        b.raycastTarget = false;
        b.rectTransform.SetTopLeft(bx, r.y, bw, r.height);
        Image fill = UiFactory.CreateImage(b.gameObject, "fill", c);
        fill.raycastTarget = false;
        fill.rectTransform.Inset(2, 2, 2, 2);
        fill.rectTransform.pivot = new Vector2(right ? 1 : 0, 0.5f);
    }

    // A fighter: the body picture with its weapon over it; the player's is mirrored to face right.
    private static void fighter(GameObject stage, string name, bool mirrored)
    {
        Image body = UiFactory.CreateImage(stage, name, Color.white);
        body.raycastTarget = false;
        body.rectTransform.sizeDelta = new Vector2(bodyWidth, bodyHeight);
        if (mirrored) body.rectTransform.localScale = new Vector3(-1, 1, 1);
        body.gameObject.AddComponent<GameIcon>();
        Image arms = UiFactory.CreateImage(body.gameObject, "arms", Color.white);
        arms.raycastTarget = false;
        arms.rectTransform.sizeDelta = new Vector2(armsSize, armsSize);
        arms.gameObject.AddComponent<GameIcon>();
        body.gameObject.AddComponent<DuelAvtaNew>();
    }

    // A side's six card slots from the left edge x, its kill and strikeback above them.
    private static void hand(GameObject p, string name, float x, bool mine)
    {
        GameObject h = UiFactory.CreateObject(name, p);
        ((RectTransform)h.transform).Stretch();
        for (int i = 0; i < DuelNew.slotCount; i++)
        {
            Toggle t = card(h, "slot" + i.ToString(CultureInfo.InvariantCulture), new RectF(x + i * cardStep, cardsTop, cardWidth, cardHeight));
            // the opponent's cards lie face up in their own colours, never greyed as controls out of use
            if (!mine) t.transition = Transition.None;
        }
        float w = cardStep * 3 - (cardStep - cardWidth);
        special(h, "bisha", bishaWord, new RectF(x, specialsTop, w, 40), mine);
        special(h, "fanji", fanjiWord, new RectF(x + cardStep * 3, specialsTop, w, 40), mine);
    }

    private static void special(GameObject h, string name, int word, RectF r, bool mine)
    {
        Toggle t = UiStyle.labelledToggle(h, name, "Label", word, r.width, 0, 0);
        if (!mine) t.transition = Transition.None;
        ((RectTransform)t.gameObject.transform).SetTopLeft(r.x, r.y, r.width, r.height);
        t.gameObject.SetActive(false);
    }

    // A card slot: the card's picture is the toggle's face, the brass frame shows it chosen, the caption under it.
    private static Toggle card(GameObject h, string name, RectF r)
    {
        Image face = UiFactory.CreateImage(h, name, Color.white);
        face.rectTransform.SetTopLeft(r.x, r.y, r.width, r.height);
        face.gameObject.AddComponent<GameIcon>();
        Toggle t = face.gameObject.AddComponent<Toggle>();
        t.targetGraphic = face;
        Image sel = UiFactory.CreateImage(face.gameObject, "Checkmark", UiStyle.accentColor);
        sel.raycastTarget = false;
        sel.rectTransform.Inset(-6, -6, -6, -6);
        t.graphic = sel;
        t.SetIsOnWithoutNotify(false);
        // the caption on a dark plate, so that its coloured words read over the deck
        Image plate = UiFactory.CreateImage(face.gameObject, "plate", captionPlateColor);
        plate.raycastTarget = false;
        plate.rectTransform.SetTopLeft(-2, r.height + 2, r.width + 4, captionHeight - 12);
        Text caption = UiStyle.hudText(face.gameObject, "Label", new RectF(-4, r.height + 2, r.width + 8, captionHeight - 12), UiStyle.smallFontSize, TextAnchor.MiddleCenter);
        caption.horizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }
}
