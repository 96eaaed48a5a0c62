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

    // ---------- the special walkers ----------

    /// <summary>A fizzing fuse catching fire.</summary>
    public static AudioClip FuseLit => Sounds.Get("enemy_fuse_lit", () => Synth.Mix(
        Synth.Noise(0.6f, new Envelope(0.02f, 0.1f, 0.7f, 0.2f), 0.3f, smoothing: 0.05f, seed: 5),
        Synth.Tone(Wave.Square, 2400, 3000, 0.15f, Envelope.Pluck, 0.08f)));

    /// <summary>A whoosh rising in pitch: the Gliver's dash.</summary>
    public static AudioClip Dash => Sounds.Get("enemy_dash", () => Synth.Mix(
        Synth.Noise(0.45f, new Envelope(0.05f, 0.1f, 0.6f, 0.2f), 0.3f, smoothing: 0.4f, seed: 9),
        Synth.Tone(Wave.Sine, 300, 900, 0.4f, new Envelope(0.02f, 0.1f, 0.6f, 0.2f), 0.2f)));

    /// <summary>A shriek before the bang.</summary>
    public static AudioClip SpecialDeath => Sounds.Get("enemy_special_death", () => Synth.Mix(
        Synth.Tone(Wave.Saw, 500, 1400, 0.5f, new Envelope(0.01f, 0.1f, 0.7f, 0.2f), 0.25f),
        Synth.Noise(0.5f, new Envelope(0.2f, 0.1f, 0.7f, 0.2f), 0.2f, smoothing: 0.1f)));

    /// <summary>A wooden thunk: something set down on a plank.</summary>
    public static AudioClip SetDown => Sounds.Get("enemy_set_down", () =>
        Synth.Tone(Wave.Sine, 220, 120, 0.15f, Envelope.Hit, 0.45f));

    /// <summary>A rocket taking off.</summary>
    public static AudioClip RocketLaunch => Sounds.Get("enemy_rocket_launch", () => Synth.Mix(
        Synth.Noise(0.9f, new Envelope(0.02f, 0.2f, 0.6f, 0.4f), 0.35f, smoothing: 0.2f, seed: 13),
        Synth.Tone(Wave.Sine, 400, 1600, 0.8f, new Envelope(0.02f, 0.2f, 0.5f, 0.3f), 0.15f)));

    /// <summary>A heavy landing on the plank.</summary>
    public static AudioClip GorillaLand => Sounds.Get("enemy_gorilla_land", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 90, 40, 0.35f, Envelope.Hit, 0.6f),
        Synth.Noise(0.25f, Envelope.Hit, 0.25f, smoothing: 0.7f, seed: 3)));

    /// <summary>Fists drumming on a chest, four beats.</summary>
    public static AudioClip ChestBeat => Sounds.Get("enemy_chest_beat", () =>
    {
        float[] Beat() => Synth.Tone(Wave.Sine, 130, 70, 0.12f, Envelope.Hit, 0.55f);
        return Synth.Sequence((0f, Beat()), (0.15f, Beat()), (0.3f, Beat()), (0.45f, Beat()));
    });
}
