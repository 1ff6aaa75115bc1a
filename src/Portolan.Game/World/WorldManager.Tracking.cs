using System.Globalization;
using System.Numerics;
using Portolan.Engine.Maths;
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

    /// <summary>The cells of the view beside the lead fleet, left, right (short of the button column), down and up.</summary>
    public const int sightLeft = 18, sightRight = 11, sightDown = 9, sightUp = 9;

    /// <summary>The computer fleets at sea whose cell lies in the view round the lead fleet.</summary>
    public IEnumerable<Fleet> fleetsInSight()
    {
        if (moveObj is null) yield break;
        Vector2Int at = moveObj.getCurLoc();
        foreach (WorldBoatView v in boatViews)
        {
            if (v.moveObj?.fleet is not { } f || ReferenceEquals(f, lead)) continue;
            Vector2Int c = v.moveObj.getCurLoc();
            if (c.x - at.x >= -sightLeft && c.x - at.x <= sightRight && c.y - at.y >= -sightDown && c.y - at.y <= sightUp) yield return f;
        }
    }

    /// <summary>A fleet's line: its id, country, type, ships and the world point of its sprite.</summary>
    public static string fleetLine(Fleet f)
    {
        Vector2 p = f.getMoveObj()?.getCurPos() ?? Vector2.Zero;
        return string.Create(CultureInfo.InvariantCulture,
            $"fleet {f.id} of country {f.getCountry().getCountryId()}, type {f.getFleetType()}, {f.getBoats().Count} ships, at {p.X:0.##} {p.Y:0.##}");
    }

    /// <summary>Every fleet's sprite answers touches within its box (<paramref name="on"/>) or lets them through to the sea.</summary>
    public void makeFleetsPickable(bool on)
    {
        foreach (WorldBoatView v in boatViews)
            if (v.boxCollider is { } c) c.enabled = on;
    }
}
