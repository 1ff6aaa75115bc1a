using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Game.Core;
using Portolan.Game.State;

namespace Portolan;

/// <summary>
/// The desktop's answer to unhandled errors: where a web service would receive the report and
/// the application quit, a crash log is written into the log folder and the game goes on. Once
/// the hub exists it decides what is new (its log hook, on the main thread) and the player is
/// told where the file is; before that, or for an error that ends the program, the crash log is
/// written at once.
/// </summary>
public sealed class CrashReports
{
    /// <summary>
    /// The hidden test switch: with the value "frame" in this environment variable, one frame
    /// handler throws on every frame once the first screen is up. It is read once at start.
    /// </summary>
    public const string TestFaultVariable = "PORTOLAN_TEST_FAULT";

    private readonly CrashLog _crashLog;
    private readonly EngineLoop _loop;
    private GameMain? _hub;
    private bool _fatal;

    /// <summary>The crash log written last, none yet.</summary>
    public string? lastPath { get; private set; }

    public CrashReports(string logFolder, EngineLoop loop)
    {
        _crashLog = new CrashLog(logFolder);
        _loop = loop;
        Log.messageLogged += OnLogged;
    }

    /// <summary>From now on the hub's log hook decides what is reported, and the player is told.</summary>
    public void Attach(GameMain hub)
    {
        _hub = hub;
        hub.errorReport = (message, stack, crumbs) =>
        {
            if (Write(message, stack, crumbs) is string path) TellPlayer(hub, path);
        };
    }

    // The words come with the configuration: an error before it is in is told once it is.
    private static void TellPlayer(GameMain hub, string path)
    {
        DataManager words = hub.dataManager;
        if (words.getOtherWords(GameMain.wordCrashLogWritten).Length > 0)
        {
            hub.openDialog(MyTools.getStr(words.getOtherWords(GameMain.wordCrashLogWritten), path) ?? path, -1);
            return;
        }
        void later()
        {
            words.preLoadOver -= later;
            TellPlayer(hub, path);
        }
        words.preLoadOver += later;
    }

    /// <summary>An error escaped everything and the program ends: its crash log is written now.</summary>
    public string? Fatal(Exception e)
    {
        _fatal = true;
        lastPath = null;
        Log.Error("fatal: the program stops", e);
        return lastPath;
    }

    private void OnLogged(string message, string stack, LogKind kind)
    {
        if (kind != LogKind.Exception) return;
        if (_hub is { } hub && !_fatal) _loop.mainThread.Post(() => hub.appLog(message, stack, kind));
        else Write(message, stack, null);
    }

    private string? Write(string message, string stack, IReadOnlyList<string>? crumbs)
    {
        string? path = _crashLog.Write(message, stack, crumbs);
        if (path is null) return null;
        lastPath = path;
        Console.Error.WriteLine($"portolan: an error was caught ({message}); crash log written to {path}");
        Log.Info($"crash log written to {path}");
        return path;
    }

    /// <summary>With the test switch set, adds the frame handler that throws once <paramref name="firstScreenUp"/> holds.</summary>
    public static void AddTestFault(EngineLoop loop, Func<bool> firstScreenUp, Func<string, string?> environment)
    {
        if (environment(TestFaultVariable) != "frame") return;
        Log.Warning($"{TestFaultVariable}=frame: a frame handler will throw on every frame once the first screen is up");
        loop.frame += _ =>
        {
            if (firstScreenUp()) throw new InvalidOperationException("test fault: a frame handler throws on purpose");
        };
    }
}
