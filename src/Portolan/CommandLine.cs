/*
 * Turns the program's arguments into an immutable record. TryParse makes one pass over the list,
 * splits each switch from its value and replaces the record with a changed copy for each switch it
 * accepts; rules that span several switches are checked after the pass. The first problem ends the
 * parse with a message, and the record then holds what had been read by that point, so use it only
 * when TryParse returns true. Program.Run prints the message followed by the usage text.
 */
using System.Globalization;

namespace Portolan;

/// <summary>
/// The exe's switches, and those the test-screen program adds (<see cref="ITestScreens"/>).
/// Unknown, repeated or malformed switches are errors.
/// </summary>
public sealed record CommandLine
{
    /// <summary>
    /// Only text: the parser does not read it. A new switch with a value also needs its name in
    /// TryParse's list of known names and a case in its switch statement.
    /// </summary>
    public const string usage =
        """
        usage: portolan [--frames N [--screenshot FILE]] [--data-dir DIR] [--window WxH] [--input-script FILE]
                        [--server http://HOST:PORT] [--no-adventures]

          --frames N         run N frames (N >= 1), then exit
          --screenshot FILE  after the last frame write the window's content to FILE as PNG
          --data-dir DIR     keep preferences, saves and logs under DIR (default:
                             $XDG_DATA_HOME/portolan, logs in $XDG_STATE_HOME/portolan)
          --window WxH       open the window with this client size (default 1280x720)
          --input-script FILE  send the player input of FILE to the window (keys and clicks
                             through the X server, waits for log lines, screenshots; see README);
                             the game's clock then steps by frames and its chances by one seed
          --server http://HOST:PORT  the web service to use in this run (default: the
                             stored setting "webServer", else none: every request says the
                             service cannot be reached)
          --no-adventures    no sea adventure comes in this run (scripted runs that sail)
          --help             show this text
        """;

    /// <summary>
    /// Null without --frames; otherwise at least 1.
    /// </summary>
    public int? frames { get; init; }
    /// <summary>
    /// After a successful parse this is set only when frames is set too.
    /// </summary>
    public string? screenshotPath { get; init; }
    public string? dataDir { get; init; }
    public bool showHelp { get; init; }
    /// <summary>
    /// Null without --window, and Program then takes the canvas reference size; otherwise each side
    /// lies in 64..8192.
    /// </summary>
    public (int width, int height)? windowSize { get; init; }
    /// <summary>The values of the switches the test-screen program adds, by switch ("--test-scene").</summary>
    public IReadOnlyDictionary<string, string> extra { get; init; } = noExtra;
    /// <summary>The web service's "HOST:PORT" given by --server, or null.</summary>
    public string? server { get; init; }
    /// <summary>File of scripted player input, or null.</summary>
    public string? inputScript { get; init; }
    /// <summary>No sea adventure comes in this run (--no-adventures).</summary>
    public bool noAdventures { get; init; }

    /// <summary>
    /// One shared empty dictionary rather than a new one per record: record equality compares this
    /// property by reference, so two parses without added switches can still be equal.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> noExtra = new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>The usage text, with the lines of the test screens' switches when they are given.</summary>
    public static string Usage(ITestScreens? testScreens) => testScreens is null ? usage : usage + Environment.NewLine + testScreens.usage;

    /// <summary>Parses the exe's own switches; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string error) => TryParse(args, null, out result, out error);

    /// <summary>
    /// Parses <paramref name="args"/> with the switches <paramref name="testScreens"/> adds, and lets
    /// it check them; on failure <paramref name="error"/> says what is wrong.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, ITestScreens? testScreens, out CommandLine result, out string error)
    {
        // Both out parameters are set here because every early return below needs them assigned.
        result = new CommandLine();
        error = "";
        // Holds names after the value is split off, so "--frames 5 --frames=6" counts as given
        // twice.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var extra = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            int eq = arg.IndexOf('=');
            // The split is at the first '=', so "--data-dir=a=b" gives the value "a=b". Requiring
            // eq > 2 leaves "--=x" whole, and it ends as an unknown argument; so does "-h=x",
            // which lacks the second dash.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }
            // Help does not stop the parse: later arguments are still checked, so "--help --bogus"
            // is an error. It is not entered in the seen set and may be repeated.
            if (name is "--help" or "-h")
            {
                if (value != null) { error = $"{name} takes no value"; return false; }
                result = result with { showHelp = true };
                continue;
            }
            if (name == "--no-adventures")
            {
                // The test is for null, not for empty, so "--no-adventures=" is refused as well.
                if (value != null) { error = $"{name} takes no value"; return false; }
                if (!seen.Add(name)) { error = $"{name} given twice"; return false; }
                result = result with { noAdventures = true };
                continue;
            }
            // Without test screens the left side is null, which compares unequal to true, so no
            // name counts as added.
            bool added = testScreens?.switches.Contains(name) == true;
            if (!added && name is not ("--frames" or "--screenshot" or "--data-dir" or "--window" or "--input-script" or "--server"))
            {
                error = $"unknown argument \"{arg}\"";
                return false;
            }
            if (!seen.Add(name)) { error = $"{name} given twice"; return false; }
            // The next argument is taken as the value whatever it looks like: "--screenshot
            // --frames 5" makes "--frames" the file name and then stops at "5" as unknown. The ++i
            // keeps the loop from reading the value again as a switch.
            if (value == null)
            {
                if (i + 1 >= args.Count) { error = $"{name} needs a value"; return false; }
                value = args[++i];
            }
            // Catches both "--data-dir=" and a separate empty argument.
            if (value.Length == 0) { error = $"{name} needs a value"; return false; }
            switch (name)
            {
                case "--frames":
                    // NumberStyles.None admits digits only, so "+5", "-1" and "1,000" fail, as
                    // does a number too large for int; "0" parses and is refused by n < 1.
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
                case "--server":
                    if (!Portolan.Game.Core.ConstPara.tryServerAddress(value, out string hostPort))
                    {
                        error = $"--server needs an address such as http://127.0.0.1:8080, not \"{value}\"";
                        return false;
                    }
                    // Keeps the address as tryServerAddress returned it, not the text that was
                    // typed.
                    result = result with { server = hostPort };
                    break;
                case "--input-script":
                    result = result with { inputScript = value };
                    break;
                // Only switches added by the test screens get here, since the name check above
                // turned away the rest.
                default:
                    extra[name] = value;
                    break;
            }
        }
        // Checked after the loop so that the two switches may come in either order.
        if (result.screenshotPath != null && result.frames == null)
        {
            error = "--screenshot needs --frames (the picture is taken after the last frame)";
            return false;
        }
        if (extra.Count > 0) result = result with { extra = extra };
        // Runs last so that the check sees the finished record, extra included. A null, whether
        // from absent test screens or from a passed check, does not match the string pattern.
        if (testScreens?.Check(result) is string wrong)
        {
            error = wrong;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Splits at the first lower-case 'x': "1600x900" gives 1600 and 900. An index of 0 or -1 means
    /// no width or no separator, and "800x600x2" fails because "600x2" is not all digits. On
    /// failure the out values may be partly filled ("1600x" leaves width 1600), so they count only
    /// when the result is true.
    /// </summary>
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
