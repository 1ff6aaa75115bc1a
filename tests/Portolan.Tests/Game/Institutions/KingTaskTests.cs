/*
 * Drives the king's tasks from offer to reward and checks the task fields, the title, the prestige
 * and the navigation log. Prestige picks a pool of kinds, the title gives the level and the seed
 * picks the entry. The offer tests go through stepKingTask and answer its dialog. Others set temp
 * and the parameters themselves and call acceptKing, which skips the offer and makes the kind
 * certain. While a task is held, stepKingTask is the visit to the king that advances it, asks
 * about giving it up or completes it, and kingTask is -1 when none is held.
 */
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Towns;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.Institutions;

/// <summary>
/// The king's tasks on a new game in Lisbon, Portugal's capital, with a Portuguese lead: levels,
/// pools and seeded kinds, offer and refusal, the steps and success of the kinds, the battle hook
/// and the palace's task entry.
/// </summary>
public sealed class KingTaskTests
{
    private readonly TownScenes game = new();
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly UiManager ui;
    private readonly TaskModular task;

    public KingTaskTests()
    {
        hub = game.hub;
        dm = game.dm;
        ui = UiTestRoot.make(hub);
        task = hub.task;
        // The lead is placed in the palace before any test runs, as the king is met there.
        dm.setCurFacilities(ConstPara.Facilities_Palace);
    }

    /// <summary>
    /// Sets all three kinds at once, so that the highest one, which decides the pool, never depends
    /// on what the new game started with.
    /// </summary>
    private void prestige(int transaction, int battle, int adventure)
    {
        dm.setPrestige(ConstPara.Prestige_Transaction, transaction);
        dm.setPrestige(ConstPara.Prestige_Battle, battle);
        dm.setPrestige(ConstPara.Prestige_Adventure, adventure);
    }

    /// <summary>
    /// Three titles make one level: titles 2 and 3 lie on either side of the first step, 5 and 6 of
    /// the second. Title 9 still gives 2, so the level doesn't go on rising to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(9, 2)]
    public void TheTaskLevelComesFromTheTitle(int title, int lev)
    {
        dm.title = title;
        Assert.Equal(lev, task.getKingTaskLev());
    }

    [Theory]
    [InlineData(500, 500, 100, 57, ConstPara.KingTask_DeliverLetters)]   // a tie of battle and trade: the battle pool, 57 mod 3 = 0
    [InlineData(500, 100, 500, 57, ConstPara.KingTask_Treaty)]           // a tie of trade and adventure: the trade pool, 57 mod 4 = 1
    [InlineData(500, 100, 100, 2, ConstPara.KingTask_PurchaseGoods)]
    [InlineData(100, 500, 100, 2, ConstPara.KingTask_BeatFleet)]
    public void ThePoolAndTheSeedChooseTheKind(int transaction, int battle, int adventure, int seed, int kind)
    {
        prestige(transaction, battle, adventure);
        // Title 1 keeps the level at 0, so the kind comes from the first list of the chosen pool.
        // Seed 2 then takes its third entry.
        dm.title = 1;
        dm.kingTaskRandomSeed = seed;
        Assert.Equal(kind, task.getKingTaskReadyAccept());
    }

    [Fact]
    public void TheAdventurePoolNeverOffersATreasureAtLevelZero()
    {
        Assert.DoesNotContain(ConstPara.KingTask_ValuableTreasure, task.kingTaskDataAdventure[0]);
        Assert.Equal([0, 1, 2, 3], task.kingTaskDataAdventure[1]);
        Assert.Equal([0, 1, 4, 5], task.kingTaskDataTransaction[2]);
        Assert.Equal([0, 1, 6], task.kingTaskDataBattle[0]);
    }

    [Fact]
    public void RefusingAnOfferHalvesTheHighestPrestigeRoundedDown()
    {
        // Battle leads with 3001, so it alone is halved: 3001 / 2 in whole numbers is 1500. Trade
        // stays at 101.
        prestige(101, 3001, 7);
        dm.kingTaskRandomSeed = 0;
        // Counted before the offer, since the new game may already have entries in its log.
        int logs = dm.navigationLogCenter!.logs.Count;
        task.stepKingTask();
        Assert.Equal(MyTools.getStr(dm.getOtherWords(862), dm.leadRole!.getFirstName()), ui.npcDialog!.tasks[^1].words[0]);
        Assert.Equal(2, ui.npcDialog.tasks[^1].words.Count);
        ui.npcDialog.no();
        Assert.Equal(-1, task.kingTask);
        Assert.Equal(1500, dm.getPrestige(ConstPara.Prestige_Battle));
        Assert.Equal(101, dm.getPrestige(ConstPara.Prestige_Transaction));
        Assert.Equal(logs, dm.navigationLogCenter.logs.Count);   // nothing held: no log entry
        Assert.Equal(dm.getOtherWords(801), ui.npcDialog.tasks[^1].words[0]);
    }

    [Fact]
    public void LettersToAnotherKingAreDeliveredAtItsCapitalAndRaiseTheTitle()
    {
        prestige(0, 3000, 0);
        dm.title = 1;
        dm.kingTaskRandomSeed = 0;                              // the battle pool: letters; countries 1..5, position 0
        task.stepKingTask();
        ui.npcDialog!.yes();
        // The kind is stored, the target country is 1 and the step is 0, meaning that the letters
        // are still to be handed over.
        Assert.Equal((ConstPara.KingTask_DeliverLetters, 1, 0), (task.kingTask, task.kingTaskPara0, task.kingTaskStep));
        Assert.Equal(NavigationLogType.AcceptKingTask, dm.navigationLogCenter!.logs[^1].type);
        task.stepKingTask();                                    // still at home: asked whether to give up
        // Here no means that the lead doesn't give up. The task stays at step 0 and no prestige is
        // lost.
        ui.npcDialog.no();
        Assert.Equal(0, task.kingTaskStep);

        dm.setCurTown(1, false);                                // Seville, Spain's capital
        Assert.True(task.hasKingTaskThisPalace());
        task.stepKingTask();
        // Step 1 means delivered. From now on the foreign palace has nothing to do with the task
        // and only the lead's own king can close it.
        Assert.Equal(1, task.kingTaskStep);
        Assert.False(task.hasKingTaskThisPalace());

        dm.setCurTown(0, false);
        Assert.True(task.hasKingTaskThisPalace());
        task.stepKingTask();
        Assert.Equal(-1, task.kingTask);
        // Success raises the title by one, from the 1 set above.
        Assert.Equal(2, dm.title);
        Assert.Equal(dm.getOtherWords(859), ui.npcDialog.tasks[^1].words[0]);
        Assert.Equal(NavigationLogType.FinishKingTask, dm.navigationLogCenter.logs[^1].type);
    }

    /// <summary>
    /// kingTaskPara0 holds the target of 2 and kingTaskPara1 the count. Three ports are added, but
    /// the count stops at 2. The visit made with one port must not complete the task.
    /// </summary>
    [Fact]
    public void AlliancesAreCountedUpToTheTarget()
    {
        (task.temp, task.kingTaskPara0, task.kingTaskPara1) = (ConstPara.KingTask_BuyAlliance, 2, 0);
        // Takes the kind from temp and the parameters already set, so these must be assigned
        // before the call.
        task.acceptKing(null);
        task.addAlliancePort();
        task.stepKingTask();
        Assert.Equal(MyTools.getStr(dm.getOtherWords(1518), "1"), ui.npcDialog!.tasks[^1].words[0]);
        ui.npcDialog.no();
        task.addAlliancePort();
        task.addAlliancePort();
        Assert.Equal(2, task.kingTaskPara1);
        int title = dm.title;
        task.stepKingTask();
        Assert.Equal(title + 1, dm.title);
    }

    /// <summary>
    /// The king's task counts in kingTaskPara2 towards the 3 in kingTaskPara1, the other task in
    /// step. A single defeatFleet call must raise both.
    /// </summary>
    [Fact]
    public void OneVictoryOverPiratesOfTheTargetCountryCountsForBothTasks()
    {
        (task.temp, task.kingTaskPara0, task.kingTaskPara1, task.kingTaskPara2) = (ConstPara.KingTask_BeatFleet, ConstPara.Country_Pirate, 3, 0);
        task.acceptKing(null);
        (task.curTask, task.step, task.para0) = (ConstPara.CciTask_BeatPirates, 0, 1);
        var f = new Fleet(hub.countryModular.getCountry(ConstPara.Country_Pirate), ConstPara.Fleet_Type_Pirate, 0, 50, 50);
        task.defeatFleet(f);
        Assert.Equal((1, 1), (task.kingTaskPara2, task.step));
        // A trading fleet of country 2 fits neither task, so both counts stay at 1.
        task.defeatFleet(new Fleet(hub.countryModular.getCountry(2), ConstPara.Fleet_Type_Business, 0, 50, 50));
        Assert.Equal((1, 1), (task.kingTaskPara2, task.step));
    }

    [Fact]
    public void ANewNationalityDropsTheTaskWithoutLoss()
    {
        prestige(0, 3001, 0);
        int logs = dm.navigationLogCenter!.logs.Count;
        // With no task held the call must leave the log as it was.
        task.giveupKingTask(true);
        Assert.Equal(logs, dm.navigationLogCenter.logs.Count);
        (task.temp, task.kingTaskPara0) = (ConstPara.KingTask_Treaty, 2);
        task.acceptKing(null);
        task.giveupKingTask(true);
        Assert.Equal(-1, task.kingTask);
        // Passing true spares the prestige. A refusal would have halved 3001 to 1500. The log
        // entry is still written, because this time a task was held.
        Assert.Equal(3001, dm.getPrestige(ConstPara.Prestige_Battle));
        Assert.Equal(NavigationLogType.RefuseKingTask, dm.navigationLogCenter.logs[^1].type);
    }

    /// <summary>
    /// The test loads no goods before going to the king, and a single visit must still close the
    /// task and raise the title by one.
    /// </summary>
    [Fact]
    public void AnAmountOfNothingSucceedsWithoutTakingGoods()
    {
        (task.temp, task.kingTaskPara0, task.kingTaskPara1, task.kingTaskPara2) = (ConstPara.KingTask_PurchaseGoods, 0, 3, 0);
        task.acceptKing(null);
        int title = dm.title;
        task.stepKingTask();
        Assert.Equal(-1, task.kingTask);
        Assert.Equal(title + 1, dm.title);
    }
}
