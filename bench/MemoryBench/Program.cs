using System.Diagnostics;
using System.Globalization;
using Quillmoor.Content;
using Quillmoor.Desktop;
using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>
/// Peak resident memory of the real program in the window (on Xvfb when no display is set), each run a process of
/// its own on the same display with a fresh data folder: battle 0 and a boss battle played for a number of frames
/// (then won, timing the end screen's first opening), the main menu up to its first frame (timing the start-up, then
/// the shop's first opening), and the bare Raylib-cs anchor of the render bench drawing 1000 sprites. Each run
/// prints where its memory went. The last line sums it up:
/// <c>battle_mib B boss_mib S menu_mib M bare_mib A ratio R</c> (R: the larger battle over the anchor).
/// </summary>
static class Program
{
    const int BossBattle = 69;

    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--one") return One(args);
        var inv = CultureInfo.InvariantCulture;
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, inv, out var f) && f > 0 ? f : 1800;

        using var display = VirtualDisplay.Open();
        if (display.display == null) { Console.Error.WriteLine("no display: " + display.problem); return 2; }
        Console.WriteLine($"memory bench: battles 0 and {BossBattle} for {frames} frames at 1280x720, the main menu, the bare anchor; display {display.display}{(display.isOwnServer ? " (Xvfb)" : "")}");

        var battle = Child(display.display, "battle", "0", frames);
        var boss = Child(display.display, "battle", BossBattle.ToString(inv), frames);
        var menu = Child(display.display, "menu", "0", 120);
        var bare = Child(display.display, "bare", "1000", 600);
        if (battle == null || boss == null || menu == null || bare == null) { Console.Error.WriteLine("a window run failed"); return 1; }

        double Mib(Dictionary<string, double> r, string key) => r[key] / 1024.0;
        double b = Mib(battle, "peak_kib"), s = Mib(boss, "peak_kib"), m = Mib(menu, "first_frame_kib"), a = Mib(bare, "peak_kib");
        Console.WriteLine(string.Create(inv, $"startup_ms {menu["startup_ms"]:0} shop_open_ms {menu["open_ms"]:0.0} end_open_ms {Slowest(battle, boss, "open_ms"):0.0}"));
        Console.WriteLine(string.Create(inv, $"battle_mib {b:0.0} boss_mib {s:0.0} menu_mib {m:0.0} bare_mib {a:0.0} ratio {Math.Max(b, s) / a:0.00}"));
        return 0;
    }

    // NaN where a run never showed it.
    static double Slowest(Dictionary<string, double> a, Dictionary<string, double> b, string key) =>
        double.IsNaN(a[key]) ? b[key] : double.IsNaN(b[key]) ? a[key] : Math.Max(a[key], b[key]);

    static Dictionary<string, double>? Child(string display, string what, string arg, int frames)
    {
        var inv = CultureInfo.InvariantCulture;
        var data = Directory.CreateTempSubdirectory("quillmoor-memory-");
        try
        {
            var psi = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(Program).Assembly.Location);
            foreach (var x in new[] { "--one", what, arg, frames.ToString(inv) }) psi.ArgumentList.Add(x);
            psi.Environment["DISPLAY"] = display;
            psi.Environment["QUILLMOOR_DATA_DIR"] = Path.Combine(data.FullName, "data");
            psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(data.FullName, "config");
            psi.Environment.Remove("QUILLMOOR_ACCOUNT_URL");
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            var figures = new Dictionary<string, double>(StringComparer.Ordinal);
            Console.WriteLine($"{what} {arg}:");
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                if (line.StartsWith("  ", StringComparison.Ordinal)) { Console.WriteLine(line); continue; }
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, inv, out var v)) figures[parts[0]] = v;
            }
            p.WaitForExit();
            if (p.ExitCode != 0 || !figures.ContainsKey("peak_kib"))
            {
                Console.Error.WriteLine($"{what} {arg}: exit {p.ExitCode}\n{err.Result}");
                return null;
            }
            return figures;
        }
        finally { try { data.Delete(true); } catch (IOException) { } }
    }

    static int One(string[] args)
    {
        var inv = CultureInfo.InvariantCulture;
        string what = args[1];
        int arg = int.Parse(args[2], inv), frames = args.Length > 3 ? int.Parse(args[3], inv) : 600;
        int code;
        switch (what)
        {
            case "bare":
                code = BareAnchor.Run(arg, frames, 60) > 0 ? 0 : 2;
                break;
            case "menu":
                code = Menu(frames);
                break;
            default:
                code = Battle(arg, frames);
                break;
        }
        Report();
        return code;
    }

    /// <summary>The main menu as the program opens it, then the shop opened from it.</summary>
    static int Menu(int frames)
    {
        ContentSetup.RegisterAll();
        var options = new Options { menu = 0, frames = frames, targetFps = 0 };
        int seen = 0, shopAt = -1;
        bool shown = false;
        long openStart = 0;
        int code = DesktopHost.Run(options, () =>
        {
            seen++;
            var main = MenuController.GetMenu<MainMenu>();
            if (!shown && main != null && BaseMenu.activeMenu == main)
            {
                shown = true;
                Figure("startup_ms", (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
                Figure("first_frame_kib", Status("VmHWM"));
                Breakdown("at the first frame");
                shopAt = seen + 30;
            }
            if (seen == shopAt && main != null)
            {
                openStart = Stopwatch.GetTimestamp();
                main.OpenShop();
            }
            else if (openStart != 0)
            {
                if (BaseMenu.activeMenu is ShopMenu) Figure("open_ms", Stopwatch.GetElapsedTime(openStart).TotalMilliseconds);
                openStart = 0;
            }
        });
        return shown ? code : 1;
    }

    /// <summary>
    /// A battle as the program opens it, played by a player who closes every tutorial card and fires no shot for the
    /// frames, then won: the end screen's first opening is timed.
    /// </summary>
    static int Battle(int battle, int frames)
    {
        ContentSetup.RegisterAll();
        var options = new Options { battle = battle, frames = frames + 600, targetFps = 0 };
        int seen = 0;
        long frameStart = 0;
        bool opened = false, won = false;
        int code = DesktopHost.Run(options, () =>
        {
            seen++;
            // The frame in which the end screen first shows (won, or lost by the idle player), from the end of the
            // frame before it.
            if (!opened && BaseMenu.activeMenu is WinLoseMenu)
            {
                opened = true;
                Figure("open_ms", Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            }
            // The player reads each tutorial card and closes it, so the battle is played, not held on its first card.
            if (!opened && BaseMenu.activePopupMenu is HintMenu card && seen % 30 == 0) card.ClickBackButton();
            if (seen == frames) Breakdown($"after {frames} frames");
            // Won as soon as it is in play from then on (a tutorial card may hold it).
            if (seen >= frames && !won && GameLogic.phase == GAME_PHASE.PLAY)
            {
                won = true;
                GameLogic.GameOver(true);
            }
            frameStart = Stopwatch.GetTimestamp();
        });
        if (!opened) { Console.Error.WriteLine($"the end screen never opened (the battle was in {GameLogic.phase}, {BaseMenu.activeMenu?.GetType().Name ?? "no menu"} showing)"); Figure("open_ms", double.NaN); }
        return code;
    }

    static void Figure(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));

    static void Report()
    {
        Figure("peak_kib", Status("VmHWM"));
        Breakdown("at the end");
    }

    /// <summary>Where the memory is now: resident kinds, the managed heap, painted art and what the renderer holds.</summary>
    static void Breakdown(string when)
    {
        var inv = CultureInfo.InvariantCulture;
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine(string.Create(inv, $"  {when}: resident {Status("VmRSS") / 1024:0.0} MiB (peak {Status("VmHWM") / 1024:0.0}): anon {Status("RssAnon") / 1024:0.0}, file {Status("RssFile") / 1024:0.0}, shmem {Status("RssShmem") / 1024:0.0}"));
        Console.WriteLine(string.Create(inv, $"  managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB in use, committed {gc.TotalCommittedBytes / 1048576.0:0.0} MiB"));
        var art = Art.Textures();
        if (art.Length > 0)
        {
            long all = 0, held = 0;
            int heldCount = 0;
            foreach (var t in art)
            {
                long bytes = 4L * t.width * t.height;
                all += bytes;
                if (t.hasPixels) { held += bytes; heldCount++; }
            }
            Console.WriteLine(string.Create(inv, $"  art: {art.Length} textures asked for ({all / 1048576.0:0.0} MiB of pixels), {heldCount} holding pixels ({held / 1048576.0:0.0} MiB)"));
            var biggest = art.Where(t => t.hasPixels).OrderByDescending(t => t.width * t.height).Take(5).Select(t => $"{t.name} {t.width}x{t.height}");
            Console.WriteLine("  largest held: " + string.Join(", ", biggest));
        }
        Console.WriteLine(string.Create(inv, $"  composing images: {Art.imageBytes / 1048576.0:0.0} MiB"));
        if (DrawListRenderer.last is { } r)
            Console.WriteLine(string.Create(inv, $"  renderer: {r.atlasPages} atlas pages ({r.atlasBytes / 1048576.0:0} MiB, {r.atlasRowsUsed} rows used), {r.ownTextureBytes / 1048576.0:0.0} MiB of textures outside the atlas"));
        if (DrawListRenderer.last is { } own)
            Console.WriteLine("  outside the atlas: " + string.Join(", ", own.ownTextures().OrderByDescending(t => t.width * t.height).Select(t => $"{t.name} {t.width}x{t.height}")));
    }

    /// <summary>A figure of /proc/self/status in KiB; 0 when it cannot be read.</summary>
    static double Status(string key)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(key + ":", StringComparison.Ordinal))
                    return double.Parse(line.AsSpan(key.Length + 1).Trim().ToString().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return 0;
    }
}
