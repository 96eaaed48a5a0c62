/*
 * Checks how anchors, pivots, sizes and canvas scale turn into rectangles on the screen. Tests
 * place elements under the rig's canvas and compare canvas units, local positions or pixel
 * rectangles with values worked out by hand; screen rectangles have y up. Changes to an element
 * are seen at once when it is read, while a new screen height reaches the canvas only after a
 * frame, and the tests also run one before reading sizes set by a content fitter.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(720, 0.5625f)]
    [InlineData(1280, 1f)]
    public void Canvas_scale_is_screen_height_over_1280_and_covers_the_screen(int height, float factor)
    {
        using var rig = new UiRig();
        Screen.height = height;
        rig.Step();
        Assert.Equal(factor, rig.canvas.scaleFactor, 5);
        // The canvas size in units is the screen size divided by the factor. At 720 that is about
        // 2275.56 by 1280, and at 1280 it is 1280 by 1280, so the height in units stays the same.
        Assert.Equal(new Vector2(1280 / factor, height / factor), rig.canvas.rectTransform.size);
        var r = rig.canvas.rectTransform.screenRect;
        Assert.Equal(0, r.x, 3); Assert.Equal(0, r.y, 3);
        Assert.Equal(1280, r.width, 2); Assert.Equal(height, r.height, 2);
    }

    [Fact]
    public void Nested_and_world_canvases_keep_their_own_scale()
    {
        using var rig = new UiRig();
        var nested = UIBuild.Canvas("Nested", parent: rig.canvas.transform);
        var world = UIBuild.Canvas("World");
        world.mode = CanvasMode.World;
        world.scaleFactor = 2f;
        rig.Step();
        // A nested canvas already sits under the scaled parent, so a factor other than 1 would
        // scale its content twice. A world canvas keeps the value it was given.
        Assert.Equal(1f, nested.scaleFactor);
        Assert.Equal(2f, world.scaleFactor);
    }

    [Fact]
    public void A_world_canvas_is_seen_through_the_camera_in_drawing_and_hits()
    {
        using var rig = new UiRig();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(2, 0, -10);
        var world = UIBuild.Canvas("World");
        world.mode = CanvasMode.World;
        // One canvas unit is one world unit here, so the sign is 112.5 pixels wide and covers x
        // from 696.25 to 808.75. The screen centre, tested last, is outside it.
        world.rectTransform.sizeDelta = new Vector2(1, 1);
        world.transform.position = new Vector3(3, 0, 0);
        var panel = UIBuild.Panel("Sign", world.transform, Color.White, rounded: false);
        panel.rectTransform.Stretch();
        rig.Step();
        // 112.5 pixels per world unit; the sign's centre is one unit right of the camera.
        var r = panel.rectTransform.screenRect;
        Assert.Equal(new Vector2(752.5f, 360), r.center);
        Assert.Equal(112.5f, r.width, 2);
        Assert.Same(panel, UIEvents.RaycastFirst(new Vector2(752, 360)).graphic);
        Assert.False(UIEvents.IsOverUI(new Vector2(640, 360)));
    }

    [Fact]
    public void Anchors_pivot_position_and_size_give_the_screen_rect()
    {
        using var rig = new UiRig();
        // Canvas is 2275.56 × 1280 units at scale 0.5625.
        var rt = UIBuild.Element("Box", rig.canvas.transform);
        // Anchor and pivot are both the lower right corner, so the box's right edge is 100 units
        // in from the canvas edge and its left edge 500 units in: 1280 - 281.25 = 998.75 pixels.
        rt.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-100, 200), new Vector2(400, 100));
        var r = rt.screenRect;
        Assert.Equal(1280 - 500 * 0.5625f, r.x, 2);
        Assert.Equal(200 * 0.5625f, r.y, 2);
        Assert.Equal(400 * 0.5625f, r.width, 2);
        Assert.Equal(100 * 0.5625f, r.height, 2);

        // Stretched child with insets follows its parent.
        var child = UIBuild.Element("Inset", rt.transform);
        child.Stretch();
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        // Insets are signed offsets from the parent's corners, so the width is 400 - 10 - 30 = 360
        // and the height 100 - 20 - 40 = 40.
        Assert.Equal(new Vector2(360, 40), child.size);
        var cr = child.screenRect;
        Assert.Equal(r.x + 10 * 0.5625f, cr.x, 2);
        Assert.Equal(r.yMax - 40 * 0.5625f, cr.yMax, 2);
    }

    [Fact]
    public void Children_follow_when_the_parent_resizes_and_outside_moves_are_kept()
    {
        using var rig = new UiRig();
        var parent = UIBuild.Element("Parent", rig.canvas.transform);
        parent.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(200, 200));
        var corner = UIBuild.Element("Corner", parent.transform);
        corner.Place(new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(10, 10));
        // Local positions count from the parent's centre, so its upper right corner is half the
        // size away: (100, 100) now and (200, 150) after the resize.
        Assert.Equal(new Vector2(100, 100), new Vector2(corner.transform.localPosition.X, corner.transform.localPosition.Y));

        parent.sizeDelta = new Vector2(400, 300);
        Assert.Equal(new Vector2(200, 150), new Vector2(corner.transform.localPosition.X, corner.transform.localPosition.Y));

        // Moving the transform directly (as game code does with positions) is taken into the anchored position.
        corner.transform.localPosition = new Vector3(150, 100, 0);
        // The corner anchor is at (200, 150), so a local position of (150, 100) reads back as an
        // offset of (-50, -50). That offset is kept when the parent shrinks: the anchor moves to
        // (100, 100) and the element to (50, 50).
        Assert.Equal(new Vector2(-50, -50), corner.anchoredPosition);
        parent.sizeDelta = new Vector2(200, 200);
        Assert.Equal(new Vector2(50, 50), new Vector2(corner.transform.localPosition.X, corner.transform.localPosition.Y));
    }

    [Fact]
    public void Scale_factor_change_moves_corner_anchored_elements()
    {
        using var rig = new UiRig();
        var top = UIBuild.Element("TopLeft", rig.canvas.transform);
        top.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 50));
        // The 10 unit gap to the top edge is 5.625 pixels at first and 10 pixels once the factor
        // is 1.
        Assert.Equal(720 - 10 * 0.5625f, top.screenRect.yMax, 2);
        Screen.height = 1280;
        rig.Step();
        Assert.Equal(1280 - 10, top.screenRect.yMax, 2);
    }

    [Fact]
    public void Sibling_order_comes_from_the_transform()
    {
        using var rig = new UiRig();
        var a = UIBuild.Panel("A", rig.canvas.transform, Color.Red, rounded: false);
        var b = UIBuild.Panel("B", rig.canvas.transform, Color.Blue, rounded: false);
        a.rectTransform.Stretch(); b.rectTransform.Stretch();
        // Both panels fill the canvas, so only sibling order decides. The last sibling is on top,
        // and moving "A" there must show in the next raycast without a frame.
        Assert.Same(b, UIEvents.RaycastFirst(new Vector2(640, 360)).graphic);
        a.transform.SetAsLastSibling();
        Assert.Same(a, UIEvents.RaycastFirst(new Vector2(640, 360)).graphic);
    }

    [Fact]
    public void Content_fitter_sizes_to_the_text_and_wraps_at_the_width()
    {
        using var rig = new UiRig();
        var t = UIBuild.Label("T", rig.canvas.transform, "Hello world\nsecond line here", 40, Color.Black, TextAlign.TopLeft);
        var fit = t.sceneObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = FitMode.PreferredSize;
        fit.verticalFit = FitMode.PreferredSize;
        rig.Step();
        float widest = TextMetrics.Measure("second line here", 40).X;
        // The longer of the two lines sets the width, and the line break in the text gives a
        // height of two lines.
        Assert.Equal(widest, t.rectTransform.size.X, 2);
        Assert.Equal(2 * t.lineHeight, t.rectTransform.size.Y, 2);

        fit.horizontalFit = FitMode.Unconstrained;
        // One unit wider than "second line", so "here" has to wrap to a third line. The height of
        // 0 is only a start value, since the vertical fit replaces it.
        t.rectTransform.sizeDelta = new Vector2(TextMetrics.Measure("second line", 40).X + 1, 0);
        rig.Step();
        Assert.Equal(new[] { "Hello world", "second line", "here" }, t.lines);
        Assert.Equal(3 * t.lineHeight, t.rectTransform.size.Y, 2);
    }
}
