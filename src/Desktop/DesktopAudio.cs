/*
 * Plays clips through raylib, handing out integer voice ids that callers use to stop, query or
 * adjust a sound. Play has SoundOf convert a clip once and keep the result on the clip, then
 * starts an alias that shares those samples, so one clip can sound several times at once. Update
 * has to run regularly, since it restarts looping voices and frees ended ones. Loaded sounds stay
 * in memory until Dispose.
 */
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>Sound through the audio device: one loaded sound per clip, one alias per playing voice.</summary>
public sealed class DesktopAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// The owner tells this backend's handle from one another instance left on the clip, which
    /// SoundOf replaces.
    /// </summary>
    sealed class Loaded { public DesktopAudio? owner; public Sound sound; }
    struct Voice { public Sound alias; public bool loop; }

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<Loaded> _loaded = new();
    readonly List<int> _finished = new();
    int _next;

    DesktopAudio() { }

    /// <summary>The device backend, or null when no audio device answers.</summary>
    public static DesktopAudio? TryOpen()
    {
        try
        {
            if (!AnyOutput()) return null;
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new DesktopAudio();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"audio: {e.Message}");
        }
        return null;
    }

    // Asking a machine without sound hardware or a sound server fills stderr with driver noise; look first.
    static bool AnyOutput()
    {
        // One sign of output is enough: an ALSA playback or capture node, a sound server's socket,
        // or a configured PULSE_SERVER.
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        var run = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(run) && (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0"))))
            return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.backendHandle is Loaded l && l.owner == this) return l.sound;
        var pcm = new short[clip.samples.Length];
        // Clamping keeps the cast in range: 1.5 becomes 32767 and -1 becomes -32767.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * short.MaxValue);
        Sound s;
        // The array is pinned only for the load, which copies the samples.
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.frameCount, SampleRate = (uint)clip.sampleRate, SampleSize = 16,
                Channels = (uint)clip.channels, Data = p,
            };
            s = Raylib.LoadSoundFromWave(wave);
        }
        l = new Loaded { owner = this, sound = s };
        clip.backendHandle = l;
        _loaded.Add(l);
        return s;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = ++_next;
        // An empty clip gets an id but no voice, so IsPlaying is false and Stop does nothing.
        if (clip.frameCount == 0) return id;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        _voices[id] = new Voice { alias = alias, loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        // Removing first makes a repeated Stop harmless; the alias is unloaded once.
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.alias);
        Raylib.UnloadSoundAlias(v.alias);
    }

    /// <summary>
    /// A looping voice counts as playing even between its end and the restart in Update.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.loop || Raylib.IsSoundPlaying(v.alias));

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.alias, volume);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.alias)) continue;
            if (v.loop) Raylib.PlaySound(v.alias);
            else _finished.Add(id);
        }
        // Stop changes _voices, so ended ids are stopped after the walk over it.
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    public void StopAll()
    {
        foreach (var v in _voices.Values) { Raylib.StopSound(v.alias); Raylib.UnloadSoundAlias(v.alias); }
        _voices.Clear();
    }

    public void Dispose()
    {
        // Aliases borrow the loaded sounds' samples, so they go first, and the device closes last.
        StopAll();
        foreach (var l in _loaded) Raylib.UnloadSound(l.sound);
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
