using Quillmoor.Engine;

namespace Quillmoor.Content;

public enum Wave { Sine, Square, Triangle, Saw, Noise }

/// <summary>Attack, decay and release in seconds; sustain is the level held between decay and release.</summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.3f, 0.1f);
    public static readonly Envelope Hit = new(0.002f, 0.05f, 0.5f, 0.15f);
    public static readonly Envelope Pad = new(0.05f, 0.1f, 0.8f, 0.2f);

    /// <summary>Level at time t of a note lasting <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0 || t >= length) return 0;
        float level = t < attack ? t / attack
            : t < attack + decay ? 1 - (1 - sustain) * (t - attack) / decay
            : sustain;
        float untilEnd = length - t;
        if (release > 0 && untilEnd < release) level *= untilEnd / release;
        return level;
    }
}

/// <summary>
/// Builds short sound clips from tones, noise and envelopes. Noise has its own fixed seed, so sounds are the same on
/// every start and painting them never draws from the game's random source.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;

    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    /// <summary>A tone gliding from one frequency to another (Hz) over its length.</summary>
    public static float[] Tone(Wave wave, float fromHz, float toHz, float seconds, Envelope env, float volume = 0.5f, int seed = 1)
    {
        var s = new float[Samples(seconds)];
        double phase = 0;
        uint noise = (uint)(seed * 2654435761u) | 1u;
        float held = 0;
        long cycle = -1;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = fromHz + (toHz - fromHz) * (t / seconds);
            phase += f / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float v = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Square => p < 0.5f ? 1f : -1f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => 2f * p - 1f,
                _ => 0f,
            };
            if (wave == Wave.Noise)
            {
                // Sample-and-hold noise: the frequency sets how often it changes, so low values rumble.
                long c = (long)Math.Floor(phase * 2);
                if (c != cycle) { cycle = c; held = NextNoise(ref noise); }
                v = held;
            }
            s[i] = v * env.At(t, seconds) * volume;
        }
        return s;
    }

    /// <summary>White noise, optionally smoothed by a one-pole low-pass (0 none, towards 1 darker).</summary>
    public static float[] Noise(float seconds, Envelope env, float volume = 0.5f, float smoothing = 0f, int seed = 7)
    {
        var s = new float[Samples(seconds)];
        uint state = (uint)(seed * 2654435761u) | 1u;
        float y = 0;
        float k = Math.Clamp(smoothing, 0f, 0.99f);
        for (int i = 0; i < s.Length; i++)
        {
            float x = NextNoise(ref state);
            y = y * k + x * (1 - k);
            s[i] = y * env.At(i / (float)Rate, seconds) * volume * (1 + k * 2);
        }
        return s;
    }

    /// <summary>Sums layers (the longest sets the length), clipped to −1..1.</summary>
    public static float[] Mix(params float[][] layers)
    {
        int n = 0;
        foreach (var l in layers) n = Math.Max(n, l.Length);
        var s = new float[n];
        foreach (var l in layers)
            for (int i = 0; i < l.Length; i++) s[i] += l[i];
        for (int i = 0; i < n; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return s;
    }

    /// <summary>Places parts one after another, each starting at its offset in seconds.</summary>
    public static float[] Sequence(params (float at, float[] part)[] parts)
    {
        int n = 0;
        foreach (var (at, part) in parts) n = Math.Max(n, Samples(at) + part.Length);
        var s = new float[n];
        foreach (var (at, part) in parts)
        {
            int o = (int)MathF.Round(at * Rate);
            for (int i = 0; i < part.Length; i++) s[o + i] = Math.Clamp(s[o + i] + part[i], -1f, 1f);
        }
        return s;
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, Rate);

    static float NextNoise(ref uint x)
    {
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return (x & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}

/// <summary>Synthesized clips by name, built on first use and kept (content, like painted art).</summary>
public static class Sounds
{
    static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);
    static readonly object Gate = new();

    public static AudioClip Get(string name, Func<float[]> build)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var c)) return c;
            c = Synth.Clip(name, build());
            Cache[name] = c;
            return c;
        }
    }

    /// <summary>A short click for buttons and taps.</summary>
    public static AudioClip Click => Get("click", () => Synth.Tone(Wave.Square, 1400, 900, 0.05f, Envelope.Pluck, 0.25f));

    /// <summary>A dull blast.</summary>
    public static AudioClip Boom => Get("boom", () => Synth.Mix(
        Synth.Noise(0.6f, new Envelope(0.002f, 0.15f, 0.35f, 0.4f), 0.7f, smoothing: 0.85f),
        Synth.Tone(Wave.Sine, 120, 40, 0.5f, Envelope.Hit, 0.6f)));
}
