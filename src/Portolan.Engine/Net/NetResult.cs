namespace Portolan.Engine.Net;

public enum NetResult
{
    /// <summary>Not sent yet, or still running.</summary>
    InProgress,
    Success,
    /// <summary>No reply: no connection, a time-out, a connection closed mid-reply, a missing local file, an abort.</summary>
    ConnectionError,
    /// <summary>The server replied with an HTTP error status (400 and above); the reply body is still kept.</summary>
    ProtocolError,
}
