namespace Portolan.Content;

/// <summary>Content that cannot be packed; the message names the file (and line) and the fault.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }
    public ContentException(string message, Exception inner) : base(message, inner) { }
}
