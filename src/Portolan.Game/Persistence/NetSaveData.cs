using System.Text.Json;
using Portolan.Engine.Json;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;

namespace Portolan.Game.Persistence;

/// <summary>
/// The slot that holds a game received from the web service (slot 100): the received summary and
/// data text and the player-made lead, officers and ship types that came with them. It is refilled
/// by every received game and never written to the stored preferences.
/// </summary>
public class NetSaveData : SingleSavedata
{
    /// <summary>The received summary text.</summary>
    public string pdata = "";
    /// <summary>The received slot data string.</summary>
    public string sdata = "";
    public CustomRoleData? cdata;
    /// <summary>The officers as they were received, in place of the stored slot's list.</summary>
    public new CustomRoleDatas? customRoleDatas;
    public CustomBoatDatas? cboats;

    public NetSaveData() : base(SaveDataCenter.netDataId) { }

    public override CustomRoleData? getCustomLeadRoleData() => cdata;
    public override List<CustomBoatData>? getCustomBoatDatas() => cboats is null ? null : [.. cboats.datas];
    public override List<CustomRoleData>? getCustomRoleDatas() => customRoleDatas is null ? null : [.. customRoleDatas.datas];
    public override string getDataStr() => sdata;

    /// <summary>
    /// Takes a received game: <paramref name="pd"/> is read as a stored summary is; <paramref name="sd"/>
    /// holds up to four parts joined by U+0309: the slot data string, the lead of a scenario-5000
    /// game, the player-made officers and the player-made ship types (the last two "-1" or absent
    /// for none). A summary that does not read leaves the slot empty; a record that does not read
    /// is left out with a log line, so the load that needs it is refused with its reason.
    /// </summary>
    public void setData(string pd, string sd)
    {
        cdata = null;
        customRoleDatas = null;
        cboats = null;
        customBoatsFault = null;
        pdata = pd;
        sdata = "";
        isUsed = false;
        if (!parseSummary(pd))
        {
            Log.Warning("the received game's summary does not read; the game is not taken");
            return;
        }
        isUsed = true;
        string[] parts = sd.Split(ConstPara.Segmenter15);
        sdata = parts[0];
        if (modId == ConstPara.customLeadRoleId)
        {
            if (parts.Length > 1) cdata = read<CustomRoleData>(parts[1], "its player-made lead");
            else Log.Warning("the received game of the player-made scenario has no lead record");
        }
        if (parts.Length > 2 && parts[2] != ConstPara.noneStr) customRoleDatas = read<CustomRoleDatas>(parts[2], "its player-made officers");
        if (parts.Length > 3 && parts[3] != ConstPara.noneStr) cboats = read<CustomBoatDatas>(parts[3], "its player-made ship types");
        customBoatsFault = boatsFault(cboats?.datas, parts.Length > 3 ? parts[3] : ConstPara.noneStr);
        if (customBoatsFault is not null) Log.Warning($"the received game: {customBoatsFault}");
    }

    private static T? read<T>(string json, string what) where T : class
    {
        try { return JsonMapper.FromJson<T>(json); }
        catch (JsonException e)
        {
            Log.Warning($"the received game: {what} cannot be read ({e.Message}); left out");
            return null;
        }
    }
}
