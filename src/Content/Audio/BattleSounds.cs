using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The battle scene's own sounds: the zombies' ambient groans, the wave alarm, the slow-down power-up and the sacks.</summary>
public static class BattleSounds
{
    /// <summary>The spawner's list: [0..6] ambient groans, [7] the slow-down power-up, [8] the wave alarm.</summary>
    public static AudioClip?[] Spawner() => new AudioClip?[]
    {
        Groan(0, 150, 95, 1.4f), Groan(1, 210, 120, 1.1f), Groan(2, 110, 70, 1.7f), Brains, Growl, Shuffle, Wail,
        SlowDown, WaveAlarm,
    };

    /// <summary>A long moan gliding down, with a breathy rasp under it.</summary>
    static AudioClip Groan(int kind, float fromHz, float toHz, float seconds) => Sounds.Get("groan_" + kind, () => Synth.Mix(
        Synth.Tone(Wave.Saw, fromHz, toHz, seconds, new Envelope(0.25f, 0.2f, 0.7f, 0.5f), 0.22f),
        Synth.Tone(Wave.Sine, fromHz * 0.5f, toHz * 0.5f, seconds, Envelope.Pad, 0.25f),
        Synth.Noise(seconds, new Envelope(0.2f, 0.2f, 0.5f, 0.4f), 0.1f, smoothing: 0.85f, seed: 13 + kind)));

    /// <summary>Two moans, the second higher: the zombies' call.</summary>
    static AudioClip Brains => Sounds.Get("groan_brains", () => Synth.Sequence(
        (0f, Synth.Tone(Wave.Saw, 130, 160, 0.5f, new Envelope(0.1f, 0.1f, 0.8f, 0.2f), 0.22f)),
        (0.55f, Synth.Tone(Wave.Saw, 180, 110, 0.9f, new Envelope(0.1f, 0.2f, 0.7f, 0.4f), 0.22f))));

    static AudioClip Growl => Sounds.Get("groan_growl", () => Synth.Mix(
        Synth.Tone(Wave.Noise, 90, 60, 0.9f, new Envelope(0.05f, 0.2f, 0.7f, 0.3f), 0.3f),
        Synth.Tone(Wave.Square, 70, 55, 0.9f, new Envelope(0.05f, 0.2f, 0.6f, 0.3f), 0.08f)));

    /// <summary>Feet dragging over boards: three soft scrapes.</summary>
    static AudioClip Shuffle => Sounds.Get("zombie_shuffle", () =>
    {
        var scrape = Synth.Noise(0.22f, new Envelope(0.04f, 0.08f, 0.5f, 0.1f), 0.25f, smoothing: 0.6f, seed: 21);
        return Synth.Sequence((0f, scrape), (0.35f, scrape), (0.7f, scrape));
    });

    static AudioClip Wail => Sounds.Get("groan_wail", () =>
        Synth.Tone(Wave.Triangle, 320, 180, 1.5f, new Envelope(0.3f, 0.3f, 0.6f, 0.6f), 0.3f));

    /// <summary>A wobbling fall: everything slows down.</summary>
    public static AudioClip SlowDown => Sounds.Get("powerup_slow", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 900, 180, 0.8f, new Envelope(0.01f, 0.2f, 0.7f, 0.3f), 0.4f),
        Synth.Tone(Wave.Triangle, 600, 120, 0.8f, new Envelope(0.01f, 0.2f, 0.6f, 0.3f), 0.2f)));

    /// <summary>Two horn blasts: a big wave is coming.</summary>
    public static AudioClip WaveAlarm => Sounds.Get("wave_alarm", () =>
    {
        float[] Blast(float hz) => Synth.Mix(
            Synth.Tone(Wave.Square, hz, hz * 1.02f, 0.45f, new Envelope(0.03f, 0.05f, 0.8f, 0.12f), 0.18f),
            Synth.Tone(Wave.Saw, hz * 0.5f, hz * 0.51f, 0.45f, new Envelope(0.03f, 0.05f, 0.8f, 0.12f), 0.14f));
        return Synth.Sequence((0f, Blast(440)), (0.5f, Blast(330)), (1.0f, Blast(440)));
    });

    /// <summary>A seed torn out of a sack: a rip and a falling bloop.</summary>
    public static AudioClip SeedLost => Sounds.Get("sack_seed_lost", () => Synth.Mix(
        Synth.Noise(0.18f, Envelope.Hit, 0.35f, smoothing: 0.2f, seed: 31),
        Synth.Tone(Wave.Sine, 520, 160, 0.35f, Envelope.Hit, 0.45f)));

    /// <summary>A seed back in its sack: a bright rising chime.</summary>
    public static AudioClip SeedBack => Sounds.Get("sack_seed_back", () => Synth.Sequence(
        (0f, Synth.Tone(Wave.Triangle, 784, 784, 0.12f, Envelope.Pluck, 0.35f)),
        (0.08f, Synth.Tone(Wave.Triangle, 1047, 1047, 0.12f, Envelope.Pluck, 0.35f)),
        (0.16f, Synth.Tone(Wave.Triangle, 1568, 1568, 0.25f, Envelope.Pluck, 0.3f))));
}
