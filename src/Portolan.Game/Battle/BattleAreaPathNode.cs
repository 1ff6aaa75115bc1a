using Portolan.Game.Core;

namespace Portolan.Game.Battle;

/// <summary>A node of the battle's movement search, pooled in <see cref="MyTools.nodePools"/>.</summary>
public class BattleAreaPathNode : PoolItem
{
    public override void reset()
    {
        base.reset();
    }
}
