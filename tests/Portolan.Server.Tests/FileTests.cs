/*
 * Puts files into the data folder of a running server and fetches them over HTTP to show that they
 * arrive byte for byte. The cases share the server of ServerFixture, so a file written by one is
 * still there for the next. Put creates missing folders and overwrites.
 */
using System.Net;

namespace Portolan.Server.Tests;

public sealed class FileTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private LocalServer server => fixture.server;

    private void Put(string relative, byte[] bytes)
    {
        string path = Path.Combine(server.options.DataDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Theory]
    [InlineData("korvres/Windows/update.txt", "/korvres/Windows/update.txt")]
    [InlineData("korvres/Android/config", "/korvres/Android/config")]
    [InlineData("korvres/update.txt", "/korvres/update.txt")]
    [InlineData("notices/gg.txt", "/tazu/gg.txt")]
    [InlineData("notices/ggnomb.txt", "/tazu/ggnomb.txt")]
    public async Task Files_of_the_data_folder_are_served_whole(string file, string path)
    {
        // The bytes 0 and 0xFF are not valid text, so serving the file through a string conversion
        // would alter it.
        byte[] bytes = [.. "1.5*config:3*ui:5\n"u8, 0, 0xFF];
        Put(file, bytes);
        using var response = await server.client.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(bytes.Length, response.Content.Headers.ContentLength);
        Assert.Equal(bytes, await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_missing_announcement_is_not_found()
    {
        // The shared server may already hold gg.txt from the test above.
        await using var bare = await LocalServer.StartAsync();
        Assert.Equal(HttpStatusCode.NotFound, (await bare.client.GetAsync("/tazu/gg.txt").ReadAsync()).status);
    }
}
