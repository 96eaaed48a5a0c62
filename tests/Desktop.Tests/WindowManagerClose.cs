using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillmoor.Tests;

/// <summary>
/// Asks a window to close the way a window manager does for its close button or Alt+F4: a WM_DELETE_WINDOW client
/// message. A bare X server has no window manager to turn a key or a click into one, so the test sends it itself.
/// </summary>
public static class WindowManagerClose
{
    const string X11 = "libX11.so.6";
    const int ClientMessage = 33;

    // An XEvent is a union of 24 longs; the client message fills its start.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct ClientMessageEvent
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(8)] public nuint serial;
        [FieldOffset(16)] public int sendEvent;
        [FieldOffset(24)] public IntPtr display;
        [FieldOffset(32)] public nuint window;
        [FieldOffset(40)] public nuint messageType;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public nint data0;
        [FieldOffset(64)] public nint data1;
    }

    [DllImport(X11)] static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);
    [DllImport(X11)] static extern int XSendEvent(IntPtr display, nuint window, int propagate, nint eventMask, ref ClientMessageEvent e);
    [DllImport(X11)] static extern int XFlush(IntPtr display);

    /// <summary>The window that process <paramref name="pid"/> shows on <paramref name="display"/>, waiting for it to appear.</summary>
    public static nuint FindWindow(string display, int pid)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "search", "--sync", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture) }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var found = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) { p.Kill(); Assert.Fail($"no window of process {pid} appeared"); }
        var first = found.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        Assert.True(first != null && nuint.TryParse(first, out _), $"xdotool found no window of process {pid}: '{found.Result}'");
        return nuint.Parse(first!, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void Send(string display, nuint window)
    {
        var d = XOpenDisplay(display);
        Assert.True(d != IntPtr.Zero, $"the display {display} does not answer");
        try
        {
            var e = new ClientMessageEvent
            {
                type = ClientMessage, window = window, format = 32,
                messageType = XInternAtom(d, "WM_PROTOCOLS", 0), data0 = (nint)XInternAtom(d, "WM_DELETE_WINDOW", 0),
            };
            Assert.NotEqual(0, XSendEvent(d, window, 0, 0, ref e));
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }
}
