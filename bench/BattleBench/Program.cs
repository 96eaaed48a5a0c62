using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Bench;

/// <summary>
/// A headless battle with 100 walkers on the shelves and 50 peas in flight through them, frame by frame:
/// median milliseconds per frame and bytes allocated per frame. Peas that hit or leave the field are thrown again.
/// </summary>
public static class Program
{
    static int Walkers = 100, Shots = 50;

    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var f) ? f : 600;
        if (args.Length > 2) { Walkers = int.Parse(args[1], CultureInfo.InvariantCulture); Shots = int.Parse(args[2], CultureInfo.InvariantCulture); }
        using var host = new HeadlessHost(seed: 1);
        ContentSetup.RegisterAll();
        GameLogic.levelLocationNumber = 0;
        host.Start(BattleScene.Name);
        var levels = World.Find<AllLevels>(true)!;
        var list = (string[])levels.location1.Clone();
        list[0] = Level();
        levels.location1 = list;

        if (!host.RunUntil(() => GameLogic.phase == GAME_PHASE.PLAY, 600)) return Fail("play did not begin");
        if (!host.RunUntil(() => BaseEnemy.all.Count >= Walkers, 60 * 20)) return Fail($"only {BaseEnemy.all.Count} walkers came");

        var template = AmmoPeas.Template();
        var parent = PlantControl._this!.transform;
        var peas = new PeasAmmo[Shots];
        for (int i = 0; i < Shots; i++) peas[i] = template.Instantiate(Vector3.Zero, parent).GetComponent<PeasAmmo>()!;
        for (int i = 0; i < Shots; i++) Throw(peas[i], i);
        // Warm up: first frames and the JIT's second tier.
        for (int frame = 0; frame < 300; frame++)
        {
            for (int i = 0; i < Shots; i++) if (!peas[i].sceneObject.activeSelf) Throw(peas[i], frame + i);
            host.Step();
        }

        var samples = new double[frames];
        int walkersMin = int.MaxValue, flyingMin = int.MaxValue;
        long allocated = 0;
        int gcBefore = GC.CollectionCount(0);
        for (int frame = 0; frame < frames; frame++)
        {
            int flying = 0;
            for (int i = 0; i < Shots; i++)
            {
                if (!peas[i].sceneObject.activeSelf) Throw(peas[i], frame + i);
                if (peas[i].sceneObject.activeSelf) flying++;
            }
            flyingMin = Math.Min(flyingMin, flying);
            walkersMin = Math.Min(walkersMin, BaseEnemy.all.Count);
            // Only the battle's frame is measured; re-arming the peas is the bench's own work.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            samples[frame] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        int collections = GC.CollectionCount(0) - gcBefore;
        Array.Sort(samples);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"battle frame with {walkersMin}+ walkers and {flyingMin}+ shots in flight, {frames} frames"));
        Console.WriteLine(string.Create(inv, $"  median {samples[frames / 2]:0.000} ms, p95 {samples[(int)(frames * 0.95)]:0.000} ms, max {samples[^1]:0.000} ms (goal: median at most 0.5 ms)"));
        Console.WriteLine(string.Create(inv, $"  allocated {allocated / (double)frames:0.0} bytes per frame (goal: at most 1024), {collections} gen-0 collections"));
        Console.WriteLine(string.Create(inv, $"  peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB"));
        return 0;
    }

    /// <summary>Re-arms a pea at the left of the field and sends it along a row through the walkers, hurting nobody.</summary>
    static void Throw(PeasAmmo pea, int k)
    {
        // Between the walkers' rows: every pea tests every walker's box each frame and flies on.
        int row = 1 + 2 * (k % 4);
        float lift = 0.1f * (k % 5);
        pea.transform.position = PathClass.XYToCellCenter(-0.5f, row) + new Vector3(0, lift, 0);
        pea.sceneObject.SetActive(true);
        pea.Init();
        pea._damage = 0;
        pea._enemy = null;
        pea.Throw(new Vector2(6 + k % 7, 0.3f * (k % 3 - 1)));
    }

    static string Level()
    {
        var sb = new StringBuilder();
        sb.Append("PLANTS\nPEAS PEAS PEAS\nSHELF_POSITIONS\n4 4 5\n5 2 4\n4 6 5\nENEMY_APPEARANCE\nWAVE 1\n");
        for (int i = 0; i < Walkers; i++) sb.Append("INFANTRY 0.05\n");
        return sb.ToString();
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine("BattleBench: " + why);
        return 1;
    }
}
