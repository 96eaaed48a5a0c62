/*
 * Builds the eggplant plant by making the rig's head, hanging pictures on its face and letting
 * PlantRig.Finish complete it with the pea gun's body, reload angle and sway.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The eggplant: the pea gun's stem and clips with an eggplant head; no ammunition and no magazine.</summary>
public static class PlantEggplant
{
    public static Template Template() => new("Eggplant", o =>
    {
        var face = PlantRig.Head(o, 1, 0, out var head).transform;
        PlantRig.Sprite("eggplant", face, EggplantArt.Head, 167, new Vector2(80f / 192, 0.5f), Vector3.Zero);
        var sprouts = PlantRig.Sprite("sprouts", face, PeaGunArt.Sprouts, 190, new Vector2(0.5f, 0), new Vector3(-0.2f, 0.3f, 0.005f));
        var flower = PlantRig.Sprite("flower", face, EggplantArt.Flower, 190, new Vector2(0.5f, 0.3f), new Vector3(0.1f, 0.32f, -0.01f));
        // Leaving out bulletFull makes Finish skip the magazine, so ammoInfo is null; leaving out
        // shot means it adds no AudioSource, and ammo stays null too.
        PlantRig.Finish<Eggplant>(o, head, face, new PlantRig.Look
        {
            body = PeaGunArt.Body,
            reload = PlantPeas.RELOAD,
            sway = PlantRig.Sway.Pod,
            mouthAt = new Vector3(0.6f, 0, 0),
            upgrade = new Transform?[] { sprouts.transform, flower.transform },
            entity = UPGRADE_ENTITY.FERTILIZER,
        });
    });
}
