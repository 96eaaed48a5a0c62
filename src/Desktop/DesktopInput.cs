using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>
/// Reads the window's input into an engine input frame: the left mouse button is touch 0, positions are flipped to
/// origin bottom-left and mapped through the letterbox; keys, typed characters and the clipboard for paste.
/// Focus loss or minimising pauses the application; regaining focus resumes it.
/// The window's events are polled several times a frame (<see cref="WaitUntil"/>) and every poll is latched, because
/// the library keeps only each button's state as of the last poll: a click or key tap whose press and release come
/// between two frames, or a release and the next press, would otherwise never be seen. The window's close request is
/// latched too: each poll replaces the flag that says the window was asked to close.
/// </summary>
public sealed class DesktopInput
{
    static readonly (KeyboardKey from, Key to)[] Keys = BuildKeys();

    readonly InputFrame _frame = new();
    readonly MouseTouch _touch = new();
    bool _wasFocused;
    string? _clipboardSeen;
    // What the polls since the last read saw.
    Vector2 _wheel;
    readonly List<int> _chars = new();
    readonly HashSet<KeyboardKey> _tapped = new();

    /// <summary>The window was asked to close (its close button, a key of the window manager, the session ending).</summary>
    public bool closeRequested { get; private set; }

    static (KeyboardKey, Key)[] BuildKeys()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        };
        for (int i = 0; i <= 9; i++) map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return map.ToArray();
    }

    public InputFrame Read(in Letterbox box)
    {
        var f = _frame;
        f.Clear();
        f.held.Clear();
        f.clipboard = null;

        var pointer = Raylib.GetMousePosition();
        f.mousePosition = box.WindowToScreen(pointer);
        if (_touch.Next(Raylib.IsMouseButtonDown(MouseButton.Left), pointer, box) is { } touch) f.touches.Add(touch);
        f.leftButton = _touch.touching;
        f.rightButton = Raylib.IsMouseButtonDown(MouseButton.Right);
        f.scroll = _wheel;

        // A key tapped between two reads is held for this frame, so the game sees its press and then its release.
        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyDown(from) || _tapped.Contains(from)) f.held.Add(to);

        foreach (int c in _chars)
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF) && c != 0x7F) f.text.Append(char.ConvertFromUtf32(c));

        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if ((ctrl && _tapped.Contains(KeyboardKey.V)) || (shift && _tapped.Contains(KeyboardKey.Insert)))
        {
            f.clipboard = Raylib.GetClipboardText_() ?? "";
            _clipboardSeen = f.clipboard;
        }
        _wheel = Vector2.Zero;
        _chars.Clear();
        _tapped.Clear();
        return f;
    }

    /// <summary>Takes in what the last poll saw; called once after every poll of the window's events.</summary>
    public void Latch()
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _touch.Edge(true, Raylib.GetMousePosition());
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _touch.Edge(false, Raylib.GetMousePosition());
        _wheel += Raylib.GetMouseWheelMoveV();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _chars.Add(c);
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed()) _tapped.Add(k);
        if (Raylib.WindowShouldClose()) closeRequested = true;
    }

    /// <summary>
    /// Waits for the next frame's start, polling and latching the window's events about every millisecond; a quit
    /// (<paramref name="quit"/> or the window's close request) ends the wait at once.
    /// </summary>
    public void WaitUntil(double deadline, Func<bool> quit)
    {
        for (double now = Raylib.GetTime(); now < deadline && !closeRequested && !quit(); now = Raylib.GetTime())
        {
            if (deadline - now > 0.002) Thread.Sleep(1);
            else Thread.Yield();
            Raylib.PollInputEvents();
            Latch();
        }
    }

    public void UpdateFocus()
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused == _wasFocused) return;
        // A window that never had focus (a display without a window manager) is not paused.
        if (!focused) World.SetApplicationPaused(true);
        else if (Application.isPaused) World.SetApplicationPaused(false);
        _wasFocused = focused;
    }

    /// <summary>Text the game put on the clipboard goes to the system's.</summary>
    public void AfterFrame()
    {
        var c = Input.clipboard;
        if (c == null || c == _clipboardSeen) return;
        _clipboardSeen = c;
        Raylib.SetClipboardText(c);
    }
}
