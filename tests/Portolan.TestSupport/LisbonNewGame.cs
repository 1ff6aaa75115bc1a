using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Game.State;
using Portolan.Game.Story;

namespace Portolan.TestSupport;

/// <summary>
/// A new game in Lisbon on the base tables, as the title screen would start it: scenario 1 with
/// the lead person 0 at town 0 (Lisbon), facility "other", on 29 January 1522 at eight in the
/// morning, with no adjutant and no story (the base story belongs to the player-made lead's
/// scenario). The main-screen test screen and the tests start their games here.
/// </summary>
public static class LisbonNewGame
{
    public const int scenarioId = 1;
    public const int lisbon = 0;

    /// <summary>The scenario of the new game.</summary>
    public static Mod scenario() => new()
    {
        modId = scenarioId,
        startYear = 1522, startMonth = 1, startDay = 29, startHour = 8,
        leadRoleId = 0,
        startTown = lisbon,
        startFacilities = ConstPara.Facilities_Other,
        startLoc = new Vector2Int(12, 7),
        defaultAdj = -1,
        // a scenario without a story of its own plays the base story: this one has none at all
        plotDatas = new PlotDatas { content = [] },
        plotActionsDatas = new PlotActionsDatas { content = [] },
        plotActionDatas = new PlotActionDatas { content = [] },
        plotActionGroupDatas = new PlotActionGroupDatas { content = [] },
    };

    /// <summary>
    /// Loads <paramref name="configAssets"/> (the "config" archive's assets, packed or made from the
    /// content folder) into the hub's store, installs the scenario and starts the new game, with
    /// the canal of Suez open when <paramref name="canal"/> is set; <paramref name="scenario"/> stands for
    /// the Lisbon scenario when a test needs another date or place. Throws, with the store's reason,
    /// when the tables do not load or the game does not start.
    /// </summary>
    public static GameMain Start(GameMain hub, object[] configAssets, bool canal = false, Mod? scenario = null)
    {
        DataManager dm = hub.dataManager;
        dm.configLoaded(ConstPara.AB_Config, null, configAssets);
        if (!dm.dataInited) throw new InvalidOperationException("the configuration tables did not load");
        (hub.modManager ?? throw new InvalidOperationException("the hub has no mod manager")).addInstalledMod(scenario ?? LisbonNewGame.scenario());
        if (!dm.newGame(scenarioId, null, canal)) throw new InvalidOperationException("no new game: " + dm.lastLoadError);
        return hub;
    }
}
