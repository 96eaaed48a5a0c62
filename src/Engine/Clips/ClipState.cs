namespace Quillmoor.Engine;

/// <summary>The playback of one clip on one player: time, speed (kept across plays), whether it plays.</summary>
public sealed class ClipState
{
    public readonly Clip clip;
    float _time;
    internal float weight, fadeTarget, fadeRate;
    internal bool resumable;
    internal int setFrame = -1;
    internal int[] bindings = Array.Empty<int>();

    internal ClipState(Clip clip) => this.clip = clip;

    public string name => clip.name;
    public float length => clip.length;
    /// <summary>Playback rate; it stays what it was set to when the clip is played again.</summary>
    public float speed = 1f;
    public bool isPlaying { get; internal set; }

    /// <summary>Seconds into the clip. Set during a frame's update, the frame poses exactly this time.</summary>
    public float time
    {
        get => _time;
        set { _time = float.IsFinite(value) ? value : 0; setFrame = Clock.frameCount; }
    }

    public float normalizedTime
    {
        get => clip.length > 0 ? _time / clip.length : 0;
        set => time = value * clip.length;
    }

    internal void Advance(float by) => _time += by;
    internal void SetRaw(float t) => _time = t;
}
