using Portolan.Engine.Assets;
using Portolan.Engine.Audio;

namespace Portolan.Tests.Engine.Audio;

[Collection(ScoreClipTests.collection)]
public sealed class ScoreClipTests
{
    /// <summary>The tests that render scores: the renders kept are counted across the run.</summary>
    public const string collection = "score renders";

    private const string effect = "loop: no\ntail: 0.2\nvoice a = coin\n[A]\na: e6/4 r/4 r/2 |\nform: A";

    // twelve seconds at 120 beats a minute: long enough to be let go among the pieces
    private static string piece(string note) => $"tempo: 120\nvoice a = lute\n[A]\na: {note}/1 | % | % | % | % | % |\nform: A";

    [Fact]
    public void AScoreClipKnowsItsLengthBeforeItsRenderAndPlaysTheRenderersSamples()
    {
        AudioClip clip = AudioClip.FromAsset(new SoundAsset("eff_9", "score", System.Text.Encoding.UTF8.GetBytes(effect)));
        // a bar of four beats at 100 a minute and the tail of 0.2 s, at 22050 Hz
        Assert.Equal(52920 + 4410, clip.frameCount);
        Assert.Equal(2, clip.channels);
        Score score = ScoreParser.Parse(effect, "eff_9");
        short[] expected = AudioClip.FromWav("eff_9", WavWriter.ImaAdpcm(MusicRenderer.Render(score), Instruments.sampleRate, 2)).DecodeAll();
        Assert.Equal(expected, clip.DecodeAll());
    }

    [Fact]
    public void AScoreThatDoesNotParseIsRefusedAsUnplayable()
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromScore("bgm_99", "voice a = kazoo\n[A]\na: c4/1 |\nform: A"));
        Assert.Contains("no instrument \"kazoo\"", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OnlyTheLastThreePiecesPlayedKeepTheirRenders()
    {
        AudioClip[] pieces = new[] { "c4", "d4", "e4", "f4" }.Select(n => AudioClip.FromScore("bgm_" + n, piece(n))).ToArray();
        Assert.Equal(12, pieces[0].length, 6);
        foreach (AudioClip p in pieces) p.DecodeAll();
        Assert.False(pieces[0].hasRender);
        Assert.All(pieces[1..], p => Assert.True(p.hasRender));
        // a piece played again is rendered again, and the oldest of the others lets its render go
        Assert.Equal(pieces[1].DecodeAll(), pieces[1].DecodeAll());
        pieces[0].DecodeAll();
        Assert.True(pieces[0].hasRender);
        Assert.False(pieces[2].hasRender);
    }
}
