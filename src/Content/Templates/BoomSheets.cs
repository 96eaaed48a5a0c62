using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The explosion templates of the battle registry, by explosion id 0 to 3.</summary>
public static class BoomSheets
{
    public const int COUNT = 4;

    public static Template?[] Templates()
    {
        var list = new Template?[COUNT];
        for (int i = 0; i < COUNT; i++)
        {
            int kind = i;
            var material = new Material("boom_" + kind, BoomArt.Sheet(kind)) { shared = true };
            list[i] = new Template("Boom" + kind, o =>
            {
                // Each blast animates its own mesh's UVs.
                o.AddComponent<MeshHolder>().mesh = PlantMeshes.BoomQuad();
                o.AddComponent<MeshRenderer>().sharedMaterial = material;
                var boom = o.AddComponent<Boom>();
                boom.width = BoomArt.COLS;
                boom.height = BoomArt.ROWS;
            }) { reuse = true };
        }
        return list;
    }
}
