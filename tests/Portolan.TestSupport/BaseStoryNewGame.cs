
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;

namespace Portolan.TestSupport;

/// <summary>
/// A new game of the base story as the title screen starts one after the lead maker: scenario 5000
/// around a made lead of a chosen nationality, who starts in the house (facility "other") of that
/// nationality's capital on 29 January 1522 at eight in the morning.
/// </summary>
public static class BaseStoryNewGame
{
    /// <summary>
    /// A made lead with a name and a nationality, the abilities the maker rolls held at 60; with the
    /// store's tables in, the lead wears the figure and the face of person 0, as the maker's figure
    /// and portrait choices would dress it.
    /// </summary>
    public static CustomRoleData madeLead(DataManager? dm = null, string name = "João", int nationality = ConstPara.Country_Portugal)
    {
        var rd = new CustomRoleData { name = name };
        if (dm?.configDatas.avtaViewDatas?.content is { Length: > 0 } figures) rd.avta = MyTools.DeepCopyByReflection(figures[0]);
        if (dm?.configDatas.headDatas?.content is { Length: > 0 } faces) rd.head = MyTools.DeepCopyByReflection(faces[0]);
        RoleConfigData d = rd.data;
        d.uf = 1; d.ide = 0; d.inh = 0; d.ag = 15; d.na = nationality; d.tid = 0;
        d.co = d.nav = d.kn = d.yq = d.js = d.ml = d.zj = d.lk = 60;
        return rd;
    }

    /// <summary>Loads the configuration assets into the hub's store and starts the new game; throws with the store's reason when it does not start.</summary>
    public static GameMain Start(GameMain hub, object[] configAssets, int nationality = ConstPara.Country_Portugal)
    {
        DataManager dm = hub.dataManager;
        dm.configLoaded(ConstPara.AB_Config, null, configAssets);
        if (!dm.dataInited) throw new InvalidOperationException("the configuration tables did not load");
        if (!dm.newGame(ConstPara.customLeadRoleId, madeLead(dm, nationality: nationality), false)) throw new InvalidOperationException("no new game: " + dm.lastLoadError);
        return hub;
    }
}
