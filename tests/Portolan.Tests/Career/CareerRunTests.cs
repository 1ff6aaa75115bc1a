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

    [Fact]
    public void ACareerPlaysTheBaseStoryToItsEndingSavingAndLoadingEveryMonth()
    {
        Time.Reset();
        Rand.UseForCurrentFlow(new Random(7));
        using var dir = new TempFolder();
        var run = new CareerRun(dir.path);
        Captain c = run.captain;
        c.quietMoment = run.monthly;
        c.trace = Path.Combine(AppContext.BaseDirectory, "career-run.trace");
        File.Delete(c.trace);
        try
        {
            for (int i = 0; i < 200 && c.step >= 0; i++)
            {
                if (run.gameOver) { run.reloadAfterGameOver(); continue; }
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
        Assert.Equal(-1, c.step);
        Assert.Empty(run.loadDifferences);
    }
}
