using System.Runtime.InteropServices;

namespace Quillmoor.Desktop;

/// <summary>
/// Asks the X server before the window library does: raylib crashes instead of failing when it cannot open a display.
/// The checking connection stays open until the window is up: a server started without -noreset resets when its
/// last client leaves, and a window library that connects during that reset crashes.
/// </summary>
public sealed class DisplayCheck : IDisposable
{
    delegate IntPtr OpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    delegate int CloseDisplay(IntPtr display);

    IntPtr _lib, _display;
    CloseDisplay? _close;

    DisplayCheck() { }

    /// <summary>An open connection to the display (nothing to hold off X11), or null with the reason.</summary>
    public static DisplayCheck? Open(out string problem)
    {
        problem = "";
        var check = new DisplayCheck();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return check;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) { problem = "DISPLAY is not set"; return null; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) { problem = "libX11 is not installed"; return null; }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(NativeLibrary.GetExport(lib, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<CloseDisplay>(NativeLibrary.GetExport(lib, "XCloseDisplay"));
            var d = open(name);
            if (d == IntPtr.Zero)
            {
                NativeLibrary.Free(lib);
                problem = $"the X display '{name}' does not answer";
                return null;
            }
            check._lib = lib;
            check._display = d;
            check._close = close;
            return check;
        }
        catch (EntryPointNotFoundException)
        {
            NativeLibrary.Free(lib);
            problem = "libX11 lacks XOpenDisplay";
            return null;
        }
    }

    /// <summary>Closes the checking connection; call once the window holds its own.</summary>
    public void Dispose()
    {
        if (_display != IntPtr.Zero) _close!(_display);
        _display = IntPtr.Zero;
        if (_lib != IntPtr.Zero) NativeLibrary.Free(_lib);
        _lib = IntPtr.Zero;
    }
}
