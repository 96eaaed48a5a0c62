/*
 * Builds the pumpkin on the plant rig's neck and face, but with a mesh body, its own clips and an
 * arrow in place of a stem and a gun. Its normal and super looks are two meshes over one material,
 * so the look changes by swapping the mesh in the holder. The clips carry the same ten names as
 * the rig's and mostly scale the face, whose origin is at the pumpkin's base, so it squashes
 * against the ground.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The pumpkin: its body is a quad over the two-cell body atlas ([0] normal, [1] super look), on the plant rig's
/// neck so its head pose reads like the other plants'; the arrow that marks the chosen cell; the jump sounds.
/// </summary>
public static class PlantPumpkin
{
    const string Face = PlantRig.FacePath;

    /// <summary>A flight clip this long makes a jump across the field last about 0.8 s.</summary>
    public const float AIM_LOOP_LENGTH = 0.035f;

    public static Template Template() => new("Pumpkin", o =>
    {
        // The neck sits at -0.45 instead of the rig's 0.5, because the body quad grows upward from
        // the face's origin.
        var face = PlantRig.Head(o, 1, 0, out var head, new Vector3(0, -0.45f, 0)).transform;
        var body = new SceneObject("body", face);
        body.transform.localScale = new Vector3(1.25f, 1.15f, 1);
        var holder = body.AddComponent<MeshHolder>();
        // Kept in a variable since it is both the starting mesh and entry 0 of the plant's meshes.
        var normal = Half("pumpkin_normal", 0);
        holder.mesh = normal;
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material("pumpkin", PumpkinArt.Atlas) { shared = true };

        var vine = PlantRig.Sprite("vine", face, PumpkinArt.Vine, 160, new Vector2(0.5f, 0), new Vector3(0.28f, 0.95f, 0.005f));
        var vine2 = PlantRig.Sprite("vine2", face, PumpkinArt.Vine, 160, new Vector2(0.5f, 0), new Vector3(-0.28f, 0.95f, 0.005f));
        // Negative x mirrors the second vine, so one picture serves both sides.
        vine2.transform.localScale = new Vector3(-1, 1, 1);

        var arrow = new SceneObject("arrow", o.transform);
        var arrowPicture = new SceneObject("picture", arrow.transform);
        // With the pivot on the picture's right edge, the quarter turn stands the picture above
        // the arrow's origin with that edge at the bottom.
        arrowPicture.transform.localEulerAngles = new Vector3(0, 0, -90);
        var r = arrowPicture.AddComponent<SpriteRenderer>();
        r.sprite = Art.Sprite(PlantMarkerArt.Arrow, 128 / 0.7f, new Vector2(1, 0.5f));
        r.color = Palette.ToEngine(Palette.Pumpkin);
        var bob = arrow.AddComponent<ClipPlayer>();
        // The bob moves the child picture only, so the arrow object itself can be placed on a cell
        // without the clip overriding it.
        bob.AddClip(new Clip("bob", 0.5f, ClipWrap.Loop).Position("picture", (0, Vector3.Zero), (0.25f, new Vector3(0, 0.12f, 0)), (0.5f, Vector3.Zero)));
        bob.startClip = "bob";
        arrow.SetActive(false);

        // No body is given, so no stem is made, and with clips supplied the rig's rest, reload and
        // sway values go unused. Both icons are the same, so a spent magazine looks like a full
        // one.
        var plant = PlantRig.Finish<Pumpkin>(o, head, face, new PlantRig.Look
        {
            clips = Clips(),
            mouthAt = new Vector3(0, 0.5f, 0),
            upgrade = new Transform?[] { vine.transform, vine2.transform },
            bulletFull = PumpkinArt.Icon,
            bulletEmpty = PumpkinArt.Icon,
            entity = UPGRADE_ENTITY.PUMPKIN,
        });
        plant.arrow = r;
        plant.smr = holder;
        // The order matters: 0 is the normal look, 1 the super look.
        plant.meshes = new Mesh?[] { normal, Half("pumpkin_super", 1) };
        plant.jumpStart = PlantSounds.PumpkinJump;
        plant.jumpEnd = PlantSounds.PumpkinLand;
        plant.crushSound = PlantSounds.PumpkinCrush;
    });

    /// <summary>A quad from (−0.5, 0) to (0.5, 1) showing half <paramref name="index"/> of the body atlas.</summary>
    static Mesh Half(string name, int index)
    {
        var m = BattleTemplates.Quad(name);
        // Index 0 covers u from 0 to 0.5 and index 1 from 0.5 to 1. The corners run bottom-left,
        // top-left, top-right, bottom-right and must match the quad's vertex order.
        float u = index * 0.5f;
        m.SetUv(new Vector2[] { new(u, 0), new(u, 1), new(u + 0.5f, 1), new(u + 0.5f, 0) });
        return m;
    }

    /// <summary>The ten clips: squash before take-off, stretch in flight, a bounce on landing, a restless wait, the slam.</summary>
    public static Clip[] Clips()
    {
        static Vector3 S(float x, float y) => new(x, y, 1);
        static Vector3 P(float y) => new(0, y, 0);
        var w = ClipWrap.Hold;
        // at_end finishes squashed at (1.2, 0.8), exactly where rel_start picks up before easing
        // back to full size; change the two together. victory is the only looping clip, so its
        // first and last keys are equal.
        return new[]
        {
            new Clip("idle", 1.4f, w).Scale(Face, (0, S(1, 1)), (0.7f, S(1.04f, 0.96f)), (1.4f, S(1, 1))),
            new Clip("at_start", 0.18f, w).Scale(Face, (0, S(1, 1)), (0.18f, S(1.2f, 0.78f))),
            new Clip("aim_loop", AIM_LOOP_LENGTH, w).Scale(Face, (0, S(0.85f, 1.2f)), (AIM_LOOP_LENGTH, S(0.95f, 1.05f))),
            new Clip("at", 0.2f, w).Scale(Face, (0, S(1.25f, 0.75f)), (0.1f, S(0.92f, 1.08f)), (0.2f, S(1, 1))),
            new Clip("at_loop", 0.4f, w).Turn(Face, (0, 0), (0.1f, 4), (0.3f, -4), (0.4f, 0)),
            new Clip("at_end", 0.35f, w)
                .Position("neck", (0, P(0)), (0.2f, P(0.3f)), (0.35f, P(0)))
                .Scale(Face, (0, S(1, 1)), (0.2f, S(0.9f, 1.12f)), (0.3f, S(1.3f, 0.7f)), (0.35f, S(1.2f, 0.8f))),
            new Clip("rel_start", 0.3f, w).Scale(Face, (0, S(1.2f, 0.8f)), (0.3f, S(1, 1))),
            new Clip("rel_loop", 0.3f, w).Scale(Face, (0, S(1, 1)), (0.15f, S(0.96f, 1.04f)), (0.3f, S(1, 1))),
            new Clip("rel_end", 0.3f, w).Scale(Face, (0, S(1, 1)), (0.15f, S(1.08f, 0.92f)), (0.3f, S(1, 1))),
            new Clip("victory", 0.6f, ClipWrap.Loop)
                .Position("neck", (0, P(0)), (0.3f, P(0.25f)), (0.6f, P(0)))
                .Scale(Face, (0, S(1.1f, 0.9f)), (0.3f, S(0.95f, 1.08f)), (0.6f, S(1.1f, 0.9f))),
        };
    }
}
