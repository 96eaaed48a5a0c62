/*
 * Checks what the UI puts in the draw list and the meshes that graphics build. Some tests run a
 * frame and read World.drawList, where positions are in pixels with y down; others call FillMesh
 * directly and look at local canvas units with y up and the origin at the centre of the rect. The
 * rig's screen is 1280 by 720 and the canvas is 1280 units high, which gives the factor 0.5625
 * seen in the expected numbers. Tests that replace the shared text measurer put the old one back
 * in a finally block, since labels elsewhere measure through it too.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// Follows the command's index range into the shared vertex list. A vertex used by two
    /// triangles appears twice, which does no harm to the minimum, maximum and colour checks made
    /// on the result. The draw list holds a frame's output, so a step must come first.
    /// </summary>
    static List<DrawVertex> VerticesOf(DrawCommand c)
    {
        var dl = World.drawList;
        var list = new List<DrawVertex>();
        for (int i = c.indexStart; i < c.indexStart + c.indexCount; i++) list.Add(dl.vertices[dl.indices[i]]);
        return list;
    }

    /// <summary>
    /// Finds a graphic's command by giving that graphic a texture of its own. Throws if nothing was
    /// drawn with the texture, which fails the test.
    /// </summary>
    static DrawCommand CommandFor(Texture t) => World.drawList.commands.Last(c => c.kind == DrawKind.Triangles && c.texture == t);

    [Fact]
    public void A_bar_at_the_bottom_of_the_canvas_lands_at_the_bottom_of_the_render_with_y_down()
    {
        using var rig = new UiRig();
        var tex = new Texture("bar", 1, 1, new[] { 0xFFFFFFFFu });
        var img = UIBuild.Element("Bar", rig.canvas.transform).sceneObject.AddComponent<RawImage>();
        img.texture = tex;
        img.color = Color.Red;
        // Anchor and pivot at the lower left corner put the bar at x 0 to 225 pixels and, with y
        // down, at y 663.75 to 720.
        img.rectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 100));
        rig.Step();
        var verts = VerticesOf(CommandFor(tex));
        Assert.Equal(0, verts.Min(v => v.position.X), 2);
        Assert.Equal(400 * 0.5625f, verts.Max(v => v.position.X), 2);
        Assert.Equal(720 - 100 * 0.5625f, verts.Min(v => v.position.Y), 2);
        Assert.Equal(720, verts.Max(v => v.position.Y), 2);
        Assert.All(verts, v => Assert.Equal(Color.Red.ToRgba32(), v.color));
    }

    [Fact]
    public void Ui_draws_after_the_world_and_higher_canvases_last()
    {
        using var rig = new UiRig();
        var low = new Texture("low", 1, 1); var high = new Texture("high", 1, 1); var world = new Texture("world", 4, 4);
        var cam = new SceneObject("Camera"); cam.AddComponent<Camera>(); cam.transform.position = new Vector3(0, 0, -10);
        new SceneObject("Sprite").AddComponent<SpriteRenderer>().sprite = Sprite.Whole(world);
        // The higher canvas and its image are created before the lower image, so creation order
        // alone would give the wrong result. Only the sort order can put "high" last.
        var hi = UIBuild.Canvas("High", sortOrder: 10);
        var a = UIBuild.Element("A", hi.transform).sceneObject.AddComponent<RawImage>(); a.texture = high;
        var b = UIBuild.Element("B", rig.canvas.transform).sceneObject.AddComponent<RawImage>(); b.texture = low;
        rig.Step();
        var cmds = World.drawList.commands;
        int w = cmds.FindIndex(c => c.texture == world), l = cmds.FindIndex(c => c.texture == low), h = cmds.FindIndex(c => c.texture == high);
        // FindIndex gives -1 for a missing command. Since w must be at least 0 and the others must
        // be larger still, this also proves that all three were drawn.
        Assert.True(w >= 0 && w < l && l < h, $"world {w}, low canvas {l}, high canvas {h}");
    }

    [Fact]
    public void Text_draws_as_text_commands_at_the_scaled_size_and_masks_clip()
    {
        using var rig = new UiRig();
        var view = UIBuild.Element("View", rig.canvas.transform);
        view.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(400, 200));
        view.sceneObject.AddComponent<ClipMask>();
        var t = UIBuild.Label("T", view.transform, "Hello\nthere", 40, Color.Black, TextAlign.TopLeft);
        t.rectTransform.Stretch();
        rig.Step();
        // The line break gives two text commands, one for each line, at 40 * 0.5625 = 22.5 pixels.
        var texts = World.drawList.commands.Where(c => c.kind == DrawKind.Text).ToList();
        Assert.Equal(new[] { "Hello", "there" }, texts.Select(c => c.text));
        Assert.All(texts, c => Assert.Equal(40 * 0.5625f, c.fontSize, 3));
        var clip = texts[0].clip;
        // The 400 by 200 view around the screen centre becomes a clip of 225 by 112.5 pixels at
        // (527.5, 303.75). The label fills the view and is aligned top left, so its first line
        // starts at the clip's corner.
        Assert.Equal(new Rect(640 - 200 * 0.5625f, 360 - 100 * 0.5625f, 400 * 0.5625f, 200 * 0.5625f).ToString(), clip.ToString());
        Assert.Equal(clip.x, texts[0].textPosition.X, 2);
        Assert.Equal(clip.y, texts[0].textPosition.Y, 2);
        Assert.True(texts[1].textPosition.Y > texts[0].textPosition.Y);
    }

    [Fact]
    public void Scale_on_the_transform_scales_drawing_and_hit_testing()
    {
        using var rig = new UiRig();
        var panel = UIBuild.Panel("Popup", rig.canvas.transform, Color.White, rounded: false);
        panel.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(400, 400));
        // Half scale leaves 200 of the 400 units, so the edge is 100 units from the centre. The
        // probes at 90 and 110 units lie just inside and just outside it.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        rig.Step();
        var r = panel.rectTransform.screenRect;
        Assert.Equal(200 * 0.5625f, r.width, 2);
        Assert.True(UIEvents.IsOverUI(new Vector2(640 + 90 * 0.5625f, 360)));
        Assert.False(UIEvents.IsOverUI(new Vector2(640 + 110 * 0.5625f, 360)));
        // A popup scaled to nothing (the start of its pop-in) takes no pointers.
        panel.rectTransform.Stretch();
        // No frame runs between these changes and the checks, so hit testing has to use the
        // current transform and not the last drawn state.
        panel.transform.localScale = Vector3.Zero;
        Assert.False(UIEvents.IsOverUI(new Vector2(640, 360)));
        panel.transform.localScale = Vector3.One;
        Assert.True(UIEvents.IsOverUI(new Vector2(640, 360)));
    }

    /// <summary>
    /// Fills a fresh mesh without running a frame, so the result holds this graphic's geometry
    /// alone.
    /// </summary>
    static UIMesh Build(Graphic g)
    {
        var mesh = new UIMesh();
        g.FillMesh(mesh);
        return mesh;
    }

    /// <summary>
    /// Adds up half the cross product of two edges for each triangle. The absolute value makes
    /// winding irrelevant; overlapping triangles would be counted twice and so show up as too much
    /// area.
    /// </summary>
    static float Area(UIMesh m)
    {
        float a = 0;
        for (int i = 0; i < m.indices.Count; i += 3)
        {
            var p = m.vertices[m.indices[i]].position; var q = m.vertices[m.indices[i + 1]].position; var r = m.vertices[m.indices[i + 2]].position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2;
        }
        return a;
    }

    /// <summary>
    /// A radial fill sweeps an angle, and on a square its share of the area equals its share of the
    /// turn only at multiples of one eighth. The radial amounts here keep to that: 0.125 gives one
    /// triangle with legs of 100, area 5000, which is 200 * 200 * 0.125.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.6f)]
    [InlineData(FillMethod.Radial, FillOrigin.Bottom, 0.125f)]
    [InlineData(FillMethod.Radial, FillOrigin.Top, 0.75f)]
    [InlineData(FillMethod.Radial, FillOrigin.Left, 1f)]
    [InlineData(FillMethod.Radial, FillOrigin.Right, 0f)]
    public void Filled_images_cover_their_share_of_the_rect(FillMethod method, FillOrigin origin, float fill)
    {
        using var rig = new UiRig();
        var img = UIBuild.Element("Fill", rig.canvas.transform).sceneObject.AddComponent<Image>();
        img.rectTransform.sizeDelta = new Vector2(200, 200);
        img.kind = ImageKind.Filled; img.fillMethod = method; img.fillOrigin = origin; img.fillAmount = fill;
        Assert.Equal(200 * 200 * fill, Area(Build(img)), 0);
    }

    [Fact]
    public void Horizontal_fill_from_the_left_keeps_the_left_part_and_its_uvs()
    {
        using var rig = new UiRig();
        var img = UIBuild.Element("Fill", rig.canvas.transform).sceneObject.AddComponent<Image>();
        img.rectTransform.sizeDelta = new Vector2(200, 100);
        // Relies on the default fill method and origin. A quarter of 200 units is 50, so the mesh
        // runs from -100 to -50, and the texture is cut at u = 0.25 rather than squeezed into the
        // smaller shape.
        img.kind = ImageKind.Filled; img.fillAmount = 0.25f;
        var m = Build(img);
        Assert.Equal(-100, m.vertices.Min(v => v.position.X), 3);
        Assert.Equal(-50, m.vertices.Max(v => v.position.X), 3);
        Assert.Equal(0.25f, m.vertices.Max(v => v.uv.X), 3);
        // The setter clamps, so a value above 1 reads back as 1.
        img.fillAmount = 3f;
        Assert.Equal(1f, img.fillAmount);
    }

    [Fact]
    public void Sliced_image_keeps_its_borders_and_radial_quarter_from_the_top_is_the_upper_right()
    {
        using var rig = new UiRig();
        var img = UIBuild.Panel("Panel", rig.canvas.transform, Color.White);
        img.pixelsPerUnitMultiplier = 1;
        img.rectTransform.sizeDelta = new Vector2(400, 200);
        var m = Build(img);
        // The nine slices have four vertices each and share none. Their edges fall on only four x
        // values, with borders that stay 36 units wide however large the panel is.
        Assert.Equal(9 * 4, m.vertexCount);
        var xs = m.vertices.Select(v => v.position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -200f, -200 + 36f, 200 - 36f, 200f }, xs);

        var r = UIBuild.Element("Radial", rig.canvas.transform).sceneObject.AddComponent<Image>();
        r.rectTransform.sizeDelta = new Vector2(100, 100);
        r.kind = ImageKind.Filled; r.fillMethod = FillMethod.Radial; r.fillOrigin = FillOrigin.Top; r.fillAmount = 0.25f;
        // Clockwise from the top covers x and y from 0 up; the other direction mirrors it to
        // negative x. The small tolerance allows for rounding at the centre lines.
        Assert.All(Build(r).vertices, v => Assert.True(v.position.X >= -1e-3f && v.position.Y >= -1e-3f));
        r.fillClockwise = false;
        Assert.All(Build(r).vertices, v => Assert.True(v.position.X <= 1e-3f && v.position.Y >= -1e-3f));
    }

    [Fact]
    public void Gradient_colours_the_bottom_and_top_vertices()
    {
        using var rig = new UiRig();
        var img = UIBuild.Panel("Quad", rig.canvas.transform, Color.White, rounded: false);
        img.rectTransform.sizeDelta = new Vector2(100, 100);
        var g = img.sceneObject.AddComponent<GradientEffect>();
        g.topColor = Color.FromBytes(255, 255, 255, 255);
        g.bottomColor = Color.FromBytes(0, 0, 0, 255);
        var m = Build(img);
        // The quad has vertices only at y = -50 and y = 50, so the sign of y tells bottom from
        // top. Packed colours carry alpha in the highest byte, which makes 0xFF000000 opaque
        // black.
        foreach (var v in m.vertices)
            Assert.Equal(v.position.Y > 0 ? 0xFFFFFFFFu : 0xFF000000u, v.color);
        Assert.Equal(0xFF7F7F7Fu, GradientEffect.Blend(0xFF000000u, 0xFFFFFFFFu, 0.5f)); // 127.5 truncates to 127
        // A disabled effect must leave the mesh with the panel's own white.
        g.enabled = false;
        Assert.All(Build(img).vertices, v => Assert.Equal(0xFFFFFFFFu, v.color));
    }

    [Fact]
    public void Underlined_text_draws_a_line_under_each_line()
    {
        using var rig = new UiRig();
        var t = UIBuild.Label("Link", rig.canvas.transform, "Terms of use", 40, Color.Blue, TextAlign.TopLeft);
        t.rectTransform.sizeDelta = new Vector2(600, 100);
        t.underline = true;
        rig.Step();
        // The label is the only thing added here, so the last triangle command is its underline.
        var quad = World.drawList.commands.Last(c => c.kind == DrawKind.Triangles);
        var verts = VerticesOf(quad);
        float width = verts.Max(v => v.position.X) - verts.Min(v => v.position.X);
        Assert.Equal(t.preferredWidth * 0.5625f, width, 2);
        var textCmd = World.drawList.commands.Single(c => c.kind == DrawKind.Text);
        // With y down, a larger y is lower. The line must start more than 30 units, or 16.875
        // pixels, below the top of text that is 22.5 pixels high.
        Assert.True(verts.Min(v => v.position.Y) > textCmd.textPosition.Y + 30 * 0.5625f);
    }

    /// <summary>
    /// Gives widths that can be worked out by hand: a character is as wide as the font size in the
    /// display face and half of that otherwise.
    /// </summary>
    sealed class WideDisplay : TextMetrics.IMeasurer
    {
        public Vector2 Measure(string text, float fontSize, TextFont font, float outline) =>
            new(text.Length * fontSize * (font == TextFont.Display ? 1f : 0.5f), fontSize * 1.2f);
    }

    [Fact]
    public void A_label_switched_to_the_display_face_is_measured_wrapped_and_drawn_in_it()
    {
        using var rig = new UiRig();
        var before = TextMetrics.measurer;
        TextMetrics.measurer = new WideDisplay();
        try
        {
            var t = UIBuild.Label("Title", rig.canvas.transform, "ab cd", 40, Color.White, TextAlign.TopLeft);
            t.rectTransform.sizeDelta = new Vector2(150, 200);
            // Five characters at 40 * 0.5 make 100, which fits the 150 wide box on one line. In
            // the display face the same text is 200 wide and must break at the space. No frame
            // runs in between, so changing the font alone has to renew the layout.
            Assert.Equal(100, t.preferredWidth, 3);
            Assert.Single(t.lines);
            t.font = TextFont.Display;
            t.outline = 0.1f;
            Assert.Equal(200, t.preferredWidth, 3);
            Assert.Equal(new[] { "ab", "cd" }, t.lines);
            var copy = UIBuild.Label("Copy", rig.canvas.transform, "x", 10, Color.Black);
            copy.CopyStyleFrom(t);
            Assert.Equal((TextFont.Display, 0.1f), (copy.font, copy.outline));
            rig.Step();
            var drawn = World.drawList.commands.Where(c => c.kind == DrawKind.Text && c.text == "ab").Single();
            Assert.Equal(TextFont.Display, drawn.font);
            // The label's outline is a fraction of the font size, while the draw command carries
            // it in pixels: 0.1 * 22.5 = 2.25.
            Assert.Equal(0.1f * drawn.fontSize, drawn.outline, 3);
        }
        finally { TextMetrics.measurer = before; }
    }

    /// <summary>
    /// Adds the extra width that an outline gives to spaces, and records the outlines it is asked
    /// about, so the test can see what the label passes in.
    /// </summary>
    sealed class OutlineAware : TextMetrics.IMeasurer
    {
        public readonly List<float> outlines = new();
        public Vector2 Measure(string text, float fontSize, TextFont font, float outline)
        {
            outlines.Add(outline);
            return new(text.Length * fontSize * 0.5f + TextMetrics.Spaces(text) * TextMetrics.SpaceGrowth(outline), fontSize * 1.2f);
        }
    }

    [Fact]
    public void An_outlined_label_is_measured_with_its_outline_and_laid_out_again_when_the_outline_changes()
    {
        using var rig = new UiRig();
        var before = TextMetrics.measurer;
        var measurer = new OutlineAware();
        TextMetrics.measurer = measurer;
        try
        {
            // "ab cd" at 40 is 100 wide; a 0.1 outline (4 units) makes its space 6 wider, past the 104 of the box.
            var t = UIBuild.Label("Title", rig.canvas.transform, "ab cd", 40, Color.White, TextAlign.TopLeft);
            t.rectTransform.sizeDelta = new Vector2(104, 200);
            Assert.Single(t.lines);
            t.outline = 0.1f;
            Assert.Equal(new[] { "ab", "cd" }, t.lines);
            // The label must hand over the outline in units, 0.1 * 40 = 4, and not the bare
            // fraction.
            Assert.Contains(4f, measurer.outlines);
            // Without the outline the text is 100 wide again and fits, so the wrapped lines must
            // not be kept from before.
            t.outline = 0;
            Assert.Single(t.lines);
        }
        finally { TextMetrics.measurer = before; }
    }
}
