/*
 * Checks the rows of the list from which a player's officers are picked for change. The tests
 * share one UiManager on a test canvas, and its save store is pointed at a temporary folder before
 * an officer is made. Each test first stores an officer with madeRoleYes, then opens the list
 * through EditModular and reads the text of the cells. The last one goes on to change the officer
 * and close the list while holding on to the same row.
 */
using Portolan.Engine.Prefs;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ui;
using Portolan.Tests.Engine;
using Portolan.Tests.Engine.Ui;
using Portolan.Tests.Game.Ui;

namespace Portolan.Tests.Game.People;

/// <summary>The list of the player's own officers that the design menu's "change an officer" opens.</summary>
public sealed class CustomRoleListTests : IDisposable
{
    private readonly UiKit kit = new();
    private readonly TempFolder _dir = new();
    private readonly UiManager ui;

    public CustomRoleListTests()
    {
        ui = UiTestRoot.onCanvas(kit);
        ui.hub.saveDataCenter.prefs = new Preferences(_dir.path);
    }

    public void Dispose()
    {
        kit.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// The eight abilities are distinct powers of two adding up to 255, so one left out or counted
    /// twice would show in the sum. The five flags from sm to sn alternate between 1 and 0, which
    /// would reveal neighbouring skill cells that were swapped.
    /// </summary>
    private static CustomRoleData officer(string name) => new()
    {
        name = name,
        data = new RoleConfigData { co = 1, nav = 2, kn = 4, yq = 8, js = 16, ml = 32, zj = 64, lk = 128, ag = 30, sm = 1, sp = 0, sa = 1, sac = 0, sn = 1 },
    };

    private static string[] cells(CustomRoleListItem row) => Enumerable.Range(0, 7).Select(row.cellText).ToArray();

    [Fact]
    public void AnOfficersRowShowsTheNameTheSumOfTheEightAbilitiesAndEachSkillAsOOrX()
    {
        EditModular edit = ui.hub.edit;
        edit.madeRoleYes(officer("Duarte"), null);
        edit.clickBtn(1);
        ListUi l = ui.listUi!;
        Assert.True(l.isOpen());
        CustomRoleListItem row = Assert.IsType<CustomRoleListItem>(Assert.Single(l.items));
        Assert.Equal(["Duarte", "255", "o", "x", "o", "x", "o"], cells(row));
        var d = ui.hub.dataManager;
        Assert.Equal([d.getOtherWords(156), d.getOtherWords(2749), d.getOtherWords(1415), d.getOtherWords(1416), d.getOtherWords(2752),
            d.getOtherWords(1381), d.getOtherWords(1380)], cells((CustomRoleListItem)l.label!));
    }

    [Theory]
    [InlineData(0, "x")]
    [InlineData(1, "o")]
    [InlineData(2, "x")]
    public void OnlyASkillFlagOfOneShowsAsHeld(int flag, string shown)
    {
        CustomRoleData o = officer("Pero");
        o.data.sp = flag;
        ui.hub.edit.madeRoleYes(o, null);
        ui.hub.edit.modifyRole();
        Assert.Equal(shown, ((CustomRoleListItem)ui.listUi!.items[0]).cellText(3));
    }

    [Fact]
    public void AConfirmedChangeRedrawsTheOfficersRowAndAClosedListNoLongerListens()
    {
        EditModular edit = ui.hub.edit;
        edit.madeRoleYes(officer("Duarte"), null);
        edit.modifyRole();
        var row = (CustomRoleListItem)ui.listUi!.items[0];
        CustomRoleData changed = officer("Duarte Pacheco");
        // Taking over the stored id ties the change to the officer already listed. With lk at 0
        // the sum becomes 255 - 128 = 127, and sn at 0 turns the last cell to x.
        changed.data.id = edit.getCustomRoleDatas()[0].getId();
        changed.data.lk = 0;
        changed.data.sn = 0;
        edit.madeYes1(changed, null);
        Assert.Equal(["Duarte Pacheco", "127", "o", "x", "o", "x", "x"], cells(row));

        ui.listUi.close(true);
        Assert.Null(row.customRoleData);
        CustomRoleData stored = edit.getCustomRoleDatas()[0];
        // The closed row has let go of its record, so this rename and its notice must leave the
        // old text in the cell.
        stored.name = "Nobody";
        stored.updateNotify();
        Assert.Equal("Duarte Pacheco", row.cellText(0));
    }
}
