/*
 * Checks that a texture built with a painter function fills its pixels only when they are read,
 * and that ReleasePixels drops them only if the painter can produce them again.
 */
using Quillmoor.Engine;

namespace Quillmoor.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void A_painted_texture_paints_when_first_read_and_again_once_its_pixels_are_dropped()
    {
        int painted = 0;
        var t = new Texture("lazy", 2, 1, () => { painted++; return new uint[] { 0xFF0000FF, 0x80FFFFFF }; });
        Assert.False(t.hasPixels);
        Assert.Equal(0, painted);

        Assert.Equal(new uint[] { 0xFF0000FF, 0x80FFFFFF }, t.pixels);
        // This read must use the pixels already painted, so the count stays at 1.
        _ = t.GetPixel(1, 0);
        Assert.Equal(1, painted);

        Assert.True(t.ReleasePixels());
        Assert.False(t.hasPixels);
        Assert.Equal(new uint[] { 0xFF0000FF, 0x80FFFFFF }, t.pixels);
        Assert.Equal(2, painted);
    }

    [Theory]
    [InlineData("set a pixel")]
    [InlineData("marked changed")]
    [InlineData("made from pixels")]
    public void Pixels_only_their_changer_knows_are_never_dropped(string how)
    {
        var t = how == "made from pixels" ? new Texture("given", 1, 1, new uint[] { 7 }) : new Texture("lazy", 1, 1, () => new uint[] { 7 });
        if (how == "set a pixel") t.SetPixel(0, 0, new Color(1, 0, 0, 1));
        // Writing straight into the array goes through no texture method, so MarkChanged has to
        // tell the texture that its painter can no longer restore the content.
        if (how == "marked changed") { t.pixels[0] = 9; t.MarkChanged(); }

        Assert.False(t.ReleasePixels());
        Assert.True(t.hasPixels);
        Assert.Equal(how switch { "set a pixel" => new Color(1, 0, 0, 1).ToRgba32(), "marked changed" => 9u, _ => 7u }, t.pixels[0]);
    }

    [Fact]
    public void A_painter_that_paints_the_wrong_size_is_named()
    {
        // A 2 × 2 texture needs 4 pixels and the painter returns 3. The constructor cannot notice,
        // as the painter runs at the first read, so the message names the texture.
        var t = new Texture("short", 2, 2, () => new uint[3]);
        var e = Assert.Throws<InvalidOperationException>(() => t.pixels);
        Assert.Contains("'short'", e.Message);
    }
}
