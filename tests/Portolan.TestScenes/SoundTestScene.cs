using System.Diagnostics;
using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Engine.Audio;
using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.TestSupport;

namespace Portolan.TestScenes;

/// <summary>
/// The music and the in-house advertising card in the real window (<c>--test-scene sound</c>): the
/// packed "sound" archive goes to the music player, which is asked in turn for the title, a
/// European town, the sea and the storm (each change logged, with its length, as the scenes to come
/// will ask), and the frame times of the frames while a piece starts streaming are compared with the
/// others; then the exchange's sale bonus asks for the card, which stands for the screenshot.
/// </summary>
public sealed class SoundTestScene
{
    public const string sceneName = "sound";
    public static readonly TestScene scene = new(sceneName, "the music player walking title, town, sea and storm, then the advertising card", Make);
    /// <summary>The frames at which the next piece is asked for; the card opens at <see cref="cardFrame"/>.</summary>
    public static readonly int[] changeFrames = [10, 40, 70, 100];
    public const int cardFrame = 130;
    /// <summary>Frames a run needs to stand on the card.</summary>
    public const int framesNeeded = cardFrame + 10;
    /// <summary>Frames counted as "while a piece starts" after each change.</summary>
    public const int decodeWindow = 12;

    private readonly GameMain hub;
    private readonly UiManager ui;
    private readonly List<double> _quiet = new(), _changing = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _last;
    private int _frames;
    private int _bonus;

    private static void Make(TestSceneStart start) => _ = new SoundTestScene(start.loop, Path.Combine(AssetPaths.packagedDataPath, "Windows"));

    public SoundTestScene(EngineLoop loop, string archiveDir)
    {
        hub = GameMain.createInScene(loop.scenes);
        UiCanvas canvas = UiCanvas.Create(loop, "Sound test", survivesSceneLoad: true);
        ui = new UiManager(hub, canvas.gameObject);
        hub.uiManager = ui;
        foreach (string ab in UiManager.uiArchives) ui.loaded(ab, null, []);
        var loader = new ArchiveLoader(loop.workers, TemplateRegistry.shared);
        Archive config = loader.Open(Path.Combine(archiveDir, ConstPara.AB_Config), (ulong)ConstPara.abDeviation);
        LisbonNewGame.Start(hub, config.LoadAllAssets());
        hub.dataManager.curLanguage.setValue(ConstPara.Language_English, true);
        Archive sound = loader.Open(Path.Combine(archiveDir, "sound"), 0);
        hub.initSound(sound.LoadAllAssets(), [], []);
        hub.bgmPlayer.bgmChanged += id => Log.Info($"sound test: piece {id.ToString(CultureInfo.InvariantCulture)} asked for, " +
            $"{(hub.bgmPlayer.clipFor(id)?.length ?? 0).ToString("0.0", CultureInfo.InvariantCulture)} s, device {(AudioDevice.output.available ? "open" : "silent")}");
        hub.getAdManager().initAd();
        loop.frame += onFrame;
    }

    private void onFrame(DrawList list)
    {
        list.background = Portolan.StartScreen.seaTop;
        double now = _clock.Elapsed.TotalMilliseconds;
        if (_frames > 2 && _frames < cardFrame)
        {
            bool changing = changeFrames.Any(f => _frames > f && _frames <= f + decodeWindow);
            (changing ? _changing : _quiet).Add(now - _last);
        }
        _last = now;
        _frames++;
        switch (Array.IndexOf(changeFrames, _frames))
        {
            case 0: hub.playBgm(ConstPara.Bgm_MainTitle, true); break;
            case 1:
                hub.dataManager.setCurTown(0, false);
                hub.trueEnterTown();
                break;
            case 2: hub.playBgmOnSea(); break;
            case 3: hub.playBgm(ConstPara.Bgm_Storm, true); break;
        }
        if (_frames == cardFrame)
        {
            Log.Info($"sound test: frame time median {Median(_quiet):0.0} ms without a change, {Median(_changing):0.0} ms while a piece starts; " +
                $"99th percentile {Percentile(_quiet, 0.99):0.0} and {Percentile(_changing, 0.99):0.0} ms");
            hub.getAdManager().showFor(AdManager.jiaoyishouru, () =>
            {
                _bonus += 100;
                Log.Info($"sound test: sale bonus paid ({_bonus})");
            }, () => Log.Info("sound test: no sale bonus"));
        }
    }

    private static double Median(List<double> xs) => Percentile(xs, 0.5);

    private static double Percentile(List<double> xs, double p)
    {
        if (xs.Count == 0) return 0;
        var sorted = xs.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }
}
