using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.TestScenes;

/// <summary>
/// A duel of a new game in Lisbon (<c>--test-scene duel</c>): the lead, a fine swordsman, against
/// person 69, a poor one, the cards dealt from a fixed seed. The duel opens a few frames in; each
/// round that stands for the player's move is logged, so is a move that can be confirmed, and the
/// result when the duel has closed.
/// </summary>
public sealed class DuelTestScene
{
    public const string sceneName = "duel";
    public const int openFrame = 5, opponentId = 69, seed = 11, leadSwordplay = 95, opponentSwordplay = 20;
    public const string roundLine = DuelRoundWatch.roundLine, pickedLine = DuelRoundWatch.pickedLine, resultLine = DuelRoundWatch.resultLine;

    public static readonly TestScene scene = new(sceneName, "a card duel of a new game", Make, MainUiTestScene.languageSwitch);

    private int _frames;
    private readonly DuelRoundWatch watch = new();

    public GameMain hub { get; }
    public UiManager ui { get; }

    private static void Make(TestSceneStart start) => _ = new DuelTestScene(start);

    public DuelTestScene(TestSceneStart start)
    {
        (hub, ui) = SeaPanelScreen.Start(start, "Duel");
        hub.dataManager.leadRole!.attributes[ConstPara.Attribute_Swordplay] = leadSwordplay;
        hub.duelManager.useSeed(seed);
        ui.duelOver += r => Log.Info($"{resultLine} {r.ToString(CultureInfo.InvariantCulture)}");
        start.loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (++_frames == openFrame)
        {
            RoleData opp = hub.dataManager.roleDataCenter!.getRoleById(opponentId)!;
            opp.attributes[ConstPara.Attribute_Swordplay] = opponentSwordplay;
            ui.openDuel(opp, true, true, -1, -1, false);
        }
        watch.onFrame(hub, ui);
    }
}
