using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Sways the top pair of vertices (1 and 2) of its unit quad from side to side.</summary>
public sealed class Skew : Behaviour
{
    public float amplitude = 0.01f;
    public float period = 0.1f;
    float _phase;
    Mesh? _mesh;
    Vector3[]? _vertices;

    protected override void OnFirstFrame()
    {
        _mesh = GetComponent<MeshHolder>()?.mesh;
        // A mesh without the pair to sway is left alone.
        if (_mesh == null || _mesh.vertexCount < 3) { _mesh = null; return; }
        _vertices = _mesh.vertices;
        _phase = Rng.value * 2 * MathF.PI;
    }

    protected override void OnUpdate()
    {
        if (_mesh == null || _vertices == null || !(period != 0)) return;
        float s = MathF.Sin(Clock.fixedTime * MathF.PI / period + _phase);
        _vertices[1].X = 0.5f + amplitude * s;
        _vertices[2].X = -0.5f + amplitude * s;
        _mesh.SetVertices(_vertices);
    }
}
