using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan.Game.Story;

/// <summary>
/// One scripted step of a scene. <see cref="start"/> runs it and it reports exactly once through
/// <see cref="actionOver"/> with the next group it asks for: from inside <see cref="start"/> for the
/// steps that finish at once, later for dialogs, waits and fades. Steps whose service the game does
/// not have yet finish at once with a log line.
/// </summary>
public partial class PlotAction
{
    public const int PlotActionType_NewNpc = 0;
    public const int PlotActionType_DelNpc = 1;
    public const int PlotActionType_Move = 2;
    public const int PlotActionType_Dialog = 3;
    public const int PlotActionType_TurnDir = 4;
    public const int PlotActionType_DelayTime = 5;
    public const int PlotActionType_DialogConform = 6;
    public const int PlotActionType_Duel = 7;
    public const int PlotActionType_EndPlot = 8;
    public const int PlotActionType_Leave = 9;
    public const int PlotActionType_Enter = 10;
    public const int PlotActionType_ChangeDataPara = 11;
    public const int PlotActionType_PlaySound = 12;
    public const int PlotActionType_WaitSceneFadeInOver = 13;
    public const int PlotActionType_MoveToNpcTalkPoint = 14;
    public const int PlotActionType_AddSeaman = 15;
    public const int PlotActionType_RemoveSeaman = 16;
    public const int PlotActionType_PositionChange = 17;
    public const int PlotActionType_BeisaierMove = 18;
    public const int PlotActionType_HideNpc = 19;
    public const int PlotActionType_ShowNpc = 20;
    public const int PlotActionType_GoldChange = 21;
    public const int PlotActionType_ChangeGameItemNum = 22;
    public const int PlotActionType_GetBoat = 23;
    public const int PlotActionType_AvtaTwinkle = 24;
    public const int PlotActionType_FadeIn = 25;
    public const int PlotActionType_FadeOut = 26;
    public const int PlotActionType_CameraFollowLeadRoleAct = 27;
    public const int PlotActionType_CameraFollowLeadRoleBan = 28;
    public const int PlotActionType_CameraLocSet = 29;
    public const int PlotActionType_EndActions = 30;
    public const int PlotActionType_FleetSet = 31;
    public const int PlotActionType_ParaAdd = 32;
    public const int PlotActionType_GetItemMap = 33;
    public const int PlotActionType_StopBgm = 34;
    public const int PlotActionType_GoToSea = 35;
    public const int PlotActionType_WordsScene = 36;
    public const int PlotActionType_FleetMove = 37;
    public const int PlotActionType_FleetDel = 38;
    public const int PlotActionType_Land = 39;
    public const int PlotActionType_DelBoats = 40;
    public const int PlotActionType_InsertDynamicParameter_Time = 41;
    public const int PlotActionType_InsertDynamicParameter_BattlePrestige = 42;
    public const int PlotActionType_InsertDynamicParameter_DateBattlePrestige = 43;
    public const int PlotActionType_TransLoc = 44;
    public const int PlotActionType_RoleFall = 45;
    public const int PlotActionType_RoleStand = 46;
    public const int PlotActionType_RetentionBoat = 47;
    public const int PlotActionType_GetPlotMap = 48;
    public const int PlotActionType_Fight = 49;
    public const int PlotActionType_DelPlotMap = 50;
    public const int PlotActionType_TranToTownAndFacilities = 51;
    public const int PlotActionType_FullscreenGrey = 52;
    public const int PlotActionType_FullscreenNormal = 53;
    public const int PlotActionType_SignDiscover = 54;
    public const int PlotActionType_SignMapping = 55;
    public const int PlotActionType_CameraMove = 56;
    public const int PlotActionType_LearnSkill = 57;
    public const int PlotActionType_OpenDiscoveryWorkshop = 58;
    public const int PlotActionType_DiscoveryReported = 59;
    public const int PlotActionType_ChangeGoods = 60;
    public const int PlotActionType_TurnAround = 61;
    public const int PlotActionType_PrestigeChange = 62;
    public const int PlotActionType_HalfAlpOverAllWords = 63;
    public const int PlotActionType_CloseHalfAlpOverAllWords = 64;
    public const int PlotActionType_OpenHalfAlpOverAllWords = 65;
    public const int PlotActionType_NationalityChange = 66;
    public const int PlotActionType_ContributionChange = 67;
    public const int PlotActionType_BarGirlLike = 68;
    public const int PlotActionType_InsertDynamicParameter_MoneyAdd = 69;
    public const int PlotActionType_TitleChange = 70;
    public const int PlotActionType_FlagshipChange = 71;
    public const int PlotActionType_Shipping = 72;
    public const int PlotActionType_DialogUseOtherWords = 73;

    /// <summary>How many parameters of the first list each type needs (its required positions).</summary>
    public static readonly int[] requiredParas0 =
    [
        6, 1, 8, 1, 2, 1, 1, 5, 0, 1, 4, 2, 2, 0, 2, 1, 3, 2, 8, 2,
        2, 1, 2, 2, 2, 0, 0, 0, 0, 2, 1, 6, 1, 1, 0, 2, 3, 3, 1, 2,
        0, 2, 2, 0, 4, 1, 1, 1, 4, 1, 0, 3, 0, 0, 1, 1, 3, 1, 0, 1,
        2, 4, 2, 6, 0, 0, 2, 3, 3, 1, 1, 2, 2, 1,
    ];

    /// <summary>The types whose second list is required (the dialogs).</summary>
    public static bool needsParas1(int type) => type is PlotActionType_Dialog or PlotActionType_DialogConform or PlotActionType_DialogUseOtherWords;

    /// <summary>The most gold a money target may name.</summary>
    public const int moneyTargetMax = 999999999;

    public readonly PlotActionData data;
    public readonly int[]? paras0, paras1;

    /// <summary>Raised once each time the action finishes, with the next group it asks for.</summary>
    public event Action<int>? actionOver;

    /// <summary>The countdown of a running wait, returned to the overall timers when it ends.</summary>
    public MazeTimer? timer;

    public PlotAction(PlotActionData data)
    {
        this.data = data;
        paras0 = PlotActions.list(data.p0);
        paras1 = PlotActions.list(data.p1);
    }

    public int getId() => data.id;

    public int getActionType() => data.aty;

    public int[]? getParas0() => paras0;

    public int[]? getParas1() => paras1;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => GameMain.getInstance().dataManager;

    private void over(int nid) => actionOver?.Invoke(nid);

    private void over() => over(-1);

    /// <summary>Finishes at once without an effect, saying why in the log.</summary>
    private void skip(string why)
    {
        hub.recordLog($"story action {data.id} (type {data.aty}): {why}");
        over();
    }

    /// <summary>Runs the action once; it reports exactly once, possibly before this returns.</summary>
    public void start()
    {
        int type = data.aty;
        if (type is < 0 or > PlotActionType_DialogUseOtherWords) { over(); return; }
        int[] p = paras0 ?? [];
        if (p.Length < requiredParas0[type] || (needsParas1(type) && paras1 is null))
        {
            skip("its parameters are missing");
            return;
        }
        dispatch(type, p);
    }
}
