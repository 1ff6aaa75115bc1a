using Portolan.Engine.Objects;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;

namespace Portolan.Game.Ui.Templates;

/// <summary>Template builders of the panels of the game's features.</summary>
public static class PanelTemplates
{
    private static (string name, Func<GameObject> build) least<T>(string name, int titleWord = -1) where T : BaseUi, new()
        => LeastPanelTemplate.entry<T>(name, titleWord);

    // Title words: 243 Supplies,
    // 327 Item, 388 Ship Info, 390 Fleet Orders, 597 Map, 598 Town Info, 611 Country
    // Info, 1292 Community, 1407 New Officer.
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        // ships, cargo and items
        least<CustomBoatFacSet>(ConstPara.Prefab_customBoatFacSet),
        // officers and portraits
        least<LeadRoleChooseUi>(ConstPara.Prefab_juesexuanze),
        // world map, fleets and navigation
        // towns and trade
        least<HotelWaiterMenu>(ConstPara.Prefab_hotelWaiterMenu),
        // sea battles and duels
        (ConstPara.Prefab_battleNumber, LeastPanelTemplate.buildBattleNumber),
        // tasks, institutions and exploration
        // saves, mods and web service
        least<NetTransUi>(ConstPara.Prefab_nettransUi),
    ];
}
