using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A UI image that pointers pass through.</summary>
public class ImageNoRaycast : Image
{
    public override bool RaycastHit(Vector2 screenPoint) => false;
}
