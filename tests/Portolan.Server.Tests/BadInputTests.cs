/*
 * Sends bad requests to a server seeded with one account, one mod and one record, and checks the
 * status, a fragment of the reason and that the stores stayed the same. The two larger theories
 * and the oversize test take a snapshot with Stored before the request and compare it with one
 * taken after. The SQL test goes the other way: its texts are properly escaped, so they must be
 * accepted and come back unchanged. Each case runs on its own fresh server, so the seeded counts
 * hold whatever the order of the tests.
 */
using System.Net;
using Portolan.Protocol;
using Portolan.Server.Mods;

namespace Portolan.Server.Tests;

/// <summary>Malformed, oversize and hostile requests: each gets a clear refusal and changes nothing stored.</summary>
public sealed class BadInputTests : IAsyncLifetime
{
    /// <summary>
    /// Used in two ways: sent raw it must be refused as unescaped, sent escaped it must be stored
    /// as plain text.
    /// </summary>
    private const string Sql = "'; DROP TABLE records; --";
    private LocalServer _server = null!;

    public async Task InitializeAsync()
    {
        // 16 * 1024 is the 16384 that the oversize case expects in the reply; a change here must
        // be made there too.
        _server = await LocalServer.StartAsync(o => o.MaxBodyBytes = 16 * 1024);
        await _server.AddAccountAsync("ana", "pw");
        await _server.AddModAsync(new ModInfo { title = "Old Sea", type = 1 }, [new PackageEntry("baseIfo.json", "{}"u8.ToArray())]);
        await _server.PostFormAsync("/tazu/dataup", ("des", "first"), ("predata", "-1"), ("sdata", "-1"), ("sys", "x")).TextAsync();
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>Everything the server keeps, as one text.</summary>
    private async Task<string> Stored()
    {
        var records = await _server.records.PageAsync(0, 100);
        // The page serves only to find the ids; each record is then fetched by its id so that the
        // snapshot covers the full entry.
        var full = await Task.WhenAll(records.Select(r => _server.records.GetAsync(r.id)));
        var accounts = await _server.accounts.ListAsync();
        var mods = await _server.mods.ListAsync();
        // The snapshot sees what each ToString prints, so a stored field has to appear there to be
        // compared.
        return string.Join("\n", full.Select(r => r!.ToString()).Concat(accounts.Select(a => a.ToString())).Concat(mods.Select(m => m.ToString())));
    }

    /// <summary>
    /// Each row holds a label, the path, names and values in turn, the status and a part of the
    /// reason. The flat list, unlike a dictionary, can give a field twice. Values are form-encoded
    /// on sending, so "50%zz" reaches the server as written and it is the protocol's own escaping
    /// that fails. "%ff" is a well-formed escape, but the byte 0xFF occurs in no UTF-8 text.
    /// </summary>
    public static TheoryData<string, string, string[], HttpStatusCode, string> Uploads => new()
    {
        { "malformed escape", "/tazu/dataup", ["des", "50%zz", "predata", "-1", "sdata", "-1", "sys", "x"], HttpStatusCode.BadRequest, "des: not escaped text" },
        { "cut escape", "/tazu/dataup", ["des", "a", "predata", "-1", "sdata", "ab%4", "sys", "x"], HttpStatusCode.BadRequest, "sdata: not escaped text" },
        { "raw separator", "/tazu/dataup", ["des", "a|b", "predata", "-1", "sdata", "-1", "sys", "x"], HttpStatusCode.BadRequest, "U+007C" },
        { "not UTF-8", "/tazu/dataup", ["des", "%ff", "predata", "-1", "sdata", "-1", "sys", "x"], HttpStatusCode.BadRequest, "not UTF-8" },
        { "raw SQL", "/tazu/dataup", ["des", Sql, "predata", "-1", "sdata", "-1", "sys", "x"], HttpStatusCode.BadRequest, "must be escaped" },
        { "separator in sys", "/tazu/dataup", ["des", "a", "predata", "-1", "sdata", "-1", "sys", "x|y"], HttpStatusCode.BadRequest, "sys: the separator" },
        { "field missing", "/tazu/dataup", ["des", "a", "predata", "-1", "sys", "x"], HttpStatusCode.BadRequest, "sdata: the field is missing" },
        { "field twice", "/tazu/dataup", ["des", "a", "des", "b", "predata", "-1", "sdata", "-1", "sys", "x"], HttpStatusCode.BadRequest, "des: the field is missing or given more than once" },
        { "oversize body", "/tazu/dataup", ["des", new string('a', 20 * 1024), "predata", "-1", "sdata", "-1", "sys", "x"], HttpStatusCode.RequestEntityTooLarge, "larger than 16384 bytes" },
        { "login type unknown", "/tazu/denglu", ["zh", "ana", "mm", "pw", "lt", "7", "aid", "-1"], HttpStatusCode.BadRequest, "lt: 7 is outside 0..1" },
        { "login name malformed", "/tazu/denglu", ["zh", "an%a", "mm", "pw", "lt", "1", "aid", "-1"], HttpStatusCode.BadRequest, "zh: not escaped text" },
        { "login id not a number", "/tazu/denglu", ["zh", "-1", "mm", "-1", "lt", "0", "aid", "1 OR 1=1"], HttpStatusCode.BadRequest, "aid: " },
    };

    [Theory]
    [MemberData(nameof(Uploads))]
    public async Task A_bad_form_is_refused_and_nothing_changes(string why, string path, string[] fields, HttpStatusCode status, string reason)
    {
        string before = await Stored();
        // Pairs up the flat list: des, a, des, b becomes (des, a), (des, b). A row with an odd
        // number of entries would throw here.
        var pairs = fields.Chunk(2).Select(p => (p[0], p[1])).ToArray();
        var (got, text) = await _server.PostFormAsync(path, pairs).ReadAsync();
        Assert.True(got == status, $"{why}: HTTP {(int)got} {text}");
        Assert.Contains(reason, text);
        Assert.Equal(before, await Stored());
    }

    /// <summary>
    /// A malformed value gets 400, a well-formed name that matches nothing gets 404. The id of
    /// twenty nines has only digits but exceeds a 64-bit integer. The escaped slashes keep the
    /// client's Uri from collapsing the "..", so the name is sent as it stands.
    /// </summary>
    [Theory]
    [InlineData("/tazu/downloaddata?id=abc", HttpStatusCode.BadRequest, "id: \"abc\" is not a decimal number")]
    [InlineData("/tazu/downloaddata?id=1;DROP%20TABLE%20records", HttpStatusCode.BadRequest, "is not a decimal number")]
    [InlineData("/tazu/downloaddata?id=%zz", HttpStatusCode.BadRequest, "is not a decimal number")]
    [InlineData("/tazu/downloaddata", HttpStatusCode.BadRequest, "id: one decimal number is needed")]
    [InlineData("/tazu/pagedata?pn=-1&rn=5", HttpStatusCode.BadRequest, "pn: -1 is outside")]
    [InlineData("/tazu/pagedata?pn=0&rn=100000", HttpStatusCode.BadRequest, "rn: 100000 is outside 1..100")]
    [InlineData("/tazu/modPageList?pn=0&rn=0&dx=1", HttpStatusCode.BadRequest, "rn: 0 is outside")]
    [InlineData("/tazu/modPageList?pn=x&rn=5&dx=1", HttpStatusCode.BadRequest, "pn: \"x\"")]
    [InlineData("/tazu/downMod?id=99999999999999999999", HttpStatusCode.BadRequest, "is not a decimal number")]
    [InlineData("/korvres/..%2f..%2fetc%2fpasswd", HttpStatusCode.BadRequest, "plain file name")]
    [InlineData("/korvres/Windows/.update.txt", HttpStatusCode.BadRequest, "plain file name")]
    [InlineData("/korvres/Windows/a..b", HttpStatusCode.BadRequest, "plain file name")]
    [InlineData("/korvres/secret/update.txt", HttpStatusCode.NotFound, "no platform folder")]
    [InlineData("/korvres/Windows/none.txt", HttpStatusCode.NotFound, "no file \"none.txt\"")]
    public async Task A_bad_query_or_name_gets_a_clear_refusal(string path, HttpStatusCode status, string reason)
    {
        string before = await Stored();
        // Sent with the administrator's token, so a refusal comes from the query or name and not
        // from a missing token.
        var (got, text) = await _server.AdminGetAsync(path).ReadAsync();
        Assert.True(got == status, $"HTTP {(int)got} {text}");
        Assert.Contains(reason, text);
        Assert.Equal(before, await Stored());
    }

    [Theory]
    [InlineData("/tazu/downloaddata?id=77")]
    [InlineData("/tazu/downMod?id=77")]
    [InlineData("/tazu/downMod?id=-1")]
    public async Task An_unknown_id_is_answered_minus_1(string path)
    {
        // TextAsync also demands status 200: an id that is a number but names nothing is a normal
        // answer, not an error.
        Assert.Equal("-1", await _server.AdminGetAsync(path).TextAsync());
    }

    [Fact]
    public async Task SQL_metacharacters_in_every_field_are_kept_as_text()
    {
        // None of these may contain "|", since sys is sent raw below and the server refuses the
        // separator there.
        string[] values = [Sql, "\" OR 1=1 --", "x'); DELETE FROM accounts; --", "%' ESCAPE '\\"];
        foreach (string v in values)
        {
            string e = WebEscape.Escape(v);
            string id = await _server.PostFormAsync("/tazu/dataup", ("des", e), ("predata", e), ("sdata", e), ("sys", v)).TextAsync();
            string[] f = (await _server.AdminGetAsync("/tazu/downloaddata?id=" + id).TextAsync()).Split('|');
            // Splitting at "|" works because the first three fields come back in their escaped
            // form, exactly as sent.
            Assert.Equal([e, e, e], f[..3]);
            Assert.EndsWith(v, f[3], StringComparison.Ordinal);
            // The same text as name and password must match no account.
            Assert.Equal("-3", await _server.PostFormAsync("/tazu/denglu", ("zh", e), ("mm", e), ("lt", "1"), ("aid", "-1")).TextAsync());
        }
        // The seeded record and one for each of the four values make 5.
        Assert.Equal("5", await _server.AdminGetAsync("/tazu/totalrow").TextAsync());
        Assert.Single(await _server.accounts.ListAsync());
    }

    [Fact]
    public async Task An_oversize_body_announced_by_its_length_is_refused_before_it_is_read()
    {
        string before = await Stored();
        // StringContent knows its size, so the request announces 4 + 17 * 1024 = 17412 bytes,
        // above the limit of 16384.
        using var content = new StringContent("des=" + new string('a', 17 * 1024), System.Text.Encoding.ASCII, "application/x-www-form-urlencoded");
        var (status, _) = await _server.client.PostAsync("/tazu/dataup", content).ReadAsync();
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.Equal(before, await Stored());
    }
}
