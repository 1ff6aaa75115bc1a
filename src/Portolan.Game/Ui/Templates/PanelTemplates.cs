using Portolan.Engine.Objects;
using Portolan.Game.Battle;
using Portolan.Game.Institutions;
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

    // Title words: 31 Build Ship, 157 Post, 165 Salary, 220 Cargo, 243 Supplies,
    // 327 Item, 388 Ship Info, 390 Fleet Orders, 596 Leader, 597 Map, 598 Town Info, 611 Country
    // Info, 1292 Community, 1407 New Officer, 1550 Country Use Threshold.
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        // ships, cargo and items
        least<CustomBoatAiUseSet>("customBoatAiUseSet", 1550),
        least<CustomBoatFacSet>("customBoatFacSet"),
        least<BoatMadeUi>("boatMade"),
        least<GameItemCheck>("gameItemCheck", 327),
        least<BoatDetails>("boatdetails"),
        least<BuildBoatUi>("buildboat", 31),
        least<ShipbuildingMenuUi>("shipbuildingmenu"),
        least<BoatOperation>("boatOperation"),
        least<GoodsOperation>("goodsOperation", 220),
        least<SeamanDistribution>("seamanDistribution"),
        least<SeamanNumChangeUi>("seamanNumChange"),
        // officers and portraits
        least<RoleAttributeEdit>("attributeEdit"),
        least<LeadRoleChooseUi>("juesexuanze"),
        least<RolePositionChangeUi>("rolePositionChange", 157),
        least<SalaryChangeUi>("salaryChangeUi", 165),
        least<HrOperationMenu>("hrOperation"),
        least<LeadRoleUi>("leadRoleUi", 596),
        least<RoleDetailsUi>("roleDetails"),
        least<RoleListUi>("roleList"),
        least<RoleOperationUi>("roleOperation"),
        // world map, fleets and navigation
        // towns and trade
        least<BankOperationUi>("bankOperationUi"),
        least<GameItemTrade>("gameItemTrade"),
        least<HotelWaiterMenu>("hotelWaiterMenu"),
        least<BarWaiterUi>("barWaiterMenu"),
        least<BarCustomerSub>("barCustomerSub"),
        // sea battles and duels
        least<DuelNew>("duelNew"),
        least<BattleVicUi>("battleVicUi"),
        least<AllPolicy>("allPolicy", 390),
        ("battleNumber", LeastPanelTemplate.buildBattleNumber),
        // tasks, institutions and exploration
        least<DiscoveryCheck>("discoveryCheck"),
        least<TreasureMap>("treasureMap"),
        // saves, mods and web service
        least<ModManagerUi>("modmanage"),
        least<Fankui>("fankuixinxi"),
        least<CommunicationUi>("communicationUi", 1292),
        least<NetTransUi>("nettransUi"),
    ];
}
