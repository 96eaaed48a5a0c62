using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Makes a background object drift on a small circle above where it started.</summary>
public class Sky : Behaviour
{
    public float amplitude = 0.01f;
    /// <summary>Seconds for half a turn.</summary>
    public float period = 0.1f;
    public float _phase;
    public Vector3 _startPosition;

    protected override void OnFirstFrame()
    {
        _startPosition = transform.position;
        _phase = Rng.value * 6.2831855f;
        Drift();
    }

    protected override void OnUpdate() => Drift();

    void Drift()
    {
        // A period of 0 or less would throw the object to infinity; it stands still instead.
        if (!(period > 0)) return;
        float a = Clock.time * MathF.PI / period + _phase;
        transform.position = new Vector3(_startPosition.X + amplitude * MathF.Cos(a), _startPosition.Y + amplitude * (MathF.Sin(a) + 1), _startPosition.Z);
    }
}
