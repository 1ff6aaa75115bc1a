using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;
using Portolan.Game.Towns;
using Portolan.Game.Ui;

namespace Portolan.TestScenes;

/// <summary>
/// The trade and departure panels of a new game landed in Lisbon (<c>--test-scene trade</c>): the
/// exchange with its buy list, the port office, the resupply list with one ship's supply panel, or
/// the town information (<c>--panel exchange|prices|port|supply|town</c>); "prices" is the exchange's
/// price view with its first group chosen, in the language of <c>--lang</c>.
/// The panel opens a few frames in and stays; the greeting and first-use questions are dismissed so
/// that the panel itself shows.
/// </summary>
public sealed class TradeTestScene
{
    public const string sceneName = "trade";
    public static readonly IReadOnlyList<string> panels = new[] { "exchange", "prices", "port", "supply", "town", "country" };
    public const int openFrame = 5;

    public static readonly TestSceneSwitch panelSwitch = new("--panel", "PANEL",
        "open the exchange (with its buy list), its price view (prices), the port office, the resupply list with a ship's supply panel (supply), the town information (town) or Spain's country information (country)",
        v => panels.Contains(v, StringComparer.Ordinal), "one of " + string.Join(", ", panels));
    public static readonly TestScene scene = new(sceneName, "the trade and departure panels in Lisbon", Make, MainUiTestScene.languageSwitch, panelSwitch);

    private readonly string _panel;
    private int _frames;

    public GameMain hub { get; }
    public UiManager ui { get; }

    private static void Make(TestSceneStart start)
    {
        int lang = start.Language();
        _ = new TradeTestScene(start.loop, lang, start.Value(panelSwitch) ?? panels[0], Path.Combine(AssetPaths.packagedDataPath, "Windows"));
    }

    public TradeTestScene(EngineLoop loop, int language, string panel, string archiveDir)
    {
        _panel = panel;
        // of the interface archives only the pictures (the skin and the goods' icons) are read
        (hub, ui) = LisbonPanelScreen.Start(loop, language, archiveDir, "Trade panels", ConstPara.AB_UIOtherImg);
        foreach (GameFunction f in new[] { GameFunction.Exchange, GameFunction.Port, GameFunction.TownIfo }) hub.saveDataCenter.functionGuide(f);
        Log.Info($"trade test: language {language}, panel {panel}");
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (++_frames != openFrame) return;
        Log.Info($"trade test: opening the {_panel} panel");
        switch (_panel)
        {
            case "exchange":
                ui.openExchangeWaiterMenu();
                ui.npcDialog?.close(true);
                ui.exchangeWaiterMenu!.buyGoods();
                break;
            case "prices":
                ui.openExchangeWaiterMenu();
                ui.npcDialog?.close(true);
                ui.exchangeWaiterMenu!.intelligence();
                ui.exchangeWaiterMenu.checkGoods(hub.dataManager.getAllGoodsDatas().First(g => g.type == GoodsBigType.Spice));
                break;
            case "port":
                ui.openPortWaiterMenu();
                ui.npcDialog?.close(true);
                break;
            case "supply":
                ui.openPortWaiterMenu();
                ui.npcDialog?.close(true);
                ui.portWaiterMenu!.buji();
                ui.openSupplyDetailsUi(hub.dataManager.boatDataCenter!.allOrganizationBoat()[0]);
                break;
            case "town":
                ui.openTownIfo();
                break;
            case "country":
                ui.openCountryIfo(hub.countryModular.getCountry(ConstPara.Country_Spain));
                break;
        }
    }
}
