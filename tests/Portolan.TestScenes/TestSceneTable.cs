/*
 * Registers the test screens and serves the command line with their switches, checks and usage
 * text. TryParse hands a new table to the command line parser, Check turns a wrong screen name, a
 * misplaced switch or a bad value into an error message, and Show makes the chosen screen. The
 * lookup by name, the switch set and the usage text are all derived from the one list of scenes,
 * so adding a screen there updates them together.
 */
using System.Globalization;
using System.Text;
using Portolan.Desktop;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;

namespace Portolan.TestScenes;

/// <summary>
/// The test screens by name, and the switches that choose one: <c>--test-scene NAME</c> and each
/// screen's own. A new screen is a class of its own with its <see cref="TestScene"/> and a line in
/// <see cref="scenes"/>.
/// </summary>
public sealed class TestSceneTable : ITestScreens
{
    public const string sceneSwitch = "--test-scene";

    public static readonly IReadOnlyList<TestScene> scenes =
    [
        WidgetTestScene.scene,
        SpriteTestLayer.scene,
        MainUiTestScene.scene,
        GalleryTestScene.scene,
        SoundTestScene.scene,
        SeaTestScene.scene,
        WorldTestScene.scene,
        ExplorationRoadTestScene.scene,
        VoyageTestScene.scene,
        TradeTestScene.scene,
        ShipyardTestScene.scene,
        GameOverTestScene.scene,
        TownTestScene.scene,
        FileBrowserTestScene.scene,
        StoryTestScene.scene,
        TradeRoadTestScene.scene,
        CargoRoadTestScene.scene,
        SailorRoadTestScene.scene,
        ShipsRoadTestScene.scene,
        ChamberRoadTestScene.scene,
        ChanceRoadTestScene.scene,
        PalaceRoadTestScene.scene,
        GuildRoadTestScene.scene,
        WorkshopRoadTestScene.scene,
        AdventureTestScene.scene,
        OfficersTestScene.scene,
        DesignerTestScene.scene,
        TownTourTestScene.scene,
        EndingTestScene.scene,
        BattleTestScene.scene,
        BattleFxTestScene.scene,
        DuelTestScene.scene,
        BattleVicTestScene.scene,
    ];

    /// <summary>
    /// Must stay below the list, as static fields are initialised in the order they are written.
    /// Two screens with the same name would make ToDictionary throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, TestScene> byName = scenes.ToDictionary(s => s.name, StringComparer.Ordinal);

    /// <summary>
    /// A set, because screens may share a switch, as the trade road takes the main UI screen's
    /// language switch.
    /// </summary>
    public IReadOnlyCollection<string> switches { get; } =
        scenes.SelectMany(s => s.switches).Select(s => s.name).Prepend(sceneSwitch).ToHashSet(StringComparer.Ordinal);

    public string usage { get; } = Usage();

    /// <summary>Parses <paramref name="args"/> as the test-screen program does.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string error) =>
        CommandLine.TryParse(args, new TestSceneTable(), out result, out error);

    /// <summary>The screen the command line names, or null.</summary>
    public static TestScene? Chosen(CommandLine commandLine) =>
        commandLine.extra.TryGetValue(sceneSwitch, out string? name) ? byName.GetValueOrDefault(name) : null;

    /// <summary>
    /// Returns the first error found, or null when the command line will do. The screen name is
    /// checked first, since Chosen gives null both for an unknown name and for none.
    /// </summary>
    public string? Check(CommandLine commandLine)
    {
        if (commandLine.extra.TryGetValue(sceneSwitch, out string? name) && !byName.ContainsKey(name))
            return $"{sceneSwitch} knows {string.Join(", ", scenes.Select(s => s.name))}, not \"{name}\"";
        TestScene? chosen = Chosen(commandLine);
        foreach ((string given, string value) in commandLine.extra)
        {
            if (given == sceneSwitch) continue;
            TestSceneSwitch? own = chosen?.switches.FirstOrDefault(s => s.name == given);
            // Reached as well when no screen is chosen, so a screen's switch given alone is
            // refused, with the screens that take it named in the message.
            if (own is null)
            {
                string owners = string.Join(" or ", scenes.Where(s => s.switches.Any(o => o.name == given)).Select(s => s.name));
                return $"{given} needs {sceneSwitch} {owners}";
            }
            // With the lisbon screen, --walkers 1 stops here with: --walkers needs 0, not "1".
            if (own.Check(value) is string wrong) return wrong;
        }
        return null;
    }

    public bool Show(EngineLoop loop, DesktopHost host, CommandLine commandLine)
    {
        // False means that no known screen was named and nothing was made.
        if (Chosen(commandLine) is not TestScene scene) return false;
        Log.Info($"showing the test screen \"{scene.name}\"");
        scene.make(new TestSceneStart(loop, host, commandLine));
        return true;
    }

    private static string Usage()
    {
        var text = new StringBuilder();
        text.AppendLine("test screens:");
        text.AppendLine($"  {sceneSwitch} NAME  show a test screen in place of the game:");
        foreach (TestScene scene in scenes)
        {
            // Names are padded to ten characters to align the descriptions; a longer name is not
            // cut but pushes its description right.
            text.AppendLine(CultureInfo.InvariantCulture, $"    {scene.name,-10} {scene.shows}");
            foreach (TestSceneSwitch s in scene.switches)
                text.AppendLine(CultureInfo.InvariantCulture, $"      {s.name} {s.valueName}  {s.meaning}");
        }
        return text.ToString();
    }
}
