using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.State;
using Portolan.Game.Towns;

namespace Portolan.TestScenes;

/// <summary>
/// The workshop road (<c>--test-scene workshoproad</c>): the trade road's new game with its fleet of
/// two ships and every facility open at every hour; once the fleet is given the fleet lies at the
/// town of the negotiation lesson (town 9, Lisbon has no discovery workshop) and the lead steps into
/// its workshop, as from its door, so that signing on with the keeper can be played by clicks.
/// The lead has found one discovery and not reported it, so that once signed on he can report it.
/// </summary>
public static class WorkshopRoadTestScene
{
    public const string sceneName = "workshoproad";
    public const string entered = "workshop road: the lead steps into the workshop of town";
    public const string foundLog = "workshop road: found, not reported";
    /// <summary>The discovery the lead holds when he steps in.</summary>
    public const int found = 0;
    public static readonly TestScene scene = new(sceneName,
        "the trade road's new game with the lead stepping into the discovery workshop of town 9 with a find unreported: signing on and reporting by clicks (with --input-script)",
        Make);

    private static void Make(TestSceneStart start)
    {
        GameMain.useFacilitiesTime = false;
        bool pending = false;
        GameMain? game = null;
        TradeRoadTestScene.make(start, (hub, _) =>
        {
            game = hub;
            pending = true;
        });
        start.loop.frame += _ =>
        {
            if (!pending || game is not { } hub || hub.isChangeScene || hub.curScene is not IndoorManager { isInited: true }) return;
            pending = false;
            hub.countryModular.getLead().landingTown = DiscoveryWorkshopModular.negotiationTown;
            DataManager dm = hub.dataManager;
            dm.discoveryDataCenter!.find(found);
            DiscoveryData d = dm.discoveryDataCenter.getData(found);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{foundLog}: discovery {d.id} (type {d.type}, price {d.pri}, prestige {d.prestige}), {dm.getGold()} gold in hand"));
            Log.Info($"{entered} {DiscoveryWorkshopModular.negotiationTown}");
            hub.toFacilities(ConstPara.Facilities_Duke, -1, -1, 1, false, true);
        };
    }
}
