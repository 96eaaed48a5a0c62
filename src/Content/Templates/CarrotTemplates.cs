/*
 * Builds the carrot characters as textured quads hung on a small skeleton of scene objects. Each
 * character method returns a template whose callback calls Rig to create the body parts and clip
 * player, adds the behaviour component, then hands both to Finish, which loads the clips and links
 * renderers, sounds and status effects. The right-facing kinds first insert a mirrored object
 * through Facing and rig below it. Body part meshes and the atlas material are static, created on
 * first use and reused by later builds. SecretBoxes skips all this and shows one picture.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Content.EnemyWalkerTemplates;

namespace Quillmoor.Content;

/// <summary>
/// The friendly carrots: the escort carrot, the carrot bomb and the box carrier. Mesh parts on the carrot atlas in the
/// walkers' rig, so they walk with the walkers' clips; the bomb and the carrier face right (they walk toward the boss),
/// the carrier carries its box over its head on the way home.
/// </summary>
public static class CarrotTemplates
{
    /// <summary>
    /// Local units per atlas pixel: a pivot 330 pixels below a region's top puts that top at 330 ×
    /// 0.0021 = 0.693 units.
    /// </summary>
    const float Unit = 0.0021f;
    /// <summary>
    /// Path from the object holding the clip player down to the box. It must match the names given
    /// in Rig and CarrotBox, because the alpha keys address the box through it.
    /// </summary>
    const string Box = "Body/Torso/Box";
    /// <summary>
    /// Height of the leg pivots above the rig's origin; the torso pivot sits 0.04 lower so that
    /// body and legs overlap.
    /// </summary>
    const float Hip = 0.2f;

    static Material? _material;
    static Material Material => _material ??= new Material("carrot_atlas", CarrotArt.Atlas) { shared = true };

    /// <summary>A quad of an atlas region around a pivot in pixels of the region (origin top left), shifted by <paramref name="at"/> pixels.</summary>
    static void AddQuad(List<Vector3> v, List<Vector2> uv, List<int> tris, Rect r, Vector2 pivot, Vector2 at)
    {
        // Indices of this quad start after the vertices already in the list, which lets several
        // quads share one mesh.
        int b = v.Count;
        float x0 = (at.X - pivot.X) * Unit, x1 = (at.X + r.width - pivot.X) * Unit;
        // Pixel y runs down in the region but up in the mesh, so the pivot's depth becomes the
        // height of the top edge. A positive at.Y therefore moves the quad up.
        float y0 = (at.Y + pivot.Y - r.height) * Unit, y1 = (at.Y + pivot.Y) * Unit;
        float s = CarrotArt.Size;
        // Atlas rows count from the top while v counts from the bottom, hence the 1 minus. Row 0
        // gives v = 1.
        float u0 = r.x / s, u1 = (r.x + r.width) / s, vTop = 1 - r.y / s, vBottom = 1 - (r.y + r.height) / s;
        // Corners run bottom left, top left, top right, bottom right; the UVs and the two
        // triangles below rely on this same order.
        v.AddRange(new Vector3[] { new(x0, y0, 0), new(x0, y1, 0), new(x1, y1, 0), new(x1, y0, 0) });
        uv.AddRange(new Vector2[] { new(u0, vBottom), new(u0, vTop), new(u1, vTop), new(u1, vBottom) });
        tris.AddRange(new[] { b, b + 1, b + 2, b + 2, b + 3, b });
    }

    static Mesh MeshOf(string name, params (Rect r, Vector2 pivot, Vector2 at)[] quads) => MeshOf(name, null, quads);

    /// <summary>
    /// The order array lists quad indices from first to last drawn; null keeps the argument order.
    /// Only the triangles are rearranged, so vertex numbers still follow the arguments.
    /// </summary>
    static Mesh MeshOf(string name, int[]? order, params (Rect r, Vector2 pivot, Vector2 at)[] quads)
    {
        var v = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new List<int>();
        foreach (var q in quads) AddQuad(v, uv, tris, q.r, q.pivot, q.at);
        if (order != null)
        {
            var sorted = new List<int>();
            // Each quad owns six consecutive indices. The carrier's order 0, 2, 1 copies indices
            // 0–5, then 12–17, then 6–11. A quad left out of the order would keep its vertices but
            // not be drawn.
            foreach (int quad in order) sorted.AddRange(tris.GetRange(quad * 6, 6));
            tris = sorted;
        }
        var m = new Mesh(name);
        m.SetVertices(v.ToArray());
        m.SetUv(uv.ToArray());
        m.SetTriangles(tris.ToArray());
        m.RecalculateBounds();
        return m;
    }

    /// <summary>
    /// Caches behind the properties below. Later builds receive the same mesh instance, so a mesh
    /// must not be altered for one character alone.
    /// </summary>
    static Mesh? _carrotBody, _bombBody, _carrierBody, _tuft, _fuse, _arm, _leg, _boxQuad;
    /// <summary>
    /// Shared by the plain carrot and the bomb; the carrier's body has its own pivot, 15 pixels
    /// higher in its region.
    /// </summary>
    static readonly Vector2 BodyPivot = new(120, 330);
    static Mesh CarrotBody => _carrotBody ??= MeshOf("carrot_body", (CarrotArt.CarrotBody, BodyPivot, Vector2.Zero));
    static Mesh BombBody => _bombBody ??= MeshOf("carrot_bomb_body", (CarrotArt.BombBody, BodyPivot, Vector2.Zero));

    /// <summary>The carrier's pack (coordinates 0 to 3) and cap (4 to 7), then the body; drawn pack, body, cap.</summary>
    static Mesh CarrierBody => _carrierBody ??= MeshOf("carrot_carrier_body", new[] { 0, 2, 1 },
        (CarrotArt.CarrierPack, new Vector2(60, 60), new Vector2(70, 200)),
        (CarrotArt.CarrierCap, new Vector2(60, 70), new Vector2(-6, 300)),
        (CarrotArt.CarrierBody, new Vector2(120, 315), Vector2.Zero));

    static Mesh Tuft => _tuft ??= MeshOf("carrot_tuft", (CarrotArt.Tuft, new Vector2(80, 136), Vector2.Zero));
    static Mesh Fuse => _fuse ??= MeshOf("carrot_fuse", (CarrotArt.Fuse, new Vector2(80, 136), Vector2.Zero));
    static Mesh Arm => _arm ??= MeshOf("carrot_arm", (CarrotArt.Arm, new Vector2(20, 10), Vector2.Zero));
    static Mesh Leg => _leg ??= MeshOf("carrot_leg", (CarrotArt.Leg, new Vector2(22, 8), Vector2.Zero));

    static Mesh BoxQuad => _boxQuad ??= BoxMesh();

    static Mesh BoxMesh()
    {
        // Half the side, so the box is 0.34 units wide and centred on its pivot. Its UVs span the
        // full 0 to 1 and the material's texture scale narrows them to part of the sheet.
        const float h = 0.17f;
        var m = new Mesh("carrot_box");
        m.SetVertices(new Vector3[] { new(-h, -h, 0), new(-h, h, 0), new(h, h, 0), new(h, -h, 0) });
        m.SetUv(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        m.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 });
        m.RecalculateBounds();
        return m;
    }

    /// <summary>
    /// Converts x and y from pixels to local units, but leaves z as given because it is only a
    /// depth offset.
    /// </summary>
    static Vector3 Px(float x, float y, float z = 0) => new(x * Unit, y * Unit, z);

    public static Template Carrot() => new("Carrot", o =>
    {
        // The root serves as its own rig parent, so this carrot is not mirrored and its clip
        // player sits on the root.
        var rig = Rig(o, o, CarrotBody, Tuft);
        Finish(o, rig, o.AddComponent<Carrot>(), AirSounds.CarrotHome, WalkClips());
    }) { reuse = true };

    public static Template CarrotBomb() => new("CarrotBomb", o =>
    {
        var rig = Rig(o, Facing(o), BombBody, Fuse);
        // The behaviour goes on the root while the clip player is on the mirrored child; Finish
        // connects the two.
        Finish(o, rig, o.AddComponent<CarrotBombNew>(), AirSounds.CarrotFuse, WalkClips(BombClip()));
    });

    public static Template CarrotBox() => new("CarrotBox", o =>
    {
        var facing = Facing(o);
        var rig = Rig(o, facing, CarrierBody, Tuft);
        var carrier = o.AddComponent<CarrotBox>();
        // The box has its own texture and so cannot use the atlas material. It hangs from the
        // torso, 420 × 0.0021 = 0.882 units above its pivot, and leans with it.
        var box = PartObject("Box", rig.torso.transform, BoxQuad, new Material("carrot_box", CarrotArt.BoxSheet) { textureScale = new Vector2(0.5f, 0.5f) },
            Px(0, 420, -0.02f));
        // Hidden until a carrying clip raises the alpha.
        box.GetComponent<MeshRenderer>()!.alpha = 0;
        carrier.box = box.GetComponent<MeshRenderer>();
        carrier.glows = new SceneObject?[3];
        // Glow pictures are numbered from 1 but stored from 0. All start inactive, and the carrier
        // component receives the array to choose from.
        for (int k = 0; k < 3; k++)
        {
            var glow = CarrotArt.Glow(k + 1);
            carrier.glows[k] = Picture("Glow" + (k + 1), box.transform, glow, 0.62f, new Vector3(0, 0, 0.01f), new Vector2(0.5f, 0.5f)).sceneObject;
            carrier.glows[k]!.SetActive(false);
        }
        // The parachute it comes down on.
        var chuteTex = DropArt.Canopy(false);
        // Attached to the body rather than the torso, so the torso's lean does not swing it. It
        // starts invisible.
        var chute = Picture("Chute", rig.body.transform, chuteTex, 0.8f, new Vector3(0, 1.15f, 0.016f), new Vector2(0.5f, 186f / 256));
        chute.alpha = 0;
        var clips = WalkClips(CarryClips());
        // Every clip gets a key for the box, not just the carrying ones, so that switching back to
        // an ordinary clip hides it again. The choice rests on the last character of the clip's
        // name: a new carrying clip must end in 2 or the box will vanish while it plays.
        foreach (var c in clips) c.Alpha(Box, (0f, c.name.EndsWith('2') ? 1f : 0f));
        Finish(o, rig, carrier, AirSounds.CarrotHome, clips);
    });

    /// <summary>The crates a secret level shows at the boss's place; the spawner scales it to the characters' size.</summary>
    public static Template SecretBoxes() => new("SecretBoxes", o =>
        Picture("Crates", o.transform, CarrotArt.SecretBoxes, 1.25f, Vector3.Zero, new Vector2(0.5f, 0.04f)));

    /// <summary>A mirror below the root for the kinds that face right; their clips live on it.</summary>
    static SceneObject Facing(SceneObject root)
    {
        var f = new SceneObject("Facing", root.transform);
        // Negative x scale flips everything below it, including the motion of the clips, so they
        // need no right-facing versions.
        f.transform.localScale = new Vector3(-1, 1, 1);
        return f;
    }

    sealed record Parts(ClipPlayer player, SceneObject body, SceneObject torso, MeshRenderer?[] extra);

    static Parts Rig(SceneObject root, SceneObject at, Mesh bodyMesh, Mesh topMesh)
    {
        // The player must sit on the direct parent of Body, since clip paths such as the box's
        // begin there.
        var player = at.AddComponent<ClipPlayer>();
        var body = new SceneObject("Body", at.transform);
        var m = Material;
        // Legs hang from the body, so torso rotation leaves them in place. Back limbs get positive
        // z and front limbs negative, with the torso at 0 between them.
        var legBack = PartObject("LegBack", body.transform, Leg, m, new Vector3(0.04f, Hip, 0.012f));
        var legFront = PartObject("LegFront", body.transform, Leg, m, new Vector3(-0.03f, Hip, -0.004f));
        var torso = PartObject("Torso", body.transform, bodyMesh, m, new Vector3(0, Hip - 0.04f, 0));
        // Arms and head are children of the torso and follow its lean; their positions are pixels
        // from the torso's pivot.
        var armBack = PartObject("ArmBack", torso.transform, Arm, m, Px(70, 200, 0.008f));
        var head = PartObject("Head", torso.transform, topMesh, m, Px(0, 316, 0.004f));
        var armFront = PartObject("ArmFront", torso.transform, Arm, m, Px(-74, 190, -0.008f));
        var extra = new[] { head, armFront, armBack, legFront, legBack };
        // The torso is left out here because Finish assigns its renderer separately as the main
        // one.
        return new Parts(player, body, torso, Array.ConvertAll(extra, e => e.GetComponent<MeshRenderer>()));
    }

    static void Finish(SceneObject o, Parts rig, JumpEnemy walker, AudioClip attack, Clip[] clips)
    {
        rig.player.AddClips(clips);
        walker.anim = rig.player;
        walker.smr = rig.torso.GetComponent<MeshRenderer>();
        walker.smrAdd = rig.extra;
        walker.priority = 0;
        walker.deathSound = AirSounds.CarrotDeath;
        walker.attackSound = attack;
        // One height for all carrot kinds, used to place the status effects. These attach to the
        // root, outside any mirrored child.
        const float height = 0.85f;
        walker.slowdownObject = SlowLook(o.transform, height);
        walker.freezeObject = FreezeLook(o.transform, height);
        walker.freezeDestroyObject = FreezeBreak(o.transform, height);
        (walker.poisonObject, walker.poisonEmitter) = PoisonLook(o.transform, height);
        walker.burnFlame = BurnFlame;
        ZeroZed.AddSound(o.transform);
    }

    static Clip[] WalkClips(params Clip[] more)
    {
        // The clips common to all kinds; callers append only their special ones.
        var list = new List<Clip> { LandLoop(), LandEnd(), Move(), JumpStart(), JumpClip(), JumpEnd(), Death(), DeathLoop() };
        list.AddRange(more);
        return list.ToArray();
    }

    /// <summary>The bomb winds up and leaps at the boss, fuse first.</summary>
    static Clip BombClip() => Pose(Name(JUMP_ENEMY_ANIM.ATTACK_START), 0.6f, new[]
        {
            T(Torso, (0f, 0f), (0.3f, -20f), (0.6f, 25f)),
            T(ArmFront, (0f, 0f), (0.3f, 60f), (0.6f, 160f)),
            T(ArmBack, (0f, 0f), (0.3f, 60f), (0.6f, 160f)),
        },
        move: new[] { (0f, Vector3.Zero), (0.3f, new Vector3(0, -0.04f, 0)), (0.6f, new Vector3(0, 0.2f, 0)) },
        scale: new[] { (0f, Vector3.One), (0.3f, new Vector3(1.15f, 0.8f, 1)), (0.6f, new Vector3(0.9f, 1.15f, 1)) });

    /// <summary>The walk and the jump with both arms up, holding the box over the head.</summary>
    static Clip[] CarryClips()
    {
        // Arm tracks with a single key hold the raised pose for the whole clip. All four carrying
        // clips reuse this array, and With joins extra tracks into a new array without changing
        // it.
        var up = new[] { T(ArmFront, (0f, 165f)), T(ArmBack, (0f, 190f)) };
        static (string, (float, float)[])[] With((string, (float, float)[])[] a, params (string, (float, float)[])[] b) => a.Concat(b).ToArray();
        return new[]
        {
            Pose(Name(JUMP_ENEMY_ANIM.MOVE_2), MOVE, With(up,
                T(LegFront, (0f, -22f), (0.5f, 22f), (1f, -22f)), T(LegBack, (0f, 22f), (0.5f, -22f), (1f, 22f)),
                T(Torso, (0f, -4f), (0.5f, 4f), (1f, -4f))),
                move: new[] { (0f, Vector3.Zero), (0.25f, new Vector3(0, 0.03f, 0)), (0.5f, Vector3.Zero), (0.75f, new Vector3(0, 0.03f, 0)), (1f, Vector3.Zero) }),
            Pose(Name(JUMP_ENEMY_ANIM.JUMP_START_2), JUMP_START, up, scale: new[] { (0f, Vector3.One), (JUMP_START, new Vector3(1.1f, 0.82f, 1)) }),
            Pose(Name(JUMP_ENEMY_ANIM.JUMP_2), JUMP, With(up, T(LegFront, (0f, 0f), (0.2f, -35f), (JUMP, -10f)), T(LegBack, (0f, 0f), (0.2f, 28f), (JUMP, 10f))),
                scale: new[] { (0f, new Vector3(0.9f, 1.15f, 1)), (0.25f, Vector3.One) }),
            Pose(Name(JUMP_ENEMY_ANIM.JUMP_END_2), JUMP_END, up, scale: new[] { (0f, new Vector3(1.15f, 0.8f, 1)), (JUMP_END, Vector3.One) }),
        };
    }
}
