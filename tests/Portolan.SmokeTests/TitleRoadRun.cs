namespace Portolan.SmokeTests;

/// <summary>Runs the real program on a data folder with an input script, on a display of its own, and checks the pictures the title road tests read.</summary>
internal static class TitleRoadRun
{
    /// <summary>Runs <paramref name="steps"/> as the script <paramref name="name"/>; fails unless the program ended well with the script done. Answers the run's log.</summary>
    /// <paramref name="more"/> are further switches and <paramref name="environment"/> further variables of the run.
    /// No sea adventure comes, so a road that sails meets none of their prompts.
    public static string Launch(string tempDir, string dataDir, string name, string steps, int frames = 5000,
        IEnumerable<string>? more = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        string script = Path.Combine(tempDir, name + ".txt");
        File.WriteAllText(script, steps);
        var variables = new Dictionary<string, string>(environment ?? new Dictionary<string, string>()) { ["ALSOFT_DRIVERS"] = "null" };
        // The frame limit only stops a run whose road broke somewhere.
        ExeRunner.Result run = ExeRunner.Run(["--data-dir", dataDir, "--input-script", script, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--no-adventures", .. more ?? []],
            variables, TimeSpan.FromMinutes(4 + frames / 5000), ownDisplay: true);
        string log = File.ReadAllText(Path.Combine(dataDir, "logs", Portolan.Engine.Logging.LogFileSink.FileName));
        Assert.True(run.exitCode == 0, $"{name}: exit code {run.exitCode}; stderr:\n{run.stderr}\nlog:\n{log}");
        Assert.True(log.Contains("input script: done", StringComparison.Ordinal), $"{name}: the script did not finish; log:\n{log}");
        return log;
    }

    /// <summary>
    /// The steps of the base story's opening scene, which a new game plays in the capital's house:
    /// a tap turns each page once it is complete, the caption types itself, and the lead walks out
    /// to the street.
    /// </summary>
    public const string opening = """
        wait-log scene shown: Indoor
        wait-log dialog page complete
        click 640 610
        wait-log dialog page complete
        click 640 610
        wait-log dialog page complete
        click 640 610
        wait-log dialog page complete
        click 640 610
        wait-log caption typed
        wait-log scene shown: Town
        """;

    public static int LightPixels(Png png, int x, int y, int w, int h) => png.Count(x, y, w, h, p => Png.Luma(p) > 170);

    /// <summary>The street's red tile roofs across the screen, told by their hue, as the hour dims them.</summary>
    public static int RoofPixels(Png png) => png.Count(0, 160, 1040, 480, p => p.r > 90 && p.r > p.g * 1.6f && p.r > p.b * 1.8f);

    /// <summary>The dark navy face of the interface's windows.</summary>
    public static int WindowPixels(Png png, int x, int y, int w, int h) => png.Count(x, y, w, h, p => p.b - p.r is > 8 and < 36 && p.r is > 15 and < 60);
}
