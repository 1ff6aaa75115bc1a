using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>
/// A new game of the base story for a made lead from Portugal: in the house of Lisbon the opening
/// scene plays. A courier comes in from the door and speaks, the lead answers with his portrait
/// beside the text, the letter is read, and a caption types itself over the darkened room before
/// the lead walks out to the street. Taps on the dialog turn its pages once each page is complete.
/// </summary>
public sealed class StorySceneTests : IDisposable
{
    private readonly TempDir _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string tap = "click 640 610";

    [SkippableFact]
    public void ANewGameOpensWithTheStorysFirstSceneInTheCapital()
    {
        Skip.IfNot(ExeRunner.hasDisplay && ExeRunner.hasXvfbRun, "no X display or no xvfb-run");
        string Shot(string name) => Path.Combine(_temp.path, name + ".png");
        string script = Path.Combine(_temp.path, "story.txt");
        File.WriteAllText(script, $"""
            wait-log scene shown: Indoor home_0
            wait-log dialog page complete
            screenshot {Shot("courier")}
            {tap}
            wait-log dialog page complete
            screenshot {Shot("lead")}
            {tap}
            wait-log dialog page complete
            {tap}
            wait-log dialog page complete
            {tap}
            wait-log caption typed
            screenshot {Shot("caption")}
            wait-log scene shown: Town town_0
            screenshot {Shot("street")}
            """);
        ExeRunner.Result run = ExeRunner.RunTestScene(
            ["--test-scene", StoryTestScene.sceneName, "--input-script", script, "--frames", "40000", "--data-dir", Path.Combine(_temp.path, "data")],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, TimeSpan.FromMinutes(8), ownDisplay: true);
        Assert.True(run.exitCode == 0, run.stderr);

        // The courier speaks without a portrait; the lead's page shows his face (skin tones) at the dialog's left.
        static bool skin((int r, int g, int b) p) => p.r > 170 && p.g > 110 && p.b > 80 && p.r > p.b + 40;
        Png courier = Png.Load(Shot("courier")), lead = Png.Load(Shot("lead"));
        Assert.True(courier.Count(140, 506, 160, 160, skin) < 50);
        Assert.True(lead.Count(140, 506, 160, 160, skin) > 300);
        // Both stand in the lit room above the dialog.
        Assert.True(lead.Count(450, 240, 380, 200, p => Png.Luma(p) > 100) > 30000);
        // The caption: the room darkened behind it and its typed line bright across the screen's middle.
        Png caption = Png.Load(Shot("caption"));
        Assert.True(caption.Count(450, 240, 380, 200, p => Png.Luma(p) > 100) < 2000);
        Assert.True(caption.Count(160, 480, 960, 60, p => Png.Luma(p) > 200) > 1500);
        // Then the street: red tile roofs across the screen.
        Assert.True(Png.Load(Shot("street")).Count(0, 160, 1040, 480, p => p.r > 170 && p.g < 120 && p.b < 100) > 20000);
    }
}
