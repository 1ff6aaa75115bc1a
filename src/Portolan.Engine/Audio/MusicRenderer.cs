using System.Security.Cryptography;
using System.Text;

namespace Portolan.Engine.Audio;

/// <summary>
/// Renders a score to interleaved stereo 16-bit samples at <see cref="Instruments.sampleRate"/>:
/// each note of each voice is synthesised and mixed at its time and pan, with a little
/// human unevenness in time and strength (the same every render), then a small room and a peak
/// normalisation. A looping score is rendered as a ring: what rings on past the end of the form
/// (note releases, the room) sounds at its start, so the loop has no seam.
/// </summary>
public static class MusicRenderer
{
    /// <summary>Peak of every rendered piece, a little under full scale.</summary>
    public const float peak = 0.85f;

    /// <summary>Sample frames of the render of <paramref name="score"/>: its form, and the tail of one that does not loop.</summary>
    public static int Frames(Score score)
    {
        int length = (int)Math.Round(score.Seconds * Instruments.sampleRate);
        if (!score.loop) length += (int)(score.tail * Instruments.sampleRate);
        return length;
    }

    public static short[] Render(Score score)
    {
        int rate = Instruments.sampleRate;
        double spb = 60.0 / score.tempo;
        int length = Frames(score);
        var left = new float[length];
        var right = new float[length];
        var rng = new Random(StableSeed(score.name));
        double start = 0;
        foreach (string section in score.form)
        {
            foreach (ScoreVoice voice in score.voices)
            {
                if (!score.sections[section].TryGetValue(voice.name, out List<ScoreNote>? notes)) continue;
                double beat = 0;
                double gl = Math.Cos((voice.pan + 1) * Math.PI / 4), gr = Math.Sin((voice.pan + 1) * Math.PI / 4);
                foreach (ScoreNote note in notes)
                {
                    if (note.pitches.Length > 0)
                    {
                        double at = (start + Swing(beat, score.swing)) * spb + (rng.NextDouble() - 0.5) * 0.012;
                        double vel = voice.volume * (note.accent ? 1.3 : 1.0) * (0.9 + 0.2 * rng.NextDouble());
                        double held = note.beats * spb * 0.95;
                        foreach (double pitch in note.pitches)
                        {
                            float[] sound = Instruments.Note(voice.instrument, pitch, held, vel / Math.Sqrt(note.pitches.Length), rng);
                            int pos = (int)Math.Round(Math.Max(0, at) * rate);
                            // strummed chords: each string a little later
                            at += note.pitches.Length > 1 ? 0.012 : 0;
                            MixInto(left, right, sound, pos, gl, gr, score.loop);
                        }
                    }
                    beat += note.beats;
                }
            }
            start += score.SectionBeats(section);
        }
        Room(left, right, score.room, score.loop);
        return Finish(left, right);
    }

    // an off-beat eighth falls later by the swing
    private static double Swing(double beat, double swing)
    {
        double frac = beat - Math.Floor(beat);
        return Math.Abs(frac - 0.5) < 1e-6 ? beat + swing * 0.5 : beat;
    }

    private static void MixInto(float[] l, float[] r, float[] sound, int pos, double gl, double gr, bool ring)
    {
        int n = l.Length;
        for (int i = 0; i < sound.Length; i++)
        {
            int j = pos + i;
            if (j >= n)
            {
                if (!ring) break;
                j %= n;
            }
            l[j] += (float)(sound[i] * gl);
            r[j] += (float)(sound[i] * gr);
        }
    }

    /// <summary>A small room: four combs and two all-passes a side (Schroeder); a ring is run twice so that its start hears its end.</summary>
    private static void Room(float[] l, float[] r, double amount, bool ring)
    {
        if (amount <= 0) return;
        float[] wetL = Reverb(l, [1116, 1188, 1277, 1356], ring), wetR = Reverb(r, [1139, 1211, 1300, 1379], ring);
        for (int i = 0; i < l.Length; i++)
        {
            l[i] = (float)(l[i] * (1 - amount * 0.5) + wetL[i] * amount);
            r[i] = (float)(r[i] * (1 - amount * 0.5) + wetR[i] * amount);
        }
    }

    private static float[] Reverb(float[] x, int[] combs, bool ring)
    {
        int n = x.Length;
        var wet = new float[n];
        int passes = ring ? 2 : 1;
        var lines = combs.Select(c => new float[c / 2]).ToArray();
        var at = new int[combs.Length];
        var damp = new float[combs.Length];
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < n; i++)
            {
                float input = x[i] * 0.15f, sum = 0;
                for (int c = 0; c < lines.Length; c++)
                {
                    float[] line = lines[c];
                    float y = line[at[c]];
                    damp[c] = y * 0.7f + damp[c] * 0.3f;
                    line[at[c]] = input + damp[c] * 0.8f;
                    at[c] = (at[c] + 1) % line.Length;
                    sum += y;
                }
                if (pass == passes - 1) wet[i] = sum;
            }
        foreach (int size in new[] { 278, 111 })
        {
            var buf = new float[size];
            int p = 0;
            for (int pass = 0; pass < passes; pass++)
                for (int i = 0; i < n; i++)
                {
                    float input = pass == passes - 1 ? wet[i] : 0;
                    float b = buf[p];
                    float y = -input + b;
                    buf[p] = input + b * 0.5f;
                    p = (p + 1) % size;
                    if (pass == passes - 1) wet[i] = y;
                }
        }
        return wet;
    }

    private static short[] Finish(float[] l, float[] r)
    {
        float max = 1e-6f;
        for (int i = 0; i < l.Length; i++) max = Math.Max(max, Math.Max(Math.Abs(l[i]), Math.Abs(r[i])));
        float gain = peak / max;
        var o = new short[l.Length * 2];
        for (int i = 0; i < l.Length; i++)
        {
            o[2 * i] = (short)Math.Clamp(l[i] * gain * 32767, -32767, 32767);
            o[2 * i + 1] = (short)Math.Clamp(r[i] * gain * 32767, -32767, 32767);
        }
        return o;
    }

    private static int StableSeed(string s)
    {
        int h = 17;
        foreach (char c in s) h = unchecked(h * 31 + c);
        return h;
    }

    /// <summary>The key of a render: the score's text and the synthesiser's version.</summary>
    public static string Hash(string scoreText)
        => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(synthVersion + "\n" + scoreText)))[..24].ToLowerInvariant();

    /// <summary>Raised whenever the synthesiser's sound changes, so that cached renders are made again.</summary>
    public const string synthVersion = "synth-1";
}
