using Portolan.Engine.Logging;

namespace Portolan.Engine.Text;

/// <summary>
/// The game's fonts in fallback order: each code point is taken from the first face that has it
/// (Noto Sans SC, then TC, then JP), exactly as the desktop's font system stacks the same files.
/// Sizes are pixel heights from ascent to descent, rounded to whole pixels, and widths are whole
/// pixels per glyph at that size, so that a line measured here is as wide as the desktop draws it.
/// Without any font file the stack measures with a plain stand-in (half a size per Latin
/// character, a full size per CJK one) so that layout still works. Safe from several threads.
/// </summary>
public sealed class FontStack
{
    /// <summary>File name prefixes in stacking order; other font files follow in name order.</summary>
    public static readonly IReadOnlyList<string> stackOrder = new[] { "NotoSansSC", "NotoSansTC", "NotoSansJP" };

    /// <summary>Code point drawn in place of one that no face has (the desktop's default character).</summary>
    public const int defaultCharacter = ' ';

    private static readonly object DefaultGate = new();
    private static FontStack? _default;

    private readonly FontFace[] _faces;
    private readonly object _gate = new();
    private readonly Dictionary<int, FontGlyph> _glyphs = new();
    private readonly Dictionary<long, int> _kernings = new();

    public FontStack(IEnumerable<FontFace> faces)
    {
        ArgumentNullException.ThrowIfNull(faces);
        _faces = faces.ToArray();
    }

    public IReadOnlyList<FontFace> faces => _faces;

    /// <summary>
    /// The stack every text uses unless told otherwise: the fonts of content/fonts beside the
    /// program, loaded on first use, or what <see cref="SetDefault"/> installed.
    /// </summary>
    public static FontStack defaultStack
    {
        get
        {
            lock (DefaultGate)
            {
                if (_default == null)
                {
                    string dir = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
                    _default = LoadFolder(dir);
                    if (_default.faces.Count == 0) Log.Warning($"text: no font files in {dir}; measuring with stand-in widths");
                }
                return _default;
            }
        }
    }

    public static void SetDefault(FontStack stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        lock (DefaultGate) _default = stack;
    }

    /// <summary>Every .ttf/.otf file of <paramref name="dir"/> in stacking order; a file that cannot be read is logged and skipped.</summary>
    public static FontStack LoadFolder(string dir)
    {
        var faces = new List<FontFace>();
        foreach (string file in OrderedFontFiles(dir))
        {
            try { faces.Add(FontFace.Load(File.ReadAllBytes(file), Path.GetFileName(file))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"text: cannot read font {file}: {e.Message}");
            }
        }
        return new FontStack(faces);
    }

    /// <summary>The font files of <paramref name="dir"/> in stacking order.</summary>
    public static IReadOnlyList<string> OrderedFontFiles(string dir)
    {
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.EnumerateFiles(dir)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .OrderBy(Rank)
            .ThenBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .ToList();

        static int Rank(string file)
        {
            string name = Path.GetFileName(file);
            for (int i = 0; i < stackOrder.Count; i++)
                if (name.StartsWith(stackOrder[i], StringComparison.OrdinalIgnoreCase)) return i;
            return stackOrder.Count;
        }
    }

    /// <summary>The whole pixel size a font size is drawn at.</summary>
    public static int PixelSize(float fontSize) => Math.Max(1, (int)MathF.Round(fontSize));

    /// <summary>Metrics at a pixel size of face <paramref name="face"/> of the stack (the first when out of range), or of the stand-in without faces.</summary>
    public FontMetrics GetMetrics(int pixelSize, int face = 0)
    {
        if (_faces.Length == 0 || face < 0 || face >= _faces.Length)
        {
            if (_faces.Length > 0) face = 0;
            else return new FontMetrics((int)(pixelSize * 0.8f + 0.5f), -(int)(pixelSize * 0.2f + 0.5f), pixelSize);
        }
        FontFace f = _faces[face];
        float scale = f.ScaleForPixelHeight(pixelSize);
        return new FontMetrics((int)(f.ascent * scale + 0.5f), (int)(f.descent * scale - 0.5f),
            (int)((f.ascent - f.descent + f.lineGap) * scale + 0.5f));
    }

    /// <summary>The face and glyph for a code point; a code point no face has becomes the default character.</summary>
    public FontGlyph GetGlyph(int codepoint)
    {
        lock (_gate)
        {
            if (_glyphs.TryGetValue(codepoint, out FontGlyph g)) return g;
            g = Resolve(codepoint);
            if (g.face < 0 && _faces.Length > 0 && codepoint != defaultCharacter)
            {
                FontGlyph d = Resolve(defaultCharacter);
                g = d with { codepoint = codepoint };
            }
            _glyphs[codepoint] = g;
            return g;
        }
    }

    private FontGlyph Resolve(int codepoint)
    {
        for (int i = 0; i < _faces.Length; i++)
        {
            int glyph = _faces[i].GlyphIndex(codepoint);
            if (glyph != 0) return new FontGlyph(codepoint, i, glyph, _faces[i].AdvanceUnits(glyph));
        }
        return new FontGlyph(codepoint, -1, 0, 0);
    }

    /// <summary>Advance of a glyph in whole pixels at <paramref name="pixelSize"/>.</summary>
    public int Advance(in FontGlyph glyph, int pixelSize)
    {
        if (glyph.face < 0)
            return _faces.Length > 0 ? 0 : glyph.codepoint < 0x2E80 ? (pixelSize + 1) / 2 : pixelSize;
        return (int)(glyph.advanceUnits * _faces[glyph.face].ScaleForPixelHeight(pixelSize) + 0.5f);
    }

    /// <summary>Kerning in whole pixels between two glyphs drawn one after the other; only within one face.</summary>
    public int Kerning(in FontGlyph first, in FontGlyph second, int pixelSize)
    {
        if (first.face < 0 || first.face != second.face) return 0;
        long key = ((long)first.face << 48) | ((long)(first.glyph & 0xFFFFFF) << 24) | (long)(second.glyph & 0xFFFFFF);
        int units;
        lock (_gate)
        {
            if (!_kernings.TryGetValue(key, out units))
            {
                units = _faces[first.face].KernUnits(first.glyph, second.glyph);
                _kernings[key] = units;
            }
        }
        return units == 0 ? 0 : (int)(units * _faces[first.face].ScaleForPixelHeight(pixelSize));
    }

    /// <summary>Width of one line of plain text (no wrapping, no tags) at <paramref name="fontSize"/>.</summary>
    public float MeasureWidth(string text, float fontSize)
    {
        int size = PixelSize(fontSize);
        int width = 0;
        FontGlyph previous = default;
        bool hasPrevious = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\n') break;
            FontGlyph g = GetGlyph(cp);
            if (hasPrevious) width += Kerning(previous, g, size);
            width += Advance(g, size);
            previous = g;
            hasPrevious = true;
        }
        return width;
    }
}
