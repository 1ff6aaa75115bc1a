/*
 * Accepts connections on a background task and reads one request from each. The request is
 * recorded in requests, then passed to the handler given to the constructor, which writes whatever
 * reply the test needs, often through Reply. Each connection closes when its handler ends. Dispose
 * cancels the token that both the accept loop and the handlers receive.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Portolan.Tests.Engine;

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 and a free port, so that tests control every byte of the
/// reply, including replies that never come or stop half-way.
/// </summary>
internal sealed class LocalServer : IDisposable
{
    /// <summary>
    /// Header names are stored in lower case, so look them up that way; the values keep their case.
    /// </summary>
    public sealed record Request(string method, string target, Dictionary<string, string> headers, byte[] body);

    /// <summary>
    /// Port 0 lets the system choose a free port, so the real number can be read only once the
    /// listener has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<Request, Stream, CancellationToken, Task> _handler;
    /// <summary>
    /// Connection tasks add to this list under a lock on the list itself; take the same lock to
    /// read it while requests may still arrive.
    /// </summary>
    public readonly List<Request> requests = new();

    public LocalServer(Func<Request, Stream, CancellationToken, Task> handler)
    {
        _handler = handler;
        // Starting here rather than in the background task makes port and Url valid as soon as the
        // constructor returns.
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int port => ((IPEndPoint)_listener.LocalEndpoint).Port;
    public string Url(string path) => $"http://127.0.0.1:{port}{path}";

    public static async Task Reply(Stream s, int status, byte[] body, string contentType = "text/plain; charset=utf-8")
    {
        // The length is counted in bytes, not characters, so text must be encoded before it is
        // passed in.
        string head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Not Found")}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head));
        await s.WriteAsync(body);
        await s.FlushAsync();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, and that ends
            // the loop.
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Each client gets its own task, so a handler that never replies does not keep others
            // from being accepted.
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        var request = await ReadRequest(stream);
                        // Recorded before the handler runs, so a test can see the request even if
                        // no reply is ever sent.
                        lock (requests) requests.Add(request);
                        await _handler(request, stream, _stop.Token);
                    }
                    catch (Exception) { /* the client went away, or the test ended */ }
                }
            });
        }
    }

    private static async Task<Request> ReadRequest(Stream s)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reads a byte at a time up to the blank line that ends the headers, so no part of the
        // body is consumed with them.
        while (!(head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n'))
        {
            if (await s.ReadAsync(one) == 0) throw new IOException("closed");
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(l => l.Split(':', 2)).ToDictionary(p => p[0].Trim().ToLowerInvariant(), p => p[1].Trim());
        // Without a Content-Length the body is empty and the read below finishes at once.
        var body = new byte[headers.TryGetValue("content-length", out var len) ? int.Parse(len, CultureInfo.InvariantCulture) : 0];
        await s.ReadExactlyAsync(body);
        return new Request(first[0], first[1], headers, body);
    }

    public void Dispose()
    {
        // Besides ending the accept loop, this releases handlers that wait on the token to hold a
        // reply back.
        _stop.Cancel();
        _listener.Stop();
    }
}
