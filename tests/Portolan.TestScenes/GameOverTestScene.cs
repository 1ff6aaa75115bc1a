using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The game-over screen of a new game at sea off Lisbon (<c>--test-scene gameover --reason N</c>,
/// N 0 a storm, 1 no sailors, 2 a lost battle, 3 sixty years, 4 the story), over a plain sea. The
/// screen opens a few frames in; each time a page stands with its tap marker, and when the screen
/// leaves (for the start scene, or handing back to the battle), a line is logged.
/// </summary>
public sealed class GameOverTestScene
{
    public const string sceneName = "gameover";
    public const int openFrame = 5;
    public const string pageStandsLine = "game over test: page", leftLine = "game over test: left for the start scene", battleLine = "game over test: handed back to the battle";

    public static readonly TestSceneSwitch reasonSwitch = new("--reason", "N",
        "the game-over reason: 0 a storm (default), 1 no sailors left, 2 a lost battle, 3 sixty years played, 4 the story",
        v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= 4, "a reason 0..4");
    public static readonly TestScene scene = new(sceneName, "the game-over screen of a new game at sea", Make, MainUiTestScene.languageSwitch, reasonSwitch);

    private readonly int _reason;
    private int _frames;
    private string _stood = "";

    public GameMain hub { get; }
    public UiManager ui { get; }

    private static void Make(TestSceneStart start)
    {
        int lang = start.Language();
        int reason = start.Value(reasonSwitch) is string r ? int.Parse(r, NumberStyles.None, CultureInfo.InvariantCulture) : 0;
        _ = new GameOverTestScene(start.loop, lang, reason, Path.Combine(AssetPaths.packagedDataPath, "Windows"));
    }

    public GameOverTestScene(EngineLoop loop, int language, int reason, string archiveDir)
    {
        _reason = reason;
        UiCanvas back = UiCanvas.Create(loop, "Sea", sortingOrder: -10, survivesSceneLoad: true);
        Image sea = UiFactory.CreateImage(back.gameObject, "sea", MainUiTestScene.seaColor);
        sea.raycastTarget = false;
        sea.rectTransform.Stretch();

        hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, "Game over", survivesSceneLoad: true);
        ui = new UiManager(hub, canvas.gameObject);
        hub.uiManager = ui;
        var archives = new PackedArchives(loop, archiveDir);
        // the skin, the portrait parts and the whole portraits
        archives.feed(ui, ConstPara.AB_UIOtherImg, ConstPara.AB_CustomHead, ConstPara.AB_DefaultHead);
        LisbonNewGame.Start(hub, archives.load(ConstPara.AB_Config));
        hub.dataManager.curLanguage.setValue(language, true);
        hub.countryModular.getLead().landingTown = -1;
        hub.curSceneId.setValue(GameScene.World, true);
        hub.nextSceneId = GameScene.World;
        Log.Info($"game over test: language {language}, reason {reason}");
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (++_frames == openFrame)
        {
            ui.openGameOverUi(_reason);
            ui.battleFailUi!.failUiClose += () => say(battleLine);
        }
        if (_frames < openFrame || ui.battleFailUi is not { } screen) return;
        if (hub.nextSceneId == GameScene.Start)
        {
            say(leftLine);
            return;
        }
        if (screen.clickFlag is not { activeSelf: true } || ui.isFading()) return;
        if (screen.ifo1 is { activeSelf: true }) say($"{pageStandsLine} 1 stands");
        else if (screen.ifo2 is { activeSelf: true }) say($"{pageStandsLine} 2 stands");
    }

    /// <summary>Logs a state once, when it is new.</summary>
    private void say(string line)
    {
        if (line == _stood) return;
        _stood = line;
        Log.Info(line);
    }
}
