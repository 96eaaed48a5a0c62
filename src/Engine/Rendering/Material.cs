using System.Numerics;

namespace Quillmoor.Engine;

public enum BlendMode { Alpha, Additive }

/// <summary>
/// How a renderer colours its pixels: texture, tint, texture offset and scale (in UV units, v up) and named float
/// parameters. A material marked <see cref="shared"/> is used by several renderers; <see cref="Renderer.material"/>
/// then gives the renderer its own copy before anything is changed through it.
/// </summary>
public sealed class Material
{
    public string name;
    public Texture? texture;
    public Color color = Color.White;
    public Vector2 textureOffset = Vector2.Zero;
    public Vector2 textureScale = Vector2.One;
    public BlendMode blend = BlendMode.Alpha;
    public bool shared;
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name = "Material", Texture? texture = null)
    {
        this.name = name;
        this.texture = texture;
    }

    public Material(Material source)
    {
        name = source.name;
        CopyFrom(source);
    }

    /// <summary>Takes every value of <paramref name="source"/> but the name and <see cref="shared"/>; no allocation once the keys are known.</summary>
    public void CopyFrom(Material source)
    {
        if (source == this) return;
        texture = source.texture;
        color = source.color;
        textureOffset = source.textureOffset;
        textureScale = source.textureScale;
        blend = source.blend;
        _floats.Clear();
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
    }

    /// <summary>An unshared copy.</summary>
    public Material Clone() => new(this);

    public void SetFloat(string key, float value) => _floats[key] = value;
    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public bool HasFloat(string key) => _floats.ContainsKey(key);

    /// <summary>Applies offset and scale to a UV with v up.</summary>
    public Vector2 TransformUv(Vector2 uv) => new(uv.X * textureScale.X + textureOffset.X, uv.Y * textureScale.Y + textureOffset.Y);

    /// <summary>Applies offset and scale to a draw-list UV rectangle (v from the top).</summary>
    public Rect TransformTopDownRect(Rect r)
    {
        if (textureOffset == Vector2.Zero && textureScale == Vector2.One) return r;
        float u0 = r.xMin * textureScale.X + textureOffset.X, u1 = r.xMax * textureScale.X + textureOffset.X;
        float top = 1 - ((1 - r.yMin) * textureScale.Y + textureOffset.Y);
        float bottom = 1 - ((1 - r.yMax) * textureScale.Y + textureOffset.Y);
        return new Rect(u0, top, u1 - u0, bottom - top);
    }

    public override string ToString() => $"Material {name}";
}
