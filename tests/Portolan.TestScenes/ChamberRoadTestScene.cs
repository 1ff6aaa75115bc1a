using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;

namespace Portolan.TestScenes;

/// <summary>
/// The chamber road (<c>--test-scene chamberroad</c>): the trade road's new game in Lisbon with its
/// fleet of two ships, and once the fleet is given the commerce chamber's first offer of the day is a
/// letter to Porto (kind 0, seed 2), so that taking a delivery task can be played by clicks.
/// </summary>
public static class ChamberRoadTestScene
{
    public const string sceneName = "chamberroad";
    public const string given = "chamber road: the first offer is a letter";
    public static readonly TestScene scene = new(sceneName,
        "the trade road's new game whose first commerce-chamber offer is a letter to Porto: a delivery task taken at Lisbon's chamber by clicks (with --input-script)",
        Make);

    private static void Make(TestSceneStart start)
        => TradeRoadTestScene.make(start, (hub, _) =>
        {
            hub.task.tasks[0].type = ConstPara.CciTask_DeliverLetters;
            hub.task.tasks[0].randomSeed = 2;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{given}, seed {hub.task.tasks[0].randomSeed}"));
        });
}
