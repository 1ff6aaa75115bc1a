using System.Globalization;

namespace Portolan;

/// <summary>The exe's switches. Unknown, repeated or malformed switches are errors.</summary>
public sealed record CommandLine
{
    public const string usage =
        """
        usage: portolan [--frames N [--screenshot FILE]] [--data-dir DIR] [--window WxH]
                        [--test-scene widgets [--type-text TEXT]]
                        [--test-scene mainui [--lang N] [--menu MENU]]

          --frames N         run N frames (N >= 1), then exit
          --screenshot FILE  after the last frame write the window's content to FILE as PNG
          --data-dir DIR     keep preferences, saves and logs under DIR (default:
                             $XDG_DATA_HOME/portolan, logs in $XDG_STATE_HOME/portolan)
          --window WxH       open the window with this client size (default 1280x720)
          --test-scene NAME  show a test screen instead of the game; "widgets": every
                             kind of interface widget with a tile map and ships;
                             "sprites": the tile map and ships alone;
                             "mainui": the main in-game screen of a new game at sea;
                             "gallery": portraits and walking figures of base persons
          --type-text TEXT   with --test-scene widgets: type TEXT into its focused input
                             field a few frames after the start
          --lang N           with --test-scene mainui: the language, 0 simplified
                             Chinese, 1 traditional Chinese, 2 English (default), 3 Japanese
          --menu MENU        with --test-scene mainui: open the screen's ifo, cmd, sys or sea
                             menu, or the save-slot list (save); "all" opens each in turn and, with --screenshot FILE,
                             also writes FILE-ifo.png, FILE-cmd.png, ... while each stands
          --help             show this text
        """;

    public int? frames { get; init; }
    public string? screenshotPath { get; init; }
    public string? dataDir { get; init; }
    public bool showHelp { get; init; }
    public (int width, int height)? windowSize { get; init; }
    /// <summary>The test screen to show instead of the game ("widgets", "sprites"), or null.</summary>
    public string? testScene { get; init; }
    /// <summary>Text to type into the widget test screen's input field.</summary>
    public string? typeText { get; init; }
    /// <summary>The main-screen test scene's language, 0..3.</summary>
    public int? language { get; init; }
    /// <summary>The main-screen test scene's menu ("ifo", "cmd", "sys", "sea", "all").</summary>
    public string? menu { get; init; }

    public static readonly IReadOnlyList<string> testScenes = new[] { "widgets", "sprites", "mainui", "gallery" };
    public static readonly IReadOnlyList<string> mainUiMenus = new[] { "ifo", "cmd", "sys", "sea", "save", "all" };

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string error)
    {
        result = new CommandLine();
        error = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }
            if (name is "--help" or "-h")
            {
                if (value != null) { error = $"{name} takes no value"; return false; }
                result = result with { showHelp = true };
                continue;
            }
            if (name is not ("--frames" or "--screenshot" or "--data-dir" or "--window" or "--test-scene" or "--type-text" or "--lang" or "--menu"))
            {
                error = $"unknown argument \"{arg}\"";
                return false;
            }
            if (!seen.Add(name)) { error = $"{name} given twice"; return false; }
            if (value == null)
            {
                if (i + 1 >= args.Count) { error = $"{name} needs a value"; return false; }
                value = args[++i];
            }
            if (value.Length == 0) { error = $"{name} needs a value"; return false; }
            switch (name)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not \"{value}\"";
                        return false;
                    }
                    result = result with { frames = n };
                    break;
                case "--screenshot":
                    result = result with { screenshotPath = value };
                    break;
                case "--data-dir":
                    result = result with { dataDir = value };
                    break;
                case "--window":
                    if (!TryParseSize(value, out int width, out int height))
                    {
                        error = $"--window needs a size such as 1600x900 (each side 64..8192), not \"{value}\"";
                        return false;
                    }
                    result = result with { windowSize = (width, height) };
                    break;
                case "--test-scene":
                    if (!testScenes.Contains(value, StringComparer.Ordinal))
                    {
                        error = $"--test-scene knows {string.Join(", ", testScenes)}, not \"{value}\"";
                        return false;
                    }
                    result = result with { testScene = value };
                    break;
                case "--type-text":
                    result = result with { typeText = value };
                    break;
                case "--lang":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int lang) || lang > 3)
                    {
                        error = $"--lang needs a language number 0..3, not \"{value}\"";
                        return false;
                    }
                    result = result with { language = lang };
                    break;
                case "--menu":
                    if (!mainUiMenus.Contains(value, StringComparer.Ordinal))
                    {
                        error = $"--menu knows {string.Join(", ", mainUiMenus)}, not \"{value}\"";
                        return false;
                    }
                    result = result with { menu = value };
                    break;
            }
        }
        if (result.typeText != null && result.testScene != "widgets")
        {
            error = "--type-text needs --test-scene widgets (it types into that screen's input field)";
            return false;
        }
        if ((result.language != null || result.menu != null) && result.testScene != "mainui")
        {
            error = "--lang and --menu need --test-scene mainui";
            return false;
        }
        if (result.screenshotPath != null && result.frames == null)
        {
            error = "--screenshot needs --frames (the picture is taken after the last frame)";
            return false;
        }
        return true;
    }

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        int x = value.IndexOf('x');
        return x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }
}
