using Quillmoor.Content;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Tests.ContentArt;

public class ArtTests
{
    static readonly uint Red = Color.FromBytes(255, 0, 0, 255).ToRgba32();

    [Fact]
    public void A_texture_asked_for_is_painted_only_when_its_pixels_are_read()
    {
        var name = "test_lazy_" + Guid.NewGuid().ToString("N");
        int painted = 0;
        var t = Art.Paint(name, 4, 4, c => { painted++; c.Clear(SKColors.Red); });
        Assert.Same(t, Art.Paint(name, 4, 4, _ => throw new InvalidOperationException("painted twice")));
        Assert.False(Art.IsPainted(name));
        Assert.Equal(0, painted);

        Assert.All(t.pixels, p => Assert.Equal(Red, p));
        Assert.True(Art.IsPainted(name));
        Assert.Equal(1, painted);
    }

    [Fact]
    public void A_picture_composed_from_another_leaves_the_other_without_pixels_and_both_paint_the_same_again()
    {
        var id = Guid.NewGuid().ToString("N");
        int sourcePainted = 0;
        var source = Art.Paint("test_source_" + id, 8, 8, c => { sourcePainted++; c.Clear(SKColors.Red); });
        var composed = Art.Paint("test_composed_" + id, 8, 8, c => HudArt.Fit(c, source, new SKRect(0, 0, 8, 8)));
        var second = Art.Paint("test_second_" + id, 8, 8, c => HudArt.Fit(c, source, new SKRect(0, 0, 8, 8)));

        Assert.All(composed.pixels, p => Assert.Equal(Red, p));
        Assert.All(second.pixels, p => Assert.Equal(Red, p));
        // Read once for both pictures, and not kept: the window never draws it here.
        Assert.Equal(1, sourcePainted);
        Assert.False(source.hasPixels);
        Assert.All(source.pixels, p => Assert.Equal(Red, p));
    }
}
