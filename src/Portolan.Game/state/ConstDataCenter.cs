namespace Portolan.Game;

/// <summary>The tables built into the program (interiors, town characters, shipyards, goods sold).</summary>
public class ConstDataCenter
{
    public ConstDataCenter(ConfigDatas config)
    {
    }

    /// <summary>Adds the player's goods to the goods-sold table.</summary>
    public void addCustomGoods(CustomGoodsDatas? datas)
    {
    }

    /// <summary>Takes the player's goods out of the goods-sold table again.</summary>
    public void remmoveCustomGoods(CustomGoodsDatas? datas)
    {
    }
}
