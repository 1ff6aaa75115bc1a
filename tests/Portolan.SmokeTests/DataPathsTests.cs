/*
 * Checks the folder choice of DataPaths.Resolve on strings alone: the helper passes a lambda in
 * place of the environment and a fixed home folder, so the machine's own variables cannot change
 * the outcome.
 */
namespace Portolan.SmokeTests;

public sealed class DataPathsTests
{
    private static DataPaths Resolve(string? overrideDir, string? dataHome, string? stateHome) =>
        DataPaths.Resolve(overrideDir, name => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "XDG_STATE_HOME" => stateHome,
            _ => null,
        }, "/home/ann");

    [Fact]
    public void DataDirOverridesEverything() =>
        Assert.Equal(new DataPaths("/tmp/p", "/tmp/p/logs"), Resolve("/tmp/p", "/x/data", "/x/state"));

    /// <summary>
    /// An empty or relative value counts as unset, and each variable falls back alone: in the last
    /// row only the data folder returns to the home default.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/ann/.local/share/portolan", "/home/ann/.local/state/portolan")]
    [InlineData("", "", "/home/ann/.local/share/portolan", "/home/ann/.local/state/portolan")]
    [InlineData("/x/data", "/x/state", "/x/data/portolan", "/x/state/portolan")]
    [InlineData("relative/data", "/x/state", "/home/ann/.local/share/portolan", "/x/state/portolan")]
    public void FollowsXdgBaseDirectories(string? dataHome, string? stateHome, string data, string logs) =>
        Assert.Equal(new DataPaths(data, logs), Resolve(null, dataHome, stateHome));
}
