using System.Numerics;
using Portolan.Engine.Sprites;

namespace Portolan.Game.World;

// Picking fleets on the sea map: while the navigation menu's fleet selection is on, each ship
// sprite answers a touch within its 1 x 1 box; otherwise a tap on a ship is a tap on the sea.
public partial class WorldManager
{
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

    /// <summary>Every fleet's sprite answers touches within its box (<paramref name="on"/>) or lets them through to the sea.</summary>
    public void makeFleetsPickable(bool on)
    {
        foreach (WorldBoatView v in boatViews)
            if (v.boxCollider is { } c) c.enabled = on;
    }
}
