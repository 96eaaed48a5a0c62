using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>Sounds of what comes from above: canopies, their bursts, pickups, earthquake rocks and the fly.</summary>
public static class DropSounds
{
    /// <summary>A canopy snaps open: a cloth whump and a flutter.</summary>
    public static AudioClip Canopy => Sounds.Get("drop_canopy", () => Synth.Mix(
        Synth.Noise(0.35f, new Envelope(0.01f, 0.1f, 0.4f, 0.2f), 0.3f, smoothing: 0.75f, seed: 41),
        Synth.Tone(Wave.Sine, 180, 90, 0.2f, Envelope.Hit, 0.35f)));

    /// <summary>The parachute bomb: a deep boom with a long rumble.</summary>
    public static AudioClip BombBurst => Sounds.Get("drop_bomb_burst", () => Synth.Mix(
        Synth.Noise(0.5f, new Envelope(0.002f, 0.12f, 0.45f, 0.3f), 0.6f, smoothing: 0.55f, seed: 43),
        Synth.Tone(Wave.Sine, 110, 35, 0.5f, new Envelope(0.002f, 0.15f, 0.5f, 0.3f), 0.6f)));

    /// <summary>A crate bursts: a wooden crack and a bright pop.</summary>
    public static AudioClip BoxBurst => Sounds.Get("drop_box_burst", () => Synth.Mix(
        Synth.Noise(0.22f, Envelope.Hit, 0.45f, smoothing: 0.25f, seed: 47),
        Synth.Tone(Wave.Square, 240, 140, 0.12f, Envelope.Hit, 0.15f),
        Synth.Tone(Wave.Triangle, 880, 1320, 0.18f, Envelope.Pluck, 0.25f)));

    /// <summary>A pickup taken: a quick rising sparkle.</summary>
    public static AudioClip Pickup => Sounds.Get("drop_pickup", () => Synth.Sequence(
        (0f, Synth.Tone(Wave.Triangle, 988, 988, 0.1f, Envelope.Pluck, 0.35f)),
        (0.06f, Synth.Tone(Wave.Triangle, 1319, 1319, 0.1f, Envelope.Pluck, 0.35f)),
        (0.12f, Synth.Tone(Wave.Sine, 1976, 2637, 0.22f, Envelope.Pluck, 0.3f))));

    /// <summary>A rock smashes: a stony crunch.</summary>
    public static AudioClip RockSmash => Sounds.Get("drop_rock_smash", () => Synth.Mix(
        Synth.Noise(0.3f, new Envelope(0.002f, 0.06f, 0.35f, 0.18f), 0.55f, smoothing: 0.4f, seed: 53),
        Synth.Tone(Wave.Square, 90, 50, 0.25f, Envelope.Hit, 0.25f)));

    /// <summary>The fly's soft buzz, looped while it drifts.</summary>
    public static AudioClip FlyBuzz => Sounds.Get("fly_buzz", () => Synth.Mix(
        Synth.Tone(Wave.Saw, 210, 230, 0.6f, new Envelope(0.05f, 0.05f, 1f, 0.05f), 0.06f),
        Synth.Tone(Wave.Square, 420, 400, 0.6f, new Envelope(0.05f, 0.05f, 1f, 0.05f), 0.02f)));

    /// <summary>The fly dives: a buzz rising to a whine.</summary>
    public static AudioClip FlyDive => Sounds.Get("fly_dive", () =>
        Synth.Tone(Wave.Saw, 260, 900, 0.45f, new Envelope(0.01f, 0.1f, 0.8f, 0.1f), 0.18f));
}
