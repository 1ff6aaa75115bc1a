/*
 * Covers the problem reports that players upload to /tazu/dataup and the administrator's browser
 * that reads them: totalrow counts, pagedata lists and downloaddata gives one record. An upload
 * answers with the new record's id, which the tests pass on to the reading side. Reading goes
 * through AdminGetAsync, which sends the administrator's token; uploading needs none. Each test
 * has its own server, so ids and totals start afresh.
 */
using System.Globalization;
using System.Net;
using Portolan.Protocol;

namespace Portolan.Server.Tests;

public sealed class RecordTests : IAsyncLifetime
{
    private LocalServer _server = null!;

    public async Task InitializeAsync() => _server = await LocalServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The three texts are escaped here, before the form is made, and the server hands them back in
    /// that form; sys goes as it is given.
    /// </summary>
    private Task<HttpResponseMessage> Upload(string des, string predata, string sdata, string sys = "Desktop-Linux-1.0-2")
        => _server.PostFormAsync("/tazu/dataup", ("des", WebEscape.Escape(des)), ("predata", WebEscape.Escape(predata)), ("sdata", WebEscape.Escape(sdata)), ("sys", sys));

    [Fact]
    public async Task An_uploaded_save_comes_back_exactly_as_it_was_sent()
    {
        // The description holds both reply separators, a NUL, a percent sign and Chinese text,
        // each of which would break the reply or be lost if it were not escaped.
        string des = "Stuck in Lisboa | again ^ \0 50% 中文";
        string summary = string.Join('\u029a', "0", "3", "1", "1502", "4", "1", "8", "Ana", "0");
        string data = string.Join('\u0309', "slot*data-string", "-1", "{\"datas\":[]}", "-1");
        long id = long.Parse(await Upload(des, summary, data).TextAsync(), CultureInfo.InvariantCulture);

        string reply = await _server.AdminGetAsync($"/tazu/downloaddata?id={id}").TextAsync();
        string[] f = reply.Split('|');
        Assert.Equal(4, f.Length);
        // This field is compared while still escaped, to show that the stored text is the very one
        // sent; the next two are compared after unescaping.
        Assert.Equal(WebEscape.Escape(des), f[0]);
        Assert.Equal(summary, WebEscape.Unescape(f[1]));
        Assert.Equal(data, WebEscape.Unescape(f[2]));
        Assert.Contains("Desktop-Linux-1.0-2", f[3]);
        Assert.Equal("%00", WebEscape.Escape("\0"));
    }

    [Fact]
    public async Task The_browser_pages_the_records_newest_first()
    {
        // Each upload is awaited before the next, so the ids run from 1 to 5 in the order of the
        // reports.
        for (int i = 1; i <= 5; i++) await Upload("report " + i, "-1", "-1").TextAsync();
        Assert.Equal("5", await _server.AdminGetAsync("/tazu/totalrow").TextAsync());

        // Here pn is the number of records to pass over, not a page number as in the mod list.
        // Newest first the ids are 5, 4, 3, 2, 1, so pn=1 skips 5 and rn=2 gives 4 and 3. An
        // offset past the end gives an empty text.
        string page = await _server.AdminGetAsync("/tazu/pagedata?pn=1&rn=2").TextAsync();
        string[] rows = page.Split('^');
        Assert.Equal(2, rows.Length);
        Assert.Equal(["4", "report+4"], rows[0].Split('|')[..2]);
        Assert.Equal(["3", "report+3"], rows[1].Split('|')[..2]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", rows[0].Split('|')[2]);
        Assert.Equal("", await _server.AdminGetAsync("/tazu/pagedata?pn=8&rn=2").TextAsync());
    }

    [Fact]
    public async Task A_long_description_gives_a_title_of_its_first_40_characters()
    {
        // The Chinese character is the 40th and takes three bytes in UTF-8, so the row is right
        // only if the cut counts characters, not bytes, and is made before escaping.
        string des = new string('x', 39) + "中" + "tail";
        long id = long.Parse(await Upload(des, "-1", "-1").TextAsync(), CultureInfo.InvariantCulture);
        string row = await _server.AdminGetAsync("/tazu/pagedata?pn=0&rn=1").TextAsync();
        Assert.Equal([id.ToString(CultureInfo.InvariantCulture), WebEscape.Escape(new string('x', 39) + "中")], row.Split('|')[..2]);
    }

    [Fact]
    public async Task Uploads_from_one_address_are_limited()
    {
        // This test needs a server with a limit of its own; the day-long window keeps the first
        // two uploads counted until the third.
        await using var server = await LocalServer.StartAsync(o =>
        {
            o.UploadPerAddress = 2;
            o.LimitWindowSeconds = 24 * 3600;
        });
        var form = new[] { ("des", "a"), ("predata", "-1"), ("sdata", "-1"), ("sys", "x") };
        Assert.Equal(HttpStatusCode.OK, (await server.PostFormAsync("/tazu/dataup", form).ReadAsync()).status);
        Assert.Equal(HttpStatusCode.OK, (await server.PostFormAsync("/tazu/dataup", form).ReadAsync()).status);
        Assert.Equal((HttpStatusCode.TooManyRequests, "too many uploads; try again later\n"), await server.PostFormAsync("/tazu/dataup", form).ReadAsync());
        // The refused upload left no record behind.
        Assert.Equal("2", await server.AdminGetAsync("/tazu/totalrow").TextAsync());
    }

    [Fact]
    public async Task An_unknown_record_is_minus_1()
    {
        Assert.Equal("-1", await _server.AdminGetAsync("/tazu/downloaddata?id=-1").TextAsync());
        Assert.Equal("-1", await _server.AdminGetAsync("/tazu/downloaddata?id=424242").TextAsync());
    }

    [Theory]
    [InlineData("/tazu/totalrow")]
    [InlineData("/tazu/pagedata?pn=0&rn=8")]
    [InlineData("/tazu/downloaddata?id=1")]
    public async Task The_browser_needs_the_administrators_token(string path)
    {
        // A record is there to be read, so the refusals below are not just answers about an empty
        // store.
        await Upload("private report", "-1", "-1").TextAsync();
        Assert.Equal(HttpStatusCode.Unauthorized, (await _server.client.GetAsync(path).ReadAsync()).status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await _server.AdminGetAsync(path, "wrong").ReadAsync()).status);

        // With no token configured the browser is shut altogether: even an empty token gets 403,
        // where a wrong one on an open server gets 401.
        await using var closed = await LocalServer.StartAsync(o => o.AdminToken = null);
        Assert.Equal(HttpStatusCode.Forbidden, (await closed.AdminGetAsync(path, "").ReadAsync()).status);
    }

    [Fact]
    public async Task Records_outlive_a_restart_of_the_server()
    {
        if (LocalServer.usesPostgres) return; // each PostgreSQL test server has a database of its own, dropped with it
        string dataDir = Path.Combine(Path.GetTempPath(), "portolan-server-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block ends the first server before the second opens the same directory, so
            // the record can only come from what was left on disk.
            await using (var first = await LocalServer.StartAsync(dataDir: dataDir))
                await first.PostFormAsync("/tazu/dataup", ("des", "kept"), ("predata", "-1"), ("sdata", "-1"), ("sys", "x")).TextAsync();
            await using var second = await LocalServer.StartAsync(dataDir: dataDir);
            Assert.Equal("1", await second.AdminGetAsync("/tazu/totalrow").TextAsync());
            Assert.StartsWith("kept|-1|-1|", await second.AdminGetAsync("/tazu/downloaddata?id=1").TextAsync(), StringComparison.Ordinal);
        }
        finally { Directory.Delete(dataDir, true); }
    }
}
