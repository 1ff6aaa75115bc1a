using Portolan.Game.Core;
using Portolan.Game.Story;

namespace Portolan.Tests.Career;

// Following the story: the scene of the current chapter whose story parameters hold now is read
// from the tables, the captain goes where it plays and meets its condition by play.
internal sealed partial class Captain
{
    public int step => dm.leadRolePlotStep.getValue();

    /// <summary>The scenes of the current chapter whose story parameters hold now (daily ones aside).</summary>
    public List<PlotActions> pendingScenes()
    {
        if (hub.plotCenter.getPlot(step) is not { } p) return [];
        return p.plotActions.Where(a => !a.isPassDayAct() && guardHolds(a)).ToList();
    }

    private bool guardHolds(PlotActions a)
    {
        if (a.conditionParasKeys is not { } keys) return true;
        for (int i = 0; i < keys.Length; i++)
            if (i >= a.conditionParasValues!.Length || dm.getPlotParas(keys[i], -1) != a.conditionParasValues[i]) return false;
        return true;
    }

    /// <summary>The town a scene plays in: its first town, the capital of the lead's country, or here.</summary>
    public int townOf(PlotActions a) => a.place[0] switch
    {
        PlotActions.Place_Capital => dm.constDataCenter!.getCapitalTownId(dm.leadRole!.getNationality()),
        PlotActions.Place_AnyTown => town >= 0 ? town : game.lead.homePort,
        >= 0 => a.place[0],
        _ => -1,
    };

    // A scene at sea: out of port, then the story's fleet is met (its scene sets it beside the
    // fleet and forces the fight) or, for a scene after a battle with a story fleet, sought and
    // attacked; a battle shown is played to its end.
    private void atSea(PlotActions a)
    {
        if (game.scene == GameScene.Battle) { fightShownBattle(); return; }
        if (town >= 0) setSail();
        until(() => game.scene == GameScene.Battle || hub.getPlotSt() || game.settled, 60);
        for (int i = 0; i < 90 && game.scene == GameScene.World && pendingScenes().Contains(a); i++) frame();
        if (game.scene == GameScene.Battle) { fightShownBattle(); return; }
        settle();
        if (a.otherConditionParas is [PlotActions.OtherConditionType_BattleAfter, _, .. var fleets] && pendingScenes().Contains(a))
        {
            foreach (int id in fleets)
                if (hub.countryModular.getFleetById(id) is { isDead: false } f && game.scene == GameScene.World)
                {
                    attack(f);
                    return;
                }
        }
    }

    /// <summary>One move toward the story's next scene; false when the captain does not know how.</summary>
    public bool followStory()
    {
        int before = step;
        string para = dm.getPlotParas(0, -1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        List<PlotActions> scenes = pendingScenes();
        if (scenes.Count == 0) return false;
        PlotActions a = scenes[0];
        note($"story chapter {before}, parameter 0 = {para}: scene {a.getId()} at place {a.place[0]}, facility {a.fPlace[0]}, condition {(a.otherConditionParas is { } c ? string.Join(",", c) : "none")}");
        int t = townOf(a);
        if (a.place[0] == PlotActions.Place_Sea)
        {
            atSea(a);
            return true;
        }
        if (t < 0) return false;
        // goods left from trading are sold before a voyage of the story, for room for water and food
        if (town >= 0 && town != t && dm.boatDataCenter!.allOrganizationBoat().Any(b => b.getGoodsTotalNumWithoutSupply() > 0)) sellCargo();
        if (!sailTo(t))
        {
            if (hub.curScene is null && hub.nextSceneId == GameScene.Start) return true;
            throw new InvalidOperationException($"the voyage to town {t} did not end");
        }
        if (a.fPlace[0] >= 0) enter(a.fPlace[0]);
        else
        {
            toStreet();
            if (!hub.getPlotSt()) { enter(ConstPara.Facilities_Port); toStreet(); }
        }
        settle();
        return true;
    }
}
