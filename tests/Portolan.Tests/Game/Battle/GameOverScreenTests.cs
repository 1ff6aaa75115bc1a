/*
 * Walks the game-over screen from opening to leaving, for each reason a game can end with here, by
 * tapping and by stepping its clock. Reasons 0, 1 and 3 fade straight to the second page, while 2
 * and 4 first show a page that waits for a tap. On the second page the portrait turns grey, then a
 * marker appears, and a tap after that starts the fade that leaves. Scene changes are checked
 * after finishFade, since they take effect during the fade and not at the tap.
 */
using Portolan.Game.Battle;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Ui;
using Portolan.Tests.Support;
using Portolan.TestSupport;

namespace Portolan.Tests.Game.Battle;

/// <summary>The game-over screen on a new game in Lisbon: its pages, its waits, its taps and where it leaves to.</summary>
public sealed class GameOverScreenTests
{
    private readonly UiManager ui;
    private GameMain hub => ui.hub;
    private BattleFailUi screen => ui.battleFailUi!;

    public GameOverScreenTests()
    {
        ui = UiTestRoot.make();
        LisbonNewGame.Start(hub, ConfigAssets.withMapStandIn());
        // The date is fixed because its year, month and day are filled into the texts expected
        // below.
        hub.initDate(new DateTime(1530, 4, 9, 10, 0, 0));
        // A known starting value, so that a change to the start scene, or the lack of one, can be
        // seen.
        hub.nextSceneId = GameScene.World;
    }

    private void finishFade()
    {
        // Gives the fade up to 6 seconds; the check after the loop fails if it is still running.
        for (int i = 0; i < 20 && ui.isFading(); i++) ui.fadeUi!.step(0.3f);
        Assert.False(ui.isFading());
    }

    private string expected(int word, params string[] fill) => MyTools.getStr(hub.dataManager.getOtherWords(word), fill)!;

    private string lead => hub.dataManager.leadRole!.getName();

    [Theory]
    [InlineData(0, 1059)]
    [InlineData(1, 1070)]
    [InlineData(3, 1079)]
    public void ASeaEndShowsNoFirstPageFadesAtOnceAndLeavesForTheStartAfterTheGreyPortrait(int reason, int word)
    {
        ui.openGameOverUi(reason);
        Assert.True(hub.isGameOver);
        Assert.True(ui.isFading());                               // at once, without a tap
        Assert.False(screen.ifo1!.activeSelf);
        Assert.False(screen.ifo2!.activeSelf);
        Assert.Equal(0, screen.back!.color.a);
        // The text for reason 3 takes six values, the others five.
        string[] fill = reason == 3 ? ["1530", "4", "9", lead, "60", lead] : ["1530", "4", "9", lead, lead];
        Assert.Equal(expected(word, fill), screen.text2!.text);

        finishFade();
        Assert.True(screen.ifo2.activeSelf);
        Assert.Equal(1, screen.back.color.a);
        screen.touch();                                           // no marker yet: nothing
        screen.step(0.4f);
        Assert.Equal(1f, screen.head!.saturation);
        // Brings the page to half a second, when the portrait loses its colour. The marker needs
        // about another second: after 0.9 it is still hidden and a tap is ignored, after 1.01 it
        // is there.
        screen.step(0.1f);
        Assert.Equal(0f, screen.head.saturation);
        screen.step(0.9f);
        Assert.False(screen.clickFlag!.activeSelf);
        screen.touch();
        Assert.False(ui.isFading());
        screen.step(0.11f);
        Assert.True(screen.clickFlag.activeSelf);

        screen.touch();
        Assert.Equal(GameScene.World, hub.nextSceneId);
        finishFade();
        Assert.Equal((GameScene.Start, -1), (hub.nextSceneId, hub.tempLoadIndex));
        Assert.True(hub.isGameOver);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void ABattleOrStoryEndShowsTheFirstPageAndWaitsASecondForATap(int reason)
    {
        int closes = 0;
        ui.openGameOverUi(reason);
        screen.failUiClose += () => closes++;
        Assert.True(screen.ifo1!.activeSelf);
        Assert.False(ui.isFading());
        Assert.Equal(expected(429, "1530", "4", "9", lead, lead), screen.text1!.text);
        Assert.Equal(expected(430, "1530", "4", "9", lead, lead), screen.text2!.text);
        screen.step(0.9f);
        screen.touch();                                           // within the first second: nothing
        Assert.False(ui.isFading());
        screen.step(0.11f);
        screen.touch();
        finishFade();
        Assert.True(screen.ifo2!.activeSelf);
        Assert.False(screen.ifo1.activeSelf);
        screen.step(0.51f);
        screen.step(1.01f);
        screen.touch();
        finishFade();
        screen.touch();                                           // a second leave request is harmless
        // Reason 2 raises failUiClose once, despite the second tap, and leaves the scene at World.
        // Reason 4 does not raise it and goes to the start scene.
        Assert.Equal(reason == 2 ? 1 : 0, closes);
        Assert.Equal(reason == 2 ? GameScene.World : GameScene.Start, hub.nextSceneId);
    }
}
