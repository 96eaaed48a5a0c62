using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Quillmoor.Tests;

/// <summary>
/// The real program quits, at its default frame rate, when its window is asked to close and when it is sent a stop
/// signal, with the store written; and a second copy never runs on a data folder that a live copy uses.
/// </summary>
[Collection("window")]
public class QuitWindowTests
{
    readonly DisplayFixture _fx;
    public QuitWindowTests(DisplayFixture fx) => _fx = fx;

    /// <summary>How long quitting may take, from the request to the end of the process.</summary>
    static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(2);

    const string MapScene = "Scene 'interface' loaded";
    const string ServiceUp = "account: the embedded service listens on";
    // The tutorial card closed (V), then the battle won (I): the end screen shows its count-up.
    const string WinKeys = "150:V 200:V 250:V 300:V 350:I";

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    /// <summary>True when this process ignores the signal, which a child it starts inherits.</summary>
    static bool IgnoredHere(int signal)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return ((ulong.Parse(line[7..].Trim(), System.Globalization.NumberStyles.HexNumber) >> (signal - 1)) & 1) != 0;
        return false;
    }

    static string LogOf(string data)
    {
        var path = Path.Combine(data, "quillmoor.log");
        if (!File.Exists(path)) return "";
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    /// <summary>Waits until the log holds every marker, then a second more for the frames that follow.</summary>
    static void AwaitLog(Process p, string data, params string[] markers)
    {
        var clock = Stopwatch.StartNew();
        while (!markers.All(LogOf(data).Contains))
        {
            Assert.False(p.HasExited, "the program ended early:\n" + LogOf(data));
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(90), $"never logged {string.Join(", ", markers)}:\n{LogOf(data)}");
            Thread.Sleep(100);
        }
        Thread.Sleep(1000);
    }

    sealed record Quitting(WindowRun.Result run, TimeSpan? took, DateTime askedAt)
    {
        public string data => Path.Combine(run.workDir, "data");
    }

    /// <summary>Starts the game, waits for the markers, asks it to quit and notes how long it took to end (null: not in time).</summary>
    Quitting Quit(string[] args, string[] markers, Action<Process> ask, IReadOnlyDictionary<string, string>? environment = null)
    {
        TimeSpan? took = null;
        DateTime askedAt = default;
        string work = "";
        var run = WindowRun.Run(_fx, args, p =>
        {
            AwaitLog(p, Path.Combine(work, "data"), markers);
            askedAt = DateTime.UtcNow;
            var clock = Stopwatch.StartNew();
            ask(p);
            if (p.WaitForExit(QuitLimit)) took = clock.Elapsed;
            else p.Kill(entireProcessTree: true);
        }, prepare: w => work = w, environment: environment);
        return new Quitting(run, took, askedAt);
    }

    /// <summary>Ended in time with code 0, and the store was written by the quit.</summary>
    static Dictionary<string, string> AssertQuitWithSave(Quitting q)
    {
        Assert.True(q.took != null, $"still running {QuitLimit.TotalSeconds} s after the request:\n{q.run.Describe()}");
        Assert.True(q.run.exitCode == 0, q.run.Describe());
        var store = Path.Combine(q.data, "PlayerPrefs.json");
        Assert.True(File.Exists(store), "no store written:\n" + q.run.Describe());
        Assert.True(File.GetLastWriteTimeUtc(store) >= q.askedAt, "the store was not written at the quit");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(store))!;
    }

    public static TheoryData<string, string[], string, string> Screens => new()
    {
        { "the map", new[] { "--menu", "2" }, "", MapScene },
        { "a battle", new[] { "--battle", "0" }, "", "Scene '02_game' loaded" },
        { "the end screen", new[] { "--battle", "0" }, WinKeys, "GameMenu GameOver True" },
        // Frames that leave time to wait for the next one: the request comes in while the program waits.
        { "the map, 10 frames a second", new[] { "--menu", "2", "--fps", "10" }, "", MapScene },
    };

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void A_close_request_of_the_window_manager_quits_at_once_with_the_store_saved(string where, string[] args, string keys, string marker)
    {
        var env = keys.Length > 0 ? new Dictionary<string, string> { ["QUILLMOOR_ENEMY_KEYS"] = keys } : null;
        var q = Quit(args, new[] { marker }, p => WindowManagerClose.Send(_fx.display.display!, WindowManagerClose.FindWindow(_fx.display.display!, p.Id)), env);
        try
        {
            var store = AssertQuitWithSave(q);
            Assert.Contains("quit: the window's close request", LogOf(q.data));
            if (where == "the end screen") Assert.Equal("1", store["_WinCount_"]);
        }
        finally { WindowRun.Clean(q.run); }
    }

    [WindowTheory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    public void A_stop_signal_quits_as_a_close_request_does_and_stops_the_embedded_service(string name, int signal)
    {
        // A program started with a signal ignored (a background job of a non-interactive shell ignores SIGINT)
        // keeps ignoring it, as it should: the game started from here inherits that, so there is nothing to check.
        if (IgnoredHere(signal)) return;
        var q = Quit(new[] { "--menu", "2", "--service" }, new[] { MapScene, ServiceUp }, p => Assert.Equal(0, SendSignal(p.Id, signal)));
        try
        {
            AssertQuitWithSave(q);
            var log = LogOf(q.data);
            Assert.Contains($"quit: {name}; saving", log);
            Assert.Contains("account: the embedded service stopped", log);
        }
        finally { WindowRun.Clean(q.run); }
    }

    [WindowFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_and_a_dead_copy_keeps_no_one_out()
    {
        var shared = Directory.CreateTempSubdirectory("quillmoor-shared-").FullName;
        var env = new Dictionary<string, string> { ["QUILLMOOR_DATA_DIR"] = shared };
        WindowRun.Result? second = null;
        try
        {
            var first = WindowRun.Run(_fx, new[] { "--menu", "2" }, p =>
            {
                AwaitLog(p, shared, MapScene);
                second = WindowRun.Run(_fx, new[] { "--menu", "2" }, environment: env, timeoutSeconds: 30);
                Assert.False(p.HasExited, "the first copy ended");
                // A copy that dies leaves its lock to the system, which lets it go.
                p.Kill(entireProcessTree: true);
            }, environment: env);
            WindowRun.Clean(first);

            Assert.True(second!.exitCode == 4, second.Describe());
            Assert.Contains($"Quillmoor is already running with the data folder {shared}", second.stderr);
            Assert.Contains("Quillmoor is already running", LogOf(shared));
            Assert.DoesNotContain("Scene '", second.stderr);

            var third = WindowRun.Run(_fx, new[] { "--menu", "2", "--frames", "2" }, environment: env);
            WindowRun.Clean(third);
            Assert.True(third.exitCode == 0, third.Describe());
        }
        finally
        {
            if (second != null) WindowRun.Clean(second);
            try { Directory.Delete(shared, recursive: true); } catch (IOException) { }
        }
    }
}
