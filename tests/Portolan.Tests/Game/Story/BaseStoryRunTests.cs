using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Towns;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Story;

/// <summary>
/// The base story played headless on the packed tables and the painted rooms of Lisbon, for a made
/// lead from Portugal: the prologue
/// in the lead's house, then the old shipmate in the bar, as a player would reach them; dialogs and
/// captions are closed as soon as they show.
/// </summary>
public sealed class BaseStoryRunTests
{
    private readonly GameMain hub;
    private readonly DataManager dm;
    private readonly List<(List<string> pages, List<int> heads)> dialogs = new();
    private readonly List<string> captions = new();

    public BaseStoryRunTests()
    {
        hub = BaseStoryNewGame.Start(GameMain.createForCurrentFlow(), ConfigAssets.withMapStandIn());
        dm = hub.dataManager;
        dm.setCurTown(LisbonNewGame.lisbon, false);
        hub.storyDialogHandler = (p, h, close) => { dialogs.Add((p, h)); close(); };
        hub.storyCaptionHandler = (text, _, _, over) => { captions.Add(text); over(); };
    }

    // Enters facility f of Lisbon as the scene switch does, runs the story's check and shows the room.
    private IndoorManager enter(int facilities, int hour)
    {
        hub.dateTime = new DateTime(1522, 1, 29, hour, 0, 0);
        IndoorManager scene = LisbonRooms.enter(hub, facilities);
        hub.plotCenter.sceneInited();
        scene.fadein(0);
        return scene;
    }

    // Frames until the scene has played out: timers, frame steps, the walkers.
    private void play(IndoorManager scene)
    {
        for (int i = 0; i < 4000 && hub.getPlotSt(); i++)
        {
            hub.frameUpdate(0.05f);
            scene.step(0.05f);
            foreach (Npc n in scene.npcs.ToArray()) n.step(0.05f);
        }
        Assert.False(hub.getPlotSt(), "the scene did not play out");
    }

    [Fact]
    public void APlayerWalksThroughThePrologueAndTheFirstChapterIntoTheSecond()
    {
        int gold = dm.getGold(), ships = dm.boatDataCenter!.allOrganizationBoat().Count();
        IndoorManager house = enter(ConstPara.Facilities_Other, 8);
        Assert.True(hub.getPlotSt());
        play(house);
        Assert.Equal(1, dm.leadRolePlotStep.getValue());
        Assert.Equal(gold + 2000, dm.getGold());
        // a small ship with a crew, so that the lead can put to sea from the capital
        BoatData given = dm.boatDataCenter.allOrganizationBoat().Last();
        Assert.Equal(ships + 1, dm.boatDataCenter.allOrganizationBoat().Count());
        Assert.Equal((10, 10), (given.curSeamanMaxNum, given.curSeamanNumAtBoat.getValue()));   // a full crew in its places
        Assert.Equal(1, dm.itemCenter!.getItem(3)?.getNum());                // the uncle's compass
        Assert.Equal(1, dm.itemCenter.getItem(80)?.getNum());                // his letter
        Assert.Contains(dialogs, d => d.heads.Contains(dm.leadRole!.getHead()));
        Assert.Equal(LisbonNewGame.lisbon, hub.countryModular.getLead().getCurLandingId());   // the capital of Portugal
        Assert.StartsWith("Lisbon, 29 January 1522.", Assert.Single(captions), StringComparison.Ordinal);   // its own caption
        Assert.Contains(dialogs, d => d.pages.Contains(dm.getPlotWords(22, false)) && d.pages[0].Contains("Nephew", StringComparison.Ordinal));
        Assert.DoesNotContain(house.npcs, n => n.data!.type == NpcType.Plot);   // the courier has gone again
        Assert.Equal(GameScene.Town, hub.nextSceneId);                        // and the lead has walked out to the street

        // the hint names the capital, the house plays nothing twice
        hub.modManager!.getCurMod()!.curPlotTips = hub.plotCenter.getCurTipsWid();
        Assert.Contains(dm.getTownName(LisbonNewGame.lisbon), hub.modManager.getCurMod()!.getCurLeadPlotTips(), StringComparison.Ordinal);
        enter(ConstPara.Facilities_Other, 10);
        Assert.False(hub.getPlotSt());

        dialogs.Clear();
        IndoorManager bar = enter(ConstPara.Facilities_Bar, 11);
        Assert.True(hub.getPlotSt());
        play(bar);
        Assert.Equal(2, dm.leadRolePlotStep.getValue());
        RoleData nunes = dm.roleDataCenter!.getRoleById(63)!;
        Assert.True(nunes.isUnderLeadFleet());
        Assert.Same(nunes, dm.adjutant.getValue());
        Assert.Contains(dialogs, d => d.heads.Contains(63));
    }
}
