/*
 * Tests the start screen inside the test process, with no window: the screen draws into a DrawList
 * and the tests read the text and image commands back. Time, language, readiness of the first
 * screen and the start scene are all handed in, so each state can be set directly. The fade test
 * steps the scene by hand before each draw, because the scene holds the fade's progress and the
 * screen only shows it.
 */
using System.Globalization;
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Rendering;

namespace Portolan.SmokeTests;

public sealed class StartScreenTests
{
    [Theory]
    [InlineData("zh", "加载中")]
    [InlineData("zh-CN", "加载中")]
    [InlineData("zh-Hans", "加载中")]
    [InlineData("zh-SG", "加载中")]
    [InlineData("zh-TW", "加載中")]
    [InlineData("zh-HK", "加載中")]
    [InlineData("zh-MO", "加載中")]
    [InlineData("zh-Hant", "加載中")]
    [InlineData("zh-Hant-TW", "加載中")]
    [InlineData("ja", "読み込み中")]
    [InlineData("ja-JP", "読み込み中")]
    [InlineData("en-US", "Loading")]
    [InlineData("ko-KR", "Loading")]
    [InlineData("", "Loading")]
    public void LabelFollowsSystemLanguage(string culture, string label)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(label, StartScreen.LoadingLabel(c));
        var screen = new StartScreen(c);
        Assert.Equal(label, screen.labels[0]);
        // Both sides are sorted, so all four labels must be present once each, while the order
        // after the first stays free.
        Assert.Equal(new[] { "Loading", "加载中", "加載中", "読み込み中" }.Order(), screen.labels.Order());
    }

    [Fact]
    public void SpinnerTurnsThirtyDegreesASecondAndWraps()
    {
        Time.Reset();
        var loop = new EngineLoop();
        var screen = new StartScreen(CultureInfo.InvariantCulture);
        loop.frame += screen.Draw;
        for (int i = 0; i < 60; i++) loop.Tick(1f / 60);
        Assert.Equal(30f, screen.ang, 3);
        // Single also checks that the list holds one frame only: commands left over from the 60
        // ticks would give several wheels.
        ImageCommand wheel = loop.drawList.commands.OfType<ImageCommand>().Single();
        Assert.Equal(StartScreen.wheelTexture, wheel.texture);
        Assert.Equal(screen.ang, wheel.rotationDegrees);

        // From 30 degrees, 12 seconds at 30 degrees each lead to 390, which must read as 30 again.
        for (int i = 0; i < 12; i++) loop.Tick(1f); // 360 more degrees: back past the full turn
        Assert.Equal(30f, screen.ang, 2);
        Assert.Equal(4, loop.drawList.commands.OfType<TextCommand>().Count(t => t.text != StartScreen.title));
    }

    [Theory]
    [InlineData(-1, 2)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 2)]
    public void TheLineUnderTheTitleIsInTheGamesLanguageAndEnglishBeforeItIsKnown(int language, int shown)
    {
        var screen = new StartScreen(CultureInfo.InvariantCulture) { firstScreen = () => true, language = () => language };
        var list = new DrawList();
        screen.Draw(list);
        // The line may be drawn more than once in a frame, so repeats are folded before comparing.
        var lines = list.commands.OfType<TextCommand>().Select(t => t.text).Where(StartScreen.firstLines.Contains).Distinct().ToArray();
        Assert.Equal([StartScreen.firstLines[shown]], lines);
    }

    [Fact]
    public void LoadingPanelFadesOutOverTheFirstScreen()
    {
        var scene = new Portolan.Game.Core.GameStartScene { initUi = true };
        bool ready = false;
        int shown = 0;
        var screen = new StartScreen(CultureInfo.InvariantCulture) { scene = scene, firstScreen = () => ready };
        screen.firstScreenShown += () => shown++;
        var list = new DrawList();
        // Both screens draw the same title, so position tells them apart. A title that is not
        // drawn counts as alpha 0, and two at one position make Single throw.
        float Alpha(Vector2 at) => list.commands.OfType<TextCommand>().Where(t => t.text == StartScreen.title && t.position == at)
            .Select(t => t.color.a).DefaultIfEmpty(0f).Single();

        screen.Draw(list);
        Assert.Equal((1f, 0f), (Alpha(StartScreen.titlePosition), Alpha(StartScreen.firstTitlePosition)));

        // The interface is in: the panel fades out as the start scene does it (alpha 1, flag 2).
        ready = true;
        (scene.cg, scene.flag, scene.p) = (1f, 2, 0f);
        float last = 1f;
        int frames = 0, between = 0;
        while (scene.initUi)
        {
            scene.step(1f / 60);
            // Draw adds to the list, so without clearing it the last frame's titles would still be
            // there and Alpha would throw.
            list.Clear();
            screen.Draw(list);
            frames++;
            float panel = Alpha(StartScreen.titlePosition), first = Alpha(StartScreen.firstTitlePosition);
            Assert.True(panel <= last, $"frame {frames}: the panel's alpha rose from {last} to {panel}");
            // The two alphas are complementary, for example 0.7 and 0.3, so the title never dims
            // or doubles in the middle of the fade.
            Assert.Equal(1f, panel + first, 3);
            if (panel is > 0.1f and < 0.9f) between++;
            last = panel;
        }
        Assert.InRange(frames, (int)(scene.tt * 60) - 1, (int)(scene.tt * 60) + 1);
        // An even fade spends about 80% of its frames between 0.1 and 0.9, whereas a sudden switch
        // spends none there.
        Assert.True(between > frames / 2, $"only {between} of {frames} frames show both screens: a cut, not a fade");
        list.Clear();
        screen.Draw(list);
        Assert.Equal((0f, 1f), (Alpha(StartScreen.titlePosition), Alpha(StartScreen.firstTitlePosition)));
        // The event is raised once for the whole change, however many frames are drawn during and
        // after it.
        Assert.Equal(1, shown);
    }
}
