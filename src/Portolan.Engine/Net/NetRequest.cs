using System.Net;
using System.Text;
using Portolan.Engine.Frame;
using Portolan.Engine.Routines;
using Portolan.Protocol;

namespace Portolan.Engine.Net;

/// <summary>
/// One web request (HTTP GET or form POST) or local file read, driven from routines: send it,
/// yield it, then read <see cref="result"/>, <see cref="error"/>, <see cref="text"/> and
/// <see cref="bytes"/>. The transfer runs on pool threads; its outcome is posted to the
/// main-thread queue, so every field except the two progress counters changes on the main
/// thread. A URL with no http, https or file scheme is a local file path.
/// </summary>
public sealed class NetRequest : AsyncOperation, IDisposable
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    private readonly KeyValuePair<string, string>[]? _form;
    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _aborted;
    private long _received;
    private long _expected = -1;
    private string? _text;

    public string url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string method { get; }

    /// <summary>Seconds the whole request may take, reply included; 0 for no limit. Set before sending.</summary>
    public int timeout { get; set; }

    /// <summary>
    /// The most bytes the reply may have; a longer one ends the request as a connection error
    /// before more is kept. 0 for the default of 64 MiB. Set before sending.
    /// </summary>
    public long maxBytes { get; set; }

    /// <summary>The reply cap when none is set.</summary>
    public const long defaultMaxBytes = 64L << 20;

    /// <summary>A token sent as "Authorization: Bearer TOKEN", or none. Set before sending.</summary>
    public string? bearerToken { get; set; }

    public bool isSent { get; private set; }
    public NetResult result { get; private set; } = NetResult.InProgress;

    /// <summary>Null on success; otherwise what went wrong, for the log.</summary>
    public string? error { get; private set; }

    /// <summary>The HTTP status code; 200 for a local file that was read; 0 when nothing answered.</summary>
    public int responseCode { get; private set; }

    /// <summary>The reply's bytes; empty until done.</summary>
    public byte[] bytes { get; private set; } = [];

    /// <summary>The reply as UTF-8 text (a leading byte-order mark dropped); empty until done.</summary>
    public string text => isDone ? _text ??= DecodeUtf8(bytes) : "";

    /// <summary>Bytes of the reply received so far (any thread may have advanced it).</summary>
    public long downloadedBytes => Interlocked.Read(ref _received);

    /// <summary>The reply's fraction received: 0 to 1 when its length is known, 0 until done otherwise; 1 once done.</summary>
    public float downloadProgress
    {
        get
        {
            if (isDone) return 1f;
            long expected = Interlocked.Read(ref _expected);
            return expected > 0 ? Math.Clamp((float)((double)downloadedBytes / expected), 0f, 1f) : 0f;
        }
    }

    public override float progress => downloadProgress;

    private NetRequest(string url, string method, KeyValuePair<string, string>[]? form)
    {
        this.url = url ?? throw new ArgumentNullException(nameof(url));
        this.method = method;
        _form = form;
    }

    public static NetRequest Get(string url) => new(url, "GET", null);

    /// <summary>A POST of <paramref name="fields"/> as an application/x-www-form-urlencoded body (UTF-8).</summary>
    public static NetRequest Post(string url, IEnumerable<KeyValuePair<string, string>> fields)
        => new(url, "POST", (fields ?? throw new ArgumentNullException(nameof(fields))).ToArray());

    /// <summary>
    /// Escapes text for a query or form field as the web service reads it: its UTF-8 bytes, a space
    /// as "+", and as "%" with two lowercase hexadecimal digits every byte below 0x20 or above 0x7E
    /// and each of ! " # $ % &amp; ' + , / : ; &lt; = &gt; ? @ [ \ ] ^ ` { | }; every other byte as itself.
    /// </summary>
    public static string EscapeURL(string s) => WebEscape.Escape(s);

    /// <summary>Undoes URL escaping: %XX as UTF-8 bytes and '+' as a space.</summary>
    public static string UnEscapeURL(string s) => WebEscape.Unescape(s);

    /// <summary>
    /// Starts the request; its outcome is posted to <paramref name="queue"/>, by default the main-thread
    /// queue of <see cref="EngineLoop.current"/>. Returns this, to be yielded.
    /// </summary>
    public NetRequest Send(MainThreadQueue? queue = null)
    {
        if (isSent) throw new InvalidOperationException("a request is sent once");
        queue ??= EngineLoop.current?.mainThread ?? throw new InvalidOperationException("no engine loop to report to");
        isSent = true;
        if (timeout > 0) _cancel.CancelAfter(TimeSpan.FromSeconds(timeout));
        _ = Task.Run(() => RunAsync(queue));
        return this;
    }

    /// <summary>Stops a running request; it ends as a connection error "Request aborted".</summary>
    public void Abort()
    {
        if (isDone || _aborted) return;
        _aborted = true;
        try { _cancel.Cancel(); } catch (ObjectDisposedException) { }
    }

    public void Dispose() => Abort();

    private async Task RunAsync(MainThreadQueue queue)
    {
        NetResult outcome;
        string? failure = null;
        int code = 0;
        byte[] data = [];
        var ct = _cancel.Token;
        try
        {
            if (IsHttp(url))
            {
                using var message = new HttpRequestMessage(new HttpMethod(method), url);
                if (_form is not null) message.Content = new FormUrlEncodedContent(_form);
                if (bearerToken is { Length: > 0 } token) message.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
                using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
                code = (int)response.StatusCode;
                await using var body = await response.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
                data = await ReadAllAsync(body, response.Content.Headers.ContentLength, ct).ConfigureAwait(false);
                if (code >= 400)
                {
                    outcome = NetResult.ProtocolError;
                    failure = $"HTTP/{response.Version} {code} {response.ReasonPhrase}";
                }
                else outcome = NetResult.Success;
            }
            else if (_form is not null)
            {
                outcome = NetResult.ConnectionError;
                failure = $"POST needs an http or https URL: {url}";
            }
            else if (LocalPath(url) is { } path)
            {
                await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.Asynchronous);
                data = await ReadAllAsync(file, file.Length, ct).ConfigureAwait(false);
                code = 200;
                outcome = NetResult.Success;
            }
            else
            {
                outcome = NetResult.ConnectionError;
                failure = $"Unsupported URL: {url}";
            }
        }
        catch (OperationCanceledException)
        {
            outcome = NetResult.ConnectionError;
            failure = _aborted ? "Request aborted" : "Request timeout";
            code = 0;
            data = [];
        }
        catch (Exception e)
        {
            // Whatever failed, the request must still end, and end as a failure.
            outcome = NetResult.ConnectionError;
            failure = e.Message;
            data = [];
        }

        queue.Post(() =>
        {
            result = outcome;
            error = failure;
            responseCode = code;
            bytes = data;
            _cancel.Dispose();
            Complete();
        });
    }

    private async Task<byte[]> ReadAllAsync(Stream source, long? length, CancellationToken ct)
    {
        long cap = maxBytes > 0 ? maxBytes : defaultMaxBytes;
        if (length > cap) throw new IOException($"The reply of {length} bytes is larger than the {cap} allowed");
        if (length is >= 0) Interlocked.Exchange(ref _expected, length.Value);
        var buffer = new MemoryStream(length is > 0 and < 64 * 1024 * 1024 ? (int)length.Value : 0);
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await source.ReadAsync(chunk, ct).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > cap) throw new IOException($"The reply is larger than the {cap} bytes allowed");
            buffer.Write(chunk, 0, n);
            Interlocked.Add(ref _received, n);
        }
        if (length is >= 0 && buffer.Length != length)
            throw new IOException($"The reply ended after {buffer.Length} of {length} bytes");
        return buffer.ToArray();
    }

    private static bool IsHttp(string url)
        => url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    /// <summary>The file path of a file:// URL or a plain path; null for any other scheme.</summary>
    private static string? LocalPath(string url)
    {
        if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase)) return new Uri(url).LocalPath;
        int scheme = url.IndexOf("://", StringComparison.Ordinal);
        return scheme > 0 ? null : url;
    }

    private static string DecodeUtf8(byte[] data)
    {
        ReadOnlySpan<byte> span = data;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
