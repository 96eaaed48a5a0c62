using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Desktop;

/// <summary>
/// Touch 0 from the left mouse button. The window's polls hand in each press and release they see, in order, and
/// every frame takes one step of the touch. A frame that has several edges waiting takes the first and leaves the rest
/// for the frames after it. A release and a new press between two frames are both seen this way: the old touch ends
/// on one frame and the new one begins on the next, so the second press does not continue the drag before it.
/// </summary>
public sealed class MouseTouch
{
    // A stalled game keeps a burst of clicks in order; past this, the button's own state catches up.
    const int MaxEdges = 16;

    readonly Queue<(bool down, Vector2 at)> _edges = new();
    Vector2 _last;

    /// <summary>The touch is down after the last step.</summary>
    public bool touching { get; private set; }

    /// <summary>A poll saw the button go down (<paramref name="down"/>) or up at a window point.</summary>
    public void Edge(bool down, Vector2 at)
    {
        if (_edges.Count < MaxEdges) _edges.Enqueue((down, at));
    }

    /// <summary>
    /// This frame's step of the touch, or none while the button is up; <paramref name="down"/> and
    /// <paramref name="at"/> are the button and the pointer (window point) now.
    /// </summary>
    public Touch? Next(bool down, Vector2 at, in Letterbox box)
    {
        // An edge that repeats the state the touch is in changes nothing.
        while (_edges.TryPeek(out var e) && e.down == touching) _edges.Dequeue();
        if (_edges.TryDequeue(out var edge))
        {
            // A press that is the last edge and still held begins where the pointer is now.
            var point = box.WindowToScreen(edge.down && _edges.Count == 0 && down ? at : edge.at);
            return Step(edge.down ? TouchPhase.Began : TouchPhase.Ended, point);
        }
        // No edge waits: the button's state settles an edge no poll saw.
        var now = box.WindowToScreen(at);
        if (down != touching) return Step(down ? TouchPhase.Began : TouchPhase.Ended, now);
        if (!touching) return null;
        return Step(now != _last ? TouchPhase.Moved : TouchPhase.Stationary, now);
    }

    Touch Step(TouchPhase phase, Vector2 point)
    {
        var delta = phase == TouchPhase.Began ? Vector2.Zero : point - _last;
        touching = phase != TouchPhase.Ended;
        _last = point;
        return new Touch { fingerId = 0, position = point, deltaPosition = delta, phase = phase };
    }
}
