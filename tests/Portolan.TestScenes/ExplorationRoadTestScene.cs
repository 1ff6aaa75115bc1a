using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.TestScenes;

/// <summary>
/// The exploration road (<c>--test-scene explorationroad</c>): the sea scene as the world screen
/// makes it, the fleet of two ships having come down from Lisbon to the sea south of the Canaries
/// (the whole voyage takes more weeks than their holds carry food and water for), with the village
/// on the Senegal coast (village 0) among those that can be found, whatever the new game's draw, so
/// that the voyage on south finds it, and no sea adventure on the way; everything else as the game has it.
/// </summary>
public static class ExplorationRoadTestScene
{
    public const string sceneName = "explorationroad";
    public const int village = 0, stowedFood = 50;
    /// <summary>Where the lead fleet is at sea when the screen opens, off the coast south of the Canaries.</summary>
    public static readonly Vector2Int startCell = new(962, 700);
    public const string readyLine = "exploration road: the village can be found";
    public static readonly TestScene scene = new(sceneName,
        "the sea scene south of the Canaries with the village of the Senegal coast findable: a voyage down the African coast, a village landing and a coast landing by clicks (with --input-script)", Make);

    private static void Make(TestSceneStart start)
    {
        var world = new WorldTestScene(start.loop, Path.Combine(AssetPaths.packagedDataPath, "Windows"));
        world.started += () =>
        {
            DataManager dm = world.hub.dataManager;
            dm.villageCanBeFoundData![village] = true;
            // the fleet has come down from Lisbon to the sea south of the Canaries
            world.hub.countryModular.getLead().getMoveObj()!.initPoint(startCell.x, startCell.y);
            // stowed for the coast: half the water makes room for the food of the feasts
            dm.boatDataCenter!.reduceGoodsInOrganization(GoodsType.Water, stowedFood);
            dm.boatDataCenter.addGoodsInOrganization(GoodsType.Food, stowedFood);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{readyLine}: village {village} at ({dm.getVillage(village).getWorldLoc().x}, {dm.getVillage(village).getWorldLoc().y}), lead intuition {dm.leadRole!.getIntuition()}, "
                + $"food {dm.boatDataCenter!.getTotalGoodsNumInOrganizationBoats(GoodsType.Food)}, water {dm.boatDataCenter.getTotalGoodsNumInOrganizationBoats(GoodsType.Water)}, free {dm.boatDataCenter.getAllFreeSpaceInOrganization()}"));
        };
        TownTestScene.closeWhenScriptDone(start);
    }
}
