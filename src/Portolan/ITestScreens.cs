using Portolan.Desktop;
using Portolan.Engine.Frame;

namespace Portolan;

/// <summary>
/// How the test-screen program (tests/Portolan.TestScenes) runs on this one: it adds switches of
/// its own and, when they ask for a test screen, shows it in place of the game. The program itself
/// runs without it.
/// </summary>
public interface ITestScreens
{
    /// <summary>The switches it adds, each taking a value ("--test-scene").</summary>
    IReadOnlyCollection<string> switches { get; }

    /// <summary>Their lines for the usage text.</summary>
    string usage { get; }

    /// <summary>Checks its switches of a parsed command line together: the error, or null when they are fine.</summary>
    string? Check(CommandLine commandLine);

    /// <summary>Shows the test screen the command line asks for; false when it asks for none, and the game runs.</summary>
    bool Show(EngineLoop loop, DesktopHost host, CommandLine commandLine);
}
