using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The trade road of a new game in Lisbon (<c>--test-scene traderoad</c>): entered as the program
/// does, in the lead's house, and once the house shows the lead is given a fleet of two ships and
/// 20000 gold, as the opening of a story would, so that the exchange, the port office and the
/// voyage can be played by clicks, in the language of <c>--lang</c> (English without it); the ship
/// designs kept in the <c>--data-dir</c> folder are the new game's, as from the title. The screen
/// closes when an input script has run through.
/// </summary>
public static class TradeRoadTestScene
{
    public const string sceneName = "traderoad";
    public const string fleetGiven = "trade road: the fleet is given";
    public const string atSea = "trade road: at sea at";
    public const string firstMate = "trade road: the first mate is person";
    public static readonly TestScene scene = new(sceneName, "a new game in Lisbon with a trading fleet: the road from the exchange to another port", Make, MainUiTestScene.languageSwitch);

    private static void Make(TestSceneStart start) => make(start, null);

    /// <summary>The trade road's game; <paramref name="given"/> runs on the fleet once it is given, before that is logged.</summary>
    public static void make(TestSceneStart start, Action<GameMain, List<BoatData>>? given)
    {
        var town = new TownTestScene(start.loop);
        // the player's own ship designs of the data folder join the new game, as the title's new game takes them
        town.hub.edit.dataDir = start.commandLine.dataDir;
        int language = start.Language();
        TownTestScene.closeWhenScriptDone(start);
        // Escape is the game's Back key, as in the program: it asks whether to quit
        start.host.closeOnEscape = false;
        if (town.hub.uiManager is { } ui) ui.quitApplication = start.host.Quit;
        bool fleetDone = false;
        GameSceneManager? announced = null;
        start.loop.frame += _ =>
        {
            // the sea scene says where the fleet is once it shows, with the gold and the fleet's ships, at each change of scene
            if (town.hub.curScene is WorldManager { isInited: true, moveObj: { } m } w && !ReferenceEquals(w, announced))
            {
                announced = w;
                List<BoatData> line = town.hub.dataManager.boatDataCenter?.allOrganizationBoat() ?? [];
                Log.Info($"{atSea} {m.getCurLoc()}, gold {town.hub.dataManager.getGold()}, {line.Count} ships: {string.Join(", ", line.Select(b => b.name))}");
            }
            if (fleetDone || town.hub.curScene is not IndoorManager { isInited: true }) return;
            fleetDone = true;
            town.hub.dataManager.curLanguage.setValue(language, true);
            List<BoatData> ships = TradeFleet.give(town.hub);
            given?.Invoke(town.hub, ships);
            town.hub.dataManager.adjutant.update += (now, _) => Log.Info($"{firstMate} {now?.id.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}");
            Log.Info($"{fleetGiven}: {ships.Count} ships, {town.hub.dataManager.getGold()} gold");
        };
    }
}
