/*
 * Keeps a quad mesh in step with two public fields: OnLateUpdate compares them with the copies
 * taken at the last build, and Rebuild refreshes the copies, vertices and UVs. Disabling drops the
 * mesh; Rebuild creates and attaches one when there is none and otherwise refills it in place.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A world-space quad of the size of its texture rectangle (UV units), centred on an offset; rebuilt
/// whenever the rectangle or the offset changes. One per object.
/// </summary>
public class SimpleSprite : Behaviour
{
    public Rect textureRect = new(0, 0, 1, 1);
    public Vector2 offset;
    Rect _textureRect = new(0, 0, 1, 1);
    Vector2 _offset;
    Mesh? _mesh;
    readonly Vector3[] _vertices = new Vector3[4];
    readonly Vector2[] _uv = new Vector2[4];
    static readonly int[] _triangles = { 2, 0, 1, 1, 3, 2 };

    public Mesh? mesh => _mesh;

    protected override void OnCreate()
    {
        // The first SimpleSprite on the object stays; a later one destroys itself here.
        var all = sceneObject.GetComponents<SimpleSprite>();
        if (all.Count > 1 && all[0] != this) World.DestroyNow(this);
    }

    protected override void OnEnable() => Rebuild();
    protected override void OnFirstFrame() => Rebuild();

    protected override void OnDisable()
    {
        var holder = sceneObject.GetComponent<MeshHolder>();
        // Detaches only its own mesh, so one that other code put in the holder stays. Clearing
        // _mesh makes the next Rebuild create and attach a new one.
        if (holder != null && holder.mesh == _mesh) holder.mesh = null;
        _mesh = null;
    }

    protected override void OnLateUpdate()
    {
        bool changed = false;
        if (textureRect.x != _textureRect.x || textureRect.y != _textureRect.y
            || textureRect.width != _textureRect.width || textureRect.height != _textureRect.height)
        {
            _textureRect = textureRect;
            changed = true;
        }
        // The limit is on the squared distance, so about 0.00001 units. Slow drift still adds up,
        // because _offset changes only with a rebuild.
        if (Vector2.DistanceSquared(offset, _offset) >= 9.9999994e-11f)
        {
            _offset = offset;
            changed = true;
        }
        if (changed) Rebuild();
    }

    void Rebuild()
    {
        _textureRect = textureRect;
        _offset = offset;
        float w = _textureRect.width, h = _textureRect.height, x = _textureRect.x, y = _textureRect.y;
        // A 0.5 by 0.25 rectangle at offset (1, 0) spans x 0.75 to 1.25 and y -0.125 to 0.125.
        float l = _offset.X - w / 2, r = _offset.X + w / 2, b = _offset.Y - h / 2, t = _offset.Y + h / 2;
        _vertices[0] = new Vector3(l, t, 0);
        _vertices[1] = new Vector3(r, t, 0);
        _vertices[2] = new Vector3(l, b, 0);
        _vertices[3] = new Vector3(r, b, 0);
        _uv[0] = new Vector2(x, y + h);
        _uv[1] = new Vector2(x + w, y + h);
        _uv[2] = new Vector2(x, y);
        _uv[3] = new Vector2(x + w, y);
        if (_mesh == null)
        {
            _mesh = new Mesh("SimpleSprite");
            var holder = sceneObject.GetComponent<MeshHolder>() ?? sceneObject.AddComponent<MeshHolder>();
            holder.mesh = _mesh;
        }
        _mesh.SetVertices(_vertices);
        _mesh.SetUv(_uv);
        _mesh.SetTriangles(_triangles);
        _mesh.RecalculateBounds();
    }
}
