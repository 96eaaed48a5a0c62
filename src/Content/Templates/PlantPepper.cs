using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The pepper gun: a leafy stem carrying a chili head that lobs peppers from its tip; the pea gun's rig and clips.</summary>
public static class PlantPepper
{
    public static readonly Vector3 MouthAt = new(0.6f, 0.08f, 0);

    public static Template Template() => new("Pepper", o =>
    {
        var parts = PlantRig.Build(o.transform, PepperGunArt.Head, 167, new Vector2(80f / 192, 0.5f), MouthAt);
        var sprouts = PlantRig.Upgrade("sprouts", parts.face, PeaGunArt.Sprouts, 190, new Vector3(-0.25f, 0.3f, 0.005f), new Vector2(0.5f, 0));
        var crown = PlantRig.Upgrade("crown", parts.face, PepperGunArt.Crown, 190, new Vector3(0.02f, 0.3f, -0.01f), new Vector2(0.5f, 0));
        var info = PlantPeas.Magazine(o.transform, PepperGunArt.BulletFull, PepperGunArt.BulletEmpty);

        var source = o.AddComponent<AudioSource>();
        source.clip = PlantSounds.PepperShot;
        source.maxDistance = 20;
        source.rolloff = AudioRolloff.Linear;

        var anim = o.AddComponent<ClipPlayer>();
        anim.AddClips(PlantPeas.Clips());
        PlantRig.Fill(o.AddComponent<Pepper>(), anim, parts, new Transform?[] { sprouts, crown }, AmmoPepper.Template(), info, UPGRADE_ENTITY.PEPPER);
    });
}
