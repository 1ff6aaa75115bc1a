using Portolan.Engine.Maths;
using Portolan.Game.Core;

namespace Portolan.Game.Battle;

/// <summary>One way a boat can attack: where it would stand and face, whom it would hit, by boarding or by gunfire.</summary>
public class AttackIfo
{
    /// <summary>The cell the attacker would stand on.</summary>
    public Vector2Int attackerLoc;
    /// <summary>The cell of the target.</summary>
    public Vector2Int targetLoc;
    /// <summary>The attacker's facing there.</summary>
    public Dir attackerFace;
    /// <summary>Boarding (true) or a cannon shot (false).</summary>
    public bool isClose;
    /// <summary>The gun distance; 0 for boarding.</summary>
    public int attackDis;
}
