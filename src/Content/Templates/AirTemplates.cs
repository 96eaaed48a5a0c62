/*
 * Assembles the templates of the flying enemies and the falling box. Bird and Plane are shared
 * generic builders: each hangs its pictures under one child object, adds a ClipPlayer and the
 * enemy component, then attaches the clips, sounds and the slow, freeze and poison looks. The
 * clips reach the pictures through path strings, so object names and path constants have to agree.
 * Clips also key parts they don't animate, which puts back what an earlier clip such as death
 * changed. VegetableBox stands apart: it has no clips and hands its box transform to AeroEnemy.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Content.EnemyWalkerTemplates;

namespace Quillmoor.Content;

/// <summary>
/// What flies: the three birds, the two enemy planes, the carrot bomber and the falling vegetable box. Sprite parts
/// posed by clips; the wreck's smoke shows only in the death clips.
/// </summary>
public static class AirTemplates
{
    /// <summary>
    /// Paths from the template's root; they must match the names passed to Picture in Bird, or the
    /// clips lose their targets.
    /// </summary>
    const string BirdPath = "Bird", WingFront = "Bird/WingFront", WingBack = "Bird/WingBack";
    const float MOV = 0.5f, SPC = 0.45f, AT = 0.3f, DEATH = 0.8f;

    // ---------- birds ----------

    public static Template Intelligent() => Bird<Intelligent>("Intelligent", 0);
    public static Template Elusive() => Bird<Elusive>("Elusive", 1);
    public static Template SturdyFellow() => Bird<SturdyFellow>("SturdyFellow", 2);

    /// <summary>
    /// The kind picks the art, and 2 also marks the sturdy bird: it is wider, gets the three spc
    /// clips and a click object, and goes without the mov2 loop that kinds 0 and 1 have.
    /// </summary>
    static Template Bird<T>(string name, int kind) where T : BirdEnemy, new() => new(name, o =>
    {
        bool sturdy = kind == 2;
        var player = o.AddComponent<ClipPlayer>();
        var bird = new SceneObject(BirdPath, o.transform);
        bird.transform.localPosition = new Vector3(0, 0.12f, 0);
        float width = sturdy ? 0.72f : 0.6f;
        // The far wing is greyed and set at z 0.01, the body at 0 and the near wing at -0.01,
        // which keeps their order in depth. The pivot at 0.92 puts the hinge near the wing's right
        // end, so Turn swings the wing about its root.
        Picture("WingBack", bird.transform, AirArt.BirdWing(kind), width * 0.6f, new Vector3(0.08f, 0.1f, 0.01f), new Vector2(0.92f, 0.5f)).color = new Color(0.75f, 0.75f, 0.75f);
        Picture("Body", bird.transform, AirArt.BirdBody(kind), width, Vector3.Zero, new Vector2(0.5f, 0.45f));
        Picture("WingFront", bird.transform, AirArt.BirdWing(kind), width * 0.6f, new Vector3(0.06f, 0.04f, -0.01f), new Vector2(0.92f, 0.5f));
        var b = o.AddComponent<T>();
        player.AddClips(BirdClips(special: sturdy, second: !sturdy));
        b.anim = player;
        b.deathSound = AirSounds.BirdDeath;
        b.attackSound = AirSounds.BirdDive;
        b.specSound = AirSounds.BirdSpecial;
        const float height = 0.4f;
        b.slowdownObject = SlowLook(o.transform, height);
        b.freezeObject = FreezeLook(o.transform, height);
        b.freezeDestroyObject = FreezeBreak(o.transform, height);
        (b.poisonObject, b.poisonEmitter) = PoisonLook(o.transform, height);
        ZeroZed.AddSound(o.transform);
        if (sturdy) new SceneObject("Click", o.transform).AddComponent<SturdlyFellowClick>().bird = b;
    }) { reuse = true };

    /// <summary>
    /// Makes a clip with speed wing beats, cut to a whole number, which must be at least 1 because
    /// the key times divide by it. One beat gives keys at 0, half and full length with the front
    /// wing at -35, 40, -35; three beats give seven keys. The first and last poses match, so the
    /// clip can loop without a jump.
    /// </summary>
    static Clip Flap(string name, float length, float speed, float lift = 0.03f, float spin = 0)
    {
        var c = new Clip(name, length);
        int n = (int)speed;
        var front = new List<(float, float)>();
        var back = new List<(float, float)>();
        for (int i = 0; i <= 2 * n; i++)
        {
            float t = length * i / (2 * n);
            front.Add((t, i % 2 == 0 ? -35f : 40f));
            back.Add((t, i % 2 == 0 ? -25f : 30f));
        }
        c.Turn(WingFront, front.ToArray());
        c.Turn(WingBack, back.ToArray());
        c.Position(BirdPath, (0, Vector3.Zero), (length / 2, new Vector3(0, lift, 0)), (length, Vector3.Zero));
        // Without spin a single zero key sets the bird upright again after a death clip has turned
        // it; 360 ends in the pose it began with.
        c.Turn(BirdPath, spin == 0 ? new[] { (0f, 0f) } : new[] { (0f, 0f), (length, spin) });
        // Restores the body that the death clip fades to 0, which matters since bird templates are
        // marked for reuse.
        c.Alpha(BirdPath + "/Body", (0, 1));
        return c;
    }

    static Clip[] BirdClips(bool special, bool second)
    {
        var list = new List<Clip> { Flap("mov", MOV, 1) };
        // A loop-the-loop now and then.
        if (second) list.Add(Flap("mov2", MOV, 1, 0.08f, 360));
        if (special)
        {
            list.Add(Flap("spc_start", SPC, 1, 0.2f));
            list.Add(Flap("spc_loop", SPC, 3, 0.06f));
            list.Add(Flap("spc_end", SPC, 1, -0.05f));
        }
        // Both clips share the same poses and start and end with the wings at 70 and 60, so at can
        // run into at_loop without a jerk.
        list.Add(Tucked("at", AT));
        list.Add(Tucked("at_loop", AT));
        // The bird turns 200 degrees over 0.8 while the body stays opaque until 0.5 and fades in
        // the remaining 0.3.
        var death = new Clip("death", DEATH)
            .Turn(BirdPath, (0, 0), (DEATH, 200))
            .Turn(WingFront, (0, 60), (DEATH, 90))
            .Turn(WingBack, (0, 50), (DEATH, 80))
            .Position(BirdPath, (0, Vector3.Zero))
            .Alpha(BirdPath + "/Body", (0, 1), (0.5f, 1), (DEATH, 0));
        list.Add(death);
        return list.ToArray();
    }

    /// <summary>Wings folded back for the dive, quivering.</summary>
    static Clip Tucked(string name, float length) => new Clip(name, length)
        .Turn(WingFront, (0, 70), (length / 2, 80), (length, 70))
        .Turn(WingBack, (0, 60), (length / 2, 70), (length, 60))
        .Turn(BirdPath, (0, 0))
        .Position(BirdPath, (0, Vector3.Zero))
        .Alpha(BirdPath + "/Body", (0, 1));

    // ---------- planes ----------

    const string PlanePath = "Plane", Prop = "Plane/Prop";
    /// <summary>
    /// The entries must match the names "Smoke" + i given in Plane, where this array's length also
    /// sets how many puffs are made.
    /// </summary>
    static readonly string[] Smokes = { "Plane/Smoke0", "Plane/Smoke1", "Plane/Smoke2" };

    public static Template Pilot() => Plane<Pilot>("Pilot", AirArt.Plane(false), AirSounds.PlaneDrop);
    public static Template Grimwing() => Plane<Grimwing>("Grimwing", AirArt.Plane(true), AirSounds.PlaneDrop);
    /// <summary>
    /// Shares the planes' body, clips and death sound, but is not marked for reuse and takes the
    /// carrot's homecoming tune as its attack sound.
    /// </summary>
    public static Template CarrotBomber() => Plane<CarrotBomber>("CarrotBomber", AirArt.Bomber, AirSounds.CarrotHome, reuse: false);

    static Template Plane<T>(string name, Texture body, AudioClip attack, bool reuse = true) where T : BaseEnemy, new() => new(name, o =>
    {
        var player = o.AddComponent<ClipPlayer>();
        var plane = new SceneObject(PlanePath, o.transform);
        plane.transform.localPosition = new Vector3(0, 0.3f, 0);
        Picture("Body", plane.transform, body, 1.25f, Vector3.Zero, new Vector2(0.5f, 0.5f));
        Picture("Prop", plane.transform, AirArt.Propeller, 0.16f, new Vector3(-0.6f, -0.05f, -0.01f), new Vector2(0.5f, 0.5f));
        // The puffs trail up and to the right, at x 0.15, 0.35, 0.55 and y 0.12, 0.18, 0.24. They
        // start at alpha 0 and are shown by the death clips.
        for (int i = 0; i < Smokes.Length; i++)
            Picture("Smoke" + i, plane.transform, AirArt.Smoke, 0.36f, new Vector3(0.15f + 0.2f * i, 0.12f + 0.06f * i, -0.02f), new Vector2(0.5f, 0.5f)).alpha = 0;
        var e = o.AddComponent<T>();
        player.AddClips(PlaneClips());
        e.anim = player;
        e.deathSound = AirSounds.PlaneDeath;
        e.attackSound = attack;
        const float height = 0.7f;
        e.slowdownObject = SlowLook(o.transform, height);
        e.freezeObject = FreezeLook(o.transform, height);
        e.freezeDestroyObject = FreezeBreak(o.transform, height);
        (e.poisonObject, e.poisonEmitter) = PoisonLook(o.transform, height);
        ZeroZed.AddSound(o.transform);
    }) { reuse = reuse };

    /// <summary>
    /// Fakes the turning propeller by switching its height between full and 0.2, adding the keys to
    /// the clip it was given. Eight blades over 0.6 put a key every 0.075; the death clips pass 2
    /// for a failing engine. An even count ends at full height, as the loop began.
    /// </summary>
    static Clip Spin(Clip c, float length, int blades)
    {
        var keys = new List<(float, Vector3)>();
        for (int i = 0; i <= blades; i++) keys.Add((length * i / blades, new Vector3(1, i % 2 == 0 ? 1 : 0.2f, 1)));
        return c.Scale(Prop, keys.ToArray());
    }

    static Clip Smoke(Clip c, bool on, float length)
    {
        for (int i = 0; i < Smokes.Length; i++)
        {
            if (!on)
            {
                // Hidden puffs are still keyed, so smoke from an earlier death doesn't stay on a
                // reused plane.
                c.Alpha(Smokes[i], (0, 0));
                c.Scale(Smokes[i], (0, Vector3.One));
                continue;
            }
            // Staggers the puffs: for a length of 0.6 they peak at 0, 0.2 and 0.4. The last one's
            // fading key would fall at 0.76, so Math.Min holds it to the clip's end.
            float t0 = length * i / Smokes.Length;
            c.Alpha(Smokes[i], (0, 0.4f), (t0, 1), (Math.Min(length, t0 + length * 0.6f), 0.2f), (length, 0.6f));
            c.Scale(Smokes[i], (0, new Vector3(0.6f, 0.6f, 1)), (t0, Vector3.One), (length, new Vector3(1.5f, 1.5f, 1)));
        }
        return c;
    }

    /// <summary>
    /// The death clip tilts the plane to 12 degrees and death_loop starts and ends at 12, so the
    /// two join smoothly. The length passed to Spin and Smoke must equal the clip's own.
    /// </summary>
    static Clip[] PlaneClips() => new[]
    {
        Smoke(Spin(new Clip("mov", 0.6f).Position(PlanePath, (0, Vector3.Zero), (0.3f, new Vector3(0, 0.03f, 0)), (0.6f, Vector3.Zero))
            .Turn(PlanePath, (0, 0)), 0.6f, 8), false, 0.6f),
        // The hatch opens: the plane bucks as the soldier drops.
        Smoke(Spin(new Clip("at", 0.5f).Position(PlanePath, (0, Vector3.Zero), (0.15f, new Vector3(0, 0.08f, 0)), (0.5f, Vector3.Zero))
            .Turn(PlanePath, (0, 0), (0.15f, -6), (0.5f, 0)), 0.5f, 8), false, 0.5f),
        Smoke(Spin(new Clip("death", 0.4f).Position(PlanePath, (0, Vector3.Zero), (0.1f, new Vector3(0.03f, 0.02f, 0)), (0.2f, new Vector3(-0.03f, -0.02f, 0)), (0.4f, Vector3.Zero))
            .Turn(PlanePath, (0, 0), (0.4f, 12)), 0.4f, 2), true, 0.4f),
        Smoke(Spin(new Clip("death_loop", 0.6f).Position(PlanePath, (0, Vector3.Zero))
            .Turn(PlanePath, (0, 12), (0.3f, 18), (0.6f, 12)), 0.6f, 2), true, 0.6f),
    };

    // ---------- the vegetable box ----------

    public static Template VegetableBox() => new("AeroEnemy", o =>
    {
        var canopyTex = DropArt.Canopy(false);
        var canopy = new SceneObject("Canopy", o.transform);
        canopy.transform.localPosition = new Vector3(0, 0.62f, 0.01f);
        // Dividing the texture's height by 0.8 gives the pixels per unit, so the canopy is 0.8
        // units tall whatever its resolution.
        canopy.AddComponent<SpriteRenderer>().sprite = Art.Sprite(canopyTex, canopyTex.height / 0.8f, new Vector2(0.5f, 186f / 256));
        var box = new SceneObject("Box", o.transform);
        var quad = new Mesh("aero_box");
        const float h = 0.26f;
        // A square of 0.52 units centred on the object, with corners clockwise from the bottom
        // left; the UVs follow the same order, and the two triangles share the diagonal 0 to 2.
        quad.SetVertices(new Vector3[] { new(-h, -h, 0), new(-h, h, 0), new(h, h, 0), new(h, -h, 0) });
        quad.SetUv(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        quad.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 });
        quad.RecalculateBounds();
        box.AddComponent<MeshHolder>().mesh = quad;
        // The UVs cover 0 to 1, so textureScale decides how much of the sheet the box shows.
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material("aero_box", AirArt.BoxSheet) { textureScale = new Vector2(AeroEnemy.SHEET_TILE, AeroEnemy.SHEET_TILE) };
        var e = o.AddComponent<AeroEnemy>();
        e.box = box.transform;
        ZeroZed.AddSound(o.transform);
    });
}
