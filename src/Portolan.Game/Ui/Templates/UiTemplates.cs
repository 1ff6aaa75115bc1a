/*
 * Gathers the name and builder pairs of the interface's template families into one sequence and
 * enters them in a template registry. ensureRegistered is the way in: under a lock it notes the
 * registry as handled, then walks all() and adds the names still absent. Only the builder
 * delegates are stored at that point; no panel is built by registering. Because a name already
 * present is left alone, the order of the groups decides which builder wins if two share a name.
 */
using Portolan.Engine.Assets;
using Portolan.Engine.Objects;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.Ui.Templates;

/// <summary>Registers the code builders of the interface's panel templates by their exact template names.</summary>
public static class UiTemplates
{
    /// <summary>
    /// Guards the set below and the registration loop, so two threads cannot both find a name
    /// absent and register it twice.
    /// </summary>
    private static readonly object gate = new();
    /// <summary>
    /// Registries already handled, kept for the life of the process and touched only while the lock
    /// is held.
    /// </summary>
    private static readonly HashSet<TemplateRegistry> done = new();

    /// <summary>The shared dialog, the prompt, the fader, the caption and the game-over screen.</summary>
    private static readonly (string name, Func<GameObject> build)[] dialogBuilders =
    [
        (ConstPara.Prefab_townNpcDialog, TownNpcDialogTemplate.build),
        (ConstPara.Prefab_promptBox, PromptBoxTemplate.build),
        (ConstPara.Prefab_fadeui, FadeUiTemplate.build),
        (ConstPara.Prefab_wenzizhuanchang, WenzizhuanchangTemplate.build),
        (EndPlotTemplate.name, EndPlotTemplate.build),
        (ConstPara.Prefab_battleFailUi, BattleFailUiTemplate.build),
        (ConstPara.Prefab_duelNew, DuelNewTemplate.build),
        (ConstPara.Prefab_battleVicUi, BattleVicUiTemplate.build),
        (AdCardTemplate.name, AdCardTemplate.build),
        (FileBrowserTemplate.name, FileBrowserTemplate.build),
    ];

    /// <summary>Every builder, one group per family of panels.</summary>
    public static IEnumerable<(string name, Func<GameObject> build)> all()
        => dialogBuilders
            .Concat(WidgetTemplates.builders)
            .Concat(ListTemplates.builders)
            .Concat(EntryTemplates.builders)
            .Concat(DictionaryTemplates.builders)
            .Concat(TradeTemplates.builders)
            .Concat(BarTemplates.builders)
            .Concat(GamblingTemplates.builders)
            .Concat(TownDialogTemplates.builders)
            .Concat(PanelTemplates.builders)
            .Concat(DesignerTemplates.builders)
            .Concat(MainUiTemplates.builders)
            .Concat(TitleTemplates.builders)
            .Concat(WebTemplates.builders)
            .Concat(NavigationLogTemplates.builders)
            .Concat(NavigationTemplates.builders)
            .Concat(LooksTemplates.builders)
            .Concat(OfficerTemplates.builders)
            .Concat(RoleTemplates.builders)
            .Concat(CrewTemplates.builders)
            .Concat(SeamanOperationTemplate.builders)
            .Concat(GameItemCheckTemplate.builders)
            .Concat(DiscoveryCheckTemplate.builders)
            .Concat(TreasureMapTemplate.builders)
            .Concat(GoodsOperationTemplate.builders)
            .Concat(GameItemTradeTemplate.builders)
            .Concat(FleetTemplates.builders)
            .Concat(ShipyardTemplates.builders)
            .Concat(BattleUiTemplates.builders);

    /// <summary>Registers every builder the registry does not have yet; once per registry.</summary>
    public static void ensureRegistered(TemplateRegistry registry)
    {
        // The lock covers the whole loop, not just the set: a second caller for the same registry
        // waits here until the first has finished its pass, instead of returning while names are
        // still being added.
        lock (gate)
        {
            // Add returns false for a registry already in the set, so a repeated call ends here
            // without walking the builders. A builder added to a group's array after this point is
            // therefore not picked up for that registry.
            if (!done.Add(registry)) return;
            foreach (var (name, build) in all())
                if (!registry.Contains(name)) registry.Register(name, build);
        }
    }
}
