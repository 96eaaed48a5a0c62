using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The plant control's and the plants' sounds, synthesized once.</summary>
public static class PlantSounds
{
    /// <summary>A quick run of five pops.</summary>
    public static AudioClip PeaVolley => Sounds.Get("pea_volley", () =>
    {
        var pop = Synth.Mix(
            Synth.Tone(Wave.Sine, 520, 180, 0.09f, Envelope.Hit, 0.45f),
            Synth.Noise(0.05f, Envelope.Hit, 0.25f, smoothing: 0.5f));
        return Synth.Sequence((0, pop), (0.02f, pop), (0.04f, pop), (0.06f, pop), (0.08f, pop));
    });

    /// <summary>Rising blips while the magazine refills.</summary>
    public static AudioClip Reload => Sounds.Get("plant_reload", () => Synth.Sequence(
        (0, Synth.Tone(Wave.Triangle, 300, 420, 0.08f, Envelope.Pluck, 0.35f)),
        (0.12f, Synth.Tone(Wave.Triangle, 420, 560, 0.08f, Envelope.Pluck, 0.35f)),
        (0.24f, Synth.Tone(Wave.Triangle, 560, 760, 0.1f, Envelope.Pluck, 0.35f))));

    /// <summary>The ground rumbles.</summary>
    public static AudioClip Earthquake => Sounds.Get("earthquake", () => Synth.Mix(
        Synth.Tone(Wave.Noise, 60, 30, 1.2f, new Envelope(0.05f, 0.3f, 0.7f, 0.5f), 0.6f),
        Synth.Tone(Wave.Sine, 55, 35, 1.2f, Envelope.Pad, 0.4f)));

    /// <summary>Seeds turn into coins.</summary>
    public static AudioClip Coins => Sounds.Get("sack_coins", () => Synth.Sequence(
        (0, Synth.Tone(Wave.Square, 1320, 1320, 0.08f, Envelope.Pluck, 0.2f)),
        (0.07f, Synth.Tone(Wave.Square, 1760, 1760, 0.16f, Envelope.Pluck, 0.2f))));

    /// <summary>A low buzz: the plant cannot shoot now.</summary>
    public static AudioClip NoShot => Sounds.Get("plant_no_shot", () => Synth.Tone(Wave.Square, 160, 140, 0.12f, Envelope.Hit, 0.2f));
    // ---------- pepper and pumpkin ----------

    /// <summary>A soft lob: a rising whoop.</summary>
    public static AudioClip PepperShot => Sounds.Get("pepper_shot", () => Synth.Mix(
        Synth.Tone(Wave.Triangle, 260, 620, 0.16f, Envelope.Pluck, 0.4f),
        Synth.Noise(0.08f, Envelope.Hit, 0.15f, smoothing: 0.6f)));

    /// <summary>Flames catch with a whoosh and crackle out.</summary>
    public static AudioClip Fire => Sounds.Get("pepper_fire", () => Synth.Mix(
        Synth.Noise(0.7f, new Envelope(0.02f, 0.15f, 0.6f, 0.35f), 0.45f, smoothing: 0.75f, seed: 11),
        Synth.Tone(Wave.Noise, 900, 300, 0.6f, Envelope.Pad, 0.2f, seed: 5)));

    /// <summary>The pumpkin takes off: a springy boing.</summary>
    public static AudioClip PumpkinJump => Sounds.Get("pumpkin_jump", () => Synth.Tone(Wave.Sine, 180, 520, 0.22f, Envelope.Pluck, 0.5f));

    /// <summary>The pumpkin lands: a hollow thud.</summary>
    public static AudioClip PumpkinLand => Sounds.Get("pumpkin_land", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 140, 70, 0.18f, Envelope.Hit, 0.6f),
        Synth.Noise(0.06f, Envelope.Hit, 0.2f, smoothing: 0.8f)));

    /// <summary>The crush: a heavy slam.</summary>
    public static AudioClip PumpkinCrush => Sounds.Get("pumpkin_crush", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 110, 40, 0.4f, Envelope.Hit, 0.7f),
        Synth.Noise(0.3f, Envelope.Hit, 0.4f, smoothing: 0.5f, seed: 3)));

    // ---------- the sunflower, tomato, cucumber and corn guns: a shot and an impact each ----------

    /// <summary>A sharp tick of one machine-gun shot.</summary>
    public static AudioClip SunflowerShot => Sounds.Get("sunflower_shot", () => Synth.Mix(
        Synth.Tone(Wave.Square, 900, 500, 0.05f, Envelope.Hit, 0.25f),
        Synth.Noise(0.03f, Envelope.Hit, 0.2f, smoothing: 0.3f)));

    /// <summary>A small dry tap.</summary>
    public static AudioClip SunflowerHit => Sounds.Get("sunflower_hit", () => Synth.Noise(0.04f, Envelope.Hit, 0.3f, smoothing: 0.6f, seed: 11));

    /// <summary>A springy low thunk as the tomato is lobbed.</summary>
    public static AudioClip TomatoShot => Sounds.Get("tomato_shot", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 180, 420, 0.16f, Envelope.Pluck, 0.5f),
        Synth.Noise(0.06f, Envelope.Hit, 0.15f, smoothing: 0.8f)));

    /// <summary>A wet splat.</summary>
    public static AudioClip TomatoSplat => Sounds.Get("tomato_splat", () => Synth.Mix(
        Synth.Noise(0.22f, new Envelope(0.002f, 0.06f, 0.35f, 0.12f), 0.55f, smoothing: 0.85f, seed: 13),
        Synth.Tone(Wave.Sine, 160, 70, 0.15f, Envelope.Hit, 0.35f)));

    /// <summary>A quick whoosh of a thrown cucumber.</summary>
    public static AudioClip CucumberShot => Sounds.Get("cucumber_shot", () => Synth.Mix(
        Synth.Tone(Wave.Triangle, 300, 700, 0.12f, Envelope.Pluck, 0.35f),
        Synth.Noise(0.1f, Envelope.Hit, 0.2f, smoothing: 0.5f)));

    /// <summary>A bubbling poison burst.</summary>
    public static AudioClip CucumberBurst => Sounds.Get("cucumber_burst", () => Synth.Sequence(
        (0, Synth.Noise(0.12f, Envelope.Hit, 0.45f, smoothing: 0.75f, seed: 17)),
        (0.06f, Synth.Tone(Wave.Sine, 500, 260, 0.08f, Envelope.Pluck, 0.3f)),
        (0.13f, Synth.Tone(Wave.Sine, 620, 300, 0.08f, Envelope.Pluck, 0.25f))));

    /// <summary>A deep cannon boom.</summary>
    public static AudioClip CornShot => Sounds.Get("corn_shot", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 140, 60, 0.3f, Envelope.Hit, 0.6f),
        Synth.Noise(0.2f, Envelope.Hit, 0.35f, smoothing: 0.7f, seed: 19)));

    /// <summary>A popping blast.</summary>
    public static AudioClip CornBlast => Sounds.Get("corn_blast", () => Synth.Mix(
        Synth.Noise(0.45f, new Envelope(0.002f, 0.1f, 0.4f, 0.25f), 0.65f, smoothing: 0.6f, seed: 23),
        Synth.Tone(Wave.Sine, 90, 40, 0.4f, Envelope.Hit, 0.5f)));
}
