/*
 * Checks the length, restart and end of the save video's cool-down by passing time on the overall
 * timers by hand.
 */
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Persistence;

/// <summary>The save video's cool-down: 180 s of the overall timers, started again while it runs.</summary>
public sealed class SaveVideoCoolDownTests
{
    [Fact]
    public void TheCoolDownLasts180SecondsOfTheOverallTimersAndAStartWhileItRunsBeginsItAgain()
    {
        GameMain hub = newHub();
        SaveDataCenter saves = hub.saveDataCenter;
        Assert.Null(saves.saveDataAdCd);
        saves.startSaveDataAdCd();
        MazeTimer t = saves.saveDataAdCd!;
        Assert.Contains(t, hub.timeManagerOverall.timers);
        Assert.Equal(180f, t.timeOverLeftTime());
        // The overall timers run on while the game is paused: 180 - 100 leaves 80.
        hub.isPause = true;
        hub.timeManagerOverall.passTime(100);
        Assert.Equal(80f, t.timeOverLeftTime());

        saves.startSaveDataAdCd();
        // Restarting resets the same timer object, so no second one runs beside it.
        Assert.Same(t, saves.saveDataAdCd);
        Assert.Equal(180f, t.timeOverLeftTime());
        hub.timeManagerOverall.passTime(179);
        Assert.Same(t, saves.saveDataAdCd);
        // The 180th second ends it, and the field becomes null again.
        hub.timeManagerOverall.passTime(1);
        Assert.Null(saves.saveDataAdCd);
        Assert.False(t.isUsing);
    }
}
