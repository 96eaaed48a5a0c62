using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The battle camera's helper: a static shake for explosions, crashes and stomps, and the post-render hook the
/// plants draw their aim through. The shake runs on whether or not the battle is paused.
/// </summary>
public sealed class CameraDebug : Behaviour
{
    public delegate void DeferredResultDelegate();

    public static CameraDebug? _this;
    public static DeferredResultDelegate? onPostRenderCallback;

    static readonly Vector3 Rest = new(0, 0, -10);

    public float _shakeTime;
    /// <summary>World units at the start of a shake.</summary>
    public float shakeAmplitude = 0.1f;

    static CameraDebug() => ProcessReset.Register(() =>
    {
        _this = null;
        onPostRenderCallback = null;
    });

    public static void Shake() => Shake(0.5f);

    /// <summary>Replaces what is left of a running shake, longer or shorter.</summary>
    public static void Shake(float time)
    {
        if (_this.Alive()) _this!._shakeTime = time;
    }

    protected override void OnCreate() => _this = this;

    protected override void OnDestroyed()
    {
        if (_this == this) _this = null;
    }

    protected override void OnUpdate()
    {
        if (_shakeTime < 0) return;
        _shakeTime -= Clock.frameTime;
        float t = _shakeTime;
        var p = Rest;
        // The envelope shrinks with the time left; the last frame lands exactly at rest.
        if (t > 0) p += Vector3.UnitY * (shakeAmplitude * MathF.Sin(100 * t) * t);
        transform.position = p;
    }

    protected override void OnPostRender() => onPostRenderCallback?.Invoke();
}
