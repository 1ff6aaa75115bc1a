using System.Numerics;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.Ui.Templates;

namespace Portolan.Game.Core;

/// <summary>
/// The device's photo gallery on the desktop: the in-game picture browser over the user's pictures
/// folder and the game's data folder, PNG only, each picture at most <see cref="maxPhotoBytes"/>.
/// It is asked for one picture and answers once, with a file path or none; it runs no shell and
/// no outside program.
/// </summary>
public sealed class GalleryPicker
{
    /// <summary>The largest picture file taken, in bytes.</summary>
    public const long maxPhotoBytes = 4L << 20;
    public const int picturesWord = 2441, dataFolderWord = 2442;
    public const string cannotLoadText = "Couldn't load texture from ";

    /// <summary>The user's pictures folder; none: the system's (XDG pictures folder, else ~/Pictures).</summary>
    public string? picturesFolder;
    /// <summary>The game's data folder; none: the folder of the stored preferences.</summary>
    public string? dataFolder;
    /// <summary>The cap in force (tests lower it).</summary>
    public long maxBytes = maxPhotoBytes;
    public FileBrowserUi? browser;

    private GameMain hub => GameMain.getInstance();

    /// <summary>The folders the browser offers, the pictures folder first.</summary>
    public List<(string label, string path)> roots()
    {
        DataManager dm = hub.dataManager;
        var list = new List<(string, string)>();
        string pictures = picturesFolder ?? Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (pictures.Length == 0 && Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } home)
            pictures = Path.Combine(home, "Pictures");
        if (pictures.Length > 0) list.Add((dm.getOtherWords(picturesWord), pictures));
        string? data = dataFolder ?? hub.saveDataCenter.prefs?.folder;
        if (data is not null) list.Add((dm.getOtherWords(dataFolderWord), data));
        return list;
    }

    /// <summary>Asks for one picture of <paramref name="type"/> (always PNG here); <paramref name="answer"/> gets a path or none, once.</summary>
    public void pickImage(string title, string type, Action<string?> answer)
    {
        Log.Info($"gallery: asked for a picture (\"{title}\", {type}); opening the picture browser");
        UiManager? ui = hub.uiManager;
        if (ui is null)
        {
            Log.Warning("gallery: no interface, no picture");
            answer(null);
            return;
        }
        FileBrowserUi b = ui.getPanel(ref browser, FileBrowserTemplate.name);
        b.open();
        b.show(hub.dataManager.getOtherWords(FileBrowserUi.titleWord), roots(), maxBytes, path =>
        {
            Log.Info(path is null ? "gallery: no picture chosen" : "gallery: answered " + path);
            answer(path);
        });
    }

    /// <summary>
    /// The makers' photo road: asks for a picture and hands on a sprite over the whole picture
    /// (pivot at the lower left). A cancelled browser hands on nothing and says nothing; a picture
    /// that does not load shows "Couldn't load texture from " and the path, and nothing is handed on.
    /// </summary>
    public void pickPicture(string title, Action<Sprite> picked)
    {
        pickImage(title, "image/png", path =>
        {
            // the browser answers no path only when the player cancelled it: that was the
            // player's own choice, and no box to click away follows it
            if (path is null) return;
            Texture t;
            try
            {
                // the browser checked the file; one that grew or was swapped for a pipe since is not read
                t = Texture.LoadImage(DataFiles.ReadRegular(path, maxBytes), Path.GetFileNameWithoutExtension(path));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"gallery: {path} does not load ({e.Message})");
                hub.openDialog(cannotLoadText + path, -1);
                return;
            }
            picked(new Sprite(t, new RectF(0, 0, t.width, t.height), Vector2.Zero, 100f, t.name));
        });
    }
}
