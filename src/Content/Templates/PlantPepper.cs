/*
 * Builds the pepper plant from the rig's head, pictures hung on its face and PlantRig.Finish,
 * borrowing the pea gun's body, sprouts, reload angle and sway.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The pepper gun: a leafy stem carrying a chili head that lobs peppers from its tip; the pea gun's clips.</summary>
public static class PlantPepper
{
    /// <summary>
    /// In the face's own units, so it follows the head as it turns. The chili reaches (192 - 80) /
    /// 167 = 0.67 right of the turning point, which puts the mouth just inside the tip.
    /// </summary>
    public static readonly Vector3 MouthAt = new(0.6f, 0.08f, 0);

    public static Template Template() => new("Pepper", o =>
    {
        var face = PlantRig.Head(o, 1, 0, out var head).transform;
        PlantRig.Sprite("chili", face, PepperGunArt.Head, 167, new Vector2(80f / 192, 0.5f), Vector3.Zero);
        var sprouts = PlantRig.Sprite("sprouts", face, PeaGunArt.Sprouts, 190, new Vector2(0.5f, 0), new Vector3(-0.25f, 0.3f, 0.005f));
        var crown = PlantRig.Sprite("crown", face, PepperGunArt.Crown, 190, new Vector2(0.5f, 0), new Vector3(0.02f, 0.3f, -0.01f));
        // Changing PlantPeas.RELOAD changes this plant's reload pose as well. The empty icon is
        // its own, not the rig's fallback.
        PlantRig.Finish<Pepper>(o, head, face, new PlantRig.Look
        {
            body = PeaGunArt.Body,
            reload = PlantPeas.RELOAD,
            sway = PlantRig.Sway.Pod,
            mouthAt = MouthAt,
            upgrade = new Transform?[] { sprouts.transform, crown.transform },
            bulletFull = PepperGunArt.BulletFull,
            bulletEmpty = PepperGunArt.BulletEmpty,
            shot = PlantSounds.PepperShot,
            ammo = AmmoPepper.Template(),
            entity = UPGRADE_ENTITY.PEPPER,
        });
    });
}
