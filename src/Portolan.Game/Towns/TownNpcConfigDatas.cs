namespace Portolan.Game.Towns;

/// <summary>The "townNpc" table.</summary>
public class TownNpcConfigDatas
{
    public TownNpcConfigData[] content = [];
}
