/*
 * Checks the easing curves, both as a table reached by index and as single functions. Tests over
 * the whole table make sure that each curve starts at 0 and ends at 1 and that the table's order
 * holds; the others look at points where a formula can break, such as exact ends, the middle of
 * in-out curves and the joins between bounce arcs.
 */
namespace Quillmoor.Tests.Foundation;

public class EasingTests
{
    public static TheoryData<int> Curves()
    {
        var d = new TheoryData<int>();
        // Passes indexes instead of functions, so a failing case is named by its place in the
        // table. A new curve means raising this 31 and the one in the table test.
        for (int i = 0; i < 31; i++) d.Add(i);
        return d;
    }

    [Theory, MemberData(nameof(Curves))]
    public void Every_curve_runs_from_0_to_1(int index)
    {
        var f = Easing.Functions[index];
        Assert.Equal(0f, f(0f), 0.00001f);
        Assert.Equal(1f, f(1f), 0.00001f);
    }

    [Fact]
    public void The_table_holds_31_curves_in_order()
    {
        Assert.Equal(31, Easing.Functions.Length);
        // After the linear curve at 0 come families of three: in, out, in-out. Index 5 is thus the
        // out curve of the second family and 25 the in curve of the ninth; an inserted curve would
        // shift all indexes behind it.
        Assert.Equal(nameof(Easing.Linear), Easing.Functions[0].Method.Name);
        Assert.Equal(nameof(Easing.EaseOutCubic), Easing.Functions[5].Method.Name);
        Assert.Equal(nameof(Easing.EaseInBack), Easing.Functions[25].Method.Name);
        Assert.Equal(nameof(Easing.EaseInOutBounce), Easing.Functions[30].Method.Name);
    }

    [Fact]
    public void Expo_ends_are_exact()
    {
        // The usual formula 2^(10(t - 1)) gives about 0.001 at 0, not 0, so the ends need exact
        // answers of their own and are compared without tolerance.
        Assert.Equal(0f, Easing.EaseInExpo(0f));
        Assert.Equal(1f, Easing.EaseOutExpo(1f));
        Assert.Equal(0f, Easing.EaseInOutExpo(0f));
        Assert.Equal(1f, Easing.EaseInOutExpo(1f));
    }

    [Fact]
    public void Back_dips_below_0_and_overshoots_above_1()
    {
        // The two points mirror each other, 1 - 0.42 = 0.58, and lie near the deepest dip and the
        // highest overshoot.
        Assert.True(Easing.EaseInBack(0.42f) < -0.09f);
        Assert.True(Easing.EaseOutBack(0.58f) > 1.09f);
    }

    [Theory]
    [InlineData(nameof(Easing.EaseInOutQuad))]
    [InlineData(nameof(Easing.EaseInOutCubic))]
    [InlineData(nameof(Easing.EaseInOutQuart))]
    [InlineData(nameof(Easing.EaseInOutQuint))]
    [InlineData(nameof(Easing.EaseInOutSine))]
    [InlineData(nameof(Easing.EaseInOutExpo))]
    [InlineData(nameof(Easing.EaseInOutCirc))]
    [InlineData(nameof(Easing.EaseInOutElastic))]
    [InlineData(nameof(Easing.EaseInOutBack))]
    [InlineData(nameof(Easing.EaseInOutBounce))]
    public void In_out_curves_meet_at_one_half_in_the_middle(string name)
    {
        // Looked up by method name, so the test also fails when the curve is missing from the
        // table.
        var f = Array.Find(Easing.Functions, g => g.Method.Name == name)!;
        Assert.Equal(0.5f, f(0.5f), 0.0001f);
        // Both halves join: no jump at the switch.
        Assert.Equal(f(0.5f), f(0.49999f), 0.01f);
    }

    [Fact]
    public void Bounce_arcs_join_at_their_breakpoints()
    {
        // The arcs change at 4/11, 8/11 and 10/11; values just before and at each point must
        // agree.
        foreach (var t in new[] { 0.36363637f, 0.72727275f, 0.90909094f })
            Assert.Equal(Easing.EaseOutBounce(t - 1e-6f), Easing.EaseOutBounce(t), 0.0001f);
        // 6/11 is the middle of the second arc, where it dips to 0.75.
        Assert.Equal(0.75f, Easing.EaseOutBounce(0.54545456f), 0.00001f);
    }

    [Fact]
    public void Out_cubic_follows_its_formula()
    {
        // 1 - (1 - 0.5)³ = 0.875, which a float holds exactly.
        Assert.Equal(0.875f, Easing.EaseOutCubic(0.5f));
    }
}
