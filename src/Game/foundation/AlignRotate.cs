using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Keeps one world orientation whatever its parents do.</summary>
public sealed class AlignRotate : Behaviour
{
    public Vector3 target = new(0, 90, 0);
    Transform _transform = null!;

    protected override void OnCreate() => _transform = transform;

    protected override void OnLateUpdate() => _transform.eulerAngles = target;
}
