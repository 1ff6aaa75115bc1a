using Portolan.Engine.Logging;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// A new game of the base story as the title screen enters one after the lead maker
/// (<c>--test-scene story</c>): a made lead from Portugal starts in the house of Lisbon, where the
/// story's opening scene plays, and walks out to the street at its end. The screen closes when an
/// input script has run through.
/// </summary>
public static class StoryTestScene
{
    public const string sceneName = "story";
    public static readonly TestScene scene = new(sceneName, "a new game of the base story: the opening scene in the capital", Make);

    private static void Make(TestSceneStart start)
    {
        _ = new TownTestScene(start.loop, hub =>
        {
            Log.Info("story test: a new game of the base story");
            hub.newGameWithCustomRole(BaseStoryNewGame.madeLead(hub.dataManager), null, false);
        });
        TownTestScene.closeWhenScriptDone(start);
    }
}
