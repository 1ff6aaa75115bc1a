namespace Portolan.Content;

/// <summary>An archive file the packer wrote.</summary>
public sealed record PackedArchive(string name, string path, int entries, long bytes, ulong leadingBytes);
