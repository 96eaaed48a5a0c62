namespace Quillmoor.Engine;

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
