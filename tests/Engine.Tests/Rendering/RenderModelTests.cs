using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Rendering;

/// <summary>Shared scene set-up for the render-model tests: a camera at (0, 0, −10) on a 1280×720 screen.</summary>
public abstract class RenderFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// camera object is created.
    /// </summary>
    protected readonly HeadlessHost host = new(frameTime: 0.0625f) { buildsDrawList = true };
    protected readonly Camera camera;
    // 720 px over 6.4 world units.
    protected const float Ppu = 112.5f;

    protected RenderFixture()
    {
        var cam = new SceneObject("Main Camera");
        // From z = -10 the camera looks towards positive z, so a larger z is farther away and is
        // drawn earlier.
        cam.transform.position = new Vector3(0, 0, -10);
        camera = cam.AddComponent<Camera>();
    }

    public virtual void Dispose() => host.Dispose();

    protected static Texture Tex(string name, int w = 100, int h = 100) => new(name, w, h);

    /// <summary>
    /// Unless a texture is given, the sprite gets one named after the object, which lets
    /// TextureOrder tell the sprites apart by name.
    /// </summary>
    protected static SpriteRenderer SpriteAt(string name, Vector3 at, Texture? tex = null)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Whole(tex ?? Tex(name));
        return r;
    }

    /// <summary>
    /// Lists the texture names of the triangle commands in drawing order and leaves out text. It
    /// expects each such command to have a texture.
    /// </summary>
    protected static List<string> TextureOrder(DrawList list)
    {
        var names = new List<string>();
        foreach (var c in list.commands)
            if (c.kind == DrawKind.Triangles) names.Add(c.texture!.name);
        return names;
    }
}

public class RenderModelTests : RenderFixture
{
    /// <summary>
    /// With the camera at z = -10 the distances are 15 for b, 11 for a and c, and 8 for d. The tie
    /// between a and c goes to a, which was created first.
    /// </summary>
    [Fact]
    public void Renderers_draw_far_to_near_with_creation_order_breaking_ties()
    {
        SpriteAt("a", new Vector3(0, 0, 1));
        var b = SpriteAt("b", new Vector3(0, 0, 5));
        SpriteAt("c", new Vector3(0, 0, 1));
        SpriteAt("d", new Vector3(0, 0, -2));
        host.Step();
        Assert.Equal(new[] { "b", "a", "c", "d" }, TextureOrder(World.drawList));

        // Depth follows the object: moving b in front of everything reorders the next frame.
        b.transform.position = new Vector3(0, 0, -3);
        host.Step();
        Assert.Equal(new[] { "a", "c", "d", "b" }, TextureOrder(World.drawList));
    }

    /// <summary>
    /// In the first case the two 0.7 entries tie and keep creation order, followed by 0.0001, -0.05
    /// and -7.7. In the second, -0 and 0 must count as equal although their bits differ, so a sort
    /// on raw float bits would fail.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.7f, -0.05f, 0.7f, -7.7f, 0.0001f }, new[] { "0", "2", "4", "1", "3" })]
    [InlineData(new[] { -0f, 0f, -0f }, new[] { "0", "1", "2" })]
    [InlineData(new[] { -8.1f, -5.3f, -5.2f, 0.9f }, new[] { "3", "2", "1", "0" })]
    public void Depth_order_holds_across_signs_and_small_steps(float[] zs, string[] expected)
    {
        for (int i = 0; i < zs.Length; i++) SpriteAt(i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0, 0, zs[i]));
        host.Step();
        Assert.Equal(expected, TextureOrder(World.drawList));
    }

    [Fact]
    public void The_order_stays_right_over_frames_as_renderers_come_go_hide_and_move()
    {
        // The pass keeps the registry in drawing order between frames; renderers must still leave from and join it.
        var a = SpriteAt("a", new Vector3(0, 0, 1));
        var b = SpriteAt("b", new Vector3(0, 0, 3));
        var c = SpriteAt("c", new Vector3(0, 0, 2));
        host.Step();
        Assert.Equal(new[] { "b", "c", "a" }, TextureOrder(World.drawList));
        // A second frame with no changes must give the same order, which shows that sorting a list
        // already in drawing order keeps it.
        host.Step();
        Assert.Equal(new[] { "b", "c", "a" }, TextureOrder(World.drawList));

        b.enabled = false;
        // The newcomer at 2.5 must be sorted in ahead of c at 2, not added at the end.
        var d = SpriteAt("d", new Vector3(0, 0, 2.5f));
        host.Step();
        Assert.Equal(new[] { "d", "c", "a" }, TextureOrder(World.drawList));

        // Zero alpha leaves a out while it is still enabled. Moving c from 2 to 4 puts it ahead of
        // d at 2.5.
        a.alpha = 0;
        c.transform.position = new Vector3(0, 0, 4);
        host.Step();
        Assert.Equal(new[] { "c", "d" }, TextureOrder(World.drawList));

        a.alpha = 1;
        // On its return b takes the place its depth of 3 gives it, between c at 4 and d at 2.5.
        b.enabled = true;
        host.Step();
        Assert.Equal(new[] { "c", "b", "d", "a" }, TextureOrder(World.drawList));

        // One renderer leaves by being destroyed and another by being disabled within the same
        // frame; b and a must keep their order.
        World.Destroy(d.sceneObject);
        c.enabled = false;
        host.Step();
        Assert.Equal(new[] { "b", "a" }, TextureOrder(World.drawList));
    }

    [Fact]
    public void Hidden_disabled_and_behind_camera_renderers_are_left_out()
    {
        var a = SpriteAt("a", Vector3.Zero);
        var b = SpriteAt("b", Vector3.Zero);
        // One unit behind the camera, which stands at z = -10.
        SpriteAt("behind", new Vector3(0, 0, -11));
        SpriteAt("kept", Vector3.Zero);
        a.enabled = false;
        b.sceneObject.SetActive(false);
        host.Step();
        Assert.Equal(new[] { "kept" }, TextureOrder(World.drawList));

        // At equal depth a comes before "kept" because it was created earlier, so being switched
        // off and on must not cost a renderer its place in a tie.
        a.enabled = true;
        World.Destroy(b.sceneObject);
        host.Step();
        Assert.Equal(new[] { "a", "kept" }, TextureOrder(World.drawList));
    }

    [Fact]
    public void Sprites_project_through_the_camera_with_pivot_rotation_and_shake()
    {
        // 100 px at 100 px per unit: one world unit, pivot at the centre.
        var s = SpriteAt("s", new Vector3(1, 1, 0));
        host.Step();
        var v = World.drawList.vertices;
        Assert.Equal(4, v.Count);
        // Top-left corner at world (0.5, 1.5): 640 + 0.5 × 112.5, 360 − 1.5 × 112.5.
        AssertNear(new Vector2(696.25f, 191.25f), v[0].position);
        // Vertex 2 is the opposite corner, at world (1.5, 0.5): 640 + 1.5 × 112.5 = 808.75 and 360
        // - 0.5 × 112.5 = 303.75.
        AssertNear(new Vector2(808.75f, 303.75f), v[2].position);

        // A quarter turn about z moves the top-left corner to the bottom-left.
        s.transform.localEulerAngles = new Vector3(0, 0, 90);
        host.Step();
        AssertNear(new Vector2(696.25f, 303.75f), World.drawList.vertices[0].position);

        // The camera offset shifts the whole view the other way.
        s.transform.localEulerAngles = Vector3.Zero;
        // Raising the camera by 0.1 units moves the picture down by 0.1 × 112.5 = 11.25 pixels, so
        // y grows.
        camera.offset = new Vector3(0, 0.1f, 0);
        host.Step();
        AssertNear(new Vector2(696.25f, 191.25f + 0.1f * Ppu), World.drawList.vertices[0].position);
    }

    [Fact]
    public void Camera_converts_between_world_and_screen_points_with_origin_bottom_left()
    {
        Assert.Equal(Ppu, camera.pixelsPerUnit, 3);
        var screen = camera.WorldToScreenPoint(new Vector3(1, 1, 0));
        // 640 + 112.5 = 752.5 and 360 + 112.5 = 472.5. Here y counts up from the bottom; in the
        // draw list the same point would have y = 247.5.
        AssertNear(new Vector2(752.5f, 472.5f), screen);
        var back = camera.ScreenToWorldPoint(screen);
        AssertNear(new Vector2(1, 1), back.XY());
        Assert.Equal(6.4f, camera.worldRect.height, 3);
        Assert.Equal(1280 / Ppu, camera.worldRect.width, 3);
        // The short side sets the scale in portrait too.
        Screen.width = 720; Screen.height = 1280;
        // The width of 720 is now the short side, and 720 / 6.4 is again 112.5. Scaling by height
        // would give 1280 / 6.4 = 200.
        Assert.Equal(Ppu, camera.pixelsPerUnit, 3);
    }

    [Fact]
    public void Shared_materials_are_copied_on_first_change_through_a_renderer()
    {
        var shared = new Material("dots", Tex("t")) { shared = true };
        shared.SetFloat("glow", 2f);
        var a = MeshQuad("a", shared);
        var b = MeshQuad("b", shared);

        // Reading material is enough to make the copy when the current one is shared. Code that
        // only wants to look should read sharedMaterial, as is done for b below.
        var own = a.material;
        Assert.NotSame(shared, own);
        // The copy is made once; a new one on each read would lose the changes set through the
        // previous one.
        Assert.Same(own, a.material);
        Assert.Equal(2f, own.GetFloat("glow"));
        own.color = Color.Red;
        own.SetFloat("glow", 5f);
        Assert.Equal(Color.White, shared.color);
        Assert.Equal(2f, shared.GetFloat("glow"));
        Assert.Same(shared, b.sharedMaterial);

        // Changing the shared one reaches every renderer still using it.
        shared.color = Color.Blue;
        host.Step();
        var colours = World.drawList.vertices.Select(v => v.color).Distinct().ToList();
        // Both quads lie at the same depth, so a draws first with its red copy. Its copy was made
        // before the shared colour turned blue and does not follow that change; b does.
        Assert.Equal(new[] { Color.Red.ToRgba32(), Color.Blue.ToRgba32() }, colours);

        // An unshared material is the renderer's own already.
        var plain = new Material("plain");
        b.material = plain;
        Assert.Same(plain, b.material);
    }

    [Fact]
    public void Mesh_uvs_take_texture_offset_and_scale_and_flip_to_top_down()
    {
        var mat = new Material("atlas", Tex("atlas")) { textureScale = new Vector2(0.3125f, 0.5f), textureOffset = new Vector2(0.625f, 0.5f) };
        var r = MeshQuad("q", mat);
        // The first two corners are white and the last two red, so the checks below can show that
        // vertex colour and material colour are multiplied: (1, 0, 0, 1) × (1, 1, 1, 0.5) = (1, 0,
        // 0, 0.5).
        r.GetComponent<MeshHolder>()!.mesh!.SetColors(new[] { Color.White, Color.White, new Color(1, 0, 0, 1), new Color(1, 0, 0, 1) });
        mat.color = new Color(1, 1, 1, 0.5f);
        host.Step();
        var v = World.drawList.vertices;
        // Mesh corner uv (0, 0) → (0.625, 0.5) with v up → v 0.5 from the top; (1, 1) → (0.9375, 1.0) → top row.
        AssertNear(new Vector2(0.625f, 0.5f), v[0].uv);
        AssertNear(new Vector2(0.9375f, 0f), v[2].uv);
        Assert.Equal(new Color(1, 1, 1, 0.5f).ToRgba32(), v[0].color);
        Assert.Equal(new Color(1, 0, 0, 0.5f).ToRgba32(), v[2].color);
        // Indices go through untouched: no culling of either winding.
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 0 }, World.drawList.indices);
    }

    [Fact]
    public void Mesh_with_an_index_outside_its_vertices_is_skipped_with_a_warning()
    {
        var r = MeshQuad("bad", new Material());
        // The quad has four vertices, so the valid indices are 0 to 3 and 9 is outside. None of
        // the mesh's vertices may reach the list, not even the valid ones.
        r.GetComponent<MeshHolder>()!.mesh!.SetTriangles(new[] { 0, 1, 9 });
        // Two frames are played so that the Assert.Single below can show that the warning is not
        // repeated for each frame.
        host.Run(2);
        Assert.Empty(World.drawList.vertices);
        Assert.True(Log.Contains("has indices outside its vertices", LogLevel.Warning));
        Assert.Single(Log.RecentLines(), l => l.text.Contains("outside its vertices"));
    }

    [Fact]
    public void World_text_sizes_by_line_height_and_aligns_on_its_anchor()
    {
        var o = new SceneObject("label");
        o.transform.position = new Vector3(0, 0, 0);
        var t = o.AddComponent<TextRenderer>();
        t.text = "AB\nC";
        t.size = 0.4f;
        t.anchor = new Vector2(0, 1);
        host.Step();
        var texts = World.drawList.commands.Where(c => c.kind == DrawKind.Text).ToList();
        // Each line of text becomes a command of its own, with a font size of 0.4 × 112.5 = 45
        // pixels.
        Assert.Equal(2, texts.Count);
        Assert.Equal(0.4f * Ppu, texts[0].fontSize, 3);
        // Anchored top-left on the centre of the screen; the second line one line height lower.
        AssertNear(new Vector2(640, 360), texts[0].textPosition);
        Assert.Equal(360 + TextMetrics.Measure("", texts[0].fontSize).Y, texts[1].textPosition.Y, 3);
        Assert.Equal("C", texts[1].text);
    }

    [Fact]
    public void Outlined_world_text_keeps_its_face_and_an_outline_in_pixels_that_fades_with_it()
    {
        var o = new SceneObject("points");
        var t = o.AddComponent<TextRenderer>();
        t.text = "1000";
        t.size = 0.4f;
        t.font = TextFont.Display;
        t.outline = 0.1f;
        t.color = new Color(1, 0.8f, 0.2f, 0.5f);
        o.transform.localScale = new Vector3(2, 2, 1);
        host.Step();
        var c = World.drawList.commands.Single(k => k.kind == DrawKind.Text);
        Assert.Equal(TextFont.Display, c.font);
        // The outline is a fraction of the scaled text size: 0.4 × scale 2 = 0.8 units, a tenth of
        // that is 0.08, and × 112.5 gives 9 pixels.
        Assert.Equal(0.1f * 0.8f * Ppu, c.outline, 3);
        // The packed colour holds red in the lowest byte and alpha in the highest, so each channel
        // is shifted down before the cast keeps its 8 bits.
        var rim = Color.FromBytes((byte)c.outlineColor, (byte)(c.outlineColor >> 8), (byte)(c.outlineColor >> 16), (byte)(c.outlineColor >> 24));
        // The rim takes on the text's alpha of 0.5. Two decimals are compared because a byte
        // cannot hold exactly one half.
        Assert.Equal(0.5f, rim.a, 2);
        Assert.True(rim.r < 0.3f && rim.g < 0.3f && rim.b < 0.3f, rim.ToString());
    }

    [Fact]
    public void Background_colour_comes_from_the_camera()
    {
        camera.backgroundColor = Color.Green;
        host.Step();
        Assert.Equal(Color.Green, World.drawList.clearColor);
    }

    /// <summary>
    /// Builds a one-unit quad with corners running counter-clockwise from the bottom left. The
    /// indices list one triangle in both windings, so a test can see if either is culled. The
    /// material goes in through sharedMaterial, so no copy is made here.
    /// </summary>
    protected static MeshRenderer MeshQuad(string name, Material m)
    {
        var o = new SceneObject(name);
        var mesh = new Mesh(name);
        mesh.SetVertices(new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) });
        mesh.SetUv(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) });
        mesh.SetTriangles(new[] { 0, 1, 2, 2, 1, 0 });
        o.AddComponent<MeshHolder>().mesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = m;
        return r;
    }

    /// <summary>
    /// Compares by distance because the positions come out of float arithmetic and may differ in
    /// the last digits.
    /// </summary>
    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}

/// <summary>Stands in for the UI pass: draws one rect after the world when switched on.</summary>
sealed class LatePass : IRenderPass
{
    /// <summary>
    /// Static, so the flag applies to every instance of the pass. A test that sets it must clear it
    /// again, or a pass that is still registered would go on drawing.
    /// </summary>
    public static bool on;
    public int order => 100;
    public void Build(DrawList list) { if (on) list.AddRect(new Rect(0, 0, 10, 10), Color.Gray, new Texture("ui", 1, 1)); }
}

/// <summary>
/// Draws a square 0.2 units wide around the origin from the post-render callback, with corners
/// running bottom left, top left, top right, bottom right.
/// </summary>
sealed class AimDots : Behaviour
{
    public Material? dot;
    protected override void OnPostRender()
    {
        var c = new Vector3(0, 0, 0);
        float h = 0.1f;
        WorldDraw.Quad(dot, Color.White,
            c + new Vector3(-h, -h, 0), new Vector2(0, 0), c + new Vector3(-h, h, 0), new Vector2(0, 1),
            c + new Vector3(h, h, 0), new Vector2(1, 1), c + new Vector3(h, -h, 0), new Vector2(1, 0));
    }
}

public class PostRenderTests : RenderFixture
{
    /// <summary>
    /// The base constructor runs first, so the host and camera already exist when the pass is
    /// added.
    /// </summary>
    public PostRenderTests() { LatePass.on = true; World.AddRenderPass(new LatePass()); }
    public override void Dispose() { LatePass.on = false; base.Dispose(); }

    [Fact]
    public void Post_render_drawing_lands_after_the_world_and_ui_passes()
    {
        // This sprite is only one unit from the camera, nearer than the dots at z = 0. The dots
        // must still come last, so the phase of drawing decides here and not the depth.
        SpriteAt("near", new Vector3(0, 0, -9));
        var dots = new SceneObject("plant").AddComponent<AimDots>();
        dots.dot = new Material("dot", Tex("dot"));
        host.Run(2);
        Assert.Equal(new[] { "near", "ui", "dot" }, TextureOrder(World.drawList));
        // A 0.2-unit square around the origin.
        var last = World.drawList.vertices[^4..];
        // The first corner is the bottom left, at (-0.1, -0.1): 640 - 11.25 = 628.75 and 360 +
        // 11.25 = 371.25. Its uv (0, 0) becomes (0, 1) because v is flipped to run from the top.
        Assert.Equal(new Vector2(640 - 0.1f * Ppu, 360 + 0.1f * Ppu), last[0].position);
        Assert.Equal(new Vector2(0, 1), last[0].uv);
    }
}
