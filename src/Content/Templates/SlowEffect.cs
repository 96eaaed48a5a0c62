using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The slowdown effect: a quad over the 2 × 2 Slow sheet, played by <see cref="Slow"/>.</summary>
public static class SlowEffect
{
    static Material? _material;

    public static Template Template() => new("Slow", o => Build(o));

    /// <summary>Makes <paramref name="o"/> the effect: a unit quad centred on it.</summary>
    public static Slow Build(SceneObject o)
    {
        o.AddComponent<MeshHolder>().mesh = PlantMeshes.Centered("slow");
        // Shared until Slow takes its own copy to scroll.
        o.AddComponent<MeshRenderer>().sharedMaterial = _material ??= new Material("slow", SlowArt.Sheet) { shared = true };
        return o.AddComponent<Slow>();
    }
}
