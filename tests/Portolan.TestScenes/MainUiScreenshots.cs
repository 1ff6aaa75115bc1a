namespace Portolan.TestScenes;

/// <summary>
/// Takes the main-screen test scene's screenshot of each menu as it is due, after the frame was
/// drawn and before it is shown, beside the run's own screenshot ("shot.png" gives "shot-ifo.png").
/// </summary>
public sealed class MainUiScreenshots : DrawableGameComponent
{
    private readonly MainUiTestScene _scene;
    private readonly string _path;

    public MainUiScreenshots(Microsoft.Xna.Framework.Game game, MainUiTestScene scene, string path) : base(game)
    {
        _scene = scene;
        _path = path;
        DrawOrder = int.MaxValue;
    }

    public override void Draw(GameTime gameTime)
    {
        if (_scene.pendingShot is not string menu) return;
        _scene.pendingShot = null;
        string file = MainUiTestScene.shotPath(_path, menu);
        Screenshot.Save(GraphicsDevice, file);
        Log.Info($"screenshot: wrote {Path.GetFullPath(file)}");
    }
}
