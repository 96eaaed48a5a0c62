using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>One graphic under a screen point.</summary>
public struct UIHit
{
    public Graphic? graphic;
    /// <summary>The canvas layer the graphic draws in.</summary>
    public Canvas? canvas;
    public Vector2 screenPosition;
    /// <summary>Drawing index within the frame's UI; higher is on top.</summary>
    public int depth;
    public int sortOrder;

    public readonly SceneObject? sceneObject => graphic?.sceneObject;
    public readonly bool isValid => graphic != null && graphic.IsAlive;

    public override readonly string ToString() => isValid ? $"{sceneObject!.Path} (depth {depth})" : "nothing";
}
