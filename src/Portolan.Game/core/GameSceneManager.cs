namespace Portolan.Game;

/// <summary>Base of the town, indoor, world and battle scene controllers.</summary>
public class GameSceneManager
{
}
