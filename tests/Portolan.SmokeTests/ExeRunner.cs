using System.Diagnostics;

namespace Portolan.SmokeTests;

/// <summary>Runs the built Portolan exe, or the test-screen program built on it, as a separate process.</summary>
public static class ExeRunner
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    private static readonly Lazy<string> exeDll = new(() => FindProgram(Path.Combine("src", "Portolan"), "Portolan.dll"));
    private static readonly Lazy<string> testScenesDll = new(() => FindProgram(Path.Combine("tests", "Portolan.TestScenes"), "Portolan.TestScenes.dll"));

    /// <summary>Folder of the Portolan.dll that runs (its content/ sits beside it).</summary>
    public static string exeDir => Path.GetDirectoryName(exeDll.Value)!;

    public static string fontsDir => Path.Combine(exeDir, "content", "fonts");

    public static bool hasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Whether <c>xvfb-run</c> can give a run an X display of its own.</summary>
    public static bool hasXvfbRun => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run")));

    /// <summary>
    /// Runs the exe; with <paramref name="ownDisplay"/> under an X server of its own (xvfb-run), so
    /// that input faked at the server reaches this window and no other test's.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        TimeSpan? timeout = null, bool ownDisplay = false, string? dll = null) => RunDll(dll ?? exeDll.Value, args, environment, timeout, ownDisplay);

    /// <summary>Runs the test-screen program: the exe with <c>--test-scene NAME</c> and the screens' own switches.</summary>
    public static Result RunTestScene(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        TimeSpan? timeout = null, bool ownDisplay = false) => RunDll(testScenesDll.Value, args, environment, timeout, ownDisplay);

    // The program's exit code when it finds no display to open its window on.
    private const int noDisplayExit = 3;

    private static Result RunDll(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment, TimeSpan? timeout, bool ownDisplay)
    {
        // A display that exists can refuse a connection for a moment when many test windows open on
        // it at once (the windowing library then falls back to drawing off screen and the program
        // stops): such a run is made once more. A display a test names itself is not retried.
        Result first = RunOnce(dll, args, environment, timeout, ownDisplay);
        bool displayRefused = first.exitCode == noDisplayExit && first.stderr.Contains("cannot be reached", StringComparison.Ordinal);
        if (!displayRefused || environment?.ContainsKey("DISPLAY") == true) return first;
        return RunOnce(dll, args, environment, timeout, ownDisplay);
    }

    private static Result RunOnce(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment, TimeSpan? timeout, bool ownDisplay)
    {
        var start = new ProcessStartInfo(ownDisplay ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        if (ownDisplay)
        {
            foreach (string a in new[] { "-n", FreeServerNumber().ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24", "dotnet" })
                start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(dll);
        foreach (string a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach ((string key, string value) in environment) start.Environment[key] = value;

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"Portolan {string.Join(' ', args)} did not exit in time; stderr: {stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    // xvfb-run's own choice (-a) takes the first number without a lock file, so runs that start
    // together, from parallel tests or from two test runs on one machine, can pick one number and
    // share a server that one of them then closes. Each run here takes a number of its own: numbers
    // go up from a start that differs between test processes, skipping those in use.
    private static int _nextServer = 200 + Environment.ProcessId % 64 * 100;

    private static int FreeServerNumber()
    {
        while (true)
        {
            int n = Interlocked.Increment(ref _nextServer);
            if (n > 6599) Interlocked.CompareExchange(ref _nextServer, 200, n);
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
        }
    }

    /// <summary>
    /// A program's own build output (PROJECT/bin/CONFIG/TFM/DLL) when this test runs inside the
    /// repository, otherwise the copy next to the test assembly.
    /// </summary>
    private static string FindProgram(string project, string dllName)
    {
        string here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string tfm = Path.GetFileName(here);
        string config = Path.GetFileName(Path.GetDirectoryName(here)!);
        for (DirectoryInfo? dir = new(here); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Portolan.slnx"))) continue;
            string built = Path.Combine(dir.FullName, project, "bin", config, tfm, dllName);
            if (File.Exists(built)) return built;
            break;
        }
        string beside = Path.Combine(here, dllName);
        if (File.Exists(beside)) return beside;
        throw new FileNotFoundException($"{dllName} is neither in its build output nor next to the tests");
    }
}
