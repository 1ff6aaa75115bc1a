/*
 * Tests scores at three levels: the lint's verdict on a music folder, the parser's reading of a
 * score text, and the sound rendered from it. The render test parses and renders the same text, so
 * the parsed length serves as the yardstick for the samples. The length test builds its scores
 * with scoreOf and lints them in a temporary folder, while the parser tests use short inline
 * texts.
 */
using Portolan.Content.Lint;
using Portolan.Content.Music;
using Portolan.Engine.Audio;
using Portolan.Tests.Engine;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so these tests never overlap with
/// the others in it.
/// </summary>
[Collection(Portolan.Tests.Engine.Audio.ScoreClipTests.collection)]
public sealed class MusicScoreTests
{
    private static string music => Path.Combine(RepoPaths.content, "music");

    [Fact]
    public void TheMusicTableHasNoFault()
    {
        // The whole content lint runs here, but a problem outside the music folder does not fail
        // this test.
        LintReport report = ContentLint.run(RepoPaths.content);
        Assert.DoesNotContain(report.problems, p => p.file.StartsWith(MusicLint.folder + "/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("bgm_20")]
    [InlineData("bgm_12")]
    [InlineData("eff_4")]
    public void ARenderIsFullLengthUnclippedAndLoopsWithoutASeam(string name)
    {
        string text = File.ReadAllText(Path.Combine(music, name + ".txt"));
        Score score = ScoreParser.Parse(text, name);
        short[] samples = AudioClip.FromScore(name, text).DecodeAll();
        RenderMeasure m = RenderMeasure.Of(samples, 2);
        // A looping score must last exactly its written length, since a tail would delay the
        // repeat; a score played once gets its tail added. The comparison is to one decimal of a
        // second.
        Assert.Equal(score.Seconds + (score.loop ? 0 : score.tail), m.seconds, 1);
        Assert.Equal(0, m.clipped);
        Assert.InRange(m.peakDb, -3, -0.5);
        Assert.True(m.rmsDb > -30, $"RMS {m.rmsDb} dBFS");
        // across the loop's seam the signal moves no more than it does anywhere inside the piece
        if (score.loop) Assert.True(m.seamStep <= m.largestStep / 2, $"seam {m.seamStep}, largest step {m.largestStep}");
    }

    // A score of so many bars of 4 beats at 120 a minute (2 s a bar), looping or played once.
    private static string scoreOf(int bars, bool loop) =>
        $"title: t\nidiom: i\ntempo: 120\nbar: 4\nloop: {(loop ? "yes" : "no")}\nvoice a = lute\n[A]\na: {string.Concat(Enumerable.Repeat("c4/1 | ", bars))}\nform: A";

    /// <summary>
    /// At 2 s a bar, 45 bars last 90 s, 10 bars 20 s and 36 bars 72 s. The last row has a fitting
    /// length and fails only because it loops.
    /// </summary>
    [Theory]
    [InlineData("bgm_3", 45, true, true)]      // a piece: one to three minutes
    [InlineData("bgm_3", 10, true, false)]
    [InlineData("bgm_8", 10, false, true)]      // the sea victory's tune, waited for: 10 to 30 s, once
    [InlineData("bgm_8", 36, false, false)]
    [InlineData("bgm_8", 10, true, false)]
    public void APieceLastsOneToThreeMinutesAndTheVictoryTuneTheScreenWaitsForTenToThirtySeconds(string name, int bars, bool loop, bool passes)
    {
        using var dir = new TempFolder();
        string folder = Path.Combine(dir.path, MusicLint.folder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".txt"), scoreOf(bars, loop));
        var report = new LintReport();
        new MusicLint().check(new LintContext(dir.path), report);
        // Only problems of the written score count, so complaints about other files cannot decide
        // the result.
        Assert.Equal(passes, !report.problems.Any(p => p.file == $"{MusicLint.folder}/{name}.txt"));
    }

    /// <summary>
    /// In the first row d4 takes over the /4 before it, so the bar holds 1 + 1 = 2 beats. In the
    /// third, voice b has two bars of 4 beats against one in voice a.
    /// </summary>
    [Theory]
    [InlineData("bar: 3\nvoice a = lute\n[A]\na: c4/4 d4 |\nform: A", "lasts 2 beats, not 3")]
    [InlineData("voice a = kazoo\n[A]\na: c4/1 |\nform: A", "no instrument \"kazoo\"")]
    [InlineData("voice a = lute\nvoice b = viol\n[A]\na: c4/1 |\nb: c4/2 r/2 | c4/1 |\nform: A", "lasts 4 beats, others 8")]
    [InlineData("voice a = lute\n[A]\na: h4/1 |\nform: A", "is not a note")]
    [InlineData("voice a = lute\n[A]\na: c4/1 |\nform: A B", "section [B], which is not written")]
    [InlineData("voice a = lute\n[A]\na: c4/3 |\nform: A", "the length after '/'")]
    public void AFaultyScoreNamesItsFault(string text, string fault)
    {
        var e = Assert.Throws<FormatException>(() => ScoreParser.Parse(text, "t.txt"));
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void NotesReadAsPitchesAndBeats()
    {
        Score s = ScoreParser.Parse("bar: 4\nvoice a = oud\n[A]\na: c4/8 c#4 e~4/4 bb3+f4/2 | % |\nform: A A", "t.txt");
        var notes = s.sections["A"]["a"];
        // Pitches are semitone numbers with c4 at 60; e~4 lies a quarter tone below e4's 64.
        Assert.Equal([60.0, 61, 63.5], notes.Take(3).Select(n => n.pitches[0]));
        Assert.Equal([58.0, 65], notes[3].pitches);
        // A length is a fraction of a four-beat whole note: /8 is 0.5 beats, and c#4 without a
        // length keeps it.
        Assert.Equal([0.5, 0.5, 1, 2], notes.Take(4).Select(n => n.beats));
        // The % repeats the bar before it, so four entries become eight.
        Assert.Equal(8, notes.Count);
        // Two bars of 4 beats, played twice by the form, make 16 beats; with no tempo line the
        // score runs at 100 a minute, giving 9.6 s.
        Assert.Equal(16 * 60 / 100.0, s.Seconds, 6);
    }
}
