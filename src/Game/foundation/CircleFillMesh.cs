using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A clock-like fill of the unit square: from the top middle counter-clockwise, active colour over the filled
/// sector and inactive colour over the rest.
/// </summary>
public sealed class CircleFillMesh : FillMesh
{
    static readonly Vector3 C = new(0, 0, 0), T = new(0, 0.5f, 0), TL = new(-0.5f, 0.5f, 0), BL = new(-0.5f, -0.5f, 0),
        BR = new(0.5f, -0.5f, 0), TR = new(0.5f, 0.5f, 0);

    readonly Vector3[] _vertices = new Vector3[10];
    readonly Vector2[] _uv = new Vector2[10];
    readonly Color[] _colors = new Color[10];
    readonly int[] _triangles = new int[21];
    readonly int[] _list = new int[8];

    protected override string MeshName => "Mesh_CircleFill";

    /// <summary>Corners already passed at this fill, 0 to 4 (the corners lie at 0.125, 0.375, 0.625 and 0.875).</summary>
    public static int CornersPassed(float fill) => Math.Clamp((int)MathF.Ceiling((fill - 0.125f) * 4), 0, 4);

    /// <summary>Where the filled sector ends on the square's outline.</summary>
    public static Vector3 EndPoint(float fill)
    {
        float theta = fill * 2 * MathF.PI;
        float s = MathF.Sin(theta), c = MathF.Cos(theta);
        float k = 0.5f / MathF.Max(MathF.Abs(s), MathF.Abs(c));
        return new Vector3(-s * k, c * k, 0);
    }

    protected override void Fill(Mesh mesh)
    {
        int n = CornersPassed(_fill);
        var e = EndPoint(_fill);
        var a = _activeColor;
        var i = _inactiveColor;
        _vertices[0] = C; _colors[0] = i;
        _vertices[1] = C; _colors[1] = a;
        _vertices[2] = T; _colors[2] = a;
        _vertices[3] = TL; _colors[3] = n > 0 ? a : i;
        _vertices[4] = BL; _colors[4] = n > 1 ? a : i;
        _vertices[5] = BR; _colors[5] = n > 2 ? a : i;
        _vertices[6] = TR; _colors[6] = n > 3 ? a : i;
        _vertices[7] = T; _colors[7] = i;
        _vertices[8] = e; _colors[8] = a;
        _vertices[9] = e; _colors[9] = i;
        for (int v = 0; v < 10; v++) _uv[v] = new Vector2(_vertices[v].X + 0.5f, _vertices[v].Y + 0.5f);

        // 2..7 with the end point's pair after entry n + 2.
        int w = 0;
        for (int v = 2; v <= 7; v++)
        {
            _list[w++] = v;
            if (v == n + 2) { _list[w++] = 8; _list[w++] = 9; }
        }
        for (int k = 0; k < 7; k++)
        {
            _triangles[3 * k] = n >= k ? 1 : 0;
            _triangles[3 * k + 1] = _list[k + 1];
            _triangles[3 * k + 2] = _list[k];
        }
        mesh.SetVertices(_vertices);
        mesh.SetColors(_colors);
        mesh.SetUv(_uv);
        mesh.SetTriangles(_triangles);
    }
}
