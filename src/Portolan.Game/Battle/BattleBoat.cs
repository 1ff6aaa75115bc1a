namespace Portolan.Game.Battle;

/// <summary>One boat of the current sea battle.</summary>
public class BattleBoat : object
{
    /// <summary>The boat's place in the battle's boat list.</summary>
    public int index;
}
