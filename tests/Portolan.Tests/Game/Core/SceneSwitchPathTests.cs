
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Tests.Game.Core;

/// <summary>The hub's dispatch of path searches to the town or room finder and its block test.</summary>
public sealed class SceneSwitchPathTests
{
    [Fact]
    public void TownSearchIsAnsweredAtOnceOnTheHubAndBlocksFollowTheGrid()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        var walk = new bool[3, 3];
        for (int x = 0; x < 3; x++) for (int y = 0; y < 3; y++) walk[x, y] = true;
        walk[1, 1] = false;
        hub.initFinder(walk, false, false);

        Assert.True(hub.isBlock(1, 1, false));
        Assert.True(hub.isBlock(3, 0, false));
        Assert.True(hub.isBlock(-1, 0, false));
        Assert.False(hub.isBlock(0, 0, false));
        Assert.True(hub.isBlock(0, 0, true));          // no world grid yet
        Assert.Equal(2, hub.GetTownNeighbourGrids(1, 0).Count);

        var results = new List<(int, int, int, int, int)>();
        hub.findPathResult += (sx, sy, tx, ty, path) => results.Add((sx, sy, tx, ty, path?.Count ?? -1));
        hub.findPathInThread(0, 0, 2, 2, MoveObjType.Role, false, false, false);
        var r = Assert.Single(results);
        Assert.Equal((0, 0, 2, 2), (r.Item1, r.Item2, r.Item3, r.Item4));
        Assert.Equal(4, r.Item5);                      // round the blocked middle, four steps

        hub.findPathInThread(0, 0, 2, 2, MoveObjType.OtherBoat, false, false, false);
        Assert.Equal(-1, results[1].Item5);            // a ship with no world finder gets no path
    }
}
