using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;

namespace Portolan.Game.Battle;

/// <summary>One target marker on an enemy in reach: a boarding (the hook) or a shot at gun distance (the sight).</summary>
public class AttackRangeTarget : Component
{
    public const string closeSprite = "closeFightMark", shotSprite = "shotMark";

    public Sprite? closeFight, shot;
    public bool isClose;
    public int gridX, gridY;
    public int distance;

    public void init(bool close, int x, int y, int d)
    {
        isClose = close;
        gridX = x;
        gridY = y;
        distance = d;
        if (gameObject.GetComponent<SpriteRenderer>() is { } r) r.sprite = close ? closeFight : shot;
    }

    /// <summary>1 for a boarding, the gun distance for a shot.</summary>
    public int getDistance() => isClose ? 1 : distance;

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (AttackRangeTarget)source;
        closeFight = s.closeFight;
        shot = s.shot;
    }
}
