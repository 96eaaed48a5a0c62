/*
 * Synthesizes the bosses' sounds from tones and noise. Each property hands Sounds.Get a name and a
 * recipe, and the samples are made only when that recipe is run. Recipes layer parts with
 * Synth.Mix or place them at start times with Synth.Sequence, while Groan and Laugh hold the
 * shapes that several sounds share. Keep the names distinct, since the name is what identifies a
 * clip to Sounds.Get.
 */
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The bosses' synthesized voices and noises.</summary>
public static class BossSounds
{
    /// <summary>
    /// Shapes Groan, both notes of Horn and Miss, and the last note of Fanfare, so a change here
    /// also reaches Hurt, Cry, Dying and DeathEnd, which go through Groan.
    /// </summary>
    static readonly Envelope Voice = new(0.03f, 0.12f, 0.7f, 0.2f);

    /// <summary>
    /// The pitch glides from the first value to the second: Hurt falls from 260 to 150, Cry rises
    /// from 180 to 420. The square runs an octave lower at 0.3 of the volume, for Hurt 130 to 75 at
    /// 0.12.
    /// </summary>
    static float[] Groan(float from, float to, float seconds, float volume = 0.4f, int seed = 3) => Synth.Mix(
        Synth.Tone(Wave.Saw, from, to, seconds, Voice, volume),
        Synth.Tone(Wave.Square, from / 2, to / 2, seconds, Voice, volume * 0.3f),
        Synth.Noise(seconds, Voice, volume * 0.3f, smoothing: 0.8f, seed: seed));

    static float[] Laugh(float pitch, int beats)
    {
        var parts = new (float, float[])[beats];
        // Beats start 0.16 s apart and last 0.12 s, leaving a gap of 0.04 s. Start pitches drop by
        // 6% of the base while the end pitch stays at 80%: Chuckle starts at 220, 206.8, 193.6,
        // 180.4 and 167.2 and ends at 176, so its last beat rises.
        for (int i = 0; i < beats; i++) parts[i] = (i * 0.16f, Synth.Tone(Wave.Saw, pitch * (1 - i * 0.06f), pitch * 0.8f, 0.12f, Envelope.Pluck, 0.35f));
        return Synth.Sequence(parts);
    }

    public static AudioClip Hurt => Sounds.Get("boss_hurt", () => Groan(260, 150, 0.35f));
    public static AudioClip Horn => Sounds.Get("boss_horn", () => Synth.Sequence(
        (0f, Synth.Tone(Wave.Square, 392, 392, 0.18f, Voice, 0.25f)),
        (0.2f, Synth.Tone(Wave.Square, 523, 523, 0.35f, Voice, 0.25f))));
    public static AudioClip Chuckle => Sounds.Get("boss_chuckle", () => Laugh(220, 5));
    public static AudioClip Cry => Sounds.Get("boss_cry", () => Groan(180, 420, 0.7f, 0.35f));
    public static AudioClip Thump => Sounds.Get("boss_thump", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 120, 40, 0.35f, Envelope.Hit, 0.7f),
        Synth.Noise(0.25f, Envelope.Hit, 0.35f, smoothing: 0.85f, seed: 5)));
    public static AudioClip Whoosh => Sounds.Get("boss_whoosh", () => Synth.Noise(0.35f, new Envelope(0.1f, 0.1f, 0.6f, 0.15f), 0.35f, smoothing: 0.4f, seed: 9));
    public static AudioClip Miss => Sounds.Get("boss_miss", () => Synth.Sequence(
        (0f, Synth.Tone(Wave.Triangle, 300, 280, 0.2f, Voice, 0.3f)),
        (0.22f, Synth.Tone(Wave.Triangle, 240, 160, 0.4f, Voice, 0.3f))));
    public static AudioClip Stomp => Sounds.Get("boss_stomp", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 90, 30, 0.6f, Envelope.Hit, 0.8f),
        Synth.Noise(0.5f, Envelope.Hit, 0.4f, smoothing: 0.9f, seed: 13)));
    public static AudioClip Dying => Sounds.Get("boss_dying", () => Groan(200, 90, 0.8f, 0.4f, 17));
    public static AudioClip DeathEnd => Sounds.Get("boss_death_end", () => Synth.Mix(
        Groan(140, 50, 1.0f, 0.35f, 19),
        Synth.Noise(0.6f, Envelope.Hit, 0.3f, smoothing: 0.9f, seed: 21)));
    public static AudioClip Bang => Sounds.Get("boss_cannon_bang", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 140, 35, 0.6f, Envelope.Hit, 0.8f),
        Synth.Noise(0.5f, new Envelope(0.001f, 0.08f, 0.4f, 0.3f), 0.6f, smoothing: 0.5f, seed: 23)));
    public static AudioClip Pop => Sounds.Get("boss_cannon_pop", () => Synth.Mix(
        Synth.Tone(Wave.Sine, 300, 120, 0.15f, Envelope.Hit, 0.4f),
        Synth.Noise(0.12f, Envelope.Hit, 0.2f, smoothing: 0.6f, seed: 25)));
    /// <summary>
    /// The notes follow with gaps of 0.02 s: the first ends at 0.12 and the second starts at 0.14,
    /// ends at 0.26 and gives way at 0.28.
    /// </summary>
    public static AudioClip Fanfare => Sounds.Get("boss_fanfare", () => Synth.Sequence(
        (0f, Synth.Tone(Wave.Square, 523, 523, 0.12f, Envelope.Pluck, 0.22f)),
        (0.14f, Synth.Tone(Wave.Square, 659, 659, 0.12f, Envelope.Pluck, 0.22f)),
        (0.28f, Synth.Tone(Wave.Square, 784, 784, 0.3f, Voice, 0.22f))));
    public static AudioClip Hiss => Sounds.Get("boss_hiss", () => Synth.Noise(0.5f, new Envelope(0.05f, 0.1f, 0.6f, 0.2f), 0.3f, smoothing: 0.1f, seed: 27));
    public static AudioClip VampireLaugh => Sounds.Get("boss_vampire_laugh", () => Laugh(330, 6));
    public static AudioClip Bats => Sounds.Get("boss_bats", () => Synth.Sequence(
        (0f, Synth.Tone(Wave.Square, 2400, 1800, 0.05f, Envelope.Pluck, 0.15f)),
        (0.09f, Synth.Tone(Wave.Square, 2600, 2000, 0.05f, Envelope.Pluck, 0.15f)),
        (0.2f, Synth.Tone(Wave.Square, 2200, 1700, 0.05f, Envelope.Pluck, 0.15f))));
    public static AudioClip Clink => Sounds.Get("boss_cage_clink", () => Synth.Mix(
        Synth.Tone(Wave.Triangle, 1800, 1700, 0.3f, Envelope.Pluck, 0.3f),
        Synth.Tone(Wave.Triangle, 2700, 2600, 0.25f, Envelope.Pluck, 0.2f)));
}
