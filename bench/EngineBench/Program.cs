/*
 * Measures the cost of one engine frame with 2000 active behaviours and no window. Main fills a
 * HeadlessHost with objects carrying a Ticker, warms it up, then calls World.Frame directly,
 * timing each call. Times and allocated bytes are reduced to per-frame figures after the loop, so
 * the reporting is not measured.
 */
using System.Diagnostics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Bench;

/// <summary>A behaviour doing a little work each frame, as a battle object would.</summary>
sealed class Ticker : Behaviour
{
    float _t;
    /// <summary>
    /// Wraps by subtraction, keeping the overshoot: 1.01 becomes 0.01.
    /// </summary>
    protected override void OnUpdate() { _t += Clock.frameTime; if (_t > 1f) _t -= 1f; }
    protected override void OnLateUpdate() { transform.localPosition = new System.Numerics.Vector3(_t, 0, 0); }
}

public static class Program
{
    public static int Main(string[] args)
    {
        int behaviours = 2000, frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 5000;
        using var host = new HeadlessHost();
        for (int i = 0; i < behaviours; i++) new SceneObject($"t{i}").AddComponent<Ticker>();
        host.Run(120); // warm up: first-frame hooks, JIT

        var samples = new double[frames];
        // Read after the samples array exists, so that array is not counted; only this thread's
        // allocations are.
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var input = new InputFrame();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            World.Frame(1f / 60f, input);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(samples);
        Console.WriteLine($"engine frame with {behaviours} active behaviours, {frames} frames");
        // Sorted ascending, so with 5000 frames the median is index 2500 and p95 index 4750.
        Console.WriteLine($"  median {samples[frames / 2]:0.000} ms, p95 {samples[(int)(frames * 0.95)]:0.000} ms, max {samples[^1]:0.000} ms");
        Console.WriteLine($"  allocated {allocated / (double)frames:0.0} bytes per frame");
        Console.WriteLine($"  peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB");
        return 0;
    }
}
