using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The render test card: painted sprites, a depth pair, a mesh drawn in both windings, a tinted quad showing one
/// cell of an atlas through texture offset and scale, world text (plain, and outlined in the display face),
/// particles, and post-render drawing with a clip.
/// <see cref="Probes"/> lists what a screenshot must show where.
/// </summary>
public static class RenderTestScene
{
    public const string Name = "render_test";

    /// <summary>The tinted atlas quad: the white cell times this.</summary>
    public static readonly Color QuadTint = new(0.5f, 0f, 1f, 1f);
    public static readonly Color Orange = Color.FromBytes(255, 128, 0);
    public static readonly Color ClipYellow = Color.FromBytes(255, 230, 0);
    public static readonly Rect OverlayClip = new(1000, 480, 100, 80);

    static readonly Vector2 SunAt = new(-4.2f, 1.8f), PeaAt = new(-4.2f, -1.1f);
    static readonly Vector2 RedAt = new(-1.6f, 1.6f), BlueAt = new(-1.0f, 1.0f);
    static readonly Vector2 MeshAt = new(1.3f, 1.4f), QuadAt = new(4.2f, 1.4f);
    static readonly Vector2 OverlayAt = new(1.3f, -1.2f), TextAt = new(0f, -2.4f), OutlinedAt = new(4.2f, -2.5f);
    static readonly Vector2 LiveSmallAt = new(-2.6f, -0.9f), LiveLargeAt = new(-1.0f, -0.2f);
    /// <summary>Colour the changing textures turn to a few frames in (they start red).</summary>
    public static readonly Color LiveAfter = Color.FromBytes(0, 200, 90);

    /// <summary>Render pixel (origin top-left) of a world point, for the default camera and a 1280 × 720 screen.</summary>
    public static Vector2 Pixel(Vector2 world) => new(640 + world.X * 112.5f, 360 - world.Y * 112.5f);

    /// <summary>What the screenshot shows: a label, a render pixel, the colour there and the per-channel tolerance.</summary>
    public static IReadOnlyList<(string what, Vector2 pixel, Color colour, int tolerance)> Probes => new[]
    {
        ("sky", Pixel(new Vector2(0, 2.9f)), Palette.ToEngine(Palette.Sky), 4),
        ("sun face", Pixel(SunAt + new Vector2(0, -0.1f)), Palette.ToEngine(Palette.Sun), 40),
        ("pea head", Pixel(PeaAt + new Vector2(-0.25f, 0.05f)), Palette.ToEngine(Palette.Pea), 40),
        ("far red square alone", Pixel(RedAt + new Vector2(-0.3f, 0.3f)), Palette.ToEngine(TestCardArt.Red), 6),
        ("near blue square over red", Pixel((RedAt + BlueAt) / 2), Palette.ToEngine(TestCardArt.Blue), 6),
        ("mesh, clockwise half", Pixel(MeshAt + new Vector2(-0.4f, -0.4f)), Orange, 6),
        ("mesh, anticlockwise half", Pixel(MeshAt + new Vector2(0.4f, 0.4f)), Orange, 6),
        ("tinted atlas cell", Pixel(QuadAt), QuadTint, 6),
        ("post-render quad over the nearest sprite", Pixel(OverlayAt), Color.White, 6),
        ("small texture after its change", Pixel(LiveSmallAt), LiveAfter, 6),
        ("large texture after its change", Pixel(LiveLargeAt), LiveAfter, 6),
        ("inside the clip", new Vector2(OverlayClip.x + 50, OverlayClip.y + 40), ClipYellow, 6),
        ("outside the clip", new Vector2(OverlayClip.x - 25, OverlayClip.y + 40), Palette.ToEngine(Palette.Sky), 4),
    };

    /// <summary>Where the world text stands, in render pixels.</summary>
    public static Rect TextBox => new(Pixel(TextAt).X - 260, Pixel(TextAt).Y - 30, 520, 60);

    /// <summary>Where the gold figures in the display face with their dark outline stand, in render pixels.</summary>
    public static Rect OutlinedTextBox => new(Pixel(OutlinedAt).X - 110, Pixel(OutlinedAt).Y - 40, 220, 80);

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = Palette.ToEngine(Palette.Sky);

        SpriteObject("sun", SunAt, 0, Art.Sprite(TestCardArt.Sun));
        SpriteObject("pea", PeaAt, 0, Art.Sprite(TestCardArt.PeaPlant));
        // The near square is made first: drawing by creation order would bury it under the far one.
        SpriteObject("blue near", BlueAt, 0, Art.Sprite(TestCardArt.Square("test_blue", TestCardArt.Blue)));
        SpriteObject("red far", RedAt, 1, Art.Sprite(TestCardArt.Square("test_red", TestCardArt.Red)));

        var mesh = new SceneObject("mesh");
        mesh.transform.position = new Vector3(MeshAt, 0);
        var m = new Mesh("test_square");
        m.SetVertices(new[] { new Vector3(-0.8f, -0.8f, 0), new Vector3(0.8f, -0.8f, 0), new Vector3(0.8f, 0.8f, 0), new Vector3(-0.8f, 0.8f, 0) });
        m.SetColors(new[] { Orange, Orange, Orange, Orange });
        // One triangle each way round: neither may be culled.
        m.SetTriangles(new[] { 0, 3, 1, 1, 2, 3 });
        mesh.AddComponent<MeshHolder>().mesh = m;
        mesh.AddComponent<MeshRenderer>().sharedMaterial = new Material("test_mesh");

        var quad = new SceneObject("atlas quad");
        quad.transform.position = new Vector3(QuadAt, 0);
        var q = new Mesh("test_quad");
        q.SetVertices(new[] { new Vector3(-0.8f, -0.8f, 0), new Vector3(-0.8f, 0.8f, 0), new Vector3(0.8f, 0.8f, 0), new Vector3(0.8f, -0.8f, 0) });
        q.SetUv(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) });
        q.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 });
        quad.AddComponent<MeshHolder>().mesh = q;
        quad.AddComponent<MeshRenderer>().sharedMaterial = new Material("test_atlas", TestCardArt.Atlas)
        {
            color = QuadTint,
            textureScale = new Vector2(0.5f, 0.5f),
            textureOffset = new Vector2(0.5f, 0f),
        };

        var label = new SceneObject("label");
        label.transform.position = new Vector3(TextAt, 0);
        var text = label.AddComponent<TextRenderer>();
        text.text = "Quillmoor — Привет!";
        text.size = 0.5f;

        var figures = new SceneObject("outlined figures");
        figures.transform.position = new Vector3(OutlinedAt, 0);
        var outlined = figures.AddComponent<TextRenderer>();
        outlined.text = "1000";
        outlined.size = 0.5f;
        outlined.font = TextFont.Display;
        outlined.outline = 0.12f;
        outlined.color = Palette.ToEngine(Palette.Gold);

        var fountain = new SceneObject("fountain");
        fountain.transform.position = new Vector3(-2.4f, -2.6f, 0);
        var e = fountain.AddComponent<ParticleEmitter>();
        e.sprite = Art.Sprite(TestCardArt.Dot);
        e.rate = 30; e.direction = 90; e.spread = 50; e.speed = new Vector2(1.5f, 2.5f);
        e.gravity = new Vector2(0, -3); e.lifetime = new Vector2(0.8f, 1.2f); e.size = new Vector2(0.12f, 0.2f);
        e.startColor = Palette.ToEngine(Palette.Ice); e.endColor = Palette.ToEngine(Palette.White).WithAlpha(0);

        SpriteObject("under the overlay", OverlayAt, -9, Art.Sprite(TestCardArt.Square("test_dark", Palette.Ink)));
        var overlay = new SceneObject("overlay").AddComponent<RenderTestOverlay>();
        overlay.at = OverlayAt;
        // Textures whose pixels change after their first upload: one small enough for the atlas, one too big for it.
        overlay.live = new[] { LiveTexture("test_live_small", 32, 32), LiveTexture("test_live_large", 300, 40) };
        SpriteObject("live small", LiveSmallAt, 0, Art.Sprite(overlay.live[0]));
        SpriteObject("live large", LiveLargeAt, 0, Art.Sprite(overlay.live[1]));
        overlay.speaker = overlay.sceneObject.AddComponent<AudioSource>();
    }

    static Texture LiveTexture(string name, int w, int h)
    {
        var t = new Texture(name, w, h);
        Array.Fill(t.pixels, Color.FromBytes(230, 40, 40).ToRgba32());
        return t;
    }

    static void SpriteObject(string name, Vector2 at, float z, Sprite sprite)
    {
        var o = new SceneObject(name);
        o.transform.position = new Vector3(at, z);
        o.AddComponent<SpriteRenderer>().sprite = sprite;
    }
}

/// <summary>
/// Draws after the frame: a white square in world space, a yellow rectangle cut by a clip, and a magenta marker
/// under touch 0 while it is down (window tests click and look for it).
/// </summary>
public sealed class RenderTestOverlay : Behaviour
{
    public Vector2 at;
    public AudioSource? speaker;
    public Texture[] live = Array.Empty<Texture>();
    int _frames;

    protected override void OnFirstFrame() => speaker?.PlayOneShot(Sounds.Click);

    protected override void OnUpdate()
    {
        if (++_frames != 5) return;
        foreach (var t in live)
        {
            Array.Fill(t.pixels, RenderTestScene.LiveAfter.ToRgba32());
            t.MarkChanged();
        }
    }

    protected override void OnPostRender()
    {
        const float h = 0.25f;
        var c = new Vector3(at, 0);
        WorldDraw.Quad(null, Color.White,
            c + new Vector3(-h, -h, 0), new Vector2(0, 0), c + new Vector3(-h, h, 0), new Vector2(0, 1),
            c + new Vector3(h, h, 0), new Vector2(1, 1), c + new Vector3(h, -h, 0), new Vector2(1, 0));
        var list = World.drawList;
        var clip = RenderTestScene.OverlayClip;
        list.PushClip(clip);
        list.AddRect(new Rect(clip.x - 50, clip.y - 30, clip.width + 100, clip.height + 60), RenderTestScene.ClipYellow);
        list.PopClip();
        if (Input.touchCount > 0 && Input.GetTouch(0).phase != TouchPhase.Ended)
        {
            var p = Input.GetTouch(0).position;
            float y = Screen.height - p.Y;
            list.AddRect(new Rect(p.X - TouchMarkerHalf, y - TouchMarkerHalf, 2 * TouchMarkerHalf, 2 * TouchMarkerHalf), TouchMarker);
        }
    }

    public static readonly Color TouchMarker = Color.FromBytes(255, 0, 255);
    public const float TouchMarkerHalf = 10f;
}
