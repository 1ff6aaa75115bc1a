using System.Numerics;
using Portolan.Engine.Physics;
using Portolan.Engine.Sprites;

namespace Portolan.Game.World;

// Picking fleets on the sea map: while the navigation menu's fleet selection is on, each ship
// sprite answers a touch within its hull; otherwise a tap on a ship is a tap on the sea.
public partial class WorldManager
{
    /// <summary>The radius, in world units, within which a touch picks a ship: a little under a ship picture's half width.</summary>
    public const float pickRadius = 0.4f;
    /// <summary>The hull's centre above the sprite's foot.</summary>
    public static readonly Vector2 pickOffset = new(0, 0.12f);

    /// <summary>The selection mark on a picked fleet, drawn over the ships and pulsing.</summary>
    public void markFleet(Fleet f)
    {
        if (f.getMoveObj() is not { } m) return;
        addSelFlag(m.getCurPos(), Vector2.Zero);
        if (selFlag?.GetComponent<SpriteRenderer>() is { } r) r.sortingOrder = selMarkOrder;
        if (selFlag?.GetComponent<Animator>() is { } a && a.HasState("idle")) a.Play("idle");
    }

    /// <summary>The selection mark's drawing order: over every ship (the lead's is 300).</summary>
    public const int selMarkOrder = 310;

    /// <summary>Every fleet's sprite answers touches (<paramref name="on"/>) or lets them through to the sea.</summary>
    public void makeFleetsPickable(bool on)
    {
        foreach (WorldBoatView v in boatViews)
        {
            CircleCollider2D? c = v.gameObject.GetComponent<CircleCollider2D>();
            if (c is null)
            {
                if (!on) continue;
                c = v.gameObject.AddComponent<CircleCollider2D>();
                c.radius = pickRadius;
                c.offset = pickOffset;
            }
            c.enabled = on;
        }
    }
}
