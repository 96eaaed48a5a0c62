using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A procedural mesh: positions in local space, UVs with v up, vertex colours and triangle indices.
/// Both windings are drawn. Setters copy into the mesh's own arrays and allocate only when a length changes.
/// </summary>
public sealed class Mesh
{
    public string name;
    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Color[] _colors = Array.Empty<Color>();
    int[] _triangles = Array.Empty<int>();
    int _vertexCount, _uvCount, _colorCount, _indexCount;

    public Mesh(string name = "Mesh") => this.name = name;

    /// <summary>Bumped on every change.</summary>
    public int version { get; private set; }
    public int vertexCount => _vertexCount;
    public int indexCount => _indexCount;
    /// <summary>Local bounds as of the last <see cref="RecalculateBounds"/>: min and max corner.</summary>
    public Vector3 boundsMin { get; private set; }
    public Vector3 boundsMax { get; private set; }

    /// <summary>A copy of the positions.</summary>
    public Vector3[] vertices { get => _vertices.AsSpan(0, _vertexCount).ToArray(); set => SetVertices(value); }
    public Vector2[] uv { get => _uv.AsSpan(0, _uvCount).ToArray(); set => SetUv(value); }
    public Color[] colors { get => _colors.AsSpan(0, _colorCount).ToArray(); set => SetColors(value); }
    public int[] triangles { get => _triangles.AsSpan(0, _indexCount).ToArray(); set => SetTriangles(value); }

    public void SetVertices(ReadOnlySpan<Vector3> v) { Copy(v, ref _vertices, ref _vertexCount); version++; }
    public void SetUv(ReadOnlySpan<Vector2> v) { Copy(v, ref _uv, ref _uvCount); version++; }
    public void SetColors(ReadOnlySpan<Color> v) { Copy(v, ref _colors, ref _colorCount); version++; }

    public void SetTriangles(ReadOnlySpan<int> v)
    {
        Copy(v, ref _triangles, ref _indexCount);
        version++;
    }

    static void Copy<T>(ReadOnlySpan<T> src, ref T[] dst, ref int count)
    {
        if (dst.Length != src.Length) dst = new T[src.Length];
        src.CopyTo(dst);
        count = src.Length;
    }

    internal ReadOnlySpan<Vector3> vertexSpan => _vertices.AsSpan(0, _vertexCount);
    internal ReadOnlySpan<Vector2> uvSpan => _uv.AsSpan(0, _uvCount);
    internal ReadOnlySpan<Color> colorSpan => _colors.AsSpan(0, _colorCount);
    internal ReadOnlySpan<int> indexSpan => _triangles.AsSpan(0, _indexCount);

    /// <summary>True when every index names a vertex and the index count is a multiple of three.</summary>
    public bool IsValid()
    {
        if (_indexCount % 3 != 0) return false;
        for (int i = 0; i < _indexCount; i++)
            if ((uint)_triangles[i] >= (uint)_vertexCount) return false;
        return true;
    }

    public void RecalculateBounds()
    {
        if (_vertexCount == 0) { boundsMin = boundsMax = Vector3.Zero; return; }
        var min = _vertices[0];
        var max = min;
        for (int i = 1; i < _vertexCount; i++) { min = Vector3.Min(min, _vertices[i]); max = Vector3.Max(max, _vertices[i]); }
        boundsMin = min; boundsMax = max;
    }

    public void Clear()
    {
        _vertexCount = _uvCount = _colorCount = _indexCount = 0;
        version++;
    }

    public Mesh Clone()
    {
        var m = new Mesh(name);
        m.SetVertices(vertexSpan); m.SetUv(uvSpan); m.SetColors(colorSpan); m.SetTriangles(indexSpan);
        m.boundsMin = boundsMin; m.boundsMax = boundsMax;
        return m;
    }

    public override string ToString() => $"Mesh {name} ({_vertexCount} vertices)";
}
