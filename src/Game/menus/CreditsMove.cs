using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Runs the credits up the info screen, from the bottom again once past the top.</summary>
public class CreditsMove : Behaviour
{
    public const float SPEED = 0.4f;
    public const float TOP = 11.8f;
    /// <summary>Canvas units per moving unit.</summary>
    public float unit = 200f;

    float _y;

    protected override void OnEnable()
    {
        _y = 0;
        transform.localPosition = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        _y += SPEED * Clock.frameTime;
        if (_y > TOP) _y = 0;
        transform.localPosition = new Vector3(0, _y * unit, 0);
    }

    /// <summary>Where the credits stand, in moving units.</summary>
    public float y => _y;

    /// <summary>Puts the credits at <paramref name="value"/>, for tests of the wrap.</summary>
    public void SetY(float value) => _y = value;
}
