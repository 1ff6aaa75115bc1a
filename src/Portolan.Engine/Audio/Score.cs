namespace Portolan.Engine.Audio;

/// <summary>A parsed score: its settings, voices, sections and the form that strings the sections together.</summary>
public sealed class Score
{
    public string name = "";
    public string title = "";
    public string idiom = "";
    /// <summary>Beats (quarter notes) a minute.</summary>
    public double tempo = 100;
    /// <summary>Beats in a bar; every bar is checked against it.</summary>
    public double bar = 4;
    public bool loop = true;
    /// <summary>Swing of off-beat eighths, 0 straight .. 0.33 a full triplet lilt.</summary>
    public double swing;
    /// <summary>Reverb send, 0..1.</summary>
    public double room = 0.25;
    /// <summary>Seconds a score that does not loop rings on after its last bar.</summary>
    public double tail = 2.0;
    public readonly List<ScoreVoice> voices = new();
    public readonly Dictionary<string, Dictionary<string, List<ScoreNote>>> sections = new(StringComparer.Ordinal);
    public readonly List<string> form = new();

    /// <summary>Beats of one pass of a section (the longest of its voices; the parser makes them equal).</summary>
    public double SectionBeats(string section)
        => sections[section].Values.Select(n => n.Sum(x => x.beats)).DefaultIfEmpty(0).Max();

    /// <summary>Seconds of the whole form, without any tail.</summary>
    public double Seconds => form.Sum(SectionBeats) * 60.0 / tempo;
}

/// <summary>A part of the score played by one instrument.</summary>
public sealed record ScoreVoice(string name, string instrument, double volume, double pan);

/// <summary>One event of a voice: pitches in MIDI numbers (fractions for quarter tones), none a rest.</summary>
public sealed record ScoreNote(double[] pitches, double beats, bool accent);
