using Portolan.Engine.Maths;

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

    // Placeholders with the built-in tables' signatures, so that the store's rules that forward to
    // them build before the tables are filled in.

    /// <summary>The ship types shipyard kind t builds.</summary>
    public List<int> getBuildBoats(int t) => new();

    /// <summary>The goods a town of market kind st sells.</summary>
    public List<int> getSellGoods(int st) => new();

    /// <summary>The commerce each of those goods needs.</summary>
    public List<int> getSellGoodsNeedBus(int st) => new();

    /// <summary>The resource name of a facility's interior.</summary>
    public string getCurFacilitiesRes(int facilitiesType, int curFacilities, TownData? town) => "";

    /// <summary>The exit cell of a facility's interior.</summary>
    public Vector2Int getCurFacilitiesExit(int facilitiesType, int curFacilities, TownData? town) => Vector2Int.zero;

    /// <summary>The word of a geographical position.</summary>
    public int getGeographicalPositionWordId(int gp) => geographicalPositionWordIds[gp];

    private readonly int[] geographicalPositionWordIds = { 547, 548, 13, 14, 15, 16, 17, 18, 551 };
}
