using Portolan.Game.Core;

namespace Portolan.Game.Towns;

/// <summary>The cartography guild of the towns, made at the first game entry of the run and kept.</summary>
public class MappingModular
{
    /// <summary>The head id of the current town's guild master, the portrait of every guild dialog.</summary>
    public int getCurNpcHead() => (GameMain.getInstance().dataManager.getCurTown()?.id ?? -1) switch
    {
        3 => 130,
        10 => 141,
        12 => 131,
        13 => 128,
        32 => 129,
        100 => 218,
        _ => 132,
    };
}
