using Quillmoor.Content;
using Quillmoor.Engine;

namespace Quillmoor.Tests.Battle;

public class PlankTests
{
    // Largest difference of any channel, alpha-weighted, so fully clear pixels compare equal whatever their colour.
    static float Difference(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.a - b.a), MathF.Max(MathF.Abs(a.r * a.a - b.r * b.a), MathF.Max(MathF.Abs(a.g * a.a - b.g * b.a), MathF.Abs(a.b * a.a - b.b * b.a))));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(LocationLook.INTRO)]
    public void Plank_areas_meet_without_seams_and_the_texture_clamps(int location)
    {
        var t = PlankArt.Plank(location);
        Assert.False(t.repeat);
        // A plank puts any area beside any other, mirrored or not: every area's edge columns carry one board profile.
        int reference = PlankArt.Areas[1].left;
        float worst = 0;
        string where = "";
        for (int area = 0; area < PlankArt.Areas.Length; area++)
        {
            var (left, right, half) = PlankArt.Areas[area];
            // The caps' rounded ends (the left cap's left, the right cap's right) meet nothing.
            int[] joins = area == 0 ? new[] { right - 1 } : area == PlankArt.Areas.Length - 1 ? new[] { left } : new[] { left, right - 1 };
            foreach (int x in joins)
                for (int y = 0; y < PlankArt.HALF; y++)
                {
                    float d = Difference(t.GetPixel(x, half * PlankArt.HALF + y), t.GetPixel(reference, y));
                    if (d > worst) { worst = d; where = $"x {x} y {y}"; }
                }
        }
        Assert.True(worst < 0.1f, $"edge columns differ by {worst} at {where}");
    }

    [Fact]
    public void Plank_mesh_samples_inside_the_texture()
    {
        Rng.Seed(3);
        for (int width = 1; width <= 6; width++)
            for (int run = 0; run < 20; run++)
            {
                PathClass.BuildPlankMesh(width, out _, out var uv, out _);
                foreach (var p in uv)
                {
                    Assert.InRange(p.X, 0f, 1f);
                    Assert.InRange(p.Y, 0f, 1f);
                }
            }
    }
}
