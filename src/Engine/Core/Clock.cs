namespace Quillmoor.Engine;

/// <summary>The frame clock. Values are set by the world at the start of each frame.</summary>
public static class Clock
{
    /// <summary>Longest frame time handed to game code, so a stalled window does not teleport a battle.</summary>
    public const float MaxFrameTime = 0.1f;
    public const float FixedStep = 0.02f;

    /// <summary>Frame time in seconds, capped at <see cref="MaxFrameTime"/>.</summary>
    public static float frameTime { get; internal set; }
    public static float unscaledFrameTime { get; internal set; }
    /// <summary>Sum of frame times since start.</summary>
    public static float time { get; internal set; }
    /// <summary>Real seconds since start.</summary>
    public static float realTime { get; internal set; }
    public static int frameCount { get; internal set; }
    /// <summary>Inside a fixed step this is the step; elsewhere the frame time.</summary>
    public static float fixedStep => FixedStep;
    public static bool inFixedStep { get; internal set; }
    /// <summary>Time of the latest fixed step: the fixed steps run so far × <see cref="FixedStep"/>.</summary>
    public static float fixedTime { get; internal set; }

    public static IWallClock wall { get; set; } = new SystemWallClock();
    public static DateTime utcNow => wall.utcNow;
    public static DateTime now => wall.now;

    internal static void Reset()
    {
        frameTime = unscaledFrameTime = time = realTime = fixedTime = 0;
        frameCount = 0;
        inFixedStep = false;
        wall = new SystemWallClock();
    }
}
