/*
 * Turns the text of a score into a Score in a single pass over its lines, throwing FormatException
 * at the first fault. Parse sorts each line into a section heading, a voice, a line of notes or a
 * setting; notes go down through ParseNotes and ParseToken to Duration and Pitch, which give beats
 * and MIDI numbers. Because the pass does not look ahead, voices, and a bar length other than the
 * default, must stand above the notes that use them. Checks that need the whole score, on the form
 * and on section lengths, run after the last line.
 */
using System.Globalization;

namespace Portolan.Engine.Audio;

/// <summary>
/// Reads the score notation of content/music (see its README): settings lines "key: value",
/// voices "voice NAME = INSTRUMENT vol V pan P", sections "[A]" with one line per voice of notes
/// in bars, and "form: A A B A". Every fault names the file, the line and the reason.
/// </summary>
public static class ScoreParser
{
    /// <summary>
    /// Semitones above C within one octave; Pitch adds the octave. The keys are lower case, so "C4"
    /// is refused.
    /// </summary>
    private static readonly Dictionary<char, int> letters = new() { ['c'] = 0, ['d'] = 2, ['e'] = 4, ['f'] = 5, ['g'] = 7, ['a'] = 9, ['b'] = 11 };

    /// <summary>
    /// The file argument only supplies the score's name and the place in error messages; nothing is
    /// opened here.
    /// </summary>
    public static Score Parse(string text, string file)
    {
        var score = new Score { name = Path.GetFileNameWithoutExtension(file) };
        string? section = null;
        int lineNo = 0;
        foreach (string raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so that messages give the line
            // as an editor numbers it, from 1.
            lineNo++;
            string line = raw;
            // a comment starts with '#' at the line's start or after a space ('#' in a note is a sharp)
            int hash = line.StartsWith('#') ? 0 : line.IndexOf(" #", StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            // Splitting on '\n' leaves a '\r' on lines with Windows endings; the trim removes it,
            // so the test for a closing ']' works.
            line = line.Trim();
            if (line.Length == 0) continue;
            string where = $"{file}:{lineNo}";
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                section = line[1..^1].Trim();
                // TryAdd both creates the section and detects a repeated name. Names compare
                // ordinally, so [A] and [a] are two sections.
                if (section.Length == 0 || !score.sections.TryAdd(section, new Dictionary<string, List<ScoreNote>>(StringComparer.Ordinal)))
                    throw new FormatException($"{where}: section \"{section}\" is empty or named twice");
                continue;
            }
            if (line.StartsWith("voice ", StringComparison.Ordinal))
            {
                score.voices.Add(ParseVoice(line[6..], where));
                continue;
            }
            int colon = line.IndexOf(':');
            // Zero is refused as well as -1, since a colon in first place leaves no key. Only the
            // first colon splits, so a title may contain others.
            if (colon <= 0) throw new FormatException($"{where}: expected \"key: value\", \"voice ...\" or \"[section]\"");
            string key = line[..colon].Trim(), value = line[(colon + 1)..].Trim();
            // Inside a section a voice name wins over a setting of the same name. Other settings
            // are still read there, because the switch below is reached for keys that are no
            // voice.
            if (section is not null && score.voices.Any(v => v.name == key))
            {
                if (score.sections[section].ContainsKey(key)) throw new FormatException($"{where}: voice \"{key}\" twice in section [{section}]");
                // Bars are checked against the bar length known at this moment; a "bar:" line
                // further down does not recheck them.
                score.sections[section][key] = ParseNotes(value, score.bar, where);
                continue;
            }
            switch (key)
            {
                case "title": score.title = value; break;
                case "idiom": score.idiom = value; break;
                case "tempo": score.tempo = Number(value, where, 20, 300); break;
                case "bar": score.bar = Number(value, where, 1, 16); break;
                case "swing": score.swing = Number(value, where, 0, 0.34); break;
                case "room": score.room = Number(value, where, 0, 1); break;
                case "tail": score.tail = Number(value, where, 0, 10); break;
                case "loop":
                    score.loop = value switch
                    {
                        "yes" => true,
                        "no" => false,
                        _ => throw new FormatException($"{where}: loop is \"yes\" or \"no\""),
                    };
                    break;
                case "form":
                    // Appends, so a long form can be spread over several "form:" lines.
                    score.form.AddRange(value.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                    break;
                default:
                    throw new FormatException($"{where}: \"{key}\" is neither a setting nor a voice of this score");
            }
        }
        if (score.voices.Count == 0) throw new FormatException($"{file}: the score has no voice");
        if (score.form.Count == 0) throw new FormatException($"{file}: the score has no form");
        // Done after the loop so that the form may be written above the sections it names.
        foreach (string s in score.form)
            if (!score.sections.ContainsKey(s)) throw new FormatException($"{file}: the form names section [{s}], which is not written");
        foreach (var (name, parts) in score.sections)
        {
            // The longest voice sets the section's length and the others must match it, or they
            // would drift apart when sections are joined. A voice with no line in the section is
            // not compared, and a section without voices counts as 0 beats.
            double beats = parts.Values.Select(n => n.Sum(x => x.beats)).DefaultIfEmpty(0).Max();
            foreach (var (voice, notes) in parts)
            {
                double b = notes.Sum(x => x.beats);
                if (Math.Abs(b - beats) > 1e-6)
                    throw new FormatException($"{file}: in section [{name}] voice \"{voice}\" lasts {b:0.###} beats, others {beats:0.###}");
            }
        }
        return score;
    }

    /// <summary>
    /// Splits on spaces, so the '=' must stand alone: name, '=' and instrument are tokens 0 to 2,
    /// and setting pairs follow from token 3 in either order. Without them the volume is 0.5 and
    /// the pan 0.
    /// </summary>
    private static ScoreVoice ParseVoice(string spec, string where)
    {
        string[] t = spec.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (t.Length < 3 || t[1] != "=") throw new FormatException($"{where}: a voice is \"voice NAME = INSTRUMENT [vol V] [pan P]\"");
        if (!Instruments.Exists(t[2])) throw new FormatException($"{where}: no instrument \"{t[2]}\" (known: {string.Join(", ", Instruments.names)})");
        double vol = 0.5, pan = 0;
        for (int i = 3; i + 1 < t.Length; i += 2)
        {
            if (t[i] == "vol") vol = Number(t[i + 1], where, 0, 2);
            else if (t[i] == "pan") pan = Number(t[i + 1], where, -1, 1);
            else throw new FormatException($"{where}: unknown voice setting \"{t[i]}\"");
        }
        return new ScoreVoice(t[0], t[2], vol, pan);
    }

    /// <summary>Notes in bars separated by '|'; "%" repeats the bar before.</summary>
    public static List<ScoreNote> ParseNotes(string text, double barBeats, string where)
    {
        var notes = new List<ScoreNote>();
        // The current length in beats, a quarter at the start of each line of notes. ParseToken
        // changes it by reference, so a length holds for the following notes, across bar lines
        // too, until another is given.
        double length = 1;
        List<ScoreNote>? lastBar = null;
        foreach (string barText in text.Split('|'))
        {
            string b = barText.Trim();
            if (b.Length == 0) continue;
            if (b == "%")
            {
                if (lastBar is null) throw new FormatException($"{where}: \"%\" with no bar before it");
                // Adds the same note objects again and leaves lastBar alone, so "c4/1 | % | %"
                // gives three equal bars.
                notes.AddRange(lastBar);
                continue;
            }
            var bar = new List<ScoreNote>();
            foreach (string token in b.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var note = ParseToken(token, ref length, where);
                bar.Add(note);
            }
            double beats = bar.Sum(n => n.beats);
            // The tolerance absorbs rounding, as triplet lengths such as 1/3 have no exact binary
            // form.
            if (Math.Abs(beats - barBeats) > 1e-6)
                throw new FormatException($"{where}: the bar \"{b}\" lasts {beats:0.###} beats, not {barBeats:0.###}");
            notes.AddRange(bar);
            lastBar = bar;
        }
        return notes;
    }

    /// <summary>
    /// Peels the token from its end: first '&gt;', then the length after '/', then the pitches
    /// joined by '+'. "c4+e4/8&gt;" becomes pitches 60 and 64, 0.5 beats, accented.
    /// </summary>
    private static ScoreNote ParseToken(string token, ref double length, string where)
    {
        string body = token;
        bool accent = false;
        if (body.EndsWith('>')) { accent = true; body = body[..^1]; }
        int slash = body.IndexOf('/');
        if (slash >= 0)
        {
            length = Duration(body[(slash + 1)..], where, token);
            body = body[..slash];
        }
        // Tested after the length is taken, so "r/2" also sets the length of the notes after it.
        // An accent on a rest is dropped.
        if (body == "r") return new ScoreNote([], length, false);
        string[] parts = body.Split('+');
        var pitches = new double[parts.Length];
        for (int i = 0; i < parts.Length; i++) pitches[i] = Pitch(parts[i], where, token);
        return new ScoreNote(pitches, length, accent);
    }

    /// <summary>"4" a quarter (one beat), "8" an eighth, "2." a dotted half, "8t" a triplet eighth.</summary>
    private static double Duration(string d, string where, string token)
    {
        // One suffix at most is removed, so "8.t" fails the parse below. NumberStyles.None also
        // refuses signs and spaces.
        bool dotted = d.EndsWith('.'), triplet = d.EndsWith('t');
        string n = dotted || triplet ? d[..^1] : d;
        if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int div) || div is not (1 or 2 or 4 or 8 or 16 or 32))
            throw new FormatException($"{where}: \"{token}\": the length after '/' is 1, 2, 4, 8, 16 or 32, with '.' or 't'");
        // A whole note is 4 beats: "2." gives 2 x 1.5 = 3, and "8t" gives 0.5 x 2/3 = 1/3.
        double beats = 4.0 / div;
        if (dotted) beats *= 1.5;
        if (triplet) beats *= 2.0 / 3.0;
        return beats;
    }

    /// <summary>"c4" middle C (MIDI 60); '#' sharp, 'b' flat, '~' a quarter-tone flat ("e~4").</summary>
    private static double Pitch(string p, string where, string token)
    {
        if (p.Length < 2 || !letters.TryGetValue(p[0], out int semis))
            throw new FormatException($"{where}: \"{token}\" is not a note (c4, f#3, bb2, e~4, chords with '+', r for a rest)");
        int i = 1;
        double pitch = semis;
        // Starts after the letter, so in "bb2" the first 'b' is the note and the second a flat.
        // Signs add up: "f##3" is raised by two semitones.
        for (; i < p.Length && p[i] is '#' or 'b' or '~'; i++) pitch += p[i] switch { '#' => 1, 'b' => -1, _ => -0.5 };
        if (i != p.Length - 1 || !char.IsAsciiDigit(p[i]))
            throw new FormatException($"{where}: \"{token}\": a note ends in one octave digit");
        // Octave 4 starts at 12 x 5 = 60, so "f#3" is 5 + 1 + 48 = 54 and "e~4" is 4 - 0.5 + 60 =
        // 63.5.
        return pitch + 12 * (p[i] - '0' + 1);
    }

    /// <summary>
    /// Both bounds are accepted values. The invariant culture keeps '.' as the decimal point
    /// whatever the machine's locale.
    /// </summary>
    private static double Number(string s, string where, double min, double max)
    {
        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || v < min || v > max)
            throw new FormatException($"{where}: \"{s}\" is not a number from {min} to {max}");
        return v;
    }
}
