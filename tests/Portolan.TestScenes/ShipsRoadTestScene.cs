using System.Globalization;
using Portolan.Engine.Input;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The fleet road of a new game in Lisbon (<c>--test-scene shipsroad</c>): the trade road's start (the
/// lead's house, then a fleet of two ships and 20000 gold), in the language <c>--lang</c> names. On the
/// street the key Y stands in for Lisbon's used-ship market until its shipyard menu is built: it offers
/// a used ship of the first type on the purchase sheet, and a yes pays the price and lays the ship up
/// in Lisbon under the name given. The screen closes when an input script has run through.
/// </summary>
public static class ShipsRoadTestScene
{
    public const string sceneName = "shipsroad";
    public const string offered = "ships road: a used ship is offered";
    public const string bought = "ships road: bought and laid up in Lisbon:";
    public static readonly TestScene scene = new(sceneName, "a new game in Lisbon with a fleet of two ships and a used ship to buy: the ship sheets and the fleet screens", Make,
        MainUiTestScene.languageSwitch);

    private static void Make(TestSceneStart start)
    {
        var town = new TownTestScene(start.loop);
        TownTestScene.closeWhenScriptDone(start);
        start.host.closeOnEscape = false;
        GameMain hub = town.hub;
        if (hub.uiManager is { } root) root.quitApplication = start.host.Quit;
        int language = start.Language();
        bool given = false;
        start.loop.frame += _ =>
        {
            if (given || hub.curScene is not IndoorManager { isInited: true }) return;
            given = true;
            hub.dataManager.curLanguage.setValue(language, true);
            List<BoatData> ships = TradeFleet.give(hub);
            Log.Info($"{TradeRoadTestScene.fleetGiven}: {ships.Count} ships, {hub.dataManager.getGold()} gold");
        };
        start.loop.input.keyDown += key =>
        {
            if (key != Key.Y || !given || hub.curScene is not TownManager { isInited: true } || hub.uiManager is not { } ui || ui.curOpens is not []) return;
            offer(hub);
        };
    }

    // the market's ship: the first type, sound, without sailors or cargo
    private static void offer(GameMain hub)
    {
        var b = new BoatData { dataMod = hub.dataManager.configDatas.getAllBoat().First() };
        b.name = hub.dataManager.getBoatTypeName(b.dataMod.id) ?? "";
        b.curSeamanMaxNum = b.dataMod.zdss;
        b.repairMyself();
        hub.uiManager!.openBoatBuyDetails(b);
        BoatDetails sheet = hub.uiManager.boatDetails!;
        void no()
        {
            sheet.confirmYes -= yes;
            sheet.confirmNo -= no;
        }
        void yes(BoatData ship, int type, int price)
        {
            no();
            hub.dataManager.changeGold(-price);
            ship.setBoatStatus(BoatStatus.Retention);
            ship.setPos(LisbonNewGame.lisbon);
            hub.dataManager.boatDataCenter!.addBoat(ship);
            Log.Info($"{bought} {ship.name} for {price.ToString(CultureInfo.InvariantCulture)} gold");
        }
        sheet.confirmYes += yes;
        sheet.confirmNo += no;
        Log.Info(offered);
    }
}
