using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The sunflower gun: a flower head with a short barrel on a leafy stem; its head turns about x.</summary>
public static class PlantSunflower
{
    /// <summary>The head's x angle when it looks straight ahead.</summary>
    public const float REST = 15;

    public static Template Template() => new("SunflowerAG", o =>
    {
        var face = PlantRig.Head(o, 0, -REST, out var head).transform;
        PlantRig.Sprite("flower", face, SunflowerGunArt.Head, 167, new Vector2(84f / 200, 0.5f), Vector3.Zero);
        var collar = PlantRig.Sprite("collar", face, SunflowerGunArt.Collar, 190, new Vector2(0.5f, 0.5f), new Vector3(-0.1f, -0.42f, 0.005f));
        var crown = PlantRig.Sprite("crown", face, GunPartsArt.Crown("sunflower_crown", Palette.Carrot), 200, new Vector2(0.5f, 0), new Vector3(-0.05f, 0.46f, -0.01f));
        PlantRig.Finish<SunflowerAG>(o, head, face, new PlantRig.Look
        {
            body = GunPartsArt.Body("sunflower_gun_body", GunPartsArt.LEAVES.BROAD),
            axis = 0,
            rest = REST,
            reload = REST - 28,
            mouthAt = new Vector3(0.66f, 0, 0),
            upgrade = new Transform?[] { collar.transform, crown.transform },
            bulletFull = GunPartsArt.Bullet("sunflower_bullet", Palette.Sun, false),
            shot = PlantSounds.SunflowerShot,
            ammo = AmmoSunflower.Template(),
            entity = UPGRADE_ENTITY.SUNFLOWER,
        });
    });
}
