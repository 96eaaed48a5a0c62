/*
 * Checks the timing, size and movement of speech bubbles and point labels. Tests create a label
 * through BubleText.Create or PointText.Create in a LabelFixture world, step the host until the
 * label's own _time reaches a chosen moment, then compare its scale or position. The first frame
 * after creation does not advance a label, so tests step once before they measure.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

public class LabelTests
{
    /// <summary>
    /// Scale of a label at rest; the pop-in and fade curves are multiplied by it.
    /// </summary>
    static float Full => 0.0075f * LabelFixture.M;

    [Fact]
    public void A_bubble_pops_in_stays_and_fades_out_by_its_lifetime()
    {
        using var f = new LabelFixture();
        var bubble = BubleText.Create(new Vector3(1, 1, 3), 0, 2.5f)!;
        // The z passed in (3) is replaced by the fixed depth of the labels.
        Assert.Equal(-8.1f, bubble.transform.position.Z);
        Assert.Equal(Vector3.Zero, bubble.transform.localScale);
        f.host.Step(); // first frame: no update yet
        f.host.RunUntil(() => bubble._time >= 0.3f, 100);
        f.host.Step();
        Assert.Equal(Full, bubble.transform.localScale.X, 5);
        // With a lifetime of 2.5 s the fade starts 0.3 s before the end, at 2.2 s, so 2.18 s is
        // still full size, 2.4 s lies within the fade and 2.4 + 0.12 = 2.52 s is past the end.
        f.host.RunUntil(() => bubble._time >= 2.18f, 200);
        Assert.Equal(Full, bubble.transform.localScale.X, 5);
        f.host.RunUntil(() => bubble._time >= 2.4f, 100);
        Assert.InRange(bubble.transform.localScale.X, 0.01f * Full, 0.99f * Full);
        f.host.RunSeconds(0.12f);
        Assert.False(bubble.IsAlive);
    }

    [Fact]
    public void Hide_starts_the_fade_at_once_and_again_changes_nothing()
    {
        using var f = new LabelFixture();
        var bubble = BubleText.Create(Vector3.Zero, 0, 2.5f)!;
        f.host.Step();
        f.host.RunUntil(() => bubble._time >= 1f, 100);
        bubble.Hide();
        // Hide jumps the clock forward to the start of the fade, 2.5 - 0.3 = 2.2 s, rather than
        // changing the lifetime.
        Assert.Equal(2.2f, bubble._time, 4);
        Assert.True(Log.Contains("BubleText Hide"));
        f.host.RunSeconds(0.1f);
        float t = bubble._time;
        // The clock now stands near 2.3 s; a second Hide that set it to 2.2 s again would prolong
        // the bubble.
        bubble.Hide();
        Assert.Equal(t, bubble._time);
        f.host.RunSeconds(0.25f);
        Assert.False(bubble.IsAlive);
    }

    [Fact]
    public void A_short_bubble_fades_before_it_has_popped_in()
    {
        using var f = new LabelFixture();
        // With a lifetime of 0.4 s the fade begins at 0.1 s while the pop-in would last until 0.3
        // s, so the two overlap.
        var bubble = BubleText.Create(Vector3.Zero, 0, 0.4f)!;
        f.host.Step();
        f.host.RunUntil(() => bubble._time > 0.15f, 100);
        // Already on the fade-out curve, which stands above the pop-in curve here.
        float fade = BubleText.Pop((0.4f - bubble._time) * 1.3f / 0.3f - 1);
        // The curve's argument falls from 0.3 when 0.3 s are left to -1 at the end; at 0.15 s it
        // is 0.25 * 1.3 / 0.3 - 1, about 0.083.
        Assert.Equal(fade * Full, bubble.transform.localScale.X, 5);
        Assert.True(fade > BubleText.PopIn(bubble._time));
    }

    [Fact]
    public void A_bubble_of_an_unknown_kind_is_not_made()
    {
        using var f = new LabelFixture();
        // The kind is an index into the registry's templates; 5 and -1 lie on either side of it,
        // and both give null instead of an exception.
        Assert.Null(BubleText.Create(Vector3.Zero, 5, 1));
        Assert.Null(BubleText.Create(Vector3.Zero, -1, 1));
    }

    [Fact]
    public void Points_peak_near_a_quarter_second_drift_up_and_leave_after_three_seconds()
    {
        using var f = new LabelFixture();
        var label = PointText.Create(new Vector3(0, 0, 5), "1000")!;
        Assert.Equal("1000", label.text!.text);
        f.host.Step();
        float peak = 0, peakAt = 0;
        // Samples the scale after each frame and keeps the largest with its time, since the exact
        // peak may fall between two frames.
        while (label._time < 0.3f)
        {
            f.host.Step();
            if (label.transform.localScale.X > peak) { peak = label.transform.localScale.X; peakAt = label._time; }
        }
        // The label overshoots its resting size by about a tenth: 1 / 0.91 is roughly 1.1.
        Assert.Equal(Full / 0.91f, peak, 3);
        Assert.InRange(peakAt, 0.2f, 0.26f);
        var start = label.transform.position;
        f.host.RunSeconds(1);
        var moved = label.transform.position - start;
        float r = CONST.CELL_RADIUS;
        // In one second the label drifts half a cell radius up and a tenth of one to the right.
        Assert.Equal(0.5f * r, moved.Y, 1);
        Assert.Equal(0.1f * r, moved.X, 1);
        Assert.Equal(-8.1f, label.transform.position.Z, 4);
        f.host.RunUntil(() => !label.IsAlive, 200);
        // The label's clock stops with it and can still be read, so it shows the age at which the
        // label was removed.
        Assert.InRange(label._time, 3f, 3.05f);
    }
}
