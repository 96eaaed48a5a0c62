using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillmoor.Desktop;

/// <summary>
/// A display for window tests and benchmarks: the session's own when DISPLAY is set, else an Xvfb server started on
/// a free display number and stopped again on dispose.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    Process? _server;

    /// <summary>The display to open windows on, for example ":99"; null when none could be had.</summary>
    public string? display { get; private set; }
    /// <summary>Why there is no display.</summary>
    public string problem { get; private set; } = "";
    public bool isOwnServer => _server != null;

    public static string? XvfbPath() => FindProgram("Xvfb");

    public static string? FindProgram(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>True when a display is set or Xvfb is installed.</summary>
    public static bool Available(out string why)
    {
        why = "";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (XvfbPath() != null) return true;
        why = "no DISPLAY is set and Xvfb is not installed (apt-get install -y xvfb)";
        return false;
    }

    /// <param name="preferOwnServer">Start Xvfb even when DISPLAY is set (tests that move the pointer stay off the desktop).</param>
    public static VirtualDisplay Open(int width = 1280, int height = 720, bool preferOwnServer = false)
    {
        var d = new VirtualDisplay();
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = XvfbPath();
        if (!string.IsNullOrEmpty(existing) && (!preferOwnServer || xvfb == null)) { d.display = existing; return d; }
        if (xvfb == null) { d.problem = "no DISPLAY is set and Xvfb is not installed"; return d; }
        for (int n = 99; n < 160; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
            };
            // -noreset: the server must not reset whenever its last window closes while the next one is starting.
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p == null) continue;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            var until = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < until && !p.HasExited && !File.Exists(socket)) Thread.Sleep(50);
            if (!p.HasExited && File.Exists(socket))
            {
                d._server = p;
                d.display = $":{n}";
                return d;
            }
            // Lost a race for the number or the server failed: stop it and try the next one.
            if (!p.HasExited) { SendSignal(p.Id, 15); if (!p.WaitForExit(2000)) p.Kill(); }
            p.Dispose();
        }
        d.problem = "Xvfb did not start on any display from :99 to :159";
        return d;
    }

    [DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    static extern int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>Makes windows of this process open on the display (native code reads the C environment, not .NET's copy).</summary>
    public void UseInThisProcess()
    {
        if (display == null) return;
        Environment.SetEnvironmentVariable("DISPLAY", display);
        SetNativeEnvironment("DISPLAY", display, 1);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    public void Dispose()
    {
        var p = _server;
        _server = null;
        if (p == null) return;
        try
        {
            // A terminated server removes its lock and socket; a killed one leaves them behind.
            if (!p.HasExited && SendSignal(p.Id, 15) == 0) p.WaitForExit(3000);
            if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit(3000);
                var n = display!.TrimStart(':');
                File.Delete($"/tmp/.X{n}-lock");
                File.Delete($"/tmp/.X11-unix/X{n}");
            }
        }
        catch (InvalidOperationException) { }
        catch (IOException) { }
        p.Dispose();
    }
}
