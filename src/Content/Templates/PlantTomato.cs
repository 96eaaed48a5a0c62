using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The tomato gun: a big tomato head with a tomato ready in its mouth; its head turns about y.</summary>
public static class PlantTomato
{
    /// <summary>The head's y angle when it looks straight ahead.</summary>
    public const float REST = 15;

    public static Template Template() => new("Tomato", o =>
    {
        var face = PlantRig.Head(o, 1, REST, out var head).transform;
        PlantRig.Sprite("tomato", face, TomatoGunArt.Head, 167, new Vector2(86f / 192, 1 - 96f / 176), Vector3.Zero);
        // The next tomato, shown in the mouth until it is fired.
        PlantRig.Sprite("mouth", face, TomatoArt.Tomato, 64 / 0.3f, new Vector2(0.5f, 0.5f), new Vector3(0.44f, 0.08f, -0.01f));
        var bunch = PlantRig.Sprite("bunch", face, TomatoGunArt.Bunch, 190, new Vector2(0.5f, 0.5f), new Vector3(-0.35f, -0.3f, 0.005f));
        var crown = PlantRig.Sprite("crown", face, GunPartsArt.Crown("tomato_crown", Palette.Pea), 200, new Vector2(0.5f, 0), new Vector3(-0.05f, 0.5f, -0.01f));
        PlantRig.Finish<Tomato>(o, head, face, new PlantRig.Look
        {
            body = GunPartsArt.Body("tomato_gun_body", GunPartsArt.LEAVES.SERRATED),
            rest = REST,
            reload = REST + 28,
            mouthAt = new Vector3(0.44f, 0.08f, -0.01f),
            upgrade = new Transform?[] { bunch.transform, crown.transform },
            bulletFull = GunPartsArt.Bullet("tomato_bullet", Palette.Tomato, false),
            shot = PlantSounds.TomatoShot,
            ammo = AmmoTomato.Template(),
            entity = UPGRADE_ENTITY.TOMATO,
        });
    });
}
