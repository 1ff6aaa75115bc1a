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

    // The career as CI plays it: the story followed from the tables, the captain's own plans beside
    // it (officers, trade, ships, a chamber letter, a build-up before a story battle), every game
    // month saved, loaded into a fresh game and compared; a game that ends (a lost battle, a crew
    // starved) goes on from the month's save. The run stops at the story's ending, after a third
    // lost battle, or at a scene the captain cannot get past; the figures are written to the output.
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
            (int, int) at = (-9, -9);
            int tries = 0;
            for (int i = 0; i < 300 && c.step >= 0; i++)
            {
                if (run.gameOver)
                {
                    if (c.battlesLost > 2) break;
                    // a voyage the captain cannot make (the crews starve on it) ends the run after a dozen tries
                    if (run.reloadsAfterGameOver >= 12)
                    {
                        c.note("a dozen games over since the start: the run stops");
                        break;
                    }
                    run.reloadAfterGameOver();
                    continue;
                }
                run.monthly();
                if (c.plan()) continue;
                // a scene the captain has gone for a dozen times without getting further ends the run
                (int, int) now = (c.step, c.dm.getPlotParas(0, -1));
                tries = now == at ? tries + 1 : 0;
                at = now;
                if (tries > 12)
                {
                    c.note($"the captain has not got past chapter {now.Item1}, parameter 0 = {now.Item2}: the run stops");
                    break;
                }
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
        Assert.True(run.loads >= 3, $"{run.loads} loads");
        Assert.Empty(run.loadDifferences);
        // the bar's first mate, the exchange's legs, the prologue, the wine, the corsair and the title
        Assert.Contains(c.hired, h => h.Contains("first mate", StringComparison.Ordinal));
        Assert.True(c.trips > 0);
        // the story played to its ending
        Assert.True(c.step == -1, $"story step {c.step}");
        // the stone city found at its village by feasting and exploring, and reported to the scholars
        Assert.True(c.dm.discoveryDataCenter!.isFind(0) && c.dm.discoveryDataCenter.reportStatus![0], "the stone city found and reported");
        // the pilot of Malindi joined, and the eastern piece dug up where Rui's map marks it
        Assert.True(c.dm.roleDataCenter!.getRoleById(91)!.isUnderLeadFleet(), "the pilot joined");
        Assert.Equal(1, c.held(85));
        // the ship ordered at a yard was collected there
        Assert.Contains(c.shipsGot, s => s.Contains("ordered and collected", StringComparison.Ordinal));
        // the corsair beaten at sea, a letter of the commerce chamber and a king's task for the title
        Assert.True(c.battlesWon >= 1, $"{c.battlesWon} battles won");
        // and after it Legazpi's fleet off the Moluccas and the three fuchuan off Shuangyu
        Assert.True(c.battlesWon >= 3, $"{c.battlesWon} battles won");
        Assert.True(c.chamberTasksDone >= 1, $"{c.chamberTasksDone} chamber tasks");
        Assert.True(c.kingTasksDone >= 1 && c.dm.title >= 1, $"{c.kingTasksDone} king's tasks, title {c.dm.title}");
        // the duel with Turgut Reis won with the strongest sword the shops sell, the Toledo sword (attack 20)
        Assert.True(c.duelsWon >= 1, $"{c.duelsWon} duels won");
        Assert.Contains(c.armsBought, a => a.StartsWith("Toledo Sword", StringComparison.Ordinal));
        Assert.Equal(11, c.dm.leadRole!.curArms.value);
        // the long voyage to the east made with the fleet kept from the weather by holy oil
        Assert.True(c.oilUsed > 0, "no holy oil used");
        // a game that ended went on from the month's save
        Assert.True(c.battlesLost == 0 || run.reloadsAfterGameOver > 0);
        Assert.True(startGold > 0);
    }
}
