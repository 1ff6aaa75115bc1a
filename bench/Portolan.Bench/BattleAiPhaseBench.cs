using BenchmarkDotNet.Attributes;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.World;
using Portolan.TestSupport;

namespace Portolan.Bench;

/// <summary>
/// The computer's whole phase in a battle of 10 boats a side (galleons against carracks, the base
/// game's tables; build src/Portolan first): every boat of the opponent's side decides, sails and
/// attacks in turn until the phase hands over to the player, its moves stepped as frames of 0.1 s.
/// Once with the sides as the battle places them, in touch (most boats attack where they lie), once
/// with the opponent in a line 7 rows beyond the player's boats (every boat searches, picks a
/// target and closes in). Each invocation plays a fresh battle, set up before the measure; beside
/// it, the choices alone: every boat's move search and attack options. Goal: under 5 ms.
/// </summary>
[MemoryDiagnoser]
public class BattleAiPhaseBench
{
    private const int galleon = 9, carrack = 10, side = 10, battlesPerIteration = 64;

    [Params(false, true)]
    public bool apart;

    private LivingWorld world = null!;
    private Fleet opp = null!;
    private readonly Queue<(Battle battle, BattleManager manager)> ready = new();

    [GlobalSetup]
    public void Setup()
    {
        world = new LivingWorld();
        opp = world.countries.allFleets().First(f => f.type != ConstPara.Fleet_Type_Player && f.getGovernor() is not null);
    }

    [IterationSetup]
    public void NewBattles()
    {
        ready.Clear();
        for (int i = 0; i < battlesPerIteration; i++) ready.Enqueue(newBattle());
    }

    private (Battle, BattleManager) newBattle()
    {
        GameMain hub = world.hub;
        DataManager dm = hub.dataManager;
        hub.dateTime = new DateTime(1522, 3, 1, 10, 0, 0);
        BattleManager manager = BattleManager.detachedFor(hub);
        manager.duelAnswer = _ => false;
        RoleData commander = opp.getGovernor()!;
        Battle battle = BattleFleets.start(manager, hub, BattleFleets.playerShips(dm, Enumerable.Repeat(galleon, side).ToArray()), opp,
            BattleFleets.sideShips(dm, commander, Enumerable.Repeat(carrack, side).ToArray()), true);
        if (apart)
        {
            int x = 12;
            foreach (BattleBoat b in battle.getAllEnemy(false))
            {
                b.moveObj.initPoint(x, 28);
                x += 2;
            }
        }
        return (battle, manager);
    }

    [Benchmark]
    [InvocationCount(battlesPerIteration)]
    public int OpponentPhase()
    {
        (Battle battle, BattleManager manager) = ready.Dequeue();
        battle.turnRound(true);
        int steps = 0;
        while (!battle.isPlayerAction && manager.tempBattleResult < 0 && steps++ < 100000) manager.stepBattle(0.1f);
        return steps;
    }

    [Benchmark]
    [InvocationCount(battlesPerIteration)]
    public int OpponentChoicesAlone()
    {
        (Battle battle, _) = ready.Dequeue();
        int n = 0;
        foreach (BattleBoat b in battle.getAllEnemy(true))
        {
            var c = b.getCurLoc();
            List<BattleAreaPathNode> nodes = battle.getMoveAreaNodes(null, c.x, c.y, b.moveObj.hexDir, b.boat.getMovePoint(), false, true);
            n += b.getCurAttackIfo(nodes).Count;
            MyTools.returnNodes(nodes);
        }
        return n;
    }
}
