namespace Portolan.Game.Core;

/// <summary>The scenes, equal to their build index.</summary>
public enum GameScene
{
    Null = -1,
    Start = 0,
    Town = 1,
    World = 2,
    Indoor = 3,
    Battle = 4,
    Loading = 5,
}
