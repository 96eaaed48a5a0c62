using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>What a clip does when its time passes its length.</summary>
public enum ClipWrap
{
    /// <summary>Poses the last key and stops.</summary>
    Once,
    /// <summary>Starts over.</summary>
    Loop,
    /// <summary>Keeps posing the last key while it plays.</summary>
    Hold,
}

/// <summary>
/// A named, keyed animation of a tree of objects, with a length in seconds. Clips are data: one clip serves every
/// player it is added to. Paths name descendants of the player's object ("" is the object itself, "a/b" a grandchild).
/// </summary>
public sealed class Clip
{
    public readonly string name;
    public readonly float length;
    public ClipWrap wrap;
    readonly List<ClipTrack> _tracks = new();

    public Clip(string name, float length, ClipWrap wrap = ClipWrap.Once)
    {
        if (!(length >= 0) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length));
        this.name = name; this.length = length; this.wrap = wrap;
    }

    public IReadOnlyList<ClipTrack> tracks => _tracks;

    public Clip Position(string path, params (float time, Vector3 offset)[] keys) => AddVector(path, TrackKind.Position, keys);
    public Clip Rotation(string path, params (float time, Vector3 degrees)[] keys) => AddVector(path, TrackKind.Rotation, keys);
    public Clip Scale(string path, params (float time, Vector3 factor)[] keys) => AddVector(path, TrackKind.Scale, keys);

    /// <summary>Rotation about z only.</summary>
    public Clip Turn(string path, params (float time, float degrees)[] keys)
    {
        var v = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) v[i] = (keys[i].time, new Vector3(0, 0, keys[i].degrees));
        return AddVector(path, TrackKind.Rotation, v);
    }

    public Clip Alpha(string path, params (float time, float alpha)[] keys)
    {
        var v = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) v[i] = (keys[i].time, new Vector3(keys[i].alpha, 0, 0));
        return AddVector(path, TrackKind.Alpha, v);
    }

    public Clip Frames(string path, params (float time, Sprite sprite)[] keys)
    {
        var sorted = keys.OrderBy(k => k.time).ToArray();
        var times = new float[sorted.Length];
        var sprites = new Sprite?[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) { times[i] = sorted[i].time; sprites[i] = sorted[i].sprite; }
        return Add(new ClipTrack(path, TrackKind.SpriteFrame, times, Array.Empty<Vector3>(), sprites));
    }

    /// <summary>Sprite frames at a fixed rate from time 0.</summary>
    public Clip Frames(string path, float framesPerSecond, params Sprite[] frames)
    {
        if (framesPerSecond <= 0) throw new ArgumentOutOfRangeException(nameof(framesPerSecond));
        var keys = new (float, Sprite)[frames.Length];
        for (int i = 0; i < frames.Length; i++) keys[i] = (i / framesPerSecond, frames[i]);
        return Frames(path, keys);
    }

    Clip AddVector(string path, TrackKind kind, (float time, Vector3 value)[] keys)
    {
        var sorted = keys.OrderBy(k => k.time).ToArray();
        var times = new float[sorted.Length];
        var values = new Vector3[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) { times[i] = sorted[i].time; values[i] = sorted[i].value; }
        return Add(new ClipTrack(path, kind, times, values, Array.Empty<Sprite?>()));
    }

    Clip Add(ClipTrack t)
    {
        if (t.keyCount == 0) return this;
        _tracks.Add(t);
        return this;
    }

    public override string ToString() => FormattableString.Invariant($"Clip {name} ({length} s)");
}
