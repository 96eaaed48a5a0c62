/*
 * Builds the cucumber plant in the rig's fixed order: PlantRig.Head makes the neck and face, the
 * pictures are hung on the face, and PlantRig.Finish adds the rest and the Cucumber component.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The cucumber gun: a long bumpy cucumber head on a vine; its head turns about y like the pea gun's.</summary>
public static class PlantCucumber
{
    public static Template Template() => new("Cucumber", o =>
    {
        var face = PlantRig.Head(o, 1, 0, out var head).transform;
        // The head turns about a point 80 px into a 208 px picture. The other 128 px at 167 per
        // unit reach 0.77, just beyond the mouth at 0.74.
        PlantRig.Sprite("cucumber", face, CucumberGunArt.Head, 167, new Vector2(80f / 208, 0.5f), Vector3.Zero);
        var flower = PlantRig.Sprite("flower", face, CucumberGunArt.Flower, 190, new Vector2(0.5f, 0), new Vector3(-0.3f, 0.25f, 0.005f));
        var crown = PlantRig.Sprite("crown", face, GunPartsArt.Crown("cucumber_crown", Palette.Poison), 200, new Vector2(0.5f, 0), new Vector3(0.1f, 0.3f, -0.01f));
        // With no sway or empty icon given, the rig uses Sway.Gun and the pea gun's empty icon.
        PlantRig.Finish<Cucumber>(o, head, face, new PlantRig.Look
        {
            body = GunPartsArt.Body("cucumber_gun_body", GunPartsArt.LEAVES.VINE),
            rest = 0,
            reload = 28,
            mouthAt = new Vector3(0.74f, 0, 0),
            upgrade = new Transform?[] { flower.transform, crown.transform },
            bulletFull = GunPartsArt.Bullet("cucumber_bullet", Palette.Cucumber, true),
            shot = PlantSounds.CucumberShot,
            ammo = AmmoCucumber.Template(),
            entity = UPGRADE_ENTITY.CUCUMBER,
        });
    });
}
