using Portolan.Engine.Logging;
using Portolan.Game.Core;

namespace Portolan.TestScenes;

/// <summary>
/// The palace road (<c>--test-scene palaceroad</c>): the trade road's new game in Lisbon with its
/// fleet of two ships and every facility open at every hour; once the fleet is given the Portuguese
/// lead is a squire (title 1) with the battle renown of the next title (2000), so that the guard
/// admits him and the king offers a task, played by clicks.
/// </summary>
public static class PalaceRoadTestScene
{
    public const string sceneName = "palaceroad";
    public const string given = "palace road: the lead is a squire of 2000 battle renown";
    public static readonly TestScene scene = new(sceneName,
        "the trade road's new game with a titled lead who has earned his next title: an audience with Lisbon's king and a king's task by clicks (with --input-script)",
        Make);

    private static void Make(TestSceneStart start)
    {
        GameMain.useFacilitiesTime = false;
        TradeRoadTestScene.make(start, (hub, _) =>
        {
            hub.dataManager.title = 1;
            hub.dataManager.setPrestige(ConstPara.Prestige_Battle, 2000);
            Log.Info(given);
        });
    }
}
