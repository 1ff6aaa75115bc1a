using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;
using Portolan.TestSupport;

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
    public const string roundLine = "duel test: round stands", pickedLine = "duel test: move ready", resultLine = "duel test: result";

    public static readonly TestScene scene = new(sceneName, "a card duel of a new game", Make, MainUiTestScene.languageSwitch);

    private int _frames, _roundSaid = -1, _pickedSaid = -1;

    public GameMain hub { get; }
    public UiManager ui { get; }

    private static void Make(TestSceneStart start)
    {
        // Escape is the game's Back key, as in the program
        start.host.closeOnEscape = false;
        _ = new DuelTestScene(start.loop, start.Language(), Path.Combine(AssetPaths.packagedDataPath, "Windows"));
    }

    public DuelTestScene(EngineLoop loop, int language, string archiveDir)
    {
        UiCanvas back = UiCanvas.Create(loop, "Sea", sortingOrder: -10, survivesSceneLoad: true);
        Image sea = UiFactory.CreateImage(back.gameObject, "sea", MainUiTestScene.seaColor);
        sea.raycastTarget = false;
        sea.rectTransform.Stretch();

        hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, "Duel", survivesSceneLoad: true);
        ui = new UiManager(hub, canvas.gameObject);
        hub.uiManager = ui;
        hub.quitGameConfirmHandler = ui.backKey;
        var archives = new PackedArchives(loop, archiveDir);
        archives.feed(ui, ConstPara.AB_UIOtherImg, ConstPara.AB_CustomHead, ConstPara.AB_DefaultHead);
        LisbonNewGame.Start(hub, archives.load(ConstPara.AB_Config));
        hub.dataManager.curLanguage.setValue(language, true);
        hub.countryModular.getLead().landingTown = -1;
        hub.curSceneId.setValue(GameScene.World, true);
        hub.nextSceneId = GameScene.World;
        hub.dataManager.leadRole!.attributes[ConstPara.Attribute_Swordplay] = leadSwordplay;
        hub.duelManager.useSeed(seed);
        ui.duelOver += r => Log.Info($"{resultLine} {r.ToString(CultureInfo.InvariantCulture)}");
        Log.Info($"duel test: language {language}");
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (++_frames == openFrame)
        {
            RoleData opp = hub.dataManager.roleDataCenter!.getRoleById(opponentId)!;
            opp.attributes[ConstPara.Attribute_Swordplay] = opponentSwordplay;
            ui.openDuel(opp, true, true, -1, -1, false);
        }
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
