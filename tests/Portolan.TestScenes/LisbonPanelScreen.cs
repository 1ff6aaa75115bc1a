using Portolan.Engine.Frame;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The ground of the test screens that show a town's panels: a plain floor under the interface, a
/// new game landed in Lisbon on the packed tables with a two-ship fleet, in the given language.
/// Of the interface archives only the pictures named are read (the panels come from their builders).
/// </summary>
public static class LisbonPanelScreen
{
    public static (GameMain hub, UiManager ui) Start(EngineLoop loop, int language, string archiveDir, string canvasName, params string[] pictureArchives)
    {
        UiCanvas back = UiCanvas.Create(loop, "Town", sortingOrder: -10, survivesSceneLoad: true);
        Image floor = UiFactory.CreateImage(back.gameObject, "floor", MainUiTestScene.landColor);
        floor.raycastTarget = false;
        floor.rectTransform.Stretch();

        GameMain hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, canvasName, survivesSceneLoad: true);
        var ui = new UiManager(hub, canvas.gameObject);
        hub.uiManager = ui;
        hub.dialogHandler = (s, head) => ui.openDialog([s], false, head, null, false);
        var archives = new PackedArchives(loop, archiveDir);
        archives.feed(ui, pictureArchives);
        LisbonNewGame.Start(hub, archives.load(ConstPara.AB_Config));
        hub.dataManager.curLanguage.setValue(language, true);
        TradeFleet.give(hub);
        return (hub, ui);
    }
}
