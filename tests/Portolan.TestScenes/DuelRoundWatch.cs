using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.TestScenes;

/// <summary>
/// Logs, frame by frame, the duel screen's rounds that stand for the player's move and the moves
/// that can be confirmed, so that a script can click its cards.
/// </summary>
public sealed class DuelRoundWatch
{
    public const string roundLine = "duel test: round stands", pickedLine = "duel test: move ready", resultLine = "duel test: result";

    private int _roundSaid = -1, _pickedSaid = -1;

    public void onFrame(GameMain hub, UiManager ui)
    {
        if (ui.duelNew is not { } d || !d.isOpen() || ui.isFading() || d.myCommands.Length == 0) return;
        int round = hub.duelManager.curRound;
        if (d.act is not { } act || !d.myCommands[0].interactable) return;
        if (!act.interactable && _roundSaid != round)
        {
            _roundSaid = round;
            Log.Info($"{roundLine} {round.ToString(CultureInfo.InvariantCulture)}");
        }
        else if (act.interactable && _pickedSaid != round)
        {
            _pickedSaid = round;
            Log.Info($"{pickedLine} {round.ToString(CultureInfo.InvariantCulture)}");
        }
    }
}
