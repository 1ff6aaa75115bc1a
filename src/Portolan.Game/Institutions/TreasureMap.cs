using Portolan.Engine.Maths;
using Portolan.Game.Ui;

namespace Portolan.Game.Institutions;

/// <summary>The part of the world map around one cell.</summary>
public class TreasureMap : BaseUi
{
    public Vector2Int? loc;

    public void show(Vector2Int l) => loc = l;
}
