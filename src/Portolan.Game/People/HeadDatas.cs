namespace Portolan.Game.People;

/// <summary>The "headData" table: a portrait id is its position.</summary>
public class HeadDatas
{
    public HeadData[] content = [];
}
