/*
 * Builds a PNG in memory order: signature, IHDR with the size, one IDAT holding all rows
 * compressed, then an empty IEND, each chunk framed and checksummed by the same helper.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Portolan.Content.Map;

/// <summary>Writes 8-bit RGB pictures as PNG files.</summary>
public static class PngFile
{
    private static readonly uint[] crcTable = MakeCrcTable();

    /// <summary>rgb holds width x height pixels, three bytes each, row by row from the top.</summary>
    public static void Write(string path, int width, int height, byte[] rgb)
    {
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; header[9] = 2; // 8 bits, RGB
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // The compressor is disposed before raw is read, because disposal writes out its last
        // block and checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                // Each row opens with its filter type, 0 for unfiltered, so a row 2 pixels wide
                // takes 7 bytes.
                z.WriteByte(0);
                // Throws when rgb is shorter than width * height * 3.
                z.Write(rgb, y * width * 3, width * 3);
            }
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, data.Length);
        s.Write(b);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length.
        uint crc = 0xFFFFFFFF;
        foreach (byte x in typeBytes) crc = crcTable[(crc ^ x) & 0xFF] ^ (crc >> 8);
        foreach (byte x in data) crc = crcTable[(crc ^ x) & 0xFF] ^ (crc >> 8);
        BinaryPrimitives.WriteUInt32BigEndian(b, crc ^ 0xFFFFFFFF);
        s.Write(b);
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Low bit first, eight steps per byte: 128 shifts down to 1 in seven, and the eighth
            // gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
