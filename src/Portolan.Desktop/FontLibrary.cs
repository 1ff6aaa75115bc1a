using FontStashSharp;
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
    /// <summary>
    /// The side of a glyph atlas page: a page of 1024 x 1024 holds the glyphs of a screen of text many
    /// times over, and a page that fills up is followed by another, so the software renderer keeps 4 MB
    /// a page rather than 16 MB for one page of 2048.
    /// </summary>
    public const int atlasPixels = 1024;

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
        _system = new FontSystem(new FontSystemSettings { TextureWidth = atlasPixels, TextureHeight = atlasPixels });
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
