using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A raw UI image that pointers pass through.</summary>
public class RawImageNoRaycast : RawImage
{
    public override bool RaycastHit(Vector2 screenPoint) => false;
}
