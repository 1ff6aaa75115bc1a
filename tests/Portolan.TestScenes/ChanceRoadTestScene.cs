using Portolan.Game.Core;

namespace Portolan.TestScenes;

/// <summary>
/// The chance road (<c>--test-scene chanceroad</c>): the trade road's new game in Lisbon with its
/// fleet of two ships, every facility open at every hour, so that the fortune teller, who keeps the
/// evening hours, can be visited by clicks whatever the hour of arrival; its streets are left without
/// townspeople, so that none steps into a click on the way.
/// </summary>
public static class ChanceRoadTestScene
{
    public const string sceneName = "chanceroad";
    public static readonly TestScene scene = new(sceneName,
        "the trade road's new game with every facility open at every hour and no townspeople in the streets: the fortune teller visited by clicks (with --input-script)", Make);

    private static void Make(TestSceneStart start)
    {
        GameMain.useFacilitiesTime = false;
        TownTestScene.leaveStreetsEmpty();
        TradeRoadTestScene.scene.make(start);
    }
}
