using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Quillmoor.Tests;

/// <summary>
/// Each plant gun fires at the nearest walker in the real window (the development key A, pressed by the frame
/// schedule); the shot is pictured in flight and at its impact, and the pictures show it where the log says it is.
/// </summary>
[Collection("window")]
public class PlantShotWindowTests
{
    readonly DisplayFixture _fx;
    public PlantShotWindowTests(DisplayFixture fx) => _fx = fx;

    const int FIRE_AT = 500, FRAMES = 1100;

    [WindowTheory]
    [InlineData("PEAS")]
    [InlineData("SUNFLOWER_AG")]
    [InlineData("TOMATO")]
    [InlineData("CUCUMBER")]
    [InlineData("CORN")]
    [InlineData("PEPPER")]
    [InlineData("PUMPKIN")]
    // The eggplant has nothing to fire.
    public void A_shot_shows_in_flight_and_at_its_impact(string kind)
    {
        // A run whose shot left the window (the walkers' timing on a loaded machine) shows nothing to check: once more.
        if (!Fire(kind, lastTry: false)) Fire(kind, lastTry: true);
    }

    /// <summary>False when the shot was logged outside the window and this is not the last try.</summary>
    bool Fire(string kind, bool lastTry)
    {
        // V closes the tutorial card, which a loaded machine may open late, until the shot.
        var run = WindowRun.Run(_fx,
            new[] { "--battle", "0", "--plants", $"NONE,{kind},NONE", "--frames", FRAMES.ToString(CultureInfo.InvariantCulture), "--screenshot", "end.png" },
            environment: new Dictionary<string, string> { ["QUILLMOOR_ENEMY_KEYS"] = $"150:V 200:V 250:V 300:V 350:V 400:V 450:V {FIRE_AT}:S" });
        try
        {
            using var end = WindowRun.Screenshot(run, "end.png");
            var log = File.ReadAllText(Path.Combine(run.workDir, "data", "quillmoor.log"));
            foreach (var (moment, box) in new[] { ("flight", 24), ("impact", 48) })
            {
                var m = Regex.Match(log, $@"plant keys: {moment} \w+ at (\d+),(\d+)");
                Assert.True(m.Success, $"no {moment} in the log:\n{log}");
                int x = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), y = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                if (!lastTry && (x < 0 || y < 0 || x >= end.Width || y >= end.Height)) return false;
                using var shot = WindowRun.Screenshot(run, $"end-{moment}.png");
                Assert.True(Colours(shot) > 50, $"{moment}: a nearly uniform picture");
                // Where the shot is, the picture differs from the same place once it has gone, and holds outlines or bright colour.
                int changed = Changed(shot, end, x, y, box);
                Assert.True(changed > box * 3, $"{moment} at ({x}, {y}): only {changed} pixels differ from the end picture");
                Assert.True(Inked(shot, x, y, box) > box / 2, $"{moment} at ({x}, {y}): nothing drawn there");
            }
            return true;
        }
        finally { WindowRun.Clean(run); }
    }

    static int Colours(SKBitmap b)
    {
        var seen = new HashSet<SKColor>();
        for (int y = 0; y < b.Height; y += 9)
            for (int x = 0; x < b.Width; x += 9) seen.Add(b.GetPixel(x, y));
        return seen.Count;
    }

    static IEnumerable<(int x, int y)> Box(SKBitmap b, int cx, int cy, int half)
    {
        for (int y = Math.Max(0, cy - half); y < Math.Min(b.Height, cy + half); y++)
            for (int x = Math.Max(0, cx - half); x < Math.Min(b.Width, cx + half); x++) yield return (x, y);
    }

    /// <summary>Pixels of the box that differ clearly between the two pictures.</summary>
    static int Changed(SKBitmap a, SKBitmap b, int cx, int cy, int half)
    {
        int n = 0;
        foreach (var (x, y) in Box(a, cx, cy, half))
        {
            SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
            if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 90) n++;
        }
        return n;
    }

    /// <summary>Pixels of the box that are outline-dark or strongly coloured (not sky, not grass, not wood).</summary>
    static int Inked(SKBitmap b, int cx, int cy, int half)
    {
        int count = 0;
        foreach (var (x, y) in Box(b, cx, cy, half))
        {
            var c = b.GetPixel(x, y);
            bool dark = c.Red < 70 && c.Green < 70 && c.Blue < 70;
            bool warm = c.Red > 200 && c.Blue < 110;
            bool pale = c.Red > 230 && c.Green > 230 && c.Blue > 200;
            if (dark || warm || pale) count++;
        }
        return count;
    }
}
