using System.Diagnostics;
using System.Globalization;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Bench;

/// <summary>
/// The level map in the headless host with the draw list built: how long Play on the main menu takes to show the
/// map (its first frame included, strips painted as they come near), cold in a fresh process and again warm; then
/// a steady map frame, idle and while the map scrolls, in median milliseconds and bytes allocated per frame.
/// The last line sums it up: <c>open_ms O warm_open_ms W median_ms M alloc_bytes B scroll_alloc_bytes S</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var f) ? f : 600;
        var inv = CultureInfo.InvariantCulture;
        double cold = OpenMap(out _);
        double warm = OpenMap(out var host);
        using (host)
        {
            var map = MenuController.GetMenu<LevelSelectMenu>()!;
            host.Run(120);
            var (median, idle) = Measure(host, frames, null);
            var (_, scrolling) = Measure(host, frames, i => map.mapScroll!.normalizedPosition = new System.Numerics.Vector2(0.1f + 0.3f * (i % 100) / 100f, 0));
            Console.WriteLine(string.Create(inv, $"open_ms {cold:0.0} warm_open_ms {warm:0.0} median_ms {median:0.000} alloc_bytes {idle:0} scroll_alloc_bytes {scrolling:0}"));
            return cold <= 300 && idle == 0 ? 0 : 1;
        }
    }

    /// <summary>Loads the menu scene on the main menu, then times Play up to the map's first frame.</summary>
    static double OpenMap(out HeadlessHost host)
    {
        host = new HeadlessHost();
        host.buildsDrawList = true;
        ContentSetup.RegisterAll();
        PlayerPrefsHelper.SetInt("was_intro", 1);
        var s = PlayerDataModel.GetInstance;
        s.userID = "bench";
        s.userToken = "bench";
        host.Start(InterfaceScene.Name);
        host.Run(3);
        var main = MenuController.GetMenu<MainMenu>()!;
        long t0 = Stopwatch.GetTimestamp();
        main.Play();
        host.Step();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (BaseMenu.activeMenu is not LevelSelectMenu) throw new InvalidOperationException("Play did not open the map");
        return ms;
    }

    static (double median, double bytesPerFrame) Measure(HeadlessHost host, int frames, Action<int>? each)
    {
        var times = new double[frames];
        for (int i = 0; i < 120; i++) { each?.Invoke(i); host.Step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            each?.Invoke(i);
            long t = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Array.Sort(times);
        return (times[frames / 2], (after - before) / (double)frames);
    }
}
