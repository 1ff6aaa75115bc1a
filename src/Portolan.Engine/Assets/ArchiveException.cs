namespace Portolan.Engine.Assets;

/// <summary>An archive that cannot be opened, or an asset of it that cannot be loaded; the message names the file and the reason.</summary>
public sealed class ArchiveException : Exception
{
    public ArchiveException(string message) : base(message) { }
    public ArchiveException(string message, Exception inner) : base(message, inner) { }
}
