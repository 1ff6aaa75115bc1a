namespace Portolan.Game;

/// <summary>The "item" table.</summary>
public class GameItemDatas
{
    public GameItemData[] content = [];
}
