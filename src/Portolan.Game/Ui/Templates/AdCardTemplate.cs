using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui.Templates;

/// <summary>
/// The in-house card's look: a navy window with a brass edge; the game's name and the card's
/// heading over a parchment leaf that carries the dictionary note in ink, crossed by the faint
/// rhumb lines of a sea chart; below it the countdown with its brass bar and the close button.
/// </summary>
public static class AdCardTemplate
{
    public const string name = ConstPara.Prefab_adCard;
    public const float width = 760, height = 460;
    public const int headingWord = 1880, countdownWord = 1881;

    public static readonly Color parchment = Color.FromBytes(0xE9, 0xDC, 0xB8);
    public static readonly Color ink = Color.FromBytes(0x3A, 0x2A, 0x1A);
    public static readonly Color rhumb = Color.FromBytes(0xB8, 0x9A, 0x62, 0x70);
    public static readonly Color barBack = Color.FromBytes(0x0E, 0x18, 0x22);

    public static GameObject build()
    {
        GameObject p = UiStyle.panel(name);
        GameObject w = UiStyle.window(p, "window", width, height).gameObject;

        Text title = UiStyle.text(w, "title", UiStyle.titleFontSize, TextAnchor.UpperLeft);
        title.text = "Portolan";
        title.color = UiStyle.accentColor;
        title.rectTransform.SetTopLeft(30, 22, 300, 40);
        Text heading = UiStyle.text(w, "heading", UiStyle.smallFontSize, TextAnchor.UpperRight);
        heading.rectTransform.SetTopLeft(width - 430, 30, 400, 32);
        heading.gameObject.AddComponent<LangText>().wordId = headingWord;

        Image leaf = UiFactory.CreateImage(w, "leaf", parchment);
        leaf.raycastTarget = false;
        leaf.rectTransform.SetTopLeft(30, 74, width - 60, 250);
        // rhumb lines: a compass grid under the note
        for (int i = 1; i < 6; i++)
        {
            Image across = UiFactory.CreateImage(leaf.gameObject, "rhumbH" + i, rhumb);
            across.raycastTarget = false;
            across.rectTransform.SetTopLeft(0, i * 250 / 6f, width - 60, 1);
        }
        for (int i = 1; i < 10; i++)
        {
            Image down = UiFactory.CreateImage(leaf.gameObject, "rhumbV" + i, rhumb);
            down.raycastTarget = false;
            down.rectTransform.SetTopLeft(i * (width - 60) / 10f, 0, 1, 250);
        }
        // a compass mark: the north-south and east-west strokes in brass
        Image ns = UiFactory.CreateImage(leaf.gameObject, "roseNS", UiStyle.accentColor);
        ns.raycastTarget = false;
        ns.rectTransform.SetTopLeft(width - 60 - 40, 12, 2, 42);
        Image ew = UiFactory.CreateImage(leaf.gameObject, "roseEW", UiStyle.accentColor);
        ew.raycastTarget = false;
        ew.rectTransform.SetTopLeft(width - 60 - 60, 32, 42, 2);
        Text note = UiStyle.text(leaf.gameObject, "note", UiStyle.bodyFontSize, TextAnchor.MiddleCenter, 40, 24, 40, 24);
        note.color = ink;

        Text countdown = UiStyle.text(w, "countdown", UiStyle.smallFontSize, TextAnchor.MiddleLeft);
        countdown.rectTransform.SetTopLeft(30, 340, 420, 30);
        Image back = UiFactory.CreateImage(w, "barBack", barBack);
        back.raycastTarget = false;
        back.rectTransform.SetTopLeft(30, 378, 420, 12);
        Image bar = UiFactory.CreateImage(back.gameObject, "bar", UiStyle.accentColor);
        bar.raycastTarget = false;
        // the bar shrinks toward its left end
        bar.rectTransform.pivot = new System.Numerics.Vector2(0, 0.5f);
        bar.rectTransform.SetTopLeft(0, 0, 420, 12);

        Button close = UiStyle.button(w, "close", UiStyle.closeWord, 0, 0);
        ((RectTransform)close.transform).SetTopLeft(width - 30 - UiStyle.buttonWidth, height - 30 - UiStyle.buttonHeight, UiStyle.buttonWidth, UiStyle.buttonHeight);

        p.AddComponent<AdCardUi>();
        p.SetActive(false);
        return p;
    }
}
