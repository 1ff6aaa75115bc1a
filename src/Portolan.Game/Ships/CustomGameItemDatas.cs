namespace Portolan.Game.Ships;

/// <summary>The player's own item kinds.</summary>
public class CustomGameItemDatas
{
    public CustomGameItemData[] content = [];
}
