/*
 * Appends fields to a growing memory stream in call order, the order in which ArchiveBinaryReader
 * has to read them back.
 */
using System.Buffers.Binary;
using System.Text;

namespace Portolan.Engine.Assets;

/// <summary>Writes the little-endian fields of the archive format.</summary>
internal sealed class ArchiveBinaryWriter
{
    private readonly MemoryStream _out = new();
    /// <summary>
    /// Scratch space shared by the multi-byte writes; each fills the front and writes only that
    /// many bytes, so leftovers from a wider value stay out of the output.
    /// </summary>
    private readonly byte[] _buf = new byte[8];

    public long length => _out.Length;

    public void U8(byte v) => _out.WriteByte(v);

    public void U16(ushort v)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(_buf, v);
        _out.Write(_buf, 0, 2);
    }

    public void U32(uint v)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(_buf, v);
        _out.Write(_buf, 0, 4);
    }

    public void U64(ulong v)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(_buf, v);
        _out.Write(_buf, 0, 8);
    }

    public void F32(float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_buf, v);
        _out.Write(_buf, 0, 4);
    }

    public void Bytes(ReadOnlySpan<byte> bytes) => _out.Write(bytes);

    public void Str(string s)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(s);
        // The limit counts UTF-8 bytes, not characters: 40,000 two-byte letters make 80,000 bytes
        // and are refused. Throwing before the prefix is written leaves the output unchanged.
        if (bytes.Length > ushort.MaxValue) throw new ArgumentException($"name of {bytes.Length} bytes is too long for an archive (at most {ushort.MaxValue})");
        U16((ushort)bytes.Length);
        Bytes(bytes);
    }

    public byte[] ToArray() => _out.ToArray();
}
