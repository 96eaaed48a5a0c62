/*
 * Transforms a mesh's vertices to render pixels and appends them, with rebased indices, to the
 * frame's draw list, skipping empty or invalid meshes.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Draws the mesh of its object's <see cref="MeshHolder"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshHolder? _holder;
    Mesh? _warned;

    public MeshHolder? holder
    {
        get
        {
            // A missing holder is looked up again on each call, so one added later is found.
            if (_holder == null || !_holder.IsAlive) _holder = IsAlive ? GetComponent<MeshHolder>() : null;
            return _holder;
        }
    }

    protected internal override void Draw(in Camera.View view, DrawList list)
    {
        var mesh = holder?.mesh;
        if (mesh == null || mesh.indexCount == 0) return;
        if (!mesh.IsValid())
        {
            // Remembering the mesh stops the same warning repeating on every draw.
            if (_warned != mesh) { _warned = mesh; Log.Warning($"Mesh '{mesh.name}' on '{name}' has indices outside its vertices; not drawn"); }
            return;
        }
        var mat = sharedMaterial;
        var tint = mat?.color ?? Color.White;
        tint.a *= alpha;
        var verts = mesh.vertexSpan;
        var uvs = mesh.uvSpan;
        var cols = mesh.colorSpan;
        var idx = mesh.indexSpan;
        var m = transform.localToWorld;
        // This already counts idx.Length indices into the batch, so exactly that many must follow.
        int b = list.BeginTriangles(mat?.texture, idx.Length, mat != null && mat.blend == BlendMode.Additive);
        uint plain = tint.ToRgba32();
        for (int i = 0; i < verts.Length; i++)
        {
            var p = view.Project(Vector3.Transform(verts[i], m));
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            if (mat != null) uv = mat.TransformUv(uv);
            uint c = i < cols.Length ? (cols[i] * tint).ToRgba32() : plain;
            // Mesh v points up but draw-list v runs from the top, so 0.25 becomes 0.75.
            list.vertices.Add(new DrawVertex(p, new Vector2(uv.X, 1 - uv.Y), c));
        }
        // With b = 100, mesh index 2 becomes 102.
        for (int i = 0; i < idx.Length; i++) list.indices.Add(b + idx[i]);
    }
}
