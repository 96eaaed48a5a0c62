using System.Numerics;

namespace Quillmoor.Engine;

public enum TrackKind { Position, Rotation, Scale, SpriteFrame, Alpha }

/// <summary>
/// Keys of one property of one object of the posed tree. Position keys are offsets from the rest pose, rotation keys
/// Euler degrees added to it, scale keys factors of it; alpha multiplies the object's renderers; sprite frames step.
/// </summary>
public sealed class ClipTrack
{
    public readonly string path;
    public readonly TrackKind kind;
    readonly float[] _times;
    readonly Vector3[] _values;
    readonly Sprite?[] _sprites;

    internal ClipTrack(string path, TrackKind kind, float[] times, Vector3[] values, Sprite?[] sprites)
    {
        this.path = path; this.kind = kind; _times = times; _values = values; _sprites = sprites;
    }

    public int keyCount => _times.Length;

    /// <summary>Linear between keys, the first key before it and the last after it.</summary>
    public Vector3 Sample(float t)
    {
        var times = _times;
        if (times.Length == 0) return Vector3.Zero;
        if (t <= times[0]) return _values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return _values[last];
        int i = Upper(t);
        float t0 = times[i - 1], t1 = times[i];
        float f = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
        return Vector3.Lerp(_values[i - 1], _values[i], f);
    }

    /// <summary>The frame of the last key at or before <paramref name="t"/>.</summary>
    public Sprite? SampleSprite(float t)
    {
        var times = _times;
        if (times.Length == 0) return null;
        if (t < times[0]) return _sprites[0];
        int last = times.Length - 1;
        if (t >= times[last]) return _sprites[last];
        return _sprites[Upper(t) - 1];
    }

    // First key index with a time above t (t lies inside the key range).
    int Upper(float t)
    {
        int lo = 1, hi = _times.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] > t) hi = mid; else lo = mid + 1;
        }
        return lo;
    }
}
