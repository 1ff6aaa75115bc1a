using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;
using Portolan.Game.Ships;
using Portolan.Game.Ui;

namespace Portolan.TestScenes;

/// <summary>
/// The shipyard's panels of a new game landed in Lisbon (<c>--test-scene shipyard</c>): the clerk's
/// menu, the order form of the first type Lisbon builds, the refit form of the second ship, or the
/// fleet's repair list with both ships damaged (<c>--panel menu|order|refit|repair</c>), in the
/// language of <c>--lang</c>. The panel opens a few frames in and stays; the greeting is dismissed.
/// </summary>
public sealed class ShipyardTestScene
{
    public const string sceneName = "shipyard";
    public static readonly IReadOnlyList<string> panels = new[] { "menu", "order", "refit", "repair" };
    public const int openFrame = 5;
    public const string openedLog = "shipyard test: opened the";

    public static readonly TestSceneSwitch panelSwitch = new("--panel", "PANEL",
        "open the shipyard's menu, the order form (order), the refit form of the second ship (refit) or the fleet's repair list (repair)",
        v => panels.Contains(v, StringComparer.Ordinal), "one of " + string.Join(", ", panels));
    public static readonly TestScene scene = new(sceneName, "the shipyard's panels in Lisbon", Make, MainUiTestScene.languageSwitch, panelSwitch);

    private readonly string _panel;
    private int _frames;

    public GameMain hub { get; }
    public UiManager ui { get; }

    private static void Make(TestSceneStart start)
    {
        _ = new ShipyardTestScene(start.loop, start.Language(), start.Value(panelSwitch) ?? panels[0], Path.Combine(AssetPaths.packagedDataPath, "Windows"));
    }

    public ShipyardTestScene(EngineLoop loop, int language, string panel, string archiveDir)
    {
        _panel = panel;
        (hub, ui) = LisbonPanelScreen.Start(loop, language, archiveDir, "Shipyard panels", ConstPara.AB_UIOtherImg);
        foreach (GameFunction f in new[] { GameFunction.BoatFac, GameFunction.BoatAttributes }) hub.saveDataCenter.functionGuide(f);
        Log.Info($"shipyard test: language {language}, panel {panel}");
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (++_frames != openFrame) return;
        List<BoatData> fleet = hub.dataManager.boatDataCenter!.allOrganizationBoat();
        switch (_panel)
        {
            case "menu":
                ui.openShipbuildingMenuUi();
                ui.npcDialog?.close(true);
                break;
            case "order":
                ui.openShipbuildingMenuUi();
                ui.npcDialog?.close(true);
                ui.openBuildBoat(hub.dataManager.getCurTown()!.getAllCanBuildBoats()[0], null);
                break;
            case "refit":
                ui.openShipbuildingMenuUi();
                ui.npcDialog?.close(true);
                ui.openBuildBoat(fleet[1].dataMod!, fleet[1]);
                break;
            case "repair":
                fleet[0].setCurDurable(fleet[0].getMaxDurable() * 2 / 3);
                fleet[1].curPropeller.setValue(fleet[1].dataMod!.tj / 2, false);
                fleet[1].addGoods(Portolan.Game.Towns.GoodsType.Materials, 12);
                ui.openBoatRepair();
                break;
        }
        Log.Info($"{openedLog} {_panel} panel");
    }
}
