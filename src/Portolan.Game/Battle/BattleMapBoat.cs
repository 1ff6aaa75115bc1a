using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Ui;

namespace Portolan.Game.Battle;

/// <summary>One boat's dot on the battle's minimap: its camp's colour, grey once it has acted or was taken, gone when sunk or escaped.</summary>
public class BattleMapBoat : Component
{
    /// <summary>The icon set of the dots: 1 the enemy's ally, 2 the player, 3 the player's ally, 4 the enemy.</summary>
    public const string iconSet = "mapitem";
    /// <summary>Minimap units per world unit.</summary>
    public const float para = 10f;

    public GameIcon? view;
    public RectTransform? rt;
    public BattleBoat? boat;
    public Battle? battle;
    public Image? image;

    /// <summary>The dot of a camp: 2 the player's (0), 4 the enemy (1), 3 the player's ally (2), 1 the enemy's ally (3).</summary>
    public static int iconOf(int camp) => camp switch
    {
        Battle.BoatType_Player => 2,
        Battle.BoatType_Enemy => 4,
        Battle.BoatType_PlayerAlly => 3,
        _ => 1,
    };

    private void bind()
    {
        view ??= gameObject.GetComponent<GameIcon>();
        rt ??= gameObject.transform as RectTransform;
        image ??= gameObject.GetComponent<Image>();
    }

    public void init(BattleBoat b, Battle bt)
    {
        bind();
        canAct();
        boat = b;
        battle = bt;
        b.statusChange += statusChange;
        b.moveObj.posUpdate += boatMove;
        view?.setIcon(iconOf(b.type), iconSet);
        gameObject.SetActive(true);
        boatMove();
    }

    public void uninit()
    {
        if (boat is not null)
        {
            boat.statusChange -= statusChange;
            boat.moveObj.posUpdate -= boatMove;
        }
        boat = null;
        battle = null;
    }

    public void canAct()
    {
        bind();
        if (image is not null) image.color = Color.white;
    }

    public void acted()
    {
        bind();
        if (image is not null) image.color = WorldBoatGrey;
    }

    private static readonly Color WorldBoatGrey = World.WorldBoatView.grey;

    /// <summary>The dot stands at the boat's world position times <see cref="para"/>.</summary>
    public void boatMove()
    {
        if (boat is null || rt is null) return;
        Vector2 p = boat.moveObj.getCurPos();
        rt.anchoredPosition = p * para;
    }

    public void statusChange(int s)
    {
        switch (s)
        {
            case BattleBoat.BoatStatus_Acted or BattleBoat.BoatStatus_Captured:
                acted();
                break;
            case BattleBoat.BoatStatus_ShotDown or BattleBoat.BoatStatus_Escape:
                gameObject.SetActive(false);
                break;
            default:
                canAct();
                break;
        }
    }
}
