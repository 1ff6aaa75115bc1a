/*
 * Exercises both pool levels: GameObjectPool, which keeps a dictionary of pools by name, and
 * GameObjPool, which makes numbered copies of one template. The tests send an object through
 * getObj and returnObj and compare references, so reuse can be told apart from a fresh copy.
 */
using Portolan.Engine.Objects;
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

public class GameObjectPoolTests
{
    [Fact]
    public void AReturnedObjectFindsItsPoolByTheNameBeforeTheFirstHyphen()
    {
        var pool = new GameObjectPool();
        pool.addPool(new GameObject("boatSel"));
        pool.addPool(new GameObject("boatSel"));   // a second template of that name adds nothing
        Assert.Single(pool.pools);
        Assert.Null(pool.getObj("townNpc", 0, 0, false));

        // The name is cut at the first hyphen, giving "boatSel"; cutting at the last would give
        // "boatSel-12", which has no pool.
        var copy = new GameObject("boatSel-12-extra");
        pool.returnObj(copy);
        // No pool is named "sailor", yet returnObj still deactivates the object and stores it
        // nowhere.
        var stranger = new GameObject("sailor-0");
        pool.returnObj(stranger);

        Assert.False(copy.activeSelf);
        Assert.False(stranger.activeSelf);
        Assert.Equal([copy], pool.pools["boatSel"].objects);
        Assert.Same(copy, pool.getObj("boatSel", 0, 0, false));
        Assert.True(copy.activeSelf);
    }

    [Fact]
    public void NewCopiesKeepTheTemplatesChildrenAndCountFromZero()
    {
        var template = new GameObject("marker");
        new GameObject("flag").SetParent(template);
        var pool = new GameObjPool(template);
        var first = pool.getObj(1, 2, false);
        Assert.Equal("marker-0", first.name);
        Assert.Equal("flag", first.GetChild(0).name);
        Assert.Equal(System.Numerics.Vector3.Zero, first.transform.position);
        Assert.Equal("marker-1", pool.getObj(0, 0, true).name);
        Assert.Equal(2, pool.objNum);
    }

    [Fact]
    public void AReturnedSpriteLosesItsMirroringAndComesBackUnmirrored()
    {
        var template = new GameObject("npcFlag");
        template.AddComponent<Portolan.Engine.Sprites.SpriteRenderer>();
        var pool = new GameObjPool(template);
        var copy = pool.getObj(0, 0, false);
        // The flip is set on the pooled instance, so getting the same instance back unflipped
        // proves a reset.
        copy.GetComponent<Portolan.Engine.Sprites.SpriteRenderer>()!.flipX = true;
        pool.returnObj(copy);
        var again = pool.getObj(0, 0, false);
        Assert.Same(copy, again);
        Assert.False(again.GetComponent<Portolan.Engine.Sprites.SpriteRenderer>()!.flipX);
    }
}
