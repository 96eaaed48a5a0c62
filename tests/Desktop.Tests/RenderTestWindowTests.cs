using System.Diagnostics;
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Tests;

[Collection("window")]
public class RenderTestWindowTests
{
    readonly DisplayFixture _fx;
    public RenderTestWindowTests(DisplayFixture fx) => _fx = fx;

    static void AssertProbes(SKBitmap shot, IEnumerable<(string what, Vector2 pixel, Color colour, int tolerance)> probes)
    {
        Assert.Equal(1280, shot.Width);
        Assert.Equal(720, shot.Height);
        var misses = new List<string>();
        foreach (var (what, pixel, colour, tolerance) in probes)
        {
            var got = shot.GetPixel((int)pixel.X, (int)pixel.Y);
            var want = colour.ToRgba32();
            int dr = Math.Abs(got.Red - (byte)want), dg = Math.Abs(got.Green - (byte)(want >> 8)), db = Math.Abs(got.Blue - (byte)(want >> 16));
            if (Math.Max(dr, Math.Max(dg, db)) > tolerance) misses.Add($"{what} at {pixel}: got {got}, want {colour}");
        }
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    static int WhitePixels(SKBitmap shot, Rect box)
    {
        int bright = 0;
        for (int y = (int)box.yMin; y < box.yMax; y++)
            for (int x = (int)box.xMin; x < box.xMax; x++)
                if (shot.GetPixel(x, y) is { Red: > 235, Green: > 235, Blue: > 235 }) bright++;
        return bright;
    }

    [WindowTheory]
    [InlineData("1280x720")]
    [InlineData("960x720")]
    [InlineData("1400x600")]
    public void The_test_card_shows_its_colours_where_they_belong_whatever_the_window_size(string size)
    {
        var run = WindowRun.Run(_fx, new[] { "--size", size, "--scene", RenderTestScene.Name, "--frames", "30", "--screenshot", "shot.png" });
        try
        {
            using var shot = WindowRun.Screenshot(run, "shot.png");
            AssertProbes(shot, RenderTestScene.Probes);

            // Not one flat colour, and opaque everywhere: translucent drawing must not leave see-through pixels.
            var distinct = new HashSet<SKColor>();
            int seeThrough = 0;
            for (int y = 0; y < shot.Height; y++)
                for (int x = 0; x < shot.Width; x++)
                {
                    var c = shot.GetPixel(x, y);
                    if (c.Alpha != 255) seeThrough++;
                    if (x % 7 == 0 && y % 7 == 0) distinct.Add(c);
                }
            Assert.True(distinct.Count > 50, $"only {distinct.Count} colours");
            Assert.Equal(0, seeThrough);
            // The world text is drawn inside its box.
            int bright = WhitePixels(shot, RenderTestScene.TextBox);
            Assert.True(bright > 400, $"text box has {bright} white pixels");
            // The display-face figures: gold fill inside a dark outline, over the sky.
            var fig = RenderTestScene.OutlinedTextBox;
            int gold = 0, dark = 0;
            for (int y = (int)fig.yMin; y < fig.yMax; y++)
                for (int x = (int)fig.xMin; x < fig.xMax; x++)
                {
                    var c = shot.GetPixel(x, y);
                    if (c.Red > 220 && c.Green > 170 && c.Blue < 110) gold++;
                    else if (c.Red < 90 && c.Green < 90 && c.Blue < 90) dark++;
                }
            Assert.True(gold > 300 && dark > 300, $"outlined figures: {gold} gold and {dark} dark pixels");
        }
        finally { WindowRun.Clean(run); }
    }

    [WindowFact]
    public void A_frame_past_one_vertex_upload_draws_all_its_parts_in_the_lists_order()
    {
        // 160 × 120 quads of their own are 76800 vertices, more than one upload holds; the bar and the label come
        // after them in the list and must cover them. Uncapped, so each frame but the last is shown while the next one is made.
        var run = WindowRun.Run(_fx, new[] { "--scene", CrowdTestScene.Name, "--fps", "0", "--frames", "5", "--screenshot", "crowd.png" });
        try
        {
            using var shot = WindowRun.Screenshot(run, "crowd.png");
            var field = CrowdTestScene.Field;
            var bar = CrowdTestScene.Bar;
            AssertProbes(shot, new (string, Vector2, Color, int)[]
            {
                ("the field's first quad", new(field.x, field.y), CrowdTestScene.FieldColour, 4),
                ("the field's last quad", new(field.xMax - 1, field.yMax - 1), CrowdTestScene.FieldColour, 4),
                ("the field left of the bar", new(bar.x - 20, bar.y + 30), CrowdTestScene.FieldColour, 4),
                ("the bar over the field", new(bar.x + 20, bar.y + 30), CrowdTestScene.BarColour, 4),
                ("the bar past the field", new(field.xMax + 20, bar.y + 30), CrowdTestScene.BarColour, 4),
                ("the sky", new(field.x - 20, field.y + 30), Palette.ToEngine(Palette.Sky), 4),
            });
            int bright = WhitePixels(shot, new Rect(field.x, field.yMax + 10, 120, 40));
            Assert.True(bright > 100, $"the label after the field has {bright} white pixels");
        }
        finally { WindowRun.Clean(run); }
    }

    [WindowFact(drivesPointer = true)]
    public void A_click_is_touch_zero_with_y_flipped_and_mapped_through_the_letterbox()
    {
        // 640×480 shows the 1280×720 frame at half size with 60-pixel bars above and below.
        // The press goes in once the window is on the screen and its frames run (the scene's line comes just before
        // the first), and is held until the screenshot, which the frame budget leaves seconds for.
        string work = "";
        var run = WindowRun.Run(_fx, new[] { "--size", "640x480", "--scene", RenderTestScene.Name, "--frames", "600", "--screenshot", "click.png" },
            p => GameLogWait.Steps(p, () =>
            {
                GameLogWait.For(work, $"Scene '{RenderTestScene.Name}' loaded");
                Xdotool(_fx, "search", "--sync", "--onlyvisible", "--name", "^Quillmoor$", "mousemove", "--window", "%1", "320", "120", "mousedown", "1");
            }),
            prepare: w => work = w);
        try
        {
            using var shot = WindowRun.Screenshot(run, "click.png");
            // Window (320, 120) → frame ((320 − 0) / 0.5, (120 − 60) / 0.5) = (640, 120) from the top.
            var at = shot.GetPixel(640, 120);
            Assert.True(at.Red > 240 && at.Green < 20 && at.Blue > 240, $"no touch marker at (640, 120): {at}");
            Assert.NotEqual(new SKColor(255, 0, 255), shot.GetPixel(640, 600));
        }
        finally
        {
            Xdotool(_fx, "mouseup", "1");
            WindowRun.Clean(run);
        }
    }

    [WindowFact(drivesPointer = true)]
    public void Keys_tapped_quicker_than_a_frame_reach_the_game()
    {
        // xdotool presses and releases a key 12 ms apart, inside one frame: J drops a bomb parachute, Y then taps it.
        // The schedule closes the battle's tutorial card first (V), so the tap is not declined by its pause; its F at
        // frame 200 only logs a line ("frozen"), which says the cards are closed. The keys go in after that line, the
        // tap's answer is awaited, and then the window is closed; the frame budget is only a bound.
        string work = "";
        var run = WindowRun.Run(_fx, new[] { "--battle", "7", "--frames", "3600" },
            p => GameLogWait.Steps(p, () =>
            {
                GameLogWait.For(work, " frozen");
                Xdotool(_fx, "search", "--sync", "--onlyvisible", "--name", "^Quillmoor$", "mousemove", "--window", "%1", "640", "360",
                    "key", "j", "sleep", "0.5", "key", "y");
                GameLogWait.For(work, "plant keys: tap ");
                WindowManagerClose.Send(_fx.display.display!, WindowManagerClose.FindWindow(_fx.display.display!, p.Id));
            }),
            prepare: w => work = w,
            environment: new Dictionary<string, string> { ["QUILLMOOR_ENEMY_KEYS"] = "110:V 140:V 170:V 200:F" });
        WindowRun.Clean(run);
        Assert.Contains("plant keys: tap taken", run.stderr);
    }

    [WindowFact]
    public void An_unknown_scene_is_refused()
    {
        var run = WindowRun.Run(_fx, new[] { "--scene", "no_such_scene", "--frames", "2" });
        WindowRun.Clean(run);
        Assert.Equal(1, run.exitCode);
        Assert.Contains("no scene named 'no_such_scene'", run.stderr);
    }

    internal static void Xdotool(DisplayFixture fx, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = fx.display.display;
        Process? p;
        try { p = Process.Start(psi); }
        catch (System.ComponentModel.Win32Exception e) { Assert.Fail($"xdotool is needed for input tests: {e.Message}"); return; }
        using (p)
        {
            if (!p!.WaitForExit(30000)) p.Kill();
            Assert.True(p.ExitCode == 0, "xdotool " + string.Join(" ", args) + ": " + p.StandardError.ReadToEnd());
        }
    }
}
