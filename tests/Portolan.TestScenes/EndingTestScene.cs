/*
 * Plays the base story's ending straight after a new game is set up, and logs two moments a script
 * can wait for. The constructor builds the hub, canvas and UI, feeds the archives and starts the
 * game before it hooks onFrame. onFrame opens the ending, then polls its state on each frame, with
 * a flag per log line so that neither is repeated.
 */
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
/// The ending of the base story (<c>--test-scene ending</c>): a new game of a made lead whose ending
/// opens a few frames in. A line is logged when a block's picture stands wholly on the screen and
/// when the closing animation has ended.
/// </summary>
public sealed class EndingTestScene
{
    public const string sceneName = "ending";
    public const int openFrame = 5;
    public const string pictureLine = "ending test: picture on screen", finLine = "ending test: closing animation over";
    public static readonly TestScene scene = new(sceneName, "the ending of the base story", Make);

    private int _frames;
    private bool _pictureSaid, _finSaid;

    public GameMain hub { get; }
    public UiManager ui { get; }

    private static void Make(TestSceneStart start) => _ = new EndingTestScene(start.loop, Path.Combine(AssetPaths.packagedDataPath, "Windows"));

    public EndingTestScene(EngineLoop loop, string archiveDir)
    {
        hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, "Ending", survivesSceneLoad: true);
        ui = new UiManager(hub, canvas.gameObject);
        hub.uiManager = ui;
        var archives = new PackedArchives(loop, archiveDir);
        archives.feed(ui, ConstPara.AB_UIOtherImg, ConstPara.AB_CustomHead, ConstPara.AB_DefaultHead);
        BaseStoryNewGame.Start(hub, archives.load(ConstPara.AB_Config));
        Log.Info("ending test: a new game of the base story");
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (++_frames == openFrame) ui.openEnd();
        // Nothing to poll until openEnd has given the UI its ending screen.
        if (ui.endPlot is not { } end) return;
        if (!_pictureSaid && end.img is { gameObject.activeSelf: true } img && !ui.isFading())
        {
            var r = (Portolan.Engine.Ui.RectTransform)img.gameObject.transform;
            // Half the height either side of the anchored position: a picture 400 high at Y 0
            // spans -200 to 200. With the 40 unit margin below, it counts as on screen only if
            // screenHeight is above 480.
            float top = r.anchoredPosition.Y + r.sizeDelta.Y / 2, bottom = r.anchoredPosition.Y - r.sizeDelta.Y / 2;
            if (bottom > -UiStyle.screenHeight / 2 + 40 && top < UiStyle.screenHeight / 2 - 40)
            {
                _pictureSaid = true;
                Log.Info(pictureLine);
            }
        }
        // A normalizedTime of 1 is the end of the animation's first full pass; closeBack must hold
        // as well.
        if (!_finSaid && end.closeBack && end.finAnim is { normalizedTime: >= 1 })
        {
            _finSaid = true;
            Log.Info(finLine);
        }
    }
}
