/*
 * Asks a server shared through the class fixture for its mods; with none the reply is a bare "0",
 * without the dash that follows a total otherwise.
 */
namespace Portolan.Server.Tests;

public sealed class SmokeServerTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task An_empty_server_lists_no_mods()
    {
        string reply = await fixture.server.client.GetStringAsync("/tazu/modPageList?pn=0&rn=10&dx=1");
        Assert.Equal("0", reply);
    }
}
