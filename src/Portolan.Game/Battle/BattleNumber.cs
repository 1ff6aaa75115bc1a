using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>
/// One floating damage number of a sea battle; the battle takes it from the template pool for one
/// attack and gives it back. It lives in interface coordinates (origin lower left, y up) and glides in
/// a straight line to where it is sent.
/// </summary>
public class BattleNumber : Component
{
    /// <summary>Words of the labels: durability (red) and crew (white).</summary>
    public const int durableWord = 1417, crewWord = 1486;
    public static readonly Color durableColor = Color.FromBytes(0xE0, 0x3A, 0x2C), crewColor = Color.white;

    public Text? num;
    public Image? image;
    public LangText? label;
    public bool isMoving;
    public NumberChangeVec2? mtool;

    /// <summary>Shows the number's text.</summary>
    public void setText(string s)
    {
        find();
        if (num is not null) num.text = s;
    }

    private void find()
    {
        num ??= gameObject.Find("num")?.GetComponent<Text>();
        image ??= gameObject.GetComponent<Image>();
        if (label is null && gameObject.Find("label") is { } l)
        {
            label = l.GetComponent<LangText>() ?? l.AddComponent<LangText>();
            label.text ??= l.GetComponent<Text>();
        }
    }

    private RectTransform rect => (RectTransform)transform;

    /// <summary>Where the number stands, in interface coordinates.</summary>
    public Vector2 getPos() => rect.anchoredPosition;

    /// <summary>Puts the number at an interface point.</summary>
    public void setPos(Vector2 p)
    {
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = p;
    }

    /// <summary>
    /// Shows <paramref name="text"/> (red: a durability, else a crew) and starts it gliding to
    /// <paramref name="target"/> over <paramref name="time"/> seconds.
    /// </summary>
    public void move(string text, bool red, float time, Vector2 target)
    {
        setText(text);
        if (num is not null) num.color = red ? durableColor : crewColor;
        label?.setWord(red ? durableWord : crewWord);
        if (label?.text is { } lt) lt.color = red ? durableColor : crewColor;
        if (mtool is not null) MyTools.numberChangeV2Pool.returnObj(mtool);
        mtool = MyTools.numberChangeV2Pool.getObj();
        mtool.change(getPos(), target, time, false, Vector2.Zero);
        isMoving = true;
    }

    /// <summary>One frame of the glide; at its end the tween goes back to its pool.</summary>
    public void moveStep(float dt)
    {
        if (!isMoving || mtool is null) return;
        setPos(mtool.step(dt));
        if (mtool.isChanging()) return;
        MyTools.numberChangeV2Pool.returnObj(mtool);
        mtool = null;
        isMoving = false;
    }
}
