namespace Portolan.Game.Core;

/// <summary>A music mod's mapping of built-in music ids onto clips of the classic collection (its package's ".json" entry).</summary>
public class MidModIfos
{
    public List<MidModSingleIfo> content = new();
}
