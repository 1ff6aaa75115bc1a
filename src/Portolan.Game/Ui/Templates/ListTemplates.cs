/*
 * Maps the prefab names of the two list panels and of their rows to the functions that build them.
 * Panels use their own template classes, while rows go through RowTemplate: a single word row by
 * oneWord, and the others by the row helper, which binds a ListItem type to a size and column
 * widths. The entries hold delegates, so reading the table builds nothing.
 */
using Portolan.Engine.Objects;
using Portolan.Game.Core;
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
    /// <summary>
    /// A row's column widths must fit inside its row width. Here they add up to 20 to 40 units
    /// less: the 800 wide ship row has 300 + 260 + 216 = 776, which leaves 24. When a column is
    /// widened, take the same amount from another or widen the row. The name must be the one the
    /// list asks for as its item template, and the type the component that fills that row.
    /// </summary>
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_listUi, ListUiTemplate.build),
        (ConstPara.Prefab_twoListUi, TwoListUiTemplate.build),
        (ConstPara.Prefab_oneWordListItem, () => RowTemplate.oneWord(ConstPara.Prefab_oneWordListItem, 500, 60)),
        row<AllBoatListItem>(ConstPara.Prefab_allboatlistitem, 800, 60, [300, 260, 216]),
        row<AreaListItem>(ConstPara.Prefab_areaListItem, 400, 70, [376]),
        row<AvtaEditListItem>(ConstPara.Prefab_avtaedititem, 200, 80, [176]),
        row<BoatGoodsInfoListItem>(ConstPara.Prefab_boatGoodsInfoListItem, 550, 60, [300, 220]),
        row<BoatListItem>(ConstPara.Prefab_boatlistitem, 1000, 70, [280, 150, 180, 150, 216]),
        row<BoatRepairListItem>(ConstPara.Prefab_boatrepairlistitem, 1000, 70, [300, 170, 130, 130, 100, 146]),
        row<BuildBoatListItem>(ConstPara.Prefab_buildBoatListItem, 450, 70, [426]),
        row<BuyGoodsListItem>(ConstPara.Prefab_buyGoodsListItem, 450, 60, [250, 170]),
        row<CustomBoatListItem>(ConstPara.Prefab_customBoatListItem, 1100, 70, [260, 135, 135, 135, 135, 135, 135]),
        row<CustomRoleListItem>(ConstPara.Prefab_customRoleListItem, 1100, 70, [330, 160, 116, 116, 116, 116, 116]),
        row<DiscoveryListItem>(ConstPara.Prefab_discoveryListItem, 450, 65, [250, 170]),
        row<GameItemCheckListItem>(ConstPara.Prefab_gameItemCheckListItem, 450, 60, [220, 90, 110]),
        row<GameItemListItemInStore>(ConstPara.Prefab_gameItemListItem, 450, 70, [190, 130, 100]),
        row<GoodsInfoListItem>(ConstPara.Prefab_goodsInfoListItem, 600, 60, [330, 125, 125]),
        row<GoodsListItem>(ConstPara.Prefab_goodsListItem, 350, 60, [210, 110]),
        row<HeadEditListItem>(ConstPara.Prefab_headEditListItem, 200, 80, [176]),
        row<MyBoatListItem>(ConstPara.Prefab_myBoatListItem, 450, 70, [426]),
        row<RoleInfoListItem>(ConstPara.Prefab_roleInfoListItem, 910, 60, [500, 370]),
        row<RoleSalaryListItem>(ConstPara.Prefab_roleSalaryListItem, 900, 60, [300, 400, 170]),
        row<SavedataListItem>(ConstPara.Prefab_savedataitem, 1100, 50, [260, 240, 320, 250]),
        row<TownDevIfoListItem>(ConstPara.Prefab_towndevlistitem, 730, 65, [260, 150, 150, 146]),
        row<TownListItem>(ConstPara.Prefab_townListItem, 400, 70, [376]),
    ];

    /// <summary>
    /// Makes one table entry. The lambda keeps the name, sizes and column array and passes them to
    /// RowTemplate on each call, so every call builds another template from the same numbers. The
    /// type constraint admits only ListItem classes with a parameterless constructor, so a wrong
    /// row type fails at compile time.
    /// </summary>
    private static (string, Func<GameObject>) row<T>(string name, float width, float height, float[] columns) where T : ListItem, new()
        => (name, () => RowTemplate.columns<T>(name, width, height, columns));
}
