namespace Portolan.SmokeTests;

/// <summary>A copy of the program with a damaged archive ends on a screen that says so, not on "Loading" or a dead first screen.</summary>
public sealed class DamagedInstallationTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (string d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }

    [SkippableTheory]
    [InlineData("Windows")]
    [InlineData("config")]
    public void ADamagedArchiveIsNamedOnScreen(string archive)
    {
        Skip.IfNot(ExeRunner.hasDisplay, "no X display (DISPLAY is unset)");
        string copy = Path.Combine(_temp.path, "exe");
        CopyFolder(ExeRunner.exeDir, copy);
        string file = Path.Combine(copy, "res", "Windows", archive);
        byte[] bytes = File.ReadAllBytes(file);
        int header = bytes.AsSpan().IndexOf("PTLNARCH"u8);
        Assert.True(header >= 0);
        // The entry table's length: far more than the file holds.
        BitConverter.GetBytes(long.MaxValue).CopyTo(bytes, header + 16);
        File.WriteAllBytes(file, bytes);

        string shot = Path.Combine(_temp.path, "shot.png"), data = Path.Combine(_temp.path, "data");
        ExeRunner.Result run = ExeRunner.Run(["--frames", "90", "--screenshot", shot, "--data-dir", data, "--window", "1280x720"],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["LANG"] = "en_US.UTF-8" }, dll: Path.Combine(copy, "Portolan.dll"));
        Assert.True(run.exitCode == 0, run.stderr);
        string log = File.ReadAllText(Path.Combine(data, "logs", Portolan.Engine.Logging.LogFileSink.FileName));
        Assert.Contains($"/{archive}\" is truncated", log, StringComparison.Ordinal);

        Png png = Png.Load(shot);
        // The message lines lie where the wheel and the loading labels were, and no first screen's title is drawn.
        int message = png.Count(300, (int)StartScreen.damagedTop, 680, 50, p => Png.Luma(p) > 140);
        int wheel = png.Count((int)StartScreen.wheelRect.x, 300, 200, 100, p => p.r > p.b + 40);
        Assert.True(message > 1500, $"no message on screen ({message} light pixels)");
        Assert.True(wheel < 50, $"still loading ({wheel} wood-coloured pixels of the wheel)");
    }
}
