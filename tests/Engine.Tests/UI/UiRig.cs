/*
 * Turns scripted pointer, key and text actions into one InputFrame per engine frame. Down, Move,
 * Up, Press and Type only record what should happen; Step works out the touch phase, runs
 * World.Frame for 1/60 s and then clears the input meant for a single frame. Tap and Drag chain
 * these calls with the Steps they need.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.UI;

/// <summary>
/// A fresh process with a screen canvas, driven frame by frame with scripted mouse, touch and keys.
/// Points are screen points with origin bottom-left; the screen is 1280×720 (canvas scale 0.5625).
/// </summary>
public sealed class UiRig : IDisposable
{
    public readonly InputFrame input = new();
    public readonly Canvas canvas;
    /// <summary>
    /// Keys that Press put down for a single frame; Step lifts them after the frame has seen them.
    /// </summary>
    readonly HashSet<Key> _releaseNext = new();
    bool _touching, _began, _ending;
    Vector2 _pos, _last;
    public bool useTouches = true;

    public UiRig(Action? beforeFirstFrame = null)
    {
        // The reset comes first because engine state is shared by the process; the screen size
        // must be set before the canvas is built and stepped.
        ProcessReset.Run();
        Screen.width = 1280; Screen.height = 720;
        beforeFirstFrame?.Invoke();
        canvas = UIBuild.Canvas("Canvas");
        Step();
    }

    /// <summary>Canvas units per screen point.</summary>
    public float scale => canvas.scaleFactor;

    public void Step()
    {
        input.touches.Clear();
        input.mousePosition = _pos;
        if (_touching)
        {
            // Began wins over Ended, so Down and Up without a Step between them still give two
            // frames, Began and then Ended.
            TouchPhase phase = !_began ? TouchPhase.Began : _ending ? TouchPhase.Ended : _pos != _last ? TouchPhase.Moved : TouchPhase.Stationary;
            _began = true;
            if (useTouches) input.touches.Add(new Touch { fingerId = 0, position = _pos, deltaPosition = _pos - _last, phase = phase });
            input.leftButton = phase != TouchPhase.Ended;
            _last = _pos;
            // The Ended frame still reports the touch, with the button already up; later frames
            // carry no touch.
            if (phase == TouchPhase.Ended) { _touching = false; _ending = false; }
        }
        else input.leftButton = false;
        World.Frame(1f / 60, input);
        input.text.Clear();
        input.clipboard = null;
        input.scroll = Vector2.Zero;
        foreach (var k in _releaseNext) input.held.Remove(k);
        _releaseNext.Clear();
    }

    public void Run(int frames) { for (int i = 0; i < frames; i++) Step(); }

    /// <summary>
    /// Setting _last as well makes the first frame's delta zero, wherever the pointer was before.
    /// </summary>
    public void Down(Vector2 p) { _touching = true; _began = false; _ending = false; _pos = _last = p; }
    public void Move(Vector2 p) => _pos = p;
    public void Up() { if (_touching) _ending = true; }
    public void Hover(Vector2 p) => _pos = p;

    public void Tap(Vector2 p) { Down(p); Step(); Up(); Step(); }

    /// <summary>Press, move to <paramref name="to"/> in <paramref name="steps"/> frames, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        // Takes steps + 2 frames: one for the press, one per move and one for the release, which
        // has a zero delta.
        Down(from); Step();
        for (int i = 1; i <= steps; i++) { Move(Vector2.Lerp(from, to, i / (float)steps)); Step(); }
        Up(); Step();
    }

    public void Press(Key k) { input.held.Add(k); _releaseNext.Add(k); }
    public void Hold(Key k) => input.held.Add(k);
    public void Release(Key k) => input.held.Remove(k);
    public void Type(string s) => input.text.Append(s);

    /// <summary>The screen centre of an element.</summary>
    public static Vector2 CenterOf(Component c) => c.sceneObject.GetComponent<RectTransform>()!.screenRect.center;

    public void Dispose() => ProcessReset.Run();
}
