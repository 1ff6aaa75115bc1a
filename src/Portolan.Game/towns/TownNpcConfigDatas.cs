namespace Portolan.Game;

/// <summary>The "townNpc" table.</summary>
public class TownNpcConfigDatas
{
    public TownNpcConfigData[] content = [];
}
