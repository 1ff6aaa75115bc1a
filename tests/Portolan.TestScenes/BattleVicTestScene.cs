using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The victory screen of a won battle (<c>--test-scene battlevic</c>) with the spoils of
/// <see cref="VictorySpoils"/>: gold, two captured ships to take or leave, and cargo on the one left
/// behind. The screen opens a few frames in; when it closes, the video flag it reports is logged.
/// </summary>
public sealed class BattleVicTestScene
{
    public const string sceneName = "battlevic";
    public const int openFrame = 5;
    public const string overLine = "victory test: over, video";

    public static readonly TestScene scene = new(sceneName, "the victory screen of a won battle with its spoils", Make, MainUiTestScene.languageSwitch);

    private int _frames;

    public GameMain hub { get; }
    public UiManager ui { get; }

    private static void Make(TestSceneStart start)
    {
        // Escape is the game's Back key, as in the program
        start.host.closeOnEscape = false;
        _ = new BattleVicTestScene(start.loop, start.Language(), Path.Combine(AssetPaths.packagedDataPath, "Windows"));
    }

    public BattleVicTestScene(EngineLoop loop, int language, string archiveDir)
    {
        UiCanvas back = UiCanvas.Create(loop, "Sea", sortingOrder: -10, survivesSceneLoad: true);
        Image sea = UiFactory.CreateImage(back.gameObject, "sea", MainUiTestScene.seaColor);
        sea.raycastTarget = false;
        sea.rectTransform.Stretch();

        hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, "Victory", survivesSceneLoad: true);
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
        VictorySpoils.give(hub);
        Log.Info($"victory test: language {language}, gold {hub.dataManager.getGold()}");
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (++_frames != openFrame) return;
        ui.openBattleVic();
        ui.battleVicUi!.vicOver += seeAd => Log.Info($"{overLine} {seeAd}");
    }
}
