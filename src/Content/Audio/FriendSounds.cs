using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The friends' sounds: the planes' engines, the bombs' whistle and blast, the frog.</summary>
public static class FriendSounds
{
    /// <summary>A propeller's purr, looped while a plane crosses.</summary>
    public static AudioClip Engine(bool heavy) => Sounds.Get(heavy ? "plane_engine_heavy" : "plane_engine", () =>
    {
        float hz = heavy ? 72 : 96;
        return Synth.Mix(
            Synth.Tone(Wave.Square, hz, hz, 1f, new Envelope(0.01f, 0.01f, 1f, 0.01f), 0.07f),
            Synth.Tone(Wave.Saw, hz * 2, hz * 2, 1f, new Envelope(0.01f, 0.01f, 1f, 0.01f), 0.04f),
            Synth.Noise(1f, new Envelope(0.01f, 0.01f, 1f, 0.01f), 0.05f, smoothing: 0.8f, seed: heavy ? 43 : 41));
    });

    /// <summary>The falling whistle of a bomb.</summary>
    public static AudioClip Whistle => Sounds.Get("bomb_whistle", () =>
        Synth.Tone(Wave.Sine, 1500, 600, 1.1f, new Envelope(0.05f, 0.1f, 0.8f, 0.2f), 0.18f));

    /// <summary>A deep blast with a crackle.</summary>
    public static AudioClip Blast => Sounds.Get("bomb_blast", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 120, 40, 0.6f, Envelope.Hit, 0.6f),
        Synth.Noise(0.55f, new Envelope(0.002f, 0.1f, 0.4f, 0.35f), 0.45f, smoothing: 0.4f, seed: 47)));

    /// <summary>A springy boing as the frog jumps.</summary>
    public static AudioClip FrogJump => Sounds.Get("frog_jump", () =>
        Synth.Tone(Wave.Triangle, 260, 720, 0.25f, Envelope.Pluck, 0.4f));

    /// <summary>The tongue shoots out: a wet thwip.</summary>
    public static AudioClip FrogAttack => Sounds.Get("frog_attack", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 500, 1600, 0.18f, Envelope.Hit, 0.35f),
        Synth.Noise(0.16f, Envelope.Hit, 0.2f, smoothing: 0.3f, seed: 51)));

    /// <summary>Three munches.</summary>
    public static AudioClip FrogChew => Sounds.Get("frog_chew", () =>
    {
        var munch = Synth.Mix(
            Synth.Tone(Wave.Sine, 180, 110, 0.12f, Envelope.Hit, 0.4f),
            Synth.Noise(0.1f, Envelope.Hit, 0.25f, smoothing: 0.6f, seed: 53));
        return Synth.Sequence((0f, munch), (0.18f, munch), (0.36f, munch));
    });

    /// <summary>A round pop as the frog spits out a pickup.</summary>
    public static AudioClip FrogSpit => Sounds.Get("frog_spit", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 700, 220, 0.2f, Envelope.Pluck, 0.45f),
        Synth.Noise(0.06f, Envelope.Hit, 0.2f, seed: 57)));
}
