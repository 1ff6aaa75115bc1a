using System.Buffers.Binary;
using StbTrueTypeSharp;

namespace Portolan.Engine.Text;

/// <summary>
/// One TrueType font file, read for measuring only: the vertical metrics of its 'hhea' table,
/// the advance widths of 'hmtx', the character map and the kerning pairs (through stb_truetype,
/// the same code the desktop's text renderer uses, so that both agree to the pixel).
/// Lookups are read-only and safe from several threads.
/// </summary>
public sealed class FontFace
{
    private readonly byte[] _data;
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly int _hmtx;
    private readonly int _numberOfHMetrics;

    private FontFace(string name, byte[] data, StbTrueType.stbtt_fontinfo info, int hhea, int hmtx, int head)
    {
        this.name = name;
        _data = data;
        _info = info;
        _hmtx = hmtx;
        ascent = ReadInt16(hhea + 4);
        descent = ReadInt16(hhea + 6);
        lineGap = ReadInt16(hhea + 8);
        _numberOfHMetrics = ReadUInt16(hhea + 34);
        unitsPerEm = ReadUInt16(head + 18);
    }

    public string name { get; }
    /// <summary>Font units above the baseline (positive).</summary>
    public int ascent { get; }
    /// <summary>Font units below the baseline (negative).</summary>
    public int descent { get; }
    public int lineGap { get; }
    public int unitsPerEm { get; }

    /// <summary>Reads a TrueType or OpenType (glyf or CFF) file; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static FontFace Load(byte[] data, string name = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        int hhea = FindTable(data, "hhea"), hmtx = FindTable(data, "hmtx"), head = FindTable(data, "head");
        if (hhea < 0 || hmtx < 0 || head < 0 || hhea + 36 > data.Length || head + 20 > data.Length)
            throw new InvalidDataException($"font {name}: not a TrueType/OpenType file (missing hhea, hmtx or head)");
        StbTrueType.stbtt_fontinfo? info;
        try { info = StbTrueType.CreateFont(data, 0); }
        catch (Exception e) when (e is not OutOfMemoryException) { throw new InvalidDataException($"font {name}: {e.Message}", e); }
        if (info == null) throw new InvalidDataException($"font {name}: stb_truetype cannot read it");
        return new FontFace(name, data, info, hhea, hmtx, head);
    }

    /// <summary>The glyph of a code point, 0 when the font has none.</summary>
    public int GlyphIndex(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);

    /// <summary>Advance width of a glyph in font units.</summary>
    public int AdvanceUnits(int glyph)
    {
        int i = glyph < _numberOfHMetrics ? glyph : _numberOfHMetrics - 1;
        if (i < 0) return 0;
        int at = _hmtx + i * 4;
        return at + 2 <= _data.Length ? ReadUInt16(at) : 0;
    }

    /// <summary>Kerning between two glyphs in font units ('kern' and GPOS pair adjustments).</summary>
    public int KernUnits(int first, int second) => StbTrueType.stbtt_GetGlyphKernAdvance(_info, first, second);

    /// <summary>Font units to pixels for a font drawn <paramref name="pixelHeight"/> pixels from ascent to descent.</summary>
    public float ScaleForPixelHeight(float pixelHeight)
    {
        int height = ascent - descent;
        return height == 0 ? 0f : pixelHeight / height;
    }

    private short ReadInt16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));
    private ushort ReadUInt16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));

    /// <summary>Offset of a table in the file's table directory, -1 when absent.</summary>
    private static int FindTable(byte[] data, string tag)
    {
        if (data.Length < 12) return -1;
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4, 2));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > data.Length) return -1;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                uint offset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8, 4));
                return offset < (uint)data.Length ? (int)offset : -1;
            }
        }
        return -1;
    }

    public override string ToString() => name;
}
