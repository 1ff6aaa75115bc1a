namespace Portolan.SmokeTests;

/// <summary>
/// The real program on an empty data folder, clicked only by quick clicks faked at the X server:
/// each press and its release reach the window with no frame between them, as a touchpad's tap
/// does. The tap on the title shows its buttons, New Game opens the person maker, its OK asks the
/// new-game question and Yes starts the game; Escape's quit question is answered Yes the same way.
/// </summary>
public sealed class QuickClickTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    [SkippableFact]
    public void APressAndReleaseWithinOneFrameIsAClickOnTheTitleAndOnAQuestion()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string log = TitleRoadRun.Launch(_temp.path, Path.Combine(_temp.path, "data"), "quick", """
            wait-log title shown
            quick-click 640 600
            wait-log title: buttons shown
            quick-click 640 370
            wait-log panel opened: leadRoleMade
            quick-click 550 570
            wait-log panel opened: enterGameConfirm
            quick-click 550 460
            wait-log scene shown: Indoor
            key Escape
            wait-log panel opened: townNpcDialog
            quick-click 900 444
            """);
        Assert.Contains("input script: line 2: clicked 640 600 at once", log, StringComparison.Ordinal);
        Assert.Contains("quit: the player asked to leave", log, StringComparison.Ordinal);
    }
}
