namespace Portolan.Game.Towns;

/// <summary>The player's own goods kinds.</summary>
public class CustomGoodsDatas
{
    public CustomGoodsData[] content = [];
}
