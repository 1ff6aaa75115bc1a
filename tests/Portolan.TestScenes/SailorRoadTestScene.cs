using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.TestScenes;

/// <summary>
/// The sailor road (<c>--test-scene sailorroad</c>): the trade road's new game in Lisbon with its
/// fleet of two ships, in the language <c>--lang</c> names, and once the fleet is given the lead has
/// also found two discoveries and holds two kinds of item, so that the crew menu's lists and each
/// list of the other-operations menu can be played by clicks.
/// </summary>
public static class SailorRoadTestScene
{
    public const string sceneName = "sailorroad";
    public const string given = "sailor road: finds and items given";
    /// <summary>The discoveries found and the item kinds held (one of each).</summary>
    public static readonly int[] finds = [0, 1], items = [0, 1];
    public static readonly TestScene scene = new(sceneName,
        "the trade road's new game with two discoveries found and two items held: the crew menu's lists and the other-operations menu played by clicks (with --input-script)",
        Make, MainUiTestScene.languageSwitch);

    private static void Make(TestSceneStart start)
    {
        TradeRoadTestScene.scene.make(start);
        int language = start.Language();
        bool done = false;
        start.loop.frame += _ =>
        {
            if (done || GameMain.tryGetInstance() is not { } hub) return;
            DataManager dm = hub.dataManager;
            if (dm.boatDataCenter is not { } boats || boats.allOrganizationBoat().Count == 0) return;
            done = true;
            dm.curLanguage.setValue(language, true);
            foreach (int f in finds) dm.discoveryDataCenter!.find(f);
            foreach (int i in items) dm.itemCenter!.addItem(i, 1);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{given}: language {language}, {dm.discoveryDataCenter!.getAllFinds().Count} finds, {dm.itemCenter!.getAllItems().Count} items"));
        };
    }
}
