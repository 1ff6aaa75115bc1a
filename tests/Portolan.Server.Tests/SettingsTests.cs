/*
 * Checks how ServerHost turns the command line into a listening address and options, without
 * starting a server. Read builds a configuration as the command line would.
 */
using Microsoft.Extensions.Configuration;

namespace Portolan.Server.Tests;

public sealed class SettingsTests
{
    private static IConfiguration Read(params string[] args)
        => new ConfigurationBuilder().AddCommandLine(args, ServerHost.Switches).Build();

    [Theory]
    [InlineData(new string[0], "http://*:8080")]
    [InlineData(new[] { "--urls", "http://127.0.0.1:9000" }, "http://127.0.0.1:9000")]
    public void The_server_listens_on_port_8080_unless_told_otherwise(string[] args, string urls)
    {
        Assert.Equal(urls, ServerHost.Urls(Read(args)));
    }

    [Fact]
    public void Switches_and_settings_reach_the_options()
    {
        // The short switches reach their settings through ServerHost.Switches, while the
        // --Portolan: arguments name the configuration keys directly.
        var options = ServerHost.ReadOptions(Read("--data-dir", "/srv/portolan", "--postgres", "Host=db", "--Portolan:AdminToken=t0k", "--Portolan:MaxBodyBytes=1024"));
        Assert.Equal(("/srv/portolan", "Host=db", "t0k", 1024L), (options.DataDir, options.Postgres, options.AdminToken, options.MaxBodyBytes));
        // With no arguments there is no administrator's token, which keeps the record browser
        // closed.
        Assert.Null(ServerHost.ReadOptions(Read()).AdminToken);
        Assert.EndsWith("portolan-server", ServerHost.ReadOptions(Read()).DataDir, StringComparison.Ordinal);
    }
}
