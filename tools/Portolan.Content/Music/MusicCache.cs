/*
 * Turns score files into ADPCM WAV bytes, reusing a kept file when the score's text still gives
 * the same hash. RenderAll spreads the files over RenderOne, which parses each score, looks for
 * its kept file and, on a miss, renders, encodes and stores it. Results keep the order of the
 * input files, whichever finishes first.
 */
using Portolan.Engine.Audio;

namespace Portolan.Content.Music;

/// <summary>
/// Renders the scores of a folder into IMA ADPCM WAV files, keeping each render in a cache folder
/// under its score's hash: a pack renders only the scores that changed. Scores render in parallel.
/// </summary>
public static class MusicCache
{
    public sealed record Rendered(string name, Score score, byte[] wav, double seconds, bool fromCache);

    public static List<Rendered> RenderAll(IEnumerable<string> scoreFiles, string? cacheDir)
    {
        string[] files = scoreFiles.ToArray();
        var results = new Rendered[files.Length];
        var errors = new List<Exception>();
        // Half the processors, but at least one: 8 give 4, 1 gives 1. Each pass fills only its own
        // slot of results, while the errors list is shared and needs the lock.
        Parallel.For(0, files.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, i =>
        {
            try { results[i] = RenderOne(files[i], cacheDir); }
            catch (Exception e) { lock (errors) errors.Add(e); }
        });
        if (errors.Count > 0)
        {
            // The first failure caught is reported, not necessarily that of the earliest file.
            if (errors[0] is ContentException ce) throw ce;
            throw new ContentException($"music: {errors[0].Message}", errors[0]);
        }
        return results.ToList();
    }

    public static Rendered RenderOne(string file, string? cacheDir)
    {
        string text = File.ReadAllText(file);
        Score score = ScoreParser.Parse(text, file);
        string? cached = cacheDir is null ? null : Path.Combine(cacheDir, score.name + "-" + MusicRenderer.Hash(text) + ".wav");
        if (cached is not null && File.Exists(cached))
        {
            byte[] wav = File.ReadAllBytes(cached);
            return new Rendered(score.name, score, wav, AudioClip.FromWav(score.name, wav).length, true);
        }
        short[] samples = MusicRenderer.Render(score);
        byte[] encoded = WavWriter.ImaAdpcm(samples, Instruments.sampleRate, 2);
        if (cached is not null)
        {
            Directory.CreateDirectory(cacheDir!);
            foreach (string old in Directory.GetFiles(cacheDir!, score.name + "-*.wav")) File.Delete(old);
            // Moving a finished temporary file into place keeps a half-written render from being
            // found as a kept one.
            string temp = cached + ".tmp";
            File.WriteAllBytes(temp, encoded);
            File.Move(temp, cached, true);
        }
        return new Rendered(score.name, score, encoded, samples.Length / 2.0 / Instruments.sampleRate, false);
    }
}
