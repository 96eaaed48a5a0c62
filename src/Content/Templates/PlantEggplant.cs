using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The eggplant: the pea gun's stem and rig with an eggplant head; no ammunition and no magazine.</summary>
public static class PlantEggplant
{
    public static Template Template() => new("Eggplant", o =>
    {
        var parts = PlantRig.Build(o.transform, EggplantArt.Head, 167, new Vector2(80f / 192, 0.5f), new Vector3(0.6f, 0, 0));
        var sprouts = PlantRig.Upgrade("sprouts", parts.face, PeaGunArt.Sprouts, 190, new Vector3(-0.2f, 0.3f, 0.005f), new Vector2(0.5f, 0));
        var flower = PlantRig.Upgrade("flower", parts.face, EggplantArt.Flower, 190, new Vector3(0.1f, 0.32f, -0.01f), new Vector2(0.5f, 0.3f));
        var anim = o.AddComponent<ClipPlayer>();
        anim.AddClips(PlantPeas.Clips());
        PlantRig.Fill(o.AddComponent<Eggplant>(), anim, parts, new Transform?[] { sprouts, flower }, null, null, UPGRADE_ENTITY.FERTILIZER);
    });
}
