using Portolan.Engine.Logging;
using Portolan.Engine.Text;

namespace Portolan.Desktop;

/// <summary>
/// The game's one font stack: every TTF/OTF file of the fonts folder in one FontSystem.
/// Noto Sans SC comes first, then TC, then JP, so a glyph is taken from SC when it has one
/// and traditional Chinese and Japanese only fill what SC lacks; any other font file follows
/// in name order. Sizes are rounded to whole pixels so a resized window does not fill the
/// atlas with near-identical sizes.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly FontSystem? _system;
    private readonly Dictionary<int, SpriteFontBase> _bySize = new();

    /// <summary>The font files in the order they were added.</summary>
    public IReadOnlyList<string> files { get; }

    public bool hasFonts => _system != null;

    public FontLibrary(string fontsDir)
    {
        files = FontStack.OrderedFontFiles(fontsDir);
        if (files.Count == 0)
        {
            Log.Error($"fonts: no .ttf or .otf file in {fontsDir}; text will not be drawn");
            return;
        }
        _system = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 });
        foreach (string file in files)
        {
            _system.AddFont(File.ReadAllBytes(file));
            Log.Info($"fonts: added {Path.GetFileName(file)} ({new FileInfo(file).Length} bytes)");
        }
    }

    /// <summary>The font at <paramref name="pixelSize"/> (rounded, at least 1), or null without fonts.</summary>
    public SpriteFontBase? Get(float pixelSize)
    {
        if (_system == null) return null;
        int size = Math.Max(1, (int)MathF.Round(pixelSize));
        if (!_bySize.TryGetValue(size, out SpriteFontBase? font))
        {
            font = _system.GetFont(size);
            _bySize[size] = font;
        }
        return font;
    }

    public void Dispose() => _system?.Dispose();
}
