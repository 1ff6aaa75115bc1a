using System.Globalization;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.Game.Battle;

/// <summary>
/// One running sea battle: the sides placed on the hex grid, the rounds of half an hour in which
/// first one side and then the other acts boat by boat, the battle's clock and its end at nightfall,
/// and what the scene and the end screens ask of it (who can still fight, the sailors of each side,
/// the boats the player takes, what the victory pays). The boats' own actions and the computer's
/// play are <see cref="BattleBoat"/>'s; the scene (<see cref="BattleManager"/>) starts the first
/// round, steps the battle every frame and receives its end.
/// </summary>
public class Battle
{
    /// <summary>Camps: the player's fleet, the opponent fleet, the player's guard, the opponent's guard.</summary>
    public const int BoatType_Player = 0, BoatType_Enemy = 1, BoatType_PlayerAlly = 2, BoatType_EnemyAlly = 3;
    /// <summary>How far around its start cell a camp's boats are scattered.</summary>
    public const int placeRange = 4;
    /// <summary>The word of the information line during the player's phase.</summary>
    public const int playerPhaseWord = 417;
    /// <summary>The log line of each of the player's phases: the round, and every boat's camp and cell.</summary>
    public const string playerPhaseLog = "battle: the player's phase in round";
    /// <summary>The pirates' country, whose spoils hold an item three times in ten.</summary>
    public const int pirateItemChance = 30;

    /// <summary>The battle grid [x, y], shared with the scene.</summary>
    public bool[,] battlefield;
    public BattleFleet playerBoats;
    public BattleFleet oppAllBoats;
    public BattleFleet? allyBoats;
    public BattleFleet? oppAllyBoats;
#pragma warning disable CS0067 // offered to the scene; the battle itself never raises them
    public event Action<BattleBoat>? addBoat, removeBoat;
#pragma warning restore CS0067
    /// <summary>The player's side acts first in every round (the player attacked).</summary>
    public bool playerFirstAct;
    /// <summary>Index in <see cref="readyAct"/> of the boat acting in the opponent's phase.</summary>
    public int tempCount;
    public bool isPlayerAction;
    /// <summary>A boat is moving or an attack is playing; taps are ignored meanwhile.</summary>
    public bool isInAnimAction;
    /// <summary>The boats of the side whose phase is running.</summary>
    public readonly List<BattleBoat> readyAct = new();
    public BattleManager manager;
    /// <summary>Rounds begun after the first.</summary>
    public int roundCount;
    /// <summary>The opponent attacked the player.</summary>
    public bool isPlayerBeAttack;
    /// <summary>The search grid over <see cref="battlefield"/> that the boats' movers walk.</summary>
    public readonly World.PathFind.Grid pathGrid;

    // A round that would begin inside the start of another (every boat of a whole round acted at
    // once) begins at the next step instead, so that rounds never nest without end.
    private int roundDepth;
    private bool roundWaiting;

    public Battle(List<BoatData> pBoats, Fleet pFleet, List<BoatData> oBoats, Fleet oFleet, Dir playerDir, Dir oppDir,
        RoleData? oppCommander, Vector2Int oppStart, bool[,] grid, BattleManager scene, bool playerBeAttack,
        List<BoatData>? paBoats, Fleet? paFleet, RoleData? paCommander, Vector2Int paStart,
        List<BoatData>? oaBoats, Fleet? oaFleet, RoleData? oaCommander, Vector2Int oaStart)
    {
        battlefield = grid;
        manager = scene;
        pathGrid = new World.PathFind.Grid(grid.GetLength(0), grid.GetLength(1), grid, true, false, true);
        isPlayerBeAttack = playerBeAttack;
        playerFirstAct = !playerBeAttack;
        playerBoats = new BattleFleet(GameMain.getInstance().dataManager.leadRole, pFleet);
        oppAllBoats = new BattleFleet(oppCommander, oFleet);
        var centre = new Vector2Int(grid.GetLength(0) / 2, grid.GetLength(1) / 2);
        var taken = new List<Vector2Int> { centre, oppStart };
        if (paBoats is not null) taken.Add(paStart);
        if (oaBoats is not null) taken.Add(oaStart);
        place(playerBoats, pBoats, BoatType_Player, centre, playerDir, taken, b => b.isFlagship());
        if (paBoats is not null)
        {
            allyBoats = new BattleFleet(paCommander, paFleet);
            place(allyBoats, paBoats, BoatType_PlayerAlly, paStart, playerDir, taken, b => b.getCaptain() == paCommander);
        }
        place(oppAllBoats, oBoats, BoatType_Enemy, oppStart, oppDir, taken, b => b.getCaptain() == oppCommander);
        if (oaBoats is not null)
        {
            oppAllyBoats = new BattleFleet(oaCommander, oaFleet);
            place(oppAllyBoats, oaBoats, BoatType_EnemyAlly, oaStart, oppDir, taken, b => b.getCaptain() == oaCommander);
        }
    }

    /// <summary>
    /// One camp: its commander's boat on the start cell, boat i of the others on cell i of the free
    /// cells around the start, shuffled; then the camp in battle order. When the cells within reach
    /// are fewer than the boats, the walk reaches one ring further until there are enough or it finds
    /// no more; the boats beyond the cells then take the cells left unused, and a boat still without
    /// one shares the start cell.
    /// </summary>
    private void place(BattleFleet side, List<BoatData> boats, int camp, Vector2Int start, Dir facing, List<Vector2Int> taken,
        Func<BoatData, bool> isCommanders)
    {
        int need = 0;
        for (int i = 0; i < boats.Count; i++)
            if (!isCommanders(boats[i])) need = i + 1;
        List<Vector2Int> cells = MyTools.getHexPointsAround(battlefield, start, placeRange, taken);
        for (int range = placeRange + 1; cells.Count < need; range++)
        {
            List<Vector2Int> wider = MyTools.getHexPointsAround(battlefield, start, range, taken);
            if (wider.Count <= cells.Count) break;
            cells = wider;
        }
        MyTools.shuffle(cells);
        var used = new bool[cells.Count];
        for (int i = 0; i < boats.Count; i++)
        {
            BoatData b = boats[i];
            Vector2Int c = start;
            int k = isCommanders(b) ? -1 : i < cells.Count ? i : Array.IndexOf(used, false);
            if (k >= 0)
            {
                used[k] = true;
                c = cells[k];
                taken.Add(c);
            }
            side.addBoat(new BattleBoat(b, camp, this, c.x, c.y, facing));
        }
        sortBattleOrder(side.boats);
    }

    /// <summary>Ascending formation index; in a side of four or more boats the flagship then goes last.</summary>
    public static void sortBattleOrder(List<BattleBoat> boats)
    {
        List<BattleBoat> sorted = boats.OrderBy(b => b.boat.formationIndex).ToList();
        if (sorted.Count >= 4 && sorted.FindIndex(b => b.boat.isFlagship()) is var f and >= 0)
        {
            BattleBoat flag = sorted[f];
            sorted.RemoveAt(f);
            sorted.Add(flag);
        }
        boats.Clear();
        boats.AddRange(sorted);
    }

    // ---- Rounds and phases ----

    /// <summary>
    /// Begins a round. After the first, every second new round passes a game hour, and a round that
    /// would begin at 21:00 or later ends the battle (result 4) unless the opponent is a story fleet.
    /// </summary>
    public void turnRound(bool isFirstRound)
    {
        if (!isFirstRound && roundDepth > 0)
        {
            roundWaiting = true;
            return;
        }
        roundDepth++;
        try
        {
            if (!isFirstRound)
            {
                int before = roundCount++;
                GameMain hub = GameMain.getInstance();
                if (before % 2 == 1) hub.passMinute(60);
                if (!(oppAllBoats.fleet?.isPlotAbout() ?? false) && hub.dateTime.Hour >= ConstPara.battleOverTime)
                {
                    manager.battleOver(ConstPara.BattleResult_TimeUp);
                    return;
                }
            }
            foreach (BattleBoat b in getAllBoat(true))
                if (b.status != BattleBoat.BoatStatus_Captured) b.setStatus(BattleBoat.BoatStatus_WaitingOrders);
            if (playerFirstAct) playerAct();
            else enemyAct();
        }
        finally
        {
            roundDepth--;
        }
    }

    /// <summary>The player's phase: the player's boats wait for orders; the guard's and, in classic mode, the escorts are the computer's.</summary>
    public void playerAct()
    {
        manager.showIfoByWid(playerPhaseWord);
        isPlayerAction = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{playerPhaseLog} {roundCount}: boats at {string.Join(" ", getAllBoat(true).Select(b => b.type + ":" + b.getCurLoc()))}"));
        clearReadyAct();
        bool classic = GameMain.getInstance().dataManager.isClassicBattle();
        foreach (BattleBoat b in playerBoats.boats)
        {
            if (!b.canFight()) continue;
            join(b, playerActOver);
            if (!b.boat.isFlagship()) b.ai = classic;
        }
        if (allyBoats is not null)
            foreach (BattleBoat b in allyBoats.boats)
            {
                if (!b.canFight()) continue;
                join(b, playerActOver);
                b.ai = true;
            }
        tempCount = 0;
        // a side with nothing left to command goes straight on
        if (!readyAct.Any(b => b.status == BattleBoat.BoatStatus_WaitingOrders && !b.isAi())) playerActOver(null);
    }

    private void join(BattleBoat b, Action<BattleBoat> handler)
    {
        b.setStatus(BattleBoat.BoatStatus_WaitingOrders);
        b.actOver += handler;
        readyAct.Add(b);
    }

    /// <summary>A boat of the player's phase has ended its action; once none is left to command, the computer's boats act.</summary>
    public void playerActOver(BattleBoat? b)
    {
        if (readyAct.Any(r => r.status == BattleBoat.BoatStatus_WaitingOrders && !r.isAi())) return;
        manager.clearIfo();
        playerAiAct();
    }

    /// <summary>The first computer-played boat still waiting acts; with none, the phase ends.</summary>
    public void playerAiAct()
    {
        BattleBoat? next = readyAct.FirstOrDefault(r => r.status == BattleBoat.BoatStatus_WaitingOrders && r.isAi());
        if (next is not null) next.act();
        else playerNextAct();
    }

    public void playerNextAct()
    {
        if (playerFirstAct) enemyAct();
        else turnRound(false);
    }

    /// <summary>The opponent's phase: its boats act one after another.</summary>
    public void enemyAct()
    {
        manager.clearIfo();
        isPlayerAction = false;
        clearReadyAct();
        foreach (BattleBoat b in oppAllBoats.boats)
            if (b.canFight()) join(b, enemyActOver);
        if (oppAllyBoats is not null)
            foreach (BattleBoat b in oppAllyBoats.boats)
                if (b.canFight()) join(b, enemyActOver);
        tempCount = 0;
        if (readyAct.Count == 0)
        {
            enemyNextAct();
            return;
        }
        readyAct[0].act();
    }

    /// <summary>A boat of the opponent's phase has ended its action: the next one still waiting acts, or the phase ends.</summary>
    public void enemyActOver(BattleBoat? b)
    {
        while (tempCount < readyAct.Count && readyAct[tempCount].status != BattleBoat.BoatStatus_WaitingOrders) tempCount++;
        if (tempCount >= readyAct.Count)
        {
            enemyNextAct();
            return;
        }
        readyAct[tempCount].act();
    }

    public void enemyNextAct()
    {
        if (playerFirstAct) turnRound(false);
        else playerAct();
    }

    /// <summary>Unsubscribes the phase handler from every boat of the phase and empties the list.</summary>
    public void clearReadyAct()
    {
        foreach (BattleBoat b in readyAct)
        {
            if (b.type is BoatType_Enemy or BoatType_EnemyAlly) b.actOver -= enemyActOver;
            else b.actOver -= playerActOver;
        }
        readyAct.Clear();
    }

    /// <summary>Moves every boat of the running phase by dt; a round held back begins now.</summary>
    public void step(float dt)
    {
        if (roundWaiting)
        {
            roundWaiting = false;
            turnRound(false);
            return;
        }
        for (int i = 0; i < readyAct.Count; i++) readyAct[i].step(dt);
    }

    /// <summary>A tap on a boat, forwarded by the scene.</summary>
    public void click(BattleBoat b)
    {
        if (!isPlayerAction || isInAnimAction) return;
        if (b.type != BoatType_Player)
        {
            manager.openOppCheck(b);
            return;
        }
        if (b.status != BattleBoat.BoatStatus_WaitingOrders) return;
        if (b.isAi()) manager.openMyBoatMenu(b);
        else manager.openBoatOprtMenu(b);
    }

    // ---- Questions ----

    /// <summary>
    /// The move search for a boat on (x, y) over <paramref name="grid"/> (the battle's when none); with
    /// judgeBlock the cells of every other boat still on the water, captured ones included, are closed.
    /// </summary>
    public List<BattleAreaPathNode> getMoveAreaNodes(bool[,]? grid, int x, int y, Dir facing, float movePoint, bool round, bool judgeBlock)
    {
        var without = new List<Vector2Int>();
        if (judgeBlock)
            foreach (BattleBoat b in getAllBoat(true))
            {
                Vector2Int c = b.getCurLoc();
                if (c.x != x || c.y != y) without.Add(c);
            }
        return MyTools.getNodes(grid ?? battlefield, x, y, facing, movePoint, without, round);
    }

    /// <summary>Camps 0 then 2 in battle order; with the flag, boats out of the fight are left out.</summary>
    public List<BattleBoat> getAllPlayerBoats(bool withoutCanNotAttack) => sides(withoutCanNotAttack, playerBoats, allyBoats);

    /// <summary>Camps 1 then 3 in battle order; with the flag, boats out of the fight are left out.</summary>
    public List<BattleBoat> getAllEnemy(bool withoutCanNotAttack) => sides(withoutCanNotAttack, oppAllBoats, oppAllyBoats);

    private static List<BattleBoat> sides(bool fighting, BattleFleet a, BattleFleet? b)
    {
        var list = new List<BattleBoat>();
        foreach (BattleBoat x in a.boats)
            if (!fighting || x.canFight()) list.Add(x);
        if (b is not null)
            foreach (BattleBoat x in b.boats)
                if (!fighting || x.canFight()) list.Add(x);
        return list;
    }

    /// <summary>Camps 0, 2, 1, 3; with the flag, boats shot down or escaped are left out (captured boats stay).</summary>
    public List<BattleBoat> getAllBoat(bool withOutSinkAndEscape)
    {
        var list = new List<BattleBoat>();
        foreach (BattleFleet? f in new[] { playerBoats, allyBoats, oppAllBoats, oppAllyBoats })
        {
            if (f is null) continue;
            foreach (BattleBoat b in f.boats)
                if (!withOutSinkAndEscape || b.isAfloat()) list.Add(b);
        }
        return list;
    }

    public int getAllMyBoatsSeamanNum() => playerBoats.getTotalCanFightSeamanNum() + (allyBoats?.getTotalCanFightSeamanNum() ?? 0);

    public int getEnemySeamanNum() => oppAllBoats.getTotalCanFightSeamanNum() + (oppAllyBoats?.getTotalCanFightSeamanNum() ?? 0);

    public TileMoveObj? getLeadBoatMoveObj() => playerBoats.getLeadBoat()?.moveObj;

    /// <summary>The number on a boat: 0 for a flagship, else its formation index, one less behind its fleet's flagship.</summary>
    public int getBoatIndex(BattleBoat b)
    {
        if (b.boat.isFlagship()) return 0;
        BattleBoat? flag = b.fleet?.boats.FirstOrDefault(x => x.boat.isFlagship());
        int i = b.boat.formationIndex;
        return flag is not null && flag.boat.formationIndex <= i ? i - 1 : i;
    }

    /// <summary>The battle clock: the game hour in two digits, then ":00", or ":30" in every second round.</summary>
    public string getCurTimeStr()
        => GameMain.getInstance().dateTime.Hour.ToString("00", CultureInfo.InvariantCulture) + (roundCount % 2 == 1 ? ":30" : ":00");

    // ---- Spoils ----

    public int getBattleRewardGold() => oppAllBoats.fleet?.getCountry().beatGold() ?? 0;

    /// <summary>
    /// An item kind of the spoils, or -1: 30 in 100 against pirates, else the country's profit / 300 in
    /// 100 (certain from 30300 on); one of the dress kinds but the first of id 51, or of the treasures.
    /// </summary>
    public int getBattleRewardItem()
    {
        Country? c = oppAllBoats.fleet?.getCountry();
        if (c is null) return -1;
        int chance = c.getCountryId() == ConstPara.Country_Pirate ? pirateItemChance : c.profit() < 30300 ? c.profit() / 300 : 100;
        if (MyTools.getRandomInt(1, 100) > chance) return -1;
        DataManager dm = GameMain.getInstance().dataManager;
        List<GameItemData> candidates = dm.getGameItemDatasByType(ItemType.Dress);
        int first51 = candidates.FindIndex(d => d.id == 51);
        if (first51 >= 0) candidates.RemoveAt(first51);
        candidates.AddRange(dm.getGameItemDatasByType(ItemType.Treasure));
        // a table without any such kind gives nothing rather than draw from an empty list
        if (candidates.Count == 0) return -1;
        return candidates[MyTools.getRandomInt(0, candidates.Count - 1)].id;
    }

    /// <summary>Every opponent boat (camp 1, then 3) neither shot down nor escaped: taken in the fight or still afloat at the victory.</summary>
    public List<BattleBoat> getCapturedBoats()
    {
        var list = new List<BattleBoat>();
        foreach (BattleBoat b in getAllEnemy(false))
            if (b.isAfloat()) list.Add(b);
        return list;
    }

    /// <summary>Takes a captured boat out of the opponent's fleet, or out of its guard's when the fleet does not hold it.</summary>
    public void beDistributionInLeadFleet(BattleBoat b)
    {
        if ((oppAllBoats.fleet?.beDistributionInLeadFleet(b.boat) ?? -1) >= 0) return;
        oppAllyBoats?.fleet?.beDistributionInLeadFleet(b.boat);
    }
}
