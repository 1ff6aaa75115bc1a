/*
 * Starts the game and turns the way it ends into an exit code. Run goes through stages that each
 * rely on the one before: arguments, input script, display check, data folders, log, then the
 * engine loop with its crash reports and the desktop host. Unless the test screens take over, it
 * registers the scenes and hands the start scene a createHub function, which builds the game hub.
 * The start screen's callbacks and createHub share the local variable hub, which is null until
 * then.
 */
using System.Globalization;
using System.Reflection;
using Portolan.Desktop;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Engine.Rendering;
using Portolan.Engine.Text;
using Portolan.Engine.Ui;
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan;

/// <summary>
/// Exit codes: 0 for a normal close or --help, 1 when the data folders cannot be made or an error
/// ends the program, 2 for bad arguments or an unusable input script, 3 when there is no display.
/// </summary>
public static class Program
{
    /// <summary>The seed of a scripted run's chances.</summary>
    private const int scriptedRunSeed = 1;

    public static int Main(string[] args) => Run(args, null);

    /// <summary>Runs the program; the test-screen program passes its <paramref name="testScreens"/>.</summary>
    public static int Run(string[] args, ITestScreens? testScreens)
    {
        // Started before the parse so that the logged time to the first screen covers the whole
        // startup.
        var sinceLaunch = System.Diagnostics.Stopwatch.StartNew();
        if (!CommandLine.TryParse(args, testScreens, out CommandLine commandLine, out string error))
        {
            Console.Error.WriteLine($"portolan: {error}");
            Console.Error.WriteLine(CommandLine.Usage(testScreens));
            return 2;
        }
        if (commandLine.showHelp)
        {
            Console.WriteLine(CommandLine.Usage(testScreens));
            return 0;
        }

        // Read before any folder or window exists, so a missing or malformed script ends the run
        // with 2 and leaves nothing behind.
        InputScript? script = null;
        if (commandLine.inputScript is string scriptPath)
        {
            try { script = InputScript.Parse(File.ReadAllText(scriptPath)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"portolan: --input-script {scriptPath}: {e.Message}");
                return 2;
            }
            // The game clock of a scripted run steps by frames; its chances come from one seed, so
            // that a script plays the same game on any machine at any load.
            Rand.SeedProcess(scriptedRunSeed);
        }

        // An early check of the environment alone, made before folders are created. The
        // NoDisplayException handler further down covers a display that turns out to be missing
        // later on.
        if (NoDisplayException.MissingFromEnvironment(Environment.GetEnvironmentVariable) is string noDisplay)
        {
            Console.Error.WriteLine($"portolan: {new NoDisplayException(noDisplay).Message}");
            return 3;
        }

        DataPaths paths = DataPaths.ForCurrentUser(commandLine.dataDir);
        try
        {
            paths.Create();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"portolan: cannot create the data folders {paths.dataDir} and {paths.logDir}: {e.Message}");
            return 1;
        }

        // Stays null when the log file cannot be opened. That does not end the run: messages go to
        // standard error instead, without their stacks.
        LogFileSink? sink = null;
        try
        {
            sink = LogFileSink.Install(paths.logDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"portolan: cannot open a log file in {paths.logDir}: {e.Message}; logging to standard error");
            Log.messageLogged += (message, _, kind) => Console.Error.WriteLine($"[{kind}] {message}");
        }
        // A using on null does nothing. Declared outside the try block below, the sink is disposed
        // only when Run returns, so the catch blocks can still log to the file.
        using var logFile = sink;
        string version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";
        // The build appends the source revision after '+': the log keeps it, players see the version alone.
        string shownVersion = version.IndexOf('+') is int plus and > 0 ? version[..plus] : version;
        Log.Info($"Portolan {version} starting on {Environment.OSVersion}, .NET {Environment.Version}");
        Log.Info($"arguments: {(args.Length == 0 ? "(none)" : string.Join(' ', args))}");
        Log.Info($"data folder {paths.dataDir}, log folder {paths.logDir}");
        Log.Info($"system language \"{CultureInfo.CurrentUICulture.Name}\"");

        var loop = new EngineLoop();
        // Its constructor hooks the log, so errors logged from here on are reported, even before a
        // hub exists. It stands outside the try block because the last catch needs it.
        var crashReports = new CrashReports(paths.logDir, loop);
        try
        {
            var options = new DesktopOptions
            {
                contentDir = Path.Combine(AppContext.BaseDirectory, "content"),
                frames = commandLine.frames,
                screenshotPath = commandLine.screenshotPath,
                inputScript = script,
                windowWidth = commandLine.windowSize?.width ?? Canvas.referenceWidth,
                windowHeight = commandLine.windowSize?.height ?? Canvas.referenceHeight,
            };
            // The loading panel's wheel is painted while the window and its device are made.
            Task<byte[]> wheel = Task.Run(() => ShipWheelPicture.Render(StartScreen.wheelPixels));
            // Disposed on leaving the try block, which happens before the body of either catch
            // runs.
            using var host = new DesktopHost(loop, options);
            FontStack.SetDefault(FontStack.LoadFolder(options.fontsDir));
            // With no test screens the left side is null, which is not true, so the game is set
            // up. When Show returns true all of this is skipped and only host.Run remains.
            if (testScreens?.Show(loop, host, commandLine) != true)
            {
                var start = new StartScreen(CultureInfo.CurrentUICulture);
                // Waits for the painting task if it is still running. GetAwaiter().GetResult()
                // rethrows a failure of that task as itself rather than wrapped in an
                // AggregateException.
                host.contentReady += h => h.textures.Add(StartScreen.wheelTexture, StartScreen.wheelPixels, StartScreen.wheelPixels,
                    wheel.GetAwaiter().GetResult());
                GameMain? hub = null;
                // Called by the start scene through gameObj. Preferences, server and the adventure
                // switch are set before startUp, so they are in place when the hub starts.
                GameMain createHub()
                {
                    hub = GameMain.createInScene(loop.scenes);
                    // save slots, settings and the guided features are kept in the data folder, which
                    // this run holds: a second copy of the game started on it saves nothing
                    hub.saveDataCenter.prefs = new Preferences(paths.dataDir, holdForRun: true);
                    // Must follow the assignment of prefs, from which the stored address is read.
                    useServer(commandLine.server, hub.saveDataCenter.prefs);
                    hub.adventureModular.heldOff = commandLine.noAdventures;
                    // The interface root is a canvas: it is drawn over the start screen and takes the pointer.
                    var uiRoot = UiCanvas.Create(loop, "uiRoot", survivesSceneLoad: true).gameObject;
                    hub.appVersion = shownVersion;
                    hub.startUp(uiRoot, new ResLib(loop));
                    // Until this call CrashReports writes each logged exception straight to a
                    // crash log; afterwards it posts them to the main thread for the hub to judge.
                    crashReports.Attach(hub);
                    // Escape is the Back key: the game asks whether to quit, and a yes closes the window.
                    host.closeOnEscape = false;
                    if (hub.uiManager != null) hub.uiManager.quitApplication = host.Quit;
                    return hub;
                }
                // The scenes by build index, as GameScene numbers them.
                loop.scenes.RegisterScene((int)GameScene.Start, () =>
                [
                    start.scene = new GameStartScene { gameObj = createHub, language = CultureInfo.CurrentUICulture },
                ]);
                // Each factory builds a new controller per call, so no controller is carried over
                // from an earlier load. The Loading scene is registered with no objects.
                loop.scenes.RegisterScene((int)GameScene.Town, () => [new TownManager()]);
                loop.scenes.RegisterScene((int)GameScene.World, () => [new WorldManager()]);
                loop.scenes.RegisterScene((int)GameScene.Indoor, () => [new IndoorManager()]);
                loop.scenes.RegisterScene((int)GameScene.Battle, () => [new BattleManager()]);
                loop.scenes.RegisterScene((int)GameScene.Loading, () => []);
                // These callbacks read hub on each call and so must cope with null: the first
                // screen then counts as not ready, and language -1 makes the start screen use its
                // English line.
                start.firstScreen = () => hub?.uiManager?.isUiInited == true;
                start.language = () => hub?.dataManager.curLanguage.getValue() ?? -1;
                start.damaged = () => hub?.resLoader?.damagedArchive;
                start.firstScreenShown += () => Log.Info($"first screen after {sinceLaunch.ElapsedMilliseconds} ms");
                loop.frame += start.Draw;
                // Passes the delegate that start.firstScreen holds at this moment, so it has to
                // come after the assignment above.
                CrashReports.AddTestFault(loop, start.firstScreen, Environment.GetEnvironmentVariable);
                // Requested last, once the scenes are registered and the start screen's callbacks
                // are set.
                loop.scenes.LoadSceneAsync((int)GameScene.Start);
            }
            host.Run();
        }
        catch (NoDisplayException e)
        {
            // A missing display is reported as a plain message with its own exit code, without a
            // crash log.
            Log.Error(e.Message);
            Console.Error.WriteLine($"portolan: {e.Message}");
            return 3;
        }
        catch (Exception e)
        {
            // Fatal logs the exception, and the hook in CrashReports writes the crash log during
            // that call instead of posting it to a main loop that no longer runs. It returns null
            // when no file was written.
            string? crash = crashReports.Fatal(e);
            Console.Error.WriteLine($"portolan: the program stops after an error it could not recover from: {e.GetType().Name}: {e.Message} " +
                $"(crash log: {crash ?? "none written"}; log: {sink?.path ?? "none"})");
            return 1;
        }
        Log.Info("closed normally");
        return 0;
    }

    /// <summary>The web service of this run: the switch's, else the stored setting's, else none.</summary>
    private static void useServer(string? fromSwitch, Preferences prefs)
    {
        // The order is switch, stored setting, none. A switch value is already in HOST:PORT form
        // and is not saved, so it holds for this run only. A malformed stored address merely gives
        // a warning, while a malformed --server has already ended the program in the parse. With
        // neither given, ConstPara.myServer keeps the value it had.
        string stored = prefs.GetString(ConstPara.serverSettingKey, "");
        if (fromSwitch is not null) ConstPara.myServer = fromSwitch;
        else if (stored.Length > 0 && ConstPara.tryServerAddress(stored, out string hostPort)) ConstPara.myServer = hostPort;
        else if (stored.Length > 0) Log.Warning($"the stored web service address \"{stored}\" is not of the form http://HOST:PORT; no web service is used");
        Log.Info(ConstPara.myServer.Length > 0 ? $"web service at {ConstPara.myServer}" : "no web service set");
        // The pattern rejects both an unset and an empty variable. The log records only that a
        // token was given, not the token.
        if (Environment.GetEnvironmentVariable(ConstPara.adminTokenVariable) is { Length: > 0 } token)
        {
            ConstPara.adminToken = token;
            Log.Info("the web service's administrator's token is given: the title offers the records browser");
        }
    }
}
