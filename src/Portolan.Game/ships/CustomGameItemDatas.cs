namespace Portolan.Game;

/// <summary>The player's own item kinds.</summary>
public class CustomGameItemDatas
{
    public CustomGameItemData[] content = [];
}
