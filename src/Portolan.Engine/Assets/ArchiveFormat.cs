namespace Portolan.Engine.Assets;

/// <summary>
/// The asset archive file, version 1. All numbers are little-endian.
/// <code>
/// [N leading bytes]         skipped: the reader is told N (the open offset); the packer writes zeros
/// header, 24 bytes:
///   8   magic               "PTLNARCH" (ASCII)
///   u16 version             1
///   u16 flags               0
///   u32 entry count
///   u64 table length        bytes of the entry table that follows the header
/// entry table, one record per entry in archive order:
///   str name                u16 byte length, then UTF-8 bytes
///   u8  kind                <see cref="AssetKind"/>
///   u64 data offset         from the start of the data section
///   u64 data length
///   u32 metadata length, then the metadata bytes (by kind, below)
/// data section              from the end of the table to the end of the file
/// </code>
/// Metadata by kind:
/// <list type="bullet">
/// <item>text, bytes, manifest: none.</item>
/// <item>picture: u8 filter (0 point, 1 bilinear); u16 sprite count; per sprite: str name, f32 x, y,
/// width, height (pixels, from the picture's top-left), f32 pivot x, y (0..1 from the rectangle's
/// bottom-left), f32 pixels per unit, f32 nine-slice border left, top, right, bottom (pixels).
/// No sprites: one sprite of the whole picture, pivot at its centre, 100 pixels per unit.</item>
/// <item>sound: str format ("wav", "ogg").</item>
/// <item>template: str name of the builder in the <see cref="TemplateRegistry"/>.</item>
/// </list>
/// Data by kind: text is UTF-8 without byte-order mark; a picture is a PNG file; a sound is the
/// encoded file; a template has no data; the manifest is u32 archive count, then per archive
/// str name, u16 dependency count and str per dependency (direct and indirect ones, each listed
/// after its own dependencies: the order to open them in).
/// Loading every asset of an archive gives the entries' objects in table order: a picture gives its
/// texture first, then its sprites, so a texture and its whole-picture sprite come back with the same name.
/// </summary>
public static class ArchiveFormat
{
    public static ReadOnlySpan<byte> magic => "PTLNARCH"u8;
    public const ushort version = 1;
    public const int headerLength = 24;

    /// <summary>The name of the one asset of a manifest archive.</summary>
    public const string manifestAssetName = "ArchiveManifest";

    /// <summary>Pixels per unit of the whole-picture sprite made when an entry lists none.</summary>
    public const float defaultPixelsPerUnit = 100f;
}
