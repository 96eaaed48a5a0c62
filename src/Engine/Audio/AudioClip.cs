namespace Quillmoor.Engine;

/// <summary>PCM samples in −1..1, interleaved when there is more than one channel.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly float[] samples;
    public readonly int sampleRate;
    public readonly int channels;
    /// <summary>Backend's own handle; engine code never reads it.</summary>
    public object? backendHandle;

    public AudioClip(string name, float[] samples, int sampleRate = 22050, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        this.name = name; this.samples = samples; this.sampleRate = sampleRate; this.channels = channels;
    }

    public int frameCount => samples.Length / channels;
    /// <summary>Seconds.</summary>
    public float length => frameCount / (float)sampleRate;

    public override string ToString() => FormattableString.Invariant($"AudioClip {name} ({length:0.###} s)");
}
