using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The birds', planes' and carrots' synthesized sounds.</summary>
public static class AirSounds
{
    /// <summary>A shrill rising screech as a bird folds its wings and dives.</summary>
    public static AudioClip BirdDive => Sounds.Get("bird_dive", () => Synth.Mix(
        Synth.Tone(Wave.Saw, 900, 1700, 0.35f, new Envelope(0.02f, 0.1f, 0.6f, 0.12f), 0.22f),
        Synth.Tone(Wave.Sine, 1800, 2600, 0.3f, new Envelope(0.02f, 0.1f, 0.5f, 0.1f), 0.15f)));

    /// <summary>A squawk and a puff of feathers.</summary>
    public static AudioClip BirdDeath => Sounds.Get("bird_death", () => Synth.Mix(
        Synth.Tone(Wave.Square, 1300, 500, 0.22f, Envelope.Hit, 0.22f),
        Synth.Noise(0.25f, Envelope.Hit, 0.2f, smoothing: 0.3f, seed: 5)));

    /// <summary>The hovering bird's proud trill.</summary>
    public static AudioClip BirdSpecial => Sounds.Get("bird_special", () => Synth.Sequence(
        (0f, Synth.Tone(Wave.Sine, 1500, 1900, 0.08f, Envelope.Pluck, 0.25f)),
        (0.1f, Synth.Tone(Wave.Sine, 1500, 2100, 0.08f, Envelope.Pluck, 0.25f)),
        (0.2f, Synth.Tone(Wave.Sine, 1700, 2400, 0.12f, Envelope.Pluck, 0.25f))));

    /// <summary>The engine coughs as the hatch drops a paratrooper.</summary>
    public static AudioClip PlaneDrop => Sounds.Get("plane_drop", () => Synth.Mix(
        Synth.Tone(Wave.Square, 120, 90, 0.3f, new Envelope(0.01f, 0.08f, 0.5f, 0.15f), 0.2f),
        Synth.Noise(0.2f, Envelope.Hit, 0.15f, smoothing: 0.6f, seed: 9)));

    /// <summary>A sputtering engine diving down.</summary>
    public static AudioClip PlaneDeath => Sounds.Get("plane_death", () => Synth.Mix(
        Synth.Tone(Wave.Saw, 260, 60, 0.8f, new Envelope(0.02f, 0.2f, 0.6f, 0.3f), 0.3f),
        Synth.Noise(0.8f, new Envelope(0.02f, 0.2f, 0.5f, 0.3f), 0.2f, smoothing: 0.8f, seed: 3)));

    /// <summary>A cheerful two-note hop: a carrot got home.</summary>
    public static AudioClip CarrotHome => Sounds.Get("carrot_home", () => Synth.Sequence(
        (0f, Synth.Tone(Wave.Triangle, 660, 660, 0.1f, Envelope.Pluck, 0.3f)),
        (0.11f, Synth.Tone(Wave.Triangle, 990, 990, 0.16f, Envelope.Pluck, 0.3f))));

    /// <summary>A sad falling squeak.</summary>
    public static AudioClip CarrotDeath => Sounds.Get("carrot_death", () =>
        Synth.Tone(Wave.Triangle, 700, 250, 0.35f, new Envelope(0.01f, 0.1f, 0.5f, 0.2f), 0.3f));

    /// <summary>The fuse fizzes.</summary>
    public static AudioClip CarrotFuse => Sounds.Get("carrot_fuse", () =>
        Synth.Noise(0.4f, new Envelope(0.02f, 0.1f, 0.7f, 0.1f), 0.2f, smoothing: 0.1f, seed: 21));
}
