using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>
/// Reads the window's input into an engine input frame: the left mouse button is touch 0, positions are flipped to
/// origin bottom-left and mapped through the letterbox; keys, typed characters and the clipboard for paste.
/// Focus loss or minimising pauses the application; regaining focus resumes it.
/// </summary>
public sealed class DesktopInput
{
    static readonly (KeyboardKey from, Key to)[] Keys = BuildKeys();

    readonly InputFrame _frame = new();
    bool _touching;
    Vector2 _lastTouch;
    bool _wasFocused;
    string? _clipboardSeen;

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

        var mouse = box.WindowToScreen(Raylib.GetMousePosition());
        f.mousePosition = mouse;
        f.leftButton = Raylib.IsMouseButtonDown(MouseButton.Left);
        f.rightButton = Raylib.IsMouseButtonDown(MouseButton.Right);
        f.scroll = Raylib.GetMouseWheelMoveV();
        ReadTouch(f, mouse);

        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyDown(from)) f.held.Add(to);

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF) && c != 0x7F) f.text.Append(char.ConvertFromUtf32(c));

        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if ((ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) || (shift && Raylib.IsKeyPressed(KeyboardKey.Insert)))
        {
            f.clipboard = Raylib.GetClipboardText_() ?? "";
            _clipboardSeen = f.clipboard;
        }
        return f;
    }

    void ReadTouch(InputFrame f, Vector2 at)
    {
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (!_touching && (down || pressed))
        {
            _touching = true;
            _lastTouch = at;
            f.touches.Add(new Touch { fingerId = 0, position = at, phase = TouchPhase.Began });
            return;
        }
        if (!_touching) return;
        if (!down)
        {
            _touching = false;
            f.touches.Add(new Touch { fingerId = 0, position = at, deltaPosition = at - _lastTouch, phase = TouchPhase.Ended });
            return;
        }
        var phase = at != _lastTouch ? TouchPhase.Moved : TouchPhase.Stationary;
        f.touches.Add(new Touch { fingerId = 0, position = at, deltaPosition = at - _lastTouch, phase = phase });
        _lastTouch = at;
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
