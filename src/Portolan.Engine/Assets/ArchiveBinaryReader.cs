/*
 * Steps through one span from front to back. Every typed read goes through Take, which checks the
 * length, slices and advances, so fields must be read in the order they were written.
 */
using System.Buffers.Binary;
using System.Text;

namespace Portolan.Engine.Assets;

/// <summary>Reads the little-endian fields of the archive format; running short throws <see cref="FormatException"/>.</summary>
internal ref struct ArchiveBinaryReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ReadOnlySpan<byte> _data;
    /// <summary>
    /// Copying the struct copies this position too, so a helper that should advance the caller's
    /// reader must take it by ref.
    /// </summary>
    private int _pos;

    public ArchiveBinaryReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        _pos = 0;
    }

    public int position => _pos;
    public int remaining => _data.Length - _pos;
    public bool atEnd => _pos == _data.Length;

    private ReadOnlySpan<byte> Take(int n)
    {
        // Checked before the position moves: at position 8 of 10 bytes, asking for 4 throws and
        // leaves it at 8. Comparing with the remainder also avoids overflow in _pos + n.
        if (n < 0 || n > _data.Length - _pos)
            throw new FormatException($"needs {n} bytes at position {_pos}, {_data.Length - _pos} left");
        var s = _data.Slice(_pos, n);
        _pos += n;
        return s;
    }

    public byte U8() => Take(1)[0];
    public ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public uint U32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public ulong U64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
    public float F32() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public ReadOnlySpan<byte> Bytes(int n) => Take(n);

    public string Str()
    {
        int n = U16();
        var bytes = Take(n);
        try { return StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { throw new FormatException($"a name before position {_pos} is not valid UTF-8"); }
    }
}
