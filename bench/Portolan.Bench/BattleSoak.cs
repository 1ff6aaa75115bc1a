/*
 * Plays computer-against-computer sea battles in one seeded world, one after another, and prints a
 * tally. Each pass of the loop derives its guards, story fleet and duel answer from the battle's
 * index, draws three different fleets and random ships, then plays a new battle manager to the
 * end. The world and its fleets are shared by all battles, so what a battle changes on a fleet for
 * its own set-up is put back afterwards. A battle that throws is caught and counted, and the run
 * goes on; the return value is 0 only when none threw and none stayed undecided.
 */
using System.Diagnostics;
using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.Bench;

/// <summary>
/// Sea battles played headless to their end between random fleets of the base game's ship types:
/// 1..10 ships a side, every mix of the four camps (with and without either side's guard), begun at
/// every hour of the day, some against story fleets (which night does not end), half of them with
/// the duel question answered yes. The computer chooses for both sides. It reports the exceptions,
/// the battles not ended by the round cap, the spread of the result codes, the mean rounds and the
/// time per battle, and fails when any battle threw or did not end.
/// </summary>
internal static class BattleSoak
{
    private const int roundCap = BattleManager.battleRoundCap;

    public static int run(int battles, int seed)
    {
        // Seeded before the world is built, so that draws from Rand during its set-up start from
        // the given seed too.
        Rand.UseForCurrentFlow(new Random(seed));
        var world = new LivingWorld();
        GameMain hub = world.hub;
        DataManager dm = hub.dataManager;
        List<int> types = dm.configDatas.getAllBoat().Select(t => t.id).ToList();
        List<Fleet> others = world.countries.allFleets().Where(f => f.type != ConstPara.Fleet_Type_Player && f.getGovernor() is not null).ToList();
        // Each battle needs three different fleets; with fewer, pick would loop for ever.
        if (others.Count < 3) throw new InvalidOperationException("the soak needs three computer fleets with commanders");
        // Indexed by result code, 0 to 6. A higher code would throw inside the try below and be
        // counted as an exception.
        var results = new int[7];
        int thrown = 0, undecided = 0, duels = 0;
        long rounds = 0;
        var faults = new Dictionary<string, int>();
        var clock = new Stopwatch();
        Console.WriteLine(I($"battle soak: {battles} battles, {types.Count} ship types, round cap {roundCap}, seed {seed}"));
        for (int i = 0; i < battles; i++)
        {
            // Bit 1 of the mix adds the player's guard, bit 2 the opponent's. Battle 19, for
            // example, has mix 3 (both guards), is a story battle (19 % 10 = 9) and answers duels
            // with yes (19 % 8 = 3).
            int mix = i % 4;
            bool story = i % 10 == 9, withDuels = i % 8 < 4;
            Fleet opp = pick(others, null, null), pg = pick(others, opp, null), og = pick(others, opp, pg);
            // Kept because the fleet outlives the battle: without the restore after the catch, a
            // story battle would leave it idle for later ones.
            int policy = opp.policy;
            if (story) opp.policy = ConstPara.Fleet_Policy_Idle;
            hub.dateTime = new DateTime(1522, 3, 1, MyTools.getRandomInt(0, 23), 0, 0);
            var m = BattleManager.detachedFor(hub);
            m.autoPlay = true;
            m.duelAnswer = _ => withDuels;
            m.duelRunner = (o, isNew) =>
            {
                duels++;
                return hub.duelManager.playHeadless(o, isNew, -1, -1, false);
            };
            clock.Start();
            try
            {
                // Arguments are evaluated left to right and a guard's ships are drawn only when
                // its bit is set, so reordering them changes which battles a seed gives.
                Battle b = BattleFleets.start(m, hub, BattleFleets.playerShips(dm, draw(types)), opp, side(dm, opp.getGovernor()!, types),
                    MyTools.getRandomInt(0, 1) == 1,
                    (mix & 1) == 1 ? (pg, side(dm, pg.getGovernor()!, types)) : null,
                    (mix & 2) == 2 ? (og, side(dm, og.getGovernor()!, types)) : null);
                int res = m.playToEnd(roundCap);
                // Battles that threw never get here, hence the mean below divides by battles minus
                // thrown, held at 1 or more.
                rounds += b.roundCount + 1;
                if (res < 0)
                {
                    undecided++;
                    if (undecided <= 5) Console.WriteLine(I($"  undecided: battle {i}, {b.roundCount} rounds, {(b.roundCount > roundCap ? "round cap" : "a round that never ended")}, {describe(b)}"));
                }
                else results[res]++;
            }
            catch (Exception ex)
            {
                thrown++;
                // Type, message and top stack frame form the key, so the same fault from many
                // battles is one line with a count.
                string key = ex.GetType().Name + ": " + ex.Message + " " + ex.StackTrace?.Split('\n').FirstOrDefault()?.Trim();
                faults[key] = faults.GetValueOrDefault(key) + 1;
            }
            // Reached after a throw as well, so failed battles are part of the time per battle.
            clock.Stop();
            opp.policy = policy;
            if ((i + 1) % 1000 == 0)
                Console.WriteLine(I($"  {i + 1} battles: {thrown} threw, {undecided} undecided, {clock.Elapsed.TotalMilliseconds / (i + 1):F2} ms a battle"));
        }
        Console.WriteLine(I($"exceptions: {thrown}"));
        foreach ((string key, int n) in faults.OrderByDescending(p => p.Value)) Console.WriteLine(I($"  {n} x {key}"));
        Console.WriteLine(I($"not ended by round {roundCap}: {undecided}"));
        Console.WriteLine("results: " + string.Join(", ", results.Select((n, r) => I($"{r} {name(r)} {n}"))));
        Console.WriteLine(I($"duels fought: {duels}"));
        Console.WriteLine(I($"mean rounds: {(double)rounds / Math.Max(1, battles - thrown):F2}"));
        Console.WriteLine(I($"time per battle: {clock.Elapsed.TotalMilliseconds / battles:F2} ms ({clock.Elapsed.TotalSeconds:F1} s in all)"));
        return thrown == 0 && undecided == 0 ? 0 : 1;
    }

    private static string describe(Battle b)
        => string.Join("; ", b.getAllBoat(false).Select(x => I($"{x.type}:{x.status}@{x.getCurLoc().x},{x.getCurLoc().y} crew {x.boat.curSeamanNumAtBoat.value} hull {x.boat.getCurDurable()} shells {x.boat.getGoodsNum(Portolan.Game.Towns.GoodsType.Shell)} w{x.boat.weaponType}")))
            + I($"; phase {(b.isPlayerAction ? "player" : "opponent")}, moving {b.isInAnimAction}");

    private static string name(int r) => r switch
    {
        ConstPara.BattleResult_Vic => "victory",
        ConstPara.BattleResult_Fail => "defeat",
        ConstPara.BattleResult_Escape => "fled",
        ConstPara.BattleResult_Opp_Escape => "enemy escaped",
        ConstPara.BattleResult_TimeUp => "night",
        ConstPara.BattleResult_PlayerSurrender => "surrendered",
        _ => "enemy surrendered",
    };

    /// <summary>
    /// Draws again until the fleet is neither of the two given; null excludes nothing.
    /// </summary>
    private static Fleet pick(List<Fleet> fleets, Fleet? not1, Fleet? not2)
    {
        while (true)
        {
            Fleet f = fleets[MyTools.getRandomInt(0, fleets.Count - 1)];
            if (f != not1 && f != not2) return f;
        }
    }

    /// <summary>
    /// Types are drawn independently, so one may occur several times in a side.
    /// </summary>
    private static int[] draw(List<int> types)
    {
        var ids = new int[MyTools.getRandomInt(1, 10)];
        for (int i = 0; i < ids.Length; i++) ids[i] = types[MyTools.getRandomInt(0, types.Count - 1)];
        return ids;
    }

    private static List<BoatData> side(DataManager dm, RoleData commander, List<int> types)
        => BattleFleets.sideShips(dm, commander, draw(types));

    /// <summary>
    /// Keeps the decimal point in the figures whatever the machine's culture.
    /// </summary>
    private static string I(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
