/*
 * Turns the first bytes of an archive into ArchiveEntry values and the position where the entries'
 * data starts. ArchiveLoader.Read passes the bytes it has to HeadLength, reads again if the table
 * reaches beyond them, then calls Parse. Parse checks the header fields, then calls ReadEntry once
 * per entry on one shared reader. ReadEntry reports faults as FormatException, which Parse
 * rethrows as ArchiveException with the path and the entry's index. The field order here must
 * match what ArchiveWriter.ToArray and its Add methods write.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;

namespace Portolan.Engine.Assets;

/// <summary>Reads and checks the header and entry table of an archive (see <see cref="ArchiveFormat"/>).</summary>
internal static class ArchiveHeader
{
    /// <summary>Bytes of the header and table an archive of <paramref name="head"/> needs (at least the header's); 0 when the head is too short to tell.</summary>
    public static long HeadLength(ReadOnlySpan<byte> head)
    {
        // Zero never exceeds the bytes already read, so ArchiveLoader.Read makes no second read
        // and leaves Parse to refuse the short archive.
        if (head.Length < ArchiveFormat.headerLength) return 0;
        var r = new ArchiveBinaryReader(head);
        r.Bytes(8);
        r.U16();
        r.U16();
        r.U32();
        ulong table = r.U64();
        // With a 65536-byte head and a table of 100000 bytes the result exceeds the head, so the
        // loader reads again. long.MaxValue exceeds real file lengths, so no second read is tried.
        return table > int.MaxValue ? long.MaxValue : ArchiveFormat.headerLength + (long)table;
    }

    /// <summary>
    /// The entries of the archive whose first bytes from its open offset are <paramref name="bytes"/> (its
    /// header and table; the data need not be among them), <paramref name="length"/> bytes in all, and where
    /// its data section starts. Throws <see cref="ArchiveException"/> naming <paramref name="path"/> and the fault.
    /// </summary>
    public static (ArchiveEntry[] entries, int dataStart) Parse(ReadOnlySpan<byte> bytes, long length, string path, ulong offset)
    {
        // Must come first: the magic slice and the unsigned subtraction below both rely on length
        // covering the header.
        if (length < ArchiveFormat.headerLength)
            throw new ArchiveException($"archive \"{path}\" is truncated: {length} bytes after the open offset {offset}, the header alone needs {ArchiveFormat.headerLength}");
        if (!bytes[..8].SequenceEqual(ArchiveFormat.magic))
            throw new ArchiveException($"\"{path}\" is not an asset archive at offset {offset} (bad magic {Convert.ToHexString(bytes[..8])}; wrong file or wrong open offset?)");

        var r = new ArchiveBinaryReader(bytes);
        r.Bytes(8);
        ushort version = r.U16();
        if (version != ArchiveFormat.version)
            throw new ArchiveException($"archive \"{path}\" has format version {version}; this build reads version {ArchiveFormat.version}");
        r.U16();
        uint count = r.U32();
        ulong tableLength = r.U64();
        ulong available = (ulong)(length - ArchiveFormat.headerLength);
        if (tableLength > available)
            throw new ArchiveException($"archive \"{path}\" is truncated: its entry table needs {tableLength} bytes, {available} follow the header");
        // Each entry takes at least 23 bytes of table, which bounds the count before anything is allocated.
        if (count > tableLength / 23)
            throw new ArchiveException($"archive \"{path}\" is corrupt: {count} entries cannot fit in a table of {tableLength} bytes");

        int dataStart = ArchiveFormat.headerLength + (int)tableLength;
        // This reader ends where the table does, so a malformed entry cannot read on into the data
        // section.
        var table = new ArchiveBinaryReader(bytes.Slice(ArchiveFormat.headerLength, (int)tableLength));
        ulong dataLength = (ulong)(length - dataStart);
        var entries = new ArchiveEntry[count];
        for (int i = 0; i < count; i++)
        {
            ArchiveEntry e;
            // Passed by ref so that the read position carries over to the next entry.
            try { e = ReadEntry(ref table); }
            catch (FormatException fe)
            {
                throw new ArchiveException($"archive \"{path}\" is corrupt: entry {i} of {count} in its table is malformed ({fe.Message})");
            }
            // Subtracting avoids the overflow that offset + length could hit. With 100 data bytes,
            // offset 90 and length 20 are refused because 20 > 10; offset 100 with length 0
            // passes.
            if (e.offset > dataLength || e.length > dataLength - e.offset)
                throw new ArchiveException($"archive \"{path}\" is truncated or corrupt: entry \"{e.name}\" (bytes {e.offset} to {e.offset + e.length}) runs past the end of its data ({dataLength} bytes)");
            entries[i] = e;
        }
        if (!table.atEnd)
            throw new ArchiveException($"archive \"{path}\" is corrupt: {table.remaining} bytes of its entry table follow the last entry");
        return (entries, dataStart);
    }

    private static ArchiveEntry ReadEntry(ref ArchiveBinaryReader r)
    {
        string name = r.Str();
        byte kindByte = r.U8();
        ulong offset = r.U64();
        ulong length = r.U64();
        uint metaLength = r.U32();
        if (metaLength > int.MaxValue) throw new FormatException($"entry \"{name}\" claims {metaLength} bytes of metadata");
        // Metadata gets its own bounded reader, so a wrong length inside it cannot consume the
        // next entry's fields.
        var meta = new ArchiveBinaryReader(r.Bytes((int)metaLength));
        if (!Enum.IsDefined(typeof(AssetKind), kindByte)) throw new FormatException($"entry \"{name}\" has unknown kind {kindByte}");
        var kind = (AssetKind)kindByte;
        var e = new ArchiveEntry(name, kind, offset, length);
        // Text, Bytes and Manifest have no case, so the atEnd check below requires their metadata
        // to be empty.
        switch (kind)
        {
            case AssetKind.Picture:
                byte filter = meta.U8();
                e.filter = filter == 0 ? FilterMode.Point : FilterMode.Bilinear;
                int n = meta.U16();
                var sprites = new SpriteCut[n];
                for (int i = 0; i < n; i++)
                {
                    string sn = meta.Str();
                    // Arguments are evaluated left to right, so this must stay the order in which
                    // AddPicture writes the floats.
                    var rect = new RectF(meta.F32(), meta.F32(), meta.F32(), meta.F32());
                    var pivot = new Vector2(meta.F32(), meta.F32());
                    float ppu = meta.F32();
                    var border = new Border(meta.F32(), meta.F32(), meta.F32(), meta.F32());
                    // The negated test also catches NaN, for which ppu > 0 is false.
                    if (!(ppu > 0) || !float.IsFinite(ppu)) throw new FormatException($"sprite \"{sn}\" has {ppu} pixels per unit");
                    sprites[i] = new SpriteCut(sn, rect, pivot, ppu, border);
                }
                e.sprites = sprites;
                break;
            case AssetKind.Sound:
                e.soundFormat = meta.Str();
                break;
            case AssetKind.Template:
                e.builder = meta.Str();
                break;
        }
        if (!meta.atEnd) throw new FormatException($"entry \"{name}\" has {meta.remaining} unread metadata bytes");
        return e;
    }
}
