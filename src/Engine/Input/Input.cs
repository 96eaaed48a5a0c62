using System.Numerics;

namespace Quillmoor.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    /// <summary>Screen point, origin bottom-left.</summary>
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

public enum Key
{
    None,
    Escape, Enter, Backspace, Delete, Tab, Space, Left, Right, Up, Down, Home, End,
    LeftShift, RightShift, LeftControl, RightControl,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>What a backend reports for one frame.</summary>
public sealed class InputFrame
{
    public readonly List<Touch> touches = new();
    public readonly HashSet<Key> held = new();
    public readonly System.Text.StringBuilder text = new();
    /// <summary>Mouse position in screen points, origin bottom-left.</summary>
    public Vector2 mousePosition;
    public bool leftButton, rightButton;
    public Vector2 scroll;
    public string? clipboard;

    public void Clear()
    {
        touches.Clear();
        text.Clear();
        scroll = Vector2.Zero;
    }
}

/// <summary>Input state as game code reads it. The backend (window or headless host) feeds one frame at a time.</summary>
public static class Input
{
    static readonly HashSet<Key> Held = new(), Down = new(), Up = new();
    static readonly List<Touch> Touches = new();
    static bool _left, _leftDown, _leftUp, _right, _rightDown, _rightUp;
    static string _text = "";

    public static Vector2 mousePosition { get; private set; }
    public static Vector2 scrollDelta { get; private set; }
    public static int touchCount => Touches.Count;
    public static Touch GetTouch(int i) => Touches[i];
    public static IReadOnlyList<Touch> touches => Touches;
    /// <summary>Characters typed this frame.</summary>
    public static string inputString => _text;
    /// <summary>Clipboard text as the platform has it, for paste.</summary>
    public static string? clipboard { get; set; }
    /// <summary>Desktop has no accelerometer.</summary>
    public static Vector3 acceleration => Vector3.Zero;

    public static bool GetKey(Key k) => Held.Contains(k);
    public static bool GetKeyDown(Key k) => Down.Contains(k);
    public static bool GetKeyUp(Key k) => Up.Contains(k);
    public static bool anyKeyDown => Down.Count > 0 || _leftDown;

    /// <summary>0 left, 1 right.</summary>
    public static bool GetMouseButton(int b) => b == 0 ? _left : b == 1 && _right;
    public static bool GetMouseButtonDown(int b) => b == 0 ? _leftDown : b == 1 && _rightDown;
    public static bool GetMouseButtonUp(int b) => b == 0 ? _leftUp : b == 1 && _rightUp;

    internal static void Apply(InputFrame f)
    {
        Down.Clear(); Up.Clear();
        foreach (var k in f.held) if (!Held.Contains(k)) Down.Add(k);
        foreach (var k in Held) if (!f.held.Contains(k)) Up.Add(k);
        Held.Clear();
        foreach (var k in f.held) Held.Add(k);
        Touches.Clear();
        Touches.AddRange(f.touches);
        _leftDown = f.leftButton && !_left; _leftUp = !f.leftButton && _left; _left = f.leftButton;
        _rightDown = f.rightButton && !_right; _rightUp = !f.rightButton && _right; _right = f.rightButton;
        mousePosition = f.mousePosition;
        scrollDelta = f.scroll;
        _text = f.text.Length == 0 ? "" : f.text.ToString();
        if (f.clipboard != null) clipboard = f.clipboard;
    }

    internal static void Reset()
    {
        Held.Clear(); Down.Clear(); Up.Clear(); Touches.Clear();
        _left = _leftDown = _leftUp = _right = _rightDown = _rightUp = false;
        _text = "";
        mousePosition = Vector2.Zero;
        scrollDelta = Vector2.Zero;
        clipboard = null;
    }
}

public enum ScreenOrientation { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>The fixed render size the game sees; the window letterboxes it.</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    /// <summary>How the device is held; a desktop is always landscape left.</summary>
    public static ScreenOrientation deviceOrientation { get; set; } = ScreenOrientation.LandscapeLeft;

    internal static void Reset()
    {
        width = 1280; height = 720;
        orientation = deviceOrientation = ScreenOrientation.LandscapeLeft;
    }
}

public static class Application
{
    public static int targetFrameRate { get; set; } = 60;
    public static bool isPaused { get; internal set; }
    public static bool isQuitting { get; internal set; }
    public static bool quitRequested { get; private set; }
    public static string systemLanguage { get; set; } = "English";

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => quitRequested = true;

    internal static void Reset()
    {
        targetFrameRate = 60;
        isPaused = isQuitting = quitRequested = false;
        systemLanguage = "English";
    }
}
