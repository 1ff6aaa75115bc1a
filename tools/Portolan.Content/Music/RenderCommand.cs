/*
 * Takes one score through the parser, the renderer and the 16-bit writer, then measures the same
 * samples for the printed line. It goes around MusicCache, so each run renders anew. The exit code
 * is 0 on success, 1 for a caught format or file error and 2 for wrong arguments.
 */
using Portolan.Engine.Audio;

namespace Portolan.Content.Music;

/// <summary>The "render" command: one score to a plain 16-bit WAV file, with its measures printed.</summary>
public static class RenderCommand
{
    public static int Run(string[] args)
    {
        string? score = null, wav = null;
        for (int i = 0; i < args.Length; i++)
        {
            // An option counts only with a value after it, so a trailing "--wav" is reported as
            // unknown. A repeated option keeps its last value.
            if (args[i] == "--score" && i + 1 < args.Length) score = args[++i];
            else if (args[i] == "--wav" && i + 1 < args.Length) wav = args[++i];
            else
            {
                Console.Error.WriteLine($"Portolan.Content: error: unknown argument \"{args[i]}\"");
                return 2;
            }
        }
        if (score is null || wav is null)
        {
            Console.Error.WriteLine("usage: Portolan.Content render --score FILE --wav FILE");
            return 2;
        }
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            Score s = ScoreParser.Parse(File.ReadAllText(score), score);
            short[] samples = MusicRenderer.Render(s);
            File.WriteAllBytes(wav, WavWriter.Pcm16(samples, Instruments.sampleRate, 2));
            RenderMeasure m = RenderMeasure.Of(samples, 2);
            // The time counts from before the score is read, so it includes parsing, writing and
            // measuring.
            Console.WriteLine($"{s.name}: \"{s.title}\" ({s.idiom}), {m.seconds:0.0} s{(s.loop ? ", looping" : "")}, peak {m.peakDb:0.0} dBFS, " +
                $"RMS {m.rmsDb:0.0} dBFS, loop seam step {m.seamStep}, rendered in {watch.ElapsedMilliseconds} ms -> {wav}");
            return 0;
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"Portolan.Content: error: {e.Message}");
            return 1;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Portolan.Content: error: {e.Message}");
            return 1;
        }
    }
}
