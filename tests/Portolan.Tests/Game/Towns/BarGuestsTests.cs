/*
 * Opens the guests' table in a new Lisbon game and follows its two ways on: the talk to the person
 * list, and the cards through a yes/no question and a fade to the gambling table. Who is at the
 * bar and how much gold the lead has are set before the call that reads them.
 */
using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Game.People;
using Portolan.Game.Towns;

namespace Portolan.Tests.Game.Towns;

/// <summary>The guests' table of Lisbon's bar: the talk, the person list it opens, and the card game it leads to.</summary>
public sealed class BarGuestsTests : IDisposable
{
    private readonly BarGame g = new();

    /// <summary>
    /// xUnit calls this after each test, passed or failed, so a random source set for this flow
    /// does not carry over.
    /// </summary>
    public void Dispose() => Rand.UseForCurrentFlow(null);

    private BarCustomerSub guests()
    {
        g.ui.openBarCustomerSub();
        return g.ui.barCustomerSub!;
    }

    [Fact]
    public void TheTalkOpensThePersonListOfThisBarWithoutTheLeadAndTheDesktopDealsCards()
    {
        BarCustomerSub sub = guests();
        Assert.True(sub.chatBtn!.btn!.interactable);
        Assert.True(sub.dbBtn!.activeSelf);
        Assert.Equal(new Vector2(250, 170), sub.bg!.sizeDelta);
        Assert.Equal(new Vector2(0, -33), sub.bg.anchoredPosition);
        sub.chat();
        List<RoleData> listed = g.ui.roleListUi!.roles!;
        Assert.Contains(listed, r => r.id == 89);
        Assert.DoesNotContain(listed, r => ReferenceEquals(r, g.lead));
        Assert.All(listed, r => Assert.False(r.isInHotel()));
        Assert.All(listed, r => Assert.False(r.getFleet() is null && r.getRoleType() == 1));
    }

    [Fact]
    public void WithNobodyAtTheBarTheTalkIsGreyedOut()
    {
        // The bar is emptied before the panel opens, because the button's state is checked
        // straight after opening.
        foreach (RoleData r in g.dm.getRolesAtTown(0, 2, false))
        {
            r.setFleet(null);
            r.locTownId = 1;
        }
        BarCustomerSub sub = guests();
        Assert.False(sub.chatBtn!.btn!.interactable);
        // Called past the greyed button: the method itself must refuse too, so the person list is
        // never created.
        sub.chat();
        Assert.Null(g.ui.roleListUi);
    }

    [Fact]
    public void TheCardGameWantsTenGoldAndOnYesTheTableOpensBehindAFade()
    {
        BarCustomerSub sub = guests();
        g.setGold(9);
        sub.playCard();
        Assert.Equal(g.word(301), g.said());
        Assert.True(g.ui.npcDialog!.curTask!.useRandomHead);
        g.hush();

        g.setGold(10);
        sub.playCard();
        Assert.Equal(g.word(300), g.said());
        // Kept from before the yes, to prove that the customer who asked is the one at the table.
        int head = g.dm.tempGamlingCustomerHead;
        Assert.InRange(head, TownNpcDialog.randomHeadMin, TownNpcDialog.randomHeadMax);
        g.ui.npcDialog!.yes();
        Assert.False(sub.isOpen());
        Assert.True(g.ui.isFading());
        // Steps the fade by hand, at most 20 times 0.125 = 2.5, so a fade that never ends fails
        // the check below instead of hanging.
        for (int i = 0; i < 20 && g.ui.isFading(); i++) g.ui.fadeUi!.step(0.125f);
        GamblingMain table = g.ui.gamblingMain!;
        Assert.True(table.isOpen());
        Assert.Equal(head, g.dm.tempGamlingCustomerHead);
        Assert.Equal(g.word(295), table.speech);
        Assert.Equal(10, table.bet);
        // The bet of 10 is set on the table but not yet taken from the lead.
        Assert.Equal(10, g.dm.getGold());
    }
}
