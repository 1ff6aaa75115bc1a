using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Towns;

namespace Portolan.TestScenes;

/// <summary>
/// The workshop road (<c>--test-scene workshoproad</c>): the trade road's new game with its fleet of
/// two ships and every facility open at every hour; once the fleet is given the fleet lies at the
/// town of the negotiation lesson (town 9, Lisbon has no discovery workshop) and the lead steps into
/// its workshop, as from its door, so that signing on with the keeper can be played by clicks.
/// </summary>
public static class WorkshopRoadTestScene
{
    public const string sceneName = "workshoproad";
    public const string entered = "workshop road: the lead steps into the workshop of town";
    public static readonly TestScene scene = new(sceneName,
        "the trade road's new game with the lead stepping into the discovery workshop of town 9: signing on with the keeper by clicks (with --input-script)",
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
            Log.Info($"{entered} {DiscoveryWorkshopModular.negotiationTown}");
            hub.toFacilities(ConstPara.Facilities_Duke, -1, -1, 1, false, true);
        };
    }
}
