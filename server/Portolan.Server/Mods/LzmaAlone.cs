using System.Buffers.Binary;
using SharpCompress.Compressors.LZMA;

namespace Portolan.Server.Mods;

/// <summary>
/// The LZMA-alone layout of a compressed mod: the 5 property bytes, the unpacked size as a
/// little-endian 64-bit integer, then the LZMA stream (no end marker: the size ends it).
/// </summary>
public static class LzmaAlone
{
    public const int HeaderBytes = 13;

    public static byte[] Compress(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var body = new MemoryStream();
        byte[] properties;
        using (var encoder = LzmaStream.Create(new LzmaEncoderProperties(false), false, body))
        {
            encoder.Write(data, 0, data.Length);
            properties = encoder.Properties;
        }
        var result = new byte[HeaderBytes + body.Length];
        properties.AsSpan(0, 5).CopyTo(result);
        BinaryPrimitives.WriteInt64LittleEndian(result.AsSpan(5, 8), data.Length);
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(result.AsSpan(HeaderBytes));
        return result;
    }

    /// <summary>Unpacks a compressed file, refusing one whose declared size is above <paramref name="maxBytes"/>.</summary>
    public static byte[] Decompress(byte[] packed, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(packed);
        if (packed.Length < HeaderBytes) throw new InvalidDataException("shorter than the LZMA-alone header");
        long size = BinaryPrimitives.ReadInt64LittleEndian(packed.AsSpan(5, 8));
        if (size < 0 || size > maxBytes) throw new InvalidDataException($"declares {size} unpacked bytes, more than {maxBytes}");
        using var input = new MemoryStream(packed, HeaderBytes, packed.Length - HeaderBytes);
        using var decoder = LzmaStream.Create(packed[..5], input, packed.Length - HeaderBytes, size, false);
        var output = new byte[size];
        int at = 0;
        while (at < size)
        {
            int n = decoder.Read(output, at, (int)Math.Min(size - at, 1 << 20));
            if (n <= 0) throw new InvalidDataException($"the stream ended after {at} of {size} bytes");
            at += n;
        }
        return output;
    }
}
