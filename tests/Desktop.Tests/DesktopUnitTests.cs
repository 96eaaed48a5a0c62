/*
 * Checks the desktop front end's logic without opening a window: command line options, the scissor
 * box and letterbox arithmetic, the font's characters and outline alpha, and the turning of mouse
 * input into touches. Most cases are rows of a theory whose expected numbers were worked out for a
 * 1280 by 720 frame. Window points count y from the top and screen points from the bottom, so
 * several tests flip y by subtracting it from 720. The mouse test is the one that carries state
 * from step to step.
 */
using System.Numerics;
using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public class DesktopUnitTests
{
    [Theory]
    [InlineData(new string[0], 1280, 720, 0, null, null)]
    [InlineData(new[] { "--size", "800x600" }, 800, 600, 0, null, null)]
    [InlineData(new[] { "--scene", "render_test", "--frames", "30", "--screenshot", "a.png" }, 1280, 720, 30, "render_test", "a.png")]
    public void Options_parse(string[] args, int w, int h, int frames, string? scene, string? shot)
    {
        var o = Options.Parse(args, out var error);
        // The parser's own error is the assertion message, so a refused row tells why.
        Assert.True(o != null, error);
        Assert.Equal((w, h, frames, scene, shot), (o!.windowWidth, o.windowHeight, o.frames, o.scene, o.screenshot));
    }

    /// <summary>
    /// No option means 60, while 0 is a valid value of its own. Negative and very large rates are
    /// refused in Bad_options_are_refused_with_a_reason.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 60)]
    [InlineData(new[] { "--fps", "0" }, 0)]
    [InlineData(new[] { "--fps", "144" }, 144)]
    public void The_frame_rate_is_an_option_and_zero_lifts_the_cap(string[] args, int fps)
    {
        var o = Options.Parse(args, out var error);
        Assert.True(o != null, error);
        Assert.Equal(fps, o!.targetFps);
    }

    /// <summary>
    /// The box grows outward to whole pixels. In the second row x runs from 10.5 to 15.5, which
    /// becomes 10 to 16, width 6; y flips to 694.8 to 699.8, which becomes 694 to 700, height 6. In
    /// the fourth row the frame is drawn at half size: left is 80 + 640 / 2 = 400 and bottom is
    /// (720 - 360) / 2 = 180. A negative width becomes 0, not a negative box.
    /// </summary>
    [Theory]
    // clip in frame pixels; the area of the target it is drawn onto (GL, origin bottom-left); the scissor box
    [InlineData(10, 20, 100, 50, 0, 0, 1280, 720, 10, 650, 100, 50)]
    [InlineData(10.5f, 20.2f, 5, 5, 0, 0, 1280, 720, 10, 694, 6, 6)]
    [InlineData(0, 0, 1280, 720, 0, 60, 640, 360, 0, 60, 640, 360)]
    [InlineData(640, 0, 640, 360, 80, 0, 640, 360, 400, 180, 320, 180)]
    [InlineData(5, 5, -3, 10, 0, 0, 1280, 720, 5, 705, 0, 10)]
    public void A_clip_becomes_the_scissor_box_of_the_letterboxed_frame(float x, float y, float w, float h,
        int ax, int ay, int aw, int ah, int sx, int sy, int sw, int sh)
    {
        Assert.Equal((sx, sy, sw, sh), DrawListRenderer.ScissorFor(new Quillmoor.Engine.Rect(x, y, w, h), ax, ay, aw, ah, 1280, 720));
    }

    /// <summary>
    /// Valid numbers are not one unbroken range: -31 opens a battle while -1 is refused below, and
    /// 89 is accepted while 90 is not.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("89", 89)]
    [InlineData("-31", -31)]
    public void A_battle_number_opens_that_battle(string arg, int battle)
    {
        var o = Options.Parse(new[] { "--battle", arg }, out var error);
        Assert.True(o != null, error);
        Assert.Equal(battle, o!.battle);
        // A battle and a scene exclude each other, even when each is valid alone.
        Assert.Null(Options.Parse(new[] { "--battle", arg, "--scene", "render_test" }, out _));
    }

    [Theory]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-800x600")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--scene", null)]
    [InlineData("--fullscreen", null)]
    [InlineData("--battle", "90")]
    [InlineData("--battle", "-1")]
    [InlineData("--battle", "one")]
    [InlineData("--fps", "-1")]
    [InlineData("--fps", "fast")]
    [InlineData("--fps", "5000")]
    [InlineData("--fps", null)]
    [InlineData("--menu", "-1")]
    [InlineData("--menu", "map")]
    [InlineData("--won", "0")]
    [InlineData("--won", "91")]
    public void Bad_options_are_refused_with_a_reason(string option, string? value)
    {
        // A null value passes the option alone, which is how a missing value is tested.
        // "--screenshot a.png" is complete but still refused here; the same option passes in
        // Options_parse, where --frames goes with it.
        var args = value == null ? new[] { option } : new[] { option, value };
        Assert.Null(Options.Parse(args, out var error));
        Assert.NotEmpty(error);
    }

    [Theory]
    [InlineData(new[] { "--menu", "2" }, 2, null)]
    [InlineData(new[] { "--won", "5" }, null, 5)]
    [InlineData(new[] { "--menu", "0", "--won", "30" }, 0, 30)]
    public void The_menu_and_won_options_are_read(string[] args, int? menu, int? won)
    {
        var o = Options.Parse(args, out var error);
        Assert.NotNull(o);
        // An option that was not given stays null, which keeps "--menu 0" apart from no menu at
        // all.
        Assert.Equal((menu, won), (o!.menu, o.won));
        if (menu != null) Assert.Null(Options.Parse(args.Concat(new[] { "--battle", "3" }).ToArray(), out _));
    }

    /// <summary>
    /// For 640 by 480 the scale is the smaller of 640 / 1280 and 480 / 720, so 0.5. The frame is
    /// then 360 high and the spare 120 splits into 60 above and below. Window point (320, 120) is
    /// (120 - 60) / 0.5 = 120 from the frame's top, so screen y is 720 - 120 = 600.
    /// </summary>
    [Theory]
    // window, expected frame rectangle; then a window point and the screen point (origin bottom-left) it maps to
    [InlineData(1280, 720, 0, 0, 1, 0, 0, 0, 720)]
    [InlineData(640, 480, 0, 60, 0.5f, 320, 120, 640, 600)]
    [InlineData(1920, 720, 320, 0, 1, 320, 720, 0, 0)]
    public void The_letterbox_centres_the_frame_and_maps_window_points(int ww, int wh, float x, float y, float scale, float px, float py, float sx, float sy)
    {
        var box = Letterbox.Fit(ww, wh, 1280, 720);
        Assert.Equal((x, y, scale), (box.x, box.y, box.scale));
        Assert.Equal(new Vector2(sx, sy), box.WindowToScreen(new Vector2(px, py)));
    }

    [Fact]
    public void The_font_carries_latin_cyrillic_and_the_punctuation_of_the_texts()
    {
        var cps = new HashSet<int>(DesktopFont.CodePoints());
        foreach (var ch in "Aé¡ü×°±·ßЁЖжё—–…′→−≤≥≈≠√№")
            Assert.Contains((int)ch, cps);
    }

    [Theory]
    [InlineData(255)]
    [InlineData(200)]
    [InlineData(128)]
    [InlineData(30)]
    [InlineData(0)]
    public void Four_ring_copies_of_an_outline_add_up_to_the_texts_own_alpha(int wanted)
    {
        float ring = DesktopFont.RingAlpha((byte)wanted) / 255f;
        // Each copy lets 1 - ring of what is behind it through, so four let through the fourth
        // power. For a wanted 128, a ring alpha near 41 gives 1 - 0.84^4, about 0.5. The tolerance
        // covers rounding the ring to a whole byte.
        float total = 1 - MathF.Pow(1 - ring, 4);
        Assert.Equal(wanted / 255f, total, 0.02f);
    }

    // Frames are split by ';'. In a frame, "P x y" and "R x y" are a press and a release the polls saw before it, in
    // order, and "down x y" or "up x y" the button and the pointer when the frame reads them. Each frame's step is its
    // phase's letter and the window point it stands at, or "-" for no touch.
    [Theory]
    [InlineData("P 10 10, R 12 10, up 12 10; up 12 10; up 12 10", "B 10 10; E 12 10; -")]
    [InlineData("P 10 10, down 30 40; down 30 40; down 50 40; R 50 40, up 50 40", "B 30 40; S 30 40; M 50 40; E 50 40")]
    [InlineData("P 10 10, down 10 10; down 10 70; R 10 90, P 300 500, down 300 500; down 300 500; down 300 500; R 300 500, up 300 500",
        "B 10 10; M 10 70; E 10 90; B 300 500; S 300 500; E 300 500")]
    [InlineData("P 10 10, R 10 10, P 20 20, R 20 20, up 20 20; up 20 20; up 20 20; up 20 20; up 20 20",
        "B 10 10; E 10 10; B 20 20; E 20 20; -")]
    [InlineData("P 10 10, P 10 10, R 15 10, up 15 10; up 15 10", "B 10 10; E 15 10")]
    [InlineData("down 10 10; down 10 10; up 60 10; up 60 10", "B 10 10; S 10 10; E 60 10; -")]
    public void The_mouse_button_becomes_touch_zero_one_step_a_frame_and_no_press_or_release_is_lost(string frames, string steps)
    {
        // The window has the frame's own size, so the scale is 1 with no bars, and only y changes
        // between window and screen.
        var box = Letterbox.Fit(1280, 720, 1280, 720);
        // One instance serves all frames of a row, because a press and release seen before a
        // single frame are handed out over several: "P 10 10, R 12 10" begins in the first frame
        // and ends in the second.
        var touch = new MouseTouch();
        var seen = new List<string>();
        foreach (var frame in frames.Split(';'))
        {
            bool down = false;
            var pointer = Vector2.Zero;
            foreach (var part in frame.Split(','))
            {
                var w = part.Trim().Split(' ');
                var at = new Vector2(float.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture),
                    float.Parse(w[2], System.Globalization.CultureInfo.InvariantCulture));
                switch (w[0])
                {
                    case "P": touch.Edge(true, at); break;
                    case "R": touch.Edge(false, at); break;
                    default: down = w[0] == "down"; pointer = at; break;
                }
            }
            // The edges must be reported before this call, as the polls come before the frame that
            // reads them.
            var step = touch.Next(down, pointer, box);
            if (step is not { } t) { seen.Add("-"); continue; }
            var window = new Vector2(t.position.X, 720 - t.position.Y);
            seen.Add($"{t.phase.ToString()[0]} {window.X} {window.Y}");
            // In the frame that reports the end, touching is already false. Frames without a touch
            // have left the loop body before this check.
            Assert.Equal(t.phase != Quillmoor.Engine.TouchPhase.Ended, touch.touching);
        }
        Assert.Equal(steps, string.Join("; ", seen));
    }
}
