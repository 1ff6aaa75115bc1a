using Portolan.Desktop;
using Portolan.Engine.Frame;

namespace Portolan.TestScenes;

/// <summary>What a test screen is made with: the loop, the window and the command line.</summary>
public sealed record TestSceneStart(EngineLoop loop, DesktopHost host, CommandLine commandLine)
{
    /// <summary>The value given to one of the screen's switches, or null.</summary>
    public string? Value(TestSceneSwitch option) => commandLine.extra.GetValueOrDefault(option.name);

    /// <summary>The language <c>--lang</c> names, else English.</summary>
    public int Language() => Value(MainUiTestScene.languageSwitch) is string l
        ? int.Parse(l, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture)
        : MainUiTestScene.defaultLanguage;
}
