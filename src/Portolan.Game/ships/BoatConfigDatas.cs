namespace Portolan.Game;

/// <summary>The "boat" table.</summary>
public class BoatConfigDatas
{
    public BoatConfigData[] content = [];
}
