using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Towns;

/// <summary>
/// Scene controller of a facility's interior: the room with its keepers; reaching a keeper opens
/// that keeper's menu, reaching the exit goes back to the streets (one game hour passes).
/// </summary>
public class IndoorManager : TownManager
{
    protected override GameScene ownScene => GameScene.Indoor;

    /// <summary>The speed of the last walk to the exit; -1 before any.</summary>
    public int moveToOutSpeed = -1;

    public IndoorManager() : this(null) { }
    public IndoorManager(string? name) : base(name) { }

    public const int wordSleepAsked = 274, wordNoGuests = 1010;

    /// <summary>The room of the current facility in the town's interior style.</summary>
    public override void initEnvironmentRes()
    {
        sceneType = GameScene.Indoor;
        hub.curSceneId.setValue(GameScene.Indoor, true);
        environment_ab = ConstPara.AB_InDoor;
        environment_map = hub.dataManager.getCurTown() is null ? "" : hub.dataManager.getCurFacilitiesRes();
    }

    public override void updateSkyColor() { }

    protected override Vector2Int leadDefaultDir => new(0, 1);
    protected override Dir leadFacing => Dir.Up;

    /// <summary>One cell above the exit, or the cell asked for, or (-2) the first keeper's talk cell.</summary>
    protected override Vector2Int startCell()
    {
        int ix = hub.tempMObjIX, iy = hub.tempMObjIY;
        if (ix >= 0)
        {
            hub.tempMObjIX = hub.tempMObjIY = -1;
            return new Vector2Int(ix, iy);
        }
        if (ix == -2 && hub.dataManager.getFacilitiesNpc() is { Count: > 0 } staff)
        {
            hub.tempMObjIX = hub.tempMObjIY = -1;
            return new Vector2Int(staff[0].talkGridX, staff[0].talkGridY);
        }
        Vector2Int e = hub.dataManager.getCurFacilitiesExit();
        return new Vector2Int(e.x, e.y + 1);
    }

    public override void initMoveObj()
    {
        base.initMoveObj();
        moveObj?.setV2Dir(new Vector2Int(0, 1));
    }

    public override void initOther()
    {
        base.initOther();
        if (!hub.enterFacilitiesPlayBgm) return;
        int bgm = hub.dataManager.getCurFacilitiesBgm();
        hub.playBgm(bgm >= 0 ? bgm : hub.dataManager.getCurTown()?.getTownBgm() ?? -1, true);
    }

    public override void clickSomeThing(GameObject obj)
    {
        commandPara.para1 = -1;
        removeMoveFlag();
        Npc? n = npcOf(obj);
        if (n?.data is not { interaction: true } d || ReferenceEquals(n, curTrackNpc)) return;
        removeTrackNpc();
        curTrackNpc = n;
        n.addTrackFlag();
        moveObj!.setSpeed(ConstPara.LeadRoleMoveSpeed);
        if (moveObj.getCurLoc() == new Vector2Int(d.talkGridX, d.talkGridY)) reachTargetPos();
        else moveObj.swichTarget(d.talkGridX, d.talkGridY, false, false, false, false);
    }

    public override void reachTargetPos()
    {
        if (commandPara.para1 == 1)
        {
            moveObj!.setV2Dir(new Vector2Int(0, -1));
            toTown();
            return;
        }
        if (curTrackNpc?.data is not { } d || curTrackNpc.moveObj is not { } other) return;
        Vector2Int a = moveObj!.getCurLoc(), b = other.getCurLoc();
        int dx = b.x - a.x, dy = b.y - a.y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        if (len > 0) moveObj.setV2Dir(new Vector2Int((int)(dx / len), (int)(dy / len)));
        openKeeper(d.type);
        removeTrackNpc();
    }

    /// <summary>The menu a keeper of that kind opens; the palace's court and the story's people open nothing.</summary>
    public void openKeeper(NpcType type)
    {
        UiManager? ui = hub.uiManager;
        if (ui is null) return;
        DataManager dm = hub.dataManager;
        switch (type)
        {
            case NpcType.Hotel_Waiter:
                ui.openSleepDialog();
                ui.openDialog([dm.getOtherWords(wordSleepAsked)], false, -1, null, false);
                break;
            case NpcType.Hotel_Customer:
                List<RoleData> guests = dm.getRolesAtTown(dm.getCurTown()?.id ?? -1, 1, true);
                guests.Remove(dm.leadRole!);
                if (guests.Count == 0) ui.openDialog([dm.getOtherWords(wordNoGuests)], false, -1, null, true);
                else ui.showRoleList(guests);
                break;
            case NpcType.Bar_Waiter: ui.openBarWaiterUi(); break;
            case NpcType.Bar_Customer: ui.openBarCustomerSub(); break;
            case NpcType.Shipbuilding_Waiter: ui.openShipbuildingMenuUi(); break;
            case NpcType.Port_Waiter: ui.openPortWaiterMenu(); break;
            case NpcType.Exchange_Waiter: ui.openExchangeWaiterMenu(); break;
            case NpcType.Bar_Girl: hub.barGirls.openBarGirlMeun(); break;
            case NpcType.Store_Waiter: hub.store.openMeun(); break;
            case NpcType.CommerceChamber_Waiter: hub.cci.openMenu(); break;
            case NpcType.FortuneTelling_Augur: hub.fortune.openMeun(); break;
            case NpcType.Bank_Waiter: hub.bank.openMeun(); break;
            case NpcType.Mosque_Bishop:
            case NpcType.Church_Priest: hub.religion.openMenu(); break;
        }
    }

    /// <summary>Back to the streets: one game hour passes and the lead stands below this door.</summary>
    public void toTown() => leave(-1);

    /// <summary>Back to the streets after h hours of sleep.</summary>
    public void sleep(int h) => leave(h);

    private void leave(int hours) => hub.toTown(hub.countryModular.getLead().isLandingSupply, false, hours, -1, -1, -1);

    /// <summary>Walks the lead to the exit at that speed (6 when 0) and leaves the facility on arrival.</summary>
    public void moveToOut(int speed, bool isPlotMove)
    {
        moveToOutSpeed = speed == 0 ? ConstPara.LeadRoleMoveSpeed : speed;
        if (!isPlotMove) moveObj?.setSpeed(moveToOutSpeed);
        if (moveObj is null || hub.dataManager.getCurTown() is null) return;
        Vector2Int e = hub.dataManager.getCurFacilitiesExit();
        walkTo(e.x, e.y, speed);
    }
}
