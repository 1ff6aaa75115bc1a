/*
 * Checks the login endpoint /tazu/denglu over HTTP, in its two forms: a typed login (lt=1, name
 * and password in a POST form) and an automatic one (lt=0, only the account id). xUnit makes a new
 * instance for each test, so each has its own server and one account, whose id is kept in
 * _captain. Failed logins still answer 200 with the body "-3", so the tests look at the text as
 * well as the status.
 */
using System.Net;
using Portolan.Protocol;
using Portolan.Server.Security;

namespace Portolan.Server.Tests;

public sealed class LoginTests : IAsyncLifetime
{
    private LocalServer _server = null!;
    private long _captain;

    public async Task InitializeAsync()
    {
        _server = await LocalServer.StartAsync(o =>
        {
            // The allowance is small enough to use up in one test, and the day-long window keeps
            // earlier attempts from expiring while it runs.
            o.LoginPerName = 3;
            o.LimitWindowSeconds = 24 * 3600;
        });
        _captain = await _server.AddAccountAsync("船长 Ana", "sea|salt ^7", items: "{\"datas\":[{\"id\":1}]}");
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private Task<(HttpStatusCode, string)> Typed(string name, string password)
        => _server.PostFormAsync("/tazu/denglu", ("zh", WebEscape.Escape(name)), ("mm", WebEscape.Escape(password)), ("lt", "1"), ("aid", "-1")).ReadAsync();

    [Fact]
    public async Task A_typed_login_answers_the_account_record()
    {
        var (status, reply) = await Typed("船长 Ana", "sea|salt ^7");
        Assert.Equal(HttpStatusCode.OK, status);
        // Fields are parted by U+029A. The items in f[4] arrive escaped, so whatever they hold
        // cannot add a seventh field.
        string[] f = reply.Split('\u029a');
        Assert.Equal(6, f.Length);
        Assert.Equal(_captain.ToString(System.Globalization.CultureInfo.InvariantCulture), f[0]);
        Assert.Equal("{\"datas\":[{\"id\":1}]}", WebEscape.Unescape(f[4]));
        Assert.Equal("-1", f[5]);
    }

    [Theory]
    [InlineData("船长 Ana", "sea|salt ^8")]
    [InlineData("nobody", "sea|salt ^7")]
    [InlineData("' OR '1'='1", "' OR '1'='1")]
    [InlineData("船长 Ana'; --", "x")]
    [InlineData("船长\0Ana", "sea|salt ^7")]
    [InlineData("船长 Ana", "")]
    public async Task A_wrong_name_or_password_is_rejected_with_minus_3(string name, string password)
    {
        // An unknown name, a wrong or empty password, SQL quoting and a NUL in the name all get
        // the same answer, so the reply does not tell which part was wrong.
        Assert.Equal((HttpStatusCode.OK, "-3"), await Typed(name, password));
    }

    [Fact]
    public async Task An_automatic_login_names_only_the_account_id()
    {
        string id = _captain.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The -1 in zh and mm fills the unused fields; aid alone picks the account. An id with no
        // account, or -1, gives "-3".
        string reply = await _server.client.GetAsync($"/tazu/denglu?zh=-1&mm=-1&lt=0&aid={id}").TextAsync();
        Assert.StartsWith(id + "\u029a", reply, StringComparison.Ordinal);
        Assert.Equal("-3", await _server.client.GetAsync("/tazu/denglu?zh=-1&mm=-1&lt=0&aid=987654").TextAsync());
        Assert.Equal("-3", await _server.PostFormAsync("/tazu/denglu", ("zh", "-1"), ("mm", "-1"), ("lt", "0"), ("aid", "-1")).TextAsync());
    }

    [Fact]
    public async Task A_password_in_a_url_is_refused()
    {
        var (status, text) = await _server.client.GetAsync("/tazu/denglu?zh=x&mm=secret&lt=1&aid=-1").ReadAsync();
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains("POST", text);
    }

    [Fact]
    public async Task Typed_attempts_on_one_name_are_limited()
    {
        // Three wrong guesses use up the name's allowance, so the fourth try gets 429 although its
        // password is right. Another name still gets 200, which shows that the count is kept per
        // name.
        for (int i = 0; i < 3; i++) Assert.Equal((HttpStatusCode.OK, "-3"), await Typed("船长 Ana", "guess" + i));
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Typed("船长 Ana", "sea|salt ^7")).Item1);
        Assert.Equal(HttpStatusCode.OK, (await Typed("someone else", "x")).Item1);
    }

    [Fact]
    public async Task Passwords_are_kept_only_as_salted_pbkdf2_hashes()
    {
        var account = await _server.accounts.FindByIdAsync(_captain);
        Assert.NotNull(account);
        Assert.StartsWith("pbkdf2-sha256$1000$", account.passwordHash, StringComparison.Ordinal);
        Assert.DoesNotContain("salt", account.passwordHash, StringComparison.Ordinal);
        // Each hash takes a fresh salt, so equal passwords give different strings and can only be
        // compared through Verify.
        Assert.NotEqual(PasswordHash.Make("same", 1000), PasswordHash.Make("same", 1000));
        Assert.True(PasswordHash.Verify("sea|salt ^7", account.passwordHash));
        // A malformed stored hash counts as a mismatch and must not throw.
        Assert.False(PasswordHash.Verify("sea|salt ^7", "pbkdf2-sha256$1000$bad"));
    }
}
