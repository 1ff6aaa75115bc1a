/*
 * Puts the ship designer on screen over a Lisbon game and leaves it open. Make turns the switches
 * into constructor arguments, with the first entry of panels when no panel is named; the
 * constructor builds the game and its UI, then hooks onFrame to the loop. From there the frame
 * counter alone decides when the chosen panel opens.
 */
using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Game.Core;
using Portolan.Game.Ui;

namespace Portolan.TestScenes;

/// <summary>
/// The ship designer over a new game in Lisbon (<c>--test-scene designer</c>): a new design, or
/// the countries' thresholds with two countries on (<c>--designer-panel made|fleets</c>). The panel
/// opens a few frames in and stays.
/// </summary>
public sealed class DesignerTestScene
{
    public const string sceneName = "designer";
    /// <summary>
    /// Must stay above panelSwitch, and that above scene: static initialisers run in textual order,
    /// and each reads the one before.
    /// </summary>
    public static readonly IReadOnlyList<string> panels = new[] { "made", "fleets" };
    public const int openFrame = 5;

    public static readonly TestSceneSwitch panelSwitch = new("--designer-panel", "PANEL",
        "open the designer on a new design (made) or the countries' thresholds (fleets)",
        v => panels.Contains(v, StringComparer.Ordinal), "one of " + string.Join(", ", panels));
    public static readonly TestScene scene = new(sceneName, "the ship designer in Lisbon", Make, MainUiTestScene.languageSwitch, panelSwitch);

    private readonly string _panel;
    private int _frames;

    public GameMain hub { get; }
    public UiManager ui { get; }

    private static void Make(TestSceneStart start)
        => _ = new DesignerTestScene(start.loop, start.Language(), start.Value(panelSwitch) ?? panels[0], Path.Combine(AssetPaths.packagedDataPath, "Windows"));

    public DesignerTestScene(EngineLoop loop, int language, string panel, string archiveDir)
    {
        _panel = panel;
        (hub, ui) = LisbonPanelScreen.Start(loop, language, archiveDir, "Ship designer", ConstPara.AB_UIOtherImg);
        Log.Info($"designer test: language {language}, panel {panel}");
        loop.frame += onFrame;
    }

    private void onFrame(DrawList _)
    {
        // The count runs on past openFrame, so frames 1 to 4 and 6 onwards return here and the
        // panel opens once.
        if (++_frames != openFrame) return;
        Log.Info($"designer test: opening the {_panel} panel");
        // Entries 0 and 1 are the two countries turned on, with thresholds 0 and 12000; the other
        // six hold -1.
        if (_panel == "fleets") ui.openCustomBoatAiUseSet([0, 12000, -1, -1, -1, -1, -1, -1]);
        else ui.openBoatMade(null);
    }
}
