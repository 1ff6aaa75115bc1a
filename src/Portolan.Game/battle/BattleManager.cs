using Portolan.Engine.Logging;

namespace Portolan.Game;

/// <summary>
/// Scene controller of a sea battle. The battle field is not in this build yet: once the scene
/// has shown, the battle ends as a victory for the player, said in the log, and the game goes on
/// as after any won battle.
/// </summary>
public class BattleManager : GameSceneManager
{
    public override void initResBeLoadedList()
    {
        sceneType = GameScene.Battle;
        hub.curSceneId.setValue(GameScene.Battle, true);
    }

    public override void initComplete()
    {
        Log.Info($"battle with fleet {hub.battleOpp?.id}: the battle field is not built yet, counted a victory");
        hub.battleOver(ConstPara.BattleResult_Vic, false);
    }
}
