using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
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

    private static void Make(TestSceneStart start) => _ = new BattleVicTestScene(start);

    public BattleVicTestScene(TestSceneStart start)
    {
        (hub, ui) = SeaPanelScreen.Start(start, "Victory");
        VictorySpoils.give(hub);
        Log.Info($"victory test: gold {hub.dataManager.getGold()}");
        start.loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (++_frames != openFrame) return;
        ui.openBattleVic();
        ui.battleVicUi!.vicOver += seeAd => Log.Info($"{overLine} {seeAd}");
    }
}
