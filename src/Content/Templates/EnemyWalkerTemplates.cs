/*
 * Builds the two walker templates out of flat quads cut from one atlas. Infantry() and
 * HeavyInfantry() each hand Walker a Build (meshes, material, scale), a function that adds the
 * walker component, an attack sound and a clip list. Walker's builder then joins the quads into a
 * tree, adds the status looks and wires them all to the component. Clips find body parts by path,
 * so the path constants, the names given in Walker and the tracks written by Pose must agree. Each
 * kind's Build and the flame template are made on first use and shared afterwards.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The walker templates: infantry and heavy infantry. A body of mesh parts on the walker atlas (healthy look in the
/// kind's column, the damaged one a quarter to the right), the walker clips, the slowdown, freeze, poison and burn
/// looks, and the death and attack sounds. The walker faces left; its feet are at the object's origin.
/// </summary>
public static partial class EnemyWalkerTemplates
{
    // Clip lengths in the template. The walk clip is played at the speed that fills the walker's step time, the
    // jump at the speed that makes it last 0.6 s.
    public const float LAND_LOOP = 0.45f, LAND_END = 0.3f, MOVE = 1f, JUMP_START = 0.2f, JUMP = 0.6f, JUMP_END = 0.2f;
    /// <summary>
    /// The attack clips write their key times as plain numbers, such as 0.55 and 0.9, so changing a
    /// length here means moving those keys as well.
    /// </summary>
    public const float INFANTRY_ATTACK = 0.9f, HEAVY_ATTACK = 0.5f, HEAVY_ATTACK_LOOP = 0.9f;
    /// <summary>
    /// The keys of both death clips are written in terms of these, so they stretch along. DeathLoop
    /// turns the body from -80 to -440 degrees, exactly one full turn, so its repeat shows no jump,
    /// and it starts at the tilt and the 0.2 lift where Death ends.
    /// </summary>
    public const float DEATH = 0.45f, DEATH_LOOP = 0.6f;

    /// <summary>
    /// Paths from the walker's root, built of the object names in Walker: renaming or reparenting a
    /// part there means changing its path here.
    /// </summary>
    internal const string Body = "Body", Torso = "Body/Torso", Head = "Body/Torso/Head";
    internal const string ArmFront = "Body/Torso/ArmFront", ArmBack = "Body/Torso/ArmBack";
    internal const string LegFront = "Body/LegFront", LegBack = "Body/LegBack";
    /// <summary>
    /// These two are keyed by alpha rather than by angle, which is why they are absent from
    /// Turning.
    /// </summary>
    internal const string Chute = "Body/Chute", Grenade = "Body/Torso/ArmFront/Grenade";
    /// <summary>The item a kind carries in front of its chest.</summary>
    internal const string Item = "Body/Torso/Item";
    /// <summary>
    /// The parts Pose writes a turn track for. Turn keys given for a path outside this list are
    /// dropped without a word, because Pose looks up only these.
    /// </summary>
    static readonly string[] Turning = { Body, Torso, Head, ArmFront, ArmBack, LegFront, LegBack };

    /// <summary>Arms reach forward from the shoulder at rest, the way a zombie shambles.</summary>
    const float ArmRest = -75f;

    /// <summary>One body per kind: sizes in local units per atlas pixel, and where the joints sit.</summary>
    sealed class Build
    {
        /// <summary>
        /// Decides in Walker whether the front arm gets a grenade.
        /// </summary>
        public readonly bool heavy;
        /// <summary>
        /// Scales the meshes and the joints alike, so a kind grows or shrinks as a whole: the hip's
        /// 110 pixels come to 0.242 for infantry and 0.319 for the heavy one.
        /// </summary>
        public readonly float unit;
        /// <summary>
        /// One material serves all the parts of a kind; what differs from part to part, such as
        /// alpha, is set on the renderer.
        /// </summary>
        public readonly Material material;
        public readonly Mesh head, torso, arm, leg, chute, grenade;

        public readonly Texture texture;
        public readonly int column;

        /// <summary>
        /// Both kinds cut the same regions from the same texture; only the column and the scale
        /// tell them apart.
        /// </summary>
        public Build(bool heavy) : this(heavy ? "heavy" : "infantry", EnemyArt.Walkers, EnemyArt.ColumnOf(heavy), heavy ? 0.0029f : 0.0022f, heavy) { }

        public Build(string kind, Texture tex, int col, float unit, bool heavy)
        {
            // The scale has to be set before the first Part call, which multiplies by it; with
            // unit still zero the quads would have no size.
            this.heavy = heavy;
            this.unit = unit;
            texture = tex;
            column = col;
            material = new Material("walker_" + kind, tex) { shared = true };
            // Each pivot is the joint the part turns about, and it becomes the origin of the mesh.
            // An arm's lies 14 pixels below the top of its region, so the arm hangs from the
            // shoulder and swings there.
            head = Part(kind + "_head", tex, col, EnemyArt.Head, new Vector2(64, 118));
            torso = Part(kind + "_torso", tex, col, EnemyArt.Torso, new Vector2(64, 140));
            arm = Part(kind + "_arm", tex, col, EnemyArt.Arm, new Vector2(32, 14));
            leg = Part(kind + "_leg", tex, col, EnemyArt.Leg, new Vector2(32, 10));
            chute = Part(kind + "_chute", tex, col, EnemyArt.Chute, new Vector2(64, 124));
            grenade = Part(kind + "_grenade", tex, col, EnemyArt.Grenade, new Vector2(30, 38));
        }

        /// <summary>A quad of an atlas region around a pivot given in pixels of the region (origin top left).</summary>
        public Mesh Part(string name, Texture tex, int column, Rect region, Vector2 pivot)
        {
            // Moves the pivot to the origin and turns y from down to up. For the infantry arm,
            // pivot (32, 14) at 0.0022 puts the left edge at -0.0704 and the top edge at 0.0308;
            // the bottom is negative whenever the region reaches below the pivot.
            float x0 = -pivot.X * unit, x1 = (region.width - pivot.X) * unit;
            float y0 = (pivot.Y - region.height) * unit, y1 = pivot.Y * unit;
            // The region is given relative to its column, so whole columns are added before
            // dividing by the texture width.
            float u0 = (column * EnemyArt.Column + region.x) / tex.width, u1 = u0 + region.width / tex.width;
            // Regions are measured from the top of the atlas while v grows upwards, hence the
            // subtraction: a region with y 0 gets a top v of 1.
            float vTop = 1 - region.y / tex.height, vBottom = 1 - (region.y + region.height) / tex.height;
            var m = new Mesh(name);
            // Corners run bottom left, top left, top right, bottom right. The texture coordinates
            // below follow the same order and the triangles index into it, so the three change
            // together.
            m.SetVertices(new Vector3[] { new(x0, y0, 0), new(x0, y1, 0), new(x1, y1, 0), new(x1, y0, 0) });
            m.SetUv(new Vector2[] { new(u0, vBottom), new(u0, vTop), new(u1, vTop), new(u1, vBottom) });
            m.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 });
            m.RecalculateBounds();
            return m;
        }

        /// <summary>
        /// Height of the leg joints above the feet, and the base from which Walker places the
        /// torso, the parachute and the total height.
        /// </summary>
        public float hip => 110 * unit;
        /// <summary>
        /// Turns a joint measured in atlas pixels, y upwards, into a local offset; depth stays zero
        /// and is added by the caller.
        /// </summary>
        public Vector3 Px(float x, float y) => new(x * unit, y * unit, 0);
    }

    /// <summary>
    /// Kept so that repeated calls for a template reuse the same meshes and material instead of
    /// making them again.
    /// </summary>
    static Build? _infantry, _heavy;
    static Build Infantry_ => _infantry ??= new Build(false);
    static Build Heavy_ => _heavy ??= new Build(true);

    /// <summary>
    /// Returns a new template on each call, with freshly made clips; only the Build behind it is
    /// cached.
    /// </summary>
    public static Template Infantry() => Walker("Infantry", Infantry_, o => o.AddComponent<Infantry>(),
        EnemySounds.InfantryAttack, InfantryClips());

    /// <summary>
    /// Its clip list has an attack loop besides the attack start; the infantry's attack is a single
    /// clip.
    /// </summary>
    public static Template HeavyInfantry() => Walker("HeavyInfantry", Heavy_, o => o.AddComponent<HeavyInfantry>(),
        EnemySounds.HeavyAttack, HeavyClips());

    // Walkers come and go by the hundred: a dead one's tree is built again for the next.
    /// <summary>What a kind adds to the body: its parts list is open for items (the senior's stone is entry 1).</summary>
    sealed record Rig(SceneObject root, Build build, Transform torso, Transform armFront, List<MeshRenderer?> parts, float height);

    /// <summary>
    /// The builder needs its order: the body first, then the component, then extra, which may
    /// change the parts list, and only then the fields that read the finished list.
    /// </summary>
    static Template Walker(string name, Build b, Func<SceneObject, JumpEnemy> add, AudioClip attackSound, Clip[] clips,
        Action<Rig, JumpEnemy>? extra = null) => new(name, o =>
    {
        // The player sits on the root because the clip paths start at "Body".
        var player = o.AddComponent<ClipPlayer>();
        player.AddClips(clips);

        // An empty holder between root and parts. Clips move, tilt and squash it without touching
        // the root's own transform, and since its origin is at the feet, a squash presses towards
        // the ground.
        var body = new SceneObject("Body", o.transform);
        // Smaller z lies nearer the viewer. From back to front: parachute 0.016, back leg 0.012,
        // back arm 0.008, torso 0, head and front leg -0.004, front arm -0.008, and the grenade at
        // -0.010 once its arm's offset is added.
        var legBack = PartObject("LegBack", body.transform, b.leg, b.material, new Vector3(0.025f, b.hip, 0.012f));
        var legFront = PartObject("LegFront", body.transform, b.leg, b.material, new Vector3(-0.02f, b.hip, -0.004f));
        // Sits 10 pixels below the leg joints, so the torso's pivot is 100 pixels above the feet:
        // 0.22 for infantry, 0.29 for the heavy one.
        var torso = PartObject("Torso", body.transform, b.torso, b.material, new Vector3(0, b.hip - 10 * b.unit, 0));
        // Joints on the torso, in atlas pixels from its pivot (the hip).
        var armBack = PartObject("ArmBack", torso.transform, b.arm, b.material, b.Px(20, 104) + new Vector3(0, 0, 0.008f));
        var head = PartObject("Head", torso.transform, b.head, b.material, b.Px(-4, 118) + new Vector3(0, 0, -0.004f));
        var armFront = PartObject("ArmFront", torso.transform, b.arm, b.material, b.Px(-18, 102) + new Vector3(0, 0, -0.008f));
        // Clip angles are added to these rests. The throw's 205 on the front arm thus gives 130
        // degrees, up and behind the shoulder, and the landing's -100 gives -175, almost straight
        // up.
        armBack.transform.localEulerAngles = new Vector3(0, 0, ArmRest + 8);
        armFront.transform.localEulerAngles = new Vector3(0, 0, ArmRest);
        var chute = PartObject("Chute", body.transform, b.chute, b.material, new Vector3(0, b.hip + 150 * b.unit, 0.016f));
        chute.transform.localScale = new Vector3(1.7f, 1.7f, 1);
        // Hidden from the start, so it doesn't show before a clip plays; LandLoop and LandEnd key
        // it visible.
        chute.GetComponent<MeshRenderer>()!.alpha = 0;
        // The torso is left out because it goes to smr by itself. The order here becomes the order
        // of smrAdd, so inserting an entry shifts those behind it.
        var parts = new List<MeshRenderer?> { head.GetComponent<MeshRenderer>(), armFront.GetComponent<MeshRenderer>(), armBack.GetComponent<MeshRenderer>(),
            legFront.GetComponent<MeshRenderer>(), legBack.GetComponent<MeshRenderer>(), chute.GetComponent<MeshRenderer>() };
        if (!b.heavy)
        {
            // A child of the front arm, 96 pixels down from the shoulder, so it follows the throw
            // without turn keys of its own.
            var grenade = PartObject("Grenade", armFront.transform, b.grenade, b.material, b.Px(0, -96) + new Vector3(0, 0, -0.002f));
            grenade.GetComponent<MeshRenderer>()!.alpha = 0;
            parts.Add(grenade.GetComponent<MeshRenderer>());
        }

        // 380 pixels above the feet in all: 0.836 for infantry and 1.102 for the heavy one. The
        // looks below take their size and place from it.
        float height = b.hip + 270 * b.unit;
        var rig = new Rig(o, b, torso.transform, armFront.transform, parts, height);
        var walker = add(o);
        // Must run before the list is copied into smrAdd; a renderer added to the list later would
        // not reach the walker.
        extra?.Invoke(rig, walker);
        walker.anim = player;
        walker.smr = torso.GetComponent<MeshRenderer>();
        walker.smrAdd = parts.ToArray();
        walker.priority = 0;
        walker.deathSound = EnemySounds.Death;
        walker.attackSound = attackSound;
        // The looks hang on the root rather than on Body, so they stay upright and unsquashed
        // while the clips tilt or press the body.
        walker.slowdownObject = SlowLook(o.transform, height);
        walker.freezeObject = FreezeLook(o.transform, height);
        walker.freezeDestroyObject = FreezeBreak(o.transform, height);
        (walker.poisonObject, walker.poisonEmitter) = PoisonLook(o.transform, height);
        // Hands over a template, not a child object, so the flame isn't tied to the walker's own
        // tree.
        walker.burnFlame = BurnFlame;
        ZeroZed.AddSound(o.transform);
    }) { reuse = true };

    /// <summary>
    /// Every part is its own object with its own renderer, which lets clips turn or fade it alone
    /// while mesh and material stay shared.
    /// </summary>
    internal static SceneObject PartObject(string name, Transform parent, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.AddComponent<MeshHolder>().mesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }

    internal static SpriteRenderer Picture(string name, Transform parent, Texture texture, float width, Vector3 at, Vector2 pivot)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        var r = o.AddComponent<SpriteRenderer>();
        // Pixels per unit are chosen so the picture comes out at the given width whatever its
        // resolution: 256 pixels at width 0.64 gives 400. The height follows from the aspect
        // ratio.
        r.sprite = new Sprite(texture, new Rect(0, 0, texture.width, texture.height), pivot, texture.width / width);
        return r;
    }

    // ---------- looks ----------

    /// <summary>Purple goo round the feet and a dizzy ring of stars over the head.</summary>
    internal static SceneObject SlowLook(Transform parent, float height)
    {
        var o = new SceneObject("Slowdown", parent);
        Picture("Goo", o.transform, EnemyArt.SlowGoo, 0.62f, new Vector3(0, 0.02f, -0.02f), new Vector2(0.5f, 0.45f));
        var ring = new SceneObject("Spiral", o.transform);
        // Just above the head, at 0.876 for infantry.
        ring.transform.localPosition = new Vector3(0.02f, height + 0.04f, -0.03f);
        ring.transform.localScale = new Vector3(0.42f, 0.42f, 1);
        SlowEffect.Build(ring);
        return o;
    }

    /// <summary>Snowflakes swirl and a crust of ice covers the body while frozen.</summary>
    internal static SceneObject FreezeLook(Transform parent, float height)
    {
        var o = new SceneObject("Freeze", parent);
        o.transform.localPosition = new Vector3(0, height * 0.5f, -0.03f);
        var e = o.AddComponent<ParticleEmitter>();
        e.playOnEnable = false;
        e.loop = true;
        e.sprite = Art.Sprite(EnemyArt.Snowflake);
        e.rate = 16;
        e.lifetime = new Vector2(0.5f, 0.9f);
        e.speed = new Vector2(0.15f, 0.4f);
        e.size = new Vector2(0.08f, 0.14f);
        e.spinRange = new Vector2(-90, 90);
        e.area = new Vector2(0.22f, height * 0.45f);
        e.startColor = Color.White;
        e.endColor = Palette.ToEngine(Palette.Ice).WithAlpha(0);
        // Together with playOnEnable off, this keeps the flakes still until the emitter is
        // switched on and played.
        e.enabled = false;
        // Starts hidden, and has to be activated apart from the emitter. Its z adds up to -0.02,
        // behind the flakes but in front of the whole body.
        Picture("Ice", o.transform, EnemyArt.IceCrust, height * 0.78f, new Vector3(0, 0, 0.01f), new Vector2(0.5f, 0.5f)).sceneObject.SetActive(false);
        return o;
    }

    /// <summary>Shards of ice burst off when a freeze runs out.</summary>
    internal static SceneObject FreezeBreak(Transform parent, float height)
    {
        // An object of its own rather than a child of Freeze, so hiding the frozen look doesn't
        // take the shards with it.
        var o = new SceneObject("FreezeDestroy", parent);
        o.transform.localPosition = new Vector3(0, height * 0.5f, -0.03f);
        var e = o.AddComponent<ParticleEmitter>();
        e.playOnEnable = false;
        e.loop = false;
        e.duration = 0.05f;
        // No steady stream: all 14 shards come from the burst, and gravity then pulls them down.
        e.rate = 0;
        e.burst = 14;
        e.sprite = Art.Sprite(EnemyArt.IceShard);
        e.lifetime = new Vector2(0.35f, 0.6f);
        e.speed = new Vector2(1.5f, 3f);
        e.gravity = new Vector2(0, -7);
        e.size = new Vector2(0.08f, 0.16f);
        e.spinRange = new Vector2(-360, 360);
        e.area = new Vector2(0.2f, height * 0.4f);
        e.endColor = Color.White.WithAlpha(0.2f);
        e.enabled = false;
        return o;
    }

    /// <summary>Green bubbles rise out of a poison cloud.</summary>
    internal static (SceneObject, ParticleEmitter) PoisonLook(Transform parent, float height)
    {
        var o = new SceneObject("Poison", parent);
        o.transform.localPosition = new Vector3(0, height * 0.45f, -0.025f);
        var e = o.AddComponent<ParticleEmitter>();
        e.playOnEnable = false;
        e.loop = true;
        e.sprite = Art.Sprite(EnemyArt.PoisonBubble);
        e.rate = 9;
        e.direction = 90;
        e.spread = 40;
        e.lifetime = new Vector2(0.6f, 1.1f);
        e.speed = new Vector2(0.3f, 0.7f);
        e.size = new Vector2(0.07f, 0.13f);
        e.endSize = 1.4f;
        e.area = new Vector2(0.2f, height * 0.35f);
        e.endColor = Palette.ToEngine(Palette.Poison).WithAlpha(0);
        e.enabled = false;
        // Hidden until activated, like the ice. At a z of -0.015 it covers the body, whose nearest
        // part is at -0.010, and leaves the bubbles in front.
        Picture("Cloud", o.transform, EnemyArt.PoisonCloud, height * 0.9f, new Vector3(0, 0, 0.01f), new Vector2(0.5f, 0.5f)).sceneObject.SetActive(false);
        // The emitter is returned beside its object because the walker keeps a field for each.
        return (o, e);
    }

    /// <summary>
    /// One flame template for walkers of both kinds; its sizes are fixed and don't follow the
    /// walker's height.
    /// </summary>
    static Template? _burnFlame;

    /// <summary>The flame of a burning death, lit where the walker burns; it stays behind when the walker goes and removes itself.</summary>
    internal static Template BurnFlame => _burnFlame ??= new Template("BurnFX", o =>
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.playOnEnable = false;
        e.loop = false;
        // At 70 a second this makes about 77 flames. The last may live another 0.55 s, so the
        // object is gone after roughly 1.65 s.
        e.duration = 1.1f;
        e.removeWhenDone = true;
        e.sprite = Art.Sprite(EnemyArt.Flame);
        e.rate = 70;
        e.direction = 90;
        e.spread = 40;
        e.lifetime = new Vector2(0.3f, 0.55f);
        e.speed = new Vector2(0.5f, 1.2f);
        e.size = new Vector2(0.18f, 0.34f);
        e.endSize = 0.3f;
        e.area = new Vector2(0.24f, 0.08f);
        e.startColor = Color.White;
        e.endColor = new Color(1, 0.25f, 0.1f, 0);
        e.enabled = false;
    }) { reuse = true };

    // ---------- clips ----------

    internal static string Name(JUMP_ENEMY_ANIM a) => JumpEnemy._animName[(int)a];

    /// <summary>
    /// Shorthand that pairs a path with its keys, each a time in seconds and an angle away from the
    /// part's rest.
    /// </summary>
    internal static (string, (float, float)[]) T(string path, params (float t, float deg)[] keys) => (path, keys);

    /// <summary>
    /// The grenade is visible up to 0.62 s and gone by 0.64 s, in the middle of the front arm's
    /// swing from 0.55 to 0.7 s; retiming the swing means moving those alpha keys too.
    /// </summary>
    static Clip[] InfantryClips() => new[]
    {
        LandLoop(), LandEnd(), Move(), JumpStart(), JumpClip(), JumpEnd(),
        // The grenade: wound up over the shoulder, thrown, gone from the hand.
        Pose(Name(JUMP_ENEMY_ANIM.ATTACK_START), INFANTRY_ATTACK, new[]
            {
                T(Torso, (0f, 8f), (0.4f, -12f), (0.55f, -12f), (0.7f, 16f), (0.9f, 8f)),
                T(ArmFront, (0f, 0f), (0.4f, 205f), (0.55f, 205f), (0.7f, 30f), (0.9f, 10f)),
                T(ArmBack, (0f, 0f), (0.4f, -20f), (0.7f, 20f), (0.9f, 0f)),
                T(Head, (0f, 0f), (0.4f, -10f), (0.7f, 10f), (0.9f, 0f)),
            },
            grenade: new[] { (0f, 1f), (0.62f, 1f), (0.64f, 0f) }),
        Death(), DeathLoop(),
    };

    static Clip[] HeavyClips() => new[]
    {
        LandLoop(), LandEnd(), Move(), JumpStart(), JumpClip(), JumpEnd(), HeavyAttack(), HeavyAttackLoop(), Death(), DeathLoop(),
    };

    /// <summary>
    /// Torso, head and front arm end at 26, 12 and -15 degrees, the first keys of HeavyAttackLoop,
    /// so change both clips together.
    /// </summary>
    static Clip HeavyAttack(JUMP_ENEMY_ANIM a = JUMP_ENEMY_ANIM.ATTACK_START) => Pose(Name(a), HEAVY_ATTACK, new[]
        {
            T(Torso, (0f, 8f), (0.5f, 26f)),
            T(ArmFront, (0f, 0f), (0.3f, -30f), (0.5f, -15f)),
            T(ArmBack, (0f, 0f), (0.3f, -25f), (0.5f, -10f)),
            T(Head, (0f, 0f), (0.5f, 12f)),
        });

    /// <summary>Digging into the sack and stuffing seeds away, one seed per play.</summary>
    internal static Clip HeavyAttackLoop(JUMP_ENEMY_ANIM a = JUMP_ENEMY_ANIM.ATTACK_LOOP) => Pose(Name(a), HEAVY_ATTACK_LOOP, new[]
        {
            T(Torso, (0f, 26f), (0.45f, 38f), (0.9f, 26f)),
            T(Head, (0f, 12f), (0.3f, 24f), (0.5f, -8f), (0.9f, 12f)),
            T(ArmFront, (0f, -15f), (0.45f, 40f), (0.9f, -15f)),
            T(ArmBack, (0f, 30f), (0.45f, -25f), (0.9f, 30f)),
        },
        move: new[] { (0f, Vector3.Zero), (0.45f, new Vector3(0, -0.03f, 0)), (0.9f, Vector3.Zero) });

    /// <summary>
    /// Moving parts end on the angle they began with, so the loop closes. The arms have a single
    /// key and hold still, raised towards the parachute.
    /// </summary>
    internal static Clip LandLoop(JUMP_ENEMY_ANIM a = JUMP_ENEMY_ANIM.LAND_LOOP) => Pose(Name(a), LAND_LOOP, new[]
        {
            T(Body, (0f, -5f), (LAND_LOOP / 2, 5f), (LAND_LOOP, -5f)),
            T(ArmFront, (0f, -100f)),
            T(ArmBack, (0f, -95f)),
            T(LegFront, (0f, -12f), (LAND_LOOP / 2, 6f), (LAND_LOOP, -12f)),
            T(LegBack, (0f, 10f), (LAND_LOOP / 2, -6f), (LAND_LOOP, 10f)),
        },
        chute: new[] { (0f, 1f) });

    /// <summary>
    /// The arms start from LandLoop's -100 and -95 and sink to rest while the body springs back
    /// from its squash. The parachute has faded by 0.2 s, before the clip ends.
    /// </summary>
    internal static Clip LandEnd(JUMP_ENEMY_ANIM a = JUMP_ENEMY_ANIM.LAND_END) => Pose(Name(a), LAND_END, new[]
        {
            T(ArmFront, (0f, -100f), (LAND_END, 0f)),
            T(ArmBack, (0f, -95f), (LAND_END, 0f)),
        },
        scale: new[] { (0f, new Vector3(1.15f, 0.8f, 1)), (LAND_END, Vector3.One) },
        chute: new[] { (0f, 1f), (0.2f, 0f) });

    /// <summary>Half a cell: one shambling stride, the legs swinging and the head lolling.</summary>
    internal static Clip Move(JUMP_ENEMY_ANIM a = JUMP_ENEMY_ANIM.MOVE) => Pose(Name(a), MOVE, new[]
        {
            T(LegFront, (0f, -22f), (0.5f, 22f), (1f, -22f)),
            T(LegBack, (0f, 22f), (0.5f, -22f), (1f, 22f)),
            T(Torso, (0f, 6f), (0.5f, 11f), (1f, 6f)),
            T(Head, (0f, -7f), (0.5f, 7f), (1f, -7f)),
            T(ArmFront, (0f, 8f), (0.5f, -8f), (1f, 8f)),
            T(ArmBack, (0f, -8f), (0.5f, 8f), (1f, -8f)),
        },
        move: new[] { (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.025f, 0)), (0.5f, Vector3.Zero), (0.75f, new Vector3(0, 0.025f, 0)), (1f, Vector3.Zero) });

    /// <summary>
    /// Begins at Move's torso angle of 6 and ends in the crouch JumpClip starts from: torso 18,
    /// arms 35.
    /// </summary>
    internal static Clip JumpStart(JUMP_ENEMY_ANIM a = JUMP_ENEMY_ANIM.JUMP_START) => Pose(Name(a), JUMP_START, new[]
        {
            T(Torso, (0f, 6f), (JUMP_START, 18f)),
            T(ArmFront, (0f, 0f), (JUMP_START, 35f)),
            T(ArmBack, (0f, 0f), (JUMP_START, 35f)),
        },
        scale: new[] { (0f, Vector3.One), (JUMP_START, new Vector3(1.1f, 0.82f, 1)) });

    /// <summary>
    /// The scale starts stretched at 0.9 by 1.15, straight after JumpStart's squash, which gives
    /// the take-off its snap. The inner keys at 0.15, 0.2 and 0.25 s are fixed, so JUMP has to stay
    /// longer than those.
    /// </summary>
    internal static Clip JumpClip(JUMP_ENEMY_ANIM a = JUMP_ENEMY_ANIM.JUMP) => Pose(Name(a), JUMP, new[]
        {
            T(Torso, (0f, 18f), (JUMP, 10f)),
            T(ArmFront, (0f, 35f), (0.15f, -60f), (JUMP, -40f)),
            T(ArmBack, (0f, 35f), (0.15f, -55f), (JUMP, -35f)),
            T(LegFront, (0f, 0f), (0.2f, -35f), (JUMP, -10f)),
            T(LegBack, (0f, 0f), (0.2f, 28f), (JUMP, 10f)),
        },
        scale: new[] { (0f, new Vector3(0.9f, 1.15f, 1)), (0.25f, Vector3.One) });

    /// <summary>
    /// Takes the arms over at JumpClip's final -40 and -35 and leaves the torso at 6, where Move
    /// begins. The legs get no keys and stand at rest.
    /// </summary>
    internal static Clip JumpEnd(JUMP_ENEMY_ANIM a = JUMP_ENEMY_ANIM.JUMP_END) => Pose(Name(a), JUMP_END, new[]
        {
            T(Torso, (0f, 12f), (JUMP_END, 6f)),
            T(ArmFront, (0f, -40f), (JUMP_END, 0f)),
            T(ArmBack, (0f, -35f), (JUMP_END, 0f)),
        },
        scale: new[] { (0f, new Vector3(1.15f, 0.8f, 1)), (JUMP_END, Vector3.One) });

    /// <summary>Knocked over backwards.</summary>
    internal static Clip Death(JUMP_ENEMY_ANIM a = JUMP_ENEMY_ANIM.DEATH_START) => Pose(Name(a), DEATH, new[]
        {
            T(Body, (0f, 0f), (DEATH, -80f)),
            T(Head, (0f, 0f), (DEATH, -25f)),
            T(ArmFront, (0f, 0f), (DEATH, -110f)),
            T(ArmBack, (0f, 0f), (DEATH, -90f)),
            T(LegFront, (0f, 0f), (DEATH, -30f)),
        },
        move: new[] { (0f, Vector3.Zero), (DEATH, new Vector3(0, 0.2f, 0)) });

    /// <summary>Tumbling down off the field.</summary>
    internal static Clip DeathLoop(JUMP_ENEMY_ANIM a = JUMP_ENEMY_ANIM.DEATH_LOOP) => Pose(Name(a), DEATH_LOOP, new[]
        {
            T(Body, (0f, -80f), (DEATH_LOOP, -440f)),
            T(Head, (0f, -25f)),
            T(ArmFront, (0f, -110f), (DEATH_LOOP / 2, -60f), (DEATH_LOOP, -110f)),
            T(ArmBack, (0f, -90f), (DEATH_LOOP / 2, -130f), (DEATH_LOOP, -90f)),
            T(LegFront, (0f, -30f)),
        },
        move: new[] { (0f, new Vector3(0, 0.2f, 0)) });

    /// <summary>
    /// A clip that keys every moving part, so no pose of an earlier clip lingers: the parts given turn by their keys
    /// (degrees added to their rest) and the others hold their rest; the body holds its place and size, and the
    /// parachute and the grenade stay hidden, unless keys are given for them.
    /// </summary>
    internal static Clip Pose(string name, float length, (string path, (float t, float deg)[] keys)[] turns,
        (float, Vector3)[]? move = null, (float, Vector3)[]? scale = null, (float, float)[]? chute = null, (float, float)[]? grenade = null)
    {
        var c = new Clip(name, length);
        foreach (var path in Turning)
        {
            // With no match, Find returns a default tuple whose keys are null, and the part gets
            // one key of 0, its rest. HeavyAttack names no legs, for example, so both are held
            // straight. If a path is given twice, the first entry counts.
            var keys = Array.Find(turns, t => t.path == path).keys;
            c.Turn(path, keys ?? new[] { (0f, 0f) });
        }
        c.Position(Body, move ?? new[] { (0f, Vector3.Zero) });
        // The default is a scale of one, not zero, which would make the whole body vanish.
        c.Scale(Body, scale ?? new[] { (0f, Vector3.One) });
        c.Alpha(Chute, chute ?? new[] { (0f, 0f) });
        // Written for every clip, the heavy walker's included, although that body carries no
        // grenade.
        c.Alpha(Grenade, grenade ?? new[] { (0f, 0f) });
        return c;
    }
}
