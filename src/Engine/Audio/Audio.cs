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

/// <summary>Plays clips on voices. A voice id is above 0; ids are never reused within a process.</summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetMasterVolume(float volume);
    /// <summary>Called once per frame by the host (restarts loops, frees finished voices).</summary>
    void Update();
    void StopAll();
}

/// <summary>No sound; voices still play for their clip's length in real time, so game code sees the same states.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    struct Voice { public double end; public bool loop; }

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _done = new();
    int _next;

    public float masterVolume { get; private set; } = 1f;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Update();
        int id = ++_next;
        _voices[id] = new Voice { end = Clock.realTime + clip.length, loop = loop };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.loop || Clock.realTime < v.end);

    public void SetVolume(int voice, float volume) { }
    public void SetMasterVolume(float volume) => masterVolume = volume;

    public void Update()
    {
        foreach (var kv in _voices) if (!kv.Value.loop && Clock.realTime >= kv.Value.end) _done.Add(kv.Key);
        foreach (var id in _done) _voices.Remove(id);
        _done.Clear();
    }

    public void StopAll() => _voices.Clear();
    public int voiceCount => _voices.Count;
}

/// <summary>The process's audio output and master volume.</summary>
public static class Audio
{
    static IAudioBackend _backend = new SilentAudioBackend();
    static float _master = 1f;

    static Audio() => ProcessReset.Register(() =>
    {
        _backend.StopAll();
        _master = 1f;
        _backend.SetMasterVolume(1f);
    });

    /// <summary>The window installs a device backend when one answers; otherwise sound stays silent.</summary>
    public static IAudioBackend backend
    {
        get => _backend;
        set
        {
            _backend = value ?? new SilentAudioBackend();
            _backend.SetMasterVolume(_master);
        }
    }

    /// <summary>0 to 1, applied to everything that plays.</summary>
    public static float masterVolume
    {
        get => _master;
        set
        {
            _master = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            _backend.SetMasterVolume(_master);
        }
    }
}

public enum AudioRolloff { Logarithmic, Linear }

/// <summary>
/// Plays a clip on its object. <see cref="Play"/> cuts off what this source played before; one-shots overlap.
/// The mix is flat: <see cref="maxDistance"/> and <see cref="rolloff"/> are kept for the scenes that set them.
/// </summary>
public sealed class AudioSource : Behaviour
{
    int _voice;
    float _volume = 1f;
    readonly List<int> _oneShots = new();

    public AudioClip? clip;
    public bool loop;
    public bool playOnEnable;
    public float maxDistance = 500f;
    public AudioRolloff rolloff = AudioRolloff.Logarithmic;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (_voice > 0) Audio.backend.SetVolume(_voice, _volume);
        }
    }

    /// <summary>This source's clip is sounding (one-shots not counted).</summary>
    public bool isPlaying => _voice > 0 && Audio.backend.IsPlaying(_voice);

    public void Play()
    {
        StopVoice();
        if (clip == null || !IsAlive) return;
        _voice = Audio.backend.Play(clip, _volume, loop);
    }

    /// <summary>Plays a clip over whatever this source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !IsAlive) return;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!Audio.backend.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
        _oneShots.Add(Audio.backend.Play(oneShot, Math.Clamp(_volume * volumeScale, 0f, 1f), false));
    }

    public void Stop() => StopVoice();

    void StopVoice()
    {
        if (_voice > 0) Audio.backend.Stop(_voice);
        _voice = 0;
    }

    protected internal override void OnEnable() { if (playOnEnable) Play(); }

    protected internal override void OnDisable()
    {
        StopVoice();
        foreach (var v in _oneShots) Audio.backend.Stop(v);
        _oneShots.Clear();
    }
}
