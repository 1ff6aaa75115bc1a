/*
 * Fights between the lead fleet and computer fleets are started here through the hub or through
 * Fleet.fight, and the tests check what each side pays and when the battle is handed over. Each
 * test builds its own interface and starts a new game on that interface's hub, so dialogs and game
 * data belong together. Three tests replace hub.readyToBattle with a recorder: a non-null toBattle
 * then means the fight was let through. The guard test keeps the hub's own handler and looks at
 * the battle flags and next scene instead. Changes are measured as differences from values read
 * just before the fight.
 */
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.Game.World;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.World;

/// <summary>
/// The lead fleet attacks a computer fleet through the hub, with a headless interface: the question
/// (its own nation's fleets asked about with their own words), and on yes the routing: attacking a
/// fleet of the lead's own nation turns the lead pirate (nationality 6, title 0, the word that says
/// so) before the battle; the contribution and friendliness change with and without a robbery permit.
/// </summary>
public class BattleRoutingTests
{
    private const int portugueseRobberyPermit = 39;

    /// <summary>
    /// A foreign fleet costs 10 contribution there without the permit; with it the loss is 1, but
    /// friendliness falls by 5. The friendliness value of the pirate row is a filler that is not
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, -10, 0)]
    [InlineData(1, true, false, -1, -5)]
    // turning pirate costs 20 with the old nation on top of the attack's 10
    [InlineData(0, false, true, -30, 0)]
    public void AttackingAFleetAsksThenRoutesByNationAndPermit(int oppCountry, bool permit, bool turnsPirate, int contribution, int friendliness)
    {
        UiManager ui = UiTestRoot.make();
        GameMain hub = LisbonNewGame.Start(ui.hub, ConfigAssets.withMapStandIn());
        DataManager dm = hub.dataManager;
        Assert.Equal(0, dm.leadRole!.getNationality());
        // A title other than 0 is needed so that the reset to 0 on turning pirate can be seen, and
        // so that the other rows can show the title left at 3.
        dm.title = 3;
        // Checking the returned item keeps a failed add from quietly turning this row into the one
        // without a permit.
        if (permit) Assert.NotNull(dm.itemCenter!.addItem(portugueseRobberyPermit, 1));
        Fleet opp = hub.countryModular.getCountry(oppCountry).fleets[0];
        Fleet? toBattle = null;
        // The recorder must be in place before the fight starts, since the answer to the question
        // triggers it.
        hub.readyToBattle = (f, go) => toBattle = f;
        int contribution0 = dm.getContribution(oppCountry), friendliness0 = dm.getCountryFriendly(0, oppCountry);

        hub.fight(opp, false, false);
        // The newest task is the last in the list, so earlier dialog tasks do not disturb the
        // check.
        DialogTask asked = ui.npcDialog!.tasks[^1];
        Assert.True(asked.withConfirm);
        // Word 1094 asks about a fleet of the lead's own nation and 567 about a foreign one; the
        // opposing commander's name is filled into either.
        Assert.Equal(MyTools.getStr(dm.getOtherWords(turnsPirate ? 1094 : 567), opp.getGovernor()!.getName()), asked.words[0]);
        Assert.Null(toBattle);

        ui.npcDialog.yes();
        Assert.Equal(contribution, dm.getContribution(oppCountry) - contribution0);
        // In the pirate row oppCountry is 0, so this would compare country 0 with itself; it is
        // left out there.
        if (!turnsPirate) Assert.Equal(friendliness, dm.getCountryFriendly(0, oppCountry) - friendliness0);
        if (turnsPirate)
        {
            Assert.Equal((ConstPara.Country_Pirate, 0), (dm.leadRole.getNationality(), dm.title));
            Assert.Equal(dm.getOtherWords(1111), ui.npcDialog.tasks[^1].words[0]);
            Assert.Null(toBattle);                   // the battle waits until the news is read
        }
        else
        {
            Assert.Equal((0, 3), (dm.leadRole.getNationality(), dm.title));
            Assert.Same(opp, toBattle);
        }
    }

    /// <summary>
    /// Here the computer fleet is the attacker, so the fight goes straight to the battle. The
    /// permit still counts: holding it lowers the friendliness of country 1 and country 0 by 5, and
    /// without it nothing changes.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, -5)]
    public void AComputerFleetAttacksTheLeadWithoutAskingAndAPermitCostsFriendliness(bool permit, int friendliness)
    {
        UiManager ui = UiTestRoot.make();
        GameMain hub = LisbonNewGame.Start(ui.hub, ConfigAssets.withMapStandIn());
        DataManager dm = hub.dataManager;
        if (permit) Assert.NotNull(dm.itemCenter!.addItem(portugueseRobberyPermit, 1));
        Fleet spanish = hub.countryModular.getCountry(1).fleets[0];
        Fleet? toBattle = null;
        hub.readyToBattle = (f, go) => toBattle = f;
        // The dialog may not exist yet, so a missing one counts as zero tasks both before and
        // after the fight.
        int friendliness0 = dm.getCountryFriendly(1, 0), asked0 = ui.npcDialog?.tasks.Count ?? 0;

        spanish.fight(hub.countryModular.getLead());
        Assert.Same(spanish, toBattle);
        Assert.Equal(asked0, ui.npcDialog?.tasks.Count ?? 0);
        Assert.Equal(friendliness, dm.getCountryFriendly(1, 0) - friendliness0);
    }

    [Fact]
    public void NoAnswerStartsNoBattleAndChangesNothing()
    {
        UiManager ui = UiTestRoot.make();
        GameMain hub = LisbonNewGame.Start(ui.hub, ConfigAssets.withMapStandIn());
        DataManager dm = hub.dataManager;
        Fleet? toBattle = null;
        hub.readyToBattle = (f, go) => toBattle = f;
        int contribution0 = dm.getContribution(0);
        // A fleet of the lead's own nation is picked because a yes would change nationality and
        // contribution, so a no that still ran the yes branch would show up.
        hub.fight(hub.countryModular.getCountry(0).fleets[0], false, false);
        ui.npcDialog!.no();
        Assert.Null(toBattle);
        Assert.Equal((0, contribution0), (dm.leadRole!.getNationality(), dm.getContribution(0)));
        ui.npcDialog.yes();                          // a later yes belongs to no question of the fight
        Assert.Null(toBattle);
    }

    [Fact]
    public void AnOpponentWithAGuardIsAnnouncedAndTheBattleWaitsForTheNoticeToClose()
    {
        UiManager ui = UiTestRoot.make();
        GameMain hub = LisbonNewGame.Start(ui.hub, ConfigAssets.withMapStandIn());
        List<Fleet> spanish = hub.countryModular.getCountry(1).fleets;
        // The guard needs a commander because the notice names him, so fleets without one are
        // passed over.
        Fleet opp = spanish[0], guard = spanish.First(f => f != opp && f.getGovernor() is not null);
        // Two fields make the guard link: the guard policy and a targetPara holding the id of the
        // protected fleet. The opponent then finds its guard through myGuard.
        guard.policy = ConstPara.Fleet_Policy_Guard;
        guard.targetPara = opp.id;
        Assert.Same(guard, opp.myGuard());

        hub.fight(opp, true, true);
        Assert.Equal([MyTools.getStr(hub.dataManager.getOtherWords(1253), guard.getGovernor()!.getName())], ui.promptBox!.words);
        // Neither fleet may be marked as fighting while the notice is open; next() closes it, and
        // then opponent, guard and lead enter the battle together.
        Assert.False(opp.inBattle || guard.inBattle);
        ui.promptBox.next();
        Assert.True(opp.inBattle && guard.inBattle && hub.countryModular.getLead().inBattle);
        Assert.Equal(GameScene.Battle, hub.nextSceneId);
    }

    /// <summary>
    /// Beating a merchant pays 875 battle prestige and a war fleet or pirate 1100. The 5
    /// contribution at home is expected in the row that joins a pirate opponent with the permit.
    /// </summary>
    [Theory]
    [InlineData(ConstPara.Fleet_Type_Business, false, 875, 0)]
    [InlineData(ConstPara.Fleet_Type_Battle, false, 1100, 0)]
    [InlineData(ConstPara.Fleet_Type_Pirate, true, 1100, 5)]
    public void AVictoryPaysBattlePrestigeByTheOpponentsKindAndAPermitRaisesTheStandingAtHome(int type, bool permit, int prestige, int contribution)
    {
        UiManager ui = UiTestRoot.make();
        GameMain hub = LisbonNewGame.Start(ui.hub, ConfigAssets.withMapStandIn());
        DataManager dm = hub.dataManager;
        if (permit) Assert.NotNull(dm.itemCenter!.addItem(portugueseRobberyPermit, 1));
        var opp = new Fleet(hub.countryModular.getCountry(2), type, 0, 42, 42) { beBeatExp = 3 };
        // No battle is fought: battleOver takes its opponent from battleOpp, so this has to be set
        // before the call.
        hub.battleOpp = opp;
        int prestige0 = dm.prestige![ConstPara.Prestige_Battle], home0 = dm.getContribution(0);

        hub.battleOver(ConstPara.BattleResult_Vic, false);
        Assert.Equal(prestige, dm.prestige[ConstPara.Prestige_Battle] - prestige0);
        Assert.Equal(contribution, dm.getContribution(0) - home0);
        Assert.True(opp.isDead);
    }
}
