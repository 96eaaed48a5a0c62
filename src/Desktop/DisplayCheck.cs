using System.Runtime.InteropServices;

namespace Quillmoor.Desktop;

/// <summary>
/// Asks the X server before the window library does: raylib crashes instead of failing when it cannot open a display.
/// </summary>
public static class DisplayCheck
{
    delegate IntPtr OpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    delegate int CloseDisplay(IntPtr display);

    public static bool CanOpen(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) { problem = "DISPLAY is not set"; return false; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) { problem = "libX11 is not installed"; return false; }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(NativeLibrary.GetExport(lib, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<CloseDisplay>(NativeLibrary.GetExport(lib, "XCloseDisplay"));
            var d = open(name);
            if (d == IntPtr.Zero) { problem = $"the X display '{name}' does not answer"; return false; }
            close(d);
            return true;
        }
        finally { NativeLibrary.Free(lib); }
    }
}
