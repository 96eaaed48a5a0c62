using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The pea gun: a leafy stem carrying a pod head with a barrel; its head turns about y.</summary>
public static class PlantPeas
{
    public static readonly Vector3 MouthAt = new(0.62f, 0.02f, 0);
    /// <summary>The head's y angle while reloading: the barrel tips down.</summary>
    public const float RELOAD = 28;

    public static Template Template() => new("Peas", o =>
    {
        var face = PlantRig.Head(o, 1, 0, out var head).transform;
        PlantRig.Sprite("pod", face, PeaGunArt.Head, 167, new Vector2(80f / 192, 0.5f), Vector3.Zero);
        var sprouts = PlantRig.Sprite("sprouts", face, PeaGunArt.Sprouts, 190, new Vector2(0.5f, 0), new Vector3(-0.1f, 0.3f, 0.005f));
        var pod = PlantRig.Sprite("goldPod", face, PeaGunArt.GoldPod, 200, new Vector2(0.5f, 0.3f), new Vector3(-0.02f, 0.3f, -0.01f));
        PlantRig.Finish<Peas>(o, head, face, new PlantRig.Look
        {
            body = PeaGunArt.Body,
            reload = RELOAD,
            sway = PlantRig.Sway.Pod,
            mouthAt = MouthAt,
            upgrade = new Transform?[] { sprouts.transform, pod.transform },
            bulletFull = PeaGunArt.BulletFull,
            shot = PlantSounds.PeaVolley,
            ammo = AmmoPeas.Template(),
            entity = UPGRADE_ENTITY.PEAS,
        });
    });

    /// <summary>The ten clips of the pod-headed plants (peas, pepper, eggplant).</summary>
    public static Clip[] Clips() => PlantRig.Clips(1, 0, RELOAD, PlantRig.Sway.Pod);
}
