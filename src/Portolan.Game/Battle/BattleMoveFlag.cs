using System.Numerics;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;

namespace Portolan.Game.Battle;

/// <summary>
/// One cell marker of a move being planned: a cell the boat can reach, a cell one step away (red), or a
/// cell of the planned path with an arrow of the facing the boat arrives in.
/// </summary>
public class BattleMoveFlag : Component
{
    public const string areaSprite = "moveArea", redSprite = "moveAreaRed", pathSprite = "movePathBack",
        arrowSprite = "movePathArrow", slantSprite = "movePathArrow1", arrowChild = "arrow";

    public Sprite? moveArea, moveAreaRed, movePathBack;
    /// <summary>The arrows: drawn pointing straight up, and pointing to the upper left.</summary>
    public Sprite? movePathArrow, movePathArrow1;
    public SpriteRenderer? sRenderer;
    /// <summary>The arrow's scale by index (built on the first path display).</summary>
    public Vector3[]? spara;
    /// <summary>The move search's node the marker stands for.</summary>
    public BattleAreaPathNode? nodeData;

    private SpriteRenderer? arrow;

    private void bind()
    {
        sRenderer ??= gameObject.GetComponent<SpriteRenderer>();
        arrow ??= gameObject.Find(arrowChild)?.GetComponent<SpriteRenderer>();
    }

    /// <summary>A cell within reach.</summary>
    public void normalArea() => show(moveArea);

    /// <summary>A cell one step away.</summary>
    public void redArea() => show(moveAreaRed);

    private void show(Sprite? s)
    {
        bind();
        if (sRenderer is not null) sRenderer.sprite = s;
        arrow?.gameObject.SetActive(false);
    }

    /// <summary>The arrow's index for a facing: 1, 0, 0, 2, 4, 3, 5 for Down .. RightDown, 0 otherwise.</summary>
    public static int arrowIndex(Dir d) => d switch
    {
        Dir.Down => 1,
        Dir.Left or Dir.Right => 0,
        Dir.LeftUp => 2,
        Dir.LeftDown => 4,
        Dir.RightUp => 3,
        Dir.RightDown => 5,
        _ => 0,
    };

    /// <summary>The six scales: straight up, straight down, left-up, right-up, left-down, right-down.</summary>
    public static Vector3[] scales() => [new(1, 1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1), new(1, -1, 1), new(-1, -1, 1)];

    /// <summary>A cell of the planned path: the path's back and the arrow of facing <paramref name="d"/>.</summary>
    public void showPath(Dir d)
    {
        bind();
        spara ??= scales();
        if (sRenderer is not null) sRenderer.sprite = movePathBack;
        if (arrow is null) return;
        int i = arrowIndex(d);
        arrow.gameObject.SetActive(true);
        arrow.sprite = i < 2 ? movePathArrow : movePathArrow1;
        arrow.transform.localScale = spara[i];
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (BattleMoveFlag)source;
        moveArea = s.moveArea;
        moveAreaRed = s.moveAreaRed;
        movePathBack = s.movePathBack;
        movePathArrow = s.movePathArrow;
        movePathArrow1 = s.movePathArrow1;
    }
}
