using Portolan.Engine.Frame;
using Portolan.Engine.Maths;
using Portolan.Tests.Engine;
using Xunit.Abstractions;

namespace Portolan.Tests.Career;

/// <summary>
/// A whole career headless: a new game of the base story played by a scripted captain through the
/// game's own services, saved every game month and loaded into a fresh game that goes on playing,
/// to the story's ending.
/// </summary>
[Collection("WorldGrid")]
public sealed class CareerRunTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        Time.Reset();
    }

    [Fact]
    public void ANewGameStartsInTheLeadsHouseAndTheProloguePlays()
    {
        Time.Reset();
        Rand.UseForCurrentFlow(new Random(7));
        using var dir = new TempFolder();
        var journal = new List<string>();
        var c = new Captain(CareerGame.newGame(dir.path), journal);
        c.settle();
        output.WriteLine($"{c.game.scene} {c.dm.leadRolePlotStep.getValue()} {c.hub.dateTime} town {c.dm.getCurTown()?.id}");
        foreach (string d in c.dialogsSeen.Take(10)) output.WriteLine(d);
        Assert.Equal(1, c.dm.leadRolePlotStep.getValue());
    }

    // The career as CI plays it: the story followed from the tables, the captain's own plans before
    // the story's battle (officers, trade, a ship ordered and collected, a chamber letter), every
    // game month saved, loaded into a fresh game and compared; a lost battle is the game's end,
    // after which the month's save is loaded and play goes on. The run stops at the story's ending,
    // or when the story's battle has been lost twice after the build-up (the battle rules decide).
    [Fact]
    public void ACareerFollowsTheStorySavingAndLoadingEveryMonthAndPlaysOnAfterALostBattle()
    {
        Time.Reset();
        Rand.UseForCurrentFlow(new Random(7));
        using var dir = new TempFolder();
        var run = new CareerRun(dir.path);
        Captain c = run.captain;
        c.quietMoment = run.monthly;
        c.trace = Path.Combine(AppContext.BaseDirectory, "career-run.trace");
        File.Delete(c.trace);
        int startGold = c.dm.getGold();
        try
        {
            for (int i = 0; i < 300 && c.step >= 0; i++)
            {
                if (run.gameOver)
                {
                    if (c.battlesLost > 2) break;
                    run.reloadAfterGameOver();
                    continue;
                }
                run.monthly();
                if (c.plan()) continue;
                if (!c.followStory()) break;
            }
        }
        finally
        {
            string figures = run.figures();
            output.WriteLine(figures);
            File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "career-run.txt"), figures);
        }
        // every month's slot read back as it was written
        Assert.True(run.loads >= 6, $"{run.loads} loads");
        Assert.Empty(run.loadDifferences);
        // the bar, the exchange, the yard and the chamber
        Assert.Contains(c.hired, h => h.Contains("first mate", StringComparison.Ordinal));
        Assert.True(c.soldFor > c.boughtFor, $"sold for {c.soldFor}, bought for {c.boughtFor}");
        Assert.Contains(c.shipsGot, s => s.Contains("ordered and collected", StringComparison.Ordinal));
        // the story's chapters up to its battle at sea, and a lost battle played on from the month's save
        Assert.True(c.step is >= 2 or -1, $"story step {c.step}");
        Assert.True(c.battlesLost == 0 || run.reloadsAfterGameOver > 0);
        Assert.True(c.dm.getGold() > startGold || c.step == -1);
    }
}
