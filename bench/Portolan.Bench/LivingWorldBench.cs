using BenchmarkDotNet.Attributes;

namespace Portolan.Bench;

/// <summary>
/// The living world on the real map after 30 game days (fleets at sea on every kind of voyage):
/// one game hour of all 76 fleets (goal under 1 ms) and one frame step of all fleets at sea (goal
/// under 0.2 ms), each repeated on a clock that stands still, so that after a while the fleets
/// stand at their destinations; and one game hour at the clock's pace (its 18 frames, the
/// calendar and every fleet's hour), which keeps the world living and is the unit of the sixty
/// years. Sixty game years are measured by the soak (<c>--soak</c>), not here.
/// </summary>
[MemoryDiagnoser]
public class LivingWorldBench
{
    private LivingWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new LivingWorld();
        for (int h = 0; h < 30 * 24; h++) world.playHour();
        Console.WriteLine($"// fleets at sea: {world.countries.allFleets().Count(f => f.getMoveObj() is not null)}");
    }

    [Benchmark]
    public void OneHourOfAllFleets() => world.countries.hourPass(1);

    [Benchmark]
    public void OneFrameOfAllFleets() => world.frameStep();

    [Benchmark]
    public void OneHourAtTheClocksPace() => world.playHour();
}
