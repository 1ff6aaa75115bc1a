using Portolan.Engine.Logging;
using Portolan.Game.Core;

namespace Portolan.Game.Battle;

/// <summary>
/// Scene controller of a sea battle. The battle field is not in this build yet: with
/// <see cref="endAtOnce"/> (the program's battles) the battle ends as a victory for the player once
/// the scene has shown, said in the log, and the game goes on as after any won battle.
/// </summary>
public class BattleManager : GameSceneManager
{
    /// <summary>End the battle as a victory as soon as the scene has shown.</summary>
    public bool endAtOnce;

    public override void initResBeLoadedList()
    {
        sceneType = GameScene.Battle;
        hub.curSceneId.setValue(GameScene.Battle, true);
    }

    public override void initComplete()
    {
        if (!endAtOnce) return;
        Log.Info($"battle with fleet {hub.battleOpp?.id}: the battle field is not built yet, counted a victory");
        hub.battleOver(ConstPara.BattleResult_Vic, false);
    }
}
