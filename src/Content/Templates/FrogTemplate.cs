/*
 * Builds the frog's template: a callback hangs the body, mouth point and tongue under the object,
 * then adds a clip player and the Frog component that gets references to them. Clips reach the
 * pictures by path from the root, so the object names and the path constants must agree. The open
 * mouth lies over the shut one and is shown or hidden by alpha alone, which the clips fade. The
 * clips also hand poses on to each other, so the end of one is matched to the start of the next.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The frog: a fat body picture with an open-mouth picture over it, the mouth point, the tongue (stretched by the
/// frog along its own x), the twelve clips and four sounds. Feet at the object's origin.
/// </summary>
public static class FrogTemplate
{
    const float Width = 0.95f;
    /// <summary>
    /// Pixels per unit, chosen so that the body picture comes out Width units wide: art 190 pixels
    /// wide would give 190 / 0.95 = 200.
    /// </summary>
    static float Ppu => FrogArt.Width / Width;

    public static Template Template(Template? bonusPrefab) => new("Frog", o =>
    {
        var body = new SceneObject("Body", o.transform);
        body.AddComponent<SpriteRenderer>().sprite = Art.Sprite(FrogArt.Body, Ppu, new Vector2(0.5f, 0.02f));
        var open = new SceneObject("Open", body.transform);
        // A child of the body, so it squashes and moves with it; the small negative z puts it in
        // front.
        open.transform.localPosition = new Vector3(0, 0, -0.005f);
        var openPicture = open.AddComponent<SpriteRenderer>();
        openPicture.sprite = Art.Sprite(FrogArt.Open, Ppu, new Vector2(0.5f, 0.02f));
        openPicture.alpha = 0;

        var mouth = new SceneObject("Mouth", o.transform);
        // The sprites' pivot is 2% up from the bottom, so the origin lies 0.98 of the height below
        // the top. MouthY counts down from the top, and the difference is the mouth's height above
        // the feet in pixels.
        mouth.transform.localPosition = new Vector3(0, (FrogArt.Height * 0.98f - FrogArt.MouthY) / Ppu, -0.02f);

        var tongue = new SceneObject("Tongue", o.transform);
        // Zero scale keeps the tongue out of sight until it is stretched.
        tongue.transform.localScale = Vector3.Zero;
        var picture = new SceneObject("Picture", tongue.transform);
        // The painted tip ends 8 px short of the picture's right edge.
        var tex = FrogArt.Tongue;
        // The picture up to its painted tip measures TONGUE_LENGTH at scale 1; the pivot 2 px in
        // from the left keeps the root in place while it stretches.
        picture.AddComponent<SpriteRenderer>().sprite = Art.Sprite(tex, (tex.width - 8) / Frog.TONGUE_LENGTH, new Vector2(2f / tex.width, 0.5f));
        // The thickening sits on the child, leaving the parent's scale free for the stretch.
        picture.transform.localScale = new Vector3(1, 5, 1);

        var player = o.AddComponent<ClipPlayer>();
        player.AddClips(Clips());

        var frog = o.AddComponent<Frog>();
        frog.anim = player;
        frog.mouth = mouth.transform;
        frog.tongue = tongue.transform;
        frog.bonusPrefab = bonusPrefab;
        frog.jumpSound = FriendSounds.FrogJump;
        frog.attackSound = FriendSounds.FrogAttack;
        frog.chewSound = FriendSounds.FrogChew;
        frog.splitSound = FriendSounds.FrogSpit;
    });

    const string Body = "Body", Open = "Body/Open";

    /// <summary>Every clip sets the open mouth's alpha, since a clip leaves what it does not key as it was.</summary>
    static Clip C(string name, float length, float openFrom, float openTo) =>
        new Clip(name, length).Alpha(Open, (0, openFrom), (length, openTo));

    static Vector3 S(float x, float y) => new(x, y, 1);

    /// <summary>
    /// Joined clips share a pose: spc_start ends at scale 1.08 with the mouth open, just where
    /// spc_loop begins and ends and spc_end takes over. jump_end leaves the body transparent and
    /// 1.6 up, which idle does not undo; jump_start keys position, scale and alpha and brings it
    /// back.
    /// </summary>
    static Clip[] Clips() => new[]
    {
        C("jump_start", 0.5f, 0, 0)
            .Position(Body, (0, new Vector3(0, 1.4f, 0)), (0.4f, Vector3.Zero), (0.5f, Vector3.Zero))
            .Scale(Body, (0, S(0.9f, 1.1f)), (0.4f, S(1.18f, 0.82f)), (0.5f, Vector3.One))
            .Alpha(Body, (0, 0), (0.15f, 1), (0.5f, 1)),
        C("idle", 1f, 0, 0).Scale(Body, (0, Vector3.One), (0.5f, S(1.03f, 1.05f)), (1f, Vector3.One)),
        C("idle2", 1f, 0, 0).Scale(Body, (0, Vector3.One), (0.3f, S(1.1f, 0.97f)), (0.6f, Vector3.One), (1f, Vector3.One)),
        C("idle3", 1.2f, 0, 0).Turn(Body, (0, 0), (0.3f, 6), (0.8f, -6), (1.2f, 0)),
        C("spc_start", 0.2f, 0, 1).Scale(Body, (0, Vector3.One), (0.2f, S(1.08f, 1.08f))),
        C("spc_loop", 0.5f, 1, 1).Scale(Body, (0, S(1.08f, 1.08f)), (0.5f, S(1.08f, 1.08f))),
        C("spc_end", 0.25f, 1, 0).Scale(Body, (0, S(1.08f, 1.08f)), (0.12f, S(1.2f, 0.9f)), (0.25f, Vector3.One)),
        C("spc_loop2", 0.6f, 0, 0).Scale(Body, (0, Vector3.One), (0.15f, S(1.12f, 0.94f)), (0.3f, S(0.97f, 1.04f)), (0.45f, S(1.12f, 0.94f)), (0.6f, Vector3.One)),
        C("spit", 0.35f, 0, 1).Scale(Body, (0, Vector3.One), (0.25f, S(1.2f, 0.95f)), (0.35f, S(0.95f, 1.08f))),
        C("spit_end", 0.3f, 1, 0).Scale(Body, (0, S(0.95f, 1.08f)), (0.3f, Vector3.One)),
        C("jump_end", 0.5f, 0, 0)
            .Scale(Body, (0, Vector3.One), (0.1f, S(1.15f, 0.85f)), (0.2f, S(0.9f, 1.12f)), (0.5f, S(0.9f, 1.12f)))
            .Position(Body, (0.1f, Vector3.Zero), (0.5f, new Vector3(0, 1.6f, 0)))
            .Alpha(Body, (0, 1), (0.3f, 1), (0.5f, 0)),
        C("victory", 0.6f, 0, 0).Position(Body, (0, Vector3.Zero), (0.3f, new Vector3(0, 0.35f, 0)), (0.6f, Vector3.Zero)),
    };
}
