/*
 * Carries out one step of a scene. dispatch picks the work by action type and passes on the step's
 * integer list, whose layout differs from type to type. A case that breaks is finished at once and
 * reports through the over() below the switch; a case that returns has reported, skipped or left
 * the report to its handler, which may call over much later from a timer, a dialog or an arrival.
 * Targets such as a date, a prestige or a gold sum are written as text into the dynamic story
 * parameters, and dialog reads two of them back to fill its first page.
 */
using System.Globalization;
using Portolan.Game.Core;

namespace Portolan.Game.Story;

// The action table: what each type does and when it reports.
public partial class PlotAction
{
    /// <summary>
    /// p must be as long as the chosen case reads, since fixed entries are indexed directly and
    /// only optional trailing ones are tested by length. A new case has to end in exactly one
    /// report: break when the work is done here, return when a handler or skip takes over.
    /// </summary>
    private void dispatch(int type, int[] p)
    {
        switch (type)
        {
            case PlotActionType_Dialog: dialog(p, false); return;
            case PlotActionType_DialogUseOtherWords: dialog(p, true); return;
            case PlotActionType_DialogConform: dialogConfirm(p); return;
            case PlotActionType_DelayTime: delay(p[0]); return;
            case PlotActionType_FadeIn: hub.storyFade(false, over); return;
            case PlotActionType_FadeOut: hub.storyFade(true, over); return;
            case PlotActionType_WaitSceneFadeInOver: waitSceneShown(); return;
            case PlotActionType_NewNpc: newNpc(p); return;
            case PlotActionType_DelNpc: delNpc(p); return;
            case PlotActionType_Move: avtaMove(p); return;
            case PlotActionType_TurnDir: avtaDirChange(p); return;
            case PlotActionType_MoveToNpcTalkPoint: moveToNpc(p); return;
            case PlotActionType_BeisaierMove: beisaierMove(p); return;
            case PlotActionType_HideNpc: setNpcVisible(p, false); return;
            case PlotActionType_ShowNpc: setNpcVisible(p, true); return;
            case PlotActionType_AvtaTwinkle: avtaTwinkle(p); return;
            case PlotActionType_TurnAround: turnAround(p); return;
            case PlotActionType_CameraLocSet: cameraLocSet(p); return;
            case PlotActionType_CameraMove: cameraMove(p); return;
            case PlotActionType_WordsScene: caption(p, false); return;
            case PlotActionType_HalfAlpOverAllWords: caption(p, true); return;
            case PlotActionType_TransLoc: roleLocSet(p); return;
            case PlotActionType_RoleFall: roleFallOrStand(p, true); return;
            case PlotActionType_RoleStand: roleFallOrStand(p, false); return;
            case PlotActionType_CameraFollowLeadRoleAct:
                if (hub.curScene is { } follow) follow.getCamera()?.setTarget(follow.getLeadMoveObj());
                break;
            // A null target makes the camera stop following; it stays so until a step sets a
            // target again.
            case PlotActionType_CameraFollowLeadRoleBan:
                hub.curScene?.getCamera()?.setTarget(null);
                break;
            case PlotActionType_FullscreenGrey:
                hub.curScene?.quanpinbianhui();
                break;
            case PlotActionType_FullscreenNormal:
                hub.curScene?.quanpinhuifu();
                break;
            case PlotActionType_CloseHalfAlpOverAllWords:
                hub.closeStoryCaption();
                break;
            case PlotActionType_OpenHalfAlpOverAllWords:
                hub.openStoryCaptionBackdrop();
                break;
            case PlotActionType_AddSeaman: addSeaman(p); return;
            case PlotActionType_RemoveSeaman: removeSeaman(p); return;
            case PlotActionType_PositionChange: positionChange(p); return;
            case PlotActionType_LearnSkill: learnSkill(p[0]); return;
            case PlotActionType_GetBoat: getBoat(p); return;
            case PlotActionType_FlagshipChange: changeFlagBoat(p); return;
            case PlotActionType_DelBoats:
                dm.boatDataCenter?.resetData();
                break;
            case PlotActionType_RetentionBoat: boatRetention(p[0]); return;
            case PlotActionType_ChangeGoods: changeGoods(p); return;
            case PlotActionType_Shipping: shipping(p); return;
            case PlotActionType_FleetSet: fleetSet(p); return;
            case PlotActionType_FleetMove: fleetMove(p); return;
            case PlotActionType_FleetDel: fleetDel(p[0]); return;
            case PlotActionType_GoToSea: gotoSea(p); return;
            case PlotActionType_Land: land(p); return;
            case PlotActionType_Leave: leaveHouse(p[0]); return;
            case PlotActionType_Enter: enterHouse(p); return;
            case PlotActionType_TranToTownAndFacilities: tran2TownAndFacilities(p); return;
            case PlotActionType_DiscoveryReported: discoveryReported(p[0]); return;
            case PlotActionType_Fight: fight(p[0]); return;
            case PlotActionType_Duel: duel(p); return;
            // The chapter advances before the step reports, so whatever over() triggers already
            // sees the new chapter.
            case PlotActionType_EndPlot:
                hub.plotCenter.next();
                break;
            // over gets a value here, as it does after a question or a duel. The return is needed
            // because break would report a second time without it.
            case PlotActionType_EndActions:
                over(p[0]);
                return;
            case PlotActionType_ChangeDataPara:
                dm.setPlotParas(p[0], p[1]);
                break;
            // The read is given -1 for a missing parameter, so the first add to one never set
            // stores 0, not 1.
            case PlotActionType_ParaAdd:
                dm.setPlotParas(p[0], dm.getPlotParas(p[0], -1) + 1);
                break;
            // A first entry of 0 selects background music and anything else a sound effect. The
            // number to play is p[1]; the music flag p[2] counts as off when the list is too short
            // to hold it.
            case PlotActionType_PlaySound:
                if (p[0] == 0) hub.playBgm(p[1], p.Length > 2 && p[2] == 1);
                else hub.playSound(p[1]);
                break;
            case PlotActionType_StopBgm:
                hub.bgmPlayer.stopBgm();
                break;
            case PlotActionType_GoldChange:
                dm.changeGold(p[0]);
                break;
            case PlotActionType_ChangeGameItemNum:
                if (dm.itemCenter is not { } items) { skip("there is no inventory"); return; }
                // The sign chooses the direction, and the amount passed on is positive: {7, -3}
                // removes three of item 7, {7, 3} adds three.
                if (p[1] < 0) items.removeItem(p[0], -p[1]);
                else items.addItem(p[0], p[1]);
                break;
            case PlotActionType_GetItemMap:
                break;
            case PlotActionType_InsertDynamicParameter_Time:
            {
                DateTime d;
                // With p[0] at 0 the target lies p[1] days ahead, so {0, 30} means thirty days
                // from now; otherwise p[1] to p[3] are year, month and day, and an impossible
                // combination makes the constructor throw. The time of day is lost either way,
                // because dateText keeps only the date.
                if (p[0] == 0) d = hub.dateTime.AddDays(p[1]);
                else if (p.Length < 4) { skip("a date needs a year, a month and a day"); return; }
                else d = new DateTime(p[1], p[2], p[3]);
                dm.setPlotDynamicParameters(Plot.DynamicParameter_Time, dateText(d));
                break;
            }
            case PlotActionType_InsertDynamicParameter_BattlePrestige:
            {
                // Zero in p[0] means "so much more than now", otherwise p[1] is the target itself.
                // The relative sum is made as a long so that it cannot wrap round before the cap
                // at PrestigeMax; the direct value is stored uncapped.
                int v = p[0] == 0 ? (int)Math.Min((long)dm.getPrestige(PlotActions.prestigeBattle) + p[1], ConstPara.PrestigeMax) : p[1];
                dm.setPlotDynamicParameters(Plot.DynamicParameter_BattlePrestige, text(v));
                break;
            }
            case PlotActionType_InsertDynamicParameter_DateBattlePrestige:
                // Stores the battle prestige as it stands at this moment, so later gains can be
                // measured against it.
                dm.setPlotDynamicParameters(Plot.DynamicParameter_BattlePrestigeSametime, text(dm.getPrestige(PlotActions.prestigeBattle)));
                break;
            case PlotActionType_InsertDynamicParameter_MoneyAdd:
                // The goal is the present gold plus p[0], added as a long and capped before the
                // cast. A dialog whose extra portrait value is -2 prints this number.
                dm.setPlotDynamicParameters(Plot.DynamicParameter_Money, text((int)Math.Min((long)dm.getGold() + p[0], moneyTargetMax)));
                break;
            case PlotActionType_GetPlotMap:
            {
                if (dm.itemCenter is not { } inventory) { skip("there is no inventory"); return; }
                // Clearing the item before adding one keeps a repeated step from piling up maps;
                // the four parameters set below describe only the latest one.
                inventory.removeItem(ConstPara.PlotTreasureMapItemId, int.MaxValue);
                inventory.addItem(ConstPara.PlotTreasureMapItemId, 1);
                int x = p[0], y = p[1];
                // A negative x asks for a random place and p[1] is then ignored. With a single
                // place in the list index 0 is taken without a random draw.
                if (x < 0)
                {
                    var locs = ConstPara.PlotTreasureRandomLoc;
                    var at = locs[locs.Length == 1 ? 0 : MyTools.getRandomInt(0, locs.Length - 1)];
                    (x, y) = (at.x, at.y);
                }
                dm.setPlotDynamicParameters(Plot.DynamicParameter_TargetLocX, text(x));
                dm.setPlotDynamicParameters(Plot.DynamicParameter_TargetLocY, text(y));
                dm.setPlotDynamicParameters(Plot.DynamicParameter_TargetName, text(p[2]));
                dm.setPlotDynamicParameters(Plot.DynamicParameter_TargetValue, text(p[3]));
                break;
            }
            case PlotActionType_DelPlotMap:
                dm.itemCenter?.removeItem(ConstPara.PlotTreasureMapItemId, int.MaxValue);
                break;
            case PlotActionType_SignDiscover:
                dm.discoveryWorkshopSigning(p[0]);
                break;
            case PlotActionType_SignMapping:
                dm.mappingSigning(p[0]);
                break;
            case PlotActionType_OpenDiscoveryWorkshop:
                if (hub.discoveryWorkshop is not { } workshop)
                {
                    skip("there is no discovery workshop before a game is entered");
                    return;
                }
                workshop.openMenu(false);
                break;
            case PlotActionType_PrestigeChange:
                dm.addPrestige(p[0], p[1]);
                break;
            case PlotActionType_NationalityChange:
                dm.roleDataCenter?.getRoleById(p[0])?.setNationality(p[1]);
                break;
            case PlotActionType_ContributionChange:
                // A nonzero p[2] makes p[1] a change, zero makes it the new value: {3, 50, 1} adds
                // 50 and {3, 50, 0} sets 50.
                if (p[2] != 0) dm.changeContribution(p[0], p[1]);
                else dm.setContribution(p[0], p[1]);
                break;
            case PlotActionType_BarGirlLike:
                // Same rule as for the contribution, but the sum is made here: at an opinion of
                // 40, {5, 10, 1} stores 50 and {5, 10, 0} stores 10.
                dm.setBarGirlGoodOpinion(p[0], p[2] != 0 ? dm.getBarGirlGoodOpinion(p[0]) + p[1] : p[1]);
                break;
            case PlotActionType_TitleChange:
                dm.title = p[0];
                break;
            default:
                skip("this step is not available in this game yet");
                return;
        }
        // Reached only by the cases that break, so their work is complete before the report.
        over();
    }

    /// <summary>
    /// The invariant culture keeps the stored digits and minus sign the same under every system
    /// language.
    /// </summary>
    private static string text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Year, month and day joined by U+02A4, without leading zeros.</summary>
    public static string dateText(DateTime d) => text(d.Year) + ConstPara.Segmenter20 + text(d.Month) + ConstPara.Segmenter20 + text(d.Day);

    // Pages of story words (or general words) with one portrait each; portraits the list lacks repeat its last.
    private (List<string> pages, List<int> heads) pages(int[] words, bool otherWords, int headCount)
    {
        // Needs paras1 to be set and headCount to be at least 1 once there is a word, as the index
        // would otherwise be -1. With portraits {4, 9} and three words the heads become 4, 9, 9.
        var texts = new List<string>(words.Length);
        var heads = new List<int>(words.Length);
        for (int i = 0; i < words.Length; i++)
        {
            texts.Add(otherWords ? dm.getOtherWords(words[i]) : dm.getPlotWords(words[i], false));
            heads.Add(paras1![Math.Min(i, headCount - 1)]);
        }
        return (texts, heads);
    }

    /// <summary>
    /// paras1 holds the portraits and, if longer than the word list, one marker right after them.
    /// For words {10, 11} and paras1 {4, 6, -1}, the pages show 4 and 6, and -1 asks for the days
    /// left.
    /// </summary>
    private void dialog(int[] p, bool otherWords)
    {
        int[] h = paras1!;
        (List<string> texts, List<int> heads) = pages(p, otherWords, Math.Min(h.Length, p.Length));
        // One value past the portraits fills the first page's {0}: the days left or the gold target.
        if (h.Length > p.Length && texts.Count > 0)
        {
            // Without a stored date the -1 marker changes nothing and the page keeps its text as
            // written.
            if (h[p.Length] == -1 && PlotActions.date0() is { } d)
                texts[0] = MyTools.getStr(texts[0], text(daysUntil(d, hub.dateTime))) ?? "";
            else if (h[p.Length] == -2)
                texts[0] = MyTools.getStr(texts[0], dm.getPlotDynamicParameters(Plot.DynamicParameter_Money, "-1")) ?? "";
        }
        // A portrait of -2 stands for the lead's own and is resolved only now, so it follows the
        // lead's current head; with no lead it becomes -1.
        int leadHead = dm.leadRole?.getHead() ?? -1;
        for (int i = 0; i < heads.Count; i++)
            if (heads[i] == -2) heads[i] = leadHead;
        hub.openStoryDialog(texts, heads, over);
    }

    /// <summary>The whole days from now to a date at 00:00, one more when hours or minutes are left over.</summary>
    public static int daysUntil(DateTime date, DateTime now)
    {
        // Two days and five hours ahead gives 3, exactly two days gives 2. Left-over seconds alone
        // do not count, and for a past date the parts are negative, so nothing is added: one day
        // and three hours late gives -1.
        TimeSpan left = date - now;
        return left.Days + (left.Hours > 0 || left.Minutes > 0 ? 1 : 0);
    }

    private void dialogConfirm(int[] p)
    {
        // The last two entries are the values passed to over for yes and no, the ones before them
        // portraits: {12, 5, 8} shows portrait 12, and yes reports 5, no reports 8.
        int[] h = paras1!;
        if (h.Length < 3) { skip("a question needs a portrait, a yes group and a no group"); return; }
        int yes = h[^2], no = h[^1];
        // the whole list stands for the pages' portraits, page i showing number i, a -2 as it is
        (List<string> texts, _) = pages(p, false, h.Length);
        hub.openStoryConfirm(texts, [.. h], answer => over(answer ? yes : no));
    }

    private void delay(int ms)
    {
        // The timer runs in seconds, so 1500 ms becomes 1.5. On expiry the field is cleared and
        // the timer handed back before over(), because the report may lead to a step that takes a
        // timer of its own.
        MazeTimer t = hub.timeManagerOverall.getTimer();
        timer = t;
        t.initTimer(ms / 1000f, () =>
        {
            timer = null;
            hub.timeManagerOverall.returnTimer(t);
            over();
        }, null, null, false);
        t.startTimer();
    }

    private void waitSceneShown()
    {
        // Only a scene that exists and is not yet initialised is waited for; otherwise the event
        // might never come, so the step reports at once. The handler removes itself before
        // reporting, which keeps a later showing from reporting again.
        if (hub.curScene is not { isInited: false } sc) { over(); return; }
        void shown()
        {
            sc.gameSceneBeShow -= shown;
            over();
        }
        sc.gameSceneBeShow += shown;
    }
}
