using Portolan.Engine.Maths;

namespace Portolan.Game;

/// <summary>The part of the world map around one cell.</summary>
public class TreasureMap : BaseUi
{
    public Vector2Int? loc;

    public void show(Vector2Int l) => loc = l;
}
