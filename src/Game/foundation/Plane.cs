/*
 * Builds a four-vertex mesh once, in OnCreate, and hands it to the object's MeshHolder, adding a
 * holder if there is none. Both rectangles must be set before that hook runs, since later changes
 * to them leave the mesh as it is.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A world-space quad built once from a mesh rectangle and a UV rectangle.</summary>
public class Plane : Behaviour
{
    public Rect meshRect = new(0, 0, 1, 1);
    public Rect uvRect = new(0, 0, 1, 1);

    protected override void OnCreate()
    {
        var m = new Mesh("Plane");
        Rect r = meshRect, u = uvRect;
        m.SetVertices(new[]
        {
            new Vector3(r.x, r.y, 0), new Vector3(r.x + r.width, r.y, 0),
            new Vector3(r.x + r.width, r.y + r.height, 0), new Vector3(r.x, r.y + r.height, 0),
        });
        m.SetUv(new[]
        {
            new Vector2(u.x, u.y), new Vector2(u.x + u.width, u.y),
            new Vector2(u.x + u.width, u.y + u.height), new Vector2(u.x, u.y + u.height),
        });
        // Corners run counterclockwise from (x, y); both triangles wind clockwise with y up.
        m.SetTriangles(new[] { 0, 3, 2, 2, 1, 0 });
        m.RecalculateBounds();
        var holder = sceneObject.GetComponent<MeshHolder>() ?? sceneObject.AddComponent<MeshHolder>();
        holder.mesh = m;
    }
}
