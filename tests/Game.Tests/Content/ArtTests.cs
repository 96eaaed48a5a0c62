/*
 * Checks that Art paints textures on demand and that two star pictures share an outline. Art.Paint
 * only registers a painter under a name; reading the texture's pixels runs it, and a picture may
 * read another one while it is being painted. The painters count their own runs, so the tests can
 * tell a deferred or repeated painting from a single one. The star test compares the finished
 * pixels of ScreenArt one by one.
 */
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
        // A fresh name per run, because Art hands back the texture already registered under a
        // name, as the second Paint call below shows.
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
        // This has to be checked before the next line, because reading source.pixels makes the
        // source paint its pixels again.
        Assert.False(source.hasPixels);
        Assert.All(source.pixels, p => Assert.Equal(Red, p));
    }

    /// <summary>
    /// A brightness limit, not a colour match: an opaque holder pixel whose channels add up to no
    /// more than this plus 3 counts as outline.
    /// </summary>
    static readonly int OutlineSum = Palette.Outline.Red + Palette.Outline.Green + Palette.Outline.Blue;

    /// <summary>
    /// Red is the lowest byte and alpha the highest: 0xFF0000FF gives (255, 0, 0, 255).
    /// </summary>
    static (int r, int g, int b, int a) Bytes(uint p) => ((int)(p & 0xFF), (int)(p >> 8 & 0xFF), (int)(p >> 16 & 0xFF), (int)(p >> 24));

    [Fact]
    public void The_part_filled_star_has_the_empty_stars_outline_so_its_fill_edge_changes_only_the_inside()
    {
        var partial = ScreenArt.StarPartial.pixels;
        var holder = ScreenArt.StarHolder.pixels;
        Assert.Equal(holder.Length, partial.Length);
        int outline = 0;
        for (int i = 0; i < holder.Length; i++)
        {
            var (hr, hg, hb, ha) = Bytes(holder[i]);
            var (pr, pg, pb, pa) = Bytes(partial[i]);
            Assert.True(Math.Abs(ha - pa) <= 2, $"pixel {i}: the stars' shapes differ (alpha {ha} and {pa})");
            // The core of the holder's dark outline: the part-filled star has it there too, not a lighter edge.
            if (ha < 250 || hr + hg + hb > OutlineSum + 3) continue;
            outline++;
            Assert.True(Math.Abs(hr - pr) + Math.Abs(hg - pg) + Math.Abs(hb - pb) <= 12, $"pixel {i}: outline {holder[i]:X8} against {partial[i]:X8}");
        }
        // Without this floor the loop could skip every pixel and the test would pass having
        // compared no outline.
        Assert.True(outline > 500, "the holder has no outline to compare");
        // And its inside reads apart from the empty star: pale, not gold.
        var (r, g, b, _) = Bytes(partial[100 * 200 + 100]);
        // The sample is column 100 of row 100 in a picture 200 pixels wide. Pale means a channel
        // average above 192 with red and blue less than 48 apart; a gold such as (255, 200, 0)
        // fails on both counts.
        Assert.True(r + g + b > 3 * 0xC0 && Math.Abs(r - b) < 0x30, $"the part-filled star's inside is {partial[100 * 200 + 100]:X8}");
    }
}
