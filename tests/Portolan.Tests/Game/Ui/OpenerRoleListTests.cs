/*
 * Checks where a click on a person in the role list leads: to a single remark in the dialog for a
 * member of the lead's fleet, otherwise to the talk menu with a greeting over it. root() prepares
 * the hub's countries and the person. The remark is drawn at random, so the first test sets a
 * seeded source for each click and Dispose clears it.
 */
using Portolan.Engine.Maths;
using Portolan.Game.People;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Game.World;

namespace Portolan.Tests.Game.Ui;

/// <summary>Choosing a person in the bar's or the inn's list.</summary>
public sealed class OpenerRoleListTests : IDisposable
{
    public void Dispose() => Rand.UseForCurrentFlow(null);

    /// <summary>
    /// Makes a person with portrait 42, whose inh selects the set of remarks. The countries are
    /// initialised first because getLead() is asked for the fleet that makes the person a member.
    /// </summary>
    private static (UiManager ui, RoleData rd) root(int inh, bool ownFleet)
    {
        UiManager ui = UiTestRoot.make();
        ui.hub.countryModular.init();
        var rd = new RoleData(new RoleConfigData { id = 1002, inh = inh, hi = 42 });
        if (ownFleet) rd.setFleet(ui.hub.countryModular.getLead());
        return (ui, rd);
    }

    [Theory]
    [InlineData(0, new[] { 69, 990, 1018, 1019 })]              // met at the inn
    [InlineData(1, new[] { 69, 990, 1018, 1019, 972 })]         // met at the bar
    public void AMemberOfTheOwnFleetAnswersWithOneOfItsRemarks(int inh, int[] words)
    {
        var (ui, rd) = root(inh, true);
        ui.showRoleList([rd]);
        var shown = new HashSet<string>();
        // Sixty fixed seeds for at most five remarks: the set comparison needs each remark to turn
        // up at least once and no other.
        for (int seed = 0; seed < 60; seed++)
        {
            Rand.UseForCurrentFlow(new Random(seed));
            ui.roleListUi!.clickItem(rd);
            TownNpcDialog d = ui.npcDialog!;
            Assert.Single(d.tasks);
            Assert.Equal(42, d.curHeadId);                     // the person speaks
            Assert.False(d.yesBtn!.activeSelf);
            shown.Add(d.headText!.text);             // beside the portrait
            d.tap();
            Assert.False(d.isOpen());
        }
        Assert.Equal(words.Select(ui.word).ToHashSet(), shown);
        Assert.Null(ui.roleOperationUi);
    }

    [Fact]
    public void APersonOfAnotherFleetOpensTheTalkMenu()
    {
        // Two ways of not belonging to the lead's fleet: rd has no fleet, other is in fleet 5.
        var (ui, rd) = root(1, false);
        var other = new RoleData(new RoleConfigData { id = 1003 });
        other.setFleet(new Fleet { id = 5, type = 1 });
        ui.showRoleList([rd, other]);
        ui.showRoleList([rd, other]);                          // the chooser is hooked once only

        foreach (RoleData r in new[] { rd, other })
        {
            ui.roleListUi!.clickItem(r);
            Assert.Same(r, ui.roleOperationUi!.data);
            // the person greets first, in the dialog over the talk menu
            Assert.True(ui.npcDialog!.isOpen());
            Assert.Equal(r.getHead(), ui.npcDialog.curHeadId);
            ui.npcDialog.close(true);
            // Closing the greeting must uncover the talk menu, which is then closed so the next
            // click starts from the list.
            Assert.Same(ui.roleOperationUi, ui.curOpens![^1]);
            ui.roleOperationUi.close(true);
        }
        Assert.True(ui.roleListUi!.isOpen());
    }
}
