/*
 * Drives BgmPlayer over a fake audio output and checks which piece sounds, how loud it is and when
 * it ends. The constructor loads three archives (numbered pieces and effects, the classic
 * collection, lead character music) and connects the player to a hub, whose calls and settings the
 * tests use. Time passes only through run, which calls the player's update frame by frame. In the
 * checks playType is 2 during a fade in, 1 at full volume and 3 during a fade out. Tests of music
 * mods write small packages to a temporary folder, which Dispose removes.
 */
using System.Buffers.Binary;
using System.Text;
using Portolan.Game.Core;
using Portolan.Game.Persistence;

namespace Portolan.Tests.Game.Core;

public sealed class BgmPlayerTests : IDisposable
{
    private readonly GameMain hub = GameMain.createForCurrentFlow();
    private readonly FakeAudioOutput output = new();
    private readonly BgmPlayer player;
    /// <summary>
    /// Unique for each instance, so tests running side by side do not share packages. The folder is
    /// not created here, which is why Dispose looks for it first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "portolan-bgm-" + Guid.NewGuid().ToString("N"));
    private int overs;

    public BgmPlayerTests()
    {
        player = new BgmPlayer(hub, output) { dataFolder = folder };
        hub.useBgmPlayer(player);
        // The prefix and number of a clip's name decide where it goes: bgm_5 becomes music 5,
        // eff_4 becomes effect 4, and other_1 lands in neither library. The 0.1 second length of
        // bgm_9 is what the test of the very short piece relies on.
        player.init(
            [FakeAudioOutput.Clip("bgm_2", 60), FakeAudioOutput.Clip("bgm_5", 30), FakeAudioOutput.Clip("bgm_8", 30),
             FakeAudioOutput.Clip("bgm_9", 0.1), FakeAudioOutput.Clip("bgm_0", 40), FakeAudioOutput.Clip("bgm_20", 40), FakeAudioOutput.Clip("eff_4", 1), FakeAudioOutput.Clip("other_1", 1)],
            [FakeAudioOutput.Clip("classic_five", 45)],
            [FakeAudioOutput.Clip("captain", 50)]);
        player.playBgmOver += () => overs++;
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>Runs the player's clock for <paramref name="seconds"/> in frames of a sixtieth of a second.</summary>
    private void run(double seconds)
    {
        // Rounded before the cast, so that a product just below a whole number does not lose a
        // frame. run(0.2) makes 12 frames.
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++) player.update(1f / 60);
    }

    [Fact]
    public void ArchivesFillTheLibrariesByNameAndId()
    {
        Assert.Equal([0, 2, 5, 8, 9, 20], player.bgmLib.Keys.Order());
        Assert.Equal([4], player.effLib.Keys);
        Assert.Equal("classic_five", Assert.Single(player.cbgmLib).Key);
        Assert.Equal("captain", Assert.Single(player.lrbgmLib).Key);
    }

    [Fact]
    public void AChangeFadesTheOldPieceOutAndTheNewOneIn()
    {
        hub.playBgm(2, true);
        FakeAudioOutput.Voice first = output.playing!;
        Assert.Equal("bgm_2", first.clip.name);
        Assert.True(first.loop);
        Assert.Equal(2, player.playType);
        Assert.Equal(0f, first.volume);
        // About half volume after 0.2 s and full by 0.45 s fit a fade of roughly 0.4 s.
        run(0.2);
        Assert.InRange(first.volume, 0.45f, 0.55f);
        run(0.25);
        Assert.Equal((1, 1f), (player.playType, first.volume));

        hub.playBgm(5, true);
        // The request only starts the fade out; the old voice stays until it is silent, and the
        // new one is created after that.
        Assert.Equal(3, player.playType);
        Assert.Same(first, output.playing);
        run(0.2);
        Assert.InRange(first.volume, 0.45f, 0.55f);
        run(0.25);
        Assert.True(first.disposed);
        FakeAudioOutput.Voice second = output.playing!;
        Assert.Equal(("bgm_5", 2), (second.clip.name, player.playType));
        Assert.Equal(5, player.nowPlaying());
    }

    [Fact]
    public void TheSamePieceIsNotRestartedButAnotherLoopFlagRestartsIt()
    {
        hub.playBgm(2, true);
        run(1);
        hub.playBgm(2, true);
        Assert.Single(output.voices);
        Assert.Equal(1, player.playType);

        // The loop flag is part of what is playing, so the same id with another flag goes through
        // a fade out and gets a second voice.
        hub.playBgm(2, false);
        Assert.Equal(3, player.playType);
        run(0.5);
        Assert.Equal(2, output.voices.Count);
        Assert.False(output.voices[1].loop);
    }

    [Fact]
    public void DuringAFadeOutOnlyTheLastAskedPiecePlays()
    {
        hub.playBgm(2, true);
        run(1);
        hub.playBgm(5, true);
        run(0.1);
        // Piece 5 is waiting for the fade out to end. Each new request replaces the waiting one,
        // so neither 5 nor 8 gets a voice.
        hub.playBgm(8, false);
        hub.playBgm(9, true);
        run(0.5);
        Assert.Equal(["bgm_2", "bgm_9"], output.voices.Select(v => v.clip.name));
    }

    [Fact]
    public void APieceThatDoesNotLoopEndsOnceAtItsLengthAfterTheFadeIn()
    {
        hub.playBgm(5, false);
        // The 30 s count from the end of the fade in, so the piece ends near 30.4 s: not yet at
        // 30.3, over at 30.5. The further 5 s show that the event is not raised again.
        run(30.3);
        Assert.Equal(0, overs);
        run(0.2);
        Assert.Equal(1, overs);
        Assert.True(player.isStop());
        run(5);
        Assert.Equal(1, overs);
    }

    [Fact]
    public void LoopingPiecesNeverEndByThemselves()
    {
        hub.playBgm(5, true);
        // 95 s is more than three times the length of the piece.
        run(95);
        Assert.Equal(0, overs);
        Assert.Equal(1, player.playType);
    }

    [Fact]
    public void AVeryShortPieceIsCutAtOnceForTheNext()
    {
        // A piece of 0.1 s is shorter than a fade, so it starts at playType 1 and gives way to the
        // next without a fade out.
        hub.playBgm(9, true);
        Assert.Equal(1, player.playType);
        hub.playBgm(2, true);
        Assert.Equal(("bgm_2", 2), (output.playing!.clip.name, player.playType));
    }

    [Fact]
    public void WithSoundOffMusicEndsAtOnceAndSwitchingOnStartsTheLastPiece()
    {
        hub.dataManager.isSoundOn.setValue(false, true);
        // Nothing sounds, yet playBgmOver is raised at once, so code waiting for the end of the
        // piece still goes on.
        hub.playBgm(8, false);
        Assert.Equal(1, overs);
        Assert.Empty(output.voices);
        hub.playSound(4);
        Assert.Empty(output.effects);

        // The piece asked for during the silence was remembered and starts now; effects asked for
        // then are not made up for.
        hub.dataManager.isSoundOn.setValue(true, true);
        Assert.Equal(("bgm_8", 2), (output.playing!.clip.name, player.playType));
        hub.playSound(4);
        Assert.Equal("eff_4", Assert.Single(output.effects).name);

        // Switching off drops the voice without a fade: it is gone before another frame runs.
        hub.dataManager.isSoundOn.setValue(false, true);
        Assert.Null(output.playing);
        Assert.True(player.isStop());
    }

    [Fact]
    public void APieceAskedForBeforeTheSoundArchivesAreInStartsWhenTheyAre()
    {
        var early = new BgmPlayer(GameMain.createForCurrentFlow(), output);
        // With empty libraries the id cannot be looked up yet, so it is kept and reported by
        // nowPlaying until init brings the clip.
        early.playBgmByIndex(5, true);
        Assert.Null(output.playing);
        Assert.Equal(5, early.nowPlaying());
        early.init([FakeAudioOutput.Clip("bgm_2", 60), FakeAudioOutput.Clip("bgm_5", 30)], [], []);
        Assert.Equal(("bgm_5", true), (output.playing!.clip.name, output.playing.loop));
        // once they are in, an id they do not hold changes nothing
        early.playBgmByIndex(7, false);
        Assert.Equal((5, "bgm_5"), (early.nowPlaying(), output.playing!.clip.name));
    }

    [Fact]
    public void UnknownIdsChangeNothing()
    {
        hub.playBgm(2, true);
        hub.playBgm(77, true);
        hub.playSound(99);
        Assert.Equal(2, player.curPlay());
        Assert.Single(output.voices);
        Assert.Empty(output.effects);
    }

    [Fact]
    public void TheLeadCharactersMusicAlwaysLoopsAndTheSeaPlaysIt()
    {
        hub.modManager = new ModManager();
        var mod = new Mod { modId = 3, curLeadRoleBgm = "captain" };
        hub.modManager.addInstalledMod(mod);
        Assert.True(hub.modManager.enterMod(3, null, null, null));
        // The request says not to loop, but the lead character's piece is set to loop all the
        // same. Its clip is looked up by the name the entered mod gives.
        hub.playBgm(-2, false);
        Assert.Equal((BgmPlayer.leadRoleBgmId, true), (player.curPlayIndex, player.loopPlay));
        Assert.Equal("captain", output.playing!.clip.name);

        // With "-1" the mod names no piece, and the sea falls back to one of two built-in ids.
        // Either is accepted.
        mod.curLeadRoleBgm = "-1";
        hub.playBgmOnSea();
        run(0.5);
        Assert.Contains(player.curPlayIndex, new[] { ConstPara.Bgm_OnSea0, ConstPara.Bgm_OnSea1 });
    }

    [Fact]
    public void AMusicModMapsIdsOntoTheClassicCollectionAndAChangeReplaysThePiece()
    {
        // Id 5 is mapped to a piece the classic collection holds, id 2 to a name it lacks.
        writePackage(7, """{"content":[{"bid":5,"mn":"classic_five"},{"bid":2,"mn":"missing"}]}""");
        hub.playBgm(5, true);
        run(1);
        // The change notice makes the player read the package and replay piece 5 under its new
        // mapping, through the usual fade out. An id without an entry, such as 8, answers "-1".
        hub.dataManager.bgmModId.setValue(7, true);
        Assert.Equal("classic_five", player.getModBgmNameByIndex(5));
        Assert.Equal("-1", player.getModBgmNameByIndex(8));
        run(0.5);
        Assert.Equal("classic_five", output.playing!.clip.name);
        // a name the collection lacks falls back to the built-in piece
        Assert.Equal("bgm_2", player.clipFor(2)!.name);

        // a missing package keeps the mapping
        hub.dataManager.bgmModId.setValue(8, true);
        Assert.Equal("classic_five", player.getModBgmNameByIndex(5));
    }

    [Fact]
    public void AnUnreadablePackageKeepsTheMapping()
    {
        Directory.CreateDirectory(Path.Combine(folder, ModManager.modsDir));
        // The first four bytes announce a header of 200 bytes, but only two follow. The package is
        // given up and modIfos stays null.
        File.WriteAllBytes(Path.Combine(folder, ModManager.modsDir, "mod_4"), [200, 0, 0, 0, 1, 2]);
        hub.dataManager.bgmModId.setValue(4, true);
        Assert.Null(player.modIfos);
    }

    /// <summary>
    /// Writes the package layout: a four-byte little-endian header length, the header as
    /// name*length entries joined by "-", then the bodies in that order. The map comes second, so a
    /// reader has to skip the three bytes of the first entry to find it.
    /// </summary>
    private void writePackage(int id, string json)
    {
        // The JSON starts with a UTF-8 byte order mark, which the reader has to cope with.
        byte[] body = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(json)];
        byte[] other = [1, 2, 3];
        byte[] header = Encoding.UTF8.GetBytes($"music.bin*{other.Length}-map.json*{body.Length}");
        var package = new byte[4 + header.Length + other.Length + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(package, header.Length);
        header.CopyTo(package, 4);
        other.CopyTo(package, 4 + header.Length);
        body.CopyTo(package, 4 + header.Length + other.Length);
        Directory.CreateDirectory(Path.Combine(folder, ModManager.modsDir));
        File.WriteAllBytes(Path.Combine(folder, ModManager.modsDir, "mod_" + id), package);
    }
}
