
/*
 * Checks the hub's answers to platform calls on a desktop. File requests wait in
 * getFileFromIosAppGroupTasks, and each getFileCallBack settles the oldest one, whatever the
 * answer holds.
 */
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

/// <summary>What the hub answers for the platform services a desktop does not have.</summary>
public class PlatformStandInTests
{
    [Fact]
    public void TheDesktopIsNoPhoneOrPadAndLaunchesNoOtherApplication()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        Assert.Equal(HardwareType.Other, hub.hardwareType());
        Assert.False(hub.openPackage("com.example.other"));
    }

    [Fact]
    public void SharedFileAnswersAreTakenOldestFirstAndABadOrNullAnswerInstallsNothing()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        hub.getFileFromIosAppGroup(ConstPara.customGoodsFileUrlInIosAppGroup);
        hub.getFileFromIosAppGroup(ConstPara.customItemsFileUrlInIosAppGroup);
        Assert.True(hub.curGetting);

        hub.getFileCallBack("{ not json");
        Assert.Null(hub.dataManager.customGoodsDatas);
        // The unreadable answer used up the goods request, but the items request still waits, so
        // curGetting stays true.
        Assert.True(hub.curGetting);

        hub.getFileCallBack("null");
        Assert.Null(hub.dataManager.customGameItemDatas);
        // The second answer empties the queue, and only then does curGetting fall.
        Assert.False(hub.curGetting);
        Assert.Empty(hub.getFileFromIosAppGroupTasks);

        hub.getFileCallBack("{}");                 // nothing asked: ignored
        Assert.Null(hub.dataManager.customGoodsDatas);
    }
}
