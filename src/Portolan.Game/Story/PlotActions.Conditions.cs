/*
 * Decides whether a scene may play, by comparing its lists with the current state of the game. The
 * public questions differ by occasion: the player's present spot, a facility door, or the moment
 * before or after a battle. Each of those runs isConditionParasFit for the story parameters and
 * the extra condition, then matches place, facility, hour or opponent itself. The extra condition
 * is an integer list whose first value picks the type and whose later values are read by position.
 * The answers depend on the live clock, fleet and gold, so they hold only at the moment of asking.
 */
using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.World;

namespace Portolan.Game.Story;

// Where and when a scene may play: its places, facilities, extra condition and story parameters.
public partial class PlotActions
{
    /// <summary>
    /// These numbers are matched against the first value of a scene's condition list, so changing
    /// one changes which rule existing data selects.
    /// </summary>
    public const int OtherConditionType_Time = 0;
    public const int OtherConditionType_Or = 1;
    public const int OtherConditionType_Prestige_Adventure = 2;
    public const int OtherConditionType_ExcludeTown = 3;
    public const int OtherConditionType_ExcludeDay = 4;
    public const int OtherConditionType_InDay = 5;
    public const int OtherConditionType_BattleBefore = 6;
    public const int OtherConditionType_BattleAfter = 7;
    public const int OtherConditionType_Gold = 8;
    public const int OtherConditionType_Prestige_Battle = 9;
    public const int OtherConditionType_Prestige_Transaction = 10;
    public const int OtherConditionType_DynamicParameter_TimeAndBattlePrestigeGe = 11;
    public const int OtherConditionType_DynamicParameter_TimeAndBattlePrestigeLess = 12;
    public const int OtherConditionType_DynamicParameter_TimeBefore = 13;
    public const int OtherConditionType_DynamicParameter_TimeEqu = 14;
    public const int OtherConditionType_DynamicParameter_TimeAfter = 15;
    public const int OtherConditionType_InDynamicParameterDate = 16;
    public const int OtherConditionType_PrestigeBattleAndTitle = 17;
    public const int OtherConditionType_FoundedDiscovery = 18;
    public const int OtherConditionType_HasGameItem = 19;
    public const int OtherConditionType_SignMapping = 20;
    public const int OtherConditionType_NoFoundedDiscovery = 21;
    public const int OtherConditionType_Title = 22;
    public const int OtherConditionType_HasGoods = 23;
    public const int OtherConditionType_HasAlliancePort = 24;
    public const int OtherConditionType_DynamicParameterMoney_GreaterThan = 25;
    public const int OtherConditionType_DynamicParameterMoney_LessThan = 26;
    public const int OtherConditionType_PrestigeMoneyNeed = 27;

    // Place kinds (first value of the place list).
    public const int Place_Daily = -4, Place_Capital = -3, Place_Sea = -2, Place_AnyTown = -1;

    private static GameMain hub => GameMain.getInstance();
    private static DataManager dm => GameMain.getInstance().dataManager;

    /// <summary>
    /// Without a condition list this is -1, which equals none of the types, so callers can compare
    /// it without a null check.
    /// </summary>
    private int conditionType => otherConditionParas is { Length: > 0 } c ? c[0] : -1;

    /// <summary>The value at position i of the extra condition (after its type at 0), -1 when absent.</summary>
    private int cp(int i) => otherConditionParas is { } c && i < c.Length ? c[i] : -1;

    public bool isPassDayAct() => place[0] == Place_Daily;

    /// <summary>
    /// A plain membership test: -1 in the list is no wildcard and matches only a fid of -1.
    /// </summary>
    public bool isFitFacilities(int fid) => Array.IndexOf(fPlace, fid) >= 0;

    public bool fitFacilities() => isFitFacilities(dm.getCurFacilities());

    /// <summary>Whether the scene can play here and now.</summary>
    public bool canPlay()
    {
        bool c = isConditionParasFit();
        // A daily scene needs only its conditions; place, facility and hour are not looked at.
        if (isPassDayAct()) return c;
        if (!c) return false;
        int cur = dm.getCurFacilities();
        // The hour matters only when the scene names a facility and the player is inside one.
        if (fPlace[0] >= 0 && cur >= 0 && !isFitFacilitiesTime(hub.dateTime.Hour, cur)) return false;
        GameScene scene = hub.curSceneId.getValue();
        if (place[0] == Place_Sea)
            return scene == GameScene.World && conditionType is not (OtherConditionType_BattleBefore or OtherConditionType_BattleAfter);
        // At sea the two battle types are refused above, because they are answered by
        // canPlayBeforeBattle and canPlayAfterBattle, which know the opponent.
        Fleet? lead = leadFleet();
        // A facility list starting with -1 means the scene plays in the town scene itself and not
        // indoors.
        if (scene == GameScene.Town && fPlace[0] == -1)
        {
            if (lead is null || lead.isLandingSupply) return false;
            return place[0] < 0 || isFitTown(lead.getCurLandingId());
        }
        // What remains are indoor scenes, which need a current facility and a lead fleet that is
        // not on a landing supply; town and facility must then both match.
        if (scene != GameScene.Indoor || cur < 0 || lead is null || lead.isLandingSupply) return false;
        return isFitTown(lead.getCurLandingId()) && isFitFacilities(cur);
    }

    private static Fleet? leadFleet()
    {
        // Turns the exception for a missing lead fleet into null, so that canPlay answers false
        // and does not throw.
        try { return hub.countryModular.getLead(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>Whether the scene may play in facility fid of town tid at hour h (the door question).</summary>
    public bool canPlayAtFacilitiesAndTimeInTown(int fid, int h, int tid)
        => isFitFacilities(fid) && isConditionParasFit() && (fPlace[0] < 0 || isFitFacilitiesTime(h, fid)) && isFitTown(tid);

    public bool canPlayBeforeBattle(Fleet opp)
    {
        if (!isConditionParasFit() || place[0] != Place_Sea || conditionType != OtherConditionType_BattleBefore) return false;
        int[] c = otherConditionParas!;
        // Opponent ids start at position 1, after the type: [6, 12, 15] fits opponent 12 or 15.
        for (int i = 1; i < c.Length; i++)
            if (c[i] == opp.id) return true;
        return false;
    }

    public bool canPlayAfterBattle(int res, int oppId)
    {
        // Position 1 holds the battle result that must match exactly.
        if (!isConditionParasFit() || place[0] != Place_Sea || conditionType != OtherConditionType_BattleAfter || cp(1) != res) return false;
        int[] c = otherConditionParas!;
        if (c.Length < 3) return false;
        // Opponents start at position 2, where -1 accepts anyone: [7, 1, -1] fits result 1 against
        // any fleet, [7, 1, 40] only against fleet 40.
        if (c[2] == -1) return true;
        for (int i = 2; i < c.Length; i++)
            if (c[i] == oppId) return true;
        return false;
    }

    /// <summary>The battle goes ahead after a before-battle scene unless its third value is 0.</summary>
    public bool trueEnterBattle() => otherConditionParas is not { Length: >= 3 } c || c[2] != 0;

    public bool isFitTown(int tid)
    {
        switch (place[0])
        {
            case Place_Capital:
                // Answers false while the lead role or the constant data is not loaded.
                return dm.leadRole is { } lead && dm.constDataCenter is { } cdc && tid == cdc.getCapitalTownId(lead.getNationality());
            case Place_Daily: return true;
            case Place_Sea: return false;
            case Place_AnyTown:
                // The search starts at 1 to skip the type value itself, which would otherwise
                // exclude town 3.
                if (conditionType == OtherConditionType_ExcludeTown && Array.IndexOf(otherConditionParas!, tid, 1) >= 0) return false;
                if (place.Length == 1) return true;
                // A negative id names no town, so it is refused before the config lookup that
                // needs a real one.
                if (tid < 0) return false;
                // Values after the leading -1 are areas, not towns: [-1, 2, 5] accepts towns in
                // area 2 or 5.
                return Array.IndexOf(place, dm.getTownConfigData(tid).area, 1) >= 0;
            default: return Array.IndexOf(place, tid) >= 0;
        }
    }

    /// <summary>An hour window [0, from, to] decides; without one the facility's opening hours do.</summary>
    public bool isFitFacilitiesTime(int h, int fid)
    {
        if (conditionType != OtherConditionType_Time) return dm.canEnterFacilities(fid, h);
        int from = cp(1), to = cp(2);
        // Equal ends mean any hour, not a single one.
        if (from == to) return true;
        // A window past midnight wraps, with both ends included: [0, 22, 5] accepts 23 and 3 but
        // refuses 12.
        if (to < from) return h >= from || h <= to;
        return h >= from && h <= to;
    }

    /// <summary>The required story parameters hold and the extra condition passes.</summary>
    public bool isConditionParasFit()
    {
        if (conditionParasKeys is { } keys)
            for (int i = 0; i < keys.Length; i++)
                if (i >= conditionParasValues!.Length || dm.getPlotParas(keys[i], -1) != conditionParasValues[i]) return false;
        return otherConditionParas is null || otherConditionFit();
    }

    private bool otherConditionFit()
    {
        int[] c = otherConditionParas!;
        switch (c[0])
        {
            case OtherConditionType_Or:
                if (cp(1) == -1) return true;
                // Key and value pairs follow the type, and one match is enough: [1, 10, 2, 11, 0]
                // passes if parameter 10 is 2 or parameter 11 is 0. A trailing key without a value
                // is ignored.
                for (int i = 1; i + 1 < c.Length; i += 2)
                    if (dm.getPlotParas(c[i], -1) == c[i + 1]) return true;
                return false;
            case OtherConditionType_Prestige_Adventure: return dm.getPrestige(prestigeAdventure) >= cp(1);
            case OtherConditionType_ExcludeDay: return hub.dateTime.Day != cp(1);
            case OtherConditionType_InDay: return hub.dateTime.Day == cp(1);
            case OtherConditionType_Gold: return dm.getGold() >= cp(1);
            case OtherConditionType_Prestige_Battle: return dm.getPrestige(prestigeBattle) >= cp(1);
            case OtherConditionType_Prestige_Transaction: return dm.getPrestige(prestigeTrade) >= cp(1);
            case OtherConditionType_DynamicParameter_TimeAndBattlePrestigeGe:
            case OtherConditionType_DynamicParameter_TimeAndBattlePrestigeLess:
            {
                // Both types need the date reached and a target set, so before that neither passes
                // and they are not simple opposites.
                if (date0() is not { } d || hub.dateTime < d) return false;
                string target = dm.getPlotDynamicParameters(Plot.DynamicParameter_BattlePrestige, "-1");
                if (target == "-1") return false;
                int then = number(Plot.DynamicParameter_BattlePrestigeSametime), want = number(Plot.DynamicParameter_BattlePrestige);
                // With a target of 500 and a recorded value of 480, only the Less type passes.
                return c[0] == OtherConditionType_DynamicParameter_TimeAndBattlePrestigeGe ? then >= want : then < want;
            }
            case OtherConditionType_DynamicParameter_TimeBefore: return date0() is { } before && hub.dateTime < before;
            case OtherConditionType_DynamicParameter_TimeEqu:
            // The stored date is at midnight, so the clock's time of day is dropped before
            // comparing.
            case OtherConditionType_InDynamicParameterDate: return date0() is { } on && hub.dateTime.Date == on;
            // Compares with midnight, so this already passes later on the stored day itself.
            case OtherConditionType_DynamicParameter_TimeAfter: return date0() is { } after && hub.dateTime > after;
            case OtherConditionType_PrestigeBattleAndTitle: return dm.getPrestige(prestigeBattle) >= cp(1) && dm.title >= cp(2);
            case OtherConditionType_FoundedDiscovery: return discoveryFound(cp(1));
            case OtherConditionType_NoFoundedDiscovery: return !discoveryFound(cp(1));
            // An item that is not found fails, even when the wanted number is 0.
            case OtherConditionType_HasGameItem: return dm.itemCenter?.getItem(cp(1)) is { } it && it.getNum() >= cp(2);
            case OtherConditionType_SignMapping:
                return cp(1) switch
                {
                    0 => dm.mappingSigningCity.getValue() == -1,
                    1 => dm.mappingSigningCity.getValue() >= 0,
                    _ => false,
                };
            case OtherConditionType_Title: return dm.title >= cp(1);
            case OtherConditionType_HasGoods:
            {
                // Missing ship data counts as zero goods, which can satisfy the "fewer than" form.
                int n = dm.boatDataCenter?.getTotalGoodsNumInOrganizationBoats(cp(1)) ?? 0;
                // Position 3 picks the direction: [23, 7, 10, 1] wants at least 10 of goods 7,
                // [23, 7, 10, 0] fewer than 10.
                return cp(3) switch { 1 => n >= cp(2), 0 => n < cp(2), _ => false };
            }
            case OtherConditionType_HasAlliancePort:
                return hub.countryModular.getCountry(cp(1)).getProfitData().totalAllianceNum >= cp(2);
            case OtherConditionType_DynamicParameterMoney_GreaterThan: return dm.getGold() >= number(Plot.DynamicParameter_Money);
            case OtherConditionType_DynamicParameterMoney_LessThan:
                // The unset target is refused explicitly, separately from the comparison.
                return dm.getPlotDynamicParameters(Plot.DynamicParameter_Money, "-1") != "-1" && dm.getGold() < number(Plot.DynamicParameter_Money);
            case OtherConditionType_PrestigeMoneyNeed: return dm.getPrestige(cp(1)) >= cp(2) && dm.getGold() >= cp(3);
            // Hour windows, excluded towns and the battle types also land here; they pass because
            // isFitFacilitiesTime, isFitTown and the battle questions check them.
            default: return true;
        }
    }

    private static bool discoveryFound(int id)
        => dm.discoveryDataCenter is { } d && id >= 0 && id < d.alreadyFinds.Length && d.isFind(id);

    /// <summary>A text story parameter as a number; unset (or not a number) is -1.</summary>
    private static int number(string key)
        => int.TryParse(dm.getPlotDynamicParameters(key, "-1"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : -1;

    /// <summary>The date in text parameter "0", at 00:00 of that day; none when unset.</summary>
    public static DateTime? date0()
    {
        string s = dm.getPlotDynamicParameters(Plot.DynamicParameter_Time, "-1");
        if (s == "-1") return null;
        string[] p = s.Split(ConstPara.Segmenter20);
        if (p.Length != 3) return null;
        // The ranges are tested left to right because DaysInMonth and the DateTime constructor
        // throw on bad values. A text giving 1522, 2 and 29 yields none, since that February has
        // 28 days.
        return int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y)
               && int.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int m)
               && int.TryParse(p[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int d)
               && y is >= 1 and <= 9999 && m is >= 1 and <= 12 && d >= 1 && d <= DateTime.DaysInMonth(y, m)
            ? new DateTime(y, m, d) : null;
    }
}
