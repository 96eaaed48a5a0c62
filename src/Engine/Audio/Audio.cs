namespace Quillmoor.Engine;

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
