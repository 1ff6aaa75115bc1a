using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;
using Portolan.Game;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// A new game of the base story as the title screen enters one after the lead maker
/// (<c>--test-scene story</c>): a made lead from Portugal starts in the house of Lisbon, where the
/// story's opening scene plays, and walks out to the street at its end. The screen closes when an
/// input script has run through.
/// </summary>
public sealed class StoryTestScene
{
    public const string sceneName = "story";
    public static readonly TestScene scene = new(sceneName, "a new game of the base story: the opening scene in the capital", Make);

    private static void Make(TestSceneStart start)
    {
        new StoryTestScene(start.loop);
        TownTestScene.closeWhenScriptDone(start);
    }

    public GameMain hub { get; }
    private bool _started;

    public StoryTestScene(EngineLoop loop)
    {
        hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, "uiRoot", survivesSceneLoad: true);
        hub.startUp(canvas.gameObject, new ResLib(loop));
        loop.scenes.RegisterScene((int)GameScene.Start, () => []);
        loop.scenes.RegisterScene((int)GameScene.Town, () => [new TownManager()]);
        loop.scenes.RegisterScene((int)GameScene.Indoor, () => [new IndoorManager()]);
        loop.scenes.RegisterScene((int)GameScene.World, () => [new WorldManager()]);
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (_started || !hub.dataManager.dataInited) return;
        _started = true;
        hub.modManager ??= new ModManager();
        // the first-use questions would stand over the scenes
        foreach (GameFunction f in Enum.GetValues<GameFunction>()) hub.saveDataCenter.functionGuide(f);
        Log.Info("story test: a new game of the base story");
        hub.newGameWithCustomRole(BaseStoryNewGame.madeLead(hub.dataManager), null, false);
    }
}
