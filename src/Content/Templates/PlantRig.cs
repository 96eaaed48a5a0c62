using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// How every plant template is put together: a stem, a head on a neck rigged so the kind's turn axis swings it in
/// the screen plane, the mouth, the upgrade parts, the magazine and reload circle, the shot sound, the glows, the
/// reload sound and the ten clips. Sizes are in the plant's own units (one cell radius).
/// </summary>
public static class PlantRig
{
    /// <summary>
    /// The pivot under the neck turns a quarter so the kind's axis (which the aim turns) points along the view; the
    /// face turns back to look at the camera. For the y axis a larger angle turns the mouth down.
    /// </summary>
    public const float NECK_X = -90f;

    /// <summary>The neck tilts the head's rest direction; the pivot turns the kind's axis onto the view axis.</summary>
    public const string HeadPath = "neck/pivot/head", FacePath = HeadPath + "/face";
    public static readonly Vector3 NeckAt = new(0.02f, 0.5f, -0.01f);

    /// <summary>How far and how slowly the head sways in the idle, reload and victory clips.</summary>
    public readonly record struct Sway(float idleLength, float idleTurn, float idleBob, float reloadDip, float victoryTurn)
    {
        public static readonly Sway Gun = new(1.4f, 3, 0.03f, 0.3f, 12);
        public static readonly Sway Pod = new(1.2f, 4, 0.025f, 8f / 28, 14);
    }

    /// <summary>What differs between the kinds.</summary>
    public sealed class Look
    {
        /// <summary>The stem's picture; none for a plant without one.</summary>
        public Texture? body;
        /// <summary>0 turns the head about x, 1 about y.</summary>
        public int axis = 1;
        /// <summary>The head's pose angle at rest and while reloading.</summary>
        public float rest, reload;
        public Sway sway = Sway.Gun;
        /// <summary>The kind's own clips in place of the rig's.</summary>
        public Clip[]? clips;
        public required Vector3 mouthAt;
        public required Transform?[] upgrade;
        /// <summary>The magazine's icons; no magazine without a full icon.</summary>
        public Texture? bulletFull, bulletEmpty;
        public AudioClip? shot;
        public Template? ammo;
        public UPGRADE_ENTITY entity;
    }

    /// <summary>The angle <paramref name="a"/> on the kind's turn axis.</summary>
    public static Vector3 Axis(int axis, float a) => axis == 0 ? new Vector3(a, 0, 0) : new Vector3(0, a, 0);

    /// <summary>
    /// The neck (tilted <paramref name="tilt"/> degrees in the screen plane), pivot, head and face; answers the face,
    /// where the kind puts its picture, mouth and upgrades.
    /// </summary>
    public static SceneObject Head(SceneObject plant, int axis, float tilt, out Transform head, Vector3? neckAt = null)
    {
        var neck = new SceneObject("neck", plant.transform);
        neck.transform.localPosition = neckAt ?? NeckAt;
        neck.transform.localEulerAngles = new Vector3(0, 0, tilt);
        var pivot = new SceneObject("pivot", neck.transform);
        var swap = axis == 0 ? new Vector3(0, -90, 0) : new Vector3(NECK_X, 0, 0);
        pivot.transform.localEulerAngles = swap;
        var h = new SceneObject("head", pivot.transform);
        var face = new SceneObject("face", h.transform);
        face.transform.localEulerAngles = -swap;
        head = h.transform;
        return face;
    }

    public static SceneObject Sprite(string name, Transform parent, Texture texture, float pixelsPerUnit, Vector2 pivot, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.AddComponent<SpriteRenderer>().sprite = Art.Sprite(texture, pixelsPerUnit, pivot);
        return o;
    }

    /// <summary>The rest of the plant around a head made by <see cref="Head"/>; answers the plant component.</summary>
    public static T Finish<T>(SceneObject o, Transform head, Transform face, Look look) where T : BasePlant, new()
    {
        if (look.body != null)
        {
            var body = new SceneObject("body", o.transform);
            body.transform.localPosition = new Vector3(0, -0.55f, 0);
            body.AddComponent<SpriteRenderer>().sprite = Art.Sprite(look.body, 200, new Vector2(0.5f, 0));
        }

        var mouth = face.Find("mouth") ?? new SceneObject("mouth", face).transform;
        mouth.localPosition = look.mouthAt;

        var info = look.bulletFull == null ? null : Magazine(o.transform, look.bulletFull, look.bulletEmpty ?? PeaGunArt.BulletEmpty);

        if (look.shot != null)
        {
            var source = o.AddComponent<AudioSource>();
            source.clip = look.shot;
            source.maxDistance = 20;
            source.rolloff = AudioRolloff.Linear;
        }

        var anim = o.AddComponent<ClipPlayer>();
        anim.AddClips(look.clips ?? Clips(look.axis, look.rest, look.reload, look.sway));

        var plant = o.AddComponent<T>();
        plant.anim = anim;
        plant.mouth = mouth;
        plant.head_ = head;
        plant.upgrade = look.upgrade;
        plant.ammo = look.ammo;
        plant.ammoInfo = info;
        plant.relSound = PlantSounds.Reload;
        plant.gadgets = Glows();
        plant.upgradeEntity = look.entity;
        return plant;
    }

    /// <summary>The magazine icons under the plant and the reload circle over them.</summary>
    public static AmmoInfo Magazine(Transform plant, Texture fullIcon, Texture emptyIcon)
    {
        var root = new SceneObject("ammoInfo", plant);
        root.transform.localPosition = new Vector3(-0.55f, -0.7f, -0.05f);
        var quad = PlantMeshes.Centered("bullet");

        var full = new Material(fullIcon.name, fullIcon) { shared = true };
        var empty = new Material(emptyIcon.name, emptyIcon) { shared = true };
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

    /// <summary>The ten clips named by the plant phases; every clip poses the head on the kind's axis, so the aim turns from the clip's pose.</summary>
    public static Clip[] Clips(int axis, float rest, float reload, Sway sway)
    {
        const string H = HeadPath, F = FacePath;
        Vector3 A(float d) => Axis(axis, d);
        static Vector3 S(float x, float y) => new(x, y, 1);
        float back = reload - rest, idle = sway.idleLength, turn = sway.idleTurn, swing = sway.victoryTurn;
        var w = ClipWrap.Hold;
        var aimNeck = new Vector3(-0.06f, -0.02f, 0);
        return new[]
        {
            new Clip("idle", idle, w)
                .Turn("body", (0, 0), (0.25f * idle, 2), (0.75f * idle, -2), (idle, 0))
                .Rotation(H, (0, A(rest)), (0.25f * idle, A(rest - turn)), (0.75f * idle, A(rest + turn)), (idle, A(rest)))
                .Position("neck", (0, Vector3.Zero), (0.5f * idle, new Vector3(0, sway.idleBob, 0)), (idle, Vector3.Zero)),
            new Clip("at_start", 0.2f, w)
                .Rotation(H, (0, A(rest)), (0.2f, A(rest)))
                .Position("neck", (0, Vector3.Zero), (0.2f, aimNeck))
                .Scale(F, (0, S(1, 1)), (0.2f, S(1.06f, 0.94f))),
            new Clip("aim_loop", 0.4f, w)
                .Rotation(H, (0, A(rest)), (0.4f, A(rest)))
                .Position("neck", (0, aimNeck), (0.2f, aimNeck + new Vector3(-0.01f, 0.005f, 0)), (0.4f, aimNeck))
                .Scale(F, (0, S(1.06f, 0.94f)), (0.4f, S(1.06f, 0.94f))),
            Fire("at", A(rest)),
            Fire("at_loop", A(rest)),
            new Clip("at_end", 0.3f, w)
                .Rotation(H, (0, A(rest)), (0.3f, A(rest)))
                .Position("neck", (0, new Vector3(0.03f, 0, 0)), (0.3f, Vector3.Zero))
                .Scale(F, (0, S(1, 1)), (0.3f, S(1, 1))),
            new Clip("rel_start", 0.3f, w)
                .Rotation(H, (0, A(rest)), (0.3f, A(reload)))
                .Position("neck", (0, Vector3.Zero), (0.3f, new Vector3(-0.03f, -0.06f, 0)))
                .Turn("body", (0, 0), (0.3f, 4)),
            new Clip("rel_loop", 0.35f, w)
                .Rotation(H, (0, A(reload)), (0.17f, A(reload - sway.reloadDip * back)), (0.35f, A(reload)))
                .Position("neck", (0, new Vector3(-0.03f, -0.06f, 0)), (0.35f, new Vector3(-0.03f, -0.06f, 0)))
                .Turn("body", (0, 4), (0.35f, 4))
                .Scale(F, (0, S(1, 1)), (0.17f, S(0.92f, 1.08f)), (0.35f, S(1, 1))),
            new Clip("rel_end", 0.3f, w)
                .Rotation(H, (0, A(reload)), (0.3f, A(rest)))
                .Position("neck", (0, new Vector3(-0.03f, -0.06f, 0)), (0.3f, Vector3.Zero))
                .Turn("body", (0, 4), (0.3f, 0)),
            new Clip("victory", 0.8f, ClipWrap.Loop)
                .Rotation(H, (0, A(rest)), (0.2f, A(rest - swing)), (0.6f, A(rest + swing)), (0.8f, A(rest)))
                .Position("", (0, Vector3.Zero), (0.4f, new Vector3(0, 0.12f, 0)), (0.8f, Vector3.Zero))
                .Turn("body", (0, 0), (0.2f, 5), (0.6f, -5), (0.8f, 0)),
        };
    }

    // A shot: the head punches forward and squashes, the neck kicks back.
    static Clip Fire(string name, Vector3 pose) => new Clip(name, 0.12f, ClipWrap.Hold)
        .Rotation(HeadPath, (0, pose), (0.12f, pose))
        .Position("neck", (0, new Vector3(-0.06f, -0.02f, 0)), (0.04f, new Vector3(0.05f, 0, 0)), (0.12f, new Vector3(0.03f, 0, 0)))
        .Scale(FacePath, (0, new Vector3(1.2f, 0.85f, 1)), (0.06f, new Vector3(0.95f, 1.05f, 1)), (0.12f, Vector3.One));
}
