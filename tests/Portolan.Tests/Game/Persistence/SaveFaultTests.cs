/*
 * Makes saves fail in different ways and checks what the player is told and what stays on disk.
 * Each test starts a running game whose dialog messages are collected in a list, then saves by
 * hand and automatically. Failures come from a blocked temporary file, from a second copy of the
 * game saving to the same folder, or from a folder already held by a running copy. A failed save
 * by hand must give one message and leave the existing file byte for byte as it was.
 */
using Portolan.Engine.Assets;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Game.Core;
using Portolan.Game.Persistence;
using Portolan.Tests.Engine;
using Portolan.Tests.Game.State;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Persistence;

/// <summary>A save by hand that did not reach the disk is said, with the reason the player can act on.</summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public SaveFaultTests() => Rand.UseForCurrentFlow(new Random(23));

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        _dir.Dispose();
    }

    private (GameMain hub, List<string> said) game()
    {
        // the fixture's words, up to the words said here
        List<TextAsset> words = assets();
        // A list one longer than the index of the last word used here makes that word exist;
        // messages then read like "w" + index + "-2".
        words[words.FindIndex(a => a.name == "otherWords")] = new TextAsset("otherWords", ConfigFixtures.Words("w", SaveDataCenter.wordWrittenElsewhere + 1));
        GameMain hub = GameMain.createForCurrentFlow();
        hub.dataManager.configLoaded("config", null, words.Cast<object>().ToArray());
        hub.modManager!.addInstalledMod(scenario(true));
        Assert.True(hub.dataManager.newGame(ScenarioId, null, false));
        // The preferences and the message list are attached after the new game has started, so the
        // list holds nothing from the start itself.
        hub.saveDataCenter.prefs = new Preferences(_dir.path);
        var said = new List<string>();
        hub.dialogHandler = (s, _) => said.Add(s);
        return (hub, said);
    }

    [Fact]
    public void ASaveThatCannotBeWrittenIsSaidAndTheNextOneThatIsWrittenIsNot()
    {
        (GameMain hub, List<string> said) = game();
        Preferences prefs = hub.saveDataCenter.prefs!;
        // a folder where the temporary file goes fails the write as a full disk does
        Directory.CreateDirectory(prefs.path + ".tmp");
        using (var log = new LogCapture())
        {
            hub.saveDataCenter.saveAt(2);
            hub.saveDataCenter.autoSave();
            // the log does not call written what was not
            Assert.False(log.Has(LogKind.Info, "written"));
            Assert.True(log.Has(LogKind.Warning, "save slot 2 did not reach the disk"));
        }
        // Both saves failed but there is one message: the autosave fails without telling the
        // player.
        Assert.Equal([$"w{SaveDataCenter.wordSaveFailed}-2"], said);
        Assert.False(File.Exists(prefs.path));

        Directory.Delete(prefs.path + ".tmp");
        // The same hub saves again once the obstacle is gone, so one failure does not switch
        // saving off.
        hub.saveDataCenter.saveAt(2);
        Assert.Single(said);
        Assert.True(new Preferences(_dir.path).HasKey("sData_2"));
    }

    [Fact]
    public void ASecondCopyOfTheGameOnTheSameFolderIsToldAndWritesNothingOverTheFirstsSaves()
    {
        (GameMain first, _) = game();
        (GameMain second, List<string> said) = game();
        first.saveDataCenter.saveAt(3);
        byte[] onDisk = File.ReadAllBytes(first.saveDataCenter.prefs!.path);

        second.saveDataCenter.saveAt(5);
        Assert.Equal([$"w{SaveDataCenter.wordWrittenElsewhere}-2"], said);
        Assert.Equal(onDisk, File.ReadAllBytes(first.saveDataCenter.prefs.path));
        first.saveDataCenter.saveAt(4);
        Assert.True(new Preferences(_dir.path).HasKey("sData_4"));
    }

    [Fact]
    public void ACopyStartedOnAFolderThatARunningCopyHoldsIsToldAtOnceAndSavesNothing()
    {
        (GameMain first, _) = game();
        using var held = new Preferences(_dir.path, holdForRun: true);
        first.saveDataCenter.prefs = held;
        first.saveDataCenter.saveAt(3);
        byte[] onDisk = File.ReadAllBytes(held.path);

        (GameMain second, List<string> said) = game();
        // Opened while the first hold is still in force, so this copy cannot get the folder. It is
        // told before it tries to save.
        using var refused = new Preferences(_dir.path, holdForRun: true);
        second.saveDataCenter.prefs = refused;
        second.saveDataCenter.tellIfSavingOff();
        Assert.Equal([$"w{SaveDataCenter.wordWrittenElsewhere}-2"], said);
        second.saveDataCenter.saveAt(5);
        second.saveDataCenter.autoSave();
        Assert.Equal(onDisk, File.ReadAllBytes(held.path));
    }
}
