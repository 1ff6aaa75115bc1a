using Portolan.Engine.Maths;

namespace Portolan.Game;

/// <summary>Scene controller of a town.</summary>
public class TownManager : GameSceneManager
{
    /// <summary>The walkable street cells of the town map.</summary>
    public List<Vector2Int> townTileNotBlock = new();
}
