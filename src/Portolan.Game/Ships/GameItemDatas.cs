namespace Portolan.Game.Ships;

/// <summary>The "item" table.</summary>
public class GameItemDatas
{
    public GameItemData[] content = [];
}
