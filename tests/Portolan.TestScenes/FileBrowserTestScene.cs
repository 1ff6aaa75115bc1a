/*
 * Opens the gallery's picture browser over a plain sea-coloured backdrop and logs the path it
 * answers with. The constructor lays the backdrop, builds the hub and UI, loads the configuration
 * and language, and hands the gallery its two folders. onFrame then makes the single pickImage
 * request, whose callback writes the answer line.
 */
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;

namespace Portolan.TestScenes;

/// <summary>
/// The picture browser that stands in for the photo gallery (<c>--test-scene filebrowser --pictures DIR</c>),
/// over a sea, with the pictures folder given and the data folder of the run. It opens a few
/// frames in and logs its one answer.
/// </summary>
public sealed class FileBrowserTestScene
{
    public const string sceneName = "filebrowser";
    public const int openFrame = 5;
    public const string openLine = "file browser test: open", answerLine = "file browser test: answered ";

    /// <summary>
    /// Optional and without a check of its value; when it is left out, the gallery's picturesFolder
    /// is set to null.
    /// </summary>
    public static readonly TestSceneSwitch picturesSwitch = new("--pictures", "DIR", "the folder the browser shows as the pictures folder");
    public static readonly TestScene scene = new(sceneName, "the picture browser of the photo gallery", Make, MainUiTestScene.languageSwitch, picturesSwitch);

    private int _frames;

    public GameMain hub { get; }
    public UiManager ui { get; }

    private static void Make(TestSceneStart start)
    {
        int lang = start.Language();
        _ = new FileBrowserTestScene(start.loop, lang, start.Value(picturesSwitch), start.commandLine.dataDir, Path.Combine(AssetPaths.packagedDataPath, "Windows"));
    }

    public FileBrowserTestScene(EngineLoop loop, int language, string? pictures, string? dataDir, string archiveDir)
    {
        // Sorting order -10 draws the sea behind the browser's canvas.
        UiCanvas back = UiCanvas.Create(loop, "Sea", sortingOrder: -10, survivesSceneLoad: true);
        Image sea = UiFactory.CreateImage(back.gameObject, "sea", MainUiTestScene.seaColor);
        // The backdrop fills the screen, so it is kept out of pointer hits.
        sea.raycastTarget = false;
        sea.rectTransform.Stretch();

        hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, "File browser", survivesSceneLoad: true);
        ui = new UiManager(hub, canvas.gameObject);
        hub.uiManager = ui;
        var archives = new PackedArchives(loop, archiveDir);
        archives.feed(ui, ConstPara.AB_UIOtherImg);
        hub.dataManager.configLoaded(ConstPara.AB_Config, null, archives.load(ConstPara.AB_Config));
        hub.dataManager.curLanguage.setValue(language, true);
        // Both folders are set before the frame hook, so pickImage on frame 5 finds them in place.
        hub.gallery.picturesFolder = pictures;
        hub.gallery.dataFolder = dataDir;
        Log.Info($"file browser test: language {language}, pictures {pictures}");
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        if (++_frames != openFrame) return;
        // A null path, meaning no picture was picked, is logged as "none". The open line is
        // written only after pickImage has returned.
        hub.gallery.pickImage(LeadRoleMade.photoTitle, "image/png", path => Log.Info(answerLine + (path ?? "none")));
        Log.Info(openLine);
    }
}
