
/*
 * Follows pooled records through getObj and returnObj. The pool's objects list holds idle records
 * only: returning resets a record and adds it, taking removes the newest, and an empty pool
 * creates one. Records carry an in-use flag that both calls keep up to date.
 */
using Portolan.Game.Battle;
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class ObjectPoolTests
{
    /// <summary>A pooled record with its own field, cleared by its reset override as the game's records do.</summary>
    private sealed class CargoStack : PoolItem
    {
        public int amount;

        public override void reset()
        {
            amount = 0;
            base.reset();
        }
    }

    [Fact]
    public void EmptyPoolCreatesReturnedRecordComesBackResetAndInUse()
    {
        var pool = new ObjectPool<CargoStack>();
        CargoStack a = pool.getObj();
        Assert.True(a.getInUse());
        a.amount = 12;

        Assert.True(pool.returnObj(a));
        Assert.False(a.isUsing);
        // The test never calls reset itself: returnObj did, through the override, so the 12 cannot
        // reach the next user.
        Assert.Equal(0, a.amount);
        Assert.Single(pool.objects);

        CargoStack again = pool.getObj();
        Assert.Same(a, again);
        Assert.True(again.isUsing);
        Assert.Empty(pool.objects);
    }

    [Fact]
    public void PoolIsLastInFirstOutAndGrowsToThePeak()
    {
        var pool = new ObjectPool<CargoStack>();
        CargoStack a = pool.getObj(), b = pool.getObj(), c = pool.getObj();
        // Nothing was returned between the three calls, so three separate records must exist.
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());

        pool.returnObj(a);
        pool.returnObj(b);
        pool.returnObj(c);

        Assert.Same(c, pool.getObj());
        Assert.Same(b, pool.getObj());
        Assert.Same(a, pool.getObj());
        Assert.NotSame(a, pool.getObj()); // all three out: a fourth is made
    }

    [Fact]
    public void PathNodePoolResetsItsNodes()
    {
        // A record type of the game goes through the same cycle as the test's own one.
        var pool = new ObjectPool<BattleAreaPathNode>();
        BattleAreaPathNode n = pool.getObj();
        pool.returnObj(n);
        Assert.False(n.getInUse());
        Assert.Same(n, pool.getObj());
    }

    [Fact]
    public void BaseRecordsAnswerTheirDefaultTexts()
    {
        var item = new PoolItem();
        Assert.Equal("text", item.getOneWordText());
        Assert.Equal("label", item.getOneWordLabel());
        // The base comparison answers 0, so plain records rank as equal.
        Assert.Equal(0, item.compare(new PoolItem()));
    }
}
