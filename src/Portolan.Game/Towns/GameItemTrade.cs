using Portolan.Game.Ships;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>The purchase or sale of one item kind.</summary>
public class GameItemTrade : BaseUi
{
    public GameItemData? data;
    public bool isbuy;

    public void init(GameItemData data, bool isbuy)
    {
        this.data = data;
        this.isbuy = isbuy;
    }
}
