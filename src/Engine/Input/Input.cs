/*
 * Turns per-frame snapshots into the input state that game code polls. Apply compares the incoming
 * InputFrame with the state kept from the previous call to find presses and releases, then copies
 * the rest. Those edges last until the next Apply, so a second call with the same frame would wipe
 * them.
 */
using System.Numerics;

namespace Quillmoor.Engine;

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
    /// <summary>
    /// Throws unless i is from 0 to touchCount - 1.
    /// </summary>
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
    /// <summary>
    /// True only on the frame of a press; the left mouse button counts, the right one does not.
    /// </summary>
    public static bool anyKeyDown => Down.Count > 0 || _leftDown;

    /// <summary>0 left, 1 right.</summary>
    public static bool GetMouseButton(int b) => b == 0 ? _left : b == 1 && _right;
    /// <summary>
    /// Any button number other than 0 and 1 reads as false.
    /// </summary>
    public static bool GetMouseButtonDown(int b) => b == 0 ? _leftDown : b == 1 && _rightDown;
    public static bool GetMouseButtonUp(int b) => b == 0 ? _leftUp : b == 1 && _rightUp;

    internal static void Apply(InputFrame f)
    {
        Down.Clear(); Up.Clear();
        // Both loops need Held as the previous frame left it, so it is refilled only after them.
        // With Held {A} and a frame holding {B}, Down becomes {B}, Up {A}, and Held ends as {B}.
        foreach (var k in f.held) if (!Held.Contains(k)) Down.Add(k);
        foreach (var k in Held) if (!f.held.Contains(k)) Up.Add(k);
        Held.Clear();
        foreach (var k in f.held) Held.Add(k);
        // Copied, because a backend may clear and refill its own list, as HeadlessHost does each
        // step.
        Touches.Clear();
        Touches.AddRange(f.touches);
        // The old _left feeds both edges, so it must be assigned last.
        _leftDown = f.leftButton && !_left; _leftUp = !f.leftButton && _left; _left = f.leftButton;
        _rightDown = f.rightButton && !_right; _rightUp = !f.rightButton && _right; _right = f.rightButton;
        mousePosition = f.mousePosition;
        scrollDelta = f.scroll;
        _text = f.text.Length == 0 ? "" : f.text.ToString();
        // Null means nothing new was reported, so the earlier text stays.
        if (f.clipboard != null) clipboard = f.clipboard;
    }

    /// <summary>
    /// Held is emptied too, or a key held before the reset would show as released on the next
    /// frame.
    /// </summary>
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
