/*
 * Looks at painted textures, synthesized sounds and a scene's draw commands without a window.
 * Paintings are checked by reading single pixels back, sounds by their samples, and the test card
 * by running it in the headless host and inspecting the draw list it leaves. Expected colours come
 * from the same palette the painters use, so most checks compare a pixel with a palette entry or
 * measure how far apart the two are.
 */
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests;

/// <summary>Painting and synthesis run headless too, so tests can look at art and sounds without a window.</summary>
public class HeadlessContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own host and
    /// disposes it afterwards. The draw list is switched on for the test card, which reads
    /// World.drawList.
    /// </summary>
    readonly HeadlessHost _host = new() { buildsDrawList = true };
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Paintings_are_straight_alpha_rgba_with_row_zero_on_top_and_cached_by_name()
    {
        var atlas = TestCardArt.Atlas;
        // Same instance, not just equal pixels: a second request must not paint again.
        Assert.Same(atlas, TestCardArt.Atlas);
        Assert.Equal(Color.FromBytes(255, 0, 0), atlas.GetPixel(10, 10));
        Assert.Equal(Color.FromBytes(255, 255, 255), atlas.GetPixel(100, 100));
        Assert.Equal(Color.FromBytes(0, 0, 255), atlas.GetPixel(10, 100));

        var red = TestCardArt.Square("test_red", TestCardArt.Red);
        Assert.Equal(Palette.ToEngine(TestCardArt.Red), red.GetPixel(50, 50));
        Assert.Equal(0f, red.GetPixel(0, 0).a);
        // The outline is dark and opaque.
        var rim = red.GetPixel(50, 5);
        Assert.True(rim.a > 0.9f && rim.r < 0.3f, rim.ToString());

        // A soft dot keeps its colour where it fades: alpha is not multiplied in.
        var dot = TestCardArt.Dot.GetPixel(16, 4);
        // Red multiplied by alpha could not exceed the alpha, at most 0.9 here, so a red above
        // 0.95 shows that the colour is stored straight.
        Assert.InRange(dot.a, 0.05f, 0.9f);
        Assert.True(dot.r > 0.95f, dot.ToString());
    }

    [Fact]
    public void The_reloading_card_shows_a_refilling_gauge_not_a_blank_disc()
    {
        var card = Art.Paint("test_reloading_card", HudArt.CardSize, HudArt.CardSize, c => HudArt.PaintCard(c, 15));
        var box = HudArt.ReloadGaugeBox;
        var leaf = Palette.ToEngine(Palette.Leaf);
        int green = 0, samples = 0;
        for (int y = (int)box.Top; y < (int)box.Bottom; y += 2)
            for (int x = (int)box.Left; x < (int)box.Right; x += 2)
            {
                samples++;
                var p = card.GetPixel(x, y);
                // The three channel differences, each from 0 to 1, are summed, so slight shading
                // of the fill still counts as green.
                if (MathF.Abs(p.r - leaf.r) + MathF.Abs(p.g - leaf.g) + MathF.Abs(p.b - leaf.b) < 0.3f) green++;
            }
        Assert.True(green > samples / 10, $"{green} of {samples} samples show the gauge's fill");
    }

    [Fact]
    public void Sheets_cut_into_cells_in_reading_order()
    {
        // The painter draws at (0, 0) for every index, so Sheet has to move the canvas to each
        // cell. Cell 9 of four columns is column 1, row 2: its corner is (16, 32) and its red is 9
        // * 16 = 144.
        var sheet = Art.Sheet("test_numbers", 16, 16, 4, 4, (c, i) =>
        {
            using var p = new SkiaSharp.SKPaint { Color = new SkiaSharp.SKColor((byte)(i * 16), 0, 0) };
            c.DrawRect(0, 0, 16, 16, p);
        });
        var cells = Art.Cells(sheet, 4, 4);
        Assert.Equal(16, cells.Length);
        Assert.Equal(new Rect(16, 32, 16, 16), cells[9].rect);
        Assert.Equal(Color.FromBytes(9 * 16, 0, 0), sheet.GetPixel(16 + 8, 32 + 8));
    }

    [Fact]
    public void Synthesized_clips_have_their_length_and_stay_in_range()
    {
        var boom = Sounds.Boom;
        Assert.Same(boom, Sounds.Boom);
        // The last argument is a number of decimal places, so the length is compared to a
        // hundredth of a second.
        Assert.Equal(0.6f, boom.length, 2);
        Assert.All(boom.samples, v => Assert.InRange(v, -1f, 1f));
        // The range check alone would pass for silence, so some sample has to be clearly audible.
        Assert.Contains(boom.samples, v => MathF.Abs(v) > 0.1f);
        // Envelopes open and close: silence at both ends.
        var tone = Synth.Tone(Wave.Sine, 440, 440, 0.2f, Envelope.Pluck);
        Assert.Equal(0f, tone[0]);
        Assert.True(MathF.Abs(tone[^1]) < 0.01f);
        // Noise repeats exactly from its seed.
        Assert.Equal(Synth.Noise(0.05f, Envelope.Hit), Synth.Noise(0.05f, Envelope.Hit));
    }

    [Fact]
    public void The_test_card_builds_and_draws_headless()
    {
        // Content is registered before the host starts, since the scene is then asked for by its
        // name.
        ContentSetup.RegisterAll();
        _host.Start(RenderTestScene.Name);
        _host.Run(3);
        var list = World.drawList;
        Assert.Contains(list.commands, c => c.kind == DrawKind.Text && c.text == "Quillmoor — Привет!");
        Assert.Contains(list.commands, c => c.texture?.name == "test_atlas");
        // Post-render drawing comes last: the clipped yellow rect.
        Assert.Equal(RenderTestScene.OverlayClip, list.commands[^1].clip);
        Assert.False(Log.Contains("", LogLevel.Error));
    }

    [Fact]
    public void The_shipped_display_face_parses_has_the_latin_of_the_words_and_leaves_cyrillic_to_the_body_face()
    {
        Assert.True(DisplayFont.Ttf.Length > 10_000);
        // A typeface that had fallen back to the default would carry the default's family name.
        Assert.NotEqual(SkiaSharp.SKTypeface.Default.FamilyName, DisplayFont.Typeface.FamilyName);
        foreach (var ch in "0123456789 KABOOM! Score: Level éü")
            Assert.True(DisplayFont.Has(ch), $"no '{ch}'");
        Assert.False(DisplayFont.Has('Ж'));
    }

    [Fact]
    public void The_aim_dot_colour_is_nowhere_in_the_backgrounds_planks_clouds_or_decorations()
    {
        var aim = Palette.Aim;
        var dot = PlantMarkerArt.AimDot.GetPixel(16, 20);
        // The dot itself is checked first, so the search below looks for a colour that is really
        // painted. The backgrounds must keep a much wider distance, 110, than the 40 allowed here.
        Assert.True(Near(dot, aim, 40), $"the dot is not painted in the aim colour: {dot}");
        var art = new List<Texture> { SkyArt.Cloud(0), SkyArt.Cloud(1), SkyArt.Cloud(2), DecorationArt.Bush, DecorationArt.Barrel, DecorationArt.Lantern };
        for (int i = 0; i < LocationLook.COUNT; i++) { art.Add(BackgroundArt.Background(i)); art.Add(PlankArt.Plank(i)); }
        foreach (var t in art)
        {
            int near = 0;
            for (int y = 0; y < t.height; y++)
                for (int x = 0; x < t.width; x++)
                {
                    var c = t.GetPixel(x, y);
                    // Pixels at half alpha or less are left out, so faint edges do not count
                    // against a picture.
                    if (c.a > 0.5f && Near(c, aim, 110)) near++;
                }
            Assert.True(near == 0, $"{t.name}: {near} pixels close to the aim colour");
        }
    }

    /// <summary>
    /// Straight-line distance in RGB on the 0 to 255 scale, compared as squares to avoid a root;
    /// alpha is ignored. Being off by 20 in each channel gives 1200, which is under 40 * 40 = 1600
    /// and so near.
    /// </summary>
    static bool Near(Color c, SkiaSharp.SKColor want, float distance)
    {
        float dr = c.r * 255 - want.Red, dg = c.g * 255 - want.Green, db = c.b * 255 - want.Blue;
        return dr * dr + dg * dg + db * db < distance * distance;
    }
}
