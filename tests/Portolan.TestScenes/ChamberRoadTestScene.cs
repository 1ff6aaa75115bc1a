using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.People;

namespace Portolan.TestScenes;

/// <summary>
/// The chamber road (<c>--test-scene chamberroad</c>): the trade road's new game in Lisbon with its
/// fleet of two ships, and once the fleet is given the commerce chamber's first offer of the day is a
/// letter to Porto (kind 0, seed 2), and the young pilot who surveys (person 89) has joined the fleet
/// as its first mate, loyal as after the bar road's drinks, so that a delivery task can be taken, sailed by the
/// navigation list's automatic voyage and handed in by clicks.
/// </summary>
public static class ChamberRoadTestScene
{
    public const string sceneName = "chamberroad";
    public const string given = "chamber road: the first offer is a letter";
    /// <summary>The person who surveys and is the fleet's first mate.</summary>
    public const int firstMate = 89;
    public static readonly TestScene scene = new(sceneName,
        "the trade road's new game whose first commerce-chamber offer is a letter to Porto, with a first mate who surveys: a delivery task taken, delivered and handed in by clicks (with --input-script)",
        Make);

    private static void Make(TestSceneStart start)
        => TradeRoadTestScene.make(start, (hub, _) =>
        {
            hub.task.tasks[0].type = ConstPara.CciTask_DeliverLetters;
            hub.task.tasks[0].randomSeed = 2;
            RoleData mate = hub.dataManager.roleDataCenter?.getRoleById(firstMate) ?? throw new InvalidOperationException($"no person {firstMate} to be the first mate");
            mate.setFleet(hub.countryModular.getLead());
            // loyal after the drinks and the invitation, so that he does not ask to leave at departure
            mate.setLoyal(100);
            mate.salary.setValue(10, true);
            hub.dataManager.adjutant.setValue(mate, true);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{given}, seed {hub.task.tasks[0].randomSeed}; person {mate.id} is the first mate, surveying {mate.skill_measure}"));
        });
}
