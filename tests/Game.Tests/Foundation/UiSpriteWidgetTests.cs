/*
 * Checks small interface components and two sprite meshes in a headless host. Most tests build
 * their objects in code, and those whose result is worked out during a frame step the host before
 * reading it. Canvas tests share Scaled, which puts a canvas and its scaler on one object; Host
 * swaps in a screen of another height and has to come before any object is built, because it
 * disposes the current host.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

/// <summary>The scaler's factor, the underline's length, the gradient, and the two world quads.</summary>
public class UiSpriteWidgetTests : IDisposable
{
    HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    void Host(int height)
    {
        _host.Dispose();
        // The width follows at 16:9 in whole numbers: 720 gives 1280, and 1280 gives 2275 with the
        // fraction dropped.
        _host = new HeadlessHost(width: height * 16 / 9, height: height);
    }

    static (Canvas canvas, CanvasScalerKt scaler) Scaled(string name, CanvasMode mode = CanvasMode.Screen, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        // The mode is set before the scaler is added, so the scaler never meets the canvas in
        // another mode.
        canvas.mode = mode;
        return (canvas, o.AddComponent<CanvasScalerKt>());
    }

    [Theory]
    [InlineData(720, 0.5625f)]
    [InlineData(1280, 1f)]
    public void The_factor_is_the_screen_height_over_1280(int height, float factor)
    {
        Host(height);
        var (canvas, _) = Scaled("Root");
        _host.Step();
        Assert.Equal(factor, CanvasScalerKt.scaleFactor, 5);
        Assert.Equal(factor, canvas.scaleFactor, 5);
    }

    [Fact]
    public void A_world_canvas_and_a_nested_one_are_left_alone_and_a_zero_height_keeps_the_factor()
    {
        Host(720);
        var (world, _) = Scaled("World", CanvasMode.World);
        var (root, _) = Scaled("Root");
        var (nested, _) = Scaled("Nested", CanvasMode.Screen, root.transform);
        _host.Step();
        Assert.Equal(1f, world.scaleFactor);
        Assert.Equal(1f, nested.scaleFactor);

        // A height of 0 would give a factor of 0. The earlier 720 / 1280 = 0.5625 has to survive
        // the frame instead.
        Screen.height = 0;
        _host.Step();
        Assert.Equal(0.5625f, CanvasScalerKt.scaleFactor, 5);
    }

    [Theory]
    [InlineData(ScreenOrientation.LandscapeRight, ScreenOrientation.LandscapeRight)]
    [InlineData(ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft)]
    public void The_screen_turns_with_the_device_between_the_landscapes_only(ScreenOrientation device, ScreenOrientation screen)
    {
        // The scaler on this canvas is what turns the screen during the step. With the device in
        // portrait the screen keeps the landscape set below.
        Scaled("Root");
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        Screen.deviceOrientation = device;
        _host.Step();
        Assert.Equal(screen, Screen.orientation);
    }

    [Theory]
    [InlineData(35f, 10f, "____")]
    [InlineData(25f, 10f, "__")]
    [InlineData(5f, 10f, "_")]
    [InlineData(40f, 0f, "_")]
    public void The_underline_repeats_to_the_text_width_rounding_halves_to_even(float textWidth, float unitWidth, string line)
    {
        // The count is text width over unit width: 3.5 rounds to 4, but 2.5 to 2. A ratio of 0.5
        // rounds to 0 and is raised to one, and a unit width of 0 also yields one instead of a
        // division by zero.
        Assert.Equal(line, UnderLineText.Repeat("_", textWidth, unitWidth));
    }

    [Fact]
    public void An_underline_is_a_copy_of_the_text_below_it()
    {
        var canvas = UIBuild.Canvas("Root");
        var text = UIBuild.Label("Link", canvas.transform, "Terms of use", 40, Color.Black);
        var u = text.sceneObject.AddComponent<UnderLineText>();
        u.underLineType = UnderLineType.Center;
        var line = u.CreateLink(text, null)!;
        Assert.Equal("Underline", line.name);
        Assert.Same(text.transform, line.transform.parent);
        Assert.Equal(new Vector2(0, -15), line.rectTransform.anchoredPosition);
        // The length depends on the measured font, so only the form is checked: at least one
        // character, and nothing but underscores.
        Assert.True(line.text.Length >= 1 && line.text.Trim('_').Length == 0);
        Assert.Null(u.CreateLink(null, null));
    }

    [Fact]
    public void The_gradient_colours_a_quad_bottom_to_top()
    {
        var g = new SceneObject("G").AddComponent<Gradient>();
        g.topColor = Color.FromBytes(200, 100, 0, 255);
        var mesh = new UIMesh();
        mesh.AddVertex(new Vector2(0, 0), Vector2.Zero, 0);
        mesh.AddVertex(new Vector2(10, 0), Vector2.Zero, 0);
        mesh.AddVertex(new Vector2(0, 8), Vector2.Zero, 0);
        mesh.AddVertex(new Vector2(10, 8), Vector2.Zero, 0);
        g.ModifyMesh(mesh);
        // The bottom colour is not set above, so the expected opaque black is the component's
        // default. The first two vertices lie at y = 0 and the last two at y = 8, which gives the
        // order below.
        uint bottom = Color.FromBytes(0, 0, 0, 255).ToRgba32(), top = g.topColor.ToRgba32();
        Assert.Equal(new[] { bottom, bottom, top, top }, mesh.vertices.Select(v => v.color));
    }

    [Fact]
    public void A_simple_sprite_spans_its_rectangle_around_its_offset()
    {
        var o = new SceneObject("Sprite");
        var s = o.AddComponent<SimpleSprite>();
        s.textureRect = new Rect(0.25f, 0.5f, 0.25f, 0.5f);
        s.offset = new Vector2(1, 0);
        _host.Step();
        var v = s.mesh!.vertices;
        // The size equals that of the texture rectangle, centred on the offset: 1 ± 0.25 / 2
        // across and 0 ± 0.5 / 2 up. The first vertex maps to the rectangle's upper left, (0.25,
        // 0.5 + 0.5).
        Assert.Equal((0.875f, 1.125f), (v.Min(p => p.X), v.Max(p => p.X)));
        Assert.Equal((-0.25f, 0.25f), (v.Min(p => p.Y), v.Max(p => p.Y)));
        Assert.Equal(new Vector2(0.25f, 1f), s.mesh.uv[0]);
        Assert.Equal(new[] { 2, 0, 1, 1, 3, 2 }, s.mesh.triangles);

        // A second sprite on the same object does not last: after one frame a single one remains.
        o.AddComponent<SimpleSprite>();
        _host.Step();
        Assert.Single(o.GetComponents<SimpleSprite>());
    }

    [Fact]
    public void A_plane_is_built_once_from_its_rectangles()
    {
        var t = new Template("plane", root =>
        {
            var p = root.AddComponent<Plane>();
            p.meshRect = new Rect(-1, -2, 2, 4);
            p.uvRect = new Rect(0, 0, 0.5f, 1);
        });
        var o = t.Instantiate();
        // The mesh is there straight after Instantiate, with no frame stepped. Its corners run
        // from (-1, -2) to (-1 + 2, -2 + 4), anticlockwise from the lower left, so index 2 is the
        // upper right in both lists.
        var mesh = o.GetComponent<MeshHolder>()!.mesh!;
        Assert.Equal(new[] { new Vector3(-1, -2, 0), new Vector3(1, -2, 0), new Vector3(1, 2, 0), new Vector3(-1, 2, 0) }, mesh.vertices);
        Assert.Equal(new Vector2(0.5f, 1), mesh.uv[2]);
        Assert.Equal(new[] { 0, 3, 2, 2, 1, 0 }, mesh.triangles);
    }

    [Fact]
    public void Images_without_raycast_let_pointers_through()
    {
        var canvas = UIBuild.Canvas("Root");
        var img = UIBuild.Element("I", canvas.transform).sceneObject.AddComponent<ImageNoRaycast>();
        // Stretched over the canvas so that the tested point lies inside the image; the miss then
        // comes from the component and not from its position.
        img.rectTransform.Stretch();
        Assert.False(img.RaycastHit(new Vector2(10, 10)));
        var ppu = UIBuild.Element("P", canvas.transform).sceneObject.AddComponent<ImagePPU>();
        Assert.Equal(0.5f, ppu.pixelsPerUnitMultiplier);
        ppu.pixelsPerUnitMul = 2;
        Assert.Equal(2, ppu.pixelsPerUnitMultiplier);
    }
}
