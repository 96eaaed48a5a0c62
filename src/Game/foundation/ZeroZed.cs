using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Keeps its object at depth 0 whatever its parent's depth.</summary>
public sealed class ZeroZed : Behaviour
{
    protected override void OnLateUpdate()
    {
        var p = transform.position;
        if (p.Z != 0) transform.position = new Vector3(p.X, p.Y, 0);
    }
}
