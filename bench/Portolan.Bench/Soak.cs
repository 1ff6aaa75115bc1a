using System.Diagnostics;
using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Bench;

/// <summary>
/// Sixty game years (or the years given) from a new game on the real map at the clock's pace,
/// headless on one thread: a summary line per game year (fleets at sea, destroyed in the year,
/// re-formed in the year, the richest country, the range of the towns' price levels, managed
/// memory), the time per game year, and a failure exit when a rule breaks (a fleet neither alive
/// nor waiting to re-form, a town level out of bounds, money or prices not finite).
/// </summary>
internal static class Soak
{
    public static int run(int years)
    {
        var world = new LivingWorld();
        CountryModular cm = world.countries;
        DataManager dm = world.hub.dataManager;
        int destroyed = 0, reformed = 0;
        var wasDead = new Dictionary<Fleet, bool>();
        foreach (Fleet f in cm.allFleets())
        {
            wasDead[f] = f.isDead;
            f.fleetLand += (fl, _) => { if (fl.isDead) destroyed++; };
        }
        Console.WriteLine(I($"soak: {years} game years, {LivingWorld.framesPerHour} frames of 1/60 s per game hour"));
        var total = Stopwatch.StartNew();
        for (int y = 1; y <= years; y++)
        {
            var sw = Stopwatch.StartNew();
            destroyed = reformed = 0;
            long tFrames = 0, tCalendar = 0, tFleets = 0;
            for (int h = 0; h < 8760; h++)
            {
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < LivingWorld.framesPerHour; i++) world.frameStep();
                long t1 = Stopwatch.GetTimestamp();
                world.hub.passMinute(60);
                long t2 = Stopwatch.GetTimestamp();
                cm.hourPass(1);
                long t3 = Stopwatch.GetTimestamp();
                tFrames += t1 - t0;
                tCalendar += t2 - t1;
                tFleets += t3 - t2;
                if (h % 24 != 0) continue;
                foreach (Fleet f in cm.allFleets())
                {
                    if (wasDead[f] && !f.isDead) reformed++;
                    wasDead[f] = f.isDead;
                }
            }
            sw.Stop();
            string? fault = check(world);
            int atSea = cm.allFleets().Count(f => f.getMoveObj() is not null);
            Country richest = cm.getCountries().Where(c => c.getCountryId() != ConstPara.Country_Pirate).OrderByDescending(c => c.profit()).First();
            var levels = dm.allTown().SelectMany(t => Enumerable.Range(1, 10).Select(t.getPriceLevel)).ToList();
            Console.WriteLine(I($"year {y,2} ({world.hub.dateTime.Year}): at sea {atSea,2}, destroyed {destroyed,3}, re-formed {reformed,3}, richest {richest.getCountryId()} (profit {richest.profit()}), price levels {levels.Min()}..{levels.Max()}, managed {GC.GetTotalMemory(true) / 1048576.0:F1} MB, {sw.Elapsed.TotalSeconds:F2} s (frames {sec(tFrames):F2}, calendar {sec(tCalendar):F2}, fleets' hours {sec(tFleets):F2})"));
            if (fault is not null)
            {
                Console.WriteLine("FAULT: " + fault);
                return 1;
            }
        }
        Console.WriteLine(I($"soak done: {total.Elapsed.TotalSeconds:F1} s, {total.Elapsed.TotalSeconds / years:F2} s per game year"));
        return 0;
    }

    private static string? check(LivingWorld world)
    {
        foreach (Fleet f in world.countries.allFleets())
        {
            if (f.type == ConstPara.Fleet_Type_Player) continue;
            if (f.isDead && (f.landingTown != f.homePort || f.getGovernor() is not null)) return I($"fleet {f.id} is dead but not waiting at home");
            if (!f.isDead && f.getGovernor() is null) return I($"fleet {f.id} is alive without a commander");
        }
        foreach (TownData t in world.hub.dataManager.allTown())
        {
            for (int bt = 1; bt <= 10; bt++)
            {
                int p = t.getPriceLevel(bt);
                if (p < 75 || p > 125) return I($"town {t.id} has price level {p} for goods group {bt}");
            }
        }
        if (world.hub.dataManager.curGold.value < 0) return "the gold is negative";
        return null;
    }

    private static double sec(long ticks) => ticks / (double)Stopwatch.Frequency;

    private static string I(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
