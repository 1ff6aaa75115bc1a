using Portolan.Game.Ui;

namespace Portolan.Game.Ships;

/// <summary>The details of one item stack, optionally to give it as a gift.</summary>
public class GameItemCheck : BaseUi
{
    public GameItem? data;
    public bool giftgive;

    public void init(GameItem data, bool giftgive)
    {
        this.data = data;
        this.giftgive = giftgive;
    }
}
