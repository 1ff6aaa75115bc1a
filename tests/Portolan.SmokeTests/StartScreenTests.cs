using System.Globalization;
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
        ImageCommand wheel = loop.drawList.commands.OfType<ImageCommand>().Single();
        Assert.Equal(StartScreen.wheelTexture, wheel.texture);
        Assert.Equal(screen.ang, wheel.rotationDegrees);

        for (int i = 0; i < 12; i++) loop.Tick(1f); // 360 more degrees: back past the full turn
        Assert.Equal(30f, screen.ang, 2);
        Assert.Equal(4, loop.drawList.commands.OfType<TextCommand>().Count(t => t.text != StartScreen.title));
    }
}
