/*
 * Checks how a scroll view answers drags, wheel turns and writes to its normalised position. Make
 * builds the view on a rig's canvas and runs one frame; the tests then script pointer input
 * through the rig and read the content's anchoredPosition in canvas units. Pointer moves are in
 * screen points, so expected distances are converted with S. Each test owns its rig, whose
 * disposal resets the engine's process-wide state.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.UI;

public class ScrollViewTests
{
    const float S = 0.5625f; // screen points per canvas unit

    /// <summary>A 600×800 view over content 600×2000 (vertical) or 2000×800 (horizontal).</summary>
    static ScrollView Make(UiRig rig, bool horizontal, ScrollMovement movement = ScrollMovement.Elastic)
    {
        // Only one axis is longer than the 600×800 viewport, which leaves 2000 - 600 = 1400 units
        // to scroll horizontally or 2000 - 800 = 1200 vertically.
        var size = horizontal ? new Vector2(2000, 800) : new Vector2(600, 2000);
        var sv = UIBuild.ScrollView("View", rig.canvas.transform, size, horizontal, !horizontal);
        sv.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(624, 824)); // viewport 600×800
        sv.movement = movement;
        rig.Step();
        return sv;
    }

    [Fact]
    public void Vertical_view_starts_at_the_top_and_dragging_up_scrolls_down_the_list()
    {
        using var rig = new UiRig();
        var sv = Make(rig, horizontal: false);
        Assert.Equal(1f, sv.verticalNormalizedPosition, 3);
        // With inertia on, the content could coast during the release frame that Drag runs, and
        // the exact distance below would not hold.
        sv.inertia = false;
        var c = UiRig.CenterOf(sv);
        // 240 units are 135 points, so each of the 12 steps moves 11.25 points, or 20 units.
        rig.Drag(c, c + new Vector2(0, 240 * S), steps: 12);
        // The drag starts at the first step past the 10-point threshold (20 units in); from there the content follows the finger.
        float moved = sv.content!.anchoredPosition.Y;
        Assert.Equal(240 - 20, moved, 2);
        // A vertical position of 1 is the top and 0 the bottom: 220 of 1200 hidden units scrolled
        // gives about 0.817.
        Assert.Equal(1f - moved / 1200f, sv.verticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    [InlineData(true, 1f)]
    public void Setting_the_normalised_position_moves_the_content(bool horizontal, float value)
    {
        using var rig = new UiRig();
        var sv = Make(rig, horizontal);
        var changes = new List<Vector2>();
        sv.onValueChanged.AddListener(changes.Add);
        if (horizontal) sv.horizontalNormalizedPosition = value; else sv.verticalNormalizedPosition = value;
        rig.Step();
        Assert.Equal(value, horizontal ? sv.horizontalNormalizedPosition : sv.verticalNormalizedPosition, 3);
        // hidden part is 1400 (horizontal) or 1200 (vertical); content anchored at the view's top-left
        var p = sv.content!.anchoredPosition;
        // Horizontal 0.5 puts X at -700. The vertical axis counts from the bottom, so 0.25 puts Y
        // at 0.75 × 1200 = 900.
        if (horizontal) Assert.Equal(-value * 1400, p.X, 1);
        else Assert.Equal((1 - value) * 1200, p.Y, 1);
        // The view starts at 0 horizontally and 1 vertically; a write raises one event only if it
        // differs from that.
        if (value != (horizontal ? 0f : 1f)) Assert.Single(changes);
        else Assert.Empty(changes);
    }

    [Fact]
    public void Elastic_view_springs_back_after_an_overdrag_and_clamped_view_stops_at_the_edge()
    {
        using var rig = new UiRig();
        var elastic = Make(rig, horizontal: false);
        var c = UiRig.CenterOf(elastic);
        rig.Down(c); rig.Step();
        // Ten moves of 30 points pull down 300 points while the view is already at the top, so all
        // of it is overdrag and Y goes negative.
        for (int i = 1; i <= 10; i++) { rig.Move(c - new Vector2(0, 30 * i)); rig.Step(); }
        float pulled = elastic.content!.anchoredPosition.Y;
        Assert.True(pulled < -10, $"pulled {pulled}");
        // An undamped pull would follow the finger for 300 / 0.5625, about 533 units.
        Assert.True(pulled > -300 / S, "the pull is damped");
        // The Ended touch goes out in this frame; the 60 frames after it give the spring one
        // second to settle.
        rig.Up(); rig.Step();
        rig.Run(60);
        Assert.Equal(0, elastic.content.anchoredPosition.Y, 1);
        Assert.Equal(1f, elastic.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_view_never_leaves_its_range()
    {
        using var rig = new UiRig();
        var sv = Make(rig, horizontal: true, ScrollMovement.Clamped);
        var c = UiRig.CenterOf(sv);
        rig.Drag(c, c + new Vector2(200, 0), steps: 5);   // pull right at the left end
        Assert.Equal(0, sv.content!.anchoredPosition.X, 2);
        // Jumps to the right end, where X is -1400, so that the next drag pushes against the
        // opposite edge.
        sv.horizontalNormalizedPosition = 1;
        rig.Step();
        rig.Drag(c, c - new Vector2(300, 0), steps: 5);
        // Half a second without input shows that leftover speed does not carry the content past
        // the edge either.
        rig.Run(30);
        Assert.Equal(-1400, sv.content.anchoredPosition.X, 1);
    }

    [Fact]
    public void Inertia_keeps_the_content_moving_after_release_and_slows_down()
    {
        using var rig = new UiRig();
        var sv = Make(rig, horizontal: true);
        var c = UiRig.CenterOf(sv);
        rig.Drag(c, c - new Vector2(200, 0), steps: 4);
        float atRelease = sv.content!.anchoredPosition.X;
        // Read after Drag's release frame, so this is the coasting speed, not the finger's.
        var speed = MathF.Abs(sv.velocity.X);
        Assert.True(speed > 100, $"speed {speed}");
        rig.Run(10);
        Assert.True(sv.content.anchoredPosition.X < atRelease - 10);
        Assert.True(MathF.Abs(sv.velocity.X) < speed);
        rig.Run(600);
        // The comparison is exact: within ten seconds the speed must become zero, not just very
        // small.
        Assert.Equal(0, sv.velocity.X);
    }

    [Fact]
    public void The_wheel_scrolls_a_vertical_view()
    {
        using var rig = new UiRig();
        var sv = Make(rig, horizontal: false);
        rig.useTouches = false;
        rig.Hover(UiRig.CenterOf(sv));
        rig.Step();
        rig.input.scroll = new Vector2(0, -3); // wheel down: further down the list
        rig.Step();
        // Three wheel units move the content 60 canvas units, 20 for each; the rig clears the
        // scroll after one frame, so it counts once.
        Assert.Equal(60, sv.content!.anchoredPosition.Y, 2);
    }
}
