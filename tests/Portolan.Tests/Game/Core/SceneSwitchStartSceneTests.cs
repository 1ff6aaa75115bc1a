/*
 * Checks the first scene against a hub supplied through delegates: the spinner label for a
 * culture, the creation of a hub when none exists, and the load that waits when one does. Scene
 * and engine loop are built together by one helper, which runs a single short frame so that the
 * scene has started before a test looks at it. After that the tests call the scene's step
 * directly, so the fade advances by exactly the seconds they pass.
 */
using System.Globalization;
using Portolan.Engine.Frame;
using Portolan.Game.Core;

namespace Portolan.Tests.Game.Core;

/// <summary>The first scene: its label by language, the hub's creation and the panel's fades, the return to it.</summary>
public sealed class SceneSwitchStartSceneTests
{
    [Theory]
    [InlineData("zh", "加载中")]
    [InlineData("zh-CN", "加载中")]
    [InlineData("zh-Hans", "加载中")]
    [InlineData("zh-TW", "加載中")]
    [InlineData("zh-Hant-HK", "加載中")]
    [InlineData("ja-JP", "読み込み中")]
    [InlineData("fr-FR", "Loading")]
    [InlineData("", "Loading")]
    public void SpinnerLabelFollowsTheSystemLanguage(string culture, string label)
        => Assert.Equal(label, GameStartScene.LoadingLabel(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Time is reset first because it is static and would carry over from another test. The one
    /// 0.01 s tick starts the scene and already counts towards the fade.
    /// </summary>
    private static (EngineLoop loop, GameStartScene start) startWith(Func<GameMain?> existing, Func<GameMain>? create = null)
    {
        Time.Reset();
        var loop = new EngineLoop();
        var start = new GameStartScene { existingHub = existing, gameObj = create, language = CultureInfo.InvariantCulture };
        loop.scenes.Add(start);
        loop.Tick(0.01f);
        return (loop, start);
    }

    [Fact]
    public void FirstStartCreatesTheHubAndFadesThePanelInThenOutWhenTheArchivesAreIn()
    {
        GameMain? made = null;
        var (loop, start) = startWith(() => null, () => made = GameMain.createForCurrentFlow());
        Assert.NotNull(made);
        Assert.True(start.initUi);
        Assert.Equal(1, start.flag);
        start.step(0.2f);
        Assert.Equal(0.21f / 0.4f, start.cg, 3);   // 0.01 s of the first frame and 0.2 s
        // The angle grows by 30 a second over the same 0.21 s.
        Assert.Equal(6.3f, start.ang, 3);
        start.step(0.3f);
        // 0.21 s and 0.3 s exceed the 0.4 s fade, so the value stops at 1 and the flag falls back
        // to 0.
        Assert.Equal((0, 1f), (start.flag, start.cg));

        made!.uiInited();                     // the interface archives are in
        Assert.Equal(2, start.flag);
        start.step(0.4f);
        Assert.False(start.initUi);
        Assert.Equal(0, start.flag);
        GC.KeepAlive(loop);
    }

    [Fact]
    public void ReturnToTheStartSceneLoadsTheWaitingSlotOnce()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        // Cleared beforehand, so that finding Start below proves the scene set it.
        hub.curSceneId.setValue(GameScene.Null, false);
        hub.tempLoadIndex = 2;
        var (_, start) = startWith(() => hub);
        Assert.False(start.initUi);
        Assert.Equal(GameScene.Start, hub.curSceneId.getValue());
        // Back at -1, so a further return would find no waiting slot.
        Assert.Equal(-1, hub.tempLoadIndex);
        Assert.Equal(2, hub.tempSaveId);      // loadGame took the slot
    }
}
