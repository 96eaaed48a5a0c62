/*
 * Assembles the bosses' objects in code. Each public boss method returns a Template whose lambda
 * builds the rig first, then the clips, and last the boss component, which is handed the parts it
 * drives; the cage alone has no clips. Meshes come from Cell or Q through Quads to MeshPart, and
 * most motions from the stock helpers through Pose. Clips find their parts by object path, so the
 * object names and the path strings must agree. Small private templates for the shots and the
 * cage's debris are handed to the bosses that use them.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The bosses: the captain, the cage with its captive, the cannon boss, the king and the vampire at the right edge,
/// and the walking boxer. Each stands on a body mesh over its sheet of looks, its clips named from its class's table,
/// with its sounds and effects. A boss faces left; its feet are at the object's origin, about two cells below its top.
/// </summary>
public static class BossTemplates
{
    /// <summary>
    /// Serves both as the name of the body object and as the path that the clips key. The two must
    /// stay the same, or the poses would miss the body.
    /// </summary>
    const string Body = "Body";

    /// <summary>[1] captain, [2] cage, [3] cannon boss, [4] king, [5] vampire.</summary>
    public static Template?[] All() => new Template?[] { null, Captain(), Cage(), Tricornix(), King(), Dracula() };

    // ---------- rig ----------

    /// <summary>A quad from (x0, y0) to (x1, y1) in local units showing the texture rectangle (u0, v0)–(u1, v1), v up.</summary>
    readonly record struct Q(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1);

    /// <summary>
    /// Merges the quads into one mesh in the order given, four vertices and six indices each. That
    /// order matters to the king, whose crown and sceptre are addressed by vertex number.
    /// </summary>
    static Mesh Quads(string name, params Q[] quads)
    {
        var v = new Vector3[quads.Length * 4];
        var uv = new Vector2[quads.Length * 4];
        var tris = new int[quads.Length * 6];
        for (int i = 0; i < quads.Length; i++)
        {
            var q = quads[i];
            int b = i * 4;
            // The corners run bottom left, top left, top right, bottom right, and the texture
            // corners below follow the same order; changing one without the other would twist the
            // picture.
            v[b] = new(q.x0, q.y0, 0); v[b + 1] = new(q.x0, q.y1, 0); v[b + 2] = new(q.x1, q.y1, 0); v[b + 3] = new(q.x1, q.y0, 0);
            uv[b] = new(q.u0, q.v0); uv[b + 1] = new(q.u0, q.v1); uv[b + 2] = new(q.u1, q.v1); uv[b + 3] = new(q.u1, q.v0);
            int t = i * 6;
            // Two triangles share the diagonal from the first corner to the third. For the second
            // quad b is 4 and t is 6, which gives 4, 5, 6 and 6, 7, 4.
            tris[t] = b; tris[t + 1] = b + 1; tris[t + 2] = b + 2; tris[t + 3] = b + 2; tris[t + 4] = b + 3; tris[t + 5] = b;
        }
        var m = new Mesh(name);
        m.SetVertices(v);
        m.SetUv(uv);
        m.SetTriangles(tris);
        m.RecalculateBounds();
        return m;
    }

    /// <summary>A cell of a sheet as a quad whose feet point (in pixels of the cell, origin top left) sits at the origin.</summary>
    static Q Cell(float height, float cellW, float cellH, float footX, float sheetW, float sheetH, float cellX, float cellY)
    {
        // Units per pixel, set by the height alone, so the width follows the cell's proportions
        // and the picture is not stretched.
        float k = height / cellH;
        // Pixel rows count down from the top while v counts up, hence the 1 minus. The captain's
        // cell starts one cell down on a sheet of two by two, so v runs from 0 to 0.5 and u from 0
        // to 0.5: the bottom left quarter.
        return new Q(-footX * k, 0, (cellW - footX) * k, height,
            cellX / sheetW, 1 - (cellY + cellH) / sheetH, (cellX + cellW) / sheetW, 1 - cellY / sheetH);
    }

    /// <summary>
    /// Returns the renderer, not the object, because the bosses keep it as their smr; callers that
    /// hang further parts on it go through its transform.
    /// </summary>
    static MeshRenderer MeshPart(string name, Transform parent, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.AddComponent<MeshHolder>().mesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    static SpriteRenderer SpritePart(string name, Transform parent, Texture texture, float width, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        var r = o.AddComponent<SpriteRenderer>();
        // Dividing the texture's width by the wanted width gives pixels per unit, so the part
        // comes out that wide whatever the picture's resolution: 56 pixels at a width of 0.28 make
        // 200 pixels per unit.
        r.sprite = Art.Sprite(texture, texture.width / width);
        return r;
    }

    /// <summary>A clip that keys the body's turn, offset, size and opacity, so no pose of another clip lingers.</summary>
    static Clip Pose(string name, float length, (float, float)[]? turn = null, (float, Vector3)[]? move = null,
        (float, Vector3)[]? scale = null, (float, float)[]? alpha = null, ClipWrap wrap = ClipWrap.Once)
    {
        // Each track that is not given gets a single key at time 0 with its neutral value. Breathe
        // passes only a scale, so it also sets turn 0, no offset and full opacity, which brings
        // back a body that WalkOff had faded to 0.
        var c = new Clip(name, length, wrap);
        c.Turn(Body, turn ?? new[] { (0f, 0f) });
        c.Position(Body, move ?? new[] { (0f, Vector3.Zero) });
        c.Scale(Body, scale ?? new[] { (0f, Vector3.One) });
        c.Alpha(Body, alpha ?? new[] { (0f, 1f) });
        return c;
    }

    /// <summary>
    /// A scale keeps z at 1 and an offset keeps z at 0, so the motions never flatten a part or
    /// change its depth.
    /// </summary>
    static Vector3 S(float x, float y) => new(x, y, 1);
    static Vector3 P(float x, float y) => new(x, y, 0);

    // The stock motions, in the body's units (about 1.65 tall).
    static Clip Breathe(string name, float length, float amount = 0.03f) => Pose(name, length,
        scale: new[] { (0f, S(1, 1)), (length / 2, S(1 - amount / 2, 1 + amount)), (length, S(1, 1)) });

    /// <summary>
    /// Key times are fractions of the length, so one motion fits hits of different duration. At 0.6
    /// s the jolt peaks at 0.12 s: tilted by -14 degrees, pushed 0.12 to the right, away from the
    /// plants, and squashed. It then swings past upright to 6 degrees before settling.
    /// </summary>
    static Clip Recoil(string name, float length) => Pose(name, length,
        turn: new[] { (0f, 0f), (length * 0.2f, -14f), (length * 0.5f, 6f), (length, 0f) },
        move: new[] { (0f, P(0, 0)), (length * 0.2f, P(0.12f, 0)), (length, P(0, 0)) },
        scale: new[] { (0f, S(1, 1)), (length * 0.2f, S(1.08f, 0.9f)), (length * 0.6f, S(0.97f, 1.04f)), (length, S(1, 1)) });

    /// <summary>
    /// The feet stay down for the first and last fifth, and the widest squash falls on the landing
    /// key. The king's jump of 1 s and 0.55 leaves the floor at 0.2 s, peaks at 0.5 s and lands at
    /// 0.8 s.
    /// </summary>
    static Clip Hop(string name, float length, float height) => Pose(name, length,
        move: new[] { (0f, P(0, 0)), (length * 0.2f, P(0, 0)), (length * 0.5f, P(0, height)), (length * 0.8f, P(0, 0)), (length, P(0, 0)) },
        scale: new[] { (0f, S(1, 1)), (length * 0.18f, S(1.12f, 0.86f)), (length * 0.35f, S(0.92f, 1.1f)), (length * 0.8f, S(1.14f, 0.84f)), (length, S(1, 1)) });

    /// <summary>
    /// Swings to one side, the other and back again at the quarters of the length, starting and
    /// ending upright so that it can follow or lead into a resting pose.
    /// </summary>
    static Clip Wobble(string name, float length, float degrees) => Pose(name, length,
        turn: new[] { (0f, 0f), (length * 0.25f, degrees), (length * 0.5f, -degrees), (length * 0.75f, degrees), (length, 0f) },
        scale: new[] { (0f, S(1, 1)), (length * 0.5f, S(1.04f, 0.97f)), (length, S(1, 1)) });

    /// <summary>Knocked flat on his face toward the plants; he lies there at the end.</summary>
    static Clip FallBack(string name, float length) => Pose(name, length,
        turn: new[] { (0f, 0f), (length * 0.15f, -10f), (length * 0.6f, 84f), (length * 0.75f, 76f), (length, 84f) },
        move: new[] { (0f, P(0, 0)), (length * 0.6f, P(-0.3f, -0.05f)), (length, P(-0.3f, -0.05f)) },
        scale: new[] { (0f, S(1, 1)), (length * 0.1f, S(1.1f, 0.9f)), (length * 0.3f, S(1, 1)) });

    /// <summary>Shakes a fist at the plants, turns round and stomps off to the right, out of the field.</summary>
    static Clip WalkOff(string name, float length) => Pose(name, length,
        turn: new[] { (0f, 0f), (length * 0.1f, 8f), (length * 0.2f, -4f), (length * 0.3f, 8f), (length * 0.4f, 0f),
            (length * 0.55f, 6f), (length * 0.7f, -6f), (length * 0.85f, 6f), (length, 0f) },
        move: new[] { (0f, P(0, 0)), (length * 0.4f, P(0, 0)), (length * 0.47f, P(0, 0.12f)), (length * 0.55f, P(0.2f, 0)), (length, P(2.2f, 0)) },
        scale: new[] { (0f, S(1, 1)), (length * 0.2f, S(1.06f, 0.95f)), (length * 0.4f, S(1, 1)), (length * 0.5f, S(-1, 1)), (length, S(-1, 1)) },
        alpha: new[] { (0f, 1f), (length * 0.85f, 1f), (length, 0f) });

    /// <summary>
    /// Only attaches the source and its clip; nothing here starts it. The cannon boss needs this
    /// because its boomSound is a source to be played, not a bare clip.
    /// </summary>
    static AudioSource Voice(SceneObject o, AudioClip clip)
    {
        var s = o.AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    // ---------- captain ----------

    public const float HEIGHT = 1.7f;

    public static Template Captain() => new("Captain", o =>
    {
        var tex = BossArt.Captain;
        var player = o.AddComponent<ClipPlayer>();
        var material = new Material("captain", tex);
        // The foot point is 160 pixels from the cell's left edge, so that column of the picture
        // lands on the object's origin and the body turns and squashes about the feet.
        var body = MeshPart(Body, o.transform, Quads("captain", Cell(HEIGHT, BossArt.CellW, BossArt.CellH, 160, 2 * BossArt.CellW, 2 * BossArt.CellH, 0, BossArt.CellH)), material, Vector3.Zero);
        // Clip names come from the boss class's own table, indexed by its enum, so the two cannot
        // drift apart. The namespace is spelled out because a plain Captain in this expression
        // would mean the method above.
        string N(BOSS_ENEMY_ANIM a) => Quillmoor.Captain._animName[(int)a];
        player.AddClips(
            Loop(Breathe(N(BOSS_ENEMY_ANIM.IDLE), 1.4f, 0.04f)),
            Recoil(N(BOSS_ENEMY_ANIM.DAMAGE), 0.6f),
            // Calls the planes: waves his arm high, up on his toes.
            Pose(N(BOSS_ENEMY_ANIM.PILOT), 1.6f,
                turn: new[] { (0f, 0f), (0.3f, -8f), (0.6f, 6f), (0.9f, -8f), (1.2f, 6f), (1.6f, 0f) },
                move: new[] { (0f, P(0, 0)), (0.3f, P(0, 0.12f)), (1.3f, P(0, 0.12f)), (1.6f, P(0, 0)) }),
            Wobble(N(BOSS_ENEMY_ANIM.SPECIAL), 2.2f, 9f),
            FallBack(N(BOSS_ENEMY_ANIM.DEATH), 1.6f),
            WalkOff(N(BOSS_ENEMY_ANIM.RETIRE), 2.2f));
        // Added after the player and the body exist, since it takes references to both. The sounds
        // carry no names and are told apart only by place: 0 horn, 1 chuckle, 2 hurt. Keep the
        // order when adding one.
        var boss = o.AddComponent<Quillmoor.Captain>();
        boss.anim = player;
        boss.smr = body;
        boss.sounds = new AudioClip?[] { BossSounds.Horn, BossSounds.Chuckle, BossSounds.Hurt };
        boss.deathSound = BossSounds.Dying;
    });

    /// <summary>
    /// Changes the clip it is given and returns the same one, so it can wrap a call inside
    /// AddClips. The captain's idle is the one clip set to loop this way; Pose otherwise leaves a
    /// clip at Once.
    /// </summary>
    static Clip Loop(Clip c)
    {
        c.wrap = ClipWrap.Loop;
        return c;
    }

    // ---------- king ----------

    public static Template King() => new("King", o =>
    {
        var tex = BossArt.King;
        // The sheet is four cells wide, with an extra strip of KingBand pixels above the cells. px
        // is units per pixel, the same factor that Cell works out for the body, so points measured
        // on the picture can be placed on the rig.
        float sw = 4 * BossArt.CellW, sh = BossArt.CellH + BossArt.KingBand, px = HEIGHT / BossArt.CellH;
        // The v coordinate where the strip meets the cells: the body takes v from 0 up to it, the
        // crown and sceptre from it up to 1.
        float band = 1 - BossArt.KingBand / sh;
        var mesh = Quads("king",
            Cell(HEIGHT, BossArt.CellW, BossArt.CellH, 160, sw, sh, 0, BossArt.KingBand),
            // Sub-mesh 1: the crown on his head and the sceptre in his hand.
            new Q(-0.3f, 1.36f, 0.3f, 1.96f, 0, band, 160 / sw, 1),
            new Q(0.2f, 0.46f, 0.74f, 1.0f, 160 / sw, band, 320 / sw, 1));
        var player = o.AddComponent<ClipPlayer>();
        var body = MeshPart(Body, o.transform, mesh, new Material("king", tex), Vector3.Zero);
        // A child of the body, so it leans and moves with each pose. Pixel (48, 258) of the cell
        // is 112 pixels left of the feet, on the side he faces; y is taken from the cell's height
        // because pixels count downward.
        var hand = new SceneObject("Hand", body.transform);
        hand.transform.localPosition = new Vector3((48 - 160) * px, (BossArt.CellH - 258) * px, -0.1f);
        string N(KING_PHASE p) => KingBoss._animName[(int)p];
        // Clips that follow one another meet at the same turn. Aiming ends at -9 degrees, its loop
        // starts and ends there, the throw goes from -9 to 18, and its end returns from 18 and an
        // offset of -0.1 to rest. Change a joint in both clips, or the body will jump.
        player.AddClips(
            Breathe(N(KING_PHASE.IDLE), 0.9f, 0.035f),
            // A wail, head thrown back.
            Pose(N(KING_PHASE.CRY), 1.1f,
                turn: new[] { (0f, 0f), (0.2f, -10f), (0.9f, -10f), (1.1f, 0f) },
                scale: new[] { (0f, S(1, 1)), (0.2f, S(0.94f, 1.12f)), (0.5f, S(0.97f, 1.08f)), (0.9f, S(0.94f, 1.12f)), (1.1f, S(1, 1)) }),
            Hop(N(KING_PHASE.JUMP), 1.0f, 0.55f),
            Recoil(N(KING_PHASE.WOUND), 0.7f),
            // The stomp: up high, then down with all his weight.
            Pose(N(KING_PHASE.SPECIAL), 1.2f,
                move: new[] { (0f, P(0, 0)), (0.5f, P(0, 0.7f)), (0.7f, P(0, 0.7f)), (0.85f, P(0, 0)), (1.2f, P(0, 0)) },
                scale: new[] { (0f, S(1, 1)), (0.2f, S(1.1f, 0.88f)), (0.5f, S(0.92f, 1.1f)), (0.85f, S(1.25f, 0.75f)), (1.2f, S(1, 1)) }),
            Pose(N(KING_PHASE.AIM_START), 0.4f, turn: new[] { (0f, 0f), (0.4f, -9f) }, scale: new[] { (0f, S(1, 1)), (0.4f, S(1.05f, 0.96f)) }),
            Pose(N(KING_PHASE.AIM_LOOP), 0.3f, turn: new[] { (0f, -9f), (0.15f, -12f), (0.3f, -9f) }, scale: new[] { (0f, S(1.05f, 0.96f)) }),
            Pose(N(KING_PHASE.ATTACK_START), 0.2f, turn: new[] { (0f, -9f), (0.2f, 18f) }, move: new[] { (0f, P(0, 0)), (0.2f, P(-0.1f, 0)) }),
            Pose(N(KING_PHASE.ATTACK_END), 0.45f, turn: new[] { (0f, 18f), (0.45f, 0f) }, move: new[] { (0f, P(-0.1f, 0)), (0.45f, P(0, 0)) }),
            // A miss: the throw slips and he stumbles.
            Pose(N(KING_PHASE.MISS), 0.8f,
                turn: new[] { (0f, -9f), (0.2f, 12f), (0.4f, -8f), (0.6f, 4f), (0.8f, 0f) },
                move: new[] { (0f, P(0, 0)), (0.3f, P(0.1f, -0.04f)), (0.8f, P(0, 0)) }),
            // Shaking on his feet, once for every death loop.
            Pose(N(KING_PHASE.DEATH_START), 0.6f,
                turn: new[] { (0f, 0f), (0.1f, 6f), (0.2f, -6f), (0.3f, 6f), (0.4f, -6f), (0.5f, 6f), (0.6f, 0f) },
                scale: new[] { (0f, S(1, 1)), (0.3f, S(1.06f, 0.94f)), (0.6f, S(1, 1)) }),
            FallBack(N(KING_PHASE.DEATH_END), 1.3f),
            WalkOff(N(KING_PHASE.RETIRE), 2.4f));
        var boss = o.AddComponent<KingBoss>();
        boss.anim = player;
        boss.smr = body;
        // The first vertex of the crown: the body quad holds vertices 0 to 3, the crown 4 to 7 and
        // the sceptre 8 to 11. Putting another quad before the crown in the mesh would move this
        // number by four.
        boss.subMesh1Start = 4;
        boss.bulletPosition = hand.transform;
        boss.bulletPrefab = KingShot();
        // Told apart by place, from 0 for the cry to 7 for the last death groan. Dying stands both
        // at 6 and in deathSound below.
        boss.sounds = new AudioClip?[]
        {
            BossSounds.Cry, BossSounds.Thump, BossSounds.Hurt, BossSounds.Whoosh, BossSounds.Miss, BossSounds.Stomp,
            BossSounds.Dying, BossSounds.DeathEnd,
        };
        boss.deathSound = BossSounds.Dying;
    });

    /// <summary>
    /// A template of its own, separate from the king's rig. Its width is multiplied by the
    /// character size here, while parts fixed to a boss, such as the ball in the cannon, are given
    /// in plain rig units.
    /// </summary>
    static Template KingShot() => new("KingBullet", o =>
    {
        SpritePart("Picture", o.transform, BossArt.KingShot, 0.45f * CONST.CHARACTER_SIZE_MULTIPLIER, Vector3.Zero);
        o.AddComponent<KingBullet>();
    });

    // ---------- cannon boss ----------

    public static Template Tricornix() => new("Tricornix", o =>
    {
        var tex = BossArt.Tricornix;
        float px = HEIGHT / BossArt.CellH;
        var player = o.AddComponent<ClipPlayer>();
        // The sheet is one row of four cells and this is the first, so u runs from 0 to 0.25 and v
        // from 0 to 1. The foot point is at 290 pixels, a figure that At below must share.
        var body = MeshPart(Body, o.transform, Quads("tricornix", Cell(HEIGHT, BossArt.CannonW, BossArt.CellH, 290, 4 * BossArt.CannonW, BossArt.CellH, 0, 0)),
            new Material("tricornix", tex), Vector3.Zero);
        // Turns a pixel of the cell, counted from its top left, into the body's local units.
        // At(290, 10) lies straight above the feet near the top of the picture, where the stars
        // go; At(20, 279) lies 270 pixels to the left, at the muzzle.
        Vector3 At(float x, float y, float z) => new((x - 290) * px, (BossArt.CellH - y) * px, z);
        var ball = SpritePart("Ball", body.transform, BossArt.Cannonball, 0.28f, At(192, 226, -0.05f));
        var muzzle = new SceneObject("Muzzle", body.transform);
        muzzle.transform.localPosition = At(20, 279, -0.1f);
        // Neither starts by itself nor repeats, so it stays quiet until the boss plays it through
        // boomFx. The muzzle is a child of the body, which keeps the smoke at the barrel's mouth
        // while he recoils.
        var smoke = muzzle.AddComponent<ParticleEmitter>();
        smoke.playOnEnable = false;
        smoke.loop = false;
        smoke.sprite = Art.Sprite(BattleEffectArt.Puff);
        smoke.direction = 180;
        smoke.spread = 50;
        smoke.size = new Vector2(0.2f, 0.35f);
        smoke.endSize = 2;
        // Starts clear, and is shown only by clips made with flashes set, which key its opacity.
        var flash = SpritePart("Flash", muzzle.transform, BossArt.Flash, 0.6f, new Vector3(-0.15f, 0, -0.01f));
        flash.alpha = 0;
        var starsObject = new SceneObject("Stars", body.transform);
        starsObject.transform.localPosition = At(290, 10, -0.1f);
        var stars = starsObject.AddComponent<ParticleEmitter>();
        stars.playOnEnable = false;
        stars.sprite = Art.Sprite(BossArt.Star);
        stars.rate = 10;
        stars.lifetime = new Vector2(0.5f, 0.8f);
        stars.speed = new Vector2(0.3f, 0.7f);
        stars.size = new Vector2(0.1f, 0.18f);
        stars.spinRange = new Vector2(-180, 180);
        stars.area = new Vector2(0.4f, 0.1f);
        string N(TRICORNIX_PHASE p) => Quillmoor.Tricornix._animName[(int)p];
        // Adds two tracks to a finished clip: whether the ball is seen, and the flash. Each of
        // this boss's clips passes through it, so none inherits a ball or a flash from the clip
        // before.
        Clip WithBall(Clip c, bool shown, bool flashes = false)
        {
            // The ball is hidden by a scale of zero rather than switched off, so a clip can do it.
            // This path and the next must match the names given to the parts above.
            c.Scale("Body/Ball", (0f, shown ? Vector3.One : Vector3.Zero));
            // For the first shot's recoil of 0.6 s the flash goes from 1 to 0.6 at 0.3 s and to 0
            // at the end. Without flashes one key holds it at 0.
            c.Alpha("Body/Muzzle/Flash", flashes ? new[] { (0f, 1f), (c.length * 0.5f, 0.6f), (c.length, 0f) } : new[] { (0f, 0f) });
            return c;
        }
        // The ball shows through reloading, the specials and the wind-ups, and is gone in the
        // recoils, the fizzle, the death and the walk off. The reload clips join at 12 degrees,
        // and the miss pair at -6 degrees with the same stretch, so each of them picks up where
        // the last one stopped.
        player.AddClips(
            // Reloading: bends to the ball and rams it home.
            WithBall(Pose(N(TRICORNIX_PHASE.RELOAD_START), 0.5f, turn: new[] { (0f, 0f), (0.5f, 12f) }, scale: new[] { (0f, S(1, 1)), (0.5f, S(1.03f, 0.96f)) }), true),
            WithBall(Pose(N(TRICORNIX_PHASE.RELOAD_LOOP), 0.35f, turn: new[] { (0f, 12f), (0.17f, 7f), (0.35f, 12f) }, scale: new[] { (0f, S(1.03f, 0.96f)) }), true),
            WithBall(Pose(N(TRICORNIX_PHASE.RELOAD_END), 0.4f, turn: new[] { (0f, 12f), (0.4f, 0f) }, scale: new[] { (0f, S(1.03f, 0.96f)), (0.4f, S(1, 1)) }), true),
            WithBall(Hop(N(TRICORNIX_PHASE.SPECIAL_1), 1.1f, 0.3f), true),
            WithBall(Wobble(N(TRICORNIX_PHASE.SPECIAL_2), 1.2f, 7f), true),
            WithBall(Pose(N(TRICORNIX_PHASE.ATTACK_MISS_START), 0.6f, turn: new[] { (0f, 0f), (0.6f, -6f) }, scale: new[] { (0f, S(1, 1)), (0.6f, S(0.96f, 1.05f)) }), true),
            // The fizzle: he sags.
            WithBall(Pose(N(TRICORNIX_PHASE.ATTACK_MISS_END), 0.6f, turn: new[] { (0f, -6f), (0.6f, 0f) }, scale: new[] { (0f, S(0.96f, 1.05f)), (0.3f, S(1.04f, 0.92f)), (0.6f, S(1, 1)) }), false),
            WithBall(Pose(N(TRICORNIX_PHASE.ATTACK_1_START), 0.6f, turn: new[] { (0f, 0f), (0.6f, -5f) }, scale: new[] { (0f, S(1, 1)), (0.6f, S(0.97f, 1.04f)) }), true),
            WithBall(Recoil(N(TRICORNIX_PHASE.ATTACK_1_END), 0.6f), false, flashes: true),
            WithBall(Pose(N(TRICORNIX_PHASE.ATTACK_2_START), 0.45f, turn: new[] { (0f, 0f), (0.45f, 8f) }), true),
            WithBall(Recoil(N(TRICORNIX_PHASE.ATTACK_2_END), 0.7f), false, flashes: true),
            WithBall(FallBack(N(TRICORNIX_PHASE.DEATH), 1.5f), false),
            WithBall(WalkOff(N(TRICORNIX_PHASE.RETIRE), 2.4f), false));
        // Hangs on the root rather than the body, so the poses do not move it. The bang goes
        // through this source and is therefore absent from the sounds array.
        var audio = new SceneObject("Bang", o.transform);
        var boss = o.AddComponent<Quillmoor.Tricornix>();
        boss.anim = player;
        boss.smr = body;
        boss.ball = ball.transform;
        boss.stars = stars;
        boss.boomFx = smoke;
        boss.boomSound = Voice(audio, BossSounds.Bang);
        boss.bullet = Cannonball();
        boss.sounds = new AudioClip?[] { BossSounds.Fanfare, BossSounds.Pop, BossSounds.Chuckle };
        boss.deathSound = BossSounds.Dying;
    });

    static Template Cannonball() => new("TricornixBullet", o =>
    {
        SpritePart("Picture", o.transform, BossArt.Cannonball, 0.3f * CONST.CHARACTER_SIZE_MULTIPLIER, Vector3.Zero);
        o.AddComponent<TricornixBullet>();
    });

    // ---------- vampire ----------

    public static Template Dracula() => new("Dracula", o =>
    {
        var tex = BossArt.Dracula;
        var player = o.AddComponent<ClipPlayer>();
        var body = MeshPart(Body, o.transform, Quads("dracula", Cell(HEIGHT, BossArt.CellW, BossArt.CellH, 160, 4 * BossArt.CellW, BossArt.CellH, 0, 0)),
            new Material("dracula", tex), Vector3.Zero);
        string N(DRACULA_PHASE p) => Quillmoor.Dracula._animName[(int)p];
        // The two death clips join at 20 degrees and a scale of 1.1 by 0.7: the first sinks to
        // that pose, and the second starts from it, then shrinks him to a tenth while he fades.
        player.AddClips(
            Breathe(N(DRACULA_PHASE.IDLE), 1.0f, 0.03f),
            // Spreads his cape wide.
            Pose(N(DRACULA_PHASE.IDLE_1), 1.2f, scale: new[] { (0f, S(1, 1)), (0.3f, S(1.2f, 1.02f)), (0.9f, S(1.2f, 1.02f)), (1.2f, S(1, 1)) }),
            Hop(N(DRACULA_PHASE.IDLE_2), 1.0f, 0.35f),
            Recoil(N(DRACULA_PHASE.IDLE_3), 0.7f),
            Wobble(N(DRACULA_PHASE.IDLE_4), 1.2f, 6f),
            // Clutches at his heart and sinks to his knees.
            Pose(N(DRACULA_PHASE.DEATH), 1.2f,
                turn: new[] { (0f, 0f), (0.3f, 12f), (1.2f, 20f) },
                scale: new[] { (0f, S(1, 1)), (0.6f, S(1.05f, 0.8f)), (1.2f, S(1.1f, 0.7f)) }),
            // ... and bursts into bats.
            Pose(N(DRACULA_PHASE.DEATH_END), 1.0f,
                turn: new[] { (0f, 20f), (1f, 20f) },
                scale: new[] { (0f, S(1.1f, 0.7f)), (0.5f, S(0.5f, 0.4f)), (1f, S(0.1f, 0.1f)) },
                alpha: new[] { (0f, 1f), (1f, 0f) }),
            WalkOff(N(DRACULA_PHASE.RETIRE), 2.2f));
        // The boss gets this object itself, not its emitter, so it shows the bats by switching the
        // object on. It stands on the root and not on the body, or the last death clip would
        // shrink the swarm with him.
        var fx = new SceneObject("Bats", o.transform);
        var bats = fx.AddComponent<ParticleEmitter>();
        bats.loop = false;
        bats.duration = 0.8f;
        bats.rate = 30;
        bats.burst = 10;
        bats.sprite = Art.Sprite(BossArt.Bat);
        bats.direction = 80;
        bats.spread = 70;
        bats.lifetime = new Vector2(0.8f, 1.4f);
        bats.speed = new Vector2(1.2f, 2.4f);
        bats.size = new Vector2(0.22f, 0.34f);
        bats.area = new Vector2(0.5f, 0.6f);
        bats.endColor = Color.White.WithAlpha(0.2f);
        fx.transform.localPosition = new Vector3(0, 0.8f, -0.2f);
        // Switched off once its settings are in place, so no bats fly while the vampire is still
        // up.
        fx.SetActive(false);
        var boss = o.AddComponent<Quillmoor.Dracula>();
        boss.anim = player;
        boss.smr = body;
        boss.fx = fx;
        boss.sounds = new AudioClip?[] { BossSounds.VampireLaugh, BossSounds.Hiss, BossSounds.Hurt, BossSounds.Bats };
        boss.deathSound = BossSounds.Dying;
    });

    // ---------- the cage ----------

    public static Template Cage() => new("BossPlant", o =>
    {
        // The quad's UVs span the whole sheet, and the material's scale of one half narrows that
        // to a quarter, picked by the offset. The boss gets this same material as cageMat, so
        // moving its offset changes the cage's look without touching the mesh. Each build makes
        // its own material, which keeps that change to one cage.
        var material = new Material("cage", BossArt.Cage) { textureScale = new Vector2(0.5f, 0.5f), textureOffset = Quillmoor.BossPlant.INTACT };
        var cage = new SceneObject("Cage", o.transform);
        cage.transform.localPosition = new Vector3(0, -0.04f, -0.05f);
        cage.AddComponent<MeshHolder>().mesh = Quads("cage", new Q(-0.7f, 0, 0.7f, 1.4f, 0, 0, 1, 1));
        cage.AddComponent<MeshRenderer>().sharedMaterial = material;
        var boss = o.AddComponent<BossPlant>();
        boss.cage = cage;
        boss.cageMat = material;
        boss.effect = CageBreak();
        boss.deathSound = BossSounds.Clink;
    });

    /// <summary>Bits of bar fly off with a clink.</summary>
    static Template CageBreak() => new("CageBreak", o =>
    {
        // With a rate of 0 the whole effect is the burst of 12 bits, after which the object
        // removes itself. The bits live at least 0.4 s and the clink's longer tone is 0.3 s, so
        // the sound is not cut off; keep that margin when changing either.
        var e = o.AddComponent<ParticleEmitter>();
        e.loop = false;
        e.duration = 0.05f;
        e.rate = 0;
        e.burst = 12;
        e.removeWhenDone = true;
        e.sprite = Art.Sprite(BossArt.Star);
        e.startColor = Palette.ToEngine(Palette.Gold);
        e.endColor = Palette.ToEngine(Palette.PlankDark).WithAlpha(0);
        e.lifetime = new Vector2(0.4f, 0.7f);
        e.speed = new Vector2(1.5f, 3f);
        e.gravity = new Vector2(0, -6);
        e.size = new Vector2(0.1f, 0.18f);
        e.spinRange = new Vector2(-360, 360);
        e.area = new Vector2(0.3f, 0.3f);
        var audio = o.AddComponent<AudioSource>();
        audio.clip = BossSounds.Clink;
        audio.playOnEnable = true;
    });

    // ---------- the boxer ----------

    const string Torso = "Body/Torso", GloveFront = "Body/Torso/GloveFront", GloveBack = "Body/Torso/GloveBack";
    const string LegFront = "Body/LegFront", LegBack = "Body/LegBack";
    /// <summary>
    /// The parts whose turn each boxer clip keys. A new moving part must be listed here, or it
    /// would keep the angle the previous clip left it at.
    /// </summary>
    static readonly string[] BoxerParts = { Body, Torso, GloveFront, GloveBack, LegFront, LegBack };

    public static Template Grombo() => new("Grombo", o =>
    {
        var tex = BossArt.Boxer;
        // 300 pixels of the sheet make 1.3 units, and all parts use this one factor, so their
        // sizes stay in proportion to each other.
        float w = tex.width, h = tex.height, unit = 1.3f / 300;
        var material = new Material("boxer", tex) { shared = true };
        // Places the quad so that the pivot, in pixels from the rectangle's top left, falls on the
        // part's origin, the point it turns about. The leg's pivot of (64, 10) lies 10 pixels
        // below its top edge, so the leg swings from the hip; the torso's, 296 pixels down, makes
        // it lean from the waist.
        Mesh Part(string name, Rect r, Vector2 pivot) => Quads(name, new Q(-pivot.X * unit, (pivot.Y - r.height) * unit, (r.width - pivot.X) * unit, pivot.Y * unit,
            r.x / w, 1 - (r.y + r.height) / h, (r.x + r.width) / w, 1 - r.y / h));
        // An empty holder without a mesh of its own, so turning or squashing it carries the legs,
        // torso and gloves together.
        var body = new SceneObject(Body, o.transform);
        float hip = 0.46f;
        var legBack = MeshPart("LegBack", body.transform, Part("boxer_leg", BossArt.BoxerLeg, new Vector2(64, 10)), material, new Vector3(0.12f, hip, 0.02f));
        var legFront = MeshPart("LegFront", body.transform, Part("boxer_leg", BossArt.BoxerLeg, new Vector2(64, 10)), material, new Vector3(-0.12f, hip, -0.01f));
        var torso = MeshPart("Torso", body.transform, Part("boxer_body", BossArt.BoxerBody, new Vector2(128, 296)), material, new Vector3(0, hip - 0.04f, 0));
        // The gloves hang on the torso, so they follow its lean and their positions count from its
        // waist: the front one rests at 0.42 + 0.66 = 1.08 above the feet. Front parts have a
        // negative z and back parts a positive one, to stand before or behind the torso.
        var gloveBack = MeshPart("GloveBack", torso.transform, Part("boxer_glove", BossArt.BoxerGlove, new Vector2(64, 110)), material, new Vector3(0.28f, 0.72f, 0.015f));
        var gloveFront = MeshPart("GloveFront", torso.transform, Part("boxer_glove", BossArt.BoxerGlove, new Vector2(64, 110)), material, new Vector3(-0.42f, 0.66f, -0.02f));
        var player = o.AddComponent<ClipPlayer>();
        player.AddClips(GromboClips());
        var boxer = o.AddComponent<Quillmoor.Grombo>();
        boxer.anim = player;
        boxer.smr = torso;
        // Together with the torso in smr this covers the five meshes of the rig. A new mesh part
        // belongs here too, for the boss to reach its renderer.
        boxer.smrAdd = new MeshRenderer?[] { gloveFront, gloveBack, legFront, legBack };
        boxer.sounds = new AudioClip?[] { BossSounds.Thump, BossSounds.Whoosh };
        boxer.deathSound = BossSounds.Dying;
        boxer.attackSound = EnemySounds.HeavyAttack;
        // The walkers' looks for slow-down, freeze and poison, at his size.
        const float height = 1.9f;
        boxer.slowdownObject = EnemyWalkerTemplates.SlowLook(o.transform, height);
        boxer.freezeObject = EnemyWalkerTemplates.FreezeLook(o.transform, height);
        boxer.freezeDestroyObject = EnemyWalkerTemplates.FreezeBreak(o.transform, height);
        (boxer.poisonObject, boxer.poisonEmitter) = EnemyWalkerTemplates.PoisonLook(o.transform, height);
    });

    /// <summary>A boxer clip keys every part: turns in degrees, the body's offset and size; parts not given hold their rest.</summary>
    static Clip Boxer(JUMP_ENEMY_ANIM a, float length, (string path, (float, float)[] keys)[] turns, (float, Vector3)[]? move = null, (float, Vector3)[]? scale = null,
        (float, Vector3)[]? punch = null)
    {
        var c = new Clip(Quillmoor.Grombo._animName[(int)a], length);
        foreach (var path in BoxerParts)
        {
            // When no entry has this path, Find returns the default tuple, whose keys are null,
            // and the next line falls back to a single key at 0 degrees. With two entries for one
            // path the first wins.
            var keys = Array.Find(turns, t => t.path == path).keys;
            c.Turn(path, keys ?? new[] { (0f, 0f) });
        }
        c.Position(Body, move ?? new[] { (0f, Vector3.Zero) });
        c.Scale(Body, scale ?? new[] { (0f, Vector3.One) });
        // The front glove alone also gets a position track. Zero is its rest, although it sits at
        // (-0.42, 0.66) on the torso, since these keys are offsets.
        c.Position(GloveFront, punch ?? new[] { (0f, Vector3.Zero) });
        return c;
    }

    /// <summary>
    /// Lets the clip table list keys inline, where a bare tuple would need an array written out for
    /// each part.
    /// </summary>
    static (string, (float, float)[]) T(string path, params (float, float)[] keys) => (path, keys);

    /// <summary>
    /// Clips that run on from each other share their joints: the wind-up ends with the torso at 20
    /// degrees and the front glove at 60, where the pounding starts and ends. The knockout ends at
    /// -80 degrees, lifted by 0.25, and its loop turns from -80 to -440, exactly one full circle,
    /// so a repeat shows no jump. In the walk the legs swing in opposition and the body bobs twice
    /// per stride.
    /// </summary>
    static Clip[] GromboClips() => new[]
    {
        // On his toes, guard up.
        Boxer(JUMP_ENEMY_ANIM.LAND_END, 0.7f, new[] { T(GloveFront, (0f, 0f), (0.35f, 8f), (0.7f, 0f)), T(GloveBack, (0f, 0f), (0.35f, -6f), (0.7f, 0f)) },
            move: new[] { (0f, P(0, 0)), (0.35f, P(0, 0.05f)), (0.7f, P(0, 0)) }),
        Boxer(JUMP_ENEMY_ANIM.MOVE, 1f, new[]
            {
                T(LegFront, (0f, -20f), (0.5f, 20f), (1f, -20f)), T(LegBack, (0f, 20f), (0.5f, -20f), (1f, 20f)),
                T(Torso, (0f, 4f), (0.5f, 8f), (1f, 4f)),
                T(GloveFront, (0f, 6f), (0.5f, -6f), (1f, 6f)), T(GloveBack, (0f, -6f), (0.5f, 6f), (1f, -6f)),
            },
            move: new[] { (0f, P(0, 0)), (0.25f, P(0, 0.04f)), (0.5f, P(0, 0)), (0.75f, P(0, 0.04f)), (1f, P(0, 0)) }),
        Boxer(JUMP_ENEMY_ANIM.JUMP_START, 0.25f, new[] { T(Torso, (0f, 0f), (0.25f, 14f)) }, scale: new[] { (0f, Vector3.One), (0.25f, S(1.12f, 0.82f)) }),
        Boxer(JUMP_ENEMY_ANIM.JUMP, 0.6f, new[] { T(LegFront, (0f, 0f), (0.2f, -30f), (0.6f, -10f)), T(LegBack, (0f, 0f), (0.2f, 26f), (0.6f, 10f)),
                T(GloveFront, (0f, 0f), (0.2f, 40f), (0.6f, 20f)), T(GloveBack, (0f, 0f), (0.2f, 40f), (0.6f, 20f)) },
            scale: new[] { (0f, S(0.9f, 1.15f)), (0.25f, Vector3.One) }),
        Boxer(JUMP_ENEMY_ANIM.JUMP_END, 0.3f, new[] { T(Torso, (0f, 10f), (0.3f, 0f)) }, scale: new[] { (0f, S(1.2f, 0.78f)), (0.3f, Vector3.One) }),
        // The special: a flurry of jabs at the air.
        Boxer(JUMP_ENEMY_ANIM.SPECIAL_START, 1.2f, new[] { T(Torso, (0f, 0f), (0.2f, 10f), (0.4f, 0f), (0.6f, 10f), (0.8f, 0f), (1.0f, 12f), (1.2f, 0f)),
                T(GloveBack, (0f, 0f), (0.5f, 30f), (0.7f, 0f)) },
            punch: new[] { (0f, Vector3.Zero), (0.2f, P(-0.3f, 0.05f)), (0.4f, Vector3.Zero), (0.6f, P(-0.3f, 0.05f)), (0.8f, Vector3.Zero), (1.0f, P(-0.4f, 0.1f)), (1.2f, Vector3.Zero) }),
        Boxer(JUMP_ENEMY_ANIM.ATTACK_START, 0.5f, new[] { T(Torso, (0f, 0f), (0.5f, 20f)), T(GloveFront, (0f, 0f), (0.5f, 60f)) }),
        // Pounding the sack, a seed a blow.
        Boxer(JUMP_ENEMY_ANIM.ATTACK_LOOP, 0.8f, new[] { T(Torso, (0f, 20f), (0.4f, 30f), (0.8f, 20f)), T(GloveFront, (0f, 60f), (0.4f, -20f), (0.8f, 60f)),
                T(GloveBack, (0f, -10f), (0.4f, 40f), (0.8f, -10f)) },
            punch: new[] { (0f, Vector3.Zero), (0.4f, P(-0.2f, -0.2f)), (0.8f, Vector3.Zero) }),
        // Knocked out: spins over backwards.
        Boxer(JUMP_ENEMY_ANIM.DEATH_START, 0.6f, new[] { T(Body, (0f, 0f), (0.6f, -80f)), T(GloveFront, (0f, 0f), (0.6f, -100f)), T(GloveBack, (0f, 0f), (0.6f, -80f)) },
            move: new[] { (0f, P(0, 0)), (0.6f, P(0, 0.25f)) }),
        Boxer(JUMP_ENEMY_ANIM.DEATH_LOOP, 0.6f, new[] { T(Body, (0f, -80f), (0.6f, -440f)), T(GloveFront, (0f, -100f)), T(GloveBack, (0f, -80f)) },
            move: new[] { (0f, P(0, 0.25f)) }),
    };
}
