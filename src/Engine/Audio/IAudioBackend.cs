namespace Quillmoor.Engine;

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
