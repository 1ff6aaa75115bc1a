using XnaColor = Microsoft.Xna.Framework.Color;

namespace Portolan.Desktop;

/// <summary>Writes the back buffer (what the window shows) as an opaque PNG.</summary>
public static class Screenshot
{
    /// <summary>Call after the frame was drawn and before it is presented.</summary>
    public static void Save(GraphicsDevice device, string path)
    {
        int width = device.PresentationParameters.BackBufferWidth;
        int height = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[width * height];
        device.GetBackBufferData(pixels);
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        using var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        string temp = path + ".tmp";
        using (FileStream stream = File.Create(temp)) texture.SaveAsPng(stream, width, height);
        File.Move(temp, path, overwrite: true);
    }
}
