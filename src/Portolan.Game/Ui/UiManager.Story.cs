using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;

namespace Portolan.Game.Ui;

// The ending and the duel, each opened behind the root's fader.
public partial class UiManager
{
    public const float endFadeOutTime = 2f, endHoldTime = 1f, endFadeInTime = 2f;
    /// <summary>The ending's music.</summary>
    public const int endBgm = 21;

    public EndPlot? endPlot;

    /// <summary>A duel has ended: 0 a draw, 1 a win, 2 a loss.</summary>
    public event Action<int>? duelOver;

    // The duel hand-over.
    public RoleData? duleOppData;
    public bool isNewDuel, tempFAtk, tempMustRe;
    public int tempOppW, tempOppA;
    // The duel engine's end is forwarded from the first duel of the run on.
    private bool duelEndBound;

    /// <summary>The ending: speed 1, paused, music 21; 2 s to black, the panel prepared, 1 s black, 2 s to clear, then it plays.</summary>
    public void openEnd()
    {
        GameMain hub = GameMain.getInstance();
        hub.dataManager.setCurGameSpeed(1);
        hub.pauseGame();
        hub.playBgm(endBgm, true);
        afterFadeOut(trueOpenEnd);
        fadeOut(endFadeOutTime);
    }

    private void trueOpenEnd()
    {
        EndPlot e = getPanel(ref endPlot, ConstPara.Prefab_endPlot);
        e.open();
        e.init();
        afterFadeIn(startEnd);
        fadeIn(endHoldTime, endFadeInTime);
    }

    private void startEnd() => endPlot!.playStart();

    /// <summary>
    /// A duel with <paramref name="rd"/> behind a fade: the duel engine starts it with the values as
    /// they are (whether the lead strikes first is kept but not used by the duel) and reports its end
    /// through <see cref="duelOver"/>. The duel screen takes the player's moves.
    /// </summary>
    public void openDuel(RoleData rd, bool isnew, bool isFirstAtk, int oppw, int oppa, bool mustRe)
    {
        GameMain.getInstance().pauseGame();
        duleOppData = rd;
        isNewDuel = isnew;
        tempFAtk = isFirstAtk;
        tempOppW = oppw;
        tempOppA = oppa;
        tempMustRe = mustRe;
        afterFadeOut(trueOpenDuel);
        fadeOut(sceneFadeTime);
    }

    private void trueOpenDuel()
    {
        DuelManager duel = hub.duelManager;
        if (!duelEndBound)
        {
            duel.duelOver += duelEnd;
            duelEndBound = true;
        }
        duel.screen = getPanel(ref duelNew, ConstPara.Prefab_duelNew);
        duel.newDuel(duleOppData!, isNewDuel, tempOppW, tempOppA, tempMustRe);
        fadeIn(0, sceneFadeTime);
    }

    /// <summary>The duel engine's end: raises <see cref="duelOver"/> with the result.</summary>
    public void duelEnd(int result) => duelOver?.Invoke(result);
}
