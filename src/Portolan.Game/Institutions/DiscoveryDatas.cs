namespace Portolan.Game.Institutions;

/// <summary>The "discovery" table.</summary>
public class DiscoveryDatas
{
    public DiscoveryData[] content = [];
}
