using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// What a raw image draws with beyond its texture: a texture offset and scale, a tint, and named float
/// parameters that game code sets and effects read (for example a reveal cut-off).
/// </summary>
public sealed class UIMaterial
{
    public Texture? texture;
    public Color color = Color.White;
    public Vector2 textureOffset = Vector2.Zero;
    public Vector2 textureScale = Vector2.One;
    public readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public UIMaterial(Texture? texture = null) { this.texture = texture; }

    public bool HasFloat(string name) => floats.ContainsKey(name);
    /// <summary>The parameter's value; 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) => floats[name] = value;
}
