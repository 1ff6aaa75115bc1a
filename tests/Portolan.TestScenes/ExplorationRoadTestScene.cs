using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Logging;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.TestScenes;

/// <summary>
/// The exploration road (<c>--test-scene explorationroad</c>): the sea scene off Lisbon as the world
/// screen makes it, with the village on the Senegal coast (village 0) among those that can be found,
/// whatever the new game's draw, so that the voyage south finds it, and more food aboard for the
/// weeks of that voyage and the feasts at the village; everything else as the game has it.
/// </summary>
public static class ExplorationRoadTestScene
{
    public const string sceneName = "explorationroad";
    public const int village = 0, extraFood = 150;
    public const string readyLine = "exploration road: the village can be found";
    public static readonly TestScene scene = new(sceneName,
        "the sea scene off Lisbon with the village of the Senegal coast findable: a voyage to the African coast, a village landing and a coast landing by clicks (with --input-script)", Make);

    private static void Make(TestSceneStart start)
    {
        var world = new WorldTestScene(start.loop, Path.Combine(AssetPaths.packagedDataPath, "Windows"));
        world.started += () =>
        {
            DataManager dm = world.hub.dataManager;
            dm.villageCanBeFoundData![village] = true;
            // food for the weeks to the Senegal coast and the feasts there
            foreach (BoatData b in dm.boatDataCenter!.allOrganizationBoat()) b.addGoods(GoodsType.Food, extraFood);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{readyLine}: village {village} at ({dm.getVillage(village).getWorldLoc().x}, {dm.getVillage(village).getWorldLoc().y}), lead intuition {dm.leadRole!.getIntuition()}"));
        };
        TownTestScene.closeWhenScriptDone(start);
    }
}
