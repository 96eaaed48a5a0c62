using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Tests;

[Collection("window")]
public class UiWindowTests
{
    readonly DisplayFixture _fx;
    public UiWindowTests(DisplayFixture fx) => _fx = fx;

    static SKColor At(SKBitmap shot, Vector2 canvasPoint)
    {
        var p = UiTestScene.Pixel(canvasPoint);
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    // A pixel's coordinates as xdotool takes them.
    static string X(Vector2 p) => ((int)p.X).ToString(System.Globalization.CultureInfo.InvariantCulture);
    static string Y(Vector2 p) => ((int)p.Y).ToString(System.Globalization.CultureInfo.InvariantCulture);

    static bool Green(SKColor c) => c.Green > c.Red + 40 && c.Green > c.Blue + 40;
    static bool Yellow(SKColor c) => c.Red > 200 && c.Green > 150 && c.Blue < 120;
    static bool SkyBlue(SKColor c) => c.Blue > 180 && c.Red < 150;
    static bool White(SKColor c) => c.Red > 215 && c.Green > 215 && c.Blue > 215;

    [WindowFact]
    public void The_canvas_shows_a_button_a_text_field_and_a_scroll_view()
    {
        var run = WindowRun.Run(_fx, new[] { "--scene", UiTestScene.Name, "--frames", "20", "--screenshot", "ui.png" });
        try
        {
            using var shot = WindowRun.Screenshot(run, "ui.png");
            var button = At(shot, UiTestScene.ButtonAt + new Vector2(-250, 0));
            Assert.True(Green(button), $"button face: {button}");
            var outline = At(shot, UiTestScene.ButtonAt + new Vector2(-UiTestScene.ButtonSize.X / 2 + 3, 0));
            Assert.True(outline.Red < 80 && outline.Green < 80 && outline.Blue < 80, $"button outline: {outline}");
            var field = At(shot, UiTestScene.FieldAt + new Vector2(UiTestScene.FieldSize.X / 2 - 60, 0));
            Assert.True(White(field), $"text field: {field}");
            var placeholder = DarkPixels(shot, UiTestScene.FieldAt, UiTestScene.FieldSize);
            Assert.True(placeholder > 100, $"placeholder text pixels: {placeholder}");
            Assert.True(Yellow(At(shot, UiTestScene.RowPoint(0))), $"row 1: {At(shot, UiTestScene.RowPoint(0))}");
            Assert.True(SkyBlue(At(shot, UiTestScene.RowPoint(1))), $"row 2: {At(shot, UiTestScene.RowPoint(1))}");
            // Rows below the viewport are clipped: under the list's bottom edge the background shows.
            var below = At(shot, UiTestScene.ScrollAt + new Vector2(0, -UiTestScene.ScrollSize.Y / 2 - 30));
            Assert.Equal(new SKColor(0x3f, 0x8f, 0xd8), below);
        }
        finally { WindowRun.Clean(run); }
    }

    [WindowFact]
    public void A_real_click_reaches_the_button_and_typing_dragging_and_the_alert_work_through_the_window()
    {
        var button = UiTestScene.Pixel(UiTestScene.ButtonAt);
        var field = UiTestScene.Pixel(UiTestScene.FieldAt);
        var row = UiTestScene.Pixel(UiTestScene.RowPoint(2));
        var ask = UiTestScene.Pixel(UiTestScene.AskAt);
        var yes = UiTestScene.Pixel(AlertDialog.PositiveButtonAt);
        // Each step goes in once the game has shown the step before it in its log; the frame budget leaves the steps
        // seconds to spare before the screenshot.
        string work = "";
        var run = WindowRun.Run(_fx, new[] { "--scene", UiTestScene.Name, "--frames", "900", "--screenshot", "after.png" },
            p => GameLogWait.Steps(p, () =>
            {
                // Events that wait for the game's first frames come in one poll, where a press and its release are lost.
                GameLogWait.For(work, UiTestScene.ReadyLine);
                Xdotool(_fx, "search", "--sync", "--onlyvisible", "--name", "^Quillmoor$",
                    "mousemove", "--window", "%1", X(button), Y(button), "sleep", "0.1", "mousedown", "1", "sleep", "0.15", "mouseup", "1");
                GameLogWait.For(work, UiTestScene.ClickedLine);
                Xdotool(_fx, "search", "--name", "^Quillmoor$",
                    "mousemove", "--window", "%1", X(field), Y(field), "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "0.2");
                // "type" takes every argument after it as text, so it runs on its own.
                Xdotool(_fx, "type", "--delay", "60", "Hi");
                GameLogWait.For(work, UiTestScene.TypedLine + "Hi");
                Xdotool(_fx, "search", "--name", "^Quillmoor$",
                    "mousemove", "--window", "%1", X(row), Y(row), "mousedown", "1", "sleep", "0.1",
                    "mousemove", "--window", "%1", X(row), Y(row - new Vector2(0, 60)), "sleep", "0.1",
                    "mousemove", "--window", "%1", X(row), Y(row - new Vector2(0, 120)), "sleep", "0.1", "mouseup", "1");
                GameLogWait.For(work, UiTestScene.ScrolledLine);
                // A press that came with the release in one poll of the window would be lost in it.
                GameLogWait.For(work, UiTestScene.LetGoLine);
                Xdotool(_fx, "search", "--name", "^Quillmoor$",
                    "mousemove", "--window", "%1", X(ask), Y(ask), "mousedown", "1", "sleep", "0.15", "mouseup", "1");
                GameLogWait.For(work, "Alert shown: \"A question\"");
                // The alert's panel pops in from small, so a press in its first frames can fall beside Yes, on the dim,
                // which takes it and does nothing; Yes is pressed again until the answer shows, and only one may.
                for (int press = 0; ; press++)
                {
                    Xdotool(_fx, "search", "--name", "^Quillmoor$",
                        "mousemove", "--window", "%1", X(yes), Y(yes), "mousedown", "1", "sleep", "0.15", "mouseup", "1");
                    if (GameLogWait.Within(work, UiTestScene.AnsweredLine, 2) || press == 4) break;
                }
                GameLogWait.For(work, UiTestScene.AnsweredLine);
            }),
            prepare: w => work = w);
        try
        {
            using var shot = WindowRun.Screenshot(run, "after.png");
            var lines = run.stderr.Split('\n');
            Assert.Equal(1, lines.Count(l => l.Contains(UiTestScene.ClickedLine)));
            var typed = lines.Where(l => l.Contains(UiTestScene.TypedLine))
                .Select(l => l[(l.IndexOf(UiTestScene.TypedLine, StringComparison.Ordinal) + UiTestScene.TypedLine.Length)..].TrimEnd());
            Assert.Equal(new[] { "H", "Hi" }, typed);
            Assert.True(lines.Any(l => l.Contains(UiTestScene.ScrolledLine)), run.stderr);
            Assert.True(lines.Count(l => l.Contains(UiTestScene.AnsweredLine + "1")) == 1, run.stderr);
            // The typed text now shows in the field.
            Assert.True(DarkPixels(shot, UiTestScene.FieldAt, UiTestScene.FieldSize) > 60);
        }
        finally
        {
            Xdotool(_fx, "mouseup", "1");
            WindowRun.Clean(run);
        }
    }

    [WindowFact(drivesPointer = true)]
    public void A_press_that_comes_right_after_a_release_is_a_click_of_its_own_not_more_of_the_drag_before_it()
    {
        var button = UiTestScene.Pixel(UiTestScene.ButtonAt);
        var row = UiTestScene.Pixel(UiTestScene.RowPoint(1));
        const int Clicks = 5;
        string work = "";
        // At 10 frames a second the window is polled about every millisecond for 100 ms between two frames, so a
        // release and a press 40 ms apart come in two polls but mostly between the same two frames.
        var run = WindowRun.Run(_fx, new[] { "--scene", UiTestScene.Name, "--fps", "10", "--frames", "1200" },
            p => GameLogWait.Steps(p, () =>
            {
                GameLogWait.For(work, UiTestScene.ReadyLine);
                var args = new List<string> { "search", "--sync", "--onlyvisible", "--name", "^Quillmoor$" };
                for (int i = 0; i < Clicks; i++)
                    args.AddRange(new[]
                    {
                        "mousemove", "--window", "%1", X(row), Y(row), "mousedown", "1", "sleep", "0.15",
                        "mousemove", "--window", "%1", X(row), Y(row + new Vector2(0, 40)), "sleep", "0.15", "mouseup", "1", "sleep", "0.04",
                        "mousemove", "--window", "%1", X(button), Y(button), "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "0.4",
                    });
                Xdotool(_fx, args.ToArray());
                GameLogWait.Within(work, UiTestScene.ClickedLine, Clicks, 10);
                p.Kill(entireProcessTree: true);
            }),
            prepare: w => work = w);
        try
        {
            int clicked = GameLogWait.Lines(work, UiTestScene.ClickedLine);
            Assert.True(clicked == Clicks, $"{clicked} of {Clicks} presses clicked the button:\n{run.stderr}");
        }
        finally
        {
            Xdotool(_fx, "mouseup", "1");
            WindowRun.Clean(run);
        }
    }

    /// <summary>Dark (text or caret) pixels inside the inner part of a box given in canvas units.</summary>
    static int DarkPixels(SKBitmap shot, Vector2 centre, Vector2 size)
    {
        var a = UiTestScene.Pixel(centre - size / 2 + new Vector2(30, 30));
        var b = UiTestScene.Pixel(centre + size / 2 - new Vector2(30, 30));
        int n = 0;
        for (int y = (int)b.Y; y < (int)a.Y; y++)
            for (int x = (int)a.X; x < (int)b.X; x++)
            {
                var c = shot.GetPixel(x, y);
                if (c.Red < 170 && c.Green < 170 && c.Blue < 170) n++;
            }
        return n;
    }

    static void Xdotool(DisplayFixture fx, params string[] args) => RenderTestWindowTests.Xdotool(fx, args);
}
