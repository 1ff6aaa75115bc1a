using Portolan.Engine.Frame;
using Portolan.Engine.Objects;
using Portolan.Engine.Sprites;

namespace Portolan.Game.World;

/// <summary>
/// The country's flag at a ship sprite's main top: a child of the ship's object that follows the
/// heading its animator plays, flutters, and is drawn just above the ship. Hidden until a country is
/// set, and while the ship goes down.
/// </summary>
public class BoatFlag : Component
{
    public const int countries = 8, directions = 8, frames = 3;
    private const float framesPerSecond = 6f;

    /// <summary>The flags by country, heading (the ship sprite's direction order) and frame: [(country x 8 + heading) x 3 + frame].</summary>
    public Sprite?[] flags = new Sprite?[countries * directions * frames];
    /// <summary>The country shown, 0..7; -1 none.</summary>
    public int country = -1;
    private float clock;

    /// <summary>Shows the flag of country c (0..7); any other value hides it.</summary>
    public void setCountry(int c) => country = c is >= 0 and < countries ? c : -1;

    protected override void Update()
    {
        clock += Time.deltaTime;
        var renderer = gameObject.GetComponent<SpriteRenderer>();
        if (renderer is null) return;
        var ship = gameObject.parent;
        var animator = ship?.GetComponent<Animator>();
        var shipRenderer = ship?.GetComponent<SpriteRenderer>();
        int dir = animator is null ? -1 : WorldBoatView.directionOfState(animator.currentStateName);
        if (country < 0 || dir < 0 || shipRenderer is null || !shipRenderer.enabled)
        {
            renderer.sprite = null;
            return;
        }
        renderer.sprite = flags[(country * directions + dir) * frames + (int)(clock * framesPerSecond) % frames];
        renderer.color = shipRenderer.color;
        renderer.sortingLayer = shipRenderer.sortingLayer;
        renderer.sortingOrder = shipRenderer.sortingOrder + 1;
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (BoatFlag)source;
        flags = (Sprite?[])s.flags.Clone();
        country = s.country;
    }
}
