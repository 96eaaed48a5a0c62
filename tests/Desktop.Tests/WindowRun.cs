using System.Diagnostics;
using Quillmoor.Desktop;
using SkiaSharp;

namespace Quillmoor.Tests;

/// <summary>
/// A fact that needs a display. It is skipped when none can be had, except under CI
/// (QUILLMOOR_REQUIRE_WINDOW=1), where a missing display fails the test.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRun.required && !VirtualDisplay.Available(out var why)) Skip = why;
    }

    /// <summary>The test drives the pointer, so it runs only on a server of its own, never on a desktop.</summary>
    bool _drivesPointer;

    public bool drivesPointer
    {
        get => _drivesPointer;
        set
        {
            _drivesPointer = value;
            if (!value || WindowRun.required) return;
            if (VirtualDisplay.XvfbPath() == null) Skip = "drives the pointer: needs Xvfb (apt-get install -y xvfb)";
            else if (VirtualDisplay.FindProgram("xdotool") == null) Skip = "drives the pointer: needs xdotool (apt-get install -y xdotool)";
        }
    }
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowRun.required && !VirtualDisplay.Available(out var why)) Skip = why;
    }
}

/// <summary>One display for all window tests of the run.</summary>
public sealed class DisplayFixture : IDisposable
{
    // An own Xvfb when installed, so the pointer tests never touch a desktop session.
    public readonly VirtualDisplay display = VirtualDisplay.Open(preferOwnServer: true);
    public void Dispose() => display.Dispose();
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture> { }

/// <summary>Runs the real executable as a child process and reads its screenshot.</summary>
public static class WindowRun
{
    public static bool required => Environment.GetEnvironmentVariable("QUILLMOOR_REQUIRE_WINDOW") == "1";

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Quillmoor.dll");

    public sealed record Result(int exitCode, string stdout, string stderr, string workDir)
    {
        public string Describe() => $"exit {exitCode}\nstdout:\n{stdout}\nstderr:\n{stderr}";
    }

    /// <summary>
    /// Starts the game on the display with its own data folder (work/data); <paramref name="prepare"/> gets the work
    /// folder before the start, <paramref name="whileRunning"/> the process; <paramref name="environment"/> adds variables.
    /// </summary>
    public static Result Run(DisplayFixture fx, IEnumerable<string> args, Action<Process>? whileRunning = null, int timeoutSeconds = 90,
        Action<string>? prepare = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        Assert.True(fx.display.display != null, "no display: " + fx.display.problem);
        var work = Directory.CreateTempSubdirectory("quillmoor-window-").FullName;
        prepare?.Invoke(work);
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = work,
        };
        psi.ArgumentList.Add(Executable);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = fx.display.display;
        psi.Environment["QUILLMOOR_DATA_DIR"] = Path.Combine(work, "data");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(work, "xdg-data");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(work, "xdg-config");
        if (environment != null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(p);
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result, work);
    }

    public static SKBitmap Screenshot(Result r, string file)
    {
        var path = Path.Combine(r.workDir, file);
        Assert.True(r.exitCode == 0 && File.Exists(path), r.Describe());
        var bmp = SKBitmap.Decode(path);
        Assert.NotNull(bmp);
        return bmp;
    }

    public static void Clean(Result r)
    {
        try { Directory.Delete(r.workDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
