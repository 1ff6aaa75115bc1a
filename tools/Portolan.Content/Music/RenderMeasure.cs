/*
 * Gathers peak, clipping, energy and the largest step in one pass over interleaved samples, then
 * compares the last frame with the first, channel by channel.
 */
using Portolan.Engine.Audio;

namespace Portolan.Content.Music;

/// <summary>Measures of a render: length, peak and RMS level, clipped samples, and the jump from its last sample to its first (the loop seam).</summary>
public sealed record RenderMeasure(double seconds, double peakDb, double rmsDb, int clipped, int seamStep, int largestStep)
{
    public static RenderMeasure Of(ReadOnlySpan<short> samples, int channels)
    {
        int frames = samples.Length / channels;
        int peak = 0, clipped = 0, largest = 0;
        double sum = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            // Widened to int because Math.Abs of the short -32768 would overflow; here it gives
            // 32768.
            int v = Math.Abs((int)samples[i]);
            peak = Math.Max(peak, v);
            if (v >= 32767) clipped++;
            sum += (double)samples[i] * samples[i];
            if (i >= channels) largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - channels]));
        }
        int seam = 0;
        // With no whole frame the loop is skipped and the seam stays 0.
        for (int c = 0; c < channels && frames > 0; c++) seam = Math.Max(seam, Math.Abs(samples[c] - samples[(frames - 1) * channels + c]));
        return new RenderMeasure(frames / (double)Instruments.sampleRate, Db(peak / 32768.0), Db(Math.Sqrt(sum / Math.Max(1, samples.Length)) / 32768.0),
            clipped, seam, largest);
    }

    /// <summary>
    /// The floor keeps silence finite: 1e-9 gives -180 dB.
    /// </summary>
    private static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-9));
}
