using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Desktop;
using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>Drifts and turns its sprite a little every frame, as battle objects do.</summary>
sealed class Drifter : Behaviour
{
    public Vector2 velocity;
    public float spin;

    protected override void OnUpdate()
    {
        var p = transform.localPosition + new Vector3(velocity * Clock.frameTime, 0);
        if (p.X < -5.5f || p.X > 5.5f) velocity.X = -velocity.X;
        if (p.Y < -3f || p.Y > 3f) velocity.Y = -velocity.Y;
        transform.localPosition = p;
        transform.localEulerAngles += new Vector3(0, 0, spin * Clock.frameTime);
    }
}

/// <summary>The moving sprites both runs draw: same seed, same pictures, sizes, places and motion.</summary>
public static class Workload
{
    public const float PixelsPerUnit = 200f;

    public static Sprite[] Pictures() => new[]
    {
        Art.Sprite(TestCardArt.Sun, PixelsPerUnit), Art.Sprite(TestCardArt.PeaPlant, PixelsPerUnit),
        Art.Sprite(TestCardArt.Square("test_red", TestCardArt.Red), 150f), Art.Sprite(TestCardArt.Square("test_blue", TestCardArt.Blue), 150f),
    };

    public struct Item
    {
        public Vector3 position;
        public Vector2 velocity;
        public float spin, angle;
        public int picture;
    }

    public static Item[] Items(int count)
    {
        Rng.Seed(1);
        var items = new Item[count];
        for (int i = 0; i < count; i++)
        {
            items[i].position = new Vector3(Rng.Range(-5.5f, 5.5f), Rng.Range(-3f, 3f), Rng.Range(-5f, 5f));
            items[i].picture = i % 4;
            items[i].velocity = new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            items[i].spin = Rng.Range(-90f, 90f);
        }
        return items;
    }

    public static void Build(int count)
    {
        var cam = new SceneObject("Main Camera");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = Palette.ToEngine(Palette.Sky);
        var pictures = Pictures();
        var items = Items(count);
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject($"sprite{i}");
            o.transform.position = items[i].position;
            o.AddComponent<SpriteRenderer>().sprite = pictures[items[i].picture];
            var d = o.AddComponent<Drifter>();
            d.velocity = items[i].velocity;
            d.spin = items[i].spin;
        }
    }
}

/// <summary>
/// Opens the real window (on Xvfb when no display is set) at 1280×720 and draws moving sprites of four painted
/// textures at random depths, uncapped, twice per round: through the game's window and renderer, and through a bare
/// Raylib-cs loop drawing the same workload straight to the window. Rounds interleave the two, so both see the same
/// machine; the ratio of their frame rates is the figure that counts. Every run is a child process of this one on
/// the same display.
/// </summary>
static class Program
{
    const int Warmup = 60;

    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "--one") return One(args);
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : 600;
        int rounds = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 3;
        int[] counts = { 1000, 3000 };

        using var display = VirtualDisplay.Open();
        if (display.display == null) { Console.Error.WriteLine("no display: " + display.problem); return 2; }
        Console.WriteLine($"render bench: {string.Join(" and ", counts)} sprites at 1280x720, {frames} frames a run, {rounds} rounds, display {display.display}{(display.isOwnServer ? " (Xvfb)" : "")}");

        var ratios = counts.ToDictionary(c => c, _ => new List<double>());
        for (int round = 0; round < rounds; round++)
        {
            foreach (int count in counts)
            {
                // Alternate which goes first, so warming of the machine favours neither.
                bool anchorFirst = round % 2 == 0;
                double a = 0, g = 0;
                for (int k = 0; k < 2; k++)
                {
                    if ((k == 0) == anchorFirst) a = Child(display.display, "bare", count, frames);
                    else g = Child(display.display, "game", count, frames);
                }
                if (a <= 0 || g <= 0) { Console.Error.WriteLine("window run failed"); return 1; }
                ratios[count].Add(g / a);
                Console.WriteLine($"  round {round + 1}, {count} sprites: game {g:0.0} fps, bare {a:0.0} fps, ratio {g / a:0.000}");
            }
        }
        var summary = string.Join(" ", counts.Select(c => $"ratio{c} {Median(ratios[c]).ToString("0.000", CultureInfo.InvariantCulture)}"));
        Console.WriteLine(summary);
        return 0;
    }

    // Each run opens its window in a process of its own: opening a second GL window in one process is not
    // reliable on software GL.
    static double Child(string display, string what, int count, int frames)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--one", what, count.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        double fps = 0;
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith("fps ", StringComparison.Ordinal)) double.TryParse(line.AsSpan(4), NumberStyles.Float, CultureInfo.InvariantCulture, out fps);
            else if (line.StartsWith("alloc ", StringComparison.Ordinal)) Console.WriteLine($"  {what} {count} sprites: allocates {line[6..].Trim()} bytes a frame");
        }
        if (p.ExitCode != 0 || fps <= 0) Console.Error.WriteLine($"{what} {count}: exit {p.ExitCode}\n{err.Result}");
        return fps;
    }

    static int One(string[] args)
    {
        int count = int.Parse(args[2], CultureInfo.InvariantCulture), frames = int.Parse(args[3], CultureInfo.InvariantCulture);
        double fps;
        if (args[1] == "bare") fps = BareAnchor.Run(count, frames, Warmup);
        else
        {
            fps = RunGame(count, frames, out var alloc);
            Console.WriteLine($"alloc {alloc.ToString("0.0", CultureInfo.InvariantCulture)}");
        }
        Console.WriteLine($"fps {fps.ToString("R", CultureInfo.InvariantCulture)}");
        return fps > 0 ? 0 : 1;
    }

    static double Median(List<double> values)
    {
        var s = values.ToArray();
        Array.Sort(s);
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    /// <summary>Frames a second through the game's own window loop; 0 when the window failed.</summary>
    static double RunGame(int count, int frames, out double allocPerFrame)
    {
        Rng.Seed(1);
        string scene = $"bench_sprites_{count}";
        SceneManager.Register(900 + count, scene, _ => Workload.Build(count));
        int seen = 0;
        long start = 0, allocStart = 0, end = 0, allocEnd = 0;
        var options = new Options { scene = scene, frames = Warmup + frames, targetFps = 0 };
        int code = DesktopHost.Run(options, () =>
        {
            seen++;
            if (seen == Warmup) { start = Stopwatch.GetTimestamp(); allocStart = GC.GetAllocatedBytesForCurrentThread(); }
            else if (seen == Warmup + frames) { end = Stopwatch.GetTimestamp(); allocEnd = GC.GetAllocatedBytesForCurrentThread(); }
        });
        allocPerFrame = (allocEnd - allocStart) / (double)frames;
        if (code != 0 || end == 0) return 0;
        return frames / Stopwatch.GetElapsedTime(start, end).TotalSeconds;
    }
}
