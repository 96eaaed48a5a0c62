using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Plays the slowdown effect's 2 × 2 sheet, one quarter per 0.125 s of the fixed clock.</summary>
public sealed class Slow : Behaviour
{
    Material? _material;

    /// <summary>A slowdown effect from the battle's template, or nothing outside a battle.</summary>
    public static Slow? Show() => Prefabs.slow?.Instantiate(Vector3.Zero, null).GetComponent<Slow>();

    protected override void OnFirstFrame()
    {
        _material = GetComponent<Renderer>()?.material;
        if (_material == null) return;
        _material.textureScale = new Vector2(0.5f, 0.5f);
        _material.textureOffset = new Vector2(0.5f, 0);
    }

    protected override void OnUpdate()
    {
        if (_material != null) _material.textureOffset = Offset(Clock.fixedTime);
    }

    /// <summary>The quarter shown at time <paramref name="t"/>: 0 bottom-right, 1 bottom-left, 2 top-right, 3 top-left.</summary>
    public static int Frame(float t)
    {
        float u = Math.Clamp(t - MathF.Floor(2 * t) / 2, 0, 0.5f);
        // u = 0.5 would point off the sheet.
        return float.IsFinite(u) ? Math.Clamp((int)(u * 8), 0, 3) : 0;
    }

    public static Vector2 Offset(float t)
    {
        int a = Frame(t);
        return new Vector2(0.5f * (1 - a % 2), 0.5f * (a / 2));
    }
}
