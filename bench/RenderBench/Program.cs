using System.Diagnostics;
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

/// <summary>
/// Opens the real window (on Xvfb when no display is set) at 1280×720 with 1000 moving sprites of four painted
/// textures at random depths, runs uncapped and prints frames per second.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int sprites = args.Length > 0 && int.TryParse(args[0], out var s) ? s : 1000;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600;
        const int warmup = 60;

        using var display = VirtualDisplay.Open();
        if (display.display == null) { Console.Error.WriteLine("no display: " + display.problem); return 2; }
        display.UseInThisProcess();

        Rng.Seed(1);
        SceneManager.Register(900, "bench_sprites", _ => Build(sprites));

        var times = new List<double>(frames);
        long last = 0;
        int seen = 0;
        long allocStart = 0;
        var options = new Options { scene = "bench_sprites", frames = warmup + frames, targetFps = 0 };
        int code = DesktopHost.Run(options, () =>
        {
            long now = Stopwatch.GetTimestamp();
            if (seen == warmup) allocStart = GC.GetAllocatedBytesForCurrentThread();
            if (seen > warmup) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            seen++;
        });
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        if (code != 0 || times.Count == 0) { Console.Error.WriteLine($"window run failed ({code})"); return code == 0 ? 1 : code; }

        var sorted = times.ToArray();
        Array.Sort(sorted);
        double mean = times.Average();
        Console.WriteLine($"render bench: {sprites} sprites at {Screen.width}x{Screen.height}, {times.Count} frames, display {display.display}{(display.isOwnServer ? " (Xvfb)" : "")}");
        Console.WriteLine($"  {1000 / mean:0.0} frames per second (mean {mean:0.00} ms, median {sorted[sorted.Length / 2]:0.00} ms, p95 {sorted[(int)(sorted.Length * 0.95)]:0.00} ms)");
        Console.WriteLine($"  allocated {allocated / (double)times.Count:0.0} bytes per frame");
        return 0;
    }

    static void Build(int count)
    {
        var cam = new SceneObject("Main Camera");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = Palette.ToEngine(Palette.Sky);
        var pictures = new[]
        {
            Art.Sprite(TestCardArt.Sun, 200f), Art.Sprite(TestCardArt.PeaPlant, 200f),
            Art.Sprite(TestCardArt.Square("test_red", TestCardArt.Red), 150f), Art.Sprite(TestCardArt.Square("test_blue", TestCardArt.Blue), 150f),
        };
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject($"sprite{i}");
            o.transform.position = new Vector3(Rng.Range(-5.5f, 5.5f), Rng.Range(-3f, 3f), Rng.Range(-5f, 5f));
            o.AddComponent<SpriteRenderer>().sprite = pictures[i % pictures.Length];
            var d = o.AddComponent<Drifter>();
            d.velocity = new Vector2(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            d.spin = Rng.Range(-90f, 90f);
        }
    }
}
