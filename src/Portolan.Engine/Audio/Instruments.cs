/*
 * Turns an instrument name and a MIDI pitch into samples: Note converts the pitch to a frequency
 * and picks a lambda from the voices table, which calls one of the shared generators with that
 * instrument's settings. A generator allocates its own buffer, sized to include the dying sound,
 * and shapes it with Envelope, a decay of its own or Fade. Nothing is kept between notes except
 * the state of the caller's Random. MusicRenderer seeds that from the score's name and also draws
 * timing and strength from it, so adding, removing or reordering a draw here alters the later
 * notes of a render.
 */
namespace Portolan.Engine.Audio;

/// <summary>
/// The synthesiser's instruments. Each renders one note into a mono buffer (its release
/// included): plucked strings by Karplus-Strong (lute, oud, guzheng, pipa, koto, kora, sitar), bowed
/// and blown sounds additively (viol, fiddle, recorder, ney, dizi, shakuhachi, organ), reeds and
/// bells by FM (shawm, suona, bell, gong, gamelan), drums from tuned sines and noise, and the
/// battle and coin effects.
/// </summary>
public static class Instruments
{
    /// <summary>
    /// MusicRenderer places notes and counts frames at this same rate, so a buffer's length divided
    /// by it is its time in seconds. Pitches above half of it, 11025 Hz, cannot be represented.
    /// </summary>
    public const int sampleRate = 22050;

    /// <summary>
    /// Common shape for the table; a lambda drops the arguments its generator has no use for, so
    /// the drums ignore the held time and the organ ignores the random source.
    /// </summary>
    private delegate float[] Voice(double freq, double seconds, double vel, Random rng);

    /// <summary>
    /// Keys are matched by exact case. Settings that differ between instruments of one family
    /// belong here, while a change inside a generator alters the whole family. The darbuka splits
    /// at 200 Hz: lower notes ring 0.3 s with little noise, higher ones are short and noisy.
    /// </summary>
    private static readonly Dictionary<string, Voice> voices = new(StringComparer.Ordinal)
    {
        ["lute"] = (f, s, v, r) => Pluck(f, s, v, r, decay: 1.6, bright: 0.55, release: 0.25),
        ["oud"] = (f, s, v, r) => Pluck(f, s, v, r, decay: 1.2, bright: 0.35, release: 0.2),
        ["guzheng"] = (f, s, v, r) => Pluck(f, s, v, r, decay: 2.8, bright: 0.6, release: 0.6),
        ["pipa"] = (f, s, v, r) => Tremolo(f, s, v, r),
        ["koto"] = (f, s, v, r) => Pluck(f, s, v, r, decay: 2.0, bright: 0.7, release: 0.4),
        ["kora"] = (f, s, v, r) => Pluck(f, s, v, r, decay: 2.2, bright: 0.45, release: 0.5),
        ["sitar"] = (f, s, v, r) => Sitar(f, s, v, r),
        ["harpsichord"] = (f, s, v, r) => Pluck(f, s, v, r, decay: 1.4, bright: 0.9, release: 0.08),
        ["viol"] = (f, s, v, r) => Bowed(f, s, v, r, harmonics: 10, tilt: 1.1, vibrato: 0.004, attack: 0.08),
        ["fiddle"] = (f, s, v, r) => Bowed(f, s, v, r, harmonics: 14, tilt: 0.9, vibrato: 0.006, attack: 0.03),
        ["bass"] = (f, s, v, r) => Bowed(f, s, v, r, harmonics: 8, tilt: 1.4, vibrato: 0.002, attack: 0.06),
        ["recorder"] = (f, s, v, r) => Blown(f, s, v, r, breath: 0.05, second: 0.12, third: 0.05, vibrato: 0.004, attack: 0.04),
        ["ney"] = (f, s, v, r) => Blown(f, s, v, r, breath: 0.22, second: 0.18, third: 0.1, vibrato: 0.008, attack: 0.1, slide: 0.02),
        ["dizi"] = (f, s, v, r) => Blown(f, s, v, r, breath: 0.1, second: 0.3, third: 0.15, vibrato: 0.007, attack: 0.03),
        ["shakuhachi"] = (f, s, v, r) => Blown(f, s, v, r, breath: 0.3, second: 0.1, third: 0.04, vibrato: 0.01, attack: 0.15, slide: 0.03),
        ["organ"] = (f, s, v, r) => Organ(f, s, v),
        ["shawm"] = (f, s, v, r) => Reed(f, s, v, r, index: 2.6, attack: 0.03),
        ["suona"] = (f, s, v, r) => Reed(f, s, v, r, index: 3.4, attack: 0.02),
        ["bell"] = (f, s, v, r) => Fm(f, s, v, ratio: 3.5, index: 2.2, decay: 1.8),
        ["gamelan"] = (f, s, v, r) => Fm(f, s, v, ratio: 2.76, index: 1.4, decay: 2.4),
        ["gong"] = (f, s, v, r) => Fm(f, s, v, ratio: 1.41, index: 2.0, decay: 4.0, attack: 0.02),
        ["drum"] = (f, s, v, r) => Drum(f, v, r, decay: 0.28, noise: 0.25, drop: 1.6),
        ["bigdrum"] = (f, s, v, r) => Drum(f, v, r, decay: 0.7, noise: 0.15, drop: 1.8),
        ["snare"] = (f, s, v, r) => Drum(f, v, r, decay: 0.18, noise: 0.75, drop: 1.2),
        ["darbuka"] = (f, s, v, r) => Drum(f, v, r, decay: f < 200 ? 0.3 : 0.09, noise: f < 200 ? 0.1 : 0.5, drop: 1.3),
        ["tabla"] = (f, s, v, r) => Drum(f, v, r, decay: 0.45, noise: 0.12, drop: 0.8),
        ["taiko"] = (f, s, v, r) => Drum(f, v, r, decay: 0.9, noise: 0.2, drop: 1.5),
        ["click"] = (f, s, v, r) => Click(f, v, r),
        ["coin"] = (f, s, v, r) => Fm(f, 0.05, v, ratio: 3.17, index: 1.8, decay: 0.35),
        ["clash"] = (f, s, v, r) => Clash(f, v, r),
        ["cannon"] = (f, s, v, r) => Boom(f, v, r, decay: 1.3, crack: 0.5),
        ["hit"] = (f, s, v, r) => Boom(f, v, r, decay: 0.6, crack: 1.0, splinters: true),
        ["crowd"] = (f, s, v, r) => Crowd(s, v, r),
    };

    public static IEnumerable<string> names => voices.Keys.Order(StringComparer.Ordinal);

    /// <summary>
    /// Note indexes the table directly and throws KeyNotFoundException for an unknown name, so a
    /// name from outside can be checked here first.
    /// </summary>
    public static bool Exists(string name) => voices.ContainsKey(name);

    /// <summary>One note of <paramref name="instrument"/> at MIDI pitch <paramref name="pitch"/>, held <paramref name="seconds"/>, velocity 0..1.</summary>
    public static float[] Note(string instrument, double pitch, double seconds, double vel, Random rng)
        => voices[instrument](440.0 * Math.Pow(2, (pitch - 69) / 12.0), seconds, vel, rng);

    /// <summary>
    /// Seconds to whole samples, cut down but at least 1, so a buffer is never empty: 0.002 s gives
    /// 44.
    /// </summary>
    private static int N(double seconds) => Math.Max(1, (int)(seconds * sampleRate));

    // ---- plucked strings: a noise burst circulating in a damped delay line ----
    private static float[] Pluck(double f, double s, double vel, Random rng, double decay, double bright, double release)
    {
        // The string is a millionth of its first strength after twice its decay, so holding longer
        // would only add silence: a 10 s lute note renders 3.2 + 0.25 s.
        double hold = Math.Min(s, decay * 2);
        var o = new float[N(hold + release)];
        // the loop's delay: whole samples plus an all-pass for the fraction (the averager adds half a sample)
        double period = sampleRate / f - 0.5;
        // Taking off 0.001 keeps the fraction above zero when the period is a whole number; at
        // zero the coefficient c would be 1 and the all-pass would no longer settle. At 440 Hz the
        // period is 49.61, giving n = 49, frac = 0.61 and c = 0.24.
        int n = Math.Max(2, (int)Math.Floor(period - 0.001));
        double frac = period - n, c = (1 - frac) / (1 + frac);
        var line = new float[n];
        float prev = 0;
        for (int i = 0; i < n; i++)
        {
            // The burst is smoothed by a one-pole low-pass: a bright near 1 leaves the noise
            // almost raw, a low one dulls the attack. It takes n draws, so low notes use up more
            // of the random sequence than high ones.
            float noise = (float)(rng.NextDouble() * 2 - 1);
            prev = (float)(bright * noise + (1 - bright) * prev);
            line[i] = prev;
        }
        // Gain for one trip round the line, chosen so that decay × f trips leave a thousandth: at
        // 440 Hz and 1.6 s that is 704 trips at about 0.990 each.
        double loss = Math.Pow(0.001, 1.0 / (decay * f));
        double x1 = 0, y1 = 0;
        int holdN = N(s), at = 0;
        for (int i = 0; i < o.Length; i++)
        {
            float cur = line[at], next = line[(at + 1) % n];
            // Averaging neighbours weakens high harmonics more on each trip, so the tone mellows
            // as it rings.
            double avg = 0.5 * (cur + next) * loss;
            double ap = c * avg + x1 - c * y1;
            x1 = avg;
            y1 = ap;
            line[at] = (float)ap;
            at = (at + 1) % n;
            // The release shapes only the output, not the line. It falls to e^-5, about 0.7%,
            // after release seconds, and Fade takes away the rest.
            double env = i < holdN ? 1 : Math.Exp(-(i - holdN) / (release * sampleRate / 5));
            o[i] = (float)(cur * env * vel);
        }
        return Fade(o, 0.002);
    }

    private static float[] Tremolo(double f, double s, double vel, Random rng)
    {
        // long notes of the pipa are a roll of quick plucks
        if (s < 0.6) return Pluck(f, s, vel, rng, decay: 0.9, bright: 0.8, release: 0.15);
        // The last stroke starts before s and lasts 0.2 s, so 0.3 s of extra room holds it whole.
        var o = new float[N(s + 0.3)];
        // Strokes start every 75 ms but last 200 ms, so up to three overlap and the roll has no
        // gaps; a 1 s note gets 14.
        for (double t = 0; t < s; t += 0.075)
        {
            float[] p = Pluck(f, 0.08, vel * (0.6 + 0.2 * rng.NextDouble()), rng, decay: 0.6, bright: 0.8, release: 0.12);
            Mix(o, p, N(t));
        }
        return o;
    }

    private static float[] Sitar(double f, double s, double vel, Random rng)
    {
        float[] p = Pluck(f, s, vel, rng, decay: 2.2, bright: 0.75, release: 0.4);
        // the jawari bridge buzz: a soft fold of the string's own sound
        for (int i = 0; i < p.Length; i++) p[i] = (float)(Math.Tanh(p[i] * 3) / 3 + 0.15 * Math.Abs(p[i]) - 0.02 * vel);
        // The fold leaves a constant -0.02 × vel once the string is silent, so the faded pluck
        // must be faded again or it would end on a step.
        return Fade(p, 0.003);
    }

    // ---- bowed: band-limited harmonics with a bow attack and vibrato ----
    private static float[] Bowed(double f, double s, double vel, Random rng, int harmonics, double tilt, double vibrato, double attack)
    {
        double release = 0.12;
        var o = new float[N(s + release)];
        // Harmonics stop near 10 kHz, since those above half the sample rate would fold back as
        // false tones: a fiddle at 880 Hz keeps 11 of its 14.
        int count = Math.Max(1, Math.Min(harmonics, (int)(sampleRate / 2.2 / f)));
        double phase = 0, vibPhase = rng.NextDouble() * 6;
        double[] amps = Enumerable.Range(1, count).Select(h => 1 / Math.Pow(h, tilt)).ToArray();
        // Scales the harmonics to a sum of 2.2 however many are kept, so high notes with few
        // harmonics are not quieter by count alone.
        double norm = 1 / amps.Sum() * 2.2;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)sampleRate;
            double vib = 1 + vibrato * Math.Sin(2 * Math.PI * 5.2 * t + vibPhase) * Math.Min(1, t / 0.25);
            // Phase is accumulated because the vibrato changes the frequency from sample to
            // sample; computing it as f × t would distort the pitch more and more as t grows.
            phase += 2 * Math.PI * f * vib / sampleRate;
            double y = 0;
            for (int h = 0; h < count; h++) y += amps[h] * Math.Sin((h + 1) * phase);
            o[i] = (float)(y * norm * Envelope(t, s, attack, release) * vel * 0.5);
        }
        return o;
    }

    private static float[] Blown(double f, double s, double vel, Random rng, double breath, double second, double third, double vibrato, double attack, double slide = 0)
    {
        double release = 0.08;
        var o = new float[N(s + release)];
        double phase = 0, vibPhase = rng.NextDouble() * 6;
        float noise = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)sampleRate;
            // The slide starts the note flat and closes within about 0.1 s, from 3% to 0.25% for
            // the shakuhachi; the vibrato comes in over 0.3 s.
            double vib = 1 - slide * Math.Exp(-t * 25) + vibrato * Math.Sin(2 * Math.PI * 5 * t + vibPhase) * Math.Min(1, t / 0.3);
            phase += 2 * Math.PI * f * vib / sampleRate;
            noise = (float)(0.85 * noise + 0.15 * (rng.NextDouble() * 2 - 1));
            double y = Math.Sin(phase) + second * Math.Sin(2 * phase) + third * Math.Sin(3 * phase) + breath * noise * 4;
            o[i] = (float)(y * Envelope(t, s, attack, release) * vel * 0.45);
        }
        return o;
    }

    private static float[] Organ(double f, double s, double vel)
    {
        double release = 0.1;
        var o = new float[N(s + release)];
        for (int i = 0; i < o.Length; i++)
        {
            // The pitch is steady, so phase can come straight from time.
            double t = i / (double)sampleRate, w = 2 * Math.PI * f * t;
            double y = Math.Sin(w) + 0.5 * Math.Sin(2 * w) + 0.25 * Math.Sin(3 * w) + 0.18 * Math.Sin(4 * w);
            o[i] = (float)(y * Envelope(t, s, 0.03, release) * vel * 0.28);
        }
        return o;
    }

    private static float[] Reed(double f, double s, double vel, Random rng, double index, double attack)
    {
        double release = 0.06;
        var o = new float[N(s + release)];
        double phase = 0, vibPhase = rng.NextDouble() * 6;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)sampleRate;
            double env = Envelope(t, s, attack, release);
            phase += 2 * Math.PI * f * (1 + 0.005 * Math.Sin(2 * Math.PI * 5.5 * t + vibPhase)) / sampleRate;
            // The modulation follows the envelope, so the tone is brightest at full level and
            // nears a plain sine as it dies.
            double y = Math.Sin(phase + index * env * Math.Sin(phase));
            o[i] = (float)(Math.Tanh(y * 1.4) * env * vel * 0.32);
        }
        return o;
    }

    private static float[] Fm(double f, double s, double vel, double ratio, double index, double decay, double attack = 0.002)
    {
        var o = new float[N(Math.Max(s, 0.05) + decay)];
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)sampleRate;
            // The factor 4.6 brings the level to about 1% at decay seconds. The held time does not
            // sustain the sound; it only lengthens the buffer.
            double env = Math.Min(1, t / attack) * Math.Exp(-t * 4.6 / decay);
            double y = Math.Sin(2 * Math.PI * f * t + index * env * Math.Sin(2 * Math.PI * f * ratio * t));
            o[i] = (float)(y * env * vel * 0.5);
        }
        return Fade(o, 0.01);
    }

    // ---- drums: a sine falling in pitch and a burst of noise ----
    private static float[] Drum(double f, double vel, Random rng, double decay, double noise, double drop)
    {
        var o = new float[N(decay * 1.6)];
        double phase = 0;
        float lp = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)sampleRate;
            // Pitch starts at drop × f and settles to f with a 25 ms time constant: a 60 Hz
            // bigdrum starts at 108 Hz, while the tabla's 0.8 makes it rise instead.
            phase += 2 * Math.PI * f * (1 + (drop - 1) * Math.Exp(-t * 40)) / sampleRate;
            lp = (float)(0.6 * lp + 0.4 * (rng.NextDouble() * 2 - 1));
            double y = Math.Sin(phase) * Math.Exp(-t * 4.6 / decay) + noise * lp * Math.Exp(-t * 30);
            // A 1 ms ramp keeps the noise from starting with a jump.
            o[i] = (float)(y * vel * 0.7 * Math.Min(1, t / 0.001));
        }
        return Fade(o, 0.01);
    }

    private static float[] Click(double f, double vel, Random rng)
    {
        var o = new float[N(0.06)];
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)sampleRate;
            o[i] = (float)((Math.Sin(2 * Math.PI * f * t) * 0.7 + (rng.NextDouble() * 2 - 1) * 0.3 * Math.Exp(-t * 300)) * Math.Exp(-t * 70) * vel);
        }
        return Fade(o, 0.005);
    }

    private static float[] Clash(double f, double vel, Random rng)
    {
        float[] ring = Fm(f, 0.02, vel, ratio: 2.76, index: 3.0, decay: 0.45);
        // Adds 441 samples of noise, falling linearly to nothing, over the head of the ring; the
        // tail already faded by Fm is left alone.
        for (int i = 0; i < Math.Min(ring.Length, N(0.02)); i++) ring[i] += (float)((rng.NextDouble() * 2 - 1) * vel * 0.6 * (1 - i / (double)N(0.02)));
        return ring;
    }

    private static float[] Boom(double f, double vel, Random rng, double decay, double crack, bool splinters = false)
    {
        var o = new float[N(decay * 1.5)];
        float lp = 0, lp2 = 0;
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)sampleRate;
            double n = rng.NextDouble() * 2 - 1;
            // The filter's coefficient drops from 0.45 towards 0.05, so the blast opens bright and
            // turns into a dull rumble.
            lp = (float)(lp + (n - lp) * (0.05 + 0.4 * Math.Exp(-t * 20)));
            lp2 = (float)(lp2 + (lp - lp2) * 0.2);
            phase += 2 * Math.PI * f * (1 + 1.5 * Math.Exp(-t * 15)) / sampleRate;
            double body = Math.Sin(phase) * Math.Exp(-t * 4.6 / (decay * 0.6));
            double rumble = lp2 * 3 * Math.Exp(-t * 4.6 / decay);
            double snap = crack * n * Math.Exp(-t * 60);
            double y = body + rumble + snap;
            // Starts at about 88 random spikes a second and thins out. The draws happen only when
            // splinters is set, so the flag also changes how much of the random sequence is used.
            if (splinters && rng.NextDouble() < 0.004 * Math.Exp(-t * 6)) y += (rng.NextDouble() - 0.5) * 1.5;
            o[i] = (float)(Math.Tanh(y * 1.2) * vel);
        }
        return Fade(o, 0.02);
    }

    private static float[] Crowd(double s, double vel, Random rng)
    {
        // the roar of men fighting: band-passed noise that swells and falls
        var o = new float[N(s + 0.3)];
        float a = 0, b = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)sampleRate;
            double n = rng.NextDouble() * 2 - 1;
            // b is a smoothed copy of a, so a - b removes the lowest rumble that both share, while
            // a has already lost the hiss.
            a += (float)((n - a) * 0.12);
            b += (float)((a - b) * 0.3);
            // Stays between 0.2 and 1, so the roar never drops out before its release.
            double swell = 0.6 + 0.4 * Math.Sin(2 * Math.PI * 1.3 * t) * Math.Sin(2 * Math.PI * 0.7 * t + 1);
            o[i] = (float)((a - b) * 3 * swell * Envelope(t, s, 0.15, 0.3) * vel);
        }
        return o;
    }

    /// <summary>
    /// Linear rise, level hold, linear release to zero at hold + release, where the callers'
    /// buffers end. The release multiplies the rise, so a note shorter than its attack does not
    /// jump: with attack 0.1, hold 0.05 and release 0.08, the level is 0.5 at 0.05 s and 0.45 at
    /// 0.09 s.
    /// </summary>
    private static double Envelope(double t, double hold, double attack, double release)
    {
        double up = Math.Min(1, t / attack);
        return t < hold ? up : up * Math.Max(0, 1 - (t - hold) / release);
    }

    /// <summary>
    /// Works in place and returns the same array; the last sample becomes exactly 0, so the note
    /// ends without a click.
    /// </summary>
    private static float[] Fade(float[] o, double seconds)
    {
        int n = Math.Min(o.Length, N(seconds));
        for (int i = 0; i < n; i++) o[o.Length - 1 - i] *= i / (float)n;
        return o;
    }

    /// <summary>
    /// Adds to what is there and drops whatever would run past the end of the target; at must not
    /// be negative.
    /// </summary>
    private static void Mix(float[] into, float[] note, int at)
    {
        for (int i = 0; i < note.Length && at + i < into.Length; i++) into[at + i] += note[i];
    }
}
