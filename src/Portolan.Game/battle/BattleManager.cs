namespace Portolan.Game;

/// <summary>Scene controller of a sea battle.</summary>
public class BattleManager : GameSceneManager
{
    public override void initResBeLoadedList()
    {
        sceneType = GameScene.Battle;
        hub.curSceneId.setValue(GameScene.Battle, true);
    }
}
