using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The ground of the test screens that show a battle's panels: a plain sea under the interface and a
/// new game of Lisbon's tables at sea, in the language the command line gives, with the interface
/// pictures and the portraits read from the packed archives. Escape is the game's Back key.
/// </summary>
public static class SeaPanelScreen
{
    public static (GameMain hub, UiManager ui) Start(TestSceneStart start, string canvasName)
    {
        start.host.closeOnEscape = false;
        EngineLoop loop = start.loop;
        UiCanvas back = UiCanvas.Create(loop, "Sea", sortingOrder: -10, survivesSceneLoad: true);
        Image sea = UiFactory.CreateImage(back.gameObject, "sea", MainUiTestScene.seaColor);
        sea.raycastTarget = false;
        sea.rectTransform.Stretch();

        GameMain hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, canvasName, survivesSceneLoad: true);
        var ui = new UiManager(hub, canvas.gameObject);
        hub.uiManager = ui;
        hub.quitGameConfirmHandler = ui.backKey;
        var archives = new PackedArchives(loop, Path.Combine(AssetPaths.packagedDataPath, "Windows"));
        archives.feed(ui, ConstPara.AB_UIOtherImg, ConstPara.AB_CustomHead, ConstPara.AB_DefaultHead);
        LisbonNewGame.Start(hub, archives.load(ConstPara.AB_Config));
        hub.dataManager.curLanguage.setValue(start.Language(), true);
        hub.countryModular.getLead().landingTown = -1;
        hub.curSceneId.setValue(GameScene.World, true);
        hub.nextSceneId = GameScene.World;
        return (hub, ui);
    }
}
