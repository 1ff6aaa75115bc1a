/*
 * Turns a block of RGBA bytes into a complete PNG file in memory. Encode checks the size, then
 * picks the pixel layout: PaletteOf tries to index the colours, and if it gives up IsOpaque
 * decides between three and four bytes a pixel. The packed rows go through FilterRows, and for a
 * palette picture also through UnfilteredRows, before Deflate compresses them. WriteChunk then
 * wraps header, palette, alpha and data in the order PNG requires, with a checksum from Crc. The
 * only shared state is two static tables that are not written after they are set up, so calls do
 * not disturb each other.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Portolan.Engine.Rendering;

/// <summary>
/// Writes 8-bit RGBA pixels as a small PNG that decodes back to the very same bytes: a picture of at
/// most 256 colours as a palette (1, 2, 4 or 8 bits an index, with its alpha in a transparency chunk),
/// an opaque one as RGB, any other as RGBA. Each row takes the filter whose output has the least sum
/// of absolute values; a palette picture also tries every row unfiltered and keeps the smaller. The
/// rows are deflated at the smallest size. The output depends on nothing but the pixels.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    /// <summary>
    /// Built once when the class is initialised; Crc looks up one entry per byte.
    /// </summary>
    private static readonly uint[] crcTable = MakeCrcTable();
    // index bytes from which a palette picture deflates its two ways at once
    private const int parallelBytes = 1 << 16;

    /// <summary>The PNG bytes of <paramref name="rgba"/>, <paramref name="width"/> x <paramref name="height"/> pixels from the top row.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width} x {height}");
        // The product is taken as long because int would wrap: 32768 x 32768 x 4 is 2^32, which as
        // an int is 0 and would let an empty span through.
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes for a picture of {width} x {height} RGBA pixels", nameof(rgba));

        byte colourType, bitDepth;
        byte[] raw;
        int bytesPerPixel, rowBytes;
        byte[]? palette = null, transparency = null;
        var indices = PaletteOf(rgba, out uint[] colours);
        if (indices != null)
        {
            colourType = 3;
            // The smallest depth that can number the colours: 5 colours do not fit in 2 bits, so
            // they take 4.
            bitDepth = colours.Length switch { <= 2 => 1, <= 4 => 2, <= 16 => 4, _ => 8 };
            bytesPerPixel = 1;
            // Rounds up to whole bytes, since each row starts on a byte: 5 pixels at 2 bits are 10
            // bits, and (10 + 7) / 8 gives 2 bytes.
            rowBytes = (width * bitDepth + 7) / 8;
            raw = PackIndices(indices, width, height, bitDepth, rowBytes);
            palette = new byte[colours.Length * 3];
            // PNG treats palette entries past the end of the transparency chunk as opaque, so the
            // chunk stops at the last entry with alpha below 255. With alphas 255, 0, 255 it holds
            // two bytes; when all are 255 it is left out.
            int lastTranslucent = -1;
            for (int i = 0; i < colours.Length; i++)
            {
                // The colour was read little end first, so red is the lowest byte and alpha the
                // highest.
                palette[i * 3] = (byte)colours[i];
                palette[i * 3 + 1] = (byte)(colours[i] >> 8);
                palette[i * 3 + 2] = (byte)(colours[i] >> 16);
                if (colours[i] >> 24 != 255) lastTranslucent = i;
            }
            if (lastTranslucent >= 0)
            {
                transparency = new byte[lastTranslucent + 1];
                for (int i = 0; i <= lastTranslucent; i++) transparency[i] = (byte)(colours[i] >> 24);
            }
        }
        else if (IsOpaque(rgba))
        {
            colourType = 2;
            bitDepth = 8;
            bytesPerPixel = 3;
            rowBytes = width * 3;
            raw = new byte[rowBytes * height];
            for (int p = 0, o = 0; p < rgba.Length; p += 4, o += 3)
            {
                raw[o] = rgba[p];
                raw[o + 1] = rgba[p + 1];
                raw[o + 2] = rgba[p + 2];
            }
        }
        else
        {
            colourType = 6;
            bitDepth = 8;
            bytesPerPixel = 4;
            rowBytes = width * 4;
            raw = rgba.ToArray();
        }

        byte[] idat;
        if (colourType == 3)
        {
            // the two ways of a palette picture are deflated side by side when it is large enough to pay for it
            byte[] filtered = [], plain = [];
            // Both ways only read raw and write to buffers of their own, so they can run at the
            // same time.
            if (raw.Length >= parallelBytes)
                Parallel.Invoke(() => filtered = Deflate(FilterRows(raw, rowBytes, height, bytesPerPixel)),
                    () => plain = Deflate(UnfilteredRows(raw, rowBytes, height)));
            else
            {
                filtered = Deflate(FilterRows(raw, rowBytes, height, bytesPerPixel));
                plain = Deflate(UnfilteredRows(raw, rowBytes, height));
            }
            // On equal length the filtered form is kept, so the choice is the same on every run.
            idat = plain.Length < filtered.Length ? plain : filtered;
        }
        else idat = Deflate(FilterRows(raw, rowBytes, height, bytesPerPixel));

        using var ms = new MemoryStream(idat.Length + 1024);
        ms.Write(signature);
        // Bytes 10 to 12 stay zero: the standard compression and filter methods, and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = bitDepth;
        header[9] = colourType;
        WriteChunk(ms, "IHDR", header);
        // PNG wants the palette before the transparency chunk, and both before the image data.
        if (palette != null) WriteChunk(ms, "PLTE", palette);
        if (transparency != null) WriteChunk(ms, "tRNS", transparency);
        WriteChunk(ms, "IDAT", idat);
        WriteChunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    /// <summary>Each pixel's palette index, with the colours (RGBA packed little end first) in order of first use; null past 256 colours.</summary>
    private static byte[]? PaletteOf(ReadOnlySpan<byte> rgba, out uint[] colours)
    {
        var index = new Dictionary<uint, byte>();
        var order = new List<uint>();
        var result = new byte[rgba.Length / 4];
        uint last = 0;
        byte lastIndex = 0;
        // Without this flag a first pixel of value 0 would match the initial last and never enter
        // the palette.
        bool any = false;
        for (int p = 0, i = 0; p < rgba.Length; p += 4, i++)
        {
            uint c = BinaryPrimitives.ReadUInt32LittleEndian(rgba.Slice(p, 4));
            // A run of one colour reuses lastIndex and skips the dictionary lookup.
            if (!any || c != last)
            {
                if (!index.TryGetValue(c, out lastIndex))
                {
                    // Reached only by a 257th distinct colour, which a byte index cannot number.
                    if (order.Count == 256)
                    {
                        colours = Array.Empty<uint>();
                        return null;
                    }
                    lastIndex = (byte)order.Count;
                    index[c] = lastIndex;
                    order.Add(c);
                }
                last = c;
                any = true;
            }
            result[i] = lastIndex;
        }
        colours = order.ToArray();
        return result;
    }

    /// <summary>
    /// At 8 bits the index array itself is returned, not a copy; otherwise each row is packed
    /// separately, and unused bits at its end stay zero.
    /// </summary>
    private static byte[] PackIndices(byte[] indices, int width, int height, int bitDepth, int rowBytes)
    {
        if (bitDepth == 8) return indices;
        var raw = new byte[rowBytes * height];
        int perByte = 8 / bitDepth;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // The leftmost pixel takes the highest bits. At 2 bits, x = 5 goes to byte 1 with
                // shift 8 - 2 * (1 + 1) = 4.
                int shift = 8 - bitDepth * (x % perByte + 1);
                raw[y * rowBytes + x / perByte] |= (byte)(indices[y * width + x] << shift);
            }
        return raw;
    }

    private static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int p = 3; p < rgba.Length; p += 4)
            if (rgba[p] != 255) return false;
        return true;
    }

    /// <summary>
    /// Leaves the first byte of each output row at zero, which is the filter type None.
    /// </summary>
    private static byte[] UnfilteredRows(byte[] raw, int rowBytes, int height)
    {
        var output = new byte[(rowBytes + 1) * height];
        for (int y = 0; y < height; y++) Array.Copy(raw, y * rowBytes, output, y * (rowBytes + 1) + 1, rowBytes);
        return output;
    }

    /// <summary>The rows each behind its filter byte: None, Sub, Up, Average or Paeth, whichever sums least as signed bytes.</summary>
    private static byte[] FilterRows(byte[] raw, int rowBytes, int height, int bpp)
    {
        var output = new byte[(rowBytes + 1) * height];
        var candidate = new byte[rowBytes];
        var best = new byte[rowBytes];
        // Stands in for the row above the first one, which PNG defines as all zero.
        var zeroRow = new byte[rowBytes];
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = raw.AsSpan(y * rowBytes, rowBytes);
            ReadOnlySpan<byte> up = y > 0 ? raw.AsSpan((y - 1) * rowBytes, rowBytes) : zeroRow;
            long bestSum = long.MaxValue;
            byte bestFilter = 0;
            for (byte f = 0; f <= 4; f++)
            {
                long sum = 0;
                for (int i = 0; i < rowBytes; i++)
                {
                    // Neighbours are the unfiltered bytes to the left, above and above left.
                    // Stepping back bpp bytes compares the same channel of the previous pixel;
                    // before the row's start they count as 0.
                    int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
                    byte v = f switch
                    {
                        0 => row[i],
                        1 => (byte)(row[i] - a),
                        2 => (byte)(row[i] - b),
                        3 => (byte)(row[i] - ((a + b) >> 1)),
                        _ => (byte)(row[i] - Paeth(a, b, c)),
                    };
                    candidate[i] = v;
                    // A byte of 255 counts as -1, so small steps down cost as little as small
                    // steps up. Widening to int first matters, as Math.Abs on an sbyte of -128
                    // throws.
                    sum += Math.Abs((int)(sbyte)v);
                }
                // Strictly less, so on a tie the lower filter number wins.
                if (sum < bestSum)
                {
                    bestSum = sum;
                    bestFilter = f;
                    candidate.AsSpan().CopyTo(best);
                }
            }
            int o = y * (rowBytes + 1);
            output[o] = bestFilter;
            best.AsSpan().CopyTo(output.AsSpan(o + 1));
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. For a = 10, b = 20, c = 12 the estimate is 18, the
    /// distances are 8, 2 and 6, and b is returned. Ties must go to a, then b, then c, because the
    /// decoder repeats this choice.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Deflate(byte[] data)
    {
        using var ms = new MemoryStream(data.Length / 4 + 64);
        // Disposing the compressor writes its last block and checksum, so the bytes may be taken
        // only after this line; leaveOpen keeps ms usable.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. The type must be
    /// four ASCII characters.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    /// <summary>
    /// Continues from the value passed in, so type and data can be fed in turn; the caller supplies
    /// the starting all-ones value and the final inversion.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Takes one bit per step, lowest first, with the CRC-32 polynomial in its bit-reversed
            // form; Crc shifts right to match.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
