using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.Story;
using Portolan.Game.Towns;
using Portolan.Game.Ui;
using Portolan.Tests.Support;

namespace Portolan.Tests.Career;

// Exploring: a village sought along its coast, feasted until its people show what they know and
// explored; a story map's cell sailed up to, the fleet ashore beside it and the ground searched.
internal sealed partial class Captain
{
    public readonly List<string> found = new();

    /// <summary>The village whose people know discovery <paramref name="d"/>, or none.</summary>
    public TownData? villageOf(int d) => dm.villages!.FirstOrDefault(v => v.getVillageData() is { } vd && vd.getDiscoverys().Contains(d));

    /// <summary>The known port nearest to a cell.</summary>
    public TownData nearestPort(Vector2Int at) => dm.allTown().Where(x => x.type == ConstPara.Town_Type_City && x.isFounded())
        .OrderBy(x => Math.Abs(x.getWorldLoc().x - at.x) + Math.Abs(x.getWorldLoc().y - at.y)).First();

    private bool villageMenuOpen(TownData v) => hub.villageModular.villageData?.id == v.id && ui.textBtnListMenu is { } m && m.isOpen();

    /// <summary>
    /// Discovery <paramref name="d"/> sought where the story says it lies: from the known port nearest
    /// its village, along the coast until the village comes in sight, landed at by its landing
    /// question, feasted (the food taken for it) until its friendliness is what the discovery needs
    /// by the lead's intuition, and explored. True when it was found.
    /// </summary>
    public bool findDiscovery(int d)
    {
        if (villageOf(d) is not { } v) throw new InvalidOperationException($"no village knows discovery {d}");
        Vector2Int at = v.getWorldLoc();
        TownData port = nearestPort(at);
        int need = VillageModular.needFriendliness(dm.discoveryDataCenter!.getData(d).needFirend, dm.leadRole!.getIntuition());
        int feasts = Math.Max(0, (need - dm.getVillageFriendliness(v.id) + VillageModular.feastFriendliness - 1) / VillageModular.feastFriendliness);
        note($"the story asks for discovery {d}: village {v.id} by {port.getTownName()}, friendliness {dm.getVillageFriendliness(v.id)} of {need}, {feasts} feasts");
        if (town != port.id && !sailTo(port.id)) return false;
        // the voyage there and back, and the feasts' food beside it
        int daily = Math.Max(1, dm.boatDataCenter!.allOrganizationBoat().Sum(b => b.needSupply(0)));
        supplyDays = voyageDays(port.id, port.id) * 2 + (feasts * VillageModular.feastFood + daily - 1) / daily + 4;
        trimCrews();
        setSail();
        bool known = v.isFounded();
        Vector2Int off = SeaCells.offshore(hub, at);
        void course()
        {
            if (sea is not { } s) return;
            if (v.isFounded()) s.autoMoveToTown(at);
            else s.autoMoveToTown(off);
        }
        course();
        bool there = voyage(() => villageMenuOpen(v), course, 60, () =>
        {
            if (known || !v.isFounded()) return;
            known = true;
            note($"village {v.id} sighted");
            game.lead.moveObj?.stop(true);
            course();
        });
        if (!there) return false;
        TextBtnListMenu menu = ui.textBtnListMenu!;
        for (int i = 0; i < feasts + 4 && !dm.discoveryDataCenter.isFind(d) && menu.isOpen(); i++)
        {
            if (dm.getVillageFriendliness(v.id) < need)
            {
                menu.clickBtn(VillageModular.Btn_Feast);
                readDialog();
                continue;
            }
            menu.clickBtn(VillageModular.Btn_Explore);
            readDialog();
            closeChecks();
        }
        bool got = dm.discoveryDataCenter.isFind(d);
        note(got ? $"found discovery {d} at village {v.id} (friendliness {dm.getVillageFriendliness(v.id)})" : $"village {v.id} showed nothing: friendliness {dm.getVillageFriendliness(v.id)} of {need}");
        if (got) found.Add($"discovery {d} at village {v.id}");
        if (menu.isOpen()) menu.clickBtn(VillageModular.Btn_SetSail);
        readDialog();
        // back to the port for water and food: the feasts ate into them
        sailTo(port.id);
        return got;
    }

    // A found thing's card is closed as a tap beside it closes it.
    private void closeChecks()
    {
        for (int i = 0; i < 4; i++)
        {
            readDialog();
            if (ui.curOpens is not { Count: > 0 } open || open[^1] is TextBtnListMenu) return;
            open[^1].clickBlank();
        }
    }

    /// <summary>The cell and the item of the story map that gives <paramref name="item"/> in the current chapter's scenes, if one does.</summary>
    public (Vector2Int cell, int item)? storyMap(int item)
    {
        if (hub.plotCenter.getPlot(step) is not { } p) return null;
        foreach (PlotActions a in p.plotActions)
            foreach (PlotActionGroup g in a.actions)
                foreach (PlotAction x in g.plotActions)
                    if (x.getActionType() == PlotAction.PlotActionType_GetPlotMap && x.getParas0() is [int cx, int cy, _, int it, ..] && it == item)
                        return (new Vector2Int(cx, cy), it);
        return null;
    }

    /// <summary>
    /// The story map's treasure dug up: from the known port nearest its cell, to the open water beside
    /// it, ashore by the main screen's button and the coast menu's search. True when the item is held.
    /// </summary>
    public bool digTreasure(Vector2Int cell, int item)
    {
        TownData port = nearestPort(cell);
        note($"the story map marks ({cell.x}, {cell.y}): by {port.getTownName()}");
        if (town != port.id && !sailTo(port.id)) return false;
        supplyDays = 12;
        trimCrews();
        setSail();
        // the sea cell beside the mark, the nearest to it
        Vector2Int beside = Enumerable.Range(-1, 3).SelectMany(dx => Enumerable.Range(-1, 3).Select(dy => new Vector2Int(cell.x + dx, cell.y + dy)))
            .Where(c => c != cell && !hub.isWorldOverstep(c.x, c.y) && !hub.isBlock(c.x, c.y, true))
            .OrderBy(c => Math.Abs(c.x - cell.x) + Math.Abs(c.y - cell.y)).First();
        void course()
        {
            if (sea is not { } s) return;
            Vector2Int me = game.lead.getCurLoc();
            if (Math.Abs(me.x - beside.x) + Math.Abs(me.y - beside.y) <= 12) s.clickGrid(beside);
            else s.autoMoveToTown(beside);
        }
        course();
        if (!voyage(() => game.scene == GameScene.World && game.lead.getCurLoc() == beside, course, 30)) return false;
        ui.mainUi!.kaoan();
        readDialog();
        if (ui.textBtnListMenu is not { } menu || !menu.isOpen()) return false;
        menu.clickBtn(VillageModular.Btn_CoastExplore);
        readDialog();
        closeChecks();
        if (menu.isOpen()) menu.clickBtn(VillageModular.Btn_SetSail);
        readDialog();
        bool got = dm.itemCenter!.getItem(item)?.getNum() > 0;
        note(got ? $"dug up item {item} at ({cell.x}, {cell.y})" : $"nothing found at ({cell.x}, {cell.y})");
        if (got) found.Add($"item {item} at ({cell.x}, {cell.y})");
        sailTo(port.id);
        return got;
    }
}
