using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The pea gun: a leafy stem carrying a pod head with a barrel, its ten clips, the mouth, the upgrade sprouts,
/// the magazine icons and the reload circle. Sizes are in the plant's own units (one cell radius).
/// </summary>
public static class PlantPeas
{
    /// <summary>
    /// The head hangs on a neck turned a quarter about x, so the head's y angle (which the aim turns) swings it in
    /// the screen plane; the face turns back to look at the camera. A larger y angle turns the barrel down.
    /// </summary>
    public const float NECK_X = -90f;

    public const string HeadPath = "neck/head";
    public static readonly Vector3 NeckAt = new(0.02f, 0.5f, -0.01f);
    public static readonly Vector3 MouthAt = new(0.62f, 0.02f, 0);

    public static Template Template() => new("Peas", o =>
    {
        var body = new SceneObject("body", o.transform);
        body.transform.localPosition = new Vector3(0, -0.55f, 0);
        body.AddComponent<SpriteRenderer>().sprite = Art.Sprite(PeaGunArt.Body, 200, new Vector2(0.5f, 0));

        var neck = new SceneObject("neck", o.transform);
        neck.transform.localPosition = NeckAt;
        neck.transform.localEulerAngles = new Vector3(NECK_X, 0, 0);
        var head = new SceneObject("head", neck.transform);
        var face = new SceneObject("face", head.transform);
        face.transform.localEulerAngles = new Vector3(-NECK_X, 0, 0);
        face.transform.localPosition = new Vector3(0, 0, 0);
        face.AddComponent<SpriteRenderer>().sprite = Art.Sprite(PeaGunArt.Head, 167, new Vector2(80f / 192, 0.5f));
        var mouth = new SceneObject("mouth", face.transform);
        mouth.transform.localPosition = MouthAt;

        var sprouts = new SceneObject("sprouts", face.transform);
        sprouts.transform.localPosition = new Vector3(-0.1f, 0.3f, 0.005f);
        sprouts.AddComponent<SpriteRenderer>().sprite = Art.Sprite(PeaGunArt.Sprouts, 190, new Vector2(0.5f, 0));
        var pod = new SceneObject("goldPod", face.transform);
        pod.transform.localPosition = new Vector3(-0.02f, 0.3f, -0.01f);
        pod.AddComponent<SpriteRenderer>().sprite = Art.Sprite(PeaGunArt.GoldPod, 200, new Vector2(0.5f, 0.3f));

        var info = Magazine(o.transform);

        var source = o.AddComponent<AudioSource>();
        source.clip = PlantSounds.PeaVolley;
        source.maxDistance = 20;
        source.rolloff = AudioRolloff.Linear;

        var anim = o.AddComponent<ClipPlayer>();
        anim.AddClips(Clips());

        var plant = o.AddComponent<Peas>();
        plant.anim = anim;
        plant.mouth = mouth.transform;
        plant.head_ = head.transform;
        plant.upgrade = new Transform?[] { sprouts.transform, pod.transform };
        plant.ammo = AmmoPeas.Template();
        plant.ammoInfo = info;
        plant.relSound = PlantSounds.Reload;
        plant.gadgets = Glows();
        plant.upgradeEntity = UPGRADE_ENTITY.PEAS;
    });

    /// <summary>The magazine icons under the plant (peas unless given) and the reload circle over them.</summary>
    public static AmmoInfo Magazine(Transform plant, string kind = "pea", Texture? fullIcon = null, Texture? emptyIcon = null)
    {
        var root = new SceneObject("ammoInfo", plant);
        root.transform.localPosition = new Vector3(-0.55f, -0.7f, -0.05f);
        var quad = PlantMeshes.Centered("bullet");

        var full = new Material(kind + "_bullet_full", fullIcon ?? PeaGunArt.BulletFull) { shared = true };
        var empty = new Material(kind + "_bullet_empty", emptyIcon ?? PeaGunArt.BulletEmpty) { shared = true };
        var bullet = new SceneObject("bullet", root.transform);
        bullet.transform.localScale = new Vector3(0.28f, 0.28f, 1);
        bullet.AddComponent<MeshHolder>().mesh = quad;
        bullet.AddComponent<MeshRenderer>().sharedMaterial = full;

        var reload = new SceneObject("reload", root.transform);
        reload.transform.localPosition = new Vector3(0.3f, 0, -0.01f);
        reload.transform.localScale = new Vector3(0.6f, 0.6f, 1);
        reload.AddComponent<MeshHolder>();
        reload.AddComponent<MeshRenderer>().sharedMaterial = new Material("plant_reload", PeaGunArt.ReloadDisc) { shared = true };
        // The fill is the part of the reload still to go: it stays dark while the done part fills in gold.
        var circle = reload.AddComponent<CircleFillMesh>();
        circle.activeColor = new Color(0.12f, 0.18f, 0.1f, 0.55f);
        circle.inactiveColor = new Color(1f, 0.82f, 0.2f, 1f);

        var info = root.AddComponent<AmmoInfo>();
        info.firstBullet = bullet;
        info.bulletMaterials = new Material?[] { empty, full };
        info.reload = circle;
        return info;
    }

    /// <summary>The glows of gadget levels 1 to 3, drawn behind the plant.</summary>
    public static Template?[] Glows()
    {
        var glows = new Template?[3];
        for (int i = 0; i < 3; i++)
        {
            int level = i + 1;
            glows[i] = new Template("glow_" + level, o =>
            {
                var r = o.AddComponent<SpriteRenderer>();
                r.sprite = Art.Sprite(PeaGunArt.Glow(level), 256 / (1.3f + 0.15f * level));
                r.sharedMaterial = new Material("glow", null) { blend = BlendMode.Additive, shared = true };
            });
        }
        return glows;
    }

    /// <summary>The ten clips named by the plant phases. Every clip poses the head, so the aim turns from the clip's pose.</summary>
    public static Clip[] Clips()
    {
        const string H = HeadPath, F = HeadPath + "/face";
        static Vector3 Y(float d) => new(0, d, 0);
        static Vector3 S(float x, float y) => new(x, y, 1);
        var w = ClipWrap.Hold;
        return new[]
        {
            new Clip("idle", 1.2f, w)
                .Turn("body", (0, 0), (0.3f, 2), (0.9f, -2), (1.2f, 0))
                .Rotation(H, (0, Y(0)), (0.3f, Y(-4)), (0.9f, Y(4)), (1.2f, Y(0)))
                .Position("neck", (0, Vector3.Zero), (0.6f, new Vector3(0, 0.025f, 0)), (1.2f, Vector3.Zero)),
            new Clip("at_start", 0.2f, w)
                .Rotation(H, (0, Y(0)), (0.2f, Y(0)))
                .Position("neck", (0, Vector3.Zero), (0.2f, new Vector3(-0.06f, -0.02f, 0)))
                .Scale(F, (0, S(1, 1)), (0.2f, S(1.06f, 0.94f))),
            new Clip("aim_loop", 0.4f, w)
                .Rotation(H, (0, Y(0)), (0.4f, Y(0)))
                .Position("neck", (0, new Vector3(-0.06f, -0.02f, 0)), (0.2f, new Vector3(-0.07f, -0.015f, 0)), (0.4f, new Vector3(-0.06f, -0.02f, 0)))
                .Scale(F, (0, S(1.06f, 0.94f)), (0.4f, S(1.06f, 0.94f))),
            Fire("at"),
            Fire("at_loop"),
            new Clip("at_end", 0.3f, w)
                .Rotation(H, (0, Y(0)), (0.3f, Y(0)))
                .Position("neck", (0, new Vector3(0.03f, 0, 0)), (0.3f, Vector3.Zero))
                .Scale(F, (0, S(1, 1)), (0.3f, S(1, 1))),
            new Clip("rel_start", 0.3f, w)
                .Rotation(H, (0, Y(0)), (0.3f, Y(28)))
                .Position("neck", (0, Vector3.Zero), (0.3f, new Vector3(-0.03f, -0.06f, 0)))
                .Turn("body", (0, 0), (0.3f, 4)),
            new Clip("rel_loop", 0.35f, w)
                .Rotation(H, (0, Y(28)), (0.17f, Y(20)), (0.35f, Y(28)))
                .Position("neck", (0, new Vector3(-0.03f, -0.06f, 0)), (0.35f, new Vector3(-0.03f, -0.06f, 0)))
                .Turn("body", (0, 4), (0.35f, 4))
                .Scale(F, (0, S(1, 1)), (0.17f, S(0.92f, 1.08f)), (0.35f, S(1, 1))),
            new Clip("rel_end", 0.3f, w)
                .Rotation(H, (0, Y(28)), (0.3f, Y(0)))
                .Position("neck", (0, new Vector3(-0.03f, -0.06f, 0)), (0.3f, Vector3.Zero))
                .Turn("body", (0, 4), (0.3f, 0)),
            new Clip("victory", 0.8f, ClipWrap.Loop)
                .Rotation(H, (0, Y(0)), (0.2f, Y(-14)), (0.6f, Y(14)), (0.8f, Y(0)))
                .Position("", (0, Vector3.Zero), (0.4f, new Vector3(0, 0.12f, 0)), (0.8f, Vector3.Zero))
                .Turn("body", (0, 0), (0.2f, 5), (0.6f, -5), (0.8f, 0)),
        };
    }

    // A shot: the barrel punches forward and squashes, the neck kicks back.
    static Clip Fire(string name) => new Clip(name, 0.12f, ClipWrap.Hold)
        .Rotation(HeadPath, (0, Vector3.Zero), (0.12f, Vector3.Zero))
        .Position("neck", (0, new Vector3(-0.06f, -0.02f, 0)), (0.04f, new Vector3(0.05f, 0, 0)), (0.12f, new Vector3(0.03f, 0, 0)))
        .Scale(HeadPath + "/face", (0, new Vector3(1.2f, 0.85f, 1)), (0.06f, new Vector3(0.95f, 1.05f, 1)), (0.12f, Vector3.One));
}
