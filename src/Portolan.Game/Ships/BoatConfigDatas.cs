namespace Portolan.Game.Ships;

/// <summary>The "boat" table.</summary>
public class BoatConfigDatas
{
    public BoatConfigData[] content = [];
}
