using Portolan.Engine.Objects;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.Ui.Templates;

/// <summary>Template builders of the list panels and their row templates (row size, then column widths).</summary>
public static class ListTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        ("listUi", ListUiTemplate.build),
        ("twoListUi", TwoListUiTemplate.build),
        ("oneWordListItem", () => RowTemplate.oneWord("oneWordListItem", 500, 60)),
        row<AdjustSeamanNumListItem>("adjustseamanlistitem", 1000, 70, 300, 250, 200, 200),
        row<AllBoatListItem>("allboatlistitem", 800, 60, 220, 200, 160, 190),
        row<AreaListItem>("areaListItem", 400, 70, 376),
        row<AvtaEditListItem>("avtaedititem", 200, 80, 176),
        row<BoatGoodsInfoListItem>("boatGoodsInfoListItem", 550, 60, 300, 220),
        row<BoatListItem>("boatlistitem", 1000, 70, 240, 200, 220, 160, 150),
        row<BoatRepairListItem>("boatrepairlistitem", 1000, 70, 400, 300, 270),
        row<BuildBoatListItem>("buildBoatListItem", 450, 70, 150, 90, 90, 90),
        row<BuyGoodsListItem>("buyGoodsListItem", 450, 60, 250, 170),
        row<CustomBoatListItem>("customBoatListItem", 1100, 70, 250, 150, 150, 150, 370),
        row<CustomRoleListItem>("customRoleListItem", 1100, 70, 500, 300, 270),
        row<DiscoveryListItem>("discoveryListItem", 450, 65, 250, 170),
        row<DistributionGoodsListItem>("distributionGoodsListItem", 900, 70, 500, 370),
        row<GameItemCheckListItem>("gameItemCheckListItem", 450, 60, 220, 90, 110),
        row<GameItemListItemInStore>("gameItemListItem", 450, 70, 190, 130, 100),
        row<GoodsInfoListItem>("goodsInfoListItem", 600, 60, 330, 125, 125),
        row<GoodsListItem>("goodsListItem", 350, 60, 210, 110),
        row<HeadEditListItem>("headEditListItem", 200, 80, 176),
        row<MyBoatListItem>("myBoatListItem", 450, 70, 220, 200),
        row<RoleInfoListItem>("roleInfoListItem", 910, 60, 330, 220, 160, 160),
        row<RoleSalaryListItem>("roleSalaryListItem", 900, 60, 500, 370),
        row<SavedataListItem>("savedataitem", 1100, 50, 260, 240, 320, 250),
        row<TownDevIfoListItem>("towndevlistitem", 730, 65, 260, 150, 150, 146),
        row<TownListItem>("townListItem", 400, 70, 376),
    ];

    private static (string, Func<GameObject>) row<T>(string name, float width, float height, params float[] columns) where T : ListItem, new()
        => (name, () => RowTemplate.columns<T>(name, width, height, columns));
}
