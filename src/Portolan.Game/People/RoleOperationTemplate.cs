using Portolan.Engine.Objects;
using Portolan.Game.Core;
using Portolan.Game.Towns;

namespace Portolan.Game.People;

/// <summary>The talk menu's look: the facility menu's column on the right, one group of buttons for each place and task case.</summary>
public static class RoleOperationTemplate
{
    public static GameObject build()
        => TradeTemplates.facilityMenu<RoleOperationUi>(ConstPara.Prefab_roleOperation,
        [
            (RoleOperationUi.groupBar, RoleOperationUi.barButtons),
            (RoleOperationUi.groupHotel, RoleOperationUi.hotelButtons),
            (RoleOperationUi.groupBarTask, [.. RoleOperationUi.barButtons, RoleOperationUi.taskButtonName]),
            (RoleOperationUi.groupHotelTask, [.. RoleOperationUi.hotelButtons, RoleOperationUi.taskButtonName]),
        ]);
}
