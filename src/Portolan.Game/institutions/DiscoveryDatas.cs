namespace Portolan.Game;

/// <summary>The "discovery" table.</summary>
public class DiscoveryDatas
{
    public DiscoveryData[] content = [];
}
