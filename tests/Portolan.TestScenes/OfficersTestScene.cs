using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Game.Ui;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The officer sheets of a new game landed in Lisbon with a two-ship fleet (<c>--test-scene officers</c>):
/// the bar's person list (the first mate among the strangers carries the fleet's star), the first
/// mate's details, the attribute editor over them, or the lead character's sheet as a count with a
/// standing below zero and a cartographers' guild contract (<c>--panel list|details|edit|lead</c>).
/// The panel opens a few frames in and stays.
/// </summary>
public sealed class OfficersTestScene
{
    public const string sceneName = "officers";
    public static readonly IReadOnlyList<string> panels = new[] { "list", "details", "edit", "lead" };
    public const int openFrame = 5;
    /// <summary>The lead's title on its sheet: a count, the coronet with two stars below it.</summary>
    public const int leadTitle = 6;

    public static readonly TestSceneSwitch panelSwitch = new("--panel", "PANEL",
        "open the bar's person list (list), the first mate's details (details), the attribute editor (edit) or the lead character's sheet (lead)",
        v => panels.Contains(v, StringComparer.Ordinal), "one of " + string.Join(", ", panels));
    public static readonly TestScene scene = new(sceneName, "the officer lists and sheets in Lisbon", Make, MainUiTestScene.languageSwitch, panelSwitch);

    private readonly string _panel;
    private int _frames;

    public GameMain hub { get; }
    public UiManager ui { get; }

    private static void Make(TestSceneStart start)
    {
        int lang = start.Language();
        _ = new OfficersTestScene(start.loop, lang, start.Value(panelSwitch) ?? panels[0], Path.Combine(AssetPaths.packagedDataPath, "Windows"));
    }

    public OfficersTestScene(EngineLoop loop, int language, string panel, string archiveDir)
    {
        _panel = panel;
        // of the interface archives the pictures (the skin and the officers' icons) and the portraits are read
        (hub, ui) = LisbonPanelScreen.Start(loop, language, archiveDir, "Officer panels",
            ConstPara.AB_UIOtherImg, ConstPara.AB_DefaultHead, ConstPara.AB_CustomHead);
        DataManager dm = hub.dataManager;
        dm.title = leadTitle;
        dm.setContribution(ConstPara.Country_Spain, -20);
        dm.mappingSigningCity.setValue(LisbonNewGame.lisbon, true);
        Log.Info($"officers test: language {language}, panel {panel}");
        loop.frame += onFrame;
    }

    /// <summary>The persons of Lisbon's bar, or the first strangers of the registry while the bar stands empty; the first mate among them.</summary>
    public List<RoleData> barPersons()
    {
        DataManager dm = hub.dataManager;
        List<RoleData> at = dm.getRolesAtTown(LisbonNewGame.lisbon, 2, true);
        if (at.Count == 0) at = dm.roleDataCenter!.getAllSeamansCanHire(true).Take(7).ToList();
        at.Insert(Math.Min(2, at.Count), dm.roleDataCenter!.getRoleById(1)!);
        return at;
    }

    private void onFrame(DrawList _)
    {
        if (++_frames != openFrame) return;
        Log.Info($"officers test: opening the {_panel} panel");
        RoleData mate = hub.dataManager.roleDataCenter!.getRoleById(1)!;
        switch (_panel)
        {
            case "list": ui.showRoleList(barPersons()); break;
            case "details": ui.showRoleDetails(mate); break;
            case "edit":
                ui.showRoleDetails(mate);
                ui.roleDetails!.editRoleAtt();
                break;
            case "lead": ui.openLeadRole(); break;
        }
    }
}
