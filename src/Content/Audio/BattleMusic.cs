using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The battle's music: a looping tune per location (and one for the intro), a win jingle and a loss jingle,
/// synthesized from note patterns on first use and kept.
/// </summary>
public static class BattleMusic
{
    /// <summary>One instrument line: each blank-separated token is one eighth note.</summary>
    /// <remarks>A note is a name and octave ("C4", "F#3", "Bb2"), several joined by '+' sound together; "-" holds the
    /// note before, "." rests; "k", "s" and "h" are the kick, the snare and the hi-hat. A line shorter than the
    /// song repeats.</remarks>
    public readonly record struct Line(Wave wave, Envelope envelope, float volume, string notes);

    /// <summary>The battle controller's music list: [0] the level's loop, [1] the win jingle, [2] the loss jingle.</summary>
    public static AudioClip?[] For(int look) => new AudioClip?[] { Level(look), Win, Lose };

    /// <summary>The looping tune of a location look (<see cref="LocationLook.INTRO"/> for the intro).</summary>
    public static AudioClip Level(int look)
    {
        look = Math.Clamp(look, 0, LocationLook.COUNT - 1);
        return Sounds.Get("music_" + look, () => look switch
        {
            0 => Valley(),
            1 => City(),
            2 => Village(),
            _ => March(),
        });
    }

    public static AudioClip Win => Sounds.Get("jingle_win", () => Song(150, false,
        new Line(Wave.Square, Envelope.Pluck, 0.3f, "C5 E5 G5 C6 - - - - ."),
        new Line(Wave.Triangle, Envelope.Pad, 0.35f, ". . . C4+E4+G4 - - - - ."),
        new Line(Wave.Sine, Envelope.Hit, 0.5f, "C3 . G2 . C3 - - - .")));

    public static AudioClip Lose => Sounds.Get("jingle_lose", () => Song(100, false,
        new Line(Wave.Triangle, Envelope.Pad, 0.4f, "G4 - F#4 - F4 - E4 - - - ."),
        new Line(Wave.Saw, Envelope.Pad, 0.12f, "C3+G3 - - - B2+F3 - - - - - ."),
        new Line(Wave.Sine, Envelope.Hit, 0.5f, "C2 - - - - - - - - - .")));

    // The valley: a bouncy tune in C major.
    static float[] Valley() => Song(124, true,
        new Line(Wave.Square, Envelope.Pluck, 0.16f,
            "E5 . G5 . C6 . G5 . A5 . E5 . C5 . E5 . F5 . A5 . C6 . A5 . G5 . B5 . D6 - - . " +
            "E5 G5 C6 . B5 A5 G5 . A5 . C6 . E5 . A5 . F5 A5 C6 A5 G5 B5 D6 B5 C6 - - . G5 . C5 ."),
        new Line(Wave.Triangle, Envelope.Pluck, 0.45f,
            "C3 . G3 . C3 . G3 . A2 . E3 . A2 . E3 . F2 . C3 . F2 . C3 . G2 . D3 . G2 . B2 ."),
        new Line(Wave.Sine, Envelope.Pad, 0.1f,
            "C4+E4+G4 - - - - - - - A3+C4+E4 - - - - - - - F3+A3+C4 - - - - - - - G3+B3+D4 - - - - - - -"),
        new Line(Wave.Noise, Envelope.Hit, 0.5f, "k h s h k k s h"));

    // The city: a swinging line in A minor.
    static float[] City() => Song(132, true,
        new Line(Wave.Triangle, Envelope.Pluck, 0.3f,
            "A4 . C5 . E5 D5 C5 . D5 . F5 . A5 . F5 . E5 . G#5 . B5 - G#5 . A5 - E5 . C5 . A4 . " +
            "C5 C5 E5 . G5 . E5 . F5 . A5 . D5 . F5 . E5 - - . B4 . D5 . A4 - - - - . . ."),
        new Line(Wave.Saw, Envelope.Pluck, 0.12f,
            "A2 . A3 . A2 C3 E3 . D2 . D3 . D2 F2 A2 . E2 . E3 . E2 G#2 B2 . A2 . A3 . A2 . E2 ."),
        new Line(Wave.Noise, Envelope.Hit, 0.45f, "k . h s . k h s"));

    // The village: a slow, creeping tune in D minor.
    static float[] Village() => Song(96, true,
        new Line(Wave.Triangle, Envelope.Pad, 0.3f,
            "D5 . F5 . A5 - G5 F5 E5 - - . C#5 - - . D5 . F5 . Bb5 - A5 G5 A5 - - - - - . ."),
        new Line(Wave.Sine, Envelope.Pad, 0.4f,
            "D2 - - - - - - - Bb1 - - - - - - - G1 - - - - - - - A1 - - - - - - -"),
        new Line(Wave.Square, Envelope.Pluck, 0.05f,
            "D4 F4 A4 F4 D4 F4 A4 F4 Bb3 D4 F4 D4 Bb3 D4 F4 D4 G3 Bb3 D4 Bb3 G3 Bb3 D4 Bb3 A3 C#4 E4 C#4 A3 C#4 E4 C#4"),
        new Line(Wave.Noise, Envelope.Hit, 0.35f, "k . . . s . . h"));

    // The intro: a brave march in G major.
    static float[] March() => Song(112, true,
        new Line(Wave.Square, Envelope.Pluck, 0.15f,
            "G4 . G4 B4 D5 - B4 . C5 . E5 . G5 - E5 . D5 . F#5 . A5 - F#5 . G5 - - . D5 . B4 ."),
        new Line(Wave.Triangle, Envelope.Pluck, 0.45f,
            "G2 . D3 . G2 . D3 . C3 . G3 . C3 . G3 . D3 . A3 . D3 . A3 . G2 . D3 . G2 . B2 ."),
        new Line(Wave.Noise, Envelope.Hit, 0.5f, "k . s . k s s s"));

    /// <summary>
    /// Renders the lines over one length: the longest line's. A looping song wraps every tail back onto its start,
    /// so it repeats without a click; a jingle just ends.
    /// </summary>
    public static float[] Song(float bpm, bool loop, params Line[] lines)
    {
        float step = 30f / bpm;
        var tokens = new string[lines.Length][];
        int steps = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            tokens[i] = lines[i].notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens[i].Length == 0) throw new FormatException($"line {i} holds no notes");
            steps = Math.Max(steps, tokens[i].Length);
        }
        var mix = new float[Synth.Samples(steps * step)];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var t = tokens[i];
            for (int s = 0; s < steps; s++)
            {
                string token = t[s % t.Length];
                if (token is "." or "-") continue;
                int hold = 1;
                while (hold < t.Length && t[(s + hold) % t.Length] == "-") hold++;
                Add(mix, Synth.Samples(s * step), Note(line, token, hold * step), loop);
            }
        }
        Normalize(mix, 0.55f);
        return mix;
    }

    static float[] Note(Line line, string token, float seconds) => token switch
    {
        "k" => Synth.Tone(Wave.Sine, 150, 45, 0.2f, Envelope.Hit, line.volume * 1.6f),
        "s" => Synth.Mix(Synth.Noise(0.16f, Envelope.Hit, line.volume, smoothing: 0.3f, seed: 3),
            Synth.Tone(Wave.Triangle, 230, 170, 0.1f, Envelope.Hit, line.volume * 0.5f)),
        "h" => Synth.Noise(0.05f, new Envelope(0.001f, 0.02f, 0.2f, 0.02f), line.volume * 0.4f, seed: 5),
        _ => Chord(line, token, seconds),
    };

    static float[] Chord(Line line, string token, float seconds)
    {
        var names = token.Split('+');
        var layers = new float[names.Length][];
        for (int i = 0; i < names.Length; i++)
        {
            float f = Frequency(names[i]);
            layers[i] = Synth.Tone(line.wave, f, f, seconds, line.envelope, line.volume / MathF.Sqrt(names.Length));
        }
        return layers.Length == 1 ? layers[0] : Synth.Mix(layers);
    }

    /// <summary>Hz of a note name such as "A4" (440), "C#5" or "Bb2".</summary>
    public static float Frequency(string name)
    {
        if (name.Length < 2) throw new FormatException($"'{name}' is no note");
        int semitone = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is no note"),
        };
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(name.AsSpan(at), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"'{name}' has no octave");
        int midi = 12 * (octave + 1) + semitone;
        return 440f * MathF.Pow(2, (midi - 69) / 12f);
    }

    static void Add(float[] mix, int offset, float[] part, bool wrap)
    {
        for (int i = 0; i < part.Length; i++)
        {
            int at = offset + i;
            if (at >= mix.Length)
            {
                if (!wrap) break;
                at %= mix.Length;
            }
            mix[at] += part[i];
        }
    }

    static void Normalize(float[] s, float peak)
    {
        float max = 0;
        for (int i = 0; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }
}
