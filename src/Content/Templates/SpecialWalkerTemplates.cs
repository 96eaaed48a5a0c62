/*
 * Builds the templates of the walkers that carry an item or play a special move. Each public
 * template method hands Walker a cached Build, the component to add, a sound, a clip list and a
 * callback that fits out the finished rig. For the gravediggers and the pyrotechnist that callback
 * makes two objects: the item held on the torso, and a hidden twin under the root that is used
 * once the item leaves the body. The clip lists and the callbacks belong together, since the clips
 * fade or move what the callbacks attach.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

// The special walkers: gravediggers with their stone, the Gliver, the kamikaze with its fuse, the pyrotechnist with
// his rocket. Same body and looks as the infantry, on their own atlases, with the carried item on the chest.
public static partial class EnemyWalkerTemplates
{
    /// <summary>
    /// Each is both a clip's length and the time of its last keys, while the keys before it are
    /// fixed numbers. Keep SPC_START above 0.5, GLIVER_SPC above 0.4 and SPECIAL_DEATH above 0.75,
    /// or the keys fall out of time order.
    /// </summary>
    public const float SPC_START = 0.6f, SPC_END = 0.3f, GLIVER_SPC = 0.5f, SPECIAL_DEATH = 0.9f;
    const float SpecialUnit = 0.0023f;

    /// <summary>
    /// Filled on first use by the properties below and then kept, so the template, its clips' rig
    /// and the added items work from one Build per kind.
    /// </summary>
    static Build? _gravedigger, _senior, _kamikaze, _pyrotechnist, _gliver;
    static Build Gravedigger_ => _gravedigger ??= new Build("gravedigger", SpecialEnemyArt.Gravediggers, 0, SpecialUnit, false);
    static Build Senior_ => _senior ??= new Build("senior", SpecialEnemyArt.Gravediggers, 2, SpecialUnit, false);
    static Build Kamikaze_ => _kamikaze ??= new Build("kamikaze", SpecialEnemyArt.Fuses, 0, 0.0021f, false);
    static Build Pyrotechnist_ => _pyrotechnist ??= new Build("pyrotechnist", SpecialEnemyArt.Fuses, 2, SpecialUnit, false);
    static Build Gliver_ => _gliver ??= new Build("gliver", SpecialEnemyArt.Glivers, 0, 0.0026f, true);

    /// <summary>
    /// A single key at time 0 holds the item's alpha for the whole clip: 0 hides it, 1 shows it.
    /// </summary>
    static Clip Shown(Clip c, float alpha) => c.Alpha(Item, (0f, alpha));

    /// <summary>An item quad of the kind's atlas column, its pivot in pixels of the region.</summary>
    static SceneObject ItemPart(string name, Rig rig, Rect region, Vector2 pivot, Vector3 at, Material? material = null)
    {
        // The part hangs on the torso, so it leans with the body in each pose. Without a material
        // of its own it takes the build's shared one; pass one to tint the item alone.
        var b = rig.build;
        var mesh = b.Part(name + "_" + b.column, b.texture, b.column, region, pivot);
        return PartObject(name, rig.torso, mesh, material ?? b.material, at);
    }

    /// <summary>
    /// A chain of children turned by the given Euler angles in order, so that together they undo a parent's turn;
    /// one turn each, so that none of them meets the angles' lock at ±90° of pitch.
    /// </summary>
    static SceneObject Undone(Transform parent, string name, params Vector3[] turns)
    {
        // Each turn becomes the parent of the next, so the list must run through the parent's
        // turns backwards: z first, then x, then y. For a parent at (0, 90, 270), the turns z 90
        // and y −90 bring it back to zero, as 270 + 90 is a full circle.
        var t = parent;
        SceneObject? o = null;
        for (int i = 0; i < turns.Length; i++)
        {
            // Just the last object gets the plain name; with three turns the chain is StoneTurn0,
            // StoneTurn1, Stone.
            o = new SceneObject(i == turns.Length - 1 ? name : name + "Turn" + i, t);
            o.transform.localEulerAngles = turns[i];
            t = o.transform;
        }
        // At least one turn must be given, since the loop makes the object that is returned.
        return o!;
    }

    // ---------- gravediggers ----------

    public static Template Gravedigger() => Walker("Gravedigger", Gravedigger_, o => o.AddComponent<Gravedigger>(),
        EnemySounds.HeavyAttack, CarrierClips(), (rig, w) => AddStone(rig, (StoneCarrier)w));

    /// <summary>
    /// Differs from the plain gravedigger in its build and component; the component must be a
    /// StoneCarrier too, for the cast.
    /// </summary>
    public static Template SeniorGravedigger() => Walker("SeniorGravedigger", Senior_, o => o.AddComponent<SeniorGravedigger>(),
        EnemySounds.HeavyAttack, CarrierClips(), (rig, w) => AddStone(rig, (StoneCarrier)w));

    /// <summary>
    /// Used for the held and the thrown mesh alike, so both pictures are anchored at the same point
    /// of the stone when one replaces the other.
    /// </summary>
    static readonly Vector2 StonePivot = new(64, 214);

    /// <summary>The stone in the arms (body part 1, cracked a quarter to the right) and the gravestone that is thrown.</summary>
    static void AddStone(Rig rig, StoneCarrier carrier)
    {
        var held = ItemPart("Item", rig, SpecialEnemyArt.Item, StonePivot, rig.build.Px(-46, -36) + new Vector3(0, 0, -0.02f));
        held.transform.localScale = new Vector3(0.7f, 0.7f, 1);
        // Inserted rather than added at the end: the parts from index 1 on move up by one, so code
        // that counts parts must reckon with the stone.
        rig.parts.Insert(1, held.GetComponent<MeshRenderer>());

        // Hung on the root and not on the torso, so the throwing pose does not swing it. Adding
        // the torso's position carries the held stone's place over into the root's space, which is
        // exact while the torso is neither turned nor scaled.
        var plate = new SceneObject("Plate", rig.root.transform);
        plate.transform.localPosition = held.transform.localPosition + rig.torso.localPosition;
        // With x still 0 the picture below stands a quarter turn off in its own plane; it comes
        // upright when the flight brings x to −90.
        plate.transform.localEulerAngles = new Vector3(0, 90, 270);
        // Upright once landed: the flight's tilt (−90, 90, 270) undone.
        var picture = Undone(plate.transform, "Stone", new Vector3(0, 0, 90), new Vector3(90, 0, 0), new Vector3(0, -90, 0));
        // Standing, it fills most of a cell.
        picture.transform.localScale = new Vector3(1.05f, 1.05f, 1);
        var b = rig.build;
        picture.AddComponent<MeshHolder>().mesh = b.Part("plate_" + b.column, b.texture, b.column, SpecialEnemyArt.Item, StonePivot);
        var mr = picture.AddComponent<MeshRenderer>();
        mr.sharedMaterial = b.material;
        // Hidden at first, because the held stone is the one seen; the plate gets this renderer
        // below to work with.
        mr.enabled = false;
        var stone = plate.AddComponent<PlateEnemy>();
        stone.mr = mr;
        carrier.plate = stone;
    }

    /// <summary>
    /// Makes two sets of clips, and the choice of clip decides whether the stone is seen: the plain
    /// ones hide it, the ones ending in _2 show it. The throw leads from the second set to the
    /// first, dropping the alpha from 1 to 0 between 0.49 and 0.5 s.
    /// </summary>
    static Clip[] CarrierClips()
    {
        var list = new List<Clip>();
        foreach (var c in HeavyClips()) list.Add(Shown(c, 0));
        list.Add(Shown(Move(JUMP_ENEMY_ANIM.MOVE_2), 1));
        list.Add(Shown(JumpStart(JUMP_ENEMY_ANIM.JUMP_START_2), 1));
        list.Add(Shown(JumpClip(JUMP_ENEMY_ANIM.JUMP_2), 1));
        list.Add(Shown(JumpEnd(JUMP_ENEMY_ANIM.JUMP_END_2), 1));
        list.Add(Shown(HeavyAttack(JUMP_ENEMY_ANIM.ATTACK_START_2), 1));
        list.Add(Shown(HeavyAttackLoop(JUMP_ENEMY_ANIM.ATTACK_LOOP_2), 1));
        list.Add(Shown(Death(JUMP_ENEMY_ANIM.DEATH_2), 1));
        list.Add(Shown(DeathLoop(JUMP_ENEMY_ANIM.DEATH_LOOP_2), 1));
        // The throw: heaved up over the head and flung forward; the stone leaves the hands at 0.5 s.
        list.Add(Pose(Name(JUMP_ENEMY_ANIM.SPECIAL_START), SPC_START, new[]
            {
                T(Torso, (0f, 0f), (0.35f, -22f), (0.5f, 24f), (SPC_START, 10f)),
                T(ArmFront, (0f, 0f), (0.35f, 170f), (0.5f, 40f), (SPC_START, 10f)),
                T(ArmBack, (0f, 0f), (0.35f, 160f), (0.5f, 30f), (SPC_START, 10f)),
                T(Head, (0f, 0f), (0.35f, -12f), (SPC_START, 6f)),
            }).Alpha(Item, (0f, 1f), (0.49f, 1f), (0.5f, 0f)));
        // Starts at the 10° where the throw leaves the torso and arms, so the two clips join
        // without a jump; change both together. The stone is already gone, hence alpha 0.
        list.Add(Shown(Pose(Name(JUMP_ENEMY_ANIM.SPECIAL_END), SPC_END, new[]
            {
                T(Torso, (0f, 10f), (SPC_END, 0f)),
                T(ArmFront, (0f, 10f), (SPC_END, 0f)),
                T(ArmBack, (0f, 10f), (SPC_END, 0f)),
            }), 0));
        return list.ToArray();
    }

    // ---------- Gliver ----------

    public static Template Gliver() => Walker("Gliver", Gliver_, o => o.AddComponent<Gliver>(), EnemySounds.HeavyAttack, GliverClips(),
        (rig, w) => ((Gliver)w).specSound = EnemySounds.Dash);

    static Clip[] GliverClips()
    {
        // There is no item here, so the clips go in without an alpha track.
        var list = new List<Clip>(HeavyClips()) { Move(JUMP_ENEMY_ANIM.MOVE_2) };
        // Crouched, shaking with rage, then ready to run.
        list.Add(Pose(Name(JUMP_ENEMY_ANIM.SPECIAL_START), GLIVER_SPC, new[]
            {
                T(Torso, (0f, 0f), (0.1f, 24f), (0.2f, 16f), (0.3f, 26f), (0.4f, 16f), (GLIVER_SPC, 30f)),
                T(ArmFront, (0f, 0f), (0.2f, 120f), (0.3f, 100f), (GLIVER_SPC, -40f)),
                T(ArmBack, (0f, 0f), (0.2f, 110f), (0.3f, 90f), (GLIVER_SPC, 40f)),
                T(Head, (0f, 0f), (0.1f, -15f), (0.2f, 15f), (0.3f, -15f), (GLIVER_SPC, 0f)),
            },
            scale: new[] { (0f, Vector3.One), (0.2f, new Vector3(1.15f, 0.85f, 1)), (GLIVER_SPC, Vector3.One) }));
        return list.ToArray();
    }

    // ---------- kamikaze ----------

    public static Template Kamikaze() => Walker("Kamikaze", Kamikaze_, o => o.AddComponent<Kamikaze>(), EnemySounds.InfantryAttack,
        KamikazeClips(), (rig, w) => AddBomb(rig, (Kamikaze)w));

    /// <summary>
    /// No attack loop is listed, as the attack plays through just once.
    /// </summary>
    static Clip[] KamikazeClips() => new[]
    {
        LandLoop(), LandEnd(), Move(), JumpStart(), JumpClip(), JumpEnd(),
        // Arms flung wide at the sack, the bomb goes off at the end.
        Pose(Name(JUMP_ENEMY_ANIM.ATTACK_START), HEAVY_ATTACK, new[]
        {
            T(Torso, (0f, 0f), (HEAVY_ATTACK, -14f)),
            T(ArmFront, (0f, 0f), (HEAVY_ATTACK, 150f)),
            T(ArmBack, (0f, 0f), (HEAVY_ATTACK, 140f)),
        }),
        Death(), DeathLoop(),
    };

    static void AddBomb(Rig rig, Kamikaze kamikaze)
    {
        // Its depth of +0.02 puts the bomb on the other side of the torso's plane from the
        // gravedigger's stone at −0.02.
        var bomb = ItemPart("Item", rig, SpecialEnemyArt.Item, new Vector2(64, 130), rig.build.Px(34, 70) + new Vector3(0, 0, 0.02f));
        bomb.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        rig.parts.Add(bomb.GetComponent<MeshRenderer>());
        // As a child of the bomb the spark shrinks with it: 0.45 × 0.8 gives 0.36. Depth is not
        // scaled, so 0.02 − 0.035 = −0.015 brings it across the torso's plane, clear of the bomb.
        var fuse = FuseSpark("Wick", bomb.transform, rig.build.Px(14, 96) + new Vector3(0, 0, -0.035f), 0.45f);
        var wick = fuse.sceneObject.AddComponent<KamikazeWick>();
        wick.kamikaze = kamikaze;
        wick.center = fuse.transform;
        // A second glow material, separate from the one FuseSpark put on the renderer; the wick
        // holds both, this one here and the other through mr.
        wick.shader = new Material("fuse_glow", SpecialEnemyArt.Spark) { blend = BlendMode.Additive };
        wick.mr = fuse;
        kamikaze.wick = wick;
        kamikaze.specSound = EnemySounds.FuseLit;
    }

    /// <summary>
    /// A glowing spark on its own material, with a looping clip that poses its scale every frame (a flicker), so an
    /// update may multiply the posed scale.
    /// </summary>
    static MeshRenderer FuseSpark(string name, Transform parent, Vector3 at, float size)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.AddComponent<MeshHolder>().mesh = Quad(name, size);
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(name + "_glow", SpecialEnemyArt.Spark) { blend = BlendMode.Additive };
        var player = o.AddComponent<ClipPlayer>();
        // The last key equals the first, so the loop closes without a jerk.
        var flicker = new Clip("flicker", 0.3f, ClipWrap.Loop)
            .Scale("", (0f, Vector3.One), (0.1f, new Vector3(1.12f, 0.92f, 1)), (0.2f, new Vector3(0.94f, 1.1f, 1)), (0.3f, Vector3.One));
        player.AddClip(flicker);
        player.startClip = flicker.name;
        return r;
    }

    static Mesh Quad(string name, float size)
    {
        // Vertices and UVs run in the same order, from bottom left by top left to bottom right,
        // and the triangles share the diagonal 0–2; reorder all three together. A size of 0.45
        // gives corners at ±0.225.
        var m = new Mesh(name);
        float h = size / 2;
        m.SetVertices(new Vector3[] { new(-h, -h, 0), new(-h, h, 0), new(h, h, 0), new(h, -h, 0) });
        m.SetUv(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        m.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 });
        m.RecalculateBounds();
        return m;
    }

    // ---------- pyrotechnist ----------

    public static Template Pyrotechnist() => Walker("Pyrotechnist", Pyrotechnist_, o => o.AddComponent<Pyrotechnist>(),
        EnemySounds.HeavyAttack, PyrotechnistClips(), (rig, w) => AddRocket(rig, (Pyrotechnist)w));

    static Clip[] PyrotechnistClips()
    {
        var list = new List<Clip>(HeavyClips());
        // Bending down to stand the rocket on the plank behind.
        list.Add(Pose(Name(JUMP_ENEMY_ANIM.SPECIAL_START), SPC_START, new[]
        {
            T(Torso, (0f, 0f), (0.3f, -40f), (SPC_START, -30f)),
            T(ArmFront, (0f, 0f), (0.3f, -60f), (SPC_START, -50f)),
            T(ArmBack, (0f, 0f), (0.3f, -50f), (SPC_START, -40f)),
        }));
        // Picks up the torso and arms at the angles where the bend ends, −30, −50 and −40; keep
        // the pairs equal.
        list.Add(Pose(Name(JUMP_ENEMY_ANIM.SPECIAL_END), SPC_END, new[]
        {
            T(Torso, (0f, -30f), (SPC_END, 0f)),
            T(ArmFront, (0f, -50f), (SPC_END, 0f)),
            T(ArmBack, (0f, -40f), (SPC_END, 0f)),
        }));
        // Tapped: he hops in panic, the fuse spitting, until it all goes up.
        list.Add(Pose(Name(JUMP_ENEMY_ANIM.DEATH_2), SPECIAL_DEATH, new[]
            {
                T(Torso, (0f, 0f), (0.15f, -12f), (0.3f, 12f), (0.45f, -12f), (0.6f, 12f), (0.75f, -12f), (SPECIAL_DEATH, 0f)),
                T(ArmFront, (0f, 0f), (0.15f, 160f), (0.3f, 120f), (0.45f, 160f), (0.6f, 120f), (SPECIAL_DEATH, 170f)),
                T(ArmBack, (0f, 0f), (0.15f, 150f), (0.3f, 110f), (0.45f, 150f), (0.6f, 110f), (SPECIAL_DEATH, 160f)),
                T(LegFront, (0f, 0f), (0.15f, -30f), (0.3f, 10f), (0.45f, -30f), (SPECIAL_DEATH, 0f)),
            },
            move: new[] { (0f, Vector3.Zero), (0.15f, new Vector3(0, 0.06f, 0)), (0.3f, Vector3.Zero), (0.45f, new Vector3(0, 0.06f, 0)), (0.6f, Vector3.Zero) }));
        return list.ToArray();
    }

    static void AddRocket(Rig rig, Pyrotechnist pyro)
    {
        var b = rig.build;
        var pivot = new Vector2(32, 160);
        // The half-bright tint needs a material of its own; set on the build's material, it would
        // darken the body and the standing rocket too.
        var carried = ItemPart("Item", rig, SpecialEnemyArt.Rocket, pivot, b.Px(48, 40) + new Vector3(0, 0, 0.015f),
            new Material("rocket_carried", b.texture) { color = new Engine.Color(0.5f, 0.5f, 0.5f, 1) });
        // On the back, nose up behind the head, so it shows past the body.
        carried.transform.localEulerAngles = new Vector3(0, 0, -30);
        carried.transform.localScale = new Vector3(1.25f, 1.25f, 1);
        // Turns and grows with the rocket, so 0.14 shows as 0.175. Its depth, 0.015 − 0.01 =
        // 0.005, stays on the rocket's side of the torso.
        var fuse = FuseSpark("Fuse", carried.transform, b.Px(0, -8) + new Vector3(0, 0, -0.01f), 0.14f);
        var sparks = fuse.sceneObject.AddComponent<ParticleEmitter>();
        // With no start on enable, no loop and a rate of 0 the emitter gives nothing by itself;
        // the walker gets it as wick to set it off.
        sparks.playOnEnable = false;
        sparks.loop = false;
        sparks.rate = 0;
        sparks.sprite = Art.Sprite(SpecialEnemyArt.Spark);
        sparks.lifetime = new Vector2(0.25f, 0.5f);
        sparks.speed = new Vector2(0.4f, 1f);
        sparks.gravity = new Vector2(0, -3);
        sparks.size = new Vector2(0.05f, 0.1f);
        sparks.endColor = new Engine.Color(1, 0.3f, 0.1f, 0);
        fuse.sceneObject.AddComponent<PyrotechnistWick>().pyrotechnist = pyro;
        // Position alone tells the entries apart: the fuse first, then the rocket. The same goes
        // for the sounds below: lit, death, set down.
        pyro.itemBones = new Transform?[] { fuse.transform, carried.transform };
        pyro.wick = sparks;
        pyro.rocketRenderer = carried.GetComponent<MeshRenderer>();
        pyro.spec_sounds = new AudioClip?[] { EnemySounds.FuseLit, EnemySounds.SpecialDeath, EnemySounds.SetDown };

        var rocket = new SceneObject("Rocket", rig.root.transform);
        // The same change from torso to root space as for the gravestone, so the standing rocket
        // starts where the carried one hangs.
        rocket.transform.localPosition = carried.transform.localPosition + rig.torso.localPosition;
        rocket.transform.localEulerAngles = new Vector3(0, 90, 270);
        // Upright while it stands at (0, 90, 270); the flight turns it nose over toward the sack.
        var picture = Undone(rocket.transform, "Picture", new Vector3(0, 0, 90), new Vector3(0, -90, 0));
        // Anchored at 220 and not at the carried picture's 160, so the two pictures sit
        // differently about their origins.
        picture.AddComponent<MeshHolder>().mesh = b.Part("rocket_standing", b.texture, b.column, SpecialEnemyArt.Rocket, new Vector2(32, 220));
        var mr = picture.AddComponent<MeshRenderer>();
        mr.sharedMaterial = b.material;
        mr.enabled = false;
        var stars = new SceneObject("Stars", rocket.transform);
        // Measured in the axes of the turned rocket, not of the upright picture: while it stands,
        // 0.05 along y comes out as −0.05 in the root's depth.
        stars.transform.localPosition = new Vector3(0, 0.05f, -0.01f);
        var e = stars.AddComponent<ParticleEmitter>();
        // Loops once started, but waits for a start through the rocket's stars field.
        e.playOnEnable = false;
        e.loop = true;
        e.rate = 14;
        e.sprite = Art.Sprite(SpecialEnemyArt.Spark);
        e.direction = 90;
        e.spread = 70;
        e.lifetime = new Vector2(0.3f, 0.6f);
        e.speed = new Vector2(0.3f, 0.9f);
        e.gravity = new Vector2(0, -2);
        e.size = new Vector2(0.06f, 0.12f);
        e.endColor = new Engine.Color(1, 0.4f, 0.2f, 0);
        var r = rocket.AddComponent<PyrotechnistRocket>();
        r.mr = mr;
        r.stars = e;
        r.sound = EnemySounds.RocketLaunch;
        pyro.rocket = r;
    }
}
