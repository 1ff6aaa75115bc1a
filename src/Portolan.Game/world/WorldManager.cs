namespace Portolan.Game;

/// <summary>Scene controller of the world map.</summary>
public class WorldManager : GameSceneManager
{
    public override void initResBeLoadedList()
    {
        sceneType = GameScene.World;
        hub.curSceneId.setValue(GameScene.World, true);
    }
}
