namespace Portolan.Game.Ships;

/// <summary>The player's ship types as their text file holds them: {"datas": [...]}.</summary>
public class CustomBoatDatas
{
    public List<CustomBoatData> datas = new();
}
