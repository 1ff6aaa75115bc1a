/*
 * Calls AdminCommands.RunAsync inside the test process with the options of a running LocalServer,
 * then checks the effect over HTTP or through the server's stores. xunit makes a new instance for
 * each test case and awaits InitializeAsync first, so each case has its own server, data folder
 * and database, and ids start at 1. Run is the path to the commands: it passes standard input as a
 * string and hands back exit code, output and error text. The tests expect code 0 for done, 1 for
 * refused and 2 for an incomplete command line.
 */
using Portolan.Protocol;
using Portolan.Server.Admin;

namespace Portolan.Server.Tests;

/// <summary>The administrator's commands, run on a server's data while it serves.</summary>
public sealed class AdminCommandTests : IAsyncLifetime
{
    private LocalServer _server = null!;
    private string _work = "";

    public async Task InitializeAsync()
    {
        _server = await LocalServer.StartAsync();
        // It lies inside the server's temp data folder, so disposing the server removes it too.
        _work = Path.Combine(_server.options.DataDir, "work");
        Directory.CreateDirectory(_work);
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private async Task<(int code, string output, string errors)> Run(string input, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = await AdminCommands.RunAsync(args, _server.options, new StringReader(input), output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public async Task An_account_is_added_with_the_password_from_standard_input_listed_and_removed()
    {
        string items = Path.Combine(_work, "items.json");
        await File.WriteAllTextAsync(items, "{\"datas\":[]}");
        // The line break only ends the password: the login below sends "deep water" without it and
        // must succeed.
        var (code, output, _) = await Run("deep water\n", "account", "add", "ana", "--items", items);
        Assert.Equal(0, code);
        Assert.StartsWith("account 1 added: ana", output, StringComparison.Ordinal);
        Assert.DoesNotContain("deep water", output, StringComparison.Ordinal);

        string reply = await _server.PostFormAsync("/tazu/denglu", ("zh", "ana"), ("mm", WebEscape.Escape("deep water")), ("lt", "1"), ("aid", "-1")).TextAsync();
        // Six fields split at U+029A: the first is the account id, the fifth the escaped text of
        // the --items file.
        Assert.Equal(["1", "-1", "-1", "-1", WebEscape.Escape("{\"datas\":[]}"), "-1"], reply.Split('\u029a'));

        Assert.Equal(1, (await Run("x\n", "account", "add", "ana")).code);
        Assert.Contains("1\t", (await Run("", "account", "list")).output, StringComparison.Ordinal);
        Assert.Equal(0, (await Run("", "account", "remove", "1")).code);
        // The login that worked above must now be answered -3.
        Assert.Equal("-3", await _server.PostFormAsync("/tazu/denglu", ("zh", "ana"), ("mm", WebEscape.Escape("deep water")), ("lt", "1"), ("aid", "-1")).TextAsync());
    }

    [Fact]
    public async Task A_mod_folder_is_packed_compressed_and_listed()
    {
        string folder = Path.Combine(_work, "voyage");
        Directory.CreateDirectory(folder);
        await File.WriteAllTextAsync(Path.Combine(folder, "baseIfo.json"), "{}");
        await File.WriteAllBytesAsync(Path.Combine(folder, "h1001.png"), ModTests.Png(64, 64));
        string info = Path.Combine(_work, "voyage.json");
        await File.WriteAllTextAsync(info, "{\"title\":\"远航\",\"titleEn\":\"Far Voyage\",\"type\":0,\"needVer\":\"1.2\"}");

        var (code, output, errors) = await Run("", "mod", "add", "--folder", folder, "--info", info);
        // The error text serves as the assertion's message, so a failure shows the command's
        // reason.
        Assert.True(code == 0, errors);
        Assert.StartsWith("mod 1 added: md5 ", output, StringComparison.Ordinal);
        Assert.StartsWith("1-1|", await _server.client.GetAsync("/tazu/modPageList?pn=0&rn=8&dx=1").TextAsync(), StringComparison.Ordinal);
        // The list carries its texts escaped, so the title with its space is found only after
        // unescaping.
        Assert.Contains("Far Voyage", WebEscape.Unescape(await _server.client.GetAsync("/tazu/modPageList?pn=0&rn=8&dx=1").TextAsync()), StringComparison.Ordinal);
        Assert.Contains("type 0\tneeds 1.2", (await Run("", "mod", "list")).output, StringComparison.Ordinal);

        Assert.Equal(0, (await Run("", "mod", "remove", "1")).code);
        Assert.Equal("-1", await _server.client.GetAsync("/tazu/downMod?id=1").TextAsync());
    }

    /// <summary>
    /// Each case breaks one rule: a-b.json holds valid JSON under a bad name, picture.png has a
    /// good name but holds "{}".
    /// </summary>
    [Theory]
    [InlineData("a-b.json", "not a plain entry name")]
    [InlineData("picture.png", "is no PNG")]
    public async Task A_folder_with_a_bad_entry_is_refused(string file, string reason)
    {
        string folder = Path.Combine(_work, "bad");
        Directory.CreateDirectory(folder);
        await File.WriteAllTextAsync(Path.Combine(folder, file), "{}");
        string info = Path.Combine(_work, "bad.json");
        await File.WriteAllTextAsync(info, "{\"title\":\"t\"}");
        var (code, _, errors) = await Run("", "mod", "add", "--folder", folder, "--info", info);
        Assert.Equal(1, code);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
        Assert.Empty(await _server.mods.ListAsync());
    }

    [Fact]
    public async Task Records_are_listed_and_removed()
    {
        // The plus is the protocol's escape for a space. The form encoding sends it as %2B, so the
        // server receives "Rudder+broken" and the list shows "Rudder broken".
        await _server.PostFormAsync("/tazu/dataup", ("des", "Rudder+broken"), ("predata", "-1"), ("sdata", "-1"), ("sys", "x")).TextAsync();
        Assert.Contains("\tRudder broken", (await Run("", "record", "list")).output, StringComparison.Ordinal);
        Assert.Equal(0, (await Run("", "record", "remove", "1")).code);
        // The record is already gone, so the same command is now refused.
        Assert.Equal(1, (await Run("", "record", "remove", "1")).code);
        Assert.Equal("0", await _server.AdminGetAsync("/tazu/totalrow").TextAsync());
        Assert.Equal(2, (await Run("", "record")).code);
    }
}
