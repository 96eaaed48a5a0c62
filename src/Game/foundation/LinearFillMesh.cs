/*
 * Draws the bar as two quads that meet at the fill level, the filled one in the active colour and
 * the rest in the inactive colour. The public fields are copied into private ones on creation and
 * in TakeChanges, and Fill builds the mesh from those copies.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A bar fill of the unit square, from left to right or from bottom to top.</summary>
public sealed class LinearFillMesh : FillMesh
{
    public enum TYPE { HORIZONTAL = 0, VERTICAL = 1 }

    /// <summary>The texture sub-rectangle in UV units.</summary>
    public Rect textureRect = new(0, 0, 1, 1);
    public TYPE type = TYPE.HORIZONTAL;

    Rect _textureRect = new(0, 0, 1, 1);
    TYPE _type = TYPE.HORIZONTAL;

    readonly Vector3[] _vertices = new Vector3[8];
    readonly Vector2[] _uv = new Vector2[8];
    readonly Color[] _colors = new Color[8];
    /// <summary>
    /// The first six indices form the filled quad (0, 1, 4, 5), the last six the rest (2, 3, 6, 7).
    /// </summary>
    static readonly int[] Triangles = { 0, 1, 4, 4, 1, 5, 2, 3, 6, 6, 3, 7 };

    protected override string MeshName => "Mesh_LinearFill";

    protected override void OnCreate()
    {
        base.OnCreate();
        _textureRect = textureRect;
        _type = type;
    }

    protected override bool TakeChanges()
    {
        // The base runs first and its result is kept, so a change found there still counts when
        // type and textureRect are the same.
        bool changed = base.TakeChanges();
        if (type != _type) { _type = type; changed = true; }
        if (textureRect != _textureRect) { _textureRect = textureRect; changed = true; }
        return changed;
    }

    protected override void Fill(Mesh mesh)
    {
        // Moves the fill into the square's -0.5 to 0.5 range: 0.25 puts the split at -0.25.
        // Vertices 1 and 2, and 5 and 6, coincide there, so the colour changes sharply instead of
        // blending.
        float f = _fill - 0.5f;
        if (_type == TYPE.HORIZONTAL)
        {
            _vertices[0] = new(-0.5f, 0.5f, 0); _vertices[1] = new(f, 0.5f, 0); _vertices[2] = new(f, 0.5f, 0); _vertices[3] = new(0.5f, 0.5f, 0);
            _vertices[4] = new(-0.5f, -0.5f, 0); _vertices[5] = new(f, -0.5f, 0); _vertices[6] = new(f, -0.5f, 0); _vertices[7] = new(0.5f, -0.5f, 0);
        }
        else
        {
            _vertices[0] = new(-0.5f, -0.5f, 0); _vertices[1] = new(-0.5f, f, 0); _vertices[2] = new(-0.5f, f, 0); _vertices[3] = new(-0.5f, 0.5f, 0);
            _vertices[4] = new(0.5f, -0.5f, 0); _vertices[5] = new(0.5f, f, 0); _vertices[6] = new(0.5f, f, 0); _vertices[7] = new(0.5f, 0.5f, 0);
        }
        var r = _textureRect;
        for (int v = 0; v < 8; v++)
        {
            var p = _vertices[v];
            // UVs follow position, so the texture stays put as the fill moves.
            _uv[v] = new Vector2(r.x + (p.X + 0.5f) * r.width, r.y + (p.Y + 0.5f) * r.height);
            _colors[v] = v is 0 or 1 or 4 or 5 ? _activeColor : _inactiveColor;
        }
        mesh.SetVertices(_vertices);
        mesh.SetColors(_colors);
        mesh.SetUv(_uv);
        mesh.SetTriangles(Triangles);
    }
}
