/*
 * Starts the UI through GameMain.startUp with a loader over a test folder that holds only the
 * "sound" archive. Archives that cannot be found must end up in failedArchives while the UI still
 * initialises. f.Idle has to succeed before anything is checked, as the loading is driven there.
 */
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.Ui;
using Portolan.Tests.Game.Core;

namespace Portolan.Tests.Game.Ui;

public sealed class UiStartUpTests : IDisposable
{
    private readonly ResLibTestFolder f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void MissingInterfaceArchivesEndInAUsableScreenWithAPrompt()
    {
        f.Add("sound", ResLibTestFolder.Texts("shot"));
        ResLib loader = f.Loader();
        GameMain hub = GameMain.createForCurrentFlow();
        int abLoadOver = 0;
        hub.abLoadOver += () => abLoadOver++;
        UiManager ui = hub.startUp(UiFactory.CreateObject("uiRoot", null), loader);

        Assert.True(f.Idle(loader));

        Assert.Equal(1, abLoadOver);
        Assert.True(ui.isUiInited);
        Assert.Equal(UiManager.uiArchives.Where(ab => ab != "sound"), ui.failedArchives);
        Assert.NotNull(ui.tempSounds);
        Assert.True(ui.promptBox!.isOpen());
        // The open prompt holds the game paused; stepping past its text lifts the pause.
        ui.promptBox.next();
        Assert.False(hub.isPause);
        // the shared dialog works from its code template all the same
        ui.openDialog(["hello"], false, -1, null, false);
        Assert.Equal("hello", ui.npcDialog!.text!.text);
    }

    [Fact]
    public void WhatTheTitleDoesNotShowIsAskedForOnlyOnceTheHoldIsLifted()
    {
        f.Add("sound", ResLibTestFolder.Texts("shot"));
        ResLib loader = f.Loader();
        GameMain hub = GameMain.createForCurrentFlow();
        UiManager ui = hub.startUp(UiFactory.CreateObject("uiRoot", null), loader);
        // The hold is set on the manager that startUp returns, before the loader is driven, so
        // only the title's two archives are tried in the first round.
        ui.holdLaterArchives = true;

        Assert.True(f.Idle(loader));
        Assert.True(ui.isUiInited);
        Assert.False(ui.isAllUiLoaded);
        Assert.Equal(["ui", "uiotherimg"], ui.failedArchives);
        // "sound" is in the folder, so null here shows that it was not asked for yet.
        Assert.Null(ui.tempSounds);

        ui.holdLaterArchives = false;
        ui.loadLaterArchives();
        Assert.True(f.Idle(loader));
        Assert.True(ui.isAllUiLoaded);
        Assert.NotNull(ui.tempSounds);
        // The list keeps the two failures of the first round in front and adds the later ones;
        // "sound" is absent because it loaded.
        Assert.Equal(["ui", "uiotherimg", "cbgm", "lbgm", "cheadimg", "cavtaimg", "dhead", "worldtileimg"], ui.failedArchives);
        Assert.True(ui.promptBox!.isOpen());
    }
}
