/*
 * Exercises NetRequest against a LocalServer in the same process and against files on disk. A
 * request is sent with the main thread of an EngineLoop, and the test then ticks that loop until
 * the request is done, either directly or through a routine that yields the request. After that it
 * reads the settled result, error, code and body. The escaping tests call static methods and need
 * neither loop nor server.
 */
using System.Collections;
using System.Text;
using System.Web;
using Portolan.Engine.Frame;
using Portolan.Engine.Net;

namespace Portolan.Tests.Engine;

public class NetRequestTests
{
    private readonly EngineLoop _loop = new();

    /// <summary>
    /// Time is static and keeps its state between tests, while xUnit builds a new instance, and so
    /// a new loop, for each test.
    /// </summary>
    public NetRequestTests() => Time.Reset();

    /// <summary>
    /// Sends the request and ticks the loop until it is done, failing the test if that does not
    /// happen. Settings such as timeout and maxBytes must be set before the call. The same request
    /// is returned so that calls can be chained.
    /// </summary>
    private NetRequest Run(NetRequest request)
    {
        request.Send(_loop.mainThread);
        Assert.True(Ticks.Until(_loop, () => request.isDone), "request did not end");
        return request;
    }

    /// <summary>
    /// Notes the state right after sending and again once the routine resumes. Yielding the request
    /// itself is what makes the routine wait for its end. The first note shows that text is empty,
    /// not null, while the request runs.
    /// </summary>
    private IEnumerator Fetch(NetRequest request, List<string> seen)
    {
        request.Send(_loop.mainThread);
        seen.Add($"sent '{request.text}' {request.result}");
        yield return request;
        seen.Add($"{request.result} {request.text}");
    }

    [Fact]
    public void GetDeliversTextAndBytesToAWaitingRoutine()
    {
        // The cast wraps, so i = 37 gives 259 and is stored as 3. The pattern runs through all 256
        // byte values, so a body that passed through a text decoding would not compare equal.
        byte[] blob = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();
        using var server = new LocalServer((req, s, _) => req.target == "/gg.txt"
            ? LocalServer.Reply(s, 200, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("公告 notice")])
            : LocalServer.Reply(s, 200, blob, "application/octet-stream"));

        var seen = new List<string>();
        _loop.routines.Start(Fetch(NetRequest.Get(server.Url("/gg.txt")), seen));
        Assert.True(Ticks.Until(_loop, () => seen.Count == 2));
        // The server put the UTF-8 byte order mark EF BB BF before the text, and it must not
        // appear here.
        Assert.Equal(["sent '' InProgress", "Success 公告 notice"], seen);

        var bin = Run(NetRequest.Get(server.Url("/mod")));
        Assert.Equal(NetResult.Success, bin.result);
        Assert.Null(bin.error);
        Assert.Equal(200, bin.responseCode);
        Assert.Equal(blob, bin.bytes);
        Assert.Equal(blob.Length, bin.downloadedBytes);
        Assert.Equal(1f, bin.downloadProgress);
    }

    [Fact]
    public void PostSendsFormFieldsEscaped()
    {
        using var server = new LocalServer((_, s, _) => LocalServer.Reply(s, 200, "1"u8.ToArray()));
        // The values hold the form's own separators, a text that already looks escaped ("%20" must
        // come back as those three characters) and an empty value whose key must still be sent.
        var fields = new Dictionary<string, string>
        {
            ["des"] = "里斯本 & 波尔图 = 港口",
            ["predata"] = "a+b%20c\u029a\u0309",
            ["sdata"] = "",
            ["sys"] = "x&y=z?#",
        };
        var r = Run(NetRequest.Post(server.Url("/tazu/dataup"), fields));
        Assert.Equal(NetResult.Success, r.result);
        Assert.Equal("1", r.text);

        var got = server.requests.Single();
        Assert.Equal("POST", got.method);
        Assert.StartsWith("application/x-www-form-urlencoded", got.headers["content-type"]);
        string body = Encoding.ASCII.GetString(got.body); // escaped: nothing outside ASCII
        // ASCII decoding cannot carry a byte above 127, so UTF-8 text left unescaped would make
        // the two strings differ.
        Assert.Equal(body, Encoding.UTF8.GetString(got.body));
        var parsed = HttpUtility.ParseQueryString(body, Encoding.UTF8);
        Assert.Equal(fields.Keys.Order(), parsed.AllKeys.Order()!);
        foreach (var (k, v) in fields) Assert.Equal(v, parsed[k]);
    }

    [Fact]
    public void AServerThatNeverAnswersTimesOutAsAnError()
    {
        // The handler sends nothing and waits until its token is cancelled, so the request's own
        // timeout has to end it.
        using var server = new LocalServer((_, _, ct) => Task.Delay(Timeout.Infinite, ct));
        var r = NetRequest.Get(server.Url("/korvres/update.txt"));
        r.timeout = 1;
        Run(r);
        Assert.Equal(NetResult.ConnectionError, r.result);
        Assert.Equal("Request timeout", r.error);
        Assert.Equal("", r.text);
        Assert.Empty(r.bytes);
    }

    [Fact]
    public void AReplyCutOffHalfWayIsAnError()
    {
        using var server = new LocalServer(async (_, s, _) =>
        {
            // The header promises 1000 bytes and only 100 follow. The part that did arrive must
            // not be handed out, so bytes is expected empty despite the 200 status line.
            await s.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\n"u8.ToArray());
            await s.WriteAsync(new byte[100]);
            await s.FlushAsync();
        }); // the handler returns and the connection closes
        var r = Run(NetRequest.Get(server.Url("/tazu/downMod?id=3")));
        Assert.Equal(NetResult.ConnectionError, r.result);
        Assert.NotNull(r.error);
        Assert.Empty(r.bytes);
    }

    [Fact]
    public void HttpErrorsAndRefusedConnectionsAreErrors()
    {
        using var server = new LocalServer((_, s, _) => LocalServer.Reply(s, 404, "-1"u8.ToArray()));
        var notFound = Run(NetRequest.Get(server.Url("/nothing")));
        Assert.Equal(NetResult.ProtocolError, notFound.result);
        Assert.Equal(404, notFound.responseCode);
        Assert.Contains("404", notFound.error);
        // A reply did arrive, so its code and body stay readable; the refused connection below has
        // no reply and reports code 0.
        Assert.Equal("-1", notFound.text);

        // The port is read while the server is up, then the server is stopped early so that
        // nothing answers there. The using disposes it again at the end, so Dispose must bear a
        // second call.
        int closedPort = server.port;
        server.Dispose();
        var refused = Run(NetRequest.Get($"http://127.0.0.1:{closedPort}/"));
        Assert.Equal(NetResult.ConnectionError, refused.result);
        Assert.Equal(0, refused.responseCode);
    }

    [Fact]
    public void AbortEndsARunningRequest()
    {
        using var server = new LocalServer((_, _, ct) => Task.Delay(Timeout.Infinite, ct));
        var r = NetRequest.Get(server.Url("/slow")).Send(_loop.mainThread);
        // The ticks let the request get under way, so Abort is tested on a running request and not
        // on one just sent.
        Ticks.Run(_loop, 2);
        r.Abort();
        Assert.True(Ticks.Until(_loop, () => r.isDone));
        Assert.Equal(NetResult.ConnectionError, r.result);
        Assert.Equal("Request aborted", r.error);
    }

    [Fact]
    public void ReadsLocalFilesByPathOrFileUrl()
    {
        using var dir = new TempFolder();
        string path = dir.File("update 版本.txt");
        File.WriteAllText(path, "1.5*config:3*ui:5");

        var plain = Run(NetRequest.Get(path));
        Assert.Equal((NetResult.Success, 200, "1.5*config:3*ui:5"), (plain.result, plain.responseCode, plain.text));
        // The file name has a space and non-ASCII characters, so this URL is percent-escaped and
        // must be unescaped to find the file.
        var url = Run(NetRequest.Get(new Uri(path).AbsoluteUri));
        Assert.Equal("1.5*config:3*ui:5", url.text);

        var missing = Run(NetRequest.Get(dir.File("none.txt")));
        Assert.Equal(NetResult.ConnectionError, missing.result);
        Assert.NotNull(missing.error);
        // The file exists, so it is the POST that fails here: a local path can only be read.
        var post = Run(NetRequest.Post(path, new Dictionary<string, string> { ["a"] = "b" }));
        Assert.Equal(NetResult.ConnectionError, post.result);
    }

    [Theory]
    [InlineData("里斯本 & a=b+c/%?#")]
    [InlineData("\u029a\u0309\u02a4-^|")]
    [InlineData("")]
    public void EscapingRoundTrips(string text)
    {
        string escaped = NetRequest.EscapeURL(text);
        // Percent and plus are left out of the list because the escaped form itself is made of
        // them.
        Assert.DoesNotContain(escaped, c => c is ' ' or '&' or '=' or '?' or '#' or > '\u007f');
        Assert.Equal(text, NetRequest.UnEscapeURL(escaped));
    }

    /// <summary>
    /// A bare plus turns into a space while %2B stays a plus. The hex digits are upper case here,
    /// though EscapeURL writes lower case, so both must be read.
    /// </summary>
    [Fact]
    public void UnescapingTakesPlusAsSpace() => Assert.Equal("a b+c里", NetRequest.UnEscapeURL("a+b%2Bc%E9%87%8C"));

    /// <summary>
    /// Letters, digits and ()*-._~ pass unchanged and a space becomes a plus. The other characters
    /// here become lower-case %xx for each UTF-8 byte, so U+029A gives %ca%9a.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("AZaz09()*-._~", "AZaz09()*-._~")]
    [InlineData("!\"#$%&'", "%21%22%23%24%25%26%27")]
    [InlineData("+,/", "%2b%2c%2f")]
    [InlineData(":;<=>?@", "%3a%3b%3c%3d%3e%3f%40")]
    [InlineData("[\\]^`{|}", "%5b%5c%5d%5e%60%7b%7c%7d")]
    [InlineData("\u0000\t\u007f", "%00%09%7f")]
    [InlineData("里\u029a", "%e9%87%8c%ca%9a")]
    public void EscapingFollowsTheProtocolTable(string text, string escaped)
        => Assert.Equal(escaped, NetRequest.EscapeURL(text));

    [Fact]
    public void AReplyAboveItsCapEndsAsAConnectionError()
    {
        using var server = new LocalServer((_, s, _) => LocalServer.Reply(s, 200, new byte[5000], "application/octet-stream"));
        var capped = NetRequest.Get(server.Url("/big"));
        capped.maxBytes = 4096;
        Run(capped);
        Assert.Equal(NetResult.ConnectionError, capped.result);
        Assert.Empty(capped.bytes);
        var open = NetRequest.Get(server.Url("/big"));
        // The cap is inclusive: 5000 bytes pass a cap of 5000, while the same reply fails above
        // with 4096 and leaves no partial body.
        open.maxBytes = 5000;
        Assert.Equal(5000, Run(open).bytes.Length);
    }
}
