using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>
/// Opens and shows the window's frames. Software GL draws a frame's pixels on worker threads once its commands are
/// flushed, and the swap waits for them. When the loop is behind its pace (or runs uncapped), a drawn frame is
/// flushed and its swap put off until the next frame's draw list is built, so the game's work for that frame runs
/// while the workers still draw this one. When the loop is ahead, the frame is shown at once, so pacing adds no
/// latency.
/// </summary>
sealed class FrameSwap
{
    readonly DesktopInput _input;
    bool _open, _pending;

    public FrameSwap(DesktopInput input) => _input = input;

    /// <summary>A drawn frame waits for its swap.</summary>
    public bool pending => _pending;

    /// <summary>Shows the frame that waits, then opens the next one for drawing.</summary>
    public void Open()
    {
        if (_pending) Show();
        if (_open) return;
        Raylib.BeginDrawing();
        _open = true;
    }

    /// <summary>
    /// The frame is drawn: shown now, or, with <paramref name="overlap"/>, handed to the GL's workers and shown when
    /// the next frame opens (or at <see cref="Show"/>).
    /// </summary>
    public void Close(bool overlap)
    {
        if (!_open) Open();
        if (overlap && Gl.Flush())
        {
            _pending = true;
            return;
        }
        Show();
    }

    /// <summary>Shows the open frame, if any; the window's events are polled with the swap and latched.</summary>
    public void Show()
    {
        _pending = false;
        if (!_open) return;
        _open = false;
        Raylib.EndDrawing();
        _input.Latch();
    }

    /// <summary>glFlush, looked up in the system's GL library: the drawing library binds no call that starts the work without waiting for it.</summary>
    static unsafe class Gl
    {
        static readonly delegate* unmanaged<void> FlushCall = Find();

        /// <summary>Sends the frame's drawing on its way; false when the GL library has no such call here.</summary>
        public static bool Flush()
        {
            if (FlushCall == null) return false;
            Rlgl.DrawRenderBatchActive();
            FlushCall();
            return true;
        }

        static delegate* unmanaged<void> Find()
        {
            string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
                : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
                : new[] { "libGL.so.1", "libGL.so" };
            foreach (var name in names)
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
                    return (delegate* unmanaged<void>)f;
            return null;
        }
    }
}
