namespace Portolan.Game.Towns;

/// <summary>The "town" table: the port towns in table order.</summary>
public class TownConfigDatas
{
    public TownData[] content = [];
}
