using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The walkers' synthesized sounds.</summary>
public static class EnemySounds
{
    /// <summary>A falling groan with a rattle.</summary>
    public static AudioClip Death => Sounds.Get("enemy_death", () => Synth.Mix(
        Synth.Tone(Wave.Saw, 210, 70, 0.6f, new Envelope(0.02f, 0.15f, 0.6f, 0.25f), 0.35f),
        Synth.Tone(Wave.Square, 105, 40, 0.5f, new Envelope(0.02f, 0.1f, 0.4f, 0.2f), 0.12f),
        Synth.Noise(0.45f, new Envelope(0.01f, 0.1f, 0.3f, 0.2f), 0.18f, smoothing: 0.7f)));

    /// <summary>The grenade's pin comes out with a click, then the throw hisses.</summary>
    public static AudioClip InfantryAttack => Sounds.Get("enemy_grenade_throw", () => Synth.Sequence(
        (0f, Synth.Tone(Wave.Square, 1800, 1200, 0.04f, Envelope.Pluck, 0.25f)),
        (0.08f, Synth.Noise(0.4f, new Envelope(0.08f, 0.1f, 0.6f, 0.15f), 0.22f, smoothing: 0.2f))));

    /// <summary>Two crunchy bites into the sack.</summary>
    public static AudioClip HeavyAttack => Sounds.Get("enemy_heavy_bite", () =>
    {
        float[] Bite() => Synth.Mix(
            Synth.Tone(Wave.Sine, 170, 60, 0.14f, Envelope.Hit, 0.5f),
            Synth.Noise(0.1f, Envelope.Hit, 0.3f, smoothing: 0.5f, seed: 11));
        return Synth.Sequence((0f, Bite()), (0.2f, Bite()));
    });
}
