/*
 * Keeps a table of voices with the real time at which each one ends, so playing state follows the
 * clock with no device behind it. Play and Update both sweep out ended voices; looping ones stay
 * until Stop or StopAll.
 */
namespace Quillmoor.Engine;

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
        // Counting up before use makes the first id 1, leaving 0 free for callers as no voice.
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
        // Gathered first and removed after, so the table is not changed during its own walk.
        foreach (var kv in _voices) if (!kv.Value.loop && Clock.realTime >= kv.Value.end) _done.Add(kv.Key);
        foreach (var id in _done) _voices.Remove(id);
        _done.Clear();
    }

    public void StopAll() => _voices.Clear();
    public int voiceCount => _voices.Count;
}
