namespace Portolan.Game.Battle;

/// <summary>The result of one gun shot on a ship: what it takes from durability, propulsion, turning and crew.</summary>
public class FireHurt
{
    public int reduceDurable;
    public int reduceMaxDurable;
    public int reducePropeller;
    public int reduceTurn;
    public int reduceSeaman;

    /// <summary>All five losses back to 0, before the next shot is computed.</summary>
    public void reset() => reduceDurable = reduceMaxDurable = reducePropeller = reduceTurn = reduceSeaman = 0;
}
