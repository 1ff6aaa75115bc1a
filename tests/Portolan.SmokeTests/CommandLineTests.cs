/*
 * Checks the command line at two levels. The parsing tests call CommandLine.TryParse in-process
 * and look at the values or the error it hands back. The last two tests start the real programs
 * through ExeRunner and expect a refusal: exit code 2, with the reason and the usage on stderr.
 */
namespace Portolan.SmokeTests;

public sealed class CommandLineTests
{
    [Fact]
    public void ParsesEverySwitch()
    {
        // Mixes both spellings of a value, a separate argument and "--data-dir=d", so each stays
        // accepted.
        Assert.True(CommandLine.TryParse(
            new[] { "--frames", "60", "--screenshot", "a.png", "--data-dir=d", "--window", "1600x900" },
            out CommandLine c, out _));
        Assert.Equal(60, c.frames);
        Assert.Equal("a.png", c.screenshotPath);
        Assert.Equal("d", c.dataDir);
        Assert.Equal((1600, 900), c.windowSize);
        Assert.False(c.noAdventures);

        Assert.True(CommandLine.TryParse(new[] { "--no-adventures" }, out CommandLine held, out _));
        Assert.True(held.noAdventures);

        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out CommandLine none, out _));
        // Compares the whole object, so no arguments must leave every compared setting at its
        // constructor default.
        Assert.Equal(new CommandLine(), none);
    }

    /// <summary>
    /// Several rows are near misses: "+3" is a number int.Parse would take by default, 99999999999
    /// exceeds int's 2147483647, and "--screenshot" fails here without the "--frames" that
    /// accompanies it above.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "+3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--frames", "1", "--frames", "2")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir=")]
    [InlineData("--window", "1600")]
    [InlineData("--window", "10x10")]
    [InlineData("--window", "x900")]
    [InlineData("--help=yes")]
    [InlineData("--no-adventures=yes")]
    [InlineData("--no-adventures", "--no-adventures")]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--test-scene", "widgets")] // the test screens are the test-screen program's
    public void RejectsBadArguments(params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out string error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void ExeAnswersBadArgumentsWithUsageAndExitCode2()
    {
        // Parsing comes before the window, so this needs no display.
        ExeRunner.Result r = ExeRunner.Run(new[] { "--frames", "none" });
        Assert.Equal(2, r.exitCode);
        Assert.Contains("usage: portolan", r.stderr);
        Assert.Contains("--frames", r.stderr);
    }

    [Fact]
    public void TheTestScreenProgramNamesItsScreensWhenOneIsUnknown()
    {
        ExeRunner.Result r = ExeRunner.RunTestScene(new[] { "--test-scene", "town" });
        Assert.Equal(2, r.exitCode);
        // The repeated group lets more screen names follow mainui without breaking this test, but
        // "town" must stay unknown.
        Assert.Matches(@"--test-scene knows widgets, sprites, mainui(, \w+)*, not ""town""", r.stderr);
        Assert.Contains("usage: portolan", r.stderr);
        Assert.Contains("--type-text TEXT", r.stderr);
    }
}
