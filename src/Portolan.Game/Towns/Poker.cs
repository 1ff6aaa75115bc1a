using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Towns;

/// <summary>
/// A card on the bar's table, taken from the interface pool and returned there: the face with its
/// suit in the middle and its rank in two corners, or the back.
/// </summary>
public class Poker : Component
{
    public const string backName = "back", backImgName = "backImg", positiveImgName = "positiveImg", huaseName = "huase", num1Name = "num1", num2Name = "num2";
    /// <summary>The pictures of the card: its back, its face and the four suits by colour.</summary>
    public const string backPicture = "pokerBack", facePicture = "pokerFace";
    public static readonly string[] suitPictures = ["pokerSuit0", "pokerSuit1", "pokerSuit2", "pokerSuit3"];

    /// <summary>The ink of the rank by colour: black plum blossoms, red blocks, black spades, red hearts.</summary>
    public static readonly Color[] colors = [new Color(0.12f, 0.09f, 0.07f, 1), new Color(0.66f, 0.13f, 0.1f, 1), new Color(0.12f, 0.09f, 0.07f, 1), new Color(0.66f, 0.13f, 0.1f, 1)];
    public static readonly string[] pointWords = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    public Image? back, backImg, positiveImg, huase;
    public Text? num1, num2;
    public PokerColors color;
    public PokerPoint point;
    /// <summary>The card it shows.</summary>
    public PokerData? data;
    /// <summary>Where it comes to rest on the table.</summary>
    public Vector2 place;

    private void bind()
    {
        if (back is not null) return;
        Image? img(string n) => gameObject.Find(n)?.GetComponent<Image>();
        back = gameObject.GetComponent<Image>();
        backImg = img(backImgName);
        positiveImg = img(positiveImgName);
        huase = img(positiveImgName + "/" + huaseName);
        num1 = gameObject.Find(positiveImgName + "/" + num1Name)?.GetComponent<Text>();
        num2 = gameObject.Find(positiveImgName + "/" + num2Name)?.GetComponent<Text>();
        var pics = GameMain.getInstance().uiManager?.otherImgs;
        if (pics is null) return;
        if (backImg is not null) backImg.sprite = pics.GetValueOrDefault(backPicture);
        if (positiveImg is not null) positiveImg.sprite = pics.GetValueOrDefault(facePicture);
    }

    /// <summary>Shows that card: its suit picture and its rank in the suit's ink.</summary>
    public void init(PokerData d)
    {
        bind();
        data = d;
        color = d.color;
        point = d.point;
        if (huase is not null) huase.sprite = GameMain.getInstance().uiManager?.otherImgs.GetValueOrDefault(suitPictures[(int)color]);
        foreach (Text? t in new[] { num1, num2 })
        {
            if (t is null) continue;
            t.text = pointWords[(int)point - 1];
            t.color = colors[(int)color];
        }
    }

    /// <summary>Face down.</summary>
    public void toBack()
    {
        positiveImg?.gameObject.SetActive(false);
        backImg?.gameObject.SetActive(true);
    }

    /// <summary>Face up.</summary>
    public void toPositive()
    {
        backImg?.gameObject.SetActive(false);
        positiveImg?.gameObject.SetActive(true);
    }

    public int getValue() => (int)point < 10 ? (int)point : 10;

    public void uninit() { }
}
