/*
 * Carries one finger's state for a single frame, as a struct that readers receive by copy.
 */
using System.Numerics;

namespace Quillmoor.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    /// <summary>Screen point, origin bottom-left.</summary>
    public Vector2 position;
    /// <summary>
    /// HeadlessHost sets this to the position minus the one it last reported.
    /// </summary>
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
